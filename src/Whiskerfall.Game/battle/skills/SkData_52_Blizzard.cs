namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Rain hits every enemy in battle in equal shares for the skill's duration.</summary>
public class SkData_52_Blizzard : BaseSkillData
{
}
