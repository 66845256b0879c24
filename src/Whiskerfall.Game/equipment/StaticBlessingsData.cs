namespace Whiskerfall.Game.Equipment;

/// <summary>The blessings, in load order.</summary>
public sealed class StaticBlessingsData
{
    public const string PATH = "Scriptable Objects/Blessings";

    public List<BlessingsData>? blessings;

    public void Load()
    {
        blessings ??= DesignDataJson.LoadAll<BlessingsData>(PATH);
    }

    public BlessingsData? GetData(BlessingType type)
    {
        if (blessings == null) return null;
        foreach (var blessing in blessings)
            if (blessing.type == type) return blessing;
        return null;
    }
}
