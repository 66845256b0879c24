namespace Whiskerfall.Game.Equipment;

/// <summary>An earring definition, with the inclusive range of sugar-world difficulties at which it can drop.</summary>
public class EarringData : GearData
{
    public int challengeLowLevelDrop;
    public int challengeHighLevelDrop;
}
