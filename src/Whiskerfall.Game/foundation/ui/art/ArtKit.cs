using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>Small drawing helpers shared by the game's sprite recipes, so every piece has the same outline, gloss and shadow.</summary>
internal static class ArtKit
{
    /// <summary>The dark outline round item icons and the logo.</summary>
    public static readonly Color Ink = Color.Hex("#2A2140");

    /// <summary>The outline of white glyphs laid on buttons.</summary>
    public static readonly Color GlyphInk = Color.Hex("#1F2A44");

    public static Vector2 V(float x, float y) => new(x, y);

    public static Rect R(float x, float y, float w, float h) => new(x, y, w, h);

    public static Color Hex(string hex) => Color.Hex(hex);

    public static Color White(float a) => Color.White.WithAlpha(a);

    public static Color Black(float a) => Color.Black.WithAlpha(a);

    public static Color Lighten(Color c, float t) => new(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, c.A);

    public static Color Darken(Color c, float t) => new(c.R * (1 - t), c.G * (1 - t), c.B * (1 - t), c.A);

    /// <summary>A top-to-bottom gradient spanning the shape's own bounds.</summary>
    public static Paint Down(Shape s, Color top, Color bottom)
    {
        var b = s.Bounds;
        return Paint.Vertical(b.Y, b.YMax, top, bottom);
    }

    public static void FillDown(this ArtCanvas c, Shape s, Color top, Color bottom) => c.Fill(s, Down(s, top, bottom));

    /// <summary>The sticker base of an icon: a soft shadow below and a dark outline round the whole silhouette.</summary>
    public static void Sticker(this ArtCanvas c, Shape silhouette, float outline = 5f, Color? ink = null, float shadow = 0.3f)
    {
        var outer = silhouette.Grow(outline);
        if (shadow > 0) c.Shadow(outer, Black(shadow), 3f, V(0, 4));
        c.Fill(outer, ink ?? Ink);
    }

    /// <summary>A glossy highlight: the highlight shape clipped to the part, fading from top to bottom.</summary>
    public static void Gloss(this ArtCanvas c, Shape part, Shape highlight, float top = 0.6f, float bottom = 0.1f)
    {
        var clip = part & highlight;
        var b = highlight.Bounds;
        c.Fill(clip, Paint.Vertical(b.Y, b.YMax, White(top), White(bottom)));
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(this ArtCanvas c, Vector2 at, float size, float alpha = 0.95f)
    {
        var s = Shape.Star(at, 4, size, size * 0.28f).Grow(0.6f);
        c.Shadow(s, White(0.35f * alpha), size * 0.35f);
        c.Fill(s, White(alpha));
    }

    /// <summary>
    /// A white glyph for laying on buttons: dark outline, a darker drop below and a faint cool shade at the bottom.
    /// </summary>
    public static void Glyph(this ArtCanvas c, Shape glyph, float outline = 4.5f)
    {
        var outer = glyph.Grow(outline);
        c.Fill(outer.Translate(0, 4), GlyphInk.WithAlpha(0.35f));
        c.Fill(outer, GlyphInk.WithAlpha(0.92f));
        c.FillDown(glyph, Color.White, Hex("#DCE6F5"));
    }

    /// <summary>
    /// The raised button body used by every button: dark outline, a darker lip along the bottom, a gradient face,
    /// a lit top rim and a gloss band over the upper half.
    /// </summary>
    public static void RaisedBody(this ArtCanvas c, Shape outer, float outline, float lip, ButtonStyle st, float glossInset = 5f)
    {
        var inner = outer.Grow(-outline);
        var face = inner & inner.Translate(0, -lip);
        c.Fill(outer, st.Outline);
        c.Fill(inner, st.Lip);
        c.FillDown(face, st.Top, st.Bottom);
        c.InnerShadow(face, White(0.5f), 1.5f, V(0, 3f));
        c.InnerShadow(face, Darken(st.Bottom, 0.25f).WithAlpha(0.35f), 2f, V(0, -3f));
        var fb = face.Bounds;
        var gloss = Shape.RoundedRect(R(fb.X + glossInset, fb.Y + glossInset * 0.6f, fb.Width - glossInset * 2, fb.Height * 0.44f),
            MathF.Min(fb.Height * 0.22f, 18f));
        c.Gloss(face, gloss, 0.55f, 0.12f);
    }
}
