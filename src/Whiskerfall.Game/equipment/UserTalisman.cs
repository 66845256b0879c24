namespace Whiskerfall.Game.Equipment;

/// <summary>One owned talisman piece; the rules are the weapon entry's, asked for the TALISMAN slot.</summary>
public sealed class UserTalisman : UserWeapon
{
    public override GearSlotType GetSlotType() => GearSlotType.TALISMAN;
}
