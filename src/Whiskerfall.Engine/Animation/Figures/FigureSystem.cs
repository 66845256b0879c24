namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>Advances the shown figures once per frame in the animation phase, on game time.</summary>
internal sealed class FigureSystem : IFrameSystem
{
    private readonly EngineRuntime _rt;
    // Hidden figures leave a null slot until the walk is over, so a callback may show or hide figures safely.
    private readonly SlotList<FigureRenderer, Slot> _figures = new();

    private FigureSystem(EngineRuntime rt) => _rt = rt;

    public static FigureSystem Of(EngineRuntime rt) => rt.Service(static r => new FigureSystem(r));

    public FramePhase Phase => FramePhase.Animation;

    private readonly struct Slot : OrderedList.ISlot<FigureRenderer>
    {
        public int Get(FigureRenderer item) => item._slot;
        public void Set(FigureRenderer item, int slot) => item._slot = slot;
    }

    internal void Register(FigureRenderer f) => _figures.Add(f);

    internal void Unregister(FigureRenderer f) => _figures.Remove(f);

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
        _figures.Compact();
    }
}
