namespace Whiskerfall.Game.Battle.World;

/// <summary>The edges of the battle screen in world x: a unit is on screen strictly between them.</summary>
public interface IBattleCamera
{
    float LeftEdgeX { get; }
    float RightEdgeX { get; }

    /// <summary>Whether a world x lies on the battle screen: strictly between the edges, so a unit on an edge is off.</summary>
    bool IsInBattleScreen(float x) => x > LeftEdgeX && x < RightEdgeX;
}
