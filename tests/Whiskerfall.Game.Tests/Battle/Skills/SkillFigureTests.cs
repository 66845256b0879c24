/*
 * Loads the JSON figures from the skills folder of the test output and checks that their clips
 * stay visible and in bounds. Figures supplies file names without extension, and the theory builds
 * the figure of that name, poses it at three moments of a clip and reads the rendered RGBA pixels
 * back. When the preview variable names a folder, the same poses are also rendered smaller,
 * gathered during the checks and tiled into one PNG at the end.
 */
using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Game.Battle.Skills;

namespace Whiskerfall.Game.Tests.Battle.Skills;

public sealed class SkillFigureTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    public static TheoryData<string> Figures()
    {
        var data = new TheoryData<string>();
        // The file system promises no order, so the ordinal sort keeps the test cases in the same
        // order on all machines.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Figures", "Skills"), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Each_skill_figure_draws_itself_in_every_clip_within_a_few_units(string name)
    {
        var data = FigureLibrary.Of(_t.Runtime).Get(SkillTemplates.FIGURES + name);
        var registry = new SpriteRegistry(null);
        var figure = FigureBuilder.Create(data, registry);
        const int size = 640, cell = 240;
        const float ppu = 80f;
        // Set to a folder to look at the poses: one sheet per figure, three poses a clip.
        var dir = Environment.GetEnvironmentVariable("WHISKERFALL_PREVIEW_DIR");
        var sheet = new List<byte[]>();
        Assert.NotEmpty(data.Clips);
        foreach (var clip in data.Clips)
        {
            for (var k = 0; k < 3; k++)
            {
                figure.State.SetAnimation(0, clip.Name, loop: false);
                // With k = 0, 1, 2 the poses fall at 1/7, 3/7 and 5/7 of the clip, so neither its
                // first nor its last instant is sampled.
                figure.Advance(clip.Duration * (k + 0.5f) / 3.5f);
                var px = FigurePreview.Render(figure, registry, size, size, ppu, new Vector2(size / 2f, size / 2f));
                var covered = 0;
                var edge = false;
                for (var y = 0; y < size; y++)
                    for (var x = 0; x < size; x++)
                    {
                        // Four bytes a pixel with alpha last: anything under half opaque counts as
                        // empty, both for coverage and for the border.
                        if (px[(y * size + x) * 4 + 3] < 128) continue;
                        covered++;
                        if (x == 0 || y == 0 || x == size - 1 || y == size - 1) edge = true;
                    }
                Assert.True(covered > 200, $"{name} {clip.Name} draws almost nothing");
                Assert.False(edge, $"{name} {clip.Name}: a part flies out of an {size / ppu}-unit box");
                if (dir is { Length: > 0 }) sheet.Add(FigurePreview.Render(figure, registry, cell, cell, 70f, new Vector2(cell / 2f, cell / 3f)));
            }
        }
        if (dir is not { Length: > 0 }) return;
        // The loop above adds three poses a clip, so a row of the sheet is one clip.
        var rows = sheet.Count / 3;
        var rgba = new byte[cell * 3 * cell * rows * 4];
        // Copies pose by pose, one pixel row at a time: f / 3 picks the sheet row and f % 3 the
        // column, so pose 4 starts at pixel (240, 240).
        for (var f = 0; f < sheet.Count; f++)
            for (var y = 0; y < cell; y++)
                Buffer.BlockCopy(sheet[f], y * cell * 4, rgba, (((f / 3) * cell + y) * cell * 3 + (f % 3) * cell) * 4, cell * 4);
        // Blends onto a flat light green and makes the result opaque; a pixel with alpha 0 ends as
        // (200, 225, 170).
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3] / 255f;
            rgba[i] = (byte)(rgba[i] * a + 200 * (1 - a));
            rgba[i + 1] = (byte)(rgba[i + 1] * a + 225 * (1 - a));
            rgba[i + 2] = (byte)(rgba[i + 2] * a + 170 * (1 - a));
            rgba[i + 3] = 255;
        }
        PngWriter.Write(Path.Combine(dir, name + ".png"), cell * 3, cell * rows, rgba);
    }
}
