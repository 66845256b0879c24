namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Summons a flying bomber; its bombs grow with the level.</summary>
public class SkData_32_BatBombardier : BaseSkillData
{
    /// <summary>(level - 1) / 10 + 10 in whole numbers.</summary>
    public int GetNumberBombs(int level) => (level - 1) / 10 + 10;

    public override string GetDescription(int level) => FormatDescription(GetNumberBombs(level), GetDescriptionValue(level));
}
