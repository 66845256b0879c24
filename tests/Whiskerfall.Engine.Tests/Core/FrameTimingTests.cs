/*
 * Checks the timings a runtime keeps about its last frame: the whole frame, the draw list and the
 * present. The first test uses a world test bed and switches draw list building off between
 * frames. The second creates a runtime over a backend whose Present takes a known minimum time, so
 * the measured ticks have a lower bound to be compared with.
 */
using System.Diagnostics;
using System.Numerics;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.Tests.Rendering;

namespace Whiskerfall.Engine.Tests.Core;

public sealed class FrameTimingTests
{
    [Fact]
    public void A_frame_reports_its_time_and_the_part_spent_on_the_draw_list_only_when_it_builds_one()
    {
        using var bed = new WorldTestBed();
        var reg = bed.SmallPages("a");
        bed.Sprite(reg.Get("a"), Vector2.Zero);
        bed.Frame();
        Assert.True(bed.Rt.LastDrawListTicks > 0);
        Assert.True(bed.Rt.LastDrawListTicks <= bed.Rt.LastFrameTicks);

        // The first frame left a draw list time above zero, so reading 0 after the next frame
        // shows that the value is reset and not carried over.
        bed.Rt.BuildsDrawList = false;
        bed.Frame();
        Assert.Equal(0, bed.Rt.LastDrawListTicks);
        Assert.True(bed.Rt.LastFrameTicks > 0);
    }

    [Fact]
    public void The_frame_time_takes_in_the_present_as_the_overlay_says()
    {
        // A new GUID gives each run its own data folder, so runs side by side do not share or
        // delete each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
        var backend = new SlowPresentBackend();
        // The block form of using disposes the runtime before the folder is deleted below.
        using (var rt = EngineRuntime.Create(backend, new RuntimeOptions { DataFolder = folder, LogToConsole = false, LogToFile = false }))
        {
            rt.RunFrame(1f / 60f);
            Assert.True(rt.LastPresentTicks >= backend.PresentTicks);
            // The present lies inside the frame, beside the draw list, not taken out of it.
            Assert.True(rt.LastFrameTicks >= rt.LastDrawListTicks + rt.LastPresentTicks);
        }
        Directory.Delete(folder, recursive: true);
    }

    // Presents by waiting a few milliseconds, as a window waits for the display.
    private sealed class SlowPresentBackend : IBackend
    {
        private readonly HeadlessBackend _inner = new();
        /// <summary>
        /// Stopwatch.Frequency is ticks per second, so a two-hundredth of it is 5 ms, in the unit
        /// the runtime's tick counts are compared in.
        /// </summary>
        public readonly long PresentTicks = Stopwatch.Frequency / 200;

        public bool Draws => true;
        public int ScreenWidth => _inner.ScreenWidth;
        public int ScreenHeight => _inner.ScreenHeight;
        public bool CloseRequested => false;
        public float FrameTime => _inner.FrameTime;
        public void PollInput(InputState input) => _inner.PollInput(input);
        public void Present(DrawList list)
        {
            // Spinning against the Stopwatch keeps Present from returning before PresentTicks have
            // passed, which the lower bound in the test relies on.
            var until = Stopwatch.GetTimestamp() + PresentTicks;
            while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(50);
        }
        public Font? LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints) => _inner.LoadFont(path, baseSize, codepoints);
        public Vector2 MeasureText(Font font, string text, float size, float spacing) => _inner.MeasureText(font, text, size, spacing);
        public int CreateTexture(int w, int h, byte[] rgba) => _inner.CreateTexture(w, h, rgba);
        public void RequestScreenshot(string path) { }
        public void Dispose() { }
    }
}
