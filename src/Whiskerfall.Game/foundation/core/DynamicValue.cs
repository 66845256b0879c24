using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>Run state of the application, never saved; survives scene loads and replaced user data.</summary>
public static class DynamicValue
{
    public static GameMode gameMode = GameMode.Campaign;
    public static bool isX2Speed;
    public static bool isAutoSkill;
    public static bool isCampaignFightingBoss;
    public static int challengeDifficultyLevel = 1;
    public static bool isRecommendWelcomeBack;
    public static bool isRecommendLogin7Day;

    /// <summary>Back to the values of a fresh start (tests and a full restart only).</summary>
    public static void ResetForNewRun()
    {
        gameMode = GameMode.Campaign;
        isX2Speed = false;
        isAutoSkill = false;
        isCampaignFightingBoss = false;
        challengeDifficultyLevel = 1;
        isRecommendWelcomeBack = false;
        isRecommendLogin7Day = false;
    }
}
