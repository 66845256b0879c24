namespace Whiskerfall.Game.Battle.Skills;

/// <summary>A speaker blasts every enemy in battle.</summary>
public class SkData_43_Terrify : BaseSkillData
{
}
