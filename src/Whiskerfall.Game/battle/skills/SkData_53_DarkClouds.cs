namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Summons a saucer that fires lasers for the skill's duration.</summary>
public class SkData_53_DarkClouds : BaseSkillData
{
}
