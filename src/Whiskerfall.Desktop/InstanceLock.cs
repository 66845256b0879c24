using System.Globalization;
using System.Text;

namespace Whiskerfall.Desktop;

/// <summary>
/// Holds the data folder for one running game: a lock file opened for exclusive use (an OS file lock, so it
/// goes away with the process, crash or not). Two games writing one saved progress would undo each other.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "whiskerfall.lock";

    private FileStream? _stream;

    private InstanceLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of a data folder that exists. Answers the lock, or none and why: another instance holds
    /// it (<paramref name="dataFolder"/> is in use), or the lock file cannot be made (the reason in a few words).
    /// </summary>
    public static (InstanceLock? held, bool inUse, string? reason) Acquire(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // Who holds it, for a person looking at the folder; nothing reads it back.
                stream.SetLength(0);
                stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
                stream.Flush();
            }
            catch (IOException)
            {
                // A full disk leaves the file empty; the lock holds all the same.
            }
            return (new InstanceLock(stream), false, null);
        }
        catch (IOException e) when (IsSharingViolation(e, path))
        {
            return (null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, false, $"its lock file {FileName} cannot be opened: {e.Message}");
        }
    }

    // .NET reports a held lock as an IOException whose text names the process holding the file; any other
    // failure (no space, no permission) leaves the file openable for reading.
    private static bool IsSharingViolation(IOException e, string path)
    {
        if (e.HResult == 32 || e.HResult == unchecked((int)0x80070020) || e.Message.Contains("used by another process", StringComparison.OrdinalIgnoreCase))
            return true;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Releases the lock; the file stays (deleting it could race a starting instance).</summary>
    public void Dispose()
    {
        var s = _stream;
        _stream = null;
        try { s?.Dispose(); }
        catch (IOException)
        {
            // The lock goes with the handle whatever the flush says.
        }
    }
}
