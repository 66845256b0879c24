namespace Whiskerfall.Engine;

/// <summary>A seedable stream of random numbers; a runtime owns its own (see <see cref="Rng"/>).</summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource() => _random = new Random();

    public RandomSource(int seed) => _random = new Random(seed);

    /// <summary>Starts the stream again from a seed: the same seed gives the same draws.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>
    /// A new stream seeded from one draw of this one: what it draws never shifts this stream's later draws, and
    /// seeding this one first makes the split stream repeat too.
    /// </summary>
    public RandomSource Split() => new(_random.Next());

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    /// <summary>Uniform double in [0, 1).</summary>
    public double NextDouble() => _random.NextDouble();

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform integer in [min, max): the upper end excluded.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public void NextBytes(Span<byte> buffer) => _random.NextBytes(buffer);
}
