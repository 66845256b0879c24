namespace Whiskerfall.Game.Heroes;

/// <summary>The two mastery boards' nodes, each sorted by id.</summary>
public sealed class StaticMasteryData
{
    public List<MasteryData> common = new();
    public List<MasteryData> promotion = new();

    /// <summary>Reads the boards' design data; left empty until the mastery content is authored.</summary>
    public void Load()
    {
    }

    public List<MasteryData> GetBoard(bool isCommon) => isCommon ? common : promotion;

    public MasteryData? GetData(int id, bool isCommon)
    {
        foreach (var node in GetBoard(isCommon))
            if (node.id == id) return node;
        return null;
    }
}
