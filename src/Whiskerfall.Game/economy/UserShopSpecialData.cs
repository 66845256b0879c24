namespace Whiskerfall.Game.Economy;

/// <summary>The special part of the shop record: whether today's membership bonus has been granted.</summary>
public sealed class UserShopSpecialData
{
    public bool isClaimedMembershipBonus { get; set; }

    internal BaseUserData? owner;

    /// <summary>
    /// Grants today's membership bonus once. The membership is in force for every player; its bonus list is the
    /// membership package's, granted once that package and the granting routine are in place.
    /// </summary>
    public void ClaimMembershipDailyBonus(bool showRewards)
    {
        if (isClaimedMembershipBonus) return;
        DebugCustom.Log("[Membership] Get daily bonus");
        isClaimedMembershipBonus = true;
        if (owner != null) owner.isDataChanged = true;
    }

    public bool IsNotify() => false;
}
