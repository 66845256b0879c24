namespace Whiskerfall.Game.Battle.Units;

/// <summary>Base of the design data of every fighter.</summary>
public class BaseUnitData
{
    public BaseStats baseStats = new();
}
