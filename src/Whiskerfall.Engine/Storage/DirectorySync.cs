using System.Runtime.InteropServices;

namespace Whiskerfall.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename inside it survives a power cut. .NET opens no handle on a
/// folder, so this asks the C library directly; on Windows the file system journals renames itself.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;

    // Close-on-exec, so a process started at the same moment does not inherit the handle.
    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x0100_0000 : OperatingSystem.IsFreeBSD() ? 0x0010_0000 : 0x0008_0000;

    /// <summary>Answers the error number of a failed flush, or 0 when it succeeded or the platform needs none.</summary>
    public static int Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return 0;
        var fd = Open(folder, ReadOnly | CloseOnExec);
        if (fd < 0) return Marshal.GetLastPInvokeError();
        try
        {
            return FSync(fd) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        finally
        {
            Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
