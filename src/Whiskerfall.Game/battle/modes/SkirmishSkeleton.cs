using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>
/// Binds a stand-in fighter's figure to the unit driver: clips on the figure's tracks, its events and
/// completions passed on, the fill flash, alpha, facing, and the draw order kept to the figure's height on
/// screen (lower stands in front). Each figure entry gets one wrapper, reused whenever the pooled entry comes
/// back, so playing clips allocates nothing once warm.
/// </summary>
public sealed class SkirmishSkeleton : Component, ISkeletonAnimator
{
    /// <summary>Draw orders per world unit of height: lanes 0.25 apart land 25 orders apart.</summary>
    public const float ORDER_PER_UNIT = 100f;

    private FigureRenderer? _figure;
    private readonly Dictionary<FigureTrackEntry, SkirmishTrackEntry> _wrappers = new();
    private Action<FigureTrackEntry, string>? _onEvent;
    private Action<FigureTrackEntry>? _onComplete;

    public FigureRenderer? Figure => _figure;

    public event Action<ISkeletonTrackEntry, string>? EventFired;
    public event Action<ISkeletonTrackEntry>? Completed;

    public void Bind(FigureRenderer figure)
    {
        _figure = figure;
        _onEvent ??= OnFigureEvent;
        _onComplete ??= OnFigureComplete;
        figure.State.Event = _onEvent;
        figure.State.Complete = _onComplete;
    }

    public ISkeletonTrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (_figure == null || _figure.Data.FindClip(name) == null) return null;
        return Wrap(_figure.State.SetAnimation(track, name, loop));
    }

    public ISkeletonTrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        if (_figure == null || _figure.Data.FindClip(name) == null) return null;
        return Wrap(_figure.State.AddAnimation(track, name, loop, delay));
    }

    public void ClearTrack(int track) => _figure?.State.ClearTrack(track);

    public ISkeletonTrackEntry? GetCurrent(int track)
    {
        var e = _figure?.State.GetCurrent(track);
        return e == null ? null : Wrap(e);
    }

    public void SetFillColor(Color color, float phase) => _figure?.SetFill(color, phase);

    public float Alpha
    {
        get => _figure?.Alpha ?? 1f;
        set { if (_figure != null) _figure.Alpha = value; }
    }

    public bool RendererEnabled
    {
        get => _figure?.Enabled ?? false;
        set { if (_figure != null) _figure.Enabled = value; }
    }

    public string SortingLayer { get; set; } = "";

    public bool FacingRight
    {
        get => _figure?.FacingRight ?? true;
        set { if (_figure != null) _figure.FacingRight = value; }
    }

    protected override void LateTick()
    {
        if (_figure == null) return;
        _figure.SortingOrder = (int)MathF.Round(-Transform.Position.Y * ORDER_PER_UNIT);
    }

    private SkirmishTrackEntry Wrap(FigureTrackEntry e)
    {
        if (!_wrappers.TryGetValue(e, out var w))
        {
            w = new SkirmishTrackEntry();
            _wrappers[e] = w;
        }
        w.entry = e;
        return w;
    }

    private void OnFigureEvent(FigureTrackEntry e, string name) => EventFired?.Invoke(Wrap(e), name);

    private void OnFigureComplete(FigureTrackEntry e) => Completed?.Invoke(Wrap(e));
}
