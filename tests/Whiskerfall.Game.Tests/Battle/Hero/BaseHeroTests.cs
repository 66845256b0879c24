/*
 * Checks what a hero takes from the mode's battle snapshot (stats, level and the unique skill),
 * and how it picks enemies, handles skill requests and dies. Snapshot builds the data and must be
 * assigned to the mode before Hero creates the unit, which reads it on activation. Later changes
 * reach the hero through an event: a test puts a new snapshot on the mode first and then posts
 * ReloadStats or HeroLevelUp.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Battle.Hero;

public sealed class BaseHeroTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly StubMode _mode;

    public BaseHeroTests() => _mode = _bed.AddMode();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The equipped id isn't added to the owned list, so a test can equip a hero that the player
    /// doesn't own.
    /// </summary>
    private static BattleData Snapshot(HeroID equipped, params (HeroID id, int level)[] owned)
    {
        var data = new BattleData();
        data.heroes.equippedHeroId = equipped;
        foreach (var (id, level) in owned) data.heroes.acquiredHeroes.Add(new BattleHeroDataModel { id = id, level = level });
        return data;
    }

    private RecordingHero Hero(HeroID id)
    {
        RecordingHero hero;
        // Lifecycle callbacks wait until this block ends, so the tag, the Body child and the hero
        // id are in place when they run.
        using (_bed.T.Runtime.DeferLifecycle())
        {
            var go = new GameObject("hero") { Tag = "TeamA" };
            new GameObject("Body", go.Transform);
            hero = go.AddComponent<RecordingHero>();
            hero.heroId = id;
        }
        hero.Active(Vector3.Zero);
        _mode.AddToTeam(hero);
        return hero;
    }

    [Fact]
    public void Every_reload_takes_a_fresh_snapshot_and_folds_the_stats_from_it_alone()
    {
        // The static data outlives a single test, so any table already there is dropped before the
        // shipped one is loaded.
        GameData.staticData.training = null;
        GameData.staticData.LoadTraining(); // the shipped training table: a hero's base attack and health
        _mode.snapshot = Snapshot(HeroID.Pom, (HeroID.Pom, 3));
        var hero = Hero(HeroID.Pom);
        Assert.Same(_mode.snapshot, hero.battleData);
        Assert.Equal(_mode.snapshot.GetStats().attack, hero.stats.attack);
        Assert.Equal(_mode.snapshot.GetStats().maxHp, hero.hp);

        var next = Snapshot(HeroID.Pom, (HeroID.Pom, 4));
        // Gives the second snapshot a training level as well as a higher hero level, so its stats
        // differ from the first.
        next.training.enhancedLevels[0] = 5;
        _mode.snapshot = next;
        _bed.Controller.PostEvent(EventID.ReloadStats);

        Assert.Same(next, hero.battleData);
        Assert.Equal(next.GetStats().attack, hero.stats.attack);
        Assert.Equal(next.GetStats().attackSpeed, hero.stats.attackSpeed);
        Assert.NotEqual(_mode.snapshot.GetStats().attack, Snapshot(HeroID.Pom).GetStats().attack);   // the training level counted
    }

    [Fact]
    public void A_snapshot_that_folds_to_no_hit_points_leaves_the_templates_stats()
    {
        _mode.snapshot = Snapshot(HeroID.Pom, (HeroID.Pom, 3));   // no design data loaded
        var hero = _bed.Unit<RecordingHero>("TeamA", Vector3.Zero, BattleTestBed.Fighter(maxHp: 300, attack: 12));

        // Taking over the empty fold would leave a hero with no health, so the 300 hp and 12
        // attack it was created with must survive.
        Assert.Equal(300, hero.hp);
        Assert.Equal(12, hero.stats.attack);
    }

    [Theory]
    [InlineData(HeroID.Pom, HeroID.Pom, 34, 34, false)]
    [InlineData(HeroID.Pom, HeroID.Pom, 35, 35, true)]
    [InlineData(HeroID.Sai, HeroID.Pom, 50, 1, false)]   // not the equipped hero: level 1
    [InlineData(HeroID.Pom, HeroID.Sai, 50, 1, false)]   // equipped but absent from the owned list
    public void The_level_is_the_snapshots_for_the_equipped_hero_and_unlocks_the_unique_skill_at_35(
        HeroID hero, HeroID owned, int level, int expectedLevel, bool unlocked)
    {
        _mode.snapshot = Snapshot(HeroID.Pom, (owned, level));
        var unit = Hero(hero);
        // The unlock is decided as the battle begins, so this call has to come before the check.
        unit.OnBeginBattle();

        Assert.Equal(expectedLevel, unit.GetLevel());
        Assert.Equal(unlocked, unit.isUnlockedUniqueSkill);
    }

    [Fact]
    public void Reaching_level_35_during_a_battle_unlocks_the_unique_skill_at_once()
    {
        _mode.snapshot = Snapshot(HeroID.Pom, (HeroID.Pom, 34));
        var hero = Hero(HeroID.Pom);
        hero.OnBeginBattle();
        Assert.False(hero.isUnlockedUniqueSkill);

        // The snapshot is swapped before the event is posted, because the hero reads the mode's
        // current one while handling it.
        _mode.snapshot = Snapshot(HeroID.Pom, (HeroID.Pom, 35));
        _bed.Controller.PostEvent(EventID.HeroLevelUp);

        Assert.True(hero.isUnlockedUniqueSkill);
    }

    [Fact]
    public void With_no_skill_behaviours_every_slot_is_empty_and_no_skill_is_cast()
    {
        var snapshot = Snapshot(HeroID.Pom, (HeroID.Pom, 1));
        // A skill sits in the first slot of the snapshot, yet the hero has no behaviour for it, so
        // lookups must give null and the events below must pass without a cast.
        snapshot.skills.equipped[0] = (SkillId)11;
        _mode.snapshot = snapshot;
        var hero = Hero(HeroID.Pom);

        Assert.Empty(hero.skillBehaviours);
        Assert.Null(hero.GetSkillBehaviour(0));
        Assert.Null(hero.GetSkillBehaviour((SkillId)11));
        Assert.False(hero.UseSkill((SkillId)11));
        _bed.Controller.PostEvent(EventID.ManualUseSkill, new UseSkillData(hero.battleId, (SkillId)11));
        _bed.Controller.PostEvent(EventID.EquipSkill, (SkillId)11);
        Assert.Null(hero.executingSkill);
    }

    [Fact]
    public void The_nearest_enemy_is_measured_between_centre_bodies_and_the_first_of_equals_wins()
    {
        var hero = Hero(HeroID.Pom);
        var far = _bed.Unit<StubUnit>("TeamB", new Vector3(3f, 0f, 0f));
        var near = _bed.Unit<StubUnit>("TeamB", new Vector3(1f, 1f, 0f));
        // Both this unit and the one before it are about 1.41 away from the hero, so the order in
        // which they joined decides, and the earlier one wins.
        var tie = _bed.Unit<StubUnit>("TeamB", new Vector3(1f, -1f, 0f));
        var offScreen = _bed.Unit<StubUnit>("TeamB", new Vector3(-0.5f + 9f, 0f, 0f));

        Assert.Same(near, hero.GetNearestEnemy());
        // A unit at zero hp stops counting as an enemy at once, which leaves the tie as the
        // nearest.
        near.hp = 0;
        Assert.Same(tie, hero.GetNearestEnemy());
        // Each call draws anew, so either of the two living units on screen is a valid answer.
        Assert.Contains(hero.GetRandomEnemy(), new[] { far, tie });
        Assert.NotSame(offScreen, hero.GetRandomEnemy());
    }

    [Fact]
    public void The_heros_death_plays_its_own_die_clip_and_ends_the_battle_lost()
    {
        var hero = _bed.Unit<RecordingHero>("TeamA", Vector3.Zero);

        hero.Die();

        Assert.Equal("die", BattleTestBed.SkeletonOf(hero).Current(Whiskerfall.Game.Battle.Units.AnimationController.TRACK_MAIN)!.AnimationName);
        // The list holds exactly one false: the battle ended once, and it was lost.
        Assert.Equal([false], _mode.results);
    }
}
