namespace Whiskerfall.Game.Battle.Units;

/// <summary>One clip playing on a track of a unit's skeleton.</summary>
public interface ISkeletonTrackEntry
{
    string AnimationName { get; }
    /// <summary>The clip's natural length in seconds, at time scale 1.</summary>
    float Duration { get; }
    float TimeScale { get; set; }
}
