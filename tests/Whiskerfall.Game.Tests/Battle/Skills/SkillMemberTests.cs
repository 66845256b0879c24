/*
 * Casts individual skills in a simulated battle and compares what they do with their own design
 * data. SkillBattle supplies the hero, the enemies and a test bed whose clock moves only when a
 * test runs it. A typical test creates the hero with its equipped skills, adds enemies, starts a
 * cast, runs the clock until isExecuting drops and then reads recorded blows, cooldowns or hp.
 * Expected values come from skillData or from GetDamage where possible, so most of them follow a
 * change of the shipped numbers.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Skills;

public sealed class SkillMemberTests : IDisposable
{
    private readonly SkillBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// The rows fit 10 + (level - 1) / 10 in whole numbers: level 10 still gives 10, level 11 gives
    /// 11 and level 100 gives 10 + 9 = 19.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 11)]
    [InlineData(100, 19)]
    public void The_bat_bombardier_drops_ten_bombs_and_one_more_per_ten_levels(int level, int bombs) =>
        Assert.Equal(bombs, CarpFlying.BombCount(level));

    // Relic casts of skills that are not equipped: the cast's props appear and end on the hero's time.
    [Theory]
    [InlineData(SkillId.BIRD_STRIKE, true)]
    [InlineData(SkillId.DARK_CLOUDS, true)]
    [InlineData(SkillId.MAGIC_COIN, false)]
    [InlineData(SkillId.LIGHTNING_STRIKES, false)]
    [InlineData(SkillId.EGG_THROW, false)]
    [InlineData(SkillId.GOBLIN_TROOPS, false)]
    [InlineData(SkillId.BLIZZARD, false)]
    public void A_relic_cast_of_an_unequipped_skill_strikes_and_posts_no_cast(SkillId id, bool beginsCooldown)
    {
        var hero = _battle.Hero(HeroID.Pom, 1);
        // The skill goes into the snapshot's inventory but into no slot, which is what lets
        // GetSkillBehaviour find a skill that the hero does not have equipped.
        _battle.Snapshot.skills.inventory.Add(new BattleSkillDataModel(id, 1));
        _battle.Crowd();
        hero.target = hero.GetNearestEnemy();
        var skill = hero.GetSkillBehaviour(id)!;
        Assert.False(skill.GameObject.ActiveSelf);
        var executing = 0;
        var cooldowns = 0;
        // The listeners must be in place before the cast, because they count events as they are
        // posted.
        _battle.Bed.Controller.RegisterListener(EventID.ExecutingSkill, _ => executing++);
        _battle.Bed.Controller.RegisterListener(EventID.BeginCooldownSkill, _ => cooldowns++);

        Assert.True(skill.IsReadyRelicCast());
        skill.RelicCast();
        _battle.Bed.RunSeconds(10f);

        Assert.True(_battle.SkillDamage() > 0, $"the relic cast of {id} struck nothing");
        Assert.Equal(0, executing);
        // The second value of the row says whether this skill posts a cooldown event even for a
        // relic cast; ExecutingSkill is expected from none of the rows.
        Assert.Equal(beginsCooldown ? 1 : 0, cooldowns);
        Assert.True(skill.IsUsable());
    }

    [Fact]
    public void The_egg_throw_waits_for_enemies_and_stays_executing_while_there_are_none()
    {
        var hero = _battle.Hero(HeroID.Pom, 1, SkillId.EGG_THROW);
        var skill = hero.GetSkillBehaviour(SkillId.EGG_THROW)!;
        Assert.True(hero.UseSkill(SkillId.EGG_THROW));
        // No enemy exists yet, so the cast has nothing to throw at and must still be executing
        // after 5 s; the crowd added below is what lets it finish.
        _battle.Bed.RunSeconds(5f);
        Assert.True(skill.isExecuting);

        _battle.Crowd();
        _battle.Bed.RunUntil(() => !skill.isExecuting, 10f);
        Assert.True(_battle.SkillDamage() > 0);
    }

    [Fact]
    public void The_comet_cuts_the_longest_remaining_cooldown_of_another_equipped_skill_to_a_fifth()
    {
        var hero = _battle.Hero(HeroID.Pom, 1, SkillId.IRRADIATING_COMET, SkillId.REAPER, SkillId.TERRIFY, SkillId.RAGE);
        _battle.Crowd();
        var comet = hero.GetSkillBehaviour(SkillId.IRRADIATING_COMET)!;
        var now = (float)Time.Elapsed;
        // Cooldowns are set as absolute times on the battle clock. Terrify has the longest wait
        // and should be the one cut, reaper must keep its own, and rage at 0 is ready and has
        // nothing to cut.
        hero.GetSkillBehaviour(SkillId.REAPER)!.SetCooldown(now + 4f);
        hero.GetSkillBehaviour(SkillId.TERRIFY)!.SetCooldown(now + 12f);
        hero.GetSkillBehaviour(SkillId.RAGE)!.SetCooldown(0f);

        Assert.True(hero.UseSkill(SkillId.IRRADIATING_COMET));
        _battle.Bed.RunUntil(() => !comet.isExecuting, 5f);

        // The waits went on shrinking during the cast, so the time passed comes off first. If the
        // cast took 1 s, reaper would have 4 - 1 = 3 s left and terrify (12 - 1) * 0.2 = 2.2 s.
        var passed = (float)Time.Elapsed - now;
        Assert.Equal(4f - passed, hero.GetSkillBehaviour(SkillId.REAPER)!.GetRemainingCooldownTime(), 2);
        Assert.Equal((12f - passed) * (1f - 0.8f), hero.GetSkillBehaviour(SkillId.TERRIFY)!.GetRemainingCooldownTime(), 2);
    }

    [Fact]
    public void The_lightning_strike_hits_a_lone_enemy_with_every_strike()
    {
        var hero = _battle.Hero(HeroID.Pom, 1, SkillId.LIGHTNING_STRIKES);
        var lone = _battle.Enemy(new Vector3(0f, 0f, 0f));
        var skill = hero.GetSkillBehaviour(SkillId.LIGHTNING_STRIKES)!;
        var strikes = ((SkData_13_LightningStrike)skill.skillData!).strikes;

        hero.UseSkill(SkillId.LIGHTNING_STRIKES);
        _battle.Bed.RunUntil(() => !skill.isExecuting, 10f);
        // A little time beyond the end of the cast, so that a blow landing just after it is still
        // counted.
        _battle.Bed.RunSeconds(0.2f);

        Assert.Equal(strikes, lone.CountOf(AttackType.SkillEquipped));
    }

    [Fact]
    public void The_blizzard_shares_the_skill_damage_over_its_hits_on_every_enemy()
    {
        var hero = _battle.Hero(HeroID.Pom, 1, SkillId.BLIZZARD);
        _battle.Crowd();
        var skill = hero.GetSkillBehaviour(SkillId.BLIZZARD)!;
        // The cast to int drops a part interval, so only whole intervals within the duration count
        // as hits.
        var hits = (int)(skill.skillData!.duration / skill.skillData.interval);
        var whole = skill.GetDamage();

        hero.UseSkill(SkillId.BLIZZARD);
        _battle.Bed.RunUntil(() => !skill.isExecuting, 20f);

        foreach (var enemy in _battle.Enemies)
        {
            Assert.Equal(hits, enemy.CountOf(AttackType.SkillEquipped));
            // Summed over its hits, an enemy has taken the full skill damage once, not once per
            // hit.
            Assert.Equal(whole, enemy.DamageOf(AttackType.SkillEquipped), 3);
        }
    }

    [Fact]
    public void The_warrior_breaker_heals_the_hero_by_its_share_of_max_hp_capped_at_the_maximum()
    {
        var hero = _battle.Hero(HeroID.Pom, 1, SkillId.WARRIOR_BREAKER);
        _battle.Crowd();
        var skill = hero.GetSkillBehaviour(SkillId.WARRIOR_BREAKER)!;
        var recover = ((SkData_63_WarriorBreaker)skill.skillData!).hpRecover;
        // Starting at a fifth of the maximum leaves room for the heal to show. A share of 0.3
        // would end at half the maximum, and any share above 0.8 would be held at the maximum.
        hero.hp = hero.stats.maxHp * 0.2;

        hero.UseSkill(SkillId.WARRIOR_BREAKER);
        _battle.Bed.RunUntil(() => !skill.isExecuting, 5f);

        Assert.Equal(Math.Min(hero.stats.maxHp, hero.stats.maxHp * (0.2 + recover)), hero.hp, 3);
    }
}
