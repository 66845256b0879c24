using Whiskerfall.Engine.Animation.Figures;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.Modes;

/// <summary>The unit driver's view of one clip playing on a stand-in fighter's figure.</summary>
public sealed class SkirmishTrackEntry : ISkeletonTrackEntry
{
    internal FigureTrackEntry? entry;

    public string AnimationName => entry?.Clip?.Name ?? "";
    public float Duration => entry?.Duration ?? 0f;

    public float TimeScale
    {
        get => entry?.TimeScale ?? 0f;
        set { if (entry != null) entry.TimeScale = value; }
    }
}
