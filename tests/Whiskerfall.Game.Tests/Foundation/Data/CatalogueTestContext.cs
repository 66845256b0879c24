using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Diagnostics;
using Whiskerfall.Game.Foundation.Data;
using Whiskerfall.Game.Foundation.UI;

namespace Whiskerfall.Game.Tests.Foundation.Data;

/// <summary>
/// A headless runtime for the catalogue and configuration tests: fresh game-data holders, a configuration
/// component with its start values, the toast on screen and a recorder of logged warnings and errors. With
/// <c>copyResources</c> it runs on a private copy of the shipped design data, which a test may change.
/// </summary>
internal sealed class CatalogueTestContext : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));

    public CatalogueTestContext(bool copyResources = false)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources");
        ResourcesFolder = shipped;
        if (copyResources)
        {
            // The design data is all the catalogue reads; fonts and art stay behind.
            ResourcesFolder = Path.Combine(_folder, "Resources");
            CopyFolder(Path.Combine(shipped, "Scriptable Objects"), Path.Combine(ResourcesFolder, "Scriptable Objects"));
            CopyFolder(Path.Combine(shipped, "Json"), Path.Combine(ResourcesFolder, "Json"));
        }
        Runtime = EngineRuntime.Create(new HeadlessBackend(), new RuntimeOptions
        {
            DataFolder = Path.Combine(_folder, "data"),
            ResourcesFolder = ResourcesFolder,
            LogToConsole = false,
            LogToFile = false,
        });
        Runtime.Log.Written += (level, text) =>
        {
            if (level != LogLevel.Info) Problems.Add(text);
        };
        Config = new GameObject(nameof(GameConfig)).AddComponent<GameConfig>();
    }

    public EngineRuntime Runtime { get; }
    public string ResourcesFolder { get; }
    public GameConfig Config { get; }
    public UserData User => GameData.userData;

    /// <summary>Every warning and error the engine log received.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>
    /// The text of the toast on screen, or none when no toast shows; reading it ends that toast, so the next one
    /// asked for shows instead of being dropped.
    /// </summary>
    public string? TakeToast()
    {
        var toast = UIManager.InstanceOrNull?.toast;
        if (toast is not { isAnimating: true }) return null;
        var text = toast.textContent.Text;
        toast.GameObject.SetActive(false);
        return text;
    }

    public string PathOf(string resource) => Path.Combine(ResourcesFolder, resource);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
