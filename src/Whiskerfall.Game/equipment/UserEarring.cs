namespace Whiskerfall.Game.Equipment;

/// <summary>One owned earring piece; the rules are the weapon entry's, asked for the EARRING slot.</summary>
public sealed class UserEarring : UserWeapon
{
    public override GearSlotType GetSlotType() => GearSlotType.EARRING;
}
