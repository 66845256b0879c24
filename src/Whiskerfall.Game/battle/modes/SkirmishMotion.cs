using System.Numerics;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>What the stand-in fighters share: the walk toward the target in a physics step and the melee blow.</summary>
public static class SkirmishMotion
{
    /// <summary>A walker heads for this share of its reach in front of the target, so it does not push into it.</summary>
    public const float REACH_SHARE = 0.7f;
    /// <summary>Walkers on one target spread over three heights this far apart, so a crowd does not stand in one spot.</summary>
    public const float SPREAD_Y = 0.25f;
    public const float ARRIVED = 0.02f;
    /// <summary>
    /// A walker does not step forward into a living fighter of its own side standing this close ahead of it at
    /// about its height, so a side forms ranks instead of a heap.
    /// </summary>
    public const float ROOM_X = 0.45f, ROOM_Y = 0.2f;

    /// <summary>
    /// One physics step at the unit's speed times the game speed toward its place in front of the target: on
    /// the near side of it, at a height picked by the unit's battle id, or at the unit's own height (its lane)
    /// when <paramref name="keepLane"/>.
    /// </summary>
    public static void WalkToTarget(BaseUnit unit, float gameSpeed, bool keepLane)
    {
        var target = unit.target;
        if (target == null || !unit.isEnableMove || !unit.isMoving) return;
        var p = unit.Transform.Position;
        var t = target.Transform.Position;
        var side = p.X <= t.X ? -1f : 1f;
        var goalX = t.X + side * unit.stats.attackRange * REACH_SHARE;
        var goalY = keepLane ? p.Y : t.Y + (unit.battleId % 3 - 1) * SPREAD_Y;
        var d = new Vector2(goalX - p.X, goalY - p.Y);
        if (d.X != 0f && IsBlockedAhead(unit, p, MathF.Sign(d.X))) d.X = 0f;
        var length = d.Length();
        if (length <= ARRIVED) return;
        var step = MathF.Min(unit.stats.moveSpeed * gameSpeed * Time.FixedDelta, length);
        unit.Transform.Position = new Vector3(p.X + d.X / length * step, p.Y + d.Y / length * step, p.Z);
    }

    // A walk over the side's own list (no copy): called for every walker in every physics step.
    private static bool IsBlockedAhead(BaseUnit unit, Vector3 p, float direction)
    {
        var mode = GameController.InstanceOrNull?.mode;
        if (mode == null) return false;
        var side = unit.isTeamA ? mode.teamA : mode.teamB;
        for (var i = 0; i < side.Count; i++)
        {
            var other = side[i];
            if (other == null || ReferenceEquals(other, unit) || other.isDead || !other.GameObject.ActiveInHierarchy) continue;
            var o = other.Transform.Position;
            var ahead = (o.X - p.X) * direction;
            if (ahead > 0f && ahead <= ROOM_X && MathF.Abs(o.Y - p.Y) <= ROOM_Y) return true;
        }
        return false;
    }

    /// <summary>The blow of a melee attack's hit event on the current target, with the unit's impact effect (a spark when it names none).</summary>
    public static void Strike(BaseUnit unit)
    {
        var target = unit.target;
        if (target == null) return;
        var impact = unit.impactAttack ?? FxController.InstanceOrNull?.fxHitSpark;
        target.TakeAttack(unit.GetBasicAttackData(1f), impact, UnitBodyPoint.CenterBody);
    }
}
