namespace Whiskerfall.Game.Activities;

/// <summary>The research nodes, ordered by id (the screen also addresses them by position).</summary>
public sealed class StaticResearchData
{
    public const string PATH_DATA_STAT_RESEARCH = "Scriptable Objects/ResearchCenter";

    public readonly DesignTable<IdResearch, ResearchDataBaseStatic> researchStaticDatas = new(static n => n.id);

    /// <summary>Reads the nodes once, sorted by id.</summary>
    public void Load()
    {
        if (researchStaticDatas.Count == 0) researchStaticDatas.LoadFolder(PATH_DATA_STAT_RESEARCH, static n => n.id);
    }

    public ResearchDataBaseStatic? GetData(IdResearch id) => researchStaticDatas.Get(id);
}
