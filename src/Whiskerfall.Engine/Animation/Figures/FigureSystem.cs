namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>Advances the shown figures once per frame in the animation phase, on game time.</summary>
internal sealed class FigureSystem : IFrameSystem
{
    private readonly EngineRuntime _rt;
    // Hidden figures leave a null slot until the walk is over, so a callback may show or hide figures safely.
    private readonly List<FigureRenderer?> _figures = new();
    private bool _dirty;

    private FigureSystem(EngineRuntime rt) => _rt = rt;

    public static FigureSystem Of(EngineRuntime rt) => rt.Service(static r => new FigureSystem(r));

    public FramePhase Phase => FramePhase.Animation;

    internal void Register(FigureRenderer f)
    {
        if (f._slot >= 0) return;
        f._slot = _figures.Count;
        _figures.Add(f);
    }

    internal void Unregister(FigureRenderer f)
    {
        if (f._slot < 0) return;
        _figures[f._slot] = null;
        f._slot = -1;
        _dirty = true;
    }

    public void Run(EngineRuntime runtime)
    {
        var clock = runtime.Clock;
        var n = _figures.Count;
        for (var i = 0; i < n; i++)
        {
            var f = _figures[i];
            if (f == null || !f.IsAlive) continue;
            try { f.Advance(f.UnscaledTime ? clock.UnscaledDelta : clock.Delta); }
            catch (Exception e)
            {
                _rt.HookErrorCount++;
                _rt.Log.Error($"{f} failed: {e}");
            }
        }
        if (!_dirty) return;
        var w = 0;
        for (var r = 0; r < _figures.Count; r++)
        {
            var f = _figures[r];
            if (f == null) continue;
            f._slot = w;
            _figures[w++] = f;
        }
        _figures.RemoveRange(w, _figures.Count - w);
        _dirty = false;
    }
}
