/*
 * Checks how GameLoop.Run ends: it returns the code given to Quit and raises the quitting event
 * once, after the last frame. A handler that throws is logged and counted while the later handlers
 * still run.
 */
namespace Whiskerfall.Engine.Tests.Core;

public sealed class GameLoopTests : IDisposable
{
    private readonly EngineHarness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void The_loop_raises_quitting_once_after_its_last_frame_and_a_failing_handler_does_not_stop_the_next()
    {
        var seen = new List<string>();
        _h.Rt.Quitting += () => seen.Add("first at frame " + _h.Rt.Clock.FrameCount);
        _h.Rt.Quitting += () => throw new InvalidOperationException("boom");
        _h.Rt.Quitting += () => seen.Add("third");
        // Quit is called before the loop starts, yet one frame still runs, which is why the first
        // handler sees frame 1.
        _h.Rt.Quit(4);

        var code = GameLoop.Run(_h.Rt);
        _h.Rt.RaiseQuitting(); // a host that raises it again changes nothing

        Assert.Equal(4, code);
        Assert.Equal(["first at frame 1", "third"], seen);
        Assert.Equal(1, _h.Rt.HookErrorCount);
        Assert.Contains(_h.Log, l => l.Message.Contains("quitting handler failed", StringComparison.Ordinal));
    }
}
