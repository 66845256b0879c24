/*
 * Tests how RemoteConfigManager fetches the server's values and spreads them over GameConfig,
 * GameData and MasterInfo. Most tests write a JSON file through LoopbackServer, point
 * ServiceEndpoints.BaseUrl at it, then call FetchAndWait, which drives the test runtime until the
 * callback answers. They fix what counts as success, how far a bad value lets the reading get, and
 * when a new request is made. The last ones check the version thresholds and that the shipped
 * defaults agree with the components.
 */
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Services;

public sealed class RemoteConfigManagerTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();

    /// <summary>
    /// The runtime goes first and the address after it, the reverse of the order in which the
    /// fields are created.
    /// </summary>
    public void Dispose()
    {
        _t.Dispose();
        _state.Dispose();
    }

    private static RemoteConfigManager Config => MasterInfo.Instance.remoteConfig;

    /// <summary>
    /// Both arguments are pasted in as raw JSON, so a caller who wants a JSON string must bring its
    /// quotes. The default battle pass value is such a string, with an escaped array inside it,
    /// while the default interval is a bare number.
    /// </summary>
    private static string ConfigJson(string battlePass = "\"[{\\\"id\\\":1,\\\"timeBegin\\\":1767571200000,\\\"timeEnd\\\":1769990400000},{\\\"id\\\":2,\\\"timeBegin\\\":1769990400000,\\\"timeEnd\\\":1772409600000}]\"",
        string interval = "60") =>
        $$"""
        {
          "time_provider": 0,
          "interval_back_up": {{interval}},
          "is_need_network": 0,
          "link_store_android": "https://example.com/store/whiskerfall",
          "link_store_ios": "https://example.com/ios",
          "version_should_update_android": 5,
          "version_force_update_android": 3,
          "battle_pass_character": {{battlePass}}
        }
        """;

    /// <summary>
    /// Starts a fetch and runs the runtime until the callback has answered, with a limit of 600.
    /// Returning the list instead of a bool lets a test see a missing or doubled answer: [true]
    /// means exactly one answer so far.
    /// </summary>
    private List<bool> FetchAndWait(bool force = false)
    {
        var answers = new List<bool>();
        Config.Fetch(force, answers.Add);
        _t.RunUntil(() => answers.Count > 0, 600);
        return answers;
    }

    [Fact]
    public void The_servers_values_are_read_back_into_the_game()
    {
        using var server = LoopbackServer.Start(ConfigJson());
        ServiceEndpoints.BaseUrl = server.BaseUrl;

        Assert.Equal([true], FetchAndWait());
        var config = GameConfig.Instance;
        Assert.True(Config.isFetched);
        // The file's 0 for time_provider must select BackEndServer, and its 0 for is_need_network
        // must read as false.
        Assert.Equal(TimeManager.TimeProvider.BackEndServer, MasterInfo.Instance.time.provider);
        Assert.Equal(60f, GameData.intervalBackup);
        Assert.False(config.isNeedNetwork);
        Assert.Equal("https://example.com/store/whiskerfall", config.linkGameAndroid);
        Assert.Equal(5, MasterInfo.SHOULD_UPDATE_VERSION);
        Assert.Equal(3, MasterInfo.FORCE_UPDATE_VERSION);
        Assert.Equal([1, 2], config.battlePasses.Select(b => b.id));
        Assert.Equal(1767571200000d, config.battlePasses[0].timeBegin);
        Assert.Equal(1772409600000d, config.battlePasses[1].timeEnd);
    }

    [Fact]
    public void An_unreachable_server_answers_true_with_the_current_values_as_defaults()
    {
        // These values are set by the test, so finding them again after the fetch shows that the
        // values current at the time served as defaults, not fixed constants. A failed request
        // still answers true and sets isFetched, which lets the game go on without a server.
        var config = GameConfig.Instance;
        config.isNeedNetwork = true;
        config.linkGameAndroid = "https://example.com/built-in";
        config.battlePasses = [new BattlePassRemoteData { id = 7, timeBegin = 1, timeEnd = 2 }];
        ServiceEndpoints.BaseUrl = LoopbackServer.ClosedPortUrl();

        Assert.Equal([true], FetchAndWait());
        Assert.True(Config.isFetched);
        Assert.True(config.isNeedNetwork);
        Assert.Equal("https://example.com/built-in", config.linkGameAndroid);
        Assert.Equal(300f, GameData.intervalBackup);
        Assert.Equal(TimeManager.TimeProvider.Microsoft, MasterInfo.Instance.time.provider);
        Assert.Equal(0, MasterInfo.FORCE_UPDATE_VERSION);
        Assert.Equal([7], config.battlePasses.Select(b => b.id));
    }

    /// <summary>
    /// Each row is raw JSON for the battle pass key. Among them are a string that is no JSON, a
    /// string holding an object instead of an array, and arrays whose items are numbers or null.
    /// They all have to fail as a whole, without a partly filled list.
    /// </summary>
    [Theory]
    [InlineData("\"not json\"")]
    [InlineData("\"{\\\"id\\\":1}\"")]
    [InlineData("\"[1,2]\"")]
    [InlineData("\"[null]\"")]
    [InlineData("\"null\"")]
    [InlineData("\"\"")]
    public void A_battle_pass_value_that_does_not_read_answers_false_and_keeps_the_list(string battlePass)
    {
        // Kept in a variable because the check below compares references: the list must be left
        // alone, not replaced by an equal copy.
        var previous = new List<BattlePassRemoteData> { new() { id = 9, timeBegin = 10, timeEnd = 20 } };
        GameConfig.Instance.battlePasses = previous;
        using var server = LoopbackServer.Start(ConfigJson(battlePass));
        ServiceEndpoints.BaseUrl = server.BaseUrl;

        Assert.Equal([false], FetchAndWait());
        Assert.False(Config.isFetched);
        Assert.Same(previous, GameConfig.Instance.battlePasses);
        // Values read before the failing one stay stored.
        Assert.Equal(60f, GameData.intervalBackup);
        Assert.False(GameConfig.Instance.isNeedNetwork);
    }

    [Fact]
    public void A_value_that_is_not_a_whole_number_stops_the_reading_there()
    {
        // The bad interval shows the order of reading. time_provider comes before it and is
        // stored, the interval keeps its 300, and SHOULD_UPDATE_VERSION stays 0 although the file
        // says 5.
        using var server = LoopbackServer.Start(ConfigJson(interval: "\"soon\""));
        ServiceEndpoints.BaseUrl = server.BaseUrl;

        Assert.Equal([false], FetchAndWait());
        Assert.Equal(TimeManager.TimeProvider.BackEndServer, MasterInfo.Instance.time.provider);
        Assert.Equal(300f, GameData.intervalBackup);
        Assert.Equal(0, MasterInfo.SHOULD_UPDATE_VERSION);
    }

    [Fact]
    public void The_battle_pass_list_may_also_come_as_a_plain_json_array()
    {
        // Here the value is an array in the JSON itself, not a string with an escaped array as in
        // the default of ConfigJson.
        using var server = LoopbackServer.Start(ConfigJson(battlePass: """[{"id":4,"timeBegin":5,"timeEnd":6}]"""));
        ServiceEndpoints.BaseUrl = server.BaseUrl;

        Assert.Equal([true], FetchAndWait());
        Assert.Equal([4], GameConfig.Instance.battlePasses.Select(b => b.id));
    }

    [Fact]
    public void After_a_success_only_a_forced_fetch_asks_the_server_again()
    {
        using var server = LoopbackServer.Start(ConfigJson());
        ServiceEndpoints.BaseUrl = server.BaseUrl;
        Assert.Equal([true], FetchAndWait());
        // The running server now has 120 to give, so an interval still at 60 proves that the
        // unforced call below did not read it again.
        server.WriteConfig(ConfigJson(interval: "120"));

        var atOnce = new List<bool>();
        Config.Fetch(false, atOnce.Add);
        Assert.Equal([true], atOnce); // in the call, nothing asked of the server
        Assert.Equal(60f, GameData.intervalBackup);

        // A forced fetch accepts a null callback and clears isFetched within the call. The wait
        // below therefore ends on the new answer and not on the earlier success.
        Config.Fetch(true, null);
        Assert.False(Config.isFetched);
        _t.RunUntil(() => Config.isFetched, 600);
        Assert.Equal(120f, GameData.intervalBackup);
    }

    [Fact]
    public void Asks_while_a_fetch_is_out_are_answered_by_it()
    {
        using var server = LoopbackServer.Start(ConfigJson());
        ServiceEndpoints.BaseUrl = server.BaseUrl;
        var login = new List<bool>();
        var heartbeat = new List<bool>();

        // Two callers ask before any frame has run. The first must not be answered inside the
        // call, and both must then get one answer each.
        Config.Fetch(false, login.Add);
        Config.Fetch(false, heartbeat.Add);
        Assert.Empty(login);
        _t.RunUntil(() => login.Count > 0 && heartbeat.Count > 0, 600);
        Assert.Equal([true], login);
        Assert.Equal([true], heartbeat);
    }

    /// <summary>
    /// A version counts as outdated only when it is strictly below a threshold: 100 against 101
    /// asks for an update, 100 against 100 does not. Thresholds of 0 leave even version 1 normal.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 101, AppStatus.FORCE_UPDATE)]
    [InlineData(100, 101, 100, AppStatus.SHOULD_UPDATE)]
    [InlineData(100, 100, 100, AppStatus.NORMAL)]
    [InlineData(1, 0, 0, AppStatus.NORMAL)]
    public void The_app_status_compares_the_version_with_the_thresholds(int version, int should, int force, AppStatus expected)
    {
        GameConfig.Instance.version = version;
        MasterInfo.SHOULD_UPDATE_VERSION = should;
        MasterInfo.FORCE_UPDATE_VERSION = force;
        var info = MasterInfo.Instance;

        Assert.Equal(expected, info.GetAppStatus());
        Assert.Equal(expected == AppStatus.FORCE_UPDATE, info.CheckForceUpdate());
        // Only the forced case may put a notice on screen; for SHOULD_UPDATE the popup must stay
        // away.
        Assert.Equal(expected == AppStatus.FORCE_UPDATE, Notices.Shown != null);
    }

    [Fact]
    public void The_version_check_passes_without_configuration_and_refuses_an_outdated_build()
    {
        // Version 100 is one below the should-update threshold, so the build is outdated from the
        // start. CheckGameVersion still lets it pass until a configuration is fetched, while
        // FullCheck refuses it at once.
        GameConfig.Instance.version = 100;
        MasterInfo.SHOULD_UPDATE_VERSION = 101;
        var info = MasterInfo.Instance;
        Assert.True(info.CheckGameVersion()); // not fetched yet: the network toast, then true
        Assert.False(info.FullCheck());

        // A closed port marks the configuration as fetched without changing any value, so the only
        // thing that differs for the second CheckGameVersion is isFetched.
        ServiceEndpoints.BaseUrl = LoopbackServer.ClosedPortUrl();
        Assert.Equal([true], FetchAndWait()); // the defaults, so the threshold stays
        Assert.Equal(101, MasterInfo.SHOULD_UPDATE_VERSION);
        Assert.False(info.CheckGameVersion());
    }

    [Fact]
    public void A_fresh_server_file_serves_the_games_own_values()
    {
        var shipped = RemoteConfigDefaults.ToJson(Path.Combine(AppContext.BaseDirectory, "Resources"));
        var served = RemoteConfigBackend.ParseValues(shipped);
        // The shipped file and the values the components start from agree key for key.
        Assert.Equal(RemoteConfigBackend.ParseValues(RemoteConfigDefaults.ToJson()).OrderBy(p => p.Key), served.OrderBy(p => p.Key));
        // Compares key names only. A key added to the manager's defaults but not to the shipped
        // file, or the reverse, fails here.
        Assert.Equal(Config.CurrentDefaults().Select(p => p.Key).Order(), served.Keys.Order());

        using var server = LoopbackServer.Start(shipped);
        ServiceEndpoints.BaseUrl = server.BaseUrl;
        var config = GameConfig.Instance;
        // Read before the fetch, so the comparison below shows that the served link equals the
        // built-in one.
        var link = config.linkGameAndroid;

        Assert.Equal([true], FetchAndWait());
        Assert.True(config.isNeedNetwork);
        Assert.Equal(link, config.linkGameAndroid);
        Assert.Equal(300f, GameData.intervalBackup);
        Assert.Equal(TimeManager.TimeProvider.Microsoft, MasterInfo.Instance.time.provider);
        Assert.Equal(AppStatus.NORMAL, MasterInfo.Instance.GetAppStatus());
        Assert.Empty(config.battlePasses);
    }
}
