namespace Whiskerfall.Game.Economy;

/// <summary>When a package's purchase count is cleared (Limited: never).</summary>
public enum PackagePeriod
{
    Limited = 0,
    Daily = 1,
    Weekly = 2,
    Monthly = 3,
}
