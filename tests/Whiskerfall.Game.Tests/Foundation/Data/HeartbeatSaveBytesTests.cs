using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>What the once-a-second save costs in allocations once it is warm, on the main thread and the writer's.</summary>
public sealed class HeartbeatSaveBytesTests : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public void Dispose() => _c.Dispose();

    [Fact]
    public void A_steady_heartbeat_save_of_changed_records_allocates_nothing_on_any_thread()
    {
        var data = _c.Load();
        var gold = UserItemData.Key(ItemType.GOLD);
        var second = 0;
        // A second of play: gold and the stage change as a fight's kills change them, then the heartbeat saves.
        void Beat()
        {
            second++;
            data.items.consumables[gold] = 1000.5 + second % 7 * 13.25;
            data.items.isDataChanged = true;
            data.campaign.curStageId = 1 + second % 5;
            data.campaign.isDataChanged = true;
            _c.Runtime.Frames(61);
            data.Save(false);
            _c.Prefs.WaitForWrites();
        }

        for (var i = 0; i < 20; i++) Beat();
        var writes = _c.Prefs.CompletedWriteCount;
        var mainBefore = GC.GetAllocatedBytesForCurrentThread();
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < 30; i++) Beat();
        var main = GC.GetAllocatedBytesForCurrentThread() - mainBefore;
        var all = GC.GetTotalAllocatedBytes(precise: true) - allBefore;

        Assert.Equal(writes + 30, _c.Prefs.CompletedWriteCount);
        Assert.False(_c.Prefs.LastSaveFailed);
        Assert.Equal(0, main);
        Assert.Equal(0, all);
    }
}
