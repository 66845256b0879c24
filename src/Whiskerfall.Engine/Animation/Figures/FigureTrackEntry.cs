namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// One clip playing (or queued) on a track of a <see cref="FigureAnimationState"/>. Entries are pooled: hold
/// one only until its <see cref="End"/> callback, after which it may be handed out again. Callbacks are
/// plain delegate fields, so a caller assigns a cached delegate and nothing is allocated per play.
/// </summary>
public sealed class FigureTrackEntry
{
    internal FigureTrackEntry? _next;
    internal float _passTime;
    internal int _nextEvent;
    internal bool _completed;
    internal float _wait;
    internal bool _live;
    // Bumped when the entry goes back to the pool, so a walk that handed it to a callback notices.
    internal int _serial;

    public int TrackIndex { get; internal set; }
    public FigureClip Clip { get; internal set; } = null!;
    public string Animation => Clip.Name;
    public float Duration => Clip.Duration;
    public bool Loop { get; set; }

    /// <summary>Multiplies this entry's playback on top of the state's time scale; 0 holds it where it is.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>For a queued entry, the time on the entry before it at which this one starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds played since the entry started, every pass included.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Seconds into the current pass of the clip.</summary>
    public float AnimationTime => _passTime;

    /// <summary>How many times the clip has reached its end.</summary>
    public int CompletedCount { get; internal set; }

    /// <summary>
    /// Whether a clip that does not loop keeps showing its last pose after it completes. Off, the track clears
    /// itself at completion, so an overlay (a hit reaction) hands its parts back to the track below.
    /// </summary>
    public bool HoldLastPose { get; set; } = true;

    /// <summary>True while the entry is current or queued (false once it has ended and gone back to the pool).</summary>
    public bool IsLive => _live;

    public object? UserData { get; set; }

    /// <summary>When the entry becomes current.</summary>
    public Action<FigureTrackEntry>? Start;
    /// <summary>When the entry is replaced before it has finished playing.</summary>
    public Action<FigureTrackEntry>? Interrupt;
    /// <summary>At each end of the clip (every pass for a looping clip, once otherwise).</summary>
    public Action<FigureTrackEntry>? Complete;
    /// <summary>When the entry leaves its track for good (replaced, cleared, or its queue moved on).</summary>
    public Action<FigureTrackEntry>? End;
    /// <summary>With the event's name when the playhead passes one of the clip's events.</summary>
    public Action<FigureTrackEntry, string>? Event;

    internal void Reset()
    {
        _next = null;
        _passTime = 0f;
        _nextEvent = 0;
        _completed = false;
        _wait = 0f;
        _live = false;
        _serial++;
        Clip = null!;
        Loop = false;
        TimeScale = 1f;
        Delay = 0f;
        TrackTime = 0f;
        CompletedCount = 0;
        HoldLastPose = true;
        UserData = null;
        Start = Interrupt = Complete = End = null;
        Event = null;
    }

    public override string ToString() => Clip == null ? "(free entry)" : $"{TrackIndex}:{Clip.Name}";
}
