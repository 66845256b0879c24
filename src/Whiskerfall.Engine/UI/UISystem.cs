using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// Draws every shown canvas in sorting order and routes the pointer to the top-most hit target in draw order.
/// Pointer events bubble from the hit widget up its parents to the first handler of that kind.
/// </summary>
public sealed class UISystem : IFrameSystem
{
    private readonly EngineRuntime _rt;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly List<Graphic> _hitOrder = new();
    private readonly PointerEventData _event = new();
    private long _registrations;
    private bool _orderDirty = true;
    private GameObject? _hover, _pressed;
    private bool _dragging;

    /// <summary>Canvas units a press may move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    private UISystem(EngineRuntime rt) => _rt = rt;

    public static UISystem Of(EngineRuntime rt) => rt.Service(static r => new UISystem(r));

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The widget the pointer pressed this frame or earlier and has not released, if any.</summary>
    public GameObject? PressedObject => _pressed;

    internal void Register(Canvas c)
    {
        c._registration = ++_registrations;
        _canvases.Add(c);
        _orderDirty = true;
        EnsureDrawer();
    }

    internal void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        _orderDirty = true;
    }

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    private bool _drawerAdded;
    private void EnsureDrawer()
    {
        if (_drawerAdded) return;
        _drawerAdded = true;
        _rt.AddSystem(new Drawer(this));
    }

    /// <summary>Canvases that draw on their own (roots and overriding nested ones), bottom first.</summary>
    public IReadOnlyList<Canvas> DrawOrder
    {
        get
        {
            if (_orderDirty)
            {
                _drawOrder.Clear();
                foreach (var c in _canvases)
                    if (c.IsRoot || c.OverrideSorting) _drawOrder.Add(c);
                _drawOrder.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a._registration.CompareTo(b._registration));
                _orderDirty = false;
            }
            return _drawOrder;
        }
    }

    // ------------------------------------------------------------------ input

    public void Run(EngineRuntime rt)
    {
        foreach (var c in _canvases) c.UpdateScale();
        var input = rt.Input;
        var hitObj = Raycast(input.PointerPosition);
        var canvasPos = ToCanvas(input.PointerPosition);
        _event.Delta = canvasPos - _event.Position;
        _event.Position = canvasPos;
        _event.Used = false;

        if (hitObj != _hover)
        {
            if (_hover is { IsAlive: true }) Bubble<IPointerExitHandler>(_hover, static (h, e) => h.OnPointerExit(e));
            _hover = hitObj;
            if (_hover != null) Bubble<IPointerEnterHandler>(_hover, static (h, e) => h.OnPointerEnter(e));
        }

        if (input.PointerDown)
        {
            _pressed = hitObj;
            _dragging = false;
            _event.PressPosition = canvasPos;
            _event.PressTarget = hitObj;
            _event.Dragging = false;
            if (hitObj != null) Bubble<IPointerDownHandler>(hitObj, static (h, e) => h.OnPointerDown(e));
        }
        else if (input.PointerHeld && _pressed is { IsAlive: true } p)
        {
            if (!_dragging && Vector2.Distance(canvasPos, _event.PressPosition) > DragThreshold)
            {
                _dragging = true;
                _event.Dragging = true;
                Bubble<IBeginDragHandler>(p, static (h, e) => h.OnBeginDrag(e));
            }
            if (_dragging && _event.Delta != Vector2.Zero) Bubble<IDragHandler>(p, static (h, e) => h.OnDrag(e));
        }

        if (input.PointerUp)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is { IsAlive: true })
            {
                Bubble<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
                if (_dragging) Bubble<IEndDragHandler>(pressed, static (h, e) => h.OnEndDrag(e));
                else if (hitObj != null && SameHandler<IPointerClickHandler>(pressed, hitObj))
                    Bubble<IPointerClickHandler>(hitObj, static (h, e) => h.OnPointerClick(e));
            }
            _dragging = false;
            _event.Dragging = false;
        }

        if (input.WheelDelta != 0 && hitObj != null)
        {
            var wheel = input.WheelDelta;
            for (var t = hitObj.Transform; t != null; t = t.Parent)
            {
                var h = t.GameObject.GetComponent<IScrollHandler>();
                if (h != null) { h.OnScroll(_event, wheel); break; }
            }
        }
    }

    private Vector2 ToCanvas(Vector2 screen)
    {
        var order = DrawOrder;
        var scale = order.Count > 0 ? order[^1].RootCanvas.ScaleFactor : 1f;
        return screen / scale;
    }

    private static bool SameHandler<T>(GameObject a, GameObject b) where T : class => FindHandler<T>(a) == FindHandler<T>(b);

    private static object? FindHandler<T>(GameObject go) where T : class
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var h = t.GameObject.GetComponent<T>();
            if (h is Component { IsActiveAndEnabled: true }) return h;
        }
        return null;
    }

    private void Bubble<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var h = t.GameObject.GetComponent<T>();
            if (h is Component { IsActiveAndEnabled: true })
            {
                try { call(h, _event); }
                catch (Exception e) { _rt.Log.Error($"pointer handler {h} failed: {e}"); }
                return;
            }
        }
    }

    /// <summary>The object of the top-most hit target under a screen point (pixels, bottom-left origin), if any.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        var order = DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var canvas = order[i];
            var point = screen / canvas.RootCanvas.ScaleFactor;
            _hitOrder.Clear();
            Collect(canvas.GameObject, _hitOrder, canvas, true);
            for (var j = _hitOrder.Count - 1; j >= 0; j--)
            {
                var g = _hitOrder[j];
                if (g.HitTest(point) && InsideMasks(g, point)) return g.GameObject;
            }
        }
        return null;
    }

    private static bool InsideMasks(Graphic g, Vector2 point)
    {
        for (var t = g.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && t is RectTransform rt && !rt.ContainsWorldPoint(point))
                return false;
        return true;
    }

    // Hit targets in draw order; a blocking-off or non-interactable group hides its subtree from the pointer.
    private static void Collect(GameObject go, List<Graphic> into, Canvas owner, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isRoot && go.GetComponent<Canvas>() is { OverrideSorting: true, IsActiveAndEnabled: true }) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true } && (!group.BlocksPointer || !group.Interactable)) return;
        foreach (var c in go.Components)
            if (c is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g) into.Add(g);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, into, owner, false);
    }

    // ------------------------------------------------------------------ drawing

    private sealed class Drawer(UISystem ui) : IFrameSystem
    {
        public FramePhase Phase => FramePhase.Draw;
        public int Order => 100;
        public void Run(EngineRuntime rt) => ui.Draw(rt.DrawList);
    }

    private void Draw(DrawList list)
    {
        var screenH = _rt.Backend.ScreenHeight;
        foreach (var canvas in DrawOrder)
        {
            var ctx = new UIDrawContext(canvas.RootCanvas.ScaleFactor, screenH, _rt);
            DrawTree(canvas.GameObject, list, ctx, 1f, true);
        }
    }

    private static void DrawTree(GameObject go, DrawList list, in UIDrawContext ctx, float alpha, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isRoot && go.GetComponent<Canvas>() is { OverrideSorting: true, IsActiveAndEnabled: true }) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            if (alpha <= 0.001f) return;
        }
        if (go.Transform is not RectTransform rt) return;
        var screen = ctx.ToScreen(rt.WorldRect);
        foreach (var c in go.Components)
            if (c is Graphic { IsActiveAndEnabled: true } g) g.Draw(list, ctx, screen, alpha);
        var mask = go.GetComponent<RectMask>();
        var clip = mask is { IsActiveAndEnabled: true };
        if (clip) list.PushClip(screen);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(children[i].GameObject, list, ctx, alpha, false);
        if (clip) list.PopClip();
    }
}

/// <summary>Clips the drawing (and pointer hits) of its children to its rect.</summary>
public sealed class RectMask : Component
{
}
