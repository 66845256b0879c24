using Whiskerfall.Engine.Storage;

namespace Whiskerfall.Desktop;

/// <summary>
/// The data folder a run may use, checked before anything is read from it: a folder (made when missing) that
/// can be written, held by this run alone. Either <see cref="Folder"/> and <see cref="Lock"/> are set, or
/// <see cref="Error"/> is the one line for the console and <see cref="ExitCode"/> what the program exits with.
/// </summary>
public sealed class DataFolderClaim
{
    /// <summary>Exit code when the folder named by --data-dir cannot be used (a bad argument).</summary>
    public const int BadArgumentExit = 2;

    /// <summary>Exit code when the default folder cannot be used, or another run holds the folder.</summary>
    public const int RefusedExit = 1;

    public string? Folder { get; private init; }
    public InstanceLock? Lock { get; private init; }
    public string? Error { get; private init; }

    /// <summary>The refusal is another run holding the folder (the player may simply have started the game twice).</summary>
    public bool InUse { get; private init; }
    public int ExitCode { get; private init; }

    /// <summary>Checks and locks <paramref name="given"/> (the --data-dir value) or, without one, the default folder.</summary>
    public static DataFolderClaim Take(string? given, Func<string>? defaultFolder = null)
    {
        var path = given ?? (defaultFolder ?? DataFolder.Default)();
        var badExit = given != null ? BadArgumentExit : RefusedExit;
        var shown = path;
        try { shown = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { }

        if (DataFolder.Prepare(path) is { } reason)
            return new DataFolderClaim { Error = $"Whiskerfall: cannot use data folder {shown}: {reason}", ExitCode = badExit };
        var (held, inUse, lockReason) = InstanceLock.Acquire(shown);
        if (inUse) return new DataFolderClaim { Error = $"Whiskerfall is already running with data folder {shown}", ExitCode = RefusedExit, InUse = true };
        if (held == null) return new DataFolderClaim { Error = $"Whiskerfall: cannot use data folder {shown}: {lockReason}", ExitCode = badExit };
        return new DataFolderClaim { Folder = shown, Lock = held };
    }
}
