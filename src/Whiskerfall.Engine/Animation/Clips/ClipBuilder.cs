using System.Numerics;
using Whiskerfall.Engine.Tweens;

namespace Whiskerfall.Engine.Animation.Clips;

/// <summary>
/// Builds a clip in code: keys per property (of the object itself, or of a child named by <c>path</c>) and events.
/// A key's ease shapes the way into it from the previous key of its track.
/// </summary>
/// <example><code>
/// var open = Clip.Create("open")
///     .Scale(0f, 0.6f).Scale(0.25f, 1f, Ease.OutBack)
///     .Alpha(0f, 0f).Alpha(0.15f, 1f)
///     .Event(0.25f, "opened")
///     .Build();
/// </code></example>
public sealed class ClipBuilder
{
    private readonly string _name;
    private readonly List<(ClipProperty Property, string? Path, List<ClipKey> Keys)> _tracks = new();
    private readonly List<ClipEvent> _events = new();
    private float? _length;
    private bool _loop;

    public ClipBuilder(string name) => _name = name;

    /// <summary>Uniform scale.</summary>
    public ClipBuilder Scale(float time, float value, Ease ease = Ease.Linear, string? path = null) =>
        Key(ClipProperty.Scale, path, time, new Vector4(value, value, 0, 0), ease);

    public ClipBuilder Scale(float time, Vector2 value, Ease ease = Ease.Linear, string? path = null) =>
        Key(ClipProperty.Scale, path, time, new Vector4(value, 0, 0), ease);

    public ClipBuilder Alpha(float time, float value, Ease ease = Ease.Linear, string? path = null) =>
        Key(ClipProperty.Alpha, path, time, new Vector4(value, 0, 0, 0), ease);

    /// <summary>Anchored position for a widget, local position for other objects.</summary>
    public ClipBuilder Position(float time, Vector2 value, Ease ease = Ease.Linear, string? path = null) =>
        Key(ClipProperty.Position, path, time, new Vector4(value, 0, 0), ease);

    public ClipBuilder Rotation(float time, float degrees, Ease ease = Ease.Linear, string? path = null) =>
        Key(ClipProperty.Rotation, path, time, new Vector4(degrees, 0, 0, 0), ease);

    public ClipBuilder Color(float time, Color value, Ease ease = Ease.Linear, string? path = null) =>
        Key(ClipProperty.Color, path, time, new Vector4(value.R, value.G, value.B, value.A), ease);

    public ClipBuilder Event(float time, string name)
    {
        if (time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "event times are not negative");
        _events.Add(new ClipEvent(time, name));
        return this;
    }

    /// <summary>Sets the length; by default it is the time of the last key or event, and it is never shorter.</summary>
    public ClipBuilder Length(float seconds)
    {
        _length = seconds;
        return this;
    }

    public ClipBuilder Looping(bool loop = true)
    {
        _loop = loop;
        return this;
    }

    public Clip Build()
    {
        var length = 0f;
        var tracks = new ClipTrack[_tracks.Count];
        for (var i = 0; i < tracks.Length; i++)
        {
            var (property, path, keys) = _tracks[i];
            var sorted = keys.OrderBy(static k => k.Time).ToArray();
            length = MathF.Max(length, sorted[^1].Time);
            tracks[i] = new ClipTrack(property, path, sorted);
        }
        var events = _events.OrderBy(static e => e.Time).ToArray();
        if (events.Length > 0) length = MathF.Max(length, events[^1].Time);
        if (_length is { } set) length = MathF.Max(length, set);
        return new Clip(_name, length, _loop, tracks, events);
    }

    private ClipBuilder Key(ClipProperty property, string? path, float time, Vector4 value, Ease ease)
    {
        if (time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "key times are not negative");
        foreach (var t in _tracks)
        {
            if (t.Property != property || t.Path != path) continue;
            t.Keys.Add(new ClipKey(time, value, ease));
            return this;
        }
        _tracks.Add((property, path, new List<ClipKey> { new(time, value, ease) }));
        return this;
    }
}
