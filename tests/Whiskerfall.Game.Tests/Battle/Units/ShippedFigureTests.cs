/*
 * Runs the fighter looks listed in AllLooks through three checks: clips and attack timing, health
 * bar and hit box placement, and rendered poses. Looks hands the template paths to xUnit, LookOf
 * turns a path back into its look, and FigureLibrary supplies the figure data the look names. The
 * timing check works on clip data alone, while the other two build a figure and pose it before
 * measuring. When WHISKERFALL_PREVIEW_DIR is set, the rendering check also writes its poses to a
 * PNG per figure.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Tests.Battle.Units;

/// <summary>Every fighter look the templates ship: it loads, has the clips and events the driver needs, and draws.</summary>
public class ShippedFigureTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Passes just the path, a plain string, so that each look is a separate case named by its
    /// template; the test then finds the look again through LookOf.
    /// </summary>
    public static TheoryData<string> Looks()
    {
        var data = new TheoryData<string>();
        foreach (var (path, _) in AllLooks()) data.Add(path);
        return data;
    }

    /// <summary>
    /// The one list behind all the theories here: a template left out of it is not tested by them.
    /// </summary>
    private static IEnumerable<(string Template, FighterLook Look)> AllLooks()
    {
        yield return (FighterTemplates.ALLY_CAT, FighterTemplates.CatLook);
        yield return (FighterTemplates.ENEMY_SLIME, FighterTemplates.SlimeLook);
        yield return (FighterTemplates.ENEMY_RAT, FighterTemplates.RatLook);
        yield return (FighterTemplates.ENEMY_BAT, FighterTemplates.BatLook);
        yield return (FighterTemplates.ENEMY_SKELETON, FighterTemplates.SkeletonLook);
        yield return (FighterTemplates.BOSS_OGRE, FighterTemplates.OgreLook);
    }

    private static FighterLook LookOf(string template)
    {
        foreach (var (path, look) in AllLooks())
            if (path == template) return look;
        throw new ArgumentException(template);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_look_has_the_driver_s_clips_with_the_blow_inside_the_attack(string template)
    {
        var look = LookOf(template);
        var data = FigureLibrary.Of(_t.Runtime).Get(look.figure);

        foreach (var clip in new[] { look.animIdle, look.animMove, look.animAttack, look.animHit, look.animDie })
        {
            // An empty name means the look has no such clip. In practice that suits the hit clip,
            // since idle, move, die and attack are dereferenced below.
            if (clip.Length == 0) continue;
            Assert.True(data.FindClip(clip) != null, $"{look.figure} lacks clip '{clip}'");
        }
        Assert.True(data.FindClip(look.animIdle)!.Loop, "idle loops");
        Assert.True(data.FindClip(look.animMove)!.Loop, "the move clip loops");
        Assert.False(data.FindClip(look.animDie)!.Loop, "the die clip ends, so the death can end");

        var attack = data.FindClip(look.animAttack)!;
        // Exactly one event may carry the blow's name, because the unit strikes when that event
        // fires; with none, the attack would never land.
        var blow = Array.FindAll(attack.Events, e => e.Name == look.eventAttack);
        var blowTime = Assert.Single(blow).Time;
        Assert.InRange(blowTime, 0.05f * attack.Duration, 0.95f * attack.Duration);
        // Fitted to 90 % of the interval at the template's attack speed, the blow still lands inside the attack.
        var interval = 1f / look.attackSpeed;
        // At 2 attacks a second the interval is 0.5 s, so a 0.8 s clip is played in 0.45 s and a
        // blow at 0.4 s lands at 0.225 s. A clip shorter than 0.45 s keeps its own length.
        var played = MathF.Min(attack.Duration, 0.9f * interval);
        Assert.True(blowTime / attack.Duration * played < interval, $"the blow at {blowTime}s falls after the attack interval");
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_look_s_health_bar_clears_its_head_and_its_hit_box_lies_on_its_body(string template)
    {
        var look = LookOf(template);
        var data = FigureLibrary.Of(_t.Runtime).Get(look.figure);
        var figure = FigureBuilder.Create(data, null, playLooped: look.animIdle);
        // The scale must be set before RefreshPose, so that the bounds are measured at the size
        // the template gives the fighter.
        figure.Transform.LocalScale = new Vector3(look.scale, look.scale, 1f);
        figure.RefreshPose();
        var drawn = figure.WorldBounds;

        // The bar may sit from the top of the drawn figure to 0.4 units above it: lower would
        // cover the head, higher would look detached.
        Assert.InRange(look.healthBar.Y, drawn.YMax, drawn.YMax + 0.4f);
        // A centre of 0.5 and a size of 0.8 give a span from 0.1 to 0.9. The box may reach 0.05
        // units below the drawing; the other three sides have no slack.
        var box = Rect.FromMinMax(look.bodyCenter - look.bodySize / 2f, look.bodyCenter + look.bodySize / 2f);
        Assert.True(box.X >= drawn.X && box.XMax <= drawn.XMax && box.Y >= drawn.Y - 0.05f && box.YMax <= drawn.YMax,
            $"hit box {box} is not on the drawn figure {drawn}");
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_look_draws_its_pose_inside_a_fighter_s_box_in_every_clip(string template)
    {
        var look = LookOf(template);
        var data = FigureLibrary.Of(_t.Runtime).Get(look.figure);
        var registry = new SpriteRegistry(null);
        var figure = FigureBuilder.Create(data, registry);
        const int w = 400, h = 400;
        // At 80 pixels a unit, the 400-pixel image is a box of 5 by 5 units.
        const float ppu = 80f;
        var origin = new Vector2(w / 2f, 80f);
        // Set to a folder to look at every pose: one contact sheet per figure, a column per pose.
        var dir = Environment.GetEnvironmentVariable("WHISKERFALL_PREVIEW_DIR");
        var sheet = new List<byte[]>();

        foreach (var clip in data.Clips)
        {
            for (var k = 0; k < 3; k++)
            {
                figure.State.SetAnimation(0, clip.Name, loop: false);
                // Samples the middle of each third of the clip: a 1.2 s clip is posed at 0.2, 0.6
                // and 1.0 s. The animation is set anew for each sample because Advance moves on
                // from the current time.
                figure.Advance(clip.Duration * (k + 0.5f) / 3f);
                var px = FigurePreview.Render(figure, registry, w, h, ppu, origin);
                if (dir is { Length: > 0 }) sheet.Add(FigurePreview.Render(figure, registry, Cell, Cell, 120f, new Vector2(Cell / 2f, 40f)));
                // The threshold of 400 pixels is 0.25 % of the image, enough to catch a figure
                // that draws nothing without asking for a certain size.
                var (covered, edge) = Coverage(px, w, h);
                // A dying figure may fade out at its end; every other pose must show the fighter.
                if (clip.Name != look.animDie || k == 0) Assert.True(covered > 400, $"{data.Name} {clip.Name} draws almost nothing");
                Assert.False(edge, $"{data.Name} {clip.Name}: a part flies out of a {w / ppu}-unit box");
            }
        }
        // Three columns match the three poses taken of each clip, so a row of the sheet is one
        // clip.
        if (dir is { Length: > 0 }) WriteSheet(Path.Combine(dir, data.Name + ".png"), sheet, 3);
    }

    private const int Cell = 336;

    private static void WriteSheet(string path, List<byte[]> frames, int columns)
    {
        // Rounds up so that a partly filled last row still gets its space: 7 frames in 3 columns
        // need 3 rows.
        var rows = (frames.Count + columns - 1) / columns;
        int sw = Cell * columns, sh = Cell * rows;
        var rgba = new byte[sw * sh * 4];
        // Copies the frames one pixel row at a time, with offsets in bytes at 4 per pixel. Frame 4
        // of a 3-column sheet goes to row 1, column 1, so its corner is at pixel (336, 336).
        for (var f = 0; f < frames.Count; f++)
            for (var y = 0; y < Cell; y++)
                Buffer.BlockCopy(frames[f], y * Cell * 4, rgba, (((f / columns) * Cell + y) * sw + (f % columns) * Cell) * 4, Cell * 4);
        // A light backdrop, as the battle's ground, so dark outlines and shadows read.
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Colour is multiplied by alpha here, so the frames are taken as not premultiplied. A
            // fully clear pixel becomes (200, 225, 170), and the result is made opaque.
            var a = rgba[i + 3] / 255f;
            rgba[i] = (byte)(rgba[i] * a + 200 * (1 - a));
            rgba[i + 1] = (byte)(rgba[i + 1] * a + 225 * (1 - a));
            rgba[i + 2] = (byte)(rgba[i + 2] * a + 170 * (1 - a));
            rgba[i + 3] = 255;
        }
        PngWriter.Write(path, sw, sh, rgba);
    }

    /// <summary>
    /// Counts pixels with an alpha of at least 128 and notes whether one lies on the outermost row
    /// or column. Fainter pixels count for neither, so a soft shadow at the border isn't reported
    /// as a part flying out.
    /// </summary>
    private static (int Covered, bool Edge) Coverage(byte[] rgba, int w, int h)
    {
        var covered = 0;
        var edge = false;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (rgba[(y * w + x) * 4 + 3] < 128) continue;
                covered++;
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1) edge = true;
            }
        return (covered, edge);
    }
}
