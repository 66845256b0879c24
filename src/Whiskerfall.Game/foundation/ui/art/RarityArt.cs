/*
 * Draws three sprites for each entry of RarityPalette.All: a round frame, a stretchable cell and a
 * letter badge. Register loops over the palette and hands its colours to Frame, Cell and Letter,
 * which stack outline, coloured face, shading and gloss from back to front. Rarity 6 swaps the
 * face gradient for Rainbow but still takes its outline and inner shades from the palette.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>
/// Per-rarity art: a round icon frame, a rounded-square cell for item, gear and skill cells, and a small round
/// badge with the rarity's letter.
/// </summary>
internal static class RarityArt
{
    public static void Register(SpriteRegistry reg)
    {
        foreach (var r in RarityPalette.All)
        {
            // The loop variable is new in each round, so a callback keeps its own rarity even if
            // it runs after the loop has moved on.
            reg.Add(SpriteNames.Frame(r.Rarity), 128, 128, c => Frame(c, r));
            reg.Add(SpriteNames.Cell(r.Rarity), 128, 128, c => Cell(c, r), new Vector4(36, 36, 36, 36));
            reg.Add(SpriteNames.Letter(r.Rarity), 64, 64, c => Letter(c, r));
        }
    }

    private static bool IsExotic(RarityColors r) => r.Rarity == 6;

    /// <summary>
    /// The first and last stops share one colour, so the sweep closes without a visible seam where
    /// it meets itself.
    /// </summary>
    private static Paint Rainbow(Vector2 ctr) => Paint.Conic(ctr, 0,
        new GradientStop(0, Hex("#FF6B9A")), new GradientStop(0.17f, Hex("#FFC24D")), new GradientStop(0.33f, Hex("#B6F25A")),
        new GradientStop(0.5f, Hex("#3EE6D2")), new GradientStop(0.67f, Hex("#5AA0FF")), new GradientStop(0.83f, Hex("#C46BFF")),
        new GradientStop(1, Hex("#FF6B9A")));

    private static void Frame(ArtCanvas c, RarityColors r)
    {
        var ctr = V(64, 63);
        var outer = Shape.Circle(ctr, 60);
        c.Shadow(outer, Black(0.3f), 3, V(0, 3));
        c.Fill(outer, Darken(r.Dark, 0.45f));
        var ring = Shape.Circle(ctr, 56);
        if (IsExotic(r)) c.Fill(ring, Rainbow(ctr));
        else c.Fill(ring, Paint.Vertical(ctr.Y - 56, ctr.Y + 56, new GradientStop(0, r.Light), new GradientStop(0.5f, r.Base), new GradientStop(1, r.Dark)));
        c.InnerShadow(ring, White(0.6f), 1.5f, V(0, 3));
        var well = Shape.Circle(ctr, 45);
        c.Fill(well.Grow(2), Darken(r.Dark, 0.3f));
        c.Fill(well, Paint.Radial(ctr - V(0, 10), new Vector2(64), new GradientStop(0, Lighten(r.Base, 0.25f)), new GradientStop(1, r.Dark)));
        c.InnerShadow(well, Black(0.35f), 4, V(0, 5));
        // Cutting the grown well, radius 47, out of the ellipse keeps the gloss on the metal ring
        // and off the icon area.
        c.Gloss(ring, Shape.Ellipse(ctr - V(0, 38), V(40, 18)) - well.Grow(2), 0.55f, 0.1f);
    }

    private static void Cell(ArtCanvas c, RarityColors r)
    {
        var outer = Shape.RoundedRect(R(0, 0, 128, 128), 22);
        c.Fill(outer, Darken(r.Dark, 0.45f));
        var inner = outer.Grow(-3);
        // Inner spans y 3 to 125 and the face stops at 120, so the darker fill of inner remains as
        // a lip 5 high that makes the cell look raised.
        var face = inner & inner.Translate(0, -5);
        c.Fill(inner, Darken(r.Dark, 0.1f));
        if (IsExotic(r)) c.Fill(face, Rainbow(V(64, 62)));
        else c.FillDown(face, r.Light, r.Base);
        c.InnerShadow(face, White(0.6f), 1.5f, V(0, 3));
        // A softer inner panel where the icon sits.
        var panel = Shape.RoundedRect(R(10, 10, 108, 102), 16);
        c.Fill(panel, Paint.Radial(V(64, 52), new Vector2(80, 70), new GradientStop(0, Lighten(r.Base, 0.3f)), new GradientStop(1, Darken(r.Base, 0.2f))));
        c.InnerShadow(panel, Darken(r.Dark, 0.3f).WithAlpha(0.5f), 3, V(0, 3));
        c.Gloss(panel, Shape.RoundedRect(R(14, 13, 100, 30), 12), 0.35f, 0.0f);
    }

    private static void Letter(ArtCanvas c, RarityColors r)
    {
        var ctr = V(32, 32);
        var outer = Shape.Circle(ctr, 29);
        c.Shadow(outer, Black(0.3f), 2, V(0, 2));
        c.Fill(outer, Darken(r.Dark, 0.45f));
        var face = Shape.Circle(ctr, 26);
        if (IsExotic(r)) c.Fill(face, Rainbow(ctr));
        else c.FillDown(face, r.Light, r.Dark);
        c.InnerShadow(face, White(0.55f), 1.5f, V(0, 2));
        c.Gloss(face, Shape.Ellipse(V(32, 16), V(18, 9)), 0.5f, 0.05f);
        c.Glyph(LetterShape(r.Rarity), 3.5f);
    }

    /// <summary>The rarity's initial drawn in strokes: C, U, R, E, L, M and X for exotic.</summary>
    private static Shape LetterShape(int rarity)
    {
        const float w = 8.5f;
        static Shape L(float x0, float y0, float x1, float y1) => Shape.Line(V(x0, y0), V(x1, y1), w);
        // Arcs take a start angle and a sweep, so C starts at 45 degrees and sweeps 270, leaving a
        // gap of 90 on the right. U keeps the lower half of a ring whose radius of 10 meets the
        // strokes at x = 32 - 10 and 32 + 10. R keeps the right half of a ring of radius 8 round y
        // = 24, meeting the bars at 16 and 32. Numbers other than 0 to 5 give X.
        return rarity switch
        {
            0 => Shape.Arc(V(33, 32), 13, w, MathF.PI / 4, MathF.PI * 1.5f),
            1 => L(22, 17, 22, 36) | L(42, 17, 42, 36) | (Shape.Ring(V(32, 36), 10, w) & Shape.Box(R(0, 36, 64, 28))),
            2 => L(24, 16, 24, 48) | L(24, 16, 31, 16) | L(24, 32, 31, 32) | L(31, 32, 42, 48)
                 | (Shape.Ring(V(31, 24), 8, w) & Shape.Box(R(31, 0, 33, 64))),
            3 => L(24, 16, 24, 48) | L(24, 16, 41, 16) | L(24, 32, 38, 32) | L(24, 48, 41, 48),
            4 => L(25, 16, 25, 48) | L(25, 48, 41, 48),
            5 => L(19, 48, 19, 17) | L(19, 17, 32, 34) | L(32, 34, 45, 17) | L(45, 17, 45, 48),
            _ => L(21, 17, 43, 47) | L(43, 17, 21, 47),
        };
    }
}
