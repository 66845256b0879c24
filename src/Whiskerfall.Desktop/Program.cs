using System.Globalization;
using Microsoft.Extensions.Logging;
using Whiskerfall.Desktop;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Backend.Raylib;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Game;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;

var (line, error) = CommandLine.Parse(args);
if (line == null)
{
    Console.Error.WriteLine("Whiskerfall: " + error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (line.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// The folder is checked and held before anything reads it: progress saved where it cannot be written would be
// lost, and two runs on one folder would overwrite each other's.
var claim = DataFolderClaim.Take(line.DataDir);
if (claim.Folder == null)
{
    Console.Error.WriteLine(claim.Error);
    if (claim.InUse && !line.Headless) RefusedStartWindow.Show(claim.Error!, line.Seconds, line.Screenshot);
    return claim.ExitCode;
}
var dataDir = claim.Folder;
var logFile = Path.Combine(dataDir, "whiskerfall.log");
using var instanceLock = claim.Lock;
// A fault on another thread ends the process too; it still ends with one line, not a trace.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is not Exception ex) return;
    var exit = FatalErrors.Report(ex, logFile, Console.Error);
    instanceLock?.Dispose();
    Environment.Exit(exit);
};
try
{
    return await RunGame(line, dataDir);
}
catch (Exception e)
{
    return FatalErrors.Report(e, logFile, Console.Error);
}

static async Task<int> RunGame(CommandLine line, string dataDir)
{
    if (!line.Headless) DisplayCheck.EnsureDisplay();
    IBackend backend = line.Headless ? new HeadlessBackend() : new RaylibBackend(line.WindowWidth, line.WindowHeight, "Whiskerfall");
    using (backend)
    using (var rt = EngineRuntime.Create(backend, new RuntimeOptions { DataFolder = dataDir }))
    {
        rt.Log.Info($"Whiskerfall v{GameVersion.Number} starting ({(line.Headless ? "headless" : "window")}), data folder {dataDir}");
        // The embedded server starts alongside the boot; a request sent before it listens waits for its address.
        await using var server = line.Server == null ? EmbeddedServerStart.Begin(rt.Log, dataDir, rt.Resources.Root) : null;
        if (server != null) ServiceEndpoints.SetPending(server.BaseUrl);
        else ServiceEndpoints.BaseUrl = line.Server;
        if (line.Server != null) rt.Log.Info($"game server {line.Server.AbsoluteUri}");
        if (line.ExitAtTapButton)
            Login.TapToPlayShown += _ =>
            {
                rt.Log.Info("tap-to-play button shown");
                rt.Quit();
            };
        if (line.Autoplay) Login.TapToPlayShown += login => login.btTapToPlay.Click();
        var trace = line.StartTrace ? StartTrace.Begin(rt) : null;
        WhiskerfallGame.Boot(rt);
        trace?.Phase("boot done");
        using var signals = QuitSignals.Register(rt);
        // F3 shows frame time and draw calls in a window.
        if (!line.Headless) DebugOverlay.Attach(rt);
        // Headless frames run faster than real time; while a web request is out, each frame waits up to one frame's
        // worth of real time for it, so the time-outs mean what they say and a reply is not outrun.
        Action? perFrame = line.Headless ? static () => HttpGetRequest.WaitWhileInFlight(TimeSpan.FromSeconds(1.0 / 60)) : null;
        if (trace != null)
        {
            var wait = perFrame;
            trace.FrameStarting();
            perFrame = () =>
            {
                trace.FrameEnded();
                wait?.Invoke();
                trace.FrameStarting();
            };
        }
        var code = GameLoop.Run(rt, line.Seconds, line.Screenshot, perFrame);
        rt.Prefs.Save();
        if (line.Screenshot != null) rt.Log.Info($"screenshot saved to {Path.GetFullPath(line.Screenshot)}");
        rt.Log.Info(string.Create(CultureInfo.InvariantCulture, $"stopped after {rt.Clock.RealElapsed:0.0} s, {rt.Clock.FrameCount} frames"));
        return code;
    }
}

/// <summary>Passes the embedded server's warnings and errors to the engine log.</summary>
internal sealed class EngineLogProvider(EngineLog log) : ILoggerProvider, ILogger
{
    public ILogger CreateLogger(string categoryName) => this;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel logLevel) => logLevel >= Microsoft.Extensions.Logging.LogLevel.Warning;

    public void Log<TState>(Microsoft.Extensions.Logging.LogLevel logLevel, EventId eventId, TState state, Exception? exception,
        Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        var text = "[server] " + formatter(state, exception);
        if (logLevel >= Microsoft.Extensions.Logging.LogLevel.Error) log.Error(text);
        else log.Warn(text);
    }

    public void Dispose()
    {
    }
}
