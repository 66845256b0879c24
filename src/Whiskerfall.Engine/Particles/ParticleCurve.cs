/*
 * Keys are sorted once into two parallel arrays, which Evaluate scans for the pair around the
 * given time.
 */
namespace Whiskerfall.Engine.Particles;

/// <summary>A value over a particle's life (0 at birth, 1 at death), straight lines between keys, flat past the ends.</summary>
public sealed class ParticleCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        // The sort is stable, so keys sharing a time keep their given order and make a step.
        var sorted = keys.OrderBy(static k => k.Time).ToArray();
        _times = sorted.Select(static k => k.Time).ToArray();
        _values = sorted.Select(static k => k.Value).ToArray();
    }

    public static ParticleCurve Constant(float value) => new((0f, value));
    public static ParticleCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float t)
    {
        if (t <= _times[0]) return _values[0];
        var last = _times.Length - 1;
        if (t >= _times[last]) return _values[last];
        // Here t lies between the first and last keys, so the scan ends by the last index.
        var i = 1;
        while (_times[i] < t) i++;
        var span = _times[i] - _times[i - 1];
        var f = span > 0f ? (t - _times[i - 1]) / span : 1f;
        // Linear(2, 6) at 0.25 gives 2 + 4 * 0.25 = 3.
        return _values[i - 1] + (_values[i] - _values[i - 1]) * f;
    }
}
