/*
 * Checks how GameConfig is filled and read: from the shipped scene values, from the remote
 * defaults file, from JSON written in a test and passed to ApplyValues, and through its lookup
 * methods. xUnit builds a new instance of the class for each test, so _c starts afresh and Dispose
 * ends its runtime afterwards. The context gathers logged warnings and errors in Problems, and the
 * tests read that list beside the values to tell an accepted entry from a refused one.
 */
using Whiskerfall.Engine;
using System.Text.Json;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;

namespace Whiskerfall.Game.Tests.Foundation.Data;

public sealed class CatalogueConfigTests : IDisposable
{
    private readonly CatalogueTestContext _c = new();

    public void Dispose() => _c.Dispose();

    [Fact]
    public void The_shipped_configuration_sets_a_production_game_with_one_fair_summon_table_per_type()
    {
        var config = _c.Config;
        // The shipped values come in through this call, so it has to run before the assertions; an
        // entry that failed to read would show up in Problems.
        config.LoadSceneValues();
        Assert.Empty(_c.Problems);

        Assert.Equal(GameVersion.Number, config.version); // the root scene writes the build's number over it
        Assert.Equal(BuildMode.Production, config.buildMode);
        Assert.False(config.unlockHack);
        Assert.False(config.enableAllFeatures);
        Assert.True(config.enableTutorial && config.enableRing && config.enableBattlePass);
        Assert.Equal(HeroID.Pom, config.starterHeroId);
        Assert.Equal(Enum.GetValues<Rank>().Length, config.spRanks.Count);

        // Equal compares the order too, so the tables must stand in the order of the enum's
        // values, with neither a gap nor a second table for a type.
        Assert.Equal(Enum.GetValues<SummonType>(), config.dataSummons.Select(s => s.type));
        foreach (var summon in config.dataSummons)
        {
            var rows = summon.levelData;
            Assert.Equal(Enumerable.Range(1, 10), rows.Select(r => r.level));
            Assert.Equal(0, rows[0].exp);
            // These starting bounds let the first row pass whatever its rates are, since a rate
            // lies between 0 and 1; from the second row on, each row is held against the one
            // before it.
            double previousCommon = 1, previousRareOrBetter = 0;
            for (var i = 0; i < rows.Count; i++)
            {
                var rates = rows[i].rateByRarity;
                Assert.Equal(7, rates.Length);
                Assert.All(rates, r => Assert.InRange(r, 0f, 1f));
                // The float rates are widened to double and compared to five decimals, because
                // seven rounded fractions seldom add up to exactly 1.
                Assert.Equal(1.0, rates.Sum(r => (double)r), 5);
                if (i > 0) Assert.True(rows[i].exp > rows[i - 1].exp, summon.type + " levels must cost more items each");
                // A higher level never makes the draw worse.
                var rareOrBetter = rates.Skip(2).Sum(r => (double)r);
                // The first rate may not rise and the sum from the third rate on may not fall from
                // one level to the next; the 1e-6 margin absorbs float rounding where two levels
                // share a rate.
                Assert.True(rates[0] <= previousCommon + 1e-6 && rareOrBetter >= previousRareOrBetter - 1e-6, $"{summon.type} level {i + 1}");
                previousCommon = rates[0];
                previousRareOrBetter = rareOrBetter;
            }
            // A threshold is inclusive: holding exactly the exp of the third row already gives
            // that row's level, 3.
            Assert.Equal(summon.levelData[2].level, summon.GetLevel(summon.levelData[2].exp));
        }

        // The remote keys' values come from the remote defaults file.
        Assert.True(config.isNeedNetwork);
        Assert.StartsWith("https://", config.linkGameAndroid, StringComparison.Ordinal);
        Assert.Equal(config.linkGameAndroid, config.GetLinkGame());
        Assert.NotNull(config.battlePasses);
    }

    [Fact]
    public void The_remote_defaults_file_holds_each_remote_key_once_as_a_plain_value()
    {
        var path = RemoteDefaultValues.FilePath(_c.ResourcesFolder);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var keys = new[]
        {
            RemoteConfigManager.TIME_PROVIDER, RemoteConfigManager.INTERVAL_BACK_UP, RemoteConfigManager.IS_NEED_NETWORK,
            RemoteConfigManager.LINK_STORE_ANDROID, RemoteConfigManager.LINK_STORE_IOS,
            RemoteConfigManager.ANDROID_SHOULD_UPDATE_VERSION, RemoteConfigManager.ANDROID_FORCE_UPDATE_VERSION,
            RemoteConfigManager.IOS_SHOULD_UPDATE_VERSION, RemoteConfigManager.IOS_FORCE_UPDATE_VERSION,
            RemoteConfigManager.BATTLE_PASS_CHARACTER,
        };
        var members = doc.RootElement.EnumerateObject().ToList();
        // Both sides are sorted, so the order in the file is free, but EnumerateObject yields a
        // repeated name twice and a duplicate key therefore fails the comparison. The document
        // must stay open while members is read.
        Assert.Equal(keys.OrderBy(k => k, StringComparer.Ordinal), members.Select(m => m.Name).OrderBy(k => k, StringComparer.Ordinal));
        Assert.All(members, m => Assert.True(m.Value.ValueKind is JsonValueKind.Number or JsonValueKind.String, m.Name));

        var values = RemoteDefaultValues.Load()!;
        Assert.Equal(300, values.interval_back_up);
        Assert.Equal(0, values.version_force_update_android); // a shipped build is never forced to update by its own defaults
        Assert.NotNull(values.GetBattlePasses());
        Assert.Empty(_c.Problems);
    }

    [Fact]
    public void Configuration_values_that_do_not_read_are_reported_and_keep_their_start_values()
    {
        var config = _c.Config;
        // Four entries are refused, one problem apiece: the unknown name, the number written as
        // text, the five-digit colour and the null list. The other three are applied, so one bad
        // entry does not stop those after it.
        config.ApplyValues("""
            {
              "enableRing": true,
              "noSuchSwitch": 1,
              "campaignStageId": "101",
              "colorRed": "#12345",
              "spRanks": null,
              "buildMode": "Developer",
              "dataSummons": [{ "type": "Skill", "dailyAd": 5 }]
            }
            """);
        Assert.True(config.enableRing);
        Assert.Equal(BuildMode.Developer, config.buildMode);
        // The refused text also reads 101, so it is the problem count below that shows it was not
        // converted.
        Assert.Equal(101, config.campaignStageId);
        Assert.Equal(Color.Hex("#FF4D4D"), config.colorRed);
        Assert.Empty(config.spRanks);
        var skill = Assert.Single(config.dataSummons);
        Assert.Equal((SummonType.Skill, 5, 11), (skill.type, skill.dailyAd, skill.summonBasicCount)); // unnamed members keep the asset defaults
        Assert.Equal(4, _c.Problems.Count);

        // An array at the root is valid JSON but not an object, and the next call is not JSON at
        // all; each adds one problem, taking the count from 4 to 6, and leaves earlier values
        // alone.
        config.ApplyValues("[1, 2]");
        config.ApplyValues("{ not json");
        Assert.Equal(BuildMode.Developer, config.buildMode);
        Assert.Equal(6, _c.Problems.Count);
    }

    [Fact]
    public void Lookups_answer_nothing_rather_than_fail_for_what_is_not_configured()
    {
        var config = _c.Config;
        config.spRanks = new List<string> { "rank_f", "rank_e" };
        // The list has two entries: E reads the second, while SS lies past the end and -1 before
        // the start, and both give empty text instead of an index error.
        Assert.Equal("rank_e", config.GetRankIcon(Rank.E));
        Assert.Equal("", config.GetRankIcon(Rank.SS));
        Assert.Equal("", config.GetRankIcon(-1));

        Assert.Null(config.GetSummonData(SummonType.Toy));
        // Two rows share id 2 to show that the first match answers, giving 10 and not 30.
        config.battlePasses = new List<BattlePassRemoteData> { new() { id = 2, timeBegin = 10, timeEnd = 20 }, new() { id = 2, timeBegin = 30 } };
        Assert.Equal(10, config.GetBattlePassRemoteData(2)!.timeBegin);
        Assert.Null(config.GetBattlePassRemoteData(1));
    }
}
