namespace Whiskerfall.Game.Battle.Skills;

/// <summary>A spirit on the hero shoots at the hero's target for the skill's duration.</summary>
public class SkData_42_SummonEvilSpirit : BaseSkillData
{
    /// <summary>Shots per second of the spirit.</summary>
    public float attackPerSecond = 3.5f;

    public override string GetDescription(int level) => FormatDescription(attackPerSecond, GetDescriptionValue(level), duration);
}
