using System.Numerics;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Engine.Rendering.Text;

namespace Whiskerfall.Engine.Rendering.World;

// The batch's output side: quads go straight into the frame's draw list in screen pixels, joining the running
// quad run while the texture stays the same. Plain shapes take the shape strip of the texture in use, so they
// rarely start a new batch. Performance-critical: called per quad, allocates nothing once warm.
public sealed partial class WorldBatch
{
    private readonly EngineRuntime _rt;
    // Per texture: whether it carries the shape strip (asked once).
    private readonly Dictionary<int, bool> _hasStrip = new();
    private DrawList? _list;
    private Matrix3x2 _view;
    private int _texture;
    private int _shapeTexture = -1;

    internal WorldBatch(EngineRuntime rt) => _rt = rt;

    /// <summary>Quads submitted since the pass began.</summary>
    public int QuadCount { get; private set; }

    /// <summary>The camera this pass draws through.</summary>
    public WorldCamera Camera { get; private set; } = new();

    /// <summary>World (y up) to screen pixels (y down) for this pass.</summary>
    public Matrix3x2 WorldToScreen => _view;

    /// <summary>The list this pass writes to (text runs are added there directly).</summary>
    internal DrawList List => _list ?? throw new InvalidOperationException("the world batch is not drawing");

    /// <summary>The texture the next renderers in draw order use (a hint for where plain shapes draw from).</summary>
    internal int TextureAhead { get; set; }

    /// <summary>The tint of the renderer submitting now; multiplied into everything it adds.</summary>
    internal Color RendererTint { get; set; } = Color.White;

    internal void Begin(DrawList list, WorldCamera camera)
    {
        _list = list;
        Camera = camera;
        _view = camera.WorldToScreenMatrix;
        _texture = 0;
        QuadCount = 0;
        RendererTint = Color.White;
    }

    internal void End()
    {
        _list = null;
        RendererTint = Color.White;
    }

    public partial void Quad(in Matrix3x2 world, Sprite? sprite, Color tint)
    {
        if (sprite != null)
        {
            Quad(world, sprite.Texture, sprite.Source, tint);
            return;
        }
        var tex = ShapeTexture();
        var w = ShapeStrip.WhiteTexel;
        Quad(world, tex, new Rect(w.X, w.Y, 0, 0), tint);
    }

    /// <summary>The unit quad mapped by <paramref name="world"/>, showing <paramref name="source"/> (texture pixels) of a texture.</summary>
    public void Quad(in Matrix3x2 world, int texture, Rect source, Color tint)
    {
        var m = world * _view;
        Emit(texture, source, tint,
            Corner(m, -0.5f, 0.5f), Corner(m, 0.5f, 0.5f), Corner(m, 0.5f, -0.5f), Corner(m, -0.5f, -0.5f));
    }

    /// <summary>A quad already in screen pixels (top-left, top-right, bottom-right, bottom-left).</summary>
    public void ScreenQuad(int texture, Rect source, Color tint, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft) =>
        Emit(texture, source, tint, topLeft, topRight, bottomRight, bottomLeft);

    /// <summary>An axis-aligned world rectangle (y up) showing <paramref name="source"/> of a texture.</summary>
    public void Quad(Rect worldRect, int texture, Rect source, Color tint)
    {
        var a = Vector2.Transform(new Vector2(worldRect.X, worldRect.YMax), _view);
        var b = Vector2.Transform(new Vector2(worldRect.XMax, worldRect.Y), _view);
        Emit(texture, source, tint, a, new Vector2(b.X, a.Y), b, new Vector2(a.X, b.Y));
    }

    /// <summary>A filled circle.</summary>
    public void Circle(Vector2 center, float radius, Color color)
    {
        var tex = ShapeTexture();
        Quad(new Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), tex, ShapeStrip.Disc, color);
    }

    /// <summary>A line of a world thickness with square ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var d = b - a;
        var len = d.Length();
        if (len <= 0f) return;
        var m = Matrix3x2.CreateScale(len, thickness) * Matrix3x2.CreateRotation(MathF.Atan2(d.Y, d.X)) * Matrix3x2.CreateTranslation((a + b) * 0.5f);
        Quad(m, null, color);
    }

    /// <summary>A circle's rim as <paramref name="segments"/> line quads (debug views, range rings).</summary>
    public void CircleOutline(Vector2 center, float radius, float thickness, Color color, int segments = 32)
    {
        segments = Math.Max(3, segments);
        var step = MathF.Tau / segments;
        var prev = center + new Vector2(radius, 0f);
        for (var i = 1; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * step);
            var p = center + new Vector2(cos * radius, sin * radius);
            Line(prev, p, thickness, color);
            prev = p;
        }
    }

    /// <summary>A rectangle's edges (world rect, y up), <paramref name="thickness"/> wide, drawn inside it.</summary>
    public void RectOutline(Rect rect, float thickness, Color color)
    {
        var t = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var tex = ShapeTexture();
        var w = ShapeStrip.WhiteTexel;
        var white = new Rect(w.X, w.Y, 0, 0);
        Quad(new Rect(rect.X, rect.YMax - t, rect.Width, t), tex, white, color);
        Quad(new Rect(rect.X, rect.Y, rect.Width, t), tex, white, color);
        Quad(new Rect(rect.X, rect.Y + t, t, rect.Height - 2 * t), tex, white, color);
        Quad(new Rect(rect.XMax - t, rect.Y + t, t, rect.Height - 2 * t), tex, white, color);
    }

    /// <summary>
    /// A filled rectangle with round corners of a world radius: nine quads from the disc (its quarters at the
    /// corners, its middle stretched along the edges and over the centre).
    /// </summary>
    public void RoundedRect(Vector2 center, Vector2 size, float radius, Color color)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(size.X, size.Y) * 0.5f));
        var r = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
        if (radius <= 0f)
        {
            Rect(center, size, 0f, color);
            return;
        }
        var tex = ShapeTexture();
        var d = ShapeStrip.Disc;
        float h = d.Width * 0.5f;
        // On the stack: a rounded bar per unit per frame must not allocate.
        Span<float> xs = [r.X, r.X + radius, r.XMax - radius, r.XMax];
        Span<float> ys = [r.YMax, r.YMax - radius, r.Y + radius, r.Y];
        Span<float> us = [d.X, d.X + h, d.X + h, d.XMax];
        Span<float> vs = [d.Y, d.Y + h, d.Y + h, d.YMax];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var world = new Rect(xs[col], ys[row + 1], xs[col + 1] - xs[col], ys[row] - ys[row + 1]);
                if (world.Width <= 0f || world.Height <= 0f) continue;
                Quad(world, tex, new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]), color);
            }
    }

    /// <summary>A glyph cell of the glyph atlas placed in screen pixels (text runs of world texts).</summary>
    internal void Glyph(in GlyphCell cell, Rect screen, Color color)
    {
        var a = new Vector2(screen.X, screen.Y);
        var b = new Vector2(screen.XMax, screen.YMax);
        Emit(cell.Texture, cell.Source, color, a, new Vector2(b.X, a.Y), b, new Vector2(a.X, b.Y));
    }

    private static Vector2 Corner(in Matrix3x2 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M31, x * m.M12 + y * m.M22 + m.M32);

    private void Emit(int texture, Rect source, Color tint, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var list = List;
        var c = tint * RendererTint;
        var v = list.Quads(texture, 1);
        v[0] = new DrawVertex(p0, new Vector2(source.X, source.Y), c);
        v[1] = new DrawVertex(p1, new Vector2(source.XMax, source.Y), c);
        v[2] = new DrawVertex(p2, new Vector2(source.XMax, source.YMax), c);
        v[3] = new DrawVertex(p3, new Vector2(source.X, source.YMax), c);
        _texture = texture;
        QuadCount++;
    }

    // The texture plain shapes draw from: the one in use when it has the shape strip, else the one the next
    // renderers use, else the sprite registry's.
    private int ShapeTexture()
    {
        if (_texture != 0 && HasStrip(_texture)) return _texture;
        if (TextureAhead != 0 && HasStrip(TextureAhead)) return TextureAhead;
        if (_shapeTexture < 0) _shapeTexture = SpriteRegistry.Of(_rt).ShapePage().Texture;
        return _shapeTexture;
    }

    private bool HasStrip(int texture)
    {
        if (_hasStrip.TryGetValue(texture, out var has)) return has;
        has = ShapeStrip.IsStripTexture(_rt.Backend, texture);
        _hasStrip[texture] = has;
        return has;
    }
}
