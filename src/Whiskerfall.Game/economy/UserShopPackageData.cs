namespace Whiskerfall.Game.Economy;

/// <summary>The package part of the shop record: saved as an empty object; its hooks do nothing and it never notifies.</summary>
public sealed class UserShopPackageData
{
    public bool IsNotify() => false;
}
