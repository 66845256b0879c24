using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Bench.Battle;

/// <summary>
/// Keeps a number of the battle's own pooled effects showing on the enemies (hit sparks, critical flashes and
/// small explosions, in turn, through the effect manager as a blow spawns them): each slot whose effect has put
/// itself away is refilled on the next enemy of the block. Runs in the tick phase, so its cost is part of the
/// frame it measures.
/// </summary>
public sealed class EffectKeeper : Component
{
    public const int MaxSlots = 60;

    /// <summary>Effects to keep showing.</summary>
    public int slots = 25;

    private readonly BaseFx?[] _effects = new BaseFx?[MaxSlots];
    private readonly int[] _generations = new int[MaxSlots];
    private int _nextKind, _nextTarget;

    protected override void Tick()
    {
        var fx = FxController.InstanceOrNull;
        var mode = GameController.InstanceOrNull?.mode;
        if (fx == null || mode == null || mode.isEndMode) return;
        var enemies = mode.teamB;
        if (enemies.Count == 0) return;
        var n = Math.Min(slots, MaxSlots);
        for (var i = 0; i < n; i++)
        {
            // A put-away effect may since have been handed out again for another blow: then the slot is free too.
            var e = _effects[i];
            if (e != null && e.isActiveFx && e.generation == _generations[i]) continue;
            var template = (_nextKind++ % 3) switch
            {
                0 => fx.fxHitSpark,
                1 => fx.fxHitCrit,
                _ => fx.fxExplodeSmall,
            };
            var target = enemies[_nextTarget++ % enemies.Count];
            var made = fx.SpawnFx(template, (target.centerBodyPoint ?? target.Transform).Position, 1f);
            _effects[i] = made;
            _generations[i] = made?.generation ?? 0;
        }
    }
}
