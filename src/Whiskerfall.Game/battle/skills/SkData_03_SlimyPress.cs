namespace Whiskerfall.Game.Battle.Skills;

/// <summary>A slime drops on the nearest enemy.</summary>
public class SkData_03_SlimyPress : BaseSkillData
{
}
