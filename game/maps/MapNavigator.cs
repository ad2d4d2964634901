using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The town map's pointer handling. It reads the primary pointer (the mouse, or the first touch) itself, casts
/// rays from the camera, pans the camera over empty ground and hands presses on map items to them. The camera
/// eases towards its goal by a fixed fraction each frame; the goal may go past the soft bounds up to the hard
/// ones (x of each bound vector: soft, y: hard) and springs back once the finger lifts. In click mode a tap
/// sends the car to the tapped road or to the road in front of the tapped block.
/// </summary>
public class MapNavigator : ZPBehaviour
{
    const float TapPixels = 100f;
    const float RayLength = 99999f;
    const float MarkerHeight = 0.22f;
    const string GroundLayer = "L_FLOOR_CHARACTER", ItemLayer = "L_INTERACTIVE", BlockLayer = "L_FLOOR";

    public static MapNavigator? instance;

    public MapCar? car;
    public Camera? cam;
    public float camDragSpeed = 0.1f;
    public float camReturnSpeed = 0.9f;
    public Vector2 minX;
    public Vector2 minZ;
    public Vector2 maxX;
    public Vector2 maxZ;
    public float camDragEdgePercent = 0.5f;
    public Slider? panStartDistance;
    public Text? panStartText;

    Vector3 startPos;
    MapItem? currentItem;
    Vector3 camNewPos;
    Vector3 mouseDownPosition;
    bool mouseDown;
    Transform? lastTargetBuilding;

    bool ClickMode => car != null && car.navigateByClick;

    protected internal override void Awake()
    {
        cam = Camera.Main;
        if (cam != null) camNewPos = cam.Transform.Position;
        instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected internal override void Update()
    {
        if (car != null && car.following && car.navigateByClick) car.follow = true;
        SetNearCameraPos();
        // A fixed share of the way each frame, whatever the frame time.
        if (cam != null) cam.Transform.Position = Mathx.Lerp(cam.Transform.Position, camNewPos, camDragSpeed);

        if (PointerPressed) MouseDown();
        else if (PointerHeld) MouseHold();
        else if (PointerReleased) MouseUp();
    }

    /// <summary>
    /// The first box hit by the ray from the camera through a viewport point (0 to 1 on each axis): the ground,
    /// and the map items too unless <paramref name="groundOnly"/>. No hit reads as the origin with no collider.
    /// </summary>
    public RaycastHit3D GetHitFromPort(Vector3 position, bool groundOnly)
    {
        if (cam == null) return default;
        var screen = new Vector3(position.X * DeviceInfo.ScreenWidth, position.Y * DeviceInfo.ScreenHeight, 0f);
        var ray = cam.ScreenPointToRay(screen);
        int mask = Mask(GroundLayer) | (groundOnly ? 0 : Mask(ItemLayer));
        return Physics3D.Raycast(new Ray3D(ray.Origin, ray.Direction), RayLength, mask);
    }

    public void MouseDown()
    {
        if (mouseDown) return;
        var pointer = PointerPosition;
        mouseDownPosition = new Vector3(pointer.X, pointer.Y, 0f);
        mouseDown = true;
        var ground = GroundPoint();
        startPos = new Vector3(ground.X, 0f, ground.Z);
        if (IsPointerOverWidget()) return;
        if (ClickMode)
        {
            // The camera waits while the finger is down: a tap or a pan decides on release.
            car!.blockFollow = true;
            return;
        }
        var hit = GetHitFromPort(PointerViewport, false);
        if (!hit) return;
        var hitObject = hit.Collider!.SceneObject;
        currentItem = hitObject.GetComponent<MapItem>() ?? hitObject.Transform.Parent?.SceneObject.GetComponent<MapItem>();
        currentItem?.MouseDown(hit.Point, ground);
    }

    public void MouseHold()
    {
        if (EventSystem.IsPointerOverWidget()) return;
        var ground = GroundPoint();
        if (currentItem == null)
        {
            if (!mouseDown) return;
            // World delta of the ground under the finger, so the town stays under it whatever the tilt.
            var delta = new Vector3(ground.X - startPos.X, 0f, ground.Z - startPos.Z);
            camNewPos -= delta;
            SetFarCameraPos(camNewPos);
            ground = GroundPoint();
        }
        else currentItem.MouseHold(ground);
        startPos = new Vector3(ground.X, 0f, ground.Z);
    }

    public void MouseUp()
    {
        if (!mouseDown) return;
        mouseDown = false;
        if (ClickMode)
        {
            GetPathFromMouseUp();
            if (car!.navigateCamReturn && car.following) car.blockFollow = false;
        }
        else if (currentItem != null)
        {
            currentItem.MouseUp(GroundPoint());
            currentItem = null;
        }
    }

    /// <summary>
    /// Click mode, on release: a tap (within 100 pixels of the press) on a block sends the car to the road in
    /// front of it, once per block; a tap anywhere else sends it to the tapped point. A release over a widget
    /// counts as a pan, so pressing the option panel never drives the car.
    /// </summary>
    public void GetPathFromMouseUp()
    {
        var pointer = PointerPosition;
        if (Vector2.Distance(pointer, new Vector2(mouseDownPosition.X, mouseDownPosition.Y)) > TapPixels) return;
        if (IsPointerOverWidget() || car == null) return;
        car.blockFollow = false;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(new Vector3(pointer.X, pointer.Y, 0f));
        var hit = Physics3D.Raycast(new Ray3D(ray.Origin, ray.Direction), RayLength, Mask(BlockLayer) | Mask(GroundLayer));
        if (!hit) return;

        var hitObject = hit.Collider!.Transform;
        Vector3 destination;
        if (hitObject.SceneObject.Layer == Layers.NameToLayer(BlockLayer))
        {
            if (hitObject == lastTargetBuilding) return;
            lastTargetBuilding = hitObject;
            float toRoad = car.map != null ? car.map.islandHeight * 0.5f + car.map.roadWidth * 0.5f : 0f;
            destination = hitObject.Position + new Vector3(0f, 0f, -1f) * toRoad;
        }
        else
        {
            Log.Info("IN");
            destination = hit.Point;
            lastTargetBuilding = null;
        }

        var pathfinding = car.map?.pathfinding;
        if (car.target != null)
        {
            car.target.Position = new Vector3(destination.X, MarkerHeight, destination.Z);
            pathfinding?.FindPath();
            if (pathfinding?.grid is { newPath: false })
            {
                car.target.Position = new Vector3(destination.X, MarkerHeight, destination.Z - 1f);
                pathfinding.FindPath();
            }
        }
        car.followPath = true;
    }

    /// <summary>
    /// Sets the camera goal within the hard bounds. While an item is held the goal moves only with the finger
    /// in the outer band of the screen, outside the central zone of <see cref="camDragEdgePercent"/>.
    /// </summary>
    public void SetFarCameraPos(Vector3 newPos)
    {
        if (currentItem != null)
        {
            var pointer = PointerPosition;
            float vx = pointer.X / DeviceInfo.ScreenWidth * 2f - 1f, vy = pointer.Y / DeviceInfo.ScreenHeight * 2f - 1f;
            if (MathF.Abs(vx) < camDragEdgePercent && MathF.Abs(vy) < camDragEdgePercent) return;
        }
        camNewPos = new Vector3(LowerFirst(newPos.X, minX.Y, maxX.Y), newPos.Y, LowerFirst(newPos.Z, minZ.Y, maxZ.Y));
    }

    /// <summary>Every frame the finger is up: the goal's overshoot beyond a soft bound shrinks by the return factor.</summary>
    public void SetNearCameraPos()
    {
        if (mouseDown) return;
        if (camNewPos.X < minX.X) camNewPos.X = minX.X + (camNewPos.X - minX.X) * camReturnSpeed;
        else if (camNewPos.X > maxX.X) camNewPos.X = maxX.X + (camNewPos.X - maxX.X) * camReturnSpeed;
        if (camNewPos.Z < minZ.X) camNewPos.Z = minZ.X + (camNewPos.Z - minZ.X) * camReturnSpeed;
        else if (camNewPos.Z > maxZ.X) camNewPos.Z = maxZ.X + (camNewPos.Z - maxZ.X) * camReturnSpeed;
    }

    public void PanStartDistance()
    {
        if (panStartDistance == null) return;
        camDragEdgePercent = panStartDistance.Value;
        if (panStartText != null) panStartText.Value = camDragEdgePercent.ToString("F2", CultureInfo.InvariantCulture);
    }

    static float LowerFirst(float value, float lower, float upper) => value < lower ? lower : value > upper ? upper : value;

    static int Mask(string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        return layer < 0 ? 0 : 1 << layer;
    }

    Vector3 GroundPoint() => GetHitFromPort(PointerViewport, true).Point;

    static Vector3 PointerViewport
    {
        get
        {
            var pointer = PointerPosition;
            return new Vector3(pointer.X / DeviceInfo.ScreenWidth, pointer.Y / DeviceInfo.ScreenHeight, 0f);
        }
    }

    // The primary pointer: the first touch while there is one (the mouse counts as a touch while pressed), else the mouse.
    static Vector2 PointerPosition => InputState.TouchCount > 0 ? InputState.GetTouch(0).Position : InputState.MousePosition;

    static bool PointerPressed => InputState.GetMouseButtonDown(0) || FirstTouchIn(TouchPhase.Began);

    static bool PointerHeld => InputState.GetMouseButton(0) || FirstTouchIn(TouchPhase.Moved) || FirstTouchIn(TouchPhase.Stationary);

    static bool PointerReleased => InputState.GetMouseButtonUp(0) || FirstTouchIn(TouchPhase.Ended) || FirstTouchIn(TouchPhase.Canceled);

    static bool FirstTouchIn(TouchPhase phase) => InputState.TouchCount > 0 && InputState.GetTouch(0).Phase == phase;

    static bool IsPointerOverWidget() =>
        EventSystem.IsPointerOverWidget() || (InputState.TouchCount > 0 && EventSystem.IsPointerOverWidget(InputState.GetTouch(0).FingerId));
}
