namespace Whiskerfall.Game.Battle.World;

/// <summary>The status words a combat text can show over a unit.</summary>
public enum TextDamageStatus
{
    Miss = 0,
    Block = 1,
    Immune = 2,
    Evade = 3,
}
