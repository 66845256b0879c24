using System.Numerics;

namespace Whiskerfall.Engine.Rendering;

public enum DrawKind : byte
{
    Rect,
    RoundedRect,
    RoundedRectOutline,
    Gradient,
    Circle,
    Line,
    Texture,
    Text,
    PushClip,
    PopClip,
    /// <summary>A triangle list from the list's vertex buffer, optionally textured (nine-slice, radial fill, rotated quads).</summary>
    Triangles,
    /// <summary>A run of glyphs from the list's glyph buffer (text laid out by the engine).</summary>
    Glyphs,
    /// <summary>Textured quads from the list's vertex buffer, four vertices each, all of one texture: one batch.</summary>
    Quads,
}

/// <summary>
/// One glyph of a <see cref="DrawKind.Glyphs"/> command: where its pen sits on the baseline, in screen pixels.
/// A glyph from the engine's glyph atlas (<see cref="Texture"/> non-zero) is one quad: <see cref="Source"/> of
/// that texture drawn at <see cref="Dest"/>; otherwise the backend draws <see cref="Codepoint"/> from <see cref="Font"/>.
/// </summary>
public struct GlyphDraw
{
    public Font? Font;
    public int Codepoint;
    /// <summary>Pen position on the baseline (screen pixels, y down).</summary>
    public Vector2 Baseline;
    /// <summary>Em size in pixels.</summary>
    public float EmSize;
    public Color Color;
    /// <summary>Glyph atlas texture; 0 for a glyph the backend draws from <see cref="Font"/>.</summary>
    public int Texture;
    /// <summary>Pixel rect in <see cref="Texture"/>.</summary>
    public Rect Source;
    /// <summary>Screen rect (pixels, y down) the atlas cell covers.</summary>
    public Rect Dest;
}

/// <summary>One vertex of a <see cref="DrawKind.Triangles"/> command: screen pixels (y down), texture pixels, colour.</summary>
public struct DrawVertex
{
    public Vector2 Position;
    /// <summary>Texture coordinates in pixels of the texture (the backend normalises by the texture size).</summary>
    public Vector2 UV;
    public Color Color;

    public DrawVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        UV = uv;
        Color = color;
    }
}

/// <summary>A loaded font: a backend handle, the size its glyphs were rasterised at, and the file it came from.</summary>
public sealed class Font
{
    public Font(int handle, int baseSize, string path)
    {
        Handle = handle;
        BaseSize = baseSize;
        Path = path;
    }

    public int Handle { get; }
    public int BaseSize { get; }
    public string Path { get; }
}

/// <summary>
/// One draw command in screen pixels (origin top-left, y down). A flat struct so a frame's list is one array
/// that is reused: no per-command allocation in steady state.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Rect Rect;
    public Color Color;
    public Color Color2;
    public float Radius;
    public float Thickness;
    public float Rotation;
    public Vector2 Origin;
    public Rect Source;
    public int Texture;
    public Font? Font;
    public string? Text;
    public float FontSize;
    public float Spacing;
    public bool Vertical;
    /// <summary>For <see cref="DrawKind.Triangles"/>: the first vertex in <see cref="DrawList.Vertices"/> and how many (a multiple of 3).</summary>
    public int VertexStart;
    public int VertexCount;
    /// <summary>For <see cref="DrawKind.Glyphs"/>: the first glyph in <see cref="DrawList.GlyphBuffer"/> and how many.</summary>
    public int GlyphStart;
    public int GlyphCount;
}

/// <summary>The commands of one frame, in draw order; the backend replays them.</summary>
public sealed partial class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];
    // Triangle commands share one growing vertex array, reused frame to frame like the command array.
    private DrawVertex[] _vertices = new DrawVertex[1024];
    // Glyphs of all text commands, reused frame to frame; consecutive glyphs share one command.
    private GlyphDraw[] _glyphs = new GlyphDraw[1024];
    private int _glyphCount;

    public int Count { get; private set; }
    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    public int VertexCount { get; private set; }
    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    /// <summary>The vertices of one triangle command.</summary>
    public ReadOnlySpan<DrawVertex> VerticesOf(in DrawCommand c) => _vertices.AsSpan(c.VertexStart, c.VertexCount);

    public ReadOnlySpan<GlyphDraw> GlyphBuffer => _glyphs.AsSpan(0, _glyphCount);

    /// <summary>The glyphs of one glyph command.</summary>
    public ReadOnlySpan<GlyphDraw> GlyphsOf(in DrawCommand c) => _glyphs.AsSpan(c.GlyphStart, c.GlyphCount);

    /// <summary>
    /// <see cref="DrawCalls"/> of the list's content before the last <see cref="Clear"/>: the finished frame's
    /// count, readable while the next frame is being built (a debug overlay).
    /// </summary>
    public int LastFrameDrawCalls { get; private set; }

    public void Clear()
    {
        if (Count > 0) LastFrameDrawCalls = DrawCalls;
        else LastFrameDrawCalls = 0;
        Count = 0;
        VertexCount = 0;
        _glyphCount = 0;
        _drawCallsValid = false;
    }

    private int _drawCalls;
    private bool _drawCallsValid;

    /// <summary>
    /// Which textures carry the shape strip (a white block): a plain rect or gradient right after such a texture is
    /// drawn from it by the backend, inside the running batch. None: plain shapes always use the backend's own.
    /// </summary>
    public Func<int, bool>? StripTexture { get; set; }

    /// <summary>
    /// Draw calls this list costs: a new one wherever the texture changes between consecutive primitives, and at
    /// every clip change (plain shapes share the backend's white texture). Computed from the commands, so a
    /// headless run counts what a window would.
    /// </summary>
    public int DrawCalls
    {
        get
        {
            if (!_drawCallsValid)
            {
                _drawCalls = CountDrawCalls();
                _drawCallsValid = true;
            }
            return _drawCalls;
        }
    }

    // Texture keys: atlas textures are their handle; the backend's shape texture is ShapeKey; a backend font
    // is keyed below FontKeyBase by its handle.
    private const long ShapeKey = -1, FontKeyBase = -1_000_000;

    private int CountDrawCalls()
    {
        var calls = 0;
        var current = long.MinValue;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var c = ref _items[i];
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                case DrawKind.PopClip:
                    current = long.MinValue;
                    continue;
                case DrawKind.Glyphs:
                    for (var g = c.GlyphStart; g < c.GlyphStart + c.GlyphCount; g++)
                    {
                        ref readonly var gd = ref _glyphs[g];
                        Use(gd.Texture != 0 ? gd.Texture : FontKeyBase - (gd.Font?.Handle ?? 0), ref current, ref calls);
                    }
                    continue;
                case DrawKind.Text:
                    Use(FontKeyBase - (c.Font?.Handle ?? 0), ref current, ref calls);
                    continue;
                case DrawKind.Texture:
                case DrawKind.Triangles:
                case DrawKind.Quads:
                    Use(c.Texture != 0 ? c.Texture : ShapeKey, ref current, ref calls);
                    continue;
                case DrawKind.Rect:
                case DrawKind.Gradient:
                    if (current > 0 && current <= int.MaxValue && StripTexture != null && StripTexture((int)current)) continue;
                    Use(ShapeKey, ref current, ref calls);
                    continue;
                default:
                    Use(ShapeKey, ref current, ref calls);
                    continue;
            }
        }
        return calls;
    }

    private static void Use(long key, ref long current, ref int calls)
    {
        if (key == current) return;
        current = key;
        calls++;
    }

    public ref DrawCommand Add(DrawKind kind)
    {
        _drawCallsValid = false;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    public void Rect(Rect r, Color color)
    {
        ref var c = ref Add(DrawKind.Rect);
        c.Rect = r; c.Color = color;
    }

    public void RoundedRect(Rect r, float radius, Color color)
    {
        ref var c = ref Add(DrawKind.RoundedRect);
        c.Rect = r; c.Radius = radius; c.Color = color;
    }

    public void RoundedRectOutline(Rect r, float radius, float thickness, Color color)
    {
        ref var c = ref Add(DrawKind.RoundedRectOutline);
        c.Rect = r; c.Radius = radius; c.Thickness = thickness; c.Color = color;
    }

    /// <summary>A gradient from <paramref name="from"/> to <paramref name="to"/>, top to bottom or left to right.</summary>
    public void Gradient(Rect r, Color from, Color to, bool vertical = true)
    {
        ref var c = ref Add(DrawKind.Gradient);
        c.Rect = r; c.Color = from; c.Color2 = to; c.Vertical = vertical;
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        ref var c = ref Add(DrawKind.Circle);
        c.Rect = new Rect(center.X, center.Y, 0, 0); c.Radius = radius; c.Color = color;
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        ref var c = ref Add(DrawKind.Line);
        c.Rect = new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y); c.Thickness = thickness; c.Color = color;
    }

    public void Texture(int texture, Rect source, Rect dest, Color tint, float rotation = 0, Vector2 origin = default)
    {
        ref var c = ref Add(DrawKind.Texture);
        c.Texture = texture; c.Source = source; c.Rect = dest; c.Color = tint; c.Rotation = rotation; c.Origin = origin;
    }

    public void Text(Font font, string text, Vector2 topLeft, float size, float spacing, Color color)
    {
        ref var c = ref Add(DrawKind.Text);
        c.Font = font; c.Text = text; c.Rect = new Rect(topLeft.X, topLeft.Y, 0, 0); c.FontSize = size; c.Spacing = spacing; c.Color = color;
    }

    public void PushClip(Rect r)
    {
        ref var c = ref Add(DrawKind.PushClip);
        c.Rect = r;
    }

    public void PopClip() => Add(DrawKind.PopClip);

    /// <summary>
    /// Adds a triangle list of <paramref name="vertexCount"/> vertices (three per triangle) and answers the span
    /// to fill. <paramref name="texture"/> 0 draws untextured (vertex colours only).
    /// </summary>
    public Span<DrawVertex> Triangles(int texture, int vertexCount)
    {
        if (VertexCount + vertexCount > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertexCount));
        ref var c = ref Add(DrawKind.Triangles);
        c.Texture = texture;
        c.VertexStart = VertexCount;
        c.VertexCount = vertexCount;
        VertexCount += vertexCount;
        return _vertices.AsSpan(c.VertexStart, vertexCount);
    }

    /// <summary>
    /// Answers room for <paramref name="quadCount"/> quads of one texture (four vertices each, corners in order
    /// around the quad). They join the previous command when that is a quad run of the same texture, so
    /// consecutive quads of one texture stay one batch. <paramref name="texture"/> 0 is the backend's white texture.
    /// </summary>
    public Span<DrawVertex> Quads(int texture, int quadCount)
    {
        var n = quadCount * 4;
        if (VertexCount + n > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + n));
        var start = VertexCount;
        VertexCount += n;
        if (Count > 0)
        {
            ref var last = ref _items[Count - 1];
            if (last.Kind == DrawKind.Quads && last.Texture == texture && last.VertexStart + last.VertexCount == start)
            {
                last.VertexCount += n;
                return _vertices.AsSpan(start, n);
            }
        }
        ref var c = ref Add(DrawKind.Quads);
        c.Texture = texture;
        c.VertexStart = start;
        c.VertexCount = n;
        return _vertices.AsSpan(start, n);
    }

    /// <summary>
    /// Adds one glyph from the engine's glyph atlas: <paramref name="source"/> of <paramref name="texture"/>
    /// drawn at <paramref name="dest"/>. Joins the previous glyph run like <see cref="Glyph"/>.
    /// </summary>
    public void GlyphQuad(int texture, Rect source, Rect dest, Color color, int codepoint, Vector2 baseline, float emSize)
    {
        ref var g = ref NextGlyph();
        g.Font = null; g.Codepoint = codepoint; g.Baseline = baseline; g.EmSize = emSize; g.Color = color;
        g.Texture = texture; g.Source = source; g.Dest = dest;
        AppendGlyph();
    }

    private ref GlyphDraw NextGlyph()
    {
        if (_glyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
        return ref _glyphs[_glyphCount];
    }

    private void AppendGlyph()
    {
        _drawCallsValid = false;
        if (Count > 0 && JoinsLastGlyphRun())
        {
            _items[Count - 1].GlyphCount++;
            _glyphCount++;
            return;
        }
        ref var c = ref Add(DrawKind.Glyphs);
        c.GlyphStart = _glyphCount;
        c.GlyphCount = 1;
        _glyphCount++;
    }

    /// <summary>
    /// Adds one glyph with its pen at <paramref name="baseline"/>; it joins the previous command when that is a
    /// glyph run ending here, so a label's text costs one command, not one per glyph.
    /// </summary>
    public void Glyph(Font font, int codepoint, Vector2 baseline, float emSize, Color color)
    {
        ref var g = ref NextGlyph();
        g = default;
        g.Font = font; g.Codepoint = codepoint; g.Baseline = baseline; g.EmSize = emSize; g.Color = color;
        AppendGlyph();
    }
}
