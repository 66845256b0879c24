/*
 * Registers and paints the skill icons, the round battle buttons, the cooldown disk and two small
 * symbols. Register ties sprite names to drawing callbacks; skill motifs pass through Icon, which
 * shrinks them, while the rest is drawn at full scale. A motif builds its parts as shapes, lays a
 * sticker under their union, then paints the parts from back to front and adds details on top.
 * Body, Eyes, Flame, Cloud and Bolt are building blocks shared by several motifs. Nothing is kept
 * between calls: the canvas passed in holds the result.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>
/// The skill icons (128 x 128, the item icons' sticker style, one motif per skill, made to sit on a rarity cell),
/// the round battle skill buttons with one face per state, the cooldown disk and the pointing hand of the skill
/// tab's swap mode.
/// </summary>
internal static class SkillArt
{
    /// <summary>
    /// The drawing methods use fixed coordinates for a canvas of 128, so changing this number alone
    /// would not scale the art.
    /// </summary>
    private const int Size = 128;

    public static void Register(SpriteRegistry reg)
    {
        reg.Add(SpriteNames.SkillBattleSphere, Size, Size, Icon(BattleSphere));
        reg.Add(SpriteNames.SkillMagicCoin, Size, Size, Icon(MagicCoin));
        // Slime and Meteor each serve two skills, told apart by the colours passed in and, for
        // Slime, by the fuse flag. A change to either shape alters both icons.
        reg.Add(SpriteNames.SkillSlimyPress, Size, Size, Icon(c => Slime(c, Hex("#B6F56A"), Hex("#3FAE3A"), Hex("#1E6B2A"), false)));
        reg.Add(SpriteNames.SkillRage, Size, Size, Icon(Rage));
        reg.Add(SpriteNames.SkillEggThrow, Size, Size, Icon(Egg));
        reg.Add(SpriteNames.SkillLightningStrikes, Size, Size, Icon(Lightning));
        reg.Add(SpriteNames.SkillReaper, Size, Size, Icon(Reaper));
        reg.Add(SpriteNames.SkillSummonHydra, Size, Size, Icon(Hydra));
        reg.Add(SpriteNames.SkillGoblinTroops, Size, Size, Icon(Goblin));
        reg.Add(SpriteNames.SkillMeteorSwarm, Size, Size, Icon(c => Meteor(c, Hex("#FFE27A"), Hex("#FF7A1A"), Hex("#A8501E"))));
        reg.Add(SpriteNames.SkillBatBombardier, Size, Size, Icon(Bat));
        reg.Add(SpriteNames.SkillDetonativeSlime, Size, Size, Icon(c => Slime(c, Hex("#E3A8FF"), Hex("#9B45E8"), Hex("#4E1E8A"), true)));
        reg.Add(SpriteNames.SkillPyrokinesis, Size, Size, Icon(Pyrokinesis));
        reg.Add(SpriteNames.SkillSummonEvilSpirit, Size, Size, Icon(Spirit));
        reg.Add(SpriteNames.SkillTerrify, Size, Size, Icon(Terrify));
        reg.Add(SpriteNames.SkillBirdStrike, Size, Size, Icon(Bird));
        reg.Add(SpriteNames.SkillBlizzard, Size, Size, Icon(Blizzard));
        reg.Add(SpriteNames.SkillDarkClouds, Size, Size, Icon(DarkClouds));
        reg.Add(SpriteNames.SkillIrradiatingComet, Size, Size, Icon(c => Meteor(c, Hex("#D8FFF6"), Hex("#2EE0C8"), Hex("#0C6F86"))));
        reg.Add(SpriteNames.SkillLordOfHell, Size, Size, Icon(LordOfHell));
        reg.Add(SpriteNames.SkillWarriorBreaker, Size, Size, Icon(WarriorBreaker));

        reg.Add(SpriteNames.SkillButtonLocked, Size, Size, c => SkillButton(c, Hex("#8C94A6"), Hex("#4C5366"), Hex("#2A2F3D")));
        reg.Add(SpriteNames.SkillButtonEmpty, Size, Size, SkillButtonEmpty);
        reg.Add(SpriteNames.SkillButtonReady, Size, Size, c => SkillButton(c, Hex("#FFF3A0"), Hex("#FFC23C"), Hex("#B8650C"), glow: Hex("#FFE066")));
        reg.Add(SpriteNames.SkillButtonExecuting, Size, Size, c => SkillButton(c, Hex("#E9FFFF"), Hex("#5CE8FF"), Hex("#1A7FC4"), glow: Hex("#9CF6FF")));
        reg.Add(SpriteNames.SkillButtonCooldown, Size, Size, c => SkillButton(c, Hex("#C9D3E3"), Hex("#7C8AA5"), Hex("#3C4660")));
        // Shares the centre (64, 62) with SkillButton, and its radius of 43 is 1 more than the
        // button's well, so it covers the well to its edge. Change the two together.
        reg.Add(SpriteNames.SkillCooldownDisk, Size, Size, c => c.Fill(Shape.Circle(V(64, 62), 43), Color.White));
        reg.Add(SpriteNames.IconHand, Size, Size, Hand);
        reg.Add(SpriteNames.IconMinus, 96, 96, c => c.Glyph(Shape.Line(V(22, 46), V(74, 46), 16)));
    }

    /// <summary>Drawn a little smaller about the centre, so outlines, glows and shadows stay inside the icon.</summary>
    private static Action<ArtCanvas> Icon(Action<ArtCanvas> draw) => c =>
    {
        // Replaces the canvas transform before drawing, so a motif must not set its own. Scaling
        // by 0.84 about (64, 62) moves x = 0 to 10.24 and x = 128 to 117.76, which leaves about 10
        // units free on each side.
        c.Transform = Matrix3x2.CreateScale(0.84f, V(64, 62));
        draw(c);
    };

    // ---------------------------------------------------------------- common: gradient fill with a dark edge and a gloss

    private static void Body(ArtCanvas c, Shape s, Color light, Color mid, Color dark, float shade = 2f)
    {
        // The gradient spans the bounds of the shape passed in. Parts joined into one shape share
        // a single run from light to dark, while parts passed in separate calls each get the full
        // run over their own height.
        var b = s.Bounds;
        c.Fill(s, Paint.Vertical(b.Y, b.YMax, new GradientStop(0, light), new GradientStop(0.5f, mid), new GradientStop(1, dark)));
        c.InnerShadow(s, Darken(dark, 0.3f).WithAlpha(0.7f), shade, V(0, -4));
    }

    private static Shape Eye(Vector2 at, float r) => Shape.Circle(at, r);

    /// <summary>
    /// Stacks whites, pupils and highlights, so the three fills must stay in this order. The pupils
    /// move 1 towards the nose on both sides. With r = 9 the pupil radius is 4.95 and the highlight
    /// radius 1.98.
    /// </summary>
    private static void Eyes(ArtCanvas c, Vector2 left, Vector2 right, float r, bool angry = false)
    {
        c.Fill(Eye(left, r) | Eye(right, r), Color.White);
        c.Fill(Eye(left + V(1, 1.5f), r * 0.55f) | Eye(right + V(-1, 1.5f), r * 0.55f), Ink);
        c.Fill(Eye(left + V(-1, -1.5f), r * 0.22f) | Eye(right + V(-2.5f, -1.5f), r * 0.22f), Color.White);
        if (!angry) return;
        // The brows fall towards the nose: with r = 9 the left one runs from 12 above the eye's
        // centre at its outer end to 6 above at the inner end, and the right one mirrors it.
        c.Fill(Shape.Line(left + V(-r, -r - 3), left + V(r, -r + 3), 4) | Shape.Line(right + V(-r, -r + 3), right + V(r, -r - 3), 4), Ink);
    }

    // ---------------------------------------------------------------- the skills

    private static void BattleSphere(ArtCanvas c)
    {
        var ctr = V(64, 62);
        var orb = Shape.Circle(ctr, 36);
        var ring = Shape.Ellipse(ctr, V(54, 16)).Rotate(-0.45f, ctr);
        // Taking the ellipse shrunk by 7 out of itself leaves a hollow band about 7 wide.
        var ringBand = ring - ring.Grow(-7);
        c.Sticker(orb | ringBand);
        c.Fill(orb, Paint.Radial(ctr - V(10, 12), new Vector2(56), new GradientStop(0, Hex("#E6FAFF")), new GradientStop(0.4f, Hex("#56C8FF")), new GradientStop(1, Hex("#1F4FC4"))));
        c.InnerShadow(orb, Hex("#142C7A").WithAlpha(0.7f), 3, V(0, -5));
        // The ring passes in front of the orb's lower half only.
        var front = ringBand & Shape.HalfPlane(ctr, V(-0.42f, 1));
        // Front and back are the two parts of the band on either side of the dividing line, so
        // together they make up the whole band without overlap.
        var back = ringBand - front;
        // The orb is cut out of this piece, which makes it seem to pass behind, while the front
        // piece is painted whole over the orb.
        c.Fill(back - orb, Paint.Horizontal(10, 118, Hex("#FFE27A"), Hex("#FF9F1C")));
        c.Fill(front, Paint.Horizontal(10, 118, Hex("#FFF3A0"), Hex("#FFB22E")));
        c.Fill(front.Grow(-2) & Shape.HalfPlane(ctr, V(0, -1)), White(0.35f));
        c.Gloss(orb, Shape.Ellipse(V(52, 42), V(18, 11)).Rotate(-0.6f, V(52, 42)), 0.85f, 0.2f);
        c.Sparkle(V(100, 24), 10);
        c.Sparkle(V(26, 100), 6, 0.8f);
    }

    private static Shape Coin(Vector2 at, float r) => Shape.Circle(at, r);

    private static void MagicCoin(ArtCanvas c)
    {
        var a = V(46, 74);
        var b = V(80, 56);
        var sil = Coin(a, 30) | Coin(b, 30);
        c.Sticker(sil);
        foreach (var at in new[] { a, b })
        {
            var coin = Coin(at, 30);
            // The coin centres are about 38 apart with radii of 30, so the coins overlap. The
            // sticker only follows their joint outline; this ink disk gives the second coin an
            // edge of its own where it covers the first.
            c.Fill(coin.Grow(1), Ink);
            c.Fill(coin, Paint.Vertical(at.Y - 30, at.Y + 30, new GradientStop(0, Hex("#FFF3A0")), new GradientStop(0.5f, Hex("#FFC93C")), new GradientStop(1, Hex("#E08A12"))));
            var face = Coin(at - V(0, 1), 21);
            c.Fill(face.Grow(1.5f), Hex("#D98512"));
            // The face is moved up by 1 and has radius 21, hence the gradient from 22 above the
            // coin's centre to 20 below it.
            c.Fill(face, Paint.Vertical(at.Y - 22, at.Y + 20, Hex("#FFD54F"), Hex("#F7A823")));
            var star = Shape.Star(at - V(0, 1), 5, 13, 6).Grow(1);
            c.Fill(star, Hex("#B8650C"));
            c.Gloss(coin, Shape.Ellipse(at - V(10, 16), V(14, 7)).Rotate(-0.6f, at - V(10, 16)), 0.7f, 0.1f);
        }
        // A purple magic swirl round the coins.
        c.Fill(Shape.Arc(V(64, 64), 54, 5, 2.6f, 2.2f), Hex("#C77BFF"));
        c.Fill(Shape.Arc(V(64, 64), 54, 2, 2.6f, 2.2f), White(0.7f));
        c.Sparkle(V(104, 20), 11);
        c.Sparkle(V(22, 30), 8, 0.9f);
    }

    private static void Slime(ArtCanvas c, Color light, Color mid, Color dark, bool fuse)
    {
        // The blend of 14 melts a wide base and a narrower top into one blob. The base ellipse
        // would reach y = 114; the half-plane at 112 trims it to a flat foot.
        var body = Shape.Ellipse(V(64, 82), V(50, 32)).SmoothUnion(Shape.Ellipse(V(64, 56), V(32, 34)), 14)
                   & Shape.HalfPlane(V(0, 112), V(0, 1));
        var drip = Shape.Ellipse(V(30, 106), V(8, 6));
        var sil = body | drip;
        // The fuse has to join the silhouette before the sticker is laid, or it would have no
        // outline. It is slightly thicker here than in the brown fill below.
        if (fuse) sil |= Shape.Capsule(V(64, 26), V(74, 12), 3.5f);
        c.Sticker(sil);
        if (fuse)
        {
            c.Fill(Shape.Capsule(V(64, 26), V(74, 12), 3), Hex("#7A5230"));
            // A bright colour and no offset turn the shadow into a glow, laid down first so that
            // the spark's star sits on top.
            c.Shadow(Shape.Circle(V(77, 10), 5), Hex("#FFD54F").WithAlpha(0.9f), 4);
            c.Fill(Shape.Star(V(77, 10), 4, 8, 3), Hex("#FFF3A0"));
        }
        Body(c, body, light, mid, dark, 3);
        // The drip gets its own call so that it runs from light to dark within its height of 12;
        // joined to the body it would take only the dark end of the gradient.
        Body(c, drip, light, mid, dark, 1);
        Eyes(c, V(50, 68), V(78, 68), 9, angry: fuse);
        c.Fill(Shape.Arc(V(64, 80), 10, 3.5f, 0.35f, 2.4f), Darken(dark, 0.3f));
        c.Gloss(body, Shape.Ellipse(V(46, 46), V(16, 9)).Rotate(-0.6f, V(46, 46)), 0.85f, 0.25f);
        c.Fill(Shape.Circle(V(96, 64), 4), White(0.55f));
        c.Sparkle(V(104, 28), 8, 0.85f);
    }

    /// <summary>
    /// Joins a round bulb near the foot with a pointed tip that reaches h above baseAt and lean to
    /// the side; a negative lean points left. For base (64, 118), w 44, h 106 and lean 10 the tip
    /// lies at (74, 12). The bulb's centre is 0.55 w up and its radius 0.62 w, so the flame dips
    /// about 3 below its base.
    /// </summary>
    private static Shape Flame(Vector2 baseAt, float w, float h, float lean)
    {
        var bulb = Shape.Circle(baseAt - V(0, w * 0.55f), w * 0.62f);
        var tip = Shape.Polygon(baseAt + V(-w * 0.6f, -w * 0.6f), baseAt + V(w * 0.6f, -w * 0.6f), baseAt + V(lean, -h));
        return bulb.SmoothUnion(tip.Grow(2), w * 0.35f);
    }

    private static void Rage(ArtCanvas c)
    {
        // The side flames lean away from the middle one, so the three tips fan out instead of
        // crossing.
        var outer = Flame(V(64, 118), 44, 106, 10) | Flame(V(38, 110), 22, 70, -12) | Flame(V(92, 112), 22, 74, 14);
        c.Sticker(outer);
        Body(c, outer, Hex("#FFD46A"), Hex("#FF5A2A"), Hex("#B81424"), 3);
        var inner = Flame(V(64, 112), 28, 70, 6);
        c.Fill(inner, Paint.Vertical(40, 112, Hex("#FFF7B0"), Hex("#FFB02E")));
        // An angry face in the fire.
        c.Fill(Shape.Line(V(46, 72), V(58, 78), 5) | Shape.Line(V(82, 72), V(70, 78), 5), Ink);
        c.Fill(Shape.Circle(V(54, 84), 4.5f) | Shape.Circle(V(74, 84), 4.5f), Ink);
        // From 3.6 radians with a sweep of 2.2 the arc covers the upper part of its circle, which
        // makes a frown; the smile in Slime starts at 0.35 and covers the lower part.
        c.Fill(Shape.Arc(V(64, 104), 10, 4, 3.6f, 2.2f), Ink);
        c.Sparkle(V(104, 22), 9);
    }

    private static void Egg(ArtCanvas c)
    {
        // Both ellipses end at y = 116, so the second one widens the lower half from 36 to 40 each
        // side without making the egg longer.
        var egg = Shape.Ellipse(V(64, 70), V(36, 46)).SmoothUnion(Shape.Ellipse(V(64, 84), V(40, 32)), 10);
        c.Sticker(egg);
        c.Fill(egg, Paint.Radial(V(52, 50), new Vector2(80), new GradientStop(0, Hex("#FFFFFF")), new GradientStop(0.6f, Hex("#FFF1D6")), new GradientStop(1, Hex("#E5C28E"))));
        c.InnerShadow(egg, Hex("#A97E3E").WithAlpha(0.6f), 3, V(0, -5));
        // Speckles and a zigzag crack.
        foreach (var p in new[] { V(82, 56), V(44, 92), V(88, 96), V(58, 40) }) c.Fill(Shape.Ellipse(p, V(4, 3)), Hex("#D9A86A"));
        var crack = Shape.Line(V(30, 74), V(44, 66), 3.5f) | Shape.Line(V(44, 66), V(54, 78), 3.5f) | Shape.Line(V(54, 78), V(66, 64), 3.5f)
                    | Shape.Line(V(66, 64), V(78, 76), 3.5f) | Shape.Line(V(78, 76), V(98, 66), 3.5f);
        // The overlap with the egg keeps the zigzag on the shell, wherever its end points are
        // placed.
        c.Fill(crack & egg, Hex("#7A5230"));
        c.Gloss(egg, Shape.Ellipse(V(50, 42), V(14, 10)).Rotate(-0.5f, V(50, 42)), 0.9f, 0.3f);
        // Motion lines: it is being thrown.
        c.Fill(Shape.Capsule(V(12, 30), V(30, 30), 3) | Shape.Capsule(V(8, 44), V(22, 44), 3), Hex("#FFFFFF").WithAlpha(0.9f));
        c.Sparkle(V(104, 24), 9);
    }

    /// <summary>
    /// Three puffs and a rounded base bar, with offsets, radii and blends all multiplied by s, so
    /// the cloud keeps its form at any scale. The flat base lies 22 * s below the given point: at
    /// (64, 40) with s = 1.15 that is y = 65.3.
    /// </summary>
    private static Shape Cloud(Vector2 at, float s) =>
        Shape.Circle(at + V(-22, 6) * s, 17 * s).SmoothUnion(Shape.Circle(at + V(0, -6) * s, 24 * s), 6 * s)
            .SmoothUnion(Shape.Circle(at + V(24, 4) * s, 18 * s), 6 * s)
            .SmoothUnion(Shape.RoundedRect(R(at.X - 38 * s, at.Y + 2 * s, 76 * s, 20 * s), 10 * s), 6 * s);

    /// <summary>
    /// The given point is the upper left corner, not the centre. The lowest point lies 14 * s to
    /// its left and 66 * s below: from (66, 52) at scale 1 it is (52, 118). The final growth of 1.5
    /// does not scale with s.
    /// </summary>
    private static Shape Bolt(Vector2 top, float s) =>
        Shape.Polygon(top, top + V(-18, 34) * s, top + V(-4, 34) * s, top + V(-14, 66) * s, top + V(20, 22) * s, top + V(6, 22) * s, top + V(14, 0) * s).Grow(1.5f);

    private static void Lightning(ArtCanvas c)
    {
        var cloud = Cloud(V(64, 40), 1.15f);
        var bolt = Bolt(V(66, 52), 1f);
        c.Sticker(cloud | bolt);
        // The bolt goes before the cloud: its top at y = 52 lies above the cloud's base at about
        // 65 and has to be covered, so that it seems to come out from inside.
        c.Fill(bolt, Paint.Vertical(52, 118, Hex("#FFF9A8"), Hex("#FF9F12")));
        c.InnerShadow(bolt, Hex("#D06A00").WithAlpha(0.7f), 1.5f, V(-2, -2));
        Body(c, cloud, Hex("#F2F6FF"), Hex("#B9C6E6"), Hex("#6E7FAE"), 2.5f);
        c.Gloss(cloud, Shape.Ellipse(V(56, 24), V(22, 9)), 0.85f, 0.2f);
        c.Sparkle(V(100, 96), 9);
        c.Sparkle(V(28, 96), 6, 0.8f);
    }

    private static void Reaper(ArtCanvas c)
    {
        var shaft = Shape.Capsule(V(34, 116), V(86, 16), 6);
        var blade = Shape.Arc(V(62, 50), 40, 13, 3.55f, 2.15f) - Shape.Circle(V(54, 72), 30);
        var bladeTip = Shape.Triangle(V(18, 46), V(30, 40), V(10, 70));
        // Blade and tip are merged before growing, so that outline, steel gradient and highlight
        // follow one shape.
        var edge = (blade | bladeTip).Grow(1);
        c.Sticker(shaft | edge);
        c.FillDown(shaft, Hex("#9A6A3E"), Hex("#5A3418"));
        c.Fill(Shape.Capsule(V(74, 40), V(80, 30), 7.5f), Hex("#3C4660"));
        c.Fill(edge, Paint.Linear(V(20, 20), V(80, 80), Hex("#F4FAFF"), Hex("#8C9BB8")));
        // Follows the same path as the blade in a thinner stroke; the overlap with edge keeps the
        // shine from spilling off the steel.
        c.Fill(Shape.Arc(V(62, 50), 40, 3, 3.55f, 2.15f) & edge, White(0.8f));
        c.Shadow(Shape.Circle(V(30, 60), 8), Hex("#B86BFF").WithAlpha(0.7f), 8);
        c.Sparkle(V(28, 24), 10);
        c.Sparkle(V(102, 96), 7, 0.85f);
    }

    private static void Hydra(ArtCanvas c)
    {
        var neck = Shape.Capsule(V(58, 104), V(50, 72), 15);
        var head = Shape.Ellipse(V(64, 50), V(32, 24)).SmoothUnion(Shape.Ellipse(V(88, 60), V(22, 14)), 10);
        var horn = Shape.Triangle(V(44, 34), V(56, 30), V(34, 10)).Grow(2);
        var sil = neck | head | horn;
        c.Sticker(sil);
        // The horn is painted before the head so that the head covers its root.
        c.FillDown(horn, Hex("#FFF1C2"), Hex("#D9B06A"));
        // Neck and head go in as one shape, so the gradient runs on from one to the other without
        // a break at the join.
        Body(c, neck | head, Hex("#A8F08A"), Hex("#3FAE3A"), Hex("#1E6B2A"), 3);
        // Belly scales down the neck.
        for (var i = 0; i < 3; i++) c.Fill(Shape.Ellipse(V(57 - i * 1.5f, 104 - i * 11), V(9, 4.5f)), Hex("#E8F59A"));
        c.Fill(Eye(V(64, 44), 7), Hex("#FFE04A"));
        c.Fill(Shape.Ellipse(V(65, 44), V(2, 6)), Ink);
        c.Fill(Shape.Circle(V(102, 58), 2.5f), Ink);
        c.Fill(Shape.Line(V(74, 68), V(104, 66), 3), Darken(Hex("#1E6B2A"), 0.3f));
        c.Fill(Shape.Triangle(V(78, 68), V(84, 68), V(81, 76)) | Shape.Triangle(V(90, 67), V(96, 67), V(93, 75)), Color.White);
        c.Gloss(head, Shape.Ellipse(V(58, 34), V(18, 8)), 0.75f, 0.1f);
        c.Sparkle(V(104, 24), 9);
    }

    private static void Goblin(ArtCanvas c)
    {
        var face = Shape.Ellipse(V(64, 70), V(34, 34));
        var earL = Shape.Polygon(V(34, 60), V(6, 44), V(38, 80)).Grow(3);
        var earR = earL.MirrorX(64);
        // Radii of 34 at the top and 4 at the bottom turn the box into a dome with a nearly
        // straight rim.
        var helmet = Shape.RoundedRect(R(28, 26, 72, 36), 34, 34, 4, 4);
        var spike = Shape.Triangle(V(58, 28), V(70, 28), V(64, 10)).Grow(2);
        var sil = face | earL | earR | helmet | spike;
        c.Sticker(sil);
        Body(c, earL | earR | face, Hex("#C8F07A"), Hex("#7CC242"), Hex("#3E7A22"), 3);
        // The right inner ear is a mirror written out by hand, 128 - x for each point, so a change
        // to the left one has to be repeated there.
        c.Fill(Shape.Polygon(V(30, 62), V(14, 52), V(32, 72)) | Shape.Polygon(V(98, 62), V(114, 52), V(96, 72)), Hex("#F0A0A0").WithAlpha(0.6f));
        c.FillDown(spike, Hex("#F4FAFF"), Hex("#8C9BB8"));
        Body(c, helmet, Hex("#F4FAFF"), Hex("#B7C6DA"), Hex("#5B6B85"), 2);
        c.Fill(Shape.Box(R(28, 56, 72, 6)), Hex("#5B6B85"));
        // Comes after the helmet. The brows reach 11 above the eye centres at y = 74, which is 63,
        // just under the helmet's rim at 62.
        Eyes(c, V(52, 74), V(76, 74), 8, angry: true);
        // A toothy grin.
        c.Fill(Shape.Arc(V(64, 88), 12, 4, 0.3f, 2.5f), Ink);
        c.Fill(Shape.Triangle(V(56, 94), V(62, 94), V(59, 100)) | Shape.Triangle(V(66, 94), V(72, 94), V(69, 100)), Color.White);
        c.Gloss(helmet, Shape.Ellipse(V(50, 34), V(18, 6)), 0.85f, 0.2f);
        c.Sparkle(V(106, 24), 8);
    }

    private static void Meteor(ArtCanvas c, Color light, Color mid, Color dark)
    {
        var rock = Shape.Circle(V(80, 82), 28);
        // The trail takes in the rock grown by 4. When the rock is painted over it, a hot rim
        // stays visible all round.
        var trail = Shape.Capsule(V(22, 22), V(72, 74), 16).SmoothUnion(rock.Grow(4), 12);
        c.Sticker(trail | rock);
        c.Fill(trail, Paint.Linear(V(18, 18), V(80, 80), new GradientStop(0, light.WithAlpha(0.6f)), new GradientStop(0.5f, mid), new GradientStop(1, Lighten(mid, 0.4f))));
        c.Fill(Shape.Capsule(V(30, 30), V(70, 72), 6), White(0.55f));
        c.Fill(rock, Paint.Radial(V(72, 72), new Vector2(42), new GradientStop(0, Lighten(dark, 0.5f)), new GradientStop(1, Darken(dark, 0.35f))));
        c.InnerShadow(rock, Darken(dark, 0.6f), 3, V(0, -4));
        foreach (var (p, r) in new[] { (V(86, 90), 7f), (V(70, 78), 5f), (V(92, 72), 4f) })
        {
            c.Fill(Shape.Circle(p, r), Darken(dark, 0.45f));
            // The smaller, less dark circle is moved up and to the left, so the shade is thickest
            // at the lower right and the crater looks hollow.
            c.Fill(Shape.Circle(p - V(1, 1), r * 0.5f), Darken(dark, 0.25f));
        }
        // Sweeping from 3.4 to 5.0 radians lights the rock's upper left edge, the side the trail
        // comes from.
        c.Fill(Shape.Arc(V(80, 82), 25, 4, 3.4f, 1.6f), light);
        c.Sparkle(V(106, 22), 10);
        c.Sparkle(V(22, 104), 7, 0.85f);
    }

    private static void Bat(ArtCanvas c)
    {
        var body = Shape.Ellipse(V(64, 50), V(18, 20));
        var wingL = Shape.Polygon(V(50, 42), V(8, 24), V(16, 48), V(6, 58), V(28, 58), V(30, 70), V(50, 58));
        var wingR = wingL.MirrorX(64);
        var earL = Shape.Triangle(V(52, 36), V(60, 32), V(52, 20)).Grow(1.5f);
        var earR = earL.MirrorX(64);
        var bomb = Shape.Circle(V(64, 94), 20);
        // The growth of 1 applies to the bat alone. The short line bridges the gap between the
        // body's foot at y = 70 and the bomb's top at 74, so the sticker holds both in one
        // outline.
        var sil = (body | wingL | wingR | earL | earR).Grow(1) | bomb | Shape.Line(V(64, 70), V(64, 76), 4);
        c.Sticker(sil);
        Body(c, wingL | wingR, Hex("#B18CFF"), Hex("#6D3FCF"), Hex("#3A1E80"), 2);
        c.Fill(Shape.Line(V(48, 46), V(20, 52), 2) | Shape.Line(V(80, 46), V(108, 52), 2), Darken(Hex("#3A1E80"), 0.2f));
        // Painted over the wings to hide their inner ends.
        Body(c, body | earL | earR, Hex("#8C74C8"), Hex("#4E3690"), Hex("#2A1A5A"), 2);
        c.Fill(Shape.Circle(V(57, 46), 4) | Shape.Circle(V(71, 46), 4), Hex("#FFE04A"));
        c.Fill(Shape.Triangle(V(59, 58), V(63, 58), V(61, 63)) | Shape.Triangle(V(65, 58), V(69, 58), V(67, 63)), Color.White);
        // The bomb it carries.
        c.Fill(Shape.Line(V(64, 66), V(64, 76), 3), Hex("#7A5230"));
        c.Fill(bomb, Paint.Radial(V(56, 86), new Vector2(30), new GradientStop(0, Hex("#6A7390")), new GradientStop(1, Hex("#1B2030"))));
        c.Gloss(bomb, Shape.Ellipse(V(56, 84), V(8, 5)).Rotate(-0.6f, V(56, 84)), 0.8f, 0.2f);
        c.Fill(Shape.Star(V(64, 94), 5, 7, 3), Hex("#FF5A5A"));
        c.Sparkle(V(104, 96), 8);
    }

    private static void Pyrokinesis(ArtCanvas c)
    {
        var ball = Shape.Circle(V(64, 70), 34);
        var flames = Flame(V(64, 60), 30, 58, 12) | Flame(V(40, 72), 16, 46, -10) | Flame(V(90, 72), 16, 46, 12);
        var sil = ball | flames;
        c.Sticker(sil);
        // The flames go first, since the ball has to hide their round feet. The tallest tip is at
        // (76, 2), which stays on the canvas because Icon moves it to about y = 11.6.
        Body(c, flames, Hex("#FFE27A"), Hex("#FF7A1A"), Hex("#C2341A"), 2);
        c.Fill(ball, Paint.Radial(V(58, 64), new Vector2(40), new GradientStop(0, Hex("#FFFBE0")), new GradientStop(0.45f, Hex("#FFC23C")), new GradientStop(1, Hex("#E8501E"))));
        c.InnerShadow(ball, Hex("#A8201A").WithAlpha(0.6f), 3, V(0, -4));
        // A swirl through the fireball.
        c.Fill(Shape.Arc(V(64, 70), 20, 4, 0.2f, 3.6f), Hex("#FFF7C0").WithAlpha(0.9f));
        c.Fill(Shape.Arc(V(64, 70), 9, 3, 3.4f, 3.2f), Hex("#FFF7C0").WithAlpha(0.9f));
        c.Sparkle(V(104, 24), 9);
        c.Sparkle(V(22, 106), 6, 0.8f);
    }

    private static void Spirit(ArtCanvas c)
    {
        var head = Shape.Circle(V(64, 50), 34);
        // The hem alternates between low points at 108 to 116 and high ones at 98 to 100, which
        // gives the ragged edge. Grown by 2 it ends at y = 118, where the body's gradient also
        // ends.
        var skirt = Shape.Polygon(V(30, 50), V(98, 50), V(104, 108), V(88, 98), V(76, 116), V(64, 100), V(50, 116), V(38, 98), V(24, 108)).Grow(2);
        var sil = head.SmoothUnion(skirt, 8);
        c.Sticker(sil);
        c.Fill(sil, Paint.Vertical(16, 118, new GradientStop(0, Hex("#F2E8FF")), new GradientStop(0.55f, Hex("#B48CF5")), new GradientStop(1, Hex("#6A3FC4"))));
        c.InnerShadow(sil, Hex("#3A1E80").WithAlpha(0.6f), 3, V(0, -4));
        // Glowing red eyes and a wailing mouth.
        c.Shadow(Shape.Circle(V(50, 52), 7) | Shape.Circle(V(78, 52), 7), Hex("#FF3A5A").WithAlpha(0.8f), 5);
        c.Fill(Shape.Ellipse(V(50, 52), V(6, 8)) | Shape.Ellipse(V(78, 52), V(6, 8)), Hex("#2A1040"));
        c.Fill(Shape.Circle(V(51, 50), 2.5f) | Shape.Circle(V(79, 50), 2.5f), Hex("#FF5A7A"));
        c.Fill(Shape.Ellipse(V(64, 74), V(7, 9)), Hex("#2A1040"));
        c.Gloss(head, Shape.Ellipse(V(52, 28), V(18, 9)).Rotate(-0.4f, V(52, 28)), 0.85f, 0.2f);
        c.Sparkle(V(106, 22), 9);
    }

    private static void Terrify(ArtCanvas c)
    {
        var skull = Shape.Circle(V(64, 54), 38).SmoothUnion(Shape.RoundedRect(R(40, 70, 48, 34), 10), 8);
        c.Sticker(skull);
        Body(c, skull, Hex("#FFFFFF"), Hex("#E6E0D2"), Hex("#A89C84"), 3);
        // Sockets that glow purple, a nose and teeth.
        c.Shadow(Shape.Circle(V(48, 56), 10) | Shape.Circle(V(80, 56), 10), Hex("#B86BFF").WithAlpha(0.9f), 5);
        c.Fill(Shape.Ellipse(V(48, 56), V(11, 12)) | Shape.Ellipse(V(80, 56), V(11, 12)), Hex("#2A1A40"));
        c.Fill(Shape.Circle(V(48, 58), 3.5f) | Shape.Circle(V(80, 58), 3.5f), Hex("#E6B0FF"));
        c.Fill(Shape.Triangle(V(64, 68), V(58, 80), V(70, 80)), Hex("#2A1A40"));
        // Five lines at x = 48, 56, 64, 72 and 80 split the jaw, which spans 40 to 88, into six
        // teeth 8 wide.
        for (var x = 48; x <= 80; x += 8) c.Fill(Shape.Line(V(x, 90), V(x, 102), 2.5f), Hex("#8A7E68"));
        c.Gloss(skull, Shape.Ellipse(V(50, 28), V(20, 9)).Rotate(-0.4f, V(50, 28)), 0.9f, 0.2f);
        // Fear marks.
        c.Fill(Shape.Line(V(12, 24), V(22, 34), 4) | Shape.Line(V(116, 24), V(106, 34), 4) | Shape.Line(V(8, 48), V(18, 50), 4), Hex("#B86BFF"));
    }

    private static void Bird(ArtCanvas c)
    {
        var body = Shape.Ellipse(V(60, 70), V(32, 24)).Rotate(-0.35f, V(60, 70));
        var head = Shape.Circle(V(86, 50), 18);
        var beak = Shape.Triangle(V(100, 46), V(100, 58), V(120, 54)).Grow(1.5f);
        var wing = Shape.Polygon(V(44, 62), V(10, 26), V(30, 30), V(18, 14), V(46, 28), V(70, 58)).Grow(2);
        var tail = Shape.Polygon(V(32, 80), V(8, 96), V(14, 104), V(40, 90)).Grow(2);
        var sil = body | head | beak | wing | tail;
        c.Sticker(sil);
        // The beak starts at x = 100 and the head reaches 104, so painting the head afterwards
        // hides the beak's root.
        c.FillDown(beak, Hex("#FFE27A"), Hex("#FF9F1C"));
        Body(c, body | head | tail, Hex("#FFB0A0"), Hex("#F0473B"), Hex("#8F1626"), 3);
        Body(c, wing, Hex("#FFE0A0"), Hex("#FF9F1C"), Hex("#B3520A"), 2);
        c.Fill(Shape.Ellipse(V(60, 82), V(16, 8)).Rotate(-0.35f, V(60, 82)), Hex("#FFE6D0"));
        c.Fill(Shape.Circle(V(90, 48), 5), Color.White);
        c.Fill(Shape.Circle(V(91, 48), 2.8f), Ink);
        // The laser it fires.
        c.Shadow(Shape.Capsule(V(70, 104), V(116, 104), 3), Hex("#FF3A3A").WithAlpha(0.9f), 5);
        c.Fill(Shape.Capsule(V(70, 104), V(116, 104), 3), Hex("#FFE0E0"));
        c.Sparkle(V(104, 18), 8);
    }

    private static void Blizzard(ArtCanvas c)
    {
        var ctr = V(64, 62);
        // One arm pointing straight up from the centre, with two pairs of side twigs. The negative
        // x values are subtracted, so they place the twigs on the right.
        Shape arm = Shape.Line(ctr, ctr - V(0, 48), 10)
                    | Shape.Line(ctr - V(0, 30), ctr - V(14, 42), 7) | Shape.Line(ctr - V(0, 30), ctr - V(-14, 42), 7)
                    | Shape.Line(ctr - V(0, 16), ctr - V(10, 24), 6) | Shape.Line(ctr - V(0, 16), ctr - V(-10, 24), 6);
        var flake = arm;
        // Starts at 1 because flake already holds the first arm; five turned copies at steps of 60
        // degrees complete the six.
        for (var i = 1; i < 6; i++) flake |= arm.Rotate(i * MathF.Tau / 6, ctr);
        c.Sticker(flake, 4.5f);
        c.Fill(flake, Paint.Radial(ctr, new Vector2(52), new GradientStop(0, Hex("#FFFFFF")), new GradientStop(0.6f, Hex("#B5F1FF")), new GradientStop(1, Hex("#41BDF5"))));
        c.Fill(Shape.RegularPolygon(ctr, 6, 10), Hex("#E8FBFF"));
        c.InnerShadow(flake, Hex("#1663B8").WithAlpha(0.5f), 1.5f, V(0, -2));
        c.Sparkle(V(104, 100), 9);
        c.Sparkle(V(22, 22), 7, 0.85f);
    }

    private static void DarkClouds(ArtCanvas c)
    {
        var back = Cloud(V(74, 34), 0.8f);
        var front = Cloud(V(56, 56), 1.1f);
        var drops = Shape.Capsule(V(40, 90), V(36, 104), 3.5f) | Shape.Capsule(V(60, 92), V(56, 110), 3.5f) | Shape.Capsule(V(80, 90), V(76, 104), 3.5f);
        var bolt = Bolt(V(92, 66), 0.75f);
        c.Sticker(back | front | drops | bolt);
        Body(c, back, Hex("#8E86B8"), Hex("#5A4E8A"), Hex("#2E2650"), 2);
        c.Fill(bolt, Paint.Vertical(66, 118, Hex("#FFF9A8"), Hex("#FFB22E")));
        c.FillDown(drops, Hex("#B5F1FF"), Hex("#41BDF5"));
        // The front cloud is painted after the back cloud and the bolt, so it overlaps the one and
        // hides part of the other's top.
        Body(c, front, Hex("#A49CC8"), Hex("#6A5E9A"), Hex("#3A2F66"), 3);
        c.Gloss(front, Shape.Ellipse(V(50, 38), V(22, 8)), 0.55f, 0.1f);
        c.Sparkle(V(22, 24), 7, 0.8f);
    }

    private static void LordOfHell(ArtCanvas c)
    {
        var face = Shape.Ellipse(V(64, 72), V(36, 38));
        var hornL = Shape.Polygon(V(36, 50), V(14, 8), V(30, 18), V(50, 42)).Grow(3);
        var hornR = hornL.MirrorX(64);
        var crown = Shape.Polygon(V(40, 44), V(46, 24), V(56, 38), V(64, 18), V(72, 38), V(82, 24), V(88, 44)).Grow(2);
        var sil = face | hornL | hornR | crown;
        c.Sticker(sil);
        c.FillDown(hornL | hornR, Hex("#FFF1C2"), Hex("#8A6A3E"));
        // The face covers the lower ends of the horns, and the crown is painted over the face in
        // turn, so these fills cannot change places.
        Body(c, face, Hex("#FF8A6A"), Hex("#D92B2B"), Hex("#7A0F1A"), 3);
        c.Fill(crown, Paint.Vertical(18, 46, Hex("#FFF3A0"), Hex("#E08A12")));
        c.InnerShadow(crown, Hex("#B8650C"), 1, V(0, -2));
        c.Fill(Shape.Circle(V(64, 34), 3.5f), Hex("#45F2DF"));
        // Glowing eyes, a grin with fangs.
        c.Shadow(Shape.Circle(V(50, 70), 6) | Shape.Circle(V(78, 70), 6), Hex("#FFE04A").WithAlpha(0.9f), 4);
        c.Fill(Shape.Polygon(V(40, 64), V(58, 70), V(42, 76)) | Shape.Polygon(V(88, 64), V(70, 70), V(86, 76)), Hex("#FFE04A"));
        c.Fill(Shape.Arc(V(64, 86), 16, 5, 0.25f, 2.65f), Ink);
        c.Fill(Shape.Triangle(V(52, 96), V(58, 96), V(55, 104)) | Shape.Triangle(V(70, 96), V(76, 96), V(73, 104)), Color.White);
        c.Gloss(face, Shape.Ellipse(V(50, 52), V(16, 8)).Rotate(-0.4f, V(50, 52)), 0.6f, 0.1f);
        c.Sparkle(V(108, 100), 8);
    }

    private static void WarriorBreaker(ArtCanvas c)
    {
        var pivot = V(64, 64);
        const float turn = -MathF.PI / 4;
        // The hammer is laid out upright and turned about the middle part by part. Its gold band
        // and highlight go through T as well, otherwise they would not line up with the head.
        Shape T(Shape s) => s.Rotate(turn, pivot);
        var handle = T(Shape.RoundedRect(R(57, 50, 14, 70), 5));
        var head = T(Shape.RoundedRect(R(24, 14, 80, 40), 10));
        var sil = handle | head;
        // A plain circle of radius 20 stands in for the burst in the outline; the star painted
        // later has points reaching 22.
        c.Sticker(sil | Shape.Circle(V(96, 96), 20));
        c.FillDown(handle, Hex("#9A6A3E"), Hex("#5A3418"));
        Body(c, head, Hex("#F4FAFF"), Hex("#A8B6CC"), Hex("#56637E"), 3);
        c.Fill(T(Shape.Box(R(24, 28, 80, 6))), Hex("#FFC93C"));
        c.Fill(T(Shape.Line(V(32, 20), V(96, 20), 3)), White(0.8f));
        // A burst where it strikes, with a crack.
        var burst = Shape.Star(V(96, 96), 8, 22, 11);
        c.Fill(burst, Paint.Radial(V(96, 96), new Vector2(24), new GradientStop(0, Hex("#FFFFFF")), new GradientStop(0.5f, Hex("#FFE04A")), new GradientStop(1, Hex("#FF7A1A"))));
        c.Fill(Shape.Line(V(88, 90), V(96, 98), 2.5f) | Shape.Line(V(96, 98), V(92, 106), 2.5f) | Shape.Line(V(96, 98), V(106, 94), 2.5f), Hex("#A8501E"));
        c.Sparkle(V(22, 100), 8);
    }

    // ---------------------------------------------------------------- battle skill buttons

    /// <summary>A round button: dark outline, a metallic ring in the state's colours round a deep well the icon sits in.</summary>
    private static void SkillButton(ArtCanvas c, Color light, Color mid, Color dark, Color? glow = null)
    {
        // The circles nest at radii 56 for the outline, 52 for the ring, 44 for the dark rim and
        // 42 for the well. The state's colours reach only the outline, ring and rim; the well
        // stays the same blue, so icons have the same ground in every state.
        var ctr = V(64, 62);
        var outer = Shape.Circle(ctr, 56);
        // With a glow colour the shadow becomes a halo without an offset; without one it is a dark
        // drop shadow moved 4 down.
        if (glow is { } g) c.Shadow(outer, g.WithAlpha(0.85f), 6);
        else c.Shadow(outer, Black(0.35f), 3, V(0, 4));
        c.Fill(outer, Darken(dark, 0.5f));
        var ring = Shape.Circle(ctr, 52);
        c.Fill(ring, Paint.Vertical(ctr.Y - 52, ctr.Y + 52, new GradientStop(0, light), new GradientStop(0.5f, mid), new GradientStop(1, dark)));
        c.InnerShadow(ring, White(0.6f), 1.5f, V(0, 3));
        var well = Shape.Circle(ctr, 42);
        c.Fill(well.Grow(2), Darken(dark, 0.35f));
        c.Fill(well, Paint.Radial(ctr - V(0, 12), new Vector2(60), new GradientStop(0, Hex("#3A4A78")), new GradientStop(1, Hex("#141A30"))));
        c.InnerShadow(well, Black(0.5f), 4, V(0, 5));
        // The well grown by 2 is cut out of the ellipse, so the shine lies on the ring and does
        // not cross the icon area.
        c.Gloss(ring, Shape.Ellipse(ctr - V(0, 36), V(38, 16)) - well.Grow(2), 0.6f, 0.1f);
    }

    private static void SkillButtonEmpty(ArtCanvas c)
    {
        var ctr = V(64, 62);
        var outer = Shape.Circle(ctr, 54);
        c.Shadow(outer, Black(0.3f), 3, V(0, 4));
        c.Fill(outer, Hex("#141A30").WithAlpha(0.85f));
        c.Fill(Shape.Circle(ctr, 50), Paint.Radial(ctr - V(0, 10), new Vector2(56), new GradientStop(0, Hex("#33406A").WithAlpha(0.9f)), new GradientStop(1, Hex("#1B2238").WithAlpha(0.9f))));
        // A dashed ring and a plus: tap to equip.
        for (var i = 0; i < 12; i++) c.Fill(Shape.Arc(ctr, 44, 4, i * MathF.Tau / 12, MathF.Tau / 24), White(0.55f));
        c.Fill(Shape.Capsule(ctr - V(0, 16), ctr + V(0, 16), 5) | Shape.Capsule(ctr - V(16, 0), ctr + V(16, 0), 5), White(0.75f));
    }

    // ---------------------------------------------------------------- the swap mode's hand

    private static void Hand(ArtCanvas c)
    {
        // A white glove pointing down, its finger at the bottom centre.
        var palm = Shape.RoundedRect(R(38, 18, 52, 50), 18);
        var finger = Shape.Capsule(V(64, 60), V(64, 104), 10);
        var thumb = Shape.Capsule(V(40, 48), V(28, 70), 9);
        var knuckles = Shape.Circle(V(48, 66), 9) | Shape.Circle(V(80, 66), 9);
        var cuff = Shape.RoundedRect(R(34, 8, 60, 18), 7);
        // Blending finger, thumb and knuckles into the palm gives soft joins like cloth. The cuff
        // is left out so that it keeps a clear edge.
        var glove = palm.SmoothUnion(finger, 6).SmoothUnion(thumb, 5).SmoothUnion(knuckles, 4);
        c.Sticker(glove | cuff, 4.5f);
        c.FillDown(glove, Color.White, Hex("#DCE6F5"));
        c.InnerShadow(glove, Hex("#8C9BB8").WithAlpha(0.6f), 2, V(-2, -3));
        c.Fill(Shape.Line(V(56, 58), V(56, 70), 2) | Shape.Line(V(72, 58), V(72, 70), 2), Hex("#A8B6CC"));
        // The cuff ends at y = 26 while the palm starts at 18, so it is painted after the glove to
        // cover the palm's top.
        c.FillDown(cuff, Hex("#FF8A95"), Hex("#D92B4B"));
        c.Gloss(cuff, Shape.RoundedRect(R(38, 10, 52, 6), 3), 0.7f, 0.2f);
    }
}
