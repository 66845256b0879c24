namespace Whiskerfall.Engine.Tests.Core;

/// <summary>Each runtime's random pair: the game's stream, and the interface's split from it so it never shifts a fight.</summary>
public sealed class RandomStreamsTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    private static float[] GameDraws(int n, Action? between = null)
    {
        var draws = new float[n];
        for (var i = 0; i < n; i++)
        {
            between?.Invoke();
            draws[i] = Rng.Value;
        }
        return draws;
    }

    [Fact]
    public void Interface_draws_between_game_draws_leave_the_game_stream_as_seeded()
    {
        Rng.Seed(77);
        var alone = GameDraws(20);
        Rng.Seed(77);
        var withInterface = GameDraws(20, () => { Rng.Interface.Range(0, 100); _ = Rng.Interface.Value; });
        Assert.Equal(alone, withInterface);
    }

    [Fact]
    public void Seeding_repeats_both_streams_and_the_interface_is_not_a_copy_of_the_game()
    {
        Rng.Seed(5);
        var game = GameDraws(8);
        var ui = Enumerable.Range(0, 8).Select(_ => Rng.Interface.Value).ToArray();
        Rng.Seed(5);
        // The other order: the interface first.
        Assert.Equal(ui, Enumerable.Range(0, 8).Select(_ => Rng.Interface.Value).ToArray());
        Assert.Equal(game, GameDraws(8));
        Assert.NotEqual(game, ui);
    }

    [Fact]
    public void A_new_runtime_brings_its_own_unseeded_streams()
    {
        Rng.Seed(9);
        var seeded = GameDraws(8);
        Rng.Seed(9);
        var before = _h.Rt.Random;

        using var next = _h.Restart();
        Assert.NotSame(before, next.Random);
        // The seed stayed with the old runtime: the new one does not repeat its draws.
        Assert.NotEqual(seeded, GameDraws(8));
    }

    [Fact]
    public void A_split_stream_draws_apart_from_its_parent()
    {
        var parent = new RandomSource(3);
        var child = parent.Split();
        var expected = new RandomSource(3);
        expected.Split();
        for (var i = 0; i < 10; i++)
        {
            child.NextDouble();
            Assert.Equal(expected.Value, parent.Value);
        }
    }
}
