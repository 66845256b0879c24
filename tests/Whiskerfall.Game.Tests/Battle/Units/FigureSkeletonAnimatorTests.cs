/*
 * Builds a small figure, binds it to a StubUnit's AnimationController through
 * FigureSkeletonAnimator, and checks what playing its clips brings about: blows, the end of a
 * death, cleared tracks, facing, tint and drawing order. FigureUnit does the wiring and activates
 * the unit; a test then starts a clip and lets the clock run. Most waits stop just before or just
 * after a time written in the figure's JSON, so clip times and waits have to be changed together.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Units;

/// <summary>The unit animation driver playing a real figure through the adapter, on the headless runtime's clock.</summary>
public sealed class FigureSkeletonAnimatorTests : IDisposable
{
    // Clip lengths chosen so each moment under test falls between two frames.
    private const string Figure = """
    {
      "name": "probe",
      "parts": [ { "name": "body", "size": [0.5, 0.8], "shape": { "kind": "ellipse", "fill": "#FF8800" } } ],
      "clips": {
        "idle": { "duration": 1.0, "loop": true, "parts": { "body": { "rotation": [ { "time": 0, "value": 0 }, { "time": 1, "value": 10 } ] } } },
        "run": { "duration": 0.5, "loop": true, "events": [ { "name": "step", "time": 0.25 } ] },
        "attack": { "duration": 0.5, "events": [ { "name": "step", "time": 0.1 }, { "name": "hit", "time": 0.3 } ] },
        "hurt": { "duration": 0.2 },
        "die": { "duration": 0.6, "parts": { "body": { "rotation": [ { "time": 0, "value": 0 }, { "time": 0.6, "value": 90 } ] } } }
      }
    }
    """;

    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private (StubUnit Unit, AnimationController Driver, FigureSkeletonAnimator Skeleton, FigureRenderer Figure) FigureUnit(
        Vector3 position = default, float attackSpeed = 1f)
    {
        var data = FigureLoader.Parse(Figure);
        StubUnit unit;
        AnimationController driver;
        FigureSkeletonAnimator skeleton;
        FigureRenderer figure;
        // Lifecycle calls are held back until the block ends, so no component starts up before the
        // clip names and the skeleton are in place.
        using (_bed.T.Runtime.DeferLifecycle())
        {
            var go = new GameObject("probe-unit") { Tag = StaticValue.TAG_TEAM_A };
            new GameObject(UnitTemplateBuilder.CHILD_BODY, go.Transform);
            figure = FigureBuilder.Create(data, null, go.Transform, name: UnitTemplateBuilder.CHILD_SKELETON);
            skeleton = figure.AddComponent<FigureSkeletonAnimator>();
            skeleton.Bind(figure);
            driver = go.AddComponent<AnimationController>();
            driver.animIdle = "idle";
            driver.animMove = "run";
            driver.animAttack = "attack";
            driver.animHit = "hurt";
            driver.animDie = "die";
            driver.eventAttack = "hit";
            driver.skeletonTransform = figure.Transform;
            driver.BindSkeleton(skeleton);
            unit = go.AddComponent<StubUnit>();
        }
        // Set before Active, so the unit enters play with the attack speed the test asked for.
        unit.stats = BattleTestBed.Fighter(attackSpeed: attackSpeed);
        unit.Active(position);
        return (unit, driver, skeleton, figure);
    }

    private void Seconds(float s) => _bed.RunSeconds(s);

    [Fact]
    public void The_blow_lands_at_the_named_event_and_the_finished_attack_returns_to_idle()
    {
        var (unit, driver, skeleton, _) = FigureUnit();
        // Set by hand, because the test plays the clip directly and does not enter the attack
        // state through BeginAttack.
        unit.isAttacking = true;
        driver.PlayAnimAttack();

        // The waits reach 0.25, 0.35 and 0.6 s: before and after the "hit" event at 0.3 s, then
        // past the clip's end at 0.5 s. The count must stay at 1 through that end.
        Seconds(0.25f);
        Assert.Equal(0, unit.normalAttacks); // the "step" event at 0.1 s is not the blow
        Seconds(0.1f);
        Assert.Equal(1, unit.normalAttacks);
        Seconds(0.25f);
        Assert.Equal(1, unit.normalAttacks);
        Assert.Equal("idle", skeleton.GetCurrent(AnimationController.TRACK_MAIN)!.AnimationName);
        Assert.Equal("idle", driver.currentAnim);
    }

    /// <summary>
    /// The boost multiplies the clip speed by 1.5, so the event at 0.3 s comes at 0.3 / 1.5 = 0.2
    /// s. A clip is only ever squeezed here to fit its interval; the first row shows that it is not
    /// stretched to fill one.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.3f)]            // 0.5 s clip inside a 1 s interval: natural speed
    [InlineData(4f, 1f, 0.135f)]          // squeezed into 90 % of 0.25 s: 0.3 / (0.5 / 0.225)
    [InlineData(1f, 1.5f, 0.2f)]          // double-speed boost
    public void The_attack_clip_is_timed_by_the_attack_speed_and_the_game_speed(float attackSpeed, float gameSpeed, float blowAt)
    {
        // Chosen before the clip starts, since a clip takes the game speed of its start.
        DynamicValue.isX2Speed = gameSpeed > 1f;
        var (unit, driver, _, _) = FigureUnit(attackSpeed: attackSpeed);
        unit.isAttacking = true;
        driver.PlayAnimAttack();

        // The two waits form a window: the blow must fall within 0.03 s of the expected time, on
        // either side.
        Seconds(blowAt - 0.03f);
        Assert.Equal(0, unit.normalAttacks);
        Seconds(0.06f);
        Assert.Equal(1, unit.normalAttacks);
    }

    [Fact]
    public void A_paused_unit_holds_its_clip_and_goes_on_from_there_when_resumed()
    {
        var (unit, driver, _, _) = FigureUnit();
        unit.isAttacking = true;
        driver.PlayAnimAttack();
        Seconds(0.2f);
        driver.Pause();
        Seconds(1f);
        Assert.Equal(0, unit.normalAttacks);
        driver.Resume();
        // Held at 0.2 s, the clip goes on to 0.33 s and passes the event at 0.3 s. Had Resume
        // started it again, it would be at 0.13 s with no blow yet.
        Seconds(0.13f);
        Assert.Equal(1, unit.normalAttacks);
    }

    [Fact]
    public void The_die_clip_ends_the_death_when_it_completes_and_a_unit_shown_again_stands_at_rest()
    {
        var (unit, _, skeleton, figure) = FigureUnit();
        unit.Die();
        unit.BeginDie();
        // The die clip lasts 0.6 s. The unit must still be shown at 0.5 s and be put away by 0.65
        // s, so it is the clip's end that closes the death.
        Seconds(0.5f);
        Assert.True(unit.GameObject.ActiveSelf);
        Seconds(0.15f);
        Assert.False(unit.GameObject.ActiveSelf);
        // M21 carries the part's rotation: 0 at rest, and not 0 while the last pose of the death
        // is still on the figure. Without this check, the return to rest below would prove
        // nothing.
        Assert.NotEqual(0f, figure.PartMatrix("body").M21, 3);

        unit.Active(Vector3.Zero);
        Assert.Null(skeleton.GetCurrent(AnimationController.TRACK_MAIN));
        Assert.Equal(0f, figure.PartMatrix("body").M21, 5);
    }

    [Fact]
    public void A_unit_put_away_in_the_middle_of_its_death_comes_back_at_rest_and_stays()
    {
        var (unit, _, skeleton, figure) = FigureUnit();
        unit.Die();
        unit.BeginDie();
        Seconds(0.3f);
        // A tear-down puts the dying unit away before its clip ends.
        unit.Deactive();

        unit.Active(Vector3.Zero);
        Assert.Null(skeleton.GetCurrent(AnimationController.TRACK_MAIN));
        Assert.Equal(0f, figure.PartMatrix("body").M21, 5);
        // Longer than the whole die clip, so a completion left over from the broken-off death
        // would have put the unit away again by now.
        Seconds(1f);
        Assert.True(unit.GameObject.ActiveSelf);
        Assert.Same(unit, _bed.Controller.GetUnitByBattleId(unit.battleId));
    }

    [Fact]
    public void The_hit_overlay_hands_the_figure_back_when_done_and_an_attack_clears_it()
    {
        var (unit, driver, skeleton, _) = FigureUnit();
        driver.PlayAnimIdle();
        driver.PlayAnimHit();
        Assert.Equal("hurt", skeleton.GetCurrent(AnimationController.TRACK_HIT)!.AnimationName);
        Seconds(0.25f);
        Assert.Null(skeleton.GetCurrent(AnimationController.TRACK_HIT));
        Assert.False(driver.isAnmatingHit);

        // No time passes before the attack, so it is the attack and not the end of the 0.2 s clip
        // that empties the hit track.
        driver.PlayAnimHit();
        unit.PlayAnimAttack();
        Assert.Null(skeleton.GetCurrent(AnimationController.TRACK_HIT));
        Assert.Equal("attack", skeleton.GetCurrent(AnimationController.TRACK_MAIN)!.AnimationName);
    }

    [Fact]
    public void An_unknown_clip_plays_nothing_and_leaves_the_track_as_it_was()
    {
        var (_, driver, skeleton, figure) = FigureUnit();
        driver.PlayAnimIdle();
        // The refusal has to come before the track is touched: null is returned, and the idle clip
        // must still be current afterwards.
        Assert.Null(skeleton.SetAnimation(AnimationController.TRACK_MAIN, "dance", loop: true));
        Assert.Null(skeleton.AddAnimation(AnimationController.TRACK_MAIN, "dance", loop: false, 0f));
        Assert.Equal("idle", figure.State.GetCurrent(0)!.Animation);
    }

    [Fact]
    public void A_template_naming_a_clip_its_figure_lacks_plays_none_so_its_death_still_ends()
    {
        // The copy made by "with" changes two names and leaves SlimeLook as it is for the other
        // tests.
        var look = FighterTemplates.SlimeLook with { animDie = "explode", animHit = "wobble" };
        var go = UnitTemplateBuilder.Build<StubUnit>("odd-slime", StaticValue.TAG_TEAM_B, look);
        var unit = go.GetComponent<StubUnit>()!;
        Assert.Equal("", unit.animationController!.animDie);
        Assert.Equal("", unit.animationController.animHit);
        unit.Active(Vector3.Zero);
        unit.Die();
        unit.BeginDie();
        // With its name blanked there is no clip to wait for, so BeginDie puts the unit away at
        // once, before a frame runs. Waiting for a clip that never plays would leave the dead unit
        // standing.
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Facing_fill_and_alpha_reach_the_figure()
    {
        var (_, driver, _, figure) = FigureUnit();
        driver.isFacingRight = false;
        Assert.True(figure.FlipX);
        Assert.False(driver.isFacingRight);

        driver.FlashColor(Color.White);
        // Three frames are enough to be inside the flash, and 0.2 s more is enough to be past it.
        _bed.Frames(3);
        Assert.True(figure.FillPhase > 0f);
        Seconds(0.2f);
        Assert.Equal(0f, figure.FillPhase);

        driver.Freeze(true);
        Assert.Equal(0.5f, figure.FillPhase);
        // The flash before it was white, so the freeze must have set a colour of its own and not
        // only the fill strength.
        Assert.NotEqual(Color.White, figure.FillColor);
        driver.Freeze(false);
        Assert.Equal(0f, figure.FillPhase);

        figure.Alpha = 0.3f;
        driver.SetDefaultColor();
        Assert.Equal(1f, figure.Alpha);
    }

    [Fact]
    public void Lower_units_draw_in_front_and_only_the_skeleton_child_moves_in_depth()
    {
        // Y decides the order: the unit at -1 must draw over the one at 0.5. X differs a little as
        // well and must not change that.
        var (front, frontDriver, _, frontFigure) = FigureUnit(new Vector3(0f, -1f, 0f));
        var (back, backDriver, _, backFigure) = FigureUnit(new Vector3(0.2f, 0.5f, 0f));
        frontDriver.UpdateSortingOrder();
        backDriver.UpdateSortingOrder();
        _bed.Frames(1);

        Assert.True(frontFigure.SortingOrder > backFigure.SortingOrder);
        Assert.Equal(frontFigure.SortingLayer, backFigure.SortingLayer);
        Assert.Equal(0f, front.Transform.Position.Z);
        Assert.Equal(0f, back.Transform.Position.Z);

        backDriver.SetSortingLayerName(FigureSkeletonAnimator.LAYER_EFFECT);
        Assert.True(backFigure.SortingLayer > frontFigure.SortingLayer);
        // A name that is not a layer is ignored, so the figure stays on the effect layer instead
        // of falling back to a default.
        backDriver.SetSortingLayerName("NoSuchLayer");
        Assert.Equal(FigureSkeletonAnimator.LayerOf(FigureSkeletonAnimator.LAYER_EFFECT), backFigure.SortingLayer);
    }

    [Fact]
    public void Entries_are_wrapped_once_each_and_attack_cycles_allocate_nothing_once_warm()
    {
        var (unit, driver, skeleton, _) = FigureUnit();
        // One round of all that a fight repeats: attack, return to idle, hit overlay, pause and
        // resume. It must strike exactly once, as the blow count at the end relies on it.
        void Cycle()
        {
            driver.Reset();
            unit.isAttacking = true;
            driver.PlayAnimAttack();
            unit.isAttacking = false;
            Seconds(0.6f);   // blow, completion, back to idle
            driver.PlayAnimHit();
            Seconds(0.3f);
            driver.Pause();
            driver.Resume();
        }
        // Warm-up: what is made once and then kept, such as entry wrappers and compiled code, has
        // to exist before the counting starts.
        Cycle();
        Cycle();
        // Asking twice for one entry must give one wrapper; a new one for each call would allocate
        // on each look at the track.
        Assert.Same(skeleton.GetCurrent(0), skeleton.GetCurrent(0));

        // Counts this thread's allocations only. Nothing else may stand between the two readings,
        // as even a boxed value would add to the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        Cycle();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two warm-up and two measured cycles with one blow each, which shows that the measured
        // ones really attacked.
        Assert.Equal(4, unit.normalAttacks);
    }
}
