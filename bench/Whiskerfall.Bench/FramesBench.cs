using System.Globalization;
using Whiskerfall.Engine.Backend;

namespace Whiskerfall.Bench;

/// <summary>The frames bench's figures: a lobby frame's time, its bytes (every thread), and the bytes of each second of frames.</summary>
public sealed record FramesFigures(Stats FrameMs, double BytesPerFrame, Stats SecondBytes);

/// <summary>
/// The lobby after the login, its frame cost and allocations once warm, with its draw list built as a window builds
/// it (the headless host skips it, and with it the main screen's drawing). The login waits for the trusted time, so
/// this runs against a real server on loopback, as the game does. The bytes are weighed per second of frames (60,
/// as a window shows them), on every thread: the heartbeat's save each second, its background write and the
/// drawing all fall in it, as they do in a window.
/// </summary>
public static class FramesBench
{
    public const int FramesPerSecond = 60;
    /// <summary>Seconds weighed: ten minutes of game time, so the heartbeat's saves and the campaign's stage changes fall in it as they come.</summary>
    public const int Seconds = 600;
    /// <summary>Frames the lobby runs under the allocation listener: an hour of game time (a lobby allocates little, so the sampler needs many).</summary>
    private const int TypeFrames = 216_000;

    public static async Task<FramesFigures> Run(string root, bool allocationTypes)
    {
        await using var host = await LobbyHost.EnterLobby(root);
        var rt = host.Runtime;
        rt.BuildsDrawList = true;
        void Frame() => rt.RunFrame(HeadlessBackend.FixedFrame);
        var ms = Measure.MillisecondsPerCall(Frame, callsPerSample: 600);
        var seconds = new double[Seconds];
        long total = 0;
        for (var s = 0; s < Seconds; s++)
        {
            var before = GC.GetTotalAllocatedBytes(precise: true);
            for (var f = 0; f < FramesPerSecond; f++) Frame();
            var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
            seconds[s] = bytes;
            total += bytes;
        }
        if (allocationTypes)
        {
            using var probe = new AllocationTypes();
            for (var i = 0; i < TypeFrames; i++) Frame();
            probe.Print(Console.Out);
        }
        var figures = new FramesFigures(ms, total / (double)(Seconds * FramesPerSecond), Stats.Of(seconds));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lobby frame (ms)   {figures.FrameMs}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"lobby second of {FramesPerSecond} frames, bytes on every thread   {figures.SecondBytes}   target 0 (mean {figures.BytesPerFrame:0.0} per frame)"));
        return figures;
    }
}
