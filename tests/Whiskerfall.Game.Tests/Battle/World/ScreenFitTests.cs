/*
 * Checks how ScreenFit turns a screen shape, a mode and two sizes into a world camera's
 * orthographic size. Tests build their component through Fit, which sets the test backend's pixel
 * size and updates the viewport first, then they change sizes and read back the camera or the
 * linked size. xUnit makes a new instance per test, so each one has its own runtime and disposes
 * it at the end.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Tests.Battle.World;

public sealed class ScreenFitTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Writing the backend's sizes runs no frame, so the viewport is updated by hand before the
    /// component is added.
    /// </summary>
    private ScreenFit Fit(ScreenFit.Mode mode, int width, int height)
    {
        _t.Backend.ScreenWidth = width;
        _t.Backend.ScreenHeight = height;
        _t.Runtime.UpdateViewport();
        var fit = new GameObject("camera").AddComponent<ScreenFit>();
        fit.camera = new WorldCamera();
        fit.mode = mode;
        return fit;
    }

    /// <summary>
    /// FixedWidth divides the horizontal size by the aspect: 3.6 / 0.5625 = 6.4. Dynamic compares
    /// that quotient with the vertical size: 2.4 / 0.5625 is about 4.27, so 5 wins, while 2.4 / 0.3
    /// = 8 beats 5.
    /// </summary>
    public static TheoryData<ScreenFit.Mode, float, float, float> Aspects => new()
    {
        // mode, screen aspect (width / height), horizontal size, expected orthographic size; vertical size 5
        { ScreenFit.Mode.FixedHeight, 0.5625f, 3.6f, 5f },
        { ScreenFit.Mode.FixedHeight, 0.75f, 3.6f, 5f },
        { ScreenFit.Mode.FixedWidth, 0.5625f, 3.6f, 6.4f },
        { ScreenFit.Mode.FixedWidth, 0.75f, 3.6f, 4.8f },
        { ScreenFit.Mode.FixedWidth, 2f, 3.6f, 1.8f },
        // Dynamic takes whichever is larger, so both the width and the height are always shown.
        { ScreenFit.Mode.Dynamic, 0.5625f, 2.4f, 5f },
        { ScreenFit.Mode.Dynamic, 0.3f, 2.4f, 8f },
    };

    [Theory]
    [MemberData(nameof(Aspects))]
    public void Each_mode_picks_the_half_height_for_the_screen_shape(ScreenFit.Mode mode, float aspect, float horizontal, float expected)
    {
        var fit = Fit(mode, 540, 960);
        // Set the sizes under a fixed mode, so Dynamic's coupling of the two does not change them here.
        fit.mode = ScreenFit.Mode.FixedHeight;
        fit.verticalSize = 5f;
        fit.horizontalSize = horizontal;
        fit.mode = mode;

        Assert.Equal(expected, fit.OrthographicSizeFor(aspect), 4);
    }

    [Fact]
    public void In_dynamic_mode_each_size_sets_the_other_through_the_main_area()
    {
        var fit = Fit(ScreenFit.Mode.Dynamic, 1080, 1920);
        fit.mainAreaWidth = 1080;
        fit.mainAreaHeight = 1920;

        // The main area's ratio links the two sizes: 3.6 * 1920 / 1080 = 6.4, and in the other
        // direction 8 * 1080 / 1920 = 4.5.
        fit.horizontalSize = 3.6f;
        Assert.Equal(6.4f, fit.verticalSize, 4);
        Assert.Equal(6.4f, fit.camera!.OrthographicSize, 4);

        fit.verticalSize = 8f;
        Assert.Equal(4.5f, fit.horizontalSize, 4);

        // A new main area re-derives the height from the width kept.
        fit.mainAreaHeight = 1080;
        Assert.Equal(4.5f * 1080f / 1080f, fit.verticalSize, 4);
    }

    [Fact]
    public void The_main_area_is_at_least_one_pixel_each_way()
    {
        var fit = Fit(ScreenFit.Mode.FixedWidth, 540, 960);
        fit.mainAreaWidth = 0;
        fit.mainAreaHeight = -20;
        Assert.Equal(1f, fit.mainAreaWidth);
        Assert.Equal(1f, fit.mainAreaHeight);
    }

    [Fact]
    public void The_fit_is_applied_again_when_the_pixel_size_changes()
    {
        var fit = Fit(ScreenFit.Mode.FixedWidth, 1080, 1920);
        fit.horizontalSize = 3.6f;
        Assert.Equal(6.4f, fit.camera!.OrthographicSize, 4);
        Assert.False(fit.Refresh());

        _t.Backend.ScreenWidth = 1080;
        _t.Backend.ScreenHeight = 2160;
        // Running a frame is what applies the new pixel size; the aspect is now 0.5, so the half
        // height becomes 3.6 / 0.5 = 7.2.
        _t.Frames(1);

        Assert.Equal(7.2f, fit.camera.OrthographicSize, 4);
        Assert.Equal(new System.Numerics.Vector2(1080, 2160), fit.camera.ScreenSize);
    }

    [Fact]
    public void A_perspective_fit_leaves_the_world_camera_alone()
    {
        var fit = Fit(ScreenFit.Mode.FixedWidth, 1080, 1920);
        fit.camera!.OrthographicSize = 2f;
        // The type must change before the width is set: an orthographic fit would write 3.6 /
        // 0.5625 = 6.4 over the 2.
        fit.cameraType = ScreenFit.CameraType.Perspective;
        fit.horizontalSize = 3.6f;
        Assert.Equal(2f, fit.camera.OrthographicSize);
    }
}
