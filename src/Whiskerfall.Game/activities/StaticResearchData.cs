namespace Whiskerfall.Game.Activities;

/// <summary>The research nodes, ordered by id (the screen also addresses them by position).</summary>
public sealed class StaticResearchData
{
    public const string PATH_DATA_STAT_RESEARCH = "Scriptable Objects/ResearchCenter";

    public List<ResearchDataBaseStatic> researchStaticDatas = new();

    /// <summary>Reads the nodes once, sorted by id.</summary>
    public void Load()
    {
        if (researchStaticDatas.Count == 0)
            researchStaticDatas.AddRange(DesignDataJson.LoadAll<ResearchDataBaseStatic>(PATH_DATA_STAT_RESEARCH).OrderBy(static n => n.id));
    }

    public ResearchDataBaseStatic? GetData(IdResearch id)
    {
        foreach (var node in researchStaticDatas)
            if (node.id == id) return node;
        return null;
    }
}
