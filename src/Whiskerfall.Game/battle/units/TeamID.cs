namespace Whiskerfall.Game.Battle.Units;

/// <summary>The two sides of a battle: the hero's (A) and the enemies' (B).</summary>
public enum TeamID
{
    A = 0,
    B = 1,
}
