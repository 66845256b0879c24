namespace Whiskerfall.Engine.Tweens;

/// <summary>
/// A handle on tweens and callbacks laid out on one timeline. Build it before it starts playing: a nested
/// tween's own delay and loops count as set when it is added, and it is then driven by the sequence alone.
/// </summary>
public readonly struct Sequence
{
    internal readonly SequenceCore? Core;
    internal readonly int Generation;

    internal Sequence(SequenceCore core)
    {
        Core = core;
        Generation = core.Generation;
    }

    private SequenceCore Editable => Core != null && Core.Generation == Generation
        ? Core
        : throw new InvalidOperationException("a sequence cannot change once it has started");

    public Tween AsTween => Core == null ? default : new Tween(Core, Generation);

    public static implicit operator Tween(Sequence s) => s.AsTween;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) { Editable.Append(Fresh(tween)); return this; }

    /// <summary>Adds a tween starting together with the last appended, joined or inserted one.</summary>
    public Sequence Join(Tween tween) { Editable.Join(Fresh(tween)); return this; }

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) { Editable.Insert(time, Fresh(tween)); return this; }

    public Sequence AppendInterval(float seconds) { Editable.AppendInterval(seconds); return this; }

    public Sequence AppendCallback(Action callback) { Editable.AppendCallback(callback); return this; }

    public Sequence InsertCallback(float time, Action callback) { Editable.InsertCallback(time, callback); return this; }

    private static TweenCore Fresh(Tween tween) =>
        tween.Live ?? throw new InvalidOperationException("only a fresh tween that is in no sequence can be added to a sequence");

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

    public override string ToString() => AsTween.ToString();
}
