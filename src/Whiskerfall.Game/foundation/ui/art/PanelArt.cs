/*
 * Draws the stretchable panel sprites and registers them with the borders that must not stretch.
 * Register pairs a canvas size and a drawing callback with a Vector4 of slice borders, and one
 * method can serve two sprites: Popup with or without a header, Tab selected or not. The drawing
 * code and the borders are tied by hand: corners, lips and bands have to stay inside the border of
 * their side, or they distort when the panel is resized.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>Nine-sliced panels: popup frames, cards, tabs, the title ribbon.</summary>
internal static class PanelArt
{
    private static readonly Color FrameInk = Hex("#1C2B55");
    private static readonly Color FrameTop = Hex("#66C2FF");
    private static readonly Color FrameBottom = Hex("#3586E8");
    /// <summary>
    /// Popup paper and the selected tab both start from this colour, so the tab seems to be of one
    /// sheet with the page.
    /// </summary>
    private static readonly Color PaperTop = Hex("#FFF9EE");
    private static readonly Color PaperBottom = Hex("#F5E6CC");

    /// <summary>
    /// Moves the gradient stop, the gloss and the paper in Popup, but not the slice border of 108
    /// in Register, which has to be raised by hand if this grows much.
    /// </summary>
    public const int HeaderHeight = 72;

    public static void Register(SpriteRegistry reg)
    {
        // The header band sits wholly in the top border, so it keeps its height however tall the popup is.
        reg.Add(SpriteNames.PanelPopup, 160, 200, c => Popup(c, HeaderHeight), new Vector4(40, 40, 40, 108));
        reg.Add(SpriteNames.PanelPlain, 128, 128, c => Popup(c, 0), new Vector4(40, 40, 40, 40));
        reg.Add(SpriteNames.PanelDark, 96, 96, PanelDark, new Vector4(30, 30, 30, 30));
        // The bottom border is 4 larger than the others to take in the lip that CardLight leaves
        // along its foot.
        reg.Add(SpriteNames.CardLight, 96, 96, CardLight, new Vector4(26, 30, 26, 26));
        reg.Add(SpriteNames.CardDark, 96, 96, CardDark, new Vector4(26, 26, 26, 26));
        reg.Add(SpriteNames.CardSlot, 96, 96, CardSlot, new Vector4(26, 26, 26, 26));
        reg.Add(SpriteNames.TabOn, 120, 88, c => Tab(c, true), new Vector4(34, 8, 34, 34));
        reg.Add(SpriteNames.TabOff, 120, 88, c => Tab(c, false), new Vector4(34, 8, 34, 34));
        reg.Add(SpriteNames.Ribbon, 256, 96, Ribbon, new Vector4(84, 40, 84, 40));
        reg.Add(SpriteNames.Divider, 64, 8, Divider, new Vector4(16, 0, 16, 0));
    }

    private static void Popup(ArtCanvas c, int header)
    {
        float w = c.Width, h = c.Height;
        var outer = Shape.RoundedRect(R(0, 0, w, h), 30);
        c.Fill(outer, FrameInk);
        var frame = outer.Grow(-4);
        // With a header the middle stop is (72 + 8) / 200 = 0.4, which falls at y = 4 + 0.4 * 192
        // = 80.8, about where the paper begins.
        c.Fill(frame, Paint.Vertical(4, h - 4,
            new GradientStop(0, FrameTop), new GradientStop(header > 0 ? (header + 8) / h : 0.2f, FrameBottom), new GradientStop(1, Darken(FrameBottom, 0.18f))));
        // A positive y offset puts the inner shadow along the top edge and a negative one along
        // the bottom, so this pair lights the top and darkens the foot.
        c.InnerShadow(frame, White(0.55f), 1.5f, V(0, 3));
        c.InnerShadow(frame, Black(0.25f), 2f, V(0, -4));
        if (header > 0)
        {
            // Gloss across the header's upper half.
            c.Gloss(frame, Shape.RoundedRect(R(12, 8, w - 24, header * 0.42f), 14), 0.45f, 0.08f);
        }
        var top = header > 0 ? header + 8 : 12;
        var paper = Shape.RoundedRect(R(12, top, w - 24, h - top - 12), 20);
        c.Fill(paper.Grow(2), Darken(FrameBottom, 0.35f));
        c.FillDown(paper, PaperTop, PaperBottom);
        // The paper sits below the frame: a soft shade along its top edge.
        c.InnerShadow(paper, Hex("#8A6A3A").WithAlpha(0.35f), 4f, V(0, 5));
    }

    private static void PanelDark(ArtCanvas c)
    {
        var s = Shape.RoundedRect(R(0, 0, c.Width, c.Height), 24);
        c.Fill(s, Paint.Vertical(0, c.Height, Hex("#1A2240E6"), Hex("#0F1529E6")));
        c.Stroke(s, 2, White(0.14f), StrokeAlign.Inside);
    }

    private static void CardLight(ArtCanvas c)
    {
        float w = c.Width, h = c.Height;
        var outer = Shape.RoundedRect(R(0, 0, w, h), 18);
        c.Fill(outer, Hex("#B9C6DA"));
        var inner = outer.Grow(-2);
        // Inner spans y 2 to 94 and its copy moved up spans -2 to 90. Their overlap ends at 90, so
        // the darker fill of inner shows below it as a lip 4 high.
        var face = inner & inner.Translate(0, -4);
        c.Fill(inner, Hex("#C9D4E5"));
        c.FillDown(face, Color.White, Hex("#EAF0F8"));
        c.InnerShadow(face, White(0.9f), 1f, V(0, 2));
    }

    private static void CardDark(ArtCanvas c)
    {
        float w = c.Width, h = c.Height;
        var outer = Shape.RoundedRect(R(0, 0, w, h), 18);
        c.Fill(outer, Hex("#141B33"));
        var inner = outer.Grow(-2);
        c.FillDown(inner, Hex("#34436E"), Hex("#26325A"));
        c.InnerShadow(inner, White(0.16f), 1f, V(0, 2));
        c.InnerShadow(inner, Black(0.25f), 2f, V(0, -3));
    }

    // A recessed slot for items laid on paper or cards.
    private static void CardSlot(ArtCanvas c)
    {
        var s = Shape.RoundedRect(R(0, 0, c.Width, c.Height), 18);
        c.FillDown(s, Hex("#D9CBB0"), Hex("#E8DCC6"));
        c.InnerShadow(s, Hex("#6B5330").WithAlpha(0.45f), 4f, V(0, 4));
        c.Stroke(s, 1.5f, Hex("#BCA886"), StrokeAlign.Inside);
    }

    private static void Tab(ArtCanvas c, bool on)
    {
        float w = c.Width, h = c.Height;
        // The shape runs 30 past the canvas, as does the inner one, so the foot is cut off open,
        // with no rounding and no ink line there.
        var outer = Shape.RoundedRect(R(0, 0, w, h + 30), 26, 26, 0, 0);
        c.Fill(outer, FrameInk);
        var inner = Shape.RoundedRect(R(4, 4, w - 8, h + 30), 22, 22, 0, 0);
        if (on)
        {
            c.FillDown(inner, PaperTop, Hex("#FCF3E2"));
            c.InnerShadow(inner, White(1f), 1f, V(0, 2));
        }
        else
        {
            c.Fill(inner, Paint.Vertical(4, h, Hex("#9FB4D6"), Hex("#6F86B0")));
            c.InnerShadow(inner, White(0.45f), 1.5f, V(0, 3));
            c.Gloss(inner, Shape.RoundedRect(R(10, 8, w - 20, h * 0.32f), 12), 0.35f, 0.05f);
            // Inactive tabs sit behind the panel: shaded towards their foot.
            c.Fill(Shape.Box(R(0, h - 14, w, 14)), Paint.Vertical(h - 14, h, Black(0), Black(0.2f)));
        }
    }

    private static void Ribbon(ArtCanvas c)
    {
        float w = c.Width;
        var red = Hex("#F0474A");
        var ink = Hex("#5C1022");
        // Folded tails behind the band.
        var tailL = Shape.Polygon(V(6, 34), V(56, 34), V(56, 86), V(6, 86), V(22, 60));
        var tailR = tailL.MirrorX(w / 2);
        var fold = Shape.Polygon(V(36, 72), V(58, 72), V(58, 86));
        var band = Shape.RoundedRect(R(36, 14, w - 72, 58), 8);
        var sil = tailL | tailR | band;
        c.Shadow(sil.Grow(4), Black(0.3f), 3, V(0, 4));
        // One ink shape goes under tails and band together; the tails, folds and band then cover
        // it in that order, leaving a rim of 4.
        c.Fill(sil.Grow(4), ink);
        c.FillDown(tailL, Hex("#C92D3F"), Hex("#A01E30"));
        c.FillDown(tailR, Hex("#C92D3F"), Hex("#A01E30"));
        c.Fill(fold, Hex("#6E1425"));
        c.Fill(fold.MirrorX(w / 2), Hex("#6E1425"));
        c.Fill(band, Paint.Vertical(14, 72, Lighten(red, 0.35f), Darken(red, 0.1f)));
        c.InnerShadow(band, White(0.5f), 1.5f, V(0, 3));
        c.InnerShadow(band, Black(0.25f), 2, V(0, -4));
        c.Gloss(band, Shape.RoundedRect(R(44, 18, w - 88, 20), 8), 0.45f, 0.08f);
        // Stitching along the band.
        for (float x = 46; x < w - 46; x += 12)
        {
            c.Fill(Shape.Capsule(V(x, 21), V(x + 5, 21), 1.2f), White(0.5f));
            c.Fill(Shape.Capsule(V(x, 65), V(x + 5, 65), 1.2f), White(0.35f));
        }
    }

    private static void Divider(ArtCanvas c)
    {
        c.Fill(Shape.Capsule(V(4, 3), V(c.Width - 4, 3), 2f), Hex("#C9B48F"));
        c.Fill(Shape.Capsule(V(4, 5.5f), V(c.Width - 4, 5.5f), 1f), White(0.8f));
    }
}
