namespace Whiskerfall.Game.Battle.Skills;

/// <summary>A comet hits every enemy in battle and cuts another skill's cooldown.</summary>
public class SkData_61_IrradiatingComet : BaseSkillData
{
    /// <summary>Share cut from another skill's remaining cooldown.</summary>
    public float cooldownDecrease = 0.8f;

    public override string GetDescription(int level) => FormatDescription(GetDescriptionValue(level), cooldownDecrease.ToStringRate(true));
}
