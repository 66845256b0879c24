/*
 * Checks the easing curves by fixed values and by properties that hold for whole families of
 * curves. Every Ease must start at 0, end at 1 and run without jumps; the other tests cover the
 * mirror relation of in and out curves, the symmetry of in-out curves, and overshoot. The tests
 * share no state and call Easing.Evaluate directly.
 */
using Whiskerfall.Engine.Tweens;

namespace Whiskerfall.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Reads the cases from the enum itself, so a newly added Ease is tested for end points and
    /// jumps without editing this class.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void End_points_are_exact_and_the_curve_has_no_jumps(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, even for curves that overshoot inside the range.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));

        // A wrong constant in a piecewise or elastic formula shows as a jump somewhere, the ends included.
        var previous = 0f;
        // Steps of 0.001 with a limit of 0.05 permit slopes up to about 50, enough for steep
        // elastic parts. The loop includes 1000 so that a jump onto the end value is caught too.
        for (var i = 1; i <= 1000; i++)
        {
            var v = Easing.Evaluate(ease, i / 1000f);
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps from {previous} to {v} at {i / 1000f}");
            previous = v;
        }
    }

    /// <summary>
    /// Values follow from the formulas: InOutQuad at 0.25 is 2 × 0.25² = 0.125, and InBounce at 0.5
    /// is 1 - 0.765625 = 0.234375. OutBack is already above 1 half way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void Out_is_in_mirrored(Ease @in, Ease @out)
    {
        for (var i = 0; i <= 20; i++)
        {
            var t = i / 20f;
            // For example, OutQuad at 0.25 must equal 1 - InQuad(0.75) = 1 - 0.5625 = 0.4375.
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), 4);
        }
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void In_out_is_symmetric_about_the_middle(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
        for (var i = 0; i <= 20; i++)
        {
            var t = i / 20f;
            // Points equally far from the middle must add up to 1: InOutQuad gives 0.125 at 0.25,
            // so it must give 0.875 at 0.75.
            Assert.Equal(1f, Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t), 4);
        }
    }

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.InElastic, false)]
    public void Back_and_elastic_overshoot(Ease ease, bool above)
    {
        // Starts at the far end of the float range so that the first sample always replaces it.
        var extreme = above ? float.MinValue : float.MaxValue;
        for (var i = 1; i < 100; i++)
        {
            var v = Easing.Evaluate(ease, i / 100f);
            extreme = above ? MathF.Max(extreme, v) : MathF.Min(extreme, v);
        }
        // The end points are left out of the sampling, and the margin of 0.01 keeps rounding near
        // 0 or 1 from passing as overshoot.
        Assert.True(above ? extreme > 1.01f : extreme < -0.01f, $"{ease} peaks at {extreme}");
    }
}
