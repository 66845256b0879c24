using System.Numerics;

namespace Whiskerfall.Engine.Rendering;

/// <summary>
/// A named region of a texture (usually an atlas page). <see cref="Border"/> gives the nine-slice insets in
/// pixels (left, bottom, right, top); zero means the sprite stretches as a whole.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int texture, Rect source, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Source = source;
        Border = border;
    }

    public string Name { get; }
    /// <summary>Backend texture handle.</summary>
    public int Texture { get; }
    /// <summary>Pixel rect in the texture (origin top-left).</summary>
    public Rect Source { get; }
    public Vector4 Border { get; }
    public Vector2 Size => new(Source.Width, Source.Height);
    public bool HasBorder => Border != Vector4.Zero;

    public override string ToString() => Name;
}
