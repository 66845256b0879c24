/*
 * Checks what a whole engine runtime leaves on disk and how it starts over what it finds there.
 * The static Prefs calls and a scene load act on the current runtime, and the results are read
 * back from its data folder, partly through a restarted runtime. The other tests cover the choice
 * of the default folder and a start that has to fail. The harness provides the folders and is
 * disposed after each test.
 */
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.Storage;

namespace Whiskerfall.Engine.Tests.Storage;

public sealed class RuntimeStorageTests : IDisposable
{
    private readonly EngineHarness _h = new();
    public void Dispose() => _h.Dispose();

    [Fact]
    public void Preferences_and_the_log_live_in_the_data_folder_and_survive_a_restart()
    {
        Prefs.SetInt("coins", 12);
        Prefs.SetFloat("volume", 0.5f);
        Prefs.SetString("lang", "English");
        Prefs.Save();
        _h.Rt.Scenes.Register("Lobby", () => { });
        _h.Rt.Scenes.LoadNow("Lobby");

        // Saving hands the file to a writer, so looking for it before the writes are done would be
        // a race.
        _h.Rt.Prefs.WaitForWrites();
        Assert.True(File.Exists(Path.Combine(_h.DataFolder, "prefs.json")));
        var rt = _h.Restart();

        Assert.Equal(12, Prefs.GetInt("coins"));
        Assert.Equal(0.5f, Prefs.GetFloat("volume"));
        Assert.Equal("English", Prefs.GetString("lang"));
        Assert.Same(rt, EngineRuntime.Current);
        rt.Dispose();
        Assert.Contains("scene loaded: Lobby", File.ReadAllText(Path.Combine(_h.DataFolder, "whiskerfall.log")));
    }

    [Theory]
    [InlineData("/tmp/xdg-data", "/tmp/xdg-data/Whiskerfall")]
    [InlineData("relative/ignored", null)]
    [InlineData("", null)]
    public void The_default_data_folder_follows_XDG_DATA_HOME_when_it_is_absolute(string xdg, string? expected)
    {
        // The variable belongs to the whole process, so its old value is put back even when the
        // assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "Whiskerfall"), DataFolder.Default());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }

    [Fact]
    public void A_runtime_over_saved_data_it_cannot_read_does_not_start()
    {
        var data = Path.Combine(_h.Root, "unreadable");
        var prefs = Path.Combine(data, "prefs.json");
        // A folder in the file's place makes the read fail without changing any permissions.
        Directory.CreateDirectory(prefs);

        var e = Assert.Throws<FatalStartupException>(() => EngineRuntime.Create(new HeadlessBackend(), new RuntimeOptions
        {
            DataFolder = data,
            ResourcesFolder = _h.ResourcesFolder,
            LogToConsole = false,
        }));

        Assert.Equal($"cannot read {prefs}: it is a folder, not a file", e.Message);
        Assert.False(EngineRuntime.HasCurrent);
        Assert.True(Directory.Exists(prefs));
    }
}
