/*
 * Lays tweens and callbacks out on one timeline in seconds and plays them as a single tween. The
 * adding methods work out a start time and hand an entry to Place, which keeps the list sorted;
 * they throw once the sequence has started or been killed. Render turns progress into a time and
 * compares it with _content, the time rendered last: Forward moves tweens on and fires callbacks,
 * while Backward takes tweens back and re-arms callbacks without calling them. Get and Recycle
 * share a pool of cleared cores.
 */
namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// The pooled state of a sequence: tweens and callbacks laid out on one timeline. Its nested tweens belong
/// to it and go back to their pools with it.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    /// <summary>
    /// One stack per thread, so no lock is needed; it is null until that thread first recycles a
    /// sequence.
    /// </summary>
    [ThreadStatic] private static Stack<SequenceCore>? _pool;

    private struct Entry(double start, TweenCore? tween, Action? callback)
    {
        public readonly double Start = start;
        public readonly TweenCore? Tween = tween;
        public readonly Action? Callback = callback;
        /// <summary>
        /// Entries are structs in a list, so a change to this flag is lost unless the copy is
        /// stored back at its index.
        /// </summary>
        public bool Fired;
    }

    // Kept sorted by start time (stable), so one frame that passes several entries handles them in time order.
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Only adding a tween moves this, so Join after an interval or callback still lines up with
    /// the last added tween.
    /// </summary>
    private double _lastStart;
    private double _content;

    internal static SequenceCore Get(TweenEngine engine)
    {
        var pool = _pool;
        var core = pool is { Count: > 0 } ? pool.Pop() : new SequenceCore();
        core.Init(engine, 0f);
        return core;
    }

    internal override void Clear()
    {
        base.Clear();
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween?.Recycle();
        _entries.Clear();
        _lastStart = 0;
        _content = 0;
    }

    internal override void Recycle()
    {
        Clear();
        (_pool ??= new Stack<SequenceCore>()).Push(this);
    }

    internal void Append(TweenCore tween) => Add(_duration, tween);

    internal void Join(TweenCore tween) => Add(_lastStart, tween);

    internal void Insert(float time, TweenCore tween) => Add(Math.Max(0f, time), tween);

    internal void AppendInterval(float seconds)
    {
        EnsureEditable();
        // Adds no entry: it only moves the end, where the next Append starts. Negative seconds
        // count as zero.
        _duration += MathF.Max(0f, seconds);
    }

    internal void AppendCallback(Action callback) => AddCallback(_duration, callback);

    internal void InsertCallback(float time, Action callback) => AddCallback(Math.Max(0f, time), callback);

    private void Add(double start, TweenCore tween)
    {
        EnsureEditable();
        if (tween == this || tween._parent != null || tween._started || tween._killed)
            throw new InvalidOperationException("only a fresh tween that is in no sequence can be added to a sequence");
        if (tween.Loops < 0) throw new InvalidOperationException("a tween with endless loops cannot be nested in a sequence");
        tween._parent = this;
        tween._paused = false;
        Place(new Entry(start, tween, null));
        _lastStart = start;
        // Overlaps extend the end only when they outlast it: a 2 s tween appended to an empty
        // sequence and a 3 s one joined to it both start at 0, and the next Append starts at 3.
        _duration = (float)Math.Max(_duration, start + tween.FullDuration);
    }

    private void AddCallback(double time, Action callback)
    {
        EnsureEditable();
        Place(new Entry(time, null, callback));
        _duration = (float)Math.Max(_duration, time);
    }

    private void EnsureEditable()
    {
        if (_started || _killed) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    private void Place(Entry e)
    {
        // Stepping back only over strictly later starts keeps equal ones in order of adding: with
        // starts 0, 1, 1, 3, a new 1 goes in at index 3.
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > e.Start) i--;
        _entries.Insert(i, e);
    }

    private protected override void Render(double progress)
    {
        var c = Math.Clamp(progress, 0.0, 1.0) * _duration;
        if (c >= _content) Forward(c);
        else Backward(c);
        _content = c;
    }

    private void Forward(double c)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Start > c) break;
            if (e.Tween != null || e.Fired) continue;
            // Tweens placed before a callback reach its time first, so a long frame keeps the timeline's order.
            AdvanceTweens(e.Start, i);
            if (_killed) return;
            // Stored before the call, so the entry already counts as fired while its callback
            // runs. The callback may kill the sequence, hence the check after it.
            e.Fired = true;
            _entries[i] = e;
            Call(e.Callback);
            if (_killed) return;
        }
        AdvanceTweens(c, _entries.Count);
    }

    private void AdvanceTweens(double c, int end)
    {
        for (var i = 0; i < end; i++)
        {
            var e = _entries[i];
            if (e.Start > c) break;
            if (e.Tween is not { _killed: false } t) continue;
            var full = t.FullDuration;
            var local = Math.Min(c - e.Start, full);
            // A forward pass must not pull a tween back, nor play a finished one to its end again.
            if (local < t._position || (t._completed && local >= full)) continue;
            t.Goto(local);
            if (_killed) return;
        }
    }

    // Later entries first, so when two tweens drive one value the earliest one's start value is what remains.
    private void Backward(double c)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Tween is { } t)
            {
                if (t._killed || !t._started) continue;
                if (c <= e.Start) t.Rewind();
                else t.Goto(Math.Min(c - e.Start, t.FullDuration));
            }
            else if (e.Start >= c && e.Fired)
            {
                // Re-armed at or after the new time: going from 3 back to 1 lets a callback at 2
                // fire again on the next pass forward.
                e.Fired = false;
                _entries[i] = e;
            }
        }
    }

    internal override bool TargetGone()
    {
        if (base.TargetGone()) return true;
        // One live nested tween that lost its target is enough to report the whole sequence's
        // target as gone; killed ones are ignored.
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween is { _killed: false } t && t.TargetGone()) return true;
        return false;
    }

    internal override bool Targets(object target, GameObject? under)
    {
        if (base.Targets(target, under)) return true;
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween is { _killed: false } t && t.Targets(target, under)) return true;
        return false;
    }
}
