/*
 * Tests that Shuffle ends, loses no item and favours no order. Rng is seeded at the start of each
 * test, so even the statistical checks give the same counts on each run. Small lists are checked
 * order by order, and a long one by where its last item came from.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Util;

public class ShuffleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(255)]
    [InlineData(256)]   // a one-byte draw has no acceptable value from here on
    [InlineData(300)]
    [InlineData(1000)]
    [InlineData(70000)] // wider than two bytes
    public void Shuffle_ends_and_keeps_every_item(int count)
    {
        Rng.Seed(count);
        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle();
        // Sorting the shuffled list must give back the original range, so a lost or doubled item
        // shows.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    [Fact]
    public void Shuffle_of_one_item_draws_nothing()
    {
        Rng.Seed(11);
        var list = new List<string> { "only" };
        list.Shuffle();
        var next = Rng.NextDouble();

        // Seeding again replays the sequence: if the shuffle had drawn a number, the two values
        // would differ.
        Rng.Seed(11);
        Assert.Equal(Rng.NextDouble(), next);
        Assert.Equal(["only"], list);
    }

    [Fact]
    public void Shuffle_of_three_items_gives_every_order_equally_often()
    {
        Rng.Seed(3);
        var counts = new Dictionary<string, int>();
        const int runs = 60000;
        for (var i = 0; i < runs; i++)
        {
            // A fresh array each run keeps the starting order fixed, so the counts measure one
            // shuffle and not a chain of them.
            var list = new[] { 'a', 'b', 'c' };
            list.Shuffle();
            var key = new string(list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Three items have 3! = 6 orders. The band below allows about four standard deviations.
        Assert.Equal(6, counts.Count);
        // 10 000 expected each, standard deviation about 91.
        Assert.All(counts.Values, n => Assert.InRange(n, 9600, 10400));
    }

    [Fact]
    public void Shuffle_of_a_long_list_reaches_past_the_first_256_slots()
    {
        Rng.Seed(300);
        const int runs = 10000, count = 300;
        var fromHighSlots = 0;
        for (var i = 0; i < runs; i++)
        {
            var list = Enumerable.Range(0, count).ToArray();
            list.Shuffle();
            // Each value equals its starting slot, so 256 or more means the item came from beyond
            // the reach of a single byte.
            if (list[count - 1] >= 256) fromHighSlots++;
        }
        // The last slot takes each item with chance 1/300, so 44/300 of runs come from slots 256..299
        // (1467 expected, standard deviation about 35).
        Assert.InRange(fromHighSlots, 1300, 1630);
    }
}
