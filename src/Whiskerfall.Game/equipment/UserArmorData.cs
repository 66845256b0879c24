namespace Whiskerfall.Game.Equipment;

/// <summary>The armor slot of the gear record.</summary>
public sealed class UserArmorData : UserGearSlotData<UserArmor>
{
    public override GearSlotType GetSlotType() => GearSlotType.ARMOR;
}
