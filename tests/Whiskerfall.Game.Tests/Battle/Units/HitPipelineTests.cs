/*
 * Strikes units with hand-built blows through TakeAttack and checks the damage returned, the hit
 * points left, the numbers shown, the colour flash and the reports that follow. The constructor
 * sets up a battle mode and a TeamA attacker; the tests spawn TeamB targets beside it with Victim
 * or BuildEnemy and form blows with Blow. xUnit makes a new instance for each test case, so the
 * bed starts fresh and Dispose tears it down. Random outcomes are made predictable by Draws, which
 * reads ahead in the shared Rng and then rewinds it.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Units;

public sealed class HitPipelineTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly StubMode _mode;
    private readonly StubUnit _attacker;

    public HitPipelineTests()
    {
        _mode = _bed.AddMode();
        _attacker = _bed.Unit<StubUnit>("TeamA", Vector3.Zero);
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Spawns a TeamB unit one unit to the right of the attacker. Evasion defaults to zero, so
    /// tests that don't pass a rate get a blow that can't be dodged and damage they can state
    /// exactly.
    /// </summary>
    private StubUnit Victim(double maxHp = 1000, float evasion = 0f)
    {
        var stats = BattleTestBed.Fighter(maxHp: maxHp);
        stats.evasionRate = evasion;
        return _bed.Unit<StubUnit>("TeamB", new Vector3(1f, 0f, 0f), stats);
    }

    /// <summary>
    /// Peeks at the next n random values: it seeds Rng, reads them, then seeds it again so that the
    /// code under test meets the same sequence. Rng is static, so anything that draws between this
    /// call and the blow would shift the sequence and break the prediction.
    /// </summary>
    private static float[] Draws(int seed, int n)
    {
        Rng.Seed(seed);
        var draws = new float[n];
        for (var i = 0; i < n; i++) draws[i] = Rng.Value;
        Rng.Seed(seed);
        return draws;
    }

    private AttackData Blow(double damage, CritType crit = CritType.Critable) =>
        new(_attacker, AttackType.BasicAttack, crit, damage, null, null, null);

    /// <summary>
    /// The expected result is worked out from the peeked draws and compared with the real blow for
    /// 60 seeds, so both the order of the rolls and the comparison with the rate are pinned down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, CritType.Critable)]
    [InlineData(0.85f, 0f, CritType.Critable)]
    [InlineData(0f, 0.3f, CritType.Critable)]
    [InlineData(0.5f, 0.5f, CritType.Critable)]
    [InlineData(0.5f, 0.5f, CritType.AlwaysCrit)]
    [InlineData(0.5f, 1f, CritType.NonCrit)]
    [InlineData(1f, 1f, CritType.Critable)]
    public void Evasion_then_crit_each_draw_only_when_their_rate_is_above_zero_and_hit_at_most_the_rate(float evasion, float critRate, CritType critType)
    {
        _attacker.stats.critRate = critRate;
        _attacker.stats.critDamage = 2f;
        var outcomes = new HashSet<string>();
        for (var seed = 0; seed < 60; seed++)
        {
            // The victim is spawned before the draws are peeked, so nothing drawn while spawning
            // can use up the seeded sequence.
            var victim = Victim(evasion: evasion);
            var draws = Draws(seed, 3);
            // Counts the draws consumed. With both rates at 0.5, an evaded blow uses one, so the
            // next value must be draws[1]; a blow that lands uses two, so it must be draws[2].
            // That is why three are peeked. The rate test short-circuits, so a zero rate leaves
            // the count alone.
            var used = 0;
            var evaded = evasion > 0f && draws[used++] <= evasion;
            // The switch binds tighter than the &&, so an evaded blow skips the whole switch and
            // takes no crit draw.
            var crit = !evaded && critType switch
            {
                CritType.AlwaysCrit => true,
                CritType.Critable => critRate > 0f && draws[used++] <= critRate,
                _ => false,
            };

            var dealt = victim.TakeAttack(Blow(100, critType), null, UnitBodyPoint.None);

            var expected = evaded ? 0 : crit ? 200 : 100;
            Assert.Equal(expected, dealt);
            Assert.Equal(1000 - expected, victim.hp);
            // An evaded blow shows no number at all, unlike a blow of zero damage, which shows a
            // zero.
            Assert.Equal(evaded ? [] : [(double)expected], victim.shownDamage);
            Assert.Equal(draws[used], Rng.Value);   // exactly the draws the rates call for
            outcomes.Add(evaded ? "evade" : crit ? "crit" : "hit");
            // Retires this victim before the next seed spawns another on the same spot.
            victim.Deactive();
        }
        // These last checks guard the test itself: had no seed led to an evasion or a crit, the
        // loop would pass without having tried that branch. At a rate of 1 no draw can exceed it,
        // so evasion must be the sole outcome.
        if (evasion is > 0f and < 1f) Assert.Contains("evade", outcomes);
        if (evasion < 1f && critType == CritType.Critable && critRate is > 0f and < 1f) Assert.Contains("crit", outcomes);
        if (evasion >= 1f) Assert.Equal(["evade"], outcomes);
    }

    /// <summary>
    /// Elites share bossDamage with bosses, so 100 becomes 200 for both, while a normal enemy takes
    /// 150 through normalEnemyDamage.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.NORMAL, 1.5)]
    [InlineData(EnemyType.ELITE, 2.0)]
    [InlineData(EnemyType.BOSS, 2.0)]
    public void Enemies_take_the_attacker_multiplier_of_their_kind(EnemyType type, double multiplier)
    {
        _attacker.stats.bossDamage = 2f;
        _attacker.stats.normalEnemyDamage = 1.5f;
        _mode.enemyStats = BattleTestBed.Fighter(maxHp: 1000);
        var enemy = BuildEnemy(type, new Vector3(1f, 0f, 0f));

        var dealt = enemy.TakeAttack(Blow(100, CritType.NonCrit), null, UnitBodyPoint.None);

        Assert.Equal(100 * multiplier, dealt);
        Assert.Equal(1000 - 100 * multiplier, enemy.hp);
        // A plain unit that is no BaseEnemy takes the bare 100, so the multipliers depend on the
        // enemy kind and not on the team.
        Assert.Equal(100, Victim().TakeAttack(Blow(100, CritType.NonCrit), null, UnitBodyPoint.None));
    }

    [Fact]
    public void An_enemy_past_a_screen_edge_ignores_the_blow()
    {
        _mode.enemyStats = BattleTestBed.Fighter(maxHp: 1000);
        var enemy = BuildEnemy(EnemyType.NORMAL, new Vector3(3.6f, 0f, 0f));
        Assert.Equal(0, enemy.TakeAttack(Blow(100), null, UnitBodyPoint.None));
        Assert.Equal(1000, enemy.hp);
    }

    /// <summary>
    /// The order matters: the kind and the mode's enemyStats must be in place before ReloadStats,
    /// and hit points are filled afterwards because they are copied from the reloaded maximum.
    /// </summary>
    private BaseEnemy BuildEnemy(EnemyType type, Vector3 position)
    {
        var enemy = _bed.Unit<BaseEnemy>("TeamB", position);
        enemy.enemyData = new EnemyData { type = type };
        enemy.ReloadStats();
        enemy.hp = enemy.stats.maxHp;
        return enemy;
    }

    [Fact]
    public void Zero_damage_leaves_hit_points_but_still_shows_zero_flashes_and_plays_the_hit()
    {
        var victim = Victim();
        var dealt = victim.TakeAttack(Blow(0), null, UnitBodyPoint.None);

        Assert.Equal(0, dealt);
        Assert.Equal(1000, victim.hp);
        Assert.Equal([0.0], victim.shownDamage);
        Assert.True(victim.animationController!.isFlashingColor);
        Assert.Equal(1, victim.hits);
        Assert.Equal("hit", BattleTestBed.SkeletonOf(victim).Current(AnimationController.TRACK_HIT)!.AnimationName);
    }

    /// <summary>
    /// Two frames in, the fill must be part way; six more must carry it past its end. The unchanged
    /// flashRoutine shows that the red request neither replaced nor restarted the running flash.
    /// </summary>
    [Fact]
    public void A_flash_lasts_a_tenth_of_a_second_and_a_second_request_meanwhile_is_ignored()
    {
        var victim = Victim();
        var driver = victim.animationController!;
        driver.FlashColor(Color.White);
        var routine = driver.flashRoutine;
        _bed.Frames(2);
        Assert.InRange(driver.fillPhase, 0.01f, 0.8f);
        driver.FlashColor(Color.Red);
        Assert.Equal(routine, driver.flashRoutine);
        _bed.Frames(6);
        Assert.False(driver.isFlashingColor);
        Assert.Equal(0f, driver.fillPhase);
    }

    /// <summary>
    /// The phase and the colour must both be back at rest after the first flash, or the second
    /// round would start from leftovers.
    /// </summary>
    [Fact]
    public void A_second_flash_after_the_first_ended_climbs_from_zero_again_and_settles_back()
    {
        var driver = Victim().animationController!;
        for (var flash = 0; flash < 2; flash++)
        {
            driver.FlashColor(Color.Red);
            Assert.Equal(0f, driver.fillPhase);
            Assert.Equal(Color.Red, driver.fillColor);
            _bed.Frames(2);
            Assert.InRange(driver.fillPhase, 0.01f, 0.8f);
            _bed.Frames(6);
            Assert.False(driver.isFlashingColor);
            Assert.Equal(0f, driver.fillPhase);
            Assert.Equal(Color.White, driver.fillColor);
        }
    }

    [Fact]
    public void A_blow_struck_from_inside_the_attackers_report_leaves_that_report_as_it_was()
    {
        var victim = Victim();
        var seen = new List<(double damage, BaseUnit victim, bool isCrit)>();
        _attacker.onAttackDone = (processed, _) =>
        {
            // The count is already 1 when the first report runs, so the attack is recorded before
            // the callback. The nested blow raises it to 2, which stops the callback from striking
            // again without end.
            if (_attacker.attacksDone.Count == 1) victim.TakeAttack(Blow(7, CritType.NonCrit), null, UnitBodyPoint.None);
            seen.Add((processed.damage, processed.victim, processed.isCrit));
        };
        // The outer blow is a certain crit of 40 times 3, or 120; the nested one can't crit and
        // stays at 7, so the two reports can't be mistaken for each other.
        _attacker.stats.critDamage = 3f;

        var dealt = victim.TakeAttack(Blow(40, CritType.AlwaysCrit), null, UnitBodyPoint.None);

        Assert.Equal(120, dealt);
        // The follow-up's report comes first (it returns first); the outer one still reads its own blow after it.
        Assert.Equal([(7.0, (BaseUnit)victim, false), (120.0, victim, true)], seen);
        Assert.Equal(1000 - 127, victim.hp);
        // Numbers appear in the order the blows were struck, the reverse of the order in seen,
        // because the outer number is shown before its report runs.
        Assert.Equal([120.0, 7.0], victim.shownDamage);
    }

    [Fact]
    public void A_killing_blow_reports_to_the_attacker_announces_the_death_once_and_the_mode_resolves_it()
    {
        var victim = Victim(maxHp: 30);
        var deaths = new List<object?>();
        // Registered before the blow because the death is announced within TakeAttack; no frame
        // runs between the blow and the checks.
        EventDispatcher.Instance.RegisterListener(EventID.UnitDie, deaths.Add);
        _mode.remainingEnemies = 1;

        var dealt = victim.TakeAttack(Blow(50, CritType.NonCrit), null, UnitBodyPoint.None);

        // The full 50 is returned and reported though the victim had 30 left; hit points stop at
        // zero.
        Assert.Equal(50, dealt);
        Assert.True(victim.isDead);
        Assert.Equal(0, victim.hp);
        Assert.Equal(BattleState.Die, victim.state);
        var done = Assert.Single(_attacker.attacksDone);
        Assert.Equal(50, done.dealt);
        Assert.Same(victim, done.processed.victim);
        Assert.Equal([victim.battleId], deaths.Cast<int>());
        Assert.DoesNotContain(victim, _mode.teamB);
        Assert.Equal(0, _mode.remainingEnemies);
        Assert.False(victim.bodyCollider!.ActiveSelf);

        // A blow on the dead unit returns 0 and adds neither a second death nor a second report,
        // so the mode can't count the same enemy twice.
        Assert.Equal(0, victim.TakeAttack(Blow(50), null, UnitBodyPoint.None));
        Assert.Single(deaths);
        Assert.Single(_attacker.attacksDone);
    }

    /// <summary>
    /// Damage goes straight in through TakeDamage, without the evasion and crit rolls. The attacker
    /// is the sole TeamA unit, so its death ends the mode with a single false result.
    /// </summary>
    [Fact]
    public void The_hero_side_losing_a_unit_loses_the_battle()
    {
        var enemy = Victim();
        _attacker.TakeDamage(new TakeDamageData(enemy, AttackType.BasicAttack, 500, false), true, true);
        Assert.True(_mode.isEndMode);
        Assert.Equal([false], _mode.results);
    }

    [Fact]
    public void A_basic_attack_carries_attack_times_both_multipliers()
    {
        _attacker.stats.attack = 40;
        _attacker.stats.multiplyBasicAttack = 1.5f;
        var data = _attacker.GetBasicAttackData(2f);
        // 40 attack times 1.5 from the stats times 2 from the argument gives 120.
        Assert.Equal(120, data.damage);
        Assert.Same(_attacker, data.attacker);
        Assert.Equal(CritType.Critable, data.critType);
        Assert.Null(data.dots);
    }
}
