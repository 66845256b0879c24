namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Summons a fighter that fires volleys.</summary>
public class SkData_22_SummonHydra : BaseSkillData
{
    /// <summary>Shots of the summoned fighter.</summary>
    public int attacks = 3;

    public override string GetDescription(int level) => FormatDescription(attacks, GetDescriptionValue(level));
}
