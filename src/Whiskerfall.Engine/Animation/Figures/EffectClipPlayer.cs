namespace Whiskerfall.Engine.Animation.Figures;

/// <summary>
/// Plays a one-shot effect (a flash, a slash, a hit spark) with the <see cref="FigureRenderer"/> on its
/// object: the clip starts from its beginning every time the object is shown (or <see cref="Play"/> is
/// called), and its end raises <see cref="Ended"/> and, by default, hides the object back into its pool.
/// </summary>
public sealed class EffectClipPlayer : Component
{
    private readonly Action<FigureTrackEntry> _onComplete, _onEnd;
    private FigureTrackEntry? _entry;

    public EffectClipPlayer()
    {
        _onComplete = OnComplete;
        _onEnd = OnEnd;
    }

    /// <summary>The clip to play; none plays the figure's first clip.</summary>
    public string? Clip { get; set; }

    /// <summary>Restarts the clip each time the object is shown.</summary>
    public bool PlayOnShow { get; set; } = true;

    /// <summary>Deactivates the object when the clip ends, so a pool can hand it out again.</summary>
    public bool HideOnEnd { get; set; } = true;

    public bool IsPlaying => _entry != null;

    /// <summary>When the clip reaches its end (before the object is hidden).</summary>
    public Action<EffectClipPlayer>? Ended;

    /// <summary>Events of the clip by name ("impact"), as the figure's state reports them.</summary>
    public Action<EffectClipPlayer, string>? Event;

    private Action<FigureTrackEntry, string>? _onEvent;

    /// <summary>Plays the clip from its start (restarting one in progress).</summary>
    public void Play()
    {
        var figure = GetComponent<FigureRenderer>()
            ?? throw new InvalidOperationException($"{this}: an effect needs a FigureRenderer on its object");
        var data = figure.Data ?? throw new InvalidOperationException($"{this}: the figure renderer has no figure yet");
        var clip = Clip != null ? data.FindClip(Clip) : data.Clips.Length > 0 ? data.Clips[0] : null;
        if (clip == null)
        {
            GameObject.Runtime.Log.Warn($"{this}: figure '{data.Name}' has no clip '{Clip ?? "(any)"}'");
            return;
        }
        var entry = figure.State.SetAnimation(0, clip, loop: false);
        entry.Complete = _onComplete;
        entry.End = _onEnd;
        entry.Event = _onEvent ??= (e, name) => Event?.Invoke(this, name);
        _entry = entry;
        figure.RefreshPose();
    }

    public void Stop()
    {
        var figure = GetComponent<FigureRenderer>();
        _entry = null;
        figure?.State.ClearTrack(0);
    }

    protected internal override void OnShown()
    {
        if (PlayOnShow) Play();
    }

    // Another clip took the track before this one finished: it is no longer playing (and raises no end).
    private void OnEnd(FigureTrackEntry entry)
    {
        if (entry == _entry) _entry = null;
    }

    private void OnComplete(FigureTrackEntry entry)
    {
        if (entry != _entry) return;
        _entry = null;
        Ended?.Invoke(this);
        if (HideOnEnd && GameObject.ActiveSelf) GameObject.SetActive(false);
    }
}
