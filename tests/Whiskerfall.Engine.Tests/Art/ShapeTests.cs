using System.Numerics;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Tests.Art;

public class ShapeTests
{
    public static TheoryData<string, float, float, float> Distances => new()
    {
        // shape, x, y, expected signed distance
        { "circle", 50, 50, -10 },
        { "circle", 70, 50, 10 },
        { "circle", 50, 60, 0 },
        { "box", 15, 15, -5 },
        { "box", 35, 15, 5 },
        { "box", 34, 34, 5.656854f },      // off the corner: distance to the corner point
        { "rounded", 0, 0, 4.142136f },   // the very corner lies beyond the rounding (radius 10)
        { "rounded", 40, 40, -40 },
        { "rounded", 0, 40, 0 },
        { "triangle", 50, 60, -10 },       // above the base, under the apex
        { "triangle", 50, 80, 10 },
        { "capsule", 50, 40, 5 },
        { "capsule", 95, 30, 10 },         // past the round end
        { "ring", 80, 50, -2 },            // centre line at 30, 4 wide
        { "ring", 50, 50, 28 },
        { "arc", 50, 20, -2 },             // the arc covers the top
        { "arc", 50, 80, 40.426407f },     // the bottom is open: nearest are the end caps
    };

    private static Shape Make(string kind) => kind switch
    {
        "circle" => Shape.Circle(new(50, 50), 10),
        "box" => Shape.Box(new Rect(10, 10, 20, 20)),
        "rounded" => Shape.RoundedRect(new Rect(0, 0, 80, 80), 10),
        "triangle" => Shape.Triangle(new(20, 70), new(80, 70), new(50, 10)),
        "capsule" => Shape.Capsule(new(20, 30), new(80, 30), 5),
        "ring" => Shape.Ring(new(50, 50), 30, 4),
        "arc" => Shape.Arc(new(50, 50), 30, 4, MathF.PI, MathF.PI),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Primitives_give_signed_distances(string kind, float x, float y, float expected) =>
        Assert.Equal(expected, Make(kind).Distance(new Vector2(x, y)), 2);

    [Fact]
    public void Arc_end_caps_are_round()
    {
        var arc = Shape.Arc(new(50, 50), 30, 4, MathF.PI, MathF.PI); // ends at (20, 50) and (80, 50)
        Assert.Equal(3f, arc.Distance(new(20, 55)), 3);
        Assert.Equal(3f, arc.Distance(new(80, 55)), 3);
    }

    [Fact]
    public void Combinations_follow_min_and_max()
    {
        var a = Shape.Circle(new(0, 0), 10);
        var b = Shape.Circle(new(15, 0), 10);
        var p = new Vector2(7.5f, 0);
        Assert.True((a | b).Distance(p) < 0);
        Assert.True((a & b).Distance(p) < 0);
        Assert.True((a - b).Distance(p) > 0);
        Assert.True((a - b).Distance(new(-5, 0)) < 0);
        Assert.Equal(-2f, a.Grow(2).Distance(new(10, 0)), 4);
        // Smooth union fills the seam between two apart circles that a plain union leaves open.
        var c = Shape.Circle(new(21, 0), 10);
        Assert.True((a | c).Distance(new(10.5f, 0)) > 0);
        Assert.True(a.SmoothUnion(c, 6).Distance(new(10.5f, 0)) < 0);
    }

    [Fact]
    public void Transforms_move_turn_scale_and_mirror()
    {
        var box = Shape.Box(new Rect(0, 0, 20, 10));
        Assert.True(box.Translate(100, 0).Distance(new(110, 5)) < 0);
        // A quarter turn clockwise about the origin takes +x to +y (y grows downwards).
        var turned = box.Rotate(MathF.PI / 2, Vector2.Zero);
        Assert.True(turned.Distance(new(-5, 15)) < 0);
        Assert.True(turned.Distance(new(15, 5)) > 0);
        var scaled = Shape.Circle(new(10, 10), 5).Scale(2, new(10, 10));
        Assert.Equal(0f, scaled.Distance(new(20, 10)), 4);
        Assert.Equal(-10f, scaled.Distance(new(10, 10)), 4);
        var mirrored = Shape.Circle(new(10, 0), 2).MirrorX(50);
        Assert.True(mirrored.Distance(new(90, 0)) < 0);
        var b = turned.Bounds;
        Assert.True(b.X <= -10 && b.XMax >= 0 && b.Y <= 0 && b.YMax >= 20);
    }

    [Fact]
    public void Non_uniform_scale_is_refused() =>
        Assert.Throws<ArgumentException>(() => Shape.Circle(Vector2.Zero, 1).Transform(Matrix3x2.CreateScale(2, 1)));

    [Fact]
    public void Star_and_polygons_know_inside_from_outside()
    {
        var star = Shape.Star(new(50, 50), 5, 40, 18);
        Assert.True(star.Distance(new(50, 50)) < -10);
        Assert.True(star.Distance(new(50, 12)) < 0);          // just under the top tip
        Assert.True(star.Distance(new(50, 88)) > 0);          // between the two lower tips
        // Either winding gives the same sign.
        var cw = Shape.Polygon(new(0, 0), new(10, 0), new(10, 10), new(0, 10));
        var ccw = Shape.Polygon(new(0, 0), new(0, 10), new(10, 10), new(10, 0));
        Assert.Equal(cw.Distance(new(5, 5)), ccw.Distance(new(5, 5)));
        Assert.Equal(-5f, cw.Distance(new(5, 5)), 4);
    }
}
