/*
 * Paints the small interface widgets in code and registers them under their SpriteNames keys.
 * Register is the way in: it hands the registry a name, a canvas size, a drawing callback and, for
 * some sprites, a vector of four margins. The callbacks paint from back to front, in general a
 * shadow or rim, then a smaller inner shape, then shading and gloss, so reordering the calls would
 * hide layers. Nothing is stored between drawings. Several coordinates are written for the
 * registered size, so a size and its drawing have to change together.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>Bars, dots, pills, toggles, sliders, check boxes, the input box and the spinner.</summary>
internal static class WidgetArt
{
    public static void Register(SpriteRegistry reg)
    {
        // The margins of 16 equal the corner radius in BarBack, so the rounded corners lie within
        // them, and 16 + 16 leaves 2 of the 34 rows in between. Change a radius and its margins
        // together.
        reg.Add(SpriteNames.BarBack, 48, 34, BarBack, new Vector4(16, 16, 16, 16));
        Fill(reg, SpriteNames.BarFillGreen, Hex("#A6F56B"), Hex("#3EBE2C"));
        Fill(reg, SpriteNames.BarFillBlue, Hex("#8BD8FF"), Hex("#2F86EE"));
        Fill(reg, SpriteNames.BarFillYellow, Hex("#FFEE7A"), Hex("#FFAE1A"));
        Fill(reg, SpriteNames.BarFillRed, Hex("#FF8F85"), Hex("#E5323A"));
        Fill(reg, SpriteNames.BarFillPurple, Hex("#DDB0FF"), Hex("#9546EC"));
        reg.Add(SpriteNames.DotNotify, 40, 40, Dot);
        // Badge insets its box by 2 and rounds it by 18, hence margins of 20; two of them take 40
        // of the 42 rows.
        reg.Add(SpriteNames.BadgeCount, 48, 42, Badge, new Vector4(20, 20, 20, 20));
        reg.Add(SpriteNames.ToastPill, 96, 66, Toast, new Vector4(32, 32, 32, 32));
        reg.Add(SpriteNames.Spinner, 96, 96, Spinner);
        // The lambda fixes the state argument, because the registry's callback receives the canvas
        // alone.
        reg.Add(SpriteNames.ToggleTrackOn, 104, 56, c => Track(c, true));
        reg.Add(SpriteNames.ToggleTrackOff, 104, 56, c => Track(c, false));
        reg.Add(SpriteNames.ToggleKnob, 56, 56, Knob);
        reg.Add(SpriteNames.SliderTrack, 40, 26, SliderTrack, new Vector4(12, 12, 12, 12));
        reg.Add(SpriteNames.SliderFill, 40, 26, SliderFill, new Vector4(12, 12, 12, 12));
        reg.Add(SpriteNames.SliderKnob, 56, 56, SliderKnob);
        reg.Add(SpriteNames.CheckboxOff, 60, 60, c => Checkbox(c, false));
        reg.Add(SpriteNames.CheckboxOn, 60, 60, c => Checkbox(c, true));
        // Margins of 22 reach 6 past the corner radius of 16 used in Input.
        reg.Add(SpriteNames.InputField, 96, 64, Input, new Vector4(22, 22, 22, 22));
    }

    private static void BarBack(ArtCanvas c)
    {
        var s = Shape.RoundedRect(c.Area, 16);
        c.Fill(s, Hex("#141A30"));
        // A negative Grow shrinks the shape, which leaves 2.5 units of the darker fill showing as
        // a rim.
        var inner = s.Grow(-2.5f);
        c.FillDown(inner, Hex("#232C4A"), Hex("#323D62"));
        c.InnerShadow(inner, Black(0.5f), 2f, V(0, 3));
    }

    /// <summary>
    /// Shared by the coloured bars: the lambda captures the two colours, so the registrations
    /// differ in name and colour but keep the same shape, size and margins.
    /// </summary>
    private static void Fill(SpriteRegistry reg, string name, Color top, Color bottom) =>
        reg.Add(name, 40, 26, c =>
        {
            var s = Shape.RoundedRect(c.Area, 12);
            // At 55% of the height the colour is already 60% of the way to the bottom one, so it
            // changes slightly faster in the upper part. On the 26-high canvas that stop lies at
            // 14.3.
            c.Fill(s, Paint.Vertical(0, c.Height, new GradientStop(0, top), new GradientStop(0.55f, Color.Lerp(top, bottom, 0.6f)), new GradientStop(1, bottom)));
            c.InnerShadow(s, Darken(bottom, 0.3f).WithAlpha(0.6f), 1.5f, V(0, -2.5f));
            // The highlight is placed for a width of 40: it starts at 5 and is 30 wide, leaving 5
            // on either side.
            c.Gloss(s, Shape.RoundedRect(R(5, 3, 30, 7), 3.5f), 0.7f, 0.25f);
        }, new Vector4(12, 12, 12, 12));

    private static void Dot(ArtCanvas c)
    {
        var ctr = c.Center;
        var s = Shape.Circle(ctr, 15);
        // The white disc has radius 15 + 3 = 18 on a canvas whose half-width is 20, so 2 units
        // remain around it for the shadow.
        c.Shadow(s.Grow(3), Black(0.3f), 2, V(0, 2));
        c.Fill(s.Grow(3), Color.White);
        // Painted over the larger white disc, which stays visible as a ring 3 wide.
        c.Fill(s, Paint.Vertical(ctr.Y - 15, ctr.Y + 15, Hex("#FF7A6E"), Hex("#E0202E")));
        c.Gloss(s, Shape.Ellipse(ctr + V(-3, -7), V(8, 4.5f)), 0.8f, 0.3f);
    }

    private static void Badge(ArtCanvas c)
    {
        var s = Shape.RoundedRect(R(2, 2, c.Width - 4, c.Height - 4), 18);
        c.Shadow(s, Black(0.25f), 1.5f, V(0, 1.5f));
        c.Fill(s, Color.White);
        var inner = s.Grow(-2.5f);
        c.FillDown(inner, Hex("#FF7A6E"), Hex("#E0202E"));
        c.Gloss(inner, Shape.RoundedRect(R(9, 6, c.Width - 18, 10), 5), 0.6f, 0.15f);
    }

    private static void Toast(ArtCanvas c)
    {
        var s = Shape.RoundedRect(c.Area, 32);
        c.Fill(s, Paint.Vertical(0, c.Height, Hex("#2A3252E8"), Hex("#161B30E8")));
        // The shape fills the whole canvas, so the outline is aligned inside, where the canvas
        // edge cannot cut it off.
        c.Stroke(s, 2, White(0.18f), StrokeAlign.Inside);
    }

    private static void Spinner(ArtCanvas c)
    {
        var ctr = c.Center;
        const float start = -MathF.PI / 2;
        // Starts at the top, as y grows downwards, and sweeps 0.8 of a turn, or 288 degrees,
        // leaving a gap of 72 degrees.
        var arc = Shape.Arc(ctr, 36, 11, start, MathF.Tau * 0.8f);
        // The tail fades out behind the bright head at the end of the sweep.
        c.Fill(arc, Paint.Conic(ctr, start - 0.2f,
            new GradientStop(0, White(0f)), new GradientStop(0.25f, White(0.15f)), new GradientStop(0.86f, Color.White), new GradientStop(1, White(0f))));
        // The same start and sweep as the arc put this dot on its end, at radius 36; a change to
        // either must be made here too. On the 96 canvas it lands near (13.8, 36.9).
        var head = ctr + new Vector2(MathF.Cos(start + MathF.Tau * 0.8f), MathF.Sin(start + MathF.Tau * 0.8f)) * 36;
        c.Fill(Shape.Circle(head, 6.5f), Color.White);
    }

    private static void Track(ArtCanvas c, bool on)
    {
        // A radius of half the height gives fully round ends: 28 on the 56-high canvas.
        var s = Shape.RoundedRect(R(0, 0, c.Width, c.Height), c.Height / 2f);
        c.Fill(s, on ? Hex("#1E6B1C") : Hex("#4A515C"));
        var inner = s.Grow(-3);
        // The gradient runs from 3 to the height minus 3, matching the rim of 3 taken off by Grow.
        c.Fill(inner, on ? Paint.Vertical(3, c.Height - 3, Hex("#3FB62C"), Hex("#7DE356")) : Paint.Vertical(3, c.Height - 3, Hex("#8A93A0"), Hex("#B8C0CB")));
        c.InnerShadow(inner, Black(0.35f), 3f, V(0, 4));
    }

    private static void Knob(ArtCanvas c)
    {
        // Raising the centre by 1 leaves more room for the shadow: with radius 24 the disc spans 3
        // to 51 of 56, so 5 units stay free below and 3 above.
        var ctr = c.Center - V(0, 1);
        var s = Shape.Circle(ctr, 24);
        c.Shadow(s, Black(0.35f), 3, V(0, 3));
        c.Fill(s, Hex("#8C97A8"));
        var inner = s.Grow(-2);
        c.FillDown(inner, Color.White, Hex("#DCE3EE"));
        c.Gloss(inner, Shape.Ellipse(ctr - V(0, 9), V(15, 9)), 0.9f, 0.2f);
    }

    private static void SliderTrack(ArtCanvas c)
    {
        var s = Shape.RoundedRect(c.Area, 12);
        c.Fill(s, Hex("#141A30"));
        var inner = s.Grow(-2);
        c.Fill(inner, Hex("#2A3456"));
        c.InnerShadow(inner, Black(0.5f), 2f, V(0, 3));
    }

    /// <summary>
    /// Uses the same size, radius and end colours as the blue bar fill, but a plain two-colour
    /// gradient and a fainter lower gloss. It has its own code, so edits to Fill do not reach it.
    /// </summary>
    private static void SliderFill(ArtCanvas c)
    {
        var s = Shape.RoundedRect(c.Area, 12);
        c.FillDown(s, Hex("#8BD8FF"), Hex("#2F86EE"));
        c.InnerShadow(s, Hex("#174A9A").WithAlpha(0.6f), 1.5f, V(0, -2.5f));
        c.Gloss(s, Shape.RoundedRect(R(5, 3, 30, 7), 3.5f), 0.7f, 0.2f);
    }

    private static void SliderKnob(ArtCanvas c)
    {
        var ctr = c.Center - V(0, 1);
        var s = Shape.Circle(ctr, 23);
        c.Shadow(s, Black(0.35f), 3, V(0, 3));
        c.Fill(s, Hex("#173A7A"));
        // Shrinking by 3 leaves a dark rim and a blue disc of radius 20, on which the pale dot of
        // radius 9 is painted next.
        c.FillDown(s.Grow(-3), Hex("#7FD3FF"), Hex("#2F8BF0"));
        c.FillDown(Shape.Circle(ctr, 9), Hex("#DCEBFF"), Color.White);
        c.Gloss(s.Grow(-3), Shape.Ellipse(ctr - V(0, 10), V(14, 7)), 0.6f, 0.1f);
    }

    private static void Checkbox(ArtCanvas c, bool on)
    {
        // Written for the 60 by 60 canvas, with 2 units free on each side; both states share this
        // box, so ticking does not shift it.
        var s = Shape.RoundedRect(R(2, 2, 56, 56), 14);
        // The ticked state borrows its colours from the green button style and follows any change
        // made there.
        c.Fill(s, on ? ButtonStyle.Green.Outline : Hex("#6B7A94"));
        var inner = s.Grow(-3);
        if (on)
        {
            c.FillDown(inner, ButtonStyle.Green.Top, ButtonStyle.Green.Bottom);
            c.Gloss(inner, Shape.RoundedRect(R(9, 7, 42, 16), 7), 0.5f, 0.1f);
            // Drawn last so that the gloss does not cover the tick; (30, 30) is the centre of the
            // canvas.
            c.Glyph(GlyphArt.Check(V(30, 30), 0.72f), 3f);
        }
        else
        {
            c.FillDown(inner, Hex("#E7ECF3"), Color.White);
            c.InnerShadow(inner, Black(0.25f), 3, V(0, 4));
        }
    }

    private static void Input(ArtCanvas c)
    {
        var s = Shape.RoundedRect(c.Area, 16);
        c.Fill(s, Hex("#7D8FB0"));
        var inner = s.Grow(-2.5f);
        c.FillDown(inner, Hex("#EEF2F8"), Color.White);
        c.InnerShadow(inner, Hex("#1F2A44").WithAlpha(0.28f), 3, V(0, 4));
    }
}
