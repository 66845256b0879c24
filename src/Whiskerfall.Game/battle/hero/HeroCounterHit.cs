using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Hero;

/// <summary>The counter-hit of Pom and Hope: every enemy in battle within one unit of the hero in x takes the blow.</summary>
public static class HeroCounterHit
{
    public const float REACH_X = 1f;
    public const float FX_SCALE = 0.4f;

    /// <summary>Strikes and marks each enemy in reach; answers how many were struck.</summary>
    public static int Strike(BaseHero hero, AttackData attack, BaseFx? fx, List<BaseUnit> scratch)
    {
        hero.FillEnemyInBattle(scratch);
        var hits = 0;
        try
        {
            var x = hero.Transform.Position.X;
            for (var i = 0; i < scratch.Count; i++)
            {
                var enemy = scratch[i];
                if (MathF.Abs(enemy.Transform.Position.X - x) > REACH_X) continue;
                enemy.TakeAttack(attack, null, UnitBodyPoint.CenterBody);
                FxController.InstanceOrNull?.SpawnFx(fx, enemy.CenterBodyPosition, FX_SCALE);
                hits++;
            }
        }
        finally
        {
            scratch.Clear();
        }
        return hits;
    }

    /// <summary>The counter's blow: the hero's attack times the first unique-skill value, never critical.</summary>
    public static AttackData Attack(BaseHero hero) =>
        new(hero, AttackType.SkillUnique, CritType.NonCrit, hero.stats.attack * Value(hero, 0), null, null, null);

    /// <summary>An entry of the unique skill's values; 0 when the data holds fewer.</summary>
    public static float Value(BaseHero hero, int index)
    {
        var values = hero.heroData?.uniqueSkillData.values;
        return values != null && index < values.Length ? values[index] : 0f;
    }

    public static float Interval(BaseHero hero) => hero.heroData?.uniqueSkillData.interval ?? 0f;
}
