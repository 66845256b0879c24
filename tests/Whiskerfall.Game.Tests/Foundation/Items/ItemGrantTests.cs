using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Equipment;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Heroes;
using Whiskerfall.Game.Tests.Foundation.Data;

namespace Whiskerfall.Game.Tests.Foundation.Items;

/// <summary>The granting routine, the quiet grant and consuming, on a fresh player with the shipped item catalogue.</summary>
public sealed class ItemGrantTests : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));
    private readonly UserData _data = new();

    public ItemGrantTests()
    {
        GameData.userData = _data;
        GameData.staticData.LoadItems();
        _c.Watch(EventID.AdjustItems);
    }

    public void Dispose() => _c.Dispose();

    private int AdjustEvents => _c.Events.Count(e => e == EventID.AdjustItems);

    [Fact]
    public void Idle_gold_counts_hours_and_arrives_as_gold_of_that_many_minutes_at_the_passed_stage()
    {
        _data.campaign.passedStageId = 40;
        var expected = CampaignUtils.GetWelcomeBackGold(180);
        Assert.True(expected > 0);

        var granted = ItemUtils.Receive(new RewardData(ItemType.GOLD_IDLE, 3), showPopup: false);

        var gold = Assert.Single(granted!);
        Assert.Equal((ItemType.GOLD, expected), (gold.type, gold.quantity));
        Assert.Equal(expected, _data.items.GetQuantityHave(ItemType.GOLD));
        Assert.Equal(0, _data.items.GetQuantityHave(ItemType.GOLD_IDLE));
        Assert.Equal(1, AdjustEvents);
    }

    [Fact]
    public void Idle_gold_before_stage_11_is_worth_nothing()
    {
        _data.campaign.passedStageId = 10;
        Assert.Equal(0, CampaignUtils.GetWelcomeBackGold(90));
        var granted = ItemUtils.Receive(new RewardData(ItemType.GOLD_IDLE, 2), showPopup: false)!;
        Assert.Equal((ItemType.GOLD, 0d), (granted[0].type, granted[0].quantity));
        Assert.Equal(0, ItemUtils.GetQuantityHave(ItemType.GOLD));
    }

    [Fact]
    public void Merged_grants_hold_the_sum_and_leave_the_given_rewards_as_they_were()
    {
        var ten = new RewardData(ItemType.GEMS, 10);
        var five = new RewardData(ItemType.GEMS, 5);

        var granted = ItemUtils.Receive(new List<RewardData> { ten, five }, showPopup: false, shortenRewards: true)!;

        Assert.Equal(15, ItemUtils.GetQuantityHave(ItemType.GEMS));
        var merged = Assert.Single(granted);
        Assert.Equal(15, merged.quantity);
        Assert.Equal((10d, 5d), (ten.quantity, five.quantity));
        Assert.Equal(1, AdjustEvents);
    }

    [Fact]
    public void Without_merging_the_routine_answers_the_expanded_list_itself()
    {
        var gems = new RewardData(ItemType.GEMS, 10);
        var granted = ItemUtils.Receive(new List<RewardData> { gems, null!, new(ItemType.BATTLE_PASS_EXP, 40) }, showPopup: false)!;
        Assert.Same(gems, granted[0]);
        Assert.Equal(2, granted.Count);
        Assert.Equal(40, _data.items.GetQuantityHave(ItemType.BATTLE_PASS_EXP));
    }

    [Fact]
    public void A_missing_or_empty_list_does_nothing()
    {
        Assert.Null(ItemUtils.Receive((List<RewardData>?)null));
        Assert.Null(ItemUtils.Receive(new List<RewardData>()));
        Assert.Equal(0, AdjustEvents);
    }

    [Fact]
    public void The_popup_opens_at_the_end_of_the_frame_with_what_was_granted()
    {
        _data.campaign.passedStageId = 20;
        ItemUtils.Receive(new RewardData(ItemType.GOLD_IDLE, 1));
        Assert.Equal(1, AdjustEvents);
        _c.Runtime.Frames(2);
        var popup = UIManager.Instance.reward;
        Assert.True(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Consuming_past_zero_leaves_no_entry_and_zero_quantities_change_nothing()
    {
        ItemUtils.Receive(ItemType.GOLD, 100);
        ItemUtils.Consume(ItemType.GOLD, 250);
        Assert.Equal(0, ItemUtils.GetQuantityHave(ItemType.GOLD));
        Assert.False(_data.items.consumables.ContainsKey("11"));
        Assert.Equal(2, AdjustEvents);

        ItemUtils.Receive(ItemType.GOLD, 0);
        ItemUtils.Consume(ItemType.GOLD, 0);
        ItemUtils.Consume(ItemType.GOLD, double.NaN);
        ItemUtils.Receive(ItemType.GOLD, -5);
        Assert.Empty(_data.items.consumables);
        Assert.Equal(2, AdjustEvents);
    }

    [Fact]
    public void A_type_the_catalogue_lacks_reads_zero_whatever_the_record_holds()
    {
        _data.items.Receive(ItemType.GEMS, 30);
        Assert.Equal(30, ItemUtils.GetQuantityHave(ItemType.GEMS));
        var lacking = new StaticItemData();
        lacking.items.AddRange(GameData.staticData.items!.items.Where(i => i.type != ItemType.GEMS));
        GameData.staticData.items = lacking;
        Assert.Equal(0, ItemUtils.GetQuantityHave(ItemType.GEMS));
    }

    [Fact]
    public void Detailed_rewards_go_to_their_records_as_whole_copies()
    {
        var rewards = new List<RewardData>
        {
            new(ItemType.SKILL, 2.7) { skill = new RewardDetailSkill((int)SkillId.RAGE) },
            new(ItemType.COMPANION, 3) { companion = new RewardDetailCompanion(CompanionID.Common_3_Slime) },
            new(ItemType.GEAR, 4) { gear = new RewardDetailGear(GearId.Common_2, GearSlotType.ARMOR) },
            new(ItemType.GEAR, double.PositiveInfinity) { gear = new RewardDetailGear(GearId.Common_1, GearSlotType.WEAPON) },
        };

        ItemUtils.Receive(rewards, showPopup: false);

        Assert.Equal(2, _data.skills.GetStock((int)SkillId.RAGE));
        Assert.Equal(3, _data.companions.GetStock((int)CompanionID.Common_3_Slime));
        Assert.Contains(_data.gears.armor.inventory, g => g.id == (int)GearId.Common_2);
        Assert.DoesNotContain(_data.gears.weapon.inventory, g => g.id == (int)GearId.Common_1);
        Assert.Empty(_data.items.consumables);
    }

    [Fact]
    public void A_reward_that_cannot_be_granted_is_dropped_and_the_others_still_arrive()
    {
        var broken = new RewardData(ItemType.HERO, 1); // no hero detail
        var granted = ItemUtils.Receive(new List<RewardData> { broken, new(ItemType.GEMS, 7) }, showPopup: false)!;
        Assert.Equal(2, granted.Count);
        Assert.Equal(7, ItemUtils.GetQuantityHave(ItemType.GEMS));
        Assert.Equal(1, AdjustEvents);
    }

    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(1, 1)]
    [InlineData(0.5, 0)]
    [InlineData(-3, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 0)]
    [InlineData(1e12, 0)]
    public void Copies_count_whole_and_a_quantity_beyond_the_counters_adds_none(double quantity, int copies) =>
        Assert.Equal(copies, ItemUtils.WholeCopies(quantity));

    [Fact]
    public void A_box_that_cannot_be_opened_is_kept_as_a_box()
    {
        // The shipped data has no summon settings or pools yet: the box stays a box, and is not lost.
        GameConfig.Instance.dataSummons.Clear();
        var granted = ItemUtils.Receive(new RewardData(ItemType.SUMMON_BOX, 1), showPopup: false)!;
        Assert.Equal(ItemType.SUMMON_BOX, Assert.Single(granted).type);
        Assert.Equal(1, _data.items.GetQuantityHave(ItemType.SUMMON_BOX));
    }

    private static void SummonPools()
    {
        GameConfig.Instance.dataSummons.Clear();
        foreach (var type in new[] { SummonType.Gear, SummonType.Skill, SummonType.Companion })
        {
            var summon = new SummonData { type = type };
            // Level 1 draws only commons; level 2 only uncommons.
            summon.levelData.Add(new SummonLevelData { level = 1, exp = 0, rateByRarity = [1f] });
            summon.levelData.Add(new SummonLevelData { level = 2, exp = 100, rateByRarity = [0f, 1f] });
            GameConfig.Instance.dataSummons.Add(summon);
        }
        GameData.staticData.gears = new StaticGearData
        {
            weapons = { new GearData { id = GearId.Common_1, slot = GearSlotType.WEAPON } },
            armors = { new GearData { id = GearId.Common_2, slot = GearSlotType.ARMOR } },
        };
        GameData.staticData.skills = new StaticSkillData { skills = { new BaseSkillData { id = SkillId.BATTLE_SPHERE } } };
        GameData.staticData.units = new StaticUnitData
        {
            companions = new StaticCompanionData { companions = { new CompanionData { id = CompanionID.Common_1_Chick } } },
        };
    }

    [Fact]
    public void A_large_box_opens_into_35_draws_whatever_its_quantity_and_each_draw_is_granted()
    {
        SummonPools();
        Rng.Seed(7);

        var granted = ItemUtils.Receive(new RewardData(ItemType.SUMMON_BOX_LARGE, 2), showPopup: false)!;

        Assert.Equal(35, granted.Count);
        Assert.All(granted, r => Assert.Equal(1, r.quantity));
        var gear = granted.Where(r => r.type == ItemType.GEAR).ToList();
        var skills = granted.Count(r => r.type == ItemType.SKILL);
        var companions = granted.Count(r => r.type == ItemType.COMPANION);
        Assert.Equal(35, gear.Count + skills + companions);
        Assert.True(gear.Count > 0 && skills > 0 && companions > 0);
        Assert.All(gear, g => Assert.Equal(g.gear!.slot == GearSlotType.WEAPON ? GearId.Common_1 : GearId.Common_2, g.gear.id));
        Assert.Equal(skills, _data.skills.GetStock((int)SkillId.BATTLE_SPHERE));
        Assert.Equal(companions, _data.companions.GetStock((int)CompanionID.Common_1_Chick));
        Assert.Equal(0, _data.items.GetQuantityHave(ItemType.SUMMON_BOX_LARGE));
        Assert.Equal(1, AdjustEvents);
    }

    [Fact]
    public void A_draw_from_an_empty_rarity_pool_keeps_the_whole_box()
    {
        SummonPools();
        // Summon level 2 draws uncommons, of which the pools hold none.
        _data.shop.summon.Summon(SummonType.Gear, 100);
        _data.shop.summon.Summon(SummonType.Skill, 100);
        _data.shop.summon.Summon(SummonType.Companion, 100);
        var granted = ItemUtils.Receive(new RewardData(ItemType.SUMMON_BOX_MEGA, 1), showPopup: false)!;
        Assert.Equal(ItemType.SUMMON_BOX_MEGA, Assert.Single(granted).type);
        Assert.Empty(_data.skills.inventory);
    }

    [Theory]
    [InlineData(new[] { ItemType.GEMS }, null)]
    [InlineData(new[] { ItemType.SUMMON_BOX }, "sfx_summon11")]
    [InlineData(new[] { ItemType.SUMMON_BOX, ItemType.SUMMON_BOX_LARGE }, "sfx_summon35")]
    [InlineData(new[] { ItemType.SUMMON_BOX_MEGA, ItemType.GOLD, ItemType.SUMMON_BOX }, "sfx_summon11")]
    public void The_last_box_of_the_list_picks_the_sound(ItemType[] types, string? sound) =>
        Assert.Equal(sound, ItemUtils.SpecialSoundOf(types.Select(t => new RewardData(t, 1)).ToList()));

    [Fact]
    public void Icons_come_from_the_catalogues()
    {
        Assert.Equal("ic_gold", ItemUtils.GetIcon(new RewardData(ItemType.GOLD, 1)));
        Assert.Null(ItemUtils.GetIcon(new RewardData(ItemType.GEAR, 1) { gear = new RewardDetailGear(GearId.None, GearSlotType.WEAPON) }));
        Assert.Null(ItemUtils.GetIcon(new RewardData(ItemType.SKILL, 1) { skill = new RewardDetailSkill(0) }));
        GameData.staticData.LoadUnits();
        Assert.Equal("avatar_hero_01", ItemUtils.GetIcon(new RewardData(ItemType.HERO, 1) { hero = new RewardDetailHero(HeroID.Pom) }));
    }
}
