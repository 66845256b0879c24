using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.Backend;

/// <summary>What the engine needs of the platform: a screen, input, drawing, fonts and textures.</summary>
public interface IBackend : IDisposable
{
    /// <summary>False for the headless backend: the loop then builds no draw list.</summary>
    bool Draws { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    bool CloseRequested { get; }

    /// <summary>The window has the keyboard focus; always, for a backend without a window.</summary>
    bool IsFocused => true;

    /// <summary>The window is minimised; never, for a backend without a window.</summary>
    bool IsMinimised => false;

    /// <summary>Real seconds the last frame took (the headless backend answers its fixed step).</summary>
    float FrameTime { get; }

    void PollInput(InputState input);
    void Present(DrawList list);

    /// <summary>Loads a TTF at a pixel size with the listed codepoints; none when the file cannot be read.</summary>
    Font? LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints);

    /// <summary>Size in pixels of one line of text (no wrapping).</summary>
    Vector2 MeasureText(Font font, string text, float size, float spacing);

    /// <summary>Uploads RGBA pixels as a texture and answers its handle.</summary>
    int CreateTexture(int width, int height, byte[] rgba);

    /// <summary>Saves the next presented frame as a PNG.</summary>
    void RequestScreenshot(string path);

    /// <summary>
    /// Rasterises one font face (a stand-alone TTF/OTF image) with the listed codepoints; none when it cannot.
    /// Glyphs of the answer are drawn with <see cref="DrawList.Glyph"/>.
    /// </summary>
    Font? LoadFontFace(FontFaceRequest request) => null;

    /// <summary>
    /// Rasterises the listed codepoints of a face (a stand-alone TTF/OTF image) into coverage bitmaps for the
    /// engine's glyph atlas; none when this backend has no rasteriser (the engine then uses blank cells).
    /// </summary>
    GlyphBitmap[]? RasterizeGlyphs(FontFaceRequest request) => null;

    /// <summary>
    /// Replaces rows [<paramref name="y"/>, <paramref name="y"/> + <paramref name="rows"/>) of a texture made by
    /// <see cref="CreateTexture"/> from a whole-texture RGBA buffer.
    /// </summary>
    void UpdateTextureRows(int texture, int width, int height, int y, int rows, byte[] rgba) { }

    /// <summary>Releases a font; the backend may keep it until the frame that still uses it is presented.</summary>
    void UnloadFont(Font font) { }

    /// <summary>Gives the window its icon (RGBA pixels, rows top to bottom); nothing for a backend without a window.</summary>
    void SetWindowIcon(int width, int height, byte[] rgba) { }

    /// <summary>The sound output that goes with this backend; silent unless the backend has a device to offer.</summary>
    IAudioBackend CreateAudioBackend() => new SilentAudioBackend("headless");
}

/// <summary>
/// What a backend needs to rasterise a face: the font file, the pixel height of its line box (ascender to
/// descender) and the face's vertical metrics, so glyphs land on the baseline the layout computed.
/// </summary>
public sealed record FontFaceRequest(
    byte[] Data,
    string Name,
    int PixelHeight,
    IReadOnlyList<int> Codepoints,
    int UnitsPerEm,
    int Ascender,
    int Descender);
