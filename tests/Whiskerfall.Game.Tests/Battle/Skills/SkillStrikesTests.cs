using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;

namespace Whiskerfall.Game.Tests.Battle.Skills;

/// <summary>The shared strike run: it completes on its own and, once warm, a whole cast allocates nothing.</summary>
public sealed class SkillStrikesTests : IDisposable
{
    private readonly SkillBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    // No enemy is in battle, so no strike lands and no blow is built: what is left is the run itself.
    [Theory]
    [InlineData(SkillId.LIGHTNING_STRIKES)]
    [InlineData(SkillId.PYROKINESIS)]
    public void A_strike_run_with_nothing_to_strike_completes_and_recasts_without_allocating(SkillId id)
    {
        var hero = _battle.Hero(HeroID.Pom, 1, id);
        var skill = hero.GetSkillBehaviour(id)!;
        for (var i = 0; i < 3; i++) Cast(skill);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++) Cast(skill);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(skill.GetRemainingCooldownTime() > 0f);
    }

    private void Cast(SkillBehaviour skill)
    {
        skill.CompleteCooldown();
        skill.Begin();
        Assert.True(skill.isExecuting);
        _battle.Bed.RunSeconds(4f);
        Assert.False(skill.isExecuting);
    }
}
