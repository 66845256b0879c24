namespace Whiskerfall.Game.Equipment;

/// <summary>One owned armor piece; the rules are the weapon entry's, asked for the ARMOR slot.</summary>
public sealed class UserArmor : UserWeapon
{
    public override GearSlotType GetSlotType() => GearSlotType.ARMOR;
}
