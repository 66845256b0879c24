namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The goblin troop's run: in from behind, chasing a target, running forward, or done.</summary>
public enum StateBulletCat
{
    INTRO = 0,
    MOVE_TARGETG = 1,
    MOVE_FORWARD = 2,
    NONE = 3,
}
