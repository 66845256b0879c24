/*
 * Checks where layout groups, grids and fitters place their children and how large they make them.
 * Each test builds a small tree on a fresh bed, runs a frame so that the layout is applied, and
 * compares sizes and TopLeft positions with sums worked out by hand. Changes to a group, a size or
 * the set of children take effect in the next frame, so each change is followed by another one
 * before the assertions. A trailing 3 in an assertion on floats is the number of decimals
 * compared.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class LayoutTests
{
    // Top-left corner of a child in its parent's space, measured from the parent's top-left, y down (as a designer reads it).
    private static Vector2 TopLeft(RectTransform child)
    {
        // The child has to sit directly under a RectTransform, because the cast throws for any
        // other kind of parent.
        var parent = (RectTransform)child.Parent!;
        var r = child.RectIn(parent);
        var p = parent.LocalRect;
        // Both rectangles are in the parent's space with y pointing up, so subtracting the top
        // edges in this order turns the result to y down. With a parent top of 200 and a child top
        // of 180, the child lies 20 below.
        return new Vector2(r.X - p.X, p.YMax - r.YMax);
    }

    private static RectTransform Box(UiParent parent, string name, float w, float h) =>
        Ui.Panel(parent, name, new Vector2(0.5f), new Vector2(w, h));

    [Fact]
    public void Vertical_group_stacks_with_padding_spacing_and_alignment()
    {
        using var bed = new UiTestBed();
        var panel = Ui.Panel(bed.Canvas, "Panel", new Vector2(0.5f), new Vector2(300, 400));
        var group = Ui.Vertical(panel, spacing: 8, padding: new Padding(Left: 10, Right: 30, Top: 20, Bottom: 5), alignment: ChildAlignment.UpperCenter);
        var a = Box(panel, "A", 100, 50);
        var b = Box(panel, "B", 200, 70);
        var c = Box(panel, "C", 60, 30);
        bed.Frame();

        // Centred in the 260 wide inner area that starts at x = 10.
        Assert.Equal(new Vector2(90, 20), TopLeft(a));
        Assert.Equal(new Vector2(40, 78), TopLeft(b));
        Assert.Equal(new Vector2(110, 156), TopLeft(c));
        // The width is the widest child, 200, plus 10 and 30 of padding; the height is the sum of
        // the children, gaps and padding. The panel's own 300 by 400 plays no part.
        Assert.Equal(new Vector2(240, 20 + 50 + 8 + 70 + 8 + 30 + 5), group.PreferredSize);

        // Lower right: the block sits against the bottom padding and the right padding.
        group.ChildAlignment = ChildAlignment.LowerRight;
        bed.Frame();
        Assert.Equal(new Vector2(300 - 30 - 60, 400 - 5 - 30), TopLeft(c));
        Assert.Equal(new Vector2(300 - 30 - 100, 400 - 5 - 30 - 8 - 70 - 8 - 50), TopLeft(a));

        // Inactive children leave no gap; reversing flips the order.
        b.GameObject.SetActive(false);
        group.ChildAlignment = ChildAlignment.UpperLeft;
        // With B inactive, C comes first at 20 and A follows at 20 + 30 + 8 = 58, with a single
        // gap between them.
        group.ReverseArrangement = true;
        bed.Frame();
        Assert.Equal(new Vector2(10, 20), TopLeft(c));
        Assert.Equal(new Vector2(10, 58), TopLeft(a));
    }

    [Fact]
    public void Horizontal_group_sizes_children_by_preferred_and_flexible_sizes()
    {
        using var bed = new UiTestBed();
        var bar = Ui.Panel(bed.Canvas, "Bar", new Vector2(0.5f), new Vector2(500, 100));
        var group = Ui.Horizontal(bar, spacing: 10, padding: new Padding(10));
        // With width and height under the group's control, the 1 by 1 boxes below take their sizes
        // from the layout. The forced height fills the 100 - 2 * 10 = 80 inside the padding.
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = true;
        var icon = Box(bar, "Icon", 1, 1).LayoutSize(preferredWidth: 80);
        var name = Box(bar, "Name", 1, 1).LayoutSize(preferredWidth: 100, flexibleWidth: 1);
        var count = Box(bar, "Count", 1, 1).LayoutSize(preferredWidth: 60, flexibleWidth: 2);
        bed.Frame();

        // 480 inner, 20 of spacing, 240 preferred: the 220 left over goes 1 : 2 to the flexible ones.
        Assert.Equal(new Vector2(80, 80), icon.Size);
        // Name takes one third of the 220 and Count two thirds; Icon has no flexible width and
        // stays at 80. The last right edge is then 500 - 10 = 490, so the row is filled exactly.
        Assert.Equal(100 + 220f / 3, name.Size.X, 3);
        Assert.Equal(60 + 440f / 3, count.Size.X, 3);
        Assert.Equal(80f, name.Size.Y, 3);
        Assert.Equal(new Vector2(10, 10), TopLeft(icon));
        Assert.Equal(100f, TopLeft(name).X, 3);
        Assert.Equal(490f, TopLeft(count).X + count.Size.X, 3);

        // Narrower than the preferred sizes: everyone shrinks toward the minimum (0) in proportion.
        bar.SizeDelta = new Vector2(140, 100);
        bed.Frame();
        // 140 less 20 of padding and 20 of spacing leaves 100 for a preferred 240, so Icon gets
        // 100 / 240 of its 80, about 33.3.
        Assert.Equal(80f * 100 / 240, icon.Size.X, 3);
    }

    /// <summary>
    /// Five cells in two columns make three rows, with a step of 110 each way. From the lower left,
    /// cell 0 is at y = 220, the bottom row of the 320 high block and not the bottom of the 400
    /// high panel. Filled down, cell 4 is the second cell of the second column, at (110, 110).
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 1, 110f, 0f)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 4, 0f, 220f)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, 1, 0f, 0f)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, 4, 110f, 220f)]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, 0, 0f, 220f)]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, 4, 0f, 0f)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 1, 0f, 110f)]   // two columns of three rows, filled down
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 4, 110f, 110f)]
    public void Grid_fills_cells_from_its_start_corner(GridCorner corner, GridAxis axis, int index, float x, float y)
    {
        using var bed = new UiTestBed();
        var panel = Ui.Panel(bed.Canvas, "Panel", new Vector2(0.5f), new Vector2(210, 400));
        var grid = Ui.Grid(panel, new Vector2(100, 100), new Vector2(10, 10), columns: 2);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 5; i++) cells.Add(Box(panel, $"Cell{i}", 10, 10));
        bed.Frame();

        Assert.All(cells, c => Assert.Equal(new Vector2(100, 100), c.Size));
        Assert.Equal(new Vector2(x, y), TopLeft(cells[index]));
        Assert.Equal(new Vector2(210, 320), grid.PreferredSize);
    }

    [Fact]
    public void Flexible_grid_fits_columns_to_the_width_and_a_fitter_grows_the_content()
    {
        using var bed = new UiTestBed();
        var scroll = Ui.GridScroll(bed.Canvas, "Inventory", new Vector2(100, 120), new Vector2(20, 10), padding: new Padding(10));
        for (var i = 0; i < 13; i++) Box(scroll.Content!, $"Item{i}", 1, 1);
        bed.Frame();

        // 720 wide: (700 + 20) / 120 = 6 per row, 3 rows; the block of 6 cells (700 wide) is centred.
        var content = scroll.Content!;
        Assert.Equal(10 + 3 * 120 + 2 * 10 + 10, content.Size.Y, 3);
        Assert.Equal(new Vector2(10, 10), TopLeft((RectTransform)content.GetChild(0)));
        Assert.Equal(new Vector2(10 + 5 * 120, 10), TopLeft((RectTransform)content.GetChild(5)));
        // Item 12 is alone in the third row and still starts at x = 10: centring shifts the block
        // as a whole, not each row.
        Assert.Equal(new Vector2(10, 10 + 2 * 130), TopLeft((RectTransform)content.GetChild(12)));
    }

    [Fact]
    public void Nested_groups_and_fitters_settle_in_one_rebuild_and_idle_frames_rebuild_nothing()
    {
        using var bed = new UiTestBed();
        var column = Ui.Panel(bed.Canvas, "Column", new Vector2(0.5f, 1), new Vector2(400, 0));
        var outer = Ui.Vertical(column, spacing: 10, fit: true);
        var rows = new List<RectTransform>();
        for (var r = 0; r < 3; r++)
        {
            var row = Ui.Panel(column, $"Row{r}", new Vector2(0.5f), new Vector2(10, 10));
            Ui.Horizontal(row, spacing: 5, fit: true);
            Ui.Fit(row, FitMode.PreferredSize, FitMode.PreferredSize);
            // Row r gets r + 1 chips, each 30 + 10 * r high, so the rows should settle at 40 by
            // 30, 85 by 40 and 130 by 50.
            for (var k = 0; k <= r; k++) Box(row, $"Chip{k}", 40, 30 + 10 * r);
            rows.Add(row);
        }
        bed.Frame();

        Assert.Equal(new Vector2(40, 30), rows[0].Size);
        Assert.Equal(new Vector2(3 * 40 + 2 * 5, 50), rows[2].Size);
        Assert.Equal(30 + 40 + 50 + 2 * 10, column.Size.Y, 3);
        // Only the vertical position matters here, so X is set to 0 on the measured value.
        Assert.Equal(new Vector2(0, 30 + 10 + 40 + 10), TopLeft(rows[2]) with { X = 0 });

        var layout = UILayout.Of(bed.Rt);
        var rebuilds = layout.RebuildCount;
        bed.Frame(10);
        // Ten frames without a change must leave the counter alone, or a still screen would pay
        // for layout all the time.
        Assert.Equal(rebuilds, layout.RebuildCount);

        // A chip added to the first row grows the row and pushes the rows below it down.
        Box(rows[0], "Late", 40, 60);
        bed.Frame();
        // The width is 40 + 5 + 40 = 85 and the height is that of the taller chip, 60. The change
        // has to pass from the row up to the column, which grows from 140 to 170.
        Assert.Equal(new Vector2(85, 60), rows[0].Size);
        Assert.Equal(60 + 10f, TopLeft(rows[1]).Y, 3);
        Assert.Equal(60 + 40 + 50 + 2 * 10, column.Size.Y, 3);
    }
}

