using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Tweens;

namespace Whiskerfall.Engine.Tests.Animation.Figures;

public class FigureSamplerTests
{
    // 0 -> 10 linear over 0..1, 10 -> 30 with InQuad over 1..2, held at 30 by a step until 3, then 0.
    private static readonly FigureKey<float>[] Keys =
    [
        new(0f, 0f),
        new(1f, 10f, Ease.InQuad),
        new(2f, 30f, Step: true),
        new(3f, 0f),
    ];

    [Theory]
    [InlineData(-1f, 0f)]     // before the first key: held
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)] // linear
    [InlineData(1f, 10f)]     // exactly on a key
    [InlineData(1.5f, 15f)]   // InQuad half way: 10 + 20 * 0.25
    [InlineData(2.5f, 30f)]   // a step holds until the next key
    [InlineData(3f, 0f)]
    [InlineData(9f, 0f)]      // after the last key: held
    public void Values_follow_the_keys_and_their_eases(float time, float expected)
    {
        Assert.Equal(expected, FigureSampler.Sample(Keys, time), 4);
    }

    [Fact]
    public void A_single_key_holds_its_value_and_overshooting_eases_are_kept()
    {
        Assert.Equal(5f, FigureSampler.Sample([new FigureKey<float>(0.3f, 5f)], 0f));
        // InBack dips below the start early on; the sampler must not mistake that for "hold".
        FigureKey<float>[] back = [new(0f, 0f, Ease.InBack), new(1f, 100f)];
        Assert.True(FigureSampler.Sample(back, 0.2f) < 0f);
    }

    [Fact]
    public void Vectors_and_colours_interpolate_per_component()
    {
        FigureKey<System.Numerics.Vector2>[] pos = [new(0f, new(0, 0)), new(2f, new(4, -2))];
        Assert.Equal(new System.Numerics.Vector2(1, -0.5f), FigureSampler.Sample(pos, 0.5f));
        FigureKey<System.Numerics.Vector4>[] col = [new(0f, new(1, 1, 1, 1)), new(1f, new(1, 0, 0, 0))];
        Assert.Equal(new System.Numerics.Vector4(1, 0.5f, 0.5f, 0.5f), FigureSampler.Sample(col, 0.5f));
    }
}
