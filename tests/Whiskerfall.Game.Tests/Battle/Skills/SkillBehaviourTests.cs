/*
 * Checks the skill base class through HeldSkill, a behaviour that leaves its cast open until the
 * test ends it. The constructor sets up a bed, a mode with a snapshot and a stub hero, and records
 * the two skill events in _events. Tests add skills with the Skill helper, which fills both the
 * hero's list and the snapshot, then move game time with the bed and compare the ready time,
 * cooldown length and recorded events. DynamicValue flags are global, so a test that depends on
 * one sets it itself.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Core;

namespace Whiskerfall.Game.Tests.Battle.Skills;

/// <summary>The cast life, the cooldown arithmetic, readiness, the hero's automatic choice, damage and the projectile pool.</summary>
public sealed class SkillBehaviourTests : IDisposable
{
    private readonly BattleTestBed _bed = new();
    private readonly StubMode _mode;
    private readonly BattleData _snapshot = new();
    private readonly StubHero _hero;
    /// <summary>
    /// Holds the recorded events in the order they were posted. Tests clear it before the step they
    /// check, so an empty list afterwards means that step posted neither of the two ids.
    /// </summary>
    private readonly List<(EventID id, object? param)> _events = new();

    /// <summary>A behaviour whose action ends only when the test says so; counts its executions.</summary>
    private sealed class HeldSkill : SkillBehaviour
    {
        public int executions;

        /// <summary>
        /// Nothing here calls Complete, so isExecuting stays true until the test completes the
        /// cast, hides the behaviour or clears the flag.
        /// </summary>
        public override void Execute()
        {
            base.Execute();
            executions++;
        }
    }

    public SkillBehaviourTests()
    {
        _mode = _bed.AddMode();
        _mode.snapshot = _snapshot;
        _hero = _bed.Unit<StubHero>("TeamA", new Vector3(-2, 0, 0));
        // A round attack value keeps the expected damage easy to work out by hand.
        _hero.stats.attack = 1000;
        // The listeners cover these two ids alone, so other events never show up in the exact
        // comparisons of _events.
        foreach (var id in new[] { EventID.ExecutingSkill, EventID.BeginCooldownSkill })
            EventDispatcher.Instance.RegisterListener(id, p => _events.Add((id, p)));
    }

    public void Dispose() => _bed.Dispose();

    private static float Now => (float)Time.Elapsed;

    /// <summary>
    /// Builds a skill under the hero's skill group, or under the hero itself when there is no
    /// group. The data is in place before Initialize runs. The inventory entry carries the level,
    /// and an equipped slot is written only when one is passed, so a skill without a slot is owned
    /// but not equipped.
    /// </summary>
    private HeldSkill Skill(SkillId id, float cooldown = 10f, int level = 1, int? slot = null)
    {
        var skill = new GameObject("skill-" + (int)id, _hero.groupSkills ?? _hero.Transform).AddComponent<HeldSkill>();
        skill.skillData = new BaseSkillData { id = id, cooldown = cooldown, baseValue = 1.5f, growthValue = 0.2f };
        skill.Initialize(_hero);
        _snapshot.skills.inventory.Add(new BattleSkillDataModel(id, level));
        if (slot is { } s) _snapshot.skills.equipped[s] = id;
        _hero.skillBehaviours.Add(skill);
        return skill;
    }

    private void EnemyInBattle() => _bed.Unit<StubUnit>("TeamB", new Vector3(2, 0, 0));

    [Fact]
    public void A_cast_executes_then_completes_into_its_full_cooldown_posting_37_then_38()
    {
        var skill = Skill(SkillId.REAPER);
        // The stat is a factor on the cooldown: 10 s * 0.8 gives the 8 s expected below.
        _hero.stats.skillCooldownRemaining = 0.8f;
        Assert.True(skill.IsUsable());

        skill.Begin();

        Assert.True(skill.isExecuting);
        Assert.False(skill.IsUsable());
        Assert.NotNull(_hero.skillCallback);
        // The whole list is compared, so a cooldown event posted before Complete would fail here.
        Assert.Equal(new[] { (EventID.ExecutingSkill, (object?)SkillId.REAPER) }, _events);

        skill.Complete();

        Assert.False(skill.isExecuting);
        Assert.Equal((EventID.BeginCooldownSkill, (object?)SkillId.REAPER), _events[1]);
        Assert.Equal(8f, skill.cooldown, 4);
        Assert.Equal(Now + 8f, skill.timeReadyToUse, 3);
        Assert.False(skill.IsCooldownDone());
    }

    [Fact]
    public void The_cooldown_is_divided_by_the_game_speed_when_it_begins_and_kept_when_the_boost_ends()
    {
        var skill = Skill(SkillId.REAPER, cooldown: 10f);
        _hero.stats.skillCooldownRemaining = 0.8f;
        DynamicValue.isX2Speed = true;

        // A length of -1 stands for the skill's own cooldown, with the hero's factor and the game
        // speed applied, whereas other tests pass a length of 0 or more that is taken as given.
        skill.BeginCooldown(-1);
        // The boost is switched off before anything is read, so the shorter length can only have
        // been fixed when the cooldown began.
        DynamicValue.isX2Speed = false;

        Assert.Equal(10f * 0.8f / 1.5f, skill.cooldown, 4);   // 5.333 s
        Assert.Equal(5.333f, skill.GetRemainingCooldownTime(), 3);
        _bed.RunSeconds(3f);
        Assert.Equal(2.333f, skill.GetRemainingCooldownTime(), 2);
        // After 3 s the share done is 3 / 5.333, about 0.56. Another 2.5 s makes 5.5 s, past the
        // end, where the remainder stops at 0 and the share at 1.
        Assert.Equal(3f / 5.333f, skill.GetCooldownPercent(), 2);
        _bed.RunSeconds(2.5f);
        Assert.True(skill.IsCooldownDone());
        Assert.Equal(0f, skill.GetRemainingCooldownTime());
        Assert.Equal(1f, skill.GetCooldownPercent());
    }

    [Fact]
    public void A_cooldown_of_0_is_ready_at_once_and_still_posts_38()
    {
        var skill = Skill(SkillId.REAPER);
        Assert.Equal(1f, skill.GetCooldownPercent());   // no cooldown has run
        Assert.Equal(0f, skill.GetRemainingCooldownTime());

        skill.BeginCooldown(0);

        Assert.Equal((EventID.BeginCooldownSkill, (object?)SkillId.REAPER), Assert.Single(_events));
        Assert.True(skill.IsCooldownDone());
        Assert.Equal(0f, skill.cooldown);
        // With a length of 0 a plain elapsed / length would divide by zero, so the share has to
        // read 1 in this case.
        Assert.Equal(1f, skill.GetCooldownPercent());
    }

    [Fact]
    public void Relic_moves_of_the_ready_time_post_nothing_and_never_read_a_negative_remainder()
    {
        var skill = Skill(SkillId.REAPER);
        skill.BeginCooldown(4f);
        _events.Clear();

        skill.ReduceCooldown(1f);
        Assert.Equal(3f, skill.GetRemainingCooldownTime(), 3);
        // Takes 10 s off a remainder of 3 s, which puts the ready time in the past; the remainder
        // must still read 0.
        skill.ReduceCooldown(10f);
        Assert.Equal(0f, skill.GetRemainingCooldownTime());
        Assert.True(skill.IsCooldownDone());

        // SetCooldown takes a moment in game time and not a length, hence Now + 2.
        skill.SetCooldown(Now + 2f);
        Assert.Equal(2f, skill.GetRemainingCooldownTime(), 3);
        skill.CompleteCooldown();
        Assert.True(skill.IsCooldownDone());
        Assert.Equal(4f, skill.cooldown);   // the length of the cooldown begun last
        Assert.Empty(_events);
    }

    [Fact]
    public void A_ready_skill_is_used_automatically_only_while_shown_idle_off_cooldown_and_facing_an_enemy()
    {
        var skill = Skill(SkillId.REAPER);
        Assert.False(skill.IsReadyAutoUse());   // no enemy in battle
        EnemyInBattle();
        Assert.True(skill.IsReadyAutoUse());    // timeReadyToUse 0: ready from the start

        // Each condition is broken on its own and restored before the next, so every false answer
        // has a single cause.
        _hero.isMovingForward = true;
        Assert.False(skill.IsReadyAutoUse());
        _hero.isMovingForward = false;

        skill.BeginCooldown(1f);
        Assert.False(skill.IsReadyAutoUse());
        skill.CompleteCooldown();

        skill.Begin();
        Assert.False(skill.IsReadyAutoUse());
        // The flag is cleared by hand because Complete would begin a cooldown, and the last check
        // would then be false for that reason and not because the behaviour is hidden.
        skill.isExecuting = false;

        skill.Deactive();
        Assert.False(skill.IsReadyAutoUse());
    }

    [Fact]
    public void Hiding_a_behaviour_mid_cast_stops_its_routines_and_begins_no_cooldown()
    {
        var skill = Skill(SkillId.REAPER);
        skill.Begin();
        // Starts a routine so that there is one running for Deactive to stop.
        var routine = skill.StartRoutine(skill.RoutineSkill());
        _events.Clear();

        skill.Deactive();

        Assert.True(routine.IsDone);
        Assert.False(skill.isExecuting);
        Assert.False(skill.GameObject.ActiveSelf);
        Assert.Empty(_events);
        // The ready time was not moved, so an interrupted cast costs no cooldown.
        Assert.True(skill.IsCooldownDone());
    }

    [Fact]
    public void The_hero_casts_the_lowest_ready_slot_and_checks_at_most_every_tenth_of_a_second()
    {
        DynamicValue.isAutoSkill = true;
        EnemyInBattle();
        // The skills are added in the order 2, 0, 1, so a choice made by list order instead of
        // slot number would cast slot 2 first and fail.
        var slot2 = Skill(SkillId.TERRIFY, slot: 2);
        var slot0 = Skill(SkillId.REAPER, slot: 0);
        var slot1 = Skill(SkillId.RAGE, slot: 1);
        slot0.BeginCooldown(5f);   // slot 0 cooling down: slot 1 is the lowest ready one

        Assert.True(_hero.IsReadyAutoSkill());
        Assert.Equal(1, slot1.executions);
        Assert.Same(slot1, _hero.executingSkill);
        Assert.Equal(0, slot2.executions);

        // Slot 2 is ready too, but the next check within 0.1 s of game time does nothing.
        Assert.False(_hero.IsReadyAutoSkill());
        _bed.RunSeconds(0.05f);
        Assert.False(_hero.IsReadyAutoSkill());
        _bed.RunSeconds(0.1f);
        // In all 0.15 s have passed since the first cast, more than the 0.1 s between checks. Slot
        // 1 is still held in its cast and slot 0 has most of its 5 s left, so slot 2 is next, and
        // the open cast of slot 1 does not block it.
        Assert.True(_hero.IsReadyAutoSkill());
        Assert.Equal(1, slot2.executions);
        Assert.Equal(0, slot0.executions);
    }

    [Fact]
    public void Equipping_during_a_battle_starts_the_skill_on_its_full_cooldown()
    {
        var skill = Skill(SkillId.REAPER, cooldown: 6f, slot: 0);
        // The event goes through the controller with the skill id as its parameter; the test never
        // calls BeginCooldown itself.
        _bed.Controller.PostEvent(EventID.EquipSkill, SkillId.REAPER);
        Assert.Equal(6f, skill.GetRemainingCooldownTime(), 3);
        Assert.Contains((EventID.BeginCooldownSkill, (object?)SkillId.REAPER), _events);
    }

    [Theory]
    [InlineData(3, 2508.0)]
    [InlineData(1, 1980.0)]   // at level 1 and 0 the value is the base value
    [InlineData(0, 1980.0)]
    public void The_damage_is_attack_times_value_times_skill_damage_times_slot_enhancement(int level, double damage)
    {
        // Level 3 gives a value of 1.5 + 2 * 0.2 = 1.9, and 1000 * 1.9 * 1.2 * 1.1 = 2508. At
        // level 1 the value is 1.5, which gives 1980.
        var skill = Skill(SkillId.REAPER, level: level);
        _hero.stats.skillDamage = 1.2f;
        _hero.stats.enhancementSkillSlots = 1.1f;

        Assert.Equal(damage, skill.GetDamage(), 2);
        var attack = skill.GetAttackData();
        Assert.Same(_hero, attack.attacker);
        Assert.Equal((Whiskerfall.Game.Battle.Units.AttackType.SkillEquipped, Whiskerfall.Game.Battle.Units.CritType.Critable), (attack.attackType, attack.critType));
        Assert.Equal(damage, attack.damage, 2);
        // A skill without side effects leaves these null, not empty, so code that reads them has
        // to allow for null.
        Assert.Null(attack.debuffs);
        Assert.Null(attack.dots);
        Assert.Null(attack.controls);
    }

    [Fact]
    public void The_projectile_pool_reuses_a_hidden_one_and_grows_when_all_are_shown()
    {
        var skill = Skill(SkillId.METEOR_SWARN);
        // The template is built in code from a bare object, so the pool is tested without any real
        // projectile.
        skill.templateProjectile = new Template("Tests/projectile", static () => new GameObject("projectile"));
        var first = skill.GetProjectile()!;
        var second = skill.GetProjectile()!;   // the first is still shown
        var third = skill.GetProjectile()!;
        Assert.Equal(3, skill.projectiles.Count);
        Assert.Equal(3, new HashSet<GameObject> { first, second, third }.Count);

        // Hiding a projectile is what hands it back to the pool; there is no separate release
        // call.
        second.SetActive(false);
        Assert.Same(second, skill.GetProjectile());
        // Shown again so that none of the three is free, which forces the pool to grow to 4.
        second.SetActive(true);
        var fourth = skill.GetProjectile();
        Assert.Equal(4, skill.projectiles.Count);
        Assert.Same(skill.projectiles[3], fourth);

        skill.OnResetMode();
        Assert.Empty(skill.projectiles);
        // The list is emptied at once, but whether the objects are destroyed is checked only after
        // a frame has run.
        _bed.Frames(1);
        Assert.False(first.IsAlive);
    }
}
