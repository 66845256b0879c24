using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Modes;
using Whiskerfall.Game.Battle.World;
using Whiskerfall.Game.Foundation.Core;
using Whiskerfall.Game.Foundation.Data;

namespace Whiskerfall.Bench;

/// <summary>
/// A crowded fight on the headless host with the draw list built every frame: the real hero and many more heroes
/// against a large block of real first-map enemies, all on one wide screen, fought to the end and rebuilt round
/// after round.
/// Per frame it reports the update cost (everything before the draw phase), the draw-list cost (the draw phase
/// and the list's finishing), the draw calls, and the bytes allocated once warm.
/// </summary>
public static class FightBench
{
    /// <summary>Engine targets for a crowded world, printed beside the figures.</summary>
    public const double TargetUpdateMs = 0.5, TargetDrawListMs = 0.5;
    public const int TargetDrawCalls = 30;

    /// <param name="allocationTypes">Also lists what allocates while measuring, by type (sampled, one per ~100 KB).</param>
    public static void Run(int allies = 30, int enemies = 70, int warmupFrames = 1200, int frames = 7200, bool allocationTypes = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "whiskerfall-fightbench-" + Guid.NewGuid().ToString("N"));
        var rt = EngineRuntime.Create(new HeadlessBackend(), new RuntimeOptions
        {
            DataFolder = folder,
            LogToConsole = false,
            LogToFile = false,
            BuildsDrawList = true,
        });
        try
        {
            Fight(rt, allies, enemies, warmupFrames, frames, allocationTypes);
        }
        finally
        {
            rt.Dispose();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private static void Fight(EngineRuntime rt, int allies, int enemies, int warmupFrames, int frames, bool allocationTypes)
    {
        DynamicValue.ResetForNewRun();
        GameData.Reset();
        Rng.Seed(20261229);
        rt.Templates.Discover(typeof(ModeCrowdFight).Assembly);
        // A crowd in place of the campaign, starting where it stands (no walk in).
        ModeCrowdFight.Register(rt.Templates, allies, enemies);

        var stamps = new FrameStamps();
        rt.AddSystem(stamps);
        // The lobby's battle managers, present as they are there (an absent one is searched for on every use).
        _ = FxController.Instance;
        _ = CameraController.Instance;
        var controller = new GameObject(nameof(GameController)).AddComponent<GameController>();
        // One wide screen holds the whole crowd, so every fighter is on it, fights and is drawn.
        controller.battleCamera = new WideScreen();
        var camera = WorldPass.CameraOf(rt);
        camera.Width = 18f;
        camera.Position = new Vector2(2.5f, 0.5f);

        for (var i = 0; i < warmupFrames; i++) rt.RunFrame(HeadlessBackend.FixedFrame);

        var update = new double[frames];
        var draw = new double[frames];
        var calls = new double[frames];
        var framesAllocating = 0;
        long allocated = 0, allocatedSteady = 0;
        var steadyFrames = 0;
        var rounds = 0;
        BaseModeWatch watch = new(controller.mode);
        var frequency = (double)Stopwatch.Frequency;
        using var types = allocationTypes ? new AllocationTypes() : null;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            rt.RunFrame(HeadlessBackend.FixedFrame);
            var end = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0) framesAllocating++;
            // Steady: no mode change under way (the rebuild builds the next round and allocates by design).
            var steady = !controller.isChangingMode && !(controller.mode?.isEndMode ?? true);
            if (steady)
            {
                steadyFrames++;
                allocatedSteady += bytes;
            }
            update[i] = (stamps.DrawStart - start) * 1000.0 / frequency;
            draw[i] = (end - stamps.DrawStart) * 1000.0 / frequency;
            calls[i] = rt.DrawList.DrawCalls;
            if (watch.Changed(controller.mode)) rounds++;
        }

        var u = Stats.Of(update);
        var d = Stats.Of(draw);
        var c = Stats.Of(calls);
        var perFrame = allocated / (double)frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fight {allies} v {enemies}: {frames} frames after {warmupFrames} warm-up frames, {rounds} rebuilds, {WorldDrawer.Of(rt).RendererCount} world renderers shown"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  update ms      {u}  mean {update.Average():0.000}   target < {TargetUpdateMs}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  draw list ms   {d}  mean {draw.Average():0.000}   target < {TargetDrawListMs}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  draw calls     {c}  mean {calls.Average():0.0}   target <= {TargetDrawCalls}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  allocated      {perFrame:0.0} bytes per frame on average, {framesAllocating} of {frames} frames allocated   target 0"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  while fighting {allocatedSteady / (double)Math.Max(1, steadyFrames):0.0} bytes per frame over {steadyFrames} frames (round ends and rebuilds left out)"));
        types?.Print(Console.Out);
    }

    // Seen through the mode object: a new one means the controller rebuilt the round.
    private struct BaseModeWatch(BaseMode? first)
    {
        private BaseMode? _last = first;

        public bool Changed(BaseMode? now)
        {
            if (now == null || ReferenceEquals(now, _last)) return false;
            _last = now;
            return true;
        }
    }

    private sealed class WideScreen : IBattleCamera
    {
        public float LeftEdgeX => -40f;
        public float RightEdgeX => 40f;
    }

    // Timestamps the start of the draw phase: it runs first among the draw systems.
    private sealed class FrameStamps : IFrameSystem
    {
        public long DrawStart;
        public FramePhase Phase => FramePhase.Draw;
        public int Order => int.MinValue;
        public void Run(EngineRuntime runtime) => DrawStart = Stopwatch.GetTimestamp();
    }
}
