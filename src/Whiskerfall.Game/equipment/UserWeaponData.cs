namespace Whiskerfall.Game.Equipment;

/// <summary>The weapon slot of the gear record.</summary>
public sealed class UserWeaponData : UserGearSlotData<UserWeapon>
{
    public override GearSlotType GetSlotType() => GearSlotType.WEAPON;
}
