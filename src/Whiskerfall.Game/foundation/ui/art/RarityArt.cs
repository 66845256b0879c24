using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>Per-rarity backgrounds: a round icon frame and a rounded-square cell for item, gear and skill cells.</summary>
internal static class RarityArt
{
    public static void Register(SpriteRegistry reg)
    {
        foreach (var r in RarityPalette.All)
        {
            reg.Add(SpriteNames.Frame(r.Rarity), 128, 128, c => Frame(c, r));
            reg.Add(SpriteNames.Cell(r.Rarity), 128, 128, c => Cell(c, r), new Vector4(36, 36, 36, 36));
        }
    }

    private static bool IsExotic(RarityColors r) => r.Rarity == 6;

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
        c.Gloss(ring, Shape.Ellipse(ctr - V(0, 38), V(40, 18)) - well.Grow(2), 0.55f, 0.1f);
    }

    private static void Cell(ArtCanvas c, RarityColors r)
    {
        var outer = Shape.RoundedRect(R(0, 0, 128, 128), 22);
        c.Fill(outer, Darken(r.Dark, 0.45f));
        var inner = outer.Grow(-3);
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
}
