using System.Globalization;
using Whiskerfall.Game.Battle.Enemies;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>Design data of one campaign map; its stage assets load on first use and stay cached.</summary>
public class CampaignMapData
{
    /// <summary>Folder of a map's stage assets; {0} is the map index + 1.</summary>
    public const string PATH_RESOURCE_STAGE_DATA = "Scriptable Objects/Campaign/Maps/Map-{0}/Stages";

    public int mapIndex;

    /// <summary>The kinds that make up the map's waves.</summary>
    public List<EnemyID> normalEnemies = new();

    /// <summary>The kinds that guard the map's stages.</summary>
    public List<EnemyID> bosses = new();

    /// <summary>Id of the map's look (<see cref="MapLooks"/>): the scenery its parts are drawn with.</summary>
    public string look = "";

    /// <summary>The map's look; the campaign's own look of the map index when the asset names none or an unknown one.</summary>
    public MapLook GetLook() => MapLooks.Find(look) ?? MapLooks.ForCampaign(mapIndex);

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
        DebugCustom.Log($"[LoadStages], mapIndex={mapIndex}, stages={list.Count}");
    }
}
