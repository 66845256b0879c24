using System.Globalization;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>Design data of one campaign map; its stage assets load on first use and stay cached.</summary>
public class CampaignMapData
{
    /// <summary>Folder of a map's stage assets; {0} is the map index + 1.</summary>
    public const string PATH_RESOURCE_STAGE_DATA = "Scriptable Objects/Campaign/Maps/Map-{0}/Stages";

    public int mapIndex;

    private List<CampaignStageData>? _stages;

    /// <summary>The map's stages, read from its stage folder the first time they are asked for.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<CampaignStageData> stages
    {
        get
        {
            if (_stages == null) LoadStages();
            return _stages!;
        }
    }

    public void LoadStages()
    {
        var list = _stages ?? new List<CampaignStageData>();
        list.Clear();
        list.AddRange(DesignDataJson.LoadAll<CampaignStageData>(
            string.Format(CultureInfo.InvariantCulture, PATH_RESOURCE_STAGE_DATA, mapIndex + 1)));
        _stages = list;
        DebugCustom.LogFormat("[LoadStages], mapIndex={0}, stages={1}", mapIndex, list.Count);
    }
}
