/*
 * Gives a test a file path in a folder of its own and deletes that folder on disposal.
 */
namespace Whiskerfall.Server.Tests.Support;

/// <summary>A file path in a fresh temporary folder, removed with the folder.</summary>
internal sealed class TempFile : IDisposable
{
    private readonly string _folder;

    public TempFile(string name = "remote-config.json")
    {
        _folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "whiskerfall-server-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        // The file doesn't exist until Write is called. System.IO.Path is spelled out because the
        // Path property hides it.
        Path = System.IO.Path.Combine(_folder, name);
    }

    public string Path { get; }

    public void Write(string text) => File.WriteAllText(Path, text);

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
