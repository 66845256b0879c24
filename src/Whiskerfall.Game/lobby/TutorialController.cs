namespace Whiskerfall.Game.Lobby;

/// <summary>
/// Starts the guided tutorials. No tutorial ships yet, so none ever starts: callers carry on as they do for a
/// tutorial already completed.
/// </summary>
public static class TutorialController
{
    /// <summary>The running tutorial; none while no tutorial ships.</summary>
    public static TutorialType curTutorialType => TutorialType.None;

    /// <summary>Whether a tutorial runs now.</summary>
    public static bool isActivating => curTutorialType != TutorialType.None;

    /// <summary>Starts a tutorial and answers whether it started.</summary>
    public static bool Begin(TutorialType type) => false;

    /// <summary>Moves the running tutorial one step on; nothing when none runs.</summary>
    public static void Next()
    {
    }
}
