using Whiskerfall.Engine.Backend;

namespace Whiskerfall.Engine.Tests.Tweens;

/// <summary>A headless runtime in a temporary folder, driven frame by frame on a manual clock.</summary>
internal sealed class TestRuntime : IDisposable
{
    private readonly string _dir;

    public EngineRuntime Rt { get; }

    public TestRuntime()
    {
        _dir = Path.Combine(Path.GetTempPath(), "wf-tweens-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        Rt = EngineRuntime.Create(new HeadlessBackend(), new RuntimeOptions { DataFolder = _dir, ResourcesFolder = _dir, LogToConsole = false });
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="dt"/> real seconds each.</summary>
    public void Frames(int count, float dt = 0.1f)
    {
        for (var i = 0; i < count; i++) Rt.RunFrame(dt);
    }

    public long Frame => Rt.Clock.FrameCount;

    public void Dispose()
    {
        Rt.Dispose();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }
}
