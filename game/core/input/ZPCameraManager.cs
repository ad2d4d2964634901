namespace Zeparo.Core;

/// <summary>
/// The manager asset that owns touch input and the camera. For now it only keeps the current room and
/// raises the room-changed event; pointer routing and sliding grow here.
/// </summary>
public class ZPCameraManager : ManagerSingleton<ZPCameraManager>
{
    public delegate void RoomDelegate(ZPGeneralGameManager.RoomInformations Info);

    public event RoomDelegate? onRoomChanged;

    /// <summary>The physics layers the touch pick tests; the draggables' sweeps use them too.</summary>
    public Engine.Scene.LayerMask interactiveLayer = Engine.Physics2D.Physics2D.DefaultRaycastLayers;

    ZPGeneralGameManager.RoomInformations? currentRoom;

    public ZPGeneralGameManager.RoomInformations? CurrentRoom => currentRoom;

    public void GoToRoom(ZPGeneralGameManager.RoomInformations roomInfo, float startLocation = -0.1f, float delay = 0f)
    {
        currentRoom = ZPGeneralGameManager.Instance?.ReturnReferencedRoom(roomInfo) ?? roomInfo;
        onRoomChanged?.Invoke(currentRoom);
    }

    public bool GoToRoom(string room, float startLocation = -0.1f, float delay = 0f)
    {
        var info = ZPGeneralGameManager.Instance?.ReturnReferencedRoom(room);
        if (info == null) return false;
        GoToRoom(info, startLocation, delay);
        return true;
    }

    public void SendRoomChangedEvent()
    {
        if (currentRoom != null) onRoomChanged?.Invoke(currentRoom);
    }
}
