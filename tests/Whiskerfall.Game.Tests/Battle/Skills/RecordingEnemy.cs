using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Tests.Battle.Skills;

/// <summary>An enemy that records every blow it is handed (its kind and raw damage) before the pipeline runs.</summary>
public sealed class RecordingEnemy : BaseEnemy
{
    public readonly List<(AttackType type, double damage)> blows = new();

    public override double TakeAttack(AttackData? attackData, BaseFx? impact, UnitBodyPoint impactPoint)
    {
        if (attackData != null) blows.Add((attackData.attackType, attackData.damage));
        return base.TakeAttack(attackData, impact, impactPoint);
    }

    public double DamageOf(AttackType type)
    {
        double sum = 0;
        foreach (var (t, d) in blows)
            if (t == type) sum += d;
        return sum;
    }

    public int CountOf(AttackType type)
    {
        var n = 0;
        foreach (var (t, _) in blows)
            if (t == type) n++;
        return n;
    }
}
