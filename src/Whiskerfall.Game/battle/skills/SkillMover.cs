using System.Numerics;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Moves a skill prop (a meteor, a bomb, the UFO) from one point to another over a set time, in a straight line
/// or over an arc, and calls back on arrival. Stepped in its own tick from fields set at the start, so a move
/// allocates nothing; a prop hidden on the way simply stops.
/// </summary>
public sealed class SkillMover : Component
{
    private Vector3 _from, _to;
    private float _duration, _elapsed, _height, _delay;
    private bool _moving, _local;
    private Action<SkillMover>? _arrived;

    public bool isMoving => _moving;

    /// <summary>Where the current (or last) move ends.</summary>
    public Vector3 destination => _to;

    /// <summary>Any value the caller keeps with the move (a bomb's index, its target).</summary>
    public int tag;

    /// <summary>
    /// Starts a move in world space (or, with <paramref name="local"/>, in the parent's space), after
    /// <paramref name="delay"/> game seconds at the start point.
    /// </summary>
    public void Move(Vector3 from, Vector3 to, float duration, float height, Action<SkillMover>? arrived, bool local = false, float delay = 0f)
    {
        _delay = delay;
        _from = from;
        _to = to;
        _duration = duration;
        _height = height;
        _elapsed = 0f;
        _arrived = arrived;
        _local = local;
        _moving = true;
        Place(0f);
    }

    public void Stop() => _moving = false;

    protected override void OnHidden() => _moving = false;

    protected override void Tick()
    {
        if (!_moving) return;
        var dt = Time.Delta;
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return;
            dt = -_delay;
            _delay = 0f;
        }
        _elapsed += dt;
        var t = _duration > 0f ? Math.Min(1f, _elapsed / _duration) : 1f;
        Place(t);
        if (t < 1f) return;
        _moving = false;
        _arrived?.Invoke(this);
    }

    private void Place(float t)
    {
        var p = _height != 0f ? Foundation.Util.MathUtils.Parabola(_from, _to, _height, t) : Vector3.Lerp(_from, _to, t);
        if (_local) Transform.LocalPosition = p;
        else Transform.Position = p;
    }

    /// <summary>
    /// One frame of a homing prop (a coin, a trooper): <paramref name="t"/> moves flat, at depth 0, up to
    /// <paramref name="step"/> toward the target's body centre; true once it is within <paramref name="hitDistance"/>.
    /// </summary>
    public static bool ChaseStep(Transform t, BaseUnit target, float step, float hitDistance)
    {
        var aim = target.CenterBodyPosition;
        aim.Z = 0f;
        var p = t.Position;
        p.Z = 0f;
        var to = aim - p;
        var d = to.Length();
        t.Position = d <= step ? aim : p + to / d * step;
        return Vector3.Distance(t.Position, aim) < hitDistance;
    }
}
