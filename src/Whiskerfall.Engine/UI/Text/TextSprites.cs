using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI.Text;

/// <summary>
/// The runtime's inline icons for <c>&lt;sprite=N&gt;</c> and <c>&lt;sprite name="x"&gt;</c>: an indexed list and a
/// name lookup the game registers. A label's own <see cref="Label.Sprites"/> and <see cref="Label.SpriteLookup"/>
/// are asked first.
/// </summary>
public sealed class TextSprites
{
    private readonly List<Sprite> _indexed = new();
    private readonly Dictionary<string, Sprite> _named = new(StringComparer.Ordinal);

    private TextSprites() { }

    public static TextSprites Of(EngineRuntime rt) => rt.Service(static _ => new TextSprites());

    /// <summary>Changes whenever icons are added, so labels showing them lay out again.</summary>
    public int Version { get; private set; }

    /// <summary>A name lookup asked after the registered names (an atlas, say).</summary>
    public Func<string, Sprite?>? Lookup
    {
        get => _lookup;
        set { _lookup = value; Version++; }
    }
    private Func<string, Sprite?>? _lookup;

    /// <summary>Appends an icon to the indexed list (reachable by its name too) and answers its index.</summary>
    public int Add(Sprite sprite)
    {
        _indexed.Add(sprite);
        _named[sprite.Name] = sprite;
        Version++;
        return _indexed.Count - 1;
    }

    /// <summary>Puts an icon at a fixed index, growing the list with gaps as needed.</summary>
    public void Set(int index, Sprite sprite)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_indexed.Count <= index) _indexed.Add(null!);
        _indexed[index] = sprite;
        _named[sprite.Name] = sprite;
        Version++;
    }

    public void Register(string name, Sprite sprite)
    {
        _named[name] = sprite;
        Version++;
    }

    public Sprite? Get(int index) => (uint)index < (uint)_indexed.Count ? _indexed[index] : null;

    public Sprite? Get(string name) => _named.TryGetValue(name, out var s) ? s : _lookup?.Invoke(name);
}
