/*
 * Checks how a unit picks a target, judges its range and tells friend from foe. The constructor
 * places a TeamA seeker at the origin, and the tests spawn TeamB units with Enemy, then query the
 * seeker directly. Spawn order matters, since it sets the order of the enemy list and so decides
 * ties. Choosing the nearest target doubles the weight of height, while the range queries measure
 * distance differently.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Tests.Battle.Units;

public sealed class TargetingTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly StubUnit _seeker;

    public TargetingTests()
    {
        _bed.AddMode();
        _seeker = _bed.Unit<StubUnit>("TeamA", Vector3.Zero);
    }

    public void Dispose() => _bed.Dispose();

    private StubUnit Enemy(float x, float y = 0f, float z = 0f) => _bed.Unit<StubUnit>("TeamB", new Vector3(x, y, z));

    /// <summary>
    /// By plain distance the enemy above would win, 1.5 against 2; the doubled height term turns
    /// the result round.
    /// </summary>
    [Fact]
    public void Height_counts_twice_so_a_farther_enemy_on_the_same_line_wins()
    {
        var above = Enemy(0f, 1.5f);   // dx² + 2dy² = 4.5
        var ahead = Enemy(2f);         // 4
        _seeker.FindNearestTarget();
        Assert.Same(ahead, _seeker.target);
        Assert.NotNull(above);
    }

    /// <summary>
    /// Had sorting put the unit itself at z = 1.5, the enemy above would weigh 4.5 + 2.25 = 6.75
    /// and lose to the one at 4.84. The skeleton takes its depth from the unit's y instead, here
    /// -1.
    /// </summary>
    [Fact]
    public void Depth_sorting_moves_the_skeleton_not_the_unit_so_distances_keep_their_weights()
    {
        var above = Enemy(0f, 1.5f);   // 4.5
        Enemy(2.2f);                   // 4.84
        var low = Enemy(3f, -1f);
        var skin = new GameObject("skeleton", low.Transform).Transform;
        low.animationController!.skeletonTransform = skin;

        _bed.Controller.mode!.UpdateUnitBehavior();
        _seeker.FindNearestTarget();

        Assert.Same(above, _seeker.target);
        Assert.Equal(0f, above.Transform.Position.Z);
        Assert.Equal(0f, low.Transform.Position.Z);
        Assert.Equal(-1f, skin.Position.Z);
    }

    /// <summary>
    /// All three weigh 4, the last through depth alone, so a later equal must not replace the
    /// candidate already held.
    /// </summary>
    [Fact]
    public void Of_two_enemies_at_the_same_weighted_distance_the_earlier_in_the_list_wins()
    {
        var first = Enemy(-2f);
        Enemy(2f);
        Enemy(0f, 0f, 2f);
        _seeker.FindNearestTarget();
        Assert.Same(first, _seeker.target);
    }

    [Theory]
    [InlineData(3.6f)]    // on the edge is off screen
    [InlineData(3.7f)]
    [InlineData(-3.6f)]
    public void An_enemy_off_screen_is_never_a_candidate_however_close(float edge)
    {
        _bed.Camera.LeftEdgeX = edge < 0 ? edge : -3.6f;
        _bed.Camera.RightEdgeX = edge > 0 ? 3.6f : 3.6f;
        var offScreen = Enemy(edge);
        var far = Enemy(edge > 0 ? -3f : 3f, 1f);
        // The seeker stands within 0.7 units of the off-screen enemy and 6 units across from the
        // other, so distance alone would pick the wrong one.
        _seeker.Transform.Position = new Vector3(edge > 0 ? 3f : -3f, 0f, 0f);

        _seeker.FindNearestTarget();

        Assert.Same(far, _seeker.target);
        Assert.DoesNotContain(offScreen, _seeker.GetEnemyInBattle());
    }

    [Theory]
    [InlineData(99f, true)]
    [InlineData(100f, false)]   // 300² + 100² = 100000 exactly: the cut-off is strict
    public void Enemies_at_the_cut_off_distance_are_never_chosen(float z, bool chosen)
    {
        // The edges are moved far out so that the enemy at x = 300 counts as on screen and
        // distance alone decides. At z = 99 the sum is 90000 + 9801 = 99801, just under the
        // cut-off.
        _bed.Camera.LeftEdgeX = -1000f;
        _bed.Camera.RightEdgeX = 1000f;
        var enemy = Enemy(300f, 0f, z);
        _seeker.FindNearestTarget();
        Assert.Equal(chosen ? enemy : null, _seeker.target);
    }

    /// <summary>
    /// The dead and the deactivated enemy both stand nearer than the living one, so missing either
    /// filter would change the choice.
    /// </summary>
    [Fact]
    public void Dead_and_deactivated_enemies_are_skipped_and_a_lost_target_is_no_longer_available()
    {
        var dead = Enemy(0.5f);
        dead.hp = 0;
        var gone = Enemy(1f);
        var alive = Enemy(2f);
        _seeker.target = gone;
        Assert.True(_seeker.IsTargetAvailable());
        gone.Deactive();
        Assert.False(_seeker.IsTargetAvailable());

        _seeker.FindNearestTarget();
        Assert.Same(alive, _seeker.target);
    }

    /// <summary>
    /// A search that finds nobody clears the old target and doesn't keep it.
    /// </summary>
    [Fact]
    public void No_candidate_leaves_the_unit_without_a_target()
    {
        _seeker.target = Enemy(10f);
        _seeker.FindNearestTarget();
        Assert.Null(_seeker.target);
    }

    /// <summary>
    /// The enemy is 1.3 units away, the root of 1.44 + 0.25, and out of reach for a range of 1. A
    /// body offset of 0.5 on the target brings it into reach without either unit moving.
    /// </summary>
    [Fact]
    public void A_unit_range_reaches_the_target_body_in_three_dimensions()
    {
        var enemy = Enemy(1.2f, 0.5f);
        _seeker.stats.attackRange = 1f;
        _seeker.target = enemy;
        Assert.False(_seeker.IsTargetInAttackRange());   // 1.3² = 1.69 > 1.44 + 0.25
        enemy.bodyOffset = 0.5f;
        Assert.True(_seeker.IsTargetInAttackRange());
    }

    /// <summary>
    /// The hero is 1 unit across and 5 up. A range of exactly 1 reaches it, so height is ignored
    /// and the limit is inclusive; 0.99 falls short.
    /// </summary>
    [Fact]
    public void An_enemy_range_test_is_horizontal_only()
    {
        var mode = (StubMode)_bed.Controller.mode!;
        mode.hero = _bed.Unit<StubHero>("TeamA", new Vector3(1f, 5f, 0f));
        var enemy = _bed.Unit<BaseEnemy>("TeamB", Vector3.Zero);
        enemy.stats.attackRange = 1f;
        enemy.FindNextTarget();
        Assert.Same(mode.hero, enemy.target);
        Assert.True(enemy.IsTargetInAttackRange());
        enemy.stats.attackRange = 0.99f;
        Assert.False(enemy.IsTargetInAttackRange());
    }

    [Fact]
    public void Team_membership_follows_the_tags()
    {
        var enemy = Enemy(1f);
        var ally = _bed.Unit<StubUnit>("TeamA", new Vector3(0.5f, 0f, 0f));
        var stray = _bed.Unit<StubUnit>("Untagged", Vector3.One);
        Assert.True(_seeker.IsEnemy(enemy));
        Assert.False(_seeker.IsEnemy(ally));
        Assert.True(_seeker.IsAlly(ally));
        // A unit with neither team tag is no one's ally and no one's enemy.
        Assert.False(_seeker.IsAlly(stray));
        Assert.False(stray.IsEnemy(_seeker));
        Assert.True(enemy.CanTakeDamageFrom(_seeker));
        Assert.False(ally.CanTakeDamageFrom(_seeker));
        // The mode's own list is handed out, not a copy, so a caller that changes it changes the
        // team.
        Assert.Same(_bed.Controller.mode!.teamA, _seeker.GetAllies());
    }

    [Fact]
    public void Range_and_crowd_queries_count_units_around_each_candidate()
    {
        var lone = Enemy(1f, 1f);
        var packed = Enemy(2f);
        Enemy(2.3f);
        Enemy(2.6f);
        Assert.Equal(4, _seeker.GetEnemyInRange(3f).Count);
        // Height counts once here: the lone enemy is 1.41 units away and inside 1.5, whereas
        // doubled height would put it at 1.73.
        Assert.Equal([lone], _seeker.GetEnemyInRange(1.5f));
        // The three enemies in a row lie within 0.7 of one another and have equal crowds, so the
        // first in the list is returned. With no candidate in range the result is null.
        Assert.Same(packed, _seeker.GetMostCrowdedEnemy(3f, 0.7f));
        Assert.Null(_seeker.GetMostCrowdedEnemy(0.5f, 1f));
    }
}
