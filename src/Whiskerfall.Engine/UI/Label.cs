using System.Numerics;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Rendering.Text;
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.UI;

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text label: TTF font with fallbacks, size, colour, nine-way alignment, wrapping, best fit, overflow
/// (clip or ellipsis), outline, shadow, upper case, line and character spacing, rich text with inline sprites,
/// and a typewriter count of visible characters. The text is parsed when it changes and laid out when it or the
/// rect changes; drawing replays the cached glyphs.
/// </summary>
public class Label : Graphic, ILayoutSize
{
    private string _text = "";
    private bool _richText = true, _upperCase;
    private FontAsset? _font;
    private IReadOnlyList<Sprite>? _sprites;
    private Func<string, Sprite?>? _spriteLookup;

    private readonly List<TextElement> _elements = new();
    private readonly TextLayout _layout = new();
    private readonly Func<int, string?, Sprite?> _resolveSprite;
    private bool _parseDirty = true, _prepareDirty = true;
    private FontAsset? _preparedFont;
    private int _preparedFontVersion = -1, _preparedSpritesVersion = -1;
    private TextLayoutSettings _arranged;
    private bool _arrangeValid;
    private int _prepareSerial;
    private (int, float, float) _prefetchKey = (-1, 0, 0);
    private (int, float, float, float) _preferredKey = (-1, 0, 0, 0);
    private Vector2 _preferred;
    // Settings only the drawing reads (the layout's own are compared when it is arranged).
    private Color? _outlineColor, _shadowColor;
    private float _outlineWidth = 2f;
    private Vector2? _shadowOffset;
    private int _maxVisible = int.MaxValue;
    private int _arrangeSerial;
    private (long, int, int) _lookSeen = (-1, -1, -1);
    private long _lookStamp;

    public Label()
    {
        RaycastTarget = false;
        _resolveSprite = ResolveSprite;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _parseDirty = true;
            QueuePrepare();
        }
    }

    /// <summary>Whether markup tags are read; off, every character shows as written.</summary>
    public bool RichText { get => _richText; set { if (_richText != value) { _richText = value; _parseDirty = true; QueuePrepare(); } } }

    /// <summary>Shows the text in capitals (markup and sprite names are left alone).</summary>
    public bool UpperCase { get => _upperCase; set { if (_upperCase != value) { _upperCase = value; _parseDirty = true; QueuePrepare(); } } }

    /// <summary>The font; none uses the library's default.</summary>
    public FontAsset? Font { get => _font; set { if (_font != value) { _font = value; _prepareDirty = true; QueuePrepare(); } } }

    /// <summary>Em size in canvas units.</summary>
    public float FontSize { get; set; } = 32f;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    /// <summary>Breaks lines to the rect's width.</summary>
    public bool Wrap { get; set; } = true;
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;
    /// <summary>Distance between baselines as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;
    /// <summary>Extra space after every character, in em.</summary>
    public float CharacterSpacing { get; set; }

    /// <summary>Picks the largest size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which the text fits the rect.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;
    /// <summary>Upper bound of best fit; zero or less means <see cref="FontSize"/>.</summary>
    public float MaxFontSize { get; set; }
    /// <summary>Evens out wrapped lines (captions), rather than filling each line before the next.</summary>
    public bool BalanceLines { get; set; }

    public Color? OutlineColor { get => _outlineColor; set => SetLook(ref _outlineColor, value); }
    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get => _outlineWidth; set => SetLook(ref _outlineWidth, value); }

    public Color? ShadowColor { get => _shadowColor; set => SetLook(ref _shadowColor, value); }
    /// <summary>Shadow offset in canvas units (y up); none is a drop of 0.07 em.</summary>
    public Vector2? ShadowOffset { get => _shadowOffset; set => SetLook(ref _shadowOffset, value); }

    /// <summary>This label's icons for <c>&lt;sprite=N&gt;</c> (and by name); asked before <see cref="TextSprites"/>.</summary>
    public IReadOnlyList<Sprite>? Sprites { get => _sprites; set { _sprites = value; _prepareDirty = true; } }

    /// <summary>This label's lookup for <c>&lt;sprite name="x"&gt;</c>; asked first.</summary>
    public Func<string, Sprite?>? SpriteLookup { get => _spriteLookup; set { _spriteLookup = value; _prepareDirty = true; } }

    /// <summary>Typewriter reveal: only the first this-many characters are drawn (markup does not count).</summary>
    public int MaxVisibleCharacters { get => _maxVisible; set => SetLook(ref _maxVisible, value); }

    /// <summary>Characters, sprites and line breaks of the text, markup excluded: what a typewriter counts to.</summary>
    public int CharacterCount
    {
        get
        {
            EnsureParsed();
            return _elements.Count;
        }
    }

    /// <summary>The parsed elements (markup removed), in typewriter order.</summary>
    public IReadOnlyList<TextElement> Elements
    {
        get
        {
            EnsureParsed();
            return _elements;
        }
    }

    /// <summary>The text as laid out in the current rect (brought up to date first); none without a font.</summary>
    public TextLayout? Layout => EnsureLayout();

    /// <summary>The size the text takes on one line per paragraph, at <see cref="FontSize"/>.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            if (EnsureLayout() == null) return Vector2.Zero;
            // Layout groups ask every frame; measure again only when the text or its settings changed.
            var key = (_prepareSerial, FontSize, LineSpacing, CharacterSpacing);
            if (key != _preferredKey)
            {
                _preferred = _layout.Measure(FontSize, float.PositiveInfinity, LineSpacing, CharacterSpacing);
                _preferredKey = key;
            }
            return _preferred;
        }
    }

    /// <summary>The height the text takes when wrapped at <paramref name="width"/>.</summary>
    public float PreferredHeightFor(float width) =>
        EnsureLayout() != null ? _layout.Measure(FontSize, width, LineSpacing, CharacterSpacing).Y : 0f;

    /// <summary>The size used by the last layout (the fitted one under best fit).</summary>
    public float ResolvedFontSize => EnsureLayout()?.FontSize ?? FontSize;

    internal bool QueuedForPrepare;

    private void QueuePrepare()
    {
        if (!QueuedForPrepare && GameObject is { } go) FontLibrary.Of(go.Runtime).QueuePrepare(this);
    }

    private void EnsureParsed()
    {
        if (!_parseDirty) return;
        RichTextParser.Parse(_text, _elements, _richText, _upperCase);
        _parseDirty = false;
        _prepareDirty = true;
    }

    /// <summary>Brings the layout up to date with the text, font and rect; answers none when no font is available.</summary>
    public TextLayout? EnsureLayout()
    {
        var rt = GameObject.Runtime;
        var font = _font ?? FontLibrary.Of(rt).Default;
        if (font == null) return null;
        EnsureParsed();
        var spritesVersion = TextSprites.Of(rt).Version;
        if (_prepareDirty || !ReferenceEquals(font, _preparedFont) || font.Version != _preparedFontVersion || spritesVersion != _preparedSpritesVersion)
        {
            var before = font.Version;
            _layout.Prepare(_elements, font, _resolveSprite);
            // A glyph no shipped face has may have brought a system font into the chain mid-way: redo once.
            if (font.Version != before) _layout.Prepare(_elements, font, _resolveSprite);
            _preparedFont = font;
            _preparedFontVersion = font.Version;
            _preparedSpritesVersion = spritesVersion;
            _prepareDirty = false;
            _arrangeValid = false;
            _prepareSerial++;
        }
        var size = Transform is RectTransform r ? r.Size : Vector2.Zero;
        var settings = new TextLayoutSettings
        {
            // A rect without width (a label not yet sized) keeps its lines whole rather than one word per line.
            FontSize = FontSize, Width = size.X, Height = size.Y, Wrap = Wrap && size.X > 0, Overflow = Overflow, Alignment = Alignment,
            LineSpacing = LineSpacing, CharacterSpacing = CharacterSpacing, BestFit = BestFit, MinFontSize = MinFontSize,
            MaxFontSize = MaxFontSize > 0 ? MaxFontSize : FontSize, Balance = BalanceLines,
        };
        if (!_arrangeValid || settings != _arranged)
        {
            _layout.Arrange(settings);
            _arrangeSerial++;
            _arranged = settings;
            _arrangeValid = true;
        }
        return _layout;
    }

    private Sprite? ResolveSprite(int index, string? name)
    {
        var registry = TextSprites.Of(GameObject.Runtime);
        if (name == null)
        {
            if (_sprites != null && (uint)index < (uint)_sprites.Count) return _sprites[index];
            return registry.Get(index);
        }
        if (_spriteLookup?.Invoke(name) is { } found) return found;
        if (_sprites != null)
            foreach (var s in _sprites)
                if (s != null && s.Name == name) return s;
        return registry.Get(name);
    }

    // The drawing reads the drawing settings and the laid-out glyphs: a new text, font, rect size or layout
    // setting shows as a new preparation or arrangement.
    protected internal override long? LookStamp
    {
        get
        {
            EnsureLayout();
            var now = (OwnLook, _prepareSerial, _arrangeSerial);
            if (now != _lookSeen)
            {
                _lookSeen = now;
                _lookStamp++;
            }
            return _lookStamp;
        }
    }

    protected internal override void Draw(DrawList list, in UIDrawContext ctx, Rect screen, float alpha)
    {
        if (_text.Length == 0 || MaxVisibleCharacters <= 0) return;
        var layout = EnsureLayout();
        if (layout == null || layout.Glyphs.Length == 0) return;
        var local = RectTransform.Size;
        // Layout is in the rect's own units; the screen rect carries any scale a tween put on it.
        var sx = local.X > 0 ? screen.Width / local.X : ctx.Scale;
        var sy = local.Y > 0 ? screen.Height / local.Y : ctx.Scale;
        var origin = new Vector2(screen.X, screen.Y);
        var atlas = GlyphAtlas.Of(ctx.Runtime);
        // New text or a new size: its missing glyphs go to the atlas in one go.
        var prefetch = (_prepareSerial, layout.FontSize, sy);
        if (prefetch != _prefetchKey)
        {
            atlas.Prefetch(layout.Glyphs, sy);
            _prefetchKey = prefetch;
        }
        var clip = Overflow == TextOverflow.Clip;
        if (clip) list.PushClip(screen);

        var outline = OutlineColor is { } oc && OutlineWidth > 0 ? Fade(oc * TintMultiplier, alpha) : (Color?)null;
        var outlinePx = OutlineWidth * sy;
        var united = false;
        if (ShadowColor is { } sc)
        {
            var off = ShadowOffset ?? new Vector2(0, -0.07f * layout.FontSize);
            var shift = new Vector2(off.X * sx, -off.Y * sy);
            // A shadow the colour of the outline is baked into the outline's cell: one quad for both.
            united = outline != null && sc == OutlineColor;
            if (!united) DrawPass(list, atlas, layout, origin + shift, sx, sy, Fade(sc * TintMultiplier, alpha), outline != null ? outlinePx : 0f, default, alpha);
            else DrawPass(list, atlas, layout, origin, sx, sy, outline, outlinePx, shift, alpha);
        }
        if (outline is { } o && !united) DrawPass(list, atlas, layout, origin, sx, sy, o, outlinePx, default, alpha);
        DrawPass(list, atlas, layout, origin, sx, sy, null, 0f, default, alpha);

        if (clip) list.PopClip();
    }

    // One pass over the cached glyphs: a fixed colour (shadow, outline) or each glyph's own (fill). The outline
    // is the glyph grown by its width, baked into the glyph atlas, so every glyph of a pass is one quad; faux bold
    // grows the glyph by half the extra weight the same way. Allocates nothing.
    private void DrawPass(DrawList list, GlyphAtlas atlas, TextLayout layout, Vector2 origin, float sx, float sy,
        Color? passColor, float spread, Vector2 shadow, float alpha)
    {
        var labelColor = Color * TintMultiplier;
        var visible = MaxVisibleCharacters;
        foreach (ref readonly var g in layout.Glyphs)
        {
            if (g.CharIndex >= visible) continue;
            if (g.Sprite is { } sprite)
            {
                if (passColor != null) continue;
                var tint = g.SpriteTint ? GlyphColor(g, labelColor) : Color.White.WithAlpha(labelColor.A);
                var dest = new Rect(origin.X + g.X * sx, origin.Y + g.Top * sy, g.Width * sx, g.Height * sy);
                list.Texture(sprite.Texture, sprite.Source, dest, Fade(tint, alpha));
                continue;
            }
            if (g.IsWhitespace || g.Face == null) continue;
            var em = g.EmSize * sy;
            var bold = g.FauxBold ? em * TextLayout.FauxBoldEm * 0.5f : 0f;
            var found = shadow == default
                ? atlas.TryGet(g.Face, g.Codepoint, em, spread + bold, out var cell)
                : atlas.TryGetWithShadow(g.Face, g.Codepoint, em, spread + bold, shadow, out cell);
            if (!found) continue;
            var color = passColor ?? Fade(GlyphColor(g, labelColor), alpha);
            // Baselines on whole pixels keep horizontal strokes from smearing across two rows.
            var pen = new Vector2(origin.X + g.X * sx, MathF.Round(origin.Y + g.Baseline * sy));
            var at = pen + new Vector2(bold, 0f);
            list.GlyphQuad(cell.Texture, cell.Source, cell.Place(at, em), color, g.Codepoint, pen, em);
        }
    }

    private static Color GlyphColor(in LayoutGlyph g, Color labelColor) =>
        g.HasColor ? g.Color.WithAlpha(g.Color.A * labelColor.A) : labelColor;

}
