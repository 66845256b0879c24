/*
 * Checks that tweens and sequences can be pooled without old handles reaching the tweens that
 * reuse them. The first two tests let tweens end, start new ones, and then act through the stale
 * handles while watching the new tweens. The last test repeats a mixed burst of tweens until the
 * pools are filled and then measures allocation. All of them advance the shared TestRuntime,
 * because tweens progress and end as frames run.
 */
using System.Numerics;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.Tweens;

public sealed class TweenPoolTests : IDisposable
{
    private readonly TestRuntime _t = new();
    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_handle_kept_after_its_tween_ended_cannot_touch_the_tween_that_reuses_it()
    {
        var go = new GameObject("mover");
        var done = go.Transform.TweenLocalMoveX(10f, 0.2f);
        var killed = go.Transform.TweenLocalMoveY(10f, 5f);
        killed.Kill();
        _t.Frames(3);
        Assert.False(done.IsActive);
        // An ended handle still remembers how its tween ended: true after a normal finish, false
        // after a kill.
        Assert.True(done.IsComplete);
        Assert.False(killed.IsComplete);

        // Both pooled tweens are handed out again, to tweens of another object.
        var other = new GameObject("other");
        var a = other.Transform.TweenLocalMoveX(5f, 1f).SetEase(Ease.Linear);
        var b = other.Transform.TweenLocalMoveY(5f, 1f).SetEase(Ease.Linear);
        done.Kill();
        killed.Complete();
        // If any of these calls reached a reused tween, its ease, delay or endless loop would
        // break the position checks, and the throwing callback would raise the hook error count.
        done.SetEase(Ease.InBack).SetDelay(3f).SetLoops(-1).OnComplete(() => throw new InvalidOperationException());
        killed.Pause();

        Assert.True(a.IsActive && a.IsPlaying && b.IsActive && b.IsPlaying);
        Assert.Null(done.Target);
        Assert.Same(other.Transform, a.Target);
        _t.Frames(5);
        // Five frames are half of the 1 s linear move to 5, so both axes must stand at 2.5,
        // undisturbed by the old handles.
        Assert.Equal(new Vector3(2.5f, 2.5f, 0f), other.Transform.LocalPosition);
        _t.Frames(6);
        Assert.True(a.IsComplete && b.IsComplete);
        Assert.Equal(0, _t.Rt.HookErrorCount);
    }

    [Fact]
    public void A_sequence_s_nested_tweens_go_back_with_it_and_their_old_handles_stay_inert()
    {
        var x = 0f;
        var inner = Tween.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear);
        var calls = 0;
        var seq = Tween.Sequence().Append(inner).AppendCallback(() => calls++);
        _t.Frames(4);
        Assert.False(seq.IsActive);
        Assert.Equal(1, calls);

        // Reused for a new sequence: the old handles neither kill it nor edit it.
        var y = 0f;
        var fresh = Tween.To(() => y, v => y = v, 1f, 0.4f).SetEase(Ease.Linear);
        var again = Tween.Sequence().Append(fresh);
        inner.Kill();
        seq.Kill();
        // Kill on a stale handle is ignored, but building with one throws, whether it stands for
        // the sequence or for the child, since the caller would otherwise lose the tween
        // unnoticed.
        Assert.Throws<InvalidOperationException>(() => seq.Append(Tween.To(() => 0f, _ => { }, 1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => again.Append(inner));
        _t.Frames(5);
        Assert.Equal(1f, y, 3);
        Assert.True(again.IsComplete);
    }

    [Fact]
    public void Starting_and_ending_tweens_allocates_nothing_once_the_pools_are_warm()
    {
        var root = Ui.Canvas("Canvas");
        var icons = new Image[40];
        for (var i = 0; i < icons.Length; i++) icons[i] = Ui.Image(root, "Icon" + i, Color.White);
        var fired = 0;
        // Created once and reused, because a lambda written inside the burst could allocate and
        // spoil the measurement.
        Action onDone = () => fired++;

        void Burst()
        {
            for (var i = 0; i < icons.Length; i++)
            {
                var icon = icons[i];
                icon.Transform.TweenScale(1.5f, 0.2f).SetEase(Ease.OutBack).OnComplete(onDone);
                icon.TweenFade(0f, 0.3f);
                icon.Rect().TweenAnchorJump(new Vector2(0, 40), 10f, 1, 0.2f);
                Tween.Sequence()
                    .Append(icon.Transform.TweenLocalRotate(30f, 0.1f))
                    .AppendInterval(0.05f)
                    .AppendCallback(onDone)
                    .SetTarget(icon);
            }
            Tween.DelayedCall(0.1f, onDone);
            // 0.5 s outlasts the longest tween, 0.3 s, so the whole burst has ended and returned
            // to the pools before the next one begins.
            _t.Frames(5);
        }

        // Warm-up rounds let pools and internal lists grow to the size a burst needs before
        // counting starts.
        for (var i = 0; i < 3; i++) Burst();
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++) Burst();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Eight bursts ran, warm-up included. In each, an icon fires twice (scale and sequence
        // callback) and the delayed call once: 8 × (40 × 2 + 1) = 648.
        Assert.Equal(8 * (icons.Length * 2 + 1), fired);
        Assert.Equal(0, Tween.Current.Count);
    }
}
