namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// The pooled state of a running tween or sequence, behind the <see cref="Tween"/> handles. The playhead runs
/// from 0 through the delay and then every loop; callbacks fire when it passes them going forwards.
/// </summary>
internal abstract class TweenCore
{
    // Lets a delay or loop end on the frame its time is reached although frame deltas are floats.
    private const double Epsilon = 1e-6;

    internal TweenEngine Engine = null!;
    internal SequenceCore? _parent;
    // Bumped each time the core goes back to its pool: handles of an earlier life no longer match.
    internal int Generation;
    // How the previous life ended, for handles kept from it.
    internal bool _lastCompleted;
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

    /// <summary>Readies a core from the pool (or a new one) for a fresh tween and registers it.</summary>
    internal void Init(TweenEngine engine, float duration)
    {
        Engine = engine;
        _duration = MathF.Max(0f, duration);
        _unscaled = engine.DefaultUnscaled;
        engine.Add(this);
    }

    /// <summary>Clears everything a finished tween held, so the pool keeps no references alive.</summary>
    internal virtual void Clear()
    {
        _lastCompleted = _completed;
        Generation++;
        _parent = null;
        _target = null;
        _targetObject = null;
        _targetComponent = null;
        _duration = _delay = 0f;
        _loops = 1;
        _loopType = LoopType.Restart;
        _unscaled = false;
        _onStart = _onUpdate = _onStepComplete = _onComplete = null;
        _position = 0;
        _loop = 0;
        _started = _completed = _killed = _paused = false;
    }

    /// <summary>Puts the core back in its pool; called by the engine once nothing runs it any more.</summary>
    internal abstract void Recycle();

    internal object? Target => _target;
    internal float Delay => _delay;
    internal int Loops => _loops;
    internal LoopType LoopType => _loopType;
    internal int CompletedLoops => _completed ? _loops : _loop;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    internal double FullDuration => _loops < 0 ? double.PositiveInfinity : _delay + (double)_duration * _loops;

    internal void SetTarget(object? target)
    {
        _target = target;
        _targetComponent = target as Component;
        _targetObject = TweenEngine.ObjectOf(target);
    }

    internal void SetDelay(float seconds) => _delay = MathF.Max(0f, seconds);

    internal void SetLoops(int loops, LoopType type)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = type;
    }

    internal void SetOnStart(Action? a) => _onStart = a;
    internal void SetOnUpdate(Action? a) => _onUpdate = a;
    internal void SetOnStepComplete(Action? a) => _onStepComplete = a;
    internal void SetOnComplete(Action? a) => _onComplete = a;

    // ------------------------------------------------------------ control

    internal void Kill(bool complete)
    {
        if (_killed) return;
        if (complete && _parent == null) Complete();
        _killed = true;
    }

    internal void Complete()
    {
        if (_killed || _parent != null) return;
        if (_loops < 0) _loops = _loop + 1;
        Goto(FullDuration);
        _killed = true;
    }

    internal void Pause()
    {
        if (_parent == null) _paused = true;
    }

    internal void Play() => _paused = false;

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
}
