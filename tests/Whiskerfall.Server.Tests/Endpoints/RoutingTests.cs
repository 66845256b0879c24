/*
 * Checks which paths and methods the server answers, with a fresh RunningServer for each case and
 * the status code as the sole result compared.
 */
using System.Net;
using Whiskerfall.Server.Tests.Support;

namespace Whiskerfall.Server.Tests.Endpoints;

public sealed class RoutingTests
{
    /// <summary>
    /// Paths match whole: an extra segment, as in /time/extra, or a longer name, as in /configs,
    /// gives 404.
    /// </summary>
    [Theory]
    [InlineData("/")]
    [InlineData("/nope")]
    [InlineData("/time/extra")]
    [InlineData("/config/interval_back_up")]
    [InlineData("/configs")]
    public async Task Unknown_routes_are_not_found(string path)
    {
        await using var running = await RunningServer.StartAsync();

        using var response = await running.Client.GetAsync(path);

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Theory]
    [InlineData("/time")]
    [InlineData("/config")]
    public async Task The_endpoints_only_answer_get(string path)
    {
        await using var running = await RunningServer.StartAsync();

        using var response = await running.Client.PostAsync(path, new StringContent("{}"));

        // The answer is 405 rather than 404 because the path is known and just the method is
        // refused.
        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }
}
