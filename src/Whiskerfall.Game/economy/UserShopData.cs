// members filled in by the records of subsystems 4-7
namespace Whiskerfall.Game.Economy;

/// <summary>The shop's purchases, periods and summon counters.</summary>
public sealed class UserShopData : BaseUserData
{
    public override string GetDataKey() => UserData.DATA_KEY_SHOP;
}
