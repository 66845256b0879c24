namespace Whiskerfall.Game.Lobby;

/// <summary>The shop tab of the lobby; its content comes with its feature.</summary>
public class LobbyViewShop : LobbyTabView
{
    public const string TEMPLATE_PATH = LobbyViewFrame.TEMPLATE_FOLDER + "/lobby_view_shop";

    /// <summary>The sub-tab the shop opens on, kept while the game runs; other screens may set it.</summary>
    public static ViewShopTab tab { get => GameSession.Current.shopTab; set => GameSession.Current.shopTab = value; }

    /// <summary>The guide hand's step for this view's own controls.</summary>
    public virtual void OnNextHandNavigation(object? obj)
    {
    }

    [Template(TEMPLATE_PATH)]
    public static GameObject Build() => LobbyViewFrame.Build<LobbyViewShop>(LobbyTabType.Shop, "lobby_view_shop", out _).GameObject;
}
