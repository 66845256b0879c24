using System.Text;
using System.Text.Json;
using Whiskerfall.Game.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.Services;

public sealed class AnalyticsAndEndpointTests : IDisposable
{
    private readonly ServiceStateScope _state = new();
    private readonly TestRuntime _t = new();

    public void Dispose()
    {
        _t.Dispose();
        _state.Dispose();
    }

    // Read as raw bytes: a reader that strips a byte-order mark would hide one in front of the first line.
    private List<JsonElement> Lines() => Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(_t.DataFolder, CloudAnalyticsHelper.FileName)))
        .Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Events_are_json_lines_with_name_and_time_and_no_credential_parameters()
    {
        CloudAnalyticsHelper.LogEvent("load_heroes_error");
        TimeManager.TestClock = () => new DateTime(2025, 6, 2, 8, 30, 0, 250, DateTimeKind.Utc);
        CloudAnalyticsHelper.LogEvent("ad_impression", ("placement", "lucky_spin"), ("value", 0.25), ("auth_user_password", "hunter2"), ("idToken", "abc"));

        var lines = Lines();
        Assert.Equal(2, lines.Count);
        Assert.Equal("load_heroes_error", lines[0].GetProperty("event").GetString());
        Assert.False(lines[0].GetProperty("trusted").GetBoolean());
        Assert.False(lines[0].TryGetProperty("params", out _));

        Assert.Equal("2025-06-02T08:30:00.250Z", lines[1].GetProperty("time").GetString());
        Assert.True(lines[1].GetProperty("trusted").GetBoolean());
        var p = lines[1].GetProperty("params");
        Assert.Equal("lucky_spin", p.GetProperty("placement").GetString());
        Assert.Equal(0.25, p.GetProperty("value").GetDouble());
        Assert.Equal(2, p.EnumerateObject().Count());
        Assert.DoesNotContain("hunter2", File.ReadAllText(Path.Combine(_t.DataFolder, CloudAnalyticsHelper.FileName)));
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("https://play.example.com/api", "https://play.example.com/api/")]
    [InlineData("https://play.example.com/api/", "https://play.example.com/api/")]
    [InlineData("ftp://example.com/", null)]
    [InlineData("example.com:5080", null)]
    [InlineData("/relative/path", null)]
    [InlineData("http://user:secret@example.com/", null)]
    [InlineData("http://example.com/?token=1", null)]
    [InlineData("", null)]
    public void A_server_address_must_be_an_absolute_http_url_without_credentials(string text, string? expected)
    {
        var (url, error) = ServiceEndpoints.ParseServerUrl(text);
        Assert.Equal(expected, url?.AbsoluteUri);
        Assert.Equal(expected == null, error != null);
    }

    [Fact]
    public void Endpoints_hang_under_the_servers_path()
    {
        Assert.Equal("", ServiceEndpoints.TimeUrl);
        ServiceEndpoints.BaseUrl = new Uri("https://play.example.com/api");
        Assert.Equal("https://play.example.com/api/time", ServiceEndpoints.TimeUrl);
        Assert.Equal("https://play.example.com/api/config", ServiceEndpoints.ConfigUrl);
    }
}
