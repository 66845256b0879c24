using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class RecyclingListTests
{
    /// <summary>A 600 x 400 recycling list whose cells are labels; every bind is logged and shows its index.</summary>
    private sealed class ListScene
    {
        public readonly RecyclingList List;
        public readonly List<int> Binds = new();
        public readonly string[] Names;

        public ListScene(UiTestBed bed, int count, Vector2 cell, Vector2 spacing = default, int columns = 1, Padding padding = default,
            Func<int, float>? measure = null)
        {
            var area = Ui.Panel(bed.Canvas, "Area", new Vector2(0.5f), new Vector2(600, 400));
            List = Ui.RecyclingScroll(area, "List", cell, spacing, columns, padding);
            List.MeasureHeight = measure;
            Names = Enumerable.Range(0, count).Select(i => "Item " + i).ToArray();
            List.CreateCell = parent => Ui.Label(parent, "Cell", "", 24).GameObject;
            List.BindCell = (go, index) =>
            {
                Binds.Add(index);
                go.GetComponent<Label>()!.Text = Names[index];
            };
            List.SetItemCount(count);
            bed.Frame();
        }

        public ScrollRect Scroll => List.Scroll!;

        public void ScrollTo(UiTestBed bed, float offset)
        {
            Scroll.Content!.AnchoredPosition = new Vector2(0, offset);
            bed.Frame();
        }

        /// <summary>Every shown cell holds its own item's text at its own item's place, and no other cell is active.</summary>
        public void AssertCellsMatchItems()
        {
            var shown = List.VisibleCells;
            Assert.Equal(List.FirstVisible < 0 ? 0 : List.LastVisible - List.FirstVisible + 1, shown.Count);
            for (var k = 0; k < shown.Count; k++)
            {
                var index = List.FirstVisible + k;
                var rect = (RectTransform)shown[k].Transform;
                Assert.True(shown[k].ActiveSelf);
                Assert.Same(shown[k], List.CellAt(index));
                Assert.Equal(Names[index], shown[k].GetComponent<Label>()!.Text);
                Assert.Equal(-List.TopOf(index), rect.AnchoredPosition.Y, 3);
            }
            var active = Scroll.Content!.Children.Count(c => c.GameObject.ActiveSelf);
            Assert.Equal(shown.Count, active);
        }
    }

    // Offsets into a list of 100 rows 100 high and into a 3-column grid (cells 100, gaps 10, top inset 20,
    // 25 items, 9 rows of which the last holds one), with the items a 400-high view then shows.
    // With an overscan, the band kept bound reaches that far past each edge of the view.
    public static TheoryData<int, float, float, int, int> FixedOffsets => new()
    {
        { 1, 0, 0, 0, 3 },
        { 1, 50, 0, 0, 4 },
        { 1, 100, 0, 1, 4 },
        { 1, 9600, 0, 96, 99 },     // the bottom edge
        { 1, 250, 50, 2, 6 },
        { 1, 9600, 150, 94, 99 },
        { 3, 0, 0, 0, 11 },
        { 3, 115, 0, 0, 14 },       // the first row still shows its last 5 units
        { 3, 125, 0, 3, 14 },       // the view's top edge in the gap below row 0
        { 3, 600, 0, 15, 24 },      // the bottom edge: the last row is one item
    };

    [Theory]
    [MemberData(nameof(FixedOffsets))]
    public void Fixed_size_cells_are_bound_for_exactly_the_items_in_view(int columns, float offset, float overscan, int first, int last)
    {
        using var bed = new UiTestBed();
        var s = columns == 1
            ? new ListScene(bed, 100, new Vector2(600, 100))
            : new ListScene(bed, 25, new Vector2(100, 100), new Vector2(10, 10), columns, new Padding(0, 0, 20, 0));
        Assert.Equal(columns == 1 ? 10000 : 1000, s.Scroll.Content!.SizeDelta.Y);
        s.List.Overscan = overscan;

        s.ScrollTo(bed, offset);

        Assert.Equal((first, last), (s.List.FirstVisible, s.List.LastVisible));
        s.AssertCellsMatchItems();
        if (columns > 1)
        {
            // The grid is centred across the 600-wide content: 3 x 100 + 2 x 10 leaves 140 each side.
            Assert.Equal(140 + (first + 1) % 3 * 110, ((RectTransform)s.List.CellAt(first + 1)!.Transform).AnchoredPosition.X, 3);
        }
    }

    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(230, 2, 5)]
    [InlineData(270, 3, 6)]   // the top edge in the gap below item 2, the bottom edge just past the top of item 6
    public void Measured_cells_take_their_own_heights(float offset, int first, int last)
    {
        using var bed = new UiTestBed();
        // 50 and 150 high by turns, 10 apart: item tops 0, 60, 220, 280, 440, 500, 660...
        var s = new ListScene(bed, 20, new Vector2(0, 0), new Vector2(0, 10), measure: i => i % 2 == 0 ? 50 : 150);
        Assert.Equal(10 * 220 - 10, s.Scroll.Content!.SizeDelta.Y);

        s.ScrollTo(bed, offset);

        Assert.Equal((first, last), (s.List.FirstVisible, s.List.LastVisible));
        s.AssertCellsMatchItems();
        var odd = (RectTransform)s.List.CellAt(first | 1)!.Transform;
        Assert.Equal(new Vector2(600, 150), odd.SizeDelta);
    }

    [Fact]
    public void Scrolling_the_whole_list_recycles_a_few_cells_and_binds_each_item_as_it_comes_into_view()
    {
        using var bed = new UiTestBed();
        var s = new ListScene(bed, 100, new Vector2(600, 100));
        Assert.Equal([0, 1, 2, 3], s.Binds);

        // Down in steps that are not a multiple of a row, then back up.
        for (var offset = 0f; offset <= 9600; offset += 37)
        {
            s.ScrollTo(bed, offset);
            s.AssertCellsMatchItems();
        }
        Assert.Equal(Enumerable.Range(0, 100), s.Binds.Distinct().Order());
        // Each item bound once on the way down: a cell still in view is never bound again.
        Assert.Equal(100, s.Binds.Count);
        for (var offset = 9600f; offset >= 0; offset -= 53)
        {
            s.ScrollTo(bed, offset);
            s.AssertCellsMatchItems();
        }
        Assert.Equal(5, s.List.PoolSize);
        Assert.Equal(5, s.Scroll.Content!.Children.Count);
    }

    [Fact]
    public void A_new_item_count_resizes_the_content_and_binds_the_cells_in_view_again()
    {
        using var bed = new UiTestBed();
        var s = new ListScene(bed, 100, new Vector2(600, 100));
        s.ScrollTo(bed, 250);
        s.Binds.Clear();

        s.List.Rebind();
        Assert.Equal([2, 3, 4, 5, 6], s.Binds);

        s.List.SetItemCount(3);
        bed.Frame(60);   // the scroll view springs back to the shorter content
        Assert.Equal(300, s.Scroll.Content!.SizeDelta.Y);
        Assert.Equal((0, 2), (s.List.FirstVisible, s.List.LastVisible));
        s.AssertCellsMatchItems();

        s.List.SetItemCount(0);
        Assert.Equal((-1, -1), (s.List.FirstVisible, s.List.LastVisible));
        Assert.Null(s.List.CellAt(0));
        s.AssertCellsMatchItems();
    }

    [Fact]
    public void Drags_scroll_the_list_through_the_scroll_view()
    {
        using var bed = new UiTestBed();
        var s = new ListScene(bed, 100, new Vector2(600, 100));
        var view = s.Scroll.Viewport;
        bed.Drag(UiTestBed.ScreenOf(view, 0.5f, 0.2f), UiTestBed.ScreenOf(view, 0.5f, 0.9f), 20);
        bed.Frame(30);
        Assert.True(s.List.FirstVisible > 0, $"first {s.List.FirstVisible}");
        s.AssertCellsMatchItems();
    }
}
