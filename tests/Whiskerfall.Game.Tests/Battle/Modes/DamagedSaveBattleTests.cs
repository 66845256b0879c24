using Whiskerfall.Engine;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Game.Battle.Hero;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Items;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Battle.Modes;

/// <summary>
/// A saved record that parses but is damaged must not stop the battle: the real start-up on such a save reaches
/// the lobby, the campaign fights and pays, and the mended record is what the heartbeat saves.
/// </summary>
public sealed class DamagedSaveBattleTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();
    private readonly LoopbackServer _server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());
    private readonly List<string> _errors = new();

    public DamagedSaveBattleTests()
    {
        ServiceEndpoints.BaseUrl = _server.BaseUrl;
        _t.Runtime.Log.Written += (level, text) =>
        {
            if (level == LogLevel.Error) lock (_errors) _errors.Add(text);
        };
        // A returning player, so nothing forces a save of every record: only a mended record is written again.
        _t.Runtime.Prefs.SetString(UserData.DATA_KEY_PROFILE, """{"userName":"Tester"}""");
    }

    public void Dispose()
    {
        _t.Dispose();
        _server.Dispose();
        _state.Dispose();
    }

    private ModeCampaign EnterLobby(Login login)
    {
        _t.TapIntoLobby(login);
        _t.Frames(2);
        return Assert.IsType<ModeCampaign>(GameController.InstanceOrNull?.mode);
    }

    /// <summary>The campaign pays for kills within a minute of game time, with the lobby's screens over it unharmed.</summary>
    private void AssertTheCampaignEarnsGold(ModeCampaign mode)
    {
        var hero = Assert.IsAssignableFrom<BaseHero>(mode.hero);
        Assert.Equal(GameConfig.Instance.starterHeroId, hero.id);
        _t.RunUntil(() => GameData.userData.items.GetQuantityHave(ItemType.GOLD) > 0, 60 * 60);
        Assert.Equal(0, _t.Runtime.HookErrorCount);
    }

    [Theory]
    [InlineData("key_user_heroes", """{"playingId":999,"acquiredHeroes":{"1":{"id":1,"exp":0,"promotions":0}}}""", "\"playingId\":1,")]
    [InlineData("key_user_heroes", """{"playingId":-1,"acquiredHeroes":{"1":{"id":1,"exp":-500,"promotions":-3}}}""", """{"playingId":1,"acquiredHeroes":{"1":{"id":1,"exp":0,"promotions":0}}}""")]
    [InlineData("key_user_heroes", """{"playingId":0}""", """{"playingId":1,"acquiredHeroes":{"1":{"id":1,"exp":0,"promotions":0}}}""")]
    [InlineData("key_user_heroes", "{}", """{"playingId":1,"acquiredHeroes":{"1":{"id":1,"exp":0,"promotions":0}}}""")]
    [InlineData("key_user_heroes", """{"playingId":1,"acquiredHeroes":{"1":null}}""", """{"playingId":1,"acquiredHeroes":{"1":{"id":1,"exp":0,"promotions":0}}}""")]
    [InlineData("key_user_heroes", """{"playingId":3,"acquiredHeroes":{"1":{"id":1,"exp":0,"promotions":0},"3":null}}""", """{"playingId":1,"acquiredHeroes":{"1":{"id":1,"exp":0,"promotions":0}}}""")]
    [InlineData("key_user_skills", """{"equippedIds":{},"inventory":[null]}""", """{"equippedIds":{},"inventory":[]}""")]
    [InlineData("key_user_skills", """{"equippedIds":{},"inventory":[{"id":3,"level":-2147483648,"stock":2147483647},{"id":3,"level":5,"stock":-5}]}""", "\"inventory\":[{\"id\":3,\"level\":1,\"stock\":2147483647}]")]
    [InlineData("key_user_campaign", """{"curStageId":-5,"passedStageId":-3,"isLoop":true}""", """{"curStageId":1,"passedStageId":0,""")]
    public void A_damaged_record_still_lets_the_campaign_earn_gold_and_its_repair_is_saved(string key, string damaged, string savedPart)
    {
        _t.Runtime.Prefs.SetString(key, damaged);
        var mode = EnterLobby(_t.BootToLogin());

        AssertTheCampaignEarnsGold(mode);
        // Saved by the heartbeat: the stored text is the mended record, and the repair was reported on one line.
        _t.RunUntil(() => _t.Runtime.Prefs.GetString(key) != damaged, 120);
        Assert.Contains(savedPart, _t.Runtime.Prefs.GetString(key));
        if (key != UserData.DATA_KEY_CAMPAIGN)
            Assert.Single(_errors, line => line.Contains("[ValidateData] " + key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_playing_hero_without_a_template_at_the_battle_s_set_up_gives_way_to_the_starter_hero()
    {
        var login = _t.BootToLogin();
        // Past validation, as a hero whose template the build lacks would be: the set-up must not leave the field empty.
        var heroes = GameData.userData.heroes;
        heroes.acquiredHeroes["7"] = new UserHero(7);
        heroes.playingId = 7;

        var mode = EnterLobby(login);

        AssertTheCampaignEarnsGold(mode);
        Assert.Equal((int)GameConfig.Instance.starterHeroId, heroes.playingId);
        Assert.Single(_errors, line => line.Contains("no template for hero 7", StringComparison.Ordinal));
    }
}
