namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// The pooled state of a tween of one value, read and written either through a getter and a setter or, with
/// no closure to allocate, through static accessors of a state object (the transform or widget tweened).
/// </summary>
internal sealed class TweenerCore<T> : TweenCore where T : struct
{
    [ThreadStatic] private static Stack<TweenerCore<T>>? _pool;

    internal Ease _ease;
    private Func<T>? _getter;
    private Action<T>? _setter;
    private object? _state;
    private Func<object, T>? _stateGetter;
    private Action<object, T>? _stateSetter;
    private Func<T, T, float, T> _lerp = null!;
    private Func<T, T, T> _add = null!;
    // A jump: arcs of this height, added on top of the straight path by _lift.
    private Func<T, float, T>? _lift;
    private float _jumpPower;
    private int _jumpCount;
    private T _endGiven;
    internal T _start, _end;
    private bool _hasFrom, _relative;

    internal static TweenerCore<T> Get(TweenEngine engine, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        var pool = _pool;
        var core = pool is { Count: > 0 } ? pool.Pop() : new TweenerCore<T>();
        core._ease = engine.DefaultEase;
        core._lerp = lerp;
        core._add = add;
        core._endGiven = core._end = end;
        core.Init(engine, duration);
        return core;
    }

    internal TweenerCore<T> Through(Func<T> getter, Action<T> setter)
    {
        _getter = getter;
        _setter = setter;
        return this;
    }

    internal TweenerCore<T> Through(object state, Func<object, T> getter, Action<object, T> setter)
    {
        _state = state;
        _stateGetter = getter;
        _stateSetter = setter;
        return this;
    }

    internal TweenerCore<T> Jumping(Func<T, float, T> lift, float power, int count)
    {
        _lift = lift;
        _jumpPower = power;
        _jumpCount = count;
        return this;
    }

    /// <summary>Starts from this value without showing it first (a plain value tween).</summary>
    internal TweenerCore<T> StartingAt(T value)
    {
        _start = value;
        _hasFrom = true;
        return this;
    }

    internal override void Clear()
    {
        base.Clear();
        _getter = null;
        _setter = null;
        _state = null;
        _stateGetter = null;
        _stateSetter = null;
        _lerp = null!;
        _add = null!;
        _lift = null;
        _hasFrom = _relative = false;
        _start = _end = _endGiven = default;
    }

    internal override void Recycle()
    {
        Clear();
        (_pool ??= new Stack<TweenerCore<T>>()).Push(this);
    }

    internal void From(T value)
    {
        _start = value;
        _hasFrom = true;
        Set(value);
    }

    internal void SetRelative(bool relative) => _relative = relative;

    private T Read() => _stateGetter != null ? _stateGetter(_state!) : _getter!();

    private void Set(T value)
    {
        if (_stateSetter != null) _stateSetter(_state!, value);
        else _setter!(value);
    }

    private protected override void Begin()
    {
        if (!_hasFrom) _start = Read();
        _end = _relative ? _add(_start, _endGiven) : _endGiven;
    }

    private protected override void Render(double progress)
    {
        var p = Easing.Evaluate(_ease, (float)progress);
        var v = _lerp(_start, _end, p);
        if (_lift != null) v = _lift(v, TweenMath.JumpHeight(p, _jumpPower, _jumpCount));
        Set(v);
    }
}
