using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Art;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// Draws a figure posed by its <see cref="State"/>: one quad per visible part in draw order, under the
/// object's transform, mirrored when <see cref="FlipX"/>, tinted by <see cref="WorldRenderer.Tint"/>, with an
/// optional fill flash over the parts. Advanced on game time in the animation phase; allocates nothing per frame.
/// The pose is worked out when something reads it (drawing, culling, a part's place), from the tracks as they
/// stood at the last advance, and only when that differs from the pose it has: a figure nobody draws (headless,
/// no draw list) or one holding still between keys costs no posing.
/// </summary>
public sealed class FigureRenderer : WorldRenderer
{
    private FigurePose _pose = null!;
    private Matrix3x2[] _world = [];
    private Matrix3x2[] _quad = [];
    private Sprite?[] _looks = [];
    private Sprite?[] _masks = [];
    private bool[] _visible = [];
    private FigureSprites? _sprites;
    private Rect _localBounds;
    private int _sortTexture;
    internal int _slot = -1;
    // What the pose should show (the tracks at the last advance or refresh) and what it was last worked out from.
    private FigurePoseKey _wanted, _posedFrom;
    private bool _posed;
    private RestPose _rest = null!;
    private bool[] _keyed = [], _moved = [];
    /// <summary>Tests: pose at every advance from the live tracks, as a renderer without skipping does.</summary>
    internal bool AlwaysRepose;

    public FigureData Data { get; private set; } = null!;
    public FigureAnimationState State { get; private set; } = null!;
    public bool IsSetUp => Data != null;

    /// <summary>The page most of the figure's looks are on, so figures of one page draw side by side and batch.</summary>
    public override int SortTexture => _sortTexture;

    /// <summary>Mirrors the figure left-right about its origin (a figure faces right unflipped).</summary>
    public bool FlipX { get; set; }

    public bool FacingRight
    {
        get => !FlipX;
        set => FlipX = !value;
    }

    /// <summary>The whole figure's alpha, kept in <see cref="WorldRenderer.Tint"/>.</summary>
    public float Alpha
    {
        get => Tint.A;
        set => Tint = Tint.WithAlpha(value);
    }

    /// <summary>Colour laid over every shaped part by <see cref="FillPhase"/> (a hit flash, a frozen tint).</summary>
    public Color FillColor { get; set; } = Color.White;

    /// <summary>How strongly <see cref="FillColor"/> covers the parts: 0 none, 1 a solid silhouette.</summary>
    public float FillPhase { get; set; }

    /// <summary>The skin applied, or none for the parts' own looks.</summary>
    public string? Skin { get; private set; }

    /// <summary>Keeps animating while the game is paused (time scale 0) when set.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>
    /// Gives the renderer its figure. With a registry the parts are rasterised into it (once per figure);
    /// without one each part draws as a plain quad in its fill colour, as headless tools need.
    /// </summary>
    public FigureRenderer Setup(FigureData data, SpriteRegistry? registry)
    {
        Data = data;
        State = new FigureAnimationState(data);
        _pose = new FigurePose(data);
        var n = data.Parts.Length;
        _world = new Matrix3x2[n];
        _quad = new Matrix3x2[n];
        _looks = new Sprite?[n];
        _masks = new Sprite?[n];
        _visible = new bool[n];
        _keyed = new bool[n];
        _moved = new bool[n];
        _posed = false;
        _sprites = registry == null ? null : FigureArt.Prepare(data, registry);
        for (var i = 0; i < n; i++)
        {
            _visible[i] = data.Parts[i].Visible;
            // A named sprite the registry does not know would leave a silent hole in the figure.
            if (_sprites != null && data.Parts[i].Sprite is { } missing && _sprites.Looks[i] == null)
                GameObject?.Runtime.Log.Warn($"figure '{data.Name}': part '{data.Parts[i].Name}' names sprite '{missing}', which is not registered");
        }
        ApplyLooks(null);
        _rest = TakeRest();
        RefreshPose();
        return this;
    }

    /// <summary>Gives the named parts another look; none (or an unknown name, logged) restores the parts' own.</summary>
    public void SetSkin(string? name)
    {
        RequireSetUp();
        if (name != null && Data.FindSkin(name) == null)
        {
            GameObject?.Runtime.Log.Warn($"{this}: figure '{Data.Name}' has no skin '{name}'");
            name = null;
        }
        ApplyLooks(name);
    }

    public void SetPartVisible(string part, bool visible)
    {
        var i = PartIndexOf(part);
        _visible[i] = visible;
    }

    public bool IsPartVisible(string part) => _visible[PartIndexOf(part)];

    /// <summary>A part's matrix in the figure's own space (before the object's transform and the flip) this frame.</summary>
    public Matrix3x2 PartMatrix(string part)
    {
        var i = PartIndexOf(part);
        EnsurePose();
        return _world[i];
    }

    /// <summary>Where a part's pivot is in the world this frame (a weapon tip for a bullet, a head for a text).</summary>
    public Vector2 PartWorldPosition(string part) => Vector2.Transform(Vector2.Zero, PartMatrix(part) * RootMatrix());

    public void SetFill(Color color, float phase)
    {
        FillColor = color;
        FillPhase = phase;
    }

    /// <summary>Advances the animation and takes the pose the tracks now call for; run by the animation phase.</summary>
    public void Advance(float deltaSeconds)
    {
        if (!IsSetUp) return;
        State.Update(deltaSeconds);
        if (AlwaysRepose) RefreshPose();
        else _wanted = State.PoseKey();
    }

    /// <summary>Poses the parts from the tracks' current values now, without advancing time.</summary>
    public void RefreshPose()
    {
        _wanted = State.PoseKey();
        if (AlwaysRepose) Pose(live: true);
        else EnsurePose();
    }

    private void EnsurePose()
    {
        if (!_posed || _wanted != _posedFrom) Pose(live: false);
    }

    // Recomputes the part matrices and bounds, from the live tracks or from what they were at the last advance.
    // Posing from the last advance, a part that no clip keys and that hangs under no keyed part keeps its rest
    // matrices and corners (most parts of a fighter: its clips key a handful of joints); from the live tracks
    // every part is worked out afresh.
    private void Pose(bool live)
    {
        _pose.Reset();
        if (live) State.Apply(_pose);
        else State.Apply(_pose, _wanted);
        _posedFrom = _wanted;
        _posed = true;
        var parts = Data.Parts;
        Array.Clear(_keyed);
        if (!live)
        {
            Mark(_wanted.Clip0);
            Mark(_wanted.Clip1);
        }
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            var moved = live || _keyed[i] || (p.Parent >= 0 && _moved[p.Parent]);
            _moved[i] = moved;
            if (!moved)
            {
                _world[i] = _rest.World[i];
                _quad[i] = _rest.Quad[i];
            }
            else PosePart(i, p, live || _keyed[i] ? null : _rest.Local[i]);
            if (p.Size.X <= 0f || p.Size.Y <= 0f) continue;
            Grow(ref min, ref max, moved ? CornerMin(_quad[i]) : _rest.CornerMin[i]);
            Grow(ref min, ref max, moved ? CornerMax(_quad[i]) : _rest.CornerMax[i]);
        }
        _localBounds = min.X <= max.X ? Rect.FromMinMax(min, max) : default;
    }

    // A part's matrices from the pose (or, for a part no clip keys, from its rest local matrix).
    private void PosePart(int i, FigurePart p, Matrix3x2? restLocal)
    {
        var local = restLocal ?? LocalOf(i);
        _world[i] = p.Parent < 0 ? local : local * _world[p.Parent];
        // The unit quad is centred; move it so the pivot sits on the part's origin.
        var size = p.Size;
        _quad[i] = Matrix3x2.CreateScale(size.X, size.Y)
                 * Matrix3x2.CreateTranslation((0.5f - p.Pivot.X) * size.X, (0.5f - p.Pivot.Y) * size.Y)
                 * _world[i];
    }

    private Matrix3x2 LocalOf(int i)
    {
        var s = _pose.Scale[i];
        return Matrix3x2.CreateScale(s.X, s.Y)
             * Matrix3x2.CreateRotation(_pose.Rotation[i] * (MathF.PI / 180f))
             * Matrix3x2.CreateTranslation(_pose.Position[i]);
    }

    private void Mark(FigureClip? clip)
    {
        if (clip == null) return;
        foreach (var part in clip.KeyedParts) _keyed[part] = true;
    }

    // The rest pose's matrices and corners, taken once at set-up (the pose is at rest then).
    private RestPose TakeRest()
    {
        var parts = Data.Parts;
        var n = parts.Length;
        var rest = new RestPose(new Matrix3x2[n], new Matrix3x2[n], new Matrix3x2[n], new Vector2[n], new Vector2[n]);
        for (var i = 0; i < n; i++)
        {
            rest.Local[i] = LocalOf(i);
            PosePart(i, parts[i], rest.Local[i]);
            rest.World[i] = _world[i];
            rest.Quad[i] = _quad[i];
            rest.CornerMin[i] = CornerMin(_quad[i]);
            rest.CornerMax[i] = CornerMax(_quad[i]);
        }
        return rest;
    }

    private static Vector2 CornerMin(in Matrix3x2 quad) => Vector2.Min(
        Vector2.Min(Vector2.Transform(new Vector2(-0.5f, -0.5f), quad), Vector2.Transform(new Vector2(0.5f, -0.5f), quad)),
        Vector2.Min(Vector2.Transform(new Vector2(-0.5f, 0.5f), quad), Vector2.Transform(new Vector2(0.5f, 0.5f), quad)));

    private static Vector2 CornerMax(in Matrix3x2 quad) => Vector2.Max(
        Vector2.Max(Vector2.Transform(new Vector2(-0.5f, -0.5f), quad), Vector2.Transform(new Vector2(0.5f, -0.5f), quad)),
        Vector2.Max(Vector2.Transform(new Vector2(-0.5f, 0.5f), quad), Vector2.Transform(new Vector2(0.5f, 0.5f), quad)));

    private sealed record RestPose(Matrix3x2[] Local, Matrix3x2[] World, Matrix3x2[] Quad, Vector2[] CornerMin, Vector2[] CornerMax);

    public override Rect WorldBounds
    {
        get
        {
            if (!IsSetUp) return default;
            EnsurePose();
            if (_localBounds.Width <= 0f) return default;
            return BoxAround(_localBounds.Min, _localBounds.Max, RootMatrix());
        }
    }

    protected internal override Rect ReachBounds
    {
        get
        {
            if (!IsSetUp) return default;
            var r = Data.Reach;
            if (!(r > 0f) || !float.IsFinite(r)) return default;
            return BoxAround(new Vector2(-r), new Vector2(r), RootMatrix());
        }
    }

    protected internal override void Submit(WorldBatch batch)
    {
        var sink = new BatchSink(batch);
        Emit(ref sink);
    }

    /// <summary>Hands the figure's quads, in draw order, to a sink; what <see cref="Submit"/> does with the world batch.</summary>
    public void Emit<TSink>(ref TSink sink) where TSink : IFigureQuadSink
    {
        if (!IsSetUp) return;
        EnsurePose();
        var root = RootMatrix();
        var tint = Tint;
        if (tint.A <= 0f) return;
        var parts = Data.Parts;
        var order = Data.DrawOrder;
        var plain = _sprites == null;
        var fill = FillPhase > 0f;
        for (var k = 0; k < order.Length; k++)
        {
            var i = order[k];
            if (!_visible[i]) continue;
            var p = parts[i];
            if (p.Size.X <= 0f || p.Size.Y <= 0f) continue;
            var look = _looks[i];
            if (look == null && !plain) continue;
            var c = _pose.Color[i];
            var color = new Color(c.X * tint.R, c.Y * tint.G, c.Z * tint.B, c.W * tint.A);
            if (color.A <= 0f) continue;
            if (plain && p.Shape != null) color *= p.Shape.Fill;
            var m = _quad[i] * root;
            sink.Quad(m, look, color);
            if (fill && p.TakesFill && (plain || _masks[i] != null))
                sink.Quad(m, _masks[i], FillColor.WithAlpha(FillColor.A * Math.Clamp(FillPhase, 0f, 1f) * color.A));
        }
    }

    protected internal override void OnShown()
    {
        base.OnShown();
        FigureSystem.Of(GameObject.Runtime).Register(this);
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        FigureSystem.Of(GameObject.Runtime).Unregister(this);
    }

    private Matrix3x2 RootMatrix()
    {
        var m = GameObject == null ? Matrix3x2.Identity : RenderMatrix;
        return FlipX ? Matrix3x2.CreateScale(-1f, 1f) * m : m;
    }

    private void ApplyLooks(string? skin)
    {
        Skin = skin;
        if (_sprites == null) return;
        Array.Copy(_sprites.Looks, _looks, _looks.Length);
        Array.Copy(_sprites.Masks, _masks, _masks.Length);
        if (skin != null && _sprites.Skins.TryGetValue(skin, out var entries))
            foreach (var (part, look, mask) in entries)
            {
                _looks[part] = look;
                _masks[part] = mask;
            }
        UpdateSortTexture();
    }

    // The texture the most looks use (the first such among ties); 0 without any.
    private void UpdateSortTexture()
    {
        _sortTexture = 0;
        var best = 0;
        for (var i = 0; i < _looks.Length; i++)
        {
            var t = _looks[i]?.Texture ?? 0;
            if (t == 0 || t == _sortTexture) continue;
            var n = 0;
            for (var j = 0; j < _looks.Length; j++)
                if (_looks[j]?.Texture == t) n++;
            if (n > best)
            {
                best = n;
                _sortTexture = t;
            }
        }
    }

    private int PartIndexOf(string part)
    {
        RequireSetUp();
        var i = Data.PartIndex(part);
        return i >= 0 ? i : throw new ArgumentException($"figure '{Data.Name}' has no part named '{part}'", nameof(part));
    }

    private void RequireSetUp()
    {
        if (!IsSetUp) throw new InvalidOperationException("the figure renderer has no figure yet; call Setup first");
    }

    // The world rectangle around a local rectangle's four corners.
    private static Rect BoxAround(Vector2 lo, Vector2 hi, in Matrix3x2 m)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        Grow(ref min, ref max, Vector2.Transform(lo, m));
        Grow(ref min, ref max, Vector2.Transform(hi, m));
        Grow(ref min, ref max, Vector2.Transform(new Vector2(lo.X, hi.Y), m));
        Grow(ref min, ref max, Vector2.Transform(new Vector2(hi.X, lo.Y), m));
        return Rect.FromMinMax(min, max);
    }

    private static void Grow(ref Vector2 min, ref Vector2 max, Vector2 p)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    private readonly struct BatchSink(WorldBatch batch) : IFigureQuadSink
    {
        public void Quad(in Matrix3x2 world, Sprite? sprite, Color tint) => batch.Quad(world, sprite, tint);
    }
}
