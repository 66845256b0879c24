using System.Globalization;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// The campaign table: every difficulty, loaded with the catalogue, and the maps, each read the first time it
/// is asked for and cached for the run.
/// </summary>
public sealed class StaticCampaignData
{
    /// <summary>A map's own asset; {0} is the map index + 1.</summary>
    public const string PATH_MAP_DATA = "Scriptable Objects/Campaign/Maps/Map-{0}/Map-{0}";
    public const string PATH_DIFFICULTY_DATA = "Scriptable Objects/Campaign/Difficulties";

    public List<CampaignMapData>? maps;
    public List<CampaignDifficultyData>? difficulties;

    public void Load()
    {
        maps ??= new List<CampaignMapData>();
        difficulties ??= DesignDataJson.LoadAll<CampaignDifficultyData>(PATH_DIFFICULTY_DATA);
    }

    public CampaignMapData? GetMapData(int mapIndex)
    {
        maps ??= new List<CampaignMapData>();
        foreach (var map in maps)
            if (map.mapIndex == mapIndex) return map;
        var loaded = DesignDataJson.Load<CampaignMapData>(
            string.Format(CultureInfo.InvariantCulture, PATH_MAP_DATA, mapIndex + 1));
        if (loaded == null)
        {
            DebugCustom.LogError("Not found=" + mapIndex.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        maps.Add(loaded);
        return loaded;
    }

    public CampaignMapData? GetMapDataByStageId(int stageId) => GetMapData(CampaignUtils.GetMapIndex(stageId));

    /// <summary>The stage asset of a stage id: the one of its map labelled like the stage (the difficulty is not part of the label).</summary>
    public CampaignStageData? GetStageData(int stageId)
    {
        var map = GetMapDataByStageId(stageId);
        if (map == null) return null;
        var nameId = CampaignUtils.GetStageNameId(stageId);
        foreach (var stage in map.stages)
            if (string.Equals(stage.nameId, nameId, StringComparison.Ordinal)) return stage;
        DebugCustom.LogError("Not found stage data=" + stageId.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>The difficulty whose type is the id; none for a negative id or one beyond the loaded difficulties.</summary>
    public CampaignDifficultyData? GetDifficultyData(int id)
    {
        var list = difficulties;
        if (list == null || id < 0 || id >= list.Count) return null;
        foreach (var difficulty in list)
            if ((int)difficulty.type == id) return difficulty;
        return null;
    }

    public CampaignDifficultyData? GetDifficultyData(Difficulty difficulty) => GetDifficultyData((int)difficulty);
}
