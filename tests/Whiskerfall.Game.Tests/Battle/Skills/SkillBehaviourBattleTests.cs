using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Core;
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

    [Theory]
    [MemberData(nameof(EverySkill))]
    public void Once_warm_a_cast_builds_no_new_objects_its_props_and_projectiles_are_reused(SkillId id)
    {
        var hero = _battle.Hero(HeroID.Pom, 1, id);
        _battle.Crowd();
        hero.target = hero.GetNearestEnemy();
        var skill = hero.GetSkillBehaviour(id)!;
        var counts = new List<int>();
        for (var cast = 0; cast < 5; cast++)
        {
            skill.CompleteCooldown();
            Assert.True(hero.UseSkill(id));
            _battle.Bed.RunUntil(() => !skill.isExecuting, 30f);
            _battle.Bed.RunSeconds(5f);
            counts.Add(SkillObjects());
        }

        // Pools grow to the most a cast has out at once (troops and bombs vary with their random spots), then stay.
        Assert.Equal(counts[3], counts[4]);
    }

    // Objects outside the shared pools (effects, combat texts and plain bullets, which keep their own caps).
    private static int SkillObjects()
    {
        var pools = PoolingController.Instance.GameObject;
        var seen = new HashSet<GameObject>();
        foreach (var c in GameObject.FindObjectsOfType<Component>(includeInactive: true))
            if (c.GameObject.Transform.Root.GameObject != pools) seen.Add(c.GameObject);
        return seen.Count;
    }
}
