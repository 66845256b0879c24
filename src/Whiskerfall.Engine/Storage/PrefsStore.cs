using System.Globalization;
using System.Text.Json;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Storage;

/// <summary>
/// Stored preferences: int, float and string values by key, kept in memory and written by <see cref="Save"/>
/// to one JSON object file. The write is atomic: a temporary file in the same folder, flushed to disk, then
/// renamed over the old one, so a reader never sees half a file. A missing file reads as empty; a corrupt one
/// is set aside under another name and logged, never fatal.
/// </summary>
public sealed class PrefsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private bool _dirty;

    public PrefsStore(string path, EngineLog log)
    {
        FilePath = path;
        _log = log;
        Load();
    }

    public string FilePath { get; }
    public string TempPath => FilePath + ".tmp";

    /// <summary>Number of completed writes to disk (a save with nothing changed writes nothing).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Test hook: runs after the temporary file is flushed and before the rename.</summary>
    internal Action? BeforeRename { get; set; }

    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(Sanitize(key));

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(Sanitize(key), out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(Sanitize(key), out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(Sanitize(key), out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, float.IsFinite(value) ? value : 0f);
    public void SetString(string key, string value) => Set(key, Sanitize(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(Sanitize(key))) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    // A lone surrogate (half an emoji from a cut text) cannot be written as JSON: store the replacement character.
    private static string Sanitize(string s) =>
        s.AsSpan().IndexOfAnyInRange('\uD800', '\uDFFF') < 0 ? s : System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(s));

    private void Set(string key, object value)
    {
        key = Sanitize(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>
    /// Writes the values to disk when anything changed since the last write. A failed write (disk full, no
    /// permission) is logged and leaves the old file as it was; the values stay in memory and the next save retries.
    /// </summary>
    public void Save()
    {
        if (!_dirty) return;
        var bytes = Serialize();
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke();
            // rename(2) over the old file: a reader sees the old file or the new one, never a mix.
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastSaveFailed = true;
            _log.Error($"prefs: could not write {FilePath}: {e.Message}");
            try { File.Delete(TempPath); } catch (Exception) { }
            return;
        }
        LastSaveFailed = false;
        _dirty = false;
        WriteCount++;
    }

    /// <summary>True when the last write to disk failed (the values are kept in memory and retried on the next save).</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>True when values changed since the last write.</summary>
    public bool IsDirty => _dirty;

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                w.WritePropertyName(key);
                switch (value)
                {
                    case int i: w.WriteNumberValue(i); break;
                    case float f: w.WriteRawValue(FloatText(f)); break;
                    case string s: w.WriteStringValue(s); break;
                }
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    // A float is always written with a decimal point or exponent, so it reads back as a float, not an int.
    private static string FloatText(float f)
    {
        var s = f.ToString("R", CultureInfo.InvariantCulture);
        return LooksLikeFloat(s) ? s : s + ".0";
    }

    private static bool LooksLikeFloat(string number) => number.AsSpan().IndexOfAny('.', 'E', 'e') >= 0;

    private void Load()
    {
        if (File.Exists(TempPath))
        {
            // A write was cut short before its rename: the old file is still whole, the temporary is not trusted.
            _log.Warn($"prefs: discarding unfinished write {TempPath}");
            try { File.Delete(TempPath); } catch (IOException) { }
        }
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(FilePath); }
        catch (Exception e)
        {
            // Unreadable is treated like corrupt: moved aside so the next save cannot overwrite what it holds.
            _log.Error($"prefs: cannot read {FilePath}: {e.Message}");
            SetAside(null, e.Message);
            return;
        }
        try
        {
            // A hand-edited file may start with a UTF-8 byte order mark, which the JSON reader refuses.
            var body = bytes.AsMemory();
            if (body.Span.StartsWith("\uFEFF"u8)) body = body[3..];
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("root is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: _values[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Number:
                        // Written floats always carry a point or exponent, so "2.0" stays a float and "2" an int.
                        var raw = p.Value.GetRawText();
                        if (!LooksLikeFloat(raw) && p.Value.TryGetInt32(out var i)) _values[p.Name] = i;
                        else if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) _values[p.Name] = f;
                        else _log.Warn($"prefs: ignoring key '{p.Name}': {raw} is out of range");
                        break;
                    default:
                        _log.Warn($"prefs: ignoring key '{p.Name}' of kind {p.Value.ValueKind}");
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            _values.Clear();
            SetAside(bytes, e.Message);
        }
    }

    private void SetAside(byte[]? bytes, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(Path.GetDirectoryName(FilePath) ?? ".", $"prefs.corrupt-{stamp}.json");
        for (var n = 1; File.Exists(aside); n++)
            aside = Path.Combine(Path.GetDirectoryName(FilePath) ?? ".", $"prefs.corrupt-{stamp}-{n}.json");
        try { File.Move(FilePath, aside); }
        catch (Exception e)
        {
            try { if (bytes != null) File.WriteAllBytes(aside, bytes); } catch (Exception) { }
            _log.Error($"prefs: could not move corrupt file: {e.Message}");
        }
        _log.Error($"prefs: {FilePath} was corrupt ({reason}); kept as {aside}, starting empty");
    }

}
