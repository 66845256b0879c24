namespace Whiskerfall.Engine.Tests;

/// <summary>
/// Writes "id.Hook" to a shared journal for every hook, and runs an optional action in each, so a test can
/// both read the order of hooks and make a hook misbehave (add, destroy, deactivate) at a chosen point.
/// </summary>
public sealed class Probe : Component
{
    public static readonly List<string> Journal = new();

    public string Id = "?";
    public bool Quiet;                 // leave per-frame hooks out of the journal
    public int TickCount, PhysicsCount, LateCount;
    public string? SeenInCreated;      // what Id read when OnCreated ran
    public Action<Probe>? WhenCreated, WhenShown, WhenStarted, WhenTick, WhenPhysics, WhenLate, WhenHidden, WhenDestroyed, WhenAppPause;

    private void Note(string hook, Action<Probe>? then)
    {
        Journal.Add($"{Id}.{hook}");
        then?.Invoke(this);
    }

    protected internal override void OnCreated()
    {
        SeenInCreated = Id;
        Note("Created", WhenCreated);
    }

    protected internal override void OnShown() => Note("Shown", WhenShown);
    protected internal override void OnStarted() => Note("Started", WhenStarted);

    protected internal override void Tick()
    {
        TickCount++;
        if (Quiet) WhenTick?.Invoke(this); else Note("Tick", WhenTick);
    }

    protected internal override void PhysicsTick()
    {
        PhysicsCount++;
        if (Quiet) WhenPhysics?.Invoke(this); else Note("Physics", WhenPhysics);
    }

    protected internal override void LateTick()
    {
        LateCount++;
        if (Quiet) WhenLate?.Invoke(this); else Note("Late", WhenLate);
    }

    protected internal override void OnHidden() => Note("Hidden", WhenHidden);
    protected internal override void OnAppPause(bool paused) => Note(paused ? "Paused" : "Resumed", WhenAppPause);
    protected internal override void OnDestroyed() => Note("Destroyed", WhenDestroyed);

    /// <summary>Adds a probe with its fields set before it wakes, as a builder would.</summary>
    public static Probe On(GameObject go, string id, Action<Probe>? setup = null)
    {
        using (go.Runtime.DeferLifecycle())
        {
            var p = go.AddComponent<Probe>();
            p.Id = id;
            setup?.Invoke(p);
            return p;
        }
    }

    /// <summary>The journal entries of one probe, or of every probe when none is named.</summary>
    public static List<string> Of(params string[] ids) =>
        ids.Length == 0 ? Journal.ToList() : Journal.Where(e => ids.Contains(e[..e.IndexOf('.')])).ToList();

    /// <summary>The journal without per-frame hooks.</summary>
    public static List<string> Lifecycle(params string[] ids) =>
        Of(ids).Where(e => !e.EndsWith(".Tick") && !e.EndsWith(".Physics") && !e.EndsWith(".Late")).ToList();
}
