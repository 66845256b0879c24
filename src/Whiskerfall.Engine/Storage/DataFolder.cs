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
}
