namespace Whiskerfall.Game.Battle.Hero;

/// <summary>Design data of one hero faction: its name key and icon (by sprite name).</summary>
public class FactionData
{
    public FactionType type;
    public string Name = "";
    public string icon = "";

    public string GetName() => CatalogueText.GetLocalizeText(Name);
}
