using System.Numerics;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The battle map of a mode: where the hero and the companions start. The strip of parts that leapfrog ahead
/// of the camera comes with the maps themselves; until then looping moves nothing.
/// </summary>
public class BaseMap : Component
{
    /// <summary>The hero's walk per wave: half a map part, the visible width.</summary>
    public const float DISTANCE_MOVE_PER_WAVE = 7.2f;

    public float partWidth = 14.4f;
    public Transform? heroBeginPositions;
    public Transform[] companionPositions = [];
    public bool initialized;

    public virtual void Initialize()
    {
        if (initialized) return;
        initialized = true;
    }

    public virtual void LoopMap()
    {
    }

    public float GetPositionY(int line) => line * 0.25f + (heroBeginPositions?.Position.Y ?? 0f);

    public Vector3 ClampPointInMap(Vector3 point) => point;
}
