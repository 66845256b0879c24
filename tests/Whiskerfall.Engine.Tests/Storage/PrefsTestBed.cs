using System.Runtime.InteropServices;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Engine.Storage;

namespace Whiskerfall.Engine.Tests.Storage;

/// <summary>A fresh temporary folder for one stored-preferences file, and the log lines written while using it.</summary>
internal sealed class PrefsTestBed : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _log = new();

    public PrefsTestBed()
    {
        Dir = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Log = new EngineLog(console: false, filePath: null);
        // The writer logs from its own thread.
        Log.Written += (l, m) => { lock (_log) _log.Add((l, m)); };
    }

    public string Dir { get; }
    public EngineLog Log { get; }
    public string FilePath => Path.Combine(Dir, "prefs.json");
    public string BackupPath => FilePath + ".bak";

    public PrefsStore Open() => new(FilePath, Log);

    /// <summary>Saves and waits for the write, as a test that reads the file next needs.</summary>
    public static void SaveNow(PrefsStore store)
    {
        store.Save();
        store.WaitForWrites();
    }

    public bool Logged(LogLevel level, string fragment) => CountLogged(level, fragment) > 0;

    public int CountLogged(LogLevel level, string fragment)
    {
        lock (_log) return _log.Count(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public string[] DamagedCopies() => Directory.GetFiles(Dir, "prefs.json.damaged-*");

    public void Dispose()
    {
        Log.Dispose();
        try { Directory.Delete(Dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>True when running as root, where a file's mode does not deny reading.</summary>
    public static bool IsRoot => !OperatingSystem.IsWindows() && GetEffectiveUserId() == 0;

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUserId();
}
