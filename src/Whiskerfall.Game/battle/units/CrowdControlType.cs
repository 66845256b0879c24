namespace Whiskerfall.Game.Battle.Units;

/// <summary>The timed states that take control away from a unit.</summary>
public enum CrowdControlType
{
    Stun = 0,
    Freeze = 1,
    Paralyze = 2,
    Rooted = 3,
    Taunted = 4,
    KnockBack = 5,
    KnockDown = 6,
    KnockUp = 7,
    Silent = 8,
    SilentUltimate = 9,
    Disarm = 10,
    Charm = 11,
    Hex = 12,
    Fear = 13,
}
