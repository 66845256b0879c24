using System.Globalization;

namespace Whiskerfall.Game.Heroes;

/// <summary>
/// The trained stat levels: the training entry's index in decimal text to its level. An absent key, or a stored
/// level below 2, reads as level 1.
/// </summary>
public sealed class UserTrainingData : BaseUserData
{
    private Dictionary<string, int> _enhancedLevels = new();
    public Dictionary<string, int> enhancedLevels { get => _enhancedLevels; set => _enhancedLevels = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_TRAINING;

    /// <summary>
    /// A damaged save: each stored level held to 1..the entry's cap when the training table knows the entry; a
    /// level below 2 already reads as 1, so only the top is new. Marks the record only when it mended.
    /// </summary>
    public override void ValidateData()
    {
        var table = GameData.staticData.training;
        if (table == null) return;
        var repair = new RecordRepair(this);
        repair.ClampValues(enhancedLevels, 1, key =>
            int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
            && index >= 0 && index < table.trainings.Count ? table.trainings[index].maxLevel : int.MaxValue);
        repair.Finish();
    }

    public int GetLevel(int index) =>
        enhancedLevels.TryGetValue(Key(index), out var level) && level >= 2 ? level : 1;

    /// <summary>One level up, without an upper bound (the panel offers it only below the entry's cap); counts the stat's quest.</summary>
    public void Enhance(int index)
    {
        enhancedLevels[Key(index)] = GetLevel(index) + 1;
        isDataChanged = true;
        GameData.userData.QuestTrackTraining(index);
    }

    private static string Key(int index) => index.ToString(CultureInfo.InvariantCulture);
}
