using System.Reflection;
using System.Text.Json;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using static Whiskerfall.Game.Tests.Foundation.Data.DataTestContext;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>
/// A full saved user data from an earlier build (Fixtures/user_data_v1.json) must keep loading, with every value
/// it holds kept, however the records grow. Extend the fixture when a record gains members; never edit its values.
/// </summary>
public sealed class SavedDataFixtureTests : IDisposable
{
    // The fixture's last new day is 2024-03-06; loading later that day turns nothing.
    private readonly DataTestContext _c = new(Utc(2024, 3, 6, 12));

    public void Dispose() => _c.Dispose();

    private static readonly string FixturePath = Path.Combine(AppContext.BaseDirectory, "Fixtures", "user_data_v1.json");

    private static JsonDocument Fixture() => JsonDocument.Parse(File.ReadAllText(FixturePath));

    private static string KeyOf(string member)
    {
        var property = typeof(UserData).GetProperty(member, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException("the fixture has a member the user data lacks: " + member);
        return ((BaseUserData)property.GetValue(new UserData())!).GetDataKey();
    }

    /// <summary>Stores every record of the fixture under its key, as the earlier build left stored preferences.</summary>
    private void SeedStoredPreferences()
    {
        using var doc = Fixture();
        foreach (var record in doc.RootElement.EnumerateObject())
            _c.Prefs.SetString(KeyOf(record.Name), record.Value.GetRawText());
        _c.Prefs.Save();
    }

    [Fact]
    public void The_fixture_loads_from_stored_preferences_and_survives_a_save_and_a_restart()
    {
        SeedStoredPreferences();
        _c.Restart();
        var data = _c.Load();
        Assert.False(data.isNewUser);
        Assert.Empty(_c.AnalyticsEvents());
        AssertFixtureValues(data);

        data.Save(true);
        _c.Restart();
        var back = _c.Load();
        AssertFixtureValues(back);
        Assert.Empty(_c.AnalyticsEvents());

        using var doc = Fixture();
        foreach (var record in doc.RootElement.EnumerateObject())
        {
            using var saved = JsonDocument.Parse(_c.Prefs.GetString(KeyOf(record.Name)));
            AssertHolds(record.Value, saved.RootElement, record.Name);
        }
    }

    [Fact]
    public void The_fixture_reads_as_one_cloud_document_and_writes_back_every_value()
    {
        var data = UserDataJson.DeserializeUserData(File.ReadAllText(FixturePath));
        AssertFixtureValues(data);
        using var doc = Fixture();
        using var written = JsonDocument.Parse(UserDataJson.Serialize(data));
        AssertHolds(doc.RootElement, written.RootElement, "");
    }

    private static void AssertFixtureValues(UserData d)
    {
        Assert.Equal("Whisker_42", d.profile.userName);
        Assert.Equal(1709715600250d, d.profile.lastTimeBackUp);
        Assert.Equal(12, d.profile.loginDayIndex);
        Assert.Equal(2, d.profile.loginMonthIndex);
        Assert.True(d.profile.isClaimedLoginReward);
        Assert.Equal(new[] { "spring2024", "CatNip" }, d.profile.usedGiftcodes);
        Assert.Equal(new[] { 1, 2, 5 }, d.profile.completedTutorials);
        Assert.Equal(7, d.profile.received7DaysLogins.Count);

        Assert.Equal(137, d.campaign.curStageId);
        Assert.Equal(136, d.campaign.passedStageId);
        Assert.True(d.campaign.isLoop);
        Assert.Equal(1709712000000d, d.campaign.welcomeBackData.lastCollect);
        Assert.Equal(12345.678, d.campaign.welcomeBackData.currentRewards.gold);
        Assert.Equal(1, d.campaign.welcomeBackData.currentRewards.weapons["23"]);

        Assert.Equal(2500, d.items.GetQuantityHave(ItemType.GEMS));
        Assert.Equal(1.5e15, d.items.GetQuantityHave(ItemType.GOLD));
        Assert.Equal(125.5, d.items.GetQuantityHave(ItemType.BATTLE_PASS_EXP));
        Assert.Equal(2, d.items.GetQuantityHave(ItemType.KEY_SUGAR_WORLD));

        Assert.Equal(3, d.heroes.playingId);
        Assert.Equal(15000, d.heroes.GetData(1)!.exp);
        Assert.Equal(2, d.heroes.GetData(1)!.promotions);

        Assert.Equal(new[] { 3, 12, 21 }, d.skills.inventory.Select(s => s.id));
        Assert.Equal(12, d.skills.GetEquippedSkill(0)!.id);
        Assert.Equal(14, d.skills.GetLevel(3));

        Assert.Equal(7, d.challenges.GetPassedDifficulty(GameMode.BossRush));
        Assert.Equal(2, d.challenges.GetDailyViewedAds(GameMode.HoneyWar));
        Assert.Equal(9.87654321e20, d.challenges.kingOfHell.record);

        Assert.Equal(311, d.ads.adsTotal);
        Assert.Equal(2, d.ads.dailyAdSpin);
        Assert.Equal(3, d.ads.GetCountDailyAdItem(ItemType.TRAIT_POINT));
        Assert.True(d.settings.autoSkill);
    }

    /// <summary>Every member the fixture holds is in the written form with the same value (numbers by value).</summary>
    private static void AssertHolds(JsonElement expected, JsonElement actual, string path)
    {
        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                Assert.Equal(JsonValueKind.Object, actual.ValueKind);
                foreach (var p in expected.EnumerateObject())
                {
                    Assert.True(actual.TryGetProperty(p.Name, out var a), $"{path}.{p.Name} was not written back");
                    AssertHolds(p.Value, a, path + "." + p.Name);
                }
                break;
            case JsonValueKind.Array:
                Assert.Equal(JsonValueKind.Array, actual.ValueKind);
                Assert.Equal(expected.GetArrayLength(), actual.GetArrayLength());
                for (var i = 0; i < expected.GetArrayLength(); i++) AssertHolds(expected[i], actual[i], $"{path}[{i}]");
                break;
            case JsonValueKind.Number:
                Assert.Equal(JsonValueKind.Number, actual.ValueKind);
                Assert.True(expected.GetDouble() == actual.GetDouble(), $"{path}: {expected} became {actual}");
                break;
            default:
                Assert.Equal(expected.GetRawText(), actual.GetRawText());
                break;
        }
    }
}
