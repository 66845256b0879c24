/*
 * Drives a unit's AnimationController against a fake skeleton that logs each clip, so clips, time
 * scales, tint and facing can be read back without drawing. The constructor sets up a bed, a mode
 * and one unit; xUnit makes a new instance per test, so no test sees another's unit. Calls go in
 * through the driver or the unit, and the tests check that state, pause and facing agree between
 * the two.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Units;

public sealed class AnimationControllerTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly StubUnit _unit;
    private readonly AnimationController _driver;
    private readonly FakeSkeleton _skeleton;

    public AnimationControllerTests()
    {
        _bed.AddMode();
        _unit = _bed.Unit<StubUnit>("TeamA", Vector3.Zero);
        _driver = _unit.animationController!;
        _skeleton = BattleTestBed.SkeletonOf(_unit);
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void The_current_clip_is_not_restarted_unless_the_driver_was_reset()
    {
        _driver.PlayAnimIdle();
        _driver.PlayAnimIdle();
        // Entries read "track:clip", and Single with an expected value counts the matching ones,
        // so the second call must have added nothing.
        Assert.Single(_skeleton.Played, "0:idle");
        _driver.Reset();
        Assert.Equal(BattleState.None, _unit.state);
        _driver.PlayAnimIdle();
        Assert.Equal(2, _skeleton.Played.Count(p => p == "0:idle"));
    }

    [Fact]
    public void Clips_take_the_game_speed_of_their_start_and_resume_takes_the_current_one()
    {
        DynamicValue.isX2Speed = true;
        _driver.PlayAnimMove();
        var entry = _skeleton.Current(AnimationController.TRACK_MAIN)!;
        Assert.Equal(1.5f, entry.TimeScale);

        _unit.Pause();
        Assert.Equal(0f, entry.TimeScale);
        // The clip ran at 1.5 but 1 is remembered: the game speed is left out of the stored scale.
        // With the boost now off, Resume therefore gives 1 and not 1.5.
        Assert.Equal(1f, _driver.timeScaleWhenPause);
        DynamicValue.isX2Speed = false;
        _unit.Resume();
        Assert.Equal(1f, entry.TimeScale);
    }

    [Fact]
    public void Freezing_stops_the_main_clip_under_a_blue_tint_and_thawing_restores_both()
    {
        _driver.PlayAnimIdle();
        _driver.Freeze(true);
        Assert.Equal(0f, _skeleton.Current(AnimationController.TRACK_MAIN)!.TimeScale);
        Assert.Equal(0.5f, _skeleton.FillPhase);
        Assert.Equal(GameConfig.Instance.colorBlue, _skeleton.FillColor);

        _driver.Freeze(false);
        Assert.Equal(1f, _skeleton.Current(AnimationController.TRACK_MAIN)!.TimeScale);
        Assert.Equal(0f, _skeleton.FillPhase);
        Assert.False(_driver.isFlashingColor);
    }

    [Fact]
    public void A_dead_unit_does_not_flash_and_keeps_its_death_state_through_a_reset()
    {
        _unit.Die();
        _driver.FlashColor(Color.White);
        // No frame has run since the call, so null means that the flash never started, not that it
        // has ended.
        Assert.Null(_driver.flashRoutine);
        // Reset turns a living unit's state to None; Die must survive it, or a dead unit could be
        // taken for one without a state.
        _driver.Reset();
        Assert.Equal(BattleState.Die, _unit.state);
    }

    [Fact]
    public void Facing_mirrors_the_flip_points_and_only_a_clear_horizontal_direction_turns_the_unit()
    {
        // The turn depends on X alone, with a dead zone: -0.1 still leaves the unit facing right,
        // -0.11 turns it left, and the large Y plays no part.
        _unit.SetFacingDirection(new Vector3(-0.1f, 1f, 0f));
        Assert.True(_unit.isFacingRight);
        _unit.SetFacingDirection(new Vector3(-0.11f, 1f, 0f));
        Assert.False(_unit.isFacingRight);
        Assert.False(_skeleton.FacingRight);
        Assert.True(_unit.flipPoints!.LocalScale.X < 0);
        _unit.Face(new Vector3(5f, 0f, 0f));
        Assert.True(_unit.isFacingRight);
        Assert.True(_unit.flipPoints.LocalScale.X > 0);
    }

    [Fact]
    public void Every_unit_is_free_to_move_attack_and_cast_and_refuses_crowd_control()
    {
        Assert.True(_unit.isEnableMove);
        Assert.True(_unit.isEnableAttack);
        Assert.True(_unit.isEnableSkill);
        Assert.False(_unit.isDisableChangeState);
        _unit.crowdController!.TakeCC(new CrowdControlData(null, CrowdControlType.Stun, 5f, 1f, 0f, true));
        Assert.False(_unit.crowdController.isStunned);
        // Asked again after the stun, since a controller could leave its stunned flag down and
        // still lock the unit's attack.
        Assert.True(_unit.isEnableAttack);
        Assert.Equal(0, _unit.shieldController!.GetRemainingValue(ShieldType.Absorb));
    }
}
