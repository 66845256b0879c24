namespace Whiskerfall.Engine.Storage;

/// <summary>Where the game keeps its files: $XDG_DATA_HOME/Whiskerfall, else ~/.local/share/Whiskerfall.</summary>
public static class DataFolder
{
    public const string AppName = "Whiskerfall";

    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", AppName);
    }

    /// <summary>
    /// Makes sure <paramref name="path"/> is a folder the game can keep its files in: creates it when missing and
    /// writes and deletes a probe file in it. Answers none when it can be used, else the reason in a few words
    /// for "cannot use data folder ...: reason". Saved progress in a folder that cannot be written would be lost
    /// at the first save, so the game stops before it starts.
    /// </summary>
    public static string? Prepare(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "not a valid path";
        }

        // File.Exists answers true for devices too (/dev/null), so the words cover both.
        if (File.Exists(full)) return "it is a file, not a folder";
        if (!Directory.Exists(full))
        {
            if (FileAbove(full) is { } file) return $"{file} is a file, not a folder";
            try
            {
                Directory.CreateDirectory(full);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return "it cannot be created: " + Reason(e);
            }
        }

        var probe = Path.Combine(full, $".write-test-{Environment.ProcessId}.tmp");
        try
        {
            using (var s = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                s.WriteByte(0);
                s.Flush(flushToDisk: true);
            }
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { File.Delete(probe); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return "it is not writable: " + Reason(e);
        }
        return null;
    }

    // The nearest existing ancestor when it is not a folder: "/tmp/a.txt/save" fails because of "/tmp/a.txt".
    private static string? FileAbove(string full)
    {
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return null;
            if (Path.Exists(dir)) return dir;
        }
        return null;
    }

    private static string Reason(Exception e) => e switch
    {
        PathTooLongException => "the name is too long",
        UnauthorizedAccessException => "permission denied",
        _ when e.HResult == 28 || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        _ when e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase) => "the file system is read-only",
        _ => e.Message,
    };
}
