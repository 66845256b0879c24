using System.Buffers.Binary;
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Whiskerfall.Engine.Diagnostics;

namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>
/// Keeps the drawn pixels of a batch of sprite recipes in a file, so a later start reads them instead of
/// drawing them again. The file is keyed by a hash of the recipes (every sprite's name, size, border and drawing
/// code with the values it captured), the atlas options, the runtime and a format version; a file that is
/// missing, stale or damaged is drawn afresh and rewritten. Writes go to a temporary file that is flushed and
/// then moved over the old one, off the calling thread. A folder that cannot be written is only a missed
/// speed-up, logged once.
/// </summary>
/// <remarks>
/// Recipes are taken to draw from their code and captured values alone. The code counts through the module
/// version ids of the assemblies involved, which a deterministic build changes exactly when the code changes.
/// </remarks>
public sealed class AtlasCache
{
    /// <summary>Raised when the file layout or the key's contents change; old files then read as stale.</summary>
    public const int FormatVersion = 1;

    private static ReadOnlySpan<byte> Magic => "WFATLAS\0"u8;
    private const int KeyBytes = 32;
    private const int HashBytes = 32;

    private readonly EngineLog? _log;
    private readonly object _gate = new();
    // Consecutive parts of the next batch, each read or drawn on a worker.
    private readonly List<(SpriteArt[] Arts, AtlasOptions Options, Task<byte[][]> Pixels)> _prefetches = new();
    private Task _writes = Task.CompletedTask;
    private int _writeFailureLogged;

    public AtlasCache(string folder, EngineLog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        _log = log;
    }

    public string Folder { get; }

    /// <summary>How the last batch got its pixels.</summary>
    public AtlasCacheOutcome LastOutcome { get; private set; }

    /// <summary>Writes started and not yet finished (tests and hosts that quit at once wait for them).</summary>
    public Task PendingWrites
    {
        get { lock (_gate) return _writes; }
    }

    /// <summary>
    /// Starts reading or drawing the batch on a worker, so <see cref="Rasterise"/> for the same recipes later finds
    /// the pixels ready (or waits only for the rest of the work). A batch that begins with what earlier prefetches
    /// took (recipes registered since) prefetches only its new part, beside them.
    /// </summary>
    public void Prefetch(IReadOnlyList<SpriteArt> arts, AtlasOptions options)
    {
        lock (_gate)
        {
            var covered = Covered(arts, options);
            if (covered < 0)
            {
                _prefetches.Clear();
                covered = 0;
            }
            if (covered == arts.Count) return;
            var part = new SpriteArt[arts.Count - covered];
            for (var i = 0; i < part.Length; i++) part[i] = arts[covered + i];
            // The key is hashed on the worker too: it reflects over every recipe.
            _prefetches.Add((part, options, Task.Run(() => LoadOrDraw(part, options, RecipeKey(part, options)))));
        }
    }

    /// <summary>Whether the prefetches hold the whole batch, in order: <see cref="Rasterise"/> then draws nothing itself.</summary>
    public bool Covers(IReadOnlyList<SpriteArt> arts, AtlasOptions options)
    {
        lock (_gate) return Covered(arts, options) == arts.Count;
    }

    // How many of the batch's first recipes the prefetches hold, in order and the very same recipe objects (so they
    // drew exactly what these ask for); -1 when the prefetches are not a beginning of the batch.
    private int Covered(IReadOnlyList<SpriteArt> arts, AtlasOptions options)
    {
        var at = 0;
        foreach (var (part, partOptions, _) in _prefetches)
        {
            if (!partOptions.Equals(options) || at + part.Length > arts.Count) return -1;
            for (var i = 0; i < part.Length; i++)
                if (!ReferenceEquals(part[i], arts[at + i])) return -1;
            at += part.Length;
        }
        return at;
    }

    /// <summary>
    /// Each recipe's pixels, in input order: the prefetched ones, the file's, or freshly drawn. A batch that grew
    /// since its prefetch (recipes registered after it) takes the prefetched pixels and reads or draws only the rest.
    /// </summary>
    public byte[][] Rasterise(IReadOnlyList<SpriteArt> arts, AtlasOptions options)
    {
        Task<byte[][]>[] ready;
        int covered;
        lock (_gate)
        {
            covered = Covered(arts, options);
            ready = covered > 0 ? _prefetches.ConvertAll(static p => p.Pixels).ToArray() : [];
            _prefetches.Clear();
        }
        if (covered <= 0) return LoadOrDraw(arts, options, RecipeKey(arts, options));
        var pixels = new List<byte[]>(arts.Count);
        // A failed prefetch (a recipe that throws) reports its error here, as drawing here would.
        foreach (var part in ready) pixels.AddRange(part.GetAwaiter().GetResult());
        if (covered < arts.Count)
        {
            var rest = new SpriteArt[arts.Count - covered];
            for (var i = 0; i < rest.Length; i++) rest[i] = arts[covered + i];
            pixels.AddRange(LoadOrDraw(rest, options, RecipeKey(rest, options)));
        }
        return pixels.ToArray();
    }

    /// <summary>The cache file for a batch: named by its sprite names, so a changed recipe overwrites its old file.</summary>
    public string FileFor(IReadOnlyList<SpriteArt> arts)
    {
        var names = new StringBuilder();
        foreach (var a in arts) names.Append(a.Name).Append('\n');
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(names.ToString()));
        return Path.Combine(Folder, "atlas-" + Convert.ToHexStringLower(hash, 0, 8) + ".bin");
    }

    private byte[][] LoadOrDraw(IReadOnlyList<SpriteArt> arts, AtlasOptions options, byte[] key)
    {
        var path = FileFor(arts);
        var (pixels, outcome) = TryRead(path, arts, key);
        if (pixels != null)
        {
            LastOutcome = AtlasCacheOutcome.Read;
            return pixels;
        }
        pixels = AtlasBuilder.Rasterise(arts, options);
        LastOutcome = outcome;
        QueueWrite(path, arts, key, pixels);
        return pixels;
    }

    // ---------------------------------------------------------------- the file

    // Layout: magic, format version, recipe key, sprite count, each sprite's width and height, every sprite's
    // RGBA in order, then a SHA-256 of all that came before.
    private (byte[][]? Pixels, AtlasCacheOutcome Why) TryRead(string path, IReadOnlyList<SpriteArt> arts, byte[] key)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return (null, AtlasCacheOutcome.DrawnMissing);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, AtlasCacheOutcome.DrawnMissing);
        }
        var header = Magic.Length + 4 + KeyBytes + 4 + arts.Count * 8;
        if (bytes.Length < header + HashBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return (null, AtlasCacheOutcome.DrawnDamaged);
        var at = Magic.Length;
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at)) != FormatVersion) return (null, AtlasCacheOutcome.DrawnStale);
        at += 4;
        if (!bytes.AsSpan(at, KeyBytes).SequenceEqual(key)) return (null, AtlasCacheOutcome.DrawnStale);
        at += KeyBytes;
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at)) != arts.Count) return (null, AtlasCacheOutcome.DrawnDamaged);
        at += 4;
        long payload = 0;
        foreach (var art in arts)
        {
            var w = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            var h = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            at += 8;
            if (w != art.Width || h != art.Height) return (null, AtlasCacheOutcome.DrawnDamaged);
            payload += (long)w * h * 4;
        }
        if (bytes.LongLength != header + payload + HashBytes) return (null, AtlasCacheOutcome.DrawnDamaged);
        var body = bytes.AsSpan(0, bytes.Length - HashBytes);
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(body, hash);
        if (!hash.SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes))) return (null, AtlasCacheOutcome.DrawnDamaged);

        var pixels = new byte[arts.Count][];
        for (var i = 0; i < arts.Count; i++)
        {
            var n = arts[i].Width * arts[i].Height * 4;
            pixels[i] = bytes.AsSpan(at, n).ToArray();
            at += n;
        }
        return (pixels, AtlasCacheOutcome.Read);
    }

    private void QueueWrite(string path, IReadOnlyList<SpriteArt> arts, byte[] key, byte[][] pixels)
    {
        var sizes = new (int W, int H)[arts.Count];
        for (var i = 0; i < sizes.Length; i++) sizes[i] = (arts[i].Width, arts[i].Height);
        lock (_gate)
        {
            // One write after another, so two batches for the same file never interleave their temporary files.
            _writes = _writes.ContinueWith(_ => Write(path, sizes, key, pixels), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void Write(string path, (int W, int H)[] sizes, byte[] key, byte[][] pixels)
    {
        var temp = path + ".tmp";
        try
        {
            // Only the cache folder itself is made: a data folder removed meanwhile is not brought back.
            var parent = Path.GetDirectoryName(Path.GetFullPath(Folder));
            if (parent != null && !Directory.Exists(parent)) throw new DirectoryNotFoundException($"{parent} is gone");
            Directory.CreateDirectory(Folder);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            using (var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256))
            {
                void Put(ReadOnlySpan<byte> data)
                {
                    fs.Write(data);
                    sha.AppendData(data);
                }
                Span<byte> word = stackalloc byte[4];
                Put(Magic);
                BinaryPrimitives.WriteInt32LittleEndian(word, FormatVersion);
                Put(word);
                Put(key);
                BinaryPrimitives.WriteInt32LittleEndian(word, sizes.Length);
                Put(word);
                foreach (var (w, h) in sizes)
                {
                    BinaryPrimitives.WriteInt32LittleEndian(word, w);
                    Put(word);
                    BinaryPrimitives.WriteInt32LittleEndian(word, h);
                    Put(word);
                }
                foreach (var p in pixels) Put(p);
                fs.Write(sha.GetHashAndReset());
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            if (Interlocked.Exchange(ref _writeFailureLogged, 1) == 0)
                _log?.Warn($"sprite atlas cache not written ({e.Message}); the atlas is drawn again at the next start");
        }
    }

    // ---------------------------------------------------------------- the key

    /// <summary>A SHA-256 over everything that decides the batch's pixels.</summary>
    public static byte[] RecipeKey(IReadOnlyList<SpriteArt> arts, AtlasOptions options)
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var w = new KeyWriter(h);
        w.Text("whiskerfall sprite atlas");
        w.Int(FormatVersion);
        // Maths library results may differ between runtimes and processors: the pixels belong to this one.
        w.Text(RuntimeInformation.FrameworkDescription);
        w.Text(RuntimeInformation.ProcessArchitecture.ToString());
        w.Text(options.ToString());
        w.Guid(typeof(ArtCanvas).Module.ModuleVersionId);
        w.Int(arts.Count);
        foreach (var art in arts)
        {
            w.Text(art.Name);
            w.Int(art.Width);
            w.Int(art.Height);
            w.Value(art.Border, 0);
            w.Value(art.Draw, 0);
        }
        return h.GetHashAndReset();
    }

    /// <summary>
    /// Feeds values into the key: primitives and texts as they are, delegates as their method (with its module's
    /// version) and target, structs and objects field by field, collections element by element.
    /// </summary>
    private sealed class KeyWriter(IncrementalHash h)
    {
        private const int MaxDepth = 12;
        private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

        public void Text(string s)
        {
            Int(s.Length);
            h.AppendData(Encoding.UTF8.GetBytes(s));
        }

        public void Int(int v)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(b, v);
            h.AppendData(b);
        }

        public void Guid(Guid g) => h.AppendData(g.ToByteArray());

        public void Value(object? v, int depth)
        {
            switch (v)
            {
                case null:
                    Text("null");
                    return;
                case string s:
                    Text("s");
                    Text(s);
                    return;
                case Delegate d:
                    Text("d");
                    foreach (var one in d.GetInvocationList())
                    {
                        Method(one.Method);
                        Value(one.Target, depth + 1);
                    }
                    return;
                case Type t:
                    Text("t");
                    Text(t.AssemblyQualifiedName ?? t.Name);
                    return;
                case Enum e:
                    Text(e.GetType().FullName ?? "");
                    Text(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                    return;
            }
            var type = v.GetType();
            if (type.IsPrimitive || v is decimal)
            {
                Text(type.Name);
                // Round-trip texts: every float and double bit pattern that matters gives its own text.
                Text(Convert.ToString(v, CultureInfo.InvariantCulture) ?? "");
                return;
            }
            Text(type.FullName ?? type.Name);
            if (depth >= MaxDepth) return;
            if (!type.IsValueType && !_seen.Add(v))
            {
                Text("seen");
                return;
            }
            if (v is IEnumerable items && (type.IsArray || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true))
            {
                foreach (var item in items) Value(item, depth + 1);
                return;
            }
            // Other framework objects carry no recipe of ours: their type is all that counts.
            if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true && !type.IsValueType) return;
            foreach (var f in Fields(type))
            {
                Text(f.Name);
                Value(f.GetValue(v), depth + 1);
            }
        }

        private void Method(MethodInfo m)
        {
            Text("m");
            Guid(m.Module.ModuleVersionId);
            Int(m.MetadataToken);
            Text(m.DeclaringType?.FullName ?? "");
            Text(m.Name);
        }

        private static FieldInfo[] Fields(Type type)
        {
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            list.Sort(static (a, b) => string.CompareOrdinal(a.DeclaringType?.FullName + "." + a.Name, b.DeclaringType?.FullName + "." + b.Name));
            return list.ToArray();
        }
    }
}
