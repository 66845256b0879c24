/*
 * Drives a text field through simulated taps, keys and typing, then checks its text, caret,
 * selection, clipboard use and events. Each test makes its own bed, builds a field with Field, and
 * gives it focus before typing, because an unfocused field ignores input. The helpers queue input
 * on the bed and run the frames that deliver it, so an assertion straight after a helper sees the
 * finished result. Assigning Text, CaretPosition or CharacterLimit from code acts at once, with no
 * frame in between.
 */
using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class InputFieldTests
{
    private static InputField Field(UiTestBed bed, InputContentType type = InputContentType.Standard, int limit = 0, bool masked = false)
    {
        var f = Ui.InputField(bed.Canvas, "Field", new Vector2(0.5f), new Vector2(500, 90), placeholder: "Name",
            contentType: type, characterLimit: limit, masked: masked);
        bed.Frame();
        return f;
    }

    private static void Focus(UiTestBed bed, InputField f)
    {
        bed.Tap(f);
        Assert.True(f.IsFocused);
    }

    /// <summary>
    /// Modifiers are set straight on the input state and stay down for both frames, while the key
    /// itself goes through the backend. Both modifiers are released at the end, or a later plain
    /// key would still act as a shortcut or extend the selection. Engine.Key is written in full
    /// because, in an expression inside this class, the bare name Key finds this method.
    /// </summary>
    private static void Key(UiTestBed bed, Key key, bool shift = false, bool ctrl = false)
    {
        if (shift) bed.Rt.Input.SetKey(Engine.Key.Shift, false, true, false);
        if (ctrl) bed.Rt.Input.SetKey(Engine.Key.Control, false, true, false);
        bed.Backend.PressKey(key);
        bed.Frame(2);
        bed.Rt.Input.SetKey(Engine.Key.Shift, false, false, false);
        bed.Rt.Input.SetKey(Engine.Key.Control, false, false, false);
    }

    private static void Type(UiTestBed bed, string text)
    {
        bed.Backend.Type(text);
        bed.Frame();
    }

    /// <summary>
    /// Characters are judged in order against what has been kept so far. In "-12-3a4" the first
    /// minus stands at the start and stays, the second follows digits and goes, as does the letter,
    /// which leaves "-1234". A decimal keeps its first point and drops the next, and a comma is no
    /// separator, so "3,5" becomes "35". An e-mail address loses a doubled dot and a second @.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "Héllo, wörld!", "Héllo, wörld!")]
    [InlineData(InputContentType.IntegerNumber, "-12-3a4", "-1234")]
    [InlineData(InputContentType.IntegerNumber, "4-2", "42")]
    [InlineData(InputContentType.DecimalNumber, "-1.2.3", "-1.23")]
    [InlineData(InputContentType.DecimalNumber, "3,5", "35")]
    [InlineData(InputContentType.Alphanumeric, "ab c_!9Z", "abc9Z")]
    [InlineData(InputContentType.EmailAddress, "a..b@@c.d", "a.b@c.d")]
    [InlineData(InputContentType.EmailAddress, "me+tag@x.io é", "me+tag@x.io")]
    public void Typing_keeps_only_what_the_content_type_allows(InputContentType type, string typed, string expected)
    {
        using var bed = new UiTestBed();
        var f = Field(bed, type);
        Focus(bed, f);
        Type(bed, typed);
        Assert.Equal(expected, f.Text);

        // Text set from code obeys the same rules.
        f.Text = typed;
        Assert.Equal(expected, f.Text);
    }

    [Fact]
    public void Nothing_can_go_in_front_of_a_leading_minus()
    {
        using var bed = new UiTestBed();
        var f = Field(bed, InputContentType.IntegerNumber);
        Focus(bed, f);
        Type(bed, "-5");
        // Home puts the caret before the minus. There both the digit and a second minus must be
        // refused, since "7-5" or "--5" is not an integer.
        Key(bed, Engine.Key.Home);
        Type(bed, "7-");
        Assert.Equal("-5", f.Text);
    }

    [Fact]
    public void Character_limit_holds_for_typing_pasting_and_code()
    {
        using var bed = new UiTestBed();
        var f = Field(bed, limit: 5);
        Focus(bed, f);
        Type(bed, "abcdefg");
        Assert.Equal("abcde", f.Text);

        // Replacing a selection may use the characters it frees.
        Key(bed, Engine.Key.Left, shift: true);
        // Two steps left from the end select "de". Pasting over them keeps 3 characters, so 5 - 3
        // = 2 of the pasted "XYZ" fit and the Z is lost.
        Key(bed, Engine.Key.Left, shift: true);
        bed.Rt.Input.ClipboardGet = () => "XYZ";
        Key(bed, Engine.Key.V, ctrl: true);
        Assert.Equal("abcXY", f.Text);

        f.Text = "0123456789";
        Assert.Equal("01234", f.Text);
        // Lowering the limit cuts the existing text at once, from the end, without waiting for the
        // next edit.
        f.CharacterLimit = 3;
        Assert.Equal("012", f.Text);
    }

    [Fact]
    public void Caret_moves_selects_and_edits()
    {
        using var bed = new UiTestBed();
        var f = Field(bed);
        Focus(bed, f);
        Type(bed, "hello");
        Assert.Equal(5, f.CaretPosition);
        Key(bed, Engine.Key.Left);
        Key(bed, Engine.Key.Left);
        // Two steps left of 5 is 3, so the X goes in between the two l's and the caret ends up
        // after it, at 4.
        Type(bed, "X");
        Assert.Equal("helXlo", f.Text);
        Assert.Equal(4, f.CaretPosition);

        Key(bed, Engine.Key.Home, shift: true);
        Assert.Equal("helX", f.SelectedText);
        // Typing replaces the selected "helX" and leaves the caret at 1, so the Delete that
        // follows removes the "l" and not the "o".
        Type(bed, "J");
        Assert.Equal("Jlo", f.Text);

        Key(bed, Engine.Key.Delete);
        Assert.Equal("Jo", f.Text);
        Key(bed, Engine.Key.End);
        Key(bed, Engine.Key.Backspace);
        Assert.Equal("J", f.Text);

        Key(bed, Engine.Key.A, ctrl: true);
        Assert.Equal((0, 1), (f.SelectionStart, f.SelectionEnd));
        Key(bed, Engine.Key.Backspace);
        Assert.Equal("", f.Text);
    }

    [Fact]
    public void An_emoji_is_edited_as_one_character_never_split_in_half()
    {
        const string cat = "\U0001F431"; // two UTF-16 units
        using var bed = new UiTestBed();
        var f = Field(bed, limit: 5);
        Focus(bed, f);
        // The text is 1 + 2 + 1 = 4 units long, because the limit and the caret both count UTF-16
        // units.
        Type(bed, "a" + cat + "b");
        Assert.Equal("a" + cat + "b", f.Text);

        // The limit leaves one unit free: the next emoji does not fit and must not go in half.
        Type(bed, cat);
        Assert.Equal("a" + cat + "b", f.Text);

        Key(bed, Engine.Key.Left);
        // The first step goes from 4 to 3, over the "b"; the second jumps from 3 to 1, over both
        // halves of the emoji. Position 2 would lie inside the pair.
        Key(bed, Engine.Key.Left);
        Assert.Equal(1, f.CaretPosition);
        Key(bed, Engine.Key.Right);
        Assert.Equal(3, f.CaretPosition);
        Key(bed, Engine.Key.Backspace);
        Assert.Equal("ab", f.Text);

        f.Text = cat + "z";
        f.CaretPosition = 0;
        Key(bed, Engine.Key.Delete);
        Assert.Equal("z", f.Text);

        // A lone half (from text cut in the middle of a pair) is dropped.
        f.Text = "x\uD83Dy";
        Assert.Equal("xy", f.Text);
    }

    [Fact]
    public void Copy_and_cut_use_the_clipboard_but_a_masked_field_refuses_them()
    {
        using var bed = new UiTestBed();
        string? clipboard = null;
        bed.Rt.Input.ClipboardSet = s => clipboard = s;
        var f = Field(bed);
        Focus(bed, f);
        Type(bed, "secret");
        Key(bed, Engine.Key.A, ctrl: true);
        Key(bed, Engine.Key.C, ctrl: true);
        Assert.Equal("secret", clipboard);
        Key(bed, Engine.Key.X, ctrl: true);
        Assert.Equal("", f.Text);

        // Cleared first, so that a copy or cut from the masked field would show up as a non-null
        // value.
        clipboard = null;
        f.Masked = true;
        Type(bed, "pw");
        // The visible text has one asterisk per character here, while Text still holds the real
        // value.
        Assert.Equal("**", f.TextComponent!.Text);
        Key(bed, Engine.Key.A, ctrl: true);
        Key(bed, Engine.Key.C, ctrl: true);
        Key(bed, Engine.Key.X, ctrl: true);
        Assert.Null(clipboard);
        // A refused cut must not delete the selection either, or the text would be lost without
        // having reached the clipboard.
        Assert.Equal("pw", f.Text);
    }

    [Fact]
    public void Events_report_changes_submit_and_end_of_editing()
    {
        using var bed = new UiTestBed();
        var f = Field(bed);
        var log = new List<string>();
        f.OnValueChanged += t => log.Add($"changed {t}");
        f.OnSubmit += t => log.Add($"submit {t}");
        f.OnEndEdit += t => log.Add($"end {t}");

        Type(bed, "ignored"); // not focused yet
        Assert.Empty(log);
        Assert.True(f.Placeholder!.Enabled);

        Focus(bed, f);
        Type(bed, "ab");
        Assert.False(f.Placeholder.Enabled);
        Key(bed, Engine.Key.Enter);
        Assert.False(f.IsFocused);
        // Both letters arrive in one frame and give one change event with the final text. Enter
        // reports the submit before the end of editing, and it also takes the focus away, so the
        // next part has to focus again.
        Assert.Equal(["changed ab", "submit ab", "end ab"], log);

        // A tap elsewhere ends editing without submitting.
        log.Clear();
        Focus(bed, f);
        Type(bed, "c");
        bed.Tap(new Vector2(10, 10));
        Assert.False(f.IsFocused);
        Assert.Equal(["changed abc", "end abc"], log);
        Assert.Equal("abc", f.TextComponent!.Text);

        // Not interactable: a tap does not start editing.
        f.Interactable = false;
        bed.Tap(f);
        Assert.False(f.IsFocused);
    }
}
