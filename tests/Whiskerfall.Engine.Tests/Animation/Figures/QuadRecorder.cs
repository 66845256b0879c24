using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.Tests.Animation.Figures;

/// <summary>Keeps every quad a figure hands out, in order.</summary>
public sealed class QuadRecorder : IFigureQuadSink
{
    public readonly List<(Matrix3x2 World, Sprite? Sprite, Color Tint)> Quads = new();

    public void Quad(in Matrix3x2 world, Sprite? sprite, Color tint) => Quads.Add((world, sprite, tint));

    /// <summary>Where the quad's centre lands.</summary>
    public Vector2 Center(int i) => Vector2.Transform(Vector2.Zero, Quads[i].World);
}
