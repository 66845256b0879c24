/*
 * Draws shapes on small canvases and reads the result back, as float colours through GetPixel or
 * as bytes through ToRgba. The canvases need no engine harness, and each test makes its own.
 * Coordinates run down from the top left, and pixel x covers the span from x to x + 1, so expected
 * coverage can be worked out by hand from a shape's edges. Calls composite in the order they are
 * made, which the layering and erasing tests depend on.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Tests.Art;

public class ArtCanvasTests
{
    private static readonly Color Red = new(1, 0, 0);

    [Fact]
    public void Rounded_rect_leaves_its_corners_clear_and_fills_its_middle()
    {
        var c = new ArtCanvas(64, 48);
        c.Fill(Shape.RoundedRect(c.Area, 16), Red);
        // Pixel (2, 2) has its centre at 2.5, about 19.1 from the corner arc's centre at (16, 16).
        // That is beyond the radius of 16, so it stays clear.
        foreach (var (x, y) in new[] { (0, 0), (63, 0), (0, 47), (63, 47), (2, 2) })
            Assert.Equal(0f, c.GetPixel(x, y).A);
        Assert.Equal(Red, c.GetPixel(32, 24));
        // Straight edges are fully covered right up to the border.
        Assert.Equal(1f, c.GetPixel(32, 0).A, 3);
        Assert.Equal(1f, c.GetPixel(0, 24).A, 3);
    }

    [Fact]
    public void Edges_are_anti_aliased()
    {
        var c = new ArtCanvas(32, 32);
        c.Fill(Shape.Box(new Rect(4.5f, 4, 20, 20)), Color.White); // left edge through pixel centres of column 4
        Assert.Equal(0.5f, c.GetPixel(4, 10).A, 3);
        Assert.Equal(1f, c.GetPixel(5, 10).A, 3);
        Assert.Equal(0f, c.GetPixel(3, 10).A, 3);
        // A circle's rim has partial pixels between clear and solid.
        var d = new ArtCanvas(32, 32);
        d.Fill(Shape.Circle(new(16, 16), 10.3f), Color.White);
        var partial = 0;
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                var a = d.GetPixel(x, y).A;
                if (a > 0.02f && a < 0.98f) partial++;
            }
        // The rim is about 2 * pi * 10.3 = 65 px long. The wide range allows for how the circle
        // falls on the grid, but fails for a hard edge or a broad blur.
        Assert.InRange(partial, 30, 120);
    }

    [Fact]
    public void Layers_composite_source_over()
    {
        var c = new ArtCanvas(4, 4);
        c.Fill(Shape.Box(c.Area), Red);
        c.Fill(Shape.Box(c.Area), new Color(0, 0, 1, 0.5f));
        var p = c.GetPixel(1, 1);
        // Half-transparent blue over opaque red keeps half of each, while the alpha stays 1.
        Assert.Equal(0.5f, p.R, 3);
        Assert.Equal(0.5f, p.B, 3);
        Assert.Equal(1f, p.A, 3);
        c.Fill(Shape.Box(c.Area), Color.White, opacity: 0);
        // At zero opacity the pixel must be exactly the same, so this comparison has no tolerance.
        Assert.Equal(p, c.GetPixel(1, 1));
    }

    [Fact]
    public void Stroke_alignment_puts_the_band_inside_outside_or_across_the_edge()
    {
        // The box's left edge is at x = 10, so a 4 px band covers 10 to 14 inside, 6 to 10 outside
        // and 8 to 12 centred. The sampled row 20 is far from the top and bottom bands.
        var shape = Shape.Box(new Rect(10, 10, 20, 20));
        float At(StrokeAlign align, int x)
        {
            var c = new ArtCanvas(40, 40);
            c.Stroke(shape, 4, Color.White, align);
            return c.GetPixel(x, 20).A;
        }
        Assert.Equal(1f, At(StrokeAlign.Inside, 11));
        Assert.Equal(0f, At(StrokeAlign.Inside, 8));
        Assert.Equal(1f, At(StrokeAlign.Outside, 8));
        Assert.Equal(0f, At(StrokeAlign.Outside, 11));
        Assert.Equal(1f, At(StrokeAlign.Center, 9));
        Assert.Equal(1f, At(StrokeAlign.Center, 10));
        Assert.Equal(0f, At(StrokeAlign.Center, 20));
    }

    [Fact]
    public void Shadow_is_soft_and_offset()
    {
        var c = new ArtCanvas(64, 64);
        c.Shadow(Shape.Circle(new(32, 32), 12), Color.Black, 6, new Vector2(0, 8));
        // Centred 8 px lower: darker under the shape than above it, fading out smoothly.
        Assert.True(c.GetPixel(32, 50).A > c.GetPixel(32, 14).A);
        Assert.Equal(1f, c.GetPixel(32, 40).A, 3);
        Assert.Equal(0f, c.GetPixel(32, 2).A, 3);
        // The moved circle ends at y = 40 + 12 = 52, so rows 52 to 59 cross the fading edge and
        // must never get darker going down.
        var ramp = Enumerable.Range(52, 8).Select(y => c.GetPixel(32, y).A).ToArray();
        for (var i = 1; i < ramp.Length; i++) Assert.True(ramp[i] <= ramp[i - 1]);
        Assert.Contains(ramp, a => a > 0.1f && a < 0.9f);
    }

    [Fact]
    public void Inner_shadow_stays_inside_and_hugs_the_lit_side()
    {
        var c = new ArtCanvas(40, 40);
        var box = Shape.Box(new Rect(10, 10, 20, 20));
        // Moved down by 4, the shape leaves its top rim from y = 10 to 14 uncovered, and that is
        // where the shadow falls.
        c.InnerShadow(box, Color.White, 1, new Vector2(0, 4));
        Assert.True(c.GetPixel(20, 10).A > 0.9f);  // top rim
        Assert.Equal(0f, c.GetPixel(20, 28).A);     // bottom rim untouched
        Assert.Equal(0f, c.GetPixel(20, 20).A);     // middle untouched
        Assert.Equal(0f, c.GetPixel(20, 8).A);      // nothing outside
    }

    [Fact]
    public void Erase_punches_through_every_layer()
    {
        var c = new ArtCanvas(20, 20);
        c.Fill(Shape.Box(c.Area), Red);
        // Erasing acts on what is already painted, so it has to follow the fill.
        c.Erase(Shape.Circle(new(10, 10), 4));
        Assert.Equal(0f, c.GetPixel(10, 10).A);
        Assert.Equal(1f, c.GetPixel(1, 1).A);
    }

    [Fact]
    public void Rgba_bytes_are_straight_alpha_and_bleed_colour_into_clear_neighbours()
    {
        var c = new ArtCanvas(16, 8);
        c.Fill(Shape.Box(new Rect(0, 0, 8, 8)), new Color(0.2f, 0.6f, 1f, 0.5f));
        var px = c.ToRgba();
        int At(int x, int y, int ch) => px[(y * 16 + x) * 4 + ch];
        // The colour bytes are not multiplied by alpha: 0.2 * 255 = 51 and 0.6 * 255 = 153, where
        // multiplied green would be about 77. The alpha 0.5 * 255 = 127.5 rounds up to 128.
        Assert.Equal(51, At(3, 3, 0));
        Assert.Equal(153, At(3, 3, 1));
        Assert.Equal(255, At(3, 3, 2));
        Assert.Equal(128, At(3, 3, 3));
        // The clear pixels beside the painted block take its colour but stay clear, so filtering at the edge
        // fades the colour out instead of darkening it.
        Assert.Equal(0, At(8, 3, 3));
        Assert.Equal(153, At(8, 3, 1));
        // Column 11 is the fourth clear one beside the block, so the bleed reaches at least 4 px.
        Assert.Equal(153, At(11, 3, 1));
        Assert.Equal(0, At(15, 3, 1)); // beyond the bleed depth
    }

    [Fact]
    public void Shapes_off_the_canvas_are_clipped()
    {
        var c = new ArtCanvas(10, 10);
        c.Fill(Shape.Circle(new(-50, -50), 20), Red);
        // Centred on the canvas corner, this circle has just a quarter on the canvas; the shapes
        // before and after it lie wholly outside and must neither throw nor paint.
        c.Fill(Shape.Circle(new(0, 0), 5), Red);
        c.Shadow(Shape.Circle(new(500, 5), 30), Color.Black, 10);
        Assert.Equal(1f, c.GetPixel(0, 0).A);
        Assert.Equal(0f, c.GetPixel(9, 9).A);
    }

    [Fact]
    public void Canvas_transform_places_shapes_paints_and_blurs_alike()
    {
        // One recipe drawn at half size through the transform matches the same recipe written out at that size.
        static void Recipe(ArtCanvas c, float k)
        {
            // Each length is multiplied by k, including the blur, the offsets and the gradient's
            // ends. One left out would make the two pictures differ.
            c.Shadow(Shape.Circle(new Vector2(40, 40) * k, 20 * k), Color.Black, 6 * k, new Vector2(0, 4) * k);
            c.Fill(Shape.RoundedRect(new Rect(10 * k, 10 * k, 60 * k, 50 * k), 12 * k), Paint.Vertical(10 * k, 60 * k, Red, new Color(0, 0, 1)));
            c.InnerShadow(Shape.Circle(new Vector2(40, 40) * k, 16 * k), Color.White, 2 * k, new Vector2(0, 3) * k);
        }
        var placed = new ArtCanvas(40, 40) { Transform = Matrix3x2.CreateScale(0.5f) };
        Recipe(placed, 1);
        var direct = new ArtCanvas(40, 40);
        Recipe(direct, 0.5f);
        var a = placed.ToRgba();
        var b = direct.ToRgba();
        // The two routes round differently, so bytes may differ by up to 2.
        for (var i = 0; i < a.Length; i++) Assert.InRange(a[i] - b[i], -2, 2);
        // A scale that differs between the axes is refused when it is set, before anything is
        // drawn.
        Assert.Throws<ArgumentException>(() => placed.Transform = Matrix3x2.CreateScale(1, 2));
    }
}
