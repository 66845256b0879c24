namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// Named clips of one figure on numbered tracks. Track 1 layers over track 0 part by part: every channel a
/// track-1 clip keys replaces what track 0 wrote. Clips switch at once (no cross-fade). Events fire once per
/// pass in time order, also when one step skips over several; callbacks may set or clear tracks freely.
/// Updating allocates nothing: entries are pooled and events are the clips' own name strings.
/// </summary>
public sealed class FigureAnimationState
{
    public const int TrackCount = 2;

    private readonly FigureTrackEntry?[] _tracks = new FigureTrackEntry?[TrackCount];
    private readonly Stack<FigureTrackEntry> _pool = new(PooledAtStart * 2);
    // Entries that ended during an update go back to the pool when it is over, so a walk still holding one stays sound.
    private readonly List<FigureTrackEntry> _released = new(8);
    private int _updating;

    // Entries made with the state: a playing entry, the one replacing it and an overlay on each track, so a
    // figure made while loading plays its first clips mid-game without allocating.
    private const int PooledAtStart = 2 * TrackCount;

    public FigureAnimationState(FigureData data)
    {
        Data = data;
        for (var i = 0; i < PooledAtStart; i++) _pool.Push(new FigureTrackEntry());
    }

    public FigureData Data { get; }

    /// <summary>Entries waiting in the pool (to attach per-entry state while loading, not per frame).</summary>
    public IReadOnlyCollection<FigureTrackEntry> PooledEntries => _pool;

    /// <summary>Multiplies the playback of every track; 0 stops them all.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Figure-wide callbacks, raised before the entry's own (so they hear of a clip its own callback replaces).</summary>
    public Action<FigureTrackEntry>? Start, Interrupt, Complete, End;
    public Action<FigureTrackEntry, string>? Event;

    /// <summary>The entry playing on a track, or none.</summary>
    public FigureTrackEntry? GetCurrent(int track) => _tracks[CheckTrack(track)];

    /// <summary>Plays a clip on a track from its start, replacing what played there and dropping its queue.</summary>
    public FigureTrackEntry SetAnimation(int track, string name, bool loop) => SetAnimation(track, Clip(name), loop);

    public FigureTrackEntry SetAnimation(int track, FigureClip clip, bool loop)
    {
        CheckTrack(track);
        var entry = Rent(track, clip, loop);
        var old = _tracks[track];
        _tracks[track] = entry;
        if (old != null) Retire(old, interrupted: !old._completed);
        Raise(entry.Start, Start, entry);
        return entry;
    }

    /// <summary>
    /// Queues a clip after the last one on the track. It starts <paramref name="delay"/> seconds into the entry
    /// before it; a delay of 0 or less counts from that entry's end (its duration plus the delay). On an
    /// empty track it waits <paramref name="delay"/> seconds, then plays.
    /// </summary>
    public FigureTrackEntry AddAnimation(int track, string name, bool loop, float delay) => AddAnimation(track, Clip(name), loop, delay);

    public FigureTrackEntry AddAnimation(int track, FigureClip clip, bool loop, float delay)
    {
        CheckTrack(track);
        var last = _tracks[track];
        if (last == null)
        {
            var first = Rent(track, clip, loop);
            first._wait = Math.Max(0f, delay);
            _tracks[track] = first;
            Raise(first.Start, Start, first);
            return first;
        }
        while (last._next != null) last = last._next;
        var entry = Rent(track, clip, loop);
        entry.Delay = delay > 0f ? delay : Math.Max(0f, last.Duration + delay);
        last._next = entry;
        return entry;
    }

    /// <summary>Ends the track's entry and its queue; the parts it keyed go back to the track below.</summary>
    public void ClearTrack(int track)
    {
        CheckTrack(track);
        var old = _tracks[track];
        if (old == null) return;
        _tracks[track] = null;
        Retire(old, interrupted: false);
    }

    public void ClearTracks()
    {
        for (var t = 0; t < TrackCount; t++) ClearTrack(t);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds times the time scales, firing events and callbacks.</summary>
    public void Update(float delta)
    {
        if (!(delta > 0f) || !float.IsFinite(delta)) return;
        var scaled = delta * TimeScale;
        if (!(scaled > 0f)) return;
        _updating++;
        try
        {
            for (var t = 0; t < TrackCount; t++) UpdateTrack(t, scaled);
        }
        finally
        {
            if (--_updating == 0) FlushReleased();
        }
    }

    /// <summary>Writes the tracks' values over the pose, track 0 first.</summary>
    public void Apply(FigurePose pose)
    {
        for (var t = 0; t < TrackCount; t++)
        {
            var e = _tracks[t];
            if (e == null || e._wait > 0f) continue;
            ApplyClip(pose, e.Clip, e._passTime);
        }
    }

    /// <summary>What a pose of the tracks as they stand depends on; <see cref="Apply(FigurePose, in FigurePoseKey)"/> poses from it later.</summary>
    internal FigurePoseKey PoseKey()
    {
        var a = _tracks[0];
        var b = _tracks[1];
        var clipA = a == null || a._wait > 0f ? null : a.Clip;
        var clipB = b == null || b._wait > 0f ? null : b.Clip;
        return new FigurePoseKey(clipA, clipA?.PoseTime(a!._passTime) ?? 0f, clipB, clipB?.PoseTime(b!._passTime) ?? 0f);
    }

    /// <summary>Writes the values of a key's clips over the pose, track 0 first (the tracks may have moved on since).</summary>
    internal void Apply(FigurePose pose, in FigurePoseKey key)
    {
        if (key.Clip0 != null) ApplyClip(pose, key.Clip0, key.Time0);
        if (key.Clip1 != null) ApplyClip(pose, key.Clip1, key.Time1);
    }

    private void ApplyClip(FigurePose pose, FigureClip clip, float time)
    {
        var parts = Data.Parts;
        var timelines = clip.Timelines;
        for (var i = 0; i < timelines.Length; i++)
        {
            var tl = timelines[i];
            var p = parts[tl.Part];
            if (tl.Position.Length > 0) pose.Position[tl.Part] = p.Position + FigureSampler.Sample(tl.Position, time);
            if (tl.Rotation.Length > 0) pose.Rotation[tl.Part] = p.Rotation + FigureSampler.Sample(tl.Rotation, time);
            if (tl.Scale.Length > 0) pose.Scale[tl.Part] = p.Scale * FigureSampler.Sample(tl.Scale, time);
            if (tl.Color.Length > 0)
                pose.Color[tl.Part] = new System.Numerics.Vector4(p.Color.R, p.Color.G, p.Color.B, p.Color.A) * FigureSampler.Sample(tl.Color, time);
        }
    }

    private void UpdateTrack(int track, float scaled)
    {
        var e = _tracks[track];
        if (e == null) return;
        var serial = e._serial;
        if (e._wait > 0f)
        {
            e._wait -= scaled;
            if (e._wait > 0f) return;
            // What is left of the step after the wait plays the clip.
            scaled = -e._wait;
            e._wait = 0f;
        }
        var d = scaled * e.TimeScale;
        if (!(d > 0f)) return;
        if (!Advance(track, e, serial, d)) return;

        var next = e._next;
        if (next != null && e.TrackTime >= next.Delay)
        {
            // The part of this step past the hand-over plays on the next entry, at its own speed.
            var over = e.TimeScale > 0f ? (e.TrackTime - next.Delay) / e.TimeScale : 0f;
            e._next = null;
            _tracks[track] = next;
            Retire(e, interrupted: !e._completed);
            Raise(next.Start, Start, next);
            if (_tracks[track] == next && over > 0f) UpdateTrack(track, over);
            return;
        }
        if (e._completed && !e.Loop && !e.HoldLastPose && e._next == null && _tracks[track] == e)
        {
            _tracks[track] = null;
            Retire(e, interrupted: false);
        }
    }

    // Plays d seconds of the entry; false when a callback replaced or cleared it (the step is then over).
    private bool Advance(int track, FigureTrackEntry e, int serial, float d)
    {
        var clip = e.Clip;
        var duration = clip.Duration;
        e.TrackTime += d;
        if (e._completed && !e.Loop) return true;
        var t = e._passTime + d;
        if (e.Loop && duration > 0f)
        {
            while (t >= duration)
            {
                e._passTime = duration;
                if (!FireEvents(track, e, serial, duration)) return false;
                t -= duration;
                e._passTime = 0f;
                e._nextEvent = 0;
                e.CompletedCount++;
                if (!Raise(track, e, serial, e.Complete, Complete)) return false;
            }
            e._passTime = t;
            return FireEvents(track, e, serial, t);
        }
        if (t >= duration)
        {
            e._passTime = duration;
            if (!FireEvents(track, e, serial, duration)) return false;
            e._completed = true;
            e.CompletedCount++;
            return Raise(track, e, serial, e.Complete, Complete);
        }
        e._passTime = t;
        return FireEvents(track, e, serial, t);
    }

    private bool FireEvents(int track, FigureTrackEntry e, int serial, float upTo)
    {
        var events = e.Clip.Events;
        while (e._nextEvent < events.Length && events[e._nextEvent].Time <= upTo)
        {
            var name = events[e._nextEvent++].Name;
            // Both listeners hear the event even when the first one replaces the clip.
            Event?.Invoke(e, name);
            e.Event?.Invoke(e, name);
            if (!Still(track, e, serial)) return false;
        }
        return true;
    }

    private bool Raise(int track, FigureTrackEntry e, int serial, Action<FigureTrackEntry>? own, Action<FigureTrackEntry>? shared)
    {
        shared?.Invoke(e);
        own?.Invoke(e);
        return Still(track, e, serial);
    }

    private static void Raise(Action<FigureTrackEntry>? own, Action<FigureTrackEntry>? shared, FigureTrackEntry e)
    {
        shared?.Invoke(e);
        own?.Invoke(e);
    }

    private bool Still(int track, FigureTrackEntry e, int serial) => e._serial == serial && _tracks[track] == e;

    private void Retire(FigureTrackEntry entry, bool interrupted)
    {
        // The queue behind a replaced entry never plays.
        var queued = entry._next;
        entry._next = null;
        if (interrupted) Raise(entry.Interrupt, Interrupt, entry);
        Raise(entry.End, End, entry);
        Release(entry);
        while (queued != null)
        {
            var n = queued._next;
            queued._next = null;
            Raise(queued.End, End, queued);
            Release(queued);
            queued = n;
        }
    }

    private void Release(FigureTrackEntry e)
    {
        e._live = false;
        e._serial++;
        if (_updating > 0) _released.Add(e);
        else { e.Reset(); _pool.Push(e); }
    }

    private void FlushReleased()
    {
        for (var i = 0; i < _released.Count; i++)
        {
            var e = _released[i];
            e.Reset();
            _pool.Push(e);
        }
        _released.Clear();
    }

    private FigureTrackEntry Rent(int track, FigureClip clip, bool loop)
    {
        var e = _pool.Count > 0 ? _pool.Pop() : new FigureTrackEntry();
        e.TrackIndex = track;
        e.Clip = clip;
        e.Loop = loop;
        e._live = true;
        // A clip that does not loop on an overlay track hands the parts back when it completes.
        e.HoldLastPose = track == 0;
        return e;
    }

    private FigureClip Clip(string name) =>
        Data.FindClip(name) ?? throw new ArgumentException($"figure '{Data.Name}' has no clip named '{name}'", nameof(name));

    private static int CheckTrack(int track) =>
        (uint)track < TrackCount ? track : throw new ArgumentOutOfRangeException(nameof(track), $"track {track} is not 0..{TrackCount - 1}");
}
