/*
 * Starts a server, points an HttpClient at it and gathers its log, so a test needs one call and
 * one await using. StartAsync is the way in, as the constructor needs a server that is already
 * running.
 */
using Microsoft.Extensions.Logging;

namespace Whiskerfall.Server.Tests.Support;

/// <summary>An embedded server on loopback with a client aimed at it and its log captured.</summary>
internal sealed class RunningServer : IAsyncDisposable
{
    private RunningServer(WhiskerfallServer server, LogCapture log)
    {
        Server = server;
        Log = log;
        Client = new HttpClient { BaseAddress = server.BaseUrl };
    }

    public WhiskerfallServer Server { get; }

    public LogCapture Log { get; }

    public HttpClient Client { get; }

    public static async Task<RunningServer> StartAsync(ServerOptions? options = null, Action<ILoggingBuilder>? extraLogging = null)
    {
        options ??= new ServerOptions();
        var log = new LogCapture();
        // Replaces any ConfigureLogging set on the options passed in; callers use extraLogging
        // instead, which runs last.
        options.ConfigureLogging = logging =>
        {
            logging.AddProvider(log);
            logging.SetMinimumLevel(LogLevel.Trace);
            extraLogging?.Invoke(logging);
        };
        return new RunningServer(await WhiskerfallServer.StartAsync(options), log);
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, so its pooled connections are closed before the server stops.
        Client.Dispose();
        await Server.DisposeAsync();
    }
}
