using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Equipment;

/// <summary>One blessing: its texts, its bonus at level 1 plus a bonus per level above 1, and the seconds one receipt lasts.</summary>
public class BlessingsData
{
    public string Name = "";
    public string desc = "";
    public BlessingType type;
    public StatModifier modifierBase = new();
    public float modifierLevelBonus;
    public int secondEffect;

    public string GetName() => CatalogueText.GetLocalizeText(Name);

    public string GetDesc() => CatalogueText.GetLocalizeText(desc);
}
