namespace Whiskerfall.Game.Lobby;

/// <summary>The hero tab of the lobby; its content comes with its feature.</summary>
public class LobbyViewHero : LobbyTabView
{
    public const string TEMPLATE_PATH = LobbyViewFrame.TEMPLATE_FOLDER + "/lobby_view_hero";

    /// <summary>The guide hand's step for this view's own controls.</summary>
    public virtual void OnNextHandNavigation(object? obj)
    {
    }

    [Template(TEMPLATE_PATH)]
    public static GameObject Build() => LobbyViewFrame.Build<LobbyViewHero>(LobbyTabType.Hero, "lobby_view_hero", out _).GameObject;
}
