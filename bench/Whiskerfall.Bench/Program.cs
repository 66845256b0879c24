// Benchmarks, run by hand, never part of the test run:
//
//   dotnet run -c Release --project bench/Whiskerfall.Bench [-- [BENCH...] [--json FILE] [--alloc-types] [--breakdown]]
//   dotnet run -c Release --project bench/Whiskerfall.Bench -- world --window [--seconds N] [--screenshot FILE] [--overlay]
//
// BENCH is any of (all when none is named):
//   world    a crowded synthetic world built from the engine alone (100 walking cat figures, 200 bullets, 50 particle
//            emitters, 50 outlined damage numbers, a battle interface of 30 widgets and 40 texts), headless with its
//            draw list built every frame: update and draw-list milliseconds per frame, draw calls, bytes per frame.
//   battle   the fight a player sees at stage 18: the design data loaded, the real hero with six equipped skills casting
//            on auto and five more heroes against 100 campaign enemies striking as hard as the stage's (a kill replaced by a
//            walk-in, a fallen hero's round rebuilt), 200 of the heroes' orbs in the air at the game's speed, 25 hit effects and
//            the combat texts of the blows, the lobby's battle display and the main screen's head-up display over it; headless
//            with its draw list built: update and draw-list milliseconds per frame, the most draw calls in a frame, bytes per
//            frame on every thread (median and largest sample), and what the field held.
//   campaign the real game on a fresh save, started as the desktop program starts it headless with --autoplay, through
//            the login into the lobby, whose campaign then runs: game seconds per wall second of the steady campaign
//            (the boot, login and a warm-up left out); then again with six skills equipped and casting on auto.
//   save     the save of the full saved data: main-thread milliseconds, and the background write's.
//   startup  the cold start of the published program to its tap-to-play button, headless, median of 10 process
//            starts: wall and CPU milliseconds, each start-up phase, and the longest frame from the tap through the
//            lobby's first second; beside a hello-world .NET process started the same way.
//   crowd    300 and then 1,000 of the first campaign map's enemies packed around the real hero, headless with no draw
//            list: the update per frame (median of samples, and the worst frame), the trigger contacts held.
//   frames   a steady lobby frame of the game itself, its draw list built: milliseconds per frame, and the bytes every
//            thread allocates in each second of 60 frames (what a window allocates a second: heartbeat, save, drawing).
// Every figure is a median of repeated samples after a warm-up, shown with its min and max against its target.
// --json FILE writes the medians as one object (updateMs, drawListMs, drawCalls, bytesPerFrame, bytesPerFrameMax,
// battleUpdateMs, battleDrawListMs, battleDrawCalls, battleBytesPerFrame, battleBytesPerFrameMax, campaignSpeedup,
// campaignSpeedupSkills, crowd300UpdateMs, crowd1000UpdateMs, saveMainThreadMs, saveWriteMs, coldStartMs,
// coldStartCpuMs, firstLobbyFrameMs, helloWorldMs, windowSecondBytes; the ...Max keys are the largest sample; null when
// not measured) for scripts to compare runs.
// --alloc-types lists what the world, battle or frames bench allocates while measuring, by type (sampled, one per ~100 KB);
// --breakdown shows where the draw calls of the battle's busiest frame come from (draw-list runs, world groups).
// --window opens the crowded world in a Raylib window instead (F3 shows the frame time and draw calls);
// --seconds N stops it after N seconds, --screenshot FILE saves its last frame as a PNG, --overlay shows the
// overlay from the start. A bench that cannot run (a missing data file, a failed build) ends with one line, exit 1.
using Whiskerfall.Bench;

var (options, error) = BenchOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("bench: " + error);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(BenchOptions.Usage);
    return 0;
}
if (options.JsonPath != null && Path.GetDirectoryName(Path.GetFullPath(options.JsonPath)) is { } jsonDir && !Directory.Exists(jsonDir))
{
    Console.Error.WriteLine($"bench: cannot write {options.JsonPath}: folder {jsonDir} does not exist");
    return 2;
}
if (options.Window) return Guarded("world --window", () => WorldBench.RunWindow(options.Seconds, options.Screenshot, options.Overlay));

var results = new BenchResults();
try
{
    foreach (var name in options.Benches)
    {
        Console.WriteLine($"running {name}...");
        try
        {
            switch (name)
            {
                case "world":
                    results.World = WorldBench.Run(allocationTypes: options.AllocationTypes);
                    break;
                case "save":
                    (results.SaveMainThreadMs, results.SaveWriteMs) = SaveBench.Run();
                    break;
                case "startup":
                    var start = StartupBench.Run();
                    (results.ColdStartMs, results.ColdStartCpuMs, results.FirstLobbyFrameMs, results.HelloWorldMs) =
                        (start.ColdStartMs, start.ColdStartCpuMs, start.FirstLobbyFrameMs, start.HelloWorldMs);
                    break;
                case "campaign":
                    results.Campaign = await CampaignBench.Run(BenchRoot);
                    results.CampaignSkills = await CampaignBench.Run(BenchRoot, sixSkills: true);
                    break;
                case "battle":
                    results.Battle = BattleBench.Run(allocationTypes: options.AllocationTypes, breakdown: options.Breakdown);
                    break;
                case "crowd":
                    results.Crowds = CrowdBench.Run();
                    break;
                case "frames":
                    results.Frames = await FramesBench.Run(BenchRoot, options.AllocationTypes);
                    break;
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"bench: {name} failed: {OneLine(e)}");
            return 1;
        }
    }
}
finally
{
    if (Directory.Exists(BenchRoot)) Directory.Delete(BenchRoot, recursive: true);
}
results.PrintTable(Console.Out);
if (options.JsonPath != null)
{
    try { results.WriteJson(options.JsonPath); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"bench: cannot write {options.JsonPath}: {e.Message}");
        return 1;
    }
    Console.WriteLine($"figures written to {Path.GetFullPath(options.JsonPath)}");
}
return 0;

// A bench that cannot run says why in one line (the type and first line of the message), not with a trace.
static int Guarded(string what, Func<int> run)
{
    try { return run(); }
    catch (Exception e)
    {
        Console.Error.WriteLine($"bench: {what} failed: {OneLine(e)}");
        return 1;
    }
}

static string OneLine(Exception e)
{
    var message = e.Message;
    var end = message.IndexOf('\n');
    return $"{e.GetType().Name}: {(end < 0 ? message : message[..end].TrimEnd())}";
}

partial class Program
{
    private static readonly string BenchRoot = Path.Combine(Path.GetTempPath(), "whiskerfall-bench-" + Environment.ProcessId);
}
