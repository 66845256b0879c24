using System.Globalization;

namespace Whiskerfall.Game.Foundation.Stats;

/// <summary>The stat descriptions, sorted by stat type.</summary>
public sealed class StaticModifierData
{
    public const string PATH = "Scriptable Objects/StatModifiers";

    public List<ModifierData> modifiers = new();

    public void Load()
    {
        if (modifiers.Count == 0) modifiers.AddRange(DesignDataJson.LoadAll<ModifierData>(PATH).OrderBy(static m => m.type));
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
