using System.Numerics;

namespace Whiskerfall.Engine.UI;

public enum CanvasRenderMode { Overlay, Camera }

/// <summary>
/// The root of a widget tree. Canvases draw in ascending sorting order. A root canvas scales its reference
/// resolution (720 x 1280 portrait by default) to the screen, matching width or height by <see cref="MatchWidthOrHeight"/>.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    internal long _registration;

    public static Vector2 DefaultReferenceResolution = new(720, 1280);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches width, 1 matches height; in between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;

    /// <summary>Nested canvases with this set draw at their own sorting order instead of inside their parent.</summary>
    public bool OverrideSorting { get; set; }

    public int SortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; UISystem.Of(GameObject.Runtime).MarkCanvasOrderDirty(); }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public bool IsRoot => Transform.Parent == null || GetParentCanvas() == null;

    protected internal override void OnCreated()
    {
        if (Transform is not Whiskerfall.Engine.UI.RectTransform)
            throw new InvalidOperationException($"canvas '{Name}' needs a UI object (RectTransform)");
        UpdateScale();
    }

    protected internal override void OnShown() => UISystem.Of(GameObject.Runtime).Register(this);
    protected internal override void OnHidden() => UISystem.Of(GameObject.Runtime).Unregister(this);

    internal Canvas? GetParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = GetParentCanvas(); p != null; p = p.GetParentCanvas()) c = p;
            return c;
        }
    }

    internal void UpdateScale()
    {
        if (!IsRoot) { ScaleFactor = RootCanvas.ScaleFactor; return; }
        var backend = GameObject.Runtime.Backend;
        float sw = Math.Max(1, backend.ScreenWidth), sh = Math.Max(1, backend.ScreenHeight);
        var logW = MathF.Log2(sw / ReferenceResolution.X);
        var logH = MathF.Log2(sh / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2, logW + (logH - logW) * MatchWidthOrHeight);
        var size = new Vector2(sw / ScaleFactor, sh / ScaleFactor);
        var rt = RectTransform;
        if (rt.CanvasSize != size)
        {
            rt.CanvasSize = size;
            rt.MarkDirty();
        }
    }

    /// <summary>Screen pixels (origin bottom-left) to this canvas's world units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / RootCanvas.ScaleFactor;

    /// <summary>Canvas world units to screen pixels (origin bottom-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * RootCanvas.ScaleFactor;
}

/// <summary>Fades a widget subtree and decides whether it takes pointer input.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;

    /// <summary>When set, groups above this one do not fade or block it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
