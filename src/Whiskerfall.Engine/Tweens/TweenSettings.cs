namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// The fluent settings of tweens and sequences; each returns the handle it was given. On a handle whose
/// tween has ended they do nothing.
/// </summary>
public static class TweenSettings
{
    public static Tweener<T> SetEase<T>(this Tweener<T> tween, Ease ease) where T : struct
    {
        if (tween.Live is { } c) c._ease = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts (and reads its start value).</summary>
    public static Tweener<T> SetDelay<T>(this Tweener<T> tween, float seconds) where T : struct { tween.AsTween.Live?.SetDelay(seconds); return tween; }
    public static Sequence SetDelay(this Sequence tween, float seconds) { tween.AsTween.Live?.SetDelay(seconds); return tween; }
    public static Tween SetDelay(this Tween tween, float seconds) { tween.Live?.SetDelay(seconds); return tween; }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever), restarting or going back and forth.</summary>
    public static Tweener<T> SetLoops<T>(this Tweener<T> tween, int loops, LoopType type = LoopType.Restart) where T : struct { tween.AsTween.Live?.SetLoops(loops, type); return tween; }
    public static Sequence SetLoops(this Sequence tween, int loops, LoopType type = LoopType.Restart) { tween.AsTween.Live?.SetLoops(loops, type); return tween; }
    public static Tween SetLoops(this Tween tween, int loops, LoopType type = LoopType.Restart) { tween.Live?.SetLoops(loops, type); return tween; }

    /// <summary>Runs on real time, so a time scale of 0 (a pause screen) does not stop it.</summary>
    public static Tweener<T> SetUnscaled<T>(this Tweener<T> tween, bool unscaled = true) where T : struct { Unscaled(tween.AsTween, unscaled); return tween; }
    public static Sequence SetUnscaled(this Sequence tween, bool unscaled = true) { Unscaled(tween.AsTween, unscaled); return tween; }
    public static Tween SetUnscaled(this Tween tween, bool unscaled = true) { Unscaled(tween, unscaled); return tween; }

    private static void Unscaled(Tween tween, bool unscaled)
    {
        if (tween.Live is { } c) c._unscaled = unscaled;
    }

    /// <summary>Sets what kills and queries by target match; a destroyed target object kills the tween.</summary>
    public static Tweener<T> SetTarget<T>(this Tweener<T> tween, object? target) where T : struct { tween.AsTween.Live?.SetTarget(target); return tween; }
    public static Sequence SetTarget(this Sequence tween, object? target) { tween.AsTween.Live?.SetTarget(target); return tween; }
    public static Tween SetTarget(this Tween tween, object? target) { tween.Live?.SetTarget(target); return tween; }

    /// <summary>Called once, when the delay has passed.</summary>
    public static Tweener<T> OnStart<T>(this Tweener<T> tween, Action? callback) where T : struct { tween.AsTween.Live?.SetOnStart(callback); return tween; }
    public static Sequence OnStart(this Sequence tween, Action? callback) { tween.AsTween.Live?.SetOnStart(callback); return tween; }
    public static Tween OnStart(this Tween tween, Action? callback) { tween.Live?.SetOnStart(callback); return tween; }

    /// <summary>Called every frame the tween moves, after the value is set.</summary>
    public static Tweener<T> OnUpdate<T>(this Tweener<T> tween, Action? callback) where T : struct { tween.AsTween.Live?.SetOnUpdate(callback); return tween; }
    public static Sequence OnUpdate(this Sequence tween, Action? callback) { tween.AsTween.Live?.SetOnUpdate(callback); return tween; }
    public static Tween OnUpdate(this Tween tween, Action? callback) { tween.Live?.SetOnUpdate(callback); return tween; }

    /// <summary>Called at the end of every loop.</summary>
    public static Tweener<T> OnStepComplete<T>(this Tweener<T> tween, Action? callback) where T : struct { tween.AsTween.Live?.SetOnStepComplete(callback); return tween; }
    public static Sequence OnStepComplete(this Sequence tween, Action? callback) { tween.AsTween.Live?.SetOnStepComplete(callback); return tween; }
    public static Tween OnStepComplete(this Tween tween, Action? callback) { tween.Live?.SetOnStepComplete(callback); return tween; }

    /// <summary>Called once, when the last loop ends (or the tween is completed early).</summary>
    public static Tweener<T> OnComplete<T>(this Tweener<T> tween, Action? callback) where T : struct { tween.AsTween.Live?.SetOnComplete(callback); return tween; }
    public static Sequence OnComplete(this Sequence tween, Action? callback) { tween.AsTween.Live?.SetOnComplete(callback); return tween; }
    public static Tween OnComplete(this Tween tween, Action? callback) { tween.Live?.SetOnComplete(callback); return tween; }
}
