using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

/// <summary>What a figure image puts in the draw list, on a 720 x 1280 screen (one pixel per canvas unit).</summary>
public class FigureImageDrawTests
{
    // One 2 x 2 square part about the origin, swaying in its idle clip.
    private static readonly FigureData Square = FigureLoader.Parse("""
        { "name": "square", "parts": [ { "name": "box", "size": [2, 2], "shape": { "kind": "roundedRect", "radius": 0 } } ],
          "clips": { "idle": { "duration": 1, "loop": true,
            "parts": { "box": { "position": [ { "time": 0, "value": [0, 0] }, { "time": 0.5, "value": [0.5, 0] }, { "time": 1, "value": [0, 0] } ] } } } } }
        """);

    private static float Area(ReadOnlySpan<DrawVertex> v, int corners)
    {
        var a = 0f;
        if (corners == 4)
            for (var i = 0; i + 3 < v.Length; i += 4)
                a += Tri(v[i].Position, v[i + 1].Position, v[i + 2].Position) + Tri(v[i].Position, v[i + 2].Position, v[i + 3].Position);
        else
            for (var i = 0; i + 2 < v.Length; i += 3)
                a += Tri(v[i].Position, v[i + 1].Position, v[i + 2].Position);
        return a;
    }

    private static float Tri(Vector2 p, Vector2 q, Vector2 r) => MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X)) * 0.5f;

    private static (UiTestBed Bed, FigureImage Image) Build(bool clip, float zoom)
    {
        var bed = new UiTestBed(720, 1280);
        var image = Ui.Panel(bed.Canvas, "Portrait", new Vector2(0.5f, 0.5f), new Vector2(200, 200)).GameObject.AddComponent<FigureImage>();
        image.ClipToCircle = clip;
        image.FitFill = 1f;
        image.Zoom = zoom;
        image.SetFigure(Square, null, "idle", Color.White);
        return (bed, image);
    }

    [Theory]
    // The square filling the rect, cut to the circle inside it.
    [InlineData(true, 1f, DrawKind.Triangles, MathF.PI * 100 * 100)]
    // Unclipped: the whole square, one quad.
    [InlineData(false, 1f, DrawKind.Quads, 200f * 200f)]
    // Small enough to lie inside the circle: left whole.
    [InlineData(true, 0.5f, DrawKind.Quads, 100f * 100f)]
    public void The_figure_is_fitted_to_the_rect_and_cut_to_its_circle(bool clip, float zoom, DrawKind kind, float area)
    {
        var (bed, _) = Build(clip, zoom);
        using var owner = bed;
        var list = bed.Draw();

        var figure = list.Commands.ToArray().Where(c => c.Kind is DrawKind.Quads or DrawKind.Triangles).ToList();
        Assert.Single(figure);
        Assert.Equal(kind, figure[0].Kind);
        var v = list.VerticesOf(figure[0]);
        Assert.Equal(area, Area(v, kind == DrawKind.Quads ? 4 : 3), area * 0.01f);
        var centre = new Vector2(360, 640);
        if (clip)
            foreach (var p in v) Assert.True(Vector2.Distance(p.Position, centre) <= 100.01f, $"{p.Position} outside the circle");
    }

    [Fact]
    public void It_plays_the_clip_on_game_time_without_moving_its_fit()
    {
        var (bed, image) = Build(clip: false, zoom: 1f);
        using var owner = bed;
        var before = bed.Draw().Vertices[0].Position;
        bed.Frame(30);
        var after = bed.Draw().Vertices[0].Position;
        // Half a second in, the part has swayed half a unit right: the fit stays that of the first pose (100 px a unit).
        Assert.Equal(before.X + 50f, after.X, 1f);
        Assert.Equal(before.Y, after.Y, 0.01f);

        image.ClearFigure();
        Assert.DoesNotContain(bed.Draw().Commands.ToArray(), c => c.Kind is DrawKind.Quads or DrawKind.Triangles);
    }
}
