using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Whiskerfall.Engine.Backend;

namespace Whiskerfall.Engine.Rendering.Art;

/// <summary>
/// Sprites by name. Recipes are registered up front; the first lookup of a name not yet drawn draws every
/// waiting recipe, packs them into new atlas pages and uploads those through the backend. Sprites handed out
/// earlier stay valid: later batches go to pages of their own.
/// </summary>
public sealed class SpriteRegistry
{
    private readonly IBackend? _backend;
    private readonly Dictionary<string, SpriteArt> _arts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AtlasPage> _pageOf = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();
    private readonly List<SpriteArt> _pending = new();
    private readonly List<AtlasPage> _pages = new();
    private readonly object _gate = new();

    /// <param name="backend">Uploads the pages; none keeps them in memory only (texture handle 0).</param>
    public SpriteRegistry(IBackend? backend, AtlasOptions? options = null)
    {
        _backend = backend;
        Options = options ?? new AtlasOptions();
    }

    /// <summary>The runtime's registry, uploading through its backend, its drawn pixels cached in the data folder.</summary>
    public static SpriteRegistry Of(EngineRuntime rt) => rt.Service(static r => new SpriteRegistry(r.Backend)
    {
        Cache = new AtlasCache(Path.Combine(r.DataFolder, "cache"), r.Log),
    });

    public AtlasOptions Options { get; }

    /// <summary>Where drawn batches are kept between runs; none draws every batch.</summary>
    public AtlasCache? Cache { get; init; }

    /// <summary>Starts reading or drawing the waiting recipes on a worker; the upload still happens at the first lookup.</summary>
    public void Prefetch()
    {
        if (Cache == null) return;
        lock (_gate) if (_pending.Count > 0) Cache.Prefetch(_pending, Options);
    }

    /// <summary>Every registered name, in registration order.</summary>
    public IReadOnlyList<string> Names { get { lock (_gate) return _names.ToArray(); } }

    /// <summary>Pages built so far, in build order.</summary>
    public IReadOnlyList<AtlasPage> Pages { get { lock (_gate) return _pages.ToArray(); } }

    public bool HasPending { get { lock (_gate) return _pending.Count > 0; } }

    /// <summary>Whether every waiting recipe is already being read or drawn on a worker (true when none waits).</summary>
    public bool PendingPrefetched
    {
        get { lock (_gate) return _pending.Count == 0 || (Cache != null && Cache.Covers(_pending, Options)); }
    }

    public void Add(string name, int width, int height, Action<ArtCanvas> draw, Vector4 border = default) =>
        Add(new SpriteArt(name, width, height, draw, border));

    /// <summary>Registers a recipe; a name can be registered once.</summary>
    public void Add(SpriteArt art)
    {
        lock (_gate)
        {
            if (!_arts.TryAdd(art.Name, art)) throw new ArgumentException($"sprite '{art.Name}' is already registered", nameof(art));
            _names.Add(art.Name);
            _pending.Add(art);
        }
    }

    public bool Contains(string name)
    {
        lock (_gate) return _arts.ContainsKey(name);
    }

    /// <summary>The recipe registered under the name, if any.</summary>
    public SpriteArt? GetArt(string name)
    {
        lock (_gate) return _arts.GetValueOrDefault(name);
    }

    /// <summary>The sprite of that name, building the atlas when it has not been drawn yet.</summary>
    public Sprite Get(string name) =>
        TryGet(name, out var s) ? s : throw new KeyNotFoundException($"no sprite named '{name}'");

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite)
    {
        lock (_gate)
        {
            if (_sprites.TryGetValue(name, out sprite)) return true;
            if (!_arts.ContainsKey(name)) return false;
            BuildLocked();
            return _sprites.TryGetValue(name, out sprite);
        }
    }

    /// <summary>Draws and uploads every waiting recipe now (e.g. during a loading screen).</summary>
    public void Build()
    {
        lock (_gate) BuildLocked();
    }

    private void BuildLocked()
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        var result = AtlasBuilder.Build(batch, Options, Cache?.Rasterise(batch, Options));
        var firstPage = _pages.Count;
        foreach (var page in result.Pages)
        {
            if (_backend != null) Upload(page);
            _pages.Add(page);
        }
        for (var i = 0; i < batch.Length; i++)
        {
            var art = batch[i];
            var at = result.Placements[i];
            var page = _pages[firstPage + at.Page];
            _sprites[art.Name] = new Sprite(art.Name, page.Texture, new Rect(at.X, at.Y, at.Width, at.Height), art.Border);
            _pageOf[art.Name] = page;
        }
        _pending.Clear();
    }

    private void Upload(AtlasPage page)
    {
        page.Texture = _backend!.CreateTexture(page.Width, page.Height, page.Rgba);
        if (page.HasShapeStrip) ShapeStrip.MarkTexture(_backend, page.Texture);
    }

    /// <summary>
    /// A page to draw plain shapes from when nothing else decides: the first page with the shape strip, drawing
    /// what waits (or a strip-only page when nothing is registered).
    /// </summary>
    public AtlasPage ShapePage()
    {
        lock (_gate)
        {
            foreach (var p in _pages)
                if (p.HasShapeStrip) return p;
            BuildLocked();
            foreach (var p in _pages)
                if (p.HasShapeStrip) return p;
            var page = AtlasBuilder.StripPage(Options);
            if (_backend != null) Upload(page);
            _pages.Add(page);
            return page;
        }
    }

    /// <summary>The page a sprite of this registry lives on (none for a sprite from elsewhere).</summary>
    public AtlasPage? PageOf(Sprite sprite)
    {
        lock (_gate)
        {
            if (!_sprites.TryGetValue(sprite.Name, out var own) || !ReferenceEquals(own, sprite)) return null;
            return _pageOf[sprite.Name];
        }
    }
}
