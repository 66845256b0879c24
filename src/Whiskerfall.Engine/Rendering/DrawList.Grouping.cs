using System.Numerics;

namespace Whiskerfall.Engine.Rendering;

// Reordering for batching: a command may move past commands it does not overlap, so commands of one texture
// scattered through a screen (an icon and a label in every cell of a list) end up side by side and draw as one
// batch. Any two commands that overlap keep their order, so the picture is the same. Allocates nothing once
// its scratch arrays have grown to the frame's size.
public sealed partial class DrawList
{
    // The overlap scan looks only at earlier commands that share a cell of a coarse grid laid over the segment
    // (up to 16 x 16), so a long segment costs about what its neighbourhoods hold, not the square of its length.
    private const int GridSide = 16;

    private Rect[] _bounds = new Rect[256];
    private long[] _keys = new long[256];
    private GroupItem[] _group = new GroupItem[256];
    private DrawCommand[] _reordered = new DrawCommand[256];
    // Per command, the last visit that tested it (a command covering several cells is tested once per visit).
    private int[] _visitedBy = new int[256];
    private int _visit;
    // Per grid cell, its first entry and the greatest depth of the commands in it; entries chain the commands
    // of a cell, latest first.
    private readonly int[] _cellHead = new int[GridSide * GridSide];
    private readonly int[] _cellDepth = new int[GridSide * GridSide];
    private int[] _entryCommand = new int[1024], _entryNext = new int[1024];
    // Per depth and key, the rank of that group: where its first command came.
    private readonly Dictionary<(int Depth, long Key), int> _ranks = new();

    // The last frame's segments, their keys and bounds before grouping and the order grouping gave them: a
    // segment that comes again unchanged (an interface at rest) takes that order without another scan.
    private Rect[] _lastBounds = new Rect[256];
    private long[] _lastKeys = new long[256];
    private int[] _order = new int[256], _lastOrder = new int[256];
    private (int Start, int Length)[] _segments = new (int, int)[16], _lastSegments = new (int, int)[16];
    private int _segmentCount, _lastSegmentCount;

    /// <summary>Segments of the last grouping that took the previous frame's order instead of being scanned again.</summary>
    internal int ReusedSegments { get; private set; }

    private struct GroupItem : IComparable<GroupItem>
    {
        public int Depth, Rank, Index;

        public int CompareTo(GroupItem o)
        {
            if (Depth != o.Depth) return Depth < o.Depth ? -1 : 1;
            if (Rank != o.Rank) return Rank < o.Rank ? -1 : 1;
            return Index.CompareTo(o.Index);
        }
    }

    private readonly List<Action> _finishers = new();

    /// <summary>Runs at every <see cref="Finish"/>, before the grouping (uploads of textures the commands use).</summary>
    public void AddFinisher(Action finisher) => _finishers.Add(finisher);

    /// <summary>
    /// Called once a frame's commands are complete, just before the backend presents them: runs the finishers
    /// (texture uploads), then <see cref="GroupByTexture"/>.
    /// </summary>
    public void Finish()
    {
        for (var i = 0; i < _finishers.Count; i++) _finishers[i]();
        GroupByTexture();
    }

    /// <summary>
    /// Groups commands of the same texture where nothing overlapping lies between them. Clips (and backend text,
    /// whose extent is unknown) are left in place and nothing moves across them.
    /// </summary>
    public void GroupByTexture()
    {
        _segmentCount = 0;
        ReusedSegments = 0;
        if (Count < 3)
        {
            _lastSegmentCount = 0;
            return;
        }
        if (_bounds.Length < Count)
        {
            var n = Math.Max(Count, _bounds.Length * 2);
            Array.Resize(ref _bounds, n);
            Array.Resize(ref _keys, n);
            Array.Resize(ref _group, n);
            Array.Resize(ref _reordered, n);
            Array.Resize(ref _visitedBy, n);
            Array.Resize(ref _order, n);
            // The last frame's arrays trade places with these at the end: they grow alike, keeping their content.
            Array.Resize(ref _lastBounds, n);
            Array.Resize(ref _lastKeys, n);
            Array.Resize(ref _lastOrder, n);
        }
        var start = 0;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var c = ref _items[i];
            if (c.Kind is DrawKind.PushClip or DrawKind.PopClip or DrawKind.Text)
            {
                GroupSegment(start, i);
                start = i + 1;
                continue;
            }
            _bounds[i] = BoundsOf(in c);
            _keys[i] = GroupKey(in c);
        }
        GroupSegment(start, Count);
        _drawCallsValid = false;
        // This frame's segments are what the next one compares against.
        (_bounds, _lastBounds) = (_lastBounds, _bounds);
        (_keys, _lastKeys) = (_lastKeys, _keys);
        (_order, _lastOrder) = (_lastOrder, _order);
        (_segments, _lastSegments) = (_lastSegments, _segments);
        _lastSegmentCount = _segmentCount;
    }

    // Plain rects and gradients draw inside whatever textured batch precedes them: they group last.
    private const long NeutralKey = long.MaxValue;

    private long GroupKey(in DrawCommand c) => c.Kind switch
    {
        DrawKind.Texture or DrawKind.Triangles or DrawKind.Quads => c.Texture != 0 ? c.Texture : ShapeKey,
        DrawKind.Rect or DrawKind.Gradient => StripTexture != null ? NeutralKey : ShapeKey,
        DrawKind.Glyphs => c.GlyphCount > 0 && _glyphs[c.GlyphStart].Texture != 0 && SameGlyphTexture(in c)
            ? _glyphs[c.GlyphStart].Texture
            : long.MinValue + c.GlyphStart, // a run of backend fonts (or mixed pages) moves with nothing
        _ => ShapeKey,
    };

    private bool SameGlyphTexture(in DrawCommand c)
    {
        var t = _glyphs[c.GlyphStart].Texture;
        for (var g = c.GlyphStart + 1; g < c.GlyphStart + c.GlyphCount; g++)
            if (_glyphs[g].Texture != t) return false;
        return true;
    }

    private void GroupSegment(int start, int end)
    {
        var n = end - start;
        if (n < 3) return;
        if (_segmentCount == _segments.Length)
        {
            Array.Resize(ref _segments, _segmentCount * 2);
            Array.Resize(ref _lastSegments, _segmentCount * 2);
        }
        var ordinal = _segmentCount;
        _segments[_segmentCount++] = (start, n);
        if (ordinal < _lastSegmentCount && _lastSegments[ordinal].Length == n && SameAsLastFrame(_lastSegments[ordinal].Start, start, n))
        {
            Array.Copy(_lastOrder, _lastSegments[ordinal].Start, _order, start, n);
            ReusedSegments++;
        }
        else
        {
            ScanSegment(start, end);
            Array.Sort(_group, 0, n);
            for (var k = 0; k < n; k++) _order[start + k] = _group[k].Index - start;
        }
        var moved = false;
        for (var k = 0; k < n; k++)
        {
            var from = start + _order[start + k];
            if (from != start + k) moved = true;
            _reordered[k] = _items[from];
        }
        if (moved) Array.Copy(_reordered, 0, _items, start, n);
    }

    private bool SameAsLastFrame(int lastStart, int start, int n) =>
        _lastKeys.AsSpan(lastStart, n).SequenceEqual(_keys.AsSpan(start, n))
        && _lastBounds.AsSpan(lastStart, n).SequenceEqual(_bounds.AsSpan(start, n));

    // Gives every command of the segment its depth (after every earlier command it overlaps, one step later when
    // their textures differ) and its rank (groups of a depth in the order their first command came, neutral ones
    // last), into _group.
    private void ScanSegment(int start, int end)
    {
        // The grid spans the segment's bounds; bounds that are not finite (a runaway transform) leave it one cell.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = start; i < end; i++)
        {
            var b = _bounds[i];
            if (b.X < minX) minX = b.X;
            if (b.Y < minY) minY = b.Y;
            if (b.XMax > maxX) maxX = b.XMax;
            if (b.YMax > maxY) maxY = b.YMax;
        }
        // About sixteen commands a cell: a short segment (a few panels over a screen) is one cell, scanned as a
        // plain list, where cells would cost more than they save.
        var side = float.IsFinite(maxX - minX) && float.IsFinite(maxY - minY)
            ? Math.Clamp((int)MathF.Sqrt((end - start) / 16f), 1, GridSide)
            : 1;
        var cellW = MathF.Max(1f, (maxX - minX) / side);
        var cellH = MathF.Max(1f, (maxY - minY) / side);
        Array.Fill(_cellHead, -1, 0, side * side);
        Array.Clear(_cellDepth, 0, side * side);
        _ranks.Clear();
        var entries = 0;
        for (var i = start; i < end; i++)
        {
            var b = _bounds[i];
            var key = _keys[i];
            int x0 = Cell(b.X, minX, cellW, side), x1 = Cell(b.XMax, minX, cellW, side);
            int y0 = Cell(b.Y, minY, cellH, side), y1 = Cell(b.YMax, minY, cellH, side);
            if (++_visit == int.MaxValue)
            {
                Array.Clear(_visitedBy);
                _visit = 1;
            }
            var depth = 0;
            for (var cy = y0; cy <= y1; cy++)
            for (var cx = x0; cx <= x1; cx++)
            {
                var cell = cy * side + cx;
                // Nothing in this cell lies deeper than its deepest: it cannot push the depth further.
                if (_cellDepth[cell] + 1 <= depth) continue;
                for (var e = _cellHead[cell]; e >= 0; e = _entryNext[e])
                {
                    var j = _entryCommand[e];
                    if (_visitedBy[j] == _visit) continue;
                    _visitedBy[j] = _visit;
                    if (!b.Overlaps(_bounds[j])) continue;
                    var d = _keys[j] == key && key != NeutralKey ? _group[j - start].Depth : _group[j - start].Depth + 1;
                    if (d > depth) depth = d;
                }
            }
            var rank = int.MaxValue;
            if (key != NeutralKey && !_ranks.TryGetValue((depth, key), out rank))
            {
                rank = i;
                _ranks.Add((depth, key), rank);
            }
            _group[i - start] = new GroupItem { Depth = depth, Rank = rank, Index = i };
            var needed = entries + (x1 - x0 + 1) * (y1 - y0 + 1);
            if (needed > _entryCommand.Length)
            {
                var size = Math.Max(needed, _entryCommand.Length * 2);
                Array.Resize(ref _entryCommand, size);
                Array.Resize(ref _entryNext, size);
            }
            for (var cy = y0; cy <= y1; cy++)
            for (var cx = x0; cx <= x1; cx++)
            {
                var cell = cy * side + cx;
                _entryCommand[entries] = i;
                _entryNext[entries] = _cellHead[cell];
                _cellHead[cell] = entries++;
                if (depth > _cellDepth[cell]) _cellDepth[cell] = depth;
            }
        }
    }

    // The grid column (or row) of a coordinate; outside the grid, or not a number, it clamps to the edge.
    private static int Cell(float v, float min, float size, int side)
    {
        var c = (v - min) / size;
        return c >= side - 1 ? side - 1 : c > 0 ? (int)c : 0;
    }

    // Screen bounds of what a command touches.
    private Rect BoundsOf(in DrawCommand c)
    {
        Rect r;
        switch (c.Kind)
        {
            case DrawKind.Circle:
                r = new Rect(c.Rect.X - c.Radius, c.Rect.Y - c.Radius, c.Radius * 2, c.Radius * 2);
                break;
            case DrawKind.Line:
            {
                var a = new Vector2(c.Rect.X, c.Rect.Y);
                var b = a + new Vector2(c.Rect.Width, c.Rect.Height);
                r = Whiskerfall.Engine.Rect.FromMinMax(Vector2.Min(a, b) - new Vector2(c.Thickness), Vector2.Max(a, b) + new Vector2(c.Thickness));
                break;
            }
            case DrawKind.Texture:
            {
                // Drawn with its origin at the rect's corner; rotated about it, the circle it can sweep.
                if (c.Rotation == 0f)
                {
                    r = new Rect(c.Rect.X - c.Origin.X, c.Rect.Y - c.Origin.Y, c.Rect.Width, c.Rect.Height);
                    break;
                }
                var reach = c.Rect.Size.Length() + c.Origin.Length();
                r = new Rect(c.Rect.X - reach, c.Rect.Y - reach, reach * 2, reach * 2);
                break;
            }
            case DrawKind.RoundedRectOutline:
                // The backend strokes outwards from the rect.
                r = new Rect(c.Rect.X - c.Thickness, c.Rect.Y - c.Thickness, c.Rect.Width + c.Thickness * 2, c.Rect.Height + c.Thickness * 2);
                break;
            case DrawKind.Triangles:
            case DrawKind.Quads:
                r = VertexBounds(c.VertexStart, c.VertexCount);
                break;
            case DrawKind.Glyphs:
                r = GlyphBounds(in c);
                break;
            default:
                r = c.Rect;
                break;
        }
        // Normalised (a mirrored rect has a negative size), then a pixel wider for anti-aliased edges.
        float x0 = MathF.Min(r.X, r.XMax), x1 = MathF.Max(r.X, r.XMax), y0 = MathF.Min(r.Y, r.YMax), y1 = MathF.Max(r.Y, r.YMax);
        return new Rect(x0 - 1f, y0 - 1f, x1 - x0 + 2f, y1 - y0 + 2f);
    }

    private Rect VertexBounds(int start, int count)
    {
        if (count == 0) return default;
        var min = _vertices[start].Position;
        var max = min;
        for (var i = start + 1; i < start + count; i++)
        {
            var p = _vertices[i].Position;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Whiskerfall.Engine.Rect.FromMinMax(min, max);
    }

    private Rect GlyphBounds(in DrawCommand c)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = c.GlyphStart; i < c.GlyphStart + c.GlyphCount; i++)
        {
            ref readonly var g = ref _glyphs[i];
            // A backend glyph has no rect: an em box around its pen, wide enough for any glyph.
            var r = g.Texture != 0 ? g.Dest : new Rect(g.Baseline.X - g.EmSize, g.Baseline.Y - g.EmSize * 1.5f, g.EmSize * 3f, g.EmSize * 2.5f);
            min = Vector2.Min(min, r.Min);
            max = Vector2.Max(max, r.Max);
        }
        return c.GlyphCount > 0 ? Whiskerfall.Engine.Rect.FromMinMax(min, max) : default;
    }
}
