using System.Numerics;

namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// Tweens of a transform's position, scale and rotation; the transform is their target. The accessors are
/// static lambdas over the transform, so starting one allocates nothing once the tween pool is warm.
/// </summary>
public static class TransformTweens
{
    private static Transform T(object o) => (Transform)o;

    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, static o => T(o).Position, static (o, v) => T(o).Position = v, end, duration).SetTarget(t);

    /// <summary>Moves to a world position in the plane, keeping z.</summary>
    public static Tweener<Vector2> TweenMove(this Transform t, Vector2 end, float duration) =>
        Tween.To(t, static o => Xy(T(o).Position), static (o, v) => T(o).Position = new Vector3(v, T(o).Position.Z), end, duration).SetTarget(t);

    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Tween.To(t, static o => T(o).Position.X, static (o, v) => T(o).Position = T(o).Position with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Tween.To(t, static o => T(o).Position.Y, static (o, v) => T(o).Position = T(o).Position with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, static o => T(o).LocalPosition, static (o, v) => T(o).LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<Vector2> TweenLocalMove(this Transform t, Vector2 end, float duration) =>
        Tween.To(t, static o => Xy(T(o).LocalPosition), static (o, v) => T(o).LocalPosition = new Vector3(v, T(o).LocalPosition.Z), end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tween.To(t, static o => T(o).LocalPosition.X, static (o, v) => T(o).LocalPosition = T(o).LocalPosition with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tween.To(t, static o => T(o).LocalPosition.Y, static (o, v) => T(o).LocalPosition = T(o).LocalPosition with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, static o => T(o).LocalScale, static (o, v) => T(o).LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Scales uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        TweenScale(t, new Vector3(end), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration) =>
        Tween.To(t, static o => T(o).LocalScale.X, static (o, v) => T(o).LocalScale = T(o).LocalScale with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration) =>
        Tween.To(t, static o => T(o).LocalScale.Y, static (o, v) => T(o).LocalScale = T(o).LocalScale with { Y = v }, end, duration).SetTarget(t);

    /// <summary>Turns to a world rotation about z, in degrees; no wrapping, so 360 turns once round.</summary>
    public static Tweener<float> TweenRotate(this Transform t, float degrees, float duration) =>
        Tween.To(t, static o => T(o).Rotation, static (o, v) => T(o).Rotation = v, degrees, duration).SetTarget(t);

    public static Tweener<float> TweenLocalRotate(this Transform t, float degrees, float duration) =>
        Tween.To(t, static o => T(o).LocalRotation, static (o, v) => T(o).LocalRotation = v, degrees, duration).SetTarget(t);

    /// <summary>Jumps to a world position in <paramref name="count"/> arcs rising <paramref name="power"/> above the straight path (y up).</summary>
    public static Tweener<Vector3> TweenJump(this Transform t, Vector3 end, float power, int count, float duration) =>
        Jump(t, static o => T(o).Position, static (o, v) => T(o).Position = v, end, power, count, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalJump(this Transform t, Vector3 end, float power, int count, float duration) =>
        Jump(t, static o => T(o).LocalPosition, static (o, v) => T(o).LocalPosition = v, end, power, count, duration).SetTarget(t);

    internal static Tweener<Vector3> Jump(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float power, int count, float duration) =>
        new(Tween.Make(end, duration).Through(state, getter, setter).Jumping(Tween.LiftVector3, power, count));

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
