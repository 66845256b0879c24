using System.Numerics;
using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// A posed figure on a canvas: the figure's parts, posed and animated by a <see cref="FigureRenderer"/> of its own
/// (kept out of the world), drawn as quads of their atlas pages, scaled to fit the rect and, when
/// <see cref="ClipToCircle"/>, clipped to the circle inside it. Parts of one page cost one draw call together;
/// drawing allocates nothing.
/// </summary>
public sealed class FigureImage : Graphic
{
    // The clip circle is a polygon of this many sides; its edge strays from the true circle by 0.3 % of the radius.
    private const int CircleSides = 40;
    private static readonly Vector2[] CircleNormals = MakeNormals();
    private static readonly float Apothem = MathF.Cos(MathF.PI / CircleSides);

    private FigureRenderer? _figure;
    private Rect _fit;

    /// <summary>The figure drawn (posing and animation), or none.</summary>
    public FigureRenderer? Figure => _figure;

    /// <summary>Clips the figure to the circle inscribed in the rect (a round frame); else to nothing.</summary>
    public bool ClipToCircle { get; set; } = true;

    /// <summary>How much of the rect's shorter side the figure's larger side takes at <see cref="Zoom"/> 1.</summary>
    public float FitFill { get; set; } = 0.92f;

    /// <summary>Scale on top of the fit (above 1 comes closer, cropped by the clip).</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>
    /// Shows the figure posed in <paramref name="clip"/> looped from its start (the parts' rest pose when the figure
    /// has no such clip), tinted by <paramref name="tint"/> and mirrored when <paramref name="flipX"/>. The same
    /// figure shown again keeps its renderer. The fit is measured on the first pose, so the figure does not pump.
    /// </summary>
    public void SetFigure(FigureData data, SpriteRegistry? registry, string? clip, Color tint, bool flipX = false)
    {
        if (_figure == null || _figure.Data != data) _figure = new FigureRenderer().Setup(data, registry);
        _figure.State.ClearTracks();
        if (clip != null && data.FindClip(clip) != null) _figure.State.SetAnimation(0, clip, loop: true);
        _figure.Tint = tint;
        _figure.FlipX = flipX;
        _figure.RefreshPose();
        _fit = _figure.WorldBounds;
    }

    public void ClearFigure() => _figure = null;

    protected internal override void Tick()
    {
        _figure?.Advance(GameObject.Runtime.Clock.Delta);
    }

    protected internal override void Draw(DrawList list, in UIDrawContext ctx, Rect screen, float alpha)
    {
        var figure = _figure;
        if (figure == null || _fit.Width <= 0f || _fit.Height <= 0f) return;
        var local = RectTransform.LocalRect;
        var side = MathF.Min(local.Width, local.Height);
        if (side <= 0f) return;
        var k = side * FitFill * Zoom / MathF.Max(_fit.Width, _fit.Height);
        var offset = local.Center - _fit.Center * k;
        var sink = new Sink
        {
            List = list,
            ToScreen = Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(offset) * ctx.LocalToScreen,
            Tint = Fade(Color * TintMultiplier, alpha),
            Clip = ClipToCircle,
            Centre = ctx.LocalToScreenPoint(local.Center),
            Radius = side * 0.5f * ctx.Scale,
        };
        figure.Emit(ref sink);
    }

    private static Vector2[] MakeNormals()
    {
        var n = new Vector2[CircleSides];
        for (var i = 0; i < n.Length; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / CircleSides;
            n[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return n;
    }

    // Maps the figure's quads to the screen and writes them to the list: whole inside the circle, cut by it, or not at all.
    private struct Sink : IFigureQuadSink
    {
        public DrawList List;
        public Matrix3x2 ToScreen;
        public Color Tint;
        public bool Clip;
        public Vector2 Centre;
        public float Radius;

        public void Quad(in Matrix3x2 world, Sprite? sprite, Color tint)
        {
            var color = tint * Tint;
            if (color.A <= 0f) return;
            var m = world * ToScreen;
            var tex = sprite?.Texture ?? 0;
            var s = sprite?.Source ?? default;
            // Corners around the quad from its bottom-left; texture rows run top-down, so the quad's top reads row 0.
            Span<Vector2> pos = stackalloc Vector2[4];
            Span<Vector2> uv = stackalloc Vector2[4];
            pos[0] = Vector2.Transform(new Vector2(-0.5f, -0.5f), m); uv[0] = new Vector2(s.X, s.YMax);
            pos[1] = Vector2.Transform(new Vector2(-0.5f, 0.5f), m); uv[1] = new Vector2(s.X, s.Y);
            pos[2] = Vector2.Transform(new Vector2(0.5f, 0.5f), m); uv[2] = new Vector2(s.XMax, s.Y);
            pos[3] = Vector2.Transform(new Vector2(0.5f, -0.5f), m); uv[3] = new Vector2(s.XMax, s.YMax);

            var h = Radius * Apothem;
            if (!Clip || AllWithin(pos, Centre, h))
            {
                var v = List.Quads(tex, 1);
                for (var i = 0; i < 4; i++) v[i] = new DrawVertex(pos[i], uv[i], color);
                return;
            }
            if (OutsideBox(pos, Centre, Radius)) return;

            // Cut the quad by each side of the circle's polygon (each cut adds one corner at most).
            Span<Vector2> pa = stackalloc Vector2[4 + CircleSides];
            Span<Vector2> ua = stackalloc Vector2[4 + CircleSides];
            Span<Vector2> pb = stackalloc Vector2[4 + CircleSides];
            Span<Vector2> ub = stackalloc Vector2[4 + CircleSides];
            pos.CopyTo(pa);
            uv.CopyTo(ua);
            var n = 4;
            for (var e = 0; e < CircleSides && n >= 3; e++)
            {
                var normal = CircleNormals[e];
                var w = 0;
                for (var i = 0; i < n; i++)
                {
                    var j = i + 1 == n ? 0 : i + 1;
                    var da = Vector2.Dot(pa[i] - Centre, normal) - h;
                    var db = Vector2.Dot(pa[j] - Centre, normal) - h;
                    if (da <= 0f) { pb[w] = pa[i]; ub[w] = ua[i]; w++; }
                    if ((da <= 0f) != (db <= 0f))
                    {
                        var t = da / (da - db);
                        pb[w] = Vector2.Lerp(pa[i], pa[j], t);
                        ub[w] = Vector2.Lerp(ua[i], ua[j], t);
                        w++;
                    }
                }
                n = w;
                var sp = pa; pa = pb; pb = sp;
                var su = ua; ua = ub; ub = su;
            }
            if (n < 3) return;
            var tri = List.Triangles(tex, (n - 2) * 3);
            for (var i = 1; i + 1 < n; i++)
            {
                var at = (i - 1) * 3;
                tri[at] = new DrawVertex(pa[0], ua[0], color);
                tri[at + 1] = new DrawVertex(pa[i], ua[i], color);
                tri[at + 2] = new DrawVertex(pa[i + 1], ua[i + 1], color);
            }
        }

        private static bool AllWithin(ReadOnlySpan<Vector2> p, Vector2 c, float r)
        {
            var r2 = r * r;
            for (var i = 0; i < p.Length; i++)
                if (Vector2.DistanceSquared(p[i], c) > r2) return false;
            return true;
        }

        private static bool OutsideBox(ReadOnlySpan<Vector2> p, Vector2 c, float r)
        {
            Vector2 min = p[0], max = p[0];
            for (var i = 1; i < p.Length; i++)
            {
                min = Vector2.Min(min, p[i]);
                max = Vector2.Max(max, p[i]);
            }
            return max.X < c.X - r || min.X > c.X + r || max.Y < c.Y - r || min.Y > c.Y + r;
        }
    }
}
