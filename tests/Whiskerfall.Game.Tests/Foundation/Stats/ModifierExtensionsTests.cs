/*
 * Checks how modifier lists are grouped, appended to and copied by level, with real modifier
 * objects and no mocks. Expected doubles are compared exactly, so the order of additions and the
 * precision of each product are part of what is pinned.
 */
using Whiskerfall.Game.Foundation.Stats;
using static Whiskerfall.Game.Foundation.Stats.StatModifierSource;
using static Whiskerfall.Game.Foundation.Stats.StatModifierType;

namespace Whiskerfall.Game.Tests.Foundation.Stats;

/// <summary>Grouping, appending and levelled copies of modifier lists.</summary>
public sealed class ModifierExtensionsTests
{
    [Fact]
    public void Grouping_merges_by_source_type_and_flag_in_first_seen_order_and_leaves_the_inputs()
    {
        var first = new StatModifier(Trait, Attack, 0.1);
        // Three rate entries share one key and must merge although a null, a flat entry and a
        // Skill entry stand between them; the null is skipped.
        List<StatModifier> list = [first, new(Trait, Attack, 0.2), null!, new(Trait, Attack, 5, true), new(Skill, Attack, 0.5), new(Trait, Attack, 0.25)];

        var grouped = list.GroupValue();

        // The sum is written in list order, since another order could round differently in double.
        Assert.Collection(grouped,
            m => Assert.Equal((Trait, Attack, 0.1 + 0.2 + 0.25, false), (m.source, m.type, m.value, m.isFlatValue)),
            m => Assert.Equal((Trait, Attack, 5.0, true), (m.source, m.type, m.value, m.isFlatValue)),
            m => Assert.Equal((Skill, Attack, 0.5, false), (m.source, m.type, m.value, m.isFlatValue)));
        Assert.Equal(0.1, first.value);
        Assert.DoesNotContain(first, grouped);
        Assert.Empty(((List<StatModifier>?)null).GroupValue());
    }

    [Fact]
    public void Adding_appends_the_same_objects_without_merging()
    {
        var a = new StatModifier(Trait, Attack, 0.1);
        List<StatModifier> list = [new(Trait, Attack, 0.2)];
        // The same object is passed twice, so a copy or a merge would show up in the count or the
        // identity checks.
        list.Add([a, a]);
        list.Add((List<StatModifier>?)null);
        Assert.Equal(3, list.Count);
        Assert.Same(a, list[1]);
        Assert.Same(a, list[2]);
    }

    [Theory]
    [InlineData(-3, 0.5f, 1.0)]
    [InlineData(0, 0.5f, 1.0)]
    [InlineData(4, 0.5f, 3.0)]
    public void A_levelled_copy_adds_the_change_for_each_level_above_zero(int level, float change, double expected)
    {
        var origin = new StatModifier(Blessing, GoldObtain, 1, true);
        var copy = origin.CloneByLevel(level, change);
        Assert.Equal((Blessing, GoldObtain, expected, true), (copy.source, copy.type, copy.value, copy.isFlatValue));
        Assert.Equal(1, origin.value);
    }

    [Fact]
    public void The_per_level_product_is_single_precision()
    {
        // 3 * 0.1f is rounded to float before it is widened and added to 1.
        var copy = new StatModifier(Collection, Attack, 1).CloneByLevel(3, 0.1f);
        Assert.Equal(1 + (double)(3 * 0.1f), copy.value); // 1.3000000119...
        Assert.NotEqual(1 + 3 * (double)0.1f, copy.value);
    }
}
