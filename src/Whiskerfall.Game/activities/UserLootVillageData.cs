using System.Text.Json.Serialization;

namespace Whiskerfall.Game.Activities;

/// <summary>
/// The loot village: the looting level (and the highest level whose level-up was shown), the experience toward
/// the next level, the boost end, the first-reward flag, the active packages and the built villages in the order
/// they were built. The bonuses derived from them are worked out by <see cref="PreloadValue"/>, not saved.
/// </summary>
public sealed class UserLootVillageData : BaseUserData
{
    public int level { get; set; } = 1;
    public int levelReceived { get; set; } = 1;
    public double exp { get; set; }

    /// <summary>Milliseconds since 1970-01-01 UTC until which ticks last half as long.</summary>
    public double boostTimeEnd { get; set; }

    public bool firstReward { get; set; }

    /// <summary>Ids of the active loot packages; created when first needed if a damaged record has none.</summary>
    public List<int>? packageActives { get; set; } = new();

    /// <summary>The built villages; a damaged record without them is started anew.</summary>
    public List<UserLootVillage>? villages { get; set; } = new();

    /// <summary>The bonus fraction of the current looting level.</summary>
    [JsonIgnore]
    public double bonusLevel { get; private set; }

    private double _bonusStorage;
    private double _bonusReward;

    public override string GetDataKey() => UserData.DATA_KEY_LOOTVILLAGE;

    /// <summary>Looting level 1, nothing built, no package active.</summary>
    public override void InitData()
    {
        base.InitData();
        level = 1;
        levelReceived = 1;
        exp = 0;
        boostTimeEnd = 0;
        firstReward = false;
        packageActives = new List<int>();
        villages = new List<UserLootVillage>();
        isDataChanged = true;
    }

    /// <summary>
    /// A damaged save: empty villages dropped, one village per id (the first kept, as lookups find it), levels at
    /// 1 or more, experience and the assigned hero at 0 or more. The bonuses are worked out again when a village
    /// changed.
    /// </summary>
    public override void ValidateData()
    {
        var repair = new RecordRepair(this);
        levelReceived = repair.AtLeast(levelReceived, 1);
        exp = repair.AtLeast(exp, 0d);
        repair.DropNulls(villages);
        repair.KeepFirstPerId(villages, static v => v.id);
        if (villages != null)
            foreach (var village in villages)
            {
                village.level = repair.AtLeast(village.level, 1);
                village.heroId = repair.AtLeast(village.heroId, 0);
            }
        if (repair.Changed) PreloadValue();
        repair.Finish();
    }

    /// <summary>The level bonus and the active packages' bonuses, then every village's effective values.</summary>
    public void PreloadValue()
    {
        var table = GameData.staticData.lootVillage;
        bonusLevel = 0d;
        var levels = table?.level?.bonus;
        if (level >= 1 && levels is { Count: > 0 }) bonusLevel = levels[Math.Min(level, levels.Count) - 1];
        _bonusStorage = 0d;
        _bonusReward = 0d;
        if (packageActives != null && table != null)
        {
            foreach (var id in packageActives)
            {
                var package = table.GetPackageById(id);
                if (package == null) continue;
                _bonusStorage += package.bonusStorage;
                _bonusReward += package.bonusLootReward;
            }
        }
        if (villages == null) return;
        foreach (var village in villages)
        {
            // Before validation a damaged save may still hold empty entries; validation drops them.
            if (village == null) continue;
            village.owner = this;
            village.PreloadValue();
        }
    }

    /// <summary>Settles every built village in list order (skipping a damaged save's empty entries, as above).</summary>
    public void CalculationResource()
    {
        if (villages == null) return;
        foreach (var village in villages)
        {
            if (village == null) continue;
            village.owner = this;
            village.CalculationResource();
        }
    }

    internal double GetPackageBonusStorage() => _bonusStorage;

    internal double GetPackageBonusReward() => _bonusReward;

    public double GetBonusLootReward() => 1d + _bonusReward + bonusLevel;

    public double GetBonusStorage() => 1d + _bonusStorage + bonusLevel;

    public UserLootVillage? GetVillageById(int id)
    {
        if (villages == null) return null;
        foreach (var village in villages)
            if (village.id == id) return village;
        return null;
    }

    /// <summary>Load check: a level of 0 or less, or no village list (then InitData runs).</summary>
    internal bool IsVillageMissing() => level <= 0 || villages == null;
}
