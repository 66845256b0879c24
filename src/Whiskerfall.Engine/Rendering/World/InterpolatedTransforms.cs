namespace Whiskerfall.Engine.Rendering.World;

/// <summary>
/// The transforms that asked to be drawn between fixed steps (<see cref="Transform.Interpolate"/>): their
/// positions are captured at the start of every fixed step, and the world pass draws them at
/// lerp(previous, current, <see cref="Clock.FixedAlpha"/>).
/// </summary>
public sealed class InterpolatedTransforms
{
    private readonly SlotList<Transform, Slot> _tracked = new();

    private InterpolatedTransforms() { }

    public static InterpolatedTransforms Of(EngineRuntime rt) => rt.Service(static _ => new InterpolatedTransforms());

    /// <summary>How many transforms are tracked.</summary>
    public int Count => _tracked.Count - _tracked.Holes;

    private readonly struct Slot : OrderedList.ISlot<Transform>
    {
        public int Get(Transform item) => item.InterpolationSlot;
        public void Set(Transform item, int slot) => item.InterpolationSlot = slot;
    }

    internal void Track(Transform t, bool on)
    {
        if (on) _tracked.Add(t);
        else _tracked.Remove(t);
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
                _tracked.RemoveAt(i);
                continue;
            }
            t.CaptureInterpolation();
        }
        if (_tracked.Holes > 16 && _tracked.Holes > _tracked.Count / 2) _tracked.Compact();
    }
}
