namespace Whiskerfall.Game.Battle.Modes;

/// <summary>Where the battle sits on the lobby's screen: the upper part shows the world, the lobby's ground covers the rest.</summary>
public static class LobbyBattleLayout
{
    /// <summary>Top of the lobby's ground, as a share of the screen height from the bottom.</summary>
    public const float LOBBY_TOP = 0.56f;

    /// <summary>Where the battle's ground line (the hero's start height) shows, as a share of the screen height from the top.</summary>
    public const float GROUND_FROM_TOP = 0.31f;

    /// <summary>
    /// How far the view's centre sits below the camera rig, in world units, for a view of the given height, so
    /// the rig's height (the hero's start line) shows at <see cref="GROUND_FROM_TOP"/>.
    /// </summary>
    public static float ViewDrop(float viewHeight) => (0.5f - GROUND_FROM_TOP) * viewHeight;
}
