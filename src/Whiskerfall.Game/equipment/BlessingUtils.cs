namespace Whiskerfall.Game.Equipment;

/// <summary>Blessing levels from receipt totals: level L needs L(L - 1)/2 receipts, up to level 30.</summary>
public static class BlessingUtils
{
    public const int MAX_BLESSING_LEVEL = 30;
    public const int CAMPAIN_UNLOCK = 10;

    /// <summary>The smallest level L in 1..30 with L(L + 1)/2 above the total; 30 when there is none.</summary>
    public static int GetLevelByTotal(int total)
    {
        for (var level = 1; level <= MAX_BLESSING_LEVEL; level++)
            if (level * (level + 1) / 2 > total) return level;
        return MAX_BLESSING_LEVEL;
    }

    /// <summary>Receipts gathered within the current level; -1 once the last level is full (465 and more).</summary>
    public static int GetCurrentCount(int total)
    {
        for (var level = 1; level <= MAX_BLESSING_LEVEL; level++)
            if (level * (level + 1) / 2 > total) return total - level * (level - 1) / 2;
        return -1;
    }

    /// <summary>Plutus, Hercules and Hermes to their countdown events; 0 for any other type.</summary>
    public static EventID ConvertBlessingTypeToEventId(BlessingType type) => type switch
    {
        BlessingType.Gold => EventID.BlessingPlutus,
        BlessingType.Attack => EventID.BlessingHercules,
        BlessingType.Cooldown => EventID.BlessingHermes,
        _ => 0,
    };

    public static BlessingType ConvertEventIdToBlessingType(EventID id) => id switch
    {
        EventID.BlessingPlutus => BlessingType.Gold,
        EventID.BlessingHercules => BlessingType.Attack,
        EventID.BlessingHermes => BlessingType.Cooldown,
        _ => BlessingType.None,
    };
}
