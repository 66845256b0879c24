using Whiskerfall.Engine;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Stats;
using Whiskerfall.Game.Foundation.Text;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Tests.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Text;

/// <summary>
/// The texts the game shows are keys of the English dictionary. Each test runs the code that asks for them
/// (the standard popups built and shown, toasts and notices, unlock texts, difficulty names, stat, faction and
/// unique-skill texts) in an English run and lists every key the manager reported as not found, so a new text
/// without a key fails here by name.
/// </summary>
public sealed class ShownTextsTests
{
    private const string KeyNotFound = "[Localize] Key not found=";

    private static List<string> MissingKeys(LocalizeTestContext t) =>
        t.Log.Where(l => l.StartsWith(KeyNotFound, StringComparison.Ordinal)).Select(l => l[KeyNotFound.Length..]).Distinct().ToList();

    // Without this the tests would pass unseen if the diagnostic were renamed or switched off.
    private static void AssertReportsUnknownKeys(LocalizeTestContext t, LocalizeManager m, List<string> before)
    {
        m.GetLocalizeText("No key has this text");
        Assert.Equal(before.Append("No key has this text"), MissingKeys(t));
    }

    [Fact]
    public void The_standard_popups_toasts_and_notices_ask_only_for_English_keys()
    {
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext();
        var m = t.CreateManager();
        Assert.Equal(LanguageID.English, m.curLanguage);

        // The manager builds its popups (reward list, power change, notice, toast...) with their fixed texts.
        var ui = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        ui.ShowNotice(TrackerController.TextDisconnected);
        ServiceNotices.ShowNotice(TimeManager.TextCannotConnect, TimeManager.LabelRetry, null);
        ServiceNotices.ShowNotice(MasterInfo.TextForceUpdate, ServiceNotices.LabelConfirm, null);
        foreach (var type in Enum.GetValues<MessageTemplateType>()) ui.ShowToastMessage(type);
        foreach (var type in Enum.GetValues<MessageErrorType>()) ui.ShowToastMessageError(type, false);

        // Every item's name and description as reward cells and their tooltip show them.
        GameData.Reset();
        GameData.staticData.LoadItems();
        var shown = Enum.GetValues<ItemType>().Where(type => RewardLook.Item(type) != null).ToList();
        Assert.NotEmpty(shown);
        ui.ShowRewards(shown.Select(type => new RewardData(type, 10)).ToList());
        t.Frames(3);
        Assert.True(ui.reward.GameObject.ActiveSelf);

        var missing = MissingKeys(t);
        Assert.Empty(missing);
        AssertReportsUnknownKeys(t, m, missing);
        GameData.Reset();
    }

    [Fact]
    public void Every_unlock_text_and_difficulty_name_is_an_English_key_and_a_locked_toast_is_not_translated_twice()
    {
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext();
        var m = t.CreateManager();
        GameData.Reset();
        try
        {
            GameData.staticData.Load();
            var difficulties = GameData.staticData.campaign!.difficulties!;
            Assert.Equal(CampaignUtils.TOTAL_DIFFICULTY, difficulties.Count);
            foreach (var difficulty in difficulties) Assert.Contains(difficulty.Name, m.defaultDictionary.Keys);

            // The shipped rules, then each requirement kind, with a campaign rule on every difficulty.
            var rules = new List<FeatureUnlockData>(GameData.staticData.unlocker!.unlockers);
            for (var d = 0; d < CampaignUtils.TOTAL_DIFFICULTY; d++)
                rules.Add(Rule(FeatureUnlockRequirementType.CAMPAIGN, CampaignUtils.GetStageId(2, 4, d)));
            rules.Add(Rule(FeatureUnlockRequirementType.MAIN_QUEST, 25));
            rules.Add(Rule(FeatureUnlockRequirementType.MINE_DEEP, 30));
            Assert.All(rules, r => Assert.NotEqual("", r.GetUnlockDescription()));

            // A new player meets none of these, so each toasts its (already localised) text as it is.
            var config = new GameObject(nameof(GameConfig)).AddComponent<GameConfig>();
            config.enableAllFeatures = false;
            var toast = new GameObject(nameof(UIManager)).AddComponent<UIManager>().toast;
            foreach (var rule in rules.Skip(rules.Count - 3))
            {
                Assert.False(rule.IsUnlock(config, GameData.userData, true));
                Assert.True(toast.isAnimating);
                Assert.Equal(rule.GetUnlockDescription(), toast.textContent.Text);
                toast.GameObject.SetActive(false); // ends it, so the next one shows
            }

            var missing = MissingKeys(t);
            Assert.Empty(missing);
            AssertReportsUnknownKeys(t, m, missing);
        }
        finally
        {
            GameData.Reset();
        }
    }

    [Fact]
    public void Every_stat_name_and_description_faction_name_and_unique_skill_text_is_an_English_key()
    {
        using var culture = new CultureScope("en-US");
        using var t = new LocalizeTestContext();
        var m = t.CreateManager();
        GameData.Reset();
        try
        {
            GameData.staticData.Load();
            var data = GameData.staticData;

            // Each stat as the owned-effect, training and tooltip texts word it; a format whose placeholders do
            // not fit its arguments would come back empty.
            var modifiers = data.modifiers!.modifiers;
            Assert.Equal(31, modifiers.Count);
            foreach (var modifier in modifiers)
            {
                Assert.NotEqual("", modifier.Name);
                Assert.NotEqual("", modifier.GetDescriptionLong(0.25));
                Assert.NotEqual("", modifier.GetDescriptionLong(10, isFlatValue: true));
                Assert.NotEqual("", modifier.GetDescriptionShort(0.25));
            }
            Assert.Contains(modifiers, modifier => modifier is ModifierData_SkillHealing);
            foreach (var training in data.training!.trainings) training.baseData.GetName();

            var factions = data.units!.factions!;
            Assert.Equal(Enum.GetValues<FactionType>().Length - 1, factions.Count);
            foreach (var faction in factions) faction.GetName();

            var heroes = data.units.heroes!.heroes;
            Assert.NotEmpty(heroes);
            foreach (var hero in heroes)
            {
                hero.uniqueSkillData.GetName();
                Assert.NotEqual("", hero.uniqueSkillData.GetDescription());
            }

            var missing = MissingKeys(t);
            Assert.Empty(missing);
            AssertReportsUnknownKeys(t, m, missing);
        }
        finally
        {
            GameData.Reset();
        }
    }

    private static FeatureUnlockData Rule(FeatureUnlockRequirementType requirement, int value) =>
        new() { type = FeatureUnlockType.WEAPON, requirement = requirement, value = value };
}
