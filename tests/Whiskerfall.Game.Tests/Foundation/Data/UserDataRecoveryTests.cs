/*
 * Damages stored record text in controlled ways and checks what can still be recovered from it. A
 * load first looks for the whole record in the earlier generation, which is the backup file, and
 * otherwise lets `UserDataMemberReader` keep each member that reads. The first two tests go the
 * full way of save, damage, restart and load, while the rest give literal text straight to the
 * reader. Since a flush can turn the current file into the backup, the tests wait for pending
 * writes before they compare or delete files.
 */
using System.Text.RegularExpressions;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>A record whose stored text cannot be read: taken from the earlier generation, else member by member.</summary>
public sealed class UserDataRecoveryTests : IDisposable
{
    private readonly DataTestContext _c = new(DataTestContext.Utc(2024, 3, 6, 10));

    public void Dispose() => _c.Dispose();

    /// <summary>Replaces the one match of <paramref name="pattern"/> in the record stored under <paramref name="key"/>; answers the damaged text.</summary>
    private string Damage(string key, string pattern, string replacement)
    {
        var text = _c.Prefs.GetString(key);
        // Exactly one match is required, so a change in the stored format fails here instead of
        // leaving the text undamaged or damaging several members.
        Assert.Single(Regex.Matches(text, pattern));
        var bad = Regex.Replace(text, pattern, replacement);
        // This changes the value held by the preferences; the caller still has to call
        // `_c.Prefs.Save` to get it into the file.
        _c.Prefs.SetString(key, bad);
        return bad;
    }

    /// <summary>A save pass after more than a second of play, waited for on disk.</summary>
    private void SaveAfterPlay(UserData data, double gems)
    {
        // The amount must differ from call to call, so that the pass has a changed record and the
        // file new content.
        data.items.SetQuantity(ItemType.GEMS, gems);
        _c.Runtime.Frames(70);
        data.Save(false);
        _c.Prefs.WaitForWrites();
    }

    /// <summary>
    /// Both rows stay valid JSON and spoil one integer member, once with a fraction and once with
    /// text, which is enough to make the whole record unreadable.
    /// </summary>
    [Theory]
    [InlineData("\"passedStageId\":29", "\"passedStageId\":2.5")]
    [InlineData("\"curStageId\":30", "\"curStageId\":\"6\"")]
    public void A_campaign_with_one_bad_member_comes_back_whole_from_the_earlier_generation_which_stays_until_a_clean_load_saves(string member, string damaged)
    {
        var first = _c.Load();
        first.campaign.curStageId = 30;
        first.campaign.passedStageId = 29;
        first.Save(true);
        // Each generation has to reach the disk before the next flush, or the order of file and
        // backup would not be certain.
        _c.Prefs.WaitForWrites();
        first.items.SetQuantity(ItemType.GEMS, 250);
        first.Save(true); // a second generation at stage 30, so the backup holds it too
        _c.Prefs.WaitForWrites();
        var bad = Damage(UserData.DATA_KEY_CAMPAIGN, Regex.Escape(member), damaged);
        // After this third flush the file holds the damaged campaign and the backup holds the
        // second generation, with stage 30 intact.
        _c.Prefs.Save();

        _c.Restart();
        var data = _c.Load();

        // Both numbers must be right in both rows. Reading member by member would have lost the
        // damaged one, leaving 30 and 0 or 1 and 29.
        Assert.Equal((30, 29), (data.campaign.curStageId, data.campaign.passedStageId));
        Assert.Equal(250, data.items.GetQuantityHave(ItemType.GEMS));
        Assert.Equal(new[] { "load_campaign_error" }, _c.AnalyticsEvents());
        Assert.Equal(bad, _c.Prefs.GetString(UserData.CorruptKey(UserData.DATA_KEY_CAMPAIGN)));

        // The session's saves write the repaired campaign but leave the earlier generation where it is.
        _c.Prefs.WaitForWrites();
        var earlier = File.ReadAllBytes(_c.Prefs.BackupPath);
        // Two passes, because a rotation at either of them would replace the good generation with
        // a file from the repaired session.
        SaveAfterPlay(data, 251);
        SaveAfterPlay(data, 252);
        Assert.Equal(earlier, File.ReadAllBytes(_c.Prefs.BackupPath));
        Assert.DoesNotContain("2.5", _c.Prefs.GetString(UserData.DATA_KEY_CAMPAIGN));

        // The next start reads every record cleanly, and its first save rotates the backup again.
        _c.Restart();
        var clean = _c.Load();
        Assert.Equal(30, clean.campaign.curStageId);
        Assert.Single(_c.AnalyticsEvents());
        // The file as it stands before the save is what the backup must hold after it, which shows
        // that rotation has resumed.
        var played = File.ReadAllBytes(_c.Prefs.FilePath);
        SaveAfterPlay(clean, 300);
        Assert.Equal(played, File.ReadAllBytes(_c.Prefs.BackupPath));
    }

    [Fact]
    public void Without_a_usable_earlier_generation_each_damaged_record_keeps_its_readable_members()
    {
        var first = _c.Load();
        first.profile.Rename("Mittens");
        first.campaign.curStageId = 30;
        first.campaign.passedStageId = 29;
        first.heroes.UnlockHero(HeroID.Jet);
        first.Save(true);
        Damage(UserData.DATA_KEY_PROFILE, "\"rateCount\":\\d+", "\"rateCount\":true");
        Damage(UserData.DATA_KEY_CAMPAIGN, "\"passedStageId\":29", "\"passedStageId\":2.5");
        // The heroes record is also cut short, in a member after its hero list.
        var heroes = Damage(UserData.DATA_KEY_HEROES, "\"playingId\":\\d+", "\"playingId\":\"1\"");
        // The three braces close the last hero, the hero list and the record. Cutting only the
        // last one below therefore leaves the list complete before the unfinished member `x`.
        Assert.EndsWith("}}}", heroes);
        _c.Prefs.SetString(UserData.DATA_KEY_HEROES, heroes[..^1] + ",\"x\":{\"y\":");
        _c.Prefs.Save();
        _c.Prefs.WaitForWrites();
        // Without the backup the load has only the damaged texts to work from.
        File.Delete(_c.Prefs.BackupPath);

        _c.Restart();
        var data = _c.Load();

        Assert.False(data.isNewUser); // the profile was recovered, not created
        Assert.Equal("Mittens", data.profile.userName);
        // `passedStageId` falls back to its default 0, while `curStageId` keeps its saved 30.
        Assert.Equal((30, 0), (data.campaign.curStageId, data.campaign.passedStageId));
        Assert.True(data.heroes.IsHeroAcquired((int)HeroID.Jet));
        // One event for each damaged record, in the order in which the records are loaded.
        Assert.Equal(new[] { "load_profile_error", "load_campaign_error", "load_heroes_error" }, _c.AnalyticsEvents());

        // Nothing rotates while the repairs are unplayed, so no backup appears; the repaired records are saved.
        SaveAfterPlay(data, 10);
        SaveAfterPlay(data, 11);
        Assert.False(File.Exists(_c.Prefs.BackupPath));
        _c.Restart();
        var back = _c.Load();
        Assert.Equal("Mittens", back.profile.userName);
        Assert.Equal(30, back.campaign.curStageId);
        // Still the three events from before: the repaired texts were saved and now read cleanly.
        Assert.Equal(3, _c.AnalyticsEvents().Count);
    }

    /// <summary>
    /// After the text come the expected `curStageId`, `passedStageId` and `isLoop`, whose defaults
    /// are 1, 0 and false, then the members reported as unreadable. Only a complete value that does
    /// not fit is reported; a cut or a syntax fault just ends the reading. In the row cut after
    /// `29`, the number might have had more digits, so it is dropped without a report. `1e400` is
    /// complete but out of range, so it is reported.
    /// </summary>
    public static readonly TheoryData<string, string, int, int, bool, string[]> DamagedCampaigns = new()
    {
        { "a value of the wrong type costs its member only", """{"curStageId":30,"passedStageId":2.5,"isLoop":true}""", 30, 0, true, ["passedStageId"] },
        { "a number written as text", """{"curStageId":"6","passedStageId":29,"isLoop":true}""", 1, 29, true, ["curStageId"] },
        { "a nested record of the wrong kind", """{"curStageId":30,"welcomeBackData":5,"passedStageId":29}""", 30, 29, false, ["welcomeBackData"] },
        { "cut short: a number at the cut is not trusted", """{"curStageId":30,"isLoop":true,"passedStageId":29""", 30, 0, true, [] },
        { "cut inside a nested record: its members are not taken for the record's", """{"isLoop":true,"welcomeBackData":{"lastCollect":5,"curStageId":9""", 1, 0, true, [] },
        { "broken in the middle: nothing after the fault is read", """{"curStageId":30,"isLoop" true,"passedStageId":29}""", 30, 0, false, [] },
        { "unknown members ignored, a repeated member keeps its last value", """{"x":{"a":[1]},"curStageId":7,"curStageId":30,"passedStageId":1e400}""", 30, 0, false, ["passedStageId"] },
    };

    [Theory]
    [MemberData(nameof(DamagedCampaigns))]
    public void Member_by_member_a_record_keeps_every_member_that_reads(string damage, string text, int cur, int passed, bool isLoop, string[] unreadable)
    {
        var found = new List<string>();

        var campaign = UserDataMemberReader.Read<UserCampaignData>(text, found);

        Assert.NotNull(campaign);
        // Compared as one tuple so that the row's description can serve as the failure message.
        Assert.True((cur, passed, isLoop) == (campaign.curStageId, campaign.passedStageId, campaign.isLoop), damage);
        Assert.Equal(unreadable, found);
    }

    /// <summary>
    /// Null separates "nothing recovered" from a record that happens to hold defaults. The rows
    /// cover text that is no object, a break before the first member, unknown members only, and a
    /// known member with an unfit value.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{broken")]
    [InlineData("{\"unknown\":1,\"other\":[]}")]
    [InlineData("{\"curStageId\":\"x\"}")]
    public void Member_by_member_a_text_with_no_readable_member_of_the_record_gives_nothing(string text)
    {
        Assert.Null(UserDataMemberReader.Read<UserCampaignData>(text, new List<string>()));
    }

    [Fact]
    public void Member_by_member_fills_collections_in_place_as_the_whole_reader_does()
    {
        var heroes = UserDataMemberReader.Read<UserHeroData>(
            """{"playingId":"2","acquiredHeroes":{"1":{"id":1,"exp":5},"2":{"id":2,"exp":7}}}""", new List<string>());

        Assert.NotNull(heroes);
        // The text `"2"` does not fit a number, so the default stays, and the hero list that
        // follows is still read.
        Assert.Equal(0, heroes.playingId);
        Assert.Equal(7, heroes.acquiredHeroes["2"].exp);
        Assert.Equal(2, heroes.acquiredHeroes.Count);
    }
}
