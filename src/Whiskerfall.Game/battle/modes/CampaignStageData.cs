using System.Text.Json.Serialization;
using Whiskerfall.Game.Battle.Enemies;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// Design data of one stage asset of a map: four waves and the boss. The same asset serves that stage on every
/// difficulty, so it is found by its label ("2-3") rather than by its id.
/// </summary>
public class CampaignStageData
{
    public int id;

    /// <summary>Map number and stage number joined by a hyphen.</summary>
    public string nameId = "";

    public List<CampaignWaveData> waves = new();
    public EnemyID idBoss;

    private CampaignMapData? _mapData;

    /// <summary>The stage's map, looked up the first time it is asked for.</summary>
    [JsonIgnore]
    public CampaignMapData? mapData => _mapData ??= GameData.staticData.campaign?.GetMapData(CampaignUtils.GetMapIndex(id));
}
