using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Foundation.UI.Art;

namespace Whiskerfall.Game.Foundation.UI;

/// <summary>
/// A grey copy of an image's sprite, made once from the sprite's pixels, and a switch between it and the
/// image's own sprite.
/// </summary>
public sealed class GrayscaleImage : Component
{
    public Image? image;
    public Sprite? originalSprite;
    public Sprite? grayScaledSprite;
    public bool initialized;

    protected override void OnCreated() => image ??= GetComponent<Image>();

    /// <summary>
    /// Builds the grey sprite: a texture of the sprite's size holding each of its pixels as its luminance,
    /// alpha kept. A sprite whose pixels cannot be read (not drawn by the game's atlas) leaves it unbuilt.
    /// </summary>
    public void Initialize()
    {
        if (initialized || image?.Sprite is not { } sprite) return;
        try
        {
            var rt = GameObject.Runtime;
            var page = GameSprites.Of(rt).PageOf(sprite);
            if (page == null) return;
            var rgba = GrayPixels(page, sprite.Source, out var width, out var height);
            var texture = rt.Backend.CreateTexture(width, height, rgba);
            originalSprite = sprite;
            grayScaledSprite = new Sprite(sprite.Name + "_gray", texture, new Rect(0, 0, width, height), sprite.Border);
            initialized = true;
        }
        catch (Exception e)
        {
            DebugCustom.LogWarning($"grey sprite not made: {e.Message}");
        }
    }

    /// <summary>Shows the grey sprite (made on first use) or the image's own sprite again.</summary>
    public void ActiveGrayScale(bool on)
    {
        if (image == null) return;
        if (on)
        {
            Initialize();
            if (initialized) image.OverrideSprite = grayScaledSprite;
        }
        else image.OverrideSprite = null;
    }

    /// <summary>The pixels of a rectangle of an atlas page, greyed by luminance with alpha kept (rows top first).</summary>
    public static byte[] GrayPixels(AtlasPage page, Rect source, out int width, out int height)
    {
        var x0 = (int)source.X;
        var y0 = (int)source.Y;
        width = (int)source.Width;
        height = (int)source.Height;
        if (x0 < 0 || y0 < 0 || width <= 0 || height <= 0 || x0 + width > page.Width || y0 + height > page.Height)
            throw new ArgumentOutOfRangeException(nameof(source), "the sprite lies outside its page");
        var src = page.Rgba;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var si = ((y0 + y) * page.Width + x0 + x) * 4;
                var di = (y * width + x) * 4;
                var g = GrayScale.Luminance(src[si], src[si + 1], src[si + 2]);
                var gb = (byte)Math.Clamp(MathF.Round(g), 0f, 255f);
                rgba[di] = rgba[di + 1] = rgba[di + 2] = gb;
                rgba[di + 3] = src[si + 3];
            }
        }
        return rgba;
    }
}
