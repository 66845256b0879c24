/*
 * Checks GameConfig.CheckFeatureUnlocked, which decides whether a feature, or the feature behind a
 * quest type, is open to the player. A test installs its rules with Rules, sets the player's
 * progress through MainQuest or _c.User, then asks; the second argument says whether a locked
 * answer may show a toast. Three things weigh on the answer: the feature's own switch,
 * enableAllFeatures and the rule in GameData.staticData.unlocker. TakeToast both reads and ends
 * the toast on screen, so it has to be called between two questions whose messages are to be told
 * apart.
 */
using Whiskerfall.Game.Economy;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Game.Tests.Foundation.Data;

public sealed class CatalogueFeatureUnlockTests : IDisposable
{
    private readonly CatalogueTestContext _c = new();

    public void Dispose() => _c.Dispose();

    private GameConfig Config => _c.Config;

    /// <summary>
    /// Installs a new table in place of the current one, so rules from an earlier call are gone.
    /// With no arguments it leaves an empty table, which is not the same state as the null unlocker
    /// found before loading.
    /// </summary>
    private void Rules(params (FeatureUnlockType type, FeatureUnlockRequirementType requirement, int value)[] rules)
    {
        var table = new StaticFeatureUnlockerData();
        foreach (var (type, requirement, value) in rules)
            table.unlockers.Add(new FeatureUnlockData { type = type, requirement = requirement, value = value });
        GameData.staticData.unlocker = table;
    }

    /// <summary>
    /// Passing null removes the main quest altogether, which a quest rule must treat as not
    /// reached.
    /// </summary>
    private void MainQuest(int? id) => _c.User.quests.mainQuest = id == null ? null : new UserQuest { id = id.Value };

    [Theory]
    [InlineData(103, false)]
    [InlineData(104, true)] // stage 105 is reached once 104 is passed
    [InlineData(900, true)]
    public void A_campaign_rule_opens_when_its_stage_is_reached(int passedStageId, bool unlocked)
    {
        // The rule compares with the stage after the last one passed: 103 passed means stage 104
        // is reached, short of 105, while 104 passed means 105 is reached.
        Rules((FeatureUnlockType.RELIC, FeatureUnlockRequirementType.CAMPAIGN, 105));
        _c.User.campaign.passedStageId = passedStageId;
        Assert.Equal(unlocked, Config.CheckFeatureUnlocked(FeatureUnlockType.RELIC, false));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(24, false)]
    [InlineData(25, true)] // the quest itself need not be finished
    [InlineData(40, true)]
    public void A_main_quest_rule_opens_once_the_current_main_quest_comes_up_to_it(int? currentQuest, bool unlocked)
    {
        Rules((FeatureUnlockType.WEAPON, FeatureUnlockRequirementType.MAIN_QUEST, 25));
        MainQuest(currentQuest);
        Assert.Equal(unlocked, Config.CheckFeatureUnlocked(FeatureUnlockType.WEAPON, false));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(19.9, false)]
    [InlineData(20, true)]
    public void A_depth_rule_opens_at_its_garden_depth(double floor, bool unlocked)
    {
        // The depth is a double and is not rounded up: 19.9 stays locked against 20, and exactly
        // 20 opens.
        Rules((FeatureUnlockType.RESEARCH, FeatureUnlockRequirementType.MINE_DEEP, 20));
        _c.User.mining.currentFloor = floor;
        Assert.Equal(unlocked, Config.CheckFeatureUnlocked(FeatureUnlockType.RESEARCH, false));
    }

    [Fact]
    public void Every_feature_opens_under_enable_all_except_those_whose_switch_is_off()
    {
        // The values are chosen so that one cause explains each answer. A new player is far from
        // stage 500, so WEAPON and MINE can open through enableAllFeatures alone; stage 1 is
        // already reached, so the other four can be held back by their switches alone.
        Rules((FeatureUnlockType.WEAPON, FeatureUnlockRequirementType.CAMPAIGN, 500),
            (FeatureUnlockType.RING, FeatureUnlockRequirementType.CAMPAIGN, 1),
            (FeatureUnlockType.MODE_CAT_LEGION, FeatureUnlockRequirementType.CAMPAIGN, 1),
            (FeatureUnlockType.TOY, FeatureUnlockRequirementType.CAMPAIGN, 1),
            (FeatureUnlockType.ASTROLOGY, FeatureUnlockRequirementType.CAMPAIGN, 1),
            (FeatureUnlockType.MINE, FeatureUnlockRequirementType.CAMPAIGN, 500));
        Config.enableAllFeatures = true;

        Assert.True(Config.CheckFeatureUnlocked(FeatureUnlockType.WEAPON, true));
        Assert.True(Config.CheckFeatureUnlocked(FeatureUnlockType.MINE, true));
        foreach (var held in new[] { FeatureUnlockType.RING, FeatureUnlockType.MODE_CAT_LEGION, FeatureUnlockType.TOY, FeatureUnlockType.ASTROLOGY })
            Assert.False(Config.CheckFeatureUnlocked(held, true), held + " opened with its switch off");
        Assert.Null(_c.TakeToast()); // a switched-off feature is locked without a word

        // A switch on does not open a feature by itself: its rule still has to be met.
        Config.enableAllFeatures = false;
        Config.enableRing = Config.enableToy = Config.enableAstrology = true;
        Assert.True(Config.CheckFeatureUnlocked(FeatureUnlockType.RING, false)); // stage 1 is where every player starts
        _c.User.campaign.passedStageId = 0;
        // This replaces the whole table, so TOY now needs stage 160 in place of stage 1, and its
        // switch, still on, does not make up for the unmet rule.
        Rules((FeatureUnlockType.TOY, FeatureUnlockRequirementType.CAMPAIGN, 160));
        Assert.False(Config.CheckFeatureUnlocked(FeatureUnlockType.TOY, false));
    }

    [Fact]
    public void A_feature_without_a_rule_is_locked_silently_and_none_is_always_open()
    {
        Rules((FeatureUnlockType.WEAPON, FeatureUnlockRequirementType.MAIN_QUEST, 1));
        // Even with everything enabled, a feature missing from a loaded table stays locked, while
        // NONE opens without having a rule.
        Config.enableAllFeatures = true;
        Assert.False(Config.CheckFeatureUnlocked(FeatureUnlockType.MASTERY, true));
        Assert.True(Config.CheckFeatureUnlocked(FeatureUnlockType.NONE, true));

        // A rule of an unknown requirement kind never opens.
        Config.enableAllFeatures = false;
        Rules((FeatureUnlockType.WEAPON, (FeatureUnlockRequirementType)7, 1));
        // Quest 99 is well past the rule's value of 1, so the lock comes from the requirement kind
        // and not from missing progress.
        MainQuest(99);
        Assert.False(Config.CheckFeatureUnlocked(FeatureUnlockType.WEAPON, true));
        // No toast was taken since the test began, so this one check covers both locked questions
        // asked with a message.
        Assert.Null(_c.TakeToast());
    }

    [Fact]
    public void Before_the_catalogue_loads_only_the_switches_and_enable_all_answer()
    {
        Assert.Null(GameData.staticData.unlocker);
        Assert.False(Config.CheckFeatureUnlocked(FeatureUnlockType.WEAPON, true));
        Config.enableAllFeatures = true;
        // With no table at all, enableAllFeatures opens a feature, unlike a loaded table that
        // lacks its rule; RING still stays locked because its switch is checked regardless.
        Assert.True(Config.CheckFeatureUnlocked(FeatureUnlockType.WEAPON, true));
        Assert.False(Config.CheckFeatureUnlocked(FeatureUnlockType.RING, true));
        Assert.Null(_c.TakeToast());
    }

    [Fact]
    public void A_locked_feature_asked_with_a_message_toasts_what_unlocks_it()
    {
        // The text of a campaign rule names the difficulty, and that name is found only once the
        // campaign data is loaded; without this call the RELIC message would be empty.
        GameData.staticData.LoadCampaign();
        Rules((FeatureUnlockType.WEAPON, FeatureUnlockRequirementType.MAIN_QUEST, 25),
            (FeatureUnlockType.RELIC, FeatureUnlockRequirementType.CAMPAIGN, 105),
            (FeatureUnlockType.RESEARCH, FeatureUnlockRequirementType.MINE_DEEP, 20),
            (FeatureUnlockType.MINE, FeatureUnlockRequirementType.CAMPAIGN, 2001));
        MainQuest(3);

        // The same locked question is asked twice, first without and then with permission to
        // speak, to show that the flag changes the toast and not the answer.
        Assert.False(Config.CheckFeatureUnlocked(FeatureUnlockType.WEAPON, false));
        Assert.Null(_c.TakeToast());
        Assert.False(Config.CheckFeatureUnlocked(FeatureUnlockType.WEAPON, true));
        Assert.Equal("Unlock at <color=#D7B869>Quest 25</color>", _c.TakeToast());
        Assert.False(Config.CheckFeatureUnlocked(FeatureUnlockType.RELIC, true));
        // Stage 105 is the fifth stage of the second hundred, so it reads as Hard, map 1, stage 5.
        Assert.Equal("Unlock at <color=#5EC8FF>Hard</color> 1-5", _c.TakeToast());
        Assert.False(Config.CheckFeatureUnlocked(FeatureUnlockType.RESEARCH, true));
        Assert.Equal("Reach 20m of garden to unlock", _c.TakeToast());
        Assert.False(Config.CheckFeatureUnlocked(FeatureUnlockType.MINE, true)); // stage 2001 has no difficulty: nothing to say
        Assert.Null(_c.TakeToast());
        Assert.Equal("", GameData.staticData.unlocker!.GetData(FeatureUnlockType.MINE)!.GetUnlockDescription());

        MainQuest(25);
        Assert.True(Config.CheckFeatureUnlocked(FeatureUnlockType.WEAPON, true));
        Assert.Null(_c.TakeToast()); // an open feature says nothing
    }

    [Theory]
    [InlineData(QuestType.EnhanceRelic, FeatureUnlockType.RELIC)]
    [InlineData(QuestType.ObtainedRelic, FeatureUnlockType.RELIC)]
    [InlineData(QuestType.EnhanceCat, FeatureUnlockType.SLIME_ENHANCE)]
    [InlineData(QuestType.EnhanceRing, FeatureUnlockType.RING)]
    [InlineData(QuestType.DismantleRing, FeatureUnlockType.RING)]
    [InlineData(QuestType.EnhanceTreasure, FeatureUnlockType.TREASURE)]
    [InlineData(QuestType.ObtainedTreasure, FeatureUnlockType.TREASURE)]
    [InlineData(QuestType.ClearBossRush, FeatureUnlockType.MODE_BOSS_RUSH)]
    [InlineData(QuestType.ClearGoldRush, FeatureUnlockType.MODE_GOLD_RUSH)]
    [InlineData(QuestType.ClearHoneyWar, FeatureUnlockType.MODE_HONEY_WAR)]
    [InlineData(QuestType.TryHellKing, FeatureUnlockType.MODE_KING_OF_HELL)]
    [InlineData(QuestType.TryCatLegion, FeatureUnlockType.MODE_CAT_LEGION)]
    [InlineData(QuestType.SummonSkills, FeatureUnlockType.SKILL_SLOT_1)]
    [InlineData(QuestType.SummonSkillsDaily, FeatureUnlockType.SKILL_SLOT_1)]
    [InlineData(QuestType.SummonGear, FeatureUnlockType.WEAPON)]
    [InlineData(QuestType.SummonGearDaily, FeatureUnlockType.WEAPON)]
    [InlineData(QuestType.SummonCompanions, FeatureUnlockType.COMPANION_1)]
    [InlineData(QuestType.SummonCompanionsDaily, FeatureUnlockType.COMPANION_1)]
    [InlineData(QuestType.UsePickaxe, FeatureUnlockType.MINE)]
    [InlineData(QuestType.UseDrill, FeatureUnlockType.MINE)]
    [InlineData(QuestType.UseBomb, FeatureUnlockType.MINE)]
    [InlineData(QuestType.DestroyMineTiles, FeatureUnlockType.MINE)]
    [InlineData(QuestType.CompletedResearches, FeatureUnlockType.RESEARCH)]
    [InlineData(QuestType.ReachLootling, FeatureUnlockType.LOOTING)]
    public void A_quest_type_waits_for_its_feature(QuestType quest, FeatureUnlockType feature)
    {
        // RING has a switch of its own that starts off, so the two ring rows would stay locked
        // even with their rule met if it were not turned on here.
        Config.enableRing = true;
        // The expected feature is the sole one with a rule. A quest type mapped to another feature
        // would find no rule and stay locked, so the second assertion fails on a wrong mapping;
        // passing stage 49 reaches stage 50.
        Rules((feature, FeatureUnlockRequirementType.CAMPAIGN, 50));
        Assert.False(Config.CheckFeatureUnlocked(quest, false));
        _c.User.campaign.passedStageId = 49;
        Assert.True(Config.CheckFeatureUnlocked(quest, false));
    }

    [Theory]
    [InlineData(QuestType.DefeatEnemy)]
    [InlineData(QuestType.PassStage)]
    [InlineData(QuestType.EnhanceATK)]
    [InlineData(QuestType.PassBossRush)]
    [InlineData(QuestType.LootVillage3Level)]
    public void A_quest_type_outside_the_table_is_open_without_asking_any_rule(QuestType quest)
    {
        // A quest type that did lead to a feature would be locked by this empty table, so a true
        // answer shows that no rule was consulted.
        Rules(); // not even a rule exists
        Assert.True(Config.CheckFeatureUnlocked(quest, true));
        Assert.Null(_c.TakeToast());
    }

    [Fact]
    public void A_summon_quest_opens_with_any_of_gear_companions_and_skills_asking_in_that_order()
    {
        GameData.staticData.LoadCampaign(); // the campaign rules' texts name the difficulty
        // Each rule uses a different kind of progress, so the test can open gear, companions or
        // skills one at a time without moving the others.
        Rules((FeatureUnlockType.WEAPON, FeatureUnlockRequirementType.MAIN_QUEST, 30),
            (FeatureUnlockType.COMPANION_1, FeatureUnlockRequirementType.CAMPAIGN, 20),
            (FeatureUnlockType.SKILL_SLOT_1, FeatureUnlockRequirementType.MINE_DEEP, 5));
        const string gearText = "Unlock at <color=#D7B869>Quest 30</color>";

        // All three locked: the toast that shows is the first one asked, gear's; the later ones are dropped
        // while it animates.
        Assert.False(Config.CheckFeatureUnlocked(QuestType.SummonDaily, true));
        // Taking the toast also ends it; left on screen, it would cause the next case's message to
        // be dropped and this text to be read again.
        Assert.Equal(gearText, _c.TakeToast());

        // Skills alone open: still true, and gear, asked first, still toasts.
        _c.User.mining.currentFloor = 5;
        // A depth of 5 meets the skill rule exactly, while gear and companions stay locked and are
        // asked first.
        Assert.True(Config.CheckFeatureUnlocked(QuestType.Summon, true));
        Assert.Equal(gearText, _c.TakeToast());

        // Companions open while gear is locked: companions answer before skills are asked.
        _c.User.mining.currentFloor = 0;
        // Passing stage 19 reaches stage 20, which meets the companion rule, and the depth set
        // back to 0 locks skills again.
        _c.User.campaign.passedStageId = 19;
        Assert.True(Config.CheckFeatureUnlocked(QuestType.Summon, true));
        Assert.Equal(gearText, _c.TakeToast());

        // Gear open: its answer stops the asking, and nothing is said.
        _c.User.campaign.passedStageId = 0;
        MainQuest(30);
        Assert.True(Config.CheckFeatureUnlocked(QuestType.Summon, true));
        Assert.Null(_c.TakeToast());
    }
}
