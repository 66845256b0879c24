using System.Numerics;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// Shakes a transform about the local position it had when shown: each frame of a shake it sits at a random
/// point of a sphere round that position, until the duration runs out and it is put back.
/// </summary>
public sealed class CameraShake : Component
{
    public Transform? camTransform;
    /// <summary>Never shake (a screen that must stay still).</summary>
    public bool isNonShake;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    public Vector3 originalPos;

    protected override void OnCreated() => camTransform ??= Transform;

    protected override void OnShown()
    {
        if (camTransform != null) originalPos = camTransform.LocalPosition;
    }

    /// <summary>Starts or replaces a shake of a strength; a strength outside the table stops shaking.</summary>
    public void AddShake(CameraShakeType type)
    {
        if (isNonShake || type == CameraShakeType.None) return;
        var (duration, amount) = Strength(type);
        AddShake(amount, duration);
    }

    public void AddShake(float amount, float duration)
    {
        shakeAmount = amount;
        shakeDuration = duration;
    }

    /// <summary>Duration in seconds and radius of each strength; (0, 0) outside the table.</summary>
    public static (float duration, float amount) Strength(CameraShakeType type) => type switch
    {
        CameraShakeType.Light => (0.15f, 0.06f),
        CameraShakeType.Medium => (0.2f, 0.1f),
        CameraShakeType.Heavy => (0.3f, 0.3f),
        _ => (0f, 0f),
    };

    protected override void Tick()
    {
        if (camTransform == null) return;
        if (shakeDuration > 0f)
        {
            camTransform.LocalPosition = originalPos + InsideUnitSphere() * shakeAmount;
            shakeDuration -= Time.Delta * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.LocalPosition = originalPos;
        }
    }

    // Rejection sampling from the seedable source: a uniform point of the unit ball, with no allocation.
    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Rng.Interface.Value * 2f - 1f, Rng.Interface.Value * 2f - 1f, Rng.Interface.Value * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
