/*
 * Draws the item icons and holds the helpers that the rest of the class shares. Register pairs
 * sprite names with recipes, wraps some of them in Fit, and finishes by calling RegisterMore. A
 * recipe builds its parts, calls Sticker on their silhouette and then layers fills, inner shadows,
 * gloss and sparkles over it, so the order of calls decides what is in front. Shapes are combined
 * with | for union, & for intersection and - for cutting. Rotated icons are laid out straight
 * first and passed through a local T helper, so parts that belong together need the same T.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>
/// Item icons, 128 x 128, in one sticker style: a dark outline round the silhouette, gradient parts, a gloss
/// and the odd sparkle. Every part stays inside 8..120 so the outline and shadow fit.
/// </summary>
internal static partial class IconArt
{
    /// <summary>
    /// Recipes use absolute coordinates for a 128-pixel canvas, so a new value here would not
    /// rescale the art.
    /// </summary>
    public const int Size = 128;

    public static void Register(SpriteRegistry reg)
    {
        reg.Add(SpriteNames.IconGold, Size, Size, Gold);
        // Gem and diamond share one recipe and differ only in their light, middle and dark
        // colours.
        reg.Add(SpriteNames.IconGem, Size, Size, c => Gem(c, Hex("#FF9AD5"), Hex("#F0479E"), Hex("#A3186A")));
        reg.Add(SpriteNames.IconDiamond, Size, Size, c => Gem(c, Hex("#B5F1FF"), Hex("#41BDF5"), Hex("#1663B8")));
        reg.Add(SpriteNames.IconEnergy, Size, Size, Energy);
        reg.Add(SpriteNames.IconKey, Size, Size, Key);
        reg.Add(SpriteNames.IconStar, Size, Size, Star);
        reg.Add(SpriteNames.IconHeart, Size, Size, Heart);
        reg.Add(SpriteNames.IconSword, Size, Size, Sword);
        reg.Add(SpriteNames.IconShield, Size, Size, ShieldIcon);
        reg.Add(SpriteNames.IconScroll, Size, Size, Scroll);
        reg.Add(SpriteNames.IconChest, Size, Size, Chest);
        reg.Add(SpriteNames.IconTicket, Size, Size, Ticket);
        reg.Add(SpriteNames.IconHourglass, Size, Size, Fit(Hourglass, 0.92f));
        reg.Add(SpriteNames.IconClock, Size, Size, Fit(Clock, 0.92f));
        reg.Add(SpriteNames.IconLock, Size, Size, Fit(Lock, 0.92f));
        reg.Add(SpriteNames.IconCog, Size, Size, Fit(Cog, 0.92f));
        // Registers the remaining icons of this class; without this call their names would have no
        // recipe.
        RegisterMore(reg);
    }

    /// <summary>Draws a recipe a little smaller and higher, for icons whose shadow would otherwise reach the bottom edge.</summary>
    private static Action<ArtCanvas> Fit(Action<ArtCanvas> draw, float scale) => c =>
    {
        // Must be set before the recipe draws. Scaling about y = 56 instead of 64 favours the
        // bottom edge: at 0.92, y = 120 moves up to 114.9 while y = 8 only moves down to 11.8.
        c.Transform = Matrix3x2.CreateScale(scale, V(64, 56));
        draw(c);
    };

    /// <summary>
    /// Gold ramp shared by the coin, key, sword guard, shield paw, chest, lock and trophy, so a
    /// change here recolours them together. Light to dark is the usual face gradient, and the deep
    /// tone serves inner shadows and lips.
    /// </summary>
    private static readonly Color GoldLight = Hex("#FFF3A0");
    private static readonly Color GoldMid = Hex("#FFC93C");
    private static readonly Color GoldDark = Hex("#E08A12");
    private static readonly Color GoldDeep = Hex("#B8650C");

    /// <summary>A cat's paw print: a round pad and four toes.</summary>
    internal static Shape Paw(Vector2 c, float s)
    {
        // Offsets, radii and the smoothing distance are all multiplied by s, so the print keeps
        // its form at any scale. At s = 1 it reaches from about 23.5 above c to 22 below.
        var pad = Shape.Ellipse(c + V(0, 8) * s, V(16, 13) * s).SmoothUnion(Shape.Ellipse(c + V(0, 15) * s, V(10, 7) * s), 4 * s);
        // The outer toes turn about their own centres by opposite angles, so their tops lean
        // outwards.
        var toes = Shape.Ellipse(c + V(-19, -6) * s, V(6.5f, 8) * s).Rotate(-0.35f, c + V(-19, -6) * s)
            | Shape.Ellipse(c + V(-7, -15) * s, V(6.5f, 8.5f) * s)
            | Shape.Ellipse(c + V(7, -15) * s, V(6.5f, 8.5f) * s)
            | Shape.Ellipse(c + V(19, -6) * s, V(6.5f, 8) * s).Rotate(0.35f, c + V(19, -6) * s);
        return pad | toes;
    }

    private static void Gold(ArtCanvas c)
    {
        var ctr = V(64, 64);
        var coin = Shape.Circle(ctr, 50);
        c.Sticker(coin);
        // The gradient's range, 14..114, is the coin's exact extent: centre 64, radius 50.
        c.Fill(coin, Paint.Vertical(14, 114, new GradientStop(0, GoldLight), new GradientStop(0.45f, GoldMid), new GradientStop(1, GoldDark)));
        // The rim's edge: a darker band on the lower side gives the coin its thickness.
        c.InnerShadow(coin, GoldDeep.WithAlpha(0.9f), 1.5f, V(0, -5));
        // Raising the face by 2 pixels makes the rim 10 pixels wide at the top and 14 at the
        // bottom, which adds to the look of thickness.
        var face = Shape.Circle(ctr - V(0, 2), 38);
        c.Fill(face.Grow(2), Hex("#D98512"));
        c.Fill(face, Paint.Vertical(24, 102, Hex("#FFD54F"), Hex("#F7A823")));
        // A positive y offset puts the shade along the upper edge, the opposite of the coin's own
        // shadow, so the face looks sunk into the rim.
        c.InnerShadow(face, GoldDeep.WithAlpha(0.6f), 2, V(0, 4));
        var paw = Paw(ctr + V(0, -2), 1.05f);
        // The pale copy goes first and lies 1.5 pixels lower. Once the paw covers it, only a light
        // sliver remains underneath, as if the paw were stamped in.
        c.Fill(paw.Translate(0, 1.5f), White(0.55f));
        c.Fill(paw, Hex("#E0901A"));
        c.InnerShadow(paw, GoldDeep.WithAlpha(0.6f), 1.2f, V(0, 2));
        c.Gloss(coin, Shape.Ellipse(V(48, 36), V(26, 14)).Rotate(-0.6f, V(48, 36)), 0.75f, 0.15f);
        c.Sparkle(V(96, 30), 11);
    }

    private static void Gem(ArtCanvas c, Color light, Color mid, Color dark)
    {
        // The five outer corners run from the flat top down to the point b; ml and mr lie on the
        // line from l to r and divide the crown from the lower facets.
        Vector2 tl = V(40, 26), tr = V(88, 26), r = V(112, 52), b = V(64, 114), l = V(16, 52);
        Vector2 ml = V(48, 52), mr = V(80, 52);
        var sil = Shape.Polygon(tl, tr, r, b, l).Grow(1f);
        c.Sticker(sil.Grow(1f));
        // Growing each facet by 0.6 makes neighbours overlap slightly, so no seam shows along
        // their shared edges.
        void Facet(Color col, params Vector2[] pts) => c.Fill(Shape.Polygon(pts).Grow(0.6f), col);
        Facet(Lighten(mid, 0.25f), l, tl, ml);
        Facet(Lighten(light, 0.2f), tl, tr, mr, ml);
        Facet(mid, tr, r, mr);
        // The lower facets go from medium to light to dark across the gem, which gives a flat
        // drawing its volume.
        Facet(Color.Lerp(mid, dark, 0.25f), l, ml, b);
        Facet(Lighten(mid, 0.35f), ml, mr, b);
        Facet(dark, mr, r, b);
        // Facet edges.
        var edges = Shape.Line(ml, b, 1.6f) | Shape.Line(mr, b, 1.6f) | Shape.Line(l, r, 1.6f) | Shape.Line(tl, ml, 1.6f) | Shape.Line(tr, mr, 1.6f);
        // Clipping to the silhouette keeps the line ends from poking out past the gem's corners.
        c.Fill(edges & sil, White(0.45f));
        c.Fill(Shape.Polygon(V(46, 31), V(68, 31), V(58, 47), V(51, 47)), White(0.65f));
        c.Sparkle(V(98, 30), 12);
        c.Sparkle(V(40, 80), 6, 0.8f);
    }

    private static void Energy(ArtCanvas c)
    {
        // Growth comes before scaling, so the 2.5 pixels end up as 2.25. The tip at y = 8 lands at
        // 13.4 before growth is counted.
        var bolt = Shape.Polygon(V(76, 8), V(26, 72), V(58, 72), V(46, 120), V(102, 50), V(70, 50), V(86, 8)).Grow(2.5f).Scale(0.9f, V(64, 62));
        c.Sticker(bolt);
        c.Fill(bolt, Paint.Vertical(8, 120, new GradientStop(0, Hex("#FFF9A8")), new GradientStop(0.5f, Hex("#FFD930")), new GradientStop(1, Hex("#FF9F12"))));
        c.InnerShadow(bolt, Hex("#D06A00").WithAlpha(0.7f), 1.5f, V(-3, -3));
        // Uses the same scale and centre as the bolt, otherwise the highlight would drift off its
        // edge.
        c.Gloss(bolt, Shape.Polygon(V(74, 12), V(34, 66), V(52, 66), V(78, 26)).Scale(0.9f, V(64, 62)), 0.75f, 0.25f);
        c.Sparkle(V(100, 88), 9, 0.85f);
    }

    private static void Key(ArtCanvas c)
    {
        // Drawn lying right, then turned so the bit points down-right.
        var head = Shape.Circle(V(34, 64), 24) - Shape.Circle(V(34, 64), 10);
        var shaft = Shape.RoundedRect(R(52, 57, 62, 14), 4);
        var teeth = Shape.RoundedRect(R(90, 66, 9, 22), 2) | Shape.RoundedRect(R(104, 66, 9, 16), 2);
        var pivot = V(64, 64);
        const float turn = MathF.PI / 4;
        // Rotation comes first, so the shift of -2, -2 is along the canvas axes. The bow's centre
        // at (34, 64) turns to about (42.8, 42.8) and ends at (40.8, 40.8).
        Shape T(Shape s) => s.Rotate(turn, pivot).Translate(-2, -2);
        // Joining the parts before the turn moves them as one piece. The gloss and sparkle below
        // are given in final canvas coordinates.
        var sil = T(head | shaft | teeth);
        c.Sticker(sil);
        c.FillDown(sil, GoldLight, GoldDark);
        // The pair of inner shadows works as a bevel: the negative offset darkens the lower edges,
        // and the white one with a positive offset lights the upper edges.
        c.InnerShadow(sil, GoldDeep.WithAlpha(0.8f), 1.5f, V(0, -3.5f));
        c.InnerShadow(sil, White(0.7f), 1f, V(0, 2.5f));
        c.Gloss(sil, Shape.Ellipse(V(36, 30), V(24, 12)).Rotate(-0.8f, V(36, 30)), 0.7f, 0.1f);
        c.Sparkle(V(98, 30), 10);
    }

    private static void Star(ArtCanvas c)
    {
        // A star with a point up reaches further above its centre than below, about 54 against 44
        // pixels here, so a centre at 68 balances it in the icon.
        var ctr = V(64, 68);
        // A smaller star grown by 4 px: the growth rounds the tips.
        var body = Shape.Star(ctr, 5, 50, 22.5f).Grow(4);
        c.Sticker(body);
        c.Fill(body, Paint.Vertical(12, 120, new GradientStop(0, Hex("#FFF6A0")), new GradientStop(0.5f, Hex("#FFD02E")), new GradientStop(1, Hex("#FF9E12"))));
        c.InnerShadow(body, Hex("#C96A00").WithAlpha(0.75f), 2, V(0, -4));
        // A second, smaller star with its own gradient forms a raised middle; sitting 1 pixel
        // lower leaves slightly more border at the top.
        var inner = Shape.Star(ctr + V(0, 1), 5, 30, 14).Grow(2);
        c.Fill(inner, Paint.Vertical(36, 100, Hex("#FFE45C"), Hex("#FFB81F")));
        c.Gloss(body, Shape.Ellipse(V(52, 42), V(28, 14)).Rotate(-0.3f, V(52, 42)), 0.7f, 0.15f);
        c.Sparkle(V(102, 24), 10);
    }

    internal static Shape HeartShape(Vector2 c, float s)
    {
        // The lobes are circles 40 * s apart with radius 24 * s, so they overlap in the middle.
        var l = Shape.Circle(c + V(-20, -10) * s, 24 * s);
        var r = Shape.Circle(c + V(20, -10) * s, 24 * s);
        var tip = Shape.Polygon(c + V(-41, 3) * s, c + V(41, 3) * s, c + V(0, 42) * s).Grow(3 * s);
        // The lobes are joined with little smoothing, which keeps the notch between them, and the
        // tip with twice as much, which hides the join along the sides. At s = 1.15 around (64,
        // 60) the heart spans roughly y 21..112.
        return l.SmoothUnion(r, 4 * s).SmoothUnion(tip, 8 * s);
    }

    private static void Heart(ArtCanvas c)
    {
        var heart = HeartShape(V(64, 60), 1.15f);
        c.Sticker(heart);
        c.Fill(heart, Paint.Vertical(16, 112, new GradientStop(0, Hex("#FF8A95")), new GradientStop(0.5f, Hex("#F53D55")), new GradientStop(1, Hex("#C41D3C"))));
        c.InnerShadow(heart, Hex("#8A0F2A").WithAlpha(0.7f), 2, V(0, -5));
        c.Gloss(heart, Shape.Ellipse(V(42, 40), V(15, 10)).Rotate(-0.7f, V(42, 40)), 0.85f, 0.3f);
        c.Fill(Shape.Circle(V(58, 36), 3.5f), White(0.8f));
        c.Sparkle(V(100, 26), 9);
    }

    private static void Sword(ArtCanvas c)
    {
        var pivot = V(64, 64);
        // Turned to point up-right and scaled up so the diagonal fills the icon.
        var place = System.Numerics.Matrix3x2.CreateScale(1.08f, V(64, 62)) * System.Numerics.Matrix3x2.CreateRotation(MathF.PI / 4, pivot);
        // With System.Numerics the left matrix applies first, so the part is scaled and then
        // turned. The blade's tip at (64, 4) scales to y = -0.6 and turns to about (109.7, 18.3),
        // back inside the canvas.
        Shape T(Shape s) => s.Transform(place);
        var blade = T(Shape.Polygon(V(64, 4), V(75, 20), V(75, 84), V(53, 84), V(53, 20)));
        var guard = T(Shape.RoundedRect(R(36, 82, 56, 13), 6));
        var grip = T(Shape.RoundedRect(R(58, 94, 12, 22), 3));
        var pommel = T(Shape.Circle(V(64, 119), 7.5f));
        var sil = blade | guard | grip | pommel;
        c.Sticker(sil);
        c.FillDown(blade, Hex("#F4FAFF"), Hex("#B7C6DA"));
        // The far half of the blade in shade, split along the ridge.
        var farHalf = blade & T(Shape.HalfPlane(V(64, 0), V(-1, 0)));
        // The half-plane keeps x above 64 in the upright layout and is turned with the blade, so
        // the shade falls on the lower-right half.
        c.Fill(farHalf, Hex("#93A6C2").WithAlpha(0.75f));
        c.Fill(T(Shape.Line(V(64, 20), V(64, 78), 2.2f)), White(0.75f));
        c.FillDown(guard, GoldLight, GoldDark);
        c.InnerShadow(guard, GoldDeep, 1, V(0, -2.5f));
        c.FillDown(grip, Hex("#8A5AD6"), Hex("#4E2A92"));
        // Runs for y = 98, 104 and 110, giving three slanted wraps; the intersection trims them to
        // the grip.
        for (var y = 98; y < 116; y += 6) c.Fill(T(Shape.Line(V(58, y), V(70, y + 3), 1.8f)) & grip, Black(0.3f));
        c.FillDown(pommel, Hex("#FF9AA8"), Hex("#D92B4B"));
        c.Fill(T(Shape.Circle(V(62, 117), 2.2f)), White(0.8f));
        c.Sparkle(V(92, 18), 10);
    }

    private static Shape ShieldShape(float grow)
    {
        var top = Shape.RoundedRect(R(22, 14, 84, 58), 16, 16, 4, 4);
        var point = Shape.Polygon(V(22, 60), V(106, 60), V(64, 118));
        // Grow comes before Scale, so a grow of -8 insets the outline by about 7.5 final pixels.
        // The two parts overlap between y 60 and 72, which gives the smoothing something to blend.
        return top.SmoothUnion(point, 10).Grow(grow).Scale(0.94f, V(64, 56));
    }

    private static void ShieldIcon(ArtCanvas c)
    {
        var rim = ShieldShape(0);
        c.Sticker(rim);
        c.FillDown(rim, Hex("#F2F6FB"), Hex("#96A7BF"));
        c.InnerShadow(rim, Hex("#5B6B85"), 1.5f, V(0, -3));
        // Building the face from the same outline keeps the rim even all the way round; the dark
        // copy grown by 1.5 then separates face and rim.
        var face = ShieldShape(-8);
        c.Fill(face.Grow(1.5f), Hex("#3C4D6B"));
        c.Fill(face, Paint.Vertical(22, 110, Hex("#6FC6FF"), Hex("#2A6FD6")));
        // Heraldic split: the right half a shade darker.
        c.Fill(face & Shape.HalfPlane(V(64, 0), V(-1, 0)), Hex("#1E4FA8").WithAlpha(0.35f));
        var paw = Paw(V(64, 60), 0.85f);
        // The brown copy, 2.5 pixels larger, is covered by the gold paw and remains as its
        // outline.
        c.Fill(paw.Grow(2.5f), Hex("#7A4A0A"));
        c.FillDown(paw, GoldLight, GoldDark);
        c.Gloss(face, Shape.Ellipse(V(46, 30), V(26, 14)).Rotate(-0.3f, V(46, 30)), 0.6f, 0.05f);
        c.Sparkle(V(100, 22), 9);
    }

    private static void Scroll(ArtCanvas c)
    {
        var paper = Shape.Box(R(30, 24, 68, 80));
        var rollTop = Shape.Capsule(V(24, 24), V(104, 24), 11);
        var rollBottom = Shape.Capsule(V(24, 104), V(104, 104), 11);
        var sil = paper | rollTop | rollBottom;
        c.Sticker(sil);
        // The paper ends on the centre lines of the rolls, y = 24 and 104, and the rolls are
        // painted later, so its cut edges never show.
        c.Fill(paper, Paint.Horizontal(30, 98, Hex("#F6DFA8"), Hex("#FFF4D2")));
        c.InnerShadow(paper, Hex("#B98A3E").WithAlpha(0.5f), 3, V(0, 6));
        for (var i = 0; i < 4; i++)
        {
            var y = 46 + i * 12;
            // Lines fall at y = 46, 58, 70 and 82. The last is 26 long instead of 44 and stops at
            // x = 68, clear of the seal, whose ring begins at 72.
            var len = i == 3 ? 26 : 44;
            c.Fill(Shape.Capsule(V(42, y), V(42 + len, y), 2.6f), Hex("#B7904E"));
        }
        foreach (var roll in new[] { rollTop, rollBottom })
        {
            c.FillDown(roll, Hex("#F4CF86"), Hex("#C78F3E"));
            c.InnerShadow(roll, White(0.6f), 1, V(0, 2.5f));
            // Finds the centre line of the roll being drawn, so that the end discs sit on its
            // ends.
            var y = roll == rollTop ? 24 : 104;
            c.Fill(Shape.Circle(V(24, y), 6) | Shape.Circle(V(104, y), 6), Hex("#9C6A2C"));
        }
        // A wax seal.
        var seal = Shape.Circle(V(88, 92), 13);
        // The seal lies inside the silhouette and gets no sticker outline, so it brings its own
        // ring of ink.
        c.Fill(seal.Grow(3), Ink);
        c.FillDown(seal, Hex("#FF6B6B"), Hex("#C4203A"));
        c.Fill(Paw(V(88, 92), 0.38f), Hex("#8F1328"));
        c.Fill(Shape.Circle(V(83, 86), 3), White(0.6f));
    }

    private static void Chest(ArtCanvas c)
    {
        // The body starts at y = 60 and the lid ends at 64; the overlap avoids a gap that the seam
        // strip then covers.
        var body = Shape.RoundedRect(R(14, 60, 100, 52), 4, 4, 10, 10);
        var lid = Shape.RoundedRect(R(14, 22, 100, 42), 30, 30, 2, 2);
        var sil = body | lid;
        c.Sticker(sil);
        c.FillDown(lid, Hex("#E0A05A"), Hex("#A9602A"));
        c.FillDown(body, Hex("#C77D3C"), Hex("#8A4A1E"));
        // Planks.
        for (var y = 74; y < 110; y += 12) c.Fill(Shape.Box(R(14, y, 100, 2)), Black(0.18f));
        c.Fill(Shape.Box(R(14, 58, 100, 6)), Hex("#5A2E12"));
        // Gold bands over lid and body.
        foreach (var x in new float[] { 26, 92 })
        {
            // The band is cut from y 20..114, taller than the chest, and the intersection shapes
            // its ends to the lid and base.
            var band = Shape.Box(R(x, 20, 10, 94)) & sil;
            c.FillDown(band, GoldLight, GoldDark);
            // Darkens the right 3 of the band's 10 pixels, so the strap seems to have a side.
            c.Fill(band & Shape.Box(R(x + 7, 0, 3, 128)), GoldDeep.WithAlpha(0.7f));
        }
        // This gold strip is 5 pixels high over the 6-pixel dark one, so a 1-pixel dark line
        // remains beneath it between the bands.
        c.Fill(Shape.Box(R(14, 58, 100, 5)) & sil, Hex("#F5B93A"));
        var plate = Shape.RoundedRect(R(51, 50, 26, 30), 6);
        // The plate is painted over the seam and bands, and its ink ring sets it apart from their
        // gold.
        c.Fill(plate.Grow(2.5f), Ink);
        c.FillDown(plate, GoldLight, GoldDark);
        c.Fill(Shape.Circle(V(64, 62), 4.2f) | Shape.Triangle(V(60.5f, 63), V(67.5f, 63), V(64, 73)), Hex("#3A2410"));
        c.Gloss(lid, Shape.RoundedRect(R(24, 26, 80, 14), 7), 0.45f, 0.05f);
        c.Sparkle(V(104, 20), 10);
    }

    private static void Ticket(ArtCanvas c)
    {
        var pivot = V(64, 64);
        const float turn = -0.28f;
        Shape T(Shape s) => s.Rotate(turn, pivot);
        // The notch centres lie on the ticket's left and right edges, 12 and 12 + 104 = 116, at
        // mid-height, so half of each circle bites in. Cutting before the turn keeps the notches
        // in line with the ticket.
        var ticket = T(Shape.RoundedRect(R(12, 36, 104, 58), 10) - Shape.Circle(V(12, 65), 11) - Shape.Circle(V(116, 65), 11));
        c.Sticker(ticket);
        c.FillDown(ticket, Hex("#FFD96A"), Hex("#FF9D1E"));
        c.Stroke(T(Shape.RoundedRect(R(22, 44, 84, 42), 6)), 2.5f, White(0.55f));
        // Dots from y = 42 to 90 in steps of 8, seven in all, mark the tear line; T tilts the row
        // with the ticket.
        for (var y = 42f; y < 92; y += 8) c.Fill(T(Shape.Circle(V(44, y), 2.2f)), Hex("#C0620C"));
        c.Fill(T(Shape.Star(V(79, 65), 5, 16, 7.5f).Grow(1.5f)), Hex("#FF5B5B"));
        // The half-plane keeps the part above y = 62 and is turned too, so the lighter top of the
        // star ends along the ticket's own direction.
        c.Fill(T(Shape.Star(V(79, 65), 5, 16, 7.5f).Grow(1.5f)) & T(Shape.HalfPlane(V(0, 62), V(0, 1))), White(0.25f));
        c.Gloss(ticket, T(Shape.RoundedRect(R(18, 40, 92, 14), 7)), 0.5f, 0.05f);
    }

    private static void Hourglass(ArtCanvas c)
    {
        var top = Shape.RoundedRect(R(26, 8, 76, 14), 6);
        var bottom = Shape.RoundedRect(R(26, 106, 76, 14), 6);
        // The polygon narrows to 8 pixels at y = 64, before growth, which forms the neck between
        // the two bulbs.
        var glass = Shape.Polygon(V(38, 22), V(90, 22), V(68, 64), V(90, 106), V(38, 106), V(60, 64)).Grow(2);
        var posts = Shape.Capsule(V(32, 22), V(32, 106), 4) | Shape.Capsule(V(96, 22), V(96, 106), 4);
        var sil = top | bottom | glass | posts;
        c.Sticker(sil);
        c.Fill(glass, Hex("#D8F1FF"));
        // Sand: a lower heap and the rest above, joined by a thin stream.
        var upper = glass & Shape.HalfPlane(V(0, 44), V(0, -1)) & Shape.HalfPlane(V(0, 63), V(0, 1));
        // The two half-planes keep only y 44..63 of the glass, so the sand takes the funnel's form
        // and leaves the top of the bulb empty.
        c.FillDown(upper, Hex("#FFD978"), Hex("#F5A83A"));
        var heap = glass & Shape.Ellipse(V(64, 110), V(30, 22));
        c.FillDown(heap, Hex("#FFD978"), Hex("#F09A2E"));
        // The stream starts at y = 62 within the upper sand and ends at 92, below the heap's top
        // at 88, so neither end shows a gap.
        c.Fill(Shape.Line(V(64, 62), V(64, 92), 3), Hex("#F5B040"));
        c.Stroke(glass, 2, Hex("#8FB7D6"), StrokeAlign.Inside);
        c.Gloss(glass, Shape.Capsule(V(48, 28), V(56, 52), 4), 0.85f, 0.4f);
        // Repeats the coordinates of the posts in the silhouette so they can be filled one at a
        // time; change both places together.
        foreach (var post in new[] { Shape.Capsule(V(32, 22), V(32, 106), 4), Shape.Capsule(V(96, 22), V(96, 106), 4) })
            c.FillDown(post, Hex("#C98A4E"), Hex("#8A5228"));
        // The caps are painted after the glass and posts because they hide the ends of both.
        foreach (var cap in new[] { top, bottom })
        {
            c.FillDown(cap, Hex("#E7A866"), Hex("#A5622E"));
            c.InnerShadow(cap, White(0.5f), 1, V(0, 2));
        }
    }

    private static void Clock(ArtCanvas c)
    {
        var ctr = V(64, 66);
        var bells = Shape.Circle(V(30, 28), 14) | Shape.Circle(V(98, 28), 14);
        var feet = Shape.Line(V(38, 104), V(30, 116), 8) | Shape.Line(V(90, 104), V(98, 116), 8);
        var rim = Shape.Circle(ctr, 46);
        // The small bar on top is written out again where it is filled, so the outline and the
        // fill must be edited together.
        var sil = rim | bells | feet | Shape.Capsule(V(58, 16), V(70, 16), 6);
        c.Sticker(sil);
        c.FillDown(bells, Hex("#FFE15C"), Hex("#F29A12"));
        c.FillDown(feet, Hex("#5B6B85"), Hex("#3A4660"));
        c.FillDown(Shape.Capsule(V(58, 16), V(70, 16), 6), Hex("#FFE15C"), Hex("#F29A12"));
        // Painting the rim after the bells and feet hides their inner ends, so they seem to come
        // from behind the clock.
        c.FillDown(rim, Hex("#FF7B73"), Hex("#D9263A"));
        c.InnerShadow(rim, Hex("#8A0F2A").WithAlpha(0.7f), 1.5f, V(0, -3.5f));
        var face = Shape.Circle(ctr, 36);
        c.Fill(face.Grow(2), Hex("#8A1A2A"));
        c.Fill(face, Paint.Radial(ctr - V(0, 8), 44, Color.White, Hex("#DDE6F2")));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Every third mark, at 12, 3, 6 and 9 o'clock, is longer and thicker. The outer end
            // stays at radius 30 and the inner one moves: i = 3 points down, giving a mark from
            // (64, 89) to (64, 96).
            var len = i % 3 == 0 ? 7f : 4f;
            c.Fill(Shape.Line(ctr + d * (30 - len), ctr + d * 30, i % 3 == 0 ? 4f : 2.5f), Hex("#4A556E"));
        }
        // The short thick hand points to about ten and the long thin one to twelve. The hub is
        // drawn afterwards to cover where they meet.
        c.Fill(Shape.Line(ctr, ctr + V(-14, -10), 6), Ink);
        c.Fill(Shape.Line(ctr, ctr + V(0, -26), 4.5f), Ink);
        c.Fill(Shape.Circle(ctr, 5), Hex("#FF5B5B"));
        // Cutting the face out keeps this highlight on the red rim; the dial gets a separate,
        // fainter one.
        c.Gloss(rim, Shape.Ellipse(V(48, 34), V(22, 10)).Rotate(-0.5f, V(48, 34)) - face, 0.7f, 0.2f);
        c.Gloss(face, Shape.Ellipse(V(52, 44), V(18, 8)).Rotate(-0.5f, V(52, 44)), 0.6f, 0.0f);
    }

    private static void Lock(ArtCanvas c)
    {
        // The arc covers the upper half circle and ends at x = 40 and 88, where legs of the same
        // width continue down to y = 66. The body begins at 58 and is painted later, so it hides
        // their ends.
        var shackle = Shape.Arc(V(64, 52), 24, 13, MathF.PI, MathF.PI) | Shape.Line(V(40, 52), V(40, 66), 13) | Shape.Line(V(88, 52), V(88, 66), 13);
        var body = Shape.RoundedRect(R(22, 58, 84, 60), 14);
        var sil = shackle | body;
        c.Sticker(sil);
        c.FillDown(shackle, Hex("#EEF3F9"), Hex("#8D9DB5"));
        c.InnerShadow(shackle, Hex("#56657F"), 1, V(0, -2.5f));
        c.FillDown(body, GoldLight, GoldDark);
        c.InnerShadow(body, GoldDeep, 2, V(0, -4.5f));
        c.InnerShadow(body, White(0.7f), 1, V(0, 2.5f));
        // Grow applies only to the tapered slot, not to the round part, because the method call
        // binds before the union.
        var hole = Shape.Circle(V(64, 82), 8) | Shape.Polygon(V(59, 84), V(69, 84), V(67, 102), V(61, 102)).Grow(1);
        // The pale copy 1.5 pixels lower shows as a lit lip under the keyhole once the dark hole
        // is drawn.
        c.Fill(hole.Translate(0, 1.5f), White(0.55f));
        c.Fill(hole, Hex("#5A340A"));
        c.Gloss(body, Shape.RoundedRect(R(30, 62, 68, 18), 9), 0.55f, 0.05f);
        c.Sparkle(V(102, 34), 9);
    }

    private static void Cog(ArtCanvas c)
    {
        var ctr = V(64, 64);
        // Nine teeth sit 40 degrees apart; the outer radius of 54 gives the y range 10..118 that
        // the gradient uses.
        var cog = GlyphArt.Cog(ctr, 54, 9, 17);
        c.Sticker(cog);
        c.Fill(cog, Paint.Vertical(10, 118, new GradientStop(0, Hex("#E6EDF6")), new GradientStop(0.5f, Hex("#A9B8CC")), new GradientStop(1, Hex("#6C7D97"))));
        c.InnerShadow(cog, Hex("#3E4C66").WithAlpha(0.8f), 1.5f, V(0, -3.5f));
        c.InnerShadow(cog, White(0.8f), 1, V(0, 2.5f));
        var ring = Shape.Ring(ctr, 27, 5);
        c.Fill(ring, Hex("#7D8DA6").WithAlpha(0.7f));
        c.Fill(Shape.Circle(ctr, 17).OuterShell(3), Hex("#56657F"));
        // The cut at radius 20 equals the hole's 17 plus the 3-pixel shell, so the gloss stays off
        // the dark edge of the hole.
        c.Gloss(cog, Shape.Ellipse(V(50, 36), V(30, 14)).Rotate(-0.4f, V(50, 36)) - Shape.Circle(ctr, 20), 0.6f, 0.1f);
    }
}
