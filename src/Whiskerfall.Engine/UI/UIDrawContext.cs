using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// What a graphic needs to map its canvas to the screen while drawing: the canvas's world-to-screen mapping
/// (pixels, origin top-left, y down) and, for the graphic being drawn, its local-to-screen mapping.
/// </summary>
public readonly struct UIDrawContext
{
    /// <summary>An overlay mapping: canvas units times <paramref name="scale"/>, flipped to y down.</summary>
    public UIDrawContext(float scale, float screenHeight, EngineRuntime runtime)
        : this(Matrix3x2.CreateScale(scale) * FlipY(screenHeight), screenHeight, runtime, Matrix3x2.CreateScale(scale) * FlipY(screenHeight))
    {
    }

    internal UIDrawContext(in Matrix3x2 worldToScreen, float screenHeight, EngineRuntime runtime, in Matrix3x2 localToScreen)
    {
        WorldToScreen = worldToScreen;
        ScreenHeight = screenHeight;
        Runtime = runtime;
        LocalToScreen = localToScreen;
        // Pixels per local unit, measured along the local y axis (what text size follows).
        Scale = new Vector2(localToScreen.M21, localToScreen.M22).Length();
        IsAxisAligned = IsAxisAlignedMapping(in localToScreen);
    }

    /// <summary>True when a local-to-screen (y down) mapping neither rotates nor mirrors: rects stay plain screen rects.</summary>
    internal static bool IsAxisAlignedMapping(in Matrix3x2 m) =>
        MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f && m.M11 > 0 && m.M22 < 0;

    /// <summary>Screen pixels per local unit of the graphic being drawn (canvas scale times its own scale).</summary>
    public float Scale { get; }
    public float ScreenHeight { get; }
    public EngineRuntime Runtime { get; }

    /// <summary>Canvas world space to screen pixels (y down).</summary>
    public Matrix3x2 WorldToScreen { get; }

    /// <summary>The graphic's local space (origin at its pivot) to screen pixels (y down).</summary>
    public Matrix3x2 LocalToScreen { get; }

    /// <summary>True when the graphic is neither rotated nor mirrored on screen: its rect is a plain screen rect.</summary>
    public bool IsAxisAligned { get; }

    /// <summary>Canvas (world) rect, y up, to its bounds in screen pixels (y down).</summary>
    public Rect ToScreen(Rect canvas) => RectTransform.Bounds(canvas, WorldToScreen);

    /// <summary>Canvas (world) point to screen pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 canvas) => Vector2.Transform(canvas, WorldToScreen);

    /// <summary>A point of the graphic's local space to screen pixels (y down).</summary>
    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    /// <summary>A rect of the graphic's local space to its bounds in screen pixels (y down).</summary>
    public Rect LocalToScreenRect(Rect local) => RectTransform.Bounds(local, LocalToScreen);

    internal static Matrix3x2 FlipY(float screenHeight) => new(1, 0, 0, -1, 0, screenHeight);
}
