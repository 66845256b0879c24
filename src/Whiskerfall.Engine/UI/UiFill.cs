using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

/// <summary>What a <see cref="Ui"/> builder paints an image with: a sprite (tinted white) or a solid colour.</summary>
public readonly struct UiFill
{
    public UiFill(Sprite? sprite, Color color)
    {
        Sprite = sprite;
        Color = color;
    }

    public Sprite? Sprite { get; }
    public Color Color { get; }

    public static implicit operator UiFill(Color c) => new(null, c);
    public static implicit operator UiFill(Sprite? s) => new(s, Color.White);

    /// <summary>A sprite with a tint.</summary>
    public static UiFill Tinted(Sprite? s, Color tint) => new(s, tint);

    /// <summary>Sets an image's sprite and colour; a sprite with a nine-slice border draws sliced.</summary>
    public void ApplyTo(Image image)
    {
        image.Sprite = Sprite;
        image.Color = Color;
        image.Type = Sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
    }
}
