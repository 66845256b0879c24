using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Equipment;

/// <summary>One trait family: the stats it raises, its tiers (ascending) and the chance of drawing it.</summary>
public class SynergyData
{
    public SynergyType type;
    public string icon = "";
    public string Name = "";

    /// <summary>Localisation key; {0} takes the bonus.</summary>
    public string formatDescription = "";

    public List<StatModifierType> statModifierType = new();
    public List<SynergyEffectData> effects = new();
    public float rollRate = 0.2f;

    public string GetName() => CatalogueText.GetLocalizeText(Name);
}
