/*
 * Starts a server for each test, asks it for "config" over HTTP and compares the answer with the
 * configured file. The answer has to be a JSON object in every case: the file's content when that
 * is usable, otherwise the fallback text from the options, otherwise an empty object. Tests change
 * the file while the server runs to show that edits count without a restart. The captured log
 * tells a missing file, which is silent, from an unusable one, which is warned about.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Whiskerfall.Server.Tests.Support;

namespace Whiskerfall.Server.Tests.Endpoints;

public sealed class ConfigEndpointTests
{
    /// <summary>
    /// Checks the status and media type on each call, so the tests with missing or broken files
    /// also prove that the request itself succeeds. A body of JSON null would come back as a null
    /// node.
    /// </summary>
    private static async Task<JsonNode?> GetConfigAsync(RunningServer running)
    {
        using var response = await running.Client.GetAsync("config");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Filters the log anew each time it is enumerated, so it must be read after the requests whose
    /// warnings are to be counted.
    /// </summary>
    private static IEnumerable<LogCapture.Entry> ConfigWarnings(RunningServer running) =>
        running.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Category.Contains("RemoteConfig", StringComparison.Ordinal));

    [Fact]
    public async Task Serves_the_object_of_the_file()
    {
        // Declared before the server, and so disposed after it: the server stops before its file
        // goes away.
        using var file = new TempFile();
        // Holds what strict JSON forbids, a comment and a trailing comma, and strings that are
        // easy to damage on the way: &, < and > in a link, and a JSON array escaped inside a text.
        const string content = """
            {
              // operators may leave notes
              "interval_back_up": 600,
              "is_need_network": 0,
              "link_store_android": "https://example.com/a?x=1&y=<2>",
              "battle_pass_character": "[{\"id\":3,\"timeBegin\":1767571200000,\"timeEnd\":1769990400000}]",
            }
            """;
        file.Write(content);
        await using var running = await RunningServer.StartAsync(new ServerOptions { RemoteConfigFile = file.Path });

        var served = await GetConfigAsync(running);

        // Parsed with the same leniency and compared by value, so different escaping or spacing in
        // the served text does not matter.
        var expected = JsonNode.Parse(content, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        Assert.True(JsonNode.DeepEquals(expected, served), served?.ToJsonString());
        Assert.Empty(ConfigWarnings(running));
    }

    [Fact]
    public async Task No_setting_serves_an_empty_object()
    {
        // Started without options, so there is neither a file nor a fallback to serve.
        await using var running = await RunningServer.StartAsync();

        var served = await GetConfigAsync(running);

        Assert.Empty(Assert.IsType<JsonObject>(served));
    }

    [Fact]
    public async Task A_missing_file_serves_an_empty_object_without_warning()
    {
        // Only a path so far; the file itself appears with the first Write.
        using var file = new TempFile();
        await using var running = await RunningServer.StartAsync(new ServerOptions { RemoteConfigFile = file.Path });

        var served = await GetConfigAsync(running);

        Assert.Empty(Assert.IsType<JsonObject>(served));
        Assert.Empty(ConfigWarnings(running));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    [InlineData("\"interval_back_up\"")]
    [InlineData("null")]
    [InlineData("{\"interval_back_up\": ")]
    [InlineData("{\"a\": 1, \"a\": 2}")]
    [InlineData("")]
    public async Task A_file_that_is_not_a_json_object_serves_an_empty_object_and_warns_once(string content)
    {
        // The rows cover valid JSON whose root is no object, a text cut off midway, a repeated key
        // and an empty file.
        using var file = new TempFile();
        file.Write(content);
        await using var running = await RunningServer.StartAsync(new ServerOptions { RemoteConfigFile = file.Path });

        var first = await GetConfigAsync(running);
        // Asked twice with the file unchanged, since the warning belongs to the bad content and
        // not to each request.
        var second = await GetConfigAsync(running);

        Assert.Empty(Assert.IsType<JsonObject>(first));
        Assert.Empty(Assert.IsType<JsonObject>(second));
        var warning = Assert.Single(ConfigWarnings(running));
        // The warning names the path, so an operator can tell which file to mend.
        Assert.Contains(file.Path, warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_edited_file_is_served_at_the_next_request()
    {
        using var file = new TempFile();
        file.Write("""{"version_force_update_android": 0}""");
        await using var running = await RunningServer.StartAsync(new ServerOptions { RemoteConfigFile = file.Path });

        var before = await GetConfigAsync(running);
        // Same length as before, so a check on size alone would miss the edit.
        file.Write("""{"version_force_update_android": 7}""");
        var after = await GetConfigAsync(running);
        // A removed file must not leave the last good content being served.
        File.Delete(file.Path);
        var removed = await GetConfigAsync(running);
        // Well-formed JSON but no object, so it counts as broken; the next write shows that the
        // server recovers from it.
        file.Write("[]");
        var broken = await GetConfigAsync(running);
        file.Write("""{"is_need_network": 1}""");
        var repaired = await GetConfigAsync(running);

        Assert.Equal(0, before?["version_force_update_android"]?.GetValue<int>());
        Assert.Equal(7, after?["version_force_update_android"]?.GetValue<int>());
        Assert.Empty(Assert.IsType<JsonObject>(removed));
        Assert.Empty(Assert.IsType<JsonObject>(broken));
        Assert.Equal(1, repaired?["is_need_network"]?.GetValue<int>());
    }

    /// <summary>
    /// These values differ from those the test writes to its file, so each answer shows which
    /// source it came from.
    /// </summary>
    private const string Defaults = """{"is_need_network": 1, "interval_back_up": 300}""";

    [Fact]
    public async Task Without_its_file_the_server_serves_the_fallback_until_the_file_appears()
    {
        using var file = new TempFile();
        await using var running = await RunningServer.StartAsync(new ServerOptions { RemoteConfigFile = file.Path, RemoteConfigFallbackJson = Defaults });

        var missing = await GetConfigAsync(running);
        file.Write("""{"is_need_network": 0}""");
        var written = await GetConfigAsync(running);

        Assert.Equal(300, missing?["interval_back_up"]?.GetValue<int>());
        Assert.Equal(1, missing?["is_need_network"]?.GetValue<int>());
        Assert.Equal(0, written?["is_need_network"]?.GetValue<int>());
        // The file replaces the fallback as a whole. Keys it leaves out are not filled in from
        // there, so the 300 is gone.
        Assert.Null(written?["interval_back_up"]);
        Assert.Empty(ConfigWarnings(running));
    }

    [Fact]
    public async Task A_file_that_cannot_be_read_serves_the_fallback_and_warns_once()
    {
        using var file = new TempFile();
        // A folder where the file should be: reading it fails whoever the user is (root ignores permissions).
        Directory.CreateDirectory(file.Path);
        // Unlike a missing file, one that exists but cannot be read is warned about, though both
        // lead to the fallback.
        await using var running = await RunningServer.StartAsync(new ServerOptions { RemoteConfigFile = file.Path, RemoteConfigFallbackJson = Defaults });

        var first = await GetConfigAsync(running);
        var second = await GetConfigAsync(running);

        Assert.Equal(300, first?["interval_back_up"]?.GetValue<int>());
        Assert.True(JsonNode.DeepEquals(first, second));
        var warning = Assert.Single(ConfigWarnings(running));
        Assert.Contains(file.Path, warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_fallback_that_is_not_an_object_serves_an_empty_object()
    {
        // No file is set, so the fallback is the only source, and an array is refused there just
        // as in a file.
        await using var running = await RunningServer.StartAsync(new ServerOptions { RemoteConfigFallbackJson = "[1]" });

        var served = await GetConfigAsync(running);

        Assert.Empty(Assert.IsType<JsonObject>(served));
        Assert.Single(ConfigWarnings(running));
    }

    [Fact]
    public async Task The_shipped_example_holds_every_key_the_game_reads_with_its_type()
    {
        // Read from the test program's output folder, so the example has to be copied there by the
        // build.
        var example = Path.Combine(AppContext.BaseDirectory, "remote-config.example.json");
        await using var running = await RunningServer.StartAsync(new ServerOptions { RemoteConfigFile = example });

        var served = Assert.IsType<JsonObject>(await GetConfigAsync(running));

        string[] integerKeys =
        [
            "time_provider", "interval_back_up", "is_need_network",
            "version_should_update_android", "version_force_update_android",
            "version_should_update_ios", "version_force_update_ios",
        ];
        foreach (var key in integerKeys)
        {
            Assert.True(served.ContainsKey(key), key);
            Assert.Equal(JsonValueKind.Number, served[key]!.GetValueKind());
            // Stricter than the kind check: GetValue throws for a fraction or a number beyond the
            // int range.
            _ = served[key]!.GetValue<int>();
        }

        foreach (var key in new[] { "link_store_android", "link_store_ios", "battle_pass_character" })
        {
            Assert.True(served.ContainsKey(key), key);
            Assert.Equal(JsonValueKind.String, served[key]!.GetValueKind());
        }

        // Seven integer keys and three text keys. A key added to the example fails here until it
        // is listed above and counted.
        Assert.Equal(10, served.Count);

        // The game reads the battle-pass schedule as text holding a JSON array of windows.
        var windows = Assert.IsType<JsonArray>(JsonNode.Parse(served["battle_pass_character"]!.GetValue<string>()));
        // Without this an empty schedule would pass, because the loop below would check nothing.
        Assert.NotEmpty(windows);
        foreach (var window in windows)
        {
            _ = window!["id"]!.GetValue<int>();
            // Read as double because millisecond stamps such as 1767571200000 lie far beyond the
            // int range.
            var begin = window["timeBegin"]!.GetValue<double>();
            var end = window["timeEnd"]!.GetValue<double>();
            // A window of zero length fails too.
            Assert.True(begin < end, window.ToJsonString());
        }

        Assert.Empty(ConfigWarnings(running));
    }
}
