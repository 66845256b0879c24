using System.Numerics;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// A vertical list or grid of many items that builds only the cells in view: it sits beside a
/// <see cref="ScrollRect"/> (whose content it sizes and whose children it owns), keeps a pool of cells made by
/// <see cref="CreateCell"/>, and as the content scrolls hands each cell that comes into view to
/// <see cref="BindCell"/> with the index of the item it now shows. Cells are either one size
/// (<see cref="CellSize"/>, <see cref="Columns"/> per row, the rows centred across the content) or, with
/// <see cref="MeasureHeight"/>, one per row at a height measured per item.
/// </summary>
/// <remarks>
/// Once the pool holds as many cells as the view needs, scrolling allocates nothing: cells leaving the view
/// go back to the pool and are bound again for the items coming in. The content must carry no layout group
/// or size fitter; the list places its cells itself.
/// </remarks>
public sealed class RecyclingList : Component
{
    private sealed class Cell(GameObject go)
    {
        public readonly GameObject GameObject = go;
        public readonly RectTransform Rect = (RectTransform)go.Transform;
        public int Index = -1;
    }

    private ScrollRect? _scroll;
    private int _count;
    // Every cell made, and the free ones among them; the bound ones in index order, and a spare list the
    // next pass builds into, so a pass reorders without allocating.
    private readonly List<Cell> _all = new();
    private readonly Stack<Cell> _free = new();
    private List<Cell> _bound = new(), _next = new();
    private readonly List<GameObject> _visible = new();
    // Measured mode: the top of each item below the content's top (one more entry: the end of the last).
    private readonly List<float> _tops = new();
    private int _first = -1, _last = -1;
    private float _width = -1;
    private bool _dirty = true;
    private Action<Vector2>? _onScrolled;

    /// <summary>The scroll view whose content holds the cells; defaults to the one on this object.</summary>
    public ScrollRect? Scroll
    {
        get => _scroll ??= GetComponent<ScrollRect>();
        set { _scroll = value; _dirty = true; }
    }

    /// <summary>Size of every cell in canvas units (the width only is ignored with <see cref="MeasureHeight"/>).</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Gaps between columns (X) and rows (Y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the content's width holds. Measured lists have one.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Inset of the cells from the content's edges.</summary>
    public Padding Padding { get; set; }

    /// <summary>
    /// Canvas units beyond each edge of the view whose items keep cells too (0: only what shows), so the rows
    /// next to the view are bound ahead of a scroll.
    /// </summary>
    public float Overscan { get; set; }

    /// <summary>When set, the height of item i; each row then holds one cell as wide as the content.</summary>
    public Func<int, float>? MeasureHeight { get; set; }

    /// <summary>Makes one pooled cell under the given parent (the scroll view's content).</summary>
    public Func<RectTransform, GameObject>? CreateCell { get; set; }

    /// <summary>Shows item <c>index</c> in a cell that has just come into view (or whose item changed).</summary>
    public Action<GameObject, int>? BindCell { get; set; }

    /// <summary>Number of items the list shows.</summary>
    public int ItemCount => _count;

    /// <summary>Index of the first item with a cell, -1 when none has one.</summary>
    public int FirstVisible => _first;

    /// <summary>Index of the last item with a cell, -1 when none has one.</summary>
    public int LastVisible => _last;

    /// <summary>The cells that show items, in the order of their items.</summary>
    public IReadOnlyList<GameObject> VisibleCells => _visible;

    /// <summary>Cells made so far, shown or pooled.</summary>
    public int PoolSize => _all.Count;

    /// <summary>Raised after a pass that bound or released cells.</summary>
    public event Action? CellsChanged;

    /// <summary>Shows <paramref name="count"/> items: the content takes their size and every cell in view is bound again.</summary>
    public void SetItemCount(int count)
    {
        _count = Math.Max(0, count);
        Measure();
        Rebind();
    }

    /// <summary>The shown items changed in place: binds every cell in view again now.</summary>
    public void Rebind()
    {
        _dirty = true;
        Refresh();
    }

    /// <summary>The cell showing item <paramref name="index"/>, or none while that item is out of view.</summary>
    public GameObject? CellAt(int index)
    {
        if (index < _first || index > _last) return null;
        return _bound[index - _first].GameObject;
    }

    /// <summary>The top of item <paramref name="index"/> below the content's top edge, in canvas units.</summary>
    public float TopOf(int index)
    {
        if (MeasureHeight != null) return _tops.Count == 0 ? Padding.Top : _tops[Math.Clamp(index, 0, _tops.Count - 1)];
        return Padding.Top + index / ColumnCount() * (CellSize.Y + Spacing.Y);
    }

    protected internal override void OnShown()
    {
        _onScrolled ??= _ => Refresh();
        if (Scroll is { } scroll)
        {
            scroll.OnValueChanged -= _onScrolled;
            scroll.OnValueChanged += _onScrolled;
        }
        _dirty = true;
        Refresh();
    }

    protected internal override void OnHidden()
    {
        if (_scroll != null && _onScrolled != null) _scroll.OnValueChanged -= _onScrolled;
    }

    // Catches what moves the view without a scroll event: a resized viewport, a first layout, a jump.
    protected internal override void LateTick() => Refresh();

    private RectTransform? Content => Scroll?.Content;

    private int ColumnCount()
    {
        if (MeasureHeight != null) return 1;
        if (Columns > 0) return Columns;
        var inner = _width - Padding.Horizontal;
        return Math.Max(1, (int)((inner + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    // The content's height from the items; measured lists also keep every item's top.
    private void Measure()
    {
        var content = Content;
        if (content == null) return;
        _width = content.LocalRect.Width;
        float height;
        if (MeasureHeight is { } measure)
        {
            _tops.Clear();
            var y = Padding.Top;
            for (var i = 0; i < _count; i++)
            {
                _tops.Add(y);
                y += measure(i) + Spacing.Y;
            }
            _tops.Add(y);
            height = (_count > 0 ? y - Spacing.Y : y) + Padding.Bottom;
        }
        else
        {
            var rows = (_count + ColumnCount() - 1) / ColumnCount();
            height = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
        var size = content.SizeDelta;
        size.Y = height;
        content.SizeDelta = size;
    }

    private void Refresh()
    {
        var scroll = Scroll;
        var content = Content;
        if (scroll == null || content == null || !IsActiveAndEnabled) return;
        if (content.LocalRect.Width != _width)
        {
            // A new width moves the columns of a fitted grid, so every cell goes where it now belongs.
            Measure();
            _dirty = true;
        }
        var viewHeight = scroll.Viewport.LocalRect.Height;
        var top = MathF.Max(0f, content.AnchoredPosition.Y);
        int first = -1, last = -1;
        if (_count > 0 && viewHeight > 0) FindRange(top - Overscan, top + viewHeight + Overscan, out first, out last);
        if (first == _first && last == _last && !_dirty) return;
        Place(first, last);
        _first = first;
        _last = last;
        _dirty = false;
        CellsChanged?.Invoke();
    }

    // The items whose cells overlap the band [from, to) of the content, measured down from its top; a band
    // edge in the gap between two rows touches neither.
    private void FindRange(float from, float to, out int first, out int last)
    {
        if (MeasureHeight != null)
        {
            first = Math.Max(0, UpperBound(from) - 1);
            if (first < _count - 1 && _tops[first + 1] - Spacing.Y <= from) first++;
            last = Math.Min(_count - 1, LowerBound(to) - 1);
        }
        else
        {
            var cols = ColumnCount();
            var step = CellSize.Y + Spacing.Y;
            var rows = (_count + cols - 1) / cols;
            var firstRow = Math.Clamp((int)MathF.Floor((from - Padding.Top) / step), 0, rows - 1);
            if (firstRow < rows - 1 && from - Padding.Top - firstRow * step >= CellSize.Y) firstRow++;
            // The last row that starts above the band's end.
            var lastRow = Math.Clamp((int)MathF.Ceiling((to - Padding.Top) / step) - 1, 0, rows - 1);
            first = firstRow * cols;
            last = Math.Min(_count - 1, lastRow * cols + cols - 1);
        }
        if (last < first) first = last = -1;
    }

    // First item whose top is above or at y: the count of tops <= y.
    private int UpperBound(float y)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_tops[mid] <= y) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    // The count of items whose top lies above y.
    private int LowerBound(float y)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_tops[mid] < y) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    // Releases the cells whose items left [first, last] (all of them on a rebind), then binds a cell to
    // every item in it that has none, keeping the bound list in item order.
    private void Place(int first, int last)
    {
        _next.Clear();
        var keepFrom = _dirty ? int.MaxValue : first;
        var keepTo = _dirty ? int.MinValue : last;
        var kept = 0;
        for (var i = 0; i < _bound.Count; i++)
        {
            var cell = _bound[i];
            if (first >= 0 && cell.Index >= keepFrom && cell.Index <= keepTo)
            {
                _bound[kept++] = cell;
                continue;
            }
            cell.Index = -1;
            cell.GameObject.SetActive(false);
            _free.Push(cell);
        }
        _bound.RemoveRange(kept, _bound.Count - kept);

        _visible.Clear();
        if (first >= 0)
        {
            var k = 0;
            for (var index = first; index <= last; index++)
            {
                Cell cell;
                if (k < _bound.Count && _bound[k].Index == index) cell = _bound[k++];
                else cell = Bind(index);
                _next.Add(cell);
                _visible.Add(cell.GameObject);
            }
        }
        (_bound, _next) = (_next, _bound);
        _next.Clear();
    }

    private Cell Bind(int index)
    {
        if (!_free.TryPop(out var cell))
        {
            var content = Content!;
            var go = CreateCell?.Invoke(content)
                     ?? throw new InvalidOperationException($"RecyclingList '{GameObject.Name}' has no CreateCell");
            if (go.Transform.Parent != content) go.Transform.SetParent(content);
            cell = new Cell(go);
            _all.Add(cell);
        }
        cell.Index = index;
        PlaceCell(cell.Rect, index);
        cell.GameObject.SetActive(true);
        BindCell?.Invoke(cell.GameObject, index);
        return cell;
    }

    private void PlaceCell(RectTransform rect, int index)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        if (MeasureHeight != null)
        {
            rect.SizeDelta = new Vector2(_width - Padding.Horizontal, _tops[index + 1] - _tops[index] - Spacing.Y);
            rect.AnchoredPosition = new Vector2(Padding.Left, -_tops[index]);
            return;
        }
        var cols = ColumnCount();
        var gridWidth = cols * CellSize.X + (cols - 1) * Spacing.X;
        var left = Padding.Left + (_width - Padding.Horizontal - gridWidth) * 0.5f;
        rect.SizeDelta = CellSize;
        rect.AnchoredPosition = new Vector2(left + index % cols * (CellSize.X + Spacing.X), -TopOf(index));
    }
}
