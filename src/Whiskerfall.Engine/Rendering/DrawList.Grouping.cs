using System.Numerics;

namespace Whiskerfall.Engine.Rendering;

// Reordering for batching: a command may move past commands it does not overlap, so commands of one texture
// scattered through a screen (an icon and a label in every cell of a list) end up side by side and draw as one
// batch. Any two commands that overlap keep their order, so the picture is the same. Allocates nothing once
// its scratch arrays have grown to the frame's size.
public sealed partial class DrawList
{
    // Segments longer than this are left as they are: the overlap test is quadratic in the segment's length.
    private const int MaxGroupedRun = 1024;

    private Rect[] _bounds = new Rect[256];
    private long[] _keys = new long[256];
    private GroupItem[] _group = new GroupItem[256];
    private DrawCommand[] _reordered = new DrawCommand[256];
    // Per depth, the groups of one key met so far: (depth, key, rank).
    private (int Depth, long Key, int Rank)[] _seen = new (int, long, int)[64];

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
        if (Count < 3) return;
        if (_bounds.Length < Count)
        {
            var n = Math.Max(Count, _bounds.Length * 2);
            Array.Resize(ref _bounds, n);
            Array.Resize(ref _keys, n);
            Array.Resize(ref _group, n);
            Array.Resize(ref _reordered, n);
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
        if (n < 3 || n > MaxGroupedRun) return;
        var seen = 0;
        var moved = false;
        for (var i = start; i < end; i++)
        {
            // Depth: after every earlier command it overlaps, one step later when their textures differ.
            var depth = 0;
            var b = _bounds[i];
            var key = _keys[i];
            for (var j = start; j < i; j++)
            {
                if (!b.Overlaps(_bounds[j])) continue;
                var d = _keys[j] == key && key != NeutralKey ? _group[j - start].Depth : _group[j - start].Depth + 1;
                if (d > depth) depth = d;
            }
            // Rank: groups of a depth in the order their first command came, neutral ones last.
            var rank = int.MaxValue;
            if (key != NeutralKey)
            {
                rank = -1;
                for (var s = 0; s < seen; s++)
                    if (_seen[s].Depth == depth && _seen[s].Key == key) { rank = _seen[s].Rank; break; }
                if (rank < 0)
                {
                    if (seen == _seen.Length) Array.Resize(ref _seen, seen * 2);
                    rank = i;
                    _seen[seen++] = (depth, key, rank);
                }
            }
            _group[i - start] = new GroupItem { Depth = depth, Rank = rank, Index = i };
        }
        Array.Sort(_group, 0, n);
        for (var k = 0; k < n; k++)
        {
            if (_group[k].Index != start + k) moved = true;
            _reordered[k] = _items[_group[k].Index];
        }
        if (moved) Array.Copy(_reordered, 0, _items, start, n);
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
