using Whiskerfall.Game.Economy;

namespace Whiskerfall.Game.Equipment;

/// <summary>
/// The blessings received in total and their remaining active seconds when last stored (-1 when not running);
/// the times are kept at single precision, as the countdowns give them.
/// </summary>
public sealed class UserBlessingData : BaseUserData
{
    public int totalPlutus { get; set; }
    public int totalHercules { get; set; }
    public int totalHermes { get; set; }
    public float timePlutus { get; set; }
    public float timeHercules { get; set; }
    public float timeHermes { get; set; }
    public float timeFlyBox { get; set; }

    public override string GetDataKey() => UserData.DATA_KEY_BLESSING;

    /// <summary>A damaged save: the totals received at 0 or more.</summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        totalPlutus = repair.AtLeast(totalPlutus, 0);
        totalHercules = repair.AtLeast(totalHercules, 0);
        totalHermes = repair.AtLeast(totalHermes, 0);
        repair.Finish();
    }

    /// <summary>The level of a blessing from its total; the fly-box blessing and other types are level 1.</summary>
    public int GetLevel(BlessingType type) => type switch
    {
        BlessingType.Gold => BlessingUtils.GetLevelByTotal(totalPlutus),
        BlessingType.Attack => BlessingUtils.GetLevelByTotal(totalHercules),
        BlessingType.Cooldown => BlessingUtils.GetLevelByTotal(totalHermes),
        _ => 1,
    };

    /// <summary>Progress within the current level; 1 for other types.</summary>
    public int GetCurExp(BlessingType type) => type switch
    {
        BlessingType.Gold => BlessingUtils.GetCurrentCount(totalPlutus),
        BlessingType.Attack => BlessingUtils.GetCurrentCount(totalHercules),
        BlessingType.Cooldown => BlessingUtils.GetCurrentCount(totalHermes),
        _ => 1,
    };

    /// <summary>The stored time of Plutus, Hercules or Hermes; -1 for other types.</summary>
    public float GetTime(BlessingType type) => type switch
    {
        BlessingType.Gold => timePlutus,
        BlessingType.Attack => timeHercules,
        BlessingType.Cooldown => timeHermes,
        _ => -1f,
    };

    /// <summary>A receipt: counts the blessing quest once, whatever the number, and adds it to the type's total.</summary>
    public void GainTotal(BlessingType type, int num)
    {
        GameData.userData.QuestTrack(QuestType.ReceiveBlessing, 1);
        switch (type)
        {
            case BlessingType.Gold: totalPlutus += num; break;
            case BlessingType.Attack: totalHercules += num; break;
            case BlessingType.Cooldown: totalHermes += num; break;
        }
        isDataChanged = true;
    }

    /// <summary>
    /// Stores each remaining time that differs from the stored one, marking the record changed when any did; a
    /// running blessing therefore saves every second, an idle one not at all.
    /// </summary>
    public void UpdateTime(float timePlutus, float timeHercules, float timeHermes)
    {
        if (this.timePlutus != timePlutus || this.timeHercules != timeHercules || this.timeHermes != timeHermes)
        {
            this.timePlutus = timePlutus;
            this.timeHercules = timeHercules;
            this.timeHermes = timeHermes;
            isDataChanged = true;
        }
    }

    public void UpdateTimeFlyBox(float time)
    {
        if (timeFlyBox == time) return;
        timeFlyBox = time;
        isDataChanged = true;
    }
}
