using Whiskerfall.Engine.Animation.Figures;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// The animator of a skill's prop or summoned unit: plays the figure's clips by name (a trigger plays the clip
/// of that name), at a speed the skill sets, restarts its first clip each time the prop is shown, and reports
/// the clips' named events and ends to its owner. Callbacks are bound once, so playing allocates nothing.
/// </summary>
public sealed class SkillAnimator : Component
{
    public FigureRenderer? figure;
    /// <summary>Played from its start each time the object is shown; none plays nothing.</summary>
    public string? clipOnShow;
    /// <summary>Hides the object when this clip ends (a one-shot prop, or a summon's last clip); none never hides.</summary>
    public string? hideAfter;
    /// <summary>Played when any other clip that does not loop ends (an intro into its idle); none holds the last pose.</summary>
    public string? idleClip;
    /// <summary>A named event of the playing clip ("shoot", "strike").</summary>
    public Action<string>? onEvent;
    /// <summary>A clip ended (each loop of a looping clip too), by name.</summary>
    public Action<string>? onComplete;

    private FigureAnimationState? _state;
    private Action<FigureTrackEntry, string>? _event;
    private Action<FigureTrackEntry>? _complete;

    /// <summary>The clips' speed: the battle's game speed where a skill runs its prop at it.</summary>
    public float speed
    {
        get => _state?.TimeScale ?? 1f;
        set
        {
            Bind();
            if (_state != null) _state.TimeScale = value;
        }
    }

    protected override void OnCreated() => Bind();

    protected override void OnShown()
    {
        if (clipOnShow != null) Play(clipOnShow);
    }

    /// <summary>Plays a clip from its start, looping as the clip says; a name the figure lacks plays nothing.</summary>
    public void Play(string clip)
    {
        Bind();
        if (_state == null || figure == null) return;
        var data = figure.Data.FindClip(clip);
        if (data == null) return;
        _state.SetAnimation(0, data, data.Loop);
        figure.RefreshPose();
    }

    /// <summary>A trigger of the prop's state machine: the clip of the same name.</summary>
    public void SetTrigger(string trigger) => Play(trigger);

    public bool HasClip(string clip) => figure is { IsSetUp: true } f && f.Data.FindClip(clip) != null;

    private void Bind()
    {
        if (_state != null) return;
        figure ??= GetComponentInChildren<FigureRenderer>(true);
        if (figure is not { IsSetUp: true }) return;
        _state = figure.State;
        _event ??= (entry, name) => onEvent?.Invoke(name);
        _complete ??= OnClipComplete;
        _state.Event += _event;
        _state.Complete += _complete;
    }

    private void OnClipComplete(FigureTrackEntry entry)
    {
        var name = entry.Animation;
        onComplete?.Invoke(name);
        if (entry.Loop) return;
        if (hideAfter != null && name == hideAfter)
        {
            if (GameObject.ActiveSelf) GameObject.SetActive(false);
        }
        else if (idleClip != null && name != idleClip && _state?.GetCurrent(0) == entry) Play(idleClip);
    }
}
