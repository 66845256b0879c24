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
}

/// <summary>The commands of one frame, in draw order; the backend replays them.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }
    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add(DrawKind kind)
    {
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
}
