using Whiskerfall.Engine;

namespace Whiskerfall.Game.Foundation.UI.Art;

/// <summary>How one rarity looks: its key (used in sprite names), frame colours from light to dark, and text colour.</summary>
public sealed record RarityColors(int Rarity, string Key, Color Light, Color Base, Color Dark, Color Text);

/// <summary>
/// The colour of each rarity, indexed by the rarity's number (Common 0 .. Exotic 6).
///
/// | # | Rarity    | Base    | Text    |
/// |---|-----------|---------|---------|
/// | 0 | Common    | #A3AEBD | #C3CCD8 |
/// | 1 | Uncommon  | #4CC13A | #6BE052 |
/// | 2 | Rare      | #3A8CF0 | #52B0FF |
/// | 3 | Epic      | #A452F0 | #C77BFF |
/// | 4 | Legendary | #FF9F1C | #FFB22E |
/// | 5 | Mythic    | #EF3B3B | #FF5A5A |
/// | 6 | Exotic    | #22D3C5 | #45F2DF |
/// </summary>
public static class RarityPalette
{
    public static readonly IReadOnlyList<RarityColors> All =
    [
        new(0, "common", Color.Hex("#E3E8EE"), Color.Hex("#A3AEBD"), Color.Hex("#5F6A7A"), Color.Hex("#C3CCD8")),
        new(1, "uncommon", Color.Hex("#A8F08A"), Color.Hex("#4CC13A"), Color.Hex("#22702A"), Color.Hex("#6BE052")),
        new(2, "rare", Color.Hex("#9AD6FF"), Color.Hex("#3A8CF0"), Color.Hex("#1C4AA0"), Color.Hex("#52B0FF")),
        new(3, "epic", Color.Hex("#E6B0FF"), Color.Hex("#A452F0"), Color.Hex("#57209A"), Color.Hex("#C77BFF")),
        new(4, "legendary", Color.Hex("#FFE590"), Color.Hex("#FF9F1C"), Color.Hex("#B3520A"), Color.Hex("#FFB22E")),
        new(5, "mythic", Color.Hex("#FFA3A3"), Color.Hex("#EF3B3B"), Color.Hex("#8F1626"), Color.Hex("#FF5A5A")),
        new(6, "exotic", Color.Hex("#A8FFF4"), Color.Hex("#22D3C5"), Color.Hex("#0B6E7A"), Color.Hex("#45F2DF")),
    ];

    /// <summary>The colours of a rarity number; numbers outside the table fall back to Common.</summary>
    public static RarityColors Of(int rarity) => rarity >= 0 && rarity < All.Count ? All[rarity] : All[0];
}
