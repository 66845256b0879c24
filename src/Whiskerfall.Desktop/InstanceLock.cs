using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Whiskerfall.Desktop;

/// <summary>
/// Holds the data folder for one running game: an OS lock on the folder itself and a lock file opened for
/// exclusive use, both released with the process, crash or not. Two games writing one saved progress would
/// undo each other. On Unix the file's lock alone is not enough: a player who deletes the file while the game
/// runs lets a second game make a new one and lock that; the folder cannot be deleted and made again without
/// taking the saved progress with it. Windows refuses to delete a file that is held open, so there the file is
/// enough.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "whiskerfall.lock";

    private FileStream? _stream;
    private SafeFileHandle? _folder;

    private InstanceLock(FileStream stream, SafeFileHandle? folder)
    {
        _stream = stream;
        _folder = folder;
    }

    /// <summary>
    /// Takes the lock of a data folder that exists. Answers the lock, or none and why: another instance holds
    /// it (<paramref name="dataFolder"/> is in use), or the lock file cannot be made (the reason in a few words).
    /// </summary>
    public static (InstanceLock? held, bool inUse, string? reason) Acquire(string dataFolder)
    {
        var (folder, folderInUse) = LockFolder(dataFolder);
        if (folderInUse) return (null, true, null);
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
            return (new InstanceLock(stream, folder), false, null);
        }
        catch (IOException e) when (IsSharingViolation(e, path))
        {
            ReleaseFolder(folder);
            return (null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReleaseFolder(folder);
            return (null, false, $"its lock file {FileName} cannot be opened: {e.Message}");
        }
    }

    /// <summary>
    /// An exclusive flock on the folder (a handle opened on the directory, which .NET's file API refuses to open).
    /// Answers the held handle, or whether another process holds the folder. A file system without such locks
    /// answers neither, and the lock file alone stands guard, as it always did.
    /// </summary>
    private static (SafeFileHandle? held, bool inUse) LockFolder(string dataFolder)
    {
        if (OperatingSystem.IsWindows()) return (null, false);
        try
        {
            // Close-on-exec: a program the game starts must not inherit the handle and keep the folder held.
            var fd = Native.open(dataFolder, Native.O_RDONLY | Native.CloseOnExec);
            if (fd < 0) return (null, false);
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            if (Native.flock(fd, Native.LOCK_EX | Native.LOCK_NB) == 0) return (handle, false);
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            return (null, error == (OperatingSystem.IsLinux() ? Native.EWOULDBLOCK_LINUX : Native.EWOULDBLOCK_BSD));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (null, false);
        }
    }

    private static class Native
    {
        // The same numbers on Linux and the BSDs (macOS included), but for O_CLOEXEC.
        public const int O_RDONLY = 0;
        public const int LOCK_EX = 2;
        public const int LOCK_NB = 4;
        public const int LOCK_UN = 8;
        public const int EWOULDBLOCK_LINUX = 11;
        public const int EWOULDBLOCK_BSD = 35;

        public static int CloseOnExec => OperatingSystem.IsLinux() ? 0x80000 : OperatingSystem.IsMacOS() ? 0x1000000 : 0x100000;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int flock(int fd, int operation);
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
        var folder = _folder;
        _folder = null;
        ReleaseFolder(folder);
    }

    private static void ReleaseFolder(SafeFileHandle? folder)
    {
        if (folder == null) return;
        // Unlocked before the close: a child process forked this instant holds a copy of the handle until it
        // starts its program, and the lock would last as long as that copy.
        Native.flock((int)folder.DangerousGetHandle(), Native.LOCK_UN);
        folder.Dispose();
    }
}
