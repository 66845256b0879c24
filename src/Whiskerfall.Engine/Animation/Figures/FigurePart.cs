using System.Numerics;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>One part of a figure: where it sits on its parent at rest, its size and how it is drawn.</summary>
public sealed class FigurePart
{
    public required string Name { get; init; }
    /// <summary>Index of the parent part in <see cref="FigureData.Parts"/>, or -1 for a part on the figure's root.</summary>
    public int Parent { get; init; } = -1;
    /// <summary>Rest position of the pivot in the parent's space (world units, y up).</summary>
    public Vector2 Position { get; init; }
    /// <summary>Rest rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    /// <summary>Size of the drawn box in world units; zero draws nothing (a bare joint).</summary>
    public Vector2 Size { get; init; }
    /// <summary>Where the pivot lies on the box, 0..1 on both axes from the bottom-left corner.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>Draw order; lower draws first, equal orders keep the parts' listed order.</summary>
    public int Order { get; init; }
    public Color Color { get; init; } = Color.White;
    public bool Visible { get; init; } = true;
    /// <summary>Whether the renderer's fill (a hit flash, a tint) covers this part; off for a ground shadow, a glow.</summary>
    public bool TakesFill { get; init; } = true;
    /// <summary>A code-drawn look; ignored when <see cref="Sprite"/> names a registered sprite.</summary>
    public PartShape? Shape { get; init; }
    /// <summary>A sprite of the registry drawn instead of a shape.</summary>
    public string? Sprite { get; init; }
}
