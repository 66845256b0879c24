namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>List operations the progression features use to build and merge their modifier lists.</summary>
public static class ModifierExtensions
{
    /// <summary>
    /// One modifier per (source, type, flat flag), in the order each group first appears, worth the group's sum.
    /// The merged modifiers are new objects: the inputs often come straight from design data and must not change.
    /// </summary>
    public static List<StatModifier> GroupValue(this List<StatModifier>? modifiers)
    {
        var result = new List<StatModifier>();
        if (modifiers == null) return result;
        foreach (var modifier in modifiers)
        {
            if (modifier == null) continue;
            var merged = false;
            // Lists are a few dozen entries at most, so a linear scan beats a keyed map here.
            foreach (var group in result)
            {
                if (group.source != modifier.source || group.type != modifier.type || group.isFlatValue != modifier.isFlatValue) continue;
                group.value += modifier.value;
                merged = true;
                break;
            }
            if (!merged) result.Add(modifier.Clone());
        }
        return result;
    }

    /// <summary>Appends the modifiers of <paramref name="input"/> themselves (no copies, no merging).</summary>
    public static void Add(this List<StatModifier> modifiers, List<StatModifier>? input)
    {
        if (input == null) return;
        modifiers.AddRange(input);
    }

    public static StatModifier Clone(this StatModifier modifier) =>
        new(modifier.source, modifier.type, modifier.value, modifier.isFlatValue);

    /// <summary>A copy worth value + max(level, 0) × change; the per-level product is single precision.</summary>
    public static StatModifier CloneByLevel(this StatModifier modifier, int level, float change)
    {
        var clone = modifier.Clone();
        float added = Math.Max(level, 0) * change;
        clone.value = modifier.value + added;
        return clone;
    }
}
