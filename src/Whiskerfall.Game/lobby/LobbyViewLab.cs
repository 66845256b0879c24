namespace Whiskerfall.Game.Lobby;

/// <summary>The lab tab of the lobby; its content comes with its feature.</summary>
public class LobbyViewLab : LobbyTabView
{
    public const string TEMPLATE_PATH = LobbyViewFrame.TEMPLATE_FOLDER + "/lobby_view_lab";

    /// <summary>The guide hand's step for this view's own controls.</summary>
    public virtual void OnNextHandNavigation(object? obj)
    {
    }

    [Template(TEMPLATE_PATH)]
    public static GameObject Build() => LobbyViewFrame.Build<LobbyViewLab>(LobbyTabType.Lab, "lobby_view_lab", out _).GameObject;
}
