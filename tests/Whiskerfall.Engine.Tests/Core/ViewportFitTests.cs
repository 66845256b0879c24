namespace Whiskerfall.Engine.Tests.Core;

public class ViewportFitTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // the reference shape: the whole window
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1080, 2340, 0, 0, 1080, 2340)] // a tall phone (9:19.5) uses the whole window too
    [InlineData(1600, 700, 603, 0, 394, 700)]  // landscape: a centred portrait column
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    [InlineData(541, 960, 0, 0, 540, 960)]     // one pixel too wide: whole pixels, the column keeps the shape
    [InlineData(0, 0, 0, 0, 1, 1)]             // a minimised window still answers a usable rect
    public void Portrait_is_the_largest_centred_portrait_rect_or_the_whole_narrower_screen(
        int w, int h, float x, float y, float vw, float vh)
    {
        Assert.Equal(new Rect(x, y, vw, vh), ViewportFit.Portrait(w, h, 9f / 16f));
    }

    [Theory]
    [InlineData(1920, 1016, 540, 960)] // fits: kept as asked
    [InlineData(1366, 704, 396, 704)]  // a 768-pixel screen: as tall as it can be, same shape
    [InlineData(300, 2000, 300, 533)]  // a narrow area limits the width instead
    [InlineData(0, 0, 540, 960)]       // no monitor answer: keep the asked size
    public void The_first_window_keeps_its_shape_and_fits_the_available_area(int availW, int availH, int w, int h)
    {
        Assert.Equal((w, h), ViewportFit.InitialWindow(540, 960, availW, availH));
    }
}
