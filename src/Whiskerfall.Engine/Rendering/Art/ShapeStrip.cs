using System.Numerics;
using System.Runtime.CompilerServices;
using Whiskerfall.Engine.Backend;

namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>
/// The block at the top-left of every atlas page that plain shapes draw from: a white square (rects, bars,
/// lines) and an anti-aliased disc (circles; its quarters make rounded corners). At fixed pixel places, so a
/// page read back from disk still has them where the drawing code looks.
/// </summary>
public static class ShapeStrip
{
    public const int Margin = 2;
    public const int WhiteSize = 4;
    public const int DiscSize = 64;

    /// <summary>The white square, in page pixels.</summary>
    public static readonly Rect White = new(Margin, Margin, WhiteSize, WhiteSize);

    /// <summary>The disc's square, in page pixels.</summary>
    public static readonly Rect Disc = new(Margin * 2 + WhiteSize, Margin, DiscSize, DiscSize);

    /// <summary>Centre of the white square: a texel whose bilinear neighbourhood is all white.</summary>
    public static Vector2 WhiteTexel => White.Center;

    /// <summary>The corner block sprites keep clear of, given the page's padding.</summary>
    public static (int Width, int Height) Reserve(int padding) =>
        ((int)Disc.XMax + Math.Max(padding, Margin), (int)Disc.YMax + Math.Max(padding, Margin));

    /// <summary>Paints the strip into straight-alpha RGBA page pixels.</summary>
    public static void Paint(byte[] rgba, int pageWidth)
    {
        for (var y = 0; y < WhiteSize; y++)
            for (var x = 0; x < WhiteSize; x++)
                Set(rgba, pageWidth, Margin + x, Margin + y, 255);
        var r = DiscSize * 0.5f;
        for (var y = 0; y < DiscSize; y++)
            for (var x = 0; x < DiscSize; x++)
            {
                // Coverage from the distance of the pixel centre to the rim, one pixel of soft edge.
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                var a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                Set(rgba, pageWidth, (int)Disc.X + x, (int)Disc.Y + y, (byte)MathF.Round(a * 255f));
            }
    }

    /// <summary>Whether page pixels hold a painted strip.</summary>
    public static bool IsPainted(byte[] rgba, int width, int height)
    {
        if (width < Disc.XMax || height < Disc.YMax) return false;
        for (var y = 0; y < WhiteSize; y++)
            for (var x = 0; x < WhiteSize; x++)
                if (BitConverter.ToUInt32(rgba, ((Margin + y) * width + Margin + x) * 4) != 0xFFFFFFFF) return false;
        var centre = (((int)Disc.Y + DiscSize / 2) * width + (int)Disc.X + DiscSize / 2) * 4;
        return rgba[centre + 3] == 255;
    }

    // Per backend, the textures uploaded with a strip: shapes may draw from any of them, whoever made the page.
    private static readonly ConditionalWeakTable<IBackend, HashSet<int>> StripTextures = new();

    /// <summary>Records that a texture of this backend carries the strip.</summary>
    public static void MarkTexture(IBackend backend, int texture)
    {
        var set = StripTextures.GetOrCreateValue(backend);
        lock (set) set.Add(texture);
    }

    /// <summary>Whether a texture of this backend was uploaded with the strip.</summary>
    public static bool IsStripTexture(IBackend backend, int texture)
    {
        if (!StripTextures.TryGetValue(backend, out var set)) return false;
        lock (set) return set.Contains(texture);
    }

    private static void Set(byte[] rgba, int width, int x, int y, byte alpha)
    {
        var i = (y * width + x) * 4;
        rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
        rgba[i + 3] = alpha;
    }
}
