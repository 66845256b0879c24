using System.Numerics;
using Whiskerfall.Engine.Rendering.World;
using Whiskerfall.Game.Battle.Units;

namespace Whiskerfall.Game.Battle.World;

/// <summary>
/// The battle camera's rig. The controller's own transform follows the hero; its child "Camera" carries the
/// shake, the screen fit and the four screen-edge markers, whose left and right x are the edges of the battle
/// screen for every unit. Each late step the engine's world camera is moved to where the child is.
/// </summary>
public sealed class CameraController : Singleton<CameraController>, IBattleCamera
{
    /// <summary>Half the visible width in world units: the view is 7.2 wide on every screen.</summary>
    public const float HALF_WIDTH = 3.6f;
    public const float CAMERA_Z = -10f;

    public string keyCameraShake = "camera_shake";

    /// <summary>Shake on; true at start, then as the settings stored it.</summary>
    public static bool cameraShakeOn { get => GameSession.Current.cameraShakeOn; set => GameSession.Current.cameraShakeOn = value; }

    /// <summary>The engine's world camera this rig drives.</summary>
    public WorldCamera? Camera;
    /// <summary>The object that holds the camera: shaken about the controller, parent of the markers.</summary>
    public Transform? cameraTransform;
    public CameraShake? shake;
    public ScreenFit? camFit;

    public float paddingHorizontal;
    public float paddingVertical;
    public Transform? left, right, top, bottom;
    public float followSpeed = 20f;
    public float marginLeft = -1000f, marginRight = 1000f, marginTop = 1000f, marginBottom = -1000f;
    public BaseUnit? followingUnit;
    public Transform? targetTransform;

    public float LeftEdgeX => left?.Position.X ?? Transform.Position.X - HALF_WIDTH;
    public float RightEdgeX => right?.Position.X ?? Transform.Position.X + HALF_WIDTH;

    public bool IsInBattleScreen(float x) => x > LeftEdgeX && x < RightEdgeX;

    public bool isMoving => followingUnit is { isMoving: true };

    protected override void OnCreated()
    {
        if (cameraTransform == null)
        {
            var cam = new GameObject("Camera", Transform);
            cameraTransform = cam.Transform;
        }
        shake ??= cameraTransform.GameObject.GetOrAddComponent<CameraShake>();
        camFit ??= cameraTransform.GameObject.GetOrAddComponent<ScreenFit>();
        left ??= Marker("Left");
        right ??= Marker("Right");
        top ??= Marker("Top");
        bottom ??= Marker("Bottom");
        Camera ??= WorldPass.CameraOf(GameObject.Runtime);
        camFit.camera ??= Camera;
    }

    private Transform Marker(string name) => new GameObject(name, cameraTransform).Transform;

    /// <summary>Fits the view to the screen (7.2 units across), places the edge markers and reads the shake setting.</summary>
    public void Initialize()
    {
        var fit = camFit!;
        var px = fit.PixelSize;
        fit.mainAreaWidth = px.X;
        fit.mainAreaHeight = px.Y;
        fit.horizontalSize = HALF_WIDTH;
        fit.Apply();
        PlaceMarkers();
        cameraShakeOn = GameObject.Runtime.Prefs.GetInt(keyCameraShake, 1) == 1;
        SyncWorldCamera();
    }

    // Top and bottom at the view's half height, left and right at its half width, about the camera.
    private void PlaceMarkers()
    {
        var half = Camera?.OrthographicSize ?? HALF_WIDTH * 16f / 9f;
        top!.LocalPosition = new Vector3(0f, half, 0f);
        bottom!.LocalPosition = new Vector3(0f, -half, 0f);
        right!.LocalPosition = new Vector3(HALF_WIDTH, 0f, 0f);
        left!.LocalPosition = new Vector3(-HALF_WIDTH, 0f, 0f);
    }

    public void ResetPosition()
    {
        SetTargetFollow(null);
        Transform.Position = new Vector3(0f, 0f, CAMERA_Z);
        SyncWorldCamera();
    }

    public void SetTargetFollow(Transform? target)
    {
        targetTransform = target;
        followingUnit = target?.Root.GameObject.GetComponent<BaseUnit>();
    }

    /// <summary>Starts a shake of a strength, unless shaking is off in the settings or on this camera.</summary>
    public void AddShake(CameraShakeType type)
    {
        if (!cameraShakeOn || type == CameraShakeType.None || shake == null || shake.isNonShake) return;
        var (duration, amount) = CameraShake.Strength(type);
        shake.AddShake(amount, duration);
    }

    /// <summary>The settings switch: stored as 1 (on) or 0 (off).</summary>
    public void CameraShakeActive(bool isOn)
    {
        cameraShakeOn = isOn;
        GameObject.Runtime.Prefs.SetInt(keyCameraShake, isOn ? 1 : 0);
    }

    /// <summary>The centre of the view: the x of the top marker and the y of the right marker.</summary>
    public Vector3 GetMiddlePoint() => new(top!.Position.X, right!.Position.Y, 0f);

    public void SetMarginLeft(float value) => marginLeft = value;
    public void SetMarginRight(float value) => marginRight = value;
    public void SetMarginTop(float value) => marginTop = value;
    public void SetMarginBottom(float value) => marginBottom = value;

    /// <summary>The margins are kept but not applied: the point comes back unchanged.</summary>
    public Vector3 ClampPosition(Vector3 point) => point;

    protected override void LateTick()
    {
        FollowTarget();
        // A resized window re-fits the view; the height markers follow so the middle point stays true.
        if (camFit != null && camFit.Refresh()) PlaceMarkers();
        SyncWorldCamera();
    }

    private void FollowTarget()
    {
        if (targetTransform == null || !targetTransform.GameObject.IsAlive) return;
        var t = Math.Clamp(followSpeed * Time.Delta, 0f, 1f);
        var p = Transform.Position;
        var goal = new Vector3(targetTransform.Position.X + paddingHorizontal, targetTransform.Position.Y + paddingVertical, CAMERA_Z);
        Transform.Position = Vector3.Lerp(p, goal, t);
    }

    private void SyncWorldCamera()
    {
        if (Camera == null) return;
        var p = (cameraTransform ?? Transform).Position;
        Camera.Position = new Vector2(p.X, p.Y);
    }
}
