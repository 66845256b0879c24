namespace Whiskerfall.Game.Battle.Modes;

/// <summary>Where the battle sits on the lobby's screen: the upper part shows the world, the lobby's ground covers the rest.</summary>
public static class LobbyBattleLayout
{
    /// <summary>
    /// Top of the lobby's ground, as a share of the screen height from the bottom: just below the lowest lane
    /// of the battle (the map's soil carries on beneath it).
    /// </summary>
    public const float LOBBY_TOP = 0.46f;
}
