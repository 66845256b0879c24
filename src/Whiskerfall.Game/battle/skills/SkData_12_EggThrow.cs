namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Eggs thrown at the nearest enemy.</summary>
public class SkData_12_EggThrow : BaseSkillData
{
    /// <summary>Eggs per cast.</summary>
    public int eggs = 5;

    public override string GetDescription(int level) => FormatDescription(eggs, GetDescriptionValue(level));
}
