using System.Collections;
using System.Numerics;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// Volt's storm cloud: it hangs over a boss (a child of it, moving with it) and strikes it with lightning at the
/// unique skill's interval. When its target is deactivated (dead and put away, or back in its pool) the cloud
/// leaves it at once, so a reused enemy object never carries it.
/// </summary>
public class VoltCloud : Component
{
    public const float HEIGHT = 3.2f;
    public const float FIRST_DELAY = 1f;

    public BaseFx? fxImpact;
    /// <summary>The bolt, one world unit tall at scale 1, stretched down to the target.</summary>
    public BaseFx? lightning;
    public BaseEnemy? target;

    private Hero_03_Volt? _hero;
    private bool _leaving;

    public Hero_03_Volt? hero { get => _hero; set => _hero = value; }

    public void Active(BaseEnemy target)
    {
        if (this.target != null && this.target.battleId == target.battleId) return;
        this.target = target;
        var z = Transform.LocalPosition.Z;
        Transform.SetParent(target.Transform, false);
        Transform.LocalPosition = new Vector3(0f, HEIGHT, z);
        GameObject.ReShow();
    }

    public void Deactive()
    {
        if (!GameObject.ActiveSelf) return;
        target = null;
        Transform.SetParent(null, true);
        GameObject.SetActive(false);
    }

    protected override void OnShown() => StartRoutine(RoutineAttack());

    // Hidden while still switched on: its target went out of the scene under it. It is taken off before the
    // target can be handed out again (hidden first, so detaching does not wake it at the scene root).
    protected override void OnHidden()
    {
        if (!GameObject.IsAlive || !GameObject.ActiveSelf || _leaving || Transform.Parent == null) return;
        _leaving = true;
        try
        {
            target = null;
            GameObject.SetActive(false);
            Transform.SetParent(null, true);
        }
        finally
        {
            _leaving = false;
        }
    }

    private IEnumerator RoutineAttack()
    {
        yield return new WaitForSeconds(FIRST_DELAY);
        var interval = hero?.heroData?.uniqueSkillData.interval ?? 1f;
        var wait = new WaitForSeconds(interval);
        while (GameObject.ActiveInHierarchy)
        {
            Strike();
            yield return wait;
        }
    }

    private void Strike()
    {
        var victim = target;
        if (victim == null || victim.isDead || hero == null) return;
        var center = victim.CenterBodyPosition;
        var bolt = FxController.InstanceOrNull?.SpawnFx(lightning, center, 1f);
        if (bolt != null) bolt.Transform.LocalScale = new Vector3(1f, MathF.Abs(Transform.Position.Y - center.Y), 0f);
        victim.TakeAttack(hero.GetCloudAttackData(), fxImpact, UnitBodyPoint.CenterBody);
    }
}
