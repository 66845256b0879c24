using System.Numerics;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The battle camera's rig: it follows the hero's transform and carries the four screen-edge markers, whose
/// left and right x are the edges of the battle screen for every unit. The view itself (the world camera that
/// draws what the rig frames) and the shake are bound to it by the world renderer.
/// </summary>
public sealed class CameraController : Singleton<CameraController>, IBattleCamera
{
    /// <summary>Half the visible width in world units: the view is 7.2 wide on every screen.</summary>
    public const float HALF_WIDTH = 3.6f;
    public const float CAMERA_Z = -10f;

    public float paddingHorizontal;
    public float paddingVertical;
    public Transform? left, right, top, bottom;
    public float followSpeed = 20f;
    public BaseUnit? followingUnit;
    public Transform? targetTransform;

    public float LeftEdgeX => left?.Position.X ?? Transform.Position.X - HALF_WIDTH;
    public float RightEdgeX => right?.Position.X ?? Transform.Position.X + HALF_WIDTH;

    public bool isMoving => followingUnit is { isMoving: true };

    protected override void OnCreated()
    {
        left ??= Marker("Left");
        right ??= Marker("Right");
        top ??= Marker("Top");
        bottom ??= Marker("Bottom");
    }

    private Transform Marker(string name) => new GameObject(name, Transform).Transform;

    /// <summary>Places the markers for a view 7.2 wide on the portrait reference screen (720 x 1280).</summary>
    public void Initialize()
    {
        var halfHeight = HALF_WIDTH * 1280f / 720f;
        top!.LocalPosition = new Vector3(0f, halfHeight, 0f);
        bottom!.LocalPosition = new Vector3(0f, -halfHeight, 0f);
        right!.LocalPosition = new Vector3(HALF_WIDTH, 0f, 0f);
        left!.LocalPosition = new Vector3(-HALF_WIDTH, 0f, 0f);
    }

    public void ResetPosition()
    {
        SetTargetFollow(null);
        Transform.Position = new Vector3(0f, 0f, CAMERA_Z);
    }

    public void SetTargetFollow(Transform? target)
    {
        targetTransform = target;
        followingUnit = target?.Root.GameObject.GetComponent<BaseUnit>();
    }

    protected override void LateTick()
    {
        if (targetTransform == null || !targetTransform.GameObject.IsAlive) return;
        var t = Math.Clamp(followSpeed * Time.Delta, 0f, 1f);
        var p = Transform.Position;
        var goal = new Vector3(targetTransform.Position.X + paddingHorizontal, targetTransform.Position.Y + paddingVertical, CAMERA_Z);
        Transform.Position = Vector3.Lerp(p, goal, t);
    }
}
