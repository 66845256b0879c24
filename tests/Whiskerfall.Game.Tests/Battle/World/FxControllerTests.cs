/*
 * Checks the life of pooled effects: spawning, the limit on live instances, and the ways one is
 * put away, which are a direct call, a delay, its own life time and a mode reset. Tests spawn from
 * the template fields of _fx, step time through the bed, and then compare the effect with the
 * books of the PoolingController. Those books are kept per effect id: poolFx holds the stored
 * instances and GetActiveInstances counts the live ones, and both must agree with what the effect
 * does. The last tests cover the hex, the roots and the death burst, which add behaviour of their
 * own.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.World;

public sealed class FxControllerTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly FxController _fx = FxController.Instance;
    private readonly PoolingController _pools = PoolingController.Instance;

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// The pool's books are keyed by id, and the id is reached through the name of the template
    /// behind the field. A spawned effect carries the same key in idFx.
    /// </summary>
    private int IdOf(BaseFx template) => _fx.fxIdByNames[template.GameObject.Template!.Name];

    [Fact]
    public void Up_to_21_instances_of_one_effect_are_live_and_the_next_spawn_is_skipped()
    {
        var spawned = new HashSet<BaseFx>();
        // Add returns false for an instance already in the set, so the loop fails as soon as one
        // object is handed out twice.
        for (var i = 0; i < 21; i++) Assert.True(spawned.Add(_fx.SpawnFx(_fx.fxStun, new Vector3(i * 0.1f, 0, 0), 1f)!));

        Assert.Null(_fx.SpawnFx(_fx.fxStun, Vector3.Zero, 1f));
        Assert.Equal(21, _pools.GetActiveInstances(IdOf(_fx.fxStun!)));
        // The cap is per template: another effect still spawns.
        Assert.NotNull(_fx.SpawnFx(_fx.fxCharm, Vector3.Zero, 1f));

        // Putting one away takes the live count from 21 to 20, which makes room for exactly one
        // more spawn.
        spawned.First().Deactive(false);
        Assert.NotNull(_fx.SpawnFx(_fx.fxStun, Vector3.Zero, 1f));
    }

    [Fact]
    public void A_put_away_effect_is_reused_and_a_second_put_away_stores_and_uncounts_it_once()
    {
        var first = _fx.SpawnFx(_fx.fxHitSpark, new Vector3(1, 2, 0), 1.5f)!;
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 0), first.Transform.Position);
        Assert.Equal(1.5f, first.Transform.LocalScale.X);
        var id = IdOf(_fx.fxHitSpark!);

        // Four endings meet here: two direct calls, a delay of zero and the life time. Together
        // they must store the effect once and lower the live count once, to 0 and not below.
        first.Deactive(false);
        first.Deactive(false);
        first.DelayDeactive(0f, false, null);
        _bed.RunSeconds(1f);   // its own life-time put-away comes due as well

        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, _pools.poolFx[id].Count);
        Assert.Equal(0, _pools.GetActiveInstances(id));

        // One effect is stored, so the first spawn reuses it and the second must be a new object.
        // Had it been stored twice, both calls would return the same one.
        var again = _fx.SpawnFx(_fx.fxHitSpark, Vector3.Zero, 1f);
        var other = _fx.SpawnFx(_fx.fxHitSpark, Vector3.Zero, 1f);
        Assert.Same(first, again);
        Assert.NotSame(again, other);
        Assert.Equal(2, _pools.GetActiveInstances(id));
        Assert.Same(_pools.groupFx, first.Transform.Parent);
    }

    [Fact]
    public void A_put_away_scheduled_for_an_earlier_life_does_not_end_the_next_one()
    {
        // With a life of L, the first life would end at 1.0 L. The second starts at 0.5 L and ends
        // at 1.5 L, so the checks at 1.25 L and 1.75 L fall on either side of its end.
        var life = _fx.fxHitSpark!.lifeTime;
        var fx = _fx.SpawnFx(_fx.fxHitSpark, Vector3.Zero, 1f)!;
        _bed.RunSeconds(life * 0.5f);
        fx.Deactive(false);
        // The same object has to come back, because only then could the first life's schedule hit
        // the second.
        Assert.Same(fx, _fx.SpawnFx(_fx.fxHitSpark, Vector3.Zero, 1f));

        _bed.RunSeconds(life * 0.75f);   // past the first life's end, inside the second's
        Assert.True(fx.GameObject.ActiveSelf);

        _bed.RunSeconds(life * 0.5f);
        Assert.False(fx.GameObject.ActiveSelf);
        Assert.Equal(0, _pools.GetActiveInstances(fx.idFx));
    }

    [Fact]
    public void A_lasting_mark_stays_until_a_mode_reset_puts_it_away()
    {
        var mark = _fx.SpawnFx(_fx.fxStun, Vector3.Zero, 1f)!;
        var timed = _fx.SpawnFx(_fx.fxBuffAttack, Vector3.Zero, 1f)!;
        // A life time of 0 means that no timed end is set, so the mark outlasts the three seconds
        // while the buff does not.
        Assert.Equal(0f, mark.lifeTime);
        _bed.RunSeconds(3f);
        Assert.True(mark.GameObject.ActiveSelf);
        Assert.False(timed.GameObject.ActiveSelf);

        _bed.Controller.PostEvent(EventID.ResetMode);

        Assert.False(mark.GameObject.ActiveSelf);
        Assert.Equal(0, _pools.GetActiveInstances(mark.idFx));
    }

    [Fact]
    public void A_delayed_put_away_runs_its_callback_after_the_delay_and_a_scene_load_drops_it()
    {
        var calls = 0;
        var fx = _fx.SpawnFx(_fx.fxShieldSelena, Vector3.Zero, 1f)!;
        fx.DelayDeactive(0.5f, false, () => calls++);
        // The checks at 0.4 and 0.6 seconds lie on either side of the 0.5 second delay.
        _bed.RunSeconds(0.4f);
        Assert.Equal(0, calls);
        _bed.RunSeconds(0.2f);
        Assert.Equal(1, calls);
        Assert.False(fx.GameObject.ActiveSelf);

        var kept = _fx.SpawnFx(_fx.fxShieldSelena, Vector3.Zero, 1f)!;
        kept.DelayDeactive(0.5f, false, () => calls++);
        _bed.T.Runtime.Scenes.Register("Empty", () => { });
        _bed.T.Runtime.Scenes.LoadNow("Empty");
        _bed.RunSeconds(1f);
        Assert.Equal(1, calls);
        // The load cancels the waiting put-away together with its callback but does not put the
        // effect away itself, unlike the showing combat texts, which a load does store.
        Assert.True(kept.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_effect_template_builds_plays_particles_and_goes_back_to_its_pool()
    {
        // The list is written by hand, so a new template is covered only once it is added here.
        BaseFx?[] all =
        {
            _fx.fxEnemyDie, _fx.fxBossDie, _fx.fxExplodeBig, _fx.fxExplodeSmall, _fx.fxHeal, _fx.fxShieldAngelProtection,
            _fx.fxShieldDante, _fx.fxShieldSelena, _fx.fxBuffAttack, _fx.fxBuffAttackSpeed, _fx.fxBuffCrit, _fx.fxBuffDefense,
            _fx.fxStun, _fx.fxParalyze, _fx.fxRooted, _fx.fxCharm, _fx.fxSilent, _fx.fxDisarm, _fx.fxHex, _fx.fxFear,
            _fx.fxHitSpark, _fx.fxHitCrit,
        };
        var live = new List<BaseFx>();
        foreach (var template in all) live.Add(_fx.SpawnFx(template, Vector3.Zero, 1f)!);
        // Two templates with one id would share a pool and a live count, so all ids must differ.
        Assert.Equal(all.Length, live.Select(f => f.idFx).Distinct().Count());
        // Particles need some frames to be emitted; checked straight after the spawn, the count
        // could still be zero.
        _bed.Frames(6);
        foreach (var fx in live)
            Assert.True(fx.GameObject.GetComponentsInChildren<Whiskerfall.Engine.Particles.ParticleSystem>().Any(p => p.AliveCount > 0), fx.Name);

        foreach (var fx in live) fx.Deactive(false);
        foreach (var fx in live) Assert.Equal(1, _pools.poolFx[fx.idFx].Count);
    }

    [Fact]
    public void The_hex_frog_vanishes_in_dust_left_where_it_sat_and_the_dust_comes_back_later()
    {
        var hex = (FxHex)_fx.SpawnFx(_fx.fxHex, new Vector3(1f, 0.5f, 0f), 1f)!;
        Assert.True(hex.objFrog!.ActiveInHierarchy);
        // The frog's Z must equal its Y, although the effect was spawned with Y 0.5 and Z 0.
        Assert.Equal(hex.objFrog.Transform.Position.Y, hex.objFrog.Transform.Position.Z);
        _bed.Frames(2);

        hex.Deactive(false);
        var dust = hex.fxDust!;
        // A child of an inactive object is inactive too, so the dust can go on playing only if it
        // is moved to another parent before the effect is switched off.
        Assert.False(hex.GameObject.ActiveSelf);
        Assert.True(dust.GameObject.ActiveInHierarchy);
        Assert.NotSame(hex.Transform, dust.Transform.Parent);
        _bed.Frames(2);
        Assert.True(dust.AliveCount > 0);

        // After the delay the dust must be a child again at local zero, or the next spawn of this
        // pooled hex would have its dust missing or out of place.
        _bed.RunSeconds(FxHex.DUST_RETURN_DELAY + 0.1f);
        Assert.Same(hex.Transform, dust.Transform.Parent);
        Assert.Equal(Vector3.Zero, dust.Transform.LocalPosition);
        Assert.Equal(1, _pools.poolFx[hex.idFx].Count);
    }

    [Fact]
    public void The_roots_mark_plays_its_growing_clip_once_on_both_figures_at_every_activation()
    {
        var roots = (FxRooted)_fx.SpawnFx(_fx.fxRooted, Vector3.Zero, 1f)!;
        // The clip is checked with no frame stepped, so the spawn itself must start it.
        Assert.All(roots.skeletonAnimations, f => Assert.Equal("Roots", f!.State.GetCurrent(0)?.Clip.Name));
        Assert.All(roots.skeletonAnimations, f => Assert.False(f!.State.GetCurrent(0)!.Loop));
        _bed.RunSeconds(2f);
        Assert.True(roots.GameObject.ActiveSelf);   // a lasting mark: the clip ends, the roots stay

        roots.Deactive(false);
        // The reused object has two seconds of play behind it, so a track time below 0.1 shows
        // that the clip was started again.
        Assert.Same(roots, _fx.SpawnFx(_fx.fxRooted, Vector3.Zero, 1f));
        Assert.All(roots.skeletonAnimations, f => Assert.True(f!.State.GetCurrent(0)!.TrackTime < 0.1f));
    }

    [Theory]
    [InlineData(EnemyType.NORMAL, false)]
    [InlineData(EnemyType.ELITE, false)]
    [InlineData(EnemyType.BOSS, true)]
    public void A_dying_boss_bursts_bigger_than_other_enemies_at_its_body_centre(EnemyType type, bool isBoss)
    {
        var enemy = _bed.Unit<BaseEnemy>("TeamB", new Vector3(1f, 0.5f, 0f));
        enemy.enemyData = new EnemyData { type = type };
        // The body centre is moved 0.4 above the unit's root, so a burst placed at the root would
        // fail the position check.
        enemy.centerBodyPoint!.LocalPosition = new Vector3(0f, 0.4f, 0f);

        var puff = _fx.ShowFxDie(enemy)!;

        // The burst is an instance and not the template, so the two are matched through the
        // template both came from.
        Assert.Equal((isBoss ? _fx.fxBossDie : _fx.fxEnemyDie)!.GameObject.Template, puff.GameObject.Template);
        Assert.Equal(enemy.centerBodyPoint.Position, puff.Transform.Position);
    }
}
