using Whiskerfall.Engine.Animation.Figures;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// The driver's view of one figure track entry. One wrapper is kept per pooled engine entry and re-aimed each
/// time that entry plays a clip, so handing entries to the driver allocates nothing once warm.
/// </summary>
public sealed class FigureSkeletonTrackEntry : ISkeletonTrackEntry
{
    private readonly FigureTrackEntry _entry;
    private string _name = "";
    private float _duration;
    private float _timeScale = 1f;

    internal FigureSkeletonTrackEntry(FigureTrackEntry entry) => _entry = entry;

    /// <summary>The engine entry underneath (tests, tools).</summary>
    public FigureTrackEntry Entry => _entry;

    // The clip's name and length are copied while the entry is live: a caller that reads them after the entry
    // went back to its pool still sees the clip it was handed.
    public string AnimationName => _entry.IsLive ? _entry.Animation : _name;

    public float Duration => _entry.IsLive ? _entry.Duration : _duration;

    public float TimeScale
    {
        get => _entry.IsLive ? _entry.TimeScale : _timeScale;
        set
        {
            _timeScale = value;
            if (_entry.IsLive) _entry.TimeScale = value;
        }
    }

    internal FigureSkeletonTrackEntry Refresh()
    {
        if (_entry.IsLive)
        {
            _name = _entry.Animation;
            _duration = _entry.Duration;
            _timeScale = _entry.TimeScale;
        }
        return this;
    }

    public override string ToString() => _name;
}
