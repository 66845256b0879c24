using System.Numerics;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.Tests.Rendering;

// In the root namespace, as the log's tests: a "Diagnostics" namespace here would hide the engine's.
namespace Whiskerfall.Engine.Tests;

public sealed class DebugOverlayTests : IDisposable
{
    private readonly WorldTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void F3_shows_the_frame_figures_and_F3_again_hides_them()
    {
        var reg = _bed.SmallPages("a");
        _bed.Sprite(reg.Get("a"), Vector2.Zero);
        var overlay = DebugOverlay.Attach(_bed.Rt);
        _bed.Frame(3);
        Assert.False(overlay.Visible);

        _bed.Backend.PressKey(Key.F3);
        _bed.Frame();
        Assert.True(overlay.Visible);
        // Past the first refresh: the figures of the frames since showing, the world's sprite among the draw calls.
        _bed.Frame(40);
        Assert.Matches(@"^60 fps   frame \d+\.\d\d ms   draw list \d+\.\d\d ms   [1-9]\d* draw calls$", overlay.Text);

        _bed.Backend.PressKey(Key.F3);
        _bed.Frame(2);
        Assert.False(overlay.Visible);
        Assert.Same(overlay, DebugOverlay.Attach(_bed.Rt));
    }

    [Fact]
    public void A_quick_F3_pressed_and_released_inside_one_poll_toggles_the_overlay()
    {
        var overlay = DebugOverlay.Attach(_bed.Rt);
        _bed.Frame(2);

        _bed.Backend.QuickPress(Key.F3);
        _bed.Frame();
        Assert.True(overlay.Visible);

        // Two quick presses in one poll are two toggles, one frame after the other.
        _bed.Backend.QuickPress(Key.F3, Key.F3);
        _bed.Frame();
        Assert.False(overlay.Visible);
        _bed.Frame();
        Assert.True(overlay.Visible);
    }
}
