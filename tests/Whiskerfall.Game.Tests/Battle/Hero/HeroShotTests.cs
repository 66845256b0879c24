/*
 * Checks how many bullets a basic attack fires, when they leave and at whom. The burst tests make
 * a RecordingHero and an enemy, call ReleaseNormalAttack, which fires the first shot inside the
 * call, then run the test bed's clock for the later shots. They judge the burst from hero.shots,
 * where an entry holds the time, target and bullet of one shot. The bullet count is tested
 * separately, by replaying seeded random draws against BaseHero.GetBulletQuantity. The battle mode
 * is added in the constructor, before a test makes its units.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Hero;

public sealed class HeroShotTests : IDisposable
{
    private readonly BattleTestBed _bed = new();

    public HeroShotTests() => _bed.AddMode();

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The range of 5 covers the enemies the tests place at 2.5 and 3. Both burst rates default to
    /// 0, which gives one bullet per attack; a tripleShot of 1 gives three for certain.
    /// </summary>
    private RecordingHero Hero(float attackSpeed = 1f, float tripleShot = 0f, float doubleShot = 0f)
    {
        var stats = BattleTestBed.Fighter(attackSpeed: attackSpeed, attackRange: 5f);
        stats.tripleShot = tripleShot;
        stats.doubleShot = doubleShot;
        var hero = _bed.Unit<RecordingHero>("TeamA", Vector3.Zero, stats);
        hero.bulletTemplate = BulletFixture.Template(_bed, BulletMovingType.Straight, speed: 50f);
        return hero;
    }

    private StubUnit Enemy(float x, string name = "enemy")
    {
        // A billion hit points let the enemy outlast the burst, so a missing shot cannot be put
        // down to the target dying.
        var enemy = _bed.Unit<StubUnit>("TeamB", new Vector3(x, 0f, 0f), BattleTestBed.Fighter(maxHp: 1e9));
        enemy.GameObject.Name = name;
        return enemy;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_shot_count_draws_triple_then_double_each_only_when_its_rate_is_above_zero(float triple, float dbl)
    {
        var counts = new HashSet<int>();
        for (var seed = 0; seed < 60; seed++)
        {
            Rng.Seed(seed);
            // Three draws are enough: at most two are consumed, which leaves one to compare with
            // the generator's next value. Seeding again rewinds the generator to the same sequence
            // for the real call.
            var draws = new[] { Rng.Value, Rng.Value, Rng.Value };
            Rng.Seed(seed);
            // Moves on only when a rate above zero takes a draw, because && stops before used++
            // otherwise. With rates 0.5 and 0.5 and a first draw of 0.3, the result is 3 and used
            // is 1; a first draw of 0.7 goes on to the double rate and leaves used at 2.
            var used = 0;
            var expected = triple > 0f && draws[used++] <= triple ? 3
                : dbl > 0f && draws[used++] <= dbl ? 2 : 1;

            Assert.Equal(expected, BaseHero.GetBulletQuantity(triple, dbl));
            Assert.Equal(draws[used], Rng.Value);   // exactly the draws the rates call for
            counts.Add(expected);
        }
        // The edges of the table are certain; the halves reach both outcomes over the seeds.
        if (triple >= 1f) Assert.Equal([3], counts);
        else if (triple <= 0f && dbl <= 0f) Assert.Equal([1], counts);
        else if (triple <= 0f && dbl >= 1f) Assert.Equal([2], counts);
        if (triple is > 0f and < 1f) Assert.Contains(3, counts);
        if (triple < 1f && dbl is > 0f and < 1f) Assert.Contains(2, counts);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, false, 1)]
    [InlineData(1f, 0f, 1f, false, 2)]
    [InlineData(2f, 0f, 1f, false, 2)]
    [InlineData(1f, 1f, 0f, false, 3)]
    [InlineData(2f, 1f, 0f, true, 3)]
    public void A_burst_fires_its_first_bullet_at_once_and_the_rest_at_035_of_the_attack_interval(
        float attackSpeed, float triple, float dbl, bool isX2Speed, int quantity)
    {
        DynamicValue.isX2Speed = isX2Speed;
        var hero = Hero(attackSpeed, triple, dbl);
        hero.target = Enemy(3f);
        // Taken before the release, so that equality with the first shot's time proves there is no
        // wait before it.
        var called = Time.Elapsed;

        hero.ReleaseNormalAttack();
        _bed.RunSeconds(2f);

        var speed = isX2Speed ? 1.5 : 1.0;
        // The X2 flag counts as a factor of 1.5, not 2. Attack speed 2 with the flag set gives
        // 0.35 / 3, about 0.117 s between shots.
        var gap = 0.35 / (attackSpeed * speed);
        Assert.Equal(quantity, hero.shots.Count);
        Assert.Equal(called, hero.shots[0].at);
        for (var i = 1; i < quantity; i++)
            Assert.InRange(hero.shots[i].at - hero.shots[i - 1].at, gap - 1e-4, gap + BattleTestBed.Frame + 1e-4);
        Assert.All(hero.shots, s => Assert.NotNull(s.bullet));
    }

    [Fact]
    public void The_burst_interval_is_read_once_when_the_burst_starts()
    {
        var hero = Hero(attackSpeed: 1f, tripleShot: 1f);
        hero.target = Enemy(3f);

        hero.ReleaseNormalAttack();
        // Rereading the speed would shrink the two remaining gaps from 0.35 s to 0.035 s, far
        // below the 0.7 s total asserted here.
        hero.stats.attackSpeed = 10f;   // a buff landing mid-burst does not squeeze it
        _bed.RunSeconds(1f);

        Assert.InRange(hero.shots[2].at - hero.shots[0].at, 0.7 - 1e-4, 0.7 + 2 * BattleTestBed.Frame + 1e-4);
    }

    [Fact]
    public void Each_shot_aims_at_the_target_of_its_moment_and_a_shot_with_no_target_is_skipped()
    {
        var hero = Hero(tripleShot: 1f);
        var first = Enemy(3f, "first");
        var second = Enemy(2.5f, "second");
        hero.target = first;

        hero.ReleaseNormalAttack();
        hero.target = second;
        // The second shot is due at 0.35 s and the third at 0.7 s, so clearing the target at 0.4 s
        // affects the third alone.
        _bed.RunSeconds(0.4f);
        hero.target = null;
        _bed.RunSeconds(0.6f);

        // A skipped shot is still recorded, with a null target and a null bullet, so the list
        // keeps three entries.
        Assert.Equal(["first", "second", null], hero.shots.Select(s => s.target));
        Assert.NotNull(hero.shots[0].bullet);
        Assert.NotNull(hero.shots[1].bullet);
        Assert.Null(hero.shots[2].bullet);
    }

    [Fact]
    public void No_burst_starts_without_a_living_target()
    {
        var hero = Hero(tripleShot: 1f);
        var enemy = Enemy(3f);
        // The target stays assigned but has no life left, so the refusal has to come from its hit
        // points and not from a null target.
        enemy.hp = 0;
        hero.target = enemy;

        hero.ReleaseNormalAttack();
        _bed.RunSeconds(1f);

        Assert.Empty(hero.shots);
    }

    [Fact]
    public void The_heros_death_ends_its_burst()
    {
        var hero = Hero(tripleShot: 1f);
        hero.target = Enemy(3f);

        hero.ReleaseNormalAttack();
        // The first shot has already left during the release; the two still due at 0.35 s and 0.7
        // s fall inside the second that follows and must not appear.
        hero.Die();
        _bed.RunSeconds(1f);

        Assert.Single(hero.shots);
        Assert.True(hero.isDead);
    }
}
