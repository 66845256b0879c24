using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Draws every shown canvas in sorting order and routes the pointer to the top-most hit target in draw order.
/// Press, release, click, drag and wheel events bubble from the hit widget up its parents to the first object
/// with a handler of that kind; enter and exit reach every object between the old and the new hover.
/// </summary>
/// <remarks>
/// Runs every frame, so the input and draw walks allocate nothing: index loops over component and child
/// lists (their interface enumerators would box), cached static delegates, reused lists.
/// </remarks>
public sealed class UISystem : IFrameSystem
{
    private readonly EngineRuntime _rt;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly List<Selectable> _selectables = new();
    private readonly PointerEventData _event = new();
    private long _registrations;
    private bool _orderDirty = true;

    private GameObject? _hover;
    private GameObject? _pressHit, _clickTarget, _dragTarget;
    private bool _pressActive, _dragging, _eligibleForClick;
    private GameObject? _selected;

    /// <summary>Canvas units a press may move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    private UISystem(EngineRuntime rt) => _rt = rt;

    public static UISystem Of(EngineRuntime rt) => rt.Service(static r => new UISystem(r));

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The widget the pointer pressed this frame or earlier and has not released, if any.</summary>
    public GameObject? PressedObject => _pressActive ? _pressHit : null;

    /// <summary>The top-most widget under the pointer this frame, if any.</summary>
    public GameObject? HoveredObject => _hover;

    /// <summary>True when the pointer is over a widget that catches it (world input should then stay quiet).</summary>
    public bool IsPointerOverUI => _hover != null;

    /// <summary>The object holding keyboard focus (an input field being edited), if any.</summary>
    public GameObject? Selected => _selected is { IsAlive: true } ? _selected : null;

    /// <summary>True while a press is being dragged.</summary>
    public bool IsDragging => _dragging;

    internal void Register(Canvas c)
    {
        if (c._registered) return;
        c._registered = true;
        c._registration = ++_registrations;
        _canvases.Add(c);
        _orderDirty = true;
        EnsureDrawer();
    }

    internal void Unregister(Canvas c)
    {
        if (!c._registered) return;
        c._registered = false;
        _canvases.Remove(c);
        _orderDirty = true;
    }

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    internal void Register(Selectable s) => _selectables.Add(s);
    internal void Unregister(Selectable s) => _selectables.Remove(s);

    private bool _drawerAdded;
    private void EnsureDrawer()
    {
        if (_drawerAdded) return;
        _drawerAdded = true;
        _rt.AddSystem(new Drawer(this));
        UILayout.Of(_rt);
    }

    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
    {
        var ca = a.RootCanvas.IsCameraSpace ? 0 : 1;
        var cb = b.RootCanvas.IsCameraSpace ? 0 : 1;
        if (ca != cb) return ca.CompareTo(cb);
        return a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a._registration.CompareTo(b._registration);
    };

    /// <summary>Canvases that draw on their own (roots and overriding nested ones), bottom first: camera canvases, then overlays.</summary>
    public IReadOnlyList<Canvas> DrawOrder
    {
        get
        {
            if (_orderDirty)
            {
                _drawOrder.Clear();
                foreach (var c in _canvases)
                    if (c.IsRoot || c.OverrideSorting) _drawOrder.Add(c);
                _drawOrder.Sort(CanvasOrder);
                _orderDirty = false;
            }
            return _drawOrder;
        }
    }

    /// <summary>Brings every canvas's scale and screen mapping up to date with the screen size (roots first).</summary>
    public void UpdateCanvases()
    {
        for (var i = 0; i < _canvases.Count; i++) if (_canvases[i].IsRoot) _canvases[i].UpdateScale();
        for (var i = 0; i < _canvases.Count; i++) if (!_canvases[i].IsRoot) _canvases[i].UpdateScale();
    }

    /// <summary>Gives keyboard focus to an object (none clears it); the old one is told it lost focus.</summary>
    public void Select(GameObject? go)
    {
        if (_selected == go) return;
        var old = _selected;
        _selected = go;
        if (old is { IsAlive: true }) Execute(old, Deselect);
        if (go != null) Execute(go, SelectCall);
    }

    // ------------------------------------------------------------------ input

    public void Run(EngineRuntime rt)
    {
        UpdateCanvases();
        UILayout.Of(rt).Flush();

        var input = rt.Input;
        var screen = input.PointerPosition;
        var hit = Raycast(screen);
        _event.ScreenDelta = screen - _event.ScreenPosition;
        _event.ScreenPosition = screen;
        _event.Hovered = hit;
        _event.ScrollDelta = input.WheelDelta;
        _event.Used = false;

        UpdateHover(hit);
        // Presses and releases in the order they came: a quick click inside one frame is a press, then a release.
        var transitions = input.PointerTransitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            if (transitions[i] == PointerTransition.Press) Press(hit);
            else Release(hit);
        }
        var endsPressed = transitions.Count == 0 || transitions[^1] == PointerTransition.Press;
        if (_pressActive && input.PointerHeld && endsPressed) DragStep();
        if (input.WheelDelta != 0 && hit != null) Bubble(hit, Scroll);

        for (var i = 0; i < _selectables.Count; i++) _selectables[i].RefreshState();
    }

    private void Press(GameObject? hit)
    {
        _pressHit = hit;
        _pressActive = true;
        _dragging = false;
        _eligibleForClick = true;
        _event.PressScreenPosition = _event.ScreenPosition;
        _event.PressTarget = hit;
        _event.Dragging = false;
        _event.UseDragThreshold = true;
        _clickTarget = hit != null ? FindHandler<IPointerClickHandler>(hit) : null;
        _dragTarget = hit != null ? FindHandler<IDragHandler>(hit) : null;
        if (hit != null) Bubble(hit, Down);
        if (_dragTarget != null) Execute(_dragTarget, InitDrag);
        // Pressing anything that does not take focus (or nothing) ends editing.
        Select(hit != null ? FindHandler<ISelectHandler>(hit) : null);
    }

    private void DragStep()
    {
        if (_dragTarget is not { IsAlive: true } target) return;
        if (!_dragging)
        {
            var moved = Vector2.TransformNormal(_event.ScreenPosition - _event.PressScreenPosition, ScreenToWorldOf(target)).Length();
            if (_event.UseDragThreshold && moved <= DragThreshold) return;
            _dragging = true;
            _eligibleForClick = false;
            _event.Dragging = true;
            Execute(target, BeginDrag);
        }
        if (_event.ScreenDelta != Vector2.Zero) Execute(target, Drag);
    }

    private void Release(GameObject? hit)
    {
        if (!_pressActive) return;
        _pressActive = false;
        if (_pressHit is { IsAlive: true } pressed) Bubble(pressed, Up);
        if (_eligibleForClick && _clickTarget is { IsAlive: true } click && hit != null && FindHandler<IPointerClickHandler>(hit) == click)
            Execute(click, Click);
        if (_dragging && _dragTarget is { IsAlive: true } drag) Execute(drag, EndDrag);
        _dragging = false;
        _event.Dragging = false;
        _pressHit = _clickTarget = _dragTarget = null;
    }

    // Exit goes to every object from the old hover up to the first common ancestor, enter to every object from
    // the new hover up to it, so moving between a button's own children does not flicker the button.
    private void UpdateHover(GameObject? hit)
    {
        if (hit == _hover) return;
        var old = _hover;
        _hover = hit;
        var common = CommonAncestor(old, hit);
        if (old is { IsAlive: true })
            for (var t = old.Transform; t != null && t != common; t = t.Parent) Execute(t.GameObject, Exit);
        if (hit != null)
            for (var t = hit.Transform; t != null && t != common; t = t.Parent) Execute(t.GameObject, Enter);
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is not { IsAlive: true } || b == null) return null;
        for (var x = a.Transform; x != null; x = x.Parent)
            for (var y = b.Transform; y != null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    // ------------------------------------------------------------------ dispatch

    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e, e.ScrollDelta);
    private static readonly Action<ISelectHandler, PointerEventData> SelectCall = static (h, _) => h.OnSelect();
    private static readonly Action<IDeselectHandler, PointerEventData> Deselect = static (h, _) => h.OnDeselect();

    /// <summary>The first object from <paramref name="go"/> up its parents with an enabled handler of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (!go.ActiveInHierarchy) return false;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    private void Bubble<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(go);
        if (target != null) Execute(target, call);
    }

    // Runs the event on every enabled handler of the object, with positions in that object's canvas space.
    private void Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var toWorld = ScreenToWorldOf(go);
        _event.Position = Vector2.Transform(_event.ScreenPosition, toWorld);
        _event.PressPosition = Vector2.Transform(_event.PressScreenPosition, toWorld);
        _event.Delta = Vector2.TransformNormal(_event.ScreenDelta, toWorld);
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            try { call(h, _event); }
            catch (Exception e) { _rt.HookErrorCount++; _rt.Log.Error($"pointer handler {h} failed: {e}"); }
        }
    }

    private static Matrix3x2 ScreenToWorldOf(GameObject go) =>
        go.Transform is RectTransform { Canvas: { } c } ? c.ScreenToWorld : Matrix3x2.Identity;

    // ------------------------------------------------------------------ raycast

    /// <summary>The object of the top-most hit target under a screen point (pixels, bottom-left origin), if any.</summary>
    public GameObject? Raycast(Vector2 screen) => RaycastGraphic(screen)?.GameObject;

    /// <summary>The top-most graphic that catches the pointer at a screen point (pixels, bottom-left origin).</summary>
    public Graphic? RaycastGraphic(Vector2 screen)
    {
        var order = DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var canvas = order[i];
            var point = Vector2.Transform(screen, canvas.RootCanvas.ScreenToWorld);
            var blocked = false;
            if (!canvas.IsRoot) InheritedGroups(canvas.Transform, out _, out blocked);
            var g = HitTree(canvas.GameObject, point, true, blocked);
            if (g != null) return g;
        }
        return null;
    }

    // Walks the tree in reverse draw order (last child first, then the object's own graphics), so the first
    // hit is the top-most one. Masks cut off whole subtrees the point lies outside.
    private static Graphic? HitTree(GameObject go, Vector2 point, bool canvasRoot, bool blocked)
    {
        if (!go.ActiveInHierarchy) return null;
        var comps = go.Components;
        var masked = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Canvas { OverrideSorting: true } && !canvasRoot) return null;
            if (c is CanvasGroup g) blocked = g.IgnoreParentGroups ? !g.BlocksPointer : blocked || !g.BlocksPointer;
            else if (c is RectMask) masked = true;
        }
        if (go.Transform is not RectTransform rt) return null;
        if (!masked || rt.ContainsWorldPoint(point))
        {
            var children = go.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = HitTree(children[i].GameObject, point, false, blocked);
                if (hit != null) return hit;
            }
        }
        if (blocked) return null;
        for (var i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } gr && gr.HitTest(point)) return gr;
        return null;
    }

    // A nested canvas drawn at its own sorting order still fades and passes the pointer with the groups above it.
    private static void InheritedGroups(Transform nested, out float alpha, out bool blocked)
    {
        alpha = 1f;
        blocked = false;
        for (var t = nested.Parent; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { IsActiveAndEnabled: true } g) continue;
                alpha *= g.Alpha;
                blocked |= !g.BlocksPointer;
                if (g.IgnoreParentGroups) return;
            }
        }
    }

    // ------------------------------------------------------------------ drawing

    private sealed class Drawer(UISystem ui) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Draw;
        public int Order => 100;
        public void Run(EngineRuntime rt) => ui.Draw(rt.DrawList);
    }

    /// <summary>
    /// Appends every canvas's commands to a draw list, bottom canvas first. The loop calls this when the backend
    /// draws; tests and tools may call it on the headless backend to see what would be drawn.
    /// </summary>
    public void Draw(DrawList list)
    {
        Replayed = 0;
        _drawing++;
        (_lastDrawn, _drawn) = (_drawn, _lastDrawn);
        _drawn.Clear();
        UpdateCanvases();
        UILayout.Of(_rt).Flush();
        float screenW = _rt.Backend.ScreenWidth, screenH = _rt.Backend.ScreenHeight;
        var flip = UIDrawContext.FlipY(screenH);
        var screenRect = new Rect(0, 0, screenW, screenH);
        var order = DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var canvas = order[i];
            var toScreen = canvas.RootCanvas.WorldToScreen * flip;
            var alpha = 1f;
            if (!canvas.IsRoot) InheritedGroups(canvas.Transform, out alpha, out _);
            if (alpha <= 0.001f) continue;
            DrawTree(canvas.GameObject, list, in toScreen, Matrix3x2.Identity, alpha, true, screenRect, screenH);
        }
    }

    /// <summary>Whether widgets whose look, rect, mapping and fade did not change replay their last commands (tests turn it off to compare).</summary>
    internal bool ReplaysUnchanged { get; set; } = true;

    /// <summary>Widgets the last <see cref="Draw"/> replayed rather than drew again.</summary>
    internal int Replayed { get; private set; }

    // What every widget drew in the last drawing and in this one: the last is replayed from, this one is
    // recorded into, and they trade places after each drawing. Both grow to a frame's interface and stay.
    private DrawRecording _lastDrawn = new(), _drawn = new();
    private long _drawing;

    // A widget's commands are kept; the next drawing replays them while its look stamp and everything else its
    // drawing reads are the same, so a screen at rest costs a copy of its commands, not their making.
    private void DrawGraphic(Graphic g, DrawList list, in UIDrawContext ctx, Rect bounds, float alpha, Rect local)
    {
        if (!ReplaysUnchanged || g.LookStamp is not { } look)
        {
            g.DrawnIn = -1;
            g.Draw(list, in ctx, bounds, alpha);
            return;
        }
        var key = new Graphic.DrawnKey(look, ctx.LocalToScreen, bounds, local, alpha);
        var mark = list.Mark();
        if (g.DrawnIn == _drawing - 1 && g.Drawn == key)
        {
            list.Replay(_lastDrawn, g.DrawnPiece);
            Replayed++;
        }
        else
        {
            // Not kept until drawn through: a widget that throws half-way draws afresh next time.
            g.DrawnIn = -1;
            g.Draw(list, in ctx, bounds, alpha);
            g.Drawn = key;
        }
        g.DrawnPiece = list.Record(mark, _drawn);
        g.DrawnIn = _drawing;
    }

    // Draws an object's graphics and then its children. 'adjust' carries the draw-only press scale of buttons
    // above (world to world), so a pressed button shrinks on screen while its hit rect stays put.
    private void DrawTree(GameObject go, DrawList list, in Matrix3x2 toScreen, Matrix3x2 adjust, float alpha,
                          bool canvasRoot, Rect clip, float screenH)
    {
        if (!go.ActiveInHierarchy) return;
        if (go.Transform is not RectTransform rt) return;
        var comps = go.Components;
        var masked = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Canvas { OverrideSorting: true } when !canvasRoot:
                    return;
                case CanvasGroup g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    break;
                case RectMask:
                    masked = true;
                    break;
                case Selectable { VisualScale: var s } when s != 1f:
                    var pivot = rt.TransformPoint(Vector2.Zero);
                    adjust = Matrix3x2.CreateScale(s, pivot) * adjust;
                    break;
            }
        }
        if (alpha <= 0.001f) return;

        var localToScreen = rt.LocalToWorld * adjust * toScreen;
        var bounds = RectTransform.Bounds(rt.LocalRect, localToScreen);
        if (bounds.Overlaps(clip) || bounds.Width <= 0 || bounds.Height <= 0)
        {
            var ctx = new UIDrawContext(in toScreen, screenH, _rt, in localToScreen);
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { IsActiveAndEnabled: true } g)
                {
                    try { DrawGraphic(g, list, in ctx, bounds, alpha, rt.LocalRect); }
                    catch (Exception e) { _rt.HookErrorCount++; _rt.Log.Error($"{g} failed to draw: {e}"); }
                }
        }

        var children = go.Transform.Children;
        if (children.Count == 0) return;
        if (masked)
        {
            clip = clip.Intersect(bounds);
            if (clip.Width <= 0 || clip.Height <= 0) return;
            list.PushClip(clip);
        }
        for (var i = 0; i < children.Count; i++)
            DrawTree(children[i].GameObject, list, in toScreen, adjust, alpha, false, clip, screenH);
        if (masked) list.PopClip();
    }
}
