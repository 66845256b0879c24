using System.Numerics;
using System.Text;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text label drawn with a TTF font: size, colour, alignment and word wrapping.</summary>
public class Label : Graphic
{
    private string _text = "";
    private string _laidOutFor = "\0";
    private float _laidOutWidth = -1, _laidOutSize = -1;
    private readonly List<string> _lines = new();

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Font? Font { get; set; }
    public float FontSize { get; set; } = 32f;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1.15f;
    public Color? ShadowColor { get; set; }

    protected internal override void Draw(DrawList list, in UIDrawContext ctx, Rect screen, float alpha)
    {
        if (_text.Length == 0) return;
        var font = Font ?? FontLibrary.Of(ctx.Runtime).Default;
        if (font == null) return;
        var size = FontSize * ctx.Scale;
        var backend = ctx.Runtime.Backend;
        Layout(backend, font, size, screen.Width);
        var lineH = size * LineSpacing;
        var total = lineH * (_lines.Count - 1) + size;
        var col = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var y = row switch { 0 => screen.Y, 1 => screen.Y + (screen.Height - total) * 0.5f, _ => screen.YMax - total };
        var color = Fade(Color, alpha);
        foreach (var line in _lines)
        {
            var w = backend.MeasureText(font, line, size, 0).X;
            var x = col switch { 0 => screen.X, 1 => screen.X + (screen.Width - w) * 0.5f, _ => screen.XMax - w };
            if (ShadowColor is { } sc)
                list.Text(font, line, new Vector2(x, y + size * 0.06f), size, 0, Fade(sc, alpha));
            list.Text(font, line, new Vector2(x, y), size, 0, color);
            y += lineH;
        }
    }

    // Re-wraps only when the text, width or size changed; steady frames reuse the lines.
    private void Layout(Backend.IBackend backend, Font font, float size, float width)
    {
        if (ReferenceEquals(_laidOutFor, _text) && _laidOutWidth == width && _laidOutSize == size) return;
        _laidOutFor = _text; _laidOutWidth = width; _laidOutSize = size;
        _lines.Clear();
        foreach (var para in _text.Split('\n'))
        {
            if (!Wrap) { _lines.Add(para); continue; }
            var sb = new StringBuilder();
            foreach (var word in para.Split(' '))
            {
                var candidate = sb.Length == 0 ? word : sb + " " + word;
                if (sb.Length > 0 && backend.MeasureText(font, candidate, size, 0).X > width)
                {
                    _lines.Add(sb.ToString());
                    sb.Clear().Append(word);
                }
                else { sb.Clear().Append(candidate); }
            }
            _lines.Add(sb.ToString());
        }
    }
}
