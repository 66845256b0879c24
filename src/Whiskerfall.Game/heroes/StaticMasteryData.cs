namespace Whiskerfall.Game.Heroes;

/// <summary>The two mastery boards' nodes, each sorted by id.</summary>
public sealed class StaticMasteryData
{
    public List<MasteryData> common = new();
    public List<MasteryData> promotion = new();

    public const string PATH_COMMON = "Scriptable Objects/Mastery/Common";
    public const string PATH_PROMOTION = "Scriptable Objects/Mastery/Promotion";

    /// <summary>Reads each board once, sorted by id.</summary>
    public void Load()
    {
        if (common.Count == 0) common.AddRange(DesignDataJson.LoadAll<MasteryData>(PATH_COMMON).OrderBy(static n => n.id));
        if (promotion.Count == 0) promotion.AddRange(DesignDataJson.LoadAll<MasteryData>(PATH_PROMOTION).OrderBy(static n => n.id));
    }

    public List<MasteryData> GetBoard(bool isCommon) => isCommon ? common : promotion;

    public MasteryData? GetData(int id, bool isCommon)
    {
        foreach (var node in GetBoard(isCommon))
            if (node.id == id) return node;
        return null;
    }
}
