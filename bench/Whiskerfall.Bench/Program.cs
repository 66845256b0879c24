using System.Diagnostics;
using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Game;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Server;

// Benchmarks, run by hand: `dotnet run -c Release --project bench/Whiskerfall.Bench [-- name...]`.
// Each prints wall time and allocations; none is part of the test run.
var benches = new Dictionary<string, Action>
{
    ["startup"] = StartupToTapButton,
    ["frames"] = LobbyFrames,
    ["save"] = SaveAllRecords,
};
var chosen = args.Length > 0 ? args : benches.Keys.ToArray();
// The login waits for the trusted time, so the benchmarks run against a real server on loopback, as the game does.
await using var server = await WhiskerfallServer.StartAsync(new ServerOptions { Port = 0 });
ServiceEndpoints.BaseUrl = server.BaseUrl;
try
{
    foreach (var name in chosen)
    {
        if (!benches.TryGetValue(name, out var run))
        {
            Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", benches.Keys)}");
            return 2;
        }
        run();
    }
    return 0;
}
finally
{
    if (Directory.Exists(BenchRoot)) Directory.Delete(BenchRoot, recursive: true);
}

// Every benchmark runs on a fresh data folder under one temporary root, removed when the run ends.
static EngineRuntime NewRuntime() =>
    EngineRuntime.Create(new HeadlessBackend(), new RuntimeOptions { DataFolder = Path.Combine(BenchRoot, Guid.NewGuid().ToString("N")), LogToConsole = false });

// Headless frames outrun real time; while a request is out, a frame waits for it as the desktop host does.
static void Frame(EngineRuntime rt)
{
    rt.RunFrame(HeadlessBackend.FixedFrame);
    HttpGetRequest.WaitWhileInFlight(TimeSpan.FromSeconds(1.0 / 60));
}

static void Report(string name, double ms, long bytes, string extra = "") =>
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-28} {ms,10:0.00} ms {bytes / 1024.0,10:0.0} KiB allocated {extra}"));

// Process start aside: from the root scene to the login's tap-to-play button on a fresh data folder.
static void StartupToTapButton()
{
    using var rt = NewRuntime();
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    WhiskerfallGame.Boot(rt);
    var frames = 0;
    while (GameObject.FindObjectOfType<Login>() is not { IsLoadDone: true } && frames < 10000) { Frame(rt); frames++; }
    sw.Stop();
    Report("startup to tap button", sw.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before, $"({frames} frames)");
}

// Steady-state frame cost in the lobby after warm-up: time per frame and bytes allocated per frame.
static void LobbyFrames()
{
    using var rt = NewRuntime();
    Login.TapToPlayShown += Tap;
    WhiskerfallGame.Boot(rt);
    for (var i = 0; i < 3000 && rt.Scenes.ActiveSceneName != GameScenes.Lobby; i++) Frame(rt);
    Login.TapToPlayShown -= Tap;
    for (var i = 0; i < 600; i++) rt.RunFrame(HeadlessBackend.FixedFrame);
    const int n = 6000;
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    for (var i = 0; i < n; i++) rt.RunFrame(HeadlessBackend.FixedFrame);
    sw.Stop();
    var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    Report("lobby frame", sw.Elapsed.TotalMilliseconds / n, bytes / n, string.Create(CultureInfo.InvariantCulture, $"per frame ({n / sw.Elapsed.TotalSeconds:0} simulated frames/s)"));

    static void Tap(Login login) => login.btTapToPlay.Click();
}

// A forced save of all 22 records plus the flush to disk.
static void SaveAllRecords()
{
    using var rt = NewRuntime();
    var data = new UserData();
    data.ValidateData();
    data.Save(true);
    const int n = 200;
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = Stopwatch.StartNew();
    for (var i = 0; i < n; i++) data.Save(true);
    sw.Stop();
    Report("save 22 records + flush", sw.Elapsed.TotalMilliseconds / n, (GC.GetAllocatedBytesForCurrentThread() - before) / n, "per save");
}

partial class Program
{
    private static readonly string BenchRoot = Path.Combine(Path.GetTempPath(), "whiskerfall-bench-" + Environment.ProcessId);
}
