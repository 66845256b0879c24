using System.Numerics;

namespace Whiskerfall.Engine.Rendering.World;

// Placeholder bodies until the world pass is built: renderers register nowhere and submit nothing.
public sealed partial class WorldBatch
{
    public int QuadCount { get; private set; }
    public partial void Quad(in Matrix3x2 world, Sprite? sprite, Color tint) => QuadCount++;
}

public static partial class WorldPass
{
    public static partial void Register(WorldRenderer renderer) { }
    public static partial void Unregister(WorldRenderer renderer) { }
    public static partial Matrix3x2 RenderMatrixOf(Transform transform) => transform.LocalToWorld;
}
