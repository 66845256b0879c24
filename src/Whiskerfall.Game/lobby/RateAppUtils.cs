namespace Whiskerfall.Game.Lobby;

/// <summary>The prompt to rate the game at the passed-stage milestones; the rating popup is not built yet, so it opens nothing.</summary>
public static class RateAppUtils
{
    public static void ShowPopup(int passedStageId)
    {
    }
}
