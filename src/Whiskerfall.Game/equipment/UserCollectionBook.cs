namespace Whiskerfall.Game.Equipment;

/// <summary>One enhanced collection book: its id (a <see cref="CollectionBookId"/> number) and level 0..100.</summary>
public sealed class UserCollectionBook
{
    public int id { get; set; }
    public int level { get; set; }

    /// <summary>The book's kind from its id: below 100 gear, 100..199 skill, 200 and above companion.</summary>
    public CollectionBookType GetCollectionType() => id switch
    {
        < 100 => CollectionBookType.Gear,
        < 200 => CollectionBookType.Skill,
        _ => CollectionBookType.Companion,
    };
}
