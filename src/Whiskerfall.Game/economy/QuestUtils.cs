// members filled in by the records of subsystems 4-7
using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Economy;

/// <summary>Quest types whose progress is an absolute value read from the records, and that value.</summary>
public static class QuestUtils
{
    /// <summary>True for the types whose point is replaced by the current value of <see cref="GetSpecialPoint"/>.</summary>
    public static bool IsSpecialPoint(QuestType type)
    {
        var t = (int)type;
        return t is 3 or 5 or (>= 11 and <= 18) or 42 or 43 or 44 or 56 or 57 or 58 or 60
            or (>= 70 and <= 73) or (>= 80 and <= 83) or 112 or 113 or 121 or 124 or (>= 200 and <= 208);
    }

    /// <summary>The current value of a special-point type; -1 for any other type.</summary>
    public static float GetSpecialPoint(QuestType type)
    {
        if (!IsSpecialPoint(type)) return -1f;
        var user = GameData.userData;
        switch (type)
        {
            case QuestType.PassStage: return user.campaign.passedStageId;
            case QuestType.Login: return 1f;
            case QuestType.PassBossRush: return user.challenges.GetPassedDifficulty(GameMode.BossRush);
            case QuestType.PassGoldRush: return user.challenges.GetPassedDifficulty(GameMode.GoldRush);
            case QuestType.PassHoneyWar: return user.challenges.GetPassedDifficulty(GameMode.HoneyWar);
            // Types without a producer are complete for any target up to 1000.
            case QuestType.EnhanceRing:
            case QuestType.EnhanceTreasure:
            case QuestType.PassCatLegion:
            case QuestType.ObtainedTreasure:
            case QuestType.DismantleRing:
                return 1000f;
        }
        if (type >= QuestType.ReachLootling && type <= QuestType.LootVillage8Level) return 1000f;
        // Training levels, hero levels, summon totals, relics owned and research levels are read from records
        // that do not hold them yet; a made-up value would complete or stall quests silently.
        throw new NotImplementedException($"current value of quest type {type} needs its feature's record");
    }
}
