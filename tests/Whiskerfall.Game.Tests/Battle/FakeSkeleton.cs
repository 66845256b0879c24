/*
 * Keeps animation state without a clock: a clip stays current on its track until the test
 * replaces, clears or completes it. SetAnimation looks up the clip, puts a new Entry on the track
 * and logs it in Played; Fire and Complete then raise the events that code under test listens to.
 * Colour, alpha, layer and facing are only stored, for a test to read back.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Tests.Battle;

/// <summary>A skeleton with named clips of known lengths; the test fires its events and completions by hand.</summary>
public sealed class FakeSkeleton : ISkeletonAnimator
{
    public sealed class Entry(string name, float duration, bool loop) : ISkeletonTrackEntry
    {
        public string AnimationName { get; } = name;
        public float Duration { get; } = duration;
        public bool Loop { get; } = loop;
        public float TimeScale { get; set; } = 1f;
    }

    private readonly Dictionary<string, float> _clips;
    /// <summary>
    /// Only tracks 0 and 1 exist; any other index throws.
    /// </summary>
    private readonly Entry?[] _tracks = new Entry?[2];

    /// <summary>Every clip set, as "track:name".</summary>
    public readonly List<string> Played = new();

    public FakeSkeleton(Dictionary<string, float> clips) => _clips = clips;

    public ISkeletonTrackEntry? SetAnimation(int track, string name, bool loop)
    {
        // An unknown clip gives null and leaves both the track and the log as they were.
        if (!_clips.TryGetValue(name, out var duration)) return null;
        var entry = new Entry(name, duration, loop);
        _tracks[track] = entry;
        Played.Add(track + ":" + name);
        return entry;
    }

    /// <summary>
    /// The delay is ignored and nothing is queued: the clip replaces the current one at once.
    /// </summary>
    public ISkeletonTrackEntry? AddAnimation(int track, string name, bool loop, float delay) => SetAnimation(track, name, loop);

    public void ClearTrack(int track) => _tracks[track] = null;

    public ISkeletonTrackEntry? GetCurrent(int track) => _tracks[track];

    public Entry? Current(int track) => _tracks[track];

    public event Action<ISkeletonTrackEntry, string>? EventFired;
    public event Action<ISkeletonTrackEntry>? Completed;

    /// <summary>
    /// The event is raised for the clip on track 0, so a test has to set one there first.
    /// </summary>
    public void Fire(string eventName) => EventFired?.Invoke(_tracks[0]!, eventName);

    public void Complete(int track = 0)
    {
        var entry = _tracks[track];
        if (entry == null) return;
        // A clip that doesn't loop leaves its track before the event is raised, so a clip set by a
        // Completed handler stays in place.
        if (!entry.Loop) _tracks[track] = null;
        Completed?.Invoke(entry);
    }

    public Color FillColor { get; private set; } = Color.White;
    public float FillPhase { get; private set; }

    public void SetFillColor(Color color, float phase)
    {
        FillColor = color;
        FillPhase = phase;
    }

    public float Alpha { get; set; } = 1f;
    public bool RendererEnabled { get; set; } = true;
    public string SortingLayer { get; set; } = "";
    public bool FacingRight { get; set; } = true;
}
