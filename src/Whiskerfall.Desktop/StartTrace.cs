using System.Diagnostics;
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Foundation.Startup;

namespace Whiskerfall.Desktop;

/// <summary>
/// The developer flag --start-trace: logs each start-up phase with the wall and CPU milliseconds since the process
/// started, taps the tap-to-play button, then logs the longest frame from the tap to the end of the lobby's first
/// second and quits. The start-up benchmark reads these lines.
/// </summary>
internal sealed class StartTrace
{
    /// <summary>How long after the lobby opens frames are still weighed.</summary>
    private const double LobbySeconds = 1.0;

    private readonly EngineRuntime _rt;
    private readonly Process _self = Process.GetCurrentProcess();
    private Login? _login;
    private bool _tapped;
    private bool _framed;
    private double _lobbyFrom = -1;
    private long _frameStart;
    private double _longestMs;

    private StartTrace(EngineRuntime rt) => _rt = rt;

    /// <summary>Logs the first phase and follows the rest: the tap-to-play button, the tap, the lobby's first second.</summary>
    public static StartTrace Begin(EngineRuntime rt)
    {
        var trace = new StartTrace(rt);
        trace.Phase("runtime created");
        Login.TapToPlayShown += login =>
        {
            trace.Phase("tap-to-play button shown");
            trace._login = login;
        };
        rt.Scenes.SceneLoaded += name =>
        {
            if (name == GameScenes.Lobby && trace._tapped) trace._lobbyFrom = rt.Clock.RealElapsed;
        };
        return trace;
    }

    public void Phase(string name)
    {
        _self.Refresh();
        var wall = (DateTime.Now - _self.StartTime).TotalMilliseconds;
        var cpu = _self.TotalProcessorTime.TotalMilliseconds;
        _rt.Log.Info(string.Create(CultureInfo.InvariantCulture, $"start trace: {name} at {wall:0} ms, {cpu:0} ms CPU"));
    }

    /// <summary>Called as a frame begins its work.</summary>
    public void FrameStarting()
    {
        _frameStart = Stopwatch.GetTimestamp();
        // A player taps in a frame after the button shows, not in the one that shows it.
        if (_login == null || _tapped) return;
        _tapped = true;
        _login.btTapToPlay.Click();
    }

    /// <summary>Called once a frame's work is done (before the host waits on web requests, which is not the game's frame).</summary>
    public void FrameEnded()
    {
        if (!_framed)
        {
            _framed = true;
            Phase("first frame");
        }
        if (!_tapped) return;
        _longestMs = Math.Max(_longestMs, Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds);
        if (_lobbyFrom < 0 || _rt.Clock.RealElapsed - _lobbyFrom < LobbySeconds || _rt.QuitRequested) return;
        Phase("lobby's first second");
        _rt.Log.Info(string.Create(CultureInfo.InvariantCulture, $"start trace: longest frame from the tap through the lobby's first second {_longestMs:0.0} ms"));
        _rt.Quit();
    }
}
