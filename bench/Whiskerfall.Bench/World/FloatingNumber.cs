using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Bench.World;

/// <summary>
/// A damage number: pops up over a walker, floats up and fades, then starts again over another walker with
/// another value. Values come from a table of strings made once, so a new number allocates nothing.
/// </summary>
public sealed class FloatingNumber : Component
{
    private const float Life = 1.1f;
    private const float Rise = 0.9f;

    private static readonly string[] Values = MakeValues();
    private float _age;
    private Vector3 _start;
    private uint _rng;

    public WorldText Text { get; set; } = null!;
    public Walker[] Walkers { get; set; } = [];
    public Color BaseColor { get; set; } = Color.White;

    /// <summary>Seeds the pick of walkers and values, and how far into its life the number starts.</summary>
    public void Begin(int seed)
    {
        _rng = (uint)seed * 2654435761u | 1u;
        Restart();
        _age = Life * (seed * 0.618034f % 1f);
    }

    protected override void Tick()
    {
        _age += Time.Delta;
        if (_age >= Life) Restart();
        var t = _age / Life;
        // A quick pop in, then a slow climb; the last third fades out.
        var pop = t < 0.12f ? 0.6f + t / 0.12f * 0.55f : 1.15f - MathF.Min(0.15f, (t - 0.12f) * 0.6f);
        Transform.LocalScale = new Vector3(pop, pop, 1f);
        Transform.Position = _start + new Vector3(0f, Rise * (1f - (1f - t) * (1f - t)), 0f);
        // The outline fades ahead of the fill, so a fading number does not turn grey.
        var alpha = t > 0.8f ? 1f - (t - 0.8f) / 0.2f : 1f;
        Text.Color = BaseColor.WithAlpha(alpha);
        Text.OutlineColor = new Color(0.18f, 0.08f, 0.04f, alpha * alpha * alpha);
    }

    private void Restart()
    {
        _age = 0f;
        if (Walkers.Length > 0)
        {
            var w = Walkers[Next() % (uint)Walkers.Length];
            _start = w.Transform.Position + new Vector3(((Next() & 255) / 255f - 0.5f) * 0.4f, 0.9f, 0f);
        }
        Text.Text = Values[Next() % (uint)Values.Length];
    }

    private uint Next()
    {
        var x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return x;
    }

    private static string[] MakeValues()
    {
        var values = new string[400];
        for (var i = 0; i < values.Length; i++)
        {
            var n = 7 + i * 37 % 1993;
            values[i] = i % 9 == 0
                ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{n * 3}!")
                : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return values;
    }
}
