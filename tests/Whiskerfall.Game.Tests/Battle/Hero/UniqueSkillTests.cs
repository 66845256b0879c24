/*
 * Checks when the heroes' unique skills begin to act and what they do, on a SkillBattle that
 * supplies heroes, enemies and the data snapshot. Begin makes a hero of a given level and starts
 * its battle; the tests then run the clock and count the SkillUnique blows the enemies received.
 * Sai is measured by basic attacks that deal no damage. A level reached mid-battle is simulated by
 * changing the snapshot first and posting HeroLevelUp after it.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Tests.Battle.Skills;

namespace Whiskerfall.Game.Tests.Battle.Hero;

public sealed class UniqueSkillTests : IDisposable
{
    private readonly SkillBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    private BaseHero Begin(HeroID id, int level)
    {
        var hero = _battle.Hero(id, level);
        hero.OnBeginBattle();
        return hero;
    }

    // How often the unique skill acted in 12 s of battle: unique blows handed to enemies, or Sai's nullified basic attacks.
    private int UniqueActions(HeroID id, int level)
    {
        var hero = Begin(id, level);
        // Volt is given a boss to act on, while the other heroes face a normal enemy.
        var near = _battle.Enemy(new Vector3(-2.3f, 0f, 0f), id == HeroID.Volt ? EnemyType.BOSS : EnemyType.NORMAL);
        hero.target = near;
        if (id == HeroID.Sai)
        {
            var nullified = 0;
            // Repeated because one attack may well be let through; a single nullified one among
            // the 200 is enough to count as acting.
            for (var i = 0; i < 200; i++)
            {
                // Refilled before every blow, so damage from earlier attacks cannot kill the hero
                // and distort the count.
                hero.hp = hero.stats.maxHp;
                if (hero.TakeAttack(new AttackData(near, AttackType.BasicAttack, CritType.NonCrit, 1, null, null, null), null, UnitBodyPoint.CenterBody) == 0) nullified++;
            }
            return nullified;
        }
        _battle.Bed.RunSeconds(12f);
        // Sums over the whole battle's enemies, so blows that land on someone other than the
        // target count too.
        return _battle.Enemies.Sum(e => e.CountOf(AttackType.SkillUnique));
    }

    [Theory]
    [InlineData(HeroID.Pom, 34, false)]
    [InlineData(HeroID.Pom, 35, true)]
    [InlineData(HeroID.Sai, 34, false)]
    [InlineData(HeroID.Sai, 35, true)]
    [InlineData(HeroID.Volt, 34, false)]
    [InlineData(HeroID.Volt, 35, true)]
    [InlineData(HeroID.Wood, 34, false)]
    [InlineData(HeroID.Wood, 35, true)]
    [InlineData(HeroID.Jet, 34, false)]
    [InlineData(HeroID.Jet, 35, true)]
    [InlineData(HeroID.Hope, 34, false)]
    [InlineData(HeroID.Hope, 60, true)]
    public void The_unique_skill_acts_from_level_35_and_not_below(HeroID id, int level, bool acts)
    {
        var actions = UniqueActions(id, level);

        if (acts) Assert.True(actions > 0, $"{id} at level {level} did nothing of its own");
        else Assert.Equal(0, actions);
        // Catches exceptions the runtime counted instead of passing on, which could otherwise look
        // like a skill that merely did nothing.
        Assert.Equal(0, _battle.Bed.T.Runtime.HookErrorCount);
    }

    [Fact]
    public void The_level_up_to_35_starts_the_counter_once_and_further_level_ups_start_no_second()
    {
        var hero = Begin(HeroID.Pom, 34);
        // The pair straddles the edge of the reach: 1 unit in x is struck and 1.01 is not.
        var near = _battle.Enemy(new Vector3(-2f, 0f, 0f));
        var far = _battle.Enemy(new Vector3(-1.99f, 0.3f, 0f));
        // The level is written before the event is posted, so a listener that reads the snapshot
        // finds 35 and then 36.
        _battle.Snapshot.heroes.acquiredHeroes[0].level = 35;
        _battle.Bed.Controller.PostEvent(EventID.HeroLevelUp);
        _battle.Snapshot.heroes.acquiredHeroes[0].level = 36;
        _battle.Bed.Controller.PostEvent(EventID.HeroLevelUp);

        // The extra half second lets the third strike land without reaching a fourth. A second
        // counter started by level 36 would push the count above 3.
        _battle.Bed.RunSeconds(3f * 3 + 0.5f);   // three intervals of the shipped 3 s

        Assert.Equal(3, near.CountOf(AttackType.SkillUnique));   // exactly 1 unit away in x: struck
        Assert.Equal(0, far.CountOf(AttackType.SkillUnique));    // 1.01 away: spared
    }

    [Fact]
    public void Hope_heals_after_a_counter_that_struck_and_not_after_one_that_struck_nobody()
    {
        var hero = Begin(HeroID.Hope, 35);
        // Starting at half life leaves room for a heal to show.
        hero.hp = hero.stats.maxHp * 0.5;
        _battle.Bed.RunSeconds(4.5f);
        Assert.Equal(hero.stats.maxHp * 0.5, hero.hp, 6);   // nobody in reach: no heal

        // The enemy arrives only after the counter has run with nobody in reach, so the same hero
        // shows both outcomes.
        _battle.Enemy(new Vector3(-2.5f, 0f, 0f));
        _battle.Bed.RunSeconds(4f);
        Assert.True(hero.hp > hero.stats.maxHp * 0.5);
    }

    [Fact]
    public void Jets_bombs_deal_the_companions_attack_which_is_nothing_without_companions()
    {
        var hero = (Hero_05_Jet)Begin(HeroID.Jet, 35);
        var enemy = _battle.Enemy(new Vector3(-1f, 0f, 0f));
        _battle.Bed.RunSeconds(10f);

        Assert.True(enemy.CountOf(AttackType.SkillUnique) > 0);
        // The bombs do hit, as the count above shows, but carry zero damage because this battle
        // has no companions whose attack they could take.
        Assert.Equal(0, enemy.DamageOf(AttackType.SkillUnique));
        Assert.Equal(0, hero.GetBombAttackData().damage);
        Assert.NotEmpty(hero.bombs);
    }
}
