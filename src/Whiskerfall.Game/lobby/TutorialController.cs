namespace Whiskerfall.Game.Lobby;

/// <summary>
/// Starts the guided tutorials. No tutorial ships yet, so none ever starts: callers carry on as they do for a
/// tutorial already completed.
/// </summary>
public static class TutorialController
{
    /// <summary>Whether a tutorial runs now.</summary>
    public static bool isActivating => false;

    /// <summary>Starts a tutorial and answers whether it started.</summary>
    public static bool Begin(TutorialType type) => false;
}
