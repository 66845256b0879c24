using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>How a root canvas reaches the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Fills the screen, scaled from the reference resolution; drawn over everything else.</summary>
    Overlay,
    /// <summary>Placed in the world (its rect in world units) and drawn through a <see cref="CanvasCamera"/>.</summary>
    Camera,
}

/// <summary>How an overlay canvas picks its canvas-units-to-pixels factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale the reference resolution to the screen, blending width and height by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    ScaleWithScreenSize,
    /// <summary>A fixed factor, <see cref="Canvas.ConstantScaleFactor"/>.</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of a widget tree. Canvases draw in ascending sorting order (camera canvases first, overlays on top).
/// A root overlay canvas scales its reference resolution (720 x 1280 portrait by default) to the screen,
/// matching width or height by <see cref="MatchWidthOrHeight"/>; its rect is the runtime's portrait viewport in
/// canvas units (the whole screen unless the screen is wider than the portrait layout).
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private bool _overrideSorting;
    private CanvasRenderMode _renderMode = CanvasRenderMode.Overlay;
    internal long _registration;
    internal bool _registered;

    public static readonly Vector2 DefaultReferenceResolution = new(720, 1280);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches width, 1 matches height; in between blends them logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public const float MatchWidth = 0f;
    public const float MatchHeight = 1f;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>
    /// An overlay root fills the runtime's portrait <see cref="EngineRuntime.Viewport"/> (true, the default), or the
    /// whole screen, bars included (false: a backdrop meant to reach every edge).
    /// </summary>
    public bool FitViewport { get; set; } = true;
    public float ConstantScaleFactor { get; set; } = 1f;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; MarkOrderDirty(); }
    }

    /// <summary>The world camera a <see cref="CanvasRenderMode.Camera"/> canvas is seen through (none: drawn as an overlay).</summary>
    public CanvasCamera? Camera { get; set; }

    /// <summary>Nested canvases with this set draw at their own sorting order instead of inside their parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set { _overrideSorting = value; MarkOrderDirty(); }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; MarkOrderDirty(); }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Screen pixels per canvas unit (for a camera canvas: per world unit).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Canvas (world) space of this canvas's tree to screen pixels, origin bottom-left, y up.</summary>
    public Matrix3x2 WorldToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>Screen pixels (origin bottom-left) to this canvas's world space.</summary>
    public Matrix3x2 ScreenToWorld { get; private set; } = Matrix3x2.Identity;

    public bool IsRoot => Transform.Parent == null || GetParentCanvas() == null;

    /// <summary>Drawn through a world camera (this canvas's root is a camera canvas with a camera).</summary>
    public bool IsCameraSpace
    {
        get
        {
            var root = RootCanvas;
            return root._renderMode == CanvasRenderMode.Camera && root.Camera != null;
        }
    }

    protected internal override void OnCreated()
    {
        if (Transform is not UI.RectTransform)
            throw new InvalidOperationException($"canvas '{Name}' needs a UI object (RectTransform)");
        RectTransform.InvalidateCanvas();
        UpdateScale();
    }

    protected internal override void OnShown()
    {
        RectTransform.InvalidateCanvas();
        UISystem.Of(GameObject.Runtime).Register(this);
    }

    protected internal override void OnHidden() => UISystem.Of(GameObject.Runtime).Unregister(this);

    protected internal override void OnDestroyed() => RectTransform.InvalidateCanvas();

    private void MarkOrderDirty()
    {
        if (_registered) UISystem.Of(GameObject.Runtime).MarkCanvasOrderDirty();
    }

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
    public Canvas RootCanvas => RectTransform.Canvas ?? this;

    /// <summary>Recomputes the scale and the screen mapping from the current screen size (done every frame).</summary>
    public void UpdateScale()
    {
        if (!IsRoot)
        {
            var root = RootCanvas;
            ScaleFactor = root.ScaleFactor;
            WorldToScreen = root.WorldToScreen;
            ScreenToWorld = root.ScreenToWorld;
            if (RectTransform.CanvasSize != null) RectTransform.CanvasSize = null;
            return;
        }
        var backend = GameObject.Runtime.Backend;
        float sw = Math.Max(1, backend.ScreenWidth), sh = Math.Max(1, backend.ScreenHeight);
        var rt = RectTransform;
        if (_renderMode == CanvasRenderMode.Camera && Camera is { } cam)
        {
            if (rt.CanvasSize != null) rt.CanvasSize = null;
            WorldToScreen = cam.WorldToScreenMatrix(sw, sh);
            ScaleFactor = cam.PixelsPerUnit(sh);
        }
        else
        {
            // The layout fills the runtime's portrait viewport; its rect is turned to the bottom-left origin.
            var vp = FitViewport ? GameObject.Runtime.Viewport : new Rect(0, 0, sw, sh);
            float vw = Math.Max(1, vp.Width), vh = Math.Max(1, vp.Height);
            ScaleFactor = ComputeScaleFactor(vw, vh);
            var size = new Vector2(vw / ScaleFactor, vh / ScaleFactor);
            if (rt.CanvasSize != size) rt.CanvasSize = size;
            WorldToScreen = Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(vp.X, sh - vp.Y - vh);
        }
        ScreenToWorld = Matrix3x2.Invert(WorldToScreen, out var inv) ? inv : Matrix3x2.Identity;
    }

    /// <summary>The scaler's factor for a screen size: pixels per canvas unit.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return MathF.Max(1e-4f, ConstantScaleFactor);
        var logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2, logW + (logH - logW) * match);
    }

    /// <summary>Screen pixels (origin bottom-left) to this canvas's world units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => Vector2.Transform(screen, RootCanvas.ScreenToWorld);

    /// <summary>Canvas world units to screen pixels (origin bottom-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => Vector2.Transform(canvas, RootCanvas.WorldToScreen);
}
