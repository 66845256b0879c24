namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Troopers run in from behind the hero; the description's count grows with the level, the troops sent do not.</summary>
public class SkData_23_GoblinTroops : BaseSkillData
{
    /// <summary>Troops sent per cast.</summary>
    public int quantityCatBullet = 15;

    /// <summary>(level - 1) / 7 + 7 in whole numbers: 7 at level 1, 8 at level 8, 21 at level 100.</summary>
    public int GetNumberTroops(int level) => (level - 1) / 7 + 7;

    public override string GetDescription(int level) => FormatDescription(GetNumberTroops(level), GetDescriptionValue(level));
}
