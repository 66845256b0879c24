using System.Numerics;
namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// Turns its object steadily, <see cref="speed"/> degrees a second of game time (clockwise when asked). Turning
/// about Z spins it in the screen's plane; about X or Y it turns in depth, seen on the flat screen as the
/// object narrowing to an edge and widening again, like a spinning coin.
/// </summary>
public sealed class AutoRotate : Component
{
    public RotateAxis axis = RotateAxis.Z;
    public float speed = 100f;
    public bool isClockwise;

    // The depth turn's angle and the object's own scale on the narrowing axis, taken when it first turns.
    private float _depthAngle;
    private float? _baseScale;

    /// <summary>Degrees turned about X or Y so far (0 to 360).</summary>
    public float DepthAngle => _depthAngle;

    protected override void Tick()
    {
        var step = speed * Time.Delta * (isClockwise ? -1f : 1f);
        if (axis == RotateAxis.Z)
        {
            Transform.Rotation += step;
            return;
        }
        var scale = Transform.LocalScale;
        _baseScale ??= axis == RotateAxis.X ? scale.Y : scale.X;
        _depthAngle = (_depthAngle + step) % 360f;
        if (_depthAngle < 0) _depthAngle += 360f;
        var projected = _baseScale.Value * MathF.Cos(_depthAngle * (MathF.PI / 180f));
        Transform.LocalScale = axis == RotateAxis.X ? scale with { Y = projected } : scale with { X = projected };
    }
}
