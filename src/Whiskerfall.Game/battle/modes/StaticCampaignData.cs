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

    /// <summary>The maps read so far, by map index; the miss line is for a map without an asset.</summary>
    public readonly DesignTable<int, CampaignMapData> maps = new(static m => m.mapIndex, "Not found=", DesignTableMiss.Error);

    public readonly DesignTable<Difficulty, CampaignDifficultyData> difficulties = new(static d => d.type);

    public void Load()
    {
        if (difficulties.Count == 0) difficulties.LoadFolder(PATH_DIFFICULTY_DATA);
    }

    public CampaignMapData? GetMapData(int mapIndex)
    {
        if (maps.TryGet(mapIndex, out var map)) return map;
        var path = string.Format(CultureInfo.InvariantCulture, PATH_MAP_DATA, mapIndex + 1);
        var loaded = DesignDataJson.Load<CampaignMapData>(path);
        if (loaded == null)
        {
            maps.LogMiss(mapIndex);
            return null;
        }
        maps.Add(loaded, path);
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
        DebugCustom.LogError($"Not found stage data={stageId}");
        return null;
    }

    /// <summary>The difficulty whose type is the id; none for a negative id or one beyond the loaded difficulties.</summary>
    public CampaignDifficultyData? GetDifficultyData(int id) =>
        id >= 0 && id < difficulties.Count && difficulties.TryGet((Difficulty)id, out var difficulty) ? difficulty : null;

    public CampaignDifficultyData? GetDifficultyData(Difficulty difficulty) => GetDifficultyData((int)difficulty);
}
