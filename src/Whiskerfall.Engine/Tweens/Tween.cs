using System.Numerics;

namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// A running tween or sequence, and the static entry points of the tweening library.
/// The playhead runs from 0 through the delay and then every loop; callbacks fire when it passes them going forwards.
/// A tween is killed when it completes; a handle stays valid afterwards (tweens are not recycled), so a late
/// <see cref="Kill(bool)"/> on it is a harmless no-op.
/// </summary>
public abstract class Tween
{
    // Lets a delay or loop end on the frame its time is reached although frame deltas are floats.
    private const double Epsilon = 1e-6;

    internal readonly TweenEngine Engine;
    internal Sequence? _parent;
    private object? _target;
    private GameObject? _targetObject;
    private Component? _targetComponent;

    internal float _duration;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;
    internal bool _unscaled;
    private Action? _onStart, _onUpdate, _onStepComplete, _onComplete;

    internal double _position;
    private int _loop;
    internal bool _started, _completed, _killed, _paused;

    private protected Tween(TweenEngine engine, float duration)
    {
        Engine = engine;
        _duration = MathF.Max(0f, duration);
        _unscaled = engine.DefaultUnscaled;
        engine.Add(this);
    }

    /// <summary>What the tween animates; kills, pauses and queries by target match it.</summary>
    public object? Target => _target;
    public float Duration => _duration;
    public float Delay => _delay;
    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => _loops;
    public LoopType LoopType => _loopType;
    public bool IsUnscaled => _unscaled;
    /// <summary>Seconds since the tween began, its delay included.</summary>
    public double Elapsed => _position;
    public int CompletedLoops => _completed ? _loops : _loop;

    /// <summary>False once killed or completed.</summary>
    public bool IsActive => !_killed;
    public bool IsPlaying => !_killed && !_paused;
    public bool IsComplete => _completed;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public double FullDuration => _loops < 0 ? double.PositiveInfinity : _delay + (double)_duration * _loops;

    // ------------------------------------------------------------ settings (the fluent forms are in TweenSettings)

    internal void SetTargetCore(object? target)
    {
        _target = target;
        _targetComponent = target as Component;
        _targetObject = TweenEngine.ObjectOf(target);
    }

    internal void SetDelayCore(float seconds) => _delay = MathF.Max(0f, seconds);

    internal void SetLoopsCore(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
    }

    internal void SetOnStart(Action? a) => _onStart = a;
    internal void SetOnUpdate(Action? a) => _onUpdate = a;
    internal void SetOnStepComplete(Action? a) => _onStepComplete = a;
    internal void SetOnComplete(Action? a) => _onComplete = a;

    // ------------------------------------------------------------ control

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end (callbacks fire).</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && _parent == null) Complete();
        _killed = true;
    }

    /// <summary>Jumps to the end, fires what lies on the way and kills the tween. An endless tween ends with its current loop.</summary>
    public void Complete()
    {
        if (_killed || _parent != null) return;
        if (_loops < 0) _loops = _loop + 1;
        Goto(FullDuration);
        _killed = true;
    }

    /// <summary>Holds the tween; nested tweens follow their sequence instead.</summary>
    public void Pause()
    {
        if (_parent == null) _paused = true;
    }

    public void Play() => _paused = false;

    // ------------------------------------------------------------ the playhead

    /// <summary>Captures start values when the playhead first passes the delay.</summary>
    private protected virtual void Begin() { }

    /// <summary>Puts the target at <paramref name="progress"/> (0 to 1) through one loop's content, played forwards.</summary>
    private protected abstract void Render(double progress);

    internal virtual bool TargetGone() =>
        (_targetComponent != null && !_targetComponent.IsAlive) || (_targetObject != null && !_targetObject.IsAlive);

    internal virtual bool Targets(object target, GameObject? under)
    {
        if (ReferenceEquals(_target, target)) return true;
        if (_targetObject == null) return false;
        if (target is GameObject g && _targetObject == g) return true;
        return under != null && _targetObject.Transform.IsChildOf(under.Transform);
    }

    /// <summary>
    /// Moves the playhead to <paramref name="position"/>. Going forwards it fires every callback it passes, loop by
    /// loop; going backwards (a sequence rewinding or playing a yoyo loop) it only puts the target back.
    /// </summary>
    internal void Goto(double position)
    {
        var forward = position >= _position;
        _position = position;
        if (position < _delay - Epsilon)
        {
            if (_started && !forward) { _loop = 0; _completed = false; RenderLoop(0, 0); }
            return;
        }
        if (!_started)
        {
            _started = true;
            Begin();
            if (_duration <= 0f && _loops < 0) _loops = 1;
            Call(_onStart);
            if (_killed) return;
        }

        var time = Math.Max(0, position - _delay);
        bool done;
        int loop;
        double loopTime;
        if (_duration <= 0f || (_loops > 0 && time >= (double)_duration * _loops - Epsilon))
        {
            done = true;
            loop = Math.Max(0, _loops - 1);
            loopTime = _duration;
        }
        else
        {
            done = false;
            loop = (int)Math.Floor((time + Epsilon) / _duration);
            loopTime = Math.Max(0, time - loop * (double)_duration);
        }

        if (forward)
        {
            while (_loop < loop)
            {
                RenderLoop(_loop, _duration);
                _loop++;
                Call(_onStepComplete);
                if (_killed) return;
                RenderLoop(_loop, 0);
            }
        }
        else _loop = loop;

        RenderLoop(loop, loopTime);
        if (!forward) { _completed = done && _completed; return; }
        Call(_onUpdate);
        if (_killed) return;
        if (done && !_completed)
        {
            _completed = true;
            Call(_onStepComplete);
            Call(_onComplete);
        }
        else if (!done) _completed = false;
    }

    /// <summary>Returns to before the tween began (start values stay captured), so a looping sequence can replay it.</summary>
    internal void Rewind()
    {
        if (_started) RenderLoop(0, 0);
        _position = 0;
        _loop = 0;
        _completed = false;
    }

    private void RenderLoop(int loop, double loopTime)
    {
        var t = _duration > 0f ? loopTime / _duration : 1.0;
        var backwards = _loopType == LoopType.Yoyo && (loop & 1) == 1;
        Render(backwards ? 1.0 - t : t);
    }

    // A failing callback is logged and the tween goes on, so one bad handler cannot stall every tween.
    private protected void Call(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Engine.ReportError(this, e); }
    }

    public override string ToString() => $"{GetType().Name}({_target?.ToString() ?? "no target"})";

    // ============================================================ static entry points

    /// <summary>The current runtime's tween engine.</summary>
    public static TweenEngine Current => TweenEngine.Of(EngineRuntime.Current);

    /// <summary>Initialises tweening on the current runtime with the default settings (ease out-quad, game time).</summary>
    public static TweenEngine Init(Ease defaultEase = Ease.OutQuad, bool defaultUnscaled = false, int capacity = 200)
    {
        var engine = Current;
        engine.DefaultEase = defaultEase;
        engine.DefaultUnscaled = defaultUnscaled;
        engine.Reserve(capacity);
        return engine;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(Current, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Tweener<double> To(Func<double> getter, Action<double> setter, double end, float duration) =>
        new(Current, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(Current, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(Current, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(Current, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    /// <summary>A value running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> each frame.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onUpdate) =>
        To(() => from, onUpdate, to, duration);

    public static Tweener<double> Value(double from, double to, float duration, Action<double> onUpdate) =>
        To(() => from, onUpdate, to, duration);

    /// <summary>A fill amount (kept in [0, 1] even under overshooting eases) set through <paramref name="setter"/>.</summary>
    public static Tweener<float> Fill(object target, Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, v => setter(Math.Clamp(v, 0f, 1f)), end, duration).SetTarget(target);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/>, as a tween (killable by target, pausable).</summary>
    public static Sequence DelayedCall(float seconds, Action callback, bool unscaled = false) =>
        Sequence().AppendInterval(seconds).AppendCallback(callback).SetUnscaled(unscaled);

    public static Sequence Sequence() => new(Current);

    /// <summary>
    /// Kills the tweens of a target (with <paramref name="complete"/>, after jumping them to their end). A game object
    /// as target also matches tweens on its components and transform; <paramref name="includeChildren"/> adds those
    /// of every object below it. Returns how many tweens it stopped.
    /// </summary>
    public static int Kill(object target, bool complete = false, bool includeChildren = false) =>
        Current.Apply(target, includeChildren, complete ? TweenEngine.TargetOp.Complete : TweenEngine.TargetOp.Kill);

    public static int Complete(object target, bool includeChildren = false) =>
        Current.Apply(target, includeChildren, TweenEngine.TargetOp.Complete);

    public static int Pause(object target, bool includeChildren = false) =>
        Current.Apply(target, includeChildren, TweenEngine.TargetOp.Pause);

    public static int Play(object target, bool includeChildren = false) =>
        Current.Apply(target, includeChildren, TweenEngine.TargetOp.Play);

    /// <summary>Whether a live tween (paused ones included) runs on the target, or with <paramref name="includeChildren"/> on anything below it.</summary>
    public static bool IsTweening(object target, bool includeChildren = false) =>
        EngineRuntime.HasCurrent && Current.IsTweening(target, includeChildren);

    public static void KillAll(bool complete = false) => Current.KillAll(complete);
}
