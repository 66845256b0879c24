namespace Whiskerfall.Engine.Rendering.World;

/// <summary>
/// The transforms that asked to be drawn between fixed steps (<see cref="Transform.Interpolate"/>): their
/// positions are captured at the start of every fixed step, and the world pass draws them at
/// lerp(previous, current, <see cref="Clock.FixedAlpha"/>).
/// </summary>
public sealed class InterpolatedTransforms
{
    private readonly List<Transform?> _tracked = new();
    private int _holes;

    private InterpolatedTransforms() { }

    public static InterpolatedTransforms Of(EngineRuntime rt) => rt.Service(static _ => new InterpolatedTransforms());

    /// <summary>How many transforms are tracked.</summary>
    public int Count => _tracked.Count - _holes;

    internal void Track(Transform t, bool on)
    {
        if (on)
        {
            if (t.InterpolationSlot >= 0) return;
            t.InterpolationSlot = _tracked.Count;
            _tracked.Add(t);
        }
        else if (t.InterpolationSlot >= 0)
        {
            _tracked[t.InterpolationSlot] = null;
            t.InterpolationSlot = -1;
            _holes++;
        }
    }

    /// <summary>Runs at the start of each fixed step: every tracked transform remembers where it is.</summary>
    internal static void CaptureAll(EngineRuntime rt)
    {
        if (rt.TryGetService<InterpolatedTransforms>() is { } self) self.Capture();
    }

    private void Capture()
    {
        for (var i = 0; i < _tracked.Count; i++)
        {
            var t = _tracked[i];
            if (t == null) continue;
            if (!t.GameObject.IsAlive)
            {
                _tracked[i] = null;
                t.InterpolationSlot = -1;
                _holes++;
                continue;
            }
            t.CaptureInterpolation();
        }
        if (_holes > 16 && _holes > _tracked.Count / 2) Compact();
    }

    private void Compact()
    {
        var w = 0;
        for (var i = 0; i < _tracked.Count; i++)
        {
            var t = _tracked[i];
            if (t == null) continue;
            t.InterpolationSlot = w;
            _tracked[w++] = t;
        }
        _tracked.RemoveRange(w, _tracked.Count - w);
        _holes = 0;
    }
}
