using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Audio;

/// <summary>
/// Clips by resources path ("Audio/Sfx/sfx_click"): a WAV file under the resources folder when one is there,
/// else a clip registered in code (synthesised on first use). Loaded clips are cached; a missing path answers
/// none each time it is asked for, so a file added later is found. <see cref="Prepare"/> makes a clip on a
/// worker and hands it over on the main thread, so a frame never waits for synthesis; <see cref="Load"/> makes
/// it at once on the caller's thread. Used from the main thread only.
/// </summary>
public sealed class AudioClipLibrary
{
    private readonly string _root;
    private readonly EngineLog _log;
    private readonly MainThreadDispatcher? _dispatcher;
    private readonly Dictionary<string, Func<AudioClip>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Preparing> _preparing = new(StringComparer.Ordinal);
    // Clips are made one after another on one worker, so preparing never takes more than one core from the game.
    private Task _queue = Task.CompletedTask;

    private sealed class Preparing(Task<AudioClip?> made)
    {
        public readonly Task<AudioClip?> Made = made;
        public readonly List<Action<AudioClip?>> Callbacks = new(1);
    }

    /// <param name="dispatcher">Where prepared clips are handed over; without one, <see cref="Prepare"/> loads at once.</param>
    public AudioClipLibrary(string resourcesRoot, EngineLog log, MainThreadDispatcher? dispatcher = null)
    {
        _root = resourcesRoot;
        _log = log;
        _dispatcher = dispatcher;
    }

    /// <summary>
    /// Clips made, or waited for, on the caller's thread by <see cref="Load"/>: the work that stalls a frame when
    /// the caller is the main thread.
    /// </summary>
    public int SynchronousLoads { get; private set; }

    /// <summary>Clips asked for with <see cref="Prepare"/> and not handed over yet.</summary>
    public int PreparingCount => _preparing.Count;

    /// <summary>The clip when it is loaded already; never makes one.</summary>
    public AudioClip? GetLoaded(string path) => _cache.GetValueOrDefault(path);

    /// <summary>A clip can be made for the path: a registered one or a file (which is not read here).</summary>
    public bool Exists(string path) =>
        IsSafe(path) && (_cache.ContainsKey(path) || _builders.ContainsKey(path) || File.Exists(Path.Combine(_root, path + ".wav")));

    /// <summary>
    /// Makes the clip on a worker; <paramref name="ready"/> runs on the main thread with it (none when nothing
    /// is there), at once when it is loaded already. Asking again while it is being made only adds the callback.
    /// </summary>
    public void Prepare(string path, Action<AudioClip?>? ready = null)
    {
        if (_cache.TryGetValue(path, out var cached) || !IsSafe(path))
        {
            ready?.Invoke(cached);
            return;
        }
        if (_dispatcher == null)
        {
            var clip = Load(path);
            ready?.Invoke(clip);
            return;
        }
        if (!_preparing.TryGetValue(path, out var job))
        {
            var build = _builders.GetValueOrDefault(path);
            var made = _queue.ContinueWith(_ => Make(path, build), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _queue = made;
            job = new Preparing(made);
            _preparing[path] = job;
            made.ContinueWith(t => _dispatcher.Post(() => HandOver(path, job, build)), TaskScheduler.Default);
        }
        if (ready != null) job.Callbacks.Add(ready);
    }

    private void HandOver(string path, Preparing job, Func<AudioClip>? build)
    {
        if (_preparing.TryGetValue(path, out var current) && current == job) _preparing.Remove(path);
        AudioClip? clip = null;
        if (job.Made.IsCompletedSuccessfully) clip = job.Made.Result;
        else _log.Error($"audio clip {path} could not be made: {job.Made.Exception?.GetBaseException()}");
        // A clip registered anew meanwhile replaces what was being made from the old registration.
        if (clip != null && _builders.GetValueOrDefault(path) == build) _cache.TryAdd(path, clip);
        clip = _cache.GetValueOrDefault(path) ?? clip;
        foreach (var callback in job.Callbacks)
        {
            try { callback(clip); }
            catch (Exception e) { _log.Error($"audio clip {path}: a ready callback failed: {e}"); }
        }
    }

    /// <summary>Registers a clip made in code under a path; a WAV file at the same path wins over it.</summary>
    public void Register(string path, Func<AudioClip> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _builders[path] = build;
        _cache.Remove(path);
    }

    public bool IsRegistered(string path) => _builders.ContainsKey(path);

    /// <summary>Paths registered in code, in ordinal order.</summary>
    public List<string> RegisteredPaths(string folder = "")
    {
        var list = new List<string>();
        foreach (var p in _builders.Keys)
            if (p.StartsWith(folder, StringComparison.Ordinal)) list.Add(p);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>The clip at a path, or none when no file or registered clip is there (or the file is not a readable WAV).</summary>
    public AudioClip? Load(string path)
    {
        if (!IsSafe(path)) return null;
        if (_cache.TryGetValue(path, out var cached)) return cached;
        AudioClip? clip;
        if (_preparing.TryGetValue(path, out var job))
        {
            SynchronousLoads++;
            clip = job.Made.GetAwaiter().GetResult();
        }
        else
        {
            if (!Exists(path)) return null;
            SynchronousLoads++;
            clip = Make(path, _builders.GetValueOrDefault(path));
        }
        if (clip != null) _cache[path] = clip;
        return clip;
    }

    // Runs on the caller's thread or the preparing worker: reads only its arguments and the log.
    private AudioClip? Make(string path, Func<AudioClip>? build)
    {
        var clip = LoadFile(path);
        if (clip != null || build == null) return clip;
        try { return build(); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            _log.Error($"audio clip {path} could not be made: {e.Message}");
            return null;
        }
    }

    private AudioClip? LoadFile(string path)
    {
        var full = Path.Combine(_root, path + ".wav");
        if (!File.Exists(full)) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"audio file unreadable: {path}: {e.Message}");
            return null;
        }
        var clip = WavFile.Decode(Path.GetFileName(path), bytes);
        if (clip == null) _log.Error($"audio file is not a readable WAV: {path}");
        return clip;
    }

    // Clip names come from design data; keep them inside the resources folder.
    private static bool IsSafe(string path) =>
        !string.IsNullOrEmpty(path) && !Path.IsPathRooted(path) && path.IndexOf('\0') < 0 && !path.EndsWith('/')
        && !path.Split('/', '\\').Contains("..");
}
