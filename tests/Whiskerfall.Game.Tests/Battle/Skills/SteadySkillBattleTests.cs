using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Audio;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Skills;

/// <summary>
/// A hero with six equipped skills casting on auto against a standing crowd: once every skill has cast a few
/// times (its props, projectiles, routines and effects pooled), casts, blows and status effects allocate nothing.
/// </summary>
public sealed class SteadySkillBattleTests : IDisposable
{
    private readonly SkillBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    // Between them the loadouts equip every skill but rage, whose buff reloads the hero's stats: a stat reload
    // takes a fresh battle snapshot of the saved progress, which is built anew by design.
    public static TheoryData<SkillId[]> Loadouts() => new()
    {
        new[] { SkillId.BATTLE_SPHERE, SkillId.MAGIC_COIN, SkillId.SLIMPY_PRESS, SkillId.EGG_THROW, SkillId.LIGHTNING_STRIKES, SkillId.WARRIOR_BREAKER },
        new[] { SkillId.REAPER, SkillId.SUMMON_HYDRA, SkillId.GOBLIN_TROOPS, SkillId.METEOR_SWARN, SkillId.BAT_BOMBARDIER, SkillId.DETONATIVE_SLIME },
        new[] { SkillId.PYROKINESIS, SkillId.SUMMON_EVIL_SPIRIT, SkillId.TERRIFY, SkillId.BIRD_STRIKE, SkillId.BLIZZARD, SkillId.DARK_CLOUDS },
        new[] { SkillId.IRRADIATING_COMET, SkillId.LORD_OF_HELL, SkillId.WARRIOR_BREAKER, SkillId.TERRIFY, SkillId.BLIZZARD, SkillId.PYROKINESIS },
    };

    [Theory]
    [MemberData(nameof(Loadouts))]
    public void Six_skills_casting_on_auto_allocate_nothing_once_warm(SkillId[] loadout)
    {
        var hero = _battle.Hero(HeroID.Pom, 1, loadout);
        _battle.Crowd();
        // The battle's managers, present as the lobby has them.
        _ = FxController.Instance;
        _ = CameraController.Instance;
        new GameObject(nameof(AudioManager)).AddComponent<AudioManager>();
        new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        DynamicValue.isAutoSkill = true;
        _battle.Mode.StartGame();
        _battle.Bed.RunSeconds(400f);
        // The enemies' records of blows are the test's own and grow with every blow: emptied, with room to spare.
        foreach (var e in _battle.Enemies)
        {
            e.blows.Clear();
            e.blows.EnsureCapacity(1 << 14);
        }

        var readyBefore = Array.ConvertAll(loadout, id => hero.GetSkillBehaviour(id)!.timeReadyToUse);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _battle.Bed.RunSeconds(60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, _battle.Bed.T.Runtime.HookErrorCount);
        // Every equipped skill cast while measured, and their blows landed.
        for (var i = 0; i < loadout.Length; i++)
            Assert.True(hero.GetSkillBehaviour(loadout[i])!.timeReadyToUse > readyBefore[i], $"{loadout[i]} never cast while measured");
        Assert.True(_battle.SkillDamage() > 0, "no skill blow landed while measured");
        Assert.Equal(0, allocated);
    }
}
