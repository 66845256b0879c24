namespace Whiskerfall.Engine;

/// <summary>Runs frames on a runtime until the game quits, the window closes or a time limit passes.</summary>
public static class GameLoop
{
    /// <summary>
    /// Runs the loop. The headless backend advances a fixed 1/60 s per frame as fast as the CPU allows;
    /// a window advances by its measured frame time. <paramref name="seconds"/> limits the run in real
    /// (for headless: simulated) seconds. <paramref name="screenshot"/> saves the last frame drawn. However the
    /// loop ends, <see cref="EngineRuntime.Quitting"/> is raised once before it returns.
    /// </summary>
    public static int Run(EngineRuntime rt, double? seconds = null, string? screenshot = null, Action? perFrame = null)
    {
        var backend = rt.Backend;
        var first = true;
        while (true)
        {
            var last = rt.QuitRequested || backend.CloseRequested
                || (seconds is { } s && rt.Clock.RealElapsed + backend.FrameTime >= s);
            if (last && screenshot != null && backend.Draws) backend.RequestScreenshot(screenshot);
            // The first measured frame time covers window creation; count it as one nominal frame.
            rt.RunFrame(first ? 1f / 60f : backend.FrameTime);
            first = false;
            perFrame?.Invoke();
            if (last) break;
        }
        rt.RaiseQuitting();
        return rt.ExitCode ?? 0;
    }
}
