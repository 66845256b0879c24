/*
 * Supplies the skill sprites as named drawing recipes held in the runtime's sprite registry; the
 * class itself keeps no state per runtime. Get goes through Queue, which makes sure the set is
 * registered before the name is looked up, so callers have nothing to prepare. Register gives each
 * name a canvas size and a callback that paints it. Within a callback later shapes cover earlier
 * ones, so the order of the fills decides what stays visible. Coordinates grow to the right and
 * downwards.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// The skills' own sprites, drawn in code: the gold coin, the battle sphere, the egg, the meteor, the bomb, the
/// ninja blade, the trooper, the laser beam, the lightning bolt and the arrow. Saturated colours with a dark rim,
/// so each reads at a glance over the bright maps.
/// </summary>
public static class SkillArt
{
    /// <summary>
    /// These names are the registry keys, so each must stay unique among the sprites that share the
    /// registry.
    /// </summary>
    public const string COIN = "skill_coin";
    public const string SPHERE = "skill_sphere";
    public const string EGG = "skill_egg";
    public const string METEOR = "skill_meteor";
    public const string BOMB = "skill_bomb";
    public const string BLADE = "skill_blade";
    public const string TROOPER = "skill_trooper";
    public const string BEAM = "skill_beam";
    public const string BOLT = "skill_bolt";
    public const string ARROW = "skill_arrow";
    public const string SPIRIT_SHOT = "skill_spirit_shot";

    private static readonly Color Ink = Color.FromBytes(40, 24, 50);

    /// <summary>The sprite of a name, registering the skill sprites on first use.</summary>
    public static Sprite? Get(EngineRuntime rt, string name) => Queue(rt).TryGet(name, out var s) ? s : null;

    /// <summary>The runtime's registry with the skill sprites registered (once), not yet drawn.</summary>
    public static SpriteRegistry Queue(EngineRuntime rt)
    {
        var reg = GameSprites.Of(rt);
        // The coin stands for the whole set: Register adds all the names in one go, so finding
        // this one means the others need no second registration. A new skill sprite therefore
        // belongs in Register, not in a separate call.
        if (!reg.Contains(COIN)) Register(reg);
        return reg;
    }

    private static void Register(SpriteRegistry reg)
    {
        reg.Add(COIN, 64, 64, c =>
        {
            // The wider disc goes first; the one of radius 27 painted over it leaves a ring 3
            // units wide as the rim. The sphere, the egg, the meteor, the bomb and the blade get
            // their rims the same way.
            c.Fill(Shape.Circle(c.Center, 30), Color.FromBytes(150, 80, 0));
            c.Fill(Shape.Circle(c.Center, 27), Paint.Radial(c.Center - new Vector2(7, 7), new Vector2(30),
                new GradientStop(0, Color.FromBytes(255, 250, 200)), new GradientStop(0.45f, Color.FromBytes(255, 210, 60)), new GradientStop(1, Color.FromBytes(230, 140, 20))));
            c.Stroke(Shape.Circle(c.Center, 20), 3, Color.FromBytes(200, 120, 10));
            c.Fill(Shape.Star(c.Center, 5, 13, 6), Color.FromBytes(255, 245, 190));
        });
        reg.Add(SPHERE, 64, 64, c =>
        {
            c.Fill(Shape.Circle(c.Center, 30), Color.FromBytes(10, 70, 130));
            // The gradient's centre is shifted up and left, to the same side as the white
            // highlight below, so both suggest one light source.
            c.Fill(Shape.Circle(c.Center, 27), Paint.Radial(c.Center - new Vector2(6, 6), new Vector2(30),
                new GradientStop(0, Color.White), new GradientStop(0.35f, Color.FromBytes(170, 245, 255)), new GradientStop(1, Color.FromBytes(30, 150, 255))));
            c.Fill(Shape.Circle(c.Center - new Vector2(9, 9), 6), Color.White.WithAlpha(0.9f));
        });
        reg.Add(EGG, 48, 64, c =>
        {
            // Spans x 4 to 44 and y 7 to 61, which fits the 48 by 64 canvas; the inner ellipse is
            // 3 units smaller on each radius.
            var egg = Shape.Ellipse(new Vector2(24, 34), new Vector2(20, 27));
            c.Fill(egg, Color.FromBytes(120, 90, 60));
            c.Fill(Shape.Ellipse(new Vector2(24, 34), new Vector2(17, 24)), Paint.Radial(new Vector2(18, 24), new Vector2(26),
                new GradientStop(0, Color.White), new GradientStop(1, Color.FromBytes(240, 220, 190))));
            c.Fill(Shape.Circle(new Vector2(30, 26), 3), Color.FromBytes(200, 160, 120));
            c.Fill(Shape.Circle(new Vector2(17, 42), 2.5f), Color.FromBytes(200, 160, 120));
        });
        reg.Add(METEOR, 64, 64, c =>
        {
            c.Fill(Shape.Circle(c.Center, 29), Color.FromBytes(90, 30, 10));
            c.Fill(Shape.Circle(c.Center, 26), Paint.Radial(c.Center - new Vector2(5, 5), new Vector2(28),
                new GradientStop(0, Color.FromBytes(255, 240, 170)), new GradientStop(0.4f, Color.FromBytes(255, 140, 30)), new GradientStop(1, Color.FromBytes(170, 40, 10))));
            // An alpha of 200 out of 255, about 0.78, lets some of the glow show through the
            // craters.
            c.Fill(Shape.Circle(new Vector2(40, 38), 6), Color.FromBytes(140, 40, 10, 200));
            c.Fill(Shape.Circle(new Vector2(24, 40), 4), Color.FromBytes(140, 40, 10, 200));
        });
        reg.Add(BOMB, 64, 64, c =>
        {
            c.Fill(Shape.Circle(new Vector2(32, 36), 24), Ink);
            c.Fill(Shape.Circle(new Vector2(32, 36), 21), Paint.Radial(new Vector2(25, 29), new Vector2(24),
                new GradientStop(0, Color.FromBytes(130, 120, 160)), new GradientStop(1, Color.FromBytes(30, 26, 44))));
            // The neck reaches down to y 16 while the body's top is at y 12, so the two overlap
            // and leave no gap.
            c.Fill(Shape.RoundedRect(new Rect(26, 8, 12, 8), 2), Color.FromBytes(110, 100, 120));
            // The spark's upper point reaches y 0, the canvas edge: moving it up or enlarging it
            // would cut it off.
            c.Fill(Shape.Star(new Vector2(40, 6), 4, 6, 2), Color.FromBytes(255, 220, 80));
        });
        reg.Add(BLADE, 64, 64, c =>
        {
            var star = Shape.Star(c.Center, 4, 30, 9);
            c.Fill(star, Ink);
            // Both stars share centre and point count, so the smaller one leaves a dark outline
            // along every arm.
            c.Fill(Shape.Star(c.Center, 4, 26, 7), Paint.Radial(c.Center, new Vector2(26),
                new GradientStop(0, Color.White), new GradientStop(0.5f, Color.FromBytes(210, 170, 255)), new GradientStop(1, Color.FromBytes(140, 70, 230))));
            c.Fill(Shape.Circle(c.Center, 5), Ink);
        });
        reg.Add(TROOPER, 64, 64, c =>
        {
            // A little cat soldier in a green helmet, seen from the side, running right.
            c.Fill(Shape.Ellipse(new Vector2(30, 42), new Vector2(16, 14)), Color.FromBytes(255, 200, 120));
            c.Fill(Shape.Triangle(new Vector2(18, 22), new Vector2(24, 8), new Vector2(30, 22)), Color.FromBytes(255, 200, 120));
            c.Fill(Shape.Triangle(new Vector2(34, 22), new Vector2(42, 8), new Vector2(46, 22)), Color.FromBytes(255, 200, 120));
            c.Fill(Shape.Ellipse(new Vector2(34, 28), new Vector2(15, 13)), Color.FromBytes(255, 214, 150));
            // Painted after the ears and the head: it covers y 12 to 25, hiding the ears' bases at
            // y 22 and leaving just their tips, from y 8, above it.
            c.Fill(Shape.RoundedRect(new Rect(17, 12, 34, 13), 6), Color.FromBytes(80, 140, 60));
            c.Fill(Shape.Circle(new Vector2(40, 29), 3), Ink);
            c.Fill(Shape.RoundedRect(new Rect(40, 38, 18, 6), 3), Color.FromBytes(140, 90, 40));
        });
        reg.Add(BEAM, 16, 64, c =>
        {
            // Three nested strips, 16, 12 and 6 wide, build a soft edge around a solid core. With
            // ordinary blending the middle band reaches about 0.63 opacity: 0.55 + 0.45 x 0.18.
            // All run the full height, so the glow fades sideways only.
            c.Fill(Shape.RoundedRect(new Rect(0, 0, 16, 64), 6), Color.White.WithAlpha(0.18f));
            c.Fill(Shape.RoundedRect(new Rect(2, 0, 12, 64), 6), Color.White.WithAlpha(0.55f));
            c.Fill(Shape.RoundedRect(new Rect(5, 0, 6, 64), 3), Color.White);
        });
        reg.Add(BOLT, 32, 128, c =>
        {
            // The points follow the outline in order, down the left side to the tip at y 128 and
            // back up the right; swapping two would make the edges cross.
            var bolt = Shape.Polygon(new Vector2(20, 0), new Vector2(6, 52), new Vector2(16, 54), new Vector2(4, 128),
                new Vector2(28, 64), new Vector2(17, 61), new Vector2(30, 0));
            c.Fill(bolt, Color.White);
        });
        reg.Add(ARROW, 16, 64, c =>
        {
            c.Fill(Shape.RoundedRect(new Rect(6, 10, 4, 50), 2), Color.FromBytes(140, 90, 40));
            // The head points to the bottom of the canvas and the feathers sit at the top; both
            // overlap the shaft, which runs from y 10 to 60.
            c.Fill(Shape.Triangle(new Vector2(2, 50), new Vector2(14, 50), new Vector2(8, 64)), Color.FromBytes(220, 225, 235));
            c.Fill(Shape.Triangle(new Vector2(2, 0), new Vector2(8, 12), new Vector2(14, 0)), Color.FromBytes(240, 90, 70));
        });
        reg.Add(SPIRIT_SHOT, 64, 64, c =>
        {
            // Has no rim: the last stop has alpha 0 and the gradient's radius equals the circle's,
            // so the colour fades out exactly at the edge. Changing one radius alone would bring
            // back a hard border or shrink the glow.
            c.Fill(Shape.Circle(c.Center, 28), Paint.Radial(c.Center, new Vector2(28),
                new GradientStop(0, Color.White), new GradientStop(0.4f, Color.FromBytes(255, 150, 220)), new GradientStop(1, Color.FromBytes(200, 40, 160, 0))));
        });
    }
}
