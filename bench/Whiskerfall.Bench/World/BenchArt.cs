/*
 * Draws the crowded world's sprites from vector shapes and hands them to the sprite registry under
 * fixed names. Each registration gives a name, a canvas width and height, and a callback that
 * paints that canvas; paint calls layer in order, so fills come before the outlines and highlights
 * laid over them. Gradient ends are set by hand to a shape's extent, so moving or resizing a shape
 * means moving its gradient numbers too.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Bench.World;

/// <summary>
/// The crowded world's own sprites, drawn in code. They are registered before the first figure asks the registry
/// for its parts, so they and the figures' parts are packed in one batch: one atlas page, one texture to draw from.
/// </summary>
public static class BenchArt
{
    /// <summary>
    /// Skill is only a prefix: the registered names are "bench/skill0" to "bench/skill4". Inside
    /// this class Path means this sprite name, so the file-system class would need its full name,
    /// System.IO.Path.
    /// </summary>
    public const string Sky = "bench/sky", Grass = "bench/grass", Path = "bench/path", Bush = "bench/bush", Rock = "bench/rock",
        Cloud = "bench/cloud", Sun = "bench/sun", Bullet = "bench/bullet", Spark = "bench/spark", Coin = "bench/coin", Gem = "bench/gem",
        Panel = "bench/panel", Skill = "bench/skill";

    /// <summary>
    /// Bounded by the five tints in Register: a count of 6 would read past the end of that array
    /// and throw.
    /// </summary>
    public const int SkillCount = 5;

    private static readonly Color Ink = Color.Hex("#3A2414");

    public static void Register(SpriteRegistry registry)
    {
        // Colour varies only with height here and in the next two sprites, so 8 units of width are
        // enough and stretching them sideways shows no difference.
        registry.Add(Sky, 8, 128, c => c.Fill(Shape.Box(c.Area), Paint.Vertical(0, c.Height, Color.Hex("#6EC8FF"), Color.Hex("#D8F3FF"))));
        registry.Add(Grass, 8, 128, c => c.Fill(Shape.Box(c.Area), Paint.Vertical(0, c.Height, Color.Hex("#8EDB5A"), Color.Hex("#4FAE3C"))));
        // The outer 6% at top and bottom, about 4 of the 64 units, shade into darker edges; the
        // sandy middle stays nearly even.
        registry.Add(Path, 8, 64, c => c.Fill(Shape.Box(c.Area), Paint.Vertical(0, c.Height,
            new GradientStop(0f, Color.Hex("#C79A5B")), new GradientStop(0.06f, Color.Hex("#F1D29A")),
            new GradientStop(0.94f, Color.Hex("#E6BE7E")), new GradientStop(1f, Color.Hex("#B7864A")))));
        registry.Add(Bush, 96, 64, c =>
        {
            var blob = Shape.Circle(new Vector2(28, 40), 22) | Shape.Circle(new Vector2(52, 30), 26) | Shape.Circle(new Vector2(74, 42), 18);
            c.Fill(blob, Paint.Vertical(4, 62, Color.Hex("#5FCB4E"), Color.Hex("#2E8C3A")));
            // Stroking the joined shape outlines the bush as a whole; stroking the three circles
            // one by one would draw lines across its inside.
            c.Stroke(blob, 3, Color.Hex("#1F5E2A"), StrokeAlign.Inside);
            c.Fill(Shape.Circle(new Vector2(44, 20), 7), Color.Hex("#9BEA7E").WithAlpha(0.7f));
        });
        registry.Add(Rock, 64, 48, c =>
        {
            var rock = Shape.RoundedRect(new Rect(4, 10, 56, 34), 14);
            c.Fill(rock, Paint.Vertical(10, 44, Color.Hex("#C9CFD8"), Color.Hex("#7D8796")));
            c.Stroke(rock, 3, Color.Hex("#4B5563"), StrokeAlign.Inside);
        });
        registry.Add(Cloud, 128, 64, c =>
        {
            // The box fills the gaps between the circles and gives the cloud a flat base at y =
            // 60, where the two outer circles also end.
            var cloud = Shape.Circle(new Vector2(40, 38), 22) | Shape.Circle(new Vector2(66, 28), 26) | Shape.Circle(new Vector2(92, 40), 20)
                | Shape.RoundedRect(new Rect(20, 36, 92, 24), 12);
            c.Fill(cloud, Paint.Vertical(2, 62, Color.White, Color.Hex("#E3F1FF")));
        });
        registry.Add(Sun, 128, 128, c =>
        {
            c.Fill(Shape.Circle(c.Center, 62), Paint.Radial(c.Center, 62, Color.Hex("#FFF6B0").WithAlpha(0.9f), Color.Hex("#FFE066").WithAlpha(0f)));
            c.Fill(Shape.Circle(c.Center, 34), Paint.Radial(c.Center, 34, Color.Hex("#FFFBE0"), Color.Hex("#FFD23F")));
        });
        registry.Add(Bullet, 64, 24, c =>
        {
            // The radius of 9 around x = 12 and x = 52 makes the bolt span 3 to 61, the gradient's
            // ends. Its faint tail is on the left and the bright head on the right, so the art
            // points along +x.
            var shot = Shape.Capsule(new Vector2(12, 12), new Vector2(52, 12), 9);
            // Blue bolts: they stand apart from the warm sparks and the sandy ground.
            c.Fill(shot, Paint.Horizontal(3, 61, Color.Hex("#2F7BFF").WithAlpha(0.15f), Color.Hex("#8FE3FF")));
            c.Stroke(shot, 2, Color.Hex("#1B4FD8").WithAlpha(0.8f), StrokeAlign.Inside);
            c.Fill(Shape.Circle(new Vector2(50, 12), 6), Color.White);
        });
        registry.Add(Spark, 32, 32, c => c.Fill(Shape.Circle(c.Center, 15), Paint.Radial(c.Center, 15, Color.White, Color.White.WithAlpha(0f))));
        registry.Add(Coin, 64, 64, c =>
        {
            var coin = Shape.Circle(c.Center, 28);
            c.Fill(coin, Paint.Vertical(4, 60, Color.Hex("#FFE680"), Color.Hex("#E8A317")));
            c.Stroke(coin, 4, Color.Hex("#8A5A00"), StrokeAlign.Inside);
            c.Stroke(Shape.Circle(c.Center, 18), 3, Color.Hex("#C98A10"));
        });
        registry.Add(Gem, 64, 64, c =>
        {
            var gem = Shape.Polygon(new Vector2(32, 4), new Vector2(58, 26), new Vector2(32, 60), new Vector2(6, 26));
            c.Fill(gem, Paint.Vertical(4, 60, Color.Hex("#B8F4FF"), Color.Hex("#2AA7E0")));
            c.Stroke(gem, 3, Color.Hex("#0E5A85"), StrokeAlign.Inside);
        });
        // A rounded frame with a nine-slice border: bars and buttons of any size from one sprite.
        registry.Add(Panel, 48, 48, c =>
        {
            var box = Shape.RoundedRect(new Rect(2, 2, 44, 44), 14);
            c.Fill(box, Paint.Vertical(2, 46, Color.White, Color.Hex("#D9E2EC")));
            // The frame starts at 2 and its corners have radius 14, so they end at 16, just inside
            // the nine-slice border of 16. A larger radius would push the curve into the stretched
            // middle.
            c.Stroke(box, 3, Color.Hex("#2B3440"), StrokeAlign.Inside);
        }, new Vector4(16));
        string[] tints = ["#FF6B6B", "#FFB347", "#6BCB77", "#4D96FF", "#C77DFF"];
        for (var i = 0; i < SkillCount; i++)
        {
            var tint = Color.Hex(tints[i]);
            // From 4 points for the first skill to 8 for the last. Held in a local of the loop
            // body, so each callback keeps its own value; capturing i itself would share one
            // variable between them all.
            var points = 4 + i;
            registry.Add(Skill + i, 96, 96, c =>
            {
                var disc = Shape.Circle(c.Center, 44);
                c.Fill(disc, Paint.Vertical(4, 92, Color.Lerp(tint, Color.White, 0.35f), tint));
                c.Stroke(disc, 4, Ink, StrokeAlign.Inside);
                var star = Shape.Star(c.Center, points, 30, 13);
                c.Fill(star, Color.White);
                c.Stroke(star, 3, Ink);
            });
        }
    }
}
