/*
 * Pins down the JSON text that UserDataJson writes and accepts, since stored saves depend on it. A
 * private ProbeRecord covers the value forms in isolation, while the real campaign, item and
 * profile records cover defaults, nesting and rejected input. The context supplies the preferences
 * that a record's Save writes to, and the last test fixes the set and order of records in the
 * whole document.
 */
using Whiskerfall.Game.Foundation.Core;
using System.Text.Json;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Tests.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>The JSON form of a record: member names and order, number forms, reading in place, failures.</summary>
public sealed class SavedDataFormatTests : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public void Dispose() => _c.Dispose();

    /// <summary>
    /// Holds one member of each value form, with mostly non-zero initial values so that a kept
    /// default differs from a plain zero. The private property must stay out of the JSON.
    /// </summary>
    private sealed class ProbeRecord : BaseUserData
    {
        public double amount { get; set; } = 5;
        public int count { get; set; } = 5;
        public float rate { get; set; } = 5;
        public ItemType type { get; set; } = ItemType.GEMS;
        public Dictionary<string, double> byItem { get; set; } = new() { ["10"] = 250 };
        public List<int> ids { get; set; } = new();
        public string? label { get; set; }
        private int hidden { get; set; } = 9;
        public override string GetDataKey() => "key_test_probe";
        public int GetHidden() => hidden;
    }

    [Fact]
    public void Numbers_enums_maps_and_excluded_members_have_their_saved_form()
    {
        var probe = new ProbeRecord { isDataChanged = true };
        // Members follow declaration order, doubles and floats keep a ".0", the enum is written as
        // its number and a null is written out. Neither isDataChanged, although set to true, nor
        // the private hidden appears.
        Assert.Equal("""{"amount":5.0,"count":5,"rate":5.0,"type":10,"byItem":{"10":250.0},"ids":[],"label":null}""",
            UserDataJson.Serialize(probe));

        var items = new UserItemData();
        items.SetQuantity(ItemType.GEMS, 250);
        Assert.Equal("""{"consumables":{"10":250.0}}""", UserDataJson.Serialize(items));

        // A fresh campaign record, nested welcome-back state included.
        Assert.Equal(
            """{"curStageId":1,"passedStageId":0,"isLoop":false,"welcomeBackData":{"lastCollect":0.0,"lastGenerateRewards":0.0,"currentRewards":{"time":0.0,"gold":0.0,"traitPoints":0,"expShards":0.0,"weapons":{},"armors":{}}}}""",
            UserDataJson.Serialize(new UserCampaignData()));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(1.0 / 3.0)]
    [InlineData(123456789.125)]
    [InlineData(1e20)]
    [InlineData(-0.0)]
    [InlineData(double.MaxValue)]
    [InlineData(double.Epsilon)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Doubles_read_back_bit_for_bit_in_any_culture(double value)
    {
        // Under a culture with a decimal comma, culture-sensitive formatting or parsing would
        // break the number text.
        using var _ = CultureScope.CommaDecimal();
        var text = UserDataJson.Serialize(new ProbeRecord { amount = value, rate = (float)value });
        var back = UserDataJson.Deserialize<ProbeRecord>(text);
        // Bits are compared because ordinary equality treats -0.0 and 0.0 as the same. The float
        // cast adds edge cases of its own: double.MaxValue becomes infinity and double.Epsilon
        // becomes zero.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back.amount));
        Assert.Equal(BitConverter.SingleToInt32Bits((float)value), BitConverter.SingleToInt32Bits(back.rate));
        Assert.DoesNotContain(",5", text);
    }

    [Fact]
    public void Save_writes_only_when_forced_or_changed_and_clears_the_flag()
    {
        var campaign = new UserCampaignData { curStageId = 9 };
        // Setting a property does not mark the record. Code that changes one has to set
        // isDataChanged itself, or an unforced save returns false and writes no key.
        Assert.False(campaign.Save(false));
        Assert.False(_c.Prefs.HasKey(UserData.DATA_KEY_CAMPAIGN));

        Assert.True(campaign.Save(true));
        Assert.Contains("\"curStageId\":9", _c.Prefs.GetString(UserData.DATA_KEY_CAMPAIGN));
        Assert.False(campaign.isDataChanged);

        campaign.curStageId = 10;
        campaign.isDataChanged = true;
        Assert.True(campaign.Save(false));
        Assert.Contains("\"curStageId\":10", _c.Prefs.GetString(UserData.DATA_KEY_CAMPAIGN));
        Assert.Equal(0, _c.Prefs.WriteCount); // a record's save never flushes to disk by itself
    }

    [Fact]
    public void Reading_keeps_constructor_values_for_missing_members_and_drops_unknown_ones()
    {
        var profile = UserDataJson.Deserialize<UserProfileData>("""{"userName":"Zed","someday":{"a":[1,2]},"extra":7}""");
        Assert.Equal("Zed", profile.userName);
        // A missing member keeps its constructor value, here -1, rather than falling back to 0.
        Assert.Equal(-1, profile.loginMonthIndex);
        Assert.Equal(StaticValue.defaultDateMiliseconds, profile.lastDayLogin);
        Assert.Empty(profile.usedGiftcodes);
        // Unknown members are skipped on reading and not carried along, so the next save drops
        // them from the stored text.
        var again = UserDataJson.Serialize(profile);
        Assert.DoesNotContain("someday", again);
        Assert.DoesNotContain("extra", again);

        // Nested objects fill member by member; a null collection or nested record comes back empty.
        var campaign = UserDataJson.Deserialize<UserCampaignData>(
            """{"curStageId":40,"welcomeBackData":{"lastCollect":12.5,"currentRewards":{"weapons":{"11":2},"armors":null}}}""");
        Assert.Equal(40, campaign.curStageId);
        Assert.Equal(12.5, campaign.welcomeBackData.lastCollect);
        Assert.Equal(2, campaign.welcomeBackData.currentRewards.weapons["11"]);
        Assert.NotNull(campaign.welcomeBackData.currentRewards.armors);
        var nulled = UserDataJson.Deserialize<UserCampaignData>("""{"welcomeBackData":null}""");
        Assert.Equal(0, nulled.welcomeBackData.lastCollect);
    }

    /// <summary>
    /// Types are matched strictly: 5.0 is refused for an int although it is a whole number, and 1
    /// is not accepted for a bool. Valid JSON that is not an object fails too, as does text after a
    /// complete record.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"curStageId":"five"}""")]
    [InlineData("""{"curStageId":5.0}""")]
    [InlineData("""{"isLoop":1}""")]
    [InlineData("""{"welcomeBackData":[]}""")]
    [InlineData("[]")]
    [InlineData("7")]
    [InlineData("null")]
    [InlineData("""{"curStageId":5} trailing""")]
    public void Text_that_is_not_a_record_of_the_declared_types_fails(string text)
    {
        // Accepts any exception type, so the tests fix that bad text fails, not which exception
        // reports it.
        Assert.ThrowsAny<Exception>(() => UserDataJson.Deserialize<UserCampaignData>(text));
    }

    [Fact]
    public void The_whole_user_data_is_its_22_records_in_member_order()
    {
        var data = new UserData { isNewUser = true };
        using var doc = JsonDocument.Parse(UserDataJson.Serialize(data));
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // Compared in sequence, so adding, renaming or moving a record means updating this list.
        // isNewUser is set above to show that it is not written.
        Assert.Equal(new[]
        {
            "profile", "campaign", "items", "heroes", "skills", "gears", "companions", "training", "mastery", "traits",
            "relics", "challenges", "quests", "ads", "shop", "settings", "collectionBooks", "blessing", "research",
            "mining", "battlePasses", "lootVillage",
        }, names);
        Assert.All(doc.RootElement.EnumerateObject(), p => Assert.Equal(JsonValueKind.Object, p.Value.ValueKind));
    }
}
