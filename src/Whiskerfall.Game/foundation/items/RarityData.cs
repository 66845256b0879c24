namespace Whiskerfall.Game.Foundation.Items;

/// <summary>
/// How one rarity looks (name, text colour, cell background and letter icon, by sprite name) and the ring
/// values of that rarity, indexed by the times a ring was enhanced.
/// </summary>
public class RarityData
{
    public Rarity type;

    /// <summary>Localisation key of the name.</summary>
    public string rarityName = "";

    public Color textColor = Color.White;

    /// <summary>Sprite name of the cell background of every item, gear, skill and companion cell of this rarity.</summary>
    public string bgCell = "";

    /// <summary>Sprite name of the rarity's letter icon.</summary>
    public string icLetter = "";

    public double ringBaseValueAttack;
    public double ringBaseValueHp;
    public int[] ringEnhanceCost = [];
    public int[] ringDismantleReturn = [];

    public string GetName() => CatalogueText.GetLocalizeText(rarityName);
}
