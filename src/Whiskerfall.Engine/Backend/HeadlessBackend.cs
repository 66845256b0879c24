using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.Backend;

/// <summary>
/// No window and no drawing: the loop runs at a fixed 1/60 s as fast as the CPU allows. Tests script input
/// through <see cref="Tap"/>, <see cref="PressKey"/> and <see cref="Type"/>.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public const float FixedFrame = 1f / 60f;

    private readonly Queue<Action<InputState>> _script = new();
    private readonly KeyPressQueue _keys = new();
    private Vector2 _pointer;
    private bool _held;
    private int _textures;
    private int _fonts;

    public HeadlessBackend(int width = 540, int height = 960)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public bool Draws => false;
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool CloseRequested { get; set; }
    /// <summary>Tests take the focus away or minimise the "window" to drive the application's pause.</summary>
    public bool IsFocused { get; set; } = true;
    public bool IsMinimised { get; set; }
    public float FrameTime => FixedFrame;

    public void PollInput(InputState input)
    {
        input.BeginFrame();
        if (_script.Count > 0) _script.Dequeue()(input);
        _keys.Deliver(input);
        input.PointerPosition = _pointer;
        input.PointerHeld = _held;
    }

    /// <summary>Presses the pointer at a screen position (pixels, origin bottom-left) this frame, releases it the next.</summary>
    public void Tap(Vector2 position)
    {
        _script.Enqueue(i => { _pointer = position; _held = true; i.QueuePointer(PointerTransition.Press); });
        _script.Enqueue(i => { _pointer = position; _held = false; i.QueuePointer(PointerTransition.Release); });
    }

    /// <summary>A quick click: the press and its release both arrive in one frame, as a fast tap on a touchpad does.</summary>
    public void Click(Vector2 position)
    {
        _script.Enqueue(i =>
        {
            _pointer = position;
            _held = false;
            i.QueuePointer(PointerTransition.Press);
            i.QueuePointer(PointerTransition.Release);
        });
    }

    /// <summary>Moves the pointer with the button held from one point to another over <paramref name="frames"/> frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        _script.Enqueue(i => { _pointer = from; _held = true; i.QueuePointer(PointerTransition.Press); });
        for (var f = 1; f <= frames; f++)
        {
            var p = Vector2.Lerp(from, to, f / (float)frames);
            _script.Enqueue(_ => { _pointer = p; _held = true; });
        }
        _script.Enqueue(i => { _pointer = to; _held = false; i.QueuePointer(PointerTransition.Release); });
    }

    public void MovePointer(Vector2 position) => _script.Enqueue(_ => _pointer = position);

    public void Wheel(float delta) => _script.Enqueue(i => i.WheelDelta = delta);

    public void PressKey(Key key)
    {
        _script.Enqueue(i => i.SetKey(key, true, true, false));
        _script.Enqueue(i => i.SetKey(key, false, false, true));
    }

    /// <summary>
    /// Quick key presses: each key goes down and up again before one poll, reported through the key queue in
    /// the order given, as a windowed backend reports them.
    /// </summary>
    public void QuickPress(params Key[] keys) => _script.Enqueue(_ =>
    {
        foreach (var key in keys) _keys.Add(key);
    });

    public void Type(string text) => _script.Enqueue(i => i.TypedChars.AddRange(text));

    public bool HasScriptedInput => _script.Count > 0 || _keys.Count > 0;

    public void Present(DrawList list) { }

    public Font? LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints) =>
        File.Exists(path) ? new Font(++_fonts, baseSize, path) : null;

    // Without a rasteriser, text is measured as an average glyph of 0.55 em; layouts stay stable and deterministic.
    public Vector2 MeasureText(Font font, string text, float size, float spacing) =>
        new(text.Length * size * 0.55f + Math.Max(0, text.Length - 1) * spacing, size);

    public int CreateTexture(int width, int height, byte[] rgba) => ++_textures;

    /// <summary>Font faces and glyph sets "rasterised" so far (nothing is drawn; the count lets tests see when atlases are rebuilt).</summary>
    public int FontFacesLoaded { get; private set; }

    public Font? LoadFontFace(FontFaceRequest request)
    {
        FontFacesLoaded++;
        return new Font(++_fonts, request.PixelHeight, request.Name);
    }

    /// <summary>Glyph rasterisations asked for (none happens: the atlas makes blank cells of the right size).</summary>
    public GlyphBitmap[]? RasterizeGlyphs(FontFaceRequest request)
    {
        FontFacesLoaded++;
        return null;
    }

    public void UnloadFont(Font font) { }

    public void RequestScreenshot(string path) { }

    public void Dispose() { }
}
