/*
 * Puts a vertical scroll view through simulated frames, taps, drags and wheel turns, and checks
 * where its content comes to rest and what is drawn. ListScene stacks twenty 100-high rows in a
 * 400-high view, so the offset runs from 0 at the top to 1600 at the bottom, and the expected
 * numbers follow from that. Input goes in as screen pixels while offsets are canvas units, 150
 * pixels being 200 units. Input takes effect as frames run; setting a position or a zero-length
 * ScrollTo can be read back at once.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 600 x 400 vertical list of twenty 100-high rows (each a button in its own colour), over a full-screen button.</summary>
    private sealed class ListScene
    {
        public readonly ScrollRect Scroll;
        public readonly List<Button> Rows = new();
        public readonly int[] RowClicks = new int[20];
        public int BehindClicks;

        /// <summary>
        /// With frame false the rows are left without a frame having run, so a test can scroll to
        /// content that is only just built.
        /// </summary>
        public ListScene(UiTestBed bed, bool frame = true)
        {
            Ui.Button(bed.Canvas, "Behind", Color.Black, () => BehindClicks++);
            var area = Ui.Panel(bed.Canvas, "Area", new Vector2(0.5f), new Vector2(600, 400));
            Scroll = Ui.VerticalScroll(area, "List");
            for (var i = 0; i < 20; i++)
            {
                // The click handler needs its own copy: a for loop shares one i between its
                // lambdas, and after the loop they would index RowClicks with 20.
                var k = i;
                Rows.Add(Ui.Button(Scroll.Content!, $"Row{i}", RowColor(i), new Vector2(0.5f, 1), new Vector2(600, 100), onClick: () => RowClicks[k]++));
            }
            if (frame) bed.Frame();
        }

        /// <summary>
        /// Red rises by 0.03 a row, from 0.2 to 0.77, so a row can be told apart in the draw list
        /// by its colour alone.
        /// </summary>
        public static Color RowColor(int i) => new(0.2f + i * 0.03f, 0.5f, 0.5f);

        public float Offset => Scroll.Content!.AnchoredPosition.Y;
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_from_drawing_and_from_taps()
    {
        using var bed = new UiTestBed();
        var s = new ListScene(bed);

        // Row 5 lies below the viewport, over the button behind: the tap goes behind, not to the row.
        bed.Tap(s.Rows[5]);
        Assert.Equal(0, s.RowClicks[5]);
        Assert.Equal(1, s.BehindClicks);
        bed.Tap(s.Rows[1]);
        Assert.Equal(1, s.RowClicks[1]);

        var list = bed.Draw();
        var viewport = s.Scroll.Viewport.ScreenRect; // y up; the draw list is y down
        // Stays -1 if no clip is pushed, which fails the assert below before the index is used.
        var clipIndex = -1;
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
            if (commands[i].Kind == DrawKind.PushClip) { clipIndex = i; break; }
        Assert.True(clipIndex >= 0);
        var clip = commands[clipIndex].Rect;
        Assert.Equal(viewport.X, clip.X, 2);
        // The screen is 960 pixels high, so the viewport's top edge, YMax counted from the bottom,
        // lies 960 - YMax down from the top.
        Assert.Equal(960 - viewport.YMax, clip.Y, 2);
        Assert.Equal(viewport.Height, clip.Height, 2);

        var drawn = new HashSet<int>();
        var insideClip = true;
        // Counts the clips open at this point in the list. A row's rectangle found at depth 0
        // clears insideClip, and the &= keeps it cleared.
        var depth = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            var c = commands[i];
            if (c.Kind == DrawKind.PushClip) depth++;
            else if (c.Kind == DrawKind.PopClip) depth--;
            else if (c.Kind == DrawKind.Rect)
                for (var r = 0; r < 20; r++)
                    if (c.Color == ListScene.RowColor(r)) { drawn.Add(r); insideClip &= depth > 0; }
        }
        // At offset 0 the view covers 0..400. Row 4 starts exactly at 400, so it must not be
        // drawn.
        Assert.Equal([0, 1, 2, 3], drawn.Order());
        Assert.True(insideClip);
    }

    [Fact]
    public void Scroll_to_moves_smoothly_to_centre_a_child_and_stops_at_the_content_edge()
    {
        using var bed = new UiTestBed();
        var s = new ListScene(bed);

        s.Scroll.ScrollTo(s.Rows[10].Rect(), duration: 0.3f);
        bed.Frame(6);
        Assert.True(s.Scroll.IsMoving);
        // Partway there: the upper bound stops just short of the 850 where the move ends.
        Assert.InRange(s.Offset, 100, 849);
        bed.Frame(20);
        Assert.False(s.Scroll.IsMoving);
        // Row 10 spans 1000..1100 from the top; the viewport's centre is 200 down.
        Assert.Equal(850f, s.Offset, 2);
        var rowCentre = UiTestBed.ScreenOf(s.Rows[10]);
        var viewCentre = UiTestBed.ScreenOf(s.Scroll.Viewport);
        Assert.True(Vector2.Distance(rowCentre, viewCentre) < 0.01f);

        // The last row cannot reach the centre: the list stops with its end on the viewport's bottom edge.
        s.Scroll.ScrollTo(s.Rows[19].Rect(), duration: 0);
        // Centring row 19 would take 1950 - 200 = 1750, but the content ends at 2000 - 400 = 1600.
        Assert.Equal(1600f, s.Offset, 2);
        // The normalized position counts from the bottom: 0 is the end of the list and 1 its top.
        Assert.Equal(0f, s.Scroll.VerticalNormalizedPosition, 4);
        s.Scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0f, s.Offset, 2);
    }

    [Fact]
    public void Scroll_to_works_on_content_built_this_frame()
    {
        using var bed = new UiTestBed();
        var s = new ListScene(bed, frame: false);
        s.Scroll.ScrollTo(s.Rows[6].Rect(), duration: 0);
        // Row 6 has its centre at 650, less half the view is 450. ScrollTo has to find this before
        // a frame has laid the rows out.
        Assert.Equal(450f, s.Offset, 2);
    }

    [Fact]
    public void Drag_scrolls_with_inertia_and_the_edges_spring_back()
    {
        using var bed = new UiTestBed();
        var s = new ListScene(bed);
        var centre = UiTestBed.ScreenOf(s.Scroll.Viewport);

        // A quick flick up: 150 px (200 canvas units) in five frames.
        bed.Drag(centre, centre + new Vector2(0, 150), 5);
        var atRelease = s.Offset;
        // The finger covers 200 units; the range lets the content lag up to 50 behind it.
        Assert.InRange(atRelease, 150, 200);
        bed.Frame(10);
        Assert.True(s.Offset > atRelease + 50, $"coasted only to {s.Offset}");
        bed.Frame(600);
        // Compared exactly, as the motion must really end and not just creep on; the ten extra
        // frames then leave the offset unchanged.
        Assert.Equal(Vector2.Zero, s.Scroll.Velocity);
        var settled = s.Offset;
        bed.Frame(10);
        Assert.Equal(settled, s.Offset);

        // Pulled down past the top: it follows less than the finger, then springs back to the top.
        s.Scroll.VerticalNormalizedPosition = 1;
        bed.Drag(centre, centre - new Vector2(0, 150), 10);
        // Following the finger fully would give -200, so anything above -199 shows resistance, and
        // -10 or lower shows that the list did pass its edge.
        Assert.InRange(s.Offset, -199, -10);
        bed.Frame(120);
        Assert.Equal(0f, s.Offset, 1);

        // Clamped lists never pass an edge.
        s.Scroll.MovementType = ScrollMovement.Clamped;
        bed.Drag(centre, centre - new Vector2(0, 150), 10);
        Assert.Equal(0f, s.Offset, 3);
    }

    [Fact]
    public void Wheel_scrolls_within_the_edges_and_scrolling_can_be_switched_off()
    {
        using var bed = new UiTestBed();
        var s = new ListScene(bed);
        var centre = UiTestBed.ScreenOf(s.Scroll.Viewport);
        // The wheel acts on what lies under the pointer, so the pointer goes over the list first.
        bed.Backend.MovePointer(centre);
        bed.Backend.Wheel(-2); // toward the user: further down the list
        bed.Frame(3);
        // Two notches move 120, or 60 a notch. The five notches back would be 300, so the list
        // must stop at its top.
        Assert.Equal(120f, s.Offset, 2);
        bed.Backend.Wheel(5);
        bed.Frame(3);
        Assert.Equal(0f, s.Offset, 2);

        s.Scroll.ScrollingEnabled = false;
        bed.Drag(centre, centre + new Vector2(0, 150), 5);
        bed.Backend.Wheel(-2);
        bed.Frame(30);
        Assert.Equal(0f, s.Offset, 2);
        Assert.Equal(0, s.RowClicks.Sum()); // the drag was not a tap on a row either
    }

    [Fact]
    public void A_vertical_drag_on_a_horizontal_strip_scrolls_the_list_around_it()
    {
        using var bed = new UiTestBed();
        var s = new ListScene(bed);
        // Ten cards of 150 with nine gaps of 10 come to 1590, far wider than the 600-wide row, so
        // the strip itself has room to scroll.
        var strip = Ui.HorizontalScroll(s.Rows[1], "Strip", spacing: 10);
        for (var i = 0; i < 10; i++) Ui.Image(strip.Content!, $"Card{i}", Color.White, new Vector2(0, 0.5f), new Vector2(150, 90));
        bed.Frame();
        var at = UiTestBed.ScreenOf(strip);

        bed.Drag(at, at + new Vector2(0, 120), 6);
        Assert.True(s.Offset > 100);
        Assert.Equal(0f, strip.Content!.AnchoredPosition.X);

        // Ends the coasting left from the first drag, which would otherwise move the list during
        // the second and upset the final check on its offset.
        s.Scroll.StopMovement();
        s.Scroll.VerticalNormalizedPosition = 1;
        at = UiTestBed.ScreenOf(strip);
        bed.Drag(at, at - new Vector2(120, 0), 6);
        // Scrolling to the right moves the content left, hence the negative X; 120 pixels are 160
        // units.
        Assert.True(strip.Content.AnchoredPosition.X < -100);
        Assert.Equal(0f, s.Offset, 1);
    }
}
