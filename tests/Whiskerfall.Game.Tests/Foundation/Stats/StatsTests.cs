/*
 * Guards the reuse of stat sets: copying, rebasing and folding into a used set must leave no old
 * value behind. Reflection lists the instance fields once, Distinct fills them with marker values,
 * and SameFields compares two sets field by field. A field added later is covered without touching
 * the tests, as long as it is a float or a double.
 */
using System.Reflection;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Stats;
using StatsRecord = Whiskerfall.Game.Foundation.Stats.Stats;
using static Whiskerfall.Game.Foundation.Stats.StatModifierSource;
using static Whiskerfall.Game.Foundation.Stats.StatModifierType;

namespace Whiskerfall.Game.Tests.Foundation.Stats;

/// <summary>A stat set made again in place (the reused sets of enemies and heroes) is the set a new one would be, field for field.</summary>
public sealed class StatsTests
{
    /// <summary>
    /// Non-public fields are included so that private state left over from an earlier use is
    /// compared too.
    /// </summary>
    private static readonly FieldInfo[] Fields = typeof(StatsRecord).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);

    // Every field a value of its own that no default has: 101.5, 102.5, ...
    private static StatsRecord Distinct()
    {
        var stats = new StatsRecord();
        for (var i = 0; i < Fields.Length; i++)
        {
            var value = 101.5 + i;
            // SetValue does not narrow a boxed double to float, so the box must have the field's
            // own type. The cast to object stops the conditional from turning both branches into
            // double.
            Fields[i].SetValue(stats, Fields[i].FieldType == typeof(float) ? (object)(float)value : value);
        }
        return stats;
    }

    private static void SameFields(StatsRecord expected, StatsRecord actual)
    {
        // The boxed values are compared by type and exact value, and the message names the first
        // field that differs.
        foreach (var field in Fields) Assert.True(Equals(field.GetValue(expected), field.GetValue(actual)), $"{field.Name}: {field.GetValue(expected)} != {field.GetValue(actual)}");
    }

    [Fact]
    public void The_set_holds_only_numbers_so_the_copy_below_covers_it()
    {
        // An empty field list would let the other tests pass without comparing anything.
        Assert.NotEmpty(Fields);
        Assert.All(Fields, f => Assert.True(f.FieldType == typeof(float) || f.FieldType == typeof(double), f.Name));
    }

    [Fact]
    public void CopyFrom_copies_every_field()
    {
        var source = Distinct();
        var copy = new StatsRecord();
        // The call returns its own target, so callers can chain it without a new allocation.
        Assert.Same(copy, copy.CopyFrom(source));
        SameFields(source, copy);
    }

    [Fact]
    public void SetBase_on_a_used_set_gives_what_a_new_set_from_the_base_stats_gives()
    {
        var baseStats = new BaseStats { maxHp = 900, attack = 35, attackPerSecond = 1.25f, attackRange = 3.5f, moveSpeed = 0.75f };
        var used = Distinct();
        // The markers would survive in a field that SetBase forgot to reset.
        Assert.Same(used, used.SetBase(baseStats));
        SameFields(new StatsRecord(baseStats), used);
    }

    [Fact]
    public void The_hero_fold_into_a_used_set_gives_what_a_new_fold_gives()
    {
        List<StatModifier> modifiers = [new(Training, Attack, 100, true), new(Training, MaxHp, 800, true), new(Trait, CritRate, 0.25, false)];
        // Starting from markers shows that stats with no modifier here go back to their defaults.
        var used = Distinct();
        Assert.Same(used, StatUtils.CalculateHeroStats(modifiers, used));
        SameFields(StatUtils.CalculateHeroStats(modifiers), used);
    }
}
