using Microsoft.Extensions.Logging;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Server;

namespace Whiskerfall.Desktop;

/// <summary>
/// The embedded backend on 127.0.0.1 at a free port, started on a worker so the game boots meanwhile. It serves
/// the remote-configuration file of the data folder (a copy of the game's shipped defaults on first use). A
/// server that cannot start leaves the game without one, which it treats as unreachable.
/// </summary>
internal sealed class EmbeddedServerStart : IAsyncDisposable
{
    private readonly Task<WhiskerfallServer?> _start;

    private EmbeddedServerStart(Task<WhiskerfallServer?> start)
    {
        _start = start;
        BaseUrl = start.ContinueWith(static t => t.Result?.BaseUrl, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The server's root once it listens; none when it could not start.</summary>
    public Task<Uri?> BaseUrl { get; }

    public static EmbeddedServerStart Begin(EngineLog log, string dataDir, string resourcesFolder)
    {
        var configFile = Path.Combine(dataDir, "remote-config.json");
        // The defaults are made here, on the main thread: it may build the game's components to read their start
        // values, and it is small.
        var defaults = RemoteConfigDefaults.ToJson(resourcesFolder);
        // Written beside and moved in, so a full disk leaves no half file for the server to read.
        var partFile = configFile + ".part";
        try
        {
            if (!File.Exists(configFile))
            {
                File.WriteAllText(partFile, defaults);
                File.Move(partFile, configFile);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(partFile); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            // Without its file the server still answers, with the defaults from memory.
            log.Warn($"remote configuration {configFile} could not be written ({e.Message}); the game's defaults are served");
        }
        return new EmbeddedServerStart(Task.Run(() => StartAsync(log, configFile, defaults)));
    }

    private static async Task<WhiskerfallServer?> StartAsync(EngineLog log, string configFile, string defaults)
    {
        try
        {
            var server = await WhiskerfallServer.StartAsync(new ServerOptions
            {
                RemoteConfigFile = configFile,
                RemoteConfigFallbackJson = defaults,
                Port = 0,
                ConfigureLogging = logging => logging.AddProvider(new EngineLogProvider(log)),
            }).ConfigureAwait(false);
            log.Info($"embedded game server on {server.BaseUrl.AbsoluteUri}, remote configuration {configFile}");
            // The HTTP stack warms up while the login is still loading, off the main thread.
            _ = HttpGetRequest.WarmUp(server.BaseUrl);
            return server;
        }
        catch (Exception e)
        {
            log.Error($"embedded game server could not start: {e.Message}");
            return null;
        }
    }

    public async ValueTask DisposeAsync()
    {
        var server = await _start.ConfigureAwait(false);
        if (server != null) await server.DisposeAsync().ConfigureAwait(false);
    }
}
