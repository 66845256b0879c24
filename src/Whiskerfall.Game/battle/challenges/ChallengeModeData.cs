using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Battle.Challenges;

/// <summary>Design data of one challenge mode: its key item, the daily key and advert allowances, its top difficulty.</summary>
public class ChallengeModeData
{
    public GameMode modeType { get; set; }
    public int stageUnlock { get; set; }
    public string Name { get; set; } = "";
    public ItemType keyType { get; set; }
    public int dailyKeys { get; set; } = 2;
    public int dailyAdKeys { get; set; } = 2;
    public int maxDifficulty { get; set; }

    /// <summary>Set-up after loading.</summary>
    public virtual void Initialize()
    {
    }
}
