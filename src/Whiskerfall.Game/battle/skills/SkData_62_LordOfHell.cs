namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Summons the lord of hell, who strikes every enemy in battle.</summary>
public class SkData_62_LordOfHell : BaseSkillData
{
}
