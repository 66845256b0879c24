using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Tests.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>What the once-a-second save costs in allocations once it is warm: the records' JSON, the stored values and the snapshot.</summary>
public sealed class HeartbeatSaveBytesTests : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public void Dispose() => _c.Dispose();

    [Fact]
    public void A_record_s_utf8_json_is_its_json_text_byte_for_byte()
    {
        var data = _c.Load();
        data.profile.Rename("Mi\"tt\\ens ẞ 🐱 <&>");
        data.items.SetQuantity(ItemType.GEMS, 0.1 + 0.2);
        data.campaign.curStageId = 57;

        Assert.All(data.ListData, record =>
            Assert.Equal(System.Text.Encoding.UTF8.GetBytes(UserDataJson.Serialize(record)), UserDataJson.SerializeUtf8(record).ToArray()));
    }

    [Theory]
    [InlineData(5.0, "5.0", "5.0")]
    [InlineData(-0.0, "-0.0", "-0.0")]
    [InlineData(0.1, "0.1", "0.1")]
    [InlineData(0.1 + 0.2, "0.30000000000000004", "0.3")]
    [InlineData(1e20, "1E+20", "1E+20")]
    [InlineData(-1.5e-7, "-1.5E-07", "-1.5E-07")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308", "\"Infinity\"")]
    [InlineData(double.NaN, "\"NaN\"", "\"NaN\"")]
    [InlineData(double.NegativeInfinity, "\"-Infinity\"", "\"-Infinity\"")]
    public void Floating_point_numbers_keep_their_saved_text(double value, string asDouble, string asFloat)
    {
        using var _ = CultureScope.CommaDecimal();
        Assert.Equal(asDouble, System.Text.Json.JsonSerializer.Serialize(value, UserDataJson.Options));
        Assert.Equal(asFloat, System.Text.Json.JsonSerializer.Serialize((float)value, UserDataJson.Options));
    }

    [Fact]
    public void A_steady_heartbeat_save_of_changed_records_adds_nothing_to_what_the_json_serialiser_allocates()
    {
        var data = _c.Load();
        var gold = UserItemData.Key(ItemType.GOLD);
        var second = 0;
        // Per beat, what the save allocated beyond the serialiser's own working state.
        var excess = new List<long>(64);
        // A second of play: gold and the stage change as a fight's kills change them, then the heartbeat saves.
        void Beat()
        {
            second++;
            data.items.consumables[gold] = 1000.5 + second % 7 * 13.25;
            data.items.isDataChanged = true;
            data.campaign.curStageId = 1 + second % 5;
            data.campaign.isDataChanged = true;
            _c.Runtime.Frames(61);
            var before = GC.GetAllocatedBytesForCurrentThread();
            data.Save(false);
            var saveBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            while (_c.Prefs.CompletedWriteCount + _c.Prefs.FailedWriteCount < _c.Prefs.WriteCount) Thread.Yield();

            // The serialiser's own working state for the same two records, which the save cannot avoid.
            before = GC.GetAllocatedBytesForCurrentThread();
            UserDataJson.SerializeUtf8(data.items);
            UserDataJson.SerializeUtf8(data.campaign);
            excess.Add(saveBytes - (GC.GetAllocatedBytesForCurrentThread() - before));
        }

        // The diagnostic log of Debug builds writes a line per save; a player's build does not.
        var diagnostics = DebugCustom.Enabled;
        DebugCustom.Enabled = false;
        try
        {
            for (var i = 0; i < 20; i++) Beat();
            var writes = _c.Prefs.CompletedWriteCount;
            excess.Clear();
            for (var i = 0; i < 30; i++) Beat();

            Assert.Equal(writes + 30, _c.Prefs.CompletedWriteCount);
            Assert.False(_c.Prefs.LastSaveFailed);
            // The typical beat: the runtime's one-off work on a busy machine (a method moving to its optimised form)
            // lands in a beat or two, while a cost of the save itself would show in every beat.
            excess.Sort();
            Assert.Equal(0, excess[excess.Count / 2]);
            Assert.Contains("\"curStageId\":" + (1 + second % 5), _c.Prefs.GetString(UserData.DATA_KEY_CAMPAIGN));
        }
        finally
        {
            DebugCustom.Enabled = diagnostics;
        }
    }
}
