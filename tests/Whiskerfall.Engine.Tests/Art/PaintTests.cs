/*
 * Samples paints at single points through At and compares the colours. The ends are pure red and
 * pure blue, so a position t along a gradient reads as red 1 - t and blue t.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.Tests.Art;

public class PaintTests
{
    private static readonly Color A = new(1, 0, 0);
    private static readonly Color B = new(0, 0, 1);

    /// <summary>
    /// Compares to two decimals, which absorbs float rounding in the gradient arithmetic.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }

    [Fact]
    public void Linear_gradient_runs_between_its_points_and_holds_beyond_them()
    {
        var p = Paint.Linear(new(10, 0), new(30, 0), A, B);
        Near(A, p.At(new(10, 5)));
        Near(B, p.At(new(30, 5)));
        // Only the distance along the axis counts: (20 - 10) / 20 = 0.5, whatever y is.
        Near(new Color(0.5f, 0, 0.5f), p.At(new(20, 99)));
        Near(A, p.At(new(-100, 0)));
        Near(B, p.At(new(100, 0)));
        var diagonal = Paint.Linear(new(0, 0), new(10, 10), A, B);
        Near(diagonal.At(new(10, 0)), diagonal.At(new(0, 10))); // same distance along the axis
    }

    [Fact]
    public void Vertical_gradient_goes_top_to_bottom()
    {
        var p = Paint.Vertical(0, 100, A, B);
        Near(A, p.At(new(50, 0)));
        Near(B, p.At(new(-7, 100)));
    }

    [Fact]
    public void Radial_and_conic_gradients()
    {
        // Each axis is divided by its own radius, so 20 px to the right and 10 px down both reach
        // the last stop.
        var r = Paint.Radial(new(50, 50), new Vector2(20, 10), new GradientStop(0, A), new GradientStop(1, B));
        Near(A, r.At(new(50, 50)));
        Near(B, r.At(new(70, 50)));
        Near(B, r.At(new(50, 60)));  // the smaller radius on y
        var c = Paint.Conic(new(0, 0), 0, new GradientStop(0, A), new GradientStop(1, B));
        // The start and end colours meet on the positive x axis, so the sample lies a hair
        // clockwise of that seam.
        Near(A, c.At(new(10, 0.001f)));
        Near(Color.Lerp(A, B, 0.25f), c.At(new(0, 10)));  // a quarter turn clockwise on screen
        Near(Color.Lerp(A, B, 0.5f), c.At(new(-10, 0)));
    }

    [Fact]
    public void Two_stops_at_one_position_make_a_hard_edge()
    {
        var p = Paint.Horizontal(0, 100, Color.White, Color.White);
        // Samples at 0.49 and 0.51, on either side of the doubled stop at 0.5.
        var hard = Paint.Linear(new(0, 0), new(100, 0),
            new GradientStop(0, A), new GradientStop(0.5f, A), new GradientStop(0.5f, B), new GradientStop(1, B));
        Near(A, hard.At(new(49, 0)));
        Near(B, hard.At(new(51, 0)));
        Near(Color.White, p.At(new(50, 0)));
    }

    /// <summary>
    /// At 0.25 both orders must give red 0.75 and blue 0.25.
    /// </summary>
    [Fact]
    public void Stops_may_be_given_in_any_order() =>
        Near(Paint.Linear(new(0, 0), new(1, 0), new GradientStop(0, A), new GradientStop(1, B)).At(new(0.25f, 0)),
            Paint.Linear(new(0, 0), new(1, 0), new GradientStop(1, B), new GradientStop(0, A)).At(new(0.25f, 0)));
}
