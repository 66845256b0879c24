/*
 * Feeds stat adjustments to a unit's buff and debuff controllers and reads the outcome in two
 * places: the controller's lists, kept per stat, and the unit's modifiers, from which a hero's
 * stats are worked out. The two can differ for a while, because an expired entry leaves its list
 * at a countdown step and the modifiers only at a later reload. Buffs stand there one by one,
 * while the debuffs of one stat become a single negative modifier. Time passes only in RunSeconds,
 * so checks right after a call see the state before any wait.
 */
using System.Numerics;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Tests.Battle.Units;

/// <summary>Landing, stacking, folding and the half-second countdown of buffs and debuffs, on the headless clock.</summary>
public sealed class BuffDebuffTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly StubMode _mode;

    public BuffDebuffTests() => _mode = _bed.AddMode();

    public void Dispose() => _bed.Dispose();

    private StubUnit Unit(string tag = "TeamB") => _bed.Unit<StubUnit>(tag, Vector3.Zero);

    /// <summary>
    /// The defaults give a percentage attack change that is sure to land, runs for 2 s and has one
    /// stack, so a test names only what it varies. A percentage is written as a fraction: 0.5
    /// raises by half.
    /// </summary>
    private static StatAdjustmentData Adjust(BaseUnit? attacker, double value, float duration = 2f, float chance = 1f,
        int maxStacks = 1, StatModifierType type = StatModifierType.Attack, bool flat = false) =>
        new(attacker, new StatModifier(StatModifierSource.Skill, type, value, flat), duration, chance, maxStacks);

    private static List<StatModifier> Of(BaseUnit unit, StatModifierType type) => unit.modifiers.Where(m => m.type == type).ToList();

    /// <summary>
    /// NaN has a row of its own because it compares unequal to 0, so a plain test for zero would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1f)]
    [InlineData(0.3, 0f)]
    [InlineData(double.NaN, 1f)]
    public void A_buff_of_value_0_or_chance_0_never_lands(double value, float chance)
    {
        var unit = Unit();
        unit.buffController!.TakeBuffs(Adjust(unit, value, chance: chance));
        // The dictionary itself must be empty: a refused buff may not leave even an empty list
        // under its stat.
        Assert.Empty(unit.buffController.remainingBuffs);
        Assert.Empty(unit.modifiers);
    }

    [Fact]
    public void A_landed_buff_is_a_percentage_copy_in_the_stats_and_counts_down_before_its_first_wait()
    {
        var unit = Unit();
        // Goes in marked as flat. The controller clears that mark on its own copy, and the
        // caller's object keeps it.
        var buff = Adjust(unit, 40, flat: true);
        unit.buffController!.TakeBuffs(buff);

        var stored = Assert.Single(unit.buffController.remainingBuffs[StatModifierType.Attack]);
        Assert.NotSame(buff, stored);
        Assert.False(stored.modifier.isFlatValue);
        Assert.True(buff.modifier.isFlatValue);
        Assert.Equal(1.5f, stored.duration);   // the first step comes at once
        Assert.True(unit.buffController.flagBuff);
        var modifier = Assert.Single(unit.modifiers);
        // List and unit share one modifier object, so a change to the stored entry shows in both.
        Assert.Same(stored.modifier, modifier);
        Assert.True(unit.buffController.IsReceivingBuffFrom(unit.battleId, StatModifierType.Attack));
        Assert.False(unit.buffController.IsReceivingBuffFrom(unit.battleId + 1, StatModifierType.Attack));
    }

    [Fact]
    public void A_one_second_buff_on_an_idle_controller_stays_in_the_stats_for_one_second()
    {
        var unit = Unit();
        unit.buffController!.TakeBuffs(Adjust(unit, 0.5, duration: 1f));

        // Trace of the 1 s buff: landing takes it to 0.5 at once, the step at 0.5 s takes it to 0
        // and out of the list, and the step at 1 s takes it out of the modifiers. The waits end at
        // 0.75 s and 1.25 s, on either side of that last step.
        _bed.RunSeconds(0.75f);
        Assert.Single(unit.modifiers);
        Assert.Empty(unit.buffController.remainingBuffs[StatModifierType.Attack]);   // out of the list, not yet of the stats

        _bed.RunSeconds(0.5f);
        Assert.Empty(unit.modifiers);
        Assert.Empty(unit.buffController.remainingBuffs);
        Assert.False(unit.buffController.flagBuff);
    }

    [Fact]
    public void The_same_buff_again_with_one_stack_replaces_the_first_and_its_time_starts_again_without_a_gap()
    {
        var unit = Unit();
        unit.buffController!.TakeBuffs(Adjust(unit, 0.5, duration: 2f));
        _bed.RunSeconds(1.25f);

        unit.buffController.TakeBuffs(Adjust(unit, 0.5, duration: 2f));

        var stored = Assert.Single(unit.buffController.remainingBuffs[StatModifierType.Attack]);
        // Still the full 2 s: the countdown was already running, so the new entry waits for the
        // next step. On an idle controller it would have lost its first half second at once.
        Assert.Equal(2f, stored.duration);
        // Steps at 1.5, 2, 2.5 and 3 s use up the renewed 2 s, and the modifier goes at 3.5 s. The
        // loop ends at 3 s and the wait after it at 3.75 s. Looking every 0.25 s would catch a gap
        // left by the first buff's old end at 2 s.
        for (var step = 0; step < 7; step++)   // 1.75 s more: the stat never loses its raise
        {
            _bed.RunSeconds(0.25f);
            Assert.Single(unit.modifiers);
        }
        _bed.RunSeconds(0.75f);
        Assert.Empty(unit.modifiers);
    }

    [Fact]
    public void With_two_stacks_both_stand_and_a_third_replaces_the_oldest()
    {
        var unit = Unit();
        var buffs = unit.buffController!;
        buffs.TakeBuffs(Adjust(unit, 0.2, duration: 3f, maxStacks: 2));
        _bed.RunSeconds(0.6f);
        buffs.TakeBuffs(Adjust(unit, 0.2, duration: 5f, maxStacks: 2));
        Assert.Equal(2, Of(unit, StatModifierType.Attack).Count);

        buffs.TakeBuffs(Adjust(unit, 0.2, duration: 7f, maxStacks: 2));

        var list = buffs.remainingBuffs[StatModifierType.Attack];
        // The values are equal, so the durations tell the entries apart. The first, down from 3 to
        // 2 after the steps at 0 and 0.5 s, is gone; no step has come since 0.6 s to lower the
        // other two.
        Assert.Equal(new[] { 5f, 7f }, list.Select(e => e.duration));
        Assert.Equal(2, unit.modifiers.Count);
    }

    [Fact]
    public void Different_values_or_stack_limits_from_one_source_stand_side_by_side()
    {
        var unit = Unit();
        // Value and stack limit both belong to what makes a buff the same. The third has the first
        // one's value but a limit of 2, so it stands beside it instead of replacing it.
        unit.buffController!.TakeBuffs(new List<StatAdjustmentData>
        {
            Adjust(unit, 0.2), Adjust(unit, 0.3), Adjust(unit, 0.2, maxStacks: 2), Adjust(unit, 0.1, type: StatModifierType.AttackSpeed),
        });
        Assert.Equal(3, unit.buffController.remainingBuffs[StatModifierType.Attack].Count);
        Assert.Single(unit.buffController.remainingBuffs[StatModifierType.AttackSpeed]);
        Assert.Equal(4, unit.modifiers.Count);
    }

    [Theory]
    [InlineData(0.3, 0.5, 1)]   // the newer is stronger: it replaces the older
    [InlineData(0.3, 0.3, 1)]
    [InlineData(0.5, 0.3, 2)]   // weaker: both stand
    public void The_same_buff_from_two_heroes_of_one_id_stacks_only_when_the_newer_is_at_least_the_older(double older, double newer, int count)
    {
        var target = Unit();
        var a = _bed.Unit<StubHero>("TeamA", Vector3.Zero);
        var b = _bed.Unit<StubHero>("TeamA", Vector3.Zero);
        // The shared heroId lets one hero's buff replace the other's, although they are two units
        // with their own battle ids.
        a.heroId = b.heroId = HeroID.Volt;
        target.buffController!.TakeBuffs(Adjust(a, older));
        target.buffController.TakeBuffs(Adjust(b, newer));
        var list = target.buffController.remainingBuffs[StatModifierType.Attack];
        Assert.Equal(count, list.Count);
        // The newest entry is last in all three cases, whether it took the older one's place or
        // was added after it.
        Assert.Same(b, list[^1].attacker);
    }

    [Fact]
    public void Nothing_lands_on_a_dead_unit_and_a_paused_unit_does_not_count_down()
    {
        var dead = Unit();
        // Zero hp alone must refuse the buff; Die is not called.
        dead.hp = 0;
        dead.buffController!.TakeBuffs(Adjust(dead, 0.5));
        Assert.Empty(dead.buffController.remainingBuffs);

        var unit = Unit();
        unit.buffController!.TakeBuffs(Adjust(unit, 0.5, duration: 1f));
        // Landing has already taken the first step, so 0.5 s is left when the pause begins. That
        // remainder must outlast 3 s of pause and then run out within 1.5 s.
        unit.isPause = true;
        _bed.RunSeconds(3f);
        Assert.Single(unit.modifiers);
        Assert.Single(unit.buffController.remainingBuffs[StatModifierType.Attack]);
        unit.isPause = false;
        _bed.RunSeconds(1.5f);
        Assert.Empty(unit.modifiers);
    }

    [Fact]
    public void Removing_the_buffs_clears_every_entry_and_the_flag()
    {
        var unit = Unit();
        unit.buffController!.TakeBuffs(Adjust(unit, 0.5));
        unit.RemoveBuffs();
        Assert.Empty(unit.buffController.remainingBuffs);
        Assert.False(unit.buffController.flagBuff);
        Assert.Empty(unit.modifiers);
        _bed.RunSeconds(1f);   // the stopped countdown does not come back
        Assert.False(unit.buffController.flagBuff);
    }

    /// <summary>
    /// Each debuff leaves 1 - |value| of the stat, and what is left multiplies: 0.3 and 0.2 leave
    /// 0.7 × 0.8 = 0.56, a reduction of 0.44. The 1.5 row shows that the reduction stops at the
    /// whole stat, -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3, 0.2 }, -0.44)]
    [InlineData(new[] { 0.5, 0.5 }, -0.75)]
    [InlineData(new[] { -0.3, 0.2 }, -0.44)]   // the sign does not matter
    [InlineData(new[] { 1.5 }, -1.0)]
    [InlineData(new[] { 0.25 }, -0.25)]
    public void The_debuffs_of_one_stat_fold_into_one_reduction(double[] values, double folded)
    {
        var unit = Unit();
        // One attacker for each value, because equal debuffs from one attacker replace each other
        // and the 0.5, 0.5 row would then fold to -0.5.
        var attackers = values.Select(_ => (BaseUnit)_bed.Unit<StubUnit>("TeamA", Vector3.Zero)).ToList();
        unit.debuffController!.TakeDebuffs(values.Select((v, i) => Adjust(attackers[i], v)).ToList());

        var modifier = Assert.Single(unit.modifiers);
        Assert.Equal((StatModifierSource.None, StatModifierType.Attack, false), (modifier.source, modifier.type, modifier.isFlatValue));
        Assert.Equal(folded, modifier.value, 5);
        Assert.True(unit.debuffController.flagReduceTime);
    }

    [Fact]
    public void A_debuff_replaces_only_the_same_attackers_same_value_and_ignores_chance_and_limit_in_that_test()
    {
        var unit = Unit();
        var a = _bed.Unit<StubUnit>("TeamA", Vector3.Zero);
        var b = _bed.Unit<StubUnit>("TeamA", Vector3.Zero);
        var debuffs = unit.debuffController!;
        debuffs.TakeDebuffs(new List<StatAdjustmentData> { Adjust(a, 0.2, duration: 2f) });
        debuffs.TakeDebuffs(new List<StatAdjustmentData> { Adjust(a, 0.2, duration: 4f, chance: 0.99f) });   // replaces
        debuffs.TakeDebuffs(new List<StatAdjustmentData> { Adjust(a, 0.3), Adjust(b, 0.2) });                 // both stand

        var list = debuffs.remainingDebuffs[StatModifierType.Attack];
        Assert.Equal(3, list.Count);
        Assert.Equal(4f, list[0].duration);
        // The replaced 0.2 must not count twice: 0.8 × 0.7 × 0.8 = 0.448 is left, which gives
        // -0.552.
        Assert.Equal(-(1 - 0.8f * 0.7f * 0.8f), Assert.Single(unit.modifiers).value, 5);
    }

    [Fact]
    public void Debuffs_expire_on_the_countdown_and_leave_the_stats_at_the_next_reload()
    {
        var unit = Unit();
        // Landing and the step at 0.5 s use up the first entry. The second, which has no attacker,
        // is at 1 s after the step at 1 s and reaches 0 at 2 s.
        unit.debuffController!.TakeDebuffs(new List<StatAdjustmentData> { Adjust(unit, 0.3, duration: 1f), Adjust(null, 0.2, duration: 2.5f) });
        _bed.RunSeconds(1.25f);
        // Out of the list; the stat still holds a debuff, so the countdown asks no reload and the fold stands.
        Assert.Single(unit.debuffController.remainingDebuffs[StatModifierType.Attack]);
        Assert.Equal(-0.44, Assert.Single(unit.modifiers).value, 5);
        // A reload folds again from what the list still holds, so only the 0.2 remains.
        unit.ReloadStats();
        Assert.Equal(-0.2, Assert.Single(unit.modifiers).value, 5);
        _bed.RunSeconds(1.5f);
        Assert.Empty(unit.modifiers);
        Assert.False(unit.debuffController.flagReduceTime);
        // An empty list and null are both accepted and must not start an entry or a list for any
        // stat.
        unit.debuffController.TakeDebuffs(new List<StatAdjustmentData>());
        unit.debuffController.TakeDebuffs(null);
        Assert.Empty(unit.debuffController.remainingDebuffs);
    }

    [Fact]
    public void The_heros_attack_rises_with_rage_and_falls_back_when_it_ends()
    {
        GameData.staticData.training = null;
        GameData.staticData.LoadTraining();
        var snapshot = new BattleData();
        snapshot.heroes.equippedHeroId = HeroID.Pom;
        _mode.snapshot = snapshot;
        var hero = _bed.Unit<StubHero>("TeamA", Vector3.Zero);
        hero.ReloadStats();
        var attack = hero.stats.attack;
        Assert.True(attack > 0);

        hero.buffController!.TakeBuffs(Adjust(hero, 0.5, duration: 1f));
        // Read without a call to ReloadStats: landing the buff has to refresh the hero's stats by
        // itself.
        Assert.Equal(attack * 1.5, hero.stats.attack, 6);
        _bed.RunSeconds(1.25f);
        Assert.Equal(attack, hero.stats.attack, 6);

        var enemy = Unit();
        var stats = enemy.stats;
        enemy.debuffController!.TakeDebuffs(new List<StatAdjustmentData> { Adjust(hero, 0.5) });
        Assert.Same(stats, enemy.stats);   // only the hero folds the unit's modifiers
        Assert.Equal(10, enemy.stats.attack);
    }
}
