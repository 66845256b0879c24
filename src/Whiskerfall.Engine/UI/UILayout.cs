namespace Whiskerfall.Engine.UI;

/// <summary>
/// Rebuilds layout groups and content-size fitters whose inputs changed, late in the frame before drawing
/// (and again before pointer routing, so taps see this frame's layout). A rebuild runs from the top-most
/// layout group above the changed one: sizes bottom-up, then rects top-down, width first, then height.
/// </summary>
/// <remarks>
/// Change detection compares a small per-controller snapshot (own size, children, their active flags and
/// sizes) every frame without allocating; steady frames rebuild nothing.
/// </remarks>
public sealed class UILayout : IFrameSystem
{
    private readonly List<LayoutController> _controllers = new();
    private readonly List<LayoutController> _dirty = new();
    private readonly List<RectTransform> _roots = new();
    private bool _rebuilding;

    private UILayout() { }

    public static UILayout Of(EngineRuntime rt) => rt.Service(static _ => new UILayout());

    public FramePhase Phase => FramePhase.Animation;
    public int Order => 10_000;

    /// <summary>How many subtrees were rebuilt since start (diagnostics and tests).</summary>
    public int RebuildCount { get; private set; }

    public void Run(EngineRuntime runtime) => Flush();

    internal void Register(LayoutController c)
    {
        if (c._registered) return;
        c._registered = true;
        _controllers.Add(c);
    }

    internal void Unregister(LayoutController c)
    {
        if (!c._registered) return;
        c._registered = false;
        _controllers.Remove(c);
    }

    internal void MarkDirty(LayoutController c)
    {
        if (_rebuilding || c._dirty) return;
        c._dirty = true;
        _dirty.Add(c);
    }

    /// <summary>Marks the controllers on a rect and on its parent (whose layout reads this rect).</summary>
    public void MarkDirtyAround(Transform t)
    {
        MarkControllersOn(t);
        if (t.Parent != null) MarkControllersOn(t.Parent);
    }

    private void MarkControllersOn(Transform t)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutController { _registered: true } c) MarkDirty(c);
    }

    /// <summary>Rebuilds whatever changed now, instead of waiting for the end of the frame.</summary>
    public void Flush()
    {
        if (_rebuilding) return;
        for (var i = 0; i < _controllers.Count; i++)
        {
            var c = _controllers[i];
            if (!c._dirty && c.HasChanged()) MarkDirty(c);
        }
        if (_dirty.Count == 0) return;

        _rebuilding = true;
        try
        {
            _roots.Clear();
            for (var i = 0; i < _dirty.Count; i++)
            {
                var c = _dirty[i];
                c._dirty = false;
                if (!c.IsAlive || !c.IsActiveAndEnabled) continue;
                var root = FindRoot(c.RectTransform);
                if (!_roots.Contains(root)) _roots.Add(root);
            }
            _dirty.Clear();
            // A root inside another root's subtree is rebuilt by that one.
            for (var i = 0; i < _roots.Count; i++)
            {
                var r = _roots[i];
                var nested = false;
                for (var j = 0; j < _roots.Count && !nested; j++)
                    if (j != i && r != _roots[j] && r.IsChildOf(_roots[j])) nested = true;
                if (!nested) RebuildNow(r);
            }
            _roots.Clear();
        }
        finally { _rebuilding = false; }
    }

    /// <summary>Lays out the subtree of the layout root above <paramref name="rt"/> at once.</summary>
    public void ForceRebuild(RectTransform rt)
    {
        if (_rebuilding) return;
        _rebuilding = true;
        try { RebuildNow(FindRoot(rt)); }
        finally { _rebuilding = false; }
    }

    // The top-most ancestor whose layout group sizes this rect (a parent group reads its children's sizes).
    private static RectTransform FindRoot(RectTransform rt)
    {
        var root = rt;
        while (root.Parent is RectTransform p && HasGroup(p)) root = p;
        return root;
    }

    private static bool HasGroup(Transform t)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { IsActiveAndEnabled: true }) return true;
        return false;
    }

    private void RebuildNow(RectTransform root)
    {
        RebuildCount++;
        for (var axis = 0; axis < 2; axis++)
        {
            CalculateInputs(root, axis);
            SetLayouts(root, axis);
        }
        Snapshot(root);
    }

    private static void CalculateInputs(Transform t, int axis)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) CalculateInputs(children[i], axis);
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { IsActiveAndEnabled: true } g) g.CalculateLayoutInput(axis);
    }

    // Fitters size their own rect before the group on the same object places children inside it.
    private static void SetLayouts(Transform t, int axis)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter { IsActiveAndEnabled: true } f) f.SetLayout(axis);
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup { IsActiveAndEnabled: true } g) g.SetLayout(axis);
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) SetLayouts(children[i], axis);
    }

    private static void Snapshot(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutController { IsActiveAndEnabled: true } c) { c.TakeSnapshot(); c._dirty = false; }
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) Snapshot(children[i]);
    }
}
