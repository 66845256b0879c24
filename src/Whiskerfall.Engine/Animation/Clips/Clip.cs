namespace Whiskerfall.Engine.Animation.Clips;

/// <summary>A named, immutable interface animation: property tracks, timed events and a length. Built with <see cref="ClipBuilder"/>.</summary>
public sealed class Clip
{
    // Arrays, so the player's per-frame walk indexes them directly.
    internal readonly ClipTrack[] TrackArray;
    internal readonly ClipEvent[] EventArray;

    internal Clip(string name, float length, bool loop, ClipTrack[] tracks, ClipEvent[] events)
    {
        Name = name;
        Length = length;
        Loop = loop;
        TrackArray = tracks;
        EventArray = events;
    }

    public string Name { get; }

    /// <summary>Seconds; the end event fires when the playhead reaches it.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over at its end, raising its events every pass and never ending.</summary>
    public bool Loop { get; }

    public IReadOnlyList<ClipTrack> Tracks => TrackArray;

    /// <summary>In time order.</summary>
    public IReadOnlyList<ClipEvent> Events => EventArray;

    public static ClipBuilder Create(string name) => new(name);
}
