using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The collection-book part of a battle snapshot: book id to level.</summary>
public class BattleCollectionBookData
{
    public readonly Dictionary<int, int> collections = new();

    /// <summary>Each book's owned bonus at its level (its kind read from its id), leaving out zeros; grouped.</summary>
    public List<StatModifier> GetModifiers()
    {
        var list = new List<StatModifier>();
        var table = GameData.staticData.collectionBooks;
        if (table == null) return list;
        foreach (var (id, level) in collections)
        {
            var type = GetCollectionType(id);
            if (table.GetData(type, id) is not { } book) continue;
            var modifier = ModifierExtensions.CloneByLevel(book.ownedModifierBase, level, book.ownedModifierLevelBonus);
            if (modifier.value != 0) list.Add(modifier);
        }
        return ModifierExtensions.GroupValue(list);
    }

    /// <summary>A book's kind from its id: below 100 gear, 100..199 skill, 200 and above companion.</summary>
    public static CollectionBookType GetCollectionType(int id) => id switch
    {
        < 100 => CollectionBookType.Gear,
        < 200 => CollectionBookType.Skill,
        _ => CollectionBookType.Companion,
    };
}
