namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Explosions on random enemies.</summary>
public class SkData_41_Pyrokinesis : BaseSkillData
{
    /// <summary>Explosions per cast.</summary>
    public int explodes = 6;

    public override string GetDescription(int level) => FormatDescription(explodes, GetDescriptionValue(level));
}
