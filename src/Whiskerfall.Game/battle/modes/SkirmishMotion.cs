using System.Numerics;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>What the stand-in fighters share: the walk toward the target in a physics step and the melee blow.</summary>
public static class SkirmishMotion
{
    /// <summary>A walker stops this far inside its reach, so it does not push into the one it fights.</summary>
    public const float STOP_SHARE_OF_RANGE = 0.8f;

    /// <summary>
    /// One physics step toward the target at the unit's speed times the game speed: straight at it, or along
    /// x only (keeping the unit's lane) when <paramref name="keepLane"/>.
    /// </summary>
    public static void WalkToTarget(BaseUnit unit, float gameSpeed, bool keepLane)
    {
        var target = unit.target;
        if (target == null || !unit.isEnableMove || !unit.isMoving) return;
        var p = unit.Transform.Position;
        var t = target.Transform.Position;
        var d = new Vector2(t.X - p.X, keepLane ? 0f : t.Y - p.Y);
        var length = d.Length();
        if (length <= unit.stats.attackRange * STOP_SHARE_OF_RANGE || length < 1e-4f) return;
        var step = MathF.Min(unit.stats.moveSpeed * gameSpeed * Time.FixedDelta, length);
        unit.Transform.Position = new Vector3(p.X + d.X / length * step, p.Y + d.Y / length * step, p.Z);
    }

    /// <summary>The blow of a melee attack's hit event on the current target, with the unit's impact effect.</summary>
    public static void Strike(BaseUnit unit)
    {
        var target = unit.target;
        if (target == null) return;
        target.TakeAttack(unit.GetBasicAttackData(1f), unit.impactAttack, UnitBodyPoint.CenterBody);
    }
}
