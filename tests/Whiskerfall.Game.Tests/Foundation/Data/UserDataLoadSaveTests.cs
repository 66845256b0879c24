/*
 * Runs the 22 records of the user data through loading, saving, restarting and replacement against
 * file-backed preferences on a fixed fake clock. Each test drives the shared context: `_c.Load`
 * gives the live data, edits go to its records, `Save` writes them, and `_c.Restart` stands for a
 * new start that sees only what was stored. The tests judge the outcome by raw key texts, by
 * `WriteCount` and by the analytics events; a restart begins `WriteCount` at zero, while the
 * events stay listed across restarts. An ordinary `Save(false)` is limited by game time, so frames
 * must pass before it can write.
 */
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Battle.Challenges;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>Loading, saving and replacing the whole user data through stored preferences.</summary>
public sealed class UserDataLoadSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each theory row gets its
    /// own context and starts without the records of an earlier one.
    /// </summary>
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public void Dispose() => _c.Dispose();

    /// <summary>Every record key with its load-failure analytics event.</summary>
    public static readonly TheoryData<string, string> KeysAndEvents = new()
    {
        { UserData.DATA_KEY_PROFILE, "load_profile_error" },
        { UserData.DATA_KEY_CAMPAIGN, "load_campaign_error" },
        { UserData.DATA_KEY_ITEMS, "load_items_error" },
        { UserData.DATA_KEY_HEROES, "load_heroes_error" },
        { UserData.DATA_KEY_SKILLS, "load_skills_error" },
        { UserData.DATA_KEY_GEARS, "load_gears_error_2" },
        { UserData.DATA_KEY_COMPANIONS, "load_companions_error" },
        { UserData.DATA_KEY_TRAINING, "load_training_error" },
        { UserData.DATA_KEY_MASTERY, "load_mastery_error" },
        { UserData.DATA_KEY_TRAITS, "load_trait_error" },
        { UserData.DATA_KEY_RELICS, "load_relic_error" },
        { UserData.DATA_KEY_CHALLENGES, "load_challenges_error" },
        { UserData.DATA_KEY_QUESTS, "load_quest_error" },
        { UserData.DATA_KEY_ADS, "load_ads_error" },
        { UserData.DATA_KEY_SHOP, "load_shop_error" },
        { UserData.DATA_KEY_SETTING, "load_settings_error" },
        { UserData.DATA_KEY_COLLECTIONBOOK, "load_collectionBooks_error" },
        { UserData.DATA_KEY_BLESSING, "load_blessing_error" },
        { UserData.DATA_KEY_RESEARCH, "load_research_error" },
        { UserData.DATA_KEY_MINING, "load_mining_error" },
        { UserData.DATA_KEY_BATTLEPASSES, "load_battlepasses_error" },
        { UserData.DATA_KEY_LOOTVILLAGE, "load_lootvillage_error" },
    };

    /// <summary>
    /// Taken from the first column of the table above, so a record added there is also covered by
    /// the first-start and restart comparisons.
    /// </summary>
    private static IEnumerable<string> AllKeys => KeysAndEvents.Select(row => (string)row[0]);

    [Fact]
    public void A_first_start_creates_every_record_and_writes_all_22_keys_in_one_flush()
    {
        // With nothing stored, this load creates the records, fills in the defaults and saves them
        // itself; the test never calls `Save`.
        var data = _c.Load();

        Assert.True(data.isNewUser);
        Assert.Equal(StaticValue.DEFAULT_NAME, data.profile.userName);
        Assert.Equal(1, data.campaign.curStageId);
        Assert.Equal((int)HeroID.Pom, data.heroes.playingId);
        Assert.True(data.heroes.IsHeroAcquired((int)HeroID.Pom));
        // Both sides are sorted because the order of keys in the store does not matter. Equality
        // also rules out extra keys, such as kept copies of unreadable text.
        Assert.Equal(AllKeys.OrderBy(k => k), _c.Prefs.Keys.OrderBy(k => k));
        Assert.Equal(1, _c.Prefs.WriteCount);
        // The save inside the load clears each flag, so the next ordinary pass has nothing to
        // write.
        Assert.All(data.ListData, r => Assert.False(r.isDataChanged));
        Assert.Empty(_c.AnalyticsEvents());
    }

    /// <summary>
    /// Two checks work together here: chosen values must come back after a restart, and the stored
    /// text of all keys must stay identical when the loaded data is saved again.
    /// </summary>
    [Fact]
    public void Every_record_survives_a_restart_and_a_normal_load_writes_nothing()
    {
        var data = _c.Load();
        data.profile.Rename("Mittens");
        data.campaign.curStageId = 57;
        data.campaign.passedStageId = 56;
        data.campaign.ValidateStage(); // as a load would: past stage 10 the welcome-back clock starts
        data.items.SetQuantity(ItemType.GEMS, 250);
        data.heroes.UnlockHero(HeroID.Volt);
        data.heroes.Equip((int)HeroID.Volt);
        data.skills.ReceiceNew(12, 4);
        data.challenges.Win(GameMode.GoldRush, 3);
        data.ads.WatchAdSpin();
        data.settings.autoSkill = true;
        // `autoSkill` is set directly, which marks nothing, so the flag is raised by hand as any
        // code that edits a member directly must do before an ordinary save.
        data.settings.isDataChanged = true;
        data.Save(true);
        // Raw texts as first saved, kept for the comparison at the end.
        var saved = AllKeys.ToDictionary(k => k, k => _c.Prefs.GetString(k));

        _c.Restart();
        var back = _c.Load();

        Assert.False(back.isNewUser);
        Assert.Equal("Mittens", back.profile.userName);
        Assert.Equal(57, back.campaign.curStageId);
        Assert.Equal(250, back.items.GetQuantityHave(ItemType.GEMS));
        Assert.Equal((int)HeroID.Volt, back.heroes.playingId);
        // Pom from the first start plus the unlocked Volt.
        Assert.Equal(2, back.heroes.CountAllHeroAcquired());
        Assert.Equal(4, back.skills.GetStock(12));
        Assert.Equal(3, back.challenges.GetPassedDifficulty(GameMode.GoldRush));
        // The clock has not moved, so no new day resets the daily counter during the load.
        Assert.Equal(1, back.ads.dailyAdSpin);
        Assert.True(back.settings.autoSkill);
        // Reading clean records must not flush. A load that always saved would show 1 here.
        Assert.Equal(0, _c.Prefs.WriteCount);
        // A forced save rewrites the records, so equal texts prove that neither reading nor
        // validation altered a value and that members are written in a stable order.
        back.Save(true);
        Assert.All(AllKeys, k => Assert.Equal(saved[k], _c.Prefs.GetString(k)));
    }

    [Fact]
    public void A_save_pass_writes_only_changed_records_at_most_once_a_second_and_flushes_only_after_a_write()
    {
        var data = _c.Load();
        var flushes = _c.Prefs.WriteCount;
        // The fake runtime plays 60 frames a second: 70 frames are about 1.17 s and pass the
        // limit, 30 frames are 0.5 s and do not.
        _c.Runtime.Frames(70); // past the 1 s since the forced save

        data.Save(false);
        Assert.Equal(flushes, _c.Prefs.WriteCount); // nothing changed, nothing written

        // The heroes record is not marked as changed, so its key must keep this marker. A pass
        // that wrote all records would overwrite it.
        _c.Prefs.SetString(UserData.DATA_KEY_HEROES, "sentinel");
        data.campaign.curStageId = 3;
        data.campaign.isDataChanged = true;
        _c.Runtime.Frames(70);
        data.Save(false);
        Assert.Equal(flushes + 1, _c.Prefs.WriteCount);
        Assert.Contains("\"curStageId\":3", _c.Prefs.GetString(UserData.DATA_KEY_CAMPAIGN));
        Assert.Equal("sentinel", _c.Prefs.GetString(UserData.DATA_KEY_HEROES));

        data.campaign.curStageId = 4;
        data.campaign.isDataChanged = true;
        _c.Runtime.Frames(30); // half a second: too soon
        data.Save(false);
        Assert.Contains("\"curStageId\":3", _c.Prefs.GetString(UserData.DATA_KEY_CAMPAIGN));
        // A forced save ignores the one-second limit, so stage 4 is stored without further frames.
        data.Save(true);
        Assert.Contains("\"curStageId\":4", _c.Prefs.GetString(UserData.DATA_KEY_CAMPAIGN));
    }

    [Fact]
    public void Local_saving_off_writes_nothing_until_a_completed_load_turns_it_back_on()
    {
        var data = _c.Load();
        var flushes = _c.Prefs.WriteCount;
        // The switch is static, so it holds for whichever `UserData` is installed, and it stops
        // even a forced save.
        UserData.isDisableSaveDataLocal = true;
        data.campaign.curStageId = 9;
        data.Save(true);
        Assert.Equal(flushes, _c.Prefs.WriteCount);
        Assert.DoesNotContain("\"curStageId\":9", _c.Prefs.GetString(UserData.DATA_KEY_CAMPAIGN));

        // No restart comes between: the completed load itself clears the switch.
        _c.Load();
        Assert.False(UserData.isDisableSaveDataLocal);
    }

    [Theory]
    [MemberData(nameof(KeysAndEvents))]
    public void An_unreadable_record_without_an_earlier_generation_keeps_what_it_can_sends_its_event_and_keeps_its_text(string key, string failEvent)
    {
        var first = _c.Load();
        // Stage 57 is set without marking the campaign, yet it must come back below: a forced save
        // also writes records whose flag is not set.
        first.campaign.curStageId = 57;
        first.items.SetQuantity(ItemType.GEMS, 250);
        first.heroes.UnlockHero(HeroID.Jet);
        first.Save(true);
        // Cut off after `playingId`, so no record can read it whole. Only `curStageId` is
        // complete, and only the campaign has such a member.
        const string bad = "{\"curStageId\":57,\"playingId\":";
        _c.Prefs.SetString(key, bad);
        _c.Prefs.Save();
        // The flush may still be running and moves the previous file to the backup. Deleting
        // before it ends could let a backup appear afterwards, and the record would then be
        // restored from it.
        _c.Prefs.WaitForWrites();
        File.Delete(_c.Prefs.BackupPath); // no earlier generation to take the record from

        _c.Restart();
        var data = _c.Load();

        Assert.Equal(new[] { failEvent }, _c.AnalyticsEvents());
        Assert.Equal(bad, _c.Prefs.GetString(UserData.CorruptKey(key)));
        // The campaign keeps the one member it can still read; the other records have none and start fresh.
        Assert.Equal(57, data.campaign.curStageId);
        // Only the damaged record loses its content: items start again at 0 gems, and the heroes
        // below fall back to Pom alone, hence 1 instead of 2.
        Assert.Equal(key != UserData.DATA_KEY_ITEMS ? 250 : 0, data.items.GetQuantityHave(ItemType.GEMS));
        Assert.Equal(key != UserData.DATA_KEY_HEROES ? 2 : 1, data.heroes.CountAllHeroAcquired());
        var isProfile = key == UserData.DATA_KEY_PROFILE;
        Assert.Equal(isProfile, data.isNewUser);
        // A profile that could not be read is not a first start: it gets no name.
        Assert.Equal(isProfile ? null : StaticValue.DEFAULT_NAME, data.profile.userName);

        // The fresh record counts as changed: the next ordinary save pass writes it over the key (with the kept
        // text), so the next start reads it and neither reports nor sends anything again.
        _c.Runtime.Frames(70);
        data.Save(false);
        _c.Restart();
        _c.Load();
        Assert.Equal(bad, _c.Prefs.GetString(UserData.CorruptKey(key)));
        Assert.NotEqual(bad, _c.Prefs.GetString(key));
        // The list still holds the first load's event, so one entry means the second load added
        // none.
        Assert.Equal(new[] { failEvent }, _c.AnalyticsEvents());
    }

    [Fact]
    public void A_number_where_a_record_belongs_is_kept_aside_and_reported_not_dropped()
    {
        var first = _c.Load();
        first.heroes.UnlockHero(HeroID.Jet);
        first.Save(true);
        _c.Prefs.WaitForWrites(); // on disk before the next generation, so it becomes the backup
        // The key now holds a number instead of text. Reading it simply as an absent string would
        // make the record look new and lose the heroes without a report.
        _c.Prefs.SetInt(UserData.DATA_KEY_HEROES, 5);
        _c.Prefs.Save();

        _c.Restart();
        var data = _c.Load();

        Assert.Equal(new[] { "load_heroes_error" }, _c.AnalyticsEvents());
        Assert.Equal("5", _c.Prefs.GetString(UserData.CorruptKey(UserData.DATA_KEY_HEROES)));
        Assert.Equal(2, data.heroes.CountAllHeroAcquired()); // taken from the earlier generation
    }

    [Fact]
    public void A_second_unreadable_text_is_kept_beside_the_first_and_a_repeat_is_not_copied_again()
    {
        var key = UserData.DATA_KEY_SKILLS;
        _c.Prefs.SetString(key, "{broken one");
        _c.Load();
        // The same text is put back under the key. It matches the copy already kept, so the second
        // slot stays empty; without that comparison each start could add another copy.
        _c.Prefs.SetString(key, "{broken one");
        _c.Load();
        Assert.False(_c.Prefs.HasKey(UserData.CorruptKey(key, 2)));

        _c.Prefs.SetString(key, "{broken two");
        // A different text goes to slot 2 and leaves the first copy as it was.
        _c.Load();
        Assert.Equal("{broken one", _c.Prefs.GetString(UserData.CorruptKey(key)));
        Assert.Equal("{broken two", _c.Prefs.GetString(UserData.CorruptKey(key, 2)));
        Assert.Equal("key_user_skills_corrupt_2", UserData.CorruptKey(key, 2));
    }

    [Fact]
    public void Replaced_data_is_installed_whole_and_saved_over_stored_preferences_at_its_load()
    {
        var local = _c.Load();
        local.campaign.curStageId = 5;
        local.Save(true);
        // Held to show that a replacement also installs a new static data object, not only new
        // user data.
        var catalogue = GameData.staticData;

        var cloud = new UserData();
        cloud.campaign.curStageId = 321;
        cloud.profile.userName = "FromCloud";
        // Null is ignored: the installed data stays in place.
        local.ReplaceWithNewData(null);
        Assert.Same(local, GameData.userData);

        local.ReplaceWithNewData(cloud);
        Assert.Same(cloud, GameData.userData);
        Assert.NotSame(catalogue, GameData.staticData);

        var flushes = _c.Prefs.WriteCount;
        // `isDataReplaced` makes this load skip the stored preferences, where stage 5 still lies,
        // and write the new records over them in one flush. The flag is then cleared, so later
        // loads read from the store again.
        GameData.userData.Load();
        Assert.Equal(321, cloud.campaign.curStageId); // stored preferences were not read
        Assert.Equal(flushes + 1, _c.Prefs.WriteCount);
        Assert.Contains("\"curStageId\":321", _c.Prefs.GetString(UserData.DATA_KEY_CAMPAIGN));
        Assert.Contains("FromCloud", _c.Prefs.GetString(UserData.DATA_KEY_PROFILE));
        Assert.False(cloud.isDataReplaced);

        _c.Restart();
        Assert.Equal(321, _c.Load().campaign.curStageId);
    }

    [Fact]
    public void The_cloud_form_reads_back_into_records_filled_in_place()
    {
        var data = new UserData();
        data.campaign.curStageId = 77;
        data.items.SetQuantity(ItemType.GOLD, 1.5e15);
        data.heroes.UnlockHero(HeroID.Hope);
        var text = UserDataJson.Serialize(data);

        var back = UserDataJson.DeserializeUserData(text);
        Assert.Equal(77, back.campaign.curStageId);
        Assert.Equal(1.5e15, back.items.GetQuantityHave(ItemType.GOLD));
        Assert.True(back.heroes.IsHeroAcquired((int)HeroID.Hope));
        // Writing the filled copy must give the same text, which also covers members not compared
        // one by one above.
        Assert.Equal(text, UserDataJson.Serialize(back));

        // An absent or null record is a fresh one; the rest still loads.
        var partial = UserDataJson.DeserializeUserData("""{"campaign":{"curStageId":12},"heroes":null,"unknown":{}}""");
        Assert.Equal(12, partial.campaign.curStageId);
        Assert.NotNull(partial.heroes);
        // A fresh record holds no hero. Pom, seen at a first start, is added by `Load`, which does
        // not run here.
        Assert.Equal(0, partial.heroes.CountAllHeroAcquired());
        Assert.Equal(-1, partial.profile.loginMonthIndex);
        // Unlike the loading of stored records, this reader salvages nothing: one member of the
        // wrong type fails the whole text, so callers must expect the exception.
        Assert.Throws<System.Text.Json.JsonException>(() => UserDataJson.DeserializeUserData("""{"campaign":{"curStageId":"x"}}"""));
    }

    [Fact]
    public void The_record_list_follows_a_replaced_record()
    {
        var data = _c.Load();
        var newer = new UserChallengeData();
        newer.Win(GameMode.BossRush, 4);
        data.challenges = newer;
        // `ListData` must reflect the current members. A list built once would still hold the old
        // challenge record, and the save below would write that one.
        Assert.Contains(newer, data.ListData);
        data.Save(true);
        Assert.Contains("\"3\":4", _c.Prefs.GetString(UserData.DATA_KEY_CHALLENGES));
    }
}
