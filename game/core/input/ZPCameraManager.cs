using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

/// <summary>
/// The manager asset that owns touch input and the camera: each frame it routes the touches to the objects
/// under them, then slides or edge-scrolls the camera inside the current room. Room changes go through here.
/// </summary>
[CommonManager]
public partial class ZPCameraManager : ManagerSingleton<ZPCameraManager>
{
    public delegate void ClickDelegate(Vector2 screenPos);
    public delegate void SlideDelegate(Vector2 delta);
    public delegate void MoveDelegate(float xPosition);
    public delegate void RoomDelegate(ZPGeneralGameManager.RoomInformations Info);

    /// <summary>The physics layers the touch pick tests; the draggables' sweeps use them too.</summary>
    public LayerMask interactiveLayer = Engine.Physics2D.Physics2D.DefaultRaycastLayers;

    /// <summary>Strength of edge scrolling; it enters the step squared.</summary>
    public float scrollSpeed = 1f;

    public event ClickDelegate? onPointerDown;
    public event ClickDelegate? onPointerDownUnderMenu;
    public event ClickDelegate? onPointerStay;
    public event ClickDelegate? onPointerUp;
    public event SlideDelegate? onUnderMoved;
    public event MoveDelegate? onCameraMoved;
    public event RoomDelegate? onRoomChanged;

    public override void HandleStart()
    {
        cameraBounds = null;
        cameraTransform = GameCamera?.Transform;
        SortingDepth.Fit(GameCamera);
        var bounds = CameraBounds;
        halfCameraWidth = bounds != null ? bounds.Rect.Width / 2f : 0f;
        // A manager asset starts again on every scene load: remove first so the handler is there once.
        ZPSharing.Instance.onBeforeSave -= DropOnChangedFocus;
        ZPSharing.Instance.onBeforeSave += DropOnChangedFocus;
    }

    public override void HandleUpdate()
    {
        RouteTouches();
        ScrollAndSlide();
    }

    /// <summary>The game manager's game camera; the bounds' camera or the main camera while none is set.</summary>
    internal static Camera? GameCamera
    {
        get
        {
            var camera = ZPGameManager.Instance?.gameCamera;
            if (camera.IsAlive()) return camera;
            var bounds = ZPCameraBounds.Instance;
            if (bounds != null && bounds.GameCamera.IsAlive()) return bounds.GameCamera;
            return Camera.Main;
        }
    }

    /// <summary>The bounds component of the game camera, looked up on first use and kept.</summary>
    public ZPCameraBounds? CameraBounds
    {
        get
        {
            if (!cameraBounds.IsAlive())
            {
                var camera = GameCamera;
                cameraBounds = camera != null ? camera.GetComponent<ZPCameraBounds>() : null;
                cameraBounds ??= ZPCameraBounds.Instance;
            }
            return cameraBounds;
        }
    }

    // Screen pixels to world through the scene's main camera, z dropped.
    static Vector2 ToWorld(Vector2 screen) => ZPCameraBounds.ScreenToWorld(screen);

    static float FrameSeconds => GameTime.DeltaSeconds;

    static int ScreenWidth => EngineRuntime.Backend.ScreenWidth;
}
