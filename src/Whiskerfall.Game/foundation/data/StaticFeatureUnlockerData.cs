namespace Whiskerfall.Game.Foundation.Data;

/// <summary>The feature-unlock rules, ordered by feature (rules of the same feature keep their asset order).</summary>
public sealed class StaticFeatureUnlockerData
{
    public const string PATH = "Scriptable Objects/FeatureUnlocker";

    public List<FeatureUnlockData> unlockers = new();

    public void Load()
    {
        if (unlockers.Count == 0) unlockers.AddRange(DesignDataJson.LoadAll<FeatureUnlockData>(PATH).OrderBy(static u => u.type));
    }

    /// <summary>The first rule of a feature; none when the feature has no rule.</summary>
    public FeatureUnlockData? GetData(FeatureUnlockType type)
    {
        foreach (var rule in unlockers)
            if (rule.type == type) return rule;
        DebugCustom.Log("[StaticFeatureUnlockerData] Not found=" + type);
        return null;
    }
}
