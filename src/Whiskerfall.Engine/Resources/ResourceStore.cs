using System.Text.Json;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine;

/// <summary>A text file loaded from the resources folder.</summary>
public sealed record TextAsset(string Name, string Path, string Text);

/// <summary>
/// Data and JSON text assets: real files under the resources folder, addressed by a path without
/// extension ("Json/Localize/Languages/English"). A missing path answers none and logs, never throws.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] Extensions = [".json", ".txt", ".bytes", ""];
    private readonly EngineLog _log;

    public ResourceStore(string root, EngineLog log)
    {
        Root = root;
        _log = log;
    }

    public string Root { get; }

    /// <summary>Full file path of a resource, or none when no file matches.</summary>
    public string? Resolve(string path)
    {
        if (!IsSafe(path)) return null;
        foreach (var ext in Extensions)
        {
            var full = System.IO.Path.Combine(Root, path + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public TextAsset? LoadText(string path)
    {
        var full = Find(path);
        if (full == null) return null;
        var text = ReadText(full, path);
        return text == null ? null : new TextAsset(System.IO.Path.GetFileNameWithoutExtension(full), path, text);
    }

    public byte[]? LoadBytes(string path)
    {
        var full = Find(path);
        if (full == null) return null;
        try { return File.ReadAllBytes(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"resource unreadable: {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Every text asset (.json, .txt or no extension) directly in a folder, in ordinal file-name order, so the
    /// order is the same on every machine and file system. Hidden files are skipped; unreadable ones are logged.
    /// </summary>
    public List<TextAsset> LoadAllText(string folder)
    {
        var list = new List<TextAsset>();
        var trimmed = folder.TrimEnd('/');
        if (!IsSafe(trimmed))
        {
            _log.Warn($"resource folder not found: {folder}");
            return list;
        }
        var dir = System.IO.Path.Combine(Root, trimmed);
        string[] files;
        try { files = Directory.Exists(dir) ? Directory.GetFiles(dir) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { files = []; }
        if (files.Length == 0 && !Directory.Exists(dir))
        {
            _log.Warn($"resource folder not found: {folder}");
            return list;
        }
        var names = new List<string>(files.Length);
        foreach (var f in files)
        {
            var fileName = System.IO.Path.GetFileName(f);
            if (fileName.StartsWith('.')) continue;
            var ext = System.IO.Path.GetExtension(fileName);
            if (ext is ".json" or ".txt" or "") names.Add(fileName);
        }
        names.Sort(StringComparer.Ordinal);
        foreach (var fileName in names)
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(fileName);
            var rel = trimmed + "/" + name;
            var text = ReadText(System.IO.Path.Combine(dir, fileName), rel);
            if (text != null) list.Add(new TextAsset(name, rel, text));
        }
        return list;
    }

    /// <summary>Reads a JSON data asset into T; none when missing or unreadable (logged).</summary>
    public T? LoadJson<T>(string path, JsonSerializerOptions? options = null) where T : class
    {
        var asset = LoadText(path);
        return asset == null ? null : ParseJson<T>(asset, options);
    }

    /// <summary>Every JSON data asset in a folder as T, in file-name order; unreadable ones are skipped (logged).</summary>
    public List<T> LoadAllJson<T>(string folder, JsonSerializerOptions? options = null) where T : class
    {
        var list = new List<T>();
        foreach (var asset in LoadAllText(folder))
        {
            var v = ParseJson<T>(asset, options);
            if (v != null) list.Add(v);
        }
        return list;
    }

    /// <summary>A loaded text asset read as JSON into T; none when it is not valid JSON for T (logged).</summary>
    public T? ParseJson<T>(TextAsset asset, JsonSerializerOptions? options = null) where T : class
    {
        try { return JsonSerializer.Deserialize<T>(asset.Text, options ?? JsonDefaults.Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            _log.Error($"resource {asset.Path} is not valid JSON for {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    private string? Find(string path)
    {
        var full = Resolve(path);
        if (full == null) _log.Warn($"resource not found: {path}");
        return full;
    }

    private string? ReadText(string full, string path)
    {
        try { return File.ReadAllText(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"resource unreadable: {path}: {e.Message}");
            return null;
        }
    }

    // Resource paths come from design data; keep them inside the resources folder.
    private static bool IsSafe(string path) =>
        !string.IsNullOrEmpty(path) && !System.IO.Path.IsPathRooted(path) && path.IndexOf('\0') < 0
        && !path.Split('/', '\\').Contains("..");
}

/// <summary>Static access to the current runtime's resources and templates.</summary>
public static class Resources
{
    public static TextAsset? LoadText(string path) => EngineRuntime.Current.Resources.LoadText(path);
    public static List<TextAsset> LoadAllText(string folder) => EngineRuntime.Current.Resources.LoadAllText(folder);
    public static T? LoadJson<T>(string path) where T : class => EngineRuntime.Current.Resources.LoadJson<T>(path);
    public static List<T> LoadAllJson<T>(string folder) where T : class => EngineRuntime.Current.Resources.LoadAllJson<T>(folder);
    public static Template? Load(string path) => EngineRuntime.Current.Templates.Load(path);
    public static List<Template> LoadAll(string folder) => EngineRuntime.Current.Templates.LoadAll(folder);
}

/// <summary>The JSON settings shared by data assets: member names as written, fields included.</summary>
public static class JsonDefaults
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };
}
