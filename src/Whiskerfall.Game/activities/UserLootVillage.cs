namespace Whiskerfall.Game.Activities;

/// <summary>
/// One built village: its level, the assigned hero (0 for none), the instant up to which accrual is settled
/// (0 while no hero is assigned), and the resource and looting experience produced and not yet collected.
/// </summary>
public sealed class UserLootVillage
{
    public int id { get; set; }
    public int level { get; set; } = 1;
    public int heroId { get; set; }

    /// <summary>Milliseconds since 1970-01-01 UTC up to which the accrual has been settled.</summary>
    public double lastCalculation { get; set; }

    public double resource { get; set; }
    public double exp { get; set; }

    // Worked out by PreloadValue from the village's design data and the record's bonuses; not saved.
    private double _bonusHero = 1d;
    private double _resourcePer;
    private double _storageMax;

    /// <summary>The record this village belongs to, set when the record prepares its villages.</summary>
    internal UserLootVillageData? owner;

    public double GetBonusHero() => _bonusHero;

    public double GetResourcePer() => _resourcePer;

    public double GetStorageMax() => _storageMax;

    private LootVillageData? Data => GameData.staticData.lootVillage?.GetVillageById(id);

    /// <summary>
    /// The effective yield per tick and storage cap at this level: the base values times the looting-level and
    /// package bonuses of the record and the hero bonus.
    /// </summary>
    public void PreloadValue()
    {
        // The faction bonus needs the assigned hero's faction from the hero design table; until that table is
        // in the catalogue no hero earns it.
        _bonusHero = 1d;
        var data = Data;
        double baseYield = 0d, baseStorage = 0d;
        if (data != null)
        {
            var k = Math.Min(level, data.costs.Count);
            if (k > 0 && k <= data.resourcePers.Count) baseYield = data.resourcePers[k - 1];
            if (k > 0 && k <= data.maxStorages.Count) baseStorage = data.maxStorages[k - 1];
        }
        var bonusLevel = owner?.bonusLevel ?? 0d;
        _resourcePer = baseYield * (1d + (owner?.GetPackageBonusReward() ?? 0d) + bonusLevel) * _bonusHero;
        _storageMax = baseStorage * (1d + (owner?.GetPackageBonusStorage() ?? 0d) + bonusLevel) * _bonusHero;
        MarkChanged();
    }

    /// <summary>Settles the whole ticks since the last settlement, up to now on the game clock.</summary>
    public void CalculationResource() => CalculationResource(MasterInfo.Instance.time.GetTimeNow().ToMiliseconds());

    /// <summary>
    /// Settles the whole ticks up to <paramref name="now"/> (milliseconds): ticks last half as long before the
    /// record's boost end, a full store gains nothing more, and the remainder of a tick carries over.
    /// </summary>
    internal void CalculationResource(double now)
    {
        if (heroId <= 0) return;
        var data = Data;
        if (data == null || data.secondsPer <= 0) return;
        double tick = data.secondsPer;
        var boosted = tick / LootVillageUtils.BOOSTER_TIME;
        var boostEnd = owner?.boostTimeEnd ?? 0d;
        if (now > lastCalculation)
        {
            if (boostEnd <= lastCalculation) Settle(now, tick, data.exp);
            else if (boostEnd > now) Settle(now, boosted, data.exp);
            else if (!Settle(boostEnd, boosted, data.exp)) Settle(now, tick, data.exp);
        }
        if (resource < 0 || exp < 0)
        {
            resource = 0;
            exp = 0;
            lastCalculation = now;
        }
        MarkChanged();
    }

    /// <summary>One segment from the last settlement to <paramref name="end"/> with ticks of <paramref name="tick"/> seconds; true when the store filled.</summary>
    private bool Settle(double end, double tick, int expPerTick)
    {
        var ticks = (long)Math.Floor((float)((end - lastCalculation) / 1000d / tick));
        var filled = resource + _resourcePer * ticks >= _storageMax;
        if (filled)
        {
            // Only the ticks that fitted below the cap earn experience; a store already above the cap (its cap
            // lowered since) earns none rather than giving experience back.
            var fitted = _resourcePer > 0 ? Math.Max(0d, Math.Floor((_storageMax - resource) / _resourcePer)) : 0d;
            exp += fitted * expPerTick;
            resource = _storageMax;
        }
        else
        {
            resource += _resourcePer * ticks;
            exp += ticks * expPerTick;
        }
        lastCalculation += ticks * tick * 1000d;
        return filled;
    }

    private void MarkChanged()
    {
        if (owner != null) owner.isDataChanged = true;
    }
}
