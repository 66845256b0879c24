namespace Whiskerfall.Game.Lobby;

/// <summary>The shop tab's sub-tabs, in their order on the tab.</summary>
public enum ViewShopTab
{
    Summon = 0,
    Package = 1,
    Periodic = 2,
    Special = 3,
    Premium = 4,
}
