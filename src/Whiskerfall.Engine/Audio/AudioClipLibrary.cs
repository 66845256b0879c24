using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Audio;

/// <summary>
/// Clips by resources path ("Audio/Sfx/sfx_click"): a WAV file under the resources folder when one is there,
/// else a clip registered in code (synthesised on first use). Loaded clips are cached; a missing path answers
/// none each time it is asked for, so a file added later is found.
/// </summary>
public sealed class AudioClipLibrary
{
    private readonly string _root;
    private readonly EngineLog _log;
    private readonly Dictionary<string, Func<AudioClip>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _cache = new(StringComparer.Ordinal);

    public AudioClipLibrary(string resourcesRoot, EngineLog log)
    {
        _root = resourcesRoot;
        _log = log;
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
        var clip = LoadFile(path);
        if (clip == null && _builders.TryGetValue(path, out var build))
        {
            try { clip = build(); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
            {
                _log.Error($"audio clip {path} could not be made: {e.Message}");
                return null;
            }
        }
        if (clip != null) _cache[path] = clip;
        return clip;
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
