namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Meteors fall on random spots ahead of the hero.</summary>
public class SkData_31_Meteor : BaseSkillData
{
    /// <summary>Meteors per cast.</summary>
    public int meteors = 8;

    public override string GetDescription(int level) => FormatDescription(meteors, GetDescriptionValue(level));
}
