using System.Diagnostics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Storage;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Startup;
using Whiskerfall.Game.Foundation.Text;
using Whiskerfall.Game.Foundation.UI;
using Whiskerfall.Game.Tests.Foundation.Services;

namespace Whiskerfall.Game.Tests.Foundation.UI;

/// <summary>The banner that tells the player their progress is not reaching the disk, and takes itself away once it does.</summary>
public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly List<IDisposable> _cleanUp = new();

    public void Dispose()
    {
        for (var i = _cleanUp.Count - 1; i >= 0; i--) _cleanUp[i].Dispose();
        GameData.Reset();
    }

    private static void Seconds(TestRuntime t, float seconds) => t.Frames((int)MathF.Round(seconds * 60));

    private (TestRuntime t, SaveFailureNotice notice) Start(string? dataFolder = null)
    {
        var t = new TestRuntime(dataFolder);
        _cleanUp.Add(t);
        GameData.Reset();
        // Set up as the root scene does: the default dictionary handed over before the manager wakes.
        using (t.Runtime.DeferLifecycle())
        {
            var localize = new GameObject(nameof(LocalizeManager)).AddComponent<LocalizeManager>();
            localize.defaultLanguageTextFile = t.Runtime.Resources.LoadText(LocalizeManager.PATH_DEFAULT_LANGUAGE_FILE);
        }
        var manager = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        return (t, manager.saveFailure);
    }

    // A folder where the temporary file goes: every write fails until it is removed, as a lost permission would.
    private static void BlockWrites(PrefsStore prefs) => Directory.CreateDirectory(prefs.TempPath);

    private static void UnblockWrites(PrefsStore prefs) => Directory.Delete(prefs.TempPath);

    private static void SaveAndWait(PrefsStore prefs)
    {
        prefs.Save();
        prefs.WaitForWrites();
    }

    [Fact]
    public void Failed_writes_show_the_banner_after_a_few_seconds_and_a_write_that_succeeds_takes_it_away()
    {
        var (t, notice) = Start();
        var prefs = t.Runtime.Prefs;
        BlockWrites(prefs);
        prefs.SetInt("coins", 5);
        SaveAndWait(prefs);
        Assert.True(prefs.LastSaveFailed);

        Seconds(t, SaveFailureNotice.ShowAfterSeconds - 0.5f);
        Assert.False(notice.IsShown);
        Seconds(t, 1);
        Assert.True(notice.IsShown);
        Assert.Equal(SaveFailureNotice.TextCannotSave, notice.txContent.Text);

        // Nothing else saves: the banner's own retry finds the disk usable again.
        UnblockWrites(prefs);
        t.RunUntil(() => !notice.IsShown, 60 * ((int)SaveFailureNotice.RetryEverySeconds + 1), waitForWrites: true);
        Assert.False(prefs.LastSaveFailed);
        using var reread = new PrefsStore(prefs.FilePath, t.Runtime.Log);
        Assert.Equal(5, reread.GetInt("coins"));
    }

    [Fact]
    public void A_failure_mended_by_the_next_write_within_the_wait_never_shows()
    {
        var (t, notice) = Start();
        var prefs = t.Runtime.Prefs;
        BlockWrites(prefs);
        prefs.SetInt("coins", 1);
        SaveAndWait(prefs);
        Seconds(t, 1);
        UnblockWrites(prefs);
        SaveAndWait(prefs);

        Seconds(t, SaveFailureNotice.ShowAfterSeconds * 2);

        Assert.False(notice.IsShown);
        // And a new run of failures waits its own few seconds again, rather than counting from the first one.
        BlockWrites(prefs);
        prefs.SetInt("coins", 2);
        SaveAndWait(prefs);
        Seconds(t, 1);
        Assert.False(notice.IsShown);
        Seconds(t, SaveFailureNotice.ShowAfterSeconds);
        Assert.True(notice.IsShown);
    }

    [Fact]
    public void The_banner_speaks_the_players_language()
    {
        var (t, notice) = Start();
        LocalizeManager.Instance.LoadNewLanguage(LanguageID.German);
        BlockWrites(t.Runtime.Prefs);
        t.Runtime.Prefs.SetInt("coins", 1);
        SaveAndWait(t.Runtime.Prefs);

        Seconds(t, SaveFailureNotice.ShowAfterSeconds + 0.5f);

        Assert.True(notice.IsShown);
        Assert.StartsWith("Dein Fortschritt kann nicht gespeichert werden.", notice.txContent.Text);
    }

    [SmallDiskFact]
    public void A_full_disk_shows_the_banner_and_room_made_on_it_takes_the_banner_away()
    {
        // A real full disk: a tiny file system of its own (the seam-free twin of the tests above).
        var folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", "small-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (!SmallDisk.TryMount(folder, "96k", out var disk))
        {
            Directory.Delete(folder);
            return;
        }
        _cleanUp.Add(disk);
        var (t, notice) = Start(folder);
        var prefs = t.Runtime.Prefs;
        prefs.SetString("small", "kept");
        SaveAndWait(prefs);
        Assert.False(prefs.LastSaveFailed);

        // A value larger than the disk: every write of the file now runs out of room.
        prefs.SetString("huge", new string('x', 200 * 1024));
        SaveAndWait(prefs);
        Assert.True(prefs.LastSaveFailed);
        Seconds(t, SaveFailureNotice.ShowAfterSeconds + 0.5f);
        Assert.True(notice.IsShown);
        // The failed write left no half-written file to fill the disk further.
        Assert.False(File.Exists(prefs.TempPath));

        prefs.DeleteKey("huge");
        SaveAndWait(prefs);
        t.Frames(1);
        Assert.False(notice.IsShown);
        using var reread = new PrefsStore(prefs.FilePath, t.Runtime.Log);
        Assert.Equal("kept", reread.GetString("small"));
        Assert.False(reread.HasKey("huge"));
    }

    [Fact]
    public void A_write_that_fails_in_the_login_shows_there_and_stays_into_the_lobby_until_one_succeeds()
    {
        var state = new ServiceStateScope();
        _cleanUp.Add(state);
        var server = LoopbackServer.Start(RemoteConfigDefaults.ToJson());
        _cleanUp.Add(server);
        ServiceEndpoints.BaseUrl = server.BaseUrl;
        var t = new TestRuntime();
        _cleanUp.Add(t);
        var prefs = t.Runtime.Prefs;
        BlockWrites(prefs);

        WhiskerfallGame.Boot(t.Runtime);
        Login? login = null;
        t.RunUntil(() => (login = GameObject.FindObjectOfType<Login>()) is { IsLoadDone: true }, waitForWrites: true);
        // The login's save of the loaded progress failed; the banner comes while the login is still showing.
        t.RunUntil(() => UIManager.Instance.saveFailure.IsShown, 60 * 10, waitForWrites: true);
        Assert.Equal(GameScenes.Login, t.Runtime.Scenes.ActiveSceneName);
        Assert.True(prefs.LastSaveFailed);

        login!.btTapToPlay.Click();
        t.RunUntil(() => t.Runtime.Scenes.ActiveSceneName == GameScenes.Lobby, 600, waitForWrites: true);
        Assert.True(UIManager.Instance.saveFailure.IsShown);

        UnblockWrites(prefs);
        t.RunUntil(() => !UIManager.Instance.saveFailure.IsShown, 60 * 10, waitForWrites: true);
        Assert.False(prefs.LastSaveFailed);
    }
}

/// <summary>A test that mounts a small file system: skipped, with the reason, where this process may not.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "a tmpfs mount is a Linux test";
        else if (Environment.UserName != "root") Skip = "mounting a small file system needs root; the blocked-write tests cover the banner";
    }
}

/// <summary>A tmpfs of a given size mounted on a folder, unmounted and removed when disposed.</summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _folder;

    private SmallDisk(string folder) => _folder = folder;

    /// <summary>Mounts the file system; false where the system refuses (a container without the right to mount).</summary>
    public static bool TryMount(string folder, string size, out SmallDisk disk)
    {
        disk = null!;
        if (Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", folder) != 0) return false;
        disk = new SmallDisk(folder);
        return true;
    }

    public void Dispose()
    {
        Run("umount", "-l", _folder);
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private static int Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
