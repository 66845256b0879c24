using System.Globalization;

namespace Whiskerfall.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log: always on, to standard output and to a log file in the data folder. Thread-safe.</summary>
public sealed class EngineLog : IDisposable
{
    private const long MaxFileBytes = 4 * 1024 * 1024;
    private readonly object _lock = new();
    private readonly bool _console;
    private StreamWriter? _file;

    public EngineLog(bool console, string? filePath)
    {
        _console = console;
        if (filePath == null) return;
        try
        {
            if (File.Exists(filePath) && new FileInfo(filePath).Length > MaxFileBytes)
                File.Move(filePath, filePath + ".old", overwrite: true);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"log file unavailable ({filePath}): {e.Message}");
        }
    }

    /// <summary>Every line written, for hosts and tests that watch the log.</summary>
    public event Action<LogLevel, string>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:HH:mm:ss.fff} {tag} {message}");
        lock (_lock)
        {
            if (_console)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(line);
                else Console.WriteLine(line);
            }
            try { _file?.WriteLine(line); } catch (IOException) { }
        }
        var listeners = Written;
        if (listeners == null) return;
        // Errors from hooks are reported through here: a failing listener must not turn a logged error into a crash.
        try { listeners(level, message); }
        catch (Exception e) { Console.Error.WriteLine($"log listener failed: {e.Message}"); }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
