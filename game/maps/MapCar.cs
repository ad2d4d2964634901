using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Engine.UI;

namespace Zeparo.Custom;

/// <summary>
/// The town map's car. Dragged, it follows routes planned on the road grid towards the finger, shows the
/// picture that fits the axis it moves along, turns its wheels, and gets a push along that axis on release.
/// In click mode it drives the route to a tapped destination. Each late frame the camera may follow it (or the
/// route's destination) from 16 units towards -z.
/// </summary>
public partial class MapCar : MapItem
{
    /// <summary>The axis the car moves along.</summary>
    public enum CarDirection { Vertical = 0, Horizontal = 1 }

    const float MarkerHeight = 0.22f;
    const float FingerHeight = 0.1f;
    const float SwapThreshold = 0.01f;
    const float WheelDegreesPerUnit = 120f;
    const float PushPerUnit = 6f, MaxPush = 4f;
    const float ReleasedDrag = 10f;
    // Shorter than this, a push has no direction.
    const float NoLength = 1e-5f;

    public SpriteRenderer? backRenderer;
    public SpriteRenderer? backwardRenderer;
    public CarDirection carDirection = CarDirection.Horizontal;
    public SpriteRenderer? forwardRenderer;
    public SpriteRenderer? frontRenderer;
    public GenerateMap? map;
    public Transform[]? wheels;
    public bool follow;
    public Transform? target;
    public bool followPath;
    public bool getCamFocus;
    public bool navigateByClick;
    public bool navigateCamReturn;
    public bool blockFollow;
    public float carSpeed = 20f;
    public bool following;

    // Filled by the scene: the start distance and the option panel's widgets.
#pragma warning disable CS0649
    [Stored] float targetMinDistance = 2f;
    [Stored] Toggle? navigateWithClick;
    [Stored] Toggle? navigateReturnCam;
    [Stored] Toggle? followTheCar;
    [Stored] Slider? carStartDistance;
    [Stored] Text? carStartText;
#pragma warning restore CS0649

    Vector3 cameraDelta;
    Vector3 deltaLerped;
    Vector3 lastPos;
    Vector3 offset;
    RigidBody3D? body;
    Vector3 lastCarPosition;
    float targetCarDistance;
    Vector3 mousePosOnMap;
    int targetIndex;

    vMapGrid? Grid => map?.pathfinding?.grid;

    // Placed on the nearest road line, keeping its height; the target marker starts on the car.
    protected internal override void Start()
    {
        body = GetComponent<RigidBody3D>();
        var point = Transform.Position;
        GetClosestPointFromAll(ref point);
        Transform.Position = new Vector3(point.X, Transform.Position.Y, point.Z);
        if (target != null) target.Position = Transform.Position;
    }

    protected internal override void Update() => FollowPath();

    protected internal override void LateUpdate()
    {
        if (!follow || blockFollow) return;
        cameraDelta = Mathx.Lerp(cameraDelta, new Vector3(0f, 0f, -16f), GameTime.DeltaSeconds);
        Vector3 followed;
        if (getCamFocus || navigateByClick) followed = Transform.Position;
        else if (Grid is { } grid) followed = grid.target;
        else return;
        var navigator = MapNavigator.instance;
        if (navigator?.cam == null) return;
        navigator.SetFarCameraPos(new Vector3(followed.X + cameraDelta.X, navigator.cam.Transform.Position.Y, followed.Z + cameraDelta.Z));
    }

    public override void MouseDown(Vector3 pos, Vector3 gPos)
    {
        offset = Transform.Position - gPos;
        lastPos = Transform.Position;
        deltaLerped = Vector3.Zero;
        if (body != null) body.Drag = 0f;
        follow = true;
        followPath = true;
    }

    /// <summary>
    /// The finger (or, from <see cref="TurnCar"/>, the target marker) at <paramref name="pos"/>: moves the marker
    /// there, replans in drag mode once the finger is far enough, and updates the pictures and wheels. The picture
    /// swap uses the axis found by the previous call.
    /// </summary>
    public override void MouseHold(Vector3 pos)
    {
        mousePosOnMap = new Vector3(pos.X, FingerHeight, pos.Z);
        targetCarDistance = Vector3.Distance(mousePosOnMap, Transform.Position);
        if (target != null) target.Position = new Vector3(pos.X, MarkerHeight, pos.Z);
        if (!navigateByClick && targetCarDistance > targetMinDistance) map?.pathfinding?.FindPath();

        var step = lastPos - Transform.Position;
        lastPos = Transform.Position;
        deltaLerped = Mathx.Lerp(deltaLerped, step, 10f * GameTime.DeltaSeconds);
        if (carDirection == CarDirection.Horizontal)
        {
            // deltaLerped points against the movement: positive x is a car heading for -x.
            if (deltaLerped.X > SwapThreshold) ShowSide(backward: true);
            else if (deltaLerped.X < -SwapThreshold) ShowSide(backward: false);
        }
        if (wheels != null)
            foreach (var wheel in wheels)
                wheel?.Rotate(new Vector3(0f, 0f, deltaLerped.X * WheelDegreesPerUnit));
        if (carDirection == CarDirection.Vertical)
        {
            if (deltaLerped.Z > SwapThreshold) ShowEnd(front: true);
            else if (deltaLerped.Z < -SwapThreshold) ShowEnd(front: false);
        }

        var position = Transform.Position;
        deltaLerped.X = lastCarPosition.X - position.X;
        deltaLerped.Z = lastCarPosition.Z - position.Z;
        carDirection = MathF.Abs(deltaLerped.Z) > MathF.Abs(deltaLerped.X) ? CarDirection.Vertical : CarDirection.Horizontal;
        bool vertical = carDirection == CarDirection.Vertical;
        SetShown(backRenderer, vertical);
        SetShown(frontRenderer, vertical);
        SetShown(backwardRenderer, !vertical);
        SetShown(forwardRenderer, !vertical);
        lastCarPosition = position;
    }

    /// <summary>Released: a push along the car's axis, growing with how far the finger was from the car, at most 4.</summary>
    public override void MouseUp(Vector3 pos)
    {
        if (body != null) body.Drag = ReleasedDrag;
        follow = false;
        var d = pos + offset - Transform.Position;
        float length = d.Length();
        if (length > 0f)
        {
            if (carDirection == CarDirection.Horizontal) d.Z = 0f;
            else d.X = 0f;
            float along = d.Length();
            var direction = along > NoLength ? d / along : Vector3.Zero;
            if (body != null) body.Velocity = direction * Math.Clamp(PushPerUnit * length, 0f, MaxPush);
        }
        if (!navigateByClick && getCamFocus) followPath = false;
    }

    void ShowSide(bool backward)
    {
        if (forwardRenderer != null) forwardRenderer.Enabled = !backward;
        if (backwardRenderer != null) backwardRenderer.Enabled = backward;
    }

    void ShowEnd(bool front)
    {
        if (frontRenderer != null) frontRenderer.Enabled = front;
        if (backRenderer != null) backRenderer.Enabled = !front;
    }

    static void SetShown(SpriteRenderer? renderer, bool shown) => renderer?.SceneObject.SetActive(shown);
}
