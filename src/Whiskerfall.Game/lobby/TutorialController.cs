namespace Whiskerfall.Game.Lobby;

/// <summary>
/// Runs the tutorials. Only the state other features test is here so far: no tutorial is built yet, so none
/// is ever running.
/// </summary>
public sealed class TutorialController : Component
{
    /// <summary>The running controller; none until the tutorials come.</summary>
    public static TutorialController? Instance { get; private set; }

    /// <summary>True while a tutorial runs.</summary>
    public bool isActivating => false;

    /// <summary>Starts a tutorial and answers whether it started; with none built, none starts (callers go on as for one already done).</summary>
    public static bool Begin(TutorialType type) => false;

    protected override void OnCreated()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
