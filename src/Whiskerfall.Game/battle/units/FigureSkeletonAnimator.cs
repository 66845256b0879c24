using Whiskerfall.Engine.Animation.Figures;

namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// A unit's skeleton as the animation driver sees it, played by the engine's <see cref="FigureRenderer"/> on the
/// same object: clips on tracks, events and completions, fill colour, alpha, facing, the sorting layer, and the
/// draw order inside the layer taken from the object's depth (its z, which the driver keeps at its y).
/// </summary>
public sealed class FigureSkeletonAnimator : Component, ISkeletonAnimator
{
    /// <summary>Draw order steps per world unit of depth: 1 cm apart still sorts.</summary>
    public const float ORDER_PER_UNIT = 100f;

    /// <summary>The world's sorting layers by name, lowest drawn first.</summary>
    public static readonly IReadOnlyDictionary<string, int> Layers = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [LAYER_BACKGROUND] = 0,
        [LAYER_DEFAULT] = 10,
        [LAYER_UNIT] = 20,
        [LAYER_EFFECT] = 30,
        [LAYER_TEXT] = 40,
        [StaticValue.SORTING_LAYER_UI] = 50,
        [StaticValue.SORTING_LAYER_OVERLAY] = 60,
    };

    public const string LAYER_BACKGROUND = "Background";
    public const string LAYER_DEFAULT = "Default";
    public const string LAYER_UNIT = "Unit";
    public const string LAYER_EFFECT = "Effect";
    public const string LAYER_TEXT = "Text";

    private FigureRenderer? _figure;
    private FigureAnimationState? _state;
    // One wrapper per pooled engine entry; the state's pool is small and reused, so this stops growing once warm.
    private readonly Dictionary<FigureTrackEntry, FigureSkeletonTrackEntry> _wrappers = new(8, ReferenceEqualityComparer.Instance);
    private HashSet<string>? _warnedClips;
    private Action<FigureTrackEntry, string>? _onEvent;
    private Action<FigureTrackEntry>? _onComplete;
    private string _sortingLayer = LAYER_UNIT;

    /// <summary>Added to the depth order, to lift one unit's figure over another's at the same depth.</summary>
    public int baseSortingOrder;

    public FigureRenderer? Figure => _figure;

    public event Action<ISkeletonTrackEntry, string>? EventFired;
    public event Action<ISkeletonTrackEntry>? Completed;

    protected override void OnCreated()
    {
        if (_figure == null && GetComponent<FigureRenderer>() is { IsSetUp: true } figure) Bind(figure);
    }

    // A pooled unit shown again must not stand up in the last pose of its death until its first clip starts.
    // Its death may also have been cleared away unfinished when it was renewed: nothing playing means at rest.
    protected override void OnShown()
    {
        if (_state == null) return;
        var main = _state.GetCurrent(0);
        if (main is { Loop: false, CompletedCount: > 0 }) _state.ClearTracks();
        else if (main != null) return;
        _figure!.RefreshPose();
    }

    /// <summary>Plays through this figure from now on; a figure set up again later must be bound again.</summary>
    public void Bind(FigureRenderer figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        if (!figure.IsSetUp) throw new InvalidOperationException($"{figure} has no figure yet; set it up before binding");
        if (_state != null)
        {
            _state.Event -= _onEvent;
            _state.Complete -= _onComplete;
        }
        _figure = figure;
        _state = figure.State;
        _wrappers.Clear();
        // Wrappers for the entries the figure already holds, so its first clips in a fight allocate none.
        foreach (var entry in _state.PooledEntries) Wrap(entry);
        for (var track = 0; track < FigureAnimationState.TrackCount; track++)
            if (_state.GetCurrent(track) is { } playing) Wrap(playing);
        _onEvent ??= OnFigureEvent;
        _onComplete ??= OnFigureComplete;
        _state.Event += _onEvent;
        _state.Complete += _onComplete;
        figure.SortingLayer = LayerOf(_sortingLayer);
        UpdateDrawOrder();
    }

    public bool HasClip(string name) => _figure != null && _figure.Data.FindClip(name) != null;

    public ISkeletonTrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (!CanPlay(name)) return null;
        return Wrap(_state!.SetAnimation(track, name, loop));
    }

    public ISkeletonTrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        if (!CanPlay(name)) return null;
        return Wrap(_state!.AddAnimation(track, name, loop, delay));
    }

    public void ClearTrack(int track) => _state?.ClearTrack(track);

    public ISkeletonTrackEntry? GetCurrent(int track) => _state?.GetCurrent(track) is { } e ? Wrap(e) : null;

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

    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            if (!Layers.ContainsKey(value))
            {
                GameObject.Runtime.Log.Warn($"{this}: no sorting layer '{value}'; keeping '{_sortingLayer}'");
                return;
            }
            _sortingLayer = value;
            if (_figure != null) _figure.SortingLayer = LayerOf(value);
        }
    }

    public bool FacingRight
    {
        get => _figure?.FacingRight ?? true;
        set { if (_figure != null) _figure.FacingRight = value; }
    }

    public static int LayerOf(string name) => Layers.TryGetValue(name, out var layer) ? layer : Layers[LAYER_DEFAULT];

    // Runs every frame for every unit: plain arithmetic on the transform, nothing allocated.
    protected override void LateTick() => UpdateDrawOrder();

    /// <summary>Nearer the bottom of the screen (smaller depth) draws later, in front.</summary>
    public void UpdateDrawOrder()
    {
        if (_figure == null) return;
        var z = Transform.Position.Z;
        if (!float.IsFinite(z)) return;
        _figure.SortingOrder = baseSortingOrder - (int)MathF.Round(Math.Clamp(z, -10000f, 10000f) * ORDER_PER_UNIT);
    }

    private bool CanPlay(string name)
    {
        if (_state == null) return false;
        if (_state.Data.FindClip(name) != null) return true;
        // The driver treats a missing clip as "nothing to play"; say so once per name rather than every request.
        _warnedClips ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warnedClips.Add(name)) GameObject.Runtime.Log.Warn($"{this}: figure '{_state.Data.Name}' has no clip '{name}'");
        return false;
    }

    private FigureSkeletonTrackEntry Wrap(FigureTrackEntry entry)
    {
        if (!_wrappers.TryGetValue(entry, out var wrapper))
        {
            wrapper = new FigureSkeletonTrackEntry(entry);
            _wrappers.Add(entry, wrapper);
        }
        return wrapper.Refresh();
    }

    private void OnFigureEvent(FigureTrackEntry entry, string name) => EventFired?.Invoke(Wrap(entry), name);

    private void OnFigureComplete(FigureTrackEntry entry) => Completed?.Invoke(Wrap(entry));
}
