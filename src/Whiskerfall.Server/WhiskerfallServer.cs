using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Whiskerfall.Server.Hosting;

namespace Whiskerfall.Server;

/// <summary>The backend running inside the game's process on 127.0.0.1, reached over real HTTP.</summary>
public sealed class WhiskerfallServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _stopped;
    private int _disposed;

    private WhiskerfallServer(WebApplication app, Uri baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>Where the server listens, with a trailing slash, e.g. "http://127.0.0.1:41237/".</summary>
    public Uri BaseUrl { get; }

    /// <summary>The loopback port actually bound.</summary>
    public int Port => BaseUrl.Port;

    /// <summary>Starts a server on 127.0.0.1 (a free port unless <see cref="ServerOptions.Port"/> is set).</summary>
    public static async Task<WhiskerfallServer> StartAsync(ServerOptions options, CancellationToken cancellationToken = default)
    {
        var app = ServerApp.CreateEmbedded(options);
        try
        {
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
            return new WhiskerfallServer(app, ReadBaseUrl(app));
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Stops listening, letting requests in flight finish. Safe to call more than once.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 0)
        {
            await _app.StopAsync(cancellationToken).ConfigureAwait(false);
        }
    }

    /// <summary>Stops the server if still running and releases it.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }

        await StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

    private static Uri ReadBaseUrl(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var address = addresses?.FirstOrDefault()
            ?? throw new InvalidOperationException("The server started without a listening address.");
        // Kestrel reports the bound port here, not the 0 that was asked for.
        var bound = new Uri(address);
        return new UriBuilder(Uri.UriSchemeHttp, bound.Host, bound.Port, "/").Uri;
    }
}
