using Whiskerfall.Desktop;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Backend.Raylib;
using Whiskerfall.Engine.Storage;
using Whiskerfall.Game;
using Whiskerfall.Game.Foundation.Startup;

var (line, error) = CommandLine.Parse(args);
if (line == null)
{
    Console.Error.WriteLine("Whiskerfall: " + error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (line.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var dataDir = Path.GetFullPath(line.DataDir ?? DataFolder.Default());
IBackend backend = line.Headless ? new HeadlessBackend() : new RaylibBackend(540, 960, "Whiskerfall");
using (backend)
using (var rt = EngineRuntime.Create(backend, new RuntimeOptions { DataFolder = dataDir }))
{
    rt.Log.Info($"Whiskerfall v{GameVersion.Number} starting ({(line.Headless ? "headless" : "window")}), data folder {dataDir}");
    if (line.Autoplay) Login.TapToPlayShown += login => login.btTapToPlay.Click();
    WhiskerfallGame.Boot(rt);
    var code = GameLoop.Run(rt, line.Seconds, line.Screenshot);
    rt.Prefs.Save();
    if (line.Screenshot != null) rt.Log.Info($"screenshot saved to {Path.GetFullPath(line.Screenshot)}");
    rt.Log.Info($"stopped after {rt.Clock.RealElapsed:0.0} s, {rt.Clock.FrameCount} frames");
    return code;
}
