using System.Text.Json;
using Whiskerfall.Engine.UI.Text;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// The fonts of one runtime: named font assets, the fallback chain they share, and the set of codepoints the
/// game shows. raylib rasterises only listed codepoints, so texts register theirs (<see cref="AddCharacters"/>)
/// and each face's atlas is rebuilt lazily, on its next draw, when new ones arrive.
/// <para>
/// Without an explicit <see cref="SetDefault"/>, the library reads <c>Fonts/fonts.json</c> from the resources
/// folder: the named fonts, the default, and the fallback chain, where <c>"system:cjk"</c> marks the place of
/// the machine's CJK font. That one is looked for only when a text needs a CJK glyph no shipped face has. A
/// chain entry may name a CJK region ("JP"): that face takes part only while <see cref="CjkRegion"/> is it.
/// </para>
/// </summary>
public sealed class FontLibrary : IFrameSystem
{
    public const string ManifestPath = "Fonts/fonts.json";
    public const string SystemCjkEntry = "system:cjk";

    private readonly EngineRuntime _rt;
    private readonly SortedSet<int> _codepoints = new();
    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FontAsset> _assets = new(StringComparer.Ordinal);
    // The chain as configured (faces, regional faces, the system slot) and the faces in use now, in order.
    private readonly List<ChainEntry> _chain = new();
    private readonly List<FontFace> _fallbacks = new();
    private readonly List<FontFace> _systemFaces = new();
    private readonly List<string> _systemFonts = new();
    private readonly List<string> _systemFaceKeys = new();
    // Scripts ("zh-cn", "ja", "ko") the machine's fonts were searched for since the region last changed.
    private readonly HashSet<string> _searchedLangs = new(StringComparer.Ordinal);
    private FontAsset? _default;
    private bool _manifestTried;
    private int _version;
    private string _cjkRegion = "SC";

    private sealed record ChainEntry(FontFace? Face, string? Region)
    {
        public bool IsSystemSlot => Face == null;
    }
    // Labels whose text changed since the last frame drawn: their characters are registered before any label
    // draws, so a new screen full of new characters rebuilds each atlas once, not once per label.
    private readonly List<Label> _pending = new();

    private FontLibrary(EngineRuntime rt)
    {
        _rt = rt;
        for (var c = 0x20; c < 0x7F; c++) _codepoints.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) _codepoints.Add(c);
        foreach (var c in "–—‘’“”•…€™←↑→↓✓✔★☆♥×÷±°") _codepoints.Add(c);
    }

    public static FontLibrary Of(EngineRuntime rt) => rt.Service(static r => new FontLibrary(r));

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>Before the canvases draw.</summary>
    public int Order => -100;

    public void Run(EngineRuntime runtime)
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var label = _pending[i];
            label.QueuedForPrepare = false;
            if (label.IsAlive) label.EnsureLayout();
        }
        _pending.Clear();
    }

    /// <summary>Asks for a label's text to be prepared before the next frame draws (only a drawing backend needs it).</summary>
    internal void QueuePrepare(Label label)
    {
        if (label.QueuedForPrepare || !_rt.Backend.Draws) return;
        label.QueuedForPrepare = true;
        _pending.Add(label);
    }

    /// <summary>The font labels use when they name none.</summary>
    public FontAsset? Default
    {
        get
        {
            if (_default == null && !_manifestTried) LoadManifest(Path.Combine(_rt.Resources.Root, ManifestPath));
            return _default;
        }
    }

    /// <summary>Changes whenever the fallback chain does.</summary>
    public int Version => _version;

    public IReadOnlyList<FontFace> Fallbacks => _fallbacks;

    /// <summary>Every codepoint registered so far.</summary>
    public IReadOnlyCollection<int> Codepoints => _codepoints;

    /// <summary>System font files taken into the chain (for the log and the README's font notes).</summary>
    public IReadOnlyList<string> SystemFonts => _systemFonts;

    /// <summary>
    /// Which regional face of a CJK font collection draws Han characters: "SC" (simplified Chinese, the
    /// default), "TC", "HK", "JP" or "KR". Set it with the language; the system face is swapped when it changes.
    /// </summary>
    public string CjkRegion
    {
        get => _cjkRegion;
        set
        {
            value = string.IsNullOrWhiteSpace(value) ? "SC" : value.Trim().ToUpperInvariant();
            if (value == _cjkRegion) return;
            _cjkRegion = value;
            // System faces are searched again with the new region, at the same place in the chain.
            foreach (var key in _systemFaceKeys) _faces.Remove(key);
            _systemFaces.Clear();
            _systemFonts.Clear();
            _systemFaceKeys.Clear();
            _searchedLangs.Clear();
            RebuildChain();
        }
    }

    /// <summary>Makes a TTF the default font (with an optional bold TTF); shipped fallbacks come from the manifest.</summary>
    public FontAsset? SetDefault(string ttfPath, string? boldTtfPath = null)
    {
        if (!_manifestTried)
        {
            // The explicit default wins, but the fallback chain beside it still applies.
            var manifest = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(ttfPath)) ?? ".", Path.GetFileName(ManifestPath));
            if (!File.Exists(manifest)) manifest = Path.Combine(_rt.Resources.Root, ManifestPath);
            LoadManifest(manifest);
        }
        var asset = Load("Default", ttfPath);
        if (asset == null) return _default;
        if (boldTtfPath != null) asset.Bold = Load("Default Bold", boldTtfPath);
        _default = asset;
        return asset;
    }

    /// <summary>Loads (or answers the already loaded) font asset under a name; none when the file cannot be read.</summary>
    public FontAsset? Load(string name, string ttfPath, int faceIndex = 0)
    {
        var face = Face(ttfPath, faceIndex);
        if (face == null) return null;
        if (_assets.TryGetValue(name, out var existing) && ReferenceEquals(existing.Primary, face)) return existing;
        var asset = new FontAsset(name, face, _fallbacks, () => _version, OnMissingGlyph);
        _assets[name] = asset;
        foreach (var cp in _codepoints) asset.AddCharacter(cp);
        return asset;
    }

    /// <summary>A font asset by name, or none.</summary>
    public FontAsset? Get(string name) => _assets.GetValueOrDefault(name);

    /// <summary>
    /// Appends a face to the fallback chain every font shares; with a <paramref name="region"/> ("JP") it draws
    /// only while that is the <see cref="CjkRegion"/>, ahead of the faces after it.
    /// </summary>
    public bool AddFallback(string path, int faceIndex = 0, string? region = null)
    {
        var face = Face(path, faceIndex);
        if (face == null) return false;
        foreach (var e in _chain) if (ReferenceEquals(e.Face, face)) return false;
        _chain.Add(new ChainEntry(face, string.IsNullOrWhiteSpace(region) ? null : region.Trim().ToUpperInvariant()));
        RebuildChain();
        return true;
    }

    /// <summary>Marks the place in the fallback chain where system CJK fonts go when a text first needs them.</summary>
    public void AddSystemFallbackSlot()
    {
        foreach (var e in _chain) if (e.IsSystemSlot) return;
        _chain.Add(new ChainEntry(null, null));
    }

    // One system face that has the codepoint, put in the system slot; false (and a warning) when none has it.
    private bool AddSystemFontFor(int codepoint, string lang)
    {
        var path = FindSystemFont(codepoint, lang);
        if (path == null)
        {
            _rt.Log.Warn($"no system font covers '{char.ConvertFromUtf32(codepoint)}' ({lang}): such text shows missing-glyph boxes");
            return false;
        }
        var face = Face(path.Value.path, path.Value.face);
        if (face == null || _fallbacks.Contains(face)) return false;
        _systemFaceKeys.Add(FaceKey(path.Value.path, path.Value.face));
        _systemFaces.Add(face);
        _systemFonts.Add(path.Value.path);
        _rt.Log.Info($"font fallback: system font {face.Name} ({face.Metrics.FullName})");
        return true;
    }

    // The faces in use, in chain order: regional faces of other regions sit out, the system slot holds what was found.
    private void RebuildChain()
    {
        _fallbacks.Clear();
        foreach (var e in _chain)
        {
            if (e.IsSystemSlot) _fallbacks.AddRange(_systemFaces);
            else if (e.Region == null || e.Region == _cjkRegion) _fallbacks.Add(e.Face!);
        }
        // Faces found before the slot existed (a chain without one) still draw, last.
        foreach (var f in _systemFaces) if (!_fallbacks.Contains(f)) _fallbacks.Add(f);
        _version++;
        RouteAll();
    }

    /// <summary>Registers every character of a text (a language file, a label) with the fonts that draw it.</summary>
    public void AddCharacters(string text)
    {
        foreach (var r in text.EnumerateRunes())
        {
            var cp = r.Value;
            if (cp < 0x20 || !_codepoints.Add(cp)) continue;
            foreach (var a in _assets.Values) a.AddCharacter(cp);
        }
    }

    /// <summary>
    /// Reads a font manifest: <c>{"default": name, "fonts": [{"name", "file", "bold"}], "fallbacks": [file,
    /// {"file", "region"} or "system:cjk"]}</c>, files relative to the manifest. Answers false when it is missing
    /// or unreadable.
    /// </summary>
    public bool LoadManifest(string path)
    {
        _manifestTried = true;
        if (!File.Exists(path)) return false;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var dir = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
            if (root.TryGetProperty("fallbacks", out var fallbacks))
                foreach (var f in fallbacks.EnumerateArray())
                {
                    string? file, region = null;
                    if (f.ValueKind == JsonValueKind.Object)
                    {
                        file = f.GetProperty("file").GetString();
                        if (f.TryGetProperty("region", out var r)) region = r.GetString();
                    }
                    else file = f.GetString();
                    if (string.IsNullOrEmpty(file)) continue;
                    if (file == SystemCjkEntry) AddSystemFallbackSlot();
                    else if (!AddFallback(Path.Combine(dir, file), 0, region)) _rt.Log.Warn($"font fallback not loaded: {file}");
                }
            var bolds = new List<(FontAsset asset, string bold)>();
            if (root.TryGetProperty("fonts", out var fonts))
                foreach (var f in fonts.EnumerateArray())
                {
                    var name = f.GetProperty("name").GetString();
                    var file = f.GetProperty("file").GetString();
                    if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(file)) continue;
                    var asset = Load(name, Path.Combine(dir, file));
                    if (asset != null && f.TryGetProperty("bold", out var b) && b.GetString() is { Length: > 0 } boldName)
                        bolds.Add((asset, boldName));
                }
            foreach (var (asset, boldName) in bolds) asset.Bold = Get(boldName);
            if (root.TryGetProperty("default", out var def) && def.GetString() is { } defName && Get(defName) is { } d)
                _default ??= d;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or IOException)
        {
            _rt.Log.Error($"font manifest unreadable: {path}: {e.Message}");
            return false;
        }
    }

    private bool Covered(int cp)
    {
        foreach (var a in _assets.Values) if (a.Primary.HasGlyph(cp)) return true;
        foreach (var f in _fallbacks) if (f.HasGlyph(cp)) return true;
        return false;
    }

    private (string path, int face)? FindSystemFont(int sample, string lang)
    {
        // fontconfig is a process start (up to seconds): ask it only when no well-known path has the script.
        return FirstCovering(Text.SystemFonts.KnownCjkPaths(), sample)
            ?? FirstCovering(Text.SystemFonts.FontconfigFiles(lang), sample);
    }

    private (string path, int face)? FirstCovering(IEnumerable<string> paths, int sample)
    {
        foreach (var path in paths)
        {
            if (!File.Exists(path)) continue;
            try
            {
                var bytes = File.ReadAllBytes(path);
                var face = Text.SystemFonts.FaceForRegion(bytes, _cjkRegion);
                if (TrueTypeFont.Load(bytes, face).HasGlyph(sample)) return (path, face);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                // An unreadable or odd font file is skipped; the next candidate may do.
            }
        }
        return null;
    }

    // A CJK glyph none of the faces has: look for a system font of its script once (a miss is not searched for
    // again), then let the asset resolve again. Other glyphs draw as the missing-glyph box.
    private bool OnMissingGlyph(int codepoint)
    {
        if (!TextChars.IsCjk(codepoint)) return false;
        var hasSlot = false;
        foreach (var e in _chain) hasSlot |= e.IsSystemSlot;
        if (!hasSlot) return false;
        var lang = CjkLanguageOf(codepoint);
        if (!_searchedLangs.Add(lang)) return false;
        if (!AddSystemFontFor(codepoint, lang)) return false;
        RebuildChain();
        return true;
    }

    // The fontconfig language whose fonts have a codepoint's script.
    private static string CjkLanguageOf(int c) => c switch
    {
        >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F or >= 0xFFA0 and <= 0xFFDC => "ko",
        >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F => "ja",
        _ => "zh-cn",
    };

    private void RouteAll()
    {
        foreach (var a in _assets.Values)
            foreach (var cp in _codepoints) a.AddCharacter(cp);
    }

    private FontFace? Face(string path, int faceIndex)
    {
        var full = Path.GetFullPath(path);
        var key = FaceKey(path, faceIndex);
        if (_faces.TryGetValue(key, out var face)) return face;
        try
        {
            face = FontFace.FromFile(full, faceIndex);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            _rt.Log.Error($"font could not be loaded: {path}: {e.Message}");
            return null;
        }
        _faces[key] = face;
        return face;
    }

    private static string FaceKey(string path, int faceIndex)
    {
        var full = Path.GetFullPath(path);
        return faceIndex == 0 ? full : $"{full}#{faceIndex}";
    }
}
