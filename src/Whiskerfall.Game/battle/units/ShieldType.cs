namespace Whiskerfall.Game.Battle.Units;

/// <summary>Absorb shields soak hit points; block shields stop whole hits.</summary>
public enum ShieldType
{
    Absorb = 0,
    Block = 1,
}
