using System.Numerics;
using Whiskerfall.Engine.Physics;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Widgets;

/// <summary>
/// A trigger area through which area skills, summons and unique skills strike every unit inside it. It keeps
/// the units that entered (enemies of the owner and allies apart); activating it forgets them and switches the
/// trigger off and on, so every unit already inside enters anew. Strikes walk a reused copy of the list, so
/// units leaving or dying during a pass do not disturb it and a strike allocates nothing.
/// </summary>
public class HitBoxDamage : Component, ITriggerHandler
{
    /// <summary>Keep the parent while active; when off the hit box stays where it was placed while its owner moves.</summary>
    public bool stayInParentWhenActive;
    public readonly List<BaseUnit> nearbyEnemies = new();
    public readonly List<BaseUnit> nearbyAllies = new();
    public BaseUnit? unit;
    public Collider? hitBox;
    public Vector3 originalPosition;
    public float originalRotation;
    public Transform? parentTransform;
    public Action<BaseUnit>? triggerEnterEnemy;
    public Action<BaseUnit>? triggerEnterAlly;

    private readonly List<BaseUnit> _pass = new();

    /// <summary>Binds the owner and the callbacks, remembers the place under the parent, then switches off.</summary>
    public void Initialize(BaseUnit owner, Action<BaseUnit>? triggerEnterEnemy = null, Action<BaseUnit>? triggerEnterAlly = null)
    {
        unit = owner;
        this.triggerEnterEnemy = triggerEnterEnemy;
        this.triggerEnterAlly = triggerEnterAlly;
        // Bound again while detached (still active), it keeps the place it had under its parent.
        if (parentTransform == null || Transform.Parent == parentTransform)
        {
            originalPosition = Transform.LocalPosition;
            originalRotation = Transform.LocalRotation;
            parentTransform = Transform.Parent;
        }
        hitBox ??= GetComponent<Collider>();
        if (hitBox != null) hitBox.IsTrigger = true;
        Deactive();
    }

    /// <summary>Switches on where it stands (or, detached, where it was left); whoever is inside enters anew.</summary>
    public void Active()
    {
        nearbyEnemies.Clear();
        nearbyAllies.Clear();
        if (!stayInParentWhenActive && Transform.Parent != null) Transform.SetParent(null, true);
        Restart();
    }

    /// <summary>Moves to a world position first, then switches on.</summary>
    public void Active(Vector3 position)
    {
        nearbyEnemies.Clear();
        nearbyAllies.Clear();
        if (!stayInParentWhenActive && Transform.Parent != null) Transform.SetParent(null, true);
        Transform.Position = position;
        Restart();
    }

    /// <summary>Back under the parent at its remembered place, lists cleared, trigger off, hidden.</summary>
    public void Deactive()
    {
        if (!stayInParentWhenActive && parentTransform != null && parentTransform.GameObject.IsAlive)
        {
            if (Transform.Parent != parentTransform) Transform.SetParent(parentTransform, false);
            Transform.LocalRotation = originalRotation;
            Transform.LocalPosition = originalPosition;
        }
        nearbyEnemies.Clear();
        nearbyAllies.Clear();
        if (hitBox != null) hitBox.Enabled = false;
        GameObject.SetActive(false);
    }

    /// <summary>Every enemy inside takes the attack, in order; the complete action runs after each hit. Returns the damage dealt.</summary>
    public double ApplyDamage(AttackData atkData, BaseFx? impact, UnitBodyPoint impactPoint, Action? completeAction = null)
    {
        CopyEnemies();
        double total = 0;
        try
        {
            for (var i = 0; i < _pass.Count; i++)
            {
                total += _pass[i].TakeAttack(atkData, impact, impactPoint);
                completeAction?.Invoke();
            }
        }
        finally
        {
            _pass.Clear();
        }
        return total;
    }

    /// <summary>Every enemy inside takes the debuffs; an impact effect, when given, shows at each one's body centre.</summary>
    public void ApplyDebuffs(List<StatAdjustmentData>? debuffs, BaseFx? impact)
    {
        CopyEnemies();
        try
        {
            for (var i = 0; i < _pass.Count; i++)
            {
                var victim = _pass[i];
                victim.debuffController?.TakeDebuffs(debuffs);
                if (impact != null) victim.ShowImpactHit(impact, UnitBodyPoint.CenterBody);
            }
        }
        finally
        {
            _pass.Clear();
        }
    }

    /// <summary>Every enemy inside takes the crowd-control list.</summary>
    public void ApplyCCs(List<CrowdControlData>? cc)
    {
        CopyEnemies();
        try
        {
            for (var i = 0; i < _pass.Count; i++) _pass[i].crowdController?.TakeCC(cc);
        }
        finally
        {
            _pass.Clear();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (unit == null) return;
        var entered = UnitOf(other);
        if (entered == null) return;
        if (entered.CanTakeDamageFrom(unit))
        {
            if (nearbyEnemies.Contains(entered)) return;
            nearbyEnemies.Add(entered);
            triggerEnterEnemy?.Invoke(entered);
        }
        else if (unit.IsAlly(entered))
        {
            if (nearbyAllies.Contains(entered)) return;
            nearbyAllies.Add(entered);
            triggerEnterAlly?.Invoke(entered);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        var left = UnitOf(other);
        if (left == null) return;
        nearbyEnemies.Remove(left);
        nearbyAllies.Remove(left);
    }

    // The unit a body collider belongs to: the nearest unit object above it (a companion may hang under the
    // hero), looked up in the registry so a unit no longer fighting is ignored. Other hit boxes and shots touch
    // this trigger too: a miss is expected here, so it is not logged (and builds no log text per contact).
    private static BaseUnit? UnitOf(Collider other)
    {
        var controller = GameController.InstanceOrNull;
        if (controller == null) return null;
        var owner = other.GetComponentInParent<BaseUnit>();
        var root = owner != null ? owner.GameObject : other.Transform.Root.GameObject;
        return controller.activeUnits.TryGetValue(root, out var unit) ? unit : null;
    }

    private void CopyEnemies()
    {
        _pass.Clear();
        _pass.AddRange(nearbyEnemies);
    }

    // Trigger and object off and on: the physics world drops the old contacts and finds them again next step.
    private void Restart()
    {
        if (hitBox != null)
        {
            hitBox.Enabled = false;
            hitBox.Enabled = true;
        }
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }
}
