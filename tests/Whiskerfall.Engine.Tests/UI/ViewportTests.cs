/*
 * Checks how the runtime fits its portrait UI into windows of other shapes: a centred column as
 * the viewport, bars beside it and taps mapped through it. Two tests work through UiTestBed, whose
 * headless backend takes taps and a changed screen size. The third needs the draw commands, so it
 * builds its own runtime over DrawingBackend and reads the last list presented. Each test runs a
 * frame after adding widgets or changing the size, before it checks the result.
 */
using System.Numerics;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class ViewportTests
{
    /// <summary>
    /// Allows a twentieth of a pixel, since widget positions come out of float scaling; the
    /// viewport rectangles are whole pixels and are compared exactly.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float eps = 0.05f) =>
        Assert.True(Vector2.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");

    [Fact]
    public void A_landscape_window_shows_the_whole_portrait_layout_centred_and_taps_map_through_it()
    {
        using var bed = new UiTestBed(1600, 700);
        var vp = bed.Rt.Viewport;
        // The column takes the full height at 9:16: 700 * 9 / 16 = 393.75, rounded to 394, which
        // leaves (1600 - 394) / 2 = 603 on each side.
        Assert.Equal(new Rect(603, 0, 394, 700), vp);
        // The canvas keeps the portrait reference whole instead of growing sideways.
        var size = bed.Canvas.RectTransform.Size;
        // Two decimals only, because rounding the column to whole pixels bends the ratio: 394 /
        // 700 = 0.5629 against 0.5625.
        Assert.Equal(720f / 1280f, size.X / size.Y, 2);

        // A title at the top and a cat in the middle stay apart, inside the column.
        var title = Ui.Panel(bed.Canvas, "Title", new Vector2(0.5f, 1), new Vector2(600, 200), new Vector2(0, -40));
        var cat = Ui.Panel(bed.Canvas, "Cat", new Vector2(0.5f, 0.5f), new Vector2(500, 500));
        bed.Frame();
        Assert.False(title.ScreenRect.Overlaps(cat.ScreenRect));
        Assert.True(title.ScreenRect.XMin >= vp.XMin && title.ScreenRect.XMax <= vp.XMax);
        Assert.True(title.ScreenRect.YMax <= 700.01f);
        Near(new Vector2(800, 350), UiTestBed.ScreenOf(cat));

        var clicks = 0;
        var corner = Ui.Button(bed.Canvas, "Corner", Color.White, new Vector2(0, 0), new Vector2(100, 100), onClick: () => clicks++);
        bed.Frame();
        // Its lower-left corner sits on the column's lower-left corner (screen origin bottom-left).
        Near(new Vector2(603, 0), corner.Rect().ScreenRect.Min);
        bed.Tap(UiTestBed.ScreenOf(corner));
        Assert.Equal(1, clicks);
        bed.Tap(new Vector2(300, 20)); // in the bar beside it
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_resize_moves_the_viewport_before_the_frame_routes_input()
    {
        using var bed = new UiTestBed(540, 960);
        var clicks = 0;
        var button = Ui.Button(bed.Canvas, "Centre", Color.White, new Vector2(0.5f), new Vector2(100, 100), onClick: () => clicks++);
        bed.Frame();
        // No frame runs between the resize and the tap, so the viewport is still the old one when
        // the tap is queued. In the old layout the button is centred on (270, 480), so the click
        // counts only if the viewport is updated before input is routed.
        bed.Backend.ScreenWidth = 1920;
        bed.Backend.ScreenHeight = 1080;
        // The tap lands in the frame that first sees the new size.
        bed.Tap(new Vector2(960, 540));
        Assert.Equal(1, clicks);
        // 1080 * 9 / 16 = 607.5 becomes 608, and (1920 - 608) / 2 = 656.
        Assert.Equal(new Rect(656, 0, 608, 1080), bed.Rt.Viewport);
        Near(new Vector2(960, 540), UiTestBed.ScreenOf(button));
    }

    [Fact]
    public void The_bars_beside_the_viewport_are_drawn_last_in_a_dark_colour()
    {
        var root = Path.Combine(Path.GetTempPath(), "whiskerfall-viewport-tests", Guid.NewGuid().ToString("N"));
        var backend = new DrawingBackend(1600, 700);
        using var rt = EngineRuntime.Create(backend, new RuntimeOptions
        {
            DataFolder = root, ResourcesFolder = root, LogToConsole = false, LogToFile = false,
        });
        var canvas = Ui.Canvas("Canvas");
        Ui.Image(canvas, "Backdrop", Color.White);
        rt.RunFrame(1f / 60f);

        var commands = backend.Last!.Commands;
        // The backdrop and two bars make three. The bars are read from the end because they must
        // come after the canvas to cover whatever spills out of the column.
        Assert.True(commands.Length >= 3);
        var left = commands[^2];
        var right = commands[^1];
        Assert.Equal(DrawKind.Rect, left.Kind);
        Assert.Equal(new Rect(0, 0, 603, 700), left.Rect);
        Assert.Equal(new Rect(997, 0, 603, 700), right.Rect);
        Assert.True(left.Color.R + left.Color.G + left.Color.B < 0.5f && left.Color.A == 1f);

        // This window is exactly 9:16, so no bars are due. Searching by colour works because the
        // only widget is white.
        backend.Width = 540;
        backend.Height = 960;
        rt.RunFrame(1f / 60f);
        foreach (var c in backend.Last!.Commands) Assert.NotEqual(rt.ViewportBarColor, c.Color);
    }

    /// <summary>The headless backend, but drawing: the loop builds a draw list and hands it over.</summary>
    private sealed class DrawingBackend(int width, int height) : IBackend
    {
        private readonly HeadlessBackend _inner = new();
        public int Width = width, Height = height;
        /// <summary>
        /// Null until the first Present, so a frame must run before a test reads it.
        /// </summary>
        public DrawList? Last;

        public bool Draws => true;
        public int ScreenWidth => Width;
        public int ScreenHeight => Height;
        public bool CloseRequested => false;
        public float FrameTime => _inner.FrameTime;
        public void PollInput(InputState input) => _inner.PollInput(input);
        public void Present(DrawList list) => Last = list;
        public Font? LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints) => _inner.LoadFont(path, baseSize, codepoints);
        public Vector2 MeasureText(Font font, string text, float size, float spacing) => _inner.MeasureText(font, text, size, spacing);
        public int CreateTexture(int w, int h, byte[] rgba) => _inner.CreateTexture(w, h, rgba);
        public void RequestScreenshot(string path) { }
        public void Dispose() { }
    }
}
