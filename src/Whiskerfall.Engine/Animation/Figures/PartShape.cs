using System.Numerics;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// How one part looks when drawn in code: an outline filling the part's box, a fill colour with an optional
/// vertical gradient towards <see cref="GradientTo"/>, and an optional outline. Rasterised once into an atlas sprite.
/// </summary>
public sealed class PartShape
{
    public PartShapeKind Kind { get; init; } = PartShapeKind.Ellipse;
    public Color Fill { get; init; } = Color.White;
    /// <summary>The fill's colour at the bottom of the box; none is a flat fill.</summary>
    public Color? GradientTo { get; init; }
    public Color? Outline { get; init; }
    /// <summary>Outline width in sprite pixels.</summary>
    public float OutlineWidth { get; init; } = 3f;
    /// <summary>Corner radius of a rounded rect as a fraction of the shorter side (0..0.5).</summary>
    public float Radius { get; init; } = 0.25f;
    /// <summary>Corners of a triangle or polygon in the box, 0..1 on both axes, y up.</summary>
    public Vector2[] Points { get; init; } = [];
}
