/*
 * Gives a test a running engine without a window. The constructor makes a uniquely named folder
 * and a runtime over it, Frames advances that runtime, and Logged searches the messages its log
 * event has delivered so far. Dispose shuts the runtime down before deleting the folder.
 */
using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Tests;

/// <summary>A headless runtime over fresh temporary data and resources folders, with the log captured.</summary>
public sealed class EngineHarness : IDisposable
{
    public readonly string Root;
    public readonly string DataFolder;
    public readonly string ResourcesFolder;
    public readonly EngineRuntime Rt;
    public readonly List<(LogLevel Level, string Message)> Log = new();

    public EngineHarness()
    {
        Root = Path.Combine(Path.GetTempPath(), "whiskerfall-tests", Guid.NewGuid().ToString("N"));
        DataFolder = Path.Combine(Root, "data");
        ResourcesFolder = Path.Combine(Root, "resources");
        Directory.CreateDirectory(ResourcesFolder);
        Rt = Create();
        // The journal is static and outlives a harness, so entries from earlier tests or from
        // startup are dropped here.
        Probe.Journal.Clear();
    }

    /// <summary>A second runtime over the same folders (the previous one is disposed), as after a restart.</summary>
    public EngineRuntime Restart()
    {
        // Rt is readonly and keeps naming the disposed runtime, so a caller steps the returned one
        // itself.
        Rt.Dispose();
        return Create();
    }

    private EngineRuntime Create()
    {
        var rt = EngineRuntime.Create(new HeadlessBackend(), new RuntimeOptions
        {
            DataFolder = DataFolder,
            ResourcesFolder = ResourcesFolder,
            LogToConsole = false,
        });
        // Writers and Logged take the same lock, so a message arriving from another thread cannot
        // change the list during a search.
        rt.Log.Written += (level, message) => { lock (Log) Log.Add((level, message)); };
        return rt;
    }

    public void Frames(int count, float delta = 1f / 60f)
    {
        for (var i = 0; i < count; i++) Rt.RunFrame(delta);
    }

    public bool Logged(LogLevel level, string fragment)
    {
        lock (Log) return Log.Exists(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void WriteResource(string relativePath, string text)
    {
        var full = Path.Combine(ResourcesFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        // After Restart the current runtime may be one that Rt does not name.
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.Dispose();
        Rt.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
