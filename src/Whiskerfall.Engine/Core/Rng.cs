namespace Whiskerfall.Engine;

/// <summary>
/// The current runtime's random numbers. Its own draws are the game's stream (the battle's); <see cref="Interface"/>
/// is a second stream split from it for what only shows or belongs to the screens (particles, a camera shake, a
/// summon), so opening a screen or a burst of sparks never shifts a seeded fight. Each runtime starts with its
/// own unseeded pair.
/// </summary>
public static class Rng
{
    // Code that runs with no runtime (formula tests, tools) still draws, from a pair of its thread's own.
    [ThreadStatic] private static RandomStreams? t_detached;

    private static RandomStreams Streams => EngineRuntime.HasCurrent ? EngineRuntime.Current.Random : t_detached ??= new RandomStreams();

    /// <summary>The stream of the screens and effects, split from the game's.</summary>
    public static RandomSource Interface => Streams.Interface;

    /// <summary>Seeds the game's stream and splits the interface stream from it again, so both repeat.</summary>
    public static void Seed(int seed) => Streams.Seed(seed);

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => Streams.Game.Value;

    /// <summary>Uniform double in [0, 1).</summary>
    public static double NextDouble() => Streams.Game.NextDouble();

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Streams.Game.Range(min, max);

    /// <summary>Uniform integer in [min, max): the upper end excluded.</summary>
    public static int Range(int min, int max) => Streams.Game.Range(min, max);

    public static void NextBytes(Span<byte> buffer) => Streams.Game.NextBytes(buffer);
}

/// <summary>A runtime's random streams: the game's (the battle's) and the interface's, split from it.</summary>
public sealed class RandomStreams
{
    public RandomSource Game { get; } = new();
    public RandomSource Interface { get; private set; }

    public RandomStreams() => Interface = Game.Split();

    public void Seed(int seed)
    {
        Game.Seed(seed);
        // Split from a source of the same seed, not from the game's stream, so seeding draws nothing from it.
        Interface = new RandomSource(seed).Split();
    }
}
