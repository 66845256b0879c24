/*
 * Tests the enemies of the challenge modes: a gold boss that reports lost health as a share, honey
 * units that sleep until the hero is near, and a king that totals the damage it takes. Each test
 * calls Mode() first, which makes a listening mode current and adds a hero at the origin, and then
 * builds its enemy through the bed. Hits go in through TakeAttack and behaviour is stepped by
 * calling UpdateBehavior or by running frames. What the bosses report is read back from the lists
 * of ListeningMode.
 */
using System.Numerics;
using Whiskerfall.Game.Battle.Enemies;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Tests.Battle.Enemies;

public sealed class ChallengeBossTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    /// <summary>A mode hearing both challenge bosses.</summary>
    private sealed class ListeningMode : BaseMode, IModeGoldRush, IModeKingOfHell
    {
        /// <summary>
        /// Holds the shares in the order they were reported, so a test can read the first and the
        /// last without knowing how many came between.
        /// </summary>
        public readonly List<double> goldShares = new();
        public readonly List<double> records = new();
        public int progressionUpdates;

        public void UpdateGoldReceive(double percent) => goldShares.Add(percent);
        public void UpdateProgressionUI() => progressionUpdates++;
        public void SetRecord(double score) => records.Add(score);
    }

    /// <summary>
    /// The order matters. The teams must exist and the mode must be current before a unit is built,
    /// because the bed adds units to the current mode and silently skips that when there is none.
    /// The hero's million health keeps it alive against enemies with an attack of 10.
    /// </summary>
    private ListeningMode Mode()
    {
        var mode = new Whiskerfall.Engine.GameObject("mode", _bed.Controller.Transform).AddComponent<ListeningMode>();
        mode.CreateTeamA();
        mode.CreateTeamB();
        _bed.Controller.mode = mode;
        mode.hero = _bed.Unit<StubHero>("TeamA", Vector3.Zero, BattleTestBed.Fighter(maxHp: 1_000_000, attack: 100));
        return mode;
    }

    /// <summary>
    /// The damage is given directly, so the attacker's own attack of 100 plays no part in the
    /// expected numbers.
    /// </summary>
    private static AttackData Blow(BaseUnit attacker, double damage) =>
        new(attacker, AttackType.BasicAttack, CritType.NonCrit, damage, null, null, null);

    [Fact]
    public void The_miner_walks_in_place_reports_its_lost_share_and_an_overkill_share_above_one()
    {
        var mode = Mode();
        var miner = _bed.Unit<BossGold>("TeamB", new Vector3(2f, 0f, 0f), BattleTestBed.Fighter(maxHp: 1000));
        Assert.Same(mode, miner.modeGold);
        Assert.Equal(BattleState.Move, miner.state);

        miner.TakeAttack(Blow(mode.hero!, 250), null, UnitBodyPoint.None);
        miner.TakeAttack(Blow(mode.hero!, 1000), null, UnitBodyPoint.None);

        Assert.Equal(0.25, mode.goldShares[0], 9);
        // The second blow brings the damage to 1250 against 1000 health, so a share that is not
        // capped at the health left ends above 1.
        Assert.True(mode.goldShares[^1] > 1, $"the last share {mode.goldShares[^1]} reports the overkill");
        Assert.Equal(2f, miner.Transform.Position.X);
        Assert.True(miner.isDead);
    }

    [Fact]
    public void The_miner_does_not_move_over_a_stretch_of_battle()
    {
        Mode();
        // The hero is 2 away and the range is 5, so a unit that attacked whatever it could reach
        // would attack here. The miner must stay in its Move state without changing position.
        var miner = _bed.Unit<BossGold>("TeamB", new Vector3(2f, 0f, 0f), BattleTestBed.Fighter(maxHp: 1000, attackRange: 5f));
        _bed.RunSeconds(2f);
        Assert.Equal(2f, miner.Transform.Position.X);
        Assert.Equal(BattleState.Move, miner.state);
        Assert.False(miner.isAttacking);
    }

    /// <summary>
    /// The hero stands at the origin and the unit straight above it, so the distance is simply its
    /// height. A distance of 7 still leaves it asleep and 6.5 wakes it.
    /// </summary>
    [Theory]
    [InlineData(7f, false)]
    [InlineData(9f, false)]
    [InlineData(6.5f, true)]
    public void A_honey_unit_wakes_only_when_the_hero_comes_within_its_distance(float distance, bool wakes)
    {
        var mode = Mode();
        var bee = _bed.Unit<HoneyChild>("TeamB", new Vector3(0f, distance, 0f), BattleTestBed.Fighter(attackRange: 1f));
        bee.stats.moveSpeed = 1f;
        Assert.Equal(BattleState.Idle, bee.state);

        for (var i = 0; i < 10; i++) bee.UpdateBehavior();

        // Straight above the hero: horizontally in range, so a woken unit attacks.
        Assert.Equal(wakes ? BattleState.Attack : BattleState.Idle, bee.state);
        // The hero is already the target while the unit sleeps, so having a target does not mean
        // that it is awake.
        Assert.Same(mode.hero, bee.target);
    }

    [Fact]
    public void A_woken_honey_unit_out_of_range_walks_toward_the_hero()
    {
        Mode();
        // At 4 the hive is near enough to wake but beyond its attack range of 1, so it has to
        // walk.
        var hive = _bed.Unit<HoneyHouse>("TeamB", new Vector3(4f, 0f, 0f), BattleTestBed.Fighter(attackRange: 1f));
        hive.UpdateBehavior();
        hive.UpdateBehavior();
        Assert.Equal(BattleState.Move, hive.state);
    }

    [Fact]
    public void The_king_of_hell_does_nothing_until_enabled_yet_counts_every_hit()
    {
        var mode = Mode();
        var king = _bed.Unit<BossKingOfHell>("TeamB", new Vector3(1f, 0f, 0f), BattleTestBed.Fighter(maxHp: 1000, attackRange: 2f));
        king.Initialize(mode);
        // The scale carries the side a unit faces, so comparing it later shows that the disabled
        // king does not even turn toward the hero.
        var facing = king.Transform.LocalScale;
        var before = king.state;

        for (var i = 0; i < 10; i++) king.UpdateBehavior();
        Assert.Equal(before, king.state);
        Assert.Null(king.target);
        Assert.Equal(facing, king.Transform.LocalScale);

        // Still disabled at this point: the flag holds back its actions, not the counting of
        // damage.
        king.TakeAttack(Blow(mode.hero!, 300), null, UnitBodyPoint.None);
        Assert.Equal(300, king.totalDamageTaken);
        Assert.True(mode.progressionUpdates > 0);

        king.isEnableAction = true;
        // The hero is 1 away and the range is 2, so once enabled the king can attack without
        // walking.
        for (var i = 0; i < 3; i++) king.UpdateBehavior();
        Assert.Same(mode.hero, king.target);
        Assert.Equal(BattleState.Attack, king.state);
    }

    [Fact]
    public void The_king_of_hell_leaves_its_total_as_the_record_only_when_it_dies()
    {
        var mode = Mode();
        var king = _bed.Unit<BossKingOfHell>("TeamB", new Vector3(1f, 0f, 0f), BattleTestBed.Fighter(maxHp: 1000));
        king.Initialize(mode);
        king.isEnableAction = true;

        king.TakeAttack(Blow(mode.hero!, 600), null, UnitBodyPoint.None);
        Assert.Empty(mode.records);
        king.TakeAttack(Blow(mode.hero!, 600), null, UnitBodyPoint.None);

        Assert.True(king.isDead);
        // The first blow leaves 400 health and no record. The second kills, and the record is the
        // full 600 + 600, including the 200 beyond its health of 1000.
        Assert.Equal([1200.0], mode.records);
        Assert.Equal(1200, king.totalDamageTaken);
    }
}
