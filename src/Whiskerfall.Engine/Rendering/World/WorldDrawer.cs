namespace Whiskerfall.Engine.Rendering.World;

/// <summary>
/// The runtime's world pass: the registered renderers and the main camera. Each drawn frame, before the UI
/// canvases, it culls the renderers against the camera, sorts the rest by layer, order, texture and
/// registration, and has them submit into one <see cref="WorldBatch"/>. Allocates nothing once warm.
/// </summary>
public sealed class WorldDrawer : IFrameSystem
{
    private readonly EngineRuntime _rt;
    private readonly SlotList<WorldRenderer, Slot> _renderers = new();
    private readonly WorldBatch _batch;
    private Entry[] _visible = new Entry[256];
    // Per sorted entry, the texture of the next renderer that names one: shapes drawn before any texture is in
    // use take their white block from it, so they open the batch that follows instead of one of their own.
    private int[] _ahead = new int[256];
    // Last frame's visible entries before and after sorting: a frame whose entries match them takes the same
    // order without sorting (keys are unique, so equal input sorts to equal output).
    private Entry[] _lastUnsorted = new Entry[256], _lastSorted = new Entry[256];
    private int _lastCount = -1;
    private long _serial;

    private WorldDrawer(EngineRuntime rt)
    {
        _rt = rt;
        _batch = new WorldBatch(rt);
    }

    public static WorldDrawer Of(EngineRuntime rt) => rt.Service(static r => new WorldDrawer(r));

    public FramePhase Phase => FramePhase.Draw;
    /// <summary>After text is prepared, before the canvases.</summary>
    public int Order => 0;
    public void Run(EngineRuntime runtime) => Draw(runtime.DrawList);

    /// <summary>The main camera; replace it or move this one.</summary>
    public WorldCamera Camera { get; set; } = new();

    /// <summary>Renderers registered (shown).</summary>
    public int RendererCount => _renderers.Count - _renderers.Holes;

    /// <summary>Renderers drawn and culled by the last draw.</summary>
    public int LastDrawn { get; private set; }
    public int LastCulled { get; private set; }

    /// <summary>Quads the last draw submitted.</summary>
    public int LastQuads => _batch.QuadCount;

    private readonly struct Slot : OrderedList.ISlot<WorldRenderer>
    {
        public int Get(WorldRenderer item) => item.WorldSlot;
        public void Set(WorldRenderer item, int slot) => item.WorldSlot = slot;
    }

    internal void Add(WorldRenderer r)
    {
        if (r.WorldSlot >= 0) return;
        // Ties draw in the order renderers were first shown; hiding and showing again keeps the place.
        if (r.WorldSerial == 0) r.WorldSerial = ++_serial;
        _renderers.Add(r);
    }

    internal void Remove(WorldRenderer r) => _renderers.Remove(r);

    /// <summary>Appends the world's draw commands to a list (the loop calls this; tests may too).</summary>
    public void Draw(DrawList list)
    {
        _renderers.Compact();
        // The world shows in the portrait viewport, as the canvases do: on a wide screen the bars beside it hide nothing.
        var vp = _rt.Viewport;
        Camera.ScreenSize = vp.Size;
        Camera.ScreenOrigin = vp.Min;
        var view = Camera.View;
        var n = 0;
        var culled = 0;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i]!;
            if (!r.IsActiveAndEnabled) continue;
            // Far off the camera a figure is culled on its reach alone, before it works out its pose for its bounds.
            var reach = r.ReachBounds;
            if (reach.Width > 0f && !view.Overlaps(reach)) { culled++; continue; }
            var b = r.WorldBounds;
            if ((b.Width > 0f || b.Height > 0f) && !view.Overlaps(b)) { culled++; continue; }
            if (n == _visible.Length) Array.Resize(ref _visible, n * 2);
            _visible[n++] = new Entry(r);
        }
        Sort(n);
        if (_ahead.Length < n) Array.Resize(ref _ahead, _visible.Length);
        var next = 0;
        for (var i = n - 1; i >= 0; i--)
        {
            var t = _visible[i].Texture;
            if (t != 0) next = t;
            _ahead[i] = next;
        }
        _batch.Begin(list, Camera);
        for (var i = 0; i < n; i++)
        {
            var r = _visible[i].Renderer;
            _batch.RendererTint = r.Tint;
            _batch.TextureAhead = _ahead[i];
            try { r.Submit(_batch); }
            catch (Exception e) { _rt.Log.Error($"{r.GetType().Name} on '{r.Name}' failed to draw: {e}"); }
            _visible[i] = default;
        }
        _batch.End();
        LastDrawn = n;
        LastCulled = culled;
    }

    /// <summary>Sorts the visible entries, or takes last frame's order when nothing was shown, hidden or re-keyed since.</summary>
    private void Sort(int n)
    {
        if (n == _lastCount && _visible.AsSpan(0, n).SequenceEqual(_lastUnsorted.AsSpan(0, n)))
        {
            Array.Copy(_lastSorted, _visible, n);
            return;
        }
        if (_lastUnsorted.Length < n)
        {
            _lastUnsorted = new Entry[_visible.Length];
            _lastSorted = new Entry[_visible.Length];
        }
        Array.Copy(_visible, _lastUnsorted, n);
        // Entry compares itself, so the sort needs no comparer object (and allocates nothing).
        Array.Sort(_visible, 0, n);
        Array.Copy(_visible, _lastSorted, n);
        // Beyond the count, nothing keeps a renderer that is gone.
        if (_lastCount > n)
        {
            Array.Clear(_lastUnsorted, n, _lastCount - n);
            Array.Clear(_lastSorted, n, _lastCount - n);
        }
        _lastCount = n;
    }

    private readonly struct Entry : IComparable<Entry>, IEquatable<Entry>
    {
        public readonly WorldRenderer Renderer;
        private readonly int _layer, _order, _texture;
        public int Texture => _texture;
        private readonly long _serial;

        public Entry(WorldRenderer r)
        {
            Renderer = r;
            _layer = r.SortingLayer;
            _order = r.SortingOrder;
            _texture = r.SortTexture;
            _serial = r.WorldSerial;
        }

        public bool Equals(Entry o) =>
            ReferenceEquals(Renderer, o.Renderer) && _layer == o._layer && _order == o._order && _texture == o._texture && _serial == o._serial;

        public override bool Equals(object? obj) => obj is Entry e && Equals(e);
        public override int GetHashCode() => HashCode.Combine(Renderer, _layer, _order, _texture);

        public int CompareTo(Entry o)
        {
            if (_layer != o._layer) return _layer < o._layer ? -1 : 1;
            if (_order != o._order) return _order < o._order ? -1 : 1;
            if (_texture != o._texture) return _texture < o._texture ? -1 : 1;
            return _serial.CompareTo(o._serial);
        }
    }
}
