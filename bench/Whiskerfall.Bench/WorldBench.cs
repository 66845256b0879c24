using System.Diagnostics;
using System.Globalization;
using Whiskerfall.Bench.World;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Backend.Raylib;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.Physics;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Bench;

/// <summary>What one run of the crowded world measured.</summary>
public sealed record WorldFigures(Stats UpdateMs, Stats DrawListMs, Stats DrawCalls, Stats BytesPerFrame, int Quads, int Widgets, int Labels,
    int Contacts, double HitsPerSecond, int Particles);

/// <summary>
/// The crowded world (<see cref="CrowdWorld"/>) headless with its draw list built every frame: per frame, what
/// the frame costs apart from building the draw list (update), the draw list itself (world pass, interface,
/// grouping), draw calls, and bytes allocated once warm. Or the same world in a window, to look at.
/// </summary>
public static class WorldBench
{
    private static string FigurePath => Path.Combine(AppContext.BaseDirectory, "Data", "cat_fighter.json");

    /// <summary>
    /// Warms up for <paramref name="warmupSeconds"/>, then takes <paramref name="samples"/> samples of
    /// <paramref name="framesPerSample"/> frames. The warm-up is long enough for the JIT to settle and for the
    /// crowd to reach its busiest (arrays sized by the most contacts or quads so far stop growing).
    /// With <paramref name="allocationTypes"/> it also lists the types the runtime saw allocated while measuring.
    /// </summary>
    public static WorldFigures Run(int samples = 15, int framesPerSample = 400, double warmupSeconds = 5.0, bool allocationTypes = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "whiskerfall-worldbench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var rt = EngineRuntime.Create(new HeadlessBackend(540, 960),
                new RuntimeOptions { DataFolder = folder, LogToConsole = false, LogToFile = false, BuildsDrawList = true });
            var world = CrowdWorld.Build(rt, FigurePath);

            var frames = 0L;
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < warmupSeconds) { rt.RunFrame(HeadlessBackend.FixedFrame); frames++; }

            using var probe = allocationTypes ? new AllocationTypes() : null;
            var toMs = 1000.0 / Stopwatch.Frequency;
            var update = new double[samples];
            var draw = new double[samples];
            var calls = new double[samples];
            var bytes = new double[samples];
            for (var s = 0; s < samples; s++)
            {
                long frameTicks = 0, drawTicks = 0, drawCalls = 0;
                var before = GC.GetTotalAllocatedBytes(precise: true);
                for (var f = 0; f < framesPerSample; f++)
                {
                    rt.RunFrame(HeadlessBackend.FixedFrame);
                    frames++;
                    frameTicks += rt.LastFrameTicks;
                    drawTicks += rt.LastDrawListTicks;
                    drawCalls += rt.DrawList.DrawCalls;
                }
                bytes[s] = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)framesPerSample;
                update[s] = (frameTicks - drawTicks) * toMs / framesPerSample;
                draw[s] = drawTicks * toMs / framesPerSample;
                calls[s] = drawCalls / (double)framesPerSample;
            }
            probe?.Print(Console.Out);
            if (rt.HookErrorCount > 0) Console.Error.WriteLine($"world bench: {rt.HookErrorCount} errors in component hooks");
            var hits = 0;
            foreach (var w in world.Walkers) hits += w.Hits;
            var particles = 0;
            foreach (var e in world.Emitters) particles += e.AliveCount;
            return new WorldFigures(Stats.Of(update), Stats.Of(draw), Stats.Of(calls), Stats.Of(bytes),
                WorldDrawer.Of(rt).LastQuads, world.WidgetCount, world.LabelCount,
                PhysicsWorld.Of(rt).ContactCount, hits / (frames * (double)HeadlessBackend.FixedFrame), particles);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// The same world in a window through the Raylib backend, for <paramref name="seconds"/> (until closed when
    /// none), saving the last frame to <paramref name="screenshot"/> when given, the debug overlay shown from the start
    /// with <paramref name="overlay"/>. Answers the process exit code.
    /// </summary>
    public static int RunWindow(double? seconds, string? screenshot, bool overlay = false)
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("world --window: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); try xvfb-run -a");
            return 1;
        }
        var folder = Path.Combine(Path.GetTempPath(), "whiskerfall-worldwindow-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var backend = new RaylibBackend(540, 960, "Whiskerfall: crowded world");
            using var rt = EngineRuntime.Create(backend, new RuntimeOptions { DataFolder = folder, LogToConsole = false, LogToFile = false });
            CrowdWorld.Build(rt, FigurePath);
            var debug = DebugOverlay.Attach(rt);
            if (overlay) debug.Toggle();
            long frames = 0, drawTicks = 0, frameTicks = 0, presentTicks = 0;
            var code = GameLoop.Run(rt, seconds, screenshot, () =>
            {
                // The first second uploads the atlases and rasterises the glyphs: the figures are of the frames after it.
                if (rt.Clock.RealElapsed < 1.0) return;
                frames++;
                frameTicks += rt.LastFrameTicks;
                drawTicks += rt.LastDrawListTicks;
                presentTicks += rt.LastPresentTicks;
            });
            var ms = 1000.0 / Stopwatch.Frequency / Math.Max(1, frames);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"world --window: {rt.Clock.FrameCount} frames in {rt.Clock.RealElapsed:0.0} s; after the first second {frames / Math.Max(1e-9, rt.Clock.RealElapsed - 1.0):0} fps, per frame {frameTicks * ms:0.00} ms (presenting included) of which draw list {drawTicks * ms:0.00} ms and present {presentTicks * ms:0.00} ms (the display's wait included), {rt.DrawList.LastFrameDrawCalls} draw calls"));
            if (screenshot != null) Console.WriteLine($"screenshot saved to {Path.GetFullPath(screenshot)}");
            if (rt.HookErrorCount > 0) Console.Error.WriteLine($"world --window: {rt.HookErrorCount} errors in component hooks");
            return code;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
