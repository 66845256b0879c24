namespace Whiskerfall.Engine.Animation.Clips;

/// <summary>Advances the clip players of shown objects once per frame, in the animation phase.</summary>
internal sealed class ClipSystem : IFrameSystem
{
    private readonly EngineRuntime _rt;
    // Hidden players leave a null slot until the walk is over, so a handler may show or hide players safely.
    private readonly List<ClipPlayer?> _players = new();
    private bool _dirty;

    private ClipSystem(EngineRuntime rt) => _rt = rt;

    public static ClipSystem Of(EngineRuntime rt) => rt.Service(static r => new ClipSystem(r));

    public FramePhase Phase => FramePhase.Animation;

    internal void Register(ClipPlayer p)
    {
        if (p._slot >= 0) return;
        p._slot = _players.Count;
        _players.Add(p);
    }

    internal void Unregister(ClipPlayer p)
    {
        if (p._slot < 0) return;
        _players[p._slot] = null;
        p._slot = -1;
        _dirty = true;
    }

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
        if (!_dirty) return;
        var w = 0;
        for (var r = 0; r < _players.Count; r++)
        {
            var p = _players[r];
            if (p == null) continue;
            p._slot = w;
            _players[w++] = p;
        }
        _players.RemoveRange(w, _players.Count - w);
        _dirty = false;
    }
}
