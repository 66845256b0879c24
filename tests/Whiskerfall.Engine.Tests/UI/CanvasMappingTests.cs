using System.Numerics;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Engine.Tests.UI;

public class CanvasMappingTests
{
    private static void Near(Vector2 expected, Vector2 actual, float eps = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= eps, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(540, 960, 0.75f)]
    [InlineData(1080, 1920, 1.5f)]
    public void Reference_canvas_maps_corners_and_anchors_to_screen_pixels(int w, int h, float scale)
    {
        using var bed = new UiTestBed(w, h);
        Assert.Equal(scale, bed.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(720, 1280), bed.Canvas.RectTransform.Size);

        // 100 x 50 hugging the top-right corner, 20 in from the right and 10 down.
        var badge = Ui.Panel(bed.Canvas, "Badge", new Vector2(1, 1), new Vector2(100, 50), new Vector2(-20, -10));
        var screen = badge.ScreenRect;
        Near(new Vector2(600, 1220) * scale, screen.Min);
        Near(new Vector2(700, 1270) * scale, screen.Max);

        // A stretched child with insets follows the canvas edges.
        var bar = Ui.Panel(bed.Canvas, "Bar").Stretch(left: 40, bottom: 0, right: 40, top: 1180);
        Near(new Vector2(40, 0) * scale, bar.ScreenRect.Min);
        Near(new Vector2(680, 100) * scale, bar.ScreenRect.Max);

        // Round trip: a screen pixel to the widget's local space and back.
        var px = new Vector2(650, 1250) * scale;
        Assert.True(badge.ScreenToLocalPoint(px, out var local));
        Near(new Vector2(-50, -20), local); // the pivot sits on the anchor: the top-right corner
        Near(px, badge.LocalToScreenPoint(local));
        Assert.True(badge.ContainsScreenPoint(px));
        Assert.False(badge.ContainsScreenPoint(new Vector2(590, 1250) * scale));
    }

    [Theory]
    [InlineData(800, 1000, 0f, 800f / 720f, 720, 900)]
    [InlineData(800, 1000, 1f, 1000f / 1280f, 1024, 1280)]
    [InlineData(720, 1280, 0.5f, 1f, 720, 1280)]
    public void Scaler_matches_width_or_height_on_other_aspects(int w, int h, float match, float scale, float canvasW, float canvasH)
    {
        using var bed = new UiTestBed(w, h);
        // The scaler's own blending, over the whole screen rather than the portrait viewport.
        bed.Canvas.FitViewport = false;
        bed.Canvas.MatchWidthOrHeight = match;
        bed.Frame();
        Assert.Equal(scale, bed.Canvas.ScaleFactor, 4);
        Near(new Vector2(canvasW, canvasH), bed.Canvas.RectTransform.Size, 0.05f);
    }

    [Fact]
    public void Screen_resize_rescales_and_relays_out_the_canvas()
    {
        using var bed = new UiTestBed(540, 960);
        var centre = Ui.Panel(bed.Canvas, "Centre", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        Near(new Vector2(270, 480), UiTestBed.ScreenOf(centre));
        bed.Backend.ScreenWidth = 1080;
        bed.Backend.ScreenHeight = 1920;
        bed.Frame();
        Near(new Vector2(540, 960), UiTestBed.ScreenOf(centre));
        Assert.Equal(150f, centre.ScreenRect.Width, 3);
    }

    [Fact]
    public void Rotation_scale_and_widget_to_widget_conversion()
    {
        using var bed = new UiTestBed(540, 960);
        var a = Ui.Panel(bed.Canvas, "A", new Vector2(0, 0), new Vector2(200, 100));
        a.Pivot = new Vector2(0.5f);
        a.AnchoredPosition = new Vector2(200, 300);
        a.LocalRotation = 90;
        a.LocalScale = new Vector3(2, 2, 1);

        // Turned a quarter and doubled: local (+50, 0) lands 100 canvas units straight up from the pivot.
        Near(new Vector2(200, 400), a.TransformPoint(new Vector2(50, 0)));
        var bounds = a.WorldRect;
        Near(new Vector2(100, 100), bounds.Min, 0.05f);
        Near(new Vector2(300, 500), bounds.Max, 0.05f);

        var b = Ui.Panel(bed.Canvas, "B", new Vector2(0, 0), new Vector2(10, 10), new Vector2(400, 300));
        b.Pivot = Vector2.Zero;
        b.AnchoredPosition = new Vector2(400, 300);
        // A's pivot seen from B: 200 to the left of B's pivot.
        Near(new Vector2(-200, 0), a.TransformPointTo(b, Vector2.Zero));
        Near(Vector2.Zero, b.TransformPointTo(a, new Vector2(-200, 0)), 0.01f);

        // Moving B onto a point of A.
        b.MoveTo(a, new Vector2(50, 0));
        Near(new Vector2(200, 400), b.TransformPoint(Vector2.Zero));
    }

    [Fact]
    public void Rects_on_different_canvases_convert_through_the_screen()
    {
        using var bed = new UiTestBed(540, 960);
        var other = Ui.Canvas("Constant", 5);
        other.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        other.ConstantScaleFactor = 1f;
        bed.Frame();
        var a = Ui.Panel(bed.Canvas, "A", Vector2.Zero, new Vector2(10, 10), new Vector2(100, 100));
        var b = Ui.Panel(other, "B", Vector2.Zero, new Vector2(10, 10));
        // A's lower-left corner is at canvas (100, 100): screen (75, 75), which is B's canvas (75, 75).
        Near(new Vector2(75, 75), a.TransformPointTo(b, a.LocalRect.Min));
    }

    [Fact]
    public void Camera_canvas_draws_and_hits_through_the_world_camera()
    {
        using var bed = new UiTestBed(540, 960);
        var camera = new CanvasCamera { Position = new Vector2(10, 5), OrthographicSize = 5 };
        // 200 x 100 canvas units at 0.01 world units each: a 2 x 1 world-unit sign at the camera's centre.
        var world = Ui.CameraCanvas("World", camera, new Vector2(200, 100), 0.01f, new Vector2(10, 5));
        var clicks = 0;
        var button = Ui.Button(world, "Sign", Color.White, () => clicks++);
        bed.Frame();

        Assert.True(world.IsCameraSpace);
        Assert.Equal(96f, world.ScaleFactor, 3); // 960 px over 10 world units
        var r = button.Rect().ScreenRect;
        Near(new Vector2(270 - 96, 480 - 48), r.Min, 0.05f);
        Near(new Vector2(270 + 96, 480 + 48), r.Max, 0.05f);

        bed.Tap(new Vector2(270 + 90, 480));
        Assert.Equal(1, clicks);
        bed.Tap(new Vector2(270 + 100, 480));
        Assert.Equal(1, clicks);

        // Moving the camera moves the sign on screen.
        camera.Position = new Vector2(11, 5);
        bed.Frame();
        Near(new Vector2(270 - 96 - 96, 480 - 48), button.Rect().ScreenRect.Min, 0.05f);
    }
}
