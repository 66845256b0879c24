using System.Text.Json;

namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>The stat descriptions, sorted by stat type.</summary>
public sealed class StaticModifierData
{
    public const string PATH = "Scriptable Objects/StatModifiers";

    // Keyed by the type's number, which the miss line writes.
    public readonly DesignTable<int, ModifierData> modifiers = new(static m => (int)m.type, "[StaticModifierData] Not found=", DesignTableMiss.Log);

    /// <summary>Every description asset of the folder; the skill-healing one is read with its own wording.</summary>
    public void Load()
    {
        if (modifiers.Count > 0) return;
        // A stable sort, so two assets of one type keep their file order and the first stays the one found.
        modifiers.AddRange(DesignDataJson.ReadAll(PATH, Parse).OrderBy(static a => a.Row.type));
    }

    /// <summary>One description asset; none (logged) when it is not a valid description.</summary>
    public static ModifierData? Parse(string json, string path)
    {
        try
        {
            var data = JsonSerializer.Deserialize<ModifierData>(json, DesignDataJson.Options);
            if (data?.type == StatModifierType.SkillHealingRate)
                data = JsonSerializer.Deserialize<ModifierData_SkillHealing>(json, DesignDataJson.Options);
            return data;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            DebugCustom.LogError($"[StaticModifierData] {path} is not a valid stat description: {e.Message}");
            return null;
        }
    }

    public ModifierData? GetData(int id) => modifiers.Get(id);

    public ModifierData? GetData(StatModifierType type) => GetData((int)type);
}
