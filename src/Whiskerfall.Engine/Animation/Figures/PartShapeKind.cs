namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>The outline a code-drawn figure part is rasterised from.</summary>
public enum PartShapeKind
{
    Ellipse,
    RoundedRect,
    Triangle,
    Polygon,
    Capsule,
}
