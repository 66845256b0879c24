/*
 * Checks how WorldCamera converts between world units, with y up, and screen pixels, with y down
 * from the top. The extent is given either as a width or as an orthographic size, which is half
 * the visible height, and the setter used last decides the scale. The theory runs both kinds over
 * several positions and screen sizes, while the facts pin worked numbers and the refusal of bad
 * sizes.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Engine.Tests.Rendering;

public class WorldCameraTests
{
    /// <summary>
    /// The first row gives 540 / 7.2 = 75 pixels per unit; the third, by orthographic size, gives
    /// 960 / (2 x 5) = 96.
    /// </summary>
    public static TheoryData<float, float, float, float, float, bool> Cameras => new()
    {
        // position x, y, extent (width or orthographic size), screen width, height, extent is a width
        { 0f, 0f, 7.2f, 540f, 960f, true },
        { 12.5f, -3f, 7.2f, 1080f, 1920f, true },
        { -4f, 2f, 5f, 540f, 960f, false },
        { 100f, 100f, 0.5f, 300f, 200f, false },
    };

    private static WorldCamera Make(float x, float y, float extent, float sw, float sh, bool width)
    {
        var cam = new WorldCamera { Position = new Vector2(x, y), ScreenSize = new Vector2(sw, sh) };
        // Just one of the two is set, because setting the orthographic size resets Width to 0.
        if (width) cam.Width = extent;
        else cam.OrthographicSize = extent;
        return cam;
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void World_to_screen_and_back_is_the_identity_and_the_centre_maps_to_the_screen_centre(float x, float y, float extent, float sw, float sh, bool width)
    {
        var cam = Make(x, y, extent, sw, sh, width);

        Assert.Equal(new Vector2(sw / 2, sh / 2), cam.WorldToScreen(cam.Position));
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(3.3f, -1.7f), new Vector2(-250, 75) })
        {
            // The trip back goes through floats, so it is compared to three decimals; the point at
            // -250 lies far outside the view and must still survive it.
            var back = cam.ScreenToWorld(cam.WorldToScreen(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
            // The matrix form agrees with the point form.
            var viaMatrix = Vector2.Transform(p, cam.WorldToScreenMatrix);
            Assert.Equal(cam.WorldToScreen(p).X, viaMatrix.X, 2);
            Assert.Equal(cam.WorldToScreen(p).Y, viaMatrix.Y, 2);
        }
        // The view's corners are the screen's corners.
        var view = cam.View;
        // The y axis flips between the spaces: the view's YMax lands on screen row 0 and its
        // lowest y on the bottom row.
        Assert.Equal(0f, cam.WorldToScreen(new Vector2(view.X, view.YMax)).X, 2);
        Assert.Equal(0f, cam.WorldToScreen(new Vector2(view.X, view.YMax)).Y, 2);
        Assert.Equal(sw, cam.WorldToScreen(new Vector2(view.XMax, view.Y)).X, 2);
        Assert.Equal(sh, cam.WorldToScreen(new Vector2(view.XMax, view.Y)).Y, 2);
    }

    [Fact]
    public void A_width_shows_that_many_units_across_whatever_the_screen_and_y_points_up()
    {
        var cam = new WorldCamera { ScreenSize = new Vector2(540, 960), Width = 7.2f };
        Assert.Equal(75f, cam.PixelsPerUnit, 4);
        Assert.Equal(7.2f, cam.View.Width, 4);
        // The height follows from the scale: 960 / 75 = 12.8 units.
        Assert.Equal(12.8f, cam.View.Height, 4);

        cam.ScreenSize = new Vector2(1080, 1920);
        Assert.Equal(7.2f, cam.View.Width, 4);

        // One unit up is 150 pixels nearer the top of a 1920-pixel screen.
        Assert.Equal(960f - 150f, cam.WorldToScreen(new Vector2(0, 1)).Y, 3);

        // Setting the orthographic size hands the extent back to the height.
        cam.OrthographicSize = 4f;
        // A Width of 0 means the orthographic size is in charge, and the view is then 2 x 4 = 8
        // units high.
        Assert.Equal(0f, cam.Width);
        Assert.Equal(8f, cam.View.Height, 4);
    }

    [Fact]
    public void A_pointer_position_measured_from_the_bottom_maps_to_the_world()
    {
        var cam = new WorldCamera { ScreenSize = new Vector2(540, 960), Width = 7.2f, Position = new Vector2(10, 0) };

        // Measured from the bottom, (540, 960) is the top-right corner: half the view is 3.6 by
        // 6.4 units, added to the camera at (10, 0).
        var w = cam.PointerToWorld(new Vector2(540, 960));

        Assert.Equal(13.6f, w.X, 3);
        Assert.Equal(6.4f, w.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_size_that_is_not_positive_and_finite_is_refused(float bad)
    {
        // NaN fails every ordered comparison, so a plain check for "zero or less" would let it
        // through; both setters have to refuse it.
        var cam = new WorldCamera();
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.Width = bad);
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.OrthographicSize = bad);
    }
}
