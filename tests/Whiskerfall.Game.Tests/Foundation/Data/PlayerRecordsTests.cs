/*
 * Exercises the player's saved records through one UserData that the constructor also installs as
 * GameData.userData, so static code such as QuestUtils reads the same state the test has just
 * changed. The clock comes from a DataTestContext pinned to a fixed instant, and a test moves time
 * by assigning _c.Now. Side effects are watched through the analytics events the context collects
 * and through listeners on the shared EventDispatcher, which have to be registered before the
 * action under test. Dispose releases the context after each test.
 */
using Whiskerfall.Game.Battle.Challenges;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.Skills;
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Util;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Heroes;
using static Whiskerfall.Game.Tests.Foundation.Data.DataTestContext;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>The campaign, items, heroes, skills, challenges and adverts records, and the quest-tracking entry.</summary>
public sealed class PlayerRecordsTests : IDisposable
{
    private static readonly DateTime Now = Utc(2024, 3, 6, 10);
    private readonly DataTestContext _c = new(Now);
    private readonly UserData _data = new();

    /// <summary>
    /// Field initializers run before this body, so the context already exists when the global is
    /// set. xUnit builds a new instance for each test case, so no case sees records changed by
    /// another.
    /// </summary>
    public PlayerRecordsTests() => GameData.userData = _data;

    public void Dispose() => _c.Dispose();

    [Fact]
    public void Campaign_moves_forward_and_back_and_reports_first_wins_up_to_stage_200()
    {
        var campaign = _data.campaign;
        // A new campaign stands at stage 1 with 0 passed, so this first win gives passed 1,
        // current 2 and raises win_campaign_001.
        campaign.Next();
        Assert.Equal((1, 2, false), (campaign.passedStageId, campaign.curStageId, campaign.isLoop));

        campaign.curStageId = 15;
        campaign.passedStageId = 14;
        // Stepping back from 15 with 14 passed leaves 15 as passed, goes to stage 14 and sets
        // isLoop. No win event for 15 appears in the final list.
        campaign.Prev();
        Assert.Equal((15, 14, true), (campaign.passedStageId, campaign.curStageId, campaign.isLoop));
        campaign.Next(); // 14's boss again: already passed, no event
        Assert.Equal((15, 15, false), (campaign.passedStageId, campaign.curStageId, campaign.isLoop));

        campaign.curStageId = 200;
        campaign.passedStageId = 199;
        // The first call passes stage 200 and raises its event. The second passes 201 silently, so
        // passedStageId ends at 201.
        campaign.Next();
        campaign.Next(); // 201: no event past stage 200
        Assert.Equal(201, campaign.passedStageId);
        // Stage 2000 is the ceiling: winning it records 2000 as passed but leaves the current
        // stage where it is.
        campaign.curStageId = 2000;
        campaign.Next();
        Assert.Equal(2000, campaign.curStageId);
        Assert.Equal(2000, campaign.passedStageId);

        campaign.curStageId = 1;
        campaign.isLoop = false;
        // Stage 1 is the floor, and a step back that goes nowhere must not switch the loop on
        // either.
        campaign.Prev();
        Assert.Equal((1, false), (campaign.curStageId, campaign.isLoop));

        // This is the whole list of events for the test, so it also proves that the replay of 14
        // and the wins at 201 and 2000 raised none. The stage number is padded to three digits.
        Assert.Equal(new[] { "win_campaign_001", "win_campaign_200" }, _c.AnalyticsEvents());
    }

    /// <summary>
    /// The current stage is held to 1 through 2000 and the passed stage to 0 through 2000: 0 and -3
    /// become 1 and 0, while 2500 and 2600 both become 2000. The last row is in range and keeps its
    /// numbers, yet the record still ends up marked as changed.
    /// </summary>
    [Theory]
    [InlineData(0, -3, 1, 0)]
    [InlineData(2500, 2600, 2000, 2000)]
    [InlineData(57, 56, 57, 56)]
    public void Campaign_stages_are_clamped_after_loading(int cur, int passed, int expectedCur, int expectedPassed)
    {
        var campaign = new UserCampaignData { curStageId = cur, passedStageId = passed };
        campaign.ValidateStage();
        Assert.Equal((expectedCur, expectedPassed), (campaign.curStageId, campaign.passedStageId));
        Assert.True(campaign.isDataChanged);
    }

    [Fact]
    public void The_welcome_back_clock_starts_once_after_stage_10()
    {
        var campaign = _data.campaign;
        // Ten passed stages are one short: validation leaves the clock at 0. The Next below passes
        // stage 11 and stamps both times.
        campaign.passedStageId = 10;
        campaign.ValidateStage();
        Assert.Equal(0, campaign.welcomeBackData.lastCollect);

        campaign.curStageId = 11;
        campaign.Next();
        Assert.Equal(Now.ToMiliseconds(), campaign.welcomeBackData.lastCollect);
        Assert.Equal(Now.ToMiliseconds(), campaign.welcomeBackData.lastGenerateRewards);

        // Moves the context's clock three hours on, while the static Now stays at the starting
        // instant. The last assertion therefore proves that neither another win nor Renew moves
        // lastCollect once it is set.
        _c.Now = Now.AddHours(3);
        campaign.Next();
        campaign.welcomeBackData.Renew();
        Assert.Equal(Now.ToMiliseconds(), campaign.welcomeBackData.lastCollect);
    }

    [Fact]
    public void Items_keep_no_empty_entries_and_cap_at_the_largest_double()
    {
        var items = _data.items;
        items.Receive(ItemType.GEMS, 10);
        items.Receive(ItemType.GEMS, 5);
        Assert.Equal(15, items.GetQuantityHave(ItemType.GEMS));
        // Asking for 40 with 15 held empties the balance instead of taking it to -25. The entry,
        // keyed by the item's number as text, goes with it.
        items.Consume(ItemType.GEMS, 40);
        Assert.Equal(0, items.GetQuantityHave(ItemType.GEMS));
        Assert.False(items.consumables.ContainsKey("10"));

        // The earlier calls marked the record, so the flag is cleared first. Zero, negative and
        // NaN amounts must then neither mark it nor create an entry.
        items.isDataChanged = false;
        items.Receive(ItemType.GOLD, 0);
        items.Consume(ItemType.GOLD, -1);
        items.Receive(ItemType.GOLD, double.NaN);
        Assert.False(items.isDataChanged);
        Assert.Empty(items.consumables);

        // Plain addition of these two amounts would overflow to infinity, so the sum has to be
        // capped.
        items.SetQuantity(ItemType.GOLD, double.MaxValue);
        items.Receive(ItemType.GOLD, double.MaxValue);
        Assert.Equal(double.MaxValue, items.GetQuantityHave(ItemType.GOLD));
    }

    [Fact]
    public void A_new_players_items_hold_each_challenge_modes_daily_keys()
    {
        // InitData reads the modes from static data, so they must be in place before it runs.
        // BossRush leaves dailyKeys unset and still yields 2 keys, while SugarWorld's explicit 4
        // is used as given.
        GameData.staticData.challenges = new StaticChallengeData();
        GameData.staticData.challenges.modes.Add(new ChallengeModeData { modeType = GameMode.BossRush, keyType = ItemType.KEY_BOSS_RUSH });
        GameData.staticData.challenges.modes.Add(new ChallengeModeData { modeType = GameMode.SugarWorld, keyType = ItemType.KEY_SUGAR_WORLD, dailyKeys = 4 });
        var items = new UserItemData();
        items.InitData();
        Assert.Equal(2, items.GetQuantityHave(ItemType.KEY_BOSS_RUSH));
        Assert.Equal(4, items.GetQuantityHave(ItemType.KEY_SUGAR_WORLD));
    }

    [Fact]
    public void Heroes_start_with_the_starter_and_unlock_each_hero_once()
    {
        var unlocks = new List<object?>();
        // Registered before InitData because giving out the starter raises an unlock event too,
        // and the count of three below includes it.
        EventDispatcher.Instance.RegisterListener(EventID.UnlockHero, unlocks.Add);
        var heroes = _data.heroes;
        heroes.InitData();
        Assert.Equal((int)HeroID.Pom, heroes.playingId);
        Assert.Same(heroes.GetData(1), heroes.GetPlayingHero());

        var volt = heroes.UnlockHero(HeroID.Volt);
        Assert.NotNull(volt);
        // The exp marks this instance. If the second unlock replaced the hero instead of returning
        // null, the 500 would be lost.
        volt!.exp = 500;
        Assert.Null(heroes.UnlockHero(HeroID.Volt));
        Assert.Equal(500, heroes.GetData(3)!.exp);
        Assert.Equal(3, unlocks.Count); // the starter, Volt, and Volt again
        Assert.Equal(2, heroes.CountAllHeroAcquired());

        // Equipping the hero already in play must not mark the record for saving; switching to
        // hero 3 must.
        heroes.isDataChanged = false;
        heroes.Equip(1);
        Assert.False(heroes.isDataChanged);
        heroes.Equip(3);
        Assert.True(heroes.isDataChanged);
        Assert.Same(volt, heroes.GetPlayingHero());
    }

    [Fact]
    public void Skills_level_up_from_spare_copies_and_light_the_notify_dot()
    {
        var skills = _data.skills;
        // The first copy both creates the skill at level 1 and stays in stock, so it counts
        // towards the next level.
        skills.ReceiceNew(3, 1);
        Assert.Equal((1, 1), (skills.GetLevel(3), skills.GetStock(3)));
        Assert.False(skills.IsNotify()); // level 2 needs 2 copies
        skills.ReceiceNew(3, 19);
        Assert.True(skills.IsNotify());
        // The result maps a skill id to the levels it gained. From 20 copies, 15 are spent on four
        // levels, and the loop stops at level 5 because the next step costs more than the 5 left.
        Assert.Equal(new Dictionary<int, int> { [3] = 4 }, skills.EnhanceAll()); // 2 + 3 + 4 + 6 = 15 copies
        Assert.Equal((5, 5), (skills.GetLevel(3), skills.GetStock(3)));

        // One level costs 15 copies here, leaving 25 of 40. That would pay for another, but level
        // 100 is the cap, so both EnhanceAll and a direct Enhance stop there.
        var top = new UserSkill { id = 63, level = 99, stock = 40 };
        Assert.Equal(1, top.EnhanceAll());
        Assert.Equal((100, 25), (top.level, top.stock));
        Assert.False(top.IsEnhancable());
        top.Enhance();
        Assert.Equal(100, top.level);

        // The same skill is put in two slots by hand to show that one Unequip call clears a single
        // slot, here 0, and leaves slot 2 filled.
        skills.equippedIds["0"] = 3;
        skills.equippedIds["2"] = 3;
        Assert.True(skills.IsEquipped(3));
        Assert.Equal(3, skills.GetEquippedSkill(2)!.id);
        skills.Unequip(3);
        Assert.False(skills.equippedIds.ContainsKey("0"));
        Assert.True(skills.equippedIds.ContainsKey("2"));
        Assert.Null(skills.GetEquippedSkill(5));
        Assert.Equal(0, SkillUtils.GetMergeCost(101));
        Assert.Equal(15, SkillUtils.GetMergeCost(10));
    }

    [Fact]
    public void Challenge_difficulties_only_rise_and_advert_entries_count_per_mode()
    {
        var challenges = _data.challenges;
        // The lower win after the 6 must not pull the record down, and a KingOfHell win leaves its
        // passed difficulty at 0. The "6" looked up below is a map key, not the difficulty won
        // here.
        challenges.Win(GameMode.BossRush, 6);
        challenges.Win(GameMode.BossRush, 3);
        challenges.Win(GameMode.KingOfHell, 9);
        Assert.Equal(6, challenges.GetPassedDifficulty(GameMode.BossRush));
        Assert.Equal(0, challenges.GetPassedDifficulty(GameMode.KingOfHell));
        Assert.False(challenges.passedDifficulty.ContainsKey("6"));

        // The second argument is the number of views to add, so 1 + 0 + 2 gives 3.
        challenges.ViewAdGetKey(GameMode.GoldRush, 1);
        challenges.ViewAdGetKey(GameMode.GoldRush, 0);
        challenges.ViewAdGetKey(GameMode.GoldRush, 2);
        Assert.Equal(3, challenges.GetDailyViewedAds(GameMode.GoldRush));

        // Cleared so the last assertion shows that a new record set on the nested kingOfHell
        // object marks the parent challenges record, which is the one that gets saved. The lower
        // 4e12 must not replace 5e12.
        challenges.isDataChanged = false;
        challenges.kingOfHell.SetRecord(5e12);
        challenges.kingOfHell.SetRecord(4e12);
        Assert.Equal(5e12, challenges.kingOfHell.record);
        Assert.True(challenges.isDataChanged);
    }

    [Fact]
    public void Adverts_count_totals_and_time_the_double_speed_on_the_trusted_clock()
    {
        var tracked = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.QuestTracking, tracked.Add);
        var ads = _data.ads;
        ads.WatchAd();
        ads.WatchAd();
        Assert.Equal(2, ads.adsTotal);
        Assert.Equal(new object?[] { QuestType.WatchAds, QuestType.WatchAds }, tracked);

        Assert.False(ads.IsX2Speed());
        // The window lasts 15 minutes from this call with its end excluded: at 14.9 minutes the
        // speed is still doubled, at exactly 15 it is not.
        ads.WatchAdX2Speed();
        _c.Now = Now.AddMinutes(14.9);
        Assert.True(ads.IsX2Speed());
        _c.Now = Now.AddMinutes(15);
        Assert.False(ads.IsX2Speed());
    }

    [Fact]
    public void Quest_tracking_maps_tools_and_villages_and_ignores_the_rest()
    {
        var tracked = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.QuestTracking, tracked.Add);
        // Three drills raise one event, since the payload is the bare quest type without the
        // amount. Gold has no quest, and villages 0 and 9 map to none, so three events remain from
        // six calls.
        _data.QuestTrackConsumeItem(ItemType.MINING_DRILL, 3);
        _data.QuestTrackConsumeItem(ItemType.GOLD, 3);
        _data.QuestTrackLootVillage(0);
        _data.QuestTrackLootVillage(9);
        _data.QuestTrackLootVillage(3);
        _data.QuestTrackCampain();
        Assert.Equal(new object?[] { QuestType.UseDrill, QuestType.LootVillage3Level, QuestType.PassStage }, tracked);
    }

    [Fact]
    public void Training_enhances_count_the_quest_of_the_trained_stat()
    {
        // Enhancing looks up the stat of an entry here to find its quest, so the table must be
        // installed first. Attack and TripleShot have a quest; AdvancedAttack does not.
        GameData.staticData.training = new StaticTrainingData
        {
            trainings =
            {
                new TrainingData { index = 0, baseData = new ModifierData { type = StatModifierType.Attack } },
                new TrainingData { index = 1, baseData = new ModifierData { type = StatModifierType.AdvancedAttack } },
                new TrainingData { index = 2, baseData = new ModifierData { type = StatModifierType.TripleShot } },
            },
        };
        var tracked = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.QuestTracking, tracked.Add);
        _data.training.Enhance(0);
        _data.training.Enhance(1); // a stat without a quest
        // Reports the quest directly, without raising the entry's level. An index with no entry is
        // ignored rather than throwing.
        _data.QuestTrackTraining(2);
        _data.QuestTrackTraining(7); // no entry there
        Assert.Equal(new object?[] { QuestType.EnhanceATK, QuestType.EnhanceTripleShot }, tracked);
        Assert.Equal(2, _data.training.GetLevel(0));
    }

    [Theory]
    [InlineData(QuestType.PassStage, 42f)]
    [InlineData(QuestType.Login, 1f)]
    [InlineData(QuestType.PassGoldRush, 4f)]
    [InlineData(QuestType.LootVillage8Level, 1000f)]
    [InlineData(QuestType.DismantleRing, 1000f)]
    [InlineData(QuestType.EnhanceCat, 0f)] // no hero owned yet
    [InlineData(QuestType.PassHellKing, -1f)]
    [InlineData(QuestType.DefeatEnemy, -1f)]
    public void Current_values_of_quest_types_come_from_the_records(QuestType type, float expected)
    {
        _data.campaign.passedStageId = 42;
        _data.challenges.Win(GameMode.GoldRush, 4);
        Assert.Equal(expected, QuestUtils.GetSpecialPoint(type));
        // Zero counts as a current value, so EnhanceCat is special even with no hero owned. The
        // types that give -1 have no such value and are not.
        Assert.Equal(expected >= 0, QuestUtils.IsSpecialPoint(type));
    }

    [Fact]
    public void Tracking_the_highest_hero_level_never_throws_and_warns_at_most_once()
    {
        var warnings = new List<string>();
        _c.Runtime.Runtime.Log.Written += (level, m) =>
        {
            if (level == LogLevel.Warning) warnings.Add(m);
        };
        var tracked = new List<object?>();
        EventDispatcher.Instance.RegisterListener(EventID.QuestTracking, tracked.Add);

        // No hero is owned here, as InitData was not called, so there is no highest level to read.
        // The event must still go out both times; calling twice also exposes a warning repeated
        // per call, while no warning at all passes.
        _data.QuestTrack(QuestType.EnhanceCat, 1);
        _data.QuestTrack(QuestType.EnhanceCat, 1);

        Assert.Equal(new object?[] { QuestType.EnhanceCat, QuestType.EnhanceCat }, tracked);
        Assert.True(warnings.Count(w => w.Contains(nameof(QuestType.EnhanceCat), StringComparison.Ordinal)) <= 1);
    }
}
