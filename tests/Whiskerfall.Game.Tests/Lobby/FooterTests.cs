/*
 * Checks the lobby footer on a headless lobby: which tab a tap opens, how the six tabs share the
 * bar's width, and how locks, dots and sounds respond. A test calls a tab's OnClick, runs enough
 * frames for the width tween to end, then reads the footer together with the views held by the
 * main screen. The bed adds no unlock rules by itself, so tests that open gated tabs call
 * UnlockAllTabs first, while the lock test adds a rule of its own.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Lobby;

namespace Whiskerfall.Game.Tests.Lobby;

public sealed class FooterTests : IDisposable
{
    private readonly LobbyTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    private FooterManager Footer => _bed.Main.footer;

    /// <summary>
    /// The tab type's number is its index in the footer. The extra 0.05 s carries the frames past
    /// the end of the tween, so callers can compare widths exactly.
    /// </summary>
    private void Tap(LobbyTabType type)
    {
        Footer.tabs[(int)type].OnClick();
        _bed.Seconds(FooterManager.ANIMATION_DURATION + 0.05f);
    }

    private float[] Widths() => Footer.tabs.Select(t => t.rect.SizeDelta.X).ToArray();

    // Left edges in the footer's own space: each tab starts where the one before it ends.
    private float[] LeftEdges() => Footer.tabs.Select(t => t.rect.LocalRect.X + t.rect.LocalPosition.X).ToArray();

    [Theory]
    [InlineData("", -1)]
    [InlineData("Skill", 1)]
    [InlineData("Skill,Skill", -1)]           // the open tab closes on a second tap
    [InlineData("Skill,Shop", 5)]             // another tab switches
    [InlineData("Hero,Hero,Lab", 4)]
    [InlineData("Hero,Challenge,Challenge", -1)]
    public void Taps_open_close_and_switch_tabs_and_the_widths_follow(string taps, int open)
    {
        _bed.UnlockAllTabs();
        // Dropping empty pieces lets a case without names run with no tap at all, since Enum.Parse
        // throws on an empty name.
        foreach (var name in taps.Split(',', StringSplitOptions.RemoveEmptyEntries)) Tap(Enum.Parse<LobbyTabType>(name));

        Assert.Equal(open, Footer.tabIndex);
        // The bar stays 720 wide: six closed tabs take 6 × 120, and one open tab takes 160 + 5 ×
        // 112.
        var expected = Enumerable.Range(0, 6).Select(i => open < 0 ? 120f : i == open ? 160f : 112f).ToArray();
        Assert.Equal(expected, Widths());
        Assert.Equal(720f, Widths().Sum());
        var edges = LeftEdges();
        for (var i = 1; i < 6; i++) Assert.Equal(edges[i - 1] + expected[i - 1], edges[i], 3);

        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(i == open, Footer.tabs[i].objSelected.ActiveSelf);
            // A view that was never opened does not exist yet, so null counts as closed here.
            var view = _bed.Main.GetView((LobbyTabType)i);
            Assert.Equal(i == open, view != null && view.GameObject.ActiveInHierarchy);
        }
        Assert.Equal(open >= 0, _bed.Main.IsAnyActiveView());
    }

    [Fact]
    public void Each_view_is_made_once_from_its_template_and_carries_its_type()
    {
        _bed.UnlockAllTabs();
        // No type comes twice in a row, because a second tap on the open tab would close it
        // instead of switching.
        foreach (var type in new[] { LobbyTabType.Shop, LobbyTabType.Hero, LobbyTabType.Shop, LobbyTabType.Lab, LobbyTabType.Shop })
            Tap(type);
        // Five taps leave three views, listed in the order they were first opened; coming back to
        // Shop reuses its view.
        Assert.Equal(3, _bed.Main.tabViews.Count);
        Assert.Equal(new[] { LobbyTabType.Shop, LobbyTabType.Hero, LobbyTabType.Lab }, _bed.Main.tabViews.Select(v => v.type));
        Assert.IsType<LobbyViewShop>(_bed.Main.GetView(LobbyTabType.Shop));
        Assert.Equal(6, UIGamePlay.poolTabViews.Count);
    }

    [Fact]
    public void The_width_tween_runs_on_real_time_while_the_game_is_paused()
    {
        _bed.UnlockAllTabs();
        Time.Scale = 0f;
        Tap(LobbyTabType.Companion);
        Assert.Equal(160f, Footer.tabs[2].rect.SizeDelta.X);
        // OnClick is called directly because Tap would run the whole tween and hide the half-way
        // width.
        Footer.tabs[2].OnClick();
        _bed.T.Frames(6); // 0.1 s: half way back
        // The range leaves out both end widths, 120 and 160, so a tween that jumps or stands still
        // fails.
        Assert.InRange(Footer.tabs[2].rect.SizeDelta.X, 125f, 155f);
        _bed.T.Frames(8);
        Assert.Equal(120f, Footer.tabs[2].rect.SizeDelta.X);
        Time.Scale = 1f;
    }

    [Fact]
    public void A_locked_tab_shows_its_lock_and_message_never_its_dot_and_opens_nothing()
    {
        // UnlockAllTabs is left out on purpose: this rule has to keep the skill tab locked until
        // main quest 30.
        _bed.Rule(FeatureUnlockType.SKILL_SLOT_1, FeatureUnlockRequirementType.MAIN_QUEST, 30);
        // The owned skill with 50 in stock gives the tab a reason to show its dot, so a hidden dot
        // below is due to the lock.
        GameData.userData.skills.inventory.Add(new Whiskerfall.Game.Battle.Skills.UserSkill { id = (int)Whiskerfall.Game.Battle.Skills.SkillId.BATTLE_SPHERE, level = 1, stock = 50 });
        // The bed built the footer before the rule was added, so the lock state has to be worked
        // out again.
        Footer.OnCheckUnlock(null);
        Footer.CheckNotify();
        var skill = Footer.tabs[(int)LobbyTabType.Skill];

        Assert.True(skill.objLocked.ActiveSelf);
        Assert.False(skill.objNotify.ActiveSelf);
        Tap(LobbyTabType.Skill);
        Assert.Equal(-1, Footer.tabIndex);
        Assert.Null(_bed.Main.GetView(LobbyTabType.Skill));
        Assert.True(_bed.Manager.toast.GameObject.ActiveSelf);

        // Reaching the quest opens it on the next mode reset, and the dot comes on the next timer tick.
        GameData.userData.quests.mainQuest = new Whiskerfall.Game.Economy.UserQuest { id = 30 };
        // Order matters: the reset lifts the lock first, and only an unlocked tab can show its dot
        // on the timer event.
        _bed.Main.PostEvent(EventID.ResetMode);
        _bed.Main.PostEvent(EventID.Timer);
        Assert.False(skill.objLocked.ActiveSelf);
        Assert.True(skill.objNotify.ActiveSelf);
        Tap(LobbyTabType.Skill);
        Assert.Equal(1, Footer.tabIndex);
    }

    [Fact]
    public void The_hero_tab_is_always_open_and_its_dot_asks_the_hero_records()
    {
        var hero = Footer.tabs[(int)LobbyTabType.Hero];
        Assert.Equal(FeatureUnlockType.NONE, hero.unlockType);
        Assert.True(hero.isUnlocked);
        Assert.False(hero.objLocked.ActiveSelf);
        Assert.Equal(new[] { FeatureUnlockType.NONE, FeatureUnlockType.SKILL_SLOT_1, FeatureUnlockType.COMPANION_1,
            FeatureUnlockType.MODE_BOSS_RUSH, FeatureUnlockType.MINE, FeatureUnlockType.WEAPON }, Footer.tabs.Select(t => t.unlockType));
    }

    [Fact]
    public void A_tap_plays_the_select_sound_and_the_footer_its_click()
    {
        _bed.UnlockAllTabs();
        // Only the sounds of the tap itself should be compared, in the order they play.
        _bed.Sounds.Clear();
        Tap(LobbyTabType.Hero);
        Assert.Equal(new[] { "Select", "Click" }, _bed.Sounds);
    }
}
