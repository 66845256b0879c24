using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Bench.Battle;

/// <summary>
/// Keeps a number of the heroes' own pooled bullets in the air beside the shots they fire themselves: each slot
/// whose bullet has landed is refilled by the next hero in turn firing at an enemy of the block, through the
/// pool, as the hero's burst does. Runs in the tick phase, so its cost is part of the frame it measures.
/// </summary>
public sealed class BulletKeeper : Component
{
    public const int MaxSlots = 400;

    /// <summary>Bullets to keep in flight; the bench steers it so the whole field holds its target.</summary>
    public int slots = 200;

    private readonly BaseBullet?[] _bullets = new BaseBullet?[MaxSlots];
    private readonly BaseUnit?[] _shooters = new BaseUnit?[MaxSlots];
    private int _nextHero, _nextTarget;

    protected override void Tick()
    {
        var mode = GameController.InstanceOrNull?.mode;
        if (mode == null || mode.isEndMode) return;
        var heroes = mode.teamA;
        var enemies = mode.teamB;
        if (heroes.Count == 0 || enemies.Count == 0) return;
        var pools = PoolingController.Instance;
        var n = Math.Min(slots, MaxSlots);
        for (var i = 0; i < n; i++)
        {
            // A landed bullet may since have been handed to another shot by the pool: then the slot is free too.
            var b = _bullets[i];
            if (b != null && b.isFlying && ReferenceEquals(b.attacker, _shooters[i])) continue;
            var hero = heroes[_nextHero++ % heroes.Count] as BaseHero;
            if (hero == null || hero.isDead || hero.bulletTemplate == null) continue;
            var target = enemies[_nextTarget++ % enemies.Count];
            if (!target.isTargetable) continue;
            var bullet = pools.GetBullet(hero.bulletTemplate);
            bullet.Active(hero.firePoint ?? hero.Transform, hero, target, null);
            _bullets[i] = bullet;
            _shooters[i] = hero;
        }
    }
}
