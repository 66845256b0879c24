namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// A figure's design: its parts (parents listed before their children), its clips and skins. Read-only once
/// built; many renderers share one.
/// </summary>
public sealed class FigureData
{
    private readonly Dictionary<string, int> _partIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FigureClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FigureSkin> _skins = new(StringComparer.Ordinal);

    public FigureData(string name, FigurePart[] parts, FigureClip[] clips, FigureSkin[]? skins = null, float pixelsPerUnit = 100f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Name = name;
        Parts = parts;
        PixelsPerUnit = pixelsPerUnit;
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (!_partIndex.TryAdd(p.Name, i)) throw new ArgumentException($"figure '{name}': part '{p.Name}' is listed twice");
            if (p.Parent >= i) throw new ArgumentException($"figure '{name}': part '{p.Name}' must come after its parent");
        }
        foreach (var c in clips)
        {
            foreach (var t in c.Timelines)
                if ((uint)t.Part >= (uint)parts.Length) throw new ArgumentException($"figure '{name}': clip '{c.Name}' keys a part that does not exist");
            if (!_clips.TryAdd(c.Name, c)) throw new ArgumentException($"figure '{name}': clip '{c.Name}' is listed twice");
        }
        foreach (var s in skins ?? [])
            if (!_skins.TryAdd(s.Name, s)) throw new ArgumentException($"figure '{name}': skin '{s.Name}' is listed twice");
        Clips = clips;
        Skins = skins ?? [];
        // Stable: equal orders keep the listed order.
        DrawOrder = Enumerable.Range(0, parts.Length).OrderBy(i => parts[i].Order).ThenBy(static i => i).ToArray();
    }

    public string Name { get; }
    public FigurePart[] Parts { get; }
    public FigureClip[] Clips { get; }
    public FigureSkin[] Skins { get; }
    /// <summary>Part indices in the order they are drawn.</summary>
    public int[] DrawOrder { get; }
    /// <summary>Sprite pixels per world unit when parts are rasterised.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>How far from the origin any drawn part can reach in any pose (see <see cref="FigureReach"/>); worked out once.</summary>
    internal float Reach => _reach ??= FigureReach.Of(this);
    private float? _reach;

    public int PartIndex(string name) => _partIndex.TryGetValue(name, out var i) ? i : -1;

    public FigureClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    public FigureSkin? FindSkin(string name) => _skins.GetValueOrDefault(name);

    public override string ToString() => Name;
}
