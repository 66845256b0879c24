/*
 * Registers smooth sprites for screen shading, glows, light rays and a drop shadow, plus a plain
 * white square. Register gives the registry a size and a drawing recipe for each name. The
 * gradient recipes keep to black or white and let alpha do the shaping, and the rays add a private
 * distance shape that describes a whole ring of wedges.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>Soft full-screen and behind-the-reward effects; all smooth enough to stretch.</summary>
internal static class EffectArt
{
    public static void Register(SpriteRegistry reg)
    {
        reg.Add(SpriteNames.Vignette, 256, 256, Vignette);
        reg.Add(SpriteNames.FadeBottom, 8, 128, c =>
            c.Fill(Shape.Box(c.Area), Paint.Vertical(0, c.Height, new GradientStop(0, Black(0)), new GradientStop(0.5f, Black(0.3f)), new GradientStop(1, Black(0.8f)))));
        reg.Add(SpriteNames.Glow, 128, 128, c =>
            c.Fill(Shape.Circle(c.Center, 64), Paint.Radial(c.Center, new Vector2(64),
                new GradientStop(0, White(1)), new GradientStop(0.25f, White(0.6f)), new GradientStop(0.6f, White(0.15f)), new GradientStop(1, White(0)))));
        reg.Add(SpriteNames.Rays, 256, 256, Rays);
        // The box covers 28..68, which leaves 28 pixels around it for the blur. Insets of 44 per
        // side leave an 8-pixel middle (96 - 88).
        reg.Add(SpriteNames.Shadow, 96, 96, c => c.Shadow(Shape.RoundedRect(R(28, 28, 40, 40), 14), Black(0.5f), 20), new Vector4(44, 44, 44, 44));
        reg.Add(SpriteNames.WhitePixel, 8, 8, c => c.Fill(Shape.Box(c.Area), Color.White));
    }

    private static void Vignette(ArtCanvas c)
    {
        var ctr = c.Center;
        // A radius of 1.42 half sizes is just over the square root of 2, so a corner, 181 pixels
        // out of 181.8, gets almost the full 0.65 alpha.
        c.Fill(Shape.Box(c.Area), Paint.Radial(ctr, ctr * 1.42f,
            new GradientStop(0, Black(0)), new GradientStop(0.45f, Black(0)), new GradientStop(0.75f, Black(0.25f)), new GradientStop(1, Black(0.65f))));
    }

    private static void Rays(ArtCanvas c)
    {
        var ctr = c.Center;
        var fade = Paint.Radial(ctr, new Vector2(128), new GradientStop(0, White(0.9f)), new GradientStop(0.35f, White(0.55f)), new GradientStop(1, White(0)));
        // The wedges run to 180 pixels, so the 128-pixel circle cuts off their flat ends exactly
        // where the fade reaches zero.
        c.Fill(new RayShape(ctr, 14, 180) & Shape.Circle(ctr, 128), fade);
    }

    /// <summary>
    /// Evenly spaced wedges round a centre. Each point is folded into the first wedge's sector, so a pixel
    /// costs one triangle instead of one per ray.
    /// </summary>
    private sealed class RayShape : Shape
    {
        private readonly Vector2 _center;
        private readonly float _sector;
        private readonly Shape _ray;

        public RayShape(Vector2 center, int count, float length)
        {
            _center = center;
            _sector = MathF.Tau / count;
            // A quarter sector to either side makes a ray half a sector wide, so rays and gaps
            // match: 12.9 degrees each for 14 rays.
            var half = _sector * 0.25f;
            _ray = Triangle(Vector2.Zero, Dir(-half) * length, Dir(half) * length);
            Bounds = new Rect(center.X - length, center.Y - length, length * 2, length * 2);
        }

        public override Rect Bounds { get; }

        public override float Distance(Vector2 p)
        {
            var q = p - _center;
            var a = MathF.Atan2(q.Y, q.X);
            // Picks the nearest ray, leaving a local angle within half a sector of zero. With
            // 25.7-degree sectors, 40 degrees gives k = 2 and local -11.4, outside the 6.4-degree
            // half width and so in a gap.
            var k = MathF.Round(a / _sector);
            var r = q.Length();
            var local = a - k * _sector;
            return _ray.Distance(new Vector2(MathF.Cos(local), MathF.Sin(local)) * r);
        }
    }

    private static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));
}
