/*
 * Tests the keyed table that holds design rows, first on its own and then through the static
 * holders that answer lookups by id. Each test gets a fresh folder and a headless runtime whose
 * log lines are collected, so that what a lookup or load writes is checked as closely as what it
 * returns. The constructor turns the global diagnostics switch on and Dispose puts it back. Later
 * tests measure the allocations of lookups and walks, and check that the JSON reader throws for a
 * row type missing from its generated context.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Game.Battle.Challenges;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Heroes;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>
/// The one table shape behind every design holder: rows in order with an index by id, a duplicate id refused
/// with its file named, one miss line in the holder's own words, and lookups that allocate nothing.
/// </summary>
public sealed class DesignTableTests : IDisposable
{
    /// <summary>
    /// Relative to the resources folder. Error lines name a file by this path and its name without
    /// the extension, such as "Scriptable Objects/Rules/c".
    /// </summary>
    private const string Folder = "Scriptable Objects/Rules";

    /// <summary>
    /// The test framework builds a new instance for each test case, so each has its own folder and
    /// no design file leaks from one case into another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds the switch as it stood before the constructor body changes it. The switch is static
    /// and outlives this instance, so Dispose needs the earlier value.
    /// </summary>
    private readonly bool _diagnostics = DebugCustom.Enabled;
    private readonly EngineRuntime _runtime;
    /// <summary>
    /// Lines of every level in the order written, so an empty list proves full silence and not just
    /// a lack of errors.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public DesignTableTests()
    {
        // Made up front because Write does not create directories, and because the last test needs
        // a folder that exists but is empty.
        Directory.CreateDirectory(Path.Combine(_root, "Resources", Folder));
        _runtime = EngineRuntime.Create(new HeadlessBackend(), new RuntimeOptions
        {
            DataFolder = Path.Combine(_root, "data"),
            ResourcesFolder = Path.Combine(_root, "Resources"),
            LogToConsole = false,
            LogToFile = false,
        });
        // Subscribed after creation, so lines written while the runtime starts are not counted
        // against a test.
        _runtime.Log.Written += (level, text) => _lines.Add((level, text));
        DebugCustom.Enabled = true; // as in a Debug build, whatever build runs the tests
    }

    public void Dispose()
    {
        // Restored first, so a failure in the steps below cannot leave the switch changed for
        // other tests.
        DebugCustom.Enabled = _diagnostics;
        _runtime.Dispose();
        // Comes after the runtime is disposed, which may still hold files under the data folder. A
        // folder that cannot be deleted must not fail a test that passed.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(_root, "Resources", Folder, name), json);

    /// <summary>
    /// Keyed by the row's type and writing an Info line on a miss. Only the duplicate rule varies:
    /// Unique refuses a second row with a held id, FirstOfEach keeps it as a row but not as the
    /// answer to a lookup.
    /// </summary>
    private static DesignTable<FeatureUnlockType, FeatureUnlockData> Rules(DesignTableKeys keys = DesignTableKeys.Unique) =>
        new(static r => r.type, "[Rules] Not found=", DesignTableMiss.Log, keys);

    [Fact]
    public void A_folder_loads_in_key_order_indexed_by_id_and_a_second_file_with_a_held_id_is_refused_by_name()
    {
        // Two good rows, then a file repeating the id of a.json, then one that cannot be parsed.
        // The names set the reading order, so MINE is held with 30 when c.json offers 99.
        Write("a.json", """{"type": "MINE", "value": 30}""");
        Write("b.json", """{"type": "WEAPON", "value": 2}""");
        Write("c.json", """{"type": "MINE", "value": 99}""");
        Write("d.json", "not json");
        var table = Rules();

        // The selector sets the row order after reading and is separate from the id: 30 was read
        // first, yet 2 comes first in the table.
        table.LoadFolder(Folder, static r => r.value);

        Assert.Equal(new[] { 2, 30 }, table.Select(static r => r.value)); // sorted by value; the refused row is not a row
        Assert.Equal(30, table.Get(FeatureUnlockType.MINE)!.value); // the file read first keeps the id
        Assert.True(table.TryGet(FeatureUnlockType.WEAPON, out var weapon));
        // The indexer takes a row position, not an id. WEAPON sits at 0 because its value 2 sorts
        // before 30.
        Assert.Same(table[0], weapon);
        Assert.True(table.Contains(FeatureUnlockType.MINE));
        Assert.False(table.TryGet(FeatureUnlockType.ARMOR, out _));
        var errors = _lines.Where(static l => l.Level == LogLevel.Error).Select(static l => l.Text).ToList();
        // One error for the duplicate and one for the bad file. The miss on ARMOR just above adds
        // none, since TryGet is silent.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains("duplicate id MINE in " + Folder + "/c", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains(Folder + "/d", StringComparison.Ordinal)); // not JSON: skipped, named
    }

    [Fact]
    public void Rows_added_in_code_obey_the_same_rule_and_a_shared_key_table_keeps_every_row_with_the_first_answering()
    {
        var unique = Rules();
        Assert.True(unique.Add(new FeatureUnlockData { type = FeatureUnlockType.MINE, value = 1 }));
        // A refusal is reported by the return value and by a log line, not by an exception, and
        // the row already held stays.
        Assert.False(unique.Add(new FeatureUnlockData { type = FeatureUnlockType.MINE, value = 2 }));
        Assert.Equal(1, Assert.Single(unique).value);
        Assert.Contains(_lines, l => l.Level == LogLevel.Error && l.Text.Contains("duplicate id MINE in a row added in code", StringComparison.Ordinal));

        // Drops the duplicate error of the first half, so the closing check for no lines speaks
        // only for the shared-key table.
        _lines.Clear();
        var shared = Rules(DesignTableKeys.FirstOfEach);
        shared.AddRange(new[] { 1, 2 }.Select(static v => new FeatureUnlockData { type = FeatureUnlockType.MINE, value = v }));
        Assert.Equal(new[] { 1, 2 }, shared.Select(static r => r.value));
        Assert.Equal(1, shared.Get(FeatureUnlockType.MINE)!.value);
        Assert.Empty(_lines);
    }

    [Theory]
    [InlineData(DesignTableMiss.Log, true, LogLevel.Info)]
    [InlineData(DesignTableMiss.Error, true, LogLevel.Error)]
    [InlineData(DesignTableMiss.Silent, true, null)]
    [InlineData(DesignTableMiss.Error, false, null)] // diagnostics off, as in a shipped build
    public void A_miss_writes_one_tagged_line_at_the_tables_level_and_try_get_writes_none(DesignTableMiss miss, bool diagnostics, LogLevel? level)
    {
        // Overrides what the constructor set. With diagnostics off, even a table set to Error
        // writes nothing on a miss.
        DebugCustom.Enabled = diagnostics;
        var table = new DesignTable<int, ItemData>(static i => (int)i.type, "[Items] Not found=", miss);
        table.Add(new ItemData { type = ItemType.GOLD });

        // Runs before Get on the same missing id. If TryGet wrote a line as well, two lines would
        // be collected and the Single below would fail.
        Assert.False(table.TryGet(-7, out _));
        Assert.Null(table.Get(-7));
        Assert.NotNull(table.Get((int)ItemType.GOLD));

        if (level == null) Assert.Empty(_lines);
        else Assert.Equal((level.Value, "[Items] Not found=-7"), Assert.Single(_lines));
    }

    [Fact]
    public void A_hit_by_an_enumeration_id_and_a_walk_over_the_rows_allocate_nothing()
    {
        var table = new DesignTable<SkillId, BaseSkillData>(static s => s.id);
        foreach (var id in Enum.GetValues<SkillId>()) table.Add(new BaseSkillData { id = id });
        // Fetched once outside the measured code, because Enum.GetValues creates a new array on
        // each call.
        var ids = Enum.GetValues<SkillId>();
        var found = 0;
        void Walk()
        {
            // Looks each id up both ways and counts the agreeing hits, so the results are used and
            // the final check can show that lookups really succeeded.
            foreach (var id in ids)
                if (table.TryGet(id, out var row) && table.Get(id) == row) found++;
            // Goes through the table's own enumerator; one that was boxed or created on the heap
            // would show up in the byte count.
            foreach (var row in table) found += row.id == SkillId.RAGE ? 1 : 0;
        }
        // An unmeasured first pass takes the one-time costs, such as compiling the methods, out of
        // the figure.
        Walk(); // warm

        // The counter covers this thread only, so work on other threads cannot disturb it. A
        // hundred rounds make even a small cost per walk visible.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 100; round++) Walk();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(found > 0);
    }

    /// <summary>
    /// Every holder is new and has loaded nothing, so each lookup is a miss. A null level with a
    /// null line means silence. The wording differs by holder: modifiers print the number 1 for
    /// Attack where training prints its name, and the None hero is silent while the None companion
    /// is logged.
    /// </summary>
    public static TheoryData<string, Action, LogLevel?, string?> HolderMisses => new()
    {
        { "items by number", static () => new StaticItemData().GetData(999), LogLevel.Info, "[StaticItemData] Not found=999" },
        { "items by type", static () => new StaticItemData().GetData(ItemType.GOLD), LogLevel.Info, "[StaticItemData] Not found=" + (int)ItemType.GOLD },
        { "rarities", static () => new StaticRarityData().GetData(Rarity.Rare), LogLevel.Error, "[RarityData] Not found=Rare" },
        { "modifiers", static () => new StaticModifierData().GetData(StatModifierType.Attack), LogLevel.Info, "[StaticModifierData] Not found=1" },
        { "heroes", static () => new StaticHeroData().GetData(HeroID.Pom), LogLevel.Info, "[StaticHeroData] Not found=Pom" },
        { "hero none", static () => new StaticHeroData().GetData(HeroID.None), null, null },
        { "companion none", static () => new StaticCompanionData().GetData(CompanionID.None), LogLevel.Info, "[StaticCompanionData] Not found=None" },
        { "skills", static () => new StaticSkillData().GetData(SkillId.RAGE), LogLevel.Info, "[BaseSkillData] Not found type=RAGE" },
        { "packages", static () => new StaticPackageData().GetData((int)PackageId.CAT_ANGEL), LogLevel.Info, "[PackageData] Not found type=CAT_ANGEL" },
        { "challenges", static () => new StaticChallengeData().GetData(GameMode.BossRush), LogLevel.Info, "[ChallengeModeData] Not found type=BossRush" },
        { "training", static () => new StaticTrainingData().GetData(StatModifierType.Attack), LogLevel.Info, "[TrainingData] Not found type=Attack" },
        { "unlock rules", static () => new StaticFeatureUnlockerData().GetData(FeatureUnlockType.MINE), LogLevel.Info, "[StaticFeatureUnlockerData] Not found=MINE" },
        { "pass exp", static () => new StaticBattlePassData().GetExpData(BattlePassExpType.JET_BOOM), LogLevel.Info, "[StaticBattlePassData] Not found=JET_BOOM" },
        { "enemies", static () => new StaticEnemyData().GetData(5), null, null },
        { "gear", static () => new StaticGearData().GetGearData(GearSlotType.WEAPON, 11), null, null },
        { "difficulty", static () => new StaticCampaignData().GetDifficultyData(0), null, null },
    };

    [Theory]
    [MemberData(nameof(HolderMisses))]
    public void Each_holder_misses_in_its_own_words_or_in_silence(string holder, Action lookup, LogLevel? level, string? line)
    {
        // The lookup is a delegate so that it runs here, once the log is being collected and
        // diagnostics are on, and not while the case list is built.
        lookup();
        if (level == null) Assert.True(_lines.Count == 0, holder + " wrote " + string.Join(" | ", _lines));
        else Assert.Equal((level.Value, line!), Assert.Single(_lines));
    }

    [Fact]
    public void Design_json_refuses_a_type_its_generated_context_does_not_list_naming_it_before_reading_a_file()
    {
        // An empty folder and a missing file would otherwise answer quietly; the missing type is a fault of the build.
        var all = Assert.Throws<DesignDataTypeNotListedException>(() => DesignDataJson.LoadAll<UnlistedRow>(Folder));
        Assert.Contains(typeof(UnlistedRow).FullName!, all.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(DesignDataJsonContext), all.Message, StringComparison.Ordinal);
        Assert.Equal(typeof(UnlistedRow), all.Type);
        // No such file exists, so getting this exception shows that the type is checked before the
        // file is looked for.
        Assert.Throws<DesignDataTypeNotListedException>(() => DesignDataJson.Load<UnlistedRow>("Json/none"));
        Assert.Throws<DesignDataTypeNotListedException>(() => DesignDataJson.ReadAll<UnlistedRow>(Folder));
        Assert.Throws<DesignDataTypeNotListedException>(() => new DesignTable<int, UnlistedRow>(static r => r.id).LoadFolder(Folder));
        // Straight through the options, as the skill and stat readers deserialise: not taken for a bad file.
        Assert.Throws<DesignDataTypeNotListedException>(() => System.Text.Json.JsonSerializer.Deserialize<UnlistedRow>("{}", DesignDataJson.Options));
        // The fault reaches the caller as an exception only; it is not also logged as a bad file
        // would be.
        Assert.Empty(_lines);
    }

    /// <summary>
    /// Must stay out of the generated JSON context: once listed there, none of the calls above
    /// would throw.
    /// </summary>
    public sealed class UnlistedRow
    {
        public int id;
    }
}
