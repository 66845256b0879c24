using System.Globalization;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>A buff on the hero for the skill's duration; its description shows the value as a plain number.</summary>
public class SkData_11_Rage : BaseSkillData
{
    /// <summary>The stat change the rage buff gives; stored buffs are always rates.</summary>
    public StatModifier statModifier = new();

    public override string GetDescriptionValue(int level) =>
        ColorGreen(GetValue(level).ToString(CultureInfo.InvariantCulture));

    public override string GetDescription(int level) => FormatDescription(GetDescriptionValue(level), duration);

    /// <summary>One buff on the unit for the skill's duration, sure to land, one stack; the level does not change it.</summary>
    public override List<StatAdjustmentData> GetBuffs(BaseUnit? unit, int level, List<StatAdjustmentData> into)
    {
        var buff = _buff ??= new StatAdjustmentData(unit, statModifier, duration, 1f, 1);
        buff.attacker = unit;
        buff.modifier = statModifier;
        buff.duration = duration;
        buff.chance = 1f;
        buff.maxStacks = 1;
        into.Add(buff);
        return into;
    }

    private StatAdjustmentData? _buff;
}
