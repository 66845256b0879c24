using System.Numerics;
using System.Text;

namespace Whiskerfall.Engine.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with one leading minus.</summary>
    IntegerNumber,
    /// <summary>Digits, one leading minus and one decimal point ('.').</summary>
    DecimalNumber,
    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,
    /// <summary>ASCII letters, digits, one '@', the address punctuation, no two dots in a row.</summary>
    EmailAddress,
}

/// <summary>
/// A single-line text field: tap to edit, type, move the caret (arrows, Home, End; Shift selects), delete,
/// select all, copy, cut and paste (Ctrl+A / C / X / V), Enter to submit. It filters by content type and
/// character limit, can mask its text, and shows it through a <see cref="Label"/>, with a placeholder while empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~";

    private string _text = "";
    private int _caret, _anchor;
    private bool _focused;
    private int _limit;
    private InputContentType _contentType;
    private bool _masked;
    private Label? _textComponent;
    private Graphic? _placeholder;
    private InputCaret? _caretGraphic;
    internal double _blinkStart;

    /// <summary>Raised with the text after each change (typing, deleting, pasting, or a set from code).</summary>
    public event Action<string>? OnValueChanged;
    /// <summary>Raised with the text when editing ends (Enter, a tap elsewhere, Escape, or focus taken away).</summary>
    public event Action<string>? OnEndEdit;
    /// <summary>Raised with the text when Enter ends editing.</summary>
    public event Action<string>? OnSubmit;

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>The label that shows the text (its rich text is turned off: what is typed is shown as typed).</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value != null) value.RichText = false;
            UpdateDisplay();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set { _placeholder = value; UpdateDisplay(); }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set { _limit = Math.Max(0, value); SetText(_text, true); }
    }

    public InputContentType ContentType
    {
        get => _contentType;
        set { _contentType = value; SetText(_text, true); }
    }

    /// <summary>Shows every character as <see cref="MaskChar"/> (a password); copying is then refused.</summary>
    public bool Masked
    {
        get => _masked;
        set { _masked = value; UpdateDisplay(); }
    }

    public char MaskChar { get; set; } = '*';

    /// <summary>The text may be selected and copied but not changed.</summary>
    public bool ReadOnly { get; set; }

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);
    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;
    /// <summary>Caret blinks per second; 0 keeps it steady.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    public bool IsFocused => _focused;

    /// <summary>Caret index in the text (0 = before the first character).</summary>
    public int CaretPosition
    {
        get => _caret;
        set { _caret = _anchor = Math.Clamp(value, 0, _text.Length); ResetBlink(); }
    }

    /// <summary>Where the selection started; the selection runs between it and the caret.</summary>
    public int SelectionAnchor => _anchor;

    public int SelectionStart => Math.Min(_caret, _anchor);
    public int SelectionEnd => Math.Max(_caret, _anchor);
    public bool HasSelection => _caret != _anchor;
    public string SelectedText => _text.Substring(SelectionStart, SelectionEnd - SelectionStart);

    /// <summary>Selects the text between two indices (the caret ends at <paramref name="end"/>).</summary>
    public void Select(int start, int end)
    {
        _anchor = Math.Clamp(start, 0, _text.Length);
        _caret = Math.Clamp(end, 0, _text.Length);
        ResetBlink();
    }

    public void SelectAll() => Select(0, _text.Length);

    /// <summary>Starts editing, as a tap does.</summary>
    public void ActivateInputField()
    {
        if (_focused || !IsInteractable()) return;
        var ui = UISystem.Of(GameObject.Runtime);
        if (ui.Selected != GameObject) ui.Select(GameObject);
        else BeginEdit();
    }

    /// <summary>Ends editing; raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        var ui = UISystem.Of(GameObject.Runtime);
        if (ui.Selected == GameObject) ui.Select(null);
        else EndEdit();
    }

    // ------------------------------------------------------------------ editing

    /// <summary>Types text at the caret (replacing the selection) as the keyboard would: filtered and limited.</summary>
    public void Insert(string s)
    {
        if (ReadOnly) return;
        var sb = new StringBuilder(_text.Length + s.Length);
        sb.Append(_text, 0, SelectionStart);
        var tail = _text.AsSpan(SelectionEnd);
        var changed = AppendFiltered(sb, tail, s) | HasSelection;
        if (!changed) return;
        // The caret stays right after what was typed.
        var caret = sb.Length;
        sb.Append(tail);
        Replace(sb.ToString(), caret, true);
    }

    /// <summary>
    /// Appends the characters of <paramref name="s"/> the content type and limit allow; answers whether any went in.
    /// A surrogate pair (an emoji) goes in whole or not at all, and a lone half is dropped, so the text never
    /// holds half a character.
    /// </summary>
    private bool AppendFiltered(StringBuilder sb, ReadOnlySpan<char> tail, string s)
    {
        var any = false;
        for (var i = 0; i < s.Length; i++)
        {
            var ch = s[i];
            var pair = char.IsHighSurrogate(ch) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
            if (!pair && char.IsSurrogate(ch)) continue;
            var units = pair ? 2 : 1;
            if (_limit > 0 && sb.Length + tail.Length + units > _limit) break;
            var v = Validate(sb, tail, sb.Length, ch);
            if (v != '\0')
            {
                sb.Append(v);
                if (pair) sb.Append(s[i + 1]);
                any = true;
            }
            if (pair) i++;
        }
        return any;
    }

    // Caret steps skip over both halves of a surrogate pair.
    private int PreviousIndex(int i) =>
        i >= 2 && char.IsLowSurrogate(_text[i - 1]) && char.IsHighSurrogate(_text[i - 2]) ? i - 2 : i - 1;

    private int NextIndex(int i) =>
        i + 1 < _text.Length && char.IsHighSurrogate(_text[i]) && char.IsLowSurrogate(_text[i + 1]) ? i + 2 : i + 1;

    /// <summary>Deletes the selection, or the character before the caret.</summary>
    public void Backspace()
    {
        if (ReadOnly) return;
        if (HasSelection) { DeleteSelection(); return; }
        if (_caret == 0) return;
        var from = PreviousIndex(_caret);
        Replace(_text.Remove(from, _caret - from), from, true);
    }

    /// <summary>Deletes the selection, or the character after the caret.</summary>
    public void Delete()
    {
        if (ReadOnly) return;
        if (HasSelection) { DeleteSelection(); return; }
        if (_caret >= _text.Length) return;
        Replace(_text.Remove(_caret, NextIndex(_caret) - _caret), _caret, true);
    }

    private void DeleteSelection()
    {
        var start = SelectionStart;
        Replace(_text.Remove(start, SelectionEnd - start), start, true);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        // Text from code obeys the same rules as typing.
        var sb = new StringBuilder(value.Length);
        AppendFiltered(sb, ReadOnlySpan<char>.Empty, value);
        var clean = sb.ToString();
        if (clean == _text) return;
        Replace(clean, clean.Length, notify);
    }

    private void Replace(string text, int caret, bool notify)
    {
        var changed = text != _text;
        _text = text;
        _caret = _anchor = Math.Clamp(caret, 0, text.Length);
        ResetBlink();
        UpdateDisplay();
        if (changed && notify) OnValueChanged?.Invoke(_text);
    }

    /// <summary>The character to insert for <paramref name="ch"/> at <paramref name="pos"/>, or '\0' to refuse it.</summary>
    private char Validate(StringBuilder before, ReadOnlySpan<char> after, int pos, char ch)
    {
        if (char.IsControl(ch)) return '\0';
        switch (_contentType)
        {
            case InputContentType.IntegerNumber:
            case InputContentType.DecimalNumber:
            {
                // Nothing goes in front of a leading minus.
                var startsWithMinus = before.Length > 0 ? before[0] == '-' : after.Length > 0 && after[0] == '-';
                if (pos == 0 && startsWithMinus) return '\0';
                if (ch is >= '0' and <= '9') return ch;
                if (ch == '-' && pos == 0) return ch;
                if (ch == '.' && _contentType == InputContentType.DecimalNumber && !Contains(before, after, '.')) return ch;
                return '\0';
            }
            case InputContentType.Alphanumeric:
                return IsAsciiLetterOrDigit(ch) ? ch : '\0';
            case InputContentType.EmailAddress:
            {
                if (IsAsciiLetterOrDigit(ch)) return ch;
                if (ch == '@') return Contains(before, after, '@') ? '\0' : ch;
                if (EmailSpecials.Contains(ch)) return ch;
                if (ch == '.')
                {
                    var prev = before.Length > 0 ? before[^1] : ' ';
                    var next = after.Length > 0 ? after[0] : ' ';
                    return prev != '.' && next != '.' ? ch : '\0';
                }
                return '\0';
            }
            default:
                return ch;
        }
    }

    private static bool IsAsciiLetterOrDigit(char c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9';

    private static bool Contains(StringBuilder before, ReadOnlySpan<char> after, char c)
    {
        for (var i = 0; i < before.Length; i++) if (before[i] == c) return true;
        return after.Contains(c);
    }

    private string? _displayed;

    private void UpdateDisplay()
    {
        if (_textComponent != null)
        {
            var shown = _masked ? new string(MaskChar, _text.Length) : _text;
            if (shown != _displayed) { _displayed = shown; _textComponent.Text = shown; }
        }
        if (_placeholder != null) _placeholder.Enabled = _text.Length == 0;
    }

    private void ResetBlink()
    {
        if (GameObject != null && EngineRuntime.HasCurrent) _blinkStart = GameObject.Runtime.Clock.RealElapsed;
    }

    // ------------------------------------------------------------------ focus and keys

    public void OnSelect()
    {
        if (IsInteractable()) BeginEdit();
    }

    public void OnDeselect() => EndEdit();

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        var index = IndexAt(e.ScreenPosition);
        // A press while editing moves the caret (Shift extends the selection).
        if (_focused)
        {
            if (GameObject.Runtime.Input.IsKeyHeld(Key.Shift)) _caret = index;
            else _caret = _anchor = index;
            ResetBlink();
        }
        else _pendingCaret = index;
    }

    private int _pendingCaret = -1;

    public void OnPointerClick(PointerEventData e) { }

    private void BeginEdit()
    {
        if (_focused) return;
        _focused = true;
        if (_pendingCaret >= 0) { _caret = _anchor = Math.Min(_pendingCaret, _text.Length); _pendingCaret = -1; }
        else SelectAllOrEnd();
        EnsureCaretGraphic();
        ResetBlink();
    }

    private void SelectAllOrEnd() => _caret = _anchor = _text.Length;

    private void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        _anchor = _caret;
        OnEndEdit?.Invoke(_text);
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        if (!_focused) return;
        var ui = UISystem.Of(GameObject.Runtime);
        if (ui.Selected == GameObject) ui.Select(null);
        else EndEdit();
    }

    protected internal override void Tick()
    {
        if (!_focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var input = GameObject.Runtime.Input;
        var ctrl = input.IsKeyHeld(Key.Control);
        var shift = input.IsKeyHeld(Key.Shift);

        if (ctrl && input.IsKeyPressed(Key.A)) SelectAll();
        if (ctrl && input.IsKeyPressed(Key.C) && HasSelection && !_masked) input.ClipboardSet(SelectedText);
        if (ctrl && input.IsKeyPressed(Key.X) && HasSelection && !_masked && !ReadOnly)
        {
            input.ClipboardSet(SelectedText);
            DeleteSelection();
        }
        if (ctrl && input.IsKeyPressed(Key.V) && input.ClipboardGet() is { Length: > 0 } paste) Insert(paste);

        if (!ctrl && input.TypedChars.Count > 0)
        {
            // Typed characters arrive as a list; build one string so a burst is one change.
            var sb = new StringBuilder(input.TypedChars.Count);
            foreach (var ch in input.TypedChars) sb.Append(ch);
            Insert(sb.ToString());
        }

        if (input.IsKeyPressed(Key.Backspace)) Backspace();
        if (input.IsKeyPressed(Key.Delete)) Delete();
        if (input.IsKeyPressed(Key.Left)) MoveCaret(HasSelection && !shift ? SelectionStart : PreviousIndex(_caret), shift);
        if (input.IsKeyPressed(Key.Right)) MoveCaret(HasSelection && !shift ? SelectionEnd : NextIndex(_caret), shift);
        if (input.IsKeyPressed(Key.Home)) MoveCaret(0, shift);
        if (input.IsKeyPressed(Key.End)) MoveCaret(_text.Length, shift);

        if (input.IsKeyPressed(Key.Enter))
        {
            OnSubmit?.Invoke(_text);
            DeactivateInputField();
        }
        else if (input.IsKeyPressed(Key.Back)) DeactivateInputField();
    }

    private void MoveCaret(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caret;
        ResetBlink();
    }

    // ------------------------------------------------------------------ caret geometry

    // The caret and selection draw just beneath the text (a sibling placed before its label), so a selection
    // tints the background and the letters stay crisp.
    private void EnsureCaretGraphic()
    {
        if (_caretGraphic is { IsAlive: true }) return;
        var label = _textComponent?.Transform;
        var go = new GameObject("Caret", label?.Parent ?? Transform, ui: true);
        ((RectTransform)go.Transform).Stretch();
        if (label?.Parent != null) go.Transform.SetSiblingIndex(label.GetSiblingIndex());
        _caretGraphic = go.AddComponent<InputCaret>();
        _caretGraphic.Field = this;
        _caretGraphic.RaycastTarget = false;
    }

    /// <summary>The rect the text is laid out in (the label's, else the field's).</summary>
    internal RectTransform TextRect => _textComponent?.Transform as RectTransform ?? (RectTransform)Transform;

    /// <summary>The x of a caret index in the text rect's local space, measured from its left edge.</summary>
    internal float CaretX(int index, out float top, out float height)
    {
        var label = _textComponent;
        var rectSize = TextRect.Size;
        var layout = label?.Layout;
        var fontSize = label?.FontSize ?? 32f;
        if (layout != null && layout.Lines.Length > 0)
        {
            var line = layout.Lines[0];
            top = line.Top;
            height = line.Ascent + line.Descent;
            var glyphs = layout.Glyphs;
            var x = line.X;
            for (var i = 0; i < glyphs.Length; i++)
            {
                if (glyphs[i].SourceIndex == index) return glyphs[i].X;
                if (glyphs[i].SourceIndex >= 0 && glyphs[i].SourceIndex < index) x = glyphs[i].X + glyphs[i].Advance;
            }
            return x;
        }
        // No font (or no text): estimate with an average glyph of 0.55 em, placed by the label's alignment.
        height = fontSize * 1.2f;
        var align = label?.Alignment ?? TextAlign.MiddleLeft;
        var row = (int)align / 3;
        top = row == 0 ? 0 : row == 1 ? (rectSize.Y - height) * 0.5f : rectSize.Y - height;
        var width = _text.Length * fontSize * 0.55f;
        var col = (int)align % 3;
        var start = col == 0 ? 0 : col == 1 ? (rectSize.X - width) * 0.5f : rectSize.X - width;
        return start + Math.Clamp(index, 0, _text.Length) * fontSize * 0.55f;
    }

    // The caret index nearest a screen point.
    private int IndexAt(Vector2 screen)
    {
        var rt = TextRect;
        if (!rt.ScreenToLocalPoint(screen, out var local)) return _text.Length;
        var x = local.X - rt.LocalRect.X;
        var best = 0;
        var bestDist = float.MaxValue;
        for (var i = 0; i <= _text.Length; i++)
        {
            var d = MathF.Abs(CaretX(i, out _, out _) - x);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }
}

/// <summary>Draws an input field's caret and selection, in the rect of the field's text.</summary>
internal sealed class InputCaret : Graphic
{
    public InputField? Field;

    protected internal override void Draw(Rendering.DrawList list, in UIDrawContext ctx, Rect screen, float alpha)
    {
        var f = Field;
        if (f == null || !f.IsFocused) return;
        var text = f.TextRect;
        var r = text.LocalRect;
        var m = text.LocalToWorld * ctx.WorldToScreen;
        if (f.HasSelection)
        {
            var x0 = f.CaretX(f.SelectionStart, out var top, out var h);
            var x1 = f.CaretX(f.SelectionEnd, out _, out _);
            Fill(list, in m, new Rect(r.X + x0, r.YMax - top - h, x1 - x0, h), Fade(f.SelectionColor, alpha));
            return;
        }
        if (f.CaretBlinkRate > 0)
        {
            var t = (ctx.Runtime.Clock.RealElapsed - f._blinkStart) * f.CaretBlinkRate;
            if (t - Math.Floor(t) >= 0.5) return;
        }
        var x = f.CaretX(f.CaretPosition, out var ctop, out var ch);
        Fill(list, in m, new Rect(r.X + x - f.CaretWidth * 0.5f, r.YMax - ctop - ch, f.CaretWidth, ch), Fade(f.CaretColor, alpha));
    }

    private static void Fill(Rendering.DrawList list, in Matrix3x2 m, Rect local, Color color)
    {
        if (local.Width <= 0 || local.Height <= 0 || color.A <= 0) return;
        if (UIDrawContext.IsAxisAlignedMapping(in m)) { list.Rect(RectTransform.Bounds(local, m), color); return; }
        Image.Quad(list.Triangles(0, 6), in m, local.Min, local.Max, Vector2.Zero, Vector2.Zero, color);
    }
}
