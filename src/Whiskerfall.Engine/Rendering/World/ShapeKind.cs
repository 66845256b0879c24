namespace Whiskerfall.Engine.Rendering.World;

/// <summary>What a <see cref="ShapeRenderer"/> draws.</summary>
public enum ShapeKind
{
    Rect,
    RoundedRect,
    Circle,
    /// <summary>From the object's origin to <see cref="ShapeRenderer.LineEnd"/>, <see cref="ShapeRenderer.Thickness"/> wide.</summary>
    Line,
}
