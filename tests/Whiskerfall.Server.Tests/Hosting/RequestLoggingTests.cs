/*
 * Checks that what a client sends in headers and bodies stays out of the server's log. Each test
 * starts a server, sends requests carrying known marker texts and then searches everything
 * LogCapture recorded. One test uses the default filters with a token configured, the other turns
 * framework tracing up. Both also assert that expected entries exist, because an empty log would
 * pass the search.
 */
using System.Net.Sockets;
using System.Text;
using Microsoft.Extensions.Logging;
using Whiskerfall.Server.Tests.Support;

namespace Whiskerfall.Server.Tests.Hosting;

public sealed class RequestLoggingTests
{
    /// <summary>
    /// Each marker is a distinct text for one part of the request, so a failing assertion shows
    /// which part reached the log.
    /// </summary>
    private const string Secret = "tok-4f1c9a7e-never-logged";
    private const string VersionMarker = "ver-8d2b-marker";
    private const string HeaderMarker = "hdr-51e0-marker";
    private const string BodyMarker = "body-c3a7-marker";

    private static async Task SendMarkedRequestsAsync(RunningServer running)
    {
        // The list reaches both endpoints, a refused method and an unknown path, since each may
        // log differently.
        foreach (var (method, path) in new[] { (HttpMethod.Get, "time"), (HttpMethod.Get, "config"), (HttpMethod.Post, "time"), (HttpMethod.Get, "missing") })
        {
            using var request = new HttpRequestMessage(method, path);
            request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + Secret);
            request.Headers.TryAddWithoutValidation("x-api-ver", VersionMarker);
            request.Headers.TryAddWithoutValidation("X-Whiskerfall-Note", HeaderMarker);
            if (method == HttpMethod.Post)
            {
                request.Content = new StringContent(BodyMarker);
            }

            using var response = await running.Client.SendAsync(request);
        }

        // A request the server must reject while parsing, so the rejection path is covered too.
        using var socket = new TcpClient();
        // A raw socket is needed because HttpClient wouldn't send a malformed header line.
        await socket.ConnectAsync(running.Server.BaseUrl.Host, running.Server.Port);
        var stream = socket.GetStream();
        // The line "broken header ..." has no colon, so it can't be parsed as a header.
        var raw = $"GET /time HTTP/1.1\r\nHost: 127.0.0.1\r\nAuthorization: Bearer {Secret}\r\nbroken header {HeaderMarker}\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(raw));
        var buffer = new byte[4096];
        // Reads until the server closes the connection, so the log is searched after the rejection
        // has been answered.
        while (await stream.ReadAsync(buffer) > 0)
        {
        }
    }

    private static void AssertNothingLeaked(LogCapture log)
    {
        // The text includes structured values, scopes and exceptions, so a marker is found even
        // when the message itself omits it.
        var text = log.AllText;
        Assert.DoesNotContain(Secret, text, StringComparison.Ordinal);
        Assert.DoesNotContain(VersionMarker, text, StringComparison.Ordinal);
        Assert.DoesNotContain(HeaderMarker, text, StringComparison.Ordinal);
        Assert.DoesNotContain(BodyMarker, text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Headers_and_bodies_are_not_logged_with_the_default_settings()
    {
        // The configured token differs from the one sent, which drives the requests into the token
        // refusal.
        await using (var running = await RunningServer.StartAsync(new ServerOptions { ApiToken = "another-token" }))
        {
            await SendMarkedRequestsAsync(running);
            AssertNothingLeaked(running.Log);

            // The refusals themselves are logged, just without what was presented.
            Assert.Contains(running.Log.Entries, e => e.Text.Contains("bearer token", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task Headers_and_bodies_are_not_logged_even_with_framework_tracing_on()
    {
        await using var running = await RunningServer.StartAsync(
            new ServerOptions(),
            logging =>
            {
                // Filter rules for a category take precedence over the general minimum level, and
                // the more specific category wins. The last rule names LogCapture, so it applies
                // to that provider alone.
                logging.AddFilter("Microsoft", LogLevel.Trace);
                logging.AddFilter("Microsoft.AspNetCore", LogLevel.Trace);
                logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel.BadRequests", LogLevel.Trace);
                logging.AddFilter<LogCapture>("Microsoft.AspNetCore.Server", LogLevel.Trace);
            });

        await SendMarkedRequestsAsync(running);

        // Proof that tracing was really on: the framework logged the requests.
        Assert.Contains(running.Log.Entries, e => e.Category.StartsWith("Microsoft.AspNetCore", StringComparison.Ordinal) && e.Level <= LogLevel.Debug);
        // Comes after the proof of tracing, so finding no marker can't be put down to a silent
        // log.
        AssertNothingLeaked(running.Log);
    }
}
