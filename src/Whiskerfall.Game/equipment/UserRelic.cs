using System.Text.Json.Serialization;

namespace Whiskerfall.Game.Equipment;

/// <summary>One found relic: its id (a <see cref="RelicID"/> number), level (1 when found) and promotions (0..5).</summary>
public sealed class UserRelic
{
    /// <summary>The most promotions a relic takes.</summary>
    public const int MAX_PROMOTIONS = 5;

    public int id { get; set; }
    public int level { get; set; } = 1;
    public int promotions { get; set; }

    /// <summary>The relic's type, always its id divided by 10; never saved beside the id.</summary>
    [JsonIgnore]
    public RelicType type => (RelicType)(id / 10);

    public UserRelic()
    {
    }

    public UserRelic(int id, int level, int promotions)
    {
        this.id = id;
        this.level = level;
        this.promotions = promotions;
    }
}
