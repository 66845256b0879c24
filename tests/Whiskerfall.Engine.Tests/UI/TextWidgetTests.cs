/*
 * Checks fitted labels, a row sized by its labels, and an input field's caret and selection,
 * against widths worked out by hand. The test font makes a character half the font size wide, so
 * widths are character counts times a constant. Text is changed first and sizes are read after a
 * frame, because layout runs in the frame. The bed is 720 x 1280, where a pixel equals a canvas
 * unit, so taps use the same numbers as the layout.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Tests.Text;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

/// <summary>Widgets that measure text, with the round test font: every ASCII character half an em wide, a line one em tall.</summary>
public class TextWidgetTests
{
    [Fact]
    public void A_fitted_label_follows_its_text()
    {
        using var bed = new UiTestBed(720, 1280);
        var font = TextFixtures.Asset();
        // The 10 x 10 start size fits neither text, so the fitting must replace it in both
        // directions.
        var badge = Ui.Label(bed.Canvas, "Badge", "hello", 32, Vector2.Zero, new Vector2(10, 10));
        badge.Font = font;
        Ui.Fit(badge, FitMode.PreferredSize, FitMode.PreferredSize);
        bed.Frame();
        // Five characters of 16 make 80; the eleven of the longer text make 176.
        Assert.Equal(new Vector2(80, 32), badge.Rect().Size);

        badge.Text = "hello world";
        bed.Frame();
        Assert.Equal(new Vector2(176, 32), badge.Rect().Size);
    }

    [Fact]
    public void A_row_that_sizes_its_labels_gives_each_its_text_width()
    {
        using var bed = new UiTestBed(720, 1280);
        var font = TextFixtures.Asset();
        var row = Ui.Panel(bed.Canvas, "Row", new Vector2(0, 1), new Vector2(10, 40));
        var group = Ui.Horizontal(row, spacing: 10, fit: true);
        group.ChildControlWidth = true;
        var a = Ui.Label(row, "A", "ab", 40);
        var b = Ui.Label(row, "B", "abcd", 40);
        a.Font = b.Font = font;
        bed.Frame();
        Assert.Equal(40f, a.Rect().Size.X, 3);
        Assert.Equal(80f, b.Rect().Size.X, 3);
        // 40 + 10 + 80, the gap lying between the labels with nothing added at the ends.
        Assert.Equal(130f, row.Size.X, 3);

        b.Text = "a";
        bed.Frame();
        Assert.Equal(40f + 10 + 20, row.Size.X, 3);
    }

    [Fact]
    public void The_caret_sits_between_characters_and_a_tap_places_it()
    {
        using var bed = new UiTestBed(720, 1280);
        var field = Ui.InputField(bed.Canvas, "Field", Vector2.Zero, new Vector2(400, 80), new Vector2(100, 100), fontSize: 40, inset: 10);
        field.TextComponent!.Font = TextFixtures.Asset();
        field.Text = "abcdef";
        bed.Frame();

        // The text starts 10 in from the field's left edge (x = 110); each letter is 20 wide.
        bed.Tap(new Vector2(110 + 45, 140));
        Assert.True(field.IsFocused);
        // 45 lies between the boundaries at 40 and 60, and the nearer one, after two letters,
        // wins.
        Assert.Equal(2, field.CaretPosition);
        // Measured from the start of the text, not from the field's edge.
        Assert.Equal(40f, field.CaretX(2, out _, out var height), 3);
        Assert.Equal(40f, height, 3);
        bed.Tap(new Vector2(110 + 500, 140)); // off the field: editing ends
        bed.Tap(new Vector2(110 + 109, 140));
        // 109 is nearer to 100 than to 120, so the caret goes after the fifth letter.
        Assert.Equal(5, field.CaretPosition);

        // A selection draws one rect under the selected letters.
        field.Select(1, 4);
        // Stops the blinking, so that finding the caret below does not hang on the moment of
        // drawing.
        field.CaretBlinkRate = 0;
        var list = bed.Draw();
        var selection = list.Commands.ToArray().Single(c => c.Kind == DrawKind.Rect && c.Color == field.SelectionColor);
        Assert.Equal(110 + 20f, selection.Rect.X, 3);
        // From index 1 up to but not including 4: three letters of 20.
        Assert.Equal(60f, selection.Rect.Width, 3);

        // The caret: a thin bar at its index.
        field.CaretPosition = 3;
        var caret = bed.Draw().Commands.ToArray().Single(c => c.Kind == DrawKind.Rect && c.Color == field.CaretColor);
        // The middle of the bar is compared, so its thickness does not matter.
        Assert.Equal(110 + 60f, caret.Rect.X + caret.Rect.Width / 2, 3);
    }
}
