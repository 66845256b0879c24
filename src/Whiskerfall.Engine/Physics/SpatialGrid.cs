using System.Numerics;

namespace Whiskerfall.Engine.Physics;

/// <summary>
/// A uniform grid of square cells hashed into a fixed set of buckets, rebuilt from the shapes each step by a
/// counting sort (no per-cell lists, nothing allocated once the arrays have grown). Shapes covering many
/// cells go to a short list that every search checks, so one large collider does not flood the buckets.
/// Each shape has a class (its layer and trigger flag, <see cref="ClassOf"/>); a bucket holds its shapes grouped by
/// class, so pair finding skips whole groups the layer matrix or the trigger rule keeps apart (a crowd of bodies on
/// a layer that ignores itself costs a pass over the bucket, not a test per pair).
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerShape = 64;
    private const int CellLimit = 1 << 24;
    private const int ClassCount = PhysicsLayers.Count * 2;
    private const int TriggerBit = 1;

    private int[] _start = new int[65];
    private int[] _fill = new int[64];
    private int[] _entries = new int[256];
    private int[] _ranges = new int[256];   // x0, y0, x1, y1 per shape; x0 > x1 when the shape is not filed
    private int[] _large = new int[16];
    private int[] _order = new int[64];     // shape indices grouped by class: the order shapes are filed in
    private readonly int[] _classStart = new int[ClassCount + 1];
    private int _bucketMask = 63;

    public float CellSize { get; private set; } = 1f;
    public int LargeCount { get; private set; }
    public ReadOnlySpan<int> Large => _large.AsSpan(0, LargeCount);
    public int BucketCount => _bucketMask + 1;

    /// <summary>The bounds of every filed shape; empty (min above max) when there is none.</summary>
    public Vector2 ContentMin { get; private set; }
    public Vector2 ContentMax { get; private set; }

    public int Cell(float v)
    {
        var c = MathF.Floor(v / CellSize);
        return c >= CellLimit ? CellLimit : c <= -CellLimit ? -CellLimit : (int)c;
    }

    /// <summary>A shape's class: its layer (0..31) and whether it is a trigger, in one small number.</summary>
    public static int ClassOf(int layer, bool isTrigger) => ((layer & 31) << 1) | (isTrigger ? TriggerBit : 0);

    public int Bucket(int cx, int cy) => ((cx * 73856093) ^ (cy * 19349663)) & _bucketMask;

    public ReadOnlySpan<int> InBucket(int bucket) => _entries.AsSpan(_start[bucket], _start[bucket + 1] - _start[bucket]);

    /// <summary>Files the shapes; <paramref name="classes"/> holds each one's <see cref="ClassOf"/>.</summary>
    public void Build(ColliderShape[] shapes, int[] classes, int count, float cellSize)
    {
        CellSize = cellSize;
        var buckets = 64;
        while (buckets < count * 2) buckets <<= 1;
        if (_start.Length < buckets + 1) { _start = new int[buckets + 1]; _fill = new int[buckets]; }
        _bucketMask = buckets - 1;
        Array.Clear(_fill, 0, buckets);
        if (_ranges.Length < count * 4) _ranges = new int[Math.Max(count * 4, _ranges.Length * 2)];
        LargeCount = 0;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var total = 0;

        for (var i = 0; i < count; i++)
        {
            ref readonly var s = ref shapes[i];
            var r = i * 4;
            // A shape with a non-finite corner (a NaN position) is filed nowhere and found by nothing.
            if (!float.IsFinite(s.Min.X) || !float.IsFinite(s.Min.Y) || !float.IsFinite(s.Max.X) || !float.IsFinite(s.Max.Y))
            {
                _ranges[r] = 1; _ranges[r + 2] = 0;
                continue;
            }
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
            int x0 = Cell(s.Min.X), y0 = Cell(s.Min.Y), x1 = Cell(s.Max.X), y1 = Cell(s.Max.Y);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerShape)
            {
                if (LargeCount == _large.Length) Array.Resize(ref _large, _large.Length * 2);
                _large[LargeCount++] = i;
                _ranges[r] = 1; _ranges[r + 2] = 0;
                continue;
            }
            _ranges[r] = x0; _ranges[r + 1] = y0; _ranges[r + 2] = x1; _ranges[r + 3] = y1;
            for (var cy = y0; cy <= y1; cy++)
                for (var cx = x0; cx <= x1; cx++)
                {
                    _fill[Bucket(cx, cy)]++;
                    total++;
                }
        }
        ContentMin = min;
        ContentMax = max;

        if (_entries.Length < total) _entries = new int[Math.Max(total, _entries.Length * 2)];
        // Shapes are filed class by class (a counting sort), so each bucket lists its shapes grouped by class.
        if (_order.Length < count) _order = new int[Math.Max(count, _order.Length * 2)];
        Array.Clear(_classStart);
        for (var i = 0; i < count; i++) _classStart[classes[i] + 1]++;
        for (var k = 0; k < ClassCount; k++) _classStart[k + 1] += _classStart[k];
        for (var i = 0; i < count; i++) _order[_classStart[classes[i]]++] = i;
        var at = 0;
        for (var b = 0; b < buckets; b++)
        {
            _start[b] = at;
            at += _fill[b];
            _fill[b] = _start[b];
        }
        _start[buckets] = at;

        for (var o = 0; o < count; o++)
        {
            var i = _order[o];
            var r = i * 4;
            int x0 = _ranges[r], y0 = _ranges[r + 1], x1 = _ranges[r + 2], y1 = _ranges[r + 3];
            if (x0 > x1) continue;
            for (var cy = y0; cy <= y1; cy++)
                for (var cx = x0; cx <= x1; cx++)
                    _entries[_fill[Bucket(cx, cy)]++] = i;
        }
    }

    /// <summary>
    /// Adds every pair of shapes that may touch and whose bounds do, as (lower index &lt;&lt; 32 | higher index): at least
    /// one of them a trigger, their layers touching in <paramref name="matrix"/> (a row of layer bits per layer).
    /// Pairs kept apart are never stored. Pairs may repeat, as two cells of one shape can share a bucket: the
    /// caller sorts and drops repeats.
    /// </summary>
    public void CollectPairs(ColliderShape[] shapes, int[] classes, int count, ReadOnlySpan<int> matrix, ref ulong[] pairs, ref int pairCount)
    {
        var buckets = _bucketMask + 1;
        for (var b = 0; b < buckets; b++)
        {
            int s0 = _start[b], s1 = _start[b + 1];
            // Each group of one class against itself and the groups after it, when the rules let the two touch.
            for (var g0 = s0; g0 < s1;)
            {
                var ka = classes[_entries[g0]];
                var g1 = GroupEnd(classes, g0, s1);
                var row = matrix[ka >> 1];
                if (CanPair(ka, ka, row)) PairsWithin(shapes, g0, g1, ref pairs, ref pairCount);
                for (var h0 = g1; h0 < s1;)
                {
                    var kb = classes[_entries[h0]];
                    var h1 = GroupEnd(classes, h0, s1);
                    if (CanPair(ka, kb, row)) PairsAcross(shapes, g0, g1, h0, h1, ref pairs, ref pairCount);
                    h0 = h1;
                }
                g0 = g1;
            }
        }
        for (var l = 0; l < LargeCount; l++)
        {
            var a = _large[l];
            var ka = classes[a];
            var row = matrix[ka >> 1];
            for (var c = 0; c < count; c++)
            {
                if (c == a || !CanPair(ka, classes[c], row) || !shapes[a].BoundsOverlap(shapes[c])) continue;
                Add(ref pairs, ref pairCount, a, c);
            }
        }
    }

    // Two classes may touch when one is a trigger and the first's layer row holds the second's layer.
    private static bool CanPair(int ka, int kb, int rowOfA) => ((ka | kb) & TriggerBit) != 0 && (rowOfA & (1 << (kb >> 1))) != 0;

    private int GroupEnd(int[] classes, int from, int end)
    {
        var k = classes[_entries[from]];
        var i = from + 1;
        while (i < end && classes[_entries[i]] == k) i++;
        return i;
    }

    private void PairsWithin(ColliderShape[] shapes, int from, int to, ref ulong[] pairs, ref int pairCount)
    {
        for (var i = from; i < to; i++)
        {
            var a = _entries[i];
            for (var j = i + 1; j < to; j++)
            {
                var c = _entries[j];
                if (a == c || !shapes[a].BoundsOverlap(shapes[c])) continue;
                Add(ref pairs, ref pairCount, a, c);
            }
        }
    }

    private void PairsAcross(ColliderShape[] shapes, int from, int to, int otherFrom, int otherTo, ref ulong[] pairs, ref int pairCount)
    {
        for (var i = from; i < to; i++)
        {
            var a = _entries[i];
            for (var j = otherFrom; j < otherTo; j++)
            {
                var c = _entries[j];
                if (!shapes[a].BoundsOverlap(shapes[c])) continue;
                Add(ref pairs, ref pairCount, a, c);
            }
        }
    }

    private static void Add(ref ulong[] pairs, ref int pairCount, int a, int c)
    {
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = a < c ? ((ulong)(uint)a << 32) | (uint)c : ((ulong)(uint)c << 32) | (uint)a;
    }
}
