using Whiskerfall.Game.Foundation.Audio;

namespace Whiskerfall.Game.Lobby;

/// <summary>The lobby scene's manager. For now it starts the lobby music; the lobby's screens come with their features.</summary>
public sealed class LobbyManager : Singleton<LobbyManager>
{
    public const string MUSIC_LOBBY = "music_lobby";

    protected override void OnStarted() => AudioManager.Instance?.PlayMusic(MUSIC_LOBBY, true, 1f);
}
