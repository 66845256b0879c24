/*
 * Checks the rules of the saved skill record: what copies cost, how levels and fusions use them
 * up, which slots may hold a skill and what a battle snapshot takes over. Tests put skills into
 * the record through the fixture or through the record's own receiving call, act on the record or
 * on a single skill, then read back levels, stock, slots and the changed flag. That flag matters
 * as much as the values, since calls that do nothing must leave it down. SkillUtils supplies the
 * costs, slot rules and owned values the results are compared with.
 */
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Stats;

namespace Whiskerfall.Game.Tests.Battle.Skills;

/// <summary>Receiving, enhancing, fusing and equipping skills, and the skills part of the battle snapshot.</summary>
public sealed class SkillOwnershipTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts from the
    /// fixture's empty record with all six slots open.
    /// </summary>
    private readonly SkillFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The same object that Own adds to, so skills made through the fixture are seen by the calls
    /// on the record.
    /// </summary>
    private UserSkillData Record => _f.User.skills;

    /// <summary>
    /// The cost belongs to the level being reached, not the one being left: going from 4 to 5 costs
    /// 6. It stays at 15 from level 10 up to 100, and levels that cannot be reached by enhancing
    /// (0, 1 and 101) cost 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 6)]
    [InlineData(6, 7)]
    [InlineData(7, 9)]
    [InlineData(8, 11)]
    [InlineData(9, 13)]
    [InlineData(10, 15)]
    [InlineData(55, 15)]
    [InlineData(100, 15)]
    [InlineData(101, 0)]
    public void The_copies_needed_to_reach_a_level(int level, int copies) =>
        Assert.Equal(copies, SkillUtils.GetMergeCost(level));

    [Fact]
    public void The_constants() =>
        Assert.Equal((6, 100, 5), (SkillUtils.TOTAL_SLOTS, SkillUtils.MAX_ENHANCE_LEVEL, SkillUtils.FUSE_COST));

    [Fact]
    public void A_first_copy_unlocks_the_skill_at_level_1_and_is_a_spare_copy_too()
    {
        Record.ReceiceNew((int)SkillId.RAGE, 1);
        var skill = Record.GetData((int)SkillId.RAGE)!;
        Assert.Equal((1, 1), (skill.level, skill.stock));
        Assert.False(skill.IsEnhancable());   // level 2 needs 2
        Assert.True(Record.isDataChanged);

        // Only the positive amount counts: 1 + 3 = 4 copies, while 0 and -2 neither add nor take
        // away. Later copies raise the stock and leave the level alone.
        Record.ReceiceNew((int)SkillId.RAGE, 3);
        Record.ReceiceNew((int)SkillId.RAGE, 0);
        Record.ReceiceNew((int)SkillId.RAGE, -2);
        Assert.Equal((1, 4), (skill.level, skill.stock));
        Assert.True(skill.IsEnhancable());
        Assert.Single(Record.inventory);
        // An id that is not owned reads as level 0 and stock 0 instead of failing.
        Assert.Equal((0, 0), (Record.GetLevel(99), Record.GetStock(99)));
    }

    [Theory]
    [InlineData(1, 20, 5, 5, 4)]     // 2 + 3 + 4 + 6 = 15 copies for levels 2 to 5
    [InlineData(99, 40, 100, 25, 1)]
    [InlineData(1, 1, 1, 1, 0)]      // not enough: nothing changes
    [InlineData(100, 50, 100, 50, 0)] // at the top: nothing changes
    [InlineData(9, 28, 10, 13, 1)]   // level 10 costs 15, level 11 another 15
    public void Enhancing_all_goes_as_far_as_the_copies_pay(int level, int stock, int newLevel, int left, int gained)
    {
        var skill = _f.Own(SkillId.EGG_THROW, level, stock);
        Assert.Equal(gained, skill.EnhanceAll());
        Assert.Equal((newLevel, left), (skill.level, skill.stock));
        // Own lowered the flag, so it is up here only if EnhanceAll raised it, which it must do
        // exactly when a level was gained.
        Assert.Equal(gained > 0, Record.isDataChanged);
    }

    [Fact]
    public void Enhancing_once_raises_one_level()
    {
        // Reaching level 5 costs 6 of the 7 copies, which leaves 1.
        var skill = _f.Own(SkillId.EGG_THROW, 4, 7);
        skill.Enhance();
        Assert.Equal((5, 1), (skill.level, skill.stock));
        Assert.True(Record.isDataChanged);
        // Lowered by hand so that the second call, which cannot pay, is seen to leave it down.
        Record.isDataChanged = false;
        skill.Enhance();   // level 6 needs 7
        Assert.Equal((5, 1), (skill.level, skill.stock));
        Assert.False(Record.isDataChanged);
    }

    [Theory]
    [InlineData(12, true, 2, 2)]
    [InlineData(5, true, 1, 0)]
    [InlineData(4, false, 0, 4)]
    public void At_the_top_every_five_spare_copies_fuse_into_one_of_the_next_skill(int stock, bool fuseable, int made, int left)
    {
        var skill = _f.Own(SkillId.SLIMPY_PRESS, 100, stock);
        Assert.Equal(fuseable, skill.IsFuseable());
        // Whole groups of five are used and the rest stays: 12 copies make 2 and leave 2, and 4
        // copies make none.
        Assert.Equal(made, skill.FuseAll());
        Assert.Equal((100, left), (skill.level, skill.stock));
        Assert.Equal(made, Record.GetStock((int)SkillId.RAGE));   // 3 fuses into 11
        // Rage was not owned before, so its first fused copy also unlocks it at level 1; with
        // nothing made it stays at level 0.
        Assert.Equal(made > 0 ? 1 : 0, Record.GetLevel((int)SkillId.RAGE));
    }

    [Fact]
    public void Below_the_top_level_or_for_the_last_skill_nothing_fuses()
    {
        // Both have plenty of copies, so the stock is not what stops them: one is a level short of
        // the top and the other has no next skill to become.
        var low = _f.Own(SkillId.MAGIC_COIN, 99, 50);
        var last = _f.Own(SkillId.WARRIOR_BREAKER, 100, 50);
        Assert.False(low.IsFuseable());
        Assert.False(last.IsFuseable());
        Assert.Equal(0, last.FuseAll());
        Assert.Equal(50, last.stock);
        Assert.False(Record.IsFuseable());
        Assert.Empty(Record.FuseAll());
    }

    [Fact]
    public void Fusing_all_goes_up_the_ids_so_copies_made_of_a_top_skill_fuse_in_the_same_call()
    {
        // Inventory order is not id order: the record sorts a copy.
        var rage = _f.Own(SkillId.RAGE, 100, 3);
        var press = _f.Own(SkillId.SLIMPY_PRESS, 100, 10);

        var made = Record.FuseAll();

        // The result is keyed by the skill that was used up, not by the one it made: 10 press
        // copies count as 2 under the press, although those 2 are rage copies.
        Assert.Equal(new Dictionary<int, int> { [(int)SkillId.SLIMPY_PRESS] = 2, [(int)SkillId.RAGE] = 1 }, made);
        Assert.Equal(0, press.stock);
        Assert.Equal(0, rage.stock);    // 3 + 2 = 5 fused into one egg throw
        Assert.Equal(1, Record.GetStock((int)SkillId.EGG_THROW));
    }

    [Fact]
    public void Enhancing_all_lists_the_levels_gained_by_skill()
    {
        // Rage pays 2 + 3 + 4 + 6 = 15 for four levels and keeps 5, short of the 7 for level 6.
        // Reaper has 1 of the 2 it needs, so it is missing from the result. Terrify pays 15 twice.
        _f.Own(SkillId.RAGE, 1, 20);
        _f.Own(SkillId.REAPER, 1, 1);
        _f.Own(SkillId.TERRIFY, 10, 30);
        Assert.True(Record.IsEnhancableAll());
        Assert.True(Record.IsNotify());

        var gained = Record.EnhanceAll();

        Assert.Equal(new Dictionary<int, int> { [(int)SkillId.RAGE] = 4, [(int)SkillId.TERRIFY] = 2 }, gained);
        Assert.False(Record.IsEnhancableAll());
    }

    [Fact]
    public void Equipping_fills_the_lowest_free_unlocked_slot_and_refuses_a_full_bar()
    {
        _f.UnlockSlots(2);
        _f.Own(SkillId.RAGE);
        _f.Own(SkillId.REAPER);
        _f.Own(SkillId.TERRIFY);

        Assert.False(Record.Equip(99));   // not owned
        Assert.False(Record.isDataChanged);
        Assert.True(Record.Equip((int)SkillId.RAGE));
        Assert.True(Record.Equip((int)SkillId.REAPER));
        Assert.False(Record.Equip((int)SkillId.TERRIFY));
        // Slots are keyed by their zero-based index written as text, and the values are skill ids:
        // 11 is rage, 21 reaper and 43 terrify.
        Assert.Equal(new Dictionary<string, int> { ["0"] = 11, ["1"] = 21 }, Record.equippedIds);

        Assert.False(Record.Equip((int)SkillId.TERRIFY, 2));   // slot 3 is locked
        // Naming a slot replaces what is in it, unlike the call without a slot, which was refused
        // above because both open slots were taken.
        Assert.True(Record.Equip((int)SkillId.TERRIFY, 1));
        Assert.Equal(43, Record.equippedIds["1"]);
        Assert.Same(Record.GetData(43), Record.GetEquippedSkill(1));
        Assert.True(Record.IsEquipped(43));
        Assert.False(Record.IsEquipped(21));
        Assert.True(Record.isDataChanged);
    }

    [Fact]
    public void Removing_a_skill_empties_its_slot_and_a_freed_low_slot_is_filled_first()
    {
        _f.Own(SkillId.RAGE);
        _f.Own(SkillId.REAPER);
        _f.Own(SkillId.TERRIFY);
        Record.Equip(11);
        Record.Equip(21);
        Record.Unequip(11);
        Assert.Null(Record.GetEquippedSkill(0));
        Record.Unequip(63);   // not equipped: nothing
        // All six slots are open here, so slot 2 was free as well; terrify must still go to slot
        // 0, the lowest one.
        Assert.True(Record.Equip(43));
        Assert.Equal(new Dictionary<string, int> { ["0"] = 43, ["1"] = 21 }, Record.equippedIds);
        Record.UnequipSlot(1);
        Assert.Equal(new Dictionary<string, int> { ["0"] = 43 }, Record.equippedIds);
    }

    [Fact]
    public void The_validation_empties_slots_that_are_locked_after_a_load_without_marking_a_change()
    {
        _f.Own(SkillId.RAGE);
        _f.Own(SkillId.REAPER);
        // Written straight into the dictionary, as a loaded save would have it, because Equip
        // refuses a locked slot.
        Record.equippedIds["0"] = 11;
        Record.equippedIds["3"] = 21;
        Record.isDataChanged = false;
        _f.UnlockSlots(2);

        Record.ValidateData();

        // With two slots open, indexes 0 and 1 are valid, so the reaper at index 3 is dropped and
        // the rage at 0 stays.
        Assert.Equal(new Dictionary<string, int> { ["0"] = 11 }, Record.equippedIds);
        Assert.False(Record.isDataChanged);
    }

    [Fact]
    public void Without_the_unlock_rules_loaded_the_validation_keeps_every_slot()
    {
        _f.Own(SkillId.RAGE);
        Record.equippedIds["5"] = 11;
        GameData.staticData.unlocker = null;
        Record.ValidateData();
        Assert.Equal(11, Record.equippedIds["5"]);
    }

    [Fact]
    public void A_slot_text_that_is_not_a_number_stops_the_validation_where_it_is()
    {
        _f.UnlockSlots(1);
        // The bad key goes in first so that the validation meets it before "4". Slot 4 is locked
        // and would be emptied if the validation went on, so a count of 2 shows that it stopped.
        Record.equippedIds["x"] = 11;
        Record.equippedIds["4"] = 21;
        Record.ValidateData();
        Assert.Equal(2, Record.equippedIds.Count);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]    // no feature: always open
    [InlineData(-1, true)]
    public void A_slot_is_open_while_its_feature_is(int index, bool open)
    {
        // Two open slots are indexes 0 and 1. Indexes 6 and -1 lie outside the six slots that have
        // an unlock rule.
        _f.UnlockSlots(2);
        Assert.Equal(open, SkillUtils.IsUnlockSkillSlot(index, false));
        Assert.Equal(2, SkillUtils.GetUnlockedSlots());
    }

    [Fact]
    public void The_owned_effect_sums_every_owned_skill_equipped_or_not()
    {
        _f.Own(SkillId.BATTLE_SPHERE, 1);   // rarity 0, level 1: 0.5 %
        _f.Own(SkillId.WARRIOR_BREAKER, 3); // rarity 6, level 3: 6 %
        // Only the battle sphere is equipped; the warrior breaker has to count all the same.
        Record.Equip(1);
        // The table is indexed by rarity and then by level - 1, in percent: 0.5 / 100 + 6 / 100 =
        // 0.065.
        var expected = SkillUtils.ownedValues![0][0] / 100f + SkillUtils.ownedValues[6][2] / 100f;

        Assert.Equal(expected, Record.GetTotalOwnedValue(), 6);

        var snapshot = BattleData.FromUserData(_f.User);
        Assert.Equal(3, snapshot.skills.GetLevel(SkillId.WARRIOR_BREAKER));
        Assert.Equal(0, snapshot.skills.GetLevel(SkillId.RAGE));
        Assert.Equal(SkillId.BATTLE_SPHERE, snapshot.skills.equipped[0]);
        // Both skills end up in one summed attack modifier, not in one modifier apiece.
        var modifier = Assert.Single(snapshot.skills.GetModifiers());
        Assert.Equal((StatModifierSource.Skill, StatModifierType.Attack, false), (modifier.source, modifier.type, modifier.isFlatValue));
        Assert.Equal(expected, modifier.value, 6);
    }

    [Fact]
    public void A_snapshot_whose_skills_own_nothing_yields_no_modifier()
    {
        var snapshot = new BattleSkillData();
        // An owned skill without design data has no owned value to add, and a sum of nothing must
        // give no modifier rather than one of zero.
        snapshot.inventory.Add(new BattleSkillDataModel((SkillId)99, 5));   // no design data
        Assert.Empty(snapshot.GetModifiers());
    }

    [Theory]
    [InlineData(BuildMode.Developer, 21)]
    [InlineData(BuildMode.Production, 0)]
    public void The_developer_cheat_adds_every_skill_at_level_1_with_two_copies(BuildMode mode, int added)
    {
        GameConfig.Instance.buildMode = mode;
        _f.Own(SkillId.RAGE, 7, 0);
        Record.Hack();
        Assert.Equal(1 + added, Record.inventory.Count);
        // The rage owned beforehand is first in the list and is skipped, since it keeps its level
        // 7 and gets no copies.
        if (added > 0) Assert.All(Record.inventory.Skip(1), s => Assert.Equal((1, 2), (s.level, s.stock)));
        // The build mode sits on a shared instance, so it is put back for the tests that run after
        // this one.
        GameConfig.Instance.buildMode = BuildMode.Production;
    }
}
