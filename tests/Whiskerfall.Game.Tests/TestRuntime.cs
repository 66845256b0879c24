using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Game.Foundation.Startup;

namespace Whiskerfall.Game.Tests;

/// <summary>A headless engine runtime on a fresh temporary data folder, with the game's real resources.</summary>
public sealed class TestRuntime : IDisposable
{
    public EngineRuntime Runtime { get; }
    public HeadlessBackend Backend { get; }
    public string DataFolder { get; }

    /// <param name="dataFolder">The data folder; a fresh temporary one when none is given.</param>
    /// <param name="resourcesFolder">The resources folder; the game's shipped resources when none is given.</param>
    public TestRuntime(string? dataFolder = null, string? resourcesFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend();
        Runtime = EngineRuntime.Create(Backend, new RuntimeOptions
        {
            DataFolder = DataFolder,
            ResourcesFolder = resourcesFolder ?? Path.Combine(AppContext.BaseDirectory, "Resources"),
            LogToConsole = false,
        });
    }

    /// <summary>Runs frames of 1/60 s.</summary>
    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.RunFrame(HeadlessBackend.FixedFrame);
    }

    /// <summary>
    /// Runs frames until the condition holds; fails after <paramref name="maxFrames"/>. While a web request is
    /// out, each frame waits up to a frame's worth of real time for it, as the headless program does.
    /// </summary>
    /// <param name="waitForWrites">
    /// After each frame, also wait until the preferences write it handed over is on disk or has failed. These frames
    /// take microseconds where a played one gives the writing thread 1/60 s, so without it what the game has learnt
    /// of a write after so many frames depends on how busy the machine is.
    /// </param>
    public void RunUntil(Func<bool> condition, int maxFrames = 6000, bool waitForWrites = false)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Whiskerfall.Game.Foundation.Services.HttpGetRequest.WaitWhileInFlight(TimeSpan.FromSeconds(1.0 / 60));
            Runtime.RunFrame(HeadlessBackend.FixedFrame);
            if (waitForWrites) Runtime.Prefs.WaitForWrites();
        }
        Assert.True(condition(), $"condition not reached in {maxFrames} frames");
    }

    /// <summary>Boots the game and runs its login until the saved progress is loaded and the tap button shows.</summary>
    public Login BootToLogin(int maxFrames = 6000)
    {
        WhiskerfallGame.Boot(Runtime);
        Login? login = null;
        RunUntil(() => (login = GameObject.FindObjectOfType<Login>()) is { IsLoadDone: true }, maxFrames);
        return login!;
    }

    /// <summary>Taps the login's button as a player does and runs until the lobby scene is loaded.</summary>
    public void TapIntoLobby(Login login)
    {
        login.btTapToPlay.Click();
        RunUntil(() => Runtime.Scenes.ActiveSceneName == GameScenes.Lobby, 600);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
