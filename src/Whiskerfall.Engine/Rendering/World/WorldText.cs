using System.Numerics;
using Whiskerfall.Engine.Rendering.Text;
using Whiskerfall.Engine.UI;
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.Rendering.World;

/// <summary>
/// Text in the world (damage numbers, gold pops, names): one line or more laid out around the object, with an
/// optional outline and drop shadow baked into the glyph atlas, so each glyph costs one quad per layer drawn
/// (shadow, outline, fill), and two when the shadow has the outline's colour (they share one baked cell). Laid out when the text or font changes; drawing replays the cached glyphs and
/// allocates nothing. Rotation of the object is not applied (text stays upright); its scale is.
/// </summary>
public class WorldText : WorldRenderer
{
    private readonly List<TextElement> _elements = new();
    private readonly TextLayout _layout = new();
    private string _text = "";
    private bool _richText;
    private FontAsset? _font, _preparedFont;
    private int _preparedVersion = -1;
    private bool _dirty = true;
    private TextLayoutSettings _arranged;
    private bool _arrangeValid;
    private readonly Func<int, string?, Sprite?> _resolveSprite;
    private int _preparedSprites = -1;

    // What the glyph atlas was last asked to prepare: the layout's versions and the scale.
    private int _prepareSerial, _arrangeSerial;
    private (int, int, float) _prefetchKey = (-1, -1, 0f);

    public WorldText() => _resolveSprite = ResolveSprite;

    /// <summary>This text's icons for <c>&lt;sprite=N&gt;</c> (and by name), asked before the runtime's <see cref="TextSprites"/>.</summary>
    public IReadOnlyList<Sprite>? Sprites { get; set { field = value; _preparedFont = null; } }

    /// <summary>
    /// Where the recipes of this text's icons are registered. When set, each icon draws from a copy on the glyph
    /// page, so a crowd of texts with icons stays one batch; the pixels, place and order drawn stay the same.
    /// </summary>
    public Art.SpriteRegistry? IconArt { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _dirty = true;
        }
    }

    /// <summary>Whether markup (colour, size, bold) is read.</summary>
    public bool RichText { get => _richText; set { if (_richText != value) { _richText = value; _dirty = true; } } }

    /// <summary>The font; none uses the library's default.</summary>
    public FontAsset? Font { get => _font; set { if (_font != value) { _font = value; _dirty = true; } } }

    /// <summary>Em size in world units.</summary>
    public float Size { get; set; } = 0.4f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Where the text block is anchored on the object: middle centre puts its centre there.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness in world units.</summary>
    public float OutlineWidth { get; set; } = 0.04f;

    public Color? ShadowColor { get; set; }

    /// <summary>Shadow offset in world units (y up); none is a drop of 0.07 em.</summary>
    public Vector2? ShadowOffset { get; set; }

    /// <summary>The glyph page this text drew from last (texts of one page sort together).</summary>
    public override int SortTexture => _lastTexture;

    private int _lastTexture;

    /// <summary>The laid-out text (world units, y down from the anchor), brought up to date first; none without a font.</summary>
    public TextLayout? Layout => EnsureLayout();

    public override Rect WorldBounds
    {
        get
        {
            var layout = EnsureLayout();
            if (layout == null) return default;
            var m = RenderMatrix;
            var s = new Vector2(m.M21, m.M22).Length();
            var at = Vector2.Transform(Vector2.Zero, m);
            var pad = (OutlineColor != null ? OutlineWidth : 0f) + Size * 0.1f;
            // Layout y runs down from the anchor; world y runs up.
            return new Rect(at.X + (layout.Offset.X - pad) * s, at.Y - (layout.Offset.Y + layout.Size.Y + pad) * s,
                (layout.Size.X + pad * 2f) * s, (layout.Size.Y + pad * 2f) * s);
        }
    }

    private TextLayout? EnsureLayout()
    {
        if (GameObject == null) return null;
        var font = _font ?? FontLibrary.Of(GameObject.Runtime).Default;
        if (font == null) return null;
        if (_dirty)
        {
            RichTextParser.Parse(_text, _elements, _richText);
            _dirty = false;
            _preparedFont = null;
        }
        var spritesVersion = TextSprites.Of(GameObject.Runtime).Version;
        if (!ReferenceEquals(font, _preparedFont) || font.Version != _preparedVersion || spritesVersion != _preparedSprites)
        {
            var before = font.Version;
            _layout.Prepare(_elements, font, _resolveSprite);
            if (font.Version != before) _layout.Prepare(_elements, font, _resolveSprite);
            _preparedFont = font;
            _preparedVersion = font.Version;
            _preparedSprites = spritesVersion;
            _prepareSerial++;
            _arrangeValid = false;
        }
        var settings = new TextLayoutSettings
        {
            FontSize = Size, Width = 0, Height = 0, Wrap = false, Overflow = TextOverflow.Overflow, Alignment = Alignment,
            LineSpacing = 1f, MinFontSize = Size, MaxFontSize = Size,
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
        var own = Sprites;
        if (name == null)
            return own != null && (uint)index < (uint)own.Count ? own[index] : registry.Get(index);
        if (own != null)
            foreach (var sp in own)
                if (sp != null && sp.Name == name) return sp;
        return registry.Get(name);
    }

    protected internal override void Submit(WorldBatch batch)
    {
        if (_text.Length == 0 || Color.A <= 0f) return;
        var layout = EnsureLayout();
        if (layout == null || layout.Glyphs.Length == 0) return;
        var atlas = GlyphAtlas.Of(GameObject.Runtime);
        var m = RenderMatrix * batch.WorldToScreen;
        var origin = new Vector2(m.M31, m.M32);
        // Screen pixels per layout unit (a world unit under the object's scale).
        var s = new Vector2(m.M21, m.M22).Length();
        // New glyphs or a new scale: the missing ones go to the atlas in one go (not every frame).
        var prefetch = (_prepareSerial, _arrangeSerial, s);
        if (prefetch != _prefetchKey)
        {
            atlas.Prefetch(layout.Glyphs, s);
            _prefetchKey = prefetch;
        }
        var outline = OutlineColor is { } oc && OutlineWidth > 0f ? oc : (Color?)null;
        var outlinePx = OutlineWidth * s;
        var united = false;
        if (ShadowColor is { } sc)
        {
            var off = ShadowOffset ?? new Vector2(0, -0.07f * Size);
            var shift = new Vector2(off.X * s, -off.Y * s);
            // A shadow the colour of the outline is baked into the outline's cell: one quad for both.
            united = outline != null && sc == outline;
            if (united) DrawPass(batch, atlas, layout, origin, s, sc, outlinePx, shift);
            else DrawPass(batch, atlas, layout, origin + shift, s, sc, outline != null ? outlinePx : 0f, default);
        }
        if (outline is { } o && !united) DrawPass(batch, atlas, layout, origin, s, o, outlinePx, default);
        DrawPass(batch, atlas, layout, origin, s, null, 0f, default);
    }

    private void DrawPass(WorldBatch batch, GlyphAtlas atlas, TextLayout layout, Vector2 origin, float s, Color? passColor, float spread, Vector2 shadow)
    {
        foreach (ref readonly var g in layout.Glyphs)
        {
            if (g.Sprite is { } sprite)
            {
                // Icons draw once, with the fill, in their own colours (or tinted when the markup says so).
                if (passColor != null) continue;
                var tint = g.SpriteTint ? (g.HasColor ? g.Color.WithAlpha(g.Color.A * Color.A) : Color) : Color.White.WithAlpha(Color.A);
                var x = origin.X + g.X * s;
                var y = origin.Y + g.Top * s;
                var r = new Rect(x, y, g.Width * s, g.Height * s);
                int texture = sprite.Texture;
                var source = sprite.Source;
                if (IconArt != null && atlas.TryGetIcon(sprite, IconArt, out var icon))
                {
                    texture = icon.Texture;
                    source = icon.Source;
                }
                batch.ScreenQuad(texture, source, tint, new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax));
                _lastTexture = texture;
                continue;
            }
            if (g.IsWhitespace || g.Face == null) continue;
            var em = g.EmSize * s;
            var bold = g.FauxBold ? em * TextLayout.FauxBoldEm * 0.5f : 0f;
            var found = shadow == default
                ? atlas.TryGet(g.Face, g.Codepoint, em, spread + bold, out var cell)
                : atlas.TryGetWithShadow(g.Face, g.Codepoint, em, spread + bold, shadow, out cell);
            if (!found) continue;
            var pen = new Vector2(origin.X + g.X * s + bold, origin.Y + g.Baseline * s);
            var color = passColor ?? (g.HasColor ? g.Color.WithAlpha(g.Color.A * Color.A) : Color);
            batch.Glyph(cell, cell.Place(pen, em), color);
            _lastTexture = cell.Texture;
        }
    }
}
