using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>Where a figure's quads go: the world batch when drawing, a recorder in tests and tools.</summary>
public interface IFigureQuadSink
{
    void Quad(in Matrix3x2 world, Sprite? sprite, Color tint);
}
