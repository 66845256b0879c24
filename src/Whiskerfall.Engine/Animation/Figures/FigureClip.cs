namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>A named animation of a figure: per-part timelines, a duration and named events in time order.</summary>
public sealed class FigureClip
{
    public FigureClip(string name, float duration, bool loop, FigureTimeline[] timelines, FigureEvent[] events)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(duration >= 0f) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), $"clip '{name}' needs a duration of 0 or more");
        Name = name;
        Duration = duration;
        Loop = loop;
        Timelines = timelines;
        // A stable sort keeps events of equal time in their listed order.
        (HoldBefore, HoldAfter) = HoldTimes(timelines);
        KeyedParts = timelines.Where(static t => t.Position.Length + t.Rotation.Length + t.Scale.Length > 0)
            .Select(static t => t.Part).Distinct().ToArray();
        Events = events.Select(static (e, i) => (e, i)).OrderBy(static x => x.e.Time).ThenBy(static x => x.i).Select(static x => x.e).ToArray();
    }

    public string Name { get; }
    public float Duration { get; }
    /// <summary>Whether the clip loops when a caller does not say.</summary>
    public bool Loop { get; }
    public FigureTimeline[] Timelines { get; }
    public FigureEvent[] Events { get; }

    /// <summary>At or before this time every channel holds its first key; at or after <see cref="HoldAfter"/>, its last.</summary>
    /// <summary>The parts whose place (position, rotation or scale) the clip keys; the others keep their rest place while it plays.</summary>
    internal int[] KeyedParts { get; }

    internal float HoldBefore { get; }
    internal float HoldAfter { get; }

    /// <summary>The time a pose samples at: any time in a stretch where every channel holds stands for the whole stretch.</summary>
    internal float PoseTime(float time) => time >= HoldAfter ? HoldAfter : time <= HoldBefore ? HoldBefore : time;

    // A clip with no keys holds everywhere (both bounds meet every time at minus infinity).
    private static (float Before, float After) HoldTimes(FigureTimeline[] timelines)
    {
        float before = float.PositiveInfinity, after = float.NegativeInfinity;
        foreach (var tl in timelines)
        {
            Span(tl.Position, ref before, ref after);
            Span(tl.Rotation, ref before, ref after);
            Span(tl.Scale, ref before, ref after);
            Span(tl.Color, ref before, ref after);
        }
        if (after == float.NegativeInfinity) before = float.NegativeInfinity;
        return (before, after);
    }

    private static void Span<T>(FigureKey<T>[] keys, ref float before, ref float after) where T : struct
    {
        if (keys.Length == 0) return;
        before = MathF.Min(before, keys[0].Time);
        after = MathF.Max(after, keys[^1].Time);
    }

    public override string ToString() => Name;
}
