using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// The sprites of one figure in one registry: each part's look and its white silhouette (for the fill
/// flash), and the replacement looks of every skin. None for a part with no size or a missing sprite.
/// </summary>
public sealed class FigureSprites
{
    internal FigureSprites(Sprite?[] looks, Sprite?[] masks, Dictionary<string, (int Part, Sprite? Look, Sprite? Mask)[]> skins)
    {
        Looks = looks;
        Masks = masks;
        Skins = skins;
    }

    public Sprite?[] Looks { get; }
    public Sprite?[] Masks { get; }
    internal Dictionary<string, (int Part, Sprite? Look, Sprite? Mask)[]> Skins { get; }
}
