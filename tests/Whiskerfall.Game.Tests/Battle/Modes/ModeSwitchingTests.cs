/*
 * Drives the game controller through a mode's life: the first build, a change behind the veil,
 * tear-down, and the unit registry and enemy pool that go with them. The constructor registers a
 * template for each path the tests build from, and StartLobby then runs the frame that yields the
 * first mode. Later steps go through the controller, which replaces its mode, so tests keep the
 * old one in a local when they need it afterwards. Run state lives in the static DynamicValue and
 * pooled enemies in PoolingController.Instance, outside the controller.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Modes;

public sealed class ModeSwitchingTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public ModeSwitchingTests()
    {
        var templates = _bed.T.Runtime.Templates;
        templates.Register("Prefabs/Game Modes/mode-campaign", () => ModeObject(GameMode.Campaign));
        templates.Register("Prefabs/Game Modes/mode-boss-rush", () => ModeObject(GameMode.BossRush));
        templates.Register("Prefabs/Heroes/hero-01", () => UnitObject<StubHero>("hero"));
        templates.Register("Prefabs/Enemies/enemy-07", () =>
        {
            var go = UnitObject<BaseEnemy>("enemy");
            // The id matches the enemy-07 path and is also the key under which the tests find this
            // enemy in poolEnemies.
            go.GetComponent<BaseEnemy>()!.enemyId = 7;
            return go;
        });
    }

    public void Dispose() => _bed.Dispose();

    private static GameObject ModeObject(GameMode type)
    {
        var go = new GameObject("mode-" + type);
        var mode = go.AddComponent<StubMode>();
        mode.type = type;
        // Hero id 1 goes with the hero-01 template, the only hero path registered here.
        mode.snapshot = new BattleData { heroes = { equippedHeroId = (HeroID)1 } };
        return go;
    }

    /// <summary>
    /// The Body child and the AnimationController are in place before T is added, so a lookup made
    /// while T is being attached can find them. The stats arrive only afterwards.
    /// </summary>
    private static GameObject UnitObject<T>(string name) where T : BaseUnit, new()
    {
        var go = new GameObject(name);
        new GameObject("Body", go.Transform);
        go.AddComponent<AnimationController>();
        go.AddComponent<T>().stats = BattleTestBed.Fighter();
        return go;
    }

    /// <summary>
    /// Read afresh on each use, so after a change it yields the new mode, not the one a test
    /// started with.
    /// </summary>
    private StubMode Mode => (StubMode)_bed.Controller.mode!;

    /// <summary>
    /// One frame is enough for the controller to have its mode. Whatever should shape that first
    /// mode, such as DynamicValue.gameMode, must be set before this call.
    /// </summary>
    private void StartLobby()
    {
        _bed.Frames(1);
        Assert.NotNull(_bed.Controller.mode);
    }

    [Fact]
    public void The_lobby_builds_the_mode_of_the_run_state_with_its_hero_registered()
    {
        DynamicValue.gameMode = GameMode.BossRush;
        StartLobby();
        Assert.Equal(GameMode.BossRush, Mode.type);
        var hero = Assert.IsType<StubHero>(Mode.hero);
        Assert.Equal("TeamA", hero.Tag);
        Assert.Same(hero, _bed.Controller.GetUnitByBattleId(hero.battleId));
        Assert.Same(hero, _bed.Controller.hero);
        Assert.Equal([hero], Mode.teamA);
    }

    [Fact]
    public void A_second_change_in_the_same_frame_is_refused_and_runs_no_callback()
    {
        StartLobby();
        var calls = new List<string>();
        _bed.Controller.ChangeMode(GameMode.BossRush, () => calls.Add("begin 1"), () => calls.Add("done 1"));
        // No frame runs between the two calls, so this one arrives while the first change is still
        // pending. It must be turned away before it writes the run state, or gameMode would read
        // GoldRush below.
        _bed.Controller.ChangeMode(GameMode.GoldRush, () => calls.Add("begin 2"), () => calls.Add("done 2"));

        Assert.True(_bed.Controller.isChangingMode);
        Assert.Equal(GameMode.BossRush, DynamicValue.gameMode);
        _bed.RunUntil(() => !_bed.Controller.isChangingMode, 3f);
        Assert.Equal(["begin 1", "done 1"], calls);
        Assert.Equal(GameMode.BossRush, Mode.type);
    }

    [Fact]
    public void The_change_happens_behind_the_opaque_veil_and_ends_when_it_clears()
    {
        StartLobby();
        var old = Mode;
        var began = Time.Elapsed;
        // A start of -1 makes the range check fail if the done callback never runs, since doneAt -
        // began would then be negative.
        double doneAt = -1;
        BaseMode? seen = null;
        // The callback records the controller's mode at the moment it runs, which shows that the
        // new mode is already in place when the change reports done, while the veil has yet to
        // clear.
        _bed.Controller.ChangeMode(GameMode.BossRush, null, () => { doneAt = Time.Elapsed; seen = _bed.Controller.mode; });

        _bed.RunUntil(() => !_bed.Controller.isChangingMode, 3f);

        Assert.InRange(doneAt - began, 0.13, 0.17);          // 0.95 / 7 s of rising veil
        // The rise of about 0.136 s plus the fall of 0.95 s gives about 1.086 s; the margins leave
        // room for rounding to whole frames.
        Assert.InRange(Time.Elapsed - began, 1.05, 1.15);      // then 0.95 s of falling veil
        Assert.NotSame(old, seen);
        Assert.Equal(GameMode.BossRush, seen!.type);
        Assert.False(old.IsAlive);
    }

    [Theory]
    [InlineData(GameMode.BossRush, false)]
    [InlineData(GameMode.Campaign, true)]
    public void Only_a_change_to_a_challenge_ends_the_campaign_boss_fight(GameMode to, bool stillFightingBoss)
    {
        StartLobby();
        DynamicValue.isCampaignFightingBoss = true;
        _bed.Controller.ChangeMode(to, null, null);
        // No frame has run since ChangeMode, so the flag is settled inside the call itself and not
        // when the veil closes.
        Assert.Equal(stillFightingBoss, DynamicValue.isCampaignFightingBoss);
    }

    [Fact]
    public void Tear_down_puts_the_enemies_away_clears_the_registry_and_posts_its_event()
    {
        StartLobby();
        var old = Mode;
        var enemies = new[] { old.CreateEnemy(7, new Vector3(1, 0, 0))!, old.CreateEnemy(7, new Vector3(2, 0, 0))! };
        var resets = new List<object?>();
        // The listener has to be in place before ResetMode, because the event is posted during
        // that call.
        EventDispatcher.Instance.RegisterListener(EventID.ResetMode, resets.Add);

        _bed.Controller.ResetMode();

        Assert.Single(resets);
        Assert.Equal(1, old.resetEvents);
        Assert.Null(_bed.Controller.mode);
        Assert.Empty(_bed.Controller.activeUnits);
        Assert.All(enemies, e => Assert.False(e.GameObject.ActiveSelf));
        Assert.Equal(2, PoolingController.Instance.poolEnemies[7].Count);
        // The registry, the pool and the controller's mode are already updated when ResetMode
        // returns, but the hero and the mode object are checked for destruction only after a frame
        // has passed.
        _bed.Frames(1);
        Assert.False(old.hero!.IsAlive);
        Assert.False(old.IsAlive);
    }

    [Fact]
    public void A_pooled_enemy_gets_a_new_battle_id_each_time_and_a_second_release_does_not_store_it_twice()
    {
        StartLobby();
        var ids = new List<int>();
        BaseEnemy? first = null;
        for (var i = 0; i < 3; i++)
        {
            var enemy = Mode.CreateEnemy(7, new Vector3(1, 0, 0))!;
            first ??= enemy;
            Assert.Same(first, enemy);
            Assert.Equal("TeamB", enemy.Tag);
            Assert.False(enemy.isFacingRight);
            ids.Add(enemy.battleId);
            enemy.Deactive();
            // The second release must change nothing. Were the enemy stored twice, the pool would
            // count 2 and two later requests could hand out the same object.
            enemy.Deactive();
        }
        Assert.Equal(3, ids.Distinct().Count());
        Assert.Equal(1, PoolingController.Instance.poolEnemies[7].Count);

        // The pool holds one enemy, so this call takes it and the next has to build another.
        var again = Mode.CreateEnemy(7, Vector3.Zero)!;
        var other = Mode.CreateEnemy(7, Vector3.One)!;
        Assert.NotSame(again, other);
    }

    [Fact]
    public void An_enemy_put_away_mid_death_by_a_tear_down_is_fielded_again_without_the_rest_of_that_death()
    {
        _bed.T.Runtime.Templates.Register("Prefabs/Enemies/enemy-08", () =>
        {
            var enemy = BattleTestBed.UnitObject<BaseEnemy>("enemy", "TeamB", new FakeSkeleton(BattleTestBed.DefaultClips()));
            enemy.stats = BattleTestBed.Fighter();
            enemy.enemyId = 8;
            return enemy.GameObject;
        });
        StartLobby();
        var enemy = Mode.CreateEnemy(8, new Vector3(1, 0, 0))!;
        var skeleton = (FakeSkeleton)enemy.animationController!.skeletonAnimation!;
        // Damage of hp + 1 is enough to kill in one blow, which starts the death clip that the
        // tear-down then interrupts.
        enemy.TakeDamage(new TakeDamageData(Mode.hero, AttackType.BasicAttack, enemy.hp + 1, false), false, false);
        Assert.Equal("die", skeleton.Current(0)?.AnimationName);

        // The boss warning tears the field down while the death still plays; the next battle takes the enemy back.
        _bed.Controller.ResetMode();
        _bed.Controller.CreateCurrentMode();
        var again = Mode.CreateEnemy(8, new Vector3(2, 0, 0))!;
        // Getting the same object back is the precondition of the test: only a reused enemy could
        // still carry steps of its old death.
        Assert.Same(enemy, again);
        // Whatever the main track still holds plays to its end.
        skeleton.Complete(0);
        // Thirty frames give any leftover death step time to act. It would show as an inactive
        // object, a missing registry entry or an absence from teamB.
        _bed.Frames(30);

        Assert.True(again.GameObject.ActiveSelf);
        Assert.Same(again, _bed.Controller.GetUnitByBattleId(again.battleId));
        Assert.Equal([again], Mode.teamB);
        // It goes about its new life: out of reach, it walks at the hero.
        Assert.Equal("move", skeleton.Current(0)?.AnimationName);
    }

    [Fact]
    public void Living_units_exclude_a_dead_hero_and_list_team_a_before_team_b()
    {
        StartLobby();
        var a = Mode.CreateEnemy(7, new Vector3(1, 0, 0))!;
        var b = Mode.CreateEnemy(7, new Vector3(2, 0, 0))!;
        Assert.Equal(new BaseUnit[] { Mode.hero!, a, b }, _bed.Controller.GetAliveUnits());
        // Writing hp directly, without a blow, is enough to drop the hero from the living units.
        Mode.hero!.hp = 0;
        Assert.Equal(new BaseUnit[] { a, b }, _bed.Controller.GetAliveUnits());
        Assert.Empty(_bed.Controller.GetAliveUnits(true));
    }

    [Fact]
    public void Registering_an_object_twice_keeps_one_entry_with_a_new_id()
    {
        StartLobby();
        var hero = Mode.hero!;
        var first = hero.battleId;
        _bed.Controller.AddUnit(hero);
        // Registering again hands out the next id, so a hero that held 5 now holds 6, and the old
        // entry is replaced rather than joined by a second.
        Assert.Equal(first + 1, hero.battleId);
        Assert.Single(_bed.Controller.activeUnits);
        _bed.Controller.RemoveUnit(hero.GameObject);
        // Removing an object that is no longer registered is harmless.
        _bed.Controller.RemoveUnit(hero.GameObject);
        Assert.Empty(_bed.Controller.activeUnits);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void The_game_speed_is_one_or_one_and_a_half(bool isX2Speed, float speed)
    {
        DynamicValue.isX2Speed = isX2Speed;
        Assert.Equal(speed, _bed.Controller.gameSpeed);
        // The speed is a factor that the controller reports; the engine's own time scale stays at
        // 1 even when the factor is 1.5.
        Assert.Equal(1f, Time.Scale);
    }
}
