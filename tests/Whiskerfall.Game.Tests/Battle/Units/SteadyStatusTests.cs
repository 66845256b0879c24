/*
 * Checks that steady battle frames allocate no managed memory while buffs and debuffs count down
 * and a skill is polled. It sets up a hero and an enemy with long-running effects, runs frames
 * until one-time allocations are over, then compares the thread's allocation count before and
 * after 240 more.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Tests.Battle.Units;

public sealed class SteadyStatusTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Counting_down_buffs_and_debuffs_and_polling_a_skill_allocates_nothing_once_warm()
    {
        var mode = _bed.AddMode();
        mode.snapshot = new Whiskerfall.Game.Battle.Hero.BattleData();
        var hero = _bed.Unit<StubHero>("TeamA", new Vector3(-2, 0, 0));
        var enemy = _bed.Unit<StubUnit>("TeamB", new Vector3(2, 0, 0));
        StatAdjustmentData Long(BaseUnit by, StatModifierType type, double value) =>
            new(by, new StatModifier(StatModifierSource.Skill, type, value), 1000f, 1f, 3);
        hero.buffController!.TakeBuffs(new List<StatAdjustmentData>
        {
            Long(hero, StatModifierType.Attack, 0.5), Long(hero, StatModifierType.AttackSpeed, 0.2), Long(enemy, StatModifierType.Attack, 0.1),
        });
        enemy.debuffController!.TakeDebuffs(new List<StatAdjustmentData>
        {
            Long(hero, StatModifierType.Attack, 0.3), Long(enemy, StatModifierType.Attack, 0.2),
        });
        var skill = new GameObject("skill", hero.Transform).AddComponent<SkillBehaviour>();
        skill.skillData = new BaseSkillData { id = SkillId.REAPER, cooldown = 0.5f };
        skill.Initialize(hero);
        // The cooldown event needs a receiver so that its dispatch is measured too; a static
        // lambda captures nothing.
        EventDispatcher.Instance.RegisterListener(EventID.BeginCooldownSkill, static _ => { });
        var frame = 0;
        void Frame()
        {
            // Restarts the cooldown as soon as it ends, so the measured frames cover the ready and
            // the cooling state.
            if (skill.IsReadyAutoUse()) skill.BeginCooldown(-1);
            _ = skill.GetRemainingCooldownTime() + skill.GetCooldownPercent();
            _bed.Frames(1);
            frame++;
        }

        for (var i = 0; i < 180; i++) Frame();
        // Counts this thread's allocations alone, so tests running in parallel don't disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the effects were still active; otherwise idle controllers could reach zero
        // allocations too.
        Assert.True(hero.buffController.flagBuff && enemy.debuffController.flagReduceTime);
        Assert.Equal(0, allocated);
    }
}
