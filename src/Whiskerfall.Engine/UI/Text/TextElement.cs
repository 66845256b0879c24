namespace Whiskerfall.Engine.UI.Text;

public enum TextElementKind : byte
{
    Character,
    Sprite,
    LineBreak,
}

/// <summary>
/// One visible unit of a parsed text (a character, an inline sprite or a line break) with the style the markup
/// gave it. Markup itself leaves no element, so an element's index is its typewriter position.
/// </summary>
public struct TextElement
{
    public TextElementKind Kind;
    public int Codepoint;
    /// <summary>Index in the source text where this element starts.</summary>
    public int SourceIndex;
    public bool HasColor;
    public Color Color;
    public bool Bold;
    /// <summary>
    /// The size is <c>labelSize * SizeScale + SizeOffset</c>: an absolute <c>&lt;size=N&gt;</c> is scale 0 and
    /// offset N, a percentage multiplies both, a signed step adds to the offset.
    /// </summary>
    public float SizeScale;
    public float SizeOffset;
    /// <summary>For sprites: the index of <c>&lt;sprite=N&gt;</c>, or -1 when named.</summary>
    public int SpriteIndex;
    public string? SpriteName;
    /// <summary>For sprites: take the text colour instead of drawing the icon untinted.</summary>
    public bool SpriteTint;

    public readonly bool IsWhitespace => Kind == TextElementKind.Character && TextChars.IsSpace(Codepoint);

    public readonly float SizeFor(float labelSize) => labelSize * SizeScale + SizeOffset;
}
