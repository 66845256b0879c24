/*
 * Checks that the world camera maps into the portrait viewport and not across the whole of a wide
 * screen. The first test draws a frame and compares vertices, camera and a pointer position with
 * the runtime's viewport. The second uses a bare camera to check that its mapping, inverse and
 * matrix agree when the origin is not zero.
 */
using System.Numerics;
using Whiskerfall.Engine.Rendering.World;

namespace Whiskerfall.Engine.Tests.Rendering;

public sealed class WorldViewportTests : IDisposable
{
    private readonly WorldTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void On_a_wide_screen_the_world_is_drawn_in_the_portrait_viewport_as_the_canvases_are()
    {
        _bed.Backend.ScreenWidth = 1920;
        _bed.Backend.ScreenHeight = 960;
        var shape = _bed.Shape(ShapeKind.Rect, new Vector2(-3.6f, 0f), Color.Red);
        shape.Size = new Vector2(0.2f, 0.2f);

        _bed.Frame();

        var vp = _bed.Rt.Viewport;
        Assert.Equal(540f, vp.Width);
        Assert.Equal(vp.Size, _bed.Camera.ScreenSize);
        Assert.Equal(vp.Min, _bed.Camera.ScreenOrigin);
        // The 7.2 units across fill the viewport: the left edge of the world view is the viewport's left edge.
        var xs = _bed.List.Vertices.ToArray().Where(v => v.Color == Color.Red).Select(v => v.Position.X).ToArray();
        // 540 pixels over 7.2 units is 75 a unit, so the 0.2 unit square is 15 pixels wide and,
        // centred on the left edge, reaches 7.5 to either side.
        Assert.Equal(vp.X - 7.5f, xs.Min(), 2);
        Assert.Equal(vp.X + 7.5f, xs.Max(), 2);
        // A pointer in the middle of the screen is at the camera's centre.
        var world = _bed.Camera.PointerToWorld(new Vector2(960f, 480f));
        Assert.Equal(0f, world.X, 3);
        Assert.Equal(0f, world.Y, 3);
    }

    [Fact]
    public void A_screen_origin_moves_the_mapping_and_its_inverse_together()
    {
        var cam = new WorldCamera { ScreenSize = new Vector2(540, 960), ScreenOrigin = new Vector2(100, 20), Width = 7.2f, Position = new Vector2(3, -1) };
        // The camera's position lands mid-screen: 100 + 540 / 2 = 370 and 20 + 960 / 2 = 500.
        Assert.Equal(new Vector2(370f, 500f), cam.WorldToScreen(cam.Position));
        var p = new Vector2(1.25f, 2.5f);
        var back = cam.ScreenToWorld(cam.WorldToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        var viaMatrix = Vector2.Transform(p, cam.WorldToScreenMatrix);
        Assert.Equal(cam.WorldToScreen(p).X, viaMatrix.X, 2);
        Assert.Equal(cam.WorldToScreen(p).Y, viaMatrix.Y, 2);
    }
}
