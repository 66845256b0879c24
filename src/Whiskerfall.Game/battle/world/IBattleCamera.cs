namespace Whiskerfall.Game.Battle.World;

/// <summary>The edges of the battle screen in world x: a unit is on screen strictly between them.</summary>
public interface IBattleCamera
{
    float LeftEdgeX { get; }
    float RightEdgeX { get; }
}
