using System.Numerics;
using Whiskerfall.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;

namespace Whiskerfall.Engine.Backend.Raylib;

/// <summary>A native window drawn with raylib: the mouse stands for touch, Escape is the device back key.</summary>
public sealed class RaylibBackend : IBackend
{
    private readonly List<Raylib_cs.Font> _fonts = new() { default };
    // Per font handle, what turns an em size and a baseline into raylib's line-box size and top-left corner.
    private readonly Dictionary<int, FaceMetrics> _faceMetrics = new();
    // Fonts released during a frame may still be named by that frame's commands: freed after it is presented.
    private readonly List<int> _unloadAfterPresent = new();
    private readonly List<Raylib_cs.Texture2D> _textures = new() { default };
    private readonly Stack<Rect> _clips = new();
    private string? _screenshotPath;
    private DrawList? _list;
    private bool _closeRequested;
    private IAudioBackend? _audio;
    private readonly X11ClickWatcher? _clicks;
    private int _rawPresses, _rawReleases;
    private readonly KeyPressQueue _keys = new();

    private static readonly (Key key, Raylib_cs.KeyboardKey rl)[] KeyMap =
    [
        (Key.Back, Raylib_cs.KeyboardKey.Escape), (Key.Enter, Raylib_cs.KeyboardKey.Enter),
        (Key.Backspace, Raylib_cs.KeyboardKey.Backspace), (Key.Delete, Raylib_cs.KeyboardKey.Delete),
        (Key.Left, Raylib_cs.KeyboardKey.Left), (Key.Right, Raylib_cs.KeyboardKey.Right),
        (Key.Up, Raylib_cs.KeyboardKey.Up), (Key.Down, Raylib_cs.KeyboardKey.Down),
        (Key.Home, Raylib_cs.KeyboardKey.Home), (Key.End, Raylib_cs.KeyboardKey.End),
        (Key.Tab, Raylib_cs.KeyboardKey.Tab), (Key.Space, Raylib_cs.KeyboardKey.Space),
        (Key.A, Raylib_cs.KeyboardKey.A), (Key.C, Raylib_cs.KeyboardKey.C), (Key.V, Raylib_cs.KeyboardKey.V),
        (Key.X, Raylib_cs.KeyboardKey.X), (Key.Z, Raylib_cs.KeyboardKey.Z),
        (Key.Control, Raylib_cs.KeyboardKey.LeftControl), (Key.Shift, Raylib_cs.KeyboardKey.LeftShift),
        (Key.F3, Raylib_cs.KeyboardKey.F3),
    ];

    public RaylibBackend(int width, int height, string title, int targetFps = 60)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint | Raylib_cs.ConfigFlags.VSyncHint);
        RL.InitWindow(width, height, title);
        FitWindowToMonitor(width, height);
        _clicks = X11ClickWatcher.TryCreate();
        RL.SetWindowMinSize(270, 480);
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        RL.SetTargetFPS(targetFps);
    }

    // Room kept free for a title bar and the desktop's panels: raylib reports the monitor, not its work area.
    private const int MonitorMargin = 64;

    // On a short screen the requested window runs off the bottom: shrink it to the same shape and centre it.
    private static void FitWindowToMonitor(int width, int height)
    {
        var monitor = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var (w, h) = ViewportFit.InitialWindow(width, height, mw, mh - MonitorMargin);
        if (w == width && h == height) return;
        RL.SetWindowSize(w, h);
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + Math.Max(0, (mw - w) / 2), (int)origin.Y + Math.Max(0, (mh - h) / 2));
    }

    public bool Draws => true;
    public int ScreenWidth => RL.GetScreenWidth();
    public int ScreenHeight => RL.GetScreenHeight();
    public bool CloseRequested => _closeRequested || RL.WindowShouldClose();
    public float FrameTime => RL.GetFrameTime();
    public bool IsFocused => RL.IsWindowFocused();
    public bool IsMinimised => RL.IsWindowMinimized();

    public void PollInput(InputState input)
    {
        // raylib polls events inside EndDrawing; here we only read what it gathered.
        input.BeginFrame();
        var m = RL.GetMousePosition();
        input.PointerPosition = new Vector2(m.X, ScreenHeight - m.Y);
        var pressed = RL.IsMouseButtonPressed(Raylib_cs.MouseButton.Left);
        var released = RL.IsMouseButtonReleased(Raylib_cs.MouseButton.Left);
        var held = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        // Both in one frame: a button up now was pressed and let go (a quick click); one down now was let go
        // and pressed again. Either way both reach the interface, in the order they happened.
        // The watcher is read every frame, so a pair raylib did report is not taken again next frame.
        var unseen = QuickClickUnseen(pressed, released, held);
        if ((pressed && released && !held) || unseen)
        {
            input.QueuePointer(PointerTransition.Press);
            input.QueuePointer(PointerTransition.Release);
        }
        else if (pressed && released) { input.QueuePointer(PointerTransition.Release); input.QueuePointer(PointerTransition.Press); }
        else if (pressed) input.QueuePointer(PointerTransition.Press);
        else if (released) input.QueuePointer(PointerTransition.Release);
        input.PointerHeld = held;
        input.WheelDelta = RL.GetMouseWheelMove();
        // Presses come from raylib's key queue, which keeps one released before this poll; the state
        // compared between polls gives only what is held, let go and repeated.
        foreach (var (key, rl) in KeyMap)
            input.SetKey(key, RL.IsKeyPressedRepeat(rl), RL.IsKeyDown(rl), RL.IsKeyReleased(rl));
        for (var rl = RL.GetKeyPressed(); rl != 0; rl = RL.GetKeyPressed())
            _keys.Add(KeyOf(rl));
        _keys.Deliver(input);
        for (var ch = RL.GetCharPressed(); ch != 0; ch = RL.GetCharPressed())
            if (ch <= 0xFFFF) input.TypedChars.Add((char)ch);
        input.ClipboardGet = () => RL.GetClipboardText_();
        input.ClipboardSet = RL.SetClipboardText;
    }

    private static Key KeyOf(int rl)
    {
        foreach (var (key, code) in KeyMap)
            if ((int)code == rl) return key;
        return Key.None;
    }

    // raylib compares the button's state from one poll to the next, so a press and its release inside one poll
    // vanish. The X11 watcher still sees both: a pair raylib reported nothing of is a click over our window.
    private bool QuickClickUnseen(bool pressed, bool released, bool held)
    {
        if (_clicks == null) return false;
        _clicks.Drain(out var presses, out var releases);
        _rawPresses += presses;
        _rawReleases += releases;
        if (pressed || released || held || _rawPresses == 0)
        {
            // raylib saw this press itself (or only a release came: the end of a press it saw).
            _rawPresses = _rawReleases = 0;
            return false;
        }
        if (_rawReleases == 0) return false;
        _rawPresses = _rawReleases = 0;
        return RL.IsWindowFocused() && RL.IsCursorOnScreen();
    }

    public void Present(DrawList list)
    {
        RL.BeginDrawing();
        RL.ClearBackground(new RColor(20, 24, 40, 255));
        _batch ??= new QuadBatch();
        _batch.BeginFrame();
        _list = list;
        _lastTexture = 0;
        foreach (ref readonly var c in list.Commands) Draw(in c);
        _list = null;
        _batch.Flush();
        while (_clips.Count > 0) { _clips.Pop(); RL.EndScissorMode(); }
        if (_screenshotPath != null)
        {
            // Draw calls are batched until EndDrawing; flush them so the capture holds this frame.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var img = RL.LoadImageFromScreen();
            RL.ExportImage(img, _screenshotPath);
            RL.UnloadImage(img);
            _screenshotPath = null;
        }
        RL.EndDrawing();
        if (_unloadAfterPresent.Count > 0) ReleaseUnloadedFonts();
    }

    // Textured quads of a texture run gather here and go to the GPU as one upload and one draw; whatever raylib
    // draws itself (rounded shapes, circles, lines, its own fonts) and every clip change flush it first.
    private QuadBatch? _batch;

    // The engine texture the last primitive used (0: none, or the batch was broken by a clip): plain rects and
    // gradients after a texture with the shape strip draw from its white block and stay in its batch.
    private int _lastTexture;

    private void Draw(in DrawCommand c)
    {
        var batch = _batch!;
        var r = new RRect(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        switch (c.Kind)
        {
            case DrawKind.Rect:
                if (InStripBatch()) StripQuad(c.Rect, c.Color, c.Color, false);
                else
                {
                    // raylib's rectangle: a quad of its white texture, corners as given.
                    UseTexture(0);
                    RectQuad(c.Rect, c.Color, c.Color, c.Color, c.Color, 0f, 0f);
                }
                return;
            case DrawKind.RoundedRect:
                batch.Flush();
                RL.DrawRectangleRounded(r, Roundness(c.Rect, c.Radius), 12, C(c.Color));
                break;
            case DrawKind.RoundedRectOutline:
                batch.Flush();
                RL.DrawRectangleRoundedLinesEx(r, Roundness(c.Rect, c.Radius), 12, c.Thickness, C(c.Color));
                break;
            case DrawKind.Gradient:
                if (InStripBatch())
                {
                    StripQuad(c.Rect, c.Color, c.Color2, c.Vertical);
                    return;
                }
                batch.Flush();
                if (c.Vertical) RL.DrawRectangleGradientV((int)c.Rect.X, (int)c.Rect.Y, (int)MathF.Ceiling(c.Rect.Width), (int)MathF.Ceiling(c.Rect.Height), C(c.Color), C(c.Color2));
                else RL.DrawRectangleGradientH((int)c.Rect.X, (int)c.Rect.Y, (int)MathF.Ceiling(c.Rect.Width), (int)MathF.Ceiling(c.Rect.Height), C(c.Color), C(c.Color2));
                break;
            case DrawKind.Circle:
                batch.Flush();
                RL.DrawCircleV(new Vector2(c.Rect.X, c.Rect.Y), c.Radius, C(c.Color));
                break;
            case DrawKind.Line:
                batch.Flush();
                RL.DrawLineEx(new Vector2(c.Rect.X, c.Rect.Y), new Vector2(c.Rect.X + c.Rect.Width, c.Rect.Y + c.Rect.Height), c.Thickness, C(c.Color));
                break;
            case DrawKind.Texture:
                if (c.Texture > 0 && c.Texture < _textures.Count && _textures[c.Texture].Id != 0) TextureQuad(in c);
                break;
            case DrawKind.Text:
                batch.Flush();
                if (c.Font != null && c.Text != null && c.Font.Handle > 0 && c.Font.Handle < _fonts.Count)
                    RL.DrawTextEx(_fonts[c.Font.Handle], c.Text, new Vector2(c.Rect.X, c.Rect.Y), c.FontSize, c.Spacing, C(c.Color));
                break;
            case DrawKind.PushClip:
                batch.Flush();
                var clip = _clips.Count > 0 ? _clips.Peek().Intersect(c.Rect) : c.Rect;
                if (_clips.Count > 0) RL.EndScissorMode();
                _clips.Push(clip);
                RL.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                break;
            case DrawKind.PopClip:
                batch.Flush();
                if (_clips.Count == 0) break;
                _clips.Pop();
                RL.EndScissorMode();
                if (_clips.Count > 0)
                {
                    var top = _clips.Peek();
                    RL.BeginScissorMode((int)top.X, (int)top.Y, (int)MathF.Ceiling(top.Width), (int)MathF.Ceiling(top.Height));
                }
                break;
            case DrawKind.Glyphs:
                if (_list != null) DrawGlyphs(_list.GlyphsOf(in c));
                break;
            case DrawKind.Triangles:
                if (_list != null) DrawTriangles(in c, _list.VerticesOf(in c));
                break;
            case DrawKind.Quads:
                if (_list != null) DrawQuads(in c, _list.VerticesOf(in c));
                break;
        }
        _lastTexture = c.Kind switch
        {
            DrawKind.Texture or DrawKind.Triangles or DrawKind.Quads => c.Texture,
            DrawKind.Glyphs when _list != null && c.GlyphCount > 0 => _list.GlyphsOf(in c)[^1].Texture,
            _ => 0,
        };
    }

    private bool InStripBatch() =>
        _lastTexture > 0 && _lastTexture < _textures.Count && _textures[_lastTexture].Id != 0
        && Rendering.Art.ShapeStrip.IsStripTexture(this, _lastTexture);

    // The batch takes an engine texture (0 or an unknown handle: raylib's white one), normalising by its size.
    private void UseTexture(int texture)
    {
        var tex = texture > 0 && texture < _textures.Count ? _textures[texture] : default;
        if (tex.Id == 0) _batch!.Use(Raylib_cs.Rlgl.GetTextureIdDefault(), 0f, 0f);
        else _batch!.Use(tex.Id, tex.Width > 0 ? 1f / tex.Width : 0f, tex.Height > 0 ? 1f / tex.Height : 0f);
    }

    // An axis-aligned quad, counter-clockwise on screen (y down): top-left, bottom-left, bottom-right, top-right,
    // every corner at one normalised texture point.
    private void RectQuad(Rect rect, Color topLeft, Color bottomLeft, Color bottomRight, Color topRight, float u, float v)
    {
        var batch = _batch!;
        batch.VertexNormalised(rect.X, rect.Y, u, v, topLeft);
        batch.VertexNormalised(rect.X, rect.YMax, u, v, bottomLeft);
        batch.VertexNormalised(rect.XMax, rect.YMax, u, v, bottomRight);
        batch.VertexNormalised(rect.XMax, rect.Y, u, v, topRight);
    }

    // A rect filled from the white block of the texture in use; the two colours run top to bottom or left to right.
    private void StripQuad(Rect rect, Color from, Color to, bool vertical)
    {
        var tex = _textures[_lastTexture];
        var w = Rendering.Art.ShapeStrip.WhiteTexel;
        UseTexture(_lastTexture);
        var bottomLeft = vertical ? to : from;
        var topRight = vertical ? from : to;
        RectQuad(rect, from, bottomLeft, to, topRight, w.X / tex.Width, w.Y / tex.Height);
    }

    // A texture region as raylib's DrawTexturePro places it: rotated about the origin, a negative source width
    // mirroring it, a negative source height flipping it, a negative destination size taken as positive.
    private void TextureQuad(in DrawCommand c)
    {
        var tex = _textures[c.Texture];
        UseTexture(c.Texture);
        var s = c.Source;
        var flipX = false;
        float sx = s.X, sy = s.Y, sw = s.Width, sh = s.Height;
        if (sw < 0) { flipX = true; sw = -sw; }
        if (sh < 0) sy -= sh;
        float dw = MathF.Abs(c.Rect.Width), dh = MathF.Abs(c.Rect.Height);
        Vector2 tl, tr, bl, br;
        if (c.Rotation == 0f)
        {
            float x = c.Rect.X - c.Origin.X, y = c.Rect.Y - c.Origin.Y;
            tl = new Vector2(x, y); tr = new Vector2(x + dw, y); bl = new Vector2(x, y + dh); br = new Vector2(x + dw, y + dh);
        }
        else
        {
            var (sin, cos) = MathF.SinCos(c.Rotation * (MathF.PI / 180f));
            float x = c.Rect.X, y = c.Rect.Y, dx = -c.Origin.X, dy = -c.Origin.Y;
            tl = new Vector2(x + dx * cos - dy * sin, y + dx * sin + dy * cos);
            tr = new Vector2(x + (dx + dw) * cos - dy * sin, y + (dx + dw) * sin + dy * cos);
            bl = new Vector2(x + dx * cos - (dy + dh) * sin, y + dx * sin + (dy + dh) * cos);
            br = new Vector2(x + (dx + dw) * cos - (dy + dh) * sin, y + (dx + dw) * sin + (dy + dh) * cos);
        }
        float w = tex.Width, h = tex.Height;
        float u0 = sx / w, u1 = (sx + sw) / w, v0 = sy / h, v1 = (sy + sh) / h;
        if (flipX) (u0, u1) = (u1, u0);
        var batch = _batch!;
        batch.VertexNormalised(tl.X, tl.Y, u0, v0, c.Color);
        batch.VertexNormalised(bl.X, bl.Y, u0, v1, c.Color);
        batch.VertexNormalised(br.X, br.Y, u1, v1, c.Color);
        batch.VertexNormalised(tr.X, tr.Y, u1, v0, c.Color);
    }

    // The turn from a through b to d: its sign tells which way round the corners go on screen.
    private static float Cross(Vector2 a, Vector2 b, Vector2 d) => (b.X - a.X) * (d.Y - a.Y) - (b.Y - a.Y) * (d.X - a.X);

    // A quad run: each quad goes in counter-clockwise on screen so culling never drops a mirrored one.
    private void DrawQuads(in DrawCommand c, ReadOnlySpan<DrawVertex> v)
    {
        if (v.Length < 4) return;
        UseTexture(c.Texture);
        var batch = _batch!;
        for (var i = 0; i + 3 < v.Length; i += 4)
        {
            var cross = Cross(v[i].Position, v[i + 1].Position, v[i + 2].Position);
            // y points down on screen, so a positive cross product is clockwise as seen: the corners go the other way round.
            var second = cross > 0 ? i + 3 : i + 1;
            var fourth = cross > 0 ? i + 1 : i + 3;
            batch.Vertex(v[i].Position, v[i].UV, v[i].Color);
            batch.Vertex(v[second].Position, v[second].UV, v[second].Color);
            batch.Vertex(v[i + 2].Position, v[i + 2].UV, v[i + 2].Color);
            batch.Vertex(v[fourth].Position, v[fourth].UV, v[fourth].Color);
        }
    }

    // Textured triangles go in as degenerate quads (the third corner twice), as raylib's own shapes do, each
    // counter-clockwise on screen whatever the widget's mirroring.
    private void DrawTriangles(in DrawCommand c, ReadOnlySpan<DrawVertex> v)
    {
        if (v.Length < 3) return;
        UseTexture(c.Texture);
        var batch = _batch!;
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            var cross = Cross(v[i].Position, v[i + 1].Position, v[i + 2].Position);
            var first = cross > 0 ? i + 2 : i + 1;
            var second = cross > 0 ? i + 1 : i + 2;
            batch.Vertex(v[i].Position, v[i].UV, v[i].Color);
            batch.Vertex(v[first].Position, v[first].UV, v[first].Color);
            batch.Vertex(v[second].Position, v[second].UV, v[second].Color);
            batch.Vertex(v[second].Position, v[second].UV, v[second].Color);
        }
    }

    private static float Roundness(Rect r, float radius)
    {
        var m = MathF.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(radius * 2f / m, 0f, 1f);
    }

    private static RColor C(Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    private readonly record struct FaceMetrics(float LinePerEm, float AscentPx, int BaseSize);

    // Atlas glyphs are quads of the batch; a glyph of a raylib font flushes it and draws through raylib.
    private void DrawGlyphs(ReadOnlySpan<GlyphDraw> glyphs)
    {
        var batch = _batch!;
        foreach (ref readonly var g in glyphs)
        {
            if (g.Texture != 0)
            {
                if ((uint)g.Texture >= (uint)_textures.Count || _textures[g.Texture].Id == 0) continue;
                UseTexture(g.Texture);
                var d = g.Dest;
                var s = g.Source;
                batch.Vertex(new Vector2(d.X, d.Y), new Vector2(s.X, s.Y), g.Color);
                batch.Vertex(new Vector2(d.X, d.YMax), new Vector2(s.X, s.YMax), g.Color);
                batch.Vertex(new Vector2(d.XMax, d.YMax), new Vector2(s.XMax, s.YMax), g.Color);
                batch.Vertex(new Vector2(d.XMax, d.Y), new Vector2(s.XMax, s.Y), g.Color);
                continue;
            }
            if (g.Font == null) continue;
            var h = g.Font.Handle;
            if (h <= 0 || h >= _fonts.Count || !_faceMetrics.TryGetValue(h, out var m)) continue;
            batch.Flush();
            var size = g.EmSize * m.LinePerEm;
            var top = g.Baseline.Y - m.AscentPx * (size / m.BaseSize);
            RL.DrawTextCodepoint(_fonts[h], g.Codepoint, new Vector2(g.Baseline.X, top), size, C(g.Color));
        }
    }

    public unsafe GlyphBitmap[]? RasterizeGlyphs(FontFaceRequest request)
    {
        var lineUnits = request.Ascender - request.Descender;
        if (request.PixelHeight <= 0 || lineUnits <= 0 || request.Codepoints.Count == 0) return [];
        var cps = request.Codepoints.ToArray();
        Raylib_cs.GlyphInfo* glyphs;
        fixed (byte* data = request.Data)
        fixed (int* cp = cps)
            glyphs = RL.LoadFontData(data, request.Data.Length, request.PixelHeight, cp, cps.Length, Raylib_cs.FontType.Default);
        if (glyphs == null) return null;
        try
        {
            // raylib measures each glyph's top from the line box's top, placed the ascent (truncated) above the baseline.
            var ascentPx = (int)(request.Ascender * (request.PixelHeight / (float)lineUnits));
            var result = new GlyphBitmap[cps.Length];
            for (var i = 0; i < cps.Length; i++)
            {
                var g = glyphs[i];
                var img = g.Image;
                int w = img.Width, h = img.Height;
                var coverage = new byte[Math.Max(0, w * h)];
                if (img.Data != null && w > 0 && h > 0 && img.Format == Raylib_cs.PixelFormat.UncompressedGrayscale)
                    new ReadOnlySpan<byte>(img.Data, w * h).CopyTo(coverage);
                else w = h = 0;
                result[i] = new GlyphBitmap(cps[i], w, h, g.OffsetX, g.OffsetY - ascentPx, coverage);
            }
            return result;
        }
        finally
        {
            RL.UnloadFontData(glyphs, cps.Length);
        }
    }

    public unsafe void UpdateTextureRows(int texture, int width, int height, int y, int rows, byte[] rgba)
    {
        if (texture <= 0 || texture >= _textures.Count || rows <= 0) return;
        var tex = _textures[texture];
        if (tex.Id == 0 || tex.Width != width) return;
        y = Math.Clamp(y, 0, height);
        rows = Math.Min(rows, height - y);
        if (rows <= 0) return;
        fixed (byte* p = rgba)
            RL.UpdateTextureRec(tex, new RRect(0, y, width, rows), p + (long)y * width * 4);
    }

    public Font? LoadFontFace(FontFaceRequest request)
    {
        var lineUnits = request.Ascender - request.Descender;
        if (request.PixelHeight <= 0 || lineUnits <= 0 || request.Codepoints.Count == 0) return null;
        var cps = request.Codepoints.ToArray();
        var f = RL.LoadFontFromMemory(".ttf", request.Data, request.PixelHeight, cps, cps.Length);
        if (f.Texture.Id == 0) return null;
        // Drawn from one large atlas at many sizes: mipmaps and trilinear filtering keep small text smooth.
        RL.GenTextureMipmaps(ref f.Texture);
        RL.SetTextureFilter(f.Texture, Raylib_cs.TextureFilter.Trilinear);
        _fonts.Add(f);
        var handle = _fonts.Count - 1;
        // raylib places each glyph below the line box's top by the ascent it truncated to whole pixels.
        var ascentPx = (int)(request.Ascender * (request.PixelHeight / (float)lineUnits));
        _faceMetrics[handle] = new FaceMetrics(lineUnits / (float)request.UnitsPerEm, ascentPx, request.PixelHeight);
        return new Font(handle, request.PixelHeight, request.Name);
    }

    public void UnloadFont(Font font)
    {
        if (font.Handle > 0 && font.Handle < _fonts.Count && _faceMetrics.ContainsKey(font.Handle))
            _unloadAfterPresent.Add(font.Handle);
    }

    private void ReleaseUnloadedFonts()
    {
        foreach (var h in _unloadAfterPresent)
        {
            if (!_faceMetrics.Remove(h)) continue;
            RL.UnloadFont(_fonts[h]);
            _fonts[h] = default;
        }
        _unloadAfterPresent.Clear();
    }

    public Font? LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints)
    {
        if (!File.Exists(path)) return null;
        var cps = codepoints.ToArray();
        var f = RL.LoadFontEx(path, baseSize, cps, cps.Length);
        if (f.Texture.Id == 0) return null;
        RL.GenTextureMipmaps(ref f.Texture);
        RL.SetTextureFilter(f.Texture, Raylib_cs.TextureFilter.Trilinear);
        _fonts.Add(f);
        return new Font(_fonts.Count - 1, baseSize, path);
    }

    public Vector2 MeasureText(Font font, string text, float size, float spacing)
    {
        if (font.Handle <= 0 || font.Handle >= _fonts.Count) return new Vector2(text.Length * size * 0.55f, size);
        return RL.MeasureTextEx(_fonts[font.Handle], text, size, spacing);
    }

    public unsafe int CreateTexture(int width, int height, byte[] rgba)
    {
        fixed (byte* p = rgba)
        {
            var img = new Raylib_cs.Image
            {
                Data = p, Width = width, Height = height, Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = RL.LoadTextureFromImage(img);
            RL.SetTextureFilter(tex, Raylib_cs.TextureFilter.Bilinear);
            _textures.Add(tex);
        }
        return _textures.Count - 1;
    }

    public void RequestScreenshot(string path) => _screenshotPath = Path.GetFullPath(path);

    public void RequestClose() => _closeRequested = true;

    public unsafe void SetWindowIcon(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return;
        // The window system copies the pixels, so they need to stay put only for the call.
        fixed (byte* p = rgba)
            RL.SetWindowIcon(new Raylib_cs.Image
            {
                Data = p, Width = width, Height = height, Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            });
    }

    /// <summary>raylib's audio device, opened once; silent when the machine has none.</summary>
    public IAudioBackend CreateAudioBackend() => _audio ??= RaylibAudioBackend.Create();

    public void Dispose()
    {
        _batch?.Dispose();
        _audio?.Dispose();
        _clicks?.Dispose();
        foreach (var f in _fonts.Skip(1)) if (f.Texture.Id != 0) RL.UnloadFont(f);
        foreach (var t in _textures.Skip(1)) RL.UnloadTexture(t);
        if (RL.IsWindowReady()) RL.CloseWindow();
    }

}
