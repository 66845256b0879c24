using System.Numerics;

namespace Whiskerfall.Engine.Physics;

/// <summary>
/// The runtime's kinematic physics: bodies, colliders on layers, trigger contacts and queries, on a uniform grid.
/// Runs after the physics ticks of each fixed step: pending body moves, then a rebuild of shapes and grid, then
/// contact changes sent as trigger exits and enters, each in the order of the pairs' collider ids.
/// Queries see colliders where they stood at the last sync: each step, and again on the first query of a frame
/// or after colliders come and go; <see cref="SyncTransforms"/> takes moves made since.
/// Performance-critical: a warm step allocates nothing (arrays only grow; pair order comes from sorting plain keys).
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private const int MaxQueryCells = 4096;
    private static readonly Func<EngineRuntime, PhysicsWorld> Create = static rt => new PhysicsWorld(rt);

    private readonly EngineRuntime _runtime;
    private readonly List<Collider> _colliders = new();      // sorted by id
    private readonly List<Rigidbody2D> _bodies = new();      // sorted by id
    private readonly SpatialGrid _grid = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<TriggerEvent> _enters = new();
    private ColliderShape[] _shapes = new ColliderShape[64];
    private Collider[] _built = new Collider[64];
    private int[] _classes = new int[64];   // each built shape's layer and trigger flag (SpatialGrid.ClassOf)
    private int _builtCount;
    private int[] _seen = new int[64];
    private int _stamp;
    private int[] _found = new int[64];
    private float[] _foundDistance = new float[64];
    private Vector2[] _foundNormal = new Vector2[64];
    private ulong[] _pairs = new ulong[256];
    private TriggerContact[] _contacts = new TriggerContact[64], _merged = new TriggerContact[64];
    private int _contactCount;
    private readonly Collider[] _one = new Collider[1];
    private int _nextColliderId, _nextBodyId;
    private bool _dirty = true, _bodiesChanged, _draining;
    private long _builtFrame = -1;
    private double _builtFixed = -1;
    private float _cellSize = 1f;

    private PhysicsWorld(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>The runtime's world, made (and hooked into the fixed step) on first use.</summary>
    public static PhysicsWorld Of(EngineRuntime runtime) => runtime.Service(Create);

    public static PhysicsWorld Current => Of(EngineRuntime.Current);

    public FramePhase Phase => FramePhase.AfterPhysics;

    // Ahead of other after-physics systems, so they see this step's positions and contacts.
    public int Order => int.MinValue;

    public PhysicsLayers Layers { get; } = new();

    /// <summary>Side of a grid cell in world units: about the size of a typical collider.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "a cell size is a positive number");
            _cellSize = value;
            _dirty = true;
        }
    }

    public int ColliderCount => _colliders.Count;

    /// <summary>How many pairs touch as of the last step.</summary>
    public int ContactCount => _contactCount;

    void IFrameSystem.Run(EngineRuntime runtime) => Step(runtime.Clock.FixedDelta);

    internal int NextColliderId() => ++_nextColliderId;
    internal int NextBodyId() => ++_nextBodyId;

    // ---------------------------------------------------------------- membership

    internal void Add(Collider c)
    {
        if (c._inWorld) return;
        c._inWorld = true;
        c._world = this;
        c.ResolveBody();
        _colliders.Insert(InsertAt(_colliders, c.Id), c);
        _dirty = true;
    }

    internal void Remove(Collider c)
    {
        if (!c._inWorld) return;
        c._inWorld = false;
        c._index = -1;
        var i = IndexOf(_colliders, c.Id);
        if (i >= 0) _colliders.RemoveAt(i);
        _dirty = true;
        // Its contacts end now: exits go out at once (or after the callback being sent, when inside one).
        var w = 0;
        for (var k = 0; k < _contactCount; k++)
        {
            ref var ct = ref _contacts[k];
            if (ct.A == c || ct.B == c)
            {
                if (ct.Entered) _events.Add(new TriggerEvent(ct.Key, ct.A, ct.B, Enter: false));
                continue;
            }
            _contacts[w++] = ct;
        }
        Array.Clear(_contacts, w, _contactCount - w);
        _contactCount = w;
        Drain();
    }

    internal void AddBody(Rigidbody2D b)
    {
        b._world = this;
        var i = InsertAt(_bodies, b.Id);
        if (i > 0 && _bodies[i - 1] == b) return;
        _bodies.Insert(i, b);
        _bodiesChanged = true;
    }

    internal void RemoveBody(Rigidbody2D b)
    {
        var i = IndexOf(_bodies, b.Id);
        if (i >= 0) _bodies.RemoveAt(i);
        _bodiesChanged = true;
    }

    private static int InsertAt<T>(List<T> list, int id) where T : class, IPhysicsMember
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (list[mid].Id <= id) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private static int IndexOf<T>(List<T> list, int id) where T : class, IPhysicsMember
    {
        var i = InsertAt(list, id) - 1;
        return i >= 0 && list[i].Id == id ? i : -1;
    }

    // ---------------------------------------------------------------- the step

    /// <summary>One physics step: moves, sync, then trigger exits and enters. The loop runs it after each fixed step's physics ticks.</summary>
    public void Step(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Step(dt);
        Sync();
        FindContacts();
        Drain();
    }

    /// <summary>Re-reads every collider's place now, for queries made after moving objects in the same frame.</summary>
    public void SyncTransforms() => Sync();

    private void EnsureSynced()
    {
        var clock = _runtime.Clock;
        if (_dirty || _builtFrame != clock.FrameCount || _builtFixed != clock.FixedElapsed) Sync();
    }

    private void Sync()
    {
        var n = _colliders.Count;
        if (_shapes.Length < n)
        {
            var size = Math.Max(n, _shapes.Length * 2);
            _shapes = new ColliderShape[size];
            _built = new Collider[size];
            _classes = new int[size];
            _seen = new int[size];
        }
        var resolve = _bodiesChanged;
        _bodiesChanged = false;
        for (var i = 0; i < n; i++)
        {
            var c = _colliders[i];
            if (resolve) c.ResolveBody();
            c._index = i;
            _built[i] = c;
            _shapes[i] = c.ComputeShape();
            _classes[i] = SpatialGrid.ClassOf(c.Layer, c.IsTrigger);
        }
        Array.Clear(_built, n, Math.Max(0, _builtCount - n));
        _builtCount = n;
        _grid.Build(_shapes, _classes, n, _cellSize);
        _dirty = false;
        _builtFrame = _runtime.Clock.FrameCount;
        _builtFixed = _runtime.Clock.FixedElapsed;
    }

    private void FindContacts()
    {
        var pairCount = 0;
        // The grid leaves out pairs the layer matrix or the trigger rule keeps apart; the rest is checked below.
        _grid.CollectPairs(_shapes, _classes, _builtCount, Layers.Matrix, ref _pairs, ref pairCount);
        // Plain keys sort without allocating; indices follow id order, so this is the order of ids.
        Array.Sort(_pairs, 0, pairCount);

        // Keep each touching, eligible pair once. Kept keys stay keyed by build index: indices follow id order, so
        // they sort as the contacts' id keys do, and a new contact finds its colliders without a search.
        var kept = 0;
        var last = ulong.MaxValue;
        for (var p = 0; p < pairCount; p++)
        {
            var key = _pairs[p];
            if (key == last) continue;
            last = key;
            int ia = (int)(key >> 32), ib = (int)(uint)key;
            Collider a = _built[ia], b = _built[ib];
            if (!CanTouch(a, b) || !ColliderShape.Overlap(_shapes[ia], _shapes[ib])) continue;
            _pairs[kept++] = key;
        }

        // Merge with the previous contacts: gone ones exit, new ones enter; exits go out first.
        // Both contact arrays grow together and with room to spare, so a busier step than any before rarely allocates.
        if (_merged.Length < _contactCount + kept)
        {
            var size = Math.Max((_contactCount + kept) * 2, _merged.Length * 2);
            _merged = new TriggerContact[size];
            Array.Resize(ref _contacts, size);
        }
        int i = 0, j = 0, w = 0;
        while (i < _contactCount || j < kept)
        {
            Collider? a = null, b = null;
            var key = 0UL;
            if (j < kept)
            {
                a = _built[(int)(_pairs[j] >> 32)];
                b = _built[(int)(uint)_pairs[j]];
                key = TriggerContact.KeyOf(a.Id, b.Id);
            }
            if (j >= kept || (i < _contactCount && _contacts[i].Key < key))
            {
                ref var gone = ref _contacts[i++];
                if (gone.Entered) _events.Add(new TriggerEvent(gone.Key, gone.A, gone.B, Enter: false));
            }
            else if (i >= _contactCount || key < _contacts[i].Key)
            {
                j++;
                _merged[w++] = new TriggerContact { Key = key, A = a!, B = b! };
                _enters.Add(new TriggerEvent(key, a!, b!, Enter: true));
            }
            else
            {
                _merged[w++] = _contacts[i++];
                j++;
            }
        }
        Array.Clear(_contacts, 0, _contactCount);
        (_contacts, _merged) = (_merged, _contacts);
        _contactCount = w;
        for (var e = 0; e < _enters.Count; e++) _events.Add(_enters[e]);
        _enters.Clear();
    }

    private bool CanTouch(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (a.GameObject == b.GameObject) return false;
        if (a._body != null && a._body == b._body) return false;
        return Layers.Collide(a.Layer, b.Layer);
    }

    private int ContactIndex(ulong key)
    {
        int lo = 0, hi = _contactCount - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var m = _contacts[mid].Key;
            if (m == key) return mid;
            if (m < key) lo = mid + 1; else hi = mid - 1;
        }
        return -1;
    }

    // Sends queued events; a callback that ends or starts contacts adds to the same queue, which this loop
    // picks up in turn, so nested changes never reorder or skip events.
    private void Drain()
    {
        if (_draining) return;
        _draining = true;
        try
        {
            for (var e = 0; e < _events.Count; e++)
            {
                var ev = _events[e];
                if (ev.Enter)
                {
                    // The pair may have ended (a collider switched off) before its enter came up.
                    if (!ev.A._inWorld || !ev.B._inWorld) continue;
                    var k = ContactIndex(ev.Key);
                    if (k < 0 || _contacts[k].Entered) continue;
                    _contacts[k].Entered = true;
                }
                Send(ev.A, ev.B, ev.Enter);
                Send(ev.B, ev.A, ev.Enter);
            }
        }
        finally
        {
            _events.Clear();
            _draining = false;
        }
    }

    private void Send(Collider self, Collider other, bool enter)
    {
        var go = self.GameObject;
        // An object being destroyed hears nothing more; the collider it touched still hears the exit.
        if (go._dying || go._destroyed) return;
        SendTo(go, other, enter);
        var body = self._body;
        if (body != null && body.GameObject != go && !body.GameObject._dying && !body.GameObject._destroyed) SendTo(body.GameObject, other, enter);
    }

    private void SendTo(GameObject go, Collider other, bool enter)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerHandler h || comps[i]._destroyed) continue;
            try
            {
                if (enter) h.OnTriggerEnter(other); else h.OnTriggerExit(other);
            }
            catch (Exception ex)
            {
                _runtime.HookErrorCount++;
                _runtime.Log.Error($"{comps[i]}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} failed: {ex}");
            }
        }
    }

    /// <summary>The contacts of a collider as of the last step, written to <paramref name="results"/>; returns how many were written.</summary>
    public int GetContacts(Collider collider, Span<Collider> results)
    {
        var n = 0;
        for (var k = 0; k < _contactCount && n < results.Length; k++)
        {
            ref readonly var ct = ref _contacts[k];
            if (ct.A == collider) results[n++] = ct.B;
            else if (ct.B == collider) results[n++] = ct.A;
        }
        return n;
    }

    // ---------------------------------------------------------------- queries

    /// <summary>Colliders containing the point, lowest id first; returns how many were written (at most the buffer's length).</summary>
    public int OverlapPoint(Vector2 point, Span<Collider> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        EnsureSynced();
        var n = Gather(point, point);
        var w = 0;
        for (var i = 0; i < n; i++)
        {
            var idx = _found[i];
            if (Accept(idx, layerMask, includeTriggers) && _shapes[idx].Contains(point)) _found[w++] = idx;
        }
        return Emit(w, results);
    }

    /// <summary>The first collider (lowest id) containing the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        var found = OverlapPoint(point, _one, layerMask, includeTriggers) > 0 ? _one[0] : null;
        _one[0] = null!;
        return found;
    }

    /// <summary>Colliders touching the circle, lowest id first; returns how many were written.</summary>
    public int OverlapCircle(Vector2 center, float radius, Span<Collider> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        var probe = ColliderShape.Circle(center, radius);
        return Overlap(probe, results, layerMask, includeTriggers);
    }

    /// <summary>Colliders touching the box (full size, turned by <paramref name="angleDegrees"/>), lowest id first; returns how many were written.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, Span<Collider> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        var probe = ColliderShape.Box(center, size, angleDegrees * (MathF.PI / 180f));
        return Overlap(probe, results, layerMask, includeTriggers);
    }

    private int Overlap(in ColliderShape probe, Span<Collider> results, int layerMask, bool includeTriggers)
    {
        EnsureSynced();
        var n = Gather(probe.Min, probe.Max);
        var w = 0;
        for (var i = 0; i < n; i++)
        {
            var idx = _found[i];
            if (Accept(idx, layerMask, includeTriggers) && ColliderShape.Overlap(probe, _shapes[idx])) _found[w++] = idx;
        }
        return Emit(w, results);
    }

    /// <summary>The nearest collider along the ray (ties: lowest id). <paramref name="direction"/> need not be unit length.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out RaycastHit hit, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        hit = default;
        var n = CastRay(origin, direction, maxDistance, layerMask, includeTriggers, out var dir);
        var best = -1;
        for (var i = 0; i < n; i++)
        {
            if (best < 0 || _foundDistance[i] < _foundDistance[best] || (_foundDistance[i] == _foundDistance[best] && _found[i] < _found[best]))
                best = i;
        }
        if (best < 0) return false;
        var d = _foundDistance[best];
        hit = new RaycastHit(_built[_found[best]], origin + dir * d, _foundNormal[best], d);
        return true;
    }

    /// <summary>Every collider along the ray, nearest first (ties: lowest id); returns how many were written.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, Span<RaycastHit> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        var n = CastRay(origin, direction, maxDistance, layerMask, includeTriggers, out var dir);
        // Insertion sort: hits along one ray are few, and this keeps the query free of allocation.
        for (var i = 1; i < n; i++)
        {
            int idx = _found[i];
            float dist = _foundDistance[i];
            var nor = _foundNormal[i];
            var j = i - 1;
            while (j >= 0 && (_foundDistance[j] > dist || (_foundDistance[j] == dist && _found[j] > idx)))
            {
                _found[j + 1] = _found[j];
                _foundDistance[j + 1] = _foundDistance[j];
                _foundNormal[j + 1] = _foundNormal[j];
                j--;
            }
            _found[j + 1] = idx;
            _foundDistance[j + 1] = dist;
            _foundNormal[j + 1] = nor;
        }
        var w = Math.Min(n, results.Length);
        for (var i = 0; i < w; i++)
            results[i] = new RaycastHit(_built[_found[i]], origin + dir * _foundDistance[i], _foundNormal[i], _foundDistance[i]);
        return w;
    }

    private int CastRay(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, bool includeTriggers, out Vector2 dir)
    {
        dir = default;
        if (!(maxDistance >= 0f) || direction.LengthSquared() <= 0f || !float.IsFinite(direction.X) || !float.IsFinite(direction.Y)) return 0;
        dir = Vector2.Normalize(direction);
        EnsureSynced();
        var n = GatherRay(origin, dir, maxDistance);
        var w = 0;
        for (var i = 0; i < n; i++)
        {
            var idx = _found[i];
            if (!Accept(idx, layerMask, includeTriggers)) continue;
            if (!_shapes[idx].Raycast(origin, dir, maxDistance, out var dist, out var normal)) continue;
            _found[w] = idx;
            _foundDistance[w] = dist;
            _foundNormal[w] = normal;
            w++;
        }
        return w;
    }

    private bool Accept(int idx, int layerMask, bool includeTriggers)
    {
        var c = _built[idx];
        return (layerMask & (1 << c.Layer)) != 0 && (includeTriggers || !c.IsTrigger);
    }

    private int Emit(int count, Span<Collider> results)
    {
        // Indices follow id order, so sorting them gives the lowest ids first when the buffer is short.
        Array.Sort(_found, 0, count);
        var w = Math.Min(count, results.Length);
        for (var i = 0; i < w; i++) results[i] = _built[_found[i]];
        return w;
    }

    private void NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
    }

    private void Found(int idx, ref int n)
    {
        if (_seen[idx] == _stamp) return;
        _seen[idx] = _stamp;
        if (n == _found.Length)
        {
            var size = _found.Length * 2;
            Array.Resize(ref _found, size);
            Array.Resize(ref _foundDistance, size);
            Array.Resize(ref _foundNormal, size);
        }
        _found[n++] = idx;
    }

    // Each collider whose bounds touch the rectangle, once.
    private int Gather(Vector2 min, Vector2 max)
    {
        NextStamp();
        var n = 0;
        if (!(min.X <= max.X) || !(min.Y <= max.Y)) return 0;
        int x0 = _grid.Cell(min.X), y0 = _grid.Cell(min.Y), x1 = _grid.Cell(max.X), y1 = _grid.Cell(max.Y);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxQueryCells)
        {
            for (var i = 0; i < _builtCount; i++)
                if (_shapes[i].BoundsOverlap(min, max)) Found(i, ref n);
            return n;
        }
        for (var cy = y0; cy <= y1; cy++)
            for (var cx = x0; cx <= x1; cx++)
                foreach (var idx in _grid.InBucket(_grid.Bucket(cx, cy)))
                    if (_shapes[idx].BoundsOverlap(min, max)) Found(idx, ref n);
        foreach (var idx in _grid.Large)
            if (_shapes[idx].BoundsOverlap(min, max)) Found(idx, ref n);
        return n;
    }

    // Each collider filed in a cell the ray crosses (walked cell by cell), plus the large ones, once.
    private int GatherRay(Vector2 origin, Vector2 dir, float maxDistance)
    {
        NextStamp();
        var n = 0;
        foreach (var idx in _grid.Large) Found(idx, ref n);

        // Clip the ray to what the grid holds, so an endless ray walks a finite number of cells.
        var cmin = _grid.ContentMin;
        var cmax = _grid.ContentMax;
        if (!(cmin.X <= cmax.X)) return n;
        float t0 = 0f, t1 = maxDistance;
        if (!ClipAxis(origin.X, dir.X, cmin.X, cmax.X, ref t0, ref t1) || !ClipAxis(origin.Y, dir.Y, cmin.Y, cmax.Y, ref t0, ref t1)) return n;

        var cs = _grid.CellSize;
        var start = origin + dir * t0;
        var end = origin + dir * t1;
        int cx = _grid.Cell(start.X), cy = _grid.Cell(start.Y);
        int ex = _grid.Cell(end.X), ey = _grid.Cell(end.Y);
        var span = (long)Math.Abs(ex - cx) + Math.Abs(ey - cy) + 1;
        if (span > MaxQueryCells)
        {
            for (var i = 0; i < _builtCount; i++) Found(i, ref n);
            return n;
        }
        int stepX = dir.X > 0 ? 1 : -1, stepY = dir.Y > 0 ? 1 : -1;
        var tMaxX = dir.X != 0f ? ((cx + (stepX > 0 ? 1 : 0)) * cs - origin.X) / dir.X : float.PositiveInfinity;
        var tMaxY = dir.Y != 0f ? ((cy + (stepY > 0 ? 1 : 0)) * cs - origin.Y) / dir.Y : float.PositiveInfinity;
        var tDeltaX = dir.X != 0f ? cs / MathF.Abs(dir.X) : float.PositiveInfinity;
        var tDeltaY = dir.Y != 0f ? cs / MathF.Abs(dir.Y) : float.PositiveInfinity;
        for (var guard = span + 2; guard > 0; guard--)
        {
            foreach (var idx in _grid.InBucket(_grid.Bucket(cx, cy))) Found(idx, ref n);
            if (cx == ex && cy == ey) break;
            if (tMaxX < tMaxY) { cx += stepX; tMaxX += tDeltaX; }
            else { cy += stepY; tMaxY += tDeltaY; }
        }
        return n;
    }

    private static bool ClipAxis(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        var a = (min - o) / d;
        var b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }
}
