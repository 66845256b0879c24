/*
 * Plays clips on game objects and checks poses, events and endings frame by frame. A test builds a
 * Clip, hands it to Player to get a ClipPlayer whose events are logged, then advances the shared
 * TestRuntime. A frame lasts 0.1 s unless a test passes another length, so a log entry such as
 * "a@2" ties an event to the frame that first reached its time. xUnit makes a new instance for
 * each test, so frame count and log start afresh.
 */
using System.Numerics;
using Whiskerfall.Engine.Animation.Clips;
using Whiskerfall.Engine.Tweens;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.Tweens;

public sealed class ClipPlayerTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly List<string> _log = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Subscribes the log before the test adds handlers of its own, so an ending is logged before a
    /// handler added later can start another clip.
    /// </summary>
    private ClipPlayer Player(GameObject go, params Clip[] clips)
    {
        var p = go.AddComponent<ClipPlayer>();
        foreach (var c in clips) p.Add(c);
        p.OnEvent += e => _log.Add($"{e}@{_t.Frame}");
        p.OnEnd += () => _log.Add($"end@{_t.Frame}");
        return p;
    }

    [Fact]
    public void Events_fire_once_at_their_times_and_the_end_event_at_the_end()
    {
        // No length is set, so the last key at 0.45 gives it. Events are added out of time order
        // on purpose.
        var clip = Clip.Create("pop").Scale(0f, 1f).Scale(0.45f, 2f).Event(0.15f, "a").Event(0.25f, "b").Event(0f, "zero").Build();
        var p = Player(new GameObject("toast"), clip);
        Assert.Equal(0.45f, clip.Length, 5);

        Assert.True(p.Play("pop"));
        _t.Frames(10);
        // An event fires in the first frame whose time reaches it: 0.15 falls in frame 2 (0.2 s),
        // 0.25 in frame 3, and the end at 0.45 in frame 5. The event at 0 waits for frame 1 and is
        // not raised by Play.
        Assert.Equal(["zero@1", "a@2", "b@3", "end@5"], _log);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void One_long_frame_raises_every_passed_event_in_order_then_the_end()
    {
        // Raises the cap on frame time so that the 2 s frame below reaches the player whole and
        // passes the full 0.5 s clip.
        _t.Rt.Clock.MaximumDelta = 10f;
        var clip = Clip.Create("c").Event(0.3f, "late").Event(0.1f, "early").Length(0.5f).Build();
        var p = Player(new GameObject("x"), clip);
        p.Play("c");
        _t.Frames(1, 2f);
        Assert.Equal(["early@1", "late@1", "end@1"], _log);
    }

    [Fact]
    public void Keys_are_interpolated_with_the_ease_into_each_key_and_the_first_pose_shows_at_once()
    {
        var go = new GameObject("popup", ui: true);
        var clip = Clip.Create("open")
            .Scale(0f, 0.5f).Scale(0.2f, 1.2f, Ease.OutQuad).Scale(0.4f, 1f)
            .Position(0f, new Vector2(0, -100)).Position(0.4f, Vector2.Zero)
            .Rotation(0.1f, 10f).Rotation(0.3f, 0f)
            .Build();
        var p = Player(go, clip);
        // A Z scale of 7 shows later that scale keys write X and Y and leave Z alone.
        go.Transform.LocalScale = new Vector3(1, 1, 7);

        p.Play("open");
        // No frame has run yet: Play itself applies the pose at time 0. Rotation has its first key
        // at 0.1, and before that key its value, 10, is held.
        Assert.Equal(new Vector3(0.5f, 0.5f, 7f), go.Transform.LocalScale);
        Assert.Equal(new Vector2(0, -100), ((RectTransform)go.Transform).AnchoredPosition);
        Assert.Equal(10f, go.Transform.LocalRotation);

        _t.Frames(1);
        // At 0.1 s the scale is half way from 0.5 to 1.2. The ease is the one given with the key
        // being approached, and OutQuad at 0.5 is 0.75, so the result is 1.025.
        Assert.Equal(0.5f + 0.7f * 0.75f, go.Transform.LocalScale.X, 4);
        _t.Frames(1);
        Assert.Equal(5f, go.Transform.LocalRotation, 3);
        _t.Frames(1);
        // At 0.3 s the scale is half way from 1.2 to 1, giving 1.1, and the position is three
        // quarters through its 0.4 s, leaving -25 of -100.
        Assert.Equal(1.1f, go.Transform.LocalScale.Y, 4);
        Assert.Equal(-25f, ((RectTransform)go.Transform).AnchoredPosition.Y, 3);
        _t.Frames(2);
        // Time is now past the 0.4 s clip, and the final keys must be hit exactly, so these checks
        // have no tolerance.
        Assert.Equal(new Vector3(1f, 1f, 7f), go.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, ((RectTransform)go.Transform).AnchoredPosition);
        Assert.Equal(0f, go.Transform.LocalRotation);
    }

    [Fact]
    public void Alpha_and_colour_reach_named_children_and_a_missing_child_is_skipped()
    {
        var root = new GameObject("popup", ui: true);
        var panel = new GameObject("Panel", root.Transform, ui: true);
        var title = new GameObject("Title", panel.Transform, ui: true).AddComponent<Image>();
        var group = root.AddComponent<CanvasGroup>();
        var bare = new GameObject("Bare", panel.Transform, ui: true);
        // Paths start at the player's object. "Panel/Title" spells out the route, while the bare
        // name "Title" must also find that grandchild.
        var clip = Clip.Create("fade")
            .Alpha(0f, 1f).Alpha(0.2f, 0f)
            .Alpha(0f, 1f, path: "Panel/Title").Alpha(0.2f, 0.5f, path: "Panel/Title")
            .Color(0f, Color.White, path: "Title").Color(0.2f, Color.Red, path: "Title")
            .Alpha(0f, 0.2f, path: "Bare")
            .Scale(0f, 2f, path: "Nowhere")
            .Build();
        var p = Player(root, clip);
        p.Play("fade");
        _t.Frames(2);

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Color.Red, title.Color); // the colour track is later in the clip, so it sets alpha last
        // Bare had no CanvasGroup, so the alpha track has to add one before it can fade the
        // object.
        Assert.Equal(0.2f, bare.GetComponent<CanvasGroup>()!.Alpha);
        // The track for "Nowhere" must be dropped, not applied to the root, whose scale therefore
        // stays at one.
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        Assert.Equal(["end@2"], _log);
    }

    [Fact]
    public void Game_time_by_default_real_time_when_unscaled()
    {
        // Both players share one Clip, so playback time has to live in the player and not in the
        // clip.
        var clip = Clip.Create("c").Alpha(0f, 0f).Alpha(1f, 1f).Build();
        var a = new GameObject("a", ui: true);
        var b = new GameObject("b", ui: true);
        var scaled = Player(a, clip);
        var unscaled = Player(b, clip);
        unscaled.Unscaled = true;
        scaled.Play("c");
        unscaled.Play("c");

        Time.Scale = 0f;
        _t.Frames(3);
        Assert.Equal(0f, a.GetComponent<CanvasGroup>()!.Alpha);
        // Three frames of 0.1 s real time move the unscaled player to 0.3, while the scaled one
        // receives no time, stays at 0 and still counts as playing.
        Assert.Equal(0.3f, b.GetComponent<CanvasGroup>()!.Alpha, 4);
        Assert.True(scaled.IsPlaying);
    }

    [Fact]
    public void Stop_ends_without_the_end_event_and_a_handler_may_chain_the_next_clip()
    {
        var go = new GameObject("popup");
        var open = Clip.Create("open").Scale(0f, 0f).Scale(0.2f, 1f).Event(0.15f, "half").Build();
        var idle = Clip.Create("idle").Rotation(0f, 0f).Rotation(0.2f, 20f).Looping().Event(0.05f, "tick").Build();
        var p = Player(go, open, idle);

        p.Play("open");
        _t.Frames(1);
        p.Stop();
        _t.Frames(5);
        Assert.Empty(_log);
        // Stop leaves the pose where it was: half of the 0.2 s scale from 0 to 1. The event at
        // 0.15 was not reached, so the log is empty.
        Assert.Equal(0.5f, go.Transform.LocalScale.X, 4);

        var ended = 0;
        // Starts a clip from inside the ending of another. The player must not clear its state
        // after the handlers return, or "idle" would be lost.
        p.OnEnd += () => p.Play("idle");
        p.Play("open", onEnd: () => ended++);
        _t.Frames(2);
        Assert.Equal("idle", p.CurrentClip);
        Assert.Equal(1, ended);
        _t.Frames(4); // the loop passes its event twice and never ends
        // Six frames have already run, so "open" passes 0.15 and ends in frame 8. "idle" then
        // takes its first step in frame 9 and, with a 0.2 s loop, ticks again in frame 11.
        Assert.Equal(["half@8", "end@8", "tick@9", "tick@11"], _log);
        Assert.True(p.IsPlaying);
        Assert.False(p.Play("missing"));
    }

    [Fact]
    public void An_inactive_object_holds_its_clip_until_shown_again()
    {
        var go = new GameObject("toast");
        var clip = Clip.Create("show").Scale(0f, 0f).Scale(0.4f, 1f).Build();
        var p = Player(go, clip);
        p.Play("show");
        _t.Frames(1);
        go.SetActive(false);
        _t.Frames(5);
        Assert.Equal(0.25f, go.Transform.LocalScale.X, 4);
        go.SetActive(true);
        _t.Frames(3);
        // Frame 1 plays 0.1 s, frames 2 to 6 are spent inactive and add nothing, and frames 7 to 9
        // supply the remaining 0.3 s.
        Assert.Equal(["end@9"], _log);
    }

    [Fact]
    public void A_toast_can_destroy_itself_from_its_end_handler()
    {
        var toast = new GameObject("toast", ui: true);
        var clip = Clip.Create("toast").Alpha(0f, 0f).Alpha(0.1f, 1f).Alpha(0.3f, 1f).Alpha(0.4f, 0f).Build();
        var p = Player(toast, clip);
        p.Play("toast", onEnd: () => GameObject.Destroy(toast));
        // The clip ends in frame 4. The extra two frames give the destroyed object a chance to
        // raise an error, which the hook error count would reveal.
        _t.Frames(6);
        Assert.False(toast.IsAlive);
        Assert.Equal(["end@4"], _log);
        Assert.Equal(0, _t.Rt.HookErrorCount);
    }
}
