using Whiskerfall.Game.Battle.Modes;

namespace Whiskerfall.Game.Lobby;

/// <summary>The challenge tab of the lobby; its content comes with its feature.</summary>
public class LobbyViewChallenge : LobbyTabView
{
    public const string TEMPLATE_PATH = LobbyViewFrame.TEMPLATE_FOLDER + "/lobby_view_challenge";

    /// <summary>The guide hand's step for this view's own controls.</summary>
    public virtual void OnNextHandNavigation(object? obj)
    {
    }

    /// <summary>Opens the difficulty choice of a challenge mode; the challenge lobby brings that popup.</summary>
    public void OpenPopupDifficulty(GameMode mode)
    {
    }

    [Template(TEMPLATE_PATH)]
    public static GameObject Build() => LobbyViewFrame.Build<LobbyViewChallenge>(LobbyTabType.Challenge, "lobby_view_challenge", out _).GameObject;
}
