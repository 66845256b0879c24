namespace Whiskerfall.Game.Foundation.Data;

/// <summary>The feature-unlock rules, ordered by feature (rules of the same feature keep their asset order).</summary>
public sealed class StaticFeatureUnlockerData
{
    public const string PATH = "Scriptable Objects/FeatureUnlocker";

    // A feature may have more than one rule; the first one answers.
    public readonly DesignTable<FeatureUnlockType, FeatureUnlockData> unlockers = new(static u => u.type,
        "[StaticFeatureUnlockerData] Not found=", DesignTableMiss.Log, DesignTableKeys.FirstOfEach);

    public void Load()
    {
        if (unlockers.Count == 0) unlockers.LoadFolder(PATH, static u => u.type);
    }

    /// <summary>The first rule of a feature; none when the feature has no rule.</summary>
    public FeatureUnlockData? GetData(FeatureUnlockType type) => unlockers.Get(type);
}
