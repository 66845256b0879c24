/*
 * Steps a FigureAnimationState by hand on the tiny figure and checks track entries, their times,
 * the resulting pose and the order of callbacks. NewState sends the state-wide callbacks of both
 * tracks into _log, so one list shows their order; Pose applies the tracks to a new FigurePose.
 * The expected numbers follow from the clips: walk turns the arm 10 and the leg 20 degrees in 1 s,
 * swing turns the arm 90 degrees in 0.5 s with a hit at 0.25 s, beat has events but no keys, and
 * flash has no length.
 */
using Whiskerfall.Engine.Animation.Figures;

namespace Whiskerfall.Engine.Tests.Animation.Figures;

public class FigureAnimationStateTests
{
    private readonly FigureData _data = FigureFixtures.Tiny();
    private readonly List<string> _log = new();

    private FigureAnimationState NewState()
    {
        var s = new FigureAnimationState(_data);
        s.Event = (e, name) => _log.Add($"{e.Animation}:{name}");
        s.Complete = e => _log.Add($"{e.Animation}:complete");
        s.Interrupt = e => _log.Add($"{e.Animation}:interrupt");
        s.End = e => _log.Add($"{e.Animation}:end");
        return s;
    }

    /// <summary>
    /// A new pose each time keeps nothing from an earlier one, so a channel that no track keys
    /// reads its rest value, 0 for the rotations here.
    /// </summary>
    private FigurePose Pose(FigureAnimationState s)
    {
        var pose = new FigurePose(_data);
        s.Apply(pose);
        return pose;
    }

    private int Part(string name) => _data.PartIndex(name);

    [Fact]
    public void Track_one_overrides_only_the_channels_it_keys_and_clearing_it_hands_them_back()
    {
        var s = NewState();
        s.SetAnimation(0, "walk", loop: true);
        s.Update(0.5f);
        s.SetAnimation(1, "swing", loop: false);
        s.Update(0.25f);

        var pose = Pose(s);
        Assert.Equal(45f, pose.Rotation[Part("arm")], 3);  // swing at half way
        Assert.Equal(15f, pose.Rotation[Part("leg")], 3);  // walk at 0.75 s, untouched by the swing

        s.ClearTrack(1);
        pose = Pose(s);
        // Walk went on beneath the overlay: at 0.75 s its arm stands at 0.75 x 10 = 7.5 degrees,
        // and it shows as soon as the track is cleared, without another Update.
        Assert.Equal(7.5f, pose.Rotation[Part("arm")], 3);
        Assert.Null(s.GetCurrent(1));
    }

    [Fact]
    public void An_overlay_that_does_not_loop_gives_its_parts_back_when_it_completes_while_track_zero_holds()
    {
        var s = NewState();
        s.SetAnimation(0, "swing", loop: false);
        s.SetAnimation(1, "swing", loop: false);
        s.Update(0.6f);

        // The step of 0.6 s passes the 0.5 s end of both swings; the same clip leaves track 1
        // empty but stays on track 0.
        Assert.Null(s.GetCurrent(1));
        var main = s.GetCurrent(0);
        Assert.NotNull(main);
        Assert.Equal(90f, Pose(s).Rotation[Part("arm")], 3); // the main track keeps its last pose
    }

    /// <summary>
    /// Each row adds up to 2.75 s. The last stops on a at 0.2, on c at 0.9 and on the end of the
    /// second pass at 2.0, where an event could be lost or fired twice.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.05f })] // small steps
    [InlineData(new[] { 2.75f })]                                                       // one step over several passes
    [InlineData(new[] { 0.2f, 0.7f, 1.1f, 0.75f })]                                    // landing exactly on events
    public void Looping_events_fire_once_per_pass_in_time_order_however_the_time_is_cut(float[] steps)
    {
        var s = NewState();
        s.SetAnimation(0, "beat", loop: true);
        foreach (var d in steps) s.Update(d);

        // 2.75 s of a 1 s loop with events a 0.2, b 0.5, c 0.9.
        Assert.Equal(
            ["beat:a", "beat:b", "beat:c", "beat:complete", "beat:a", "beat:b", "beat:c", "beat:complete", "beat:a", "beat:b"],
            _log);
        Assert.Equal(2, s.GetCurrent(0)!.CompletedCount);
        Assert.Equal(0.75f, s.GetCurrent(0)!.AnimationTime, 4);
    }

    [Fact]
    public void A_clip_played_once_fires_its_event_and_completes_once_then_holds()
    {
        var s = NewState();
        var entry = s.SetAnimation(0, "swing", loop: false);
        var ownCompletes = 0;
        entry.Complete = _ => ownCompletes++;
        s.Update(0.2f);
        Assert.Empty(_log);
        // One step far past the end still raises the hit and the completion once each, and the
        // time stops at the clip's 0.5 s.
        s.Update(10f);
        s.Update(1f);

        Assert.Equal(["swing:hit", "swing:complete"], _log);
        Assert.Equal(1, ownCompletes);
        Assert.Same(entry, s.GetCurrent(0));
        Assert.Equal(0.5f, entry.AnimationTime);
    }

    [Fact]
    public void A_clip_of_no_length_completes_on_its_first_step()
    {
        var s = NewState();
        s.SetAnimation(0, "flash", loop: false);
        s.Update(0.01f);
        // The entry is at its end from the start, so this step shows that the completion is not
        // raised again.
        s.Update(0.01f);
        Assert.Equal(["flash:complete"], _log);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(2f, 1f, 0.2f)]
    [InlineData(1f, 2f, 0.2f)]
    [InlineData(2f, 2f, 0.4f)]
    [InlineData(1f, 0f, 0f)]
    public void State_and_entry_time_scales_multiply(float stateScale, float entryScale, float expectedTime)
    {
        var s = NewState();
        s.TimeScale = stateScale;
        var e = s.SetAnimation(0, "walk", loop: true);
        e.TimeScale = entryScale;
        s.Update(0.1f);
        // The step is multiplied by both scales: 0.1 x 2 x 2 = 0.4 s, which at walk's 10 degrees a
        // second puts the arm at 4 degrees.
        Assert.Equal(expectedTime, e.AnimationTime, 5);
        Assert.Equal(expectedTime * 10f, Pose(s).Rotation[Part("arm")], 3);
    }

    [Fact]
    public void Time_scale_zero_fires_nothing_even_for_an_event_at_the_start()
    {
        var s = NewState();
        s.TimeScale = 0f;
        // Flash is due to complete at time 0, so it would log a completion if a step scaled to
        // nothing were still processed.
        s.SetAnimation(0, "flash", loop: false);
        for (var i = 0; i < 10; i++) s.Update(0.1f);
        Assert.Empty(_log);
    }

    [Fact]
    public void Replacing_a_clip_interrupts_and_ends_it_and_drops_its_queue()
    {
        var s = NewState();
        s.SetAnimation(0, "walk", loop: true);
        s.AddAnimation(0, "swing", loop: false, delay: 5f);
        s.Update(0.1f);
        var beat = s.SetAnimation(0, "beat", loop: true);

        // The playing clip is interrupted and then ended. The queued swing never started, so it
        // gets an end without an interrupt.
        Assert.Equal(["walk:interrupt", "walk:end", "swing:end"], _log);
        Assert.Same(beat, s.GetCurrent(0));
    }

    [Fact]
    public void Clearing_ends_the_entry_and_returns_the_parts_to_rest()
    {
        var s = NewState();
        s.SetAnimation(0, "walk", loop: true);
        s.SetAnimation(1, "swing", loop: false);
        s.Update(0.3f);
        s.ClearTracks();

        // The hit comes from the 0.3 s step. Clearing, unlike replacing, raises no interrupt, and
        // it ends track 0 before track 1.
        Assert.Equal(["swing:hit", "walk:end", "swing:end"], _log);
        Assert.Null(s.GetCurrent(0));
        var pose = Pose(s);
        Assert.Equal(0f, pose.Rotation[Part("arm")]);
        Assert.Equal(0f, pose.Rotation[Part("leg")]);
    }

    [Fact]
    public void A_queued_clip_starts_at_the_end_of_the_one_before_and_takes_the_rest_of_the_step()
    {
        var s = NewState();
        s.SetAnimation(0, "swing", loop: false);
        var walk = s.AddAnimation(0, "walk", loop: true, delay: 0f);
        s.Update(0.4f);
        Assert.Equal("swing", s.GetCurrent(0)!.Animation);
        s.Update(0.3f);

        // The two steps make 0.7 s and swing uses 0.5 of them, so walk starts with the remaining
        // 0.2 s. Swing ran out by itself and is therefore ended without an interrupt.
        Assert.Same(walk, s.GetCurrent(0));
        Assert.Equal(0.2f, walk.AnimationTime, 4);
        Assert.Equal(["swing:hit", "swing:complete", "swing:end"], _log);
    }

    [Fact]
    public void Adding_to_an_empty_track_waits_the_delay_then_plays()
    {
        var s = NewState();
        var e = s.AddAnimation(0, "walk", loop: true, delay: 0.5f);
        s.Update(0.4f);
        // After 0.4 s of the 0.5 s delay the entry has no time and leaves the arm at rest; the
        // next step brings the total to 0.6 s, and 0.1 s goes to the clip.
        Assert.Equal(0f, e.AnimationTime);
        Assert.Equal(0f, Pose(s).Rotation[Part("arm")]);
        s.Update(0.2f);
        Assert.Equal(0.1f, e.AnimationTime, 4);
    }

    [Fact]
    public void A_completion_callback_can_start_the_next_clip_and_the_old_entry_stops_at_once()
    {
        var s = NewState();
        var swing = s.SetAnimation(0, "swing", loop: false);
        FigureTrackEntry? idle = null;
        swing.Complete = _ => idle = s.SetAnimation(0, "walk", loop: true);
        swing.Event = (_, name) => { if (name == "hit") _log.Add("own:hit"); };
        s.Update(1f);
        s.Update(0.25f);

        // The state's callback runs before the entry's own. Swing had completed when it was
        // replaced, so no interrupt is logged.
        Assert.Equal(["swing:hit", "own:hit", "swing:complete", "swing:end"], _log);
        Assert.Same(idle, s.GetCurrent(0));
        // Walk was set from the callback in the middle of the 1 s step but took none of the 0.5 s
        // left over; only the second step counts. A queued clip does take the rest of its step.
        Assert.Equal(0.25f, idle!.AnimationTime, 4);
        Assert.False(swing.IsLive);
    }

    [Fact]
    public void An_event_handler_that_clears_the_track_stops_the_remaining_events()
    {
        var s = NewState();
        s.SetAnimation(0, "beat", loop: true);
        // This replaces the logging handler from NewState, so events appear by bare name while the
        // end still goes through the first one.
        s.Event = (e, name) => { _log.Add(name); if (name == "b") s.ClearTrack(0); };
        // Three passes fit into this step, but clearing the track at b drops c and every later
        // pass.
        s.Update(3f);
        Assert.Equal(["a", "b", "beat:end"], _log);
    }

    [Fact]
    public void Unknown_clips_and_tracks_are_refused_with_their_names()
    {
        var s = NewState();
        var e = Assert.Throws<ArgumentException>(() => s.SetAnimation(0, "fly", loop: true));
        Assert.Contains("'fly'", e.Message);
        Assert.Contains("tiny", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.SetAnimation(2, "walk", loop: true));
    }

    [Fact]
    public void Entries_are_reused_after_they_end()
    {
        var s = NewState();
        var first = s.SetAnimation(0, "walk", loop: true);
        s.SetAnimation(0, "beat", loop: true);
        var third = s.SetAnimation(0, "swing", loop: false);
        // Walk's entry ended when beat replaced it and now serves swing. A reference kept past its
        // End may therefore describe another clip.
        Assert.Same(first, third);
        Assert.Equal("swing", third.Animation);
        Assert.Null(third.Complete);
    }
}
