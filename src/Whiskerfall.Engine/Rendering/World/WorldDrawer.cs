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
    // Scratch for the sort: entries by their place in the last drawn order, and those that had none.
    private Entry[] _byRank = new Entry[256], _fresh = new Entry[256];
    private int _lastCount;
    private long _draws;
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
        // Without a draw list (the headless host) no draw closes the holes that hiding leaves, and every show
        // would take a new slot for good: close them here once they are most of the list, outside a draw's walk.
        if (!_drawing && _renderers.Holes >= CompactHoles && _renderers.Holes * 2 >= _renderers.Count) _renderers.Compact();
        _renderers.Add(r);
    }

    private const int CompactHoles = 64;
    private bool _drawing;

    internal void Remove(WorldRenderer r) => _renderers.Remove(r);

    /// <summary>Appends the world's draw commands to a list (the loop calls this; tests may too).</summary>
    public void Draw(DrawList list)
    {
        _drawing = true;
        try { DrawRenderers(list); }
        finally { _drawing = false; }
    }

    private void DrawRenderers(DrawList list)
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

    /// <summary>
    /// Sorts the visible entries. The world changes little between frames, so they are first laid out in last
    /// frame's order (renderers that were not drawn then after them, in registration order) and insertion-sorted
    /// from there: a steady frame costs one comparison per entry. Keys are unique, so the order is the one a full
    /// sort gives; when too much has moved, a full sort finishes the job.
    /// </summary>
    private void Sort(int n)
    {
        if (_byRank.Length < Math.Max(n, _lastCount)) Array.Resize(ref _byRank, Math.Max(_visible.Length, _lastCount));
        if (_fresh.Length < n) Array.Resize(ref _fresh, _visible.Length);
        var fresh = 0;
        for (var i = 0; i < n; i++)
        {
            var r = _visible[i].Renderer;
            var rank = r.WorldRank;
            if (r.WorldRankDraw == _draws && (uint)rank < (uint)_lastCount && _byRank[rank].Renderer == null) _byRank[rank] = _visible[i];
            else _fresh[fresh++] = _visible[i];
        }
        var w = 0;
        for (var k = 0; k < _lastCount; k++)
        {
            if (_byRank[k].Renderer == null) continue;
            _visible[w++] = _byRank[k];
            _byRank[k] = default;
        }
        for (var k = 0; k < fresh; k++)
        {
            _visible[w++] = _fresh[k];
            _fresh[k] = default;
        }

        var moves = 0;
        var budget = 8 * n + 64;
        for (var i = 1; i < n; i++)
        {
            var e = _visible[i];
            var j = i - 1;
            while (j >= 0 && _visible[j].CompareTo(e) > 0)
            {
                _visible[j + 1] = _visible[j];
                j--;
                moves++;
            }
            _visible[j + 1] = e;
            if (moves > budget)
            {
                // Entry compares itself, so the sort needs no comparer object (and allocates nothing).
                Array.Sort(_visible, 0, n);
                break;
            }
        }

        _draws++;
        for (var i = 0; i < n; i++)
        {
            var r = _visible[i].Renderer;
            r.WorldRank = i;
            r.WorldRankDraw = _draws;
        }
        _lastCount = n;
    }

    private readonly struct Entry : IComparable<Entry>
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

        public int CompareTo(Entry o)
        {
            if (_layer != o._layer) return _layer < o._layer ? -1 : 1;
            if (_order != o._order) return _order < o._order ? -1 : 1;
            if (_texture != o._texture) return _texture < o._texture ? -1 : 1;
            return _serial.CompareTo(o._serial);
        }
    }
}
