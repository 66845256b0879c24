using System.Globalization;
using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Battle.Challenges;

/// <summary>
/// The challenges record: today's advert entries and the highest difficulty won per mode (keyed by the
/// <see cref="GameMode"/> number in decimal text), and the king-of-hell best score.
/// </summary>
public sealed class UserChallengeData : BaseUserData
{
    private Dictionary<string, int> _dailyViewedAds = new();
    public Dictionary<string, int> dailyViewedAds { get => _dailyViewedAds; set => _dailyViewedAds = value ?? new(); }

    private Dictionary<string, int> _passedDifficulty = new();
    public Dictionary<string, int> passedDifficulty { get => _passedDifficulty; set => _passedDifficulty = value ?? new(); }

    private UserModeKingOfHell _kingOfHell = new();
    public UserModeKingOfHell kingOfHell { get => _kingOfHell; set => _kingOfHell = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_CHALLENGES;

    /// <summary>A damaged save: advert counts and passed difficulties at 0 or more, the king-of-hell best at 0 or more.</summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        repair.ClampValues(dailyViewedAds, 0);
        repair.ClampValues(passedDifficulty, 0);
        kingOfHell.record = repair.AtLeast(kingOfHell.record, 0d);
        repair.Finish();
    }

    private static string Key(GameMode mode) => ((int)mode).ToString(CultureInfo.InvariantCulture);

    public int GetDailyViewedAds(GameMode mode) => dailyViewedAds.TryGetValue(Key(mode), out var n) ? n : 0;

    public int GetPassedDifficulty(GameMode mode) => passedDifficulty.TryGetValue(Key(mode), out var n) ? n : 0;

    /// <summary>Raises the passed difficulty of a mode (never lowers it; the king of hell keeps none).</summary>
    public void Win(GameMode mode, int difficulty)
    {
        if (mode == GameMode.KingOfHell) return;
        if (GetPassedDifficulty(mode) >= difficulty) return;
        passedDifficulty[Key(mode)] = difficulty;
        isDataChanged = true;
    }

    /// <summary>Counts adverts watched today for entries of a mode.</summary>
    public void ViewAdGetKey(GameMode mode, int quantity)
    {
        if (quantity <= 0) return;
        dailyViewedAds[Key(mode)] = GetDailyViewedAds(mode) + quantity;
        isDataChanged = true;
    }

    /// <summary>Advert counts back to 0, and every mode's key stock topped up to its daily keys (a larger stock stays).</summary>
    public override void RefreshNewDay()
    {
        base.RefreshNewDay();
        dailyViewedAds.Clear();
        var table = GameData.staticData.challenges;
        if (table == null) return;
        var items = GameData.userData.items;
        foreach (var mode in table.modes)
        {
            // The top-up writes the items record directly: a quiet grant with no item event.
            if (Math.Truncate(items.GetQuantityHave(mode.keyType)) < mode.dailyKeys)
                items.SetQuantity(mode.keyType, mode.dailyKeys);
        }
    }
}
