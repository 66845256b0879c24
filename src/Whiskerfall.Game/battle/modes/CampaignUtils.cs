using System.Globalization;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// Stage-id arithmetic and stage labels. A stage id s (1 to 2000) is difficulty × 100 + map index × 10 +
/// stage index + 1, so each difficulty replays the same ten maps of ten stages.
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
}
