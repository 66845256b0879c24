using System.Numerics;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// Fits the battle camera to the screen's shape: with the main area equal to the screen and a horizontal size
/// of 3.6 the view is 7.2 world units wide and 7.2 / aspect high on every screen. Re-applied whenever the
/// camera's pixel size changes (a resized window).
/// </summary>
public sealed class ScreenFit : Component
{
    public enum CameraType
    {
        Orthographic = 0,
        Perspective = 1,
    }

    public enum Mode
    {
        FixedHeight = 0,
        FixedWidth = 1,
        Dynamic = 2,
    }

    /// <summary>The camera fitted; none until bound.</summary>
    public WorldCamera? camera;
    public CameraType cameraType = CameraType.Orthographic;
    public Mode mode = Mode.FixedWidth;

    private float _mainAreaWidth = 720f;
    private float _mainAreaHeight = 1280f;
    private float _verticalSize = 6.4f;
    private float _horizontalSize = 3.6f;
    private float _verticalFov = 60f;
    private float _horizontalFov = 60f;

    // What was applied last, so a frame only re-fits when the camera's pixel size has changed.
    private Vector2 _lastPixelSize;
    public float lastOrthographicSize { get; private set; }

    public float mainAreaWidth
    {
        get => _mainAreaWidth;
        set
        {
            _mainAreaWidth = MathF.Max(1f, value);
            ReapplySizes();
        }
    }

    public float mainAreaHeight
    {
        get => _mainAreaHeight;
        set
        {
            _mainAreaHeight = MathF.Max(1f, value);
            ReapplySizes();
        }
    }

    public float mainAreaAspectRatio => _mainAreaWidth / _mainAreaHeight;

    /// <summary>Half the visible height (orthographic); in mode Dynamic it also sets the horizontal size for the main area.</summary>
    public float verticalSize
    {
        get => _verticalSize;
        set
        {
            _verticalSize = value;
            if (mode == Mode.Dynamic) _horizontalSize = value * mainAreaAspectRatio;
            Apply();
        }
    }

    /// <summary>Half the visible width (orthographic); in mode Dynamic it also sets the vertical size for the main area.</summary>
    public float horizontalSize
    {
        get => _horizontalSize;
        set
        {
            _horizontalSize = value;
            if (mode == Mode.Dynamic) _verticalSize = value / mainAreaAspectRatio;
            Apply();
        }
    }

    /// <summary>Kept for perspective cameras; the world renderer draws orthographically, so these fit nothing.</summary>
    public float verticalFov
    {
        get => _verticalFov;
        set
        {
            _verticalFov = value;
            Apply();
        }
    }

    public float horizontalFov
    {
        get => _horizontalFov;
        set
        {
            _horizontalFov = value;
            Apply();
        }
    }

    /// <summary>The camera's size in pixels: the runtime's portrait viewport, where the world is drawn.</summary>
    public Vector2 PixelSize => GameObject.Runtime.Viewport.Size;

    /// <summary>Half the visible height for a screen of aspect (width over height) under the current mode and sizes.</summary>
    public float OrthographicSizeFor(float aspect) => mode switch
    {
        Mode.FixedHeight => _verticalSize,
        Mode.FixedWidth => _horizontalSize / aspect,
        _ => MathF.Max(_verticalSize, _horizontalSize / aspect),
    };

    private void ReapplySizes()
    {
        if (mode == Mode.Dynamic) horizontalSize = _horizontalSize;
        else Apply();
    }

    /// <summary>Fits the camera to its current pixel size now.</summary>
    public void Apply()
    {
        var cam = camera;
        if (cam == null) return;
        var px = PixelSize;
        _lastPixelSize = px;
        var vp = GameObject.Runtime.Viewport;
        cam.ScreenSize = vp.Size;
        cam.ScreenOrigin = vp.Min;
        if (cameraType != CameraType.Orthographic) return;
        var size = OrthographicSizeFor(px.X / MathF.Max(1f, px.Y));
        if (!(size > 0f) || !float.IsFinite(size)) return;
        cam.OrthographicSize = size;
        lastOrthographicSize = size;
    }

    /// <summary>Re-fits when the pixel size changed since the last fit; answers whether it did.</summary>
    public bool Refresh()
    {
        if (PixelSize == _lastPixelSize) return false;
        Apply();
        return true;
    }

    protected override void LateTick() => Refresh();
}
