/*
 * Checks the geometry helpers with hand-worked numbers: arcs, turning a transform to face a point,
 * stepping and scattering points, range checks, the reach of a throw and scroll offsets. The pure
 * functions are called directly, while the tests that build a GameObject first open a TestRuntime
 * and dispose of it when they end. Vector results go through the AssertNear pair, which allows a
 * small distance, and rotations are compared to three decimals. The scatter test seeds Rng first,
 * so its thousand points are the same on each run.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Util;

public class GeometryTests
{
    /// <summary>
    /// The arc is a straight line plus 4 · height · t · (1 − t). At t = 0.25 the line gives y = 1
    /// and the arc adds 8 · 0.1875 = 1.5, hence 2.5. Only the line's t is clamped: at 1.5 the line
    /// stays at (10, 4) and the arc adds 8 · 1.5 · (−0.5) = −6, hence −2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 10f, 4f)]
    [InlineData(0.5f, 5f, 4f)]     // midway up 2 and the peak height 2
    [InlineData(0.25f, 2.5f, 2.5f)]
    [InlineData(1.5f, 10f, -2f)]   // the line stops at the end, the arc keeps falling
    [InlineData(-0.5f, 0f, -6f)]
    public void Parabola_arcs_with_its_peak_at_the_middle(float t, float x, float y)
    {
        var start = Vector3.Zero;
        var end = new Vector3(10, 4, 0);
        AssertNear(new Vector3(x, y, 0), MathUtils.Parabola(start, end, 2f, t));
        AssertNear(new Vector2(x, y), MathUtils.Parabola(Vector2.Zero, new Vector2(10, 4), 2f, t));
    }

    /// <summary>
    /// The object stands at (1, 1), so the point (2, 1) lies to its right and the up axis must turn
    /// −90. A point straight below must read −180, not 180, because the angle is that of the
    /// direction less 90: −90 − 90.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, -90f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(1f, 0f, -180f)]
    [InlineData(1f, 1f, -90f)]     // no direction counts as along the right axis
    public void FaceUpAxisToPoint_points_the_up_axis_at_the_point(float px, float py, float degrees)
    {
        using var t = new TestRuntime();
        var go = new GameObject("arrow");
        go.Transform.LocalPosition = new Vector3(1, 1, 0);
        go.Transform.FaceUpAxisToPoint(new Vector3(px, py, 0));
        Assert.Equal(degrees, go.Transform.Rotation, 3);
    }

    [Theory]
    [InlineData(2f, 1f, 0f)]
    [InlineData(1f, 2f, 90f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 1f, 180f)]
    [InlineData(0f, 0f, -135f)]
    [InlineData(1f, 1f, 0f)]
    public void FaceRightAxisToPoint_turns_by_the_signed_angle_from_the_right_axis(float px, float py, float degrees)
    {
        using var t = new TestRuntime();
        var parent = new GameObject("turret");
        // The parent's turn of 30 shows that the result is a world rotation: the expected degrees
        // leave the 30 out, so the child's local rotation has to make up for it.
        parent.Transform.LocalRotation = 30;
        var go = new GameObject("barrel", parent.Transform);
        go.Transform.Position = new Vector3(1, 1, 0);
        go.Transform.FaceRightAxisToPoint(new Vector3(px, py, 0));
        Assert.Equal(degrees, go.Transform.Rotation, 3);
    }

    [Fact]
    public void GetPointRotate_steps_from_the_position_along_the_angle()
    {
        using var t = new TestRuntime();
        var go = new GameObject("caster");
        go.Transform.LocalPosition = new Vector3(1, 2, 0);
        // The angle is counted from the right axis: 90 degrees over a distance of 3 adds (0, 3) to
        // (1, 2).
        AssertNear(new Vector3(1, 5, 0), go.Transform.GetPointRotate(90f, 3f));
        AssertNear(new Vector3(-1, 2, 0), go.Transform.GetPointRotate(180f, 2f));
    }

    [Fact]
    public void GetRandomPointAround_scatters_on_the_plane_within_the_outer_radius()
    {
        Rng.Seed(5);
        var centre = new Vector3(5, 5, 7);
        var quadrants = new HashSet<(bool, bool)>();
        for (var i = 0; i < 1000; i++)
        {
            var p = centre.GetRandomPointAround(2f, 3f);
            // The centre has Z = 7, yet the point must come back with Z = 0, so the distance below
            // is measured in X and Y only.
            Assert.Equal(0f, p.Z);
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(5, 5)) <= 3f + 1e-4f);
            quadrants.Add((p.X > 5, p.Y > 5));
        }
        // Each pair of flags names one quadrant around the centre; all four must turn up, which a
        // scatter limited to one side would fail.
        Assert.Equal(4, quadrants.Count);
    }

    /// <summary>
    /// The limit is inclusive: 3² + 4² = 25 is within 5² but not within 4.99² = 24.9. Z counts too,
    /// since 3² + 4.1² = 25.81 is out of range of 5.
    /// </summary>
    [Fact]
    public void Range_checks_use_the_squared_3d_distance()
    {
        Assert.True(VectorUtils.IsInRange(Vector3.Zero, new Vector3(3, 4, 0), 5f));
        Assert.False(VectorUtils.IsInRange(Vector3.Zero, new Vector3(3, 4, 0), 4.99f));
        Assert.False(VectorUtils.IsInRange(Vector3.Zero, new Vector3(3, 0, 4.1f), 5f));
        Assert.Equal(25f, VectorUtils.SqrDistance(new Vector3(1, 1, 1), new Vector3(4, 5, 1)));
        Assert.Equal(25f, FunctionHelper.LenghVector2Aquare(new Vector2(-3, 4)));
    }

    /// <summary>
    /// Reach is horizontal speed times flight time. With a drop of 15, rising at 10 under g = 10
    /// takes 1 s and gains 5, then falling 20 takes 2 s, so 2 · 3 = 6.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, 0f, 10f, 4f)]   // lands at launch height: twice the rise time
    [InlineData(2f, 10f, 15f, 10f, 6f)]  // lands 15 below: the fall takes 2 s
    [InlineData(3f, 0f, 5f, 10f, 3f)]    // thrown flat from 5 up
    public void GetAbleAttackSpecial_is_the_reach_of_a_throw(float vx, float vy, float drop, float g, float reach) =>
        Assert.Equal(reach, FunctionHelper.GetAbleAttackSpecial(new Vector2(vx, vy), drop, g), 4);

    [Fact]
    public void Scroll_goal_stops_before_the_target_and_never_passes_the_start()
    {
        // Centring uses half the view, 800 / 2. Otherwise the offset is the leading padding plus
        // half the target, 20 + 50.
        Assert.Equal(400f, Extensions.ScrollOffset(center: true, viewSize: 800, targetSize: 100, leadingPadding: 20));
        Assert.Equal(70f, Extensions.ScrollOffset(center: false, viewSize: 800, targetSize: 100, leadingPadding: 20));

        // Vertical: an item below the view start scrolls the content up; the other axis keeps content − target.
        Assert.Equal(new Vector2(6, 450), Extensions.ScrollGoal(new Vector2(10, 0), new Vector2(4, -500), horizontal: false, offset: 50));
        // An item above the current start scrolls back to the start, no further.
        Assert.Equal(new Vector2(0, 0), Extensions.ScrollGoal(new Vector2(0, 0), new Vector2(0, 100), horizontal: false, offset: 50));
        // Horizontal: items to the right move the content left; never right of the start.
        Assert.Equal(new Vector2(-340, 0), Extensions.ScrollGoal(Vector2.Zero, new Vector2(300, 0), horizontal: true, offset: 40));
        Assert.Equal(new Vector2(0, 0), Extensions.ScrollGoal(Vector2.Zero, new Vector2(-100, 0), horizontal: true, offset: 40));
    }

    /// <summary>
    /// The strict comparison also fails when a coordinate is NaN, since a NaN distance is not below
    /// the limit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
