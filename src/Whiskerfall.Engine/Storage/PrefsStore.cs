using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Storage;

/// <summary>
/// Stored preferences: int, float and string values by key, kept in memory and written by <see cref="Save"/>
/// to one JSON object file. <see cref="Save"/> serialises on the calling (main) thread and a background writer
/// puts the snapshot on disk atomically (see <see cref="PrefsWriter"/>), keeping the previous good file as
/// "prefs.json.bak". A damaged file is salvaged member by member, the members it lost taken from the backup,
/// and kept aside; a file that cannot be read at all (no permission, an I/O error) stops the start-up instead,
/// so it is never mistaken for a first start.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly PrefsWriter _writer;
    private bool _dirty;

    // The backup generation as it was when the store opened, for a caller that finds a value it cannot use: read
    // on the first ask, or just before this store's first write (which may rotate the file), whichever is first.
    private bool _backupCaptured;
    private byte[]? _backupAtOpen;
    private Dictionary<string, object>? _backupValues;

    // Reused by every save, so serialising allocates nothing once the buffers have grown to the largest text.
    private readonly ArrayBufferWriter<byte> _buffer = new(16 * 1024);
    private readonly Utf8JsonWriter _json;
    private byte[] _utf8 = new byte[4096];
    private byte[] _escaped = new byte[4096];

    // Keys go through the relaxed encoder (\" rather than \u0022, non-ASCII kept as UTF-8); string values through
    // the same escaping done by hand, about twice as fast on quote-laden record texts. The file is never
    // embedded in HTML, which is all the stricter default encoder guards against.
    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Reads the file at <paramref name="path"/>; throws <see cref="FatalStartupException"/> when it (or its backup, when needed) cannot be read.</summary>
    public PrefsStore(string path, EngineLog log)
    {
        FilePath = path;
        _log = log;
        _json = new Utf8JsonWriter(_buffer, WriterOptions);
        var mainIsGood = Load();
        _writer = new PrefsWriter(path, log, mainIsGood);
        // Salvaged or restored values are written back at once: until then the main file is missing (a damaged
        // one is moved aside), and a crash would leave only the older backup to start from.
        if (_dirty) Save();
    }

    public string FilePath { get; }
    public string TempPath => FilePath + ".tmp";
    public string BackupPath => FilePath + ".bak";

    /// <summary>Number of saves that handed a new snapshot to the writer (a save with nothing changed writes nothing).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Writes that reached the disk; a snapshot replaced by a newer one before its turn is never written.</summary>
    public int CompletedWriteCount => _writer.CompletedWrites;

    /// <summary>Writes that failed since start-up.</summary>
    public int FailedWriteCount => _writer.FailedWrites;

    /// <summary>True when the last write to disk failed (the values are kept in memory and retried on the next save).</summary>
    public bool LastSaveFailed => _writer.LastWriteFailed;

    /// <summary>The reason of the last failed write, one line; null after a write succeeds.</summary>
    public string? LastSaveError => _writer.LastError;

    /// <summary>
    /// While true, writes replace the main file and leave the backup generation as it is. A caller sets it while the
    /// values hold repairs of damaged data the player has not played on yet, so the last good generation stays
    /// recoverable; clearing it lets the next write rotate again.
    /// </summary>
    public bool HoldBackup
    {
        get => _writer.HoldBackup;
        set => _writer.HoldBackup = value;
    }

    /// <summary>
    /// The string the backup generation held under <paramref name="key"/> when the store opened (a damaged backup
    /// gives what can be salvaged from it), or null when it held none or there is no backup.
    /// </summary>
    public string? GetBackupString(string key)
    {
        if (_backupValues == null)
        {
            CaptureBackup();
            _backupValues = _backupAtOpen == null ? new(StringComparer.Ordinal) : ReadAny(_backupAtOpen, BackupPath);
            _backupAtOpen = null;
        }
        return _backupValues.TryGetValue(Sanitize(key), out var v) && v is string s ? s : null;
    }

    /// <summary>True when values changed since the last snapshot, or the last write of one failed.</summary>
    public bool IsDirty => _dirty || _writer.LastWriteFailed;

    /// <summary>Bytes the writing thread allocated for the last write.</summary>
    internal long LastWriteAllocatedBytes => _writer.LastWriteAllocatedBytes;

    /// <summary>Test hook: runs on the writing thread after the temporary file is flushed and before the rename.</summary>
    internal Action? BeforeRename
    {
        get => _writer.BeforeRename;
        set => _writer.BeforeRename = value;
    }

    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(Sanitize(key));

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(Sanitize(key), out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(Sanitize(key), out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(Sanitize(key), out var v) ? v switch
    {
        string s => s,
        Utf8Text t => t.ToString(),
        _ => defaultValue,
    } : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, float.IsFinite(value) ? value : 0f);
    public void SetString(string key, string value) => Set(key, Sanitize(value ?? ""));

    /// <summary>
    /// Stores a string given as UTF-8 bytes (a record's JSON as its serialiser wrote it). The bytes are copied into
    /// the key's own buffer, so saving the same key again allocates nothing, and equal bytes change nothing.
    /// Bytes that are not valid UTF-8 are stored as their decoded text, with replacement characters.
    /// </summary>
    public void SetUtf8String(string key, ReadOnlySpan<byte> utf8)
    {
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
        {
            SetString(key, System.Text.Encoding.UTF8.GetString(utf8));
            return;
        }
        key = Sanitize(key);
        if (_values.TryGetValue(key, out var old))
        {
            if (old is Utf8Text text)
            {
                if (text.Span.SequenceEqual(utf8)) return;
                text.Assign(utf8);
                _dirty = true;
                return;
            }
            // A text read from the file becomes a byte buffer at its first save; it is only dirty when it differs.
            if (old is string s && EncodesTo(s, utf8))
            {
                _values[key] = new Utf8Text(utf8, s);
                return;
            }
        }
        _values[key] = new Utf8Text(utf8, null);
        _dirty = true;
    }

    private bool EncodesTo(string s, ReadOnlySpan<byte> utf8)
    {
        var max = System.Text.Encoding.UTF8.GetMaxByteCount(s.Length);
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        var n = System.Text.Encoding.UTF8.GetBytes(s, _utf8);
        return _utf8.AsSpan(0, n).SequenceEqual(utf8);
    }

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
        s.AsSpan().IndexOfAny(Surrogates) < 0 ? s : System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(s));

    // A search set rather than a range search: the generic range search boxes until it is compiled optimised,
    // and every set goes through here.
    private static readonly SearchValues<char> Surrogates = SearchValues.Create(SurrogateChars());

    private static char[] SurrogateChars()
    {
        var chars = new char[0xE000 - 0xD800];
        for (var i = 0; i < chars.Length; i++) chars[i] = (char)(0xD800 + i);
        return chars;
    }

    private void Set(string key, object value)
    {
        key = Sanitize(key);
        if (_values.TryGetValue(key, out var old) && (old.Equals(value) || old is Utf8Text t && value is string s && EncodesTo(s, t.Span))) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>
    /// Serialises the values and hands them to the background writer when anything changed since the last save,
    /// or when the last write failed. Never blocks on the disk and never throws for a failed write: that is
    /// logged, <see cref="LastSaveFailed"/> turns true, and the next save writes again.
    /// </summary>
    public void Save()
    {
        if (!_dirty && !_writer.LastWriteFailed) return;
        CaptureBackup();
        Serialize();
        _dirty = false;
        WriteCount++;
        _writer.Submit(_buffer.WrittenSpan);
    }

    /// <summary>Blocks until every save handed to the writer is on disk or has failed.</summary>
    public void WaitForWrites() => _writer.WaitUntilIdle();

    /// <summary>
    /// Waits for the pending write, so the program's last save is on disk when the process ends; when that write
    /// failed, tries once more before giving up with an error in the log. Values never saved stay unsaved.
    /// </summary>
    public void Dispose()
    {
        _writer.WaitUntilIdle();
        if (!_writer.LastWriteFailed) return;
        Save();
        _writer.WaitUntilIdle();
        if (_writer.LastWriteFailed)
            _log.Error($"prefs: quitting with changes that are not on disk after {_writer.FailureSummary()}; last: {_writer.LastError}");
    }

    private int Serialize()
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        Span<byte> number = stackalloc byte[32];
        _json.WriteStartObject();
        foreach (var (key, value) in _values)
        {
            _json.WritePropertyName(key);
            switch (value)
            {
                case int i: _json.WriteNumberValue(i); break;
                case float f: _json.WriteRawValue(number[..PrefsNumber.Format(f, number)], skipInputValidation: true); break;
                case string s: WriteText(s); break;
                case Utf8Text t: WriteText(t.Span); break;
            }
        }
        _json.WriteEndObject();
        _json.Flush();
        return _buffer.WrittenCount;
    }

    private void WriteText(string s)
    {
        // Values are sanitised when set (no lone surrogates), so the UTF-8 form is always valid.
        var max = System.Text.Encoding.UTF8.GetMaxByteCount(s.Length);
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        var n = System.Text.Encoding.UTF8.GetBytes(s, _utf8);
        WriteText(_utf8.AsSpan(0, n));
    }

    private void WriteText(ReadOnlySpan<byte> utf8)
    {
        var escapedMax = JsonTextEscaper.MaxLength(utf8.Length);
        if (_escaped.Length < escapedMax) _escaped = new byte[Math.Max(escapedMax, _escaped.Length * 2)];
        var length = JsonTextEscaper.Write(utf8, _escaped);
        _json.WriteRawValue(_escaped.AsSpan(0, length), skipInputValidation: true);
    }

    /// <summary>A stored string kept as UTF-8 bytes in a buffer of its own, reused when the key is saved again; its text is decoded when asked for.</summary>
    private sealed class Utf8Text
    {
        private byte[] _bytes;
        private int _length;
        private string? _text;

        public Utf8Text(ReadOnlySpan<byte> utf8, string? text)
        {
            _bytes = new byte[Math.Max(utf8.Length, 256)];
            utf8.CopyTo(_bytes);
            _length = utf8.Length;
            _text = text;
        }

        public ReadOnlySpan<byte> Span => _bytes.AsSpan(0, _length);

        public void Assign(ReadOnlySpan<byte> utf8)
        {
            if (_bytes.Length < utf8.Length) _bytes = new byte[Math.Max(utf8.Length, _bytes.Length * 2)];
            utf8.CopyTo(_bytes);
            _length = utf8.Length;
            _text = null;
        }

        public override string ToString() => _text ??= System.Text.Encoding.UTF8.GetString(Span);
    }

    // ---------------------------------------------------------------- loading

    /// <summary>Fills the values from disk; answers whether the main file was read whole (and may become the backup).</summary>
    private bool Load()
    {
        var main = ReadIfPresent(FilePath);
        DiscardUnfinishedWrite();
        if (main != null)
        {
            if (TryParseWhole(main, _values, out var reason)) return true;
            _values.Clear();
            Salvage(main, reason);
            return false;
        }
        var backup = ReadIfPresent(BackupPath);
        KeepBackup(backup);
        if (backup == null) return false;
        var restored = ReadAny(backup, BackupPath);
        foreach (var (key, value) in restored) _values[key] = value;
        _dirty = _values.Count > 0;
        _log.Warn(string.Create(CultureInfo.InvariantCulture, $"prefs: {FilePath} is missing; restored {restored.Count} values from {BackupPath}"));
        return false;
    }

    /// <summary>Keeps the backup's bytes before anything can rotate them; a backup that cannot be read is only logged here.</summary>
    private void CaptureBackup()
    {
        if (_backupCaptured) return;
        _backupCaptured = true;
        try
        {
            _backupAtOpen = ReadIfPresent(BackupPath);
        }
        catch (FatalStartupException e)
        {
            _log.Warn($"prefs: {e.Message}; its values cannot be used to recover damaged ones");
        }
    }

    private void KeepBackup(byte[]? bytes)
    {
        _backupCaptured = true;
        _backupAtOpen = bytes;
    }

    private void DiscardUnfinishedWrite()
    {
        if (!File.Exists(TempPath)) return;
        // A write was cut short before its rename: the main file is still whole, the temporary is not trusted.
        _log.Warn($"prefs: discarding unfinished write {TempPath}");
        try { File.Delete(TempPath); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The file's bytes, or null when there is no file; a file that exists but cannot be read is fatal. Reading is
    /// tried directly rather than asking whether the file exists first: a folder without permission answers "no
    /// such file" to that question, and would pass for a first start.
    /// </summary>
    private static byte[]? ReadIfPresent(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = Directory.Exists(path) ? "it is a folder, not a file"
                : e is UnauthorizedAccessException ? "permission denied"
                : PrefsWriter.OneLine(e.Message);
            throw new FatalStartupException($"cannot read {path}: {reason}", e);
        }
    }

    /// <summary>
    /// The damaged main file: every member still readable, the rest from the backup generation, and the damaged
    /// bytes kept aside. Nothing readable and no backup is the only way to an empty start, and it is logged as such.
    /// </summary>
    private void Salvage(byte[] main, string reason)
    {
        var salvage = PrefsSalvage.Read(main);
        var backupBytes = ReadIfPresent(BackupPath);
        KeepBackup(backupBytes);
        var backup = backupBytes == null ? null : ReadAny(backupBytes, BackupPath);
        foreach (var (key, value) in salvage.Values) _values[key] = value;
        var fromBackup = new List<string>();
        if (backup != null)
            foreach (var (key, value) in backup)
                if (_values.TryAdd(key, value)) fromBackup.Add(key);
        _dirty = _values.Count > 0;

        var aside = KeepDamaged(main);
        if (_values.Count == 0)
            _log.Error($"prefs: {FilePath} is damaged ({reason}) and nothing in it could be read{(backup == null ? ", and there is no earlier generation" : $", nor in {BackupPath}")}; starting empty. The damaged file is kept as {aside}");
        else
            _log.Error(string.Create(CultureInfo.InvariantCulture,
                $"prefs: {FilePath} is damaged ({reason}); salvaged {salvage.Values.Count} values from it and {fromBackup.Count} from {(backup == null ? "no earlier generation" : BackupPath)}. The damaged file is kept as {aside}"));
        const int maxLines = 20;
        for (var i = 0; i < salvage.Problems.Count && i < maxLines; i++) _log.Warn($"prefs: salvage: {salvage.Problems[i]}");
        if (salvage.Problems.Count > maxLines)
            _log.Warn(string.Create(CultureInfo.InvariantCulture, $"prefs: salvage: {salvage.Problems.Count - maxLines} more problems"));
        if (salvage.Repaired.Count > 0) _log.Warn($"prefs: salvage: invalid bytes replaced in {string.Join(", ", salvage.Repaired)}");
        if (fromBackup.Count > 0) _log.Warn($"prefs: salvage: taken from the earlier generation: {string.Join(", ", fromBackup)}");
    }

    /// <summary>A file's values: parsed whole when it can be, else salvaged (a damaged backup still gives what it holds).</summary>
    private Dictionary<string, object> ReadAny(byte[] bytes, string path)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        if (TryParseWhole(bytes, values, out var reason)) return values;
        var salvage = PrefsSalvage.Read(bytes);
        _log.Warn(string.Create(CultureInfo.InvariantCulture, $"prefs: {path} is damaged too ({reason}); {salvage.Values.Count} values read from it"));
        return salvage.Values;
    }

    /// <summary>Strict reading of a whole file; false (with the reason) at the first fault anywhere in it.</summary>
    private bool TryParseWhole(byte[] bytes, Dictionary<string, object> into, out string reason)
    {
        reason = "";
        try
        {
            // A hand-edited file may start with a UTF-8 byte order mark, which the JSON reader refuses.
            var body = bytes.AsMemory();
            if (body.Span.StartsWith("\uFEFF"u8)) body = body[3..];
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: into[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Number:
                        var raw = System.Text.Encoding.UTF8.GetBytes(p.Value.GetRawText());
                        if (PrefsNumber.FromText(raw) is { } number) into[p.Name] = number;
                        else _log.Warn($"prefs: ignoring key '{p.Name}': {p.Value.GetRawText()} is out of range");
                        break;
                    default:
                        _log.Warn($"prefs: ignoring key '{p.Name}' of kind {p.Value.ValueKind}");
                        break;
                }
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            into.Clear();
            reason = PrefsWriter.OneLine(e.Message);
            return false;
        }
    }

    /// <summary>Moves the damaged file aside (never deletes it); when it cannot be moved, copies its bytes instead.</summary>
    private string KeepDamaged(byte[] bytes)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = string.Create(CultureInfo.InvariantCulture, $"{FilePath}.damaged-{stamp}-{n}");
        try
        {
            File.Move(FilePath, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.WriteAllBytes(aside, bytes);
                return aside;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                _log.Error($"prefs: could not keep the damaged file aside: {PrefsWriter.OneLine(e.Message)}; {PrefsWriter.OneLine(e2.Message)}");
                return FilePath + " (left in place)";
            }
        }
    }
}
