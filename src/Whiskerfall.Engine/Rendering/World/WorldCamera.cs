using System.Numerics;

namespace Whiskerfall.Engine.Rendering.World;

/// <summary>
/// An orthographic view of the world: world units with y up, centred on <see cref="Position"/>. The visible
/// extent is set either by <see cref="OrthographicSize"/> (half the height) or by <see cref="Width"/> (units
/// across the screen width, the height following the screen's aspect).
/// </summary>
public sealed class WorldCamera
{
    private float _orthographicSize = 5f;
    private float _width;

    /// <summary>World point at the centre of the screen.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Half the visible height in world units; setting it drops a width set before.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "orthographic size must be positive");
            _orthographicSize = value;
            _width = 0f;
        }
    }

    /// <summary>World units shown across the screen width; 0 when the height (<see cref="OrthographicSize"/>) rules.</summary>
    public float Width
    {
        get => _width;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "width must be positive");
            _width = value;
        }
    }

    /// <summary>Screen size in pixels the camera maps to (the backend's, refreshed by the world pass each frame).</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>Top-left pixel of the area the camera draws into (the runtime's portrait viewport on a wide screen).</summary>
    public Vector2 ScreenOrigin { get; set; }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit =>
        _width > 0f ? ScreenSize.X / _width : ScreenSize.Y / (2f * _orthographicSize);

    /// <summary>The visible world rectangle (y up).</summary>
    public Rect View
    {
        get
        {
            var half = ScreenSize / (2f * PixelsPerUnit);
            return new Rect(Position.X - half.X, Position.Y - half.Y, half.X * 2f, half.Y * 2f);
        }
    }

    /// <summary>World (y up) to screen pixels (origin top-left, y down).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var ppu = PixelsPerUnit;
            return new Matrix3x2(ppu, 0, 0, -ppu,
                ScreenOrigin.X + ScreenSize.X * 0.5f - Position.X * ppu, ScreenOrigin.Y + ScreenSize.Y * 0.5f + Position.Y * ppu);
        }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(ScreenOrigin.X + ScreenSize.X * 0.5f + (world.X - Position.X) * ppu, ScreenOrigin.Y + ScreenSize.Y * 0.5f - (world.Y - Position.Y) * ppu);
    }

    /// <summary>Screen pixels (origin top-left, y down) to world units.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(Position.X + (screen.X - ScreenOrigin.X - ScreenSize.X * 0.5f) / ppu, Position.Y - (screen.Y - ScreenOrigin.Y - ScreenSize.Y * 0.5f) / ppu);
    }

    /// <summary>A pointer position as input reports it (pixels, origin bottom-left) to world units; the drawn area is centred on the screen.</summary>
    public Vector2 PointerToWorld(Vector2 pointer) => ScreenToWorld(new Vector2(pointer.X, ScreenOrigin.Y * 2f + ScreenSize.Y - pointer.Y));

    /// <summary>Whether a world rectangle shows on screen; an empty one (zero size) always counts as showing.</summary>
    public bool Sees(Rect bounds) =>
        (bounds.Width <= 0f && bounds.Height <= 0f) || View.Overlaps(bounds);
}
