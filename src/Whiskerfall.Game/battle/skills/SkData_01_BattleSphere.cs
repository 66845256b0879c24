namespace Whiskerfall.Game.Battle.Skills;

/// <summary>A friend beside the hero shoots spheres for the skill's duration.</summary>
public class SkData_01_BattleSphere : BaseSkillData
{
    /// <summary>Shots per second of the sphere.</summary>
    public float attackPerSecond = 2.3f;

    public override string GetDescription(int level) => FormatDescription(attackPerSecond, GetDescriptionValue(level), duration);
}
