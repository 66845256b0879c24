/*
 * Checks the battle clock, which counts seconds up to the mode's limit and then loses the battle.
 * StartMode sets the speed flag, the limit and the hero's added time before it calls StartGame;
 * the tests then run the bed and read the counts, results and end time that StubMode recorded.
 * Turning the timer off suspends the counting, and a second EndGame has no effect.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Modes;

public sealed class BattleClockTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private StubMode StartMode(int defaultBattleTime, float addedBattleTime, bool isX2Speed)
    {
        DynamicValue.isX2Speed = isX2Speed;
        var mode = _bed.AddMode();
        mode.defaultBattleTime = defaultBattleTime;
        mode.hero = _bed.Unit<StubHero>("TeamA", Vector3.Zero);
        // Set before StartGame, so the added time is already there when the clock starts.
        mode.hero.stats.addedBattleTime = addedBattleTime;
        mode.StartGame();
        return mode;
    }

    [Theory]
    [InlineData(20, 0f, false, 20)]
    [InlineData(20, 0f, true, 20)]
    [InlineData(20, 2.5f, false, 22)]   // 22.5 rounds to even
    [InlineData(20, 2.5f, true, 22)]
    [InlineData(20, 3.5f, false, 24)]   // 23.5 rounds to even
    [InlineData(20, 3.5f, true, 24)]
    public void The_battle_is_lost_at_the_last_count_of_the_rounded_limit(int limit, float added, bool isX2Speed, int expectedTotal)
    {
        var started = Time.Elapsed;
        var mode = StartMode(limit, added, isX2Speed);
        var speed = isX2Speed ? 1.5 : 1.0;

        _bed.RunUntil(() => mode.isEndMode, expectedTotal + 5);

        // The first count is 0 and the last is one below the total, so a limit of 20 gives the
        // counts 0 to 19.
        Assert.Equal(Enumerable.Range(0, expectedTotal), mode.clockCounts.Select(c => c.timer));
        Assert.All(mode.clockCounts, c => Assert.Equal(expectedTotal, c.total));
        // One result, false, means the battle was lost once and not scored again.
        Assert.Equal([false], mode.results);
        // (T - 1) / speed of counting after the start; each wait may end up to one frame late, never early.
        var expected = (expectedTotal - 1) / speed;
        // For a total of 22 at X2 speed this should be 21 / 1.5 = 14 s, plus at most 21 frames.
        var lostAfter = mode.endedAt - started;
        Assert.InRange(lostAfter, expected - 1e-3, expected + (expectedTotal - 1) * BattleTestBed.Frame + 1e-3);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(-5, false)]
    public void Without_a_limit_the_clock_never_counts_nor_ends_the_battle(int limit, bool isX2Speed)
    {
        // A limit of zero or less means no clock, even with 3 s added by the hero: 0 + 3 does not
        // become a three second battle.
        var mode = StartMode(limit, 3f, isX2Speed);
        _bed.RunSeconds(30);
        Assert.Empty(mode.clockCounts);
        Assert.False(mode.isEndMode);
    }

    [Fact]
    public void Nothing_counts_while_the_clock_is_off_so_the_limit_stretches_by_that_time()
    {
        var started = Time.Elapsed;
        var mode = StartMode(20, 0f, false);
        // Stops halfway between two counts, so the pause falls inside a wait.
        _bed.RunSeconds(5.5f);
        mode.ActiveBattleTimer(false);
        var countedBeforePause = mode.clockCounts.Count;
        _bed.RunSeconds(5);
        Assert.Equal(countedBeforePause, mode.clockCounts.Count);
        mode.ActiveBattleTimer(true);

        _bed.RunUntil(() => mode.isEndMode, 30);

        Assert.Equal(Enumerable.Range(0, 20), mode.clockCounts.Select(c => c.timer));
        var lostAfter = mode.endedAt - started;
        // 19 s of counting plus 5 s of pause make 24 s. The upper bound allows one more second for
        // the wait that was interrupted, besides a frame per count.
        Assert.InRange(lostAfter, 24 - 1e-3, 25 + 20 * BattleTestBed.Frame);
    }

    [Fact]
    public void Ending_twice_posts_one_end_and_saves_and_scores_once()
    {
        // With no limit the clock cannot end the battle, so both endings come from the calls
        // below.
        var mode = StartMode(0, 0f, false);
        var ends = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.EndGame, ends.Add);

        mode.EndGame(true);
        // Asks for the opposite result, so the assertions show that the first ending stands.
        mode.EndGame(false);

        Assert.Equal([true], ends.Cast<bool>());
        Assert.Equal(1, mode.saves);
        Assert.Equal([true], mode.results);
        Assert.True(mode.isWin);
        Assert.False(mode.flagBattleTimer);
    }
}
