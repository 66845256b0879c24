namespace Whiskerfall.Engine;

/// <summary>The one seedable source of random numbers for the game.</summary>
public static class Rng
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);
    internal static void Reset() => _random = new Random();

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    /// <summary>Uniform double in [0, 1).</summary>
    public static double NextDouble() => _random.NextDouble();

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform integer in [min, max): the upper end excluded.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public static void NextBytes(Span<byte> buffer) => _random.NextBytes(buffer);
}
