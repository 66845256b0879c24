using System.Text.Json;
using Whiskerfall.Engine;
using Whiskerfall.Engine.Backend;
using Whiskerfall.Game.Foundation.Services;
using Whiskerfall.Game.Foundation.Text;
using Whiskerfall.Game.Foundation.Util;

namespace Whiskerfall.Game.Tests.Foundation.Text;

/// <summary>
/// A headless runtime for localisation tests, on the game's real resources or on a small resources folder
/// written by the test (to show a missing, broken or partial language file). Keeps the log, turns the
/// diagnostic log on, and puts the formatting hook and the diagnostic switch back afterwards.
/// </summary>
internal sealed class LocalizeTestContext : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
    private readonly bool _debugBefore = DebugCustom.Enabled;

    /// <summary>On the game's resources, or on a folder of the given files (resource path without extension to JSON text).</summary>
    public LocalizeTestContext(IReadOnlyDictionary<string, string>? files = null)
    {
        DataFolder = Path.Combine(_root, "data");
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        if (files != null)
        {
            resources = Path.Combine(_root, "resources");
            foreach (var (path, text) in files)
            {
                var full = Path.Combine(resources, path + ".json");
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, text);
            }
        }
        Runtime = EngineRuntime.Create(new HeadlessBackend(), new RuntimeOptions
        {
            DataFolder = DataFolder,
            ResourcesFolder = resources,
            LogToConsole = false,
        });
        Runtime.Log.Written += (_, line) => Log.Add(line);
        DebugCustom.Enabled = true;
    }

    public EngineRuntime Runtime { get; }
    public string DataFolder { get; }
    public List<string> Log { get; } = new();

    public string AnalyticsPath => Path.Combine(DataFolder, CloudAnalyticsHelper.FileName);

    /// <summary>Event names written to the analytics file so far.</summary>
    public List<string> AnalyticsEvents()
    {
        if (!File.Exists(AnalyticsPath)) return new List<string>();
        return File.ReadAllLines(AnalyticsPath)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)
            .ToList();
    }

    /// <summary>A manager set up as the root scene does: the default file handed over before it wakes.</summary>
    public LocalizeManager CreateManager(string? defaultFile = LocalizeManager.PATH_DEFAULT_LANGUAGE_FILE)
    {
        LocalizeManager manager;
        using (Runtime.DeferLifecycle())
        {
            manager = new GameObject(nameof(LocalizeManager)).AddComponent<LocalizeManager>();
            manager.defaultLanguageTextFile = defaultFile == null ? null : Runtime.Resources.LoadText(defaultFile);
        }
        return manager;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.RunFrame(HeadlessBackend.FixedFrame);
    }

    /// <summary>The JSON object of a dictionary, for fixture files.</summary>
    public static string Json(params (string key, string text)[] entries) =>
        JsonSerializer.Serialize(entries.ToDictionary(e => e.key, e => e.text));

    public void Dispose()
    {
        Runtime.Dispose();
        DebugCustom.Enabled = _debugBefore;
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
