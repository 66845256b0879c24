using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Equipment;

/// <summary>Base of one collection book: its name key and its owned bonus at level 0 plus a bonus per level.</summary>
public class CollectionBookData
{
    public CollectionBookId id;
    public CollectionBookType type;
    public string Name = "";
    public StatModifier ownedModifierBase = new();
    public float ownedModifierLevelBonus;

    public virtual string GetName() => CatalogueText.GetLocalizeText(Name);
}
