using System.Runtime.CompilerServices;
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
    /// <summary>Builds the draw list every frame even on a backend that shows nothing (benchmarks of drawing cost).</summary>
    public bool BuildsDrawList { get; init; }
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
    // The queues below are double-buffered: a pass takes the filled list and leaves a spare one in its place
    // (from a small pool, as passes may nest), so draining them copies and allocates nothing.
    private List<GameObject> _destroyQueue = new();
    private List<Component> _componentDestroyQueue = new();
    private List<Component> _deferred = new();
    private List<Action> _endOfFrame = new();
    private readonly Stack<List<GameObject>> _spareObjectLists = new();
    private readonly Stack<List<Component>> _spareComponentLists = new();
    private readonly Stack<List<Action>> _spareActionLists = new();
    private readonly List<IFrameSystem> _systems = new();
    // Systems run from this copy, so a system (or a hook it calls) may add another without breaking the walk.
    private IFrameSystem[] _systemsSnapshot = [];
    private int _deferDepth;
    private long _serial;

    public Clock Clock { get; } = new();
    /// <summary>This runtime's random streams (read through <see cref="Rng"/>); each runtime starts unseeded.</summary>
    public RandomStreams Random { get; } = new();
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
    /// <summary>Builds the draw list each frame though the backend does not draw (see <see cref="RuntimeOptions.BuildsDrawList"/>).</summary>
    public bool BuildsDrawList { get; set; }
    public string DataFolder { get; }

    /// <summary>Width over height of the portrait layout the game is designed for (the 720 x 1280 reference).</summary>
    public float ViewportAspect { get; set; } = 9f / 16f;

    /// <summary>
    /// The portrait area of the screen in pixels, origin top-left: the largest rect of <see cref="ViewportAspect"/>
    /// centred on a wider screen (the sides are drawn as dark bars), the whole screen when it is as narrow or
    /// narrower. Updated at the start of every frame, before input and drawing.
    /// </summary>
    public Rect Viewport { get; private set; }

    /// <summary>Colour of the bars beside the viewport on a screen wider than the portrait layout.</summary>
    public Color ViewportBarColor { get; set; } = new(0.035f, 0.04f, 0.07f);

    /// <summary>Set when the game asks to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }
    public int? ExitCode { get; private set; }

    /// <summary>Errors caught from component hooks and routines since start (they are logged, not thrown).</summary>
    public int HookErrorCount { get; internal set; }

    /// <summary>
    /// Stopwatch ticks the last frame took as a whole, its present included (<see cref="System.Diagnostics.Stopwatch.Frequency"/> per second).
    /// </summary>
    public long LastFrameTicks { get; private set; }

    /// <summary>
    /// Stopwatch ticks of the last frame's <see cref="IBackend.Present"/> (the replay and any wait for the display);
    /// part of <see cref="LastFrameTicks"/>, 0 when it built no draw list.
    /// </summary>
    public long LastPresentTicks { get; private set; }

    /// <summary>
    /// Stopwatch ticks the last frame spent building its draw list (the draw systems and the list's finish, not the
    /// backend's present); 0 when it built none. Benchmarks and the debug overlay split a frame's cost with it.
    /// </summary>
    public long LastDrawListTicks { get; private set; }

    private EngineRuntime(IBackend backend, RuntimeOptions options)
    {
        Backend = backend;
        BuildsDrawList = options.BuildsDrawList;
        DrawList.StripTexture = t => Rendering.Art.ShapeStrip.IsStripTexture(backend, t);
        DataFolder = options.DataFolder;
        Directory.CreateDirectory(DataFolder);
        Log = new EngineLog(options.LogToConsole, options.LogToFile ? Path.Combine(DataFolder, "whiskerfall.log") : null);
        Routines = new Routines(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Resources = new ResourceStore(options.ResourcesFolder, Log);
        try
        {
            Prefs = new PrefsStore(Path.Combine(DataFolder, "prefs.json"), Log);
        }
        catch (FatalStartupException)
        {
            // Saved data that cannot be read ends the start-up; the log file must not stay open behind it.
            Log.Dispose();
            throw;
        }
        UpdateViewport();
    }

    /// <summary>Recomputes <see cref="Viewport"/> from the backend's screen size.</summary>
    public void UpdateViewport() => Viewport = ViewportFit.Portrait(Backend.ScreenWidth, Backend.ScreenHeight, ViewportAspect);

    /// <summary>Creates the runtime and makes it current; disposing it clears the current runtime.</summary>
    public static EngineRuntime Create(IBackend backend, RuntimeOptions? options = null)
    {
        _current?.Dispose();
        var rt = new EngineRuntime(backend, options ?? new RuntimeOptions());
        _current = rt;
        return rt;
    }

    /// <summary>True once disposed: its objects then read as no longer alive.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Ends the runtime: every object, kept alive or not, is hidden and destroyed (its hooks run while this
    /// runtime is still current), then the pending save is waited for and the log closes. Safe to call twice.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        var previous = _current;
        _current = this;
        try
        {
            for (var pass = 0; pass < 8 && _roots.Count > 0; pass++)
                foreach (var go in _roots.ToArray()) DestroyNow(go);
            _destroyQueue.Clear();
            _componentDestroyQueue.Clear();
            _endOfFrame.Clear();
        }
        finally
        {
            IsDisposed = true;
            _current = previous == this ? null : previous;
            // The last save is written off the main thread: it must be on disk before the process can end.
            Prefs.Dispose();
            Log.Dispose();
        }
    }

    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode ??= exitCode;
    }

    /// <summary>
    /// Raised once when the host's loop has ended, however it ended (a quit, the window closed, a signal, the time
    /// limit), before the last save is flushed: what the game still holds in memory is written here.
    /// </summary>
    public event Action? Quitting;

    private bool _quittingRaised;

    /// <summary>Raises <see cref="Quitting"/> the first time it is called; each handler's failure is logged, the others still run.</summary>
    public void RaiseQuitting()
    {
        if (_quittingRaised) return;
        _quittingRaised = true;
        var handlers = Quitting;
        if (handlers == null) return;
        foreach (Action h in handlers.GetInvocationList()) Guard(h, "quitting handler");
    }

    internal long NextSerial() => ++_serial;

    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        // A stable sort keeps systems of equal phase and order in the order they were added.
        var sorted = _systems.Select(static (s, i) => (s, i))
            .OrderBy(static x => x.s.Phase).ThenBy(static x => x.s.Order).ThenBy(static x => x.i)
            .Select(static x => x.s).ToArray();
        _systems.Clear();
        _systems.AddRange(sorted);
        _systemsSnapshot = sorted;
    }

    // Each service sits at the number its type draws once per process, so an accessor reached on every blow or
    // tween (a manager, the tween engine) reads an array slot instead of hashing its type.
    private object?[] _services = new object?[ServiceSlots.Initial];

    /// <summary>The runtime's single service of a type, created on first use.</summary>
    public T Service<T>(Func<EngineRuntime, T> create) where T : class
    {
        var slot = ServiceSlot<T>.Index;
        if (slot < _services.Length && _services[slot] is { } known) return Unsafe.As<T>(known);
        var made = create(this);
        if (slot >= _services.Length) Array.Resize(ref _services, Math.Max(slot + 1, _services.Length * 2));
        _services[slot] = made;
        if (made is IFrameSystem fs) AddSystem(fs);
        return made;
    }

    /// <summary>The runtime's service of a type if one was created; none otherwise (creates nothing).</summary>
    public T? TryGetService<T>() where T : class
    {
        var slot = ServiceSlot<T>.Index;
        return slot < _services.Length ? Unsafe.As<T>(_services[slot]) : null;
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
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        LastPresentTicks = 0;
        Clock.BeginFrame(realDelta);
        Dispatcher.Drain(Log);
        UpdateViewport();
        Backend.PollInput(Input);
        CheckAppPause();
        RunSystems(FramePhase.Input);

        var steps = Clock.TakeFixedSteps();
        for (var s = 0; s < steps; s++)
        {
            // Whatever woke since the last step starts before its first physics tick.
            FlushStarts();
            Clock.InFixedStep = true;
            // World drawing: remember where interpolated transforms start this step.
            Rendering.World.InterpolatedTransforms.CaptureAll(this);
            Clock.AdvanceFixed();
            RunList(_physics, static c => c.PhysicsTick());
            RunSystems(FramePhase.AfterPhysics);
            // Routines waiting for the fixed step still see the fixed delta, as the physics ticks did.
            Routines.AfterFixedStep();
            Clock.InFixedStep = false;
        }
        Compact(_physics, ref _physicsDirty, static c => ref c._physicsSlot);

        FlushStarts();
        RunList(_tick, static c => c.Tick());
        Compact(_tick, ref _tickDirty, static c => ref c._tickSlot);
        Routines.Update();
        FlushStarts();
        RunList(_late, static c => c.LateTick());
        Compact(_late, ref _lateDirty, static c => ref c._lateSlot);
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Animation);

        LastDrawListTicks = 0;
        if (Backend.Draws || BuildsDrawList)
        {
            var drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
            DrawList.Clear();
            RunSystems(FramePhase.Draw);
            DrawViewportBars();
            // Textures the commands use are uploaded, and same-texture commands that nothing overlapping
            // separates are put side by side (fewer batches).
            DrawList.Finish();
            LastDrawListTicks = System.Diagnostics.Stopwatch.GetTimestamp() - drawStart;
            // Timed apart as well: presenting may wait for the display (vsync, the frame-rate cap).
            var presentStart = System.Diagnostics.Stopwatch.GetTimestamp();
            Backend.Present(DrawList);
            LastPresentTicks = System.Diagnostics.Stopwatch.GetTimestamp() - presentStart;
        }

        Routines.EndOfFrame();
        if (_endOfFrame.Count > 0)
        {
            // Actions queued by these actions wait for the next frame's end.
            var actions = Take(ref _endOfFrame, _spareActionLists);
            for (var i = 0; i < actions.Count; i++) Guard(actions[i], "end-of-frame action");
            Return(actions, _spareActionLists);
        }
        ProcessDestroyQueue();
        Scenes.ProcessPendingLoad();
        LastFrameTicks = System.Diagnostics.Stopwatch.GetTimestamp() - frameStart;
    }

    /// <summary>
    /// The window is in the background (it lost the focus or was minimised), as a phone app sent there; the
    /// game goes on running, and components learn of each change through their pause hook.
    /// </summary>
    public bool IsAppPaused { get; private set; }

    private void CheckAppPause()
    {
        var paused = !Backend.IsFocused || Backend.IsMinimised;
        if (paused == IsAppPaused) return;
        IsAppPaused = paused;
        Log.Info(paused ? "application paused" : "application resumed");
        // Rare (a change of focus), so a fresh list of the components is fine here. One not started yet hears
        // of a pause after its start hook instead (FlushStarts), so its start cannot undo what it was told.
        foreach (var c in FindObjectsOfType<Component>(false))
            if (c._shown && c._started && !c._destroyed && !c._destroyQueued) CallAppPause(c, paused);
        // As a phone's engine does when its app leaves the screen: what is stored goes to disk, for a player
        // who never comes back to the window.
        if (paused) Prefs.Save();
    }

    private void CallAppPause(Component c, bool paused)
    {
        try { c.OnAppPause(paused); }
        catch (Exception e) when (e is not FatalStartupException) { HookErrorCount++; Log.Error($"{c}.OnAppPause failed: {e}"); }
    }

    // Last in the list, so nothing drawn beyond the portrait layout shows beside it.
    private void DrawViewportBars()
    {
        var vp = Viewport;
        float sw = Backend.ScreenWidth, sh = Backend.ScreenHeight;
        if (vp.X > 0) DrawList.Rect(new Rect(0, 0, vp.X, sh), ViewportBarColor);
        if (vp.XMax < sw) DrawList.Rect(new Rect(vp.XMax, 0, sw - vp.XMax, sh), ViewportBarColor);
        if (vp.Y > 0) DrawList.Rect(new Rect(0, 0, sw, vp.Y), ViewportBarColor);
        if (vp.YMax < sh) DrawList.Rect(new Rect(0, vp.YMax, sw, sh - vp.YMax), ViewportBarColor);
    }

    // Hands over a filled queue and puts an empty spare in its place.
    private static List<T> Take<T>(ref List<T> queue, Stack<List<T>> spares)
    {
        var filled = queue;
        queue = spares.Count > 0 ? spares.Pop() : new List<T>(Math.Max(4, filled.Count));
        return filled;
    }

    private static void Return<T>(List<T> drained, Stack<List<T>> spares)
    {
        drained.Clear();
        spares.Push(drained);
    }

    private void RunSystems(FramePhase phase)
    {
        foreach (var s in _systemsSnapshot)
        {
            if (s.Phase != phase) continue;
            try { s.Run(this); }
            catch (Exception e) when (e is not FatalStartupException) { HookErrorCount++; Log.Error($"{s.GetType().Name} failed: {e}"); }
        }
    }

    private delegate ref int SlotOf(Component c);

    private void RunList(List<Component?> list, Action<Component> call)
    {
        // A component shown during the walk is appended past n and waits for the next pass; a hidden one
        // leaves a null until compaction, so indices stay valid while hooks run.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c._shown || !c._started || c._destroyQueued || c.GameObject._pendingDestroy) continue;
            try { call(c); }
            catch (Exception e) when (e is not FatalStartupException) { HookErrorCount++; Log.Error($"{c} failed: {e}"); }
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
            CallHook(c, Hook.Started);
            if (IsAppPaused && c._shown && !c._destroyed) CallAppPause(c, true);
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
        // A copied scope disposed twice must not drive the depth below zero and switch deferral off for good.
        if (_deferDepth == 0) return;
        if (--_deferDepth > 0) return;
        // A hook woken here may open a scope of its own (a template built in OnCreated): take this batch
        // out first so the inner scope neither re-wakes it nor clears it half-way.
        while (_deferred.Count > 0 && _deferDepth == 0)
        {
            var batch = Take(ref _deferred, _spareComponentLists);
            for (var i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (c._destroyed || !c.GameObject.ActiveInHierarchy) continue;
                Activate(c);
            }
            Return(batch, _spareComponentLists);
        }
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
            if (!c.GameObject.ActiveInHierarchy) return;
            // Inside a builder the component shows when the scope ends, with the rest of the tree.
            if (_deferDepth > 0) _deferred.Add(c);
            else Activate(c);
        }
        else Hide(c);
    }

    internal void SetHierarchyActive(GameObject go, bool active)
    {
        if (go._activeInHierarchy == active) return;
        if (active && go._dying) return;
        go._activeInHierarchy = active;

        // Hooks may add, remove or destroy components and children, or flip this object back:
        // walk copies, and stop as soon as the object's state is no longer the one being applied.
        var comps = go.ComponentsSnapshot();
        try
        {
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.GameObject != go) continue;
                if (active)
                {
                    if (_deferDepth > 0) _deferred.Add(c);
                    else Activate(c);
                }
                else Hide(c);
                if (go._activeInHierarchy != active) return;
            }
        }
        finally { GameObject.ReturnSnapshot(comps); }

        if (!active) Routines.StopAllOf(go);

        var children = go.Transform.ChildrenSnapshot();
        try
        {
            for (var i = 0; i < children.Count; i++)
            {
                var t = children[i];
                if (t.Parent != go.Transform) continue;
                var child = t.GameObject;
                SetHierarchyActive(child, active && child.ActiveSelf);
                if (go._activeInHierarchy != active) return;
            }
        }
        finally { Transform.ReturnSnapshot(children); }
    }

    private void Activate(Component c)
    {
        if (c._destroyed) return;
        if (!c._awoken)
        {
            c._awoken = true;
            CallHook(c, Hook.Created);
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
        CallHook(c, Hook.Shown);
    }

    private void Hide(Component c)
    {
        if (!c._shown) return;
        c._shown = false;
        if (c._tickSlot >= 0) { _tick[c._tickSlot] = null; c._tickSlot = -1; _tickDirty = true; }
        if (c._physicsSlot >= 0) { _physics[c._physicsSlot] = null; c._physicsSlot = -1; _physicsDirty = true; }
        if (c._lateSlot >= 0) { _late[c._lateSlot] = null; c._lateSlot = -1; _lateDirty = true; }
        CallHook(c, Hook.Hidden);
    }

    private enum Hook : byte { Created, Shown, Started, Hidden, Destroyed }

    // Called directly rather than through a delegate of the hook, which would be allocated on every call.
    private void CallHook(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: c.OnCreated(); break;
                case Hook.Shown: c.OnShown(); break;
                case Hook.Started: c.OnStarted(); break;
                case Hook.Hidden: c.OnHidden(); break;
                case Hook.Destroyed: c.OnDestroyed(); break;
            }
        }
        catch (Exception e) when (e is not FatalStartupException) { HookErrorCount++; Log.Error($"{c}.On{hook} failed: {e}"); }
    }

    private void Guard(Action a, string what)
    {
        try { a(); }
        catch (Exception e) when (e is not FatalStartupException) { HookErrorCount++; Log.Error($"{what} failed: {e}"); }
    }

    // ---------------------------------------------------------------- destruction

    internal void QueueDestroy(GameObject go)
    {
        go._destroyQueued = true;
        RefreshPending(go);
        _destroyQueue.Add(go);
    }

    internal void QueueDestroy(Component c)
    {
        c._destroyQueued = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>
    /// Recomputes "marked for destruction" for a subtree: an object is pending when it was queued itself or
    /// sits under a pending (or dying) parent. Called on queueing and on every re-parent, so a child moved
    /// out of a doomed parent lives on and one moved under it goes with it.
    /// </summary>
    internal static void RefreshPending(GameObject go)
    {
        var parent = go.Transform.Parent?.GameObject;
        var pending = go._destroyQueued || go._dying || (parent != null && (parent._pendingDestroy || parent._dying));
        go._pendingDestroy = pending;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) RefreshPending(children[i].GameObject);
    }

    internal void ProcessDestroyQueue()
    {
        // Hooks may queue more; a bounded number of passes keeps a hook that always queues from hanging the frame.
        for (var pass = 0; pass < 64 && (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0); pass++)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var cs = Take(ref _componentDestroyQueue, _spareComponentLists);
                for (var i = 0; i < cs.Count; i++) DestroyComponentNow(cs[i]);
                Return(cs, _spareComponentLists);
            }
            if (_destroyQueue.Count > 0)
            {
                var gos = Take(ref _destroyQueue, _spareObjectLists);
                for (var i = 0; i < gos.Count; i++) DestroyNow(gos[i]);
                Return(gos, _spareObjectLists);
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c._destroyed) return;
        Hide(c);
        Routines.StopAll(c);
        c._destroyed = true;
        if (c._awoken) CallHook(c, Hook.Destroyed);
        c.GameObject.RemoveComponentInternal(c);
    }

    internal void DestroyNow(GameObject go)
    {
        if (go._destroyed || go._dying) return;
        // Dying objects refuse re-activation, so a hook cannot wake what is being torn down.
        MarkDying(go);
        SetHierarchyActive(go, false);
        DestroyTree(go);
        if (go.Transform.Parent == null) RemoveRoot(go);
        go.Transform.DetachForDestroy();
    }

    private static void MarkDying(GameObject go)
    {
        go._dying = true;
        go._pendingDestroy = true;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) MarkDying(children[i].GameObject);
    }

    private void DestroyTree(GameObject go)
    {
        go._destroyed = true;
        Routines.StopAllOf(go);
        // By index over the live list: a component added by a sibling's OnDestroyed is destroyed too.
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c._destroyed) continue;
            Hide(c);
            c._destroyed = true;
            if (c._awoken) CallHook(c, Hook.Destroyed);
        }
        var children = go.Transform.ChildrenSnapshot();
        try
        {
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                // A child parented in by one of the hooks above was not hidden yet: take it down the full way.
                if (child.GameObject._dying) DestroyTree(child.GameObject);
                else DestroyNow(child.GameObject);
            }
        }
        finally { Transform.ReturnSnapshot(children); }
    }

    // ---------------------------------------------------------------- roots and queries

    internal void AddRoot(GameObject go) => OrderedList.Add(_roots, go, default(OrderedList.Roots));

    internal void RemoveRoot(GameObject go) => OrderedList.Remove(_roots, go, default(OrderedList.Roots));

    internal int RootIndexOf(GameObject go) => OrderedList.IndexOf(_roots, go, default(OrderedList.Roots));

    internal void SetRootIndex(GameObject go, int index)
    {
        RemoveRoot(go);
        OrderedList.Insert(_roots, Math.Clamp(index, 0, _roots.Count), go, default(OrderedList.Roots));
    }

    public IReadOnlyList<GameObject> Roots => _roots;

    private GameObject? _prototypeRoot;

    internal bool IsPrototypeRoot(GameObject go) => go == _prototypeRoot;

    /// <summary>Inactive, kept-alive parent of template prototypes; nothing under it ever wakes.</summary>
    internal Transform PrototypeRoot
    {
        get
        {
            if (_prototypeRoot is not { IsAlive: true })
            {
                _prototypeRoot = new GameObject("[Prototypes]");
                _prototypeRoot.SetActive(false);
                _prototypeRoot._keepAlive = true;
            }
            return _prototypeRoot.Transform;
        }
    }

    internal void DestroySceneObjects()
    {
        // Destroy hooks may create objects (an effect spawned on death); those belong to the old scene too.
        for (var pass = 0; pass < 16; pass++)
        {
            var any = false;
            foreach (var go in _roots.ToArray())
            {
                if (go._keepAlive || go._destroyed) continue;
                any = true;
                DestroyNow(go);
            }
            if (!any) break;
        }
        _destroyQueue.RemoveAll(static g => g._destroyed);
        _componentDestroyQueue.RemoveAll(static c => c._destroyed);
    }

    /// <summary>
    /// The first component of type T, roots in order, each tree depth-first. Without <paramref name="includeInactive"/>
    /// only objects active in the hierarchy count (a disabled component on an active object still does, as with
    /// <see cref="FindObjectsOfType{T}"/>). Objects marked for destruction and template prototypes never count.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root == _prototypeRoot) continue;
            var c = FindIn<T>(root, includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    private static T? FindIn<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!go.IsAlive || (!includeInactive && !go.ActiveInHierarchy)) return null;
        var own = go.GetComponent<T>();
        if (own != null) return own;
        // Indexed: a miss walks the whole scene, and an enumerator boxed per node made each miss cost kilobytes.
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var r = FindIn<T>(children[i].GameObject, includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Every component of type T, in the same order and with the same rules as <see cref="FindObjectOfType{T}"/>.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < _roots.Count; i++)
            if (_roots[i] != _prototypeRoot) _roots[i].CollectInChildren(list, includeInactive, aliveOnly: true);
        return list;
    }

    /// <summary>The first active, living object with this name; a path with slashes ("Canvas/Panel") starts at a root's name.</summary>
    public GameObject? FindByName(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var slash = name.IndexOf('/');
        if (slash > 0)
        {
            var rootName = name[..slash];
            var rest = name[(slash + 1)..];
            foreach (var root in _roots)
            {
                if (root.Name != rootName || !root.IsAlive || !root.ActiveInHierarchy) continue;
                var t = root.Transform.Find(rest);
                if (t != null && t.GameObject.IsAlive && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = FindActiveNamed(_roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindActiveNamed(GameObject go, string name)
    {
        if (!go.IsAlive || !go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var r = FindActiveNamed(children[i].GameObject, name);
            if (r != null) return r;
        }
        return null;
    }
}
