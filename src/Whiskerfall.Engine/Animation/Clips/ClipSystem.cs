namespace Whiskerfall.Engine.Animation.Clips;

/// <summary>Advances the clip players of shown objects once per frame, in the animation phase.</summary>
internal sealed class ClipSystem : IFrameSystem
{
    private readonly EngineRuntime _rt;
    // Hidden players leave a null slot until the walk is over, so a handler may show or hide players safely.
    private readonly SlotList<ClipPlayer, Slot> _players = new();

    private ClipSystem(EngineRuntime rt) => _rt = rt;

    public static ClipSystem Of(EngineRuntime rt) => rt.Service(static r => new ClipSystem(r));

    public FramePhase Phase => FramePhase.Animation;

    private readonly struct Slot : OrderedList.ISlot<ClipPlayer>
    {
        public int Get(ClipPlayer item) => item._slot;
        public void Set(ClipPlayer item, int slot) => item._slot = slot;
    }

    internal void Register(ClipPlayer p) => _players.Add(p);

    internal void Unregister(ClipPlayer p) => _players.Remove(p);

    public void Run(EngineRuntime runtime)
    {
        var clock = runtime.Clock;
        var n = _players.Count;
        for (var i = 0; i < n; i++)
        {
            var p = _players[i];
            if (p == null || !p.IsPlaying || !p.IsAlive) continue;
            var dt = p.Unscaled ? clock.UnscaledDelta : clock.Delta;
            try { p.Advance(dt); }
            catch (Exception e)
            {
                _rt.HookErrorCount++;
                _rt.Log.Error($"{p} failed: {e}");
                p.Stop();
            }
        }
        _players.Compact();
    }
}
