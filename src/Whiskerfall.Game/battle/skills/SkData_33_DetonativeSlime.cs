namespace Whiskerfall.Game.Battle.Skills;

/// <summary>A slime lands ahead and blasts every enemy in battle.</summary>
public class SkData_33_DetonativeSlime : BaseSkillData
{
}
