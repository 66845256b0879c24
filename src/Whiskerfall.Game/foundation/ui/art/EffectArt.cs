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
        reg.Add(SpriteNames.Shadow, 96, 96, c => c.Shadow(Shape.RoundedRect(R(28, 28, 40, 40), 14), Black(0.5f), 20), new Vector4(44, 44, 44, 44));
        reg.Add(SpriteNames.WhitePixel, 8, 8, c => c.Fill(Shape.Box(c.Area), Color.White));
    }

    private static void Vignette(ArtCanvas c)
    {
        var ctr = c.Center;
        c.Fill(Shape.Box(c.Area), Paint.Radial(ctr, ctr * 1.42f,
            new GradientStop(0, Black(0)), new GradientStop(0.45f, Black(0)), new GradientStop(0.75f, Black(0.25f)), new GradientStop(1, Black(0.65f))));
    }

    private static void Rays(ArtCanvas c)
    {
        var ctr = c.Center;
        const int count = 14;
        Shape? rays = null;
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var half = MathF.Tau / count * 0.25f;
            var ray = Shape.Triangle(ctr, ctr + Dir(a - half) * 180, ctr + Dir(a + half) * 180);
            rays = rays == null ? ray : rays | ray;
        }
        var fade = Paint.Radial(ctr, new Vector2(128), new GradientStop(0, White(0.9f)), new GradientStop(0.35f, White(0.55f)), new GradientStop(1, White(0)));
        c.Fill(rays! & Shape.Circle(ctr, 128), fade);
    }

    private static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));
}
