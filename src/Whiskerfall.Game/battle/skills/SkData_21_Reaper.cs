namespace Whiskerfall.Game.Battle.Skills;

/// <summary>A reaper slashes the nearest enemy's spot.</summary>
public class SkData_21_Reaper : BaseSkillData
{
}
