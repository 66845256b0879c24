using System.Globalization;
using System.Text.Json;

namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>The stat descriptions, sorted by stat type.</summary>
public sealed class StaticModifierData
{
    public const string PATH = "Scriptable Objects/StatModifiers";

    public List<ModifierData> modifiers = new();

    /// <summary>Every description asset of the folder; the skill-healing one is read with its own wording.</summary>
    public void Load()
    {
        if (modifiers.Count > 0) return;
        var loaded = new List<ModifierData>();
        foreach (var asset in EngineRuntime.Current.Resources.LoadAllText(PATH))
            if (Parse(asset.Text, asset.Path) is { } data) loaded.Add(data);
        // A stable sort, so two assets of one type keep their file order and the first stays the one found.
        modifiers.AddRange(loaded.OrderBy(static m => m.type));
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
            DebugCustom.LogError("[StaticModifierData] " + path + " is not a valid stat description: " + e.Message);
            return null;
        }
    }

    public ModifierData? GetData(int id)
    {
        foreach (var data in modifiers)
            if ((int)data.type == id) return data;
        DebugCustom.Log("[StaticModifierData] Not found=" + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public ModifierData? GetData(StatModifierType type) => GetData((int)type);
}
