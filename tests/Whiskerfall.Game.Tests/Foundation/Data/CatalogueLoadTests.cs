/*
 * Checks how StaticGameData.Load fills its tables from the resource files. Reflection lists the
 * public instance fields of StaticGameData once, and the tests treat each field as one table,
 * comparing snapshots taken before and after a further load. A CatalogueTestContext has to exist
 * before Load runs, since it sets the resources folder. Tests that change files ask it for a
 * private copy, so the shipped data stays as it was for the others.
 */
using System.Reflection;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Foundation.Data;

public sealed class CatalogueLoadTests
{
    /// <summary>
    /// A public instance field added to StaticGameData joins these checks by itself: it must be
    /// non-null after Load, and the expected count of 21 must be raised with it.
    /// </summary>
    private static readonly FieldInfo[] Tables = typeof(StaticGameData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Keeps references, not copies, in the order of Tables, so that an index means the same table
    /// in both arrays.
    /// </summary>
    private static object?[] Snapshot(StaticGameData data) => Tables.Select(f => f.GetValue(data)).ToArray();

    [Fact]
    public void Every_table_loads_from_the_shipped_resources_without_a_warning_or_an_error()
    {
        using var c = new CatalogueTestContext();
        var data = new StaticGameData();
        data.Load();

        Assert.Equal(21, Tables.Length);
        Assert.All(Tables, f => Assert.NotNull(f.GetValue(data)));
        Assert.Empty(c.Problems);

        // The authored tables: a rule for every lockable feature, and the twenty difficulties in type order.
        var rules = data.unlocker!.unlockers;
        var features = Enum.GetValues<FeatureUnlockType>().Where(t => t != FeatureUnlockType.NONE).ToArray();
        // Enum.GetValues returns values in ascending order, so this asks for exactly one rule per
        // feature, sorted by type.
        Assert.Equal(features, rules.Select(r => r.type));
        Assert.All(rules, r => Assert.True(r.value > 0 && Enum.IsDefined(r.requirement), r.type + " has no usable requirement"));
        Assert.Equal(Enum.GetValues<Difficulty>(), data.campaign!.difficulties!.Select(d => d.type));
        Assert.All(data.campaign.difficulties!, d => Assert.False(string.IsNullOrWhiteSpace(d.Name)));
    }

    [Fact]
    public void A_second_load_reads_nothing_and_an_absent_table_alone_is_read_again()
    {
        using var c = new CatalogueTestContext(copyResources: true);
        var data = new StaticGameData();
        data.Load();
        var first = Snapshot(data);
        var rules = data.unlocker!.unlockers.Count;

        // Files that change after the first load are not read by the second.
        var added = c.PathOf("Scriptable Objects/FeatureUnlocker/999-extra.json");
        // Both edits would leave a trace if the second load read them: one more rule from this
        // file, and a logged problem from the broken difficulty file.
        File.WriteAllText(added, """{"type": "MINE", "requirement": "CAMPAIGN", "value": 2}""");
        File.WriteAllText(c.PathOf("Scriptable Objects/Campaign/Difficulties/00-Normal.json"), "not json");
        data.Load();
        Assert.Equal(first, Snapshot(data));
        Assert.Equal(rules, data.unlocker.unlockers.Count);
        Assert.Empty(c.Problems);

        // Load fills what is null, so clearing this one field makes it read the unlocker folder
        // again while the other tables keep their objects.
        data.unlocker = null;
        data.Load();
        var second = Snapshot(data);
        for (var i = 0; i < Tables.Length; i++)
        {
            if (Tables[i].Name == nameof(StaticGameData.unlocker)) Assert.NotSame(first[i], second[i]);
            else Assert.Same(first[i], second[i]);
        }
        Assert.Equal(rules + 1, data.unlocker!.unlockers.Count);
        // The extra MINE rule sorts beside the shipped one and after it, so the shipped rule still answers.
        Assert.Equal(FeatureUnlockRequirementType.CAMPAIGN, data.unlocker.GetData(FeatureUnlockType.MINE)!.requirement);
        // Both MINE rules are campaign rules, so the value is what tells them apart: 30 is the
        // shipped one and 2 the added one.
        Assert.Equal(30, data.unlocker.GetData(FeatureUnlockType.MINE)!.value);
    }

    [Fact]
    public void Missing_or_unreadable_assets_leave_the_table_empty_or_without_them_and_say_so()
    {
        using var c = new CatalogueTestContext(copyResources: true);
        Directory.Delete(c.PathOf("Scriptable Objects/Campaign/Difficulties"), recursive: true);
        var folder = c.PathOf("Scriptable Objects/FeatureUnlocker");
        // Three ways a rule can be written: an unknown enum name is refused, as is a number in
        // quotes, but numeric enums and an unknown extra member are accepted without a problem.
        File.WriteAllText(Path.Combine(folder, "010-WEAPON.json"), """{"type": "WEAPON", "requirement": "SOMEDAY", "value": 2}""");
        File.WriteAllText(Path.Combine(folder, "011-ARMOR.json"), """{"type": 11, "requirement": 1, "value": "3"}""");
        File.WriteAllText(Path.Combine(folder, "012-EARRING.json"), """{"type": 12, "requirement": 1, "value": 45, "note": "ignored"}""");

        var data = new StaticGameData();
        data.Load();

        // A missing folder gives an empty list and not null, so a lookup by index answers null
        // instead of throwing.
        Assert.Empty(data.campaign!.difficulties!);
        Assert.Null(data.campaign.GetDifficultyData(0));
        Assert.Null(data.unlocker!.GetData(FeatureUnlockType.WEAPON));
        Assert.Null(data.unlocker.GetData(FeatureUnlockType.ARMOR)); // a number written as text is refused
        Assert.Equal(45, data.unlocker.GetData(FeatureUnlockType.EARRING)!.value); // numbers for enums read too
        // One problem for the deleted folder and one for each refused file; the ignored note in
        // the EARRING file adds none.
        Assert.Equal(3, c.Problems.Count);
        Assert.Contains(c.Problems, p => p.Contains("Campaign/Difficulties", StringComparison.Ordinal));
        Assert.Contains(c.Problems, p => p.Contains("010-WEAPON", StringComparison.Ordinal));
        Assert.Contains(c.Problems, p => p.Contains("011-ARMOR", StringComparison.Ordinal));
    }
}
