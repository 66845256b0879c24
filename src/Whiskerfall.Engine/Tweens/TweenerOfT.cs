namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// A handle on a tween of one value from a start to an end, shaped by an ease. The start value is read when
/// the delay has passed, unless <see cref="From"/> gave one. Like every tween handle, it goes quiet once
/// its tween has ended (see <see cref="Tween"/>).
/// </summary>
public readonly struct Tweener<T> where T : struct
{
    internal readonly TweenerCore<T>? Core;
    internal readonly int Generation;

    internal Tweener(TweenerCore<T> core)
    {
        Core = core;
        Generation = core.Generation;
    }

    internal TweenerCore<T>? Live => Core != null && Core.Generation == Generation ? Core : null;

    /// <summary>This tween as a plain handle (for sequences and collections of tweens).</summary>
    public Tween AsTween => Core == null ? default : new Tween(Core, Generation);

    public static implicit operator Tween(Tweener<T> t) => t.AsTween;

    public Ease Ease => Live?._ease ?? Ease.Linear;
    public T StartValue => Live?._start ?? default;
    public T EndValue => Live?._end ?? default;

    public object? Target => AsTween.Target;
    public float Duration => AsTween.Duration;
    public float Delay => AsTween.Delay;
    public int Loops => AsTween.Loops;
    public LoopType LoopType => AsTween.LoopType;
    public bool IsUnscaled => AsTween.IsUnscaled;
    public double Elapsed => AsTween.Elapsed;
    public int CompletedLoops => AsTween.CompletedLoops;
    public bool IsActive => AsTween.IsActive;
    public bool IsPlaying => AsTween.IsPlaying;
    public bool IsComplete => AsTween.IsComplete;
    public double FullDuration => AsTween.FullDuration;

    public void Kill(bool complete = false) => AsTween.Kill(complete);
    public void Complete() => AsTween.Complete();
    public void Pause() => AsTween.Pause();
    public void Play() => AsTween.Play();

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once (during the delay too).</summary>
    public Tweener<T> From(T value)
    {
        Live?.From(value);
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        Live?.SetRelative(relative);
        return this;
    }

    public override string ToString() => AsTween.ToString();
}
