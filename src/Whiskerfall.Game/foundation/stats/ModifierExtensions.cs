namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>The list operations the features build and merge their modifier lists with.</summary>
public static class ModifierExtensions
{
    /// <summary>
    /// One modifier per (source, type, flat flag), in the order of each group's first member, holding the group's
    /// sum. The merged modifiers are new objects: inputs often come straight from design data and stay unchanged.
    /// </summary>
    public static List<StatModifier> GroupValue(List<StatModifier>? modifiers)
    {
        var result = new List<StatModifier>();
        if (modifiers == null) return result;
        foreach (var modifier in modifiers)
        {
            if (modifier is null) continue;
            StatModifier? group = null;
            foreach (var existing in result)
            {
                if (existing.source == modifier.source && existing.type == modifier.type && existing.isFlatValue == modifier.isFlatValue)
                {
                    group = existing;
                    break;
                }
            }
            if (group == null) result.Add(Clone(modifier));
            else group.value += modifier.value;
        }
        return result;
    }

    /// <summary>Appends the same objects, unmerged; nothing for a missing input.</summary>
    public static void Add(List<StatModifier> modifiers, List<StatModifier>? input)
    {
        if (input != null) modifiers.AddRange(input);
    }

    public static StatModifier Clone(StatModifier modifier) =>
        new(modifier.source, modifier.type, modifier.value, modifier.isFlatValue);

    /// <summary>A copy whose value grows by <paramref name="change"/> per level above 0, the product in single precision.</summary>
    public static StatModifier CloneByLevel(StatModifier modifier, int level, float change)
    {
        var clone = Clone(modifier);
        clone.value += Math.Max(level, 0) * change;
        return clone;
    }
}
