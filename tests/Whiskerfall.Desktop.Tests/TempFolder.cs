/*
 * Gives a test a folder of its own under the system's temporary path, created on construction and
 * deleted on Dispose. The Path initializer runs before the constructor body, so the name is
 * settled when the folder is made.
 */
namespace Whiskerfall.Desktop.Tests;

/// <summary>A fresh temporary folder, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "whiskerfall-desktop-tests-" + Guid.NewGuid().ToString("N"));

    public string File(string name, string content = "")
    {
        var path = System.IO.Path.Combine(Path, name);
        System.IO.File.WriteAllText(path, content);
        return path;
    }

    public void Dispose()
    {
        try
        {
            // A folder left without read, write or execute rights could not be listed or emptied,
            // so the owner gets them back first.
            if (!OperatingSystem.IsWindows())
                foreach (var dir in Directory.EnumerateDirectories(Path, "*", SearchOption.AllDirectories))
                    System.IO.File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file clean-up.
        }
    }
}
