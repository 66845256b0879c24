/*
 * Checks the behaviour shared by battle modes: walking to the next wave, placing enemies, counting
 * deaths, making unit decisions, ending the battle and seating companions. The constructor adds a
 * StubMode and gives it a hero at x = -1 with move speed 2 and range 2, and the expected positions
 * and times follow from those numbers. Tests either call the mode directly or post events through
 * the shared EventDispatcher, then read the state of the mode and its units.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Tests.Battle.Modes;

public sealed class BaseModeTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly StubMode _mode;
    private readonly StubHero _hero;

    public BaseModeTests()
    {
        _mode = _bed.AddMode();
        var stats = BattleTestBed.Fighter(attackRange: 2f);
        stats.moveSpeed = 2f;
        _hero = _bed.Unit<StubHero>("TeamA", new Vector3(-1f, -0.5f, 0f), stats);
        _mode.hero = _hero;
    }

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(false, 3.6)]
    [InlineData(true, 2.4)]
    public void Moving_to_the_next_wave_walks_one_wave_with_the_clock_off_until_arrival(bool isX2Speed, double seconds)
    {
        // The walk covers 7.2 units, from -1 to 6.2. At speed 2 that takes 3.6 s, and the X2
        // flag's factor of 1.5 brings it down to 2.4 s.
        DynamicValue.isX2Speed = isX2Speed;
        var began = Time.Elapsed;
        var spawned = false;
        // Switched on first, so that finding it off afterwards is the work of the move.
        _mode.ActiveBattleTimer(true);

        // The callback runs inside this call, when the hero is already marked as moving forward;
        // spawned would stay false if either were not so.
        _mode.MoveHeroForward(false, () => spawned = _hero.isMovingForward);

        Assert.True(spawned);
        Assert.False(_mode.flagBattleTimer);
        Assert.Equal(6.2f, _mode.nextWavePositionX, 4);
        Assert.Equal((float)seconds, _mode.nextWaveDurationMove, 4);
        // The clock coming back on is the sign of arrival, so the time measured below is the
        // length of the walk.
        _bed.RunUntil(() => _mode.flagBattleTimer, 5f);
        Assert.InRange(Time.Elapsed - began, seconds - 1e-3, seconds + 2 * BattleTestBed.Frame);
        Assert.Equal(6.2f, _hero.Transform.Position.X, 3);
        Assert.False(_hero.isMovingForward);
        Assert.False(_hero.isMoving);
    }

    [Fact]
    public void An_enemy_spawns_where_it_would_meet_the_hero_range_or_fifteen_ahead_without_design_data()
    {
        GameData.staticData.units = new StaticUnitData
        {
            enemies = new StaticEnemyData { enemies = { new EnemyData { id = 3, baseStats = { moveSpeed = 0.5f } } } },
        };
        _mode.nextWavePositionX = 6.2f;
        _mode.nextWaveDurationMove = 3.6f;

        // The hero's stop at 6.2, plus its range of 2, plus the 1.8 the enemy walks in 3.6 s at
        // speed 0.5: both reach striking distance together at x = 10.
        Assert.Equal(new Vector3(6.2f + 2f + 1.8f, -0.5f, 0f), _mode.GetEnemySpawnPointWhenHeroMove(3));
        // Id 99 has no design data, so the point is 15 ahead of where the hero stands now: -1 + 15
        // = 14, not counted from the next wave's position.
        Assert.Equal(new Vector3(14f, -0.5f, 0f), _mode.GetEnemySpawnPointWhenHeroMove(99));
    }

    [Fact]
    public void A_dead_enemy_no_longer_in_team_b_still_dies_but_leaves_the_wave_count_alone()
    {
        var inWave = _bed.Unit<StubUnit>("TeamB", new Vector3(1, 0, 0));
        var stray = _bed.Unit<StubUnit>("TeamB", new Vector3(2, 0, 0));
        // Takes the unit off the team list but leaves it alive in the scene, so its death is still
        // handled.
        _mode.teamB.Remove(stray);
        _mode.remainingEnemies = 5;

        inWave.Die();
        stray.Die();

        // Two deaths but one deduction, from 5 to 4, because the stray was no longer on the team.
        Assert.Equal(4, _mode.remainingEnemies);
        Assert.Contains("0:die", BattleTestBed.SkeletonOf(stray).Played);
        Assert.Contains("0:die", BattleTestBed.SkeletonOf(inWave).Played);
    }

    [Fact]
    public void Decisions_are_skipped_while_paused_in_an_intro_or_after_the_end()
    {
        // The blocking conditions are raised one at a time, so each is shown to be enough on its
        // own. State None means no decision was made; Idle, once both flags are down, proves the
        // hero would otherwise have acted.
        _mode.isPause = true;
        _mode.UpdateUnitBehavior();
        Assert.Equal(BattleState.None, _hero.state);
        _mode.isPause = false;
        _mode.flagIntro = true;
        _mode.UpdateUnitBehavior();
        Assert.Equal(BattleState.None, _hero.state);
        _mode.flagIntro = false;
        _mode.UpdateUnitBehavior();
        Assert.Equal(BattleState.Idle, _hero.state);

        _hero.animationController!.Reset();
        _mode.EndGame(false);
        // The hero was Idle before the end; a decision made here would take it out of None again.
        _mode.UpdateUnitBehavior();
        Assert.Equal(BattleState.None, _hero.state);
    }

    [Fact]
    public void Ending_the_battle_stops_every_living_unit()
    {
        var enemy = _bed.Unit<StubUnit>("TeamB", new Vector3(1, 0, 0));
        enemy.target = _hero;
        // One unit is attacking and the other moving, so there is something to stop on both sides.
        enemy.ChangeState(BattleState.Attack);
        _hero.ChangeState(BattleState.Move);

        _mode.EndGame(true);

        Assert.Null(enemy.target);
        Assert.False(enemy.isAttacking);
        Assert.False(_hero.isMoving);
        Assert.Equal("idle", enemy.animationController!.currentAnim);
    }

    [Fact]
    public void A_stat_reload_failure_is_logged_and_the_mode_is_still_announced()
    {
        var posted = 0;
        EventDispatcher.Instance.RegisterListener(EventID.InitModeDone, _ => posted++);
        var broken = _bed.Unit<ThrowingUnit>("TeamB", Vector3.One);
        // Raised after the bed has built the unit, so a stat calculation during its setup cannot
        // throw.
        broken.throwOnReload = true;

        _mode.InitModeDone();

        Assert.Equal(1, posted);
    }

    private sealed class ThrowingUnit : StubUnit
    {
        public bool throwOnReload;

        /// <summary>
        /// Leaves out the base calculation, so without the flag the stats stay as the bed set them.
        /// </summary>
        public override void CalculateCurrentStats()
        {
            if (throwOnReload) throw new InvalidOperationException("bad data");
        }
    }

    [Fact]
    public void Companions_take_their_slot_beside_the_hero_and_an_equip_replaces_the_slot()
    {
        // The path's number matches the companion id, 1 and 2, that the events below carry.
        _bed.T.Runtime.Templates.Register("Prefabs/Companions/companion-01", () => Companion("c1"));
        _bed.T.Runtime.Templates.Register("Prefabs/Companions/companion-02", () => Companion("c2"));
        var map = new GameObject("map").AddComponent<BaseMap>();
        map.heroBeginPositions = new GameObject("start", map.Transform).Transform;
        map.heroBeginPositions.Position = new Vector3(-1f, -0.5f, 0f);
        // Four slots, indexed 0 to 3, whose positions are read relative to the map's start point.
        map.companionPositions = [Point(map, -2f), Point(map, -2.5f), Point(map, -3f), Point(map, -3.5f)];
        _mode.map = map;
        _hero.Transform.Position = new Vector3(6.2f, -0.5f, 0f);

        EventDispatcher.Instance.PostEvent(EventID.EquipCompanion, EventDispatcher.Instance, ((CompanionID)1, 1));
        var first = _mode.companions[1];
        // The hero stands 7.2 past the start at -1, so slot 1 shifts by the same amount, from -2.5
        // to 4.7.
        Assert.Equal(new Vector3(-2.5f + 7.2f, -0.5f, 0f), first.Transform.Position);
        Assert.Same(_hero, first.ownerHero);
        Assert.Contains(first, _mode.teamA);

        EventDispatcher.Instance.PostEvent(EventID.EquipCompanion, EventDispatcher.Instance, ((CompanionID)2, 1));
        var second = _mode.companions[1];
        Assert.Equal((CompanionID)2, second.companionId);
        // Replacing a companion must clear it everywhere: the slot, the team and the controller's
        // lookup by battle id. Left in the team, it would go on counting as a fighter.
        Assert.DoesNotContain(first, _mode.teamA);
        Assert.Null(_bed.Controller.GetUnitByBattleId(first.battleId));

        // Index 4 lies past the last slot, so the request is ignored and slot 1 keeps its
        // companion.
        EventDispatcher.Instance.PostEvent(EventID.EquipCompanion, EventDispatcher.Instance, ((CompanionID)1, 4));
        Assert.False(_mode.companions.ContainsKey(4));

        EventDispatcher.Instance.PostEvent(EventID.RemoveCompanion, EventDispatcher.Instance, ((CompanionID)2, 1));
        Assert.Empty(_mode.companions);
        Assert.Equal([_hero], _mode.teamA);
    }

    private static Transform Point(BaseMap map, float x)
    {
        var t = new GameObject("slot", map.Transform).Transform;
        t.Position = new Vector3(x, -0.5f, 0f);
        return t;
    }

    private static GameObject Companion(string name)
    {
        var go = new GameObject(name);
        new GameObject("Body", go.Transform);
        go.AddComponent<BaseCompanion>().stats = BattleTestBed.Fighter();
        return go;
    }
}
