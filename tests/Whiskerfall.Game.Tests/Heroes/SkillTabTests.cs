/*
 * Exercises the skill tab without a display: its grid, its equipment slots, swap mode, and the
 * enhance-all flow with its popups. Tests write owned and equipped skills straight into the player
 * data with Own and EquipAt, then call Reload where a tab or cell must catch up. Actions go
 * through the tab's methods or button clicks, and the results are read from the player data, the
 * visible cells and slots, and the fixture's log of events and sounds. Both the tab and the checks
 * use the shared GameData, so each test gets its own fixture and disposes it.
 */
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Heroes;
using State = Whiskerfall.Game.Heroes.CellSkillEquipped.State;

namespace Whiskerfall.Game.Tests.Heroes;

public sealed class SkillTabTests : IDisposable
{
    /// <summary>
    /// Three of the six slots are open, so the slot indexes 0 to 2 can be filled and 3 to 5 are
    /// locked.
    /// </summary>
    private readonly SkillScreenFixture _f = new(unlockedSlots: 3);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The first read builds the tab and runs one frame; later reads return the same tab. Data
    /// changed after that needs a Reload to show.
    /// </summary>
    private LobbyViewSkill Tab => _f.Tab;

    private State[] SlotStates() => Tab.slots.Select(s => s.state).ToArray();

    [Fact]
    public void The_grid_holds_every_skill_of_the_table_in_id_order_and_the_slots_show_locked_empty_and_equipped()
    {
        _f.Own(SkillId.RAGE, 4);
        _f.EquipAt(1, SkillId.RAGE);
        Tab.Reload(false);

        Assert.Equal(SkillScreenFixture.Ids, Tab.cells.Select(c => c.id));
        Assert.Equal(SkillScreenFixture.Ids, Tab.listData.Select(d => d.id));
        // Slot 1 holds Rage, 0 and 2 are open but free, and 3 to 5 lie beyond the three unlocked
        // ones.
        Assert.Equal(new[] { State.Empty, State.Equipped, State.Empty, State.Locked, State.Locked, State.Locked }, SlotStates());
        Assert.Equal((int)SkillId.RAGE, Tab.slots[1].equippedId);
        Assert.Equal("Lv.4", Tab.slots[1].txLevel.Text);
        // An empty slot cannot be tapped; a locked one can (it tells how to unlock it).
        Assert.False(Tab.slots[0].button.Interactable);
        Assert.True(Tab.slots[3].button.Interactable);
    }

    [Fact]
    public void An_unowned_skill_shows_the_lock_no_level_no_buttons_and_none_of_two_copies()
    {
        var cell = _f.CellOf(SkillId.MAGIC_COIN);
        cell.Reload();
        Assert.True(cell.objLocked.ActiveSelf);
        // The cell leaves the level blank for an unowned skill, whereas the detail popup shows 1.
        Assert.Equal("", cell.txLevel.Text);
        Assert.Equal("0/2", cell.txLevelProgress.Text);
        Assert.Equal(0f, cell.barLevelProgress.FillAmount);
        Assert.False(cell.btPlus.GameObject.ActiveSelf);
        Assert.False(cell.btMinus.GameObject.ActiveSelf);
        Assert.False(cell.objMax.ActiveSelf);
    }

    /// <summary>
    /// The second number of the progress is the cost of the next level: 2 at level 1, 4 at level 3,
    /// 7 at level 5. The second row holds exactly the cost, which already counts as full. The third
    /// is equipped, so minus replaces plus.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, "1/2", false, true, false)]
    [InlineData(3, 4, false, "4/4", true, true, false)]
    [InlineData(5, 2, true, "2/7", false, false, true)]
    public void An_owned_cell_shows_its_level_its_copies_against_the_next_cost_and_plus_or_minus(int level, int stock, bool equipped,
        string progress, bool full, bool plus, bool minus)
    {
        _f.Own(SkillId.RAGE, level, stock);
        if (equipped) _f.EquipAt(0, SkillId.RAGE);
        var cell = _f.CellOf(SkillId.RAGE);
        cell.Reload();
        Assert.False(cell.objLocked.ActiveSelf);
        Assert.Equal("Lv." + level, cell.txLevel.Text);
        Assert.Equal(progress, cell.txLevelProgress.Text);
        Assert.Equal(full, cell.barLevelFull.ActiveSelf);
        // The full bar and the partial bar replace each other; exactly one of them is active.
        Assert.Equal(!full, cell.barLevelProgress.GameObject.ActiveSelf);
        Assert.Equal(equipped, cell.objEquipped.ActiveSelf);
        Assert.Equal(plus, cell.btPlus.GameObject.ActiveSelf);
        Assert.Equal(minus, cell.btMinus.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_maxed_skill_shows_the_max_mark_instead_of_its_copies()
    {
        _f.Own(SkillId.RAGE, SkillUtils.MAX_ENHANCE_LEVEL, 9);
        var cell = _f.CellOf(SkillId.RAGE);
        cell.Reload();
        Assert.True(cell.objMax.ActiveSelf);
        // The text's parent is what gets switched off, so the check reads the parent and not the
        // text itself.
        Assert.False(cell.txLevelProgress.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Equip_fills_the_first_free_unlocked_slot_and_tells_the_battle()
    {
        _f.Own(SkillId.BATTLE_SPHERE);
        _f.Own(SkillId.RAGE);
        // With slot 0 taken, the first free slot is index 1, which is where the click below must
        // put Rage.
        _f.EquipAt(0, SkillId.BATTLE_SPHERE);
        Tab.Reload(false);

        _f.CellOf(SkillId.RAGE).btPlus.Click();

        Assert.Equal((int)SkillId.RAGE, _f.Skills.equippedIds["1"]);
        // Compares the whole list, so a second equip event would fail the test as well as a wrong
        // skill.
        Assert.Equal(new object?[] { SkillId.RAGE }, _f.EventsOf(EventID.EquipSkill).Select(e => e.arg));
        Assert.Single(_f.EventsOf(EventID.ReloadStats));
        Assert.Contains("sfx_itemEquip", _f.Sounds);
        Assert.Equal(State.Equipped, Tab.slots[1].state);
        Assert.True(_f.CellOf(SkillId.RAGE).btMinus.GameObject.ActiveSelf);
    }

    [Fact]
    public void Equipping_an_unowned_skill_changes_nothing_but_still_plays_the_sound()
    {
        Tab.Equip(SkillId.MAGIC_COIN);
        Assert.Empty(_f.Skills.equippedIds);
        // The log records equip, remove, stats reload and manual use events, so an empty log rules
        // out all four.
        Assert.Empty(_f.Events);
        Assert.Contains("sfx_itemEquip", _f.Sounds);
    }

    /// <summary>
    /// Fills the three open slots and leaves Rage owned but unequipped, as the skill that then has
    /// no free slot to go to.
    /// </summary>
    private void FillAllSlots()
    {
        _f.Own(SkillId.BATTLE_SPHERE);
        _f.Own(SkillId.MAGIC_COIN);
        _f.Own(SkillId.SLIMPY_PRESS);
        _f.Own(SkillId.RAGE);
        _f.EquipAt(0, SkillId.BATTLE_SPHERE);
        _f.EquipAt(1, SkillId.MAGIC_COIN);
        _f.EquipAt(2, SkillId.SLIMPY_PRESS);
        Tab.Reload(false);
    }

    [Fact]
    public void Equip_with_every_unlocked_slot_full_enters_swap_mode_and_a_chosen_slot_takes_the_skill()
    {
        FillAllSlots();
        // With no free slot, Equip changes no data yet. It hides the grid, shows the waiting skill
        // and turns the filled slots into targets; the equip event comes after a slot is chosen.
        Tab.Equip(SkillId.RAGE);

        Assert.False(Tab.scrollRect.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(Tab.objSwap.ActiveSelf);
        Assert.True(Tab.btCloseSwap.GameObject.ActiveSelf);
        Assert.Equal(SkillId.RAGE, Tab.cellSkillSwap.skillData!.id);
        Assert.Equal(new[] { State.Swap, State.Swap, State.Swap, State.Locked, State.Locked, State.Locked }, SlotStates());
        Assert.All(Tab.slots.Take(3), s => Assert.True(s.handSwap.ActiveSelf));
        Assert.Empty(_f.Events);

        // In swap mode a tap on a slot means "put it here": Rage takes slot 1 from Magic Coin, and
        // the tab returns to its normal view.
        Tab.slots[1].button.Click();

        Assert.Equal((int)SkillId.RAGE, _f.Skills.equippedIds["1"]);
        Assert.Equal(new object?[] { SkillId.RAGE }, _f.EventsOf(EventID.EquipSkill).Select(e => e.arg));
        // The replaced skill is simply gone from the slot: no remove event for it.
        Assert.Empty(_f.EventsOf(EventID.RemoveSkill));
        Assert.True(Tab.scrollRect.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(Tab.objSwap.ActiveSelf);
        Assert.Equal(new[] { State.Equipped, State.Equipped, State.Equipped }, SlotStates().Take(3));
        Assert.All(Tab.slots, s => Assert.False(s.handSwap.ActiveSelf));
    }

    [Fact]
    public void A_swap_refuses_an_occupant_that_is_being_cast_and_stays_in_swap_mode()
    {
        FillAllSlots();
        // Magic Coin sits in slot 1, so a cast in progress there blocks that one slot and no
        // other.
        _f.Behaviours[SkillId.MAGIC_COIN].isExecuting = true;
        Tab.Equip(SkillId.RAGE);

        Tab.slots[1].button.Click();

        Assert.Equal("Cannot remove a skill that is in use.", _f.TakeToast());
        Assert.Equal((int)SkillId.MAGIC_COIN, _f.Skills.equippedIds["1"]);
        Assert.Empty(_f.EventsOf(EventID.EquipSkill));
        // The refusal keeps Rage waiting, so the player can pick another slot without pressing
        // equip again.
        Assert.True(Tab.objSwap.ActiveSelf);

        // Another slot whose skill is idle still takes it.
        Tab.slots[2].button.Click();
        Assert.Equal((int)SkillId.RAGE, _f.Skills.equippedIds["2"]);
    }

    [Fact]
    public void Closing_swap_mode_or_showing_the_tab_again_changes_nothing()
    {
        FillAllSlots();
        Tab.Equip(SkillId.RAGE);
        Tab.btCloseSwap.Click();
        Assert.False(Tab.objSwap.ActiveSelf);
        Assert.Equal(new[] { State.Equipped, State.Equipped, State.Equipped }, SlotStates().Take(3));

        Tab.Equip(SkillId.RAGE);
        // Hiding and showing the tab must drop the pending swap just as the close button does.
        // Otherwise a later tap on a slot would still place Rage.
        Tab.GameObject.SetActive(false);
        Tab.GameObject.SetActive(true);
        Assert.False(Tab.objSwap.ActiveSelf);
        Assert.DoesNotContain((int)SkillId.RAGE, _f.Skills.equippedIds.Values);
        Assert.Empty(_f.EventsOf(EventID.EquipSkill));
    }

    [Fact]
    public void Remove_empties_the_slot_and_tells_the_battle_without_a_stats_reload_of_its_own()
    {
        _f.Own(SkillId.RAGE);
        _f.EquipAt(0, SkillId.RAGE);
        Tab.Reload(false);

        Tab.slots[0].btRemove.Click();

        // The slot's key is taken out of the dictionary, not kept with a blank value.
        Assert.Empty(_f.Skills.equippedIds);
        Assert.Equal(new object?[] { SkillId.RAGE }, _f.EventsOf(EventID.RemoveSkill).Select(e => e.arg));
        // Unlike Equip, which raises ReloadStats itself, Remove raises just its own event.
        Assert.Empty(_f.EventsOf(EventID.ReloadStats));
        Assert.Equal(State.Empty, Tab.slots[0].state);
        Assert.False(Tab.slots[0].button.Interactable);
        Assert.Contains("sfx_itemEquip", _f.Sounds);
    }

    [Fact]
    public void Remove_refuses_a_skill_being_cast_and_an_unowned_one()
    {
        _f.Own(SkillId.RAGE);
        _f.EquipAt(0, SkillId.RAGE);
        _f.Behaviours[SkillId.RAGE].isExecuting = true;
        Tab.Reload(false);

        // Remove reports a refusal by returning false, and the slot keeps its skill.
        Assert.False(Tab.Remove(SkillId.RAGE));
        Assert.Equal("Cannot remove a skill that is in use.", _f.TakeToast());
        Assert.Equal((int)SkillId.RAGE, _f.Skills.equippedIds["0"]);

        // Magic Coin is neither owned nor equipped. The check after it covers both refusals:
        // neither may raise a remove event.
        Assert.False(Tab.Remove(SkillId.MAGIC_COIN));
        Assert.Empty(_f.EventsOf(EventID.RemoveSkill));
    }

    [Fact]
    public void Plus_equips_and_minus_removes_when_no_tutorial_runs()
    {
        _f.Own(SkillId.RAGE);
        Tab.Reload(false);
        _f.CellOf(SkillId.RAGE).btPlus.Click();
        Assert.Single(_f.EventsOf(EventID.EquipSkill));
        // Depends on the click before it: the cell offers minus once Rage is equipped.
        _f.CellOf(SkillId.RAGE).btMinus.Click();
        Assert.Single(_f.EventsOf(EventID.RemoveSkill));
    }

    [Fact]
    public void The_owned_effect_sums_every_owned_skill_and_the_notify_mark_follows_enhanceable_skills_only()
    {
        _f.Own(SkillId.RAGE, 3, 0);
        // 12 spare copies at the level cap are more than the five that one fusion uses, so a
        // fusion is possible while no level can be raised.
        _f.Own(SkillId.BATTLE_SPHERE, SkillUtils.MAX_ENHANCE_LEVEL, 12);
        Tab.Reload(false);
        // 3% + 100%, shown as a percentage of the Attack stat.
        Assert.EndsWith("+103%</color>", Tab.txOwnedValueAll.Text);
        Assert.Contains("Owned Effect", Tab.txOwnedValueAll.Text);
        // A possible fusion alone does not light the mark.
        Assert.False(Tab.objNotifyEnhanceAll.ActiveSelf);

        // Going from level 3 to 4 costs 4 copies, so this makes Rage enhanceable and lights the
        // mark.
        _f.Skills.GetData((int)SkillId.RAGE)!.stock = 4;
        Tab.Reload(false);
        Assert.True(Tab.objNotifyEnhanceAll.ActiveSelf);
    }

    [Fact]
    public void Enhance_all_with_nothing_to_do_opens_no_popup_but_still_reloads_the_stats()
    {
        // Level 3 costs 3 copies and just 1 is held, so there is nothing to raise, and no skill is
        // at the cap to fuse.
        _f.Own(SkillId.RAGE, 2, 1);
        Tab.btEnhanceAll.Click();
        Assert.Null(_f.Manager.GetLastestUI());
        Assert.Single(_f.EventsOf(EventID.ReloadStats));
    }

    [Fact]
    public void Enhance_all_raises_every_skill_as_far_as_its_copies_go_and_lists_them_highest_id_first()
    {
        // The steps up to level 5 cost 2 + 3 + 4 + 6 = 15 of the 20 copies. The 5 left are short
        // of the 7 for level 6, so raising stops there.
        _f.Own(SkillId.BATTLE_SPHERE, 1, 20);
        _f.Own(SkillId.RAGE, 1, 2);
        Tab.btEnhanceAll.Click();

        Assert.Equal(5, _f.Skills.GetLevel((int)SkillId.BATTLE_SPHERE));
        Assert.Equal(5, _f.Skills.GetData((int)SkillId.BATTLE_SPHERE)!.stock);
        Assert.Equal(2, _f.Skills.GetLevel((int)SkillId.RAGE));
        var popup = _f.Top<LSkillEnhanceResult>()!;
        Assert.NotNull(popup);
        Assert.Contains("sfx_btnEnhanceAll", _f.Sounds);
        // Owned effect before 2%, after 7%.
        Assert.Equal("+7%", popup.txValueAfter.Text);
        Assert.EndsWith(": +2%", popup.txValueBefore.Text);

        // Rows stay inactive until their turn to pop in, so the search has to include inactive
        // objects.
        var rows = popup.scrollRect.Content!.GameObject.GetComponentsInChildren<CellSkillEnhanceResult>(includeInactive: true).ToList();
        // Rage has id 11 and Battle Sphere id 1, so the highest id comes first although Battle
        // Sphere was added first.
        Assert.Equal(new[] { SkillId.RAGE, SkillId.BATTLE_SPHERE }, rows.Select(r => r.cellSkill.skillData!.id));
        Assert.Equal(("1", "2"), (rows[0].txLevelBefore.Text, rows[0].txLevelAfter.Text));
        Assert.Equal(("1", "5"), (rows[1].txLevelBefore.Text, rows[1].txLevelAfter.Text));
        // The first row pops in at once, the second 0.1 s later.
        _f.Frames(1);
        Assert.True(rows[0].GameObject.ActiveSelf);
        Assert.False(rows[1].GameObject.ActiveSelf);
        // Together with the frame above, 0.15 s is past the second row's 0.1 s delay.
        _f.Seconds(0.15f);
        Assert.True(rows[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void Enhance_all_that_only_fuses_shows_the_fuse_result_and_its_confirm_ends_the_flow()
    {
        // Five spare copies at the top fuse into one copy of the next skill, which is not enough for its level 2.
        _f.Own(SkillId.SLIMPY_PRESS, SkillUtils.MAX_ENHANCE_LEVEL, 5);
        Tab.btEnhanceAll.Click();

        // Rage was not owned before. The fused copy counts as stock, and level 2 would need 2.
        Assert.Equal(1, _f.Skills.GetStock((int)SkillId.RAGE));
        var fuse = _f.Top<LSkillFuseResult>()!;
        Assert.NotNull(fuse);
        var row = fuse.scrollRect.Content!.GameObject.GetComponentsInChildren<CellSkillFuseResult>(includeInactive: true).Single();
        Assert.Equal((SkillId.SLIMPY_PRESS, SkillId.RAGE, "1"), (row.cellBefore.skillData!.id, row.cellAfter.skillData!.id, row.txQuantity.Text));

        fuse.btConfirm.Click();
        // No level was gained, so confirming leads to no second popup.
        Assert.Null(_f.Manager.GetLastestUI());
    }

    [Fact]
    public void Enhance_all_that_fuses_and_raises_shows_the_fuse_result_first_then_the_levels_gained()
    {
        // 10 spare copies of Slimy Press make 2 copies of Rage, which pay for its level 2.
        _f.Own(SkillId.SLIMPY_PRESS, SkillUtils.MAX_ENHANCE_LEVEL, 10);
        _f.Own(SkillId.RAGE, 1, 0);
        Tab.btEnhanceAll.Click();

        Assert.Equal(2, _f.Skills.GetLevel((int)SkillId.RAGE));
        var fuse = _f.Top<LSkillFuseResult>()!;
        Assert.NotNull(fuse);
        // The enhance sound must not play while the fuse result is up, because the levels have not
        // been shown yet.
        Assert.DoesNotContain("sfx_btnEnhanceAll", _f.Sounds);

        // Confirming the fuse result is what opens the list of levels gained. Its single row is
        // Rage, since Slimy Press was already at the cap.
        fuse.btConfirm.Click();
        var result = _f.Top<LSkillEnhanceResult>()!;
        Assert.NotNull(result);
        var row = result.scrollRect.Content!.GameObject.GetComponentsInChildren<CellSkillEnhanceResult>(includeInactive: true).Single();
        Assert.Equal(("1", "2"), (row.txLevelBefore.Text, row.txLevelAfter.Text));
    }

    [Fact]
    public void A_grid_cell_tap_opens_the_detail_popup_even_for_an_unowned_skill()
    {
        _f.CellOf(SkillId.MAGIC_COIN).button.Click();
        var info = _f.Top<LSkillInfo>()!;
        Assert.NotNull(info);
        Assert.Equal(SkillId.MAGIC_COIN, info.id);
        // The popup receives this tab as its controller, so equip and remove pressed there act on
        // the same tab.
        Assert.Same(Tab, info.controller);
        Assert.Contains("Select", _f.Sounds);
    }
}
