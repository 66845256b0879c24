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
