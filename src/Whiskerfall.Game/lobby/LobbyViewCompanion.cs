namespace Whiskerfall.Game.Lobby;

/// <summary>The companion tab of the lobby; its content comes with its feature.</summary>
public class LobbyViewCompanion : LobbyTabView
{
    public const string TEMPLATE_PATH = LobbyViewFrame.TEMPLATE_FOLDER + "/lobby_view_companion";

    /// <summary>The guide hand's step for this view's own controls.</summary>
    public virtual void OnNextHandNavigation(object? obj)
    {
    }

    [Template(TEMPLATE_PATH)]
    public static GameObject Build() => LobbyViewFrame.Build<LobbyViewCompanion>(LobbyTabType.Companion, "lobby_view_companion", out _).GameObject;
}
