/*
 * Adds further item icons to the same partial class, sharing its canvas size, gold colours, Fit
 * wrapper and paw shape. RegisterMore is called at the end of Register. The recipes work in one
 * order: build the parts, union them into a silhouette, call Sticker on it, then paint the parts
 * from back to front with highlights near the end. Since later paint covers earlier paint, moving
 * a fill changes which part appears in front.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.Art;
using static Whiskerfall.Game.Foundation.UI.Art.ArtKit;

namespace Whiskerfall.Game.Foundation.UI.Art;

internal static partial class IconArt
{
    private static void RegisterMore(SpriteRegistry reg)
    {
        // Fit shrinks the crystal about (64, 56), so its base moves from y = 118 up to about 113.
        reg.Add(SpriteNames.IconExpShard, Size, Size, Fit(ExpShard, 0.92f));
        reg.Add(SpriteNames.IconTear, Size, Size, Tear);
        reg.Add(SpriteNames.IconPotion, Size, Size, Potion);
        reg.Add(SpriteNames.IconTrophy, Size, Size, Trophy);
        reg.Add(SpriteNames.IconGift, Size, Size, Gift);
        reg.Add(SpriteNames.IconPaw, Size, Size, PawIcon);
        reg.Add(SpriteNames.IconBomb, Size, Size, Bomb);
        reg.Add(SpriteNames.IconPickaxe, Size, Size, Pickaxe);
    }

    private static void ExpShard(ArtCanvas c)
    {
        var main = Shape.Polygon(V(64, 8), V(88, 44), V(76, 118), V(50, 118), V(40, 44));
        var left = Shape.Polygon(V(30, 46), V(42, 62), V(38, 104), V(22, 96), V(18, 64));
        // Mirroring about x = 64 and then shifting keeps the side crystals from being exact twins:
        // the outer corner at x = 18 goes to 110, then 112, and sits 6 pixels lower.
        var right = left.MirrorX(64).Translate(2, 6);
        var sil = main | left | right;
        c.Sticker(sil);
        foreach (var s in new[] { left, right })
        {
            c.FillDown(s, Hex("#A8F4FF"), Hex("#2C8FD8"));
        }
        c.FillDown(main, Hex("#C8FBFF"), Hex("#2F9BEA"));
        // One lit face, one shaded face, split along the ridge.
        c.Fill(Shape.Polygon(V(64, 8), V(88, 44), V(76, 118), V(63, 118), V(62, 44)), Hex("#1D5FB8").WithAlpha(0.4f));
        // Traces the same ridge points as the shaded face's left edge, stopping 2 pixels short at
        // both ends. Move the two together.
        c.Fill(Shape.Line(V(64, 10), V(62, 44), 2) | Shape.Line(V(62, 44), V(63, 116), 2), White(0.6f));
        c.Sparkle(V(52, 40), 10);
        c.Sparkle(V(98, 30), 7, 0.8f);
    }

    private static void Tear(ArtCanvas c)
    {
        var ctr = V(64, 80);
        // At the triangle's base, y = 58, the circle is about 26 pixels wide to either side, the
        // same as the triangle, so the small smoothing radius is enough to hide the join.
        var drop = Shape.Circle(ctr, 34).SmoothUnion(Shape.Triangle(V(64, 8), V(38, 58), V(90, 58)).Grow(2), 10);
        c.Sticker(drop);
        // The gradient's centre is up and left of the drop's, which places the light there. The
        // far side is about 47 pixels away, so it stops short of the darkest stop at 56.
        c.Fill(drop, Paint.Radial(V(56, 70), new Vector2(56), new GradientStop(0, Hex("#F4C8FF")), new GradientStop(0.6f, Hex("#B45CF5")), new GradientStop(1, Hex("#6A22B8"))));
        c.InnerShadow(drop, Hex("#3E0F7A").WithAlpha(0.6f), 2, V(0, -5));
        c.Gloss(drop, Shape.Ellipse(V(50, 68), V(10, 16)).Rotate(0.35f, V(50, 68)), 0.85f, 0.3f);
        c.Fill(Shape.Circle(V(80, 96), 4), White(0.5f));
        c.Sparkle(V(94, 30), 9);
    }

    private static void Potion(ArtCanvas c)
    {
        var flask = Shape.Circle(V(64, 80), 36) | Shape.RoundedRect(R(52, 22, 24, 36), 4);
        var cork = Shape.RoundedRect(R(48, 10, 32, 16), 5);
        var sil = flask | cork;
        c.Sticker(sil);
        c.Fill(flask, Hex("#E3F4FF"));
        // A half-plane's second argument points towards the side that is cut away. Here that is
        // up, so the liquid is the part of the flask below y = 66.
        var liquid = flask & Shape.HalfPlane(V(0, 66), V(0, -1));
        c.Fill(liquid, Paint.Vertical(66, 116, Hex("#FF7BA6"), Hex("#D6246A")));
        // A flat ellipse across the fill level shows the liquid's surface from slightly above; the
        // flask clips its ends.
        c.Fill(Shape.Ellipse(V(64, 67), V(32, 4)) & flask, Hex("#FFB3CC"));
        c.Fill(Shape.Circle(V(52, 90), 5) | Shape.Circle(V(74, 100), 3.5f) | Shape.Circle(V(70, 80), 2.5f), White(0.45f));
        // Stroked after the liquid so that the glass edge stays visible over it.
        c.Stroke(flask, 2, Hex("#9BB8D6"), StrokeAlign.Inside);
        c.Gloss(flask, Shape.Ellipse(V(46, 66), V(8, 18)).Rotate(0.4f, V(46, 66)), 0.8f, 0.35f);
        c.FillDown(cork, Hex("#D9A066"), Hex("#9C6230"));
        c.Sparkle(V(100, 46), 9);
    }

    private static void Trophy(ArtCanvas c)
    {
        // In C# the & binds tighter than |, so the half-plane trims only the circle to its part
        // below y = 30 and leaves the rim bar whole.
        var cup = Shape.RoundedRect(R(32, 14, 64, 20), 4) | Shape.Circle(V(64, 40), 32) & Shape.HalfPlane(V(0, 30), V(0, -1));
        // Subtracting the half-planes removes the ring parts right of x = 38 and left of x = 90,
        // leaving the outward loops as handles.
        var handles = (Shape.Ring(V(32, 44), 14, 8) - Shape.HalfPlane(V(38, 0), V(-1, 0))) | (Shape.Ring(V(96, 44), 14, 8) - Shape.HalfPlane(V(90, 0), V(1, 0)));
        var stem = Shape.Polygon(V(58, 70), V(70, 70), V(74, 94), V(54, 94));
        var foot = Shape.RoundedRect(R(36, 92, 56, 12), 4) | Shape.RoundedRect(R(30, 102, 68, 14), 5);
        var sil = cup | handles | stem | foot;
        c.Sticker(sil);
        c.FillDown(sil - foot, GoldLight, GoldDark);
        c.InnerShadow(cup, GoldDeep.WithAlpha(0.8f), 2, V(-4, -4));
        c.FillDown(foot, Hex("#8A5AD6"), Hex("#4E2A92"));
        c.Fill(Shape.RoundedRect(R(50, 106, 28, 5), 2), GoldLight);
        // The dark star is drawn 1.5 pixels lower than the bright one that follows, so a thin lip
        // shows below it and the star looks raised.
        c.Fill(Shape.Star(V(64, 42), 5, 14, 6.5f).Grow(1), GoldDeep);
        c.Fill(Shape.Star(V(64, 40.5f), 5, 14, 6.5f).Grow(1), Hex("#FFE680"));
        c.Gloss(cup, Shape.Ellipse(V(46, 34), V(8, 18)).Rotate(0.15f, V(46, 34)), 0.75f, 0.25f);
        c.Sparkle(V(104, 16), 10);
    }

    private static void Gift(ArtCanvas c)
    {
        var box = Shape.RoundedRect(R(22, 56, 84, 60), 6);
        var lid = Shape.RoundedRect(R(14, 40, 100, 22), 6);
        var bowL = Shape.Ellipse(V(48, 30), V(18, 11)).Rotate(0.4f, V(48, 30));
        var bowR = Shape.Ellipse(V(80, 30), V(18, 11)).Rotate(-0.4f, V(80, 30));
        var sil = box | lid | bowL | bowR;
        c.Sticker(sil);
        foreach (var b in new[] { bowL, bowR })
        {
            c.FillDown(b, Hex("#FFE680"), Hex("#F5A623"));
            // A negative Grow shrinks the loop by 6 pixels, and the darker fill reads as its
            // hollow inside.
            c.Fill(b.Grow(-6), Hex("#C97A0E"));
        }
        c.FillDown(box, Hex("#5EC8FF"), Hex("#2A72D6"));
        c.FillDown(lid, Hex("#8DDBFF"), Hex("#3A8CF0"));
        // The strip covers y 60..64 but the lid ends at 62, so only the lid's last 2 pixels
        // darken. The ribbon is painted later and keeps its full colour.
        c.Fill(Shape.Box(R(14, 60, 100, 4)) & lid, Black(0.2f));
        var ribbon = Shape.Box(R(56, 40, 16, 76)) & (box | lid);
        c.FillDown(ribbon, Hex("#FFE680"), Hex("#F5A623"));
        c.Fill(Shape.Circle(V(64, 38), 8), Hex("#F5B030"));
        c.Gloss(lid, Shape.RoundedRect(R(20, 43, 88, 8), 4), 0.6f, 0.1f);
        c.Sparkle(V(104, 26), 9);
    }

    private static void PawIcon(ArtCanvas c)
    {
        var paw = Paw(V(64, 68), 1.9f);
        c.Sticker(paw);
        c.FillDown(paw, Hex("#FFB3C8"), Hex("#F06292"));
        c.InnerShadow(paw, Hex("#A8245A").WithAlpha(0.6f), 1.5f, V(0, -3.5f));
        // The small ellipses sit on the upper parts of the two middle toes, whose centres are near
        // (51, 39.5) and (77, 39.5). They are fixed coordinates and do not follow a change to the
        // paw's position or scale.
        c.Gloss(paw, Shape.Ellipse(V(56, 70), V(22, 10)) | Shape.Ellipse(V(50, 34), V(5, 6)) | Shape.Ellipse(V(77, 34), V(5, 6)), 0.6f, 0.2f);
    }

    private static void Bomb(ArtCanvas c)
    {
        var ball = Shape.Circle(V(60, 74), 40);
        var neck = Shape.RoundedRect(R(70, 26, 24, 20), 4).Rotate(0.6f, V(82, 36));
        // With y pointing down, the arc runs from 162 to 288 degrees: it leaves the neck near (93,
        // 34) and ends near (108, 19), beside the spark.
        var fuse = Shape.Arc(V(104, 30), 12, 5, MathF.PI * 0.9f, MathF.PI * 0.7f);
        var sil = ball | neck | fuse;
        c.Sticker(sil);
        c.Fill(ball, Paint.Radial(V(48, 60), new Vector2(56), new GradientStop(0, Hex("#6A7896")), new GradientStop(1, Hex("#1E2438"))));
        c.FillDown(neck, Hex("#B8C4D6"), Hex("#5E6B84"));
        c.Fill(fuse, Hex("#C9A46A"));
        // The spark is not part of the silhouette, so the sticker outline skips it and a grown red
        // copy frames it instead.
        var spark = Shape.Star(V(114, 18), 6, 12, 5);
        c.Fill(spark.Grow(2), Hex("#FF5B2E"));
        c.Fill(spark, Hex("#FFE45C"));
        c.Gloss(ball, Shape.Ellipse(V(44, 54), V(16, 10)).Rotate(-0.6f, V(44, 54)), 0.6f, 0.15f);
    }

    private static void Pickaxe(ArtCanvas c)
    {
        var pivot = V(64, 64);
        // Parts are laid out upright and turned 45 degrees clockwise, which sends the top to the
        // upper right. The gloss details and sparkle that skip this helper use final canvas
        // coordinates.
        Shape T(Shape s) => s.Rotate(MathF.PI / 4, pivot);
        var handle = T(Shape.RoundedRect(R(58, 30, 12, 90), 5));
        // Starting 0.75 before straight up and sweeping 1.5 centres the head over the handle
        // before the turn.
        var head = T(Shape.Arc(V(64, 74), 54, 14, -MathF.PI * 0.5f - 0.75f, 1.5f));
        var sil = handle | head;
        c.Sticker(sil);
        c.FillDown(handle, Hex("#D99A5A"), Hex("#8A5228"));
        c.FillDown(head, Hex("#EEF3F9"), Hex("#8D9DB5"));
        c.InnerShadow(head, Hex("#56657F"), 1.5f, V(0, -3));
        // The socket spans y 16..30 and meets the handle's top at 30, so it must be painted after
        // both parts to cover their joint.
        c.Fill(T(Shape.RoundedRect(R(55, 16, 18, 14), 3)), Hex("#5E6B84"));
        c.Sparkle(V(100, 24), 9);
    }
}
