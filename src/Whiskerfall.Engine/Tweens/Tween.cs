using System.Numerics;

namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// A handle on a running tween or sequence, and the static entry points of the tweening library.
/// Tweens are pooled: once one is killed or completed its handle reads as inactive, and every control on it
/// (kill, pause, settings) does nothing, even after the pooled tween has been handed to someone else.
/// </summary>
public readonly struct Tween
{
    internal readonly TweenCore? Core;
    internal readonly int Generation;

    internal Tween(TweenCore core) : this(core, core.Generation) { }

    internal Tween(TweenCore core, int generation)
    {
        Core = core;
        Generation = generation;
    }

    // The core while this handle's tween lives in it; none once it went back to the pool.
    internal TweenCore? Live => Core != null && Core.Generation == Generation ? Core : null;

    /// <summary>What the tween animates; kills, pauses and queries by target match it.</summary>
    public object? Target => Live?.Target;
    public float Duration => Live?._duration ?? 0f;
    public float Delay => Live?.Delay ?? 0f;
    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops => Live?.Loops ?? 0;
    public LoopType LoopType => Live?.LoopType ?? LoopType.Restart;
    public bool IsUnscaled => Live?._unscaled ?? false;
    /// <summary>Seconds since the tween began, its delay included.</summary>
    public double Elapsed => Live?._position ?? 0;
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    /// <summary>False once killed or completed.</summary>
    public bool IsActive => Live is { _killed: false };
    public bool IsPlaying => Live is { _killed: false, _paused: false };
    /// <summary>True once it ran to its end (a tween killed early never is).</summary>
    public bool IsComplete => Live is { } c ? c._completed : Core != null && Core.Generation == Generation + 1 && Core._lastCompleted;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public double FullDuration => Live?.FullDuration ?? 0;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end (callbacks fire).</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    /// <summary>Jumps to the end, fires what lies on the way and kills the tween. An endless tween ends with its current loop.</summary>
    public void Complete() => Live?.Complete();

    /// <summary>Holds the tween; nested tweens follow their sequence instead.</summary>
    public void Pause() => Live?.Pause();

    public void Play() => Live?.Play();

    public override string ToString() => Live?.ToString() ?? "Tween(ended)";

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

    // Cached once: a method group converted at each call would allocate a delegate per tween.
    private static readonly Func<float, float, float, float> LerpFloat = TweenMath.Lerp;
    private static readonly Func<double, double, float, double> LerpDouble = TweenMath.Lerp;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = TweenMath.Lerp;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = TweenMath.Lerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = TweenMath.Lerp;
    private static readonly Func<float, float, float> AddFloat = TweenMath.Add;
    private static readonly Func<double, double, double> AddDouble = TweenMath.Add;
    private static readonly Func<Vector2, Vector2, Vector2> AddVector2 = TweenMath.Add;
    private static readonly Func<Vector3, Vector3, Vector3> AddVector3 = TweenMath.Add;
    private static readonly Func<Color, Color, Color> AddColor = TweenMath.Add;
    internal static readonly Func<Vector3, float, Vector3> LiftVector3 = static (v, h) => v + new Vector3(0f, h, 0f);

    internal static TweenerCore<float> Make(float end, float duration) => TweenerCore<float>.Get(Current, end, duration, LerpFloat, AddFloat);
    internal static TweenerCore<double> Make(double end, float duration) => TweenerCore<double>.Get(Current, end, duration, LerpDouble, AddDouble);
    internal static TweenerCore<Vector2> Make(Vector2 end, float duration) => TweenerCore<Vector2>.Get(Current, end, duration, LerpVector2, AddVector2);
    internal static TweenerCore<Vector3> Make(Vector3 end, float duration) => TweenerCore<Vector3>.Get(Current, end, duration, LerpVector3, AddVector3);
    internal static TweenerCore<Color> Make(Color end, float duration) => TweenerCore<Color>.Get(Current, end, duration, LerpColor, AddColor);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(Make(end, duration).Through(getter, setter));

    public static Tweener<double> To(Func<double> getter, Action<double> setter, double end, float duration) =>
        new(Make(end, duration).Through(getter, setter));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(Make(end, duration).Through(getter, setter));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(Make(end, duration).Through(getter, setter));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(Make(end, duration).Through(getter, setter));

    /// <summary>
    /// A tween of a value of <paramref name="state"/> through static accessors: with cached (static) lambdas
    /// it allocates nothing, as the transform and widget tweens do.
    /// </summary>
    public static Tweener<float> To(object state, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        new(Make(end, duration).Through(state, getter, setter));

    public static Tweener<Vector2> To(object state, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration) =>
        new(Make(end, duration).Through(state, getter, setter));

    public static Tweener<Vector3> To(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        new(Make(end, duration).Through(state, getter, setter));

    public static Tweener<Color> To(object state, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration) =>
        new(Make(end, duration).Through(state, getter, setter));

    private static readonly Func<object, float> NoRead = static _ => 0f;
    private static readonly Func<object, double> NoReadDouble = static _ => 0.0;
    private static readonly Action<object, float> CallFloat = static (o, v) => ((Action<float>)o)(v);
    private static readonly Action<object, double> CallDouble = static (o, v) => ((Action<double>)o)(v);

    /// <summary>A value running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> each frame.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onUpdate) =>
        new(Make(to, duration).Through(onUpdate, NoRead, CallFloat).StartingAt(from));

    public static Tweener<double> Value(double from, double to, float duration, Action<double> onUpdate) =>
        new(Make(to, duration).Through(onUpdate, NoReadDouble, CallDouble).StartingAt(from));

    /// <summary>A fill amount (kept in [0, 1] even under overshooting eases) set through <paramref name="setter"/>.</summary>
    public static Tweener<float> Fill(object target, Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, v => setter(Math.Clamp(v, 0f, 1f)), end, duration).SetTarget(target);

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/>, as a tween (killable by target, pausable).</summary>
    public static Sequence DelayedCall(float seconds, Action callback, bool unscaled = false) =>
        Sequence().AppendInterval(seconds).AppendCallback(callback).SetUnscaled(unscaled);

    public static Sequence Sequence() => new(SequenceCore.Get(Current));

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
