using System.Globalization;
using System.Text;

namespace Whiskerfall.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: always on, to standard output and to a log file in the data folder. Thread-safe and best
/// effort: a full disk, a closed console or a vanished file never throws out of it. The file is kept under a
/// size cap while it is written (the full file moves to "<c>.1</c>" and a fresh one starts), and a line repeated
/// back to back is written once, then summarised with its count, stamped with the time of the last repeat and
/// written within <see cref="RepeatFlushAfter"/> even when no other line follows, so a crash loses little of it.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const long DefaultMaxFileBytes = 4 * 1024 * 1024;

    /// <summary>A run of identical lines longer than this is summarised part-way, so a flood still shows in the file.</summary>
    public const int RepeatSummaryEvery = 10_000;

    /// <summary>The longest a repeat count waits unwritten: a crash in the middle of a run loses at most this much of it.</summary>
    public static readonly TimeSpan RepeatFlushAfter = TimeSpan.FromSeconds(2);

    private readonly object _lock = new();
    private readonly bool _console;
    private readonly string? _path;
    private readonly long _maxFileBytes;
    private readonly Func<string, Stream> _open;
    private readonly Func<DateTime> _utcNow;
    // Writes a repeat count that no later line would write; none on a log that has nowhere to write.
    private readonly Timer? _repeatTimer;
    private Stream? _file;
    private long _fileBytes;
    private bool _fileFailureReported;
    // Lines to wait before opening a file that could not be opened again: each try costs an exception.
    private int _reopenIn;
    private bool _disposed;

    // The last line written, how many identical lines followed it unwritten, when the first and the last of
    // those came.
    private LogLevel _lastLevel;
    private string? _lastMessage;
    private int _repeats;
    private DateTime _firstRepeatAt, _lastRepeatAt;

    public EngineLog(bool console, string? filePath) : this(console, filePath, DefaultMaxFileBytes, null)
    {
    }

    /// <summary>
    /// A log with its own size cap and a way to open the file (tests pass a stream that fails like a full
    /// disk). <paramref name="open"/> opens the path for appending; <paramref name="utcNow"/> stamps the lines
    /// (tests pass a clock they move), and a log given one writes due repeat counts only through
    /// <see cref="FlushDueRepeats"/>.
    /// </summary>
    public EngineLog(bool console, string? filePath, long maxFileBytes, Func<string, Stream>? open, Func<DateTime>? utcNow = null)
    {
        _console = console;
        _maxFileBytes = Math.Max(1024, maxFileBytes);
        _open = open ?? OpenForAppend;
        _utcNow = utcNow ?? (static () => DateTime.UtcNow);
        if (utcNow == null && (console || filePath != null))
            _repeatTimer = new Timer(static state => ((EngineLog)state!).FlushDueRepeats(), this, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        if (filePath == null) return;
        _path = Path.GetFullPath(filePath);
        try
        {
            if (File.Exists(_path) && new FileInfo(_path).Length >= _maxFileBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old log stays where it is; the size check at the first write tries again.
        }
        OpenFile();
    }

    /// <summary>The log file, or none when the log writes only to the console.</summary>
    public string? FilePath => _path;

    /// <summary>Every line written, for hosts and tests that watch the log (repeats included).</summary>
    public event Action<LogLevel, string>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        lock (_lock)
        {
            var now = _utcNow();
            if (_lastMessage != null && level == _lastLevel && string.Equals(message, _lastMessage, StringComparison.Ordinal))
            {
                if (_repeats++ == 0) _firstRepeatAt = now;
                _lastRepeatAt = now;
                if (_repeats >= RepeatSummaryEvery || now - _firstRepeatAt >= RepeatFlushAfter) FlushRepeats();
            }
            else
            {
                FlushRepeats();
                Emit(level, message, _console, now);
                _lastLevel = level;
                _lastMessage = message;
            }
        }
        var listeners = Written;
        if (listeners == null) return;
        // Errors from hooks are reported through here: a failing listener must not turn a logged error into a crash.
        try { listeners(level, message); }
        catch (Exception e) { TryConsole(true, $"log listener failed: {e.Message}"); }
    }

    /// <summary>Writes to the file only, not the console (a crash's full trace, when the console gets one line).</summary>
    public void WriteToFile(LogLevel level, string message)
    {
        lock (_lock)
        {
            FlushRepeats();
            Emit(level, message, console: false, _utcNow());
            // A following console line of the same text is not a repeat of this one.
            _lastMessage = null;
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            if (_disposed) return;
            FlushRepeats();
            _disposed = true;
            CloseFile();
        }
        _repeatTimer?.Dispose();
    }

    /// <summary>Writes the count of a run of repeats whose first unwritten repeat is <see cref="RepeatFlushAfter"/> old.</summary>
    internal void FlushDueRepeats()
    {
        lock (_lock)
            if (_repeats > 0 && _utcNow() - _firstRepeatAt >= RepeatFlushAfter) FlushRepeats();
    }

    // The count carries the time of the last repeat it counts, not of whatever line comes next.
    private void FlushRepeats()
    {
        if (_repeats == 0) return;
        var n = _repeats;
        _repeats = 0;
        Emit(_lastLevel, string.Create(CultureInfo.InvariantCulture, $"... (repeated {n} times)"), _console, _lastRepeatAt);
    }

    private void Emit(LogLevel level, string message, bool console, DateTime at)
    {
        var tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        var line = string.Create(CultureInfo.InvariantCulture, $"{at:HH:mm:ss.fff} {tag} {message}");
        if (console) TryConsole(level == LogLevel.Error, line);
        if (_disposed || _path == null) return;
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (_fileBytes > 0 && _fileBytes + bytes.Length > _maxFileBytes)
        {
            CloseFile();
            try { Rotate(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportFileFailure("could not be rotated", e);
                // No rotation: start it empty rather than let it grow past its cap.
                try { File.Delete(_path); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            }
            OpenFile();
        }
        if (_file == null && --_reopenIn <= 0) OpenFile();
        if (_file == null) return;
        try
        {
            _file.Write(bytes);
            _file.Flush();
            _fileBytes += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            // A full disk: the line is lost, the game goes on, and the next line tries again.
            ReportFileFailure("write failed", e);
        }
    }

    private void Rotate()
    {
        if (_path != null && File.Exists(_path)) File.Move(_path, _path + ".1", overwrite: true);
        _fileBytes = 0;
    }

    private void OpenFile()
    {
        if (_path == null || _disposed) return;
        try
        {
            _file = _open(_path);
            _fileBytes = _file.CanSeek ? _file.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _file = null;
            _reopenIn = 100;
            ReportFileFailure("unavailable", e);
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        if (file == null) return;
        try { file.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            ReportFileFailure("could not be closed", e);
        }
    }

    // Once per log: a disk that stays full must not print a line per log line.
    private void ReportFileFailure(string what, Exception e)
    {
        if (_fileFailureReported) return;
        _fileFailureReported = true;
        TryConsole(true, $"log file {what} ({_path}): {e.Message}; later log lines may be missing from it");
    }

    private static void TryConsole(bool error, string line)
    {
        try
        {
            if (error) Console.Error.WriteLine(line);
            else Console.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed terminal or pipe: the file still has the line.
        }
    }

    // Unbuffered, so every line is on its way to the disk when Write returns and nothing is left to fail at exit.
    private static Stream OpenForAppend(string path) =>
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
}
