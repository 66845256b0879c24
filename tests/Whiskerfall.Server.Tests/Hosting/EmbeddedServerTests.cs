/*
 * Covers the life of an embedded server started directly through WhiskerfallServer: binding to a
 * loopback port, answering, stopping and failing to start. RunningServer is left out so that the
 * tests control each start and stop themselves.
 */
using System.Net;
using System.Net.Http;
using System.Net.Sockets;
using Whiskerfall.Server.Tests.Support;

namespace Whiskerfall.Server.Tests.Hosting;

public sealed class EmbeddedServerTests
{
    [Fact]
    public async Task Each_server_binds_its_own_free_loopback_port()
    {
        // Both servers stay up until the test ends, so the second can't simply reuse a port the
        // first has given up.
        await using var first = await WhiskerfallServer.StartAsync(new ServerOptions());
        await using var second = await WhiskerfallServer.StartAsync(new ServerOptions());

        foreach (var server in new[] { first, second })
        {
            Assert.Equal("http", server.BaseUrl.Scheme);
            Assert.Equal("127.0.0.1", server.BaseUrl.Host);
            Assert.Equal("/", server.BaseUrl.AbsolutePath);
            Assert.True(server.Port > 0);
            Assert.Equal(server.Port, server.BaseUrl.Port);
        }

        Assert.NotEqual(first.Port, second.Port);
        using var client = new HttpClient();
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(new Uri(second.BaseUrl, "time"))).StatusCode);
    }

    [Fact]
    public async Task A_stopped_server_no_longer_answers_and_stopping_twice_is_safe()
    {
        var server = await WhiskerfallServer.StartAsync(new ServerOptions());
        // Taken while the server is still running, so the later request needs nothing from the
        // stopped object.
        var url = new Uri(server.BaseUrl, "time");

        await server.StopAsync();
        await server.StopAsync();
        await server.DisposeAsync();
        await server.DisposeAsync();

        using var client = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(url));
    }

    [Fact]
    public async Task A_busy_port_fails_the_start()
    {
        // Port 0 lets the system choose a free port. The listener stays open for the whole test,
        // which keeps that port taken while the server tries to bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var busy = ((IPEndPoint)listener.LocalEndpoint).Port;

        await Assert.ThrowsAnyAsync<IOException>(() => WhiskerfallServer.StartAsync(new ServerOptions { Port = busy }));
    }
}
