using System.Numerics;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite (or colour) stretched over the rect.</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the image shows, by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: an edge for horizontal / vertical fills, the start direction for radial ones.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>
/// A sprite or a solid colour over the rect, tinted by <see cref="Graphic.Color"/>: simple, nine-slice or filled
/// (horizontal, vertical, radial). A solid colour may have rounded corners, a vertical gradient and an outline.
/// </summary>
public class Image : Graphic, ILayoutSize
{
    private float _fillAmount = 1f;
    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private ImageType _type = ImageType.Simple;
    private FillMethod _fillMethod = FillMethod.Horizontal;
    private FillOrigin _fillOrigin = FillOrigin.Left;
    private bool _fillClockwise = true;
    private bool _fillCenter = true;
    private bool _fillSliced;
    private float _pixelsPerUnitMultiplier = 1f;
    private bool _preserveAspect;
    private float _radius;
    private Color? _gradientTo;
    private Color? _outlineColor;
    private float _outlineWidth = 2f;

    // Everything the drawing reads apart from the rect, the mapping and the fade goes through a setter.
    protected internal override long? LookStamp => OwnLook;

    /// <summary>The sprite drawn; none draws a solid colour.</summary>
    public Sprite? Sprite { get => _sprite; set => SetLook(ref _sprite, value); }

    /// <summary>Shown instead of <see cref="Sprite"/> when set (buttons swap their pressed / disabled sprites here).</summary>
    public Sprite? OverrideSprite { get => _overrideSprite; set => SetLook(ref _overrideSprite, value); }

    /// <summary>The sprite actually drawn.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get => _type; set => SetLook(ref _type, value); }
    public FillMethod FillMethod { get => _fillMethod; set => SetLook(ref _fillMethod, value); }
    public FillOrigin FillOrigin { get => _fillOrigin; set => SetLook(ref _fillOrigin, value); }

    /// <summary>For radial fills: sweep clockwise from the origin.</summary>
    public bool FillClockwise { get => _fillClockwise; set => SetLook(ref _fillClockwise, value); }

    public float FillAmount
    {
        get => _fillAmount;
        set => SetLook(ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Nine-slice: draw the middle part (false leaves a frame).</summary>
    public bool FillCenter { get => _fillCenter; set => SetLook(ref _fillCenter, value); }

    /// <summary>
    /// A horizontal or vertical fill of a nine-slice sprite draws the sliced sprite over the filled part of the
    /// rect, so a bar keeps its rounded ends at any fill, instead of cutting the part from the stretched sprite.
    /// </summary>
    public bool FillSliced { get => _fillSliced; set => SetLook(ref _fillSliced, value); }

    /// <summary>Nine-slice: sprite pixels per canvas unit for the border (2 draws the border at half size).</summary>
    public float PixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set => SetLook(ref _pixelsPerUnitMultiplier, value); }

    /// <summary>Simple and filled sprites keep their aspect inside the rect, placed by the pivot.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => SetLook(ref _preserveAspect, value); }

    /// <summary>Corner radius in canvas units (solid colour only).</summary>
    public float Radius { get => _radius; set => SetLook(ref _radius, value); }

    /// <summary>When set, the fill fades from <see cref="Graphic.Color"/> at the top to this colour at the bottom (solid colour only).</summary>
    public Color? GradientTo { get => _gradientTo; set => SetLook(ref _gradientTo, value); }

    public Color? OutlineColor { get => _outlineColor; set => SetLook(ref _outlineColor, value); }
    public float OutlineWidth { get => _outlineWidth; set => SetLook(ref _outlineWidth, value); }

    /// <summary>The sprite's pixel size (the rect's size without a sprite).</summary>
    public Vector2 PreferredSize => ActiveSprite?.Size ?? RectTransform.Size;

    public override void SetNativeSize()
    {
        if (ActiveSprite is { } s) RectTransform.SetSize(s.Size);
    }

    protected internal override void Draw(DrawList list, in UIDrawContext ctx, Rect screen, float alpha)
    {
        var color = Fade(Color * TintMultiplier, alpha);
        var sprite = ActiveSprite;
        var local = RectTransform.LocalRect;
        if (local.Width <= 0 || local.Height <= 0) return;

        if (sprite == null)
        {
            if (color.A <= 0 && OutlineColor == null) return;
            if (Type == ImageType.Filled) { DrawFill(list, in ctx, local, null, color); return; }
            if (ctx.IsAxisAligned)
            {
                var radius = Radius * ctx.Scale;
                if (color.A > 0)
                {
                    if (GradientTo is { } g && radius <= 0) list.Gradient(screen, color, Fade(g * TintMultiplier, alpha));
                    else if (radius > 0) list.RoundedRect(screen, radius, color);
                    else list.Rect(screen, color);
                }
                if (OutlineColor is { } o) list.RoundedRectOutline(screen, radius, OutlineWidth * ctx.Scale, Fade(o, alpha));
                return;
            }
            // Rotated or mirrored: a plain quad, the gradient carried by the vertex colours.
            var bottom = GradientTo is { } g2 ? Fade(g2 * TintMultiplier, alpha) : color;
            var lm = ctx.LocalToScreen;
            QuadGradient(list.Triangles(0, 6), in lm, local, color, bottom);
            return;
        }

        if (color.A <= 0) return;
        if (PreserveAspect && Type != ImageType.Sliced) local = FitAspect(local, sprite.Size, RectTransform.Pivot);
        switch (Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                DrawSliced(list, in ctx, local, sprite, color);
                break;
            case ImageType.Filled when FillSliced && sprite.HasBorder && FillMethod != FillMethod.Radial360:
                if (_fillAmount > 0f) DrawSliced(list, in ctx, FilledPart(local), sprite, color);
                break;
            case ImageType.Filled:
                DrawFill(list, in ctx, local, sprite, color);
                break;
            default:
                if (ctx.IsAxisAligned) list.Texture(sprite.Texture, sprite.Source, ctx.LocalToScreenRect(local), color);
                else
                {
                    var sm = ctx.LocalToScreen;
                    Quad(list.Triangles(sprite.Texture, 6), in sm, local.Min, local.Max, UvMin(sprite), UvMax(sprite), color);
                }
                break;
        }
    }

    /// <summary>The largest rect of the sprite's aspect inside <paramref name="r"/>, placed by the pivot.</summary>
    internal static Rect FitAspect(Rect r, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0) return r;
        var aspect = spriteSize.X / spriteSize.Y;
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
    }

    // Texture pixels at the sprite's local bottom-left and top-right (textures run top-down).
    private static Vector2 UvMin(Sprite s) => new(s.Source.X, s.Source.Y + s.Source.Height);
    private static Vector2 UvMax(Sprite s) => new(s.Source.X + s.Source.Width, s.Source.Y);

    private void DrawSliced(DrawList list, in UIDrawContext ctx, Rect r, Sprite s, Color color)
    {
        var ppu = MathF.Max(1e-4f, PixelsPerUnitMultiplier);
        var b = s.Border; // left, bottom, right, top in sprite pixels
        float l = b.X / ppu, bo = b.Y / ppu, ri = b.Z / ppu, t = b.W / ppu;
        // A rect smaller than its borders shrinks them in proportion, as nine-slicing expects.
        if (l + ri > r.Width && l + ri > 0) { var k = r.Width / (l + ri); l *= k; ri *= k; }
        if (bo + t > r.Height && bo + t > 0) { var k = r.Height / (bo + t); bo *= k; t *= k; }

        Span<float> xs = stackalloc float[4] { r.XMin, r.XMin + l, r.XMax - ri, r.XMax };
        Span<float> ys = stackalloc float[4] { r.YMin, r.YMin + bo, r.YMax - t, r.YMax };
        var src = s.Source;
        Span<float> us = stackalloc float[4] { src.X, src.X + b.X, src.X + src.Width - b.Z, src.X + src.Width };
        Span<float> vs = stackalloc float[4] { src.Y + src.Height, src.Y + src.Height - b.Y, src.Y + b.W, src.Y };

        var quads = 0;
        for (var yi = 0; yi < 3; yi++)
        for (var xi = 0; xi < 3; xi++)
            if (IsSlice(xi, yi, xs, ys)) quads++;
        if (quads == 0) return;
        var v = list.Triangles(s.Texture, quads * 6);
        var m = ctx.LocalToScreen;
        var at = 0;
        for (var yi = 0; yi < 3; yi++)
        for (var xi = 0; xi < 3; xi++)
        {
            if (!IsSlice(xi, yi, xs, ys)) continue;
            Quad(v[at..], in m, new Vector2(xs[xi], ys[yi]), new Vector2(xs[xi + 1], ys[yi + 1]),
                 new Vector2(us[xi], vs[yi]), new Vector2(us[xi + 1], vs[yi + 1]), color);
            at += 6;
        }
    }

    private bool IsSlice(int xi, int yi, ReadOnlySpan<float> xs, ReadOnlySpan<float> ys) =>
        (FillCenter || xi != 1 || yi != 1) && xs[xi + 1] > xs[xi] && ys[yi + 1] > ys[yi];

    private void DrawFill(DrawList list, in UIDrawContext ctx, Rect r, Sprite? s, Color color)
    {
        var amount = _fillAmount;
        if (amount <= 0f) return;
        var tex = s?.Texture ?? 0;
        var uv0 = s != null ? UvMin(s) : Vector2.Zero;
        var uv1 = s != null ? UvMax(s) : Vector2.Zero;
        var m = ctx.LocalToScreen;
        if (FillMethod == FillMethod.Radial360)
        {
            DrawRadial(list, in m, r, tex, uv0, uv1, color, amount);
            return;
        }
        float f0 = 0, f1 = amount;
        var horizontal = FillMethod == FillMethod.Horizontal;
        if ((horizontal && FillOrigin == FillOrigin.Right) || (!horizontal && FillOrigin == FillOrigin.Top)) { f0 = 1 - amount; f1 = 1; }
        Vector2 p0, p1, t0, t1;
        if (horizontal)
        {
            p0 = new Vector2(r.X + r.Width * f0, r.YMin); p1 = new Vector2(r.X + r.Width * f1, r.YMax);
            t0 = new Vector2(uv0.X + (uv1.X - uv0.X) * f0, uv0.Y); t1 = new Vector2(uv0.X + (uv1.X - uv0.X) * f1, uv1.Y);
        }
        else
        {
            p0 = new Vector2(r.XMin, r.Y + r.Height * f0); p1 = new Vector2(r.XMax, r.Y + r.Height * f1);
            t0 = new Vector2(uv0.X, uv0.Y + (uv1.Y - uv0.Y) * f0); t1 = new Vector2(uv1.X, uv0.Y + (uv1.Y - uv0.Y) * f1);
        }
        Quad(list.Triangles(tex, 6), in m, p0, p1, t0, t1, color);
    }

    // The part of the rect a horizontal or vertical fill covers, from its origin.
    private Rect FilledPart(Rect r)
    {
        var amount = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * amount;
            return FillOrigin == FillOrigin.Right ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
        }
        var h = r.Height * amount;
        return FillOrigin == FillOrigin.Top ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
    }

    // A radial fill as a triangle fan from the centre. The sweep is measured on the unit square, so an eighth
    // of the fill always reaches a corner whatever the rect's aspect.
    private void DrawRadial(DrawList list, in Matrix3x2 m, Rect r, int tex, Vector2 uv0, Vector2 uv1, Color color, float amount)
    {
        var start = FillOrigin switch
        {
            FillOrigin.Bottom => -MathF.PI / 2,
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2,
            _ => MathF.PI,
        };
        var dir = FillClockwise ? -1f : 1f;
        var sweep = amount * MathF.Tau;
        Span<Vector2> edge = stackalloc Vector2[6];
        var n = 0;
        edge[n++] = SquareEdge(start);
        for (var off = MathF.PI / 4; off < sweep - 1e-5f; off += MathF.PI / 2) edge[n++] = SquareEdge(start + dir * off);
        edge[n++] = SquareEdge(start + dir * sweep);

        var v = list.Triangles(tex, (n - 1) * 3);
        var centre = Point(Vector2.Zero, r, uv0, uv1, in m, color);
        for (var i = 0; i < n - 1; i++)
        {
            v[i * 3] = centre;
            v[i * 3 + 1] = Point(edge[i], r, uv0, uv1, in m, color);
            v[i * 3 + 2] = Point(edge[i + 1], r, uv0, uv1, in m, color);
        }
    }

    // Where a ray from the centre at angle a leaves the square [-1, 1]^2.
    private static Vector2 SquareEdge(float a)
    {
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var k = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / k;
    }

    private static DrawVertex Point(Vector2 unit, Rect r, Vector2 uv0, Vector2 uv1, in Matrix3x2 m, Color color)
    {
        var f = (unit + Vector2.One) * 0.5f;
        var local = new Vector2(r.X + r.Width * f.X, r.Y + r.Height * f.Y);
        var uv = new Vector2(uv0.X + (uv1.X - uv0.X) * f.X, uv0.Y + (uv1.Y - uv0.Y) * f.Y);
        return new DrawVertex(Vector2.Transform(local, m), uv, color);
    }

    /// <summary>Writes a quad (six vertices) from local min / max corners with their texture pixels.</summary>
    internal static void Quad(Span<DrawVertex> v, in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var bl = new DrawVertex(Vector2.Transform(min, m), uvMin, color);
        var tl = new DrawVertex(Vector2.Transform(new Vector2(min.X, max.Y), m), new Vector2(uvMin.X, uvMax.Y), color);
        var tr = new DrawVertex(Vector2.Transform(max, m), uvMax, color);
        var br = new DrawVertex(Vector2.Transform(new Vector2(max.X, min.Y), m), new Vector2(uvMax.X, uvMin.Y), color);
        v[0] = bl; v[1] = tl; v[2] = tr;
        v[3] = bl; v[4] = tr; v[5] = br;
    }

    private static void QuadGradient(Span<DrawVertex> v, in Matrix3x2 m, Rect r, Color top, Color bottom)
    {
        Quad(v, in m, r.Min, r.Max, Vector2.Zero, Vector2.Zero, top);
        v[0].Color = bottom; v[3].Color = bottom; v[5].Color = bottom;
    }
}
