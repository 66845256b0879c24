namespace Whiskerfall.Game.Equipment;

/// <summary>The collection books of gear, skills and companions, each list sorted by id.</summary>
public sealed class StaticCollectionBookData
{
    public const string PATH_GEARS = "Scriptable Objects/CollectionBooks/Gears";
    public const string PATH_SKILLS = "Scriptable Objects/CollectionBooks/Skills";
    public const string PATH_COMPANIONS = "Scriptable Objects/CollectionBooks/Companions";

    public List<CollectionBookGearData> gears = new();
    public List<CollectionBookSkillData> skills = new();
    public List<CollectionBookCompanionData> companions = new();

    public void Load()
    {
        if (gears.Count == 0) gears.AddRange(DesignDataJson.LoadAll<CollectionBookGearData>(PATH_GEARS).OrderBy(static b => b.id));
        if (skills.Count == 0) skills.AddRange(DesignDataJson.LoadAll<CollectionBookSkillData>(PATH_SKILLS).OrderBy(static b => b.id));
        if (companions.Count == 0) companions.AddRange(DesignDataJson.LoadAll<CollectionBookCompanionData>(PATH_COMPANIONS).OrderBy(static b => b.id));
    }

    /// <summary>The book of that kind and id; none for any other kind or an id the kind lacks.</summary>
    public CollectionBookData? GetData(CollectionBookType type, int id) => type switch
    {
        CollectionBookType.Gear => Find(gears, id),
        CollectionBookType.Skill => Find(skills, id),
        CollectionBookType.Companion => Find(companions, id),
        _ => null,
    };

    private static CollectionBookData? Find<T>(List<T> list, int id) where T : CollectionBookData
    {
        foreach (var book in list)
            if ((int)book.id == id) return book;
        return null;
    }
}
