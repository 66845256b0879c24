/*
 * Paints the layered background of a battle map from the colours in a MapLook, with no image
 * files. Of and Register put one drawing callback per layer into a SpriteRegistry under names
 * built by the look. Layers lists the same layer keys, so a change to the set of layers has to be
 * made in both places. The callbacks only use the canvas, the look and a fixed-seed Hash, which
 * keeps a look's picture repeatable. Canvas y grows downward, and the hills and the ground tile
 * wrap because their shapes are laid across three tile widths.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The map sprites of one look, drawn in code: the sky, clouds, two ranges of hills and the ground tile (all
/// repeat seamlessly side by side) and two pieces of horizon scenery. A look's sprites are registered the first
/// time a map of that look is built, so only the looks in use are ever drawn.
/// </summary>
public static class MapArt
{
    /// <summary>Sprite pixels per world unit: a 7.2-unit view across a 512-pixel hill range.</summary>
    public const float PIXELS_PER_UNIT = 512f / 7.2f;

    /// <summary>
    /// These are bare layer keys, not registry names: look.SpriteName turns each into the name used
    /// for Contains and Add, which keeps the layers of different looks apart.
    /// </summary>
    public const string SKY = "sky", STARS = "stars", CLOUD = "cloud", HILLS_FAR = "hills_far", HILLS_NEAR = "hills_near";
    public const string GROUND = "ground", SOIL = "soil", PROP_BIG = "prop_big", PROP_SMALL = "prop_small";

    /// <summary>Every layer a look draws (stars only for a starry look).</summary>
    public static IEnumerable<string> Layers(MapLook look)
    {
        yield return SKY;
        // The same flag guards the registration of the stars, so this key is only listed when a
        // sprite exists for it.
        if (look.stars) yield return STARS;
        yield return CLOUD;
        yield return HILLS_FAR;
        yield return HILLS_NEAR;
        yield return GROUND;
        yield return SOIL;
        yield return PROP_BIG;
        yield return PROP_SMALL;
    }

    /// <summary>The runtime's sprite registry with the look's sprites registered (once).</summary>
    public static SpriteRegistry Of(EngineRuntime rt, MapLook look)
    {
        var reg = SpriteRegistry.Of(rt);
        Register(reg, look);
        return reg;
    }

    /// <summary>Registers the look's recipes unless they are already there.</summary>
    public static void Register(SpriteRegistry reg, MapLook look)
    {
        // The sky's name stands for the whole look: once it is present nothing else is added. A
        // new layer must therefore be registered in this same call, or it is skipped on later
        // ones.
        if (reg.Contains(look.SpriteName(SKY))) return;
        // Eight pixels of width are enough, since the colour changes only from top to bottom.
        reg.Add(look.SpriteName(SKY), 8, 256, c => Sky(c, look));
        if (look.stars) reg.Add(look.SpriteName(STARS), 256, 256, c => Stars(c, look));
        reg.Add(look.SpriteName(CLOUD), 192, 96, c => Cloud(c, look));
        // Only the far range can have pointed peaks. The seeds 11 and 29 give the two ranges
        // different outlines, which are then the same for every look apart from peaks and colours.
        reg.Add(look.SpriteName(HILLS_FAR), 512, 160, c => Hills(c, look.farHillTop, look.farHillBottom, look.peaks, 60f, 11));
        reg.Add(look.SpriteName(HILLS_NEAR), 512, 128, c => Hills(c, look.nearHillTop, look.nearHillBottom, false, 46f, 29));
        reg.Add(look.SpriteName(GROUND), 256, 256, c => Ground(c, look));
        // The gradient starts at groundBottom, the colour the ground tile ends on, so soil placed
        // directly beneath the ground continues without a visible step.
        reg.Add(look.SpriteName(SOIL), 8, 256, c => c.Fill(Shape.Box(c.Area), Paint.Vertical(0, c.Height,
            new GradientStop(0, look.groundBottom), new GradientStop(0.25f, look.groundDeep), new GradientStop(1, Darken(look.groundDeep, 0.25f)))));
        // The size must come from the same prop that the callback draws, because Prop works out
        // its scale from the canvas height. At 1.6 a tall prop gets 176 by 240 pixels and a low
        // one 176 by 144.
        var big = PropSize(look.bigProp, 1.6f);
        reg.Add(look.SpriteName(PROP_BIG), big.w, big.h, c => Prop(c, look, look.bigProp));
        var small = PropSize(look.smallProp, 1.0f);
        reg.Add(look.SpriteName(PROP_SMALL), small.w, small.h, c => Prop(c, look, look.smallProp));
    }

    /// <summary>A sprite's world size from its pixel size.</summary>
    public static Vector2 WorldSize(Sprite sprite) => sprite.Source.Size / PIXELS_PER_UNIT;

    // ---------------------------------------------------------------- layers

    private static void Sky(ArtCanvas c, MapLook look)
    {
        // The middle stop is three quarters of the way to the bottom colour at 70% of the height,
        // so the sky changes fastest in its upper part and flattens out toward the horizon.
        c.Fill(Shape.Box(c.Area), Paint.Vertical(0, c.Height,
            new GradientStop(0, look.skyTop), new GradientStop(0.7f, Mix(look.skyTop, look.skyBottom, 0.75f)), new GradientStop(1, look.skyBottom)));
    }

    /// <summary>
    /// Scatters 14 sparkles from a fixed seed, so each starry look gets the same pattern. Positions
    /// keep 16 pixels from the edges while sizes stay under 11, which keeps the stars away from the
    /// tile's seams.
    /// </summary>
    private static void Stars(ArtCanvas c, MapLook look)
    {
        var rnd = new Hash(7);
        for (var i = 0; i < 14; i++)
        {
            var at = V(16 + rnd.Next() * 224, 16 + rnd.Next() * 224);
            c.Sparkle(at, 4 + rnd.Next() * 7, 0.6f + rnd.Next() * 0.35f);
        }
        _ = look;
    }

    /// <summary>
    /// The puffs span x 36 to 168 and y 6 to 82 on a canvas of 192 by 96. The cloud touches no side
    /// edge, so it needs no wrapped copies, and the 14 pixels below leave space for the shadow set
    /// 5 lower.
    /// </summary>
    private static void Cloud(ArtCanvas c, MapLook look)
    {
        var puff = Shape.Circle(V(70, 52), 30) | Shape.Circle(V(108, 40), 34) | Shape.Circle(V(140, 56), 26)
                 | Shape.RoundedRect(R(36, 50, 132, 30), 15);
        c.Shadow(puff, Darken(look.cloud, 0.35f).WithAlpha(0.25f), 6f, V(0, 5));
        c.FillDown(puff, look.cloud, Darken(look.cloud, 0.08f));
        c.InnerShadow(puff, Darken(look.cloud, 0.18f).WithAlpha(0.5f), 3f, V(0, -5));
    }

    // A range of hills that wraps: every bump is also drawn one width to each side.
    private static void Hills(ArtCanvas c, Color top, Color bottom, bool peaks, float baseHeight, int seed)
    {
        var w = c.Width;
        var h = c.Height;
        // Each bump takes three numbers in a fixed order: place, height, half-width. Adding or
        // reordering a draw changes every bump after it.
        var rnd = new Hash(seed);
        // The base strip fills any dip between bumps. It runs from one width left of the canvas to
        // one width right of it, and 4 pixels below, so its outer edges lie out of view.
        Shape range = Shape.Box(R(-w, h - baseHeight, 3 * w, baseHeight + 4));
        const int bumps = 5;
        for (var i = 0; i < bumps; i++)
        {
            // Each bump stays in the middle of its own fifth of the width, from 0.3 to 0.7 of the
            // slot, so two neighbours are at most 1.4 slots apart.
            var x = (i + 0.3f + rnd.Next() * 0.4f) * w / bumps;
            // The height lies between 45% and 100% of the space above the base, less 6 pixels. For
            // the far range that is 60 + 94 * 0.45 = 102.3 up to 154 of 160, so the top is not cut
            // off.
            var height = baseHeight + (h - baseHeight - 6) * (0.45f + rnd.Next() * 0.55f);
            // A half-width is at least 0.7 of a slot, so two neighbours together cover the widest
            // gap of 1.4 slots and their feet always meet.
            var half = w / bumps * (0.7f + rnd.Next() * 0.3f);
            // A round hill is the cap of a circle through its two feet and its top: an exact edge to draw from.
            var radius = (half * half + height * height) / (2f * height);
            for (var k = -1; k <= 1; k++)
            {
                // A bump at x 490 with half-width 90 runs past the right edge at 512; its copy at
                // -22 supplies the missing part on the left, so the two edges match.
                var cx = x + k * w;
                Shape bump = peaks
                    ? Shape.Polygon(V(cx - half, h), V(cx, h - height), V(cx + half, h)).Grow(3f)
                    : Shape.Circle(V(cx, h - height + radius), radius);
                range |= bump;
            }
        }
        // Not clipped to the canvas: a clip edge would light a rim down each side and break the repeat.
        c.Fill(range, Paint.Vertical(h * 0.15f, h, Lighten(top, 0.05f), bottom));
        // The light colour shifted 4 pixels down leaves a bright rim along the upper edge of the
        // merged outline. It is applied once to the union, so no rim shows where bumps overlap.
        c.InnerShadow(range, Lighten(top, 0.45f).WithAlpha(0.7f), 2.5f, V(0, 4));
        // A soft haze at the foot, so the range sits into what is in front of it.
        c.Fill(Shape.Box(R(-w, h - baseHeight * 0.6f, 3 * w, baseHeight * 0.6f)) & range,
            Paint.Vertical(h - baseHeight * 0.6f, h, bottom.WithAlpha(0f), Darken(bottom, 0.12f).WithAlpha(0.6f)));
    }

    /// <summary>
    /// Paints from back to front: field, light bands, specks, then the lip with its shadow, so the
    /// lip covers whatever lies beneath it.
    /// </summary>
    private static void Ground(ArtCanvas c, MapLook look)
    {
        var w = c.Width;
        var h = c.Height;
        // Every layer spans three widths and every mark is drawn once per width, so the tile repeats exactly.
        c.Fill(Shape.Box(R(-w, 0, 3 * w, h)), Paint.Vertical(0, h,
            new GradientStop(0, Lighten(look.groundTop, 0.1f)), new GradientStop(0.55f, look.groundTop), new GradientStop(1, look.groundBottom)));
        // Soft bands across the field, lighter where the fighters walk.
        c.Fill(Shape.Box(R(-w, 60, 3 * w, 70)), Paint.Vertical(60, 130, White(0f), White(0.12f)));
        // Fades the band above back out: that one ends at 12% white at y 130, and this one starts
        // there and reaches nothing at 140, which avoids a hard line.
        c.Fill(Shape.Box(R(-w, 130, 3 * w, 10)), Paint.Vertical(130, 140, White(0.12f), White(0f)));
        // The seed depends only on the length of the look's id, so a 6-letter id gives 6 * 31 + 5
        // = 191, and two ids of equal length share one speck layout in different colours.
        var rnd = new Hash(look.id.Length * 31 + 5);
        for (var i = 0; i < 22; i++)
        {
            // Specks start at y 44 with a radius under 7, so they stay clear of the lip's drips,
            // which end at 30. The lower limit is 16 pixels above the bottom edge.
            var at = V(14 + rnd.Next() * (w - 28), 44 + rnd.Next() * (h - 60));
            var r = 2.5f + rnd.Next() * 4.5f;
            var alpha = 0.55f + rnd.Next() * 0.35f;
            for (var k = -1; k <= 1; k++)
            {
                var p = at + V(k * w, 0);
                c.Fill(Shape.Ellipse(p, V(r * 1.5f, r)), look.groundSpeck.WithAlpha(alpha));
                c.Fill(Shape.Ellipse(p - V(r * 0.4f, r * 0.35f), V(r * 0.6f, r * 0.35f)), White(0.25f));
            }
        }
        // The lip along the top edge: a band with scalloped drips that repeat every 32 pixels, so tiles join.
        Shape lip = Shape.Box(R(-w, -2, 3 * w, 20));
        // Drip centres fall at 16, 48 and so on up to 240 inside a 256-pixel tile, eight in all.
        // The pattern only joins at the seam while the tile's width is a multiple of 32.
        for (var x = 16f - w; x < 2 * w; x += 32) lip |= Shape.Circle(V(x, 18), 12);
        c.Shadow(lip, Darken(look.groundTop, 0.45f).WithAlpha(0.45f), 4f, V(0, 4));
        c.FillDown(lip, Lighten(look.groundLip, 0.25f), look.groundLip);
        c.InnerShadow(lip, Darken(look.groundLip, 0.3f).WithAlpha(0.6f), 2f, V(0, -3));
        c.Fill(Shape.Box(R(-w, 0, 3 * w, 5)), White(0.3f));
    }

    // ---------------------------------------------------------------- scenery

    // Props are drawn in a nominal box 100 wide with the base at its bottom centre; tall ones are 140 high.
    private static bool IsTall(MapProp p) => p is MapProp.RoundTree or MapProp.Pine or MapProp.SnowPine or MapProp.Cactus
        or MapProp.Lollipop or MapProp.DeadTree or MapProp.Beehive;

    /// <summary>
    /// Prop recovers its scale by dividing the canvas height by the same 150 or 90, so these
    /// numbers and IsTall must agree in both methods.
    /// </summary>
    private static (int w, int h) PropSize(MapProp p, float scale) =>
        ((int)MathF.Round(110 * scale), (int)MathF.Round((IsTall(p) ? 150 : 90) * scale));

    private static void Prop(ArtCanvas c, MapLook look, MapProp prop)
    {
        var nominalH = IsTall(prop) ? 150f : 90f;
        var s = c.Height / nominalH;
        // Scaling comes before the shift, so the shift is in canvas pixels; it centres the
        // 110-unit-wide drawing when rounding leaves a difference in width. All coordinates below
        // are in nominal units.
        c.Transform = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation((c.Width - 110 * s) * 0.5f, 0);
        // The ground line is 6 units above the bottom edge: 144 for tall props and 84 for low
        // ones. Tall props also use fixed y values that assume the 150-unit box.
        var baseY = nominalH - 6;
        var ink = Darken(look.propMain, 0.55f);
        // Contact shadow on the ground.
        c.Fill(Shape.Ellipse(V(55, baseY), V(34, 6)), Black(0.18f));
        switch (prop)
        {
            case MapProp.RoundTree:
            {
                var trunk = Shape.Capsule(V(55, baseY - 4), V(55, baseY - 60), 9) | Shape.Capsule(V(55, baseY - 40), V(40, baseY - 62), 5);
                Outlined(c, trunk, Hex("#A8703E"), Hex("#7A4A26"), Hex("#4A2C18"));
                // The four circles are joined before outlining, so only the outer edge gets ink.
                // Drawn after the trunk, the crown hides the trunk's upper end.
                var crown = Shape.Circle(V(55, 52), 38) | Shape.Circle(V(30, 74), 26) | Shape.Circle(V(80, 74), 26) | Shape.Circle(V(55, 84), 24);
                Outlined(c, crown, Lighten(look.propMain, 0.25f), Darken(look.propMain, 0.2f), ink);
                c.Gloss(crown, Shape.Circle(V(44, 36), 22), 0.45f, 0.05f);
                foreach (var at in new[] { V(38, 60), V(70, 48), V(76, 84), V(48, 90) })
                    Outlined(c, Shape.Circle(at, 5), Lighten(look.propAccent, 0.2f), look.propAccent, Darken(look.propAccent, 0.5f), 2f);
                break;
            }
            case MapProp.Pine:
            case MapProp.SnowPine:
            {
                Outlined(c, Shape.Capsule(V(55, baseY - 2), V(55, baseY - 30), 8), Hex("#9A6A3C"), Hex("#6E4424"), Hex("#402614"));
                // Tiers start at y 8, 38 and 68 and are each 52 high, so every lower tier is
                // painted over the last 22 units of the one above. The widest reaches 46 to each
                // side, which with growth and outline still fits in 110.
                for (var tier = 0; tier < 3; tier++)
                {
                    var top = 8 + tier * 30f;
                    var half = 24 + tier * 11f;
                    var tri = Shape.Polygon(V(55, top), V(55 + half, top + 52), V(55 - half, top + 52)).Grow(3f);
                    Outlined(c, tri, Lighten(look.propMain, 0.2f), Darken(look.propMain, 0.2f), ink);
                    // Snow covers the first 20 units below the tier's tip; intersecting with the
                    // triangle keeps it inside the tier's sloping sides.
                    if (prop == MapProp.SnowPine)
                        c.Fill(tri & Shape.Box(R(0, 0, 110, top + 20)), Paint.Vertical(top, top + 20, Color.White, Hex("#DDEBFA")));
                }
                break;
            }
            case MapProp.Bush:
            {
                var bush = Shape.Circle(V(35, baseY - 22), 22) | Shape.Circle(V(60, baseY - 32), 27) | Shape.Circle(V(82, baseY - 20), 19)
                         | Shape.RoundedRect(R(16, baseY - 24, 82, 24), 10);
                Outlined(c, bush, Lighten(look.propMain, 0.2f), Darken(look.propMain, 0.2f), ink);
                c.Gloss(bush, Shape.Circle(V(52, baseY - 48), 18), 0.4f, 0.05f);
                foreach (var at in new[] { V(40, baseY - 30), V(66, baseY - 40), V(80, baseY - 22) })
                    c.Fill(Shape.Circle(at, 4), look.propAccent);
                break;
            }
            case MapProp.Rock:
            {
                // Half of the colour comes from the ground, so a rock suits its map without using
                // the look's prop colours.
                var tone = Mix(look.groundBottom, Hex("#9AA3B5"), 0.5f);
                var rock = Shape.Polygon(V(14, baseY), V(24, baseY - 34), V(48, baseY - 52), V(78, baseY - 44), V(96, baseY - 14), V(92, baseY)).Grow(4f);
                Outlined(c, rock, Lighten(tone, 0.3f), Darken(tone, 0.15f), Darken(tone, 0.6f));
                c.Fill(Shape.Polygon(V(48, baseY - 50), V(60, baseY - 20), V(30, baseY - 28)), White(0.22f));
                break;
            }
            case MapProp.Cactus:
            {
                var body = Shape.Capsule(V(55, baseY - 4), V(55, 30), 15)
                         | Shape.Capsule(V(55, 88), V(30, 88), 8) | Shape.Capsule(V(30, 88), V(30, 60), 8)
                         | Shape.Capsule(V(55, 74), V(80, 74), 8) | Shape.Capsule(V(80, 74), V(80, 50), 8);
                Outlined(c, body, Lighten(look.propMain, 0.25f), Darken(look.propMain, 0.2f), ink);
                // With baseY at 144 the loop stops before 134, giving ribs at 42, 56 and so on to
                // 126, clear of the foot.
                for (var y = 42f; y < baseY - 10; y += 14) c.Fill(Shape.Line(V(55, y), V(55, y + 6), 2f), Darken(look.propMain, 0.35f));
                Outlined(c, Shape.Circle(V(55, 22), 8), Lighten(look.propAccent, 0.2f), look.propAccent, Darken(look.propAccent, 0.5f), 2f);
                break;
            }
            case MapProp.Mushroom:
            {
                Outlined(c, Shape.RoundedRect(R(44, baseY - 34, 22, 34), 9), Hex("#FFF6E4"), Hex("#EBD7B8"), Hex("#7A5A3A"));
                // The ellipse spans y 22 to 74, and the box cuts it flat at 52. That leaves a dome
                // whose underside covers the top 2 units of the stem, which begins at 50.
                var cap = Shape.Ellipse(V(55, baseY - 36), V(38, 26)) & Shape.Box(R(0, 0, 110, baseY - 32));
                Outlined(c, cap, Lighten(look.propAccent, 0.2f), Darken(look.propAccent, 0.15f), Darken(look.propAccent, 0.6f));
                foreach (var (at, r) in new[] { (V(40, baseY - 50), 5f), (V(62, baseY - 56), 6f), (V(74, baseY - 42), 4f) })
                    c.Fill(Shape.Circle(at, r), White(0.95f));
                break;
            }
            case MapProp.Lollipop:
            {
                Outlined(c, Shape.Capsule(V(55, baseY - 2), V(55, 60), 5), Color.White, Hex("#E8E2F0"), Hex("#8A7A9A"));
                var candy = Shape.Circle(V(55, 44), 36);
                // The outline is laid by hand because Outlined fills with a vertical gradient
                // only, and the candy needs a conic one. The first and last stops share a colour
                // so that no seam shows where the sweep closes.
                c.Fill(candy.Grow(4f), Darken(look.propMain, 0.5f));
                c.Fill(candy, Paint.Conic(V(55, 44), 0f, new GradientStop(0, look.propMain), new GradientStop(0.25f, look.propAccent),
                    new GradientStop(0.5f, look.propMain), new GradientStop(0.75f, look.propAccent), new GradientStop(1, look.propMain)));
                c.Fill(Shape.Ring(V(55, 44), 20, 6), White(0.6f));
                c.Gloss(candy, Shape.Circle(V(44, 28), 16), 0.55f, 0.05f);
                break;
            }
            case MapProp.Crystal:
            {
                var shards = new[]
                {
                    Shape.Polygon(V(42, baseY), V(36, baseY - 40), V(48, baseY - 66), V(60, baseY - 40), V(56, baseY)),
                    Shape.Polygon(V(56, baseY), V(62, baseY - 30), V(74, baseY - 46), V(82, baseY - 26), V(76, baseY)),
                    Shape.Polygon(V(26, baseY), V(22, baseY - 22), V(30, baseY - 34), V(40, baseY - 20), V(40, baseY)),
                };
                // Shards are finished one at a time, so a later one covers the edge of an earlier
                // one, outline included. The pale strip over the left 45% of the bounds reads as a
                // lit facet.
                foreach (var shard in shards)
                {
                    var g = shard.Grow(2f);
                    c.Fill(g.Grow(3f), Darken(look.propMain, 0.55f));
                    c.FillDown(g, Lighten(look.propMain, 0.45f), Darken(look.propMain, 0.1f));
                    var b = g.Bounds;
                    c.Fill(g & Shape.Box(R(b.X, b.Y, b.Width * 0.45f, b.Height)), White(0.25f));
                }
                c.Sparkle(V(48, baseY - 60), 7f);
                break;
            }
            case MapProp.DeadTree:
            {
                var tree = Shape.Capsule(V(55, baseY - 2), V(52, 40), 9) | Shape.Capsule(V(53, 80), V(28, 50), 5)
                         | Shape.Capsule(V(28, 50), V(20, 34), 4) | Shape.Capsule(V(54, 64), V(84, 38), 5) | Shape.Capsule(V(84, 38), V(92, 22), 3.5f)
                         | Shape.Capsule(V(52, 40), V(60, 18), 4);
                Outlined(c, tree, Lighten(look.propMain, 0.3f), look.propMain, Darken(look.propMain, 0.6f));
                Outlined(c, Shape.Circle(V(92, 20), 5), Lighten(look.propAccent, 0.3f), look.propAccent, Darken(look.propAccent, 0.5f), 2f);
                break;
            }
            case MapProp.Flower:
            {
                Outlined(c, Shape.Capsule(V(55, baseY - 2), V(55, baseY - 40), 3), Hex("#6CD05A"), Hex("#3E9A40"), Hex("#24602A"), 2f);
                Outlined(c, Shape.Ellipse(V(44, baseY - 16), V(10, 5)), Hex("#6CD05A"), Hex("#3E9A40"), Hex("#24602A"), 2f);
                var center = V(55, baseY - 48);
                Shape petals = Shape.Circle(center + V(0, -13), 10);
                // Turns the first petal by 72 degrees at a time to make five. Neighbouring centres
                // are about 15 apart with radius 10, so the petals overlap and merge into one
                // outline.
                for (var i = 1; i < 5; i++) petals |= Shape.Circle(center + Rot(V(0, -13), i * MathF.Tau / 5), 10);
                Outlined(c, petals, Lighten(look.propAccent, 0.35f), look.propAccent, Darken(look.propAccent, 0.5f), 3f);
                Outlined(c, Shape.Circle(center, 7), Hex("#FFE66A"), Hex("#F5B82E"), Hex("#9A6A12"), 2f);
                break;
            }
            case MapProp.Beehive:
            {
                Outlined(c, Shape.Capsule(V(55, baseY - 2), V(55, 70), 4), Hex("#9A6A3C"), Hex("#6E4424"), Hex("#402614"), 2f);
                Shape hive = Shape.Ellipse(V(55, 36), V(22, 14));
                hive |= Shape.Ellipse(V(55, 56), V(32, 16));
                hive |= Shape.Ellipse(V(55, 78), V(36, 17));
                hive |= Shape.Ellipse(V(55, 98), V(28, 14));
                Outlined(c, hive, Lighten(look.propMain, 0.3f), Darken(look.propMain, 0.15f), Darken(look.propMain, 0.6f));
                // Bands fall at y 46, 67 and 88, close to where the stacked ellipses meet, and the
                // intersection trims each line to the hive's width.
                for (var y = 46f; y <= 90; y += 21) c.Fill(Shape.Line(V(26, y), V(84, y), 2.5f) & hive, Darken(look.propMain, 0.3f));
                c.Fill(Shape.Ellipse(V(55, 82), V(8, 6)), Hex("#4A2C10"));
                break;
            }
        }
    }

    // The house style for scenery: a dark outline, a top-lit gradient and a bright rim along the top.
    private static void Outlined(ArtCanvas c, Shape s, Color light, Color dark, Color ink, float outline = 3.5f)
    {
        // The grown shape goes down first and the body over it, so only a border as wide as
        // outline stays visible. Parts that should look like one piece must be joined before the
        // call.
        c.Fill(s.Grow(outline), ink);
        c.FillDown(s, light, dark);
        c.InnerShadow(s, White(0.35f), 1.5f, V(0, 3f));
    }

    /// <summary>
    /// Blends each channel in a straight line, alpha included: t of 0 gives a and 1 gives b. t is
    /// not clamped, so callers keep it in that range.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Rotates v about the origin by a radians. With y pointing down a positive angle turns
    /// clockwise on the canvas: (0, -13) turned by 72 degrees becomes about (12.4, -4.0).
    /// </summary>
    private static Vector2 Rot(Vector2 v, float a) => new(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));

    // A small deterministic sequence for placing marks, so a look draws the same every time (and never
    // draws from the game's random source).
    private struct Hash(int seed)
    {
        /// <summary>
        /// The added 1 makes seed 0 start at 1; a state of zero would stay zero through every
        /// shift. As this is a mutable struct, a copy would repeat the same numbers, so keep one
        /// local variable per drawing.
        /// </summary>
        private uint _state = (uint)seed * 2654435761u + 1u;

        /// <summary>
        /// Advances the state by one xorshift step and returns its low 24 bits over 2^24. A float
        /// holds those exactly, so the result runs from 0 up to but not including 1.
        /// </summary>
        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / 16777216f;
        }
    }
}
