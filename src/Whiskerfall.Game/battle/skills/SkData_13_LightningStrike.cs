namespace Whiskerfall.Game.Battle.Skills;

/// <summary>Lightning on random enemies.</summary>
public class SkData_13_LightningStrike : BaseSkillData
{
    /// <summary>Strikes per cast.</summary>
    public int strikes = 4;

    public override string GetDescription(int level) => FormatDescription(strikes, GetDescriptionValue(level));
}
