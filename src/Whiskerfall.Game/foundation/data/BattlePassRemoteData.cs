using System.Text.Json;

namespace Whiskerfall.Game.Foundation.Data;

/// <summary>One battle-pass window from remote configuration; replaces the start and end of the pass with the same id.</summary>
public sealed class BattlePassRemoteData
{
    public int id { get; set; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public double timeBegin { get; set; }

    /// <summary>Milliseconds since 1970-01-01 UTC.</summary>
    public double timeEnd { get; set; }

    /// <summary>
    /// The windows of a JSON list, as remote configuration and its shipped defaults carry them; throws a
    /// <see cref="JsonException"/> for anything else (not JSON, not a list, null, a null entry).
    /// </summary>
    public static List<BattlePassRemoteData> ParseList(string text)
    {
        var list = JsonSerializer.Deserialize<List<BattlePassRemoteData>>(text)
            ?? throw new JsonException("the battle-pass value is null");
        foreach (var entry in list)
            if (entry is null) throw new JsonException("the battle-pass list holds a null entry");
        return list;
    }
}
