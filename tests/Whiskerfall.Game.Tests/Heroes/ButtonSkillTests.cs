/*
 * Drives skill buttons through a skill's life and checks what they show and which events they
 * send. SkillScreenFixture supplies the canvas, hero, skill behaviours, game mode, event record
 * and clock. The Button helper creates and binds a button, then a test changes the SkillBehaviour,
 * posts an event or clicks, and reads the button's state and graphics. Some checks come straight
 * after the call with no frame between, so those changes must arrive through events and not by
 * polling. Campaign and challenge modes are compared because only the campaign lets a tap act.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.UI.Art;
using Whiskerfall.Game.Heroes;
using State = Whiskerfall.Game.Heroes.ButtonSkill.State;

namespace Whiskerfall.Game.Tests.Heroes;

public sealed class ButtonSkillTests : IDisposable
{
    /// <summary>
    /// With three slots unlocked, index 0 and 1 are usable and index 4 is locked, which the tests
    /// depend on.
    /// </summary>
    private readonly SkillScreenFixture _f = new(unlockedSlots: 3);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Initialize ties the button to the hero and slot before Set gives it a skill. Leaving the id
    /// at NONE skips Set, which is how the empty state is reached.
    /// </summary>
    private ButtonSkill Button(int index, SkillId id = SkillId.NONE)
    {
        var button = ButtonSkill.Create(_f.Canvas, "ButtonSkill" + index, new Vector2(0.5f, 0.5f), new Vector2(index * 80, 0));
        button.Initialize(_f.Hero, index);
        if (id != SkillId.NONE) button.Set(id);
        return button;
    }

    private SkillBehaviour Behaviour(SkillId id) => _f.Behaviours[id];

    private static string Face(ButtonSkill b) => ((Image)b.buttonComponent.TargetGraphic!).Sprite!.Name;

    /// <summary>
    /// The cooldown group is the image's parent, so that object's own flag is read, not the
    /// image's.
    /// </summary>
    private static bool CooldownShown(ButtonSkill b) => b.imgCooldown.Transform.Parent!.GameObject.ActiveSelf;

    public enum Setup { LockedSlot, NoSkill, Ready, Casting, CoolingDown }

    [Theory]
    [InlineData(Setup.LockedSlot, State.Locked, "btn_skill_locked")]
    [InlineData(Setup.NoSkill, State.Empty, "btn_skill_empty")]
    [InlineData(Setup.Ready, State.Ready, "btn_skill_ready")]
    [InlineData(Setup.Casting, State.Executing, "btn_skill_executing")]
    [InlineData(Setup.CoolingDown, State.Cooldown, "btn_skill_cooldown")]
    public void A_button_shows_each_of_its_five_states(Setup setup, State expected, string face)
    {
        // The skill is put into its state before the button exists, so the button has to read the
        // state when it is bound; it cannot have heard the event.
        if (setup == Setup.Casting) Behaviour(SkillId.RAGE).isExecuting = true;
        if (setup == Setup.CoolingDown) Behaviour(SkillId.RAGE).BeginCooldown(4f);
        var button = setup switch
        {
            Setup.LockedSlot => Button(4, SkillId.RAGE),
            Setup.NoSkill => Button(0),
            _ => Button(0, SkillId.RAGE),
        };
        _f.Frames(1);

        Assert.Equal(expected, button.state);
        Assert.Equal(face, Face(button));
        Assert.Equal(expected == State.Locked, button.groupLocked.ActiveSelf);
        Assert.Equal(expected != State.Locked, button.groupUnlocked.ActiveSelf);
        // The icon is switched off only for an empty slot; it stays on for a locked one as well.
        Assert.Equal(expected != State.Empty, button.icon.GameObject.ActiveSelf);
        Assert.Equal(expected == State.Cooldown, CooldownShown(button));
        if (expected is State.Ready or State.Executing or State.Cooldown)
            Assert.Equal(SpriteNames.SkillRage, button.icon.Sprite!.Name);
    }

    [Fact]
    public void A_cast_turns_only_its_own_button_to_casting_then_cooldown_with_a_shrinking_fill_then_ready()
    {
        var rage = Button(0, SkillId.RAGE);
        var egg = Button(1, SkillId.EGG_THROW);

        Behaviour(SkillId.RAGE).Execute();
        // No frame has run since Execute, so the event alone must have changed the button, and
        // only the one holding this skill.
        Assert.Equal(State.Executing, rage.state);
        Assert.Equal(State.Ready, egg.state);

        // The casting flag is cleared before the cooldown starts, as the end of a real cast would
        // leave it.
        Behaviour(SkillId.RAGE).isExecuting = false;
        Behaviour(SkillId.RAGE).BeginCooldown(2f);
        Assert.Equal(State.Cooldown, rage.state);
        Assert.True(CooldownShown(rage));
        Assert.Equal(State.Ready, egg.state);

        _f.Seconds(1f);
        // One of two seconds has passed, so the fill is near a half; the margin covers frame
        // steps.
        Assert.InRange(rage.imgCooldown.FillAmount, 0.45f, 0.55f);
        Assert.Equal("", rage.txCooldown.Text);

        // 1 + 1.1 s takes the clock just past the 2 s cooldown.
        _f.Seconds(1.1f);
        Assert.Equal(State.Ready, rage.state);
        Assert.False(CooldownShown(rage));
    }

    [Fact]
    public void A_cooldown_of_no_length_leaves_the_button_ready()
    {
        var rage = Button(0, SkillId.RAGE);
        Behaviour(SkillId.RAGE).BeginCooldown(0f);
        _f.Frames(1);
        Assert.Equal(State.Ready, rage.state);
        // A finished cooldown reads 1. With a length of zero this must not come out as 0 / 0,
        // which would be NaN.
        Assert.Equal(1f, Behaviour(SkillId.RAGE).GetCooldownPercent());
    }

    [Fact]
    public void A_skill_set_while_its_cooldown_runs_sweeps_from_the_remaining_share_after_the_frame()
    {
        Behaviour(SkillId.RAGE).BeginCooldown(4f);
        _f.Seconds(1f);
        var rage = Button(0, SkillId.RAGE);
        Assert.Equal(State.Cooldown, rage.state);
        _f.Frames(1);
        // After 1 of 4 seconds 0.75 remains, and the extra frame takes a little more. A sweep that
        // began afresh would stand near 1.
        Assert.InRange(rage.imgCooldown.FillAmount, 0.7f, 0.76f);
    }

    [Fact]
    public void Removing_its_skill_empties_the_button_at_once()
    {
        var rage = Button(0, SkillId.RAGE);
        Behaviour(SkillId.RAGE).BeginCooldown(4f);
        rage.PostEvent(EventID.RemoveSkill, SkillId.RAGE);
        Assert.Equal(State.Empty, rage.state);
        Assert.False(rage.icon.GameObject.ActiveSelf);
        // The running sweep has to be dropped too, or it could go on drawing a cooldown on an
        // empty button.
        Assert.Null(rage.routineCooldown);
    }

    [Fact]
    public void A_hidden_button_ignores_the_events_of_its_skill()
    {
        var rage = Button(0, SkillId.RAGE);
        rage.GameObject.SetActive(false);
        Behaviour(SkillId.RAGE).Execute();
        // The skill is executing by now, but the inactive button keeps the last state it had.
        Assert.Equal(State.Ready, rage.state);
    }

    [Fact]
    public void In_the_campaign_a_tap_on_a_ready_button_asks_the_hero_to_cast_it()
    {
        var rage = Button(0, SkillId.RAGE);
        rage.buttonComponent.Click();
        var use = Assert.IsType<UseSkillData>(_f.EventsOf(EventID.ManualUseSkill).Single().arg);
        // The event carries the hero's number and the skill, compared by value.
        Assert.Equal(new UseSkillData(7, SkillId.RAGE), use);

        Behaviour(SkillId.RAGE).BeginCooldown(3f);
        rage.buttonComponent.Click();
        // Still a single event, so the tap during the cooldown sent none.
        Assert.Single(_f.EventsOf(EventID.ManualUseSkill));
    }

    [Fact]
    public void In_the_campaign_a_locked_button_shows_its_unlock_message()
    {
        var locked = Button(4, SkillId.RAGE);
        locked.buttonComponent.Click();
        Assert.NotNull(_f.TakeToast());
        Assert.Empty(_f.EventsOf(EventID.ManualUseSkill));
    }

    [Fact]
    public void In_a_challenge_the_buttons_only_show_even_a_locked_one_says_nothing()
    {
        // The mode is set before the buttons are created, so it already applies when they are
        // bound.
        _f.Mode.type = GameMode.BossRush;
        var ready = Button(0, SkillId.RAGE);
        var locked = Button(4, SkillId.EGG_THROW);
        ready.buttonComponent.Click();
        locked.buttonComponent.Click();
        Assert.Empty(_f.EventsOf(EventID.ManualUseSkill));
        Assert.Null(_f.TakeToast());
    }

    [Fact]
    public void Once_warm_the_cooldown_sweep_allocates_nothing_cast_after_cast()
    {
        var rage = Button(0, SkillId.RAGE);
        var skill = Behaviour(SkillId.RAGE);
        var cooldowns = 0;
        // As a local function that is only called directly, it captures its variables without a
        // heap object, so the harness adds nothing to the measured bytes.
        void Frame()
        {
            if (rage.state == State.Ready)
            {
                skill.BeginCooldown(0.5f);
                cooldowns++;
            }
            _f.Frames(1);
        }

        // The first rounds pay for one-time work such as buffers and caches, so they run before
        // the measurement.
        for (var i = 0; i < 180; i++) Frame();
        cooldowns = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 240; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that casts really took place; zero bytes would mean little if the button had
        // never left its ready state.
        Assert.InRange(cooldowns, 6, 9);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Counts skill reloads and ignores the rest. Fade does not run its callbacks, so code that
    /// waits for them would not go on with this HUD.
    /// </summary>
    private sealed class RecordingHud : IBattleHud
    {
        public int reloads;
        public bool isFading => false;
        public void Fade(Action? toMaxCallback, Action? toMinCallback) { }
        public void Initialize() { }
        public bool IsAnyActiveView() => false;
        public void ReloadSkills() => reloads++;
    }

    [Fact]
    public void Every_skill_reload_of_the_hero_rebinds_the_battle_skill_buttons()
    {
        var hud = new RecordingHud();
        // The HUD is swapped in before the reload, so the count of one belongs to this call alone.
        _f.Bed.Controller.hud = hud;
        _f.Hero.ReloadSkills();
        Assert.Equal(1, hud.reloads);
    }
}
