namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// Design data of one stage asset of a map. The same asset serves that stage on every difficulty, so it is found
/// by its label ("2-3") rather than by its id.
/// </summary>
public class CampaignStageData
{
    public int id;

    /// <summary>Map number and stage number joined by a hyphen.</summary>
    public string nameId = "";
}
