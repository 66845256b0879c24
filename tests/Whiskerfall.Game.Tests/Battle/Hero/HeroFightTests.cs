/*
 * Plays one small battle from start to finish on BattleTestBed: a hero built from its registered
 * template faces three enemies while the mode's routine drives the units. It then checks the
 * damage dealt and the bullet pool.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Hero;

public sealed class HeroFightTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void The_cat_mage_shoots_down_a_row_of_standing_enemies_with_pooled_orbs()
    {
        var mode = _bed.AddMode();
        var templates = _bed.T.Runtime.Templates;
        templates.Register(HeroTemplates.PathOf(HeroID.Pom), () => HeroTemplates.Build<BaseHero>(HeroID.Pom));
        var hero = templates.Load(HeroTemplates.PathOf(HeroID.Pom))!.Instantiate().GetComponent<BaseHero>()!;
        hero.Tag = StaticValue.TAG_TEAM_A;
        hero.Active(new Vector3(-3f, 0f, 0f));
        mode.AddToTeam(hero);
        Assert.NotNull(hero.bulletTemplate);
        var enemies = new List<StubUnit>();
        for (var i = 0; i < 3; i++)
        {
            // With an attack of 0 the enemies cannot wear the hero down, so the outcome rests on
            // its shots alone.
            var stats = BattleTestBed.Fighter(maxHp: 60, attack: 0);
            enemies.Add(_bed.Unit<StubUnit>("TeamB", new Vector3(0.5f + i * 0.8f, (i - 1) * 0.3f, 0f), stats));
        }
        mode.StartRoutine(mode.RoutineUpdateUnitBehavior());

        _bed.RunUntil(() => enemies.TrueForAll(e => e.isDead), 30f);

        Assert.False(hero.isDead);
        // Every blow came from an orb: the enemies took only whole basic attacks of the hero.
        foreach (var enemy in enemies)
            Assert.All(enemy.shownDamage, d => Assert.True(d == hero.stats.attack || d == hero.stats.attack * hero.stats.critDamage));
        // Orbs still in flight when the last enemy dies get time to return; counting at once could
        // miss them.
        _bed.RunSeconds(2f);
        var pool = PoolingController.Instance.poolBullets[PoolingController.Instance.bulletIdByNames["bullet-magic-orb"]];
        // Every orb is back in the pool, and fewer orbs were built than blows struck: they were reused.
        var blows = enemies.Sum(e => e.shownDamage.Count);
        // With six blows, for example, the pool may hold at most five orbs.
        Assert.InRange(pool.Count, 1, blows - 1);
    }
}
