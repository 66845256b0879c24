namespace Whiskerfall.Game.Economy;

/// <summary>Design data of one shop package: when its purchase count is cleared and how many buys a period allows.</summary>
public class PackageData
{
    public PackageId id;
    public PackagePeriod period;

    /// <summary>Purchases allowed per period; 0 or less is no limit.</summary>
    public int limit;
}
