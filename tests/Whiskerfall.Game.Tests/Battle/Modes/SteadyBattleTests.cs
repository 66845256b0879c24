/*
 * Measures that a settled battle allocates no managed memory. A hero who stays in place looks for
 * targets and regenerates while eight slow enemies walk towards him, first through a warm-up and
 * then between two readings of the thread's allocation counter.
 */
using System.Numerics;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Tests.Battle.Modes;

public sealed class SteadyBattleTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Decision_ticks_targeting_walking_and_regeneration_allocate_nothing_once_warm()
    {
        var mode = _bed.AddMode();
        var heroStats = BattleTestBed.Fighter(maxHp: 1000, attackRange: 0.5f);
        heroStats.hpRecovery = 5;
        var hero = _bed.Unit<StubHero>("TeamA", new Vector3(-3f, 0f, 0f), heroStats);
        hero.isMoveable = false;   // stays idle, so it searches for the nearest enemy on every tick
        mode.hero = hero;
        var enemies = new List<BaseEnemy>();
        for (var i = 0; i < 8; i++)
        {
            var stats = BattleTestBed.Fighter(attackRange: 0.5f);
            stats.moveSpeed = 0.1f;
            enemies.Add(_bed.Unit<BaseEnemy>("TeamB", new Vector3(1f + i * 0.25f, (i % 3) * 0.25f, 0f), stats));
        }
        mode.StartGame();
        _bed.RunSeconds(1.5f);
        // Half of the 1000 maximum leaves recovery room to work during the measured stretch.
        hero.hp = 500;
        Assert.All(enemies, e => Assert.Equal(BattleState.Move, e.state));

        var before = GC.GetAllocatedBytesForCurrentThread();
        _bed.RunSeconds(2.5f);
        // Read before any assertion, since assertions may allocate and would spoil the count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotNull(hero.target);
        Assert.True(hero.hp > 500);
        // Each enemy must have moved left of its starting X, which proves that walking was part of
        // what was measured.
        Assert.All(enemies, e => Assert.True(e.Transform.Position.X < 1f + enemies.IndexOf(e) * 0.25f));
    }
}
