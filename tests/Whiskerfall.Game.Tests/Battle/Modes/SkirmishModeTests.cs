/*
 * Fights whole skirmish rounds, from the first build through a win or a loss to the rebuild that
 * follows without a call from the test. The constructor registers a small round, and the tests
 * then run frames until isEndMode is set, and on until the controller holds a different mode.
 * Where the outcome matters more than the fight, Kill fells chosen units at once. Cats and
 * monsters outlive their round through pooling, so the tests compare object identity across rounds
 * as well as counts.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>The lobby's stand-in battle, built by the game controller from its template and fought in game time.</summary>
public sealed class SkirmishModeTests : IDisposable
{
    /// <summary>
    /// With the hero this makes a team A of three against four monsters, or seven registered units
    /// at the start of a round.
    /// </summary>
    private const int Cats = 2;
    private const int Monsters = 4;

    private readonly BattleTestBed _bed = new();

    public SkirmishModeTests()
    {
        var templates = _bed.T.Runtime.Templates;
        // Discovery brings in the fighters' templates but gives the controller no mode by itself,
        // so the mode is registered separately below.
        templates.Discover(typeof(SkirmishMode).Assembly);
        // A smaller round than the lobby's, so a test fights several of them quickly.
        templates.Register(SkirmishTemplates.PATH_MODE, () =>
        {
            var go = new GameObject("mode-skirmish");
            var mode = go.AddComponent<SkirmishMode>();
            mode.type = GameMode.Campaign;
            mode.catCount = Cats;
            mode.monsterCount = Monsters;
            return go;
        });
        // The real camera rig, which follows the hero, frames the fight rather than the bed's fixed edges.
        _bed.Controller.battleCamera = null;
    }

    public void Dispose() => _bed.Dispose();

    private SkirmishMode Mode => Assert.IsType<SkirmishMode>(_bed.Controller.mode);

    private SkirmishMode StartRound()
    {
        _bed.Frames(1);
        return Mode;
    }

    private void RunToEnd(SkirmishMode mode) => _bed.RunUntil(() => mode.isEndMode, 90f);

    /// <summary>
    /// The null check matters because the controller can be without a mode between rounds, and null
    /// also differs from the old mode, which would end the wait too early.
    /// </summary>
    private void RunToRebuild(SkirmishMode mode) => _bed.RunUntil(() => _bed.Controller.mode != null && _bed.Controller.mode != mode, 10f);

    // Every fighter in the scene, pooled ones included, leaving out the templates' prototypes (kept under a hidden parent)
    private List<T> Live<T>() where T : BaseUnit =>
        GameObject.FindObjectsOfType<T>(includeInactive: true)
            .Where(u => u.IsAlive && u.Transform.Parent == null).ToList();

    [Fact]
    public void A_round_is_fought_with_real_blows_until_one_side_is_gone()
    {
        var mode = StartRound();
        Assert.IsType<SkirmishHero>(mode.hero);
        Assert.Equal(1 + Cats, mode.teamA.Count);
        Assert.Equal(Monsters, mode.teamB.Count);
        Assert.Equal(Monsters, mode.remainingEnemies);
        // Copied before the fight, because teamB loses its fallen and is empty after a win.
        var everyone = mode.teamA.Concat(mode.teamB).ToList();
        var struck = new List<BaseUnit>();

        RunToEnd(mode);

        foreach (var unit in everyone)
            if (unit.hp < unit.stats.maxHp) struck.Add(unit);
        Assert.Contains(struck, u => u.isTeamA);
        Assert.Contains(struck, u => !u.isTeamA);
        var alliesLeft = mode.teamA.Count(u => !u.isDead);
        // The test does not fix who wins, so each outcome has its own checks.
        if (mode.isWin)
        {
            Assert.True(alliesLeft > 0);
            Assert.Equal(0, mode.remainingEnemies);
            Assert.Empty(mode.teamB);
        }
        else
        {
            Assert.Equal(0, alliesLeft);
            Assert.True(mode.remainingEnemies > 0);
        }
    }

    [Fact]
    public void The_fallen_play_their_death_and_the_monsters_go_back_to_their_pool()
    {
        var mode = StartRound();
        // A copy again, so that monsters which leave teamB on dying can still be examined.
        var monsters = mode.teamB.ToList();
        var completed = new Dictionary<BaseUnit, List<string>>();
        foreach (var monster in monsters)
        {
            var clips = completed[monster] = new List<string>();
            Skeleton(monster).Completed += e => clips.Add(e.AnimationName);
        }
        RunToEnd(mode);
        // The last death clip needs time to finish before its monster goes back to the pool. One
        // second is also less than the 1.5 s rebuild delay at normal speed, so the next round has
        // not begun to reuse the monsters.
        _bed.RunSeconds(1f);

        var dead = monsters.Where(m => m.isDead).ToList();
        // Without this check the loop below would pass even if no monster had died.
        Assert.NotEmpty(dead);
        foreach (var monster in dead)
        {
            var enemy = (BaseEnemy)monster;
            Assert.Contains(enemy.animationController!.animDie, completed[monster]);
            Assert.False(monster.GameObject.ActiveSelf);
            Assert.True(PoolingController.Instance.poolEnemies[enemy.enemyId].Contains(enemy));
            Assert.Null(_bed.Controller.GetUnitByBattleId(monster.battleId));
        }
    }

    [Fact]
    public void Losing_the_hero_alone_does_not_end_the_round_losing_every_cat_too_does()
    {
        var mode = StartRound();
        _bed.RunSeconds(0.5f);
        var hero = mode.hero!;
        Kill(hero);
        // Frames are run so that the mode has had the chance to react to the hero's death before
        // it is found still running.
        _bed.Frames(2);
        Assert.False(mode.isEndMode);

        foreach (var cat in mode.cats) Kill(cat);
        _bed.Frames(2);

        Assert.True(mode.isEndMode);
        Assert.False(mode.isWin);
    }

    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 1.0f)]
    public void The_next_round_is_rebuilt_after_the_rebuild_delay_divided_by_the_game_speed(bool isX2Speed, float delay)
    {
        DynamicValue.isX2Speed = isX2Speed;
        var mode = StartRound();
        // The list is copied because killing a monster takes it out of teamB, and changing a list
        // while looping over it throws.
        foreach (var monster in mode.teamB.ToList()) Kill(monster);
        // No frame has run since the last kill, so a win is declared within the killing blow, and
        // endedAt below marks that very moment.
        Assert.True(mode.isEndMode);
        Assert.True(mode.isWin);
        var endedAt = Time.Elapsed;

        RunToRebuild(mode);

        // The rebuild waits the delay, then the veil's rise (0.95 / 7 s) before the old mode goes.
        var waited = Time.Elapsed - endedAt;
        // At normal speed 1.5 + 0.136 gives about 1.636 s, within 1.62 to 1.67. At the faster
        // speed the delay is 1.5 / 1.5 = 1 s, giving about 1.136 s; the veil's rise is not
        // shortened.
        Assert.InRange(waited, delay + 0.12, delay + 0.17);
        Assert.False(mode.IsAlive);
        var next = Mode;
        Assert.False(next.isEndMode);
        Assert.Equal(1 + Cats, next.teamA.Count(u => !u.isDead));
        Assert.Equal(Monsters, next.remainingEnemies);
    }

    [Fact]
    public void Rounds_reuse_the_pooled_cats_and_monsters_and_leak_no_fighters()
    {
        var first = StartRound();
        var firstCats = first.cats.ToHashSet();
        // Gathers each monster met in any round, to be compared with those that exist.
        var seenMonsters = first.teamB.ToHashSet();

        var mode = first;
        for (var round = 0; round < 3; round++)
        {
            RunToEnd(mode);
            RunToRebuild(mode);
            mode = Mode;
            // Compared as sets, so the same cats may come back in a different order.
            Assert.Equal(firstCats, mode.cats.ToHashSet());
            seenMonsters.UnionWith(mode.teamB);
            Assert.Equal(Cats, Live<SkirmishFighter>().Count);
            Assert.Single(Live<SkirmishHero>());
            // Every monster there is fights in this round or waits in the pool of its look; each look's pool
            // never needs more than a wave of it.
            var monsters = Live<SkirmishMonster>();
            foreach (var monster in monsters)
            {
                if (mode.teamB.Contains(monster)) Assert.True(monster.GameObject.ActiveSelf);
                else Assert.True(PoolingController.Instance.poolEnemies[monster.enemyId].Contains(monster));
            }
            // At least one wave of 4 exists, and at most 4 for each look, which is the case where
            // every look has at some time filled a whole wave.
            Assert.InRange(monsters.Count, Monsters, Monsters * SkirmishTemplates.Monsters.Length);
            // Equal counts mean that no monster was built without being fielded and none that was
            // fielded has since been destroyed.
            Assert.Equal(monsters.Count, seenMonsters.Count);
            // One hero, two cats and four monsters make 7; a larger number would mean that units
            // of an earlier round were still registered.
            Assert.Equal(1 + Cats + Monsters, _bed.Controller.activeUnits.Count);
        }
    }

    /// <summary>
    /// The unit is named as its own attacker, so no opponent is needed, and damage of hp + 1
    /// exceeds whatever health it has left.
    /// </summary>
    private static void Kill(BaseUnit unit) =>
        unit.TakeDamage(new TakeDamageData(unit, AttackType.BasicAttack, unit.hp + 1, false), true, true);

    private static FigureSkeletonAnimator Skeleton(BaseUnit unit) => Assert.IsType<FigureSkeletonAnimator>(unit.animationController!.skeletonAnimation);
}
