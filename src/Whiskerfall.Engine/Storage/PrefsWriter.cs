using System.Globalization;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Storage;

/// <summary>
/// Writes serialised preferences off the main thread: at most one write in flight, and a newer snapshot replaces
/// one still waiting, so a burst of saves costs one or two writes. Each write goes to a temporary file in the same
/// folder, is flushed to disk, then renamed over the main file while the previous good main file becomes the
/// backup (a hard link, so the main file never goes missing), and finally the folder itself is flushed.
/// A failed write never throws: it is logged once per kind (again at 10, 100 ... failures of that kind) and the
/// next save tries again.
/// </summary>
internal sealed class PrefsWriter : IThreadPoolWorkItem
{
    private readonly object _gate = new();
    private readonly EngineLog _log;
    private byte[]? _pending;
    private byte[]? _spare;
    private int _pendingLength;
    private bool _running;
    private bool _mainGood;
    private volatile bool _holdBackup;

    // Touched only by the writing thread (one at a time), read elsewhere under the gate or as volatile.
    private readonly Dictionary<string, int> _failuresByKind = new(StringComparer.Ordinal);
    private int _failedSinceSuccess;
    private bool _dirSyncWarned;
    private volatile bool _lastFailed;
    private volatile string? _lastError;
    private int _completed;
    private int _failed;

    public PrefsWriter(string path, EngineLog log, bool mainIsGood)
    {
        FilePath = path;
        TempPath = path + ".tmp";
        BackupPath = path + ".bak";
        _folder = Path.GetDirectoryName(path);
        _log = log;
        _mainGood = mainIsGood;
    }

    public string FilePath { get; }
    // Built once: the write runs every second a record changes.
    public string TempPath { get; }
    public string BackupPath { get; }
    private readonly string? _folder;

    /// <summary>Runs on the writing thread after the temporary file is flushed and before the rename (tests use it).</summary>
    public Action? BeforeRename { get; set; }

    /// <summary>While true, writes replace the main file and leave the backup as it is (see <see cref="PrefsStore.HoldBackup"/>).</summary>
    public bool HoldBackup
    {
        get => _holdBackup;
        set => _holdBackup = value;
    }

    public bool LastWriteFailed => _lastFailed;
    public string? LastError => _lastError;
    public int CompletedWrites => Volatile.Read(ref _completed);
    public int FailedWrites => Volatile.Read(ref _failed);

    /// <summary>Bytes the writing thread allocated for the last write (tests watch that a steady write allocates nothing it can avoid).</summary>
    internal long LastWriteAllocatedBytes => Volatile.Read(ref _lastWriteAllocatedBytes);
    private long _lastWriteAllocatedBytes;

    /// <summary>
    /// Copies a snapshot for writing. The writer owns two buffers, the one on disk's way and the one waiting, and
    /// reuses them, so a steady run of saves allocates nothing once they have grown to the file's size.
    /// </summary>
    public void Submit(ReadOnlySpan<byte> snapshot)
    {
        bool start;
        lock (_gate)
        {
            // A snapshot still waiting is replaced in its own buffer; else the spare one takes the new snapshot.
            var buffer = _pending ?? _spare;
            if (buffer == null || buffer.Length < snapshot.Length) buffer = new byte[Math.Max(snapshot.Length, (buffer?.Length ?? 0) * 2)];
            if (_pending == null) _spare = null;
            snapshot.CopyTo(buffer);
            _pending = buffer;
            _pendingLength = snapshot.Length;
            start = !_running;
            _running = true;
        }
        // The writer is its own work item: queueing it allocates nothing.
        if (start) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until no write is waiting or in flight.</summary>
    public void WaitUntilIdle()
    {
        lock (_gate)
            while (_running) Monitor.Wait(_gate);
    }

    void IThreadPoolWorkItem.Execute()
    {
        byte[]? written = null;
        while (true)
        {
            byte[] buffer;
            int length;
            lock (_gate)
            {
                if (written != null) _spare = written;
                if (_pending == null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                buffer = _pending;
                length = _pendingLength;
                _pending = null;
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            WriteOnce(buffer.AsSpan(0, length));
            Volatile.Write(ref _lastWriteAllocatedBytes, GC.GetAllocatedBytesForCurrentThread() - allocated);
            written = buffer;
        }
    }

    private void WriteOnce(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var dir = _folder;
            // Asking first: creating a folder that exists allocates its full path at every write.
            if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) Directory.CreateDirectory(dir);
            // A bare handle rather than a stream: the same file, flush and errors, without a stream's buffers.
            using (var handle = File.OpenHandle(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, fileOffset: 0);
                RandomAccess.FlushToDisk(handle);
            }
            BeforeRename?.Invoke();
            // Only a file this store wrote or read whole becomes the backup: a damaged one must not push out the
            // last good generation, nor may a file while the backup is held.
            if (_mainGood && !_holdBackup && File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath, overwrite: true);
            _mainGood = true;
            SyncFolder(dir);
        }
        catch (Exception e)
        {
            // Anything thrown here would end the process from a pool thread: every failure is a failed write.
            Failed(e);
            try { if (File.Exists(TempPath)) File.Delete(TempPath); } catch (Exception) { }
            return;
        }
        Interlocked.Increment(ref _completed);
        _lastFailed = false;
        _lastError = null;
        if (_failedSinceSuccess > 0)
        {
            _log.Info($"prefs: {FilePath} written again after {FailureSummary()}");
            _failedSinceSuccess = 0;
            _failuresByKind.Clear();
        }
    }

    private void SyncFolder(string? dir)
    {
        var error = DirectorySync.Flush(string.IsNullOrEmpty(dir) ? "." : dir);
        if (error == 0 || _dirSyncWarned) return;
        _dirSyncWarned = true;
        _log.Warn(string.Create(CultureInfo.InvariantCulture, $"prefs: could not flush the folder of {FilePath} to disk (error {error}); the file itself is flushed"));
    }

    private void Failed(Exception e)
    {
        Interlocked.Increment(ref _failed);
        _failedSinceSuccess++;
        var kind = KindOf(e);
        _failuresByKind.TryGetValue(kind, out var count);
        _failuresByKind[kind] = ++count;
        _lastError = OneLine(e.Message);
        _lastFailed = true;
        if (count == 1)
            _log.Error($"prefs: could not write {FilePath}: {_lastError} ({kind}); the values stay in memory and the next save tries again");
        else if (IsPowerOfTen(count))
            _log.Error(string.Create(CultureInfo.InvariantCulture, $"prefs: still cannot write {FilePath}: {count} failed writes of kind {kind}, last: {_lastError}"));
    }

    /// <summary>"3 failed writes (permission denied: 2, disk full: 1)"; read it only while the writer is idle.</summary>
    public string FailureSummary()
    {
        var kinds = string.Join(", ", _failuresByKind.Select(static k => string.Create(CultureInfo.InvariantCulture, $"{k.Key}: {k.Value}")));
        return string.Create(CultureInfo.InvariantCulture, $"{_failedSinceSuccess} failed writes ({kinds})");
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }

    // The error number where the platform gives one tells a full disk from a missing permission.
    private static string KindOf(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        IOException io when (io.HResult & 0xFFFF) is 28 or 0x70 => "disk full",
        IOException io => string.Create(CultureInfo.InvariantCulture, $"{io.GetType().Name} {io.HResult & 0xFFFF}"),
        _ => e.GetType().Name,
    };

    internal static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
