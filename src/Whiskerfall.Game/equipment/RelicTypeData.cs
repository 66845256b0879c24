namespace Whiskerfall.Game.Equipment;

/// <summary>How one relic type is named and pictured (sprites by name).</summary>
public class RelicTypeData
{
    public RelicType type;
    public string iconBig = "";
    public string iconSmall = "";
    public string Name = "";

    public virtual string GetName() => CatalogueText.GetLocalizeText(Name);
}
