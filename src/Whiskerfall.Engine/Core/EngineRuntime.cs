using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Storage;

namespace Whiskerfall.Engine;

/// <summary>Where a frame system runs within the frame.</summary>
public enum FramePhase
{
    Input,
    AfterPhysics,
    Tweens,
    Animation,
    Draw,
}

/// <summary>An engine service that runs once per frame in a given phase (pointer routing, tweens, canvases).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    int Order => 0;
    void Run(EngineRuntime runtime);
}

/// <summary>Settings a host passes when it creates the runtime.</summary>
public sealed class RuntimeOptions
{
    public string DataFolder { get; init; } = Storage.DataFolder.Default();
    public string ResourcesFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "Resources");
    public bool LogToConsole { get; init; } = true;
    public bool LogToFile { get; init; } = true;
}

/// <summary>
/// One running engine: its objects, clocks, routines, scenes, preferences, resources, input and backend.
/// The loop order each frame: input, fixed steps, ticks, routines, late ticks, tweens, animation, draw,
/// present, end-of-frame actions, destruction, a pending scene load.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static EngineRuntime? _current;

    /// <summary>The runtime the game code talks to; set by <see cref="Create"/>.</summary>
    public static EngineRuntime Current => _current ?? throw new InvalidOperationException("no engine runtime is running");
    public static bool HasCurrent => _current != null;

    private readonly List<GameObject> _roots = new();
    private readonly List<Component?> _tick = new(), _physics = new(), _late = new();
    private bool _tickDirty, _physicsDirty, _lateDirty;
    private readonly List<Component> _startQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<Component> _deferred = new();
    private readonly List<Action> _endOfFrame = new();
    private readonly List<IFrameSystem> _systems = new();
    private int _deferDepth;
    private long _serial;

    public Clock Clock { get; } = new();
    public Routines Routines { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public ResourceStore Resources { get; }
    public PrefsStore Prefs { get; }
    public EngineLog Log { get; }
    public InputState Input { get; } = new();
    public MainThreadDispatcher Dispatcher { get; } = new();
    public IBackend Backend { get; }
    public DrawList DrawList { get; } = new();
    public string DataFolder { get; }

    /// <summary>Set when the game asks to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }
    public int? ExitCode { get; private set; }

    /// <summary>Errors caught from component hooks and routines since start (they are logged, not thrown).</summary>
    public int HookErrorCount { get; internal set; }

    private EngineRuntime(IBackend backend, RuntimeOptions options)
    {
        Backend = backend;
        DataFolder = options.DataFolder;
        Directory.CreateDirectory(DataFolder);
        Log = new EngineLog(options.LogToConsole, options.LogToFile ? Path.Combine(DataFolder, "whiskerfall.log") : null);
        Routines = new Routines(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Resources = new ResourceStore(options.ResourcesFolder, Log);
        Prefs = new PrefsStore(Path.Combine(DataFolder, "prefs.json"), Log);
    }

    /// <summary>Creates the runtime and makes it current; disposing it clears the current runtime.</summary>
    public static EngineRuntime Create(IBackend backend, RuntimeOptions? options = null)
    {
        _current?.Dispose();
        var rt = new EngineRuntime(backend, options ?? new RuntimeOptions());
        _current = rt;
        Rng.Reset();
        return rt;
    }

    public void Dispose()
    {
        if (_current == this) _current = null;
        Log.Dispose();
    }

    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode ??= exitCode;
    }

    internal long NextSerial() => ++_serial;

    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
    }

    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The runtime's single service of a type, created on first use.</summary>
    public T Service<T>(Func<EngineRuntime, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        if (made is IFrameSystem fs) AddSystem(fs);
        return made;
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Queues an action for the end of this frame (after drawing), not tied to any object.</summary>
    public void AtEndOfFrame(Action action) => _endOfFrame.Add(action);

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame with the given real elapsed time in seconds.</summary>
    public void RunFrame(float realDelta)
    {
        Clock.BeginFrame(realDelta);
        Dispatcher.Drain(Log);
        Backend.PollInput(Input);
        RunSystems(FramePhase.Input);
        FlushStarts();

        var steps = Clock.TakeFixedSteps();
        for (var s = 0; s < steps; s++)
        {
            Clock.InFixedStep = true;
            Clock.AdvanceFixed();
            RunList(_physics, static c => c.PhysicsTick());
            RunSystems(FramePhase.AfterPhysics);
            Clock.InFixedStep = false;
            Routines.AfterFixedStep();
        }
        Compact(_physics, ref _physicsDirty, static c => ref c._physicsSlot);
        FlushStarts();

        RunList(_tick, static c => c.Tick());
        Compact(_tick, ref _tickDirty, static c => ref c._tickSlot);
        Routines.Update();
        RunList(_late, static c => c.LateTick());
        Compact(_late, ref _lateDirty, static c => ref c._lateSlot);
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Animation);

        if (Backend.Draws)
        {
            DrawList.Clear();
            RunSystems(FramePhase.Draw);
            Backend.Present(DrawList);
        }

        Routines.EndOfFrame();
        if (_endOfFrame.Count > 0)
        {
            var actions = _endOfFrame.ToArray();
            _endOfFrame.Clear();
            foreach (var a in actions) Guard(a, "end-of-frame action");
        }
        ProcessDestroyQueue();
        Scenes.ProcessPendingLoad();
    }

    private void RunSystems(FramePhase phase)
    {
        foreach (var s in _systems)
        {
            if (s.Phase != phase) continue;
            try { s.Run(this); }
            catch (Exception e) { HookErrorCount++; Log.Error($"{s.GetType().Name} failed: {e}"); }
        }
    }

    private delegate ref int SlotOf(Component c);

    private void RunList(List<Component?> list, Action<Component> call)
    {
        // New entries appended during the walk start next frame; removed ones are null until compaction.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c._shown || c.GameObject._pendingDestroy) continue;
            try { call(c); }
            catch (Exception e) { HookErrorCount++; Log.Error($"{c} failed: {e}"); }
        }
    }

    private static void Compact(List<Component?> list, ref bool dirty, SlotOf slot)
    {
        if (!dirty) return;
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            slot(c) = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
        dirty = false;
    }

    private void FlushStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c._startQueued = false;
            if (c._destroyed || c._started || !c._shown) continue;
            c._started = true;
            Guard(c.OnStarted, c, "OnStarted");
        }
        _startQueue.Clear();
    }

    // ---------------------------------------------------------------- lifecycle

    /// <summary>
    /// Holds back created/shown hooks until the scope ends, so a builder can set every field of a new
    /// object tree before its components wake (as a scene or template is expected to behave).
    /// </summary>
    public DeferScope DeferLifecycle()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    public readonly struct DeferScope(EngineRuntime rt) : IDisposable
    {
        public void Dispose() => rt.EndDefer();
    }

    private void EndDefer()
    {
        if (--_deferDepth > 0) return;
        for (var i = 0; i < _deferred.Count; i++)
        {
            var c = _deferred[i];
            if (c._destroyed || !c.GameObject.ActiveInHierarchy) continue;
            Activate(c);
        }
        _deferred.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        if (_deferDepth > 0) { _deferred.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c._enabled)
        {
            if (c._awoken && c.GameObject.ActiveInHierarchy && _deferDepth == 0) Show(c);
        }
        else Hide(c);
    }

    internal void SetHierarchyActive(GameObject go, bool active)
    {
        if (go._activeInHierarchy == active) return;
        go._activeInHierarchy = active;
        var comps = go.Components;
        if (active)
        {
            if (_deferDepth > 0) { foreach (var c in comps) _deferred.Add(c); }
            else
            {
                for (var i = 0; i < comps.Count; i++)
                {
                    Activate(comps[i]);
                    if (!go._activeInHierarchy) return;
                }
            }
        }
        else
        {
            for (var i = 0; i < comps.Count; i++) Hide(comps[i]);
            Routines.StopAllOf(go);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            SetHierarchyActive(child, active && child.ActiveSelf);
        }
    }

    private void Activate(Component c)
    {
        if (c._destroyed) return;
        if (!c._awoken)
        {
            c._awoken = true;
            Guard(c.OnCreated, c, "OnCreated");
        }
        if (c._enabled && !c._destroyed && c.GameObject.ActiveInHierarchy) Show(c);
    }

    private void Show(Component c)
    {
        if (c._shown || c._destroyed) return;
        c._shown = true;
        if (c._hooks.Tick) { c._tickSlot = _tick.Count; _tick.Add(c); }
        if (c._hooks.Physics) { c._physicsSlot = _physics.Count; _physics.Add(c); }
        if (c._hooks.Late) { c._lateSlot = _late.Count; _late.Add(c); }
        if (!c._started && !c._startQueued) { c._startQueued = true; _startQueue.Add(c); }
        Guard(c.OnShown, c, "OnShown");
    }

    private void Hide(Component c)
    {
        if (!c._shown) return;
        c._shown = false;
        if (c._tickSlot >= 0) { _tick[c._tickSlot] = null; c._tickSlot = -1; _tickDirty = true; }
        if (c._physicsSlot >= 0) { _physics[c._physicsSlot] = null; c._physicsSlot = -1; _physicsDirty = true; }
        if (c._lateSlot >= 0) { _late[c._lateSlot] = null; c._lateSlot = -1; _lateDirty = true; }
        Guard(c.OnHidden, c, "OnHidden");
    }

    private void Guard(Action hook, Component c, string what)
    {
        try { hook(); }
        catch (Exception e) { HookErrorCount++; Log.Error($"{c}.{what} failed: {e}"); }
    }

    private void Guard(Action a, string what)
    {
        try { a(); }
        catch (Exception e) { HookErrorCount++; Log.Error($"{what} failed: {e}"); }
    }

    // ---------------------------------------------------------------- destruction

    internal void QueueDestroy(GameObject go)
    {
        MarkPending(go);
        _destroyQueue.Add(go);
    }

    internal void QueueDestroy(Component c)
    {
        if (_componentDestroyQueue.Contains(c)) return;
        _componentDestroyQueue.Add(c);
    }

    private static void MarkPending(GameObject go)
    {
        go._pendingDestroy = true;
        foreach (var child in go.Transform.Children) MarkPending(child.GameObject);
    }

    internal void ProcessDestroyQueue()
    {
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var cs = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in cs) DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var gos = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var go in gos) DestroyNow(go);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c._destroyed) return;
        Hide(c);
        Routines.StopAll(c);
        c._destroyed = true;
        if (c._awoken) Guard(c.OnDestroyed, c, "OnDestroyed");
        c.GameObject.RemoveComponentInternal(c);
    }

    internal void DestroyNow(GameObject go)
    {
        if (go._destroyed) return;
        MarkPending(go);
        SetHierarchyActive(go, false);
        DestroyTree(go);
        if (go.Transform.Parent == null) _roots.Remove(go);
        go.Transform.DetachForDestroy();
    }

    private void DestroyTree(GameObject go)
    {
        go._destroyed = true;
        Routines.StopAllOf(go);
        foreach (var c in go.Components.ToArray())
        {
            if (c._destroyed) continue;
            c._destroyed = true;
            if (c._awoken) Guard(c.OnDestroyed, c, "OnDestroyed");
        }
        foreach (var child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
    }

    // ---------------------------------------------------------------- roots and queries

    internal void AddRoot(GameObject go) => _roots.Add(go);
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void DestroySceneObjects()
    {
        foreach (var go in _roots.ToArray())
            if (!go._keepAlive) DestroyNow(go);
        _destroyQueue.RemoveAll(static g => g._destroyed);
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in _roots)
        {
            if (!root.IsAlive) continue;
            var c = FindIn<T>(root, includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    private static T? FindIn<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!go.IsAlive || (!includeInactive && !go.ActiveInHierarchy)) return null;
        foreach (var c in go.Components)
            if (c is T t && !c._destroyed && (includeInactive || c._enabled)) return t;
        foreach (var child in go.Transform.Children)
        {
            var r = FindIn<T>(child.GameObject, includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
            if (root.IsAlive) root.CollectInChildren(list, includeInactive);
        return list;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            if (!root.IsAlive || !root.ActiveInHierarchy) continue;
            if (root.Name == name) return root;
            var t = root.Transform.FindDeep(name);
            if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
        }
        return null;
    }
}
