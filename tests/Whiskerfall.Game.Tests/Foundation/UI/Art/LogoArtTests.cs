using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Tests.Foundation.UI.Art;

public sealed class LogoArtTests
{
    [Fact]
    public void The_window_icon_is_the_logo_scaled_down_whole_and_upright()
    {
        const int size = 64, full = 256, k = full / size;
        var icon = LogoArt.Icon(size);
        var logo = LogoArt.Icon(full);
        Assert.Equal(size * size * 4, icon.Length);

        // Each icon pixel's coverage matches the average of the logo's k x k block under it.
        double error = 0;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var sum = 0;
            for (var dy = 0; dy < k; dy++)
            for (var dx = 0; dx < k; dx++)
                sum += logo[((y * k + dy) * full + x * k + dx) * 4 + 3];
            error += Math.Abs(icon[(y * size + x) * 4 + 3] - sum / (double)(k * k));
        }
        Assert.True(error / (size * size) < 8, $"mean alpha error {error / (size * size):0.0} of 255");

        static byte Alpha(byte[] px, int width, int x, int y) => px[(y * width + x) * 4 + 3];
        // Upright: between the ears at the top is empty, the chin below the middle is painted; corners are clear.
        Assert.Equal(0, Alpha(icon, size, size / 2, 4));
        Assert.Equal(255, Alpha(icon, size, size / 2, size * 13 / 16));
        Assert.Equal(0, Alpha(icon, size, 0, size - 1));
        Assert.Equal(0, Alpha(icon, size, size - 1, 0));
    }
}
