using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// A pulse of scale: it grows to <see cref="scaleRate"/> and shrinks back to 1 at <see cref="scaleSpeed"/> a second,
/// once (<see cref="PlayAnimation"/>(false)) or over and over (looping, or by itself with <see cref="isAutoAnimating"/>).
/// </summary>
public sealed class PingPongScale : Component
{
    public bool isAutoAnimating;
    public bool isLoop;
    public float scaleSpeed = 3f;
    public float scaleRate = 1.3f;
    public RectTransform? rectTransform;
    public bool isIncrease;
    public bool isNormalize;

    protected override void OnCreated()
    {
        rectTransform = Transform as RectTransform;
        if (!isAutoAnimating) return;
        Normalize();
        isLoop = true;
        isIncrease = true;
    }

    /// <summary>Back to scale 1 and at rest.</summary>
    public void Normalize()
    {
        Transform.LocalScale = Vector3.One;
        isIncrease = false;
        isNormalize = false;
    }

    public void PlayAnimation(bool loop)
    {
        Normalize();
        isLoop = loop;
        isIncrease = true;
    }

    protected override void Tick()
    {
        var step = scaleSpeed * Time.Delta;
        if (isIncrease)
        {
            var target = new Vector3(scaleRate, scaleRate, scaleRate);
            var s = MoveTowards(Transform.LocalScale, target, step);
            Transform.LocalScale = s;
            if (s.X >= scaleRate)
            {
                isIncrease = false;
                isNormalize = true;
            }
        }
        else if (isNormalize)
        {
            var s = MoveTowards(Transform.LocalScale, Vector3.One, step);
            Transform.LocalScale = s;
            if (s.X <= 1f)
            {
                if (isLoop)
                {
                    isIncrease = true;
                    isNormalize = false;
                }
                else Normalize();
            }
        }
    }

    /// <summary>A step of at most <paramref name="maxDistance"/> along the straight line to <paramref name="target"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        var length = d.Length();
        if (length <= maxDistance || length == 0f) return target;
        return current + d / length * maxDistance;
    }
}
