using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Game;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Server;

namespace Whiskerfall.Bench;

/// <summary>
/// The real game started as the desktop program starts it headless with --autoplay, on a fresh data folder of
/// its own: the game server on loopback serving the remote configuration written into that folder from the
/// game's defaults, the boot, the login with its trusted time, the tap on tap-to-play, the fade into the lobby.
/// Frames then run as the headless host runs them: a fixed 1/60 s each, and while a web request is out a frame
/// waits up to one frame's worth of real time for it.
/// </summary>
public sealed class LobbyHost : IAsyncDisposable
{
    private static readonly TimeSpan FrameWait = TimeSpan.FromSeconds(1.0 / 60);

    private readonly WhiskerfallServer _server;
    private readonly string _folder;

    public EngineRuntime Runtime { get; }

    /// <summary>Stopwatch ticks frames of <see cref="Frame"/> spent waiting on web requests, and how many frames waited.</summary>
    public long WaitTicks { get; private set; }
    public long WaitFrames { get; private set; }

    private LobbyHost(WhiskerfallServer server, EngineRuntime runtime, string folder)
    {
        _server = server;
        Runtime = runtime;
        _folder = folder;
    }

    /// <summary>Boots a fresh game under <paramref name="root"/> and runs it into the lobby; fails with one line when the lobby never opens.</summary>
    public static async Task<LobbyHost> EnterLobby(string root)
    {
        var folder = Path.Combine(root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var rt = EngineRuntime.Create(new HeadlessBackend(), new RuntimeOptions { DataFolder = folder, LogToConsole = false });
        WhiskerfallServer? server = null;
        try
        {
            var configFile = Path.Combine(folder, "remote-config.json");
            var defaults = RemoteConfigDefaults.ToJson(rt.Resources.Root);
            File.WriteAllText(configFile, defaults);
            server = await WhiskerfallServer.StartAsync(new ServerOptions
            {
                RemoteConfigFile = configFile,
                RemoteConfigFallbackJson = defaults,
                Port = 0,
            });
            ServiceEndpoints.BaseUrl = server.BaseUrl;
            Login.TapToPlayShown += Tap;
            try
            {
                WhiskerfallGame.Boot(rt);
                for (var i = 0; i < 3000 && rt.Scenes.ActiveSceneName != GameScenes.Lobby; i++) Frame(rt);
            }
            finally
            {
                Login.TapToPlayShown -= Tap;
            }
            if (rt.Scenes.ActiveSceneName != GameScenes.Lobby) throw new InvalidOperationException("the lobby never opened");
            return new LobbyHost(server, rt, folder);
        }
        catch
        {
            rt.Dispose();
            if (server != null) await server.DisposeAsync();
            throw;
        }

        static void Tap(Login login) => login.btTapToPlay.Click();
    }

    /// <summary>One frame of the headless host, its wait on web requests counted apart.</summary>
    public void Frame()
    {
        Runtime.RunFrame(HeadlessBackend.FixedFrame);
        if (HttpGetRequest.InFlight == 0) return;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        HttpGetRequest.WaitWhileInFlight(FrameWait);
        WaitTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        WaitFrames++;
    }

    private static void Frame(EngineRuntime rt)
    {
        rt.RunFrame(HeadlessBackend.FixedFrame);
        HttpGetRequest.WaitWhileInFlight(FrameWait);
    }

    public async ValueTask DisposeAsync()
    {
        Runtime.Dispose();
        await _server.DisposeAsync();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
