namespace Whiskerfall.Game.Equipment;

/// <summary>The collection books of gear, skills and companions, each list sorted by id.</summary>
public sealed class StaticCollectionBookData
{
    public const string PATH_GEARS = "Scriptable Objects/CollectionBooks/Gears";
    public const string PATH_SKILLS = "Scriptable Objects/CollectionBooks/Skills";
    public const string PATH_COMPANIONS = "Scriptable Objects/CollectionBooks/Companions";

    public readonly DesignTable<CollectionBookId, CollectionBookGearData> gears = new(static b => b.id);
    public readonly DesignTable<CollectionBookId, CollectionBookSkillData> skills = new(static b => b.id);
    public readonly DesignTable<CollectionBookId, CollectionBookCompanionData> companions = new(static b => b.id);

    public void Load()
    {
        if (gears.Count == 0) gears.LoadFolder(PATH_GEARS, static b => b.id);
        if (skills.Count == 0) skills.LoadFolder(PATH_SKILLS, static b => b.id);
        if (companions.Count == 0) companions.LoadFolder(PATH_COMPANIONS, static b => b.id);
    }

    /// <summary>The book of that kind and id; none for any other kind or an id the kind lacks.</summary>
    public CollectionBookData? GetData(CollectionBookType type, int id) => type switch
    {
        CollectionBookType.Gear => gears.Get((CollectionBookId)id),
        CollectionBookType.Skill => skills.Get((CollectionBookId)id),
        CollectionBookType.Companion => companions.Get((CollectionBookId)id),
        _ => null,
    };
}
