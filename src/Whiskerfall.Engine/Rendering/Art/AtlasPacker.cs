namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>Where one sprite landed: its page and its pixel rect there (extrusion and padding lie outside it).</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y, int Width, int Height);

/// <summary>The outcome of packing: a placement per input, in input order, and each page's trimmed size.</summary>
public sealed record AtlasLayout(IReadOnlyList<AtlasPlacement> Placements, IReadOnlyList<(int Width, int Height)> Pages);

/// <summary>
/// Skyline bottom-left packing into square pages. Tallest sprites go first (ties by width, then input order),
/// each into the first page with room at the lowest skyline spot, so the layout depends only on the sizes.
/// Each sprite is surrounded by <c>extrude</c> pixels of repeated edge and at least <c>padding</c> clear pixels.
/// </summary>
public static class AtlasPacker
{
    /// <param name="reserved">A block at the top-left corner of every page that sprites keep clear of (0 x 0: none).</param>
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding, int extrude,
        (int Width, int Height) reserved = default)
    {
        if (pageSize <= 0) throw new ArgumentOutOfRangeException(nameof(pageSize));
        if (padding < 0 || extrude < 0) throw new ArgumentOutOfRangeException(nameof(padding));
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var c = sizes[b].Height.CompareTo(sizes[a].Height);
            if (c == 0) c = sizes[b].Width.CompareTo(sizes[a].Width);
            return c != 0 ? c : a.CompareTo(b);
        });

        var pages = new List<Skyline>();
        var placements = new AtlasPlacement[sizes.Count];
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0) throw new ArgumentException($"sprite {i} has no pixels ({w}x{h})", nameof(sizes));
            int sw = w + 2 * extrude + padding, sh = h + 2 * extrude + padding;
            if (sw + padding > pageSize || sh + padding > pageSize)
                throw new ArgumentException($"sprite {i} ({w}x{h}) does not fit a {pageSize} page", nameof(sizes));
            int page = -1, x = 0, y = 0;
            for (var p = 0; p < pages.Count && page < 0; p++)
                if (pages[p].TryPlace(sw, sh, out x, out y)) page = p;
            if (page < 0)
            {
                pages.Add(new Skyline(pageSize, padding, reserved));
                page = pages.Count - 1;
                pages[page].TryPlace(sw, sh, out x, out y);
            }
            placements[i] = new AtlasPlacement(page, x + extrude, y + extrude, w, h);
        }

        var sizesOut = new (int, int)[pages.Count];
        for (var p = 0; p < pages.Count; p++)
            sizesOut[p] = (Math.Min(pageSize, RoundUp4(pages[p].UsedWidth)), Math.Min(pageSize, RoundUp4(pages[p].UsedHeight)));
        return new AtlasLayout(placements, sizesOut);
    }

    private static int RoundUp4(int v) => (v + 3) & ~3;

    private sealed class Skyline
    {
        private readonly List<(int X, int Y, int W)> _nodes = new();
        private readonly int _size;

        public Skyline(int size, int margin, (int W, int H) reserved)
        {
            _size = size;
            if (reserved.W > margin && reserved.H > margin && reserved.W < size && reserved.H < size)
            {
                _nodes.Add((margin, reserved.H, reserved.W - margin));
                _nodes.Add((reserved.W, margin, size - reserved.W));
                UsedWidth = reserved.W;
                UsedHeight = reserved.H;
            }
            else _nodes.Add((margin, margin, size - margin));
        }

        public int UsedWidth { get; private set; }
        public int UsedHeight { get; private set; }

        public bool TryPlace(int w, int h, out int x, out int y)
        {
            int best = -1, bestTop = int.MaxValue, bestX = 0, bestY = 0;
            for (var i = 0; i < _nodes.Count; i++)
            {
                var nx = _nodes[i].X;
                if (nx + w > _size) break;
                int top = 0, covered = 0;
                for (var j = i; covered < w; j++)
                {
                    top = Math.Max(top, _nodes[j].Y);
                    covered = _nodes[j].X + _nodes[j].W - nx;
                }
                if (top + h > _size || top + h >= bestTop) continue;
                best = i; bestTop = top + h; bestX = nx; bestY = top;
            }
            x = bestX; y = bestY;
            if (best < 0) return false;

            _nodes.Insert(best, (x, y + h, w));
            var right = x + w;
            for (var j = best + 1; j < _nodes.Count;)
            {
                var n = _nodes[j];
                if (n.X >= right) break;
                var end = n.X + n.W;
                if (end <= right) { _nodes.RemoveAt(j); continue; }
                _nodes[j] = (right, n.Y, end - right);
                break;
            }
            for (var j = 0; j + 1 < _nodes.Count;)
            {
                if (_nodes[j].Y == _nodes[j + 1].Y)
                {
                    _nodes[j] = (_nodes[j].X, _nodes[j].Y, _nodes[j].W + _nodes[j + 1].W);
                    _nodes.RemoveAt(j + 1);
                }
                else j++;
            }
            UsedWidth = Math.Max(UsedWidth, x + w);
            UsedHeight = Math.Max(UsedHeight, y + h);
            return true;
        }
    }
}
