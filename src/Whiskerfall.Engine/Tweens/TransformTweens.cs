using System.Numerics;

namespace Whiskerfall.Engine.Tweens;

/// <summary>Tweens of a transform's position, scale and rotation; the transform is their target.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>Moves to a world position in the plane, keeping z.</summary>
    public static Tweener<Vector2> TweenMove(this Transform t, Vector2 end, float duration) =>
        Tween.To(() => Xy(t.Position), v => t.Position = new Vector3(v, t.Position.Z), end, duration).SetTarget(t);

    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration) =>
        Tween.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration) =>
        Tween.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<Vector2> TweenLocalMove(this Transform t, Vector2 end, float duration) =>
        Tween.To(() => Xy(t.LocalPosition), v => t.LocalPosition = new Vector3(v, t.LocalPosition.Z), end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration) =>
        Tween.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration) =>
        Tween.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Scales uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) =>
        TweenScale(t, new Vector3(end), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration) =>
        Tween.To(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, end, duration).SetTarget(t);

    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration) =>
        Tween.To(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, end, duration).SetTarget(t);

    /// <summary>Turns to a world rotation about z, in degrees; no wrapping, so 360 turns once round.</summary>
    public static Tweener<float> TweenRotate(this Transform t, float degrees, float duration) =>
        Tween.To(() => t.Rotation, v => t.Rotation = v, degrees, duration).SetTarget(t);

    public static Tweener<float> TweenLocalRotate(this Transform t, float degrees, float duration) =>
        Tween.To(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration).SetTarget(t);

    /// <summary>Jumps to a world position in <paramref name="count"/> arcs rising <paramref name="power"/> above the straight path (y up).</summary>
    public static Tweener<Vector3> TweenJump(this Transform t, Vector3 end, float power, int count, float duration) =>
        Jump(() => t.Position, v => t.Position = v, end, power, count, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalJump(this Transform t, Vector3 end, float power, int count, float duration) =>
        Jump(() => t.LocalPosition, v => t.LocalPosition = v, end, power, count, duration).SetTarget(t);

    internal static Tweener<Vector3> Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int count, float duration) =>
        new(Tween.Current, getter, setter, end, duration,
            (a, b, p) => TweenMath.Lerp(a, b, p) + new Vector3(0f, TweenMath.JumpHeight(p, power, count), 0f),
            TweenMath.Add);

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
