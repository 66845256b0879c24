using System.Numerics;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// The keys of one part in one clip. Position keys are offsets added to the rest position, rotation keys
/// degrees added to the rest rotation, scale and colour keys factors multiplied into the rest values.
/// An empty channel leaves that value to the track below (or the rest pose).
/// </summary>
public sealed class FigureTimeline
{
    public int Part { get; init; }
    public FigureKey<Vector2>[] Position { get; init; } = [];
    public FigureKey<float>[] Rotation { get; init; } = [];
    public FigureKey<Vector2>[] Scale { get; init; } = [];
    public FigureKey<Vector4>[] Color { get; init; } = [];
}
