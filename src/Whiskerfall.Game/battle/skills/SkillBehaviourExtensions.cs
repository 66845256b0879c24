using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.Widgets;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Equipment;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// What the skill behaviours and their props share beyond their base: relic values, where delayed steps and relic
/// runs go, blows to every enemy or through a hit box, their own bullet pools, and how summons are bound and shown.
/// </summary>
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
        else skill.HeroInScene()?.Delay(seconds, action);
    }

    /// <summary>
    /// The hero while it is in the scene, else none: the host of a relic cast's run, which so works while the skill
    /// is not equipped and outlives the behaviour being hidden.
    /// </summary>
    public static BaseHero? HeroInScene(this SkillBehaviour skill) =>
        skill.hero is { } hero && hero.GameObject.ActiveInHierarchy ? hero : null;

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

    /// <summary>
    /// A member of a behaviour's own pool that is not out, else a new instance of the prototype added to the pool
    /// (<paramref name="made"/> is then true, for the caller to bind it); none without a prototype.
    /// </summary>
    public static T? FreeOrNew<T>(List<T> pool, T? prototype, out bool made) where T : Component
    {
        made = false;
        foreach (var item in pool)
            if (item.IsAlive && !item.GameObject.ActiveInHierarchy) return item;
        if (prototype == null) return null;
        var copy = Component.Instantiate(prototype);
        pool.Add(copy);
        made = true;
        return copy;
    }

    /// <summary>Destroys the object of every living member of a behaviour's own pool, then empties the pool.</summary>
    public static void DestroyAll<T>(List<T> pool) where T : Component
    {
        foreach (var item in pool)
            if (item.IsAlive) GameObject.Destroy(item.GameObject);
        pool.Clear();
    }

    /// <summary>
    /// Binds a summon's clip events and hides its holder, leaving the summon itself on under it: the holder is what
    /// is shown and hidden.
    /// </summary>
    public static void BindSummon(GameObject summon, GameObject holder, SkillAnimator? animator, Action<string> onEvent, Action<string> onComplete)
    {
        if (animator != null)
        {
            animator.onEvent = onEvent;
            animator.onComplete = onComplete;
        }
        summon.SetActive(true);
        holder.SetActive(false);
    }

    /// <summary>A summon's holder placed at <paramref name="at"/> and shown from its first frame, its clips at the game speed, with its appearing sound.</summary>
    public static void ShowSummon(this SkillBehaviour owner, GameObject holder, SkillAnimator? animator, Vector3 at, AudioClip? sfxAppear)
    {
        if (animator != null) animator.speed = GameController.CurrentGameSpeed;
        holder.Transform.Position = at;
        holder.ReShow();
        owner.PlaySfx(sfxAppear);
    }

    /// <summary>The blow strikes the bodies in the hit box, which then closes until it is placed again.</summary>
    public static void Land(this HitBoxDamage hitBox, AttackData attack)
    {
        hitBox.ApplyDamage(attack, null, UnitBodyPoint.CenterBody);
        hitBox.Deactive();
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
