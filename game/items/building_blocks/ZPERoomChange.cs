using System.Collections;
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Hides its object (scale 0, still active) while the camera is in one of <see cref="ignoredRooms"/>, matched by
/// room name, and shows it at scale one in every other room; hidden from creation until a room is known.
/// </summary>
public class ZPERoomChange : ScriptBehaviour
{
    public ZPGeneralGameManager.RoomInformations?[]? ignoredRooms;

    ZPCameraManager? camera;

    protected internal override void Awake() => Transform.LocalScale = Vector3.Zero;

    protected internal override void Start() => StartRoutine(WaitForRoom());

    IEnumerator WaitForRoom()
    {
        while (ZPCameraManager.Instance?.CurrentRoom == null) yield return null;
        camera = ZPCameraManager.Instance;
        camera.onRoomChanged += HandleRoomChanged;
        DisableIfBad(camera.CurrentRoom);
    }

    protected internal override void OnDestroy()
    {
        if (camera != null) camera.onRoomChanged -= HandleRoomChanged;
    }

    public void HandleRoomChanged(ZPGeneralGameManager.RoomInformations info) => DisableIfBad(info);

    public void DisableIfBad(ZPGeneralGameManager.RoomInformations? current)
    {
        bool ignored = false;
        if (ignoredRooms != null && current != null)
            foreach (var room in ignoredRooms)
                if (room != null && room.RoomName == current.RoomName) { ignored = true; break; }
        Transform.LocalScale = ignored ? Vector3.Zero : Vector3.One;
    }
}
