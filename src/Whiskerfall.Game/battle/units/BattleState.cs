namespace Whiskerfall.Game.Battle.Units;

/// <summary>A fighter's state; the decision step acts on None, Idle, Move, Attack and Fear.</summary>
public enum BattleState
{
    None = 0,
    Intro = 1,
    Idle = 2,
    Move = 3,
    Attack = 4,
    Skill = 5,
    Die = 6,
    KnockUp = 7,
    Fear = 8,
}
