/*
 * Exercises a hit box that collects units through physics contacts and strikes the collected
 * enemies when told to. The constructor hangs the box under a TeamA owner, so TeamB units are its
 * enemies. A typical test places fighters, calls Active to put the box in the world, runs two
 * frames so that contacts arrive, and only then reads the lists or calls ApplyDamage. The box is 2
 * by 2, so at (2, 0) it spans x from 1 to 3.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Physics;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.Widgets;

namespace Whiskerfall.Game.Tests.Battle.Widgets;

public sealed class HitBoxDamageTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly StubUnit _owner;
    private readonly HitBoxDamage _hitBox;

    public HitBoxDamageTests()
    {
        _bed.AddMode();
        _owner = Fighter("TeamA", new Vector3(-3f, 0f, 0f));
        var go = new GameObject("HitBox", _owner.Transform);
        // The offset is deliberately not zero: the tests that detach the box compare against it to
        // tell a real return to its place from a plain reset to the owner's origin.
        go.Transform.LocalPosition = new Vector3(1.5f, 0.25f, 0f);
        go.AddComponent<BoxCollider>().Size = new Vector2(2f, 2f);
        _hitBox = go.AddComponent<HitBoxDamage>();
        _hitBox.Initialize(_owner);
    }

    public void Dispose() => _bed.Dispose();

    // A unit with a body the physics world can see, as a unit template has.
    private StubUnit Fighter(string tag, Vector3 position, double maxHp = 100)
    {
        var unit = _bed.Unit<StubUnit>(tag, position, BattleTestBed.Fighter(maxHp: maxHp));
        // The shape sits on the unit's body object rather than on the unit itself, so a contact
        // has to be traced back to its unit.
        var body = unit.bodyCollider!.AddComponent<BoxCollider>();
        body.Size = new Vector2(0.6f, 1f);
        body.IsTrigger = true;
        return unit;
    }

    private static AttackData Blow(BaseUnit attacker, double damage) =>
        new(attacker, AttackType.SkillEquipped, CritType.NonCrit, damage, null, null, null);

    [Fact]
    public void Every_enemy_inside_takes_the_blow_once_and_allies_and_units_outside_are_spared()
    {
        var a = Fighter("TeamB", new Vector3(2f, 0f, 0f));
        var b = Fighter("TeamB", new Vector3(2.5f, 0.5f, 0f));
        var far = Fighter("TeamB", new Vector3(6f, 0f, 0f));
        var ally = Fighter("TeamA", new Vector3(1.8f, 0f, 0f));

        _hitBox.Active(new Vector3(2f, 0f, 0f));
        // Contacts come from the physics step, so the lists stay empty until frames have run.
        _bed.Frames(2);

        Assert.Equal([a, b], _hitBox.nearbyEnemies);
        Assert.Equal([ally], _hitBox.nearbyAllies);
        var completions = 0;
        // The result is the sum over the victims, 2 x 30 = 60, and the callback runs once for each
        // victim, not once for the pass.
        var dealt = _hitBox.ApplyDamage(Blow(_owner, 30), null, UnitBodyPoint.CenterBody, () => completions++);

        Assert.Equal(60, dealt, 6);
        Assert.Equal(70, a.hp, 6);
        Assert.Equal(70, b.hp, 6);
        Assert.Equal(100, far.hp, 6);
        Assert.Equal(100, ally.hp, 6);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Activating_again_forgets_who_was_inside_and_lists_each_unit_still_there_once()
    {
        var stays = Fighter("TeamB", new Vector3(2f, 0f, 0f));
        var leaves = Fighter("TeamB", new Vector3(2.4f, 0f, 0f));
        var entered = new List<BaseUnit>();
        _hitBox.Initialize(_owner, entered.Add);

        _hitBox.Active(new Vector3(2f, 0f, 0f));
        _bed.Frames(2);
        Assert.Equal([stays, leaves], _hitBox.nearbyEnemies);

        leaves.Transform.Position = new Vector3(8f, 0f, 0f);
        _hitBox.Active(new Vector3(2f, 0f, 0f));
        // Active empties the lists at once, before any frame, and the next contacts fill them
        // again. Without that, the unit now at x = 8 would still be struck.
        Assert.Empty(_hitBox.nearbyEnemies);
        _bed.Frames(2);

        Assert.Equal([stays], _hitBox.nearbyEnemies);
        // The entry callback fires for each activation, so the unit that stayed is reported a
        // second time.
        Assert.Equal([stays, leaves, stays], entered);
        _hitBox.ApplyDamage(Blow(_owner, 10), null, UnitBodyPoint.CenterBody, null);
        Assert.Equal(90, stays.hp, 6);
        Assert.Equal(100, leaves.hp, 6);
    }

    [Fact]
    public void A_unit_leaving_the_area_is_no_longer_struck()
    {
        var unit = Fighter("TeamB", new Vector3(2f, 0f, 0f));
        _hitBox.Active(new Vector3(2f, 0f, 0f));
        _bed.Frames(2);

        // At x = 9 the body is well past the box's right edge at 3, and the following frames take
        // the unit off the list without a new activation.
        unit.Transform.Position = new Vector3(9f, 0f, 0f);
        _bed.Frames(2);

        Assert.Empty(_hitBox.nearbyEnemies);
        Assert.Equal(0, _hitBox.ApplyDamage(Blow(_owner, 10), null, UnitBodyPoint.CenterBody, null));
    }

    // The pass works on a copy: a victim that dies (and leaves the list) does not make the next one skipped.
    [Fact]
    public void A_victim_dying_in_the_pass_does_not_disturb_the_others()
    {
        var weak = Fighter("TeamB", new Vector3(1.8f, 0f, 0f), maxHp: 5);
        var strong = Fighter("TeamB", new Vector3(2.2f, 0f, 0f));
        _hitBox.Active(new Vector3(2f, 0f, 0f));
        _bed.Frames(2);

        // The callback switches the weak unit off in the middle of the pass, which is when the
        // list of enemies could change under the loop.
        var dealt = _hitBox.ApplyDamage(Blow(_owner, 20), null, UnitBodyPoint.CenterBody,
            () => weak.GameObject.SetActive(false));

        Assert.True(weak.isDead);
        Assert.Equal(80, strong.hp, 6);
        // Both blows count in full, 20 + 20, although the weak unit had only 5 health to lose.
        Assert.Equal(40, dealt, 6);
    }

    [Fact]
    public void Detached_while_active_it_stays_put_as_the_owner_moves_and_returns_under_it_when_switched_off()
    {
        _hitBox.Active(new Vector3(2f, 0f, 0f));
        Assert.Null(_hitBox.Transform.Parent);

        // The owner moves two units to the right; a box still parented to it would have been
        // carried along.
        _owner.Transform.Position = new Vector3(-1f, 0f, 0f);
        Assert.Equal(new Vector3(2f, 0f, 0f), _hitBox.Transform.Position);

        _hitBox.Deactive();
        Assert.Same(_owner.Transform, _hitBox.Transform.Parent);
        Assert.Equal(new Vector3(1.5f, 0.25f, 0f), _hitBox.Transform.LocalPosition);
        Assert.False(_hitBox.GameObject.ActiveSelf);
        Assert.Empty(_hitBox.nearbyEnemies);
    }

    [Fact]
    public void Bound_again_while_detached_it_still_returns_to_its_place_under_the_owner()
    {
        _hitBox.Active(new Vector3(2f, 0f, 0f));
        // Binding again must not take the detached spot as the new home: the box goes back under
        // the owner at its first offset, without a call to Deactive.
        _hitBox.Initialize(_owner);

        Assert.Same(_owner.Transform, _hitBox.Transform.Parent);
        Assert.Equal(new Vector3(1.5f, 0.25f, 0f), _hitBox.Transform.LocalPosition);
    }

    [Fact]
    public void Kept_in_its_parent_it_moves_with_the_owner()
    {
        _hitBox.stayInParentWhenActive = true;
        // Called without a position, Active leaves the box where it hangs. With the owner at the
        // origin, its world position then equals its local offset.
        _hitBox.Active();
        Assert.Same(_owner.Transform, _hitBox.Transform.Parent);

        _owner.Transform.Position = new Vector3(0f, 0f, 0f);
        Assert.Equal(new Vector3(1.5f, 0.25f, 0f), _hitBox.Transform.Position);
    }

    [Fact]
    public void A_contact_that_is_no_registered_unit_is_ignored()
    {
        var prop = new GameObject("Crate");
        prop.Transform.Position = new Vector3(2f, 0f, 0f);
        prop.AddComponent<BoxCollider>().IsTrigger = true;
        var unregistered = Fighter("TeamB", new Vector3(2f, 0f, 0f));
        // Its tag and position would make this fighter a valid enemy; only its removal from the
        // controller's register keeps it off the list.
        _bed.Controller.RemoveUnit(unregistered.GameObject);

        _hitBox.Active(new Vector3(2f, 0f, 0f));
        _bed.Frames(2);

        Assert.Empty(_hitBox.nearbyEnemies);
        Assert.Empty(_hitBox.nearbyAllies);
    }
}
