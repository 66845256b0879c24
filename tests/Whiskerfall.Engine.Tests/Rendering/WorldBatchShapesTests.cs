/*
 * Checks the geometry that WorldBatch emits for rectangles, circles, lines, rounded rectangles and
 * outlines. A test passes a drawing callback to DrawWith, which hangs it on a Scribble renderer,
 * runs one frame of the test bed and returns a copy of the frame's vertices. Vertices come four to
 * a quad in call order, so tests pick a shape out by slicing or by colour. Expected positions are
 * in screen pixels: 75 per world unit, with the world origin at (270, 480).
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class WorldBatchShapesTests : IDisposable
{
    private readonly WorldTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    // Draws whatever the test asks for through the batch.
    private sealed class Scribble : WorldRenderer
    {
        public Action<WorldBatch>? Draw;
        protected internal override void Submit(WorldBatch batch) => Draw?.Invoke(batch);
    }

    private DrawVertex[] DrawWith(Action<WorldBatch> draw)
    {
        // Draw is set after the component is added but before the frame runs, so Submit already
        // finds the callback when the world is drawn.
        new GameObject("scribble").AddComponent<Scribble>().Draw = draw;
        _bed.Frame();
        return _bed.List.Vertices.ToArray();
    }

    /// <summary>
    /// Min and Max throw on an empty sequence, so a shape that drew nothing fails here rather than
    /// giving an empty rectangle.
    /// </summary>
    private static Rect Bounds(IEnumerable<DrawVertex> v) =>
        Rect.FromMinMax(new Vector2(v.Min(p => p.Position.X), v.Min(p => p.Position.Y)), new Vector2(v.Max(p => p.Position.X), v.Max(p => p.Position.Y)));

    [Fact]
    public void Plain_shapes_come_from_the_white_block_and_the_disc_of_one_texture()
    {
        var v = DrawWith(b =>
        {
            b.Rect(Vector2.Zero, new Vector2(1, 1), 0f, Color.Red);
            b.Circle(new Vector2(1, 1), 0.5f, Color.Green);
            b.Line(new Vector2(-1, -1), new Vector2(1, -1), 0.1f, Color.Blue);
        });

        var run = Assert.Single(_bed.QuadRuns());
        // One quad per shape: vertices 0 to 3 are the rectangle, 4 to 7 the circle and 8 to 11 the
        // line.
        Assert.Equal(3 * 4, run.VertexCount);
        var white = ShapeStrip.WhiteTexel;
        Assert.All(v[..4], p => Assert.Equal(white, p.UV));
        Assert.All(v[4..8], p => Assert.True(ShapeStrip.Disc.Contains(p.UV)));
        // A unit square at the origin: 75 pixels a side around the screen's centre.
        Assert.Equal(new Rect(270 - 37.5f, 480 - 37.5f, 75, 75), Bounds(v[..4]));
        // The line runs along y = -1 (75 pixels below the centre), 0.1 units thick.
        var line = Bounds(v[8..]);
        Assert.Equal(150f, line.Width, 3);
        Assert.Equal(7.5f, line.Height, 3);
        Assert.Equal(480f + 75f, line.Center.Y, 3);
    }

    [Fact]
    public void A_rounded_rect_keeps_its_outer_size_and_its_corners_round()
    {
        var v = DrawWith(b => b.RoundedRect(Vector2.Zero, new Vector2(2, 1), 0.25f, Color.White));

        // Three columns by three rows of quads, with the top-left corner first.
        Assert.Equal(9 * 4, v.Length);
        Assert.Equal(new Rect(270 - 75, 480 - 37.5f, 150, 75), Bounds(v));
        // The top-left corner quad shows the disc's top-left quarter.
        var disc = ShapeStrip.Disc;
        Assert.Equal(new Vector2(disc.X, disc.Y), v[0].UV);
        Assert.Equal(new Vector2(disc.Center.X, disc.Center.Y), v[2].UV);
    }

    [Fact]
    public void Outlines_of_circles_and_rects_stay_on_their_rims()
    {
        var v = DrawWith(b =>
        {
            b.CircleOutline(Vector2.Zero, 1f, 0.02f, Color.Red, segments: 16);
            // The bounds checked below equal the rectangle itself, 4 x 75 = 300 pixels a side, so
            // the thickness must grow inwards.
            b.RectOutline(new Rect(-2, -2, 4, 4), 0.1f, Color.Green);
        });

        var ring = v.Where(p => p.Color == Color.Red).ToArray();
        Assert.Equal(16 * 4, ring.Length);
        var centre = new Vector2(270, 480);
        // A thickness of 0.02 units is 1.5 pixels, so a margin of 2 holds the vertices whichever
        // side of the rim the stroke lies on.
        Assert.All(ring, p => Assert.InRange(Vector2.Distance(p.Position, centre), 75f - 2f, 75f + 2f));
        var box = v.Where(p => p.Color == Color.Green).ToArray();
        Assert.Equal(4 * 4, box.Length);
        Assert.Equal(new Rect(270 - 150, 480 - 150, 300, 300), Bounds(box));
    }
}
