namespace Whiskerfall.Game.Equipment;

/// <summary>The talisman slot of the gear record.</summary>
public sealed class UserTalismanData : UserGearSlotData<UserTalisman>
{
    public override GearSlotType GetSlotType() => GearSlotType.TALISMAN;
}
