namespace Whiskerfall.Game.Economy;

/// <summary>The summon counters, at most one entry per type in creation order; part of the shop record.</summary>
public sealed class UserSummonData
{
    private List<UserSummon> _listData = new();
    public List<UserSummon> listData { get => _listData; set => _listData = value ?? new(); }

    /// <summary>The shop record whose changed flag every change sets.</summary>
    internal BaseUserData? owner;

    /// <summary>The entry of a type, creating a zeroed one when missing, so every operation finds one.</summary>
    public UserSummon GetData(SummonType type)
    {
        var entry = Find(type);
        if (entry != null) return entry;
        DebugCustom.Log($"NewUserSummon={type}");
        entry = new UserSummon { type = type };
        listData.Add(entry);
        MarkChanged();
        return entry;
    }

    /// <summary>Empty entries dropped, one entry per type (the first kept, as lookups find it), every counter at 0 or more.</summary>
    internal void Repair(RecordRepair repair)
    {
        repair.DropNulls(listData);
        repair.KeepFirstPerId(listData, static e => e.type);
        foreach (var entry in listData)
        {
            entry.exp = repair.AtLeast(entry.exp, 0);
            entry.dailyAd = repair.AtLeast(entry.dailyAd, 0);
            entry.totalAd = repair.AtLeast(entry.totalAd, 0);
            entry.dailySummon = repair.AtLeast(entry.dailySummon, 0);
            entry.totalSummon = repair.AtLeast(entry.totalSummon, 0);
        }
    }

    public int GetSummonLevel(SummonType type) => GetData(type).GetSummonLevel();

    public int GetExp(SummonType type) => GetData(type).exp;

    public int GetDailyWatchedAds(SummonType type) => GetData(type).dailyAd;

    public void Summon(SummonType type, int count)
    {
        var entry = GetData(type);
        entry.exp += count;
        entry.dailySummon += count;
        entry.totalSummon += count;
        MarkChanged();
    }

    public void WatchAd(SummonType type)
    {
        var entry = GetData(type);
        entry.dailyAd += 1;
        entry.totalAd += 1;
        entry.dailySummon += 1;
        MarkChanged();
    }

    /// <summary>Today's adverts and summons start again from 0.</summary>
    public void RefreshNewDay()
    {
        foreach (var entry in listData)
        {
            entry.dailyAd = 0;
            entry.dailySummon = 0;
        }
        MarkChanged();
    }

    public int GetTotalSummon()
    {
        var total = 0;
        foreach (var entry in listData) total += entry.totalSummon;
        return total;
    }

    public int GetTotalDailySummon()
    {
        var total = 0;
        foreach (var entry in listData) total += entry.dailySummon;
        return total;
    }

    public int GetTotalSummon(SummonType type) => Find(type)?.totalSummon ?? 0;

    public int GetDailySummon(SummonType type) => Find(type)?.dailySummon ?? 0;

    public bool IsNotifyGear() => IsNotifyAd(SummonType.Gear, FeatureUnlockType.WEAPON);

    public bool IsNotifySkill() => IsNotifyAd(SummonType.Skill, FeatureUnlockType.SKILL_SLOT_1);

    public bool IsNotifyCompanion() => IsNotifyAd(SummonType.Companion, FeatureUnlockType.COMPANION_1);

    public bool IsNotifyToy() => false;

    public bool IsNotify() => IsNotifyGear() || IsNotifySkill() || IsNotifyCompanion();

    // A notify check only reads: a type without an entry has watched no advert today.
    private bool IsNotifyAd(SummonType type, FeatureUnlockType feature)
    {
        if (!GameConfig.Instance.CheckFeatureUnlocked(feature, false)) return false;
        var data = GameConfig.Instance.GetSummonData(type);
        return data != null && (Find(type)?.dailyAd ?? 0) < data.dailyAd;
    }

    private UserSummon? Find(SummonType type)
    {
        foreach (var entry in listData)
            if (entry.type == type) return entry;
        return null;
    }

    private void MarkChanged()
    {
        if (owner != null) owner.isDataChanged = true;
    }
}
