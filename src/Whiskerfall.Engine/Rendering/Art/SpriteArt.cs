using System.Numerics;

namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>
/// The recipe of one named sprite: its pixel size, nine-slice border (left, bottom, right, top, in pixels,
/// as <see cref="Sprite.Border"/>) and the code that draws it on a fresh canvas of that size.
/// </summary>
public sealed class SpriteArt
{
    public SpriteArt(string name, int width, int height, Action<ArtCanvas> draw, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(draw);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"sprite '{name}' needs a positive size");
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 || border.X + border.Z > width || border.Y + border.W > height)
            throw new ArgumentOutOfRangeException(nameof(border), $"sprite '{name}' border {border} does not fit {width}x{height}");
        Name = name;
        Width = width;
        Height = height;
        Draw = draw;
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector4 Border { get; }
    public Action<ArtCanvas> Draw { get; }

    /// <summary>Draws the sprite and answers its straight-alpha RGBA pixels.</summary>
    public byte[] Rasterise()
    {
        var canvas = new ArtCanvas(Width, Height);
        Draw(canvas);
        return canvas.ToRgba();
    }

    public override string ToString() => Name;
}
