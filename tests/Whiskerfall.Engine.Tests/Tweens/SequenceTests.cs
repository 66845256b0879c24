/*
 * Checks that sequences place tweens, intervals and callbacks on one timeline and play them in the
 * right order, through loops, nesting, kills and pauses. Tests build a sequence, advance the
 * shared TestRuntime in steps of 0.1 s by default, and compare either driven values or a log.
 * Track and Note write that log as "what@frame", so an entry names the first frame that reached
 * the moment. Building has to be finished before the first frame starts the sequence.
 */
using Whiskerfall.Engine.Tweens;

namespace Whiskerfall.Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly List<string> _log = new();

    public void Dispose() => _t.Dispose();

    private void Note(string what) => _log.Add($"{what}@{_t.Frame}");

    /// <summary>
    /// Builds a linear tween that logs its start and its end. Setting OnStart again on the result
    /// replaces the logging callback, which is why C below notes its start itself and appears just
    /// once.
    /// </summary>
    private Tweener<float> Track(string name, Func<float> get, Action<float> set, float end, float duration) =>
        Tween.To(get, set, end, duration).SetEase(Ease.Linear)
            .OnStart(() => Note(name + " start"))
            .OnComplete(() => Note(name + " done"));

    [Fact]
    public void Append_join_insert_interval_and_callbacks_run_in_timeline_order()
    {
        float a = 0f, b = 0f, d = 0f;
        // -1 is a value that the tweens cannot produce, so it would show that C's start callback
        // never ran.
        var aAtCStart = -1f;
        var seq = Tween.Sequence()
            .Append(Track("A", () => a, v => a = v, 1f, 0.25f))                 // 0    .. 0.25
            .Join(Track("B", () => b, v => b = v, 1f, 0.15f))                   // 0    .. 0.15
            .AppendInterval(0.1f)                                               // .. 0.35
            .AppendCallback(() => Note("cb"))                                   // 0.35
            .Append(Track("C", () => a, v => a = v, 3f, 0.25f)                  // 0.35 .. 0.6, from A's end
                .OnStart(() => { aAtCStart = a; Note("C start"); }))
            .Insert(0.12f, Track("D", () => d, v => d = v, 1f, 0.05f))          // 0.12 .. 0.17
            .OnComplete(() => Note("seq done"));

        // A's 0.25, the 0.1 interval and C's 0.25 make 0.6. B and D end inside that span and do
        // not lengthen it.
        Assert.Equal(0.6f, seq.Duration, 5);
        _t.Frames(10);

        // Frame 2 covers 0.1 to 0.2 s and holds three entries. B, already running, reports its end
        // at 0.15 before D reports its start at 0.12, so order within a frame is not purely by
        // time.
        Assert.Equal(
            ["A start@1", "B start@1", "B done@2", "D start@2", "D done@2", "A done@3", "cb@4", "C start@4", "C done@6", "seq done@6"],
            _log);
        // C reads its start value when it begins, not when it is built. It must therefore see 1,
        // left by A, instead of the initial 0.
        Assert.Equal(1f, aAtCStart);
        Assert.Equal(3f, a);
        Assert.Equal(1f, b);
        Assert.Equal(1f, d);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void One_large_frame_through_a_whole_sequence_fires_everything_in_order()
    {
        // Without the higher cap the 2 s frame could be cut short and the sequence would not
        // finish in one step.
        _t.Rt.Clock.MaximumDelta = 10f;
        var x = 0f;
        Tween.Sequence()
            .AppendCallback(() => Note("first"))
            .Append(Track("A", () => x, v => x = v, 5f, 0.3f))
            .InsertCallback(0.1f, () => Note("inserted"))
            .AppendCallback(() => Note("last"))
            .OnComplete(() => Note("done"));
        _t.Frames(1, 2f);
        // The callback at 0.1 must fall between A's start at 0 and its end at 0.3, even though a
        // single frame passes all three.
        Assert.Equal(["first@1", "A start@1", "inserted@1", "A done@1", "last@1", "done@1"], _log);
        Assert.Equal(5f, x);
    }

    [Fact]
    public void Restart_loops_rewind_the_children_and_fire_callbacks_again()
    {
        var x = 0f;
        var steps = 0;
        Tween.Sequence()
            .AppendCallback(() => Note("begin"))
            .Append(Tween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => Note("end"))
            .SetLoops(2)
            .OnStepComplete(() => steps++);

        _t.Frames(3); // 0.1 s into the second loop: back from the start value
        Assert.Equal(0.5f, x, 3);
        // A loop lasts 0.2 s, so frame 2 both ends the first pass and opens the second: "end" and
        // the next "begin" share that frame.
        Assert.Equal(["begin@1", "end@2", "begin@2"], _log);
        _t.Frames(5);
        Assert.Equal(1f, x);
        Assert.Equal(["begin@1", "end@2", "begin@2", "end@4"], _log);
        // The step callback counts the final loop as well as the one before it.
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Yoyo_loops_play_the_children_backwards_to_their_start()
    {
        float x = 0f, y = 10f;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear))
            .Append(Tween.To(() => y, v => y = v, 20f, 0.2f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // One pass takes 0.4 s, so 0.5 s is 0.1 s into the way back. Children are undone in
        // reverse order: y returns first, and x moves only once y is back at 10.
        _t.Frames(5); // 0.1 s back from the end: y half way down, x untouched
        Assert.Equal(15f, y, 3);
        Assert.Equal(1f, x);
        _t.Frames(2);
        Assert.Equal(10f, y);
        Assert.Equal(0.5f, x, 3);
        _t.Frames(2);
        Assert.Equal(0f, x);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Nested_delays_and_sequences_keep_their_place_on_the_timeline()
    {
        var x = 0f;
        var inner = Tween.Sequence()
            .AppendInterval(0.1f)
            .Append(Tween.To(() => x, v => x = v, 2f, 0.2f).SetEase(Ease.Linear).SetDelay(0.1f));
        var outer = Tween.Sequence().AppendInterval(0.1f).Append(inner);
        // The inner sequence lasts 0.1 + 0.1 delay + 0.2 = 0.4, and the outer interval adds 0.1.
        // The tween itself therefore moves from 0.3 to 0.5 s.
        Assert.Equal(0.5f, outer.Duration, 5);

        _t.Frames(3);
        Assert.Equal(0f, x);
        _t.Frames(1);
        Assert.Equal(1f, x, 3);
        _t.Frames(1);
        Assert.Equal(2f, x);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void Targets_of_nested_tweens_kill_and_query_their_sequence()
    {
        var go = new GameObject("popup");
        var other = new GameObject("other");
        var completes = 0;
        var seq = Tween.Sequence()
            .Append(go.Transform.TweenScale(1.2f, 0.2f))
            .Append(other.Transform.TweenScale(1f, 0.2f))
            .OnComplete(() => completes++);

        Assert.True(Tween.IsTweening(go));
        // Nested tweens are not counted on their own; the sequence is the one running entry.
        Assert.Equal(1, Tween.Current.Count);
        _t.Frames(1);
        // Killing by the target of one child ends the whole sequence, and with complete set it
        // also jumps to the end and fires OnComplete once.
        Assert.Equal(1, Tween.Kill(go, complete: true));
        Assert.False(seq.IsActive);
        Assert.Equal(1, completes);
        Assert.Equal(new System.Numerics.Vector3(1.2f), go.Transform.LocalScale);

        var calls = 0;
        var seq2 = Tween.Sequence().Append(other.Transform.TweenScale(3f, 1f)).OnUpdate(() => calls++);
        GameObject.Destroy(other);
        _t.Frames(3);
        Assert.False(seq2.IsActive);
        // The target is destroyed before the first frame, so the sequence must end without a
        // single update.
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_sequence_is_built_before_it_starts()
    {
        var seq = Tween.Sequence().AppendInterval(0.5f);
        var running = Tween.To(() => 0f, _ => { }, 1f, 1f);
        // One frame is enough to start both, and from then on neither can be edited or nested.
        _t.Frames(1);

        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(0.1f));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(running));
        // A child that loops for ever has no end, so nothing could be placed after it on the
        // timeline.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(Tween.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1)));
        var nested = Tween.To(() => 0f, _ => { }, 1f, 1f);
        Tween.Sequence().Append(nested);
        // A tween can belong to one sequence at most, or two timelines would drive it.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(nested));
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_time_and_can_be_paused()
    {
        var fired = new List<long>();
        var call = Tween.DelayedCall(0.35f, () => fired.Add(_t.Frame));
        _t.Frames(2);
        call.Pause();
        _t.Frames(5);
        call.Play();
        _t.Frames(10);
        // Two frames give 0.2 s, and frames 3 to 7 are paused. Frame 8 reaches 0.3 and frame 9
        // passes 0.35.
        Assert.Equal([9L], fired);

        var unscaled = new List<long>();
        Tween.DelayedCall(0.15f, () => unscaled.Add(_t.Frame), unscaled: true);
        Time.Scale = 0f;
        _t.Frames(3);
        // With game time stopped, just the unscaled call can still advance. It fires in the second
        // frame, and the third must not fire it again.
        Assert.Single(unscaled);
    }
}
