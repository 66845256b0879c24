/*
 * Paints a cat's head from layered shapes on a 256-unit design square, both as a registered sprite
 * and as raw icon pixels. Register hands Cat to the registry as a drawing callback, while Icon
 * makes its own canvas, scales the design square to the wanted size and runs the same Cat. Layers
 * are painted back to front, so the order of the calls in Cat decides what stays visible.
 * Coordinates grow to the right and downwards.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>The game's logo mark: a ginger cat's head.</summary>
internal static class LogoArt
{
    private const int DesignSize = 256;

    public static void Register(SpriteRegistry reg) => reg.Add(SpriteNames.LogoCat, DesignSize, DesignSize, Cat);

    /// <summary>The logo drawn at a square icon's size: RGBA pixels, rows top to bottom (the window's icon).</summary>
    public static byte[] Icon(int size)
    {
        // The cast keeps the division fractional; whole numbers would give 0 for sizes under 256.
        // At size 32 the scale is 0.125, so the head's centre (128, 150) lands on (16, 18.75).
        var c = new ArtCanvas(size, size) { Transform = Matrix3x2.CreateScale(size / (float)DesignSize) };
        Cat(c);
        return c.ToRgba();
    }

    private static void Cat(ArtCanvas c)
    {
        const float mid = 128;
        var head = Shape.Ellipse(V(mid, 150), V(98, 80));
        var earL = Shape.Triangle(V(40, 118), V(58, 22), V(120, 78)).Grow(4);
        var earR = earL.MirrorX(mid);
        var sil = head.SmoothUnion(earL, 14).SmoothUnion(earR, 14);
        c.Sticker(sil, 7, Ink, 0.35f);
        c.Fill(sil, Paint.Vertical(24, 232, new GradientStop(0, Hex("#FFC46B")), new GradientStop(0.55f, Hex("#FFA23A")), new GradientStop(1, Hex("#E97A1E"))));
        c.InnerShadow(sil, Hex("#B8520F").WithAlpha(0.6f), 3, V(0, -7));
        // Inner ears.
        var innerL = Shape.Triangle(V(58, 100), V(64, 42), V(104, 82)).Grow(3);
        c.FillDown(innerL, Hex("#FFB3C8"), Hex("#F27DA0"));
        c.FillDown(innerL.MirrorX(mid), Hex("#FFB3C8"), Hex("#F27DA0"));
        // Tabby stripes on the brow.
        var stripes = Shape.Capsule(V(mid, 80), V(mid, 100), 5) | Shape.Capsule(V(106, 84), V(110, 100), 4.5f) | Shape.Capsule(V(150, 84), V(146, 100), 4.5f);
        c.Fill(stripes, Hex("#E0761E"));
        c.Fill(Shape.Capsule(V(34, 150), V(52, 152), 4.5f) | Shape.Capsule(V(222, 150), V(204, 152), 4.5f), Hex("#E0761E"));
        // White muzzle.
        var muzzle = Shape.Ellipse(V(106, 184), V(30, 22)).SmoothUnion(Shape.Ellipse(V(150, 184), V(30, 22)), 8) | Shape.Ellipse(V(mid, 200), V(22, 18));
        c.FillDown(muzzle, Hex("#FFFBF3"), Hex("#F6E3CC"));
        // Blush.
        c.Fill(Shape.Ellipse(V(66, 178), V(16, 9)) | Shape.Ellipse(V(190, 178), V(16, 9)), Hex("#FF7FA0").WithAlpha(0.45f));
        // Eyes with two highlights each.
        foreach (var x in new float[] { 88, 168 })
        {
            // Both eyes use the same highlight offsets instead of mirrored ones, so the light
            // seems to come from one side.
            var eye = Shape.Ellipse(V(x, 140), V(17, 22));
            c.Fill(eye, Paint.Vertical(118, 162, Hex("#3A2E5C"), Ink));
            c.Fill(Shape.Circle(V(x + 5, 131), 7), Color.White);
            c.Fill(Shape.Circle(V(x - 6, 150), 3.2f), White(0.85f));
        }
        // Nose and mouth.
        var nose = Shape.Triangle(V(116, 170), V(140, 170), V(mid, 184)).Grow(3);
        c.FillDown(nose, Hex("#FF8FAE"), Hex("#E8557E"));
        c.Fill(Shape.Circle(V(124, 171), 2.5f), White(0.7f));
        var mouth = Shape.Line(V(mid, 186), V(mid, 194), 4) | Shape.Arc(V(118, 193), 10, 4, 0.2f, 2.4f) | Shape.Arc(V(138, 193), 10, 4, 0.5f, 2.4f);
        c.Fill(mouth, Ink);
        // Whiskers reach past the cheeks, so they go last.
        foreach (var side in new[] { -1f, 1f })
        {
            // Side -1 leaves x as written and side 1 turns it into 256 - x: P(70, 182) gives (70,
            // 182), then (186, 182).
            Vector2 P(float x, float y) => V(mid + side * (mid - x), y);
            var w = Shape.Line(P(70, 182), P(18, 172), 3.5f) | Shape.Line(P(70, 192), P(16, 196), 3.5f);
            c.Fill(w.Grow(1.5f), White(0.8f));
            c.Fill(w, Ink);
        }
        c.Gloss(sil, Shape.Ellipse(V(96, 96), V(56, 22)).Rotate(-0.2f, V(96, 96)), 0.35f, 0.0f);
    }
}
