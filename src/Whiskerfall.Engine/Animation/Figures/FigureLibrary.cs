namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>Figures read from the resources folder by path ("Figures/cat_fighter"), each read once and shared.</summary>
public sealed class FigureLibrary
{
    private readonly EngineRuntime _rt;
    private readonly Dictionary<string, FigureData> _loaded = new(StringComparer.Ordinal);

    private FigureLibrary(EngineRuntime rt) => _rt = rt;

    public static FigureLibrary Of(EngineRuntime rt) => rt.Service(static r => new FigureLibrary(r));

    /// <summary>The figure at a resources path; a missing or faulty file throws <see cref="FigureDataException"/> naming it.</summary>
    public FigureData Get(string path)
    {
        if (_loaded.TryGetValue(path, out var data)) return data;
        // The store refuses paths that climb out of the resources folder, so a bad name cannot reach other files.
        var full = _rt.Resources.Resolve(path) ?? throw new FigureDataException($"figure file '{path}' not found under the resources folder");
        data = FigureLoader.LoadFile(full);
        _loaded[path] = data;
        return data;
    }
}
