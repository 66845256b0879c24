namespace Whiskerfall.Game.Activities;

/// <summary>The loot village's constants.</summary>
public static class LootVillageUtils
{
    /// <summary>A hero of the village's faction multiplies its yield and storage by 1 + this.</summary>
    public const double BONUS_HERO_FACTION = 0.5;

    public const double REDDUCE_HERO_LEVEL = 5.0;

    /// <summary>While the boost runs a tick lasts the village's tick length divided by this.</summary>
    public const double BOOSTER_TIME = 2.0;

    public const double BOOSTER_TIME_PER = 1.0;
    public const double BOOSTER_TIME_MAX = 3.0;
}
