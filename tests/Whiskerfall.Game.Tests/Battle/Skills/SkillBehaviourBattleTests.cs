using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Tests.Battle.Skills;

public sealed class SkillBehaviourBattleTests : IDisposable
{
    private readonly SkillBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    public static TheoryData<SkillId> EverySkill()
    {
        var data = new TheoryData<SkillId>();
        foreach (var id in Enum.GetValues<SkillId>())
            if (id != SkillId.NONE) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(EverySkill))]
    public void Each_skill_casts_acts_on_the_battle_and_ends_in_its_cooldown(SkillId id)
    {
        var hero = _battle.Hero(HeroID.Pom, 1, id);
        _battle.Crowd();
        hero.target = hero.GetNearestEnemy();
        var skill = hero.GetSkillBehaviour(id)!;
        Assert.True(skill.GameObject.ActiveSelf);
        var attackBefore = hero.stats.attack;

        Assert.True(hero.UseSkill(id));
        Assert.True(skill.isExecuting);

        if (id == SkillId.RAGE)
        {
            _battle.Bed.Frames(2);
            // The rage buff is an attack rate of the design data: the hero hits harder while it lasts.
            Assert.True(hero.stats.attack > attackBefore, $"attack {hero.stats.attack} after rage, {attackBefore} before");
            Assert.Equal(0, _battle.SkillDamage());
        }

        _battle.Bed.RunUntil(() => !skill.isExecuting, 30f);
        Assert.True(skill.timeReadyToUse > Time.Elapsed, "the cooldown began when the cast ended");
        _battle.Bed.RunSeconds(2f);   // late hits: meteors still falling, bullets in flight

        if (id != SkillId.RAGE) Assert.True(_battle.SkillDamage() > 0, $"{id} dealt no skill damage");
        Assert.Equal(0, _battle.Bed.T.Runtime.HookErrorCount);
    }

    [Fact]
    public void A_second_cast_reuses_the_first_casts_projectiles()
    {
        var hero = _battle.Hero(HeroID.Pom, 1, SkillId.METEOR_SWARN);
        _battle.Crowd();
        var skill = hero.GetSkillBehaviour(SkillId.METEOR_SWARN)!;

        hero.UseSkill(SkillId.METEOR_SWARN);
        _battle.Bed.RunUntil(() => !skill.isExecuting, 30f);
        _battle.Bed.RunSeconds(1f);
        var made = skill.projectiles.Count;
        skill.CompleteCooldown();
        hero.UseSkill(SkillId.METEOR_SWARN);
        _battle.Bed.RunUntil(() => !skill.isExecuting, 30f);

        Assert.InRange(made, 1, 8);
        Assert.Equal(made, skill.projectiles.Count);
    }
}
