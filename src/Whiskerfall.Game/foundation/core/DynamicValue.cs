using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Foundation.Core;

/// <summary>Run state of the application (kept in the runtime's session), never saved; survives scene loads and replaced user data.</summary>
public static class DynamicValue
{
    public static GameMode gameMode { get => GameSession.Current.gameMode; set => GameSession.Current.gameMode = value; }
    public static bool isX2Speed { get => GameSession.Current.isX2Speed; set => GameSession.Current.isX2Speed = value; }
    public static bool isAutoSkill { get => GameSession.Current.isAutoSkill; set => GameSession.Current.isAutoSkill = value; }
    public static bool isCampaignFightingBoss { get => GameSession.Current.isCampaignFightingBoss; set => GameSession.Current.isCampaignFightingBoss = value; }
    public static int challengeDifficultyLevel { get => GameSession.Current.challengeDifficultyLevel; set => GameSession.Current.challengeDifficultyLevel = value; }
    public static bool isRecommendWelcomeBack { get => GameSession.Current.isRecommendWelcomeBack; set => GameSession.Current.isRecommendWelcomeBack = value; }
    public static bool isRecommendLogin7Day { get => GameSession.Current.isRecommendLogin7Day; set => GameSession.Current.isRecommendLogin7Day = value; }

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
