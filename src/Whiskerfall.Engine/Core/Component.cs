using System.Collections;
using System.Numerics;

namespace Whiskerfall.Engine;

/// <summary>
/// Base of every scene component. Hooks run in a fixed order: created once, shown on activation,
/// started before the first tick, tick / physics tick / late tick while shown, hidden on deactivation,
/// destroyed last.
/// </summary>
public abstract class Component
{
    internal bool _awoken;
    internal bool _started;
    internal bool _shown;
    internal bool _enabled = true;
    internal bool _destroyed;
    internal bool _startQueued;
    internal bool _destroyQueued;
    internal int _tickSlot = -1, _physicsSlot = -1, _lateSlot = -1;
    internal HookMask _hooks;
    internal List<RoutineState>? _routines;   // this component's running routines, so stopping them costs only these

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    /// <summary>Turning a component off hides it (its ticks stop) without touching its object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || _destroyed) return;
            _enabled = value;
            // Set before the component is attached (in an initialiser): nothing to show or hide yet.
            if (GameObject == null) return;
            GameObject.Runtime.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _shown;

    /// <summary>False once the component or its object is destroyed.</summary>
    public bool IsAlive => !_destroyed && !_destroyQueued && GameObject != null && GameObject.IsAlive;

    /// <summary>
    /// True once the component or its object is destroyed, or its runtime has ended: it never lives again
    /// (unlike <see cref="IsAlive"/>, which is false while a destruction is only queued or before attaching).
    /// </summary>
    public bool IsDestroyed => _destroyed || GameObject is { } go && (go._destroyed || go.Runtime.IsDisposed);

    internal void Attach(GameObject go)
    {
        GameObject = go;
        _hooks = HookMask.Of(GetType());
    }

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnShown() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void Tick() { }
    protected internal virtual void PhysicsTick() { }
    protected internal virtual void LateTick() { }
    protected internal virtual void OnHidden() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// The application went to the background (paused: the window lost the focus or was minimised) or came
    /// back; the game keeps running meanwhile. Called on every started, active component when the state
    /// changes, and right after the start hook of one that starts while the application is paused.
    /// </summary>
    protected internal virtual void OnAppPause(bool paused) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>Starts a routine; its first step runs at once. Does nothing on an inactive object.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>
    /// Makes room for this component's routines up front, so its first routine allocates nothing: for
    /// components made while loading that start their first routine in the middle of play (a fighter's first hit).
    /// </summary>
    protected void ReserveRoutines(int count = 4) => _routines ??= new List<RoutineState>(count);

    /// <summary>Starts a routine whose body yields <see cref="Wait"/> values (no allocation per wait).</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => GameObject.Runtime.Routines.Start(this, routine);

    public void StopAllRoutines() => GameObject.Runtime.Routines.StopAll(this);

    /// <summary>Runs an action after <paramref name="seconds"/> of game time (or real time); dropped when the object is inactive.</summary>
    public Routine Delay(float seconds, Action action, bool realTime = false) =>
        StartRoutine(Routines.DelayRoutine(seconds, action, realTime));

    /// <summary>Runs an action at the end of this frame, unless the object goes inactive before.</summary>
    public Routine AtEndOfFrame(Action action) => StartRoutine(Routines.EndOfFrameRoutine(action));

    public static void Destroy(Component? c)
    {
        if (c == null || c._destroyed || c._destroyQueued || c.GameObject == null) return;
        c.GameObject.Runtime.QueueDestroy(c);
    }

    public static GameObject Instantiate(Template template, Transform? parent = null, Vector3? position = null) =>
        template.Instantiate(parent, position);

    /// <summary>Builds a new instance of the template a prototype (or an instance's root component) came from.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, Vector3? position = null) where T : Component
    {
        var template = original.GameObject.Template
            ?? throw new InvalidOperationException($"'{original.Name}' was not built from a template");
        return template.Instantiate(parent, position).GetComponent<T>()
            ?? throw new InvalidOperationException($"template {template.Path} has no {typeof(T).Name} on its root");
    }

    public override string ToString() => $"{GameObject?.Name}({GetType().Name})";
}

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal readonly struct HookMask
{
    private static readonly Dictionary<Type, HookMask> Cache = new();
    public readonly bool Tick, Physics, Late;

    private HookMask(bool tick, bool physics, bool late) { Tick = tick; Physics = physics; Late = late; }

    public static HookMask Of(Type t)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var m)) return m;
            m = new HookMask(Overrides(t, nameof(Component.Tick)), Overrides(t, nameof(Component.PhysicsTick)), Overrides(t, nameof(Component.LateTick)));
            Cache[t] = m;
            return m;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var mi = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return mi != null && mi.GetBaseDefinition().DeclaringType == typeof(Component) && mi.DeclaringType != typeof(Component);
    }
}
