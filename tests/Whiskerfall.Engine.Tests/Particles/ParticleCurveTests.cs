/*
 * Checks values sampled from particle curves and gradients at their keys, between them and outside
 * the range from 0 to 1, where the end key's value holds.
 */
using Whiskerfall.Engine.Particles;

namespace Whiskerfall.Engine.Tests.Particles;

public sealed class ParticleCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0.75f, 2f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void A_curve_runs_straight_between_keys_given_in_any_order(float t, float expected)
    {
        // The keys are out of order on purpose. Once sorted, t = 0.25 lies halfway between 2 and 4
        // and gives 3.
        var curve = new ParticleCurve((1f, 0f), (0f, 2f), (0.5f, 4f));
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void A_gradient_blends_colours_and_alpha_between_keys()
    {
        var g = new ParticleGradient((0f, Color.Red), (0.5f, Color.Blue), (1f, Color.Blue.WithAlpha(0f)));
        Assert.Equal(Color.Red, g.Evaluate(0f));
        // Halfway from red at 0 to blue at 0.5.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), g.Evaluate(0.25f));
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), g.Evaluate(0.75f));
        Assert.Equal(Color.Blue.WithAlpha(0f), g.Evaluate(1.5f));
        Assert.Throws<ArgumentException>(() => new ParticleGradient());
    }
}
