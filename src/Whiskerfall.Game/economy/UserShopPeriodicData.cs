namespace Whiskerfall.Game.Economy;

/// <summary>The periodic part of the shop record: the gem-bundle tiers bought since the week began.</summary>
public sealed class UserShopPeriodicData
{
    private List<int> _purchasedGems = new();
    public List<int> purchasedGems { get => _purchasedGems; set => _purchasedGems = value ?? new(); }

    internal UserShopData? owner;

    public void PurchaseGemBundle(int index)
    {
        if (!purchasedGems.Contains(index)) purchasedGems.Add(index);
        if (owner != null) owner.isDataChanged = true;
    }

    public void RefreshNewWeek() => purchasedGems.Clear();

    /// <summary>The free daily gems are still to be taken in this period.</summary>
    public bool IsNotify() => owner != null && owner.GetPurchased((int)PackageId.DAILY_0_FREE_GEMS) <= 0;
}
