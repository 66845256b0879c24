namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Summons a robot that fires laser volleys.</summary>
public class SkData_51_BirdStrike : BaseSkillData
{
    /// <summary>Laser volleys per cast.</summary>
    public int strikes = 6;

    public override string GetDescription(int level) => FormatDescription(strikes, GetDescriptionValue(level));
}
