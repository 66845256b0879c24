using System.Numerics;

namespace Whiskerfall.Engine.Rendering.World;

/// <summary>The live world renderers and how a transform is drawn this frame.</summary>
public static partial class WorldPass
{
    public static partial void Register(WorldRenderer renderer);
    public static partial void Unregister(WorldRenderer renderer);
    public static partial Matrix3x2 RenderMatrixOf(Transform transform);
}
