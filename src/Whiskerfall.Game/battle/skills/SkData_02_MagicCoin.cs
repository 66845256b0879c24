namespace Whiskerfall.Game.Battle.Skills;

/// <summary>A gate above the hero releases homing coins.</summary>
public class SkData_02_MagicCoin : BaseSkillData
{
    /// <summary>Coins per cast.</summary>
    public int coins = 9;

    public override string GetDescription(int level) => FormatDescription(coins, GetDescriptionValue(level));
}
