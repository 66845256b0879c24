/*
 * Covers how settings reach the server when it runs on its own. Two tests build a configuration in
 * memory and look at the ServerOptions read from it. The third passes command-line arguments to
 * ServerApp, starts the application and confirms over HTTP that they took effect.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Whiskerfall.Server.Hosting;
using Whiskerfall.Server.Tests.Support;

namespace Whiskerfall.Server.Tests.Hosting;

public sealed class StandaloneTests
{
    [Fact]
    public void Settings_replace_the_defaults_instead_of_adding_to_them()
    {
        // The trailing 0 in ApiVersions:0 is a list index. The result must be exactly "2"; adding
        // to the defaults would give three versions.
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Whiskerfall:RemoteConfigFile"] = "/srv/remote-config.json",
            ["Whiskerfall:ApiVersions:0"] = "2",
            ["Whiskerfall:AllowMissingApiVersion"] = "false",
            ["Whiskerfall:ApiToken"] = "t0ken",
        }).Build();

        var options = ServerOptions.FromConfiguration(configuration);

        Assert.Equal("/srv/remote-config.json", options.RemoteConfigFile);
        Assert.Equal(["2"], options.ApiVersions);
        Assert.False(options.AllowMissingApiVersion);
        Assert.Equal("t0ken", options.ApiToken);
    }

    [Fact]
    public void Without_settings_the_defaults_hold()
    {
        // Empty strings count as not set, so both values come back as null rather than as an empty
        // path or token.
        var options = ServerOptions.FromConfiguration(new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Whiskerfall:RemoteConfigFile"] = "",
            ["Whiskerfall:ApiToken"] = "",
        }).Build());

        Assert.Null(options.RemoteConfigFile);
        Assert.Equal(["1.0", "1"], options.ApiVersions);
        Assert.True(options.AllowMissingApiVersion);
        Assert.Null(options.ApiToken);
    }

    [Fact]
    public async Task The_command_line_sets_the_address_and_the_settings()
    {
        using var file = new TempFile();
        // Written with a space after the colon, while the expected answer has none, so the body
        // isn't a plain copy of the file.
        file.Write("""{"interval_back_up": 120}""");
        await using var app = ServerApp.CreateStandalone(
        [
            "--urls", "http://127.0.0.1:0",
            "--Whiskerfall:RemoteConfigFile", file.Path,
            "--Whiskerfall:ApiVersions:0", "9",
        ]);
        await app.StartAsync();
        try
        {
            // Port 0 is resolved during the start, so the address has to be read from the running
            // application. Single also requires that there is just one.
            using var client = new HttpClient { BaseAddress = new Uri(app.Urls.Single()) };

            Assert.Equal("""{"interval_back_up":120}""", await client.GetStringAsync("config"));
            using var request = new HttpRequestMessage(HttpMethod.Get, "time");
            // Version 9 isn't among the defaults, so a 200 shows that the argument was applied.
            request.Headers.Add("x-api-ver", "9");
            Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(request)).StatusCode);
        }
        finally
        {
            await app.StopAsync();
        }
    }
}
