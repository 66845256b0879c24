namespace Whiskerfall.Game.Battle.World;

/// <summary>Settings for a layer that would scroll at its own speed; it holds them only, and moves nothing.</summary>
public sealed class ParalaxObject : Component
{
    public float multiplySpeed = 5f;
    public Transform? endPoint;
    public Transform? startPoint;
    public Transform[] movingObjects = [];
    public float lastCameraX;
}
