using System.Globalization;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// Stage-id arithmetic, stage labels and the campaign's gold formulas. A stage id s (1 to 2000) is
/// difficulty × 100 + map index × 10 + stage index + 1, so each difficulty replays the same ten maps of ten stages.
/// </summary>
public static class CampaignUtils
{
    public const int TOTAL_DIFFICULTY = 20;
    public const int TOTAL_MAPS = 10;
    public const int STAGES_PER_MAP = 10;
    public const int WAVES_PER_STAGE = 5;
    public const int DEFAULT_BOSS_TIME = 20;
    public const int STAGE_UNLOCK_WELCOME_BACK = 11;

    public static int STAGE_PER_DIFFICULTY => TOTAL_MAPS * STAGES_PER_MAP;
    public static int HIGHEST_STAGE_ID => TOTAL_DIFFICULTY * STAGE_PER_DIFFICULTY;

    public static int GetDifficulty(int stageId) => (stageId - 1) / STAGE_PER_DIFFICULTY;

    public static int GetMapIndex(int stageId) => (stageId - 1) % STAGE_PER_DIFFICULTY / STAGES_PER_MAP;

    public static int GetStageIndex(int stageId) => (stageId - 1) % STAGE_PER_DIFFICULTY % STAGES_PER_MAP;

    public static int GetStageId(int mapIndex, int stageIndex, int difficulty) =>
        difficulty * STAGE_PER_DIFFICULTY + mapIndex * STAGES_PER_MAP + stageIndex + 1;

    /// <summary>"map-stage", both counted from 1 ("2-2" for stage 112); the difficulty is not shown.</summary>
    public static string GetStageNameId(int stageId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}", GetMapIndex(stageId) + 1, GetStageIndex(stageId) + 1);

    /// <summary>The difficulty's name in its colour, a blank, then the stage label; empty when the difficulty has no data.</summary>
    public static string GetStageNameIdWithDifficulty(int stageId)
    {
        var data = GameData.staticData.campaign?.GetDifficultyData(GetDifficulty(stageId));
        if (data == null) return "";
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}", data.GetName().ToStringColor(data.colorText), GetStageNameId(stageId));
    }

    /// <summary>Gold a whole stage pays on stages 1 to 10, before it is shared among its enemies.</summary>
    private static readonly double[] FirstStagesReward = [230, 360, 468, 559, 676, 765, 867, 966, 1071, 1225];

    /// <summary>The last stage that earns no idle gold.</summary>
    private const int LAST_STAGE_WITHOUT_IDLE_GOLD = 10;

    /// <summary>
    /// Idle gold per minute at a stage: the stage curve times the gold-obtain and welcome-back multipliers of a
    /// fresh battle snapshot of the player's records.
    /// </summary>
    public static double GetWelcomBackGoldPerMinute(int stageId)
    {
        var stats = GameData.userData.GetBattleData().GetStats();
        return GetBaseGoldPerMinute(stageId) * stats.multiplyGoldObtain * stats.multiplyWelcomeBack;
    }

    /// <summary>
    /// The idle-gold curve with both multipliers 1: 0 up to stage 10, then (B ^ X - 0.47) × 490 with B and X formed
    /// in single precision (so the results match the designed table bit for bit) and the power taken in double.
    /// </summary>
    public static double GetBaseGoldPerMinute(int stageId)
    {
        if (stageId <= LAST_STAGE_WITHOUT_IDLE_GOLD) return 0d;
        float s = stageId;
        float b = MathF.Pow(s, 0.32f);
        float bigB = 1.01f + 0.01616f * b;
        float q = MathF.Pow(0.99923f, s);
        float f = MathF.Floor(s / 20f);
        float e = 0.89f + 0.038f * MathF.Pow(f, 0.764f * q + 0.236f);
        float x = (5f * q * f + s) * e;
        return (Math.Pow(bigB, x) - 0.47f) * 490d;
    }

    /// <summary>Idle gold of so many minutes at the player's highest passed stage (welcome-back rewards, fly boxes, idle-gold items).</summary>
    public static double GetWelcomeBackGold(double minutes) =>
        GetWelcomBackGoldPerMinute(GameData.userData.campaign.passedStageId) * minutes;

    /// <summary>
    /// Gold per kill: the stage's reward (a fixed table on stages 1 to 10, else 2.7 minutes of idle gold times the
    /// hero's gold-obtain multiplier) shared among the enemies that count for it.
    /// </summary>
    public static double GetEnemyBounty(int stageId)
    {
        double completeReward;
        if (stageId >= 1 && stageId <= FirstStagesReward.Length)
        {
            completeReward = FirstStagesReward[stageId - 1];
        }
        else
        {
            // No hero on the field (a stage priced from a screen) counts as no bonus.
            var heroMultiply = GameController.InstanceOrNull?.hero?.stats?.multiplyGoldObtain ?? 1f;
            completeReward = GetWelcomBackGoldPerMinute(stageId) * 2.7f * heroMultiply;
            DebugCustom.Log($"stage={stageId}, completeReward={completeReward.ToLetter()}");
        }
        return completeReward / (float)GetTotalEnemy(stageId);
    }

    /// <summary>
    /// The enemies a stage's bounty is shared among: the boss and every enemy of the stage asset's waves on the
    /// first difficulty, else four waves of the average size and the boss; 1 when the stage has no data.
    /// </summary>
    public static int GetTotalEnemy(int stageId)
    {
        var campaign = GameData.staticData.campaign;
        if (campaign?.GetMapDataByStageId(stageId) == null) return 1;
        var stage = campaign.GetStageData(stageId);
        if (stage == null) return 1;
        if (stageId <= STAGE_PER_DIFFICULTY && stage.waves.Count > 0)
        {
            var total = 1;
            foreach (var wave in stage.waves)
            {
                if (wave?.enemies == null) continue;
                foreach (var group in wave.enemies)
                    if (group != null) total += group.quantity;
            }
            return total;
        }
        if (stageId <= 10) return 13;
        return stageId <= 30 ? 21 : 29;
    }

    /// <summary>The size of a wave the stage data does not give (also the bounty's stand-in count).</summary>
    public static int GetAverageWaveEnemy(int stageId)
    {
        if (stageId <= 10) return 3;
        return stageId <= 30 ? 5 : 7;
    }
}
