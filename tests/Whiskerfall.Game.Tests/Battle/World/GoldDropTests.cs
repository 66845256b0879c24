/*
 * Follows one coin from Active to the gold pool: it starts near the unit, flies to its target and
 * pays through the callback.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.World;

public sealed class GoldDropTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void A_coin_pops_out_beside_the_unit_flies_to_the_counter_and_pays_its_bounty_once()
    {
        var unit = _bed.Unit<StubUnit>("TeamB", new Vector3(1f, 0.5f, 0f));
        var counter = new GameObject("icGold").Transform;
        counter.Position = new Vector3(-3f, 6f, 0f);
        var coin = new GameObject("coin").AddComponent<GoldDrop>();
        coin.target = counter;
        var paid = new List<float>();

        coin.Active(unit, 12.5f, 1f, paid.Add);
        var offset = new Vector2(coin.Transform.Position.X - 1f, coin.Transform.Position.Y - 0.5f).Length();
        // The coin lands 0.3 to 0.5 units from the unit; the 1e-4 allows for float rounding.
        Assert.InRange(offset, 0.3f - 1e-4f, 0.5f + 1e-4f);
        Assert.Empty(paid);

        _bed.Frames(1);
        Assert.True(coin.GameObject.ActiveSelf);   // 100 units per second: about 1.7 units a frame
        // The way is at most about 7.3 units, some five frames, so eleven in all are enough.
        _bed.Frames(10);

        // Comparing the whole list also catches a second payment.
        Assert.Equal(new[] { 12.5f }, paid);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.True(PoolingController.Instance.poolGoldDrop.Contains(coin));
        Assert.Same(coin, PoolingController.Instance.GetGoldDrop());
    }
}
