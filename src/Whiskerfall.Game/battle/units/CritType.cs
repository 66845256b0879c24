namespace Whiskerfall.Game.Battle.Units;

/// <summary>Whether an attack rolls for a critical hit, never crits or always does.</summary>
public enum CritType
{
    Critable = 0,
    NonCrit = 1,
    AlwaysCrit = 2,
}
