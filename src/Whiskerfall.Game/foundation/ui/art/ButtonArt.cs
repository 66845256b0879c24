/*
 * Registers the button sprites by name, each with its canvas size and a drawing callback. The
 * callbacks paint a raised body first and any glyph after it, because later fills cover earlier
 * ones. Coordinates are canvas units, with y growing downward.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>Raised glossy buttons, the close and back buttons.</summary>
internal static class ButtonArt
{
    public const float Outline = 4f;
    public const float Lip = 9f;

    public static void Register(SpriteRegistry reg)
    {
        foreach (var st in ButtonStyle.All)
            reg.Add(SpriteNames.Button(st), 128, 112, c => Button(c, st), new Vector4(38, 44, 38, 40));
        reg.Add(SpriteNames.ButtonClose, 88, 92, CloseButton);
        reg.Add(SpriteNames.ButtonBack, 88, 92, BackButton);
        reg.Add(SpriteNames.ButtonRound, 88, 92, c => RoundBody(c, ButtonStyle.Blue));
    }

    private static void Button(ArtCanvas c, ButtonStyle st) =>
        c.RaisedBody(Shape.RoundedRect(R(0, 0, c.Width, c.Height), 28), Outline, Lip, st, 7f);

    private static Shape RoundBody(ArtCanvas c, ButtonStyle st)
    {
        // Spans x 1 to 87 and y 5 to 91, just inside the 88 by 92 canvas it is registered with.
        var body = Shape.Circle(V(44, 48), 43);
        c.RaisedBody(body, Outline, 7, st, 9f);
        return body;
    }

    private static void CloseButton(ArtCanvas c)
    {
        RoundBody(c, ButtonStyle.Red);
        // Above the body's centre at y 48, since outline and lip leave a face from y 9 to 80.
        var ctr = V(44, 42);
        const float d = 15;
        // United into one shape so the glyph's outline follows the whole cross instead of cutting
        // through where the strokes meet.
        var x = Shape.Line(ctr + V(-d, -d), ctr + V(d, d), 12) | Shape.Line(ctr + V(-d, d), ctr + V(d, -d), 12);
        c.Glyph(x, 3.5f);
    }

    private static void BackButton(ArtCanvas c)
    {
        RoundBody(c, ButtonStyle.Blue);
        c.Glyph(GlyphArt.Arrow(V(44, 42), 36, left: true), 3.5f);
    }
}
