using Whiskerfall.Engine.Rendering;

namespace Whiskerfall.Engine.UI;

/// <summary>
/// The fonts of one runtime. A TTF is rasterised once with every codepoint the game may show; raylib needs
/// them listed up front, so texts register their characters and the font is rebuilt when new ones arrive.
/// </summary>
public sealed class FontLibrary
{
    private readonly EngineRuntime _rt;
    private readonly SortedSet<int> _codepoints = new();
    private string? _defaultPath;
    private Font? _default;
    private bool _dirty;

    public const int BaseSize = 64;

    private FontLibrary(EngineRuntime rt)
    {
        _rt = rt;
        for (var c = 0x20; c < 0x7F; c++) _codepoints.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) _codepoints.Add(c);
        foreach (var c in "–—‘’“”•…€™←↑→↓✓✔★☆♥") _codepoints.Add(c);
    }

    public static FontLibrary Of(EngineRuntime rt) => rt.Service(static r => new FontLibrary(r));

    /// <summary>Sets the default font's TTF file (loaded on first use).</summary>
    public void SetDefault(string ttfPath)
    {
        _defaultPath = ttfPath;
        _dirty = true;
    }

    /// <summary>Makes sure every character of the text can be drawn by the default font.</summary>
    public void AddCharacters(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x20 && _codepoints.Add(rune.Value)) _dirty = true;
    }

    public Font? Default
    {
        get
        {
            if ((_default == null || _dirty) && _defaultPath != null)
            {
                _dirty = false;
                var f = _rt.Backend.LoadFont(_defaultPath, BaseSize, _codepoints);
                if (f == null) _rt.Log.Error($"font could not be loaded: {_defaultPath}");
                else _default = f;
            }
            return _default;
        }
    }
}
