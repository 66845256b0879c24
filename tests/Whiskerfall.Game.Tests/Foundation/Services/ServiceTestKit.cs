using System.Net;
using System.Net.Sockets;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Server;

namespace Whiskerfall.Game.Tests.Foundation.Services;

/// <summary>The game's server on a free loopback port, serving a remote-configuration file the test writes.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private LoopbackServer(WhiskerfallServer server, string configPath, CountingClock clock)
    {
        Server = server;
        ConfigPath = configPath;
        Clock = clock;
    }

    public WhiskerfallServer Server { get; }
    public Uri BaseUrl => Server.BaseUrl;
    public string ConfigPath { get; }

    /// <summary>The time the server hands out, and how many time requests it answered.</summary>
    public CountingClock Clock { get; }

    public static LoopbackServer Start(string? configJson = null, DateTime? now = null, Action<ServerOptions>? configure = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", "server-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var configPath = Path.Combine(folder, "remote-config.json");
        if (configJson != null) File.WriteAllText(configPath, configJson);
        var clock = new CountingClock(now ?? new DateTime(2025, 3, 14, 9, 26, 53, 589, DateTimeKind.Utc));
        var options = new ServerOptions { RemoteConfigFile = configPath, Port = 0, TimeProvider = clock };
        configure?.Invoke(options);
        var server = WhiskerfallServer.StartAsync(options).GetAwaiter().GetResult();
        return new LoopbackServer(server, configPath, clock);
    }

    public void WriteConfig(string json) => File.WriteAllText(ConfigPath, json);

    /// <summary>An address on loopback where nothing listens (a port just bound and released).</summary>
    public static Uri ClosedPortUrl()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    public void Dispose()
    {
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(Path.GetDirectoryName(ConfigPath)!, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A fixed server clock that counts how often the time endpoint read it.</summary>
internal sealed class CountingClock(DateTime utcNow) : System.TimeProvider
{
    private int _reads;

    public DateTime UtcNow { get; set; } = utcNow;

    public int Reads => Volatile.Read(ref _reads);

    public override DateTimeOffset GetUtcNow()
    {
        Interlocked.Increment(ref _reads);
        return new DateTimeOffset(UtcNow, TimeSpan.Zero);
    }
}

internal static class Notices
{
    /// <summary>The screen manager's notice popup while it is on screen, else none.</summary>
    public static Whiskerfall.Game.Foundation.UI.PopupNotice? Shown =>
        Whiskerfall.Game.Foundation.UI.UIManager.InstanceOrNull?.notice is { } n && n.IsAlive && n.GameObject.ActiveSelf ? n : null;
}

/// <summary>
/// Puts the backend address, which the program sets for the whole process, back to none on entry and on exit;
/// the rest of the services' state lives in the runtime's session and starts fresh with each runtime.
/// </summary>
internal sealed class ServiceStateScope : IDisposable
{
    public ServiceStateScope() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        ServiceEndpoints.BaseUrl = null;
    }
}
