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
        Events = events.Select(static (e, i) => (e, i)).OrderBy(static x => x.e.Time).ThenBy(static x => x.i).Select(static x => x.e).ToArray();
    }

    public string Name { get; }
    public float Duration { get; }
    /// <summary>Whether the clip loops when a caller does not say.</summary>
    public bool Loop { get; }
    public FigureTimeline[] Timelines { get; }
    public FigureEvent[] Events { get; }

    public override string ToString() => Name;
}
