using System.Globalization;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Foundation.Services;

/// <summary>The advert counters: adverts ever watched, today's counts that features limit, and the end of the double speed.</summary>
public sealed class UserAdData : BaseUserData
{
    /// <summary>End of the advert-granted double speed, milliseconds since 1970; 0 = never.</summary>
    public double timeEndX2Speed { get; set; }

    public int dailyAdSpin { get; set; }
    public int adsTotal { get; set; }

    private Dictionary<string, int> _dailyAdGetItem = new();
    public Dictionary<string, int> dailyAdGetItem { get => _dailyAdGetItem; set => _dailyAdGetItem = value ?? new(); }

    public override string GetDataKey() => UserData.DATA_KEY_ADS;

    /// <summary>A damaged save: every advert count at 0 or more, the double-speed end at 0 (never) or later.</summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        dailyAdSpin = repair.AtLeast(dailyAdSpin, 0);
        adsTotal = repair.AtLeast(adsTotal, 0);
        timeEndX2Speed = repair.AtLeast(timeEndX2Speed, 0d);
        repair.ClampValues(dailyAdGetItem, 0);
        repair.Finish();
    }

    private static string Key(ItemType type) => ((int)type).ToString(CultureInfo.InvariantCulture);

    /// <summary>Counts one advert watched and reports it to the quests.</summary>
    public void WatchAd()
    {
        adsTotal++;
        isDataChanged = true;
        GameData.userData.QuestTrack(QuestType.WatchAds, 1);
    }

    public void WatchAdGetItem(ItemType type)
    {
        dailyAdGetItem[Key(type)] = GetCountDailyAdItem(type) + 1;
        isDataChanged = true;
    }

    public int GetCountDailyAdItem(ItemType type) => dailyAdGetItem.TryGetValue(Key(type), out var n) ? n : 0;

    public void WatchAdSpin()
    {
        dailyAdSpin++;
        isDataChanged = true;
    }

    public bool IsX2Speed() =>
        timeEndX2Speed > 0 && MasterInfo.Instance.time.GetTimeNow().ToMiliseconds() < timeEndX2Speed;

    public void WatchAdX2Speed()
    {
        timeEndX2Speed = MasterInfo.Instance.time.GetTimeNow().AddMinutes(StaticValue.DURATION_X2_GAME_SPEED_IN_MINUTES).ToMiliseconds();
        isDataChanged = true;
    }

    /// <summary>Today's counters back to 0; the total and the double-speed end are kept.</summary>
    public override void RefreshNewDay()
    {
        base.RefreshNewDay();
        dailyAdSpin = 0;
        dailyAdGetItem.Clear();
    }
}
