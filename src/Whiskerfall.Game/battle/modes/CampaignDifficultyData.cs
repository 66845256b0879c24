namespace Whiskerfall.Game.Battle.Modes;

/// <summary>Design data of one campaign difficulty: its name key and the colour its name is written in.</summary>
public class CampaignDifficultyData
{
    public Difficulty type;

    /// <summary>Localisation key of the name.</summary>
    public string Name = "";

    public Color colorText = Color.White;

    public string GetName() => CatalogueText.GetLocalizeText(Name);
}
