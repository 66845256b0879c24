using Whiskerfall.Engine.Backend;
using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI.Text;

/// <summary>
/// One font file (or one face of a collection) as the text system uses it: its metrics for layout, and the
/// bytes the engine's glyph atlas (<see cref="Rendering.Text.GlyphAtlas"/>) rasterises labels and world texts
/// from. <see cref="AtlasFor"/> still makes backend font atlases of the registered codepoints for code that
/// draws glyphs through the backend's own fonts (<see cref="DrawList.Glyph"/>); those are rebuilt lazily after
/// new codepoints arrive.
/// </summary>
public sealed class FontFace
{
    /// <summary>Em sizes in pixels at which atlases are made; a draw takes the smallest that is not much too small.</summary>
    public static readonly int[] Tiers = [16, 32, 64, 128];

    // Faces with this many glyphs, or with ideographs, kana or Hangul (a subset of a CJK font is smaller), are
    // CJK-sized: their atlases stop at 64 px so a language's worth of ideographs stays within a 4096-pixel texture.
    private const int LargeFaceGlyphs = 5000;

    private readonly SortedSet<int> _codepoints = new();
    private readonly Font?[] _atlases = new Font?[Tiers.Length];
    private readonly int[] _atlasVersions = new int[Tiers.Length];
    private readonly Func<byte[]> _rasterData;
    private byte[]? _rasterBytes;
    private int _version = 1;

    public FontFace(TrueTypeFont metrics, string name, Func<byte[]> rasterData)
    {
        Metrics = metrics;
        Name = name;
        _rasterData = rasterData;
        EmPerUnit = 1f / metrics.UnitsPerEm;
        Ascent = metrics.Ascender * EmPerUnit;
        Descent = -metrics.Descender * EmPerUnit;
        var cjk = metrics.GlyphCount >= LargeFaceGlyphs || metrics.HasGlyph(0x4E00) || metrics.HasGlyph(0x3042) || metrics.HasGlyph(0xAC00);
        MaxTier = cjk ? 64 : Tiers[^1];
    }

    /// <summary>Reads face <paramref name="faceIndex"/> of a file; the file is read again only when rasterised.</summary>
    public static FontFace FromFile(string path, int faceIndex = 0)
    {
        var data = File.ReadAllBytes(path);
        var metrics = TrueTypeFont.Load(data, faceIndex);
        var name = faceIndex == 0 ? Path.GetFileName(path) : $"{Path.GetFileName(path)}#{faceIndex}";
        return new FontFace(metrics, name, () => TrueTypeFont.Load(File.ReadAllBytes(path), faceIndex).ExtractFace());
    }

    /// <summary>A face made from bytes already in memory (tests, generated fonts).</summary>
    public static FontFace FromBytes(byte[] data, string name, int faceIndex = 0)
    {
        var metrics = TrueTypeFont.Load(data, faceIndex);
        return new FontFace(metrics, name, metrics.ExtractFace);
    }

    public TrueTypeFont Metrics { get; }
    public string Name { get; }
    public float EmPerUnit { get; }
    /// <summary>Ascent in em (positive, above the baseline).</summary>
    public float Ascent { get; }
    /// <summary>Descent in em (positive, below the baseline).</summary>
    public float Descent { get; }
    public int MaxTier { get; }

    /// <summary>The codepoints this face's atlases hold.</summary>
    public IReadOnlyCollection<int> Codepoints => _codepoints;

    /// <summary>Bumped whenever a codepoint is added; atlases built for an older version are rebuilt on use.</summary>
    public int Version => _version;

    public bool HasGlyph(int codepoint) => Metrics.HasGlyph(codepoint);

    /// <summary>Registers a codepoint for rasterising; answers whether it was new.</summary>
    public bool Add(int codepoint)
    {
        if (!_codepoints.Add(codepoint)) return false;
        _version++;
        return true;
    }

    /// <summary>The atlas tier (em pixels) that draws text of <paramref name="emPixels"/> best.</summary>
    public int TierFor(float emPixels)
    {
        foreach (var t in Tiers)
        {
            if (t > MaxTier) break;
            // A little magnification stays sharp; beyond that the next tier up is used and scaled down.
            if (emPixels <= t * 1.1f) return t;
        }
        return MaxTier;
    }

    /// <summary>The backend font for text of <paramref name="emPixels"/>, (re)built here when it is missing or stale.</summary>
    public Font? AtlasFor(IBackend backend, float emPixels)
    {
        var tier = TierFor(emPixels);
        var slot = Array.IndexOf(Tiers, tier);
        var atlas = _atlases[slot];
        if (atlas != null && _atlasVersions[slot] == _version) return atlas;
        if (_atlasVersions[slot] == -_version) return atlas; // this version already failed to build
        if (_codepoints.Count == 0) return null;
        if (atlas != null) backend.UnloadFont(atlas);
        _rasterBytes ??= _rasterData();
        var lineUnits = Metrics.Ascender - Metrics.Descender;
        var pixelHeight = Math.Max(1, (int)MathF.Round(tier * lineUnits * EmPerUnit));
        var request = new FontFaceRequest(_rasterBytes, Name, pixelHeight, _codepoints.ToArray(), Metrics.UnitsPerEm, Metrics.Ascender, Metrics.Descender);
        var made = backend.LoadFontFace(request);
        _atlases[slot] = made;
        _atlasVersions[slot] = made != null ? _version : -_version;
        return made;
    }

    /// <summary>The font file bytes a rasteriser reads (a stand-alone face), read on first need.</summary>
    internal byte[] RasterBytes => _rasterBytes ??= _rasterData();

    /// <summary>Forgets every atlas (after the backend was replaced or disposed).</summary>
    public void ReleaseAtlases(IBackend? backend)
    {
        for (var i = 0; i < _atlases.Length; i++)
        {
            if (_atlases[i] is { } a) backend?.UnloadFont(a);
            _atlases[i] = null;
            _atlasVersions[i] = 0;
        }
    }

    public override string ToString() => Name;
}
