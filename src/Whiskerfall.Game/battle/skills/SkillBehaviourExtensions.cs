using System.Numerics;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Equipment;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>What the skill behaviours share beyond their base: relic values, where delayed steps run, blows to every enemy.</summary>
public static class SkillBehaviourExtensions
{
    /// <summary>The equipped value of a relic in the hero's battle snapshot; 0 when it is not equipped.</summary>
    public static float RelicValue(this SkillBehaviour skill, RelicID id) => skill.hero?.battleData?.relic.GetEquippedValue(id) ?? 0f;

    /// <summary>The equipped sub value of a relic in the hero's battle snapshot; 0 when it is not equipped.</summary>
    public static float RelicSubValue(this SkillBehaviour skill, RelicID id) => skill.hero?.battleData?.relic.GetEquippedSubValue(id) ?? 0f;

    /// <summary>A relic value used as a count: truncated toward zero, and nothing unless above 0.</summary>
    public static int RelicCount(float value) => value > 0f ? (int)value : 0;

    /// <summary>
    /// A delayed step on the behaviour while it is shown; on the hero otherwise (a relic cast of a skill that is
    /// not equipped), so the cast's props still appear and end.
    /// </summary>
    public static void DelayOnHost(this SkillBehaviour skill, float seconds, Action action)
    {
        if (skill.GameObject.ActiveInHierarchy) skill.Delay(seconds, action);
        else if (skill.hero is { } hero && hero.GameObject.ActiveInHierarchy) hero.Delay(seconds, action);
    }

    /// <summary>The battle camera shakes, when there is one.</summary>
    public static void Shake(CameraShakeType type) => CameraController.InstanceOrNull?.AddShake(type);

    /// <summary>Every enemy in battle takes a fresh attack of the skill, scaled by <paramref name="share"/> (1 for all of it).</summary>
    public static void StrikeAllEnemies(this SkillBehaviour skill, List<BaseUnit> scratch, float share = 1f)
    {
        var hero = skill.hero;
        if (hero == null) return;
        hero.FillEnemyInBattle(scratch);
        try
        {
            for (var i = 0; i < scratch.Count; i++)
            {
                var attack = skill.GetAttackData();
                if (share != 1f) attack.MultiplyDamage(share);
                scratch[i].TakeAttack(attack, null, UnitBodyPoint.CenterBody);
            }
        }
        finally
        {
            scratch.Clear();
        }
    }

    /// <summary>Every enemy in battle takes the same attack.</summary>
    public static void StrikeAllEnemies(this SkillBehaviour skill, List<BaseUnit> scratch, AttackData attack)
    {
        var hero = skill.hero;
        if (hero == null) return;
        hero.FillEnemyInBattle(scratch);
        try
        {
            for (var i = 0; i < scratch.Count; i++) scratch[i].TakeAttack(attack, null, UnitBodyPoint.CenterBody);
        }
        finally
        {
            scratch.Clear();
        }
    }

    /// <summary>Hidden and shown again at once, so its clips and particles start from the beginning.</summary>
    public static void ReShow(this GameObject go)
    {
        go.SetActive(false);
        go.SetActive(true);
    }

    /// <summary>A point with its depth set to its height, as props standing on the ground are placed.</summary>
    public static Vector3 DepthByY(Vector3 p) => new(p.X, p.Y, p.Y);

    /// <summary>The nearest enemy's position, or the hero's moved <paramref name="aheadX"/> along x without one.</summary>
    public static Vector3 NearestEnemyOrAhead(this SkillBehaviour skill, float aheadX)
    {
        var hero = skill.hero!;
        var enemy = hero.GetNearestEnemy();
        if (enemy != null) return enemy.Transform.Position;
        var p = hero.Transform.Position;
        return new Vector3(p.X + aheadX, p.Y, p.Z);
    }
}
