using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The battle effects' own sprites: a soft spark for particles, a four-point star flash, a ring, a heart, a plus
/// and the crit mark of critical numbers. White (or nearly) so each effect tints them its own colour.
/// </summary>
public static class FxArt
{
    public const string SPARK = "fx_spark";
    public const string STAR = "fx_star";
    public const string RING = "fx_ring";
    public const string HEART = "fx_heart";
    public const string PLUS = "fx_plus";
    public const string CRIT = "fx_crit";

    /// <summary>The sprite of a name, registering the effect sprites on first use.</summary>
    public static Sprite? Get(EngineRuntime rt, string name) => Queue(rt).TryGet(name, out var s) ? s : null;

    /// <summary>The runtime's registry with the effect sprites registered (once), not yet drawn.</summary>
    public static SpriteRegistry Queue(EngineRuntime rt)
    {
        var reg = GameSprites.Of(rt);
        if (!reg.Contains(SPARK)) Register(reg);
        return reg;
    }

    private static void Register(SpriteRegistry reg)
    {
        reg.Add(SPARK, 64, 64, c => c.Fill(Shape.Circle(c.Center, 32), Paint.Radial(c.Center, new Vector2(32),
            new GradientStop(0, Color.White), new GradientStop(0.3f, Color.White.WithAlpha(0.85f)),
            new GradientStop(0.65f, Color.White.WithAlpha(0.25f)), new GradientStop(1, Color.White.WithAlpha(0)))));
        reg.Add(STAR, 64, 64, c =>
        {
            c.Fill(Shape.Star(c.Center, 4, 31, 6), Paint.Radial(c.Center, new Vector2(31),
                new GradientStop(0, Color.White), new GradientStop(0.6f, Color.White.WithAlpha(0.8f)), new GradientStop(1, Color.White.WithAlpha(0.1f))));
            c.Fill(Shape.Circle(c.Center, 7), Color.White);
        });
        reg.Add(RING, 64, 64, c => c.Fill(Shape.Ring(c.Center, 26, 6), Paint.Radial(c.Center, new Vector2(32),
            new GradientStop(0.7f, Color.White.WithAlpha(0.4f)), new GradientStop(0.82f, Color.White), new GradientStop(1, Color.White.WithAlpha(0.3f)))));
        reg.Add(HEART, 64, 64, c =>
        {
            var heart = Shape.Circle(new Vector2(22, 24), 13) | Shape.Circle(new Vector2(42, 24), 13)
                | Shape.Polygon(new Vector2(10.5f, 30), new Vector2(53.5f, 30), new Vector2(32, 54));
            c.Fill(heart, Color.White);
        });
        reg.Add(PLUS, 64, 64, c =>
        {
            var plus = Shape.RoundedRect(new Rect(24, 8, 16, 48), 5) | Shape.RoundedRect(new Rect(8, 24, 48, 16), 5);
            c.Fill(plus, Color.White);
        });
        reg.Add(CRIT, 64, 64, c =>
        {
            // A jagged burst in hot orange with a white core: reads as "critical" next to the number.
            var burst = Shape.Star(c.Center, 8, 30, 17);
            c.Stroke(burst, 6, Paint.Solid(Color.FromBytes(110, 14, 0)), StrokeAlign.Outside);
            c.Fill(burst, Paint.Radial(c.Center, new Vector2(30),
                new GradientStop(0, Color.FromBytes(255, 255, 210)), new GradientStop(0.45f, Color.FromBytes(255, 196, 40)),
                new GradientStop(1, Color.FromBytes(255, 70, 20))));
        });
    }
}
