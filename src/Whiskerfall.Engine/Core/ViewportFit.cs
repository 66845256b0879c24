namespace Whiskerfall.Engine;

/// <summary>
/// Where a portrait layout goes on a screen of any shape, and how big the first window may be. Pure
/// arithmetic on pixel sizes, so the fitting is tested without a window.
/// </summary>
public static class ViewportFit
{
    /// <summary>
    /// The largest rect of <paramref name="aspect"/> (width over height) centred on the screen, in whole pixels
    /// with the origin at the top-left. A screen as narrow as that or narrower (a tall phone) is used whole, so
    /// the layout stretches to its height instead of leaving bars above and below.
    /// </summary>
    public static Rect Portrait(int screenWidth, int screenHeight, float aspect)
    {
        int w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        if (aspect <= 0f || w <= h * aspect + 0.5f) return new Rect(0, 0, w, h);
        var fitted = Math.Clamp((int)MathF.Round(h * aspect), 1, w);
        return new Rect((w - fitted) / 2, 0, fitted, h);
    }

    /// <summary>
    /// The first window's size: <paramref name="width"/> x <paramref name="height"/> when it fits the available
    /// area, else the largest size of the same shape that does (never below one pixel).
    /// </summary>
    public static (int Width, int Height) InitialWindow(int width, int height, int availableWidth, int availableHeight)
    {
        if (availableWidth <= 0 || availableHeight <= 0) return (width, height);
        if (width <= availableWidth && height <= availableHeight) return (width, height);
        var scale = Math.Min(availableWidth / (double)width, availableHeight / (double)height);
        return (Math.Max(1, (int)Math.Floor(width * scale)), Math.Max(1, (int)Math.Floor(height * scale)));
    }
}
