/*
 * Checks when units change state, strike, die and heal as game time passes. Most tests start from
 * Duel, which gives an attacker a ready target, then either drive ChangeState directly or let the
 * mode's decisions run after StartGame. The bed advances time by frames, while skeleton events and
 * clip ends are fired by hand, so clip events and attack timers can be tested apart. Game speed
 * comes from the static DynamicValue.isX2Speed, which has to be set before the attack starts.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Units;

public sealed class UnitTimingTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    // An attacker at the origin with a target well inside its range.
    private (StubUnit attacker, StubUnit target) Duel(float attackSpeed = 1f)
    {
        _bed.AddMode();
        var attacker = _bed.Unit<StubUnit>("TeamA", Vector3.Zero, BattleTestBed.Fighter(attackSpeed: attackSpeed, attackRange: 1.5f));
        // With a billion hit points the target outlives the attacks in these tests, so its death
        // can't cut a sequence short.
        var target = _bed.Unit<StubUnit>("TeamB", new Vector3(1f, 0f, 0f), BattleTestBed.Fighter(maxHp: 1e9));
        attacker.target = target;
        return (attacker, target);
    }

    /// <summary>
    /// At 4 attacks a second the interval is 0.25 s and 90 % of it is 0.225 s, so a 0.5 s clip
    /// plays at 0.5 / 0.225 = 2.22 times its speed. The isX2Speed flag multiplies by 1.5, not 2,
    /// giving 3.33.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, false, 1f)]          // shorter than the interval: natural speed
    [InlineData(0.5f, 4f, false, 0.5f / 0.225f)] // squeezed into 90 % of 0.25 s
    [InlineData(0.5f, 4f, true, 0.5f / 0.225f * 1.5f)]
    [InlineData(0.5f, 1f, true, 1.5f)]
    [InlineData(1f, 1f, false, 1f)]            // as long as the interval: not squeezed, the blow still falls inside the attack
    public void The_attack_clip_is_fitted_to_the_attack_interval_and_the_game_speed(float clip, float attackSpeed, bool isX2Speed, float expectedScale)
    {
        DynamicValue.isX2Speed = isX2Speed;
        var (attacker, _) = Duel(attackSpeed);
        var clips = BattleTestBed.DefaultClips();
        clips["attack"] = clip;
        // The skeleton with the changed clip length must be bound before the attack starts,
        // because the time scale is set at that moment.
        attacker.animationController!.BindSkeleton(new FakeSkeleton(clips));

        attacker.ChangeState(BattleState.Attack);

        var entry = BattleTestBed.SkeletonOf(attacker).Current(AnimationController.TRACK_MAIN)!;
        Assert.Equal("attack", entry.AnimationName);
        Assert.Equal(expectedScale, entry.TimeScale, 4);
    }

    /// <summary>
    /// Two attacks a second at 1.5 times game speed last 1 / (2 * 1.5), a third of a second.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1.0)]
    [InlineData(2f, false, 0.5)]
    [InlineData(2f, true, 1.0 / 3.0)]
    public void An_attack_ends_after_one_over_attack_speed_times_game_speed(float attackSpeed, bool isX2Speed, double expectedSeconds)
    {
        DynamicValue.isX2Speed = isX2Speed;
        var (attacker, _) = Duel(attackSpeed);
        var began = Time.Elapsed;
        attacker.ChangeState(BattleState.Attack);
        Assert.True(attacker.isAttacking);

        _bed.RunUntil(() => !attacker.isAttacking, 3f);

        var lasted = Time.Elapsed - began;
        // The end is noticed on a frame, so it may come up to one frame late; the 1e-4 on both
        // sides absorbs rounding.
        Assert.InRange(lasted, expectedSeconds - 1e-4, expectedSeconds + BattleTestBed.Frame + 1e-4);
        Assert.Equal(BattleState.None, attacker.state);
        Assert.Equal(1, attacker.attackEnds);
    }

    [Fact]
    public void Decision_ticks_walk_none_idle_attack_and_after_the_attack_ends_back_through_idle()
    {
        var (attacker, _) = Duel(attackSpeed: 2f);
        // Clears the target that Duel set, so the unit has to find it again through its own
        // decisions.
        attacker.target = null;
        var mode = (StubMode)_bed.Controller.mode!;
        mode.StartGame();

        _bed.RunUntil(() => attacker.begun.Count(s => s == BattleState.Attack) == 2, 3f);

        // The run stops as the second attack begins, so just one has ended by then. The None state
        // between them does not show up in begun.
        Assert.Equal([BattleState.Idle, BattleState.Attack, BattleState.Idle, BattleState.Attack], attacker.begun);
        Assert.Equal(1, attacker.attackEnds);
    }

    [Fact]
    public void A_state_change_to_the_same_state_or_while_dead_is_refused_unless_forced()
    {
        var (attacker, _) = Duel();
        attacker.ChangeState(BattleState.Idle);
        attacker.ChangeState(BattleState.Idle);
        Assert.Equal([BattleState.Idle], attacker.begun);

        attacker.ChangeState(BattleState.Idle, isForceChange: true);
        Assert.Equal([BattleState.Idle, BattleState.Idle], attacker.begun);

        // Zero hit points alone make the unit count as dead, even though its state is still Idle,
        // and forcing the change does not override that.
        attacker.hp = 0;
        attacker.ChangeState(BattleState.Move, isForceChange: true);
        Assert.Equal(BattleState.Idle, attacker.state);
        Assert.Equal([BattleState.Idle, BattleState.Idle], attacker.begun);
    }

    /// <summary>
    /// At 1 attack a second the end would fall due after 1 s; running 1.5 s gives a leftover timer
    /// time to fire, and it must not pull the unit out of Move.
    /// </summary>
    [Fact]
    public void An_end_of_attack_arriving_after_the_unit_left_attack_changes_nothing()
    {
        var (attacker, _) = Duel();
        attacker.ChangeState(BattleState.Attack);
        attacker.ChangeState(BattleState.Move);
        _bed.RunSeconds(1.5f);
        Assert.Equal(BattleState.Move, attacker.state);
        Assert.Equal(0, attacker.attackEnds);
    }

    /// <summary>
    /// The fall back to None happens inside the ChangeState call itself, with no frame run, so a
    /// lost target can't leave the unit stuck in Attack.
    /// </summary>
    [Fact]
    public void An_attack_without_an_available_target_goes_back_to_none_without_attacking()
    {
        var (attacker, target) = Duel();
        target.Deactive();
        attacker.ChangeState(BattleState.Attack);
        Assert.Equal(BattleState.None, attacker.state);
        Assert.False(attacker.isAttacking);
    }

    [Fact]
    public void The_blow_lands_only_on_the_attack_event_and_the_finished_clip_returns_to_idle()
    {
        var (attacker, _) = Duel();
        attacker.ChangeState(BattleState.Attack);
        var skeleton = BattleTestBed.SkeletonOf(attacker);

        // An event with another name must not strike, since a clip may carry events for other
        // uses.
        skeleton.Fire("footstep");
        Assert.Equal(0, attacker.normalAttacks);
        skeleton.Fire("hit");
        Assert.Equal(1, attacker.normalAttacks);

        // The end of the clip, not the attack timer, brings back the idle animation on track 0.
        skeleton.Complete();
        Assert.Equal("idle", attacker.animationController!.currentAnim);
        Assert.Equal("0:idle", skeleton.Played[^1]);
    }

    /// <summary>
    /// The hit overlay has a track of its own, so switching the main clip would not remove it; the
    /// attack has to clear it and then keep new ones off.
    /// </summary>
    [Fact]
    public void Starting_an_attack_clears_the_hit_overlay_and_a_hit_while_attacking_plays_none()
    {
        var (attacker, _) = Duel();
        attacker.GetHit();
        Assert.NotNull(BattleTestBed.SkeletonOf(attacker).Current(AnimationController.TRACK_HIT));

        attacker.ChangeState(BattleState.Attack);
        Assert.Null(BattleTestBed.SkeletonOf(attacker).Current(AnimationController.TRACK_HIT));
        attacker.GetHit();
        Assert.Null(BattleTestBed.SkeletonOf(attacker).Current(AnimationController.TRACK_HIT));
    }

    [Fact]
    public void Death_deactivates_when_the_die_clip_completes_or_at_once_without_one()
    {
        _bed.AddMode();
        var withClip = _bed.Unit<StubUnit>("TeamB", Vector3.Zero);
        var withoutClip = _bed.Unit<StubUnit>("TeamB", new Vector3(1, 0, 0), withDieClip: false);

        // Die and BeginDie are called by hand, one after the other. Without a die clip there is no
        // completion to wait for, so BeginDie itself must deactivate the unit and drop its battle
        // id.
        withClip.Die();
        withClip.BeginDie();
        withoutClip.Die();
        withoutClip.BeginDie();

        Assert.False(withoutClip.GameObject.ActiveSelf);
        Assert.Null(_bed.Controller.GetUnitByBattleId(withoutClip.battleId));
        Assert.True(withClip.GameObject.ActiveSelf);
        Assert.Equal(BattleState.Die, withClip.state);

        BattleTestBed.SkeletonOf(withClip).Complete();
        Assert.False(withClip.GameObject.ActiveSelf);
        Assert.Null(_bed.Controller.GetUnitByBattleId(withClip.battleId));
    }

    /// <summary>
    /// In 3.5 s three whole-second ticks pass, so 500 becomes 530 at a recovery of 10 and 515 at 5.
    /// The extra half second keeps the check away from a tick.
    /// </summary>
    [Fact]
    public void Regeneration_heals_by_hp_recovery_once_a_second_and_not_while_decisions_are_skipped()
    {
        var mode = _bed.AddMode();
        StubUnit Regen(double recovery, float x)
        {
            var stats = BattleTestBed.Fighter(maxHp: 1000);
            stats.hpRecovery = recovery;
            var unit = _bed.Unit<StubUnit>("TeamA", new Vector3(x, 3f, 0f), stats);
            return unit;
        }
        var ten = Regen(10, 0f);
        var five = Regen(5, 1f);
        var none = Regen(0, 2f);
        var dead = Regen(10, 3f);
        mode.StartGame();
        foreach (var u in new[] { ten, five, none }) u.hp = 500;
        // This unit has a recovery of 10, so staying at zero shows that the dead are skipped and
        // not merely that they have nothing to regain.
        dead.hp = 0;

        _bed.RunSeconds(3.5f);

        Assert.Equal(530, ten.hp);
        Assert.Equal(515, five.hp);
        Assert.Equal(500, none.hp);
        Assert.Equal(0, dead.hp);

        // During the intro decisions are skipped, and three more seconds must add nothing.
        mode.flagIntro = true;
        _bed.RunSeconds(3f);
        Assert.Equal(530, ten.hp);
    }

    /// <summary>
    /// 80 + 50 would be 130 and stops at the maximum of 100. At zero hit points the heal does
    /// nothing, so it can't revive a unit.
    /// </summary>
    [Fact]
    public void A_heal_is_capped_at_the_maximum()
    {
        var (attacker, _) = Duel();
        attacker.hp = 80;
        attacker.GetHeal(null, 50, false, true, 1f);
        Assert.Equal(100, attacker.hp);
        attacker.hp = 0;
        attacker.GetHeal(null, 50, false, true, 1f);
        Assert.Equal(0, attacker.hp);
    }

    [Fact]
    public void A_unit_activated_while_the_mode_is_paused_starts_paused_and_takes_no_decision()
    {
        var mode = _bed.AddMode();
        // The pause is set before the unit is spawned, because the test is about the unit taking
        // over the mode's pause when it is activated.
        mode.isPause = true;
        var unit = _bed.Unit<StubUnit>("TeamA", Vector3.Zero);
        Assert.True(unit.isPause);
        unit.UpdateBehavior();
        Assert.Equal(BattleState.None, unit.state);
    }
}
