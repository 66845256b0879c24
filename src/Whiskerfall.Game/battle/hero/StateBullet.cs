namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The magic coin's flight: spiralling out, chasing a target, circling the gate, or done.</summary>
public enum StateBullet
{
    INTRO = 0,
    FOLLOW_TARGET = 1,
    IDLE = 2,
    NONE = 3,
}
