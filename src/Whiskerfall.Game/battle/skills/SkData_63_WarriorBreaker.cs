namespace Whiskerfall.Game.Battle.Skills;

/// <summary>An angel hits every enemy in battle and heals the hero.</summary>
public class SkData_63_WarriorBreaker : BaseSkillData
{
    /// <summary>Share of max hit points healed.</summary>
    public float hpRecover = 0.5f;

    public override string GetDescription(int level) => FormatDescription(GetDescriptionValue(level), hpRecover.ToStringRate(true));
}
