namespace Whiskerfall.Game.Battle.Units;

/// <summary>
/// What the unit animation driver needs of a skeleton: named clips on numbered tracks, the clip events and
/// completions, the skin's fill colour and alpha, the renderer switch and its sorting layer.
/// </summary>
public interface ISkeletonAnimator
{
    /// <summary>Replaces what plays on the track; none when the skeleton has no clip of that name.</summary>
    ISkeletonTrackEntry? SetAnimation(int track, string name, bool loop);

    /// <summary>Queues a clip after the track's current one, <paramref name="delay"/> seconds after it starts.</summary>
    ISkeletonTrackEntry? AddAnimation(int track, string name, bool loop, float delay);

    void ClearTrack(int track);

    ISkeletonTrackEntry? GetCurrent(int track);

    /// <summary>A named event inside a playing clip was reached.</summary>
    event Action<ISkeletonTrackEntry, string>? EventFired;

    /// <summary>A clip played to its end (a looping clip reports each loop).</summary>
    event Action<ISkeletonTrackEntry>? Completed;

    /// <summary>Colours the skin: <paramref name="phase"/> 0 shows it plain, 1 covers it fully with the colour.</summary>
    void SetFillColor(Color color, float phase);

    float Alpha { get; set; }

    bool RendererEnabled { get; set; }

    string SortingLayer { get; set; }

    /// <summary>Draws the skeleton mirrored (facing left) when false.</summary>
    bool FacingRight { get; set; }
}
