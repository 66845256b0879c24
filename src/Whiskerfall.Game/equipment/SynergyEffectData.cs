namespace Whiskerfall.Game.Equipment;

/// <summary>One synergy tier: the equipped traits of the family it needs and its bonus in percent.</summary>
public class SynergyEffectData
{
    public int requirements;
    public float valueBonus;
}
