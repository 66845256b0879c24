namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// A tween of a value read and written through a getter and a setter. The start value is read when the delay
/// has passed, unless <see cref="From"/> gave one.
/// </summary>
public sealed class Tweener<T> : Tweener where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T> _add;
    private readonly T _endGiven;
    private T _start, _end;
    private bool _hasFrom, _relative;

    internal Tweener(TweenEngine engine, Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T> add) : base(engine, duration)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        _add = add;
        _endGiven = _end = end;
    }

    public T StartValue => _start;
    public T EndValue => _end;

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once (during the delay too).</summary>
    public Tweener<T> From(T value)
    {
        _start = value;
        _hasFrom = true;
        _setter(value);
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    private protected override void Begin()
    {
        if (!_hasFrom) _start = _getter();
        _end = _relative ? _add(_start, _endGiven) : _endGiven;
    }

    private protected override void Render(double progress) =>
        _setter(_lerp(_start, _end, Easing.Evaluate(_ease, (float)progress)));
}
