/*
 * Follows bullets from the pool through launch, flight and strike and back to the pool. Launch
 * takes a bullet for a template of the wanted movement and speed, then activates it from the
 * attacker at the origin towards a target. The tests step battle time until isFlying turns false
 * and read the outcome from the target's shownDamage or hp. A mode is added before any unit, and
 * each case has its own bed.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Hero;

public sealed class BaseBulletTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly StubUnit _attacker;

    public BaseBulletTests()
    {
        _bed.AddMode();
        _attacker = _bed.Unit<StubUnit>("TeamA", Vector3.Zero, BattleTestBed.Fighter(attack: 10));
        // With a factor of 1, a basic attack deals exactly the attack stat, so the expected damage
        // is 10.
        _attacker.stats.multiplyBasicAttack = 1f;
    }

    public void Dispose() => _bed.Dispose();

    private StubUnit Target(float x, float y = 0f, float moveSpeed = 0f)
    {
        // So much health that no strike in these tests kills the target.
        var stats = BattleTestBed.Fighter(maxHp: 1e6);
        stats.moveSpeed = moveSpeed;
        return _bed.Unit<StubUnit>("TeamB", new Vector3(x, y, 0f), stats);
    }

    private BaseBullet Launch(BulletMovingType type, StubUnit target, float speed = 5f, AttackData? data = null)
    {
        var bullet = PoolingController.Instance.GetBullet(BulletFixture.Template(_bed, type, speed));
        // Null attack data is allowed and makes the bullet strike with the attacker's basic
        // attack.
        bullet.Active(_attacker.Transform, _attacker, target, data);
        return bullet;
    }

    [Theory]
    [InlineData(BulletMovingType.Straight, 3f, 5f, false)]
    [InlineData(BulletMovingType.Straight, 3f, 5f, true)]
    [InlineData(BulletMovingType.Parabol, 4f, 8f, false)]
    [InlineData(BulletMovingType.Parabol, 4f, 8f, true)]
    public void A_flight_lasts_its_distance_over_speed_times_game_speed_and_strikes_at_its_end(BulletMovingType type, float x, float speed, bool isX2Speed)
    {
        DynamicValue.isX2Speed = isX2Speed;
        var target = Target(x);
        // A distance of 3 at speed 5 takes 0.6 s, or 0.4 s at double speed, which multiplies by
        // 1.5 and not by 2.
        var expected = x / (speed * (isX2Speed ? 1.5f : 1f));
        var launched = Time.Elapsed;

        var bullet = Launch(type, target, speed);
        Assert.Equal(expected, bullet.flightDuration, 5);
        _bed.RunUntil(() => !bullet.isFlying, expected + 1f);

        var lasted = Time.Elapsed - launched;
        // An arc at a standing target lands on it, and may strike up to 0.1 short of its end.
        var early = type == BulletMovingType.Parabol ? 0.1 / (speed * (isX2Speed ? 1.5 : 1.0)) : 0;
        // Time advances in whole frames, so the strike may be seen up to one frame to either side
        // of the exact moment.
        Assert.InRange(lasted, expected - early - BattleTestBed.Frame - 1e-4, expected + BattleTestBed.Frame + 1e-4);
        Assert.Equal(1e6 - 10, target.hp);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, true)]
    [InlineData(0.6f, true)]
    [InlineData(1.5f, false)]
    public void An_arc_within_one_unit_in_x_flies_straight(float x, bool straight)
    {
        var target = Target(x, moveSpeed: 2f);
        var bullet = Launch(BulletMovingType.Parabol, target);
        // The length drops the sign, so a target at -1 also gives 1 / 5 = 0.2 s.
        var distance = new Vector2(x, 0f).Length();

        var highest = 0f;
        while (bullet.isFlying)
        {
            _bed.Frames(1);
            // Asked again after the frame, because a bullet that has just landed is no longer on
            // its path and its position shouldn't count.
            if (bullet.isFlying) highest = MathF.Max(highest, bullet.Transform.Position.Y);
        }

        // Both take the distance at launch over the speed; only the arc rises (and leads the walking target).
        Assert.Equal(distance / 5f, bullet.flightDuration, 5);
        if (straight) Assert.Equal(0f, highest, 5);
        else Assert.True(highest > 0.2f, $"highest {highest}");
    }

    [Fact]
    public void An_arc_at_a_walking_target_aims_where_the_target_will_be()
    {
        var target = Target(4f, moveSpeed: 1f);
        var bullet = Launch(BulletMovingType.Parabol, target);
        var duration = bullet.flightDuration;

        Assert.Equal(4f / 5f, duration, 5);
        while (bullet.isFlying && bullet.IsAlive) _bed.Frames(1);
        // Without the target walking, the bullet comes down short of it at 4 - duration x speed.
        Assert.InRange(bullet.Transform.Position.X, 4f - duration - 0.11f, 4f - duration + 0.01f);
    }

    [Fact]
    public void A_bullet_strikes_once_even_through_two_overlapping_targets()
    {
        var target = Target(2f);
        // Placed exactly on the first target, so the bullet meets both at the same moment.
        var other = Target(2f);
        var bullet = Launch(BulletMovingType.Straight, target);

        _bed.RunUntil(() => !bullet.isFlying, 2f);
        // A further strike call after the landing must change nothing.
        bullet.OnTargetTakeDamage();
        _bed.RunSeconds(0.5f);

        Assert.Equal([10.0], target.shownDamage);
        Assert.Empty(other.shownDamage);
        Assert.Single(_attacker.attacksDone);
        Assert.False(bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bullet_without_attack_data_strikes_with_the_attackers_basic_attack_at_the_strike()
    {
        var target = Target(3f);
        var plain = Launch(BulletMovingType.Straight, target);
        var carried = Launch(BulletMovingType.Straight, target, data: new AttackData(_attacker, AttackType.SkillEquipped, CritType.NonCrit, 7, null, null, null));
        _attacker.stats.attack = 40;   // after launch, before the strike

        _bed.RunUntil(() => !plain.isFlying && !carried.isFlying, 2f);

        // The plain bullet reads the attack of 40 when it strikes, while the other keeps the 7 it
        // was launched with.
        Assert.Equal([40.0, 7.0], target.shownDamage);
    }

    [Fact]
    public void A_bullet_whose_target_died_in_flight_lands_and_deals_nothing()
    {
        var target = Target(3f);
        var bullet = Launch(BulletMovingType.Straight, target);
        // The target dies after launch, so the bullet still has to finish its flight and go
        // inactive.
        target.hp = 0;

        _bed.RunUntil(() => !bullet.isFlying, 2f);

        Assert.Empty(target.shownDamage);
        Assert.False(bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_struck_bullet_goes_back_to_its_pool_and_is_handed_out_again()
    {
        var template = BulletFixture.Template(_bed, BulletMovingType.Straight);
        var target = Target(2f);
        var first = PoolingController.Instance.GetBullet(template);
        first.Active(_attacker.Transform, _attacker, target, null);
        var second = PoolingController.Instance.GetBullet(template);
        // Taking the second while the first still flies shows that a bullet returns to the pool
        // only on landing.
        Assert.NotSame(first, second);   // a flying bullet is not in the pool

        _bed.RunUntil(() => !first.isFlying, 2f);
        Assert.Same(first, PoolingController.Instance.GetBullet(template));
    }

    [Fact]
    public void A_mode_reset_returns_every_flying_bullet()
    {
        var target = Target(3f);
        var bullet = Launch(BulletMovingType.Parabol, target);
        _bed.Frames(2);

        _bed.Controller.PostEvent(EventID.ResetMode);
        // The whole flight would last 3 / 5 = 0.6 s, so one second is enough for a strike that
        // outlived the reset to show up.
        _bed.RunSeconds(1f);

        Assert.False(bullet.isFlying);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Empty(target.shownDamage);
        // Getting the same instance back proves that the reset pooled the bullet and didn't just
        // switch it off.
        Assert.Same(bullet, PoolingController.Instance.GetBullet(BulletFixture.Template(_bed, BulletMovingType.Parabol)));
    }
}
