/*
 * Builds the white button glyphs from simple shapes on a 96-pixel canvas. Register ties sprite
 * names to recipes; a recipe unions its parts into one shape and passes it to Glyph, so the parts
 * are drawn as a single silhouette. Music off and mail then paint extra colour on top, which has
 * to come after the Glyph call. Arrow, Check and Cog are public builders that return a shape
 * without drawing it, and the cog item icon reuses Cog.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>White outlined glyphs for laying on buttons (settings, sound, music, arrows...).</summary>
internal static class GlyphArt
{
    /// <summary>
    /// Coordinates in the recipes are absolute for this size, so changing it alone would not
    /// rescale the drawings.
    /// </summary>
    private const int Size = 96;

    public static void Register(SpriteRegistry reg)
    {
        reg.Add(SpriteNames.IconSettings, Size, Size, c => c.Glyph(Cog(V(48, 46), 34, 8, 11)));
        reg.Add(SpriteNames.IconSoundOn, Size, Size, c => Speaker(c, true));
        reg.Add(SpriteNames.IconSoundOff, Size, Size, c => Speaker(c, false));
        reg.Add(SpriteNames.IconMusicOn, Size, Size, c => Music(c, true));
        reg.Add(SpriteNames.IconMusicOff, Size, Size, c => Music(c, false));
        reg.Add(SpriteNames.IconClose, Size, Size, c =>
            c.Glyph(Shape.Line(V(26, 24), V(70, 68), 14) | Shape.Line(V(26, 68), V(70, 24), 14)));
        reg.Add(SpriteNames.IconBack, Size, Size, c => c.Glyph(Arrow(V(48, 46), 54, left: true)));
        reg.Add(SpriteNames.IconArrowRight, Size, Size, c => c.Glyph(Arrow(V(48, 46), 54, left: false)));
        reg.Add(SpriteNames.IconPlus, Size, Size, c =>
            c.Glyph(Shape.Line(V(48, 20), V(48, 72), 16) | Shape.Line(V(22, 46), V(74, 46), 16)));
        reg.Add(SpriteNames.IconCheck, Size, Size, c => c.Glyph(Check(V(48, 46), 1f)));
        reg.Add(SpriteNames.IconInfo, Size, Size, Info);
        reg.Add(SpriteNames.IconHome, Size, Size, Home);
        reg.Add(SpriteNames.IconMail, Size, Size, Mail);
    }

    /// <summary>An arrow of about <paramref name="length"/> pixels: a shaft and a chevron head.</summary>
    public static Shape Arrow(Vector2 c, float length, bool left)
    {
        // The sign mirrors the arrow by flipping x offsets only. Length 54 pointing left from x =
        // 48 puts the tip at 21, with the head strokes running back to about 43.7.
        var s = left ? -1f : 1f;
        var half = length * 0.5f;
        var tip = c + V(s * half, 0);
        var head = length * 0.42f;
        var w = length * 0.22f;
        return Shape.Line(c + V(-s * half, 0), tip, w)
            | Shape.Line(tip, tip + V(-s * head, -head), w)
            | Shape.Line(tip, tip + V(-s * head, head), w);
    }

    /// <summary>
    /// Both strokes share the elbow at (-6, 16). Scale multiplies the stroke width as well as the
    /// offsets, so the proportions hold at any size.
    /// </summary>
    public static Shape Check(Vector2 c, float scale) =>
        Shape.Line(c + V(-22, 0) * scale, c + V(-6, 16) * scale, 15 * scale) | Shape.Line(c + V(-6, 16) * scale, c + V(24, -16) * scale, 15 * scale);

    /// <summary>A cog of <paramref name="teeth"/> rounded teeth with a hole.</summary>
    public static Shape Cog(Vector2 c, float radius, int teeth, float hole)
    {
        var body = Shape.Circle(c, radius * 0.74f);
        var toothW = radius * 0.42f;
        // The tooth starts at the full radius and reaches in to half of it, well under the body's
        // 0.74, so the two overlap. At radius 34 it ends at 17 while the body extends to 25.2.
        var tooth = Shape.RoundedRect(R(c.X - toothW / 2, c.Y - radius, toothW, radius * 0.5f), toothW * 0.28f);
        var all = body;
        for (var i = 0; i < teeth; i++) all = all | tooth.Rotate(i * MathF.Tau / teeth, c);
        // The hole is cut last, after the teeth have been joined, so nothing can fill it again.
        return all - Shape.Circle(c, hole);
    }

    private static Shape SpeakerShape() =>
        (Shape.RoundedRect(R(12, 34, 20, 26), 4) | Shape.Polygon(V(28, 34), V(48, 18), V(48, 76), V(28, 60))).Grow(1.5f);

    private static void Speaker(ArtCanvas c, bool on)
    {
        var sp = SpeakerShape();
        if (on)
        {
            var center = V(48, 47);
            // The arcs start at minus half their sweep (-0.75 of 1.5), which centres them on the
            // rightward direction, level with the cone's middle at y = 47.
            sp = sp | Shape.Arc(center, 16, 8, -0.75f, 1.5f) | Shape.Arc(center, 32, 8, -0.8f, 1.6f);
            c.Glyph(sp);
        }
        else
        {
            c.Glyph(sp | Shape.Line(V(60, 34), V(84, 60), 10) | Shape.Line(V(60, 60), V(84, 34), 10));
        }
    }

    private static Shape Note()
    {
        var head1 = Shape.Ellipse(V(30, 70), V(13, 10)).Rotate(-0.35f, V(30, 70));
        var head2 = Shape.Ellipse(V(72, 62), V(13, 10)).Rotate(-0.35f, V(72, 62));
        // The stems end at the height of their note heads' centres and begin under the slanted
        // beam, so the joints are hidden in the union.
        var stem1 = Shape.Box(R(37, 24, 7, 46));
        var stem2 = Shape.Box(R(79, 16, 7, 46));
        var beam = Shape.Polygon(V(37, 24), V(86, 12), V(86, 26), V(37, 38));
        return head1 | head2 | stem1 | stem2 | beam;
    }

    private static void Music(ArtCanvas c, bool on)
    {
        var note = Note();
        if (on) { c.Glyph(note); return; }
        c.Glyph(note);
        // A red bar across, with its own outline so it reads on any button.
        var slash = Shape.Line(V(18, 18), V(78, 78), 10);
        // The wider dark copy goes down first; the red bar then covers its middle and leaves a
        // 4.5-pixel edge.
        c.Fill(slash.Grow(4.5f), GlyphInk.WithAlpha(0.92f));
        c.FillDown(slash, Hex("#FF6B6B"), Hex("#D92B3A"));
    }

    private static void Info(ArtCanvas c)
    {
        var s = Shape.Circle(V(48, 24), 8) | Shape.RoundedRect(R(40, 38, 16, 38), 5);
        c.Glyph(s);
    }

    private static void Home(ArtCanvas c)
    {
        var roof = Shape.Polygon(V(48, 12), V(86, 46), V(10, 46)).Grow(2);
        var house = Shape.RoundedRect(R(20, 40, 56, 40), 5);
        // The door's bottom, 54 + 26 = 80, meets the wall's bottom, 40 + 40, so subtracting it
        // leaves a doorway open at the base.
        var door = Shape.RoundedRect(R(40, 54, 16, 26), 6, 6, 0, 0);
        c.Glyph((roof | house) - door);
    }

    private static void Mail(ArtCanvas c)
    {
        var env = Shape.RoundedRect(R(12, 24, 72, 50), 7);
        c.Glyph(env);
        // The flap lines lie inside the envelope, where a union would swallow them, so they are
        // painted separately in grey.
        c.Fill(Shape.Line(V(18, 30), V(48, 52), 5) | Shape.Line(V(48, 52), V(78, 30), 5), Hex("#9FB0C8"));
    }
}
