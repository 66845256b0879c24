namespace Whiskerfall.Game.Equipment;

/// <summary>The earring slot of the gear record.</summary>
public sealed class UserEarringData : UserGearSlotData<UserEarring>
{
    public override GearSlotType GetSlotType() => GearSlotType.EARRING;
}
