namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>How one stat is named on screen, with the owned-effect icons (by sprite name) for an effect in force or not.</summary>
public class ModifierData
{
    public StatModifierType type;

    /// <summary>Localisation key of the stat's display name.</summary>
    public string Name = "";

    public string iconOwnedEffectActive = "";
    public string iconOwnedEffectDeactive = "";

    public virtual string GetName() => CatalogueText.GetLocalizeText(Name);
}
