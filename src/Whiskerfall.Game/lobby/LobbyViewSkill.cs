namespace Whiskerfall.Game.Lobby;

/// <summary>The skill tab of the lobby; its content comes with its feature.</summary>
public class LobbyViewSkill : LobbyTabView
{
    public const string TEMPLATE_PATH = LobbyViewFrame.TEMPLATE_FOLDER + "/lobby_view_skill";

    /// <summary>The guide hand's step for this view's own controls.</summary>
    public virtual void OnNextHandNavigation(object? obj)
    {
    }

    [Template(TEMPLATE_PATH)]
    public static GameObject Build() => LobbyViewFrame.Build<LobbyViewSkill>(LobbyTabType.Skill, "lobby_view_skill", out _).GameObject;
}
