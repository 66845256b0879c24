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
        var summon = user.shop.summon;
        switch (type)
        {
            case QuestType.PassStage: return user.campaign.passedStageId;
            case QuestType.Login: return 1f;
            case QuestType.PassBossRush: return user.challenges.GetPassedDifficulty(GameMode.BossRush);
            case QuestType.PassGoldRush: return user.challenges.GetPassedDifficulty(GameMode.GoldRush);
            case QuestType.PassHoneyWar: return user.challenges.GetPassedDifficulty(GameMode.HoneyWar);
            case QuestType.Summon: return summon.GetTotalSummon();
            case QuestType.SummonGear: return summon.GetTotalSummon(SummonType.Gear);
            case QuestType.SummonCompanions: return summon.GetTotalSummon(SummonType.Companion);
            case QuestType.SummonSkills: return summon.GetTotalSummon(SummonType.Skill);
            case QuestType.SummonDaily: return summon.GetTotalDailySummon();
            case QuestType.SummonGearDaily: return summon.GetDailySummon(SummonType.Gear);
            case QuestType.SummonCompanionsDaily: return summon.GetDailySummon(SummonType.Companion);
            case QuestType.SummonSkillsDaily: return summon.GetDailySummon(SummonType.Skill);
            case QuestType.ObtainedRelic: return user.relics.inventory.Count;
            case QuestType.CompletedResearches: return user.research.CountCompletedResearches();
            case QuestType.EnhanceCat: return user.heroes.GetCurrentMaxHeroLevel();
            // Types without a producer are complete for any target up to 1000.
            case QuestType.EnhanceRing:
            case QuestType.EnhanceTreasure:
            case QuestType.PassCatLegion:
            case QuestType.ObtainedTreasure:
            case QuestType.DismantleRing:
                return 1000f;
        }
        if (type >= QuestType.ReachLootling && type <= QuestType.LootVillage8Level) return 1000f;
        if (GetTrainingIndex(type) is { } index) return user.training.GetLevel(index);
        return 0f;
    }

    /// <summary>
    /// The training entry whose level a training quest counts. The training table's positions are fixed by their
    /// cost curves: attack 0, health 1, health recovery 2, attack speed 3, critical rate 4, critical damage 5,
    /// double shot 6, triple shot 7.
    /// </summary>
    public static int? GetTrainingIndex(QuestType type) => type switch
    {
        QuestType.EnhanceATK => 0,
        QuestType.EnhanceHP => 1,
        QuestType.EnhanceHPRecovery => 2,
        QuestType.EnhanceASPD => 3,
        QuestType.EnhanceCritChance => 4,
        QuestType.EnhanceCritDamage => 5,
        QuestType.EnhanceDoubleShot => 6,
        QuestType.EnhanceTripleShot => 7,
        _ => null,
    };
}
