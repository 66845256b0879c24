namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// Steps every running tween of one runtime once per frame (phase Tweens), on game time or, for unscaled
/// tweens, real time. Performance-sensitive: the step walks a pre-sized list by index and allocates nothing;
/// ended tweens go back to their pools, so starting one allocates nothing either once warm.
/// </summary>
public sealed class TweenEngine : IFrameSystem
{
    internal enum TargetOp { Kill, Complete, Pause, Play }

    private readonly EngineRuntime _rt;
    // Top-level tweens in creation order; killed ones and ones moved into a sequence are dropped after each step.
    private readonly List<TweenCore> _tweens = new(200);
    // Ended this step: recycled after the list is compacted, so a sequence's nested tweens are off it first.
    private readonly List<TweenCore> _ended = new(32);

    private TweenEngine(EngineRuntime rt) => _rt = rt;

    public static TweenEngine Of(EngineRuntime rt) => rt.Service(static r => new TweenEngine(r));

    public FramePhase Phase => FramePhase.Tweens;

    /// <summary>Ease of tweens created from now on.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether tweens created from now on run on real time.</summary>
    public bool DefaultUnscaled { get; set; }

    /// <summary>Live top-level tweens and sequences.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _tweens.Count; i++) if (!_tweens[i]._killed && _tweens[i]._parent == null) n++;
            return n;
        }
    }

    internal void Reserve(int capacity) => _tweens.EnsureCapacity(capacity);

    internal void Add(TweenCore tween) => _tweens.Add(tween);

    public void Run(EngineRuntime runtime)
    {
        var scaled = runtime.Clock.Delta;
        var unscaled = runtime.Clock.UnscaledDelta;
        var dirty = false;
        // Tweens created by callbacks during this walk are appended past n and start next frame.
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t._killed || t._parent != null) { dirty = true; continue; }
            if (t.TargetGone()) { t._killed = true; dirty = true; continue; }
            if (t._paused) continue;
            var dt = t._unscaled ? unscaled : scaled;
            if (dt <= 0f && t._started) continue;
            try { t.Goto(t._position + dt); }
            catch (Exception e)
            {
                ReportError(t, e);
                t._killed = true;
            }
            if (t._completed) t._killed = true;
            if (t._killed) dirty = true;
        }
        if (dirty) Compact();
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t._parent != null) continue;
            if (t._killed) { _ended.Add(t); continue; }
            _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
        for (var i = 0; i < _ended.Count; i++) _ended[i].Recycle();
        _ended.Clear();
    }

    internal int Apply(object target, bool includeChildren, TargetOp op)
    {
        var under = includeChildren ? ObjectOf(target) : null;
        var count = 0;
        // Completing may run callbacks that start new tweens; those are left alone.
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t._killed || t._parent != null || !t.Targets(target, under)) continue;
            count++;
            switch (op)
            {
                case TargetOp.Kill: t.Kill(false); break;
                case TargetOp.Complete: t.Complete(); break;
                case TargetOp.Pause: t.Pause(); break;
                case TargetOp.Play: t.Play(); break;
            }
        }
        return count;
    }

    internal bool IsTweening(object target, bool includeChildren)
    {
        var under = includeChildren ? ObjectOf(target) : null;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t._killed && t._parent == null && t.Targets(target, under)) return true;
        }
        return false;
    }

    internal void KillAll(bool complete)
    {
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (t._parent == null) t.Kill(complete);
        }
    }

    internal void ReportError(TweenCore tween, Exception e)
    {
        _rt.HookErrorCount++;
        _rt.Log.Error($"{tween} failed: {e}");
    }

    /// <summary>The game object a target stands for (itself, or the owner of a component or transform).</summary>
    internal static GameObject? ObjectOf(object? target) => target switch
    {
        GameObject g => g,
        Component c => c.GameObject,
        Transform t => t.GameObject,
        _ => null,
    };
}
