using System.Numerics;

namespace Whiskerfall.Engine.Rendering.World;

public static partial class WorldPass
{
    public static partial void Register(WorldRenderer renderer) => WorldDrawer.Of(renderer.GameObject.Runtime).Add(renderer);

    public static partial void Unregister(WorldRenderer renderer)
    {
        if (renderer.WorldSlot >= 0) WorldDrawer.Of(renderer.GameObject.Runtime).Remove(renderer);
    }

    public static partial Matrix3x2 RenderMatrixOf(Transform transform)
    {
        var rt = transform.GameObject.Runtime;
        if (rt.TryGetService<InterpolatedTransforms>() is not { Count: > 0 } || !InChain(transform)) return transform.LocalToWorld;
        return Interpolated(transform, rt.Clock.FixedAlpha);
    }

    /// <summary>The current runtime's main world camera.</summary>
    public static WorldCamera Camera => WorldDrawer.Of(EngineRuntime.Current).Camera;

    /// <summary>A runtime's main world camera.</summary>
    public static WorldCamera CameraOf(EngineRuntime runtime) => WorldDrawer.Of(runtime).Camera;

    // Whether the transform or one above it draws between fixed steps.
    private static bool InChain(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.Interpolate) return true;
        return false;
    }

    // Rebuilds the world matrix from the top interpolated ancestor down, with lerped positions where asked.
    private static Matrix3x2 Interpolated(Transform t, float alpha)
    {
        if (!InChain(t)) return t.LocalToWorld;
        var position = t.Interpolate ? Vector3.Lerp(t.PreviousLocalPosition, t.LocalPosition, alpha) : t.LocalPosition;
        var local = t.LocalMatrixAt(position);
        return t.Parent == null ? local : local * Interpolated(t.Parent, alpha);
    }
}
