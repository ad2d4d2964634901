using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scene;

namespace Zeparo.Core;

// The camera half: the finger slide with its inertia, edge scrolling while an object is held, and room
// changes (immediate or delayed). The camera moves along x only and stays inside the current room.
public partial class ZPCameraManager
{
    ZPGeneralGameManager.RoomInformations? currentRoom;
    Transform? cameraTransform;
    float halfCameraWidth;
    float cameraXPosition;
    float LerpDelta;
    float lastCameraPositionX;
    ZPGeneralGameManager.RoomInformations? delayedRoom;
    float delayedRoomLocation;
    ZPCameraBounds? cameraBounds;

    /// <summary>The room the camera is in; null until the first room change.</summary>
    public ZPGeneralGameManager.RoomInformations? CurrentRoom => currentRoom;

    /// <summary>The inertia value: horizontal slide per frame in screen pixels.</summary>
    internal float Inertia { get => LerpDelta; set => LerpDelta = value; }

    Transform? CameraTransform
    {
        get
        {
            if (!cameraTransform.IsAlive()) cameraTransform = GameCamera?.Transform;
            return cameraTransform;
        }
    }

    static float Interpolate(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    void ScrollAndSlide()
    {
        for (int i = 0; i < inputsWithObjects.Count; i++)
        {
            if (!TryGetPointer(inputsWithObjects[i].Id, out var screen)) continue;
            Scroll(screen);
            onPointerStay?.Invoke(screen);
        }

        LerpDelta = Interpolate(LerpDelta, 0f, 8f * FrameSeconds);
        if (MathF.Abs(LerpDelta) < 0.05f) LerpDelta = 0f;

        if (inputsWithoutObjects.Count == 0)
        {
            Slide(new Vector2(LerpDelta, 0f));
            return;
        }
        if (!InputState.TryGetTouchById(inputsWithoutObjects[0], out var touch)) return;
        // The whole movement since the last frame: a pointer read once per frame that stood still for some
        // frames reports the time since it last moved, and scaling by frame time over that would lose the
        // hand's distance whenever frames come faster than the pointer's reports.
        Vector2 movement = touch.DeltaPosition;
        if (ToWorld(touch.Position).Y > 0f)
        {
            LerpDelta = Interpolate(LerpDelta, -movement.X, 16f * FrameSeconds);
            Slide(-movement);
        }
        else
        {
            Slide(new Vector2(LerpDelta, 0f));
            onUnderMoved?.Invoke(-movement);
        }
        if (inputsWithObjects.Count == 0) onPointerStay?.Invoke(touch.Position);
    }

    /// <summary>Slides the camera by a screen-space delta in pixels, inside the current room's limits.</summary>
    public void Slide(Vector2 positionDelta, float speedMul = 1f)
    {
        var room = currentRoom;
        var camera = CameraTransform;
        if (room == null || camera == null) return;
        float d = ToWorld(positionDelta).X - ToWorld(Vector2.Zero).X;
        cameraXPosition += d;
        if (room.DisableSliderInThisRoom) return;
        cameraXPosition = ClampToRoom(room, cameraXPosition);
        var p = camera.Position;
        camera.Position = new Vector3(Interpolate(p.X, cameraXPosition, speedMul * 60f * FrameSeconds), p.Y, p.Z);
        room.navigator = camera.Position.X;
        NotifyCameraMoved();
    }

    /// <summary>Edge scrolling for a pointer at a screen position; true when the camera scrolled.</summary>
    public bool Scroll(Vector2 pos)
    {
        var room = currentRoom;
        var camera = CameraTransform;
        if (room == null || camera == null || room.DisableSliderInThisRoom) return false;
        float s = scrollSpeed, w = ScreenWidth, a;
        if (pos.X < 100f)
        {
            float u = (100f - pos.X) / 100f;
            a = -(s * u * u);
        }
        else if (pos.X > w - 100f)
        {
            float u = (pos.X - (w - 100f)) / 100f;
            a = s * u * u;
        }
        else return false;
        var p = camera.Position;
        float target = ClampToRoom(room, p.X + s * a);
        float t = Math.Clamp(30f * FrameSeconds, 0f, 1f);
        camera.Position = Vector3.Lerp(p, new Vector3(target, p.Y, p.Z), t);
        cameraXPosition = camera.Position.X;
        room.navigator = cameraXPosition;
        NotifyCameraMoved();
        return true;
    }

    float ClampToRoom(ZPGeneralGameManager.RoomInformations room, float x) =>
        ClampBetween(x, room.leftLimit + halfCameraWidth, room.rightLimit - halfCameraWidth);

    // A room narrower than the view has its lower bound above its upper one: the lower bound wins
    // below it and the upper one otherwise, rather than failing.
    static float ClampBetween(float value, float min, float max) => value < min ? min : value > max ? max : value;

    void NotifyCameraMoved()
    {
        var camera = CameraTransform;
        if (camera == null) return;
        float x = camera.Position.X;
        if (x != lastCameraPositionX) onCameraMoved?.Invoke(x);
        lastCameraPositionX = x;
    }

    /// <summary>Changes room, at once or after <paramref name="delay"/> seconds; -0.1 keeps the room's remembered x.</summary>
    public void GoToRoom(ZPGeneralGameManager.RoomInformations? roomInfo, float startLocation = -0.1f, float delay = 0f)
    {
        var general = ZPGeneralGameManager.Instance;
        bool toHome = roomInfo != null && general != null && general.IsStartRoom(roomInfo);
        if (toHome) DropOnChangedFocus();
        ZPGameManager.Instance?.eventsDispatcher.RemoveTimedEvent(GoToRoomDeylayed);

        var save = ZPSaveManager.Instance;
        if (toHome && currentRoom != null && currentRoom.RoomName != roomInfo!.RoomName && save != null)
        {
            save.roomInformations.lastRoom = currentRoom.RoomName;
            save.roomInformations.lastRoomPosition = RelativeX(currentRoom, CameraTransform?.Position.X ?? 0f);
            save.SaveData();
        }

        if (delay != 0f)
        {
            delayedRoom = roomInfo;
            delayedRoomLocation = startLocation;
            ZPGameManager.Instance?.eventsDispatcher.AddTimedEvent(GoToRoomDeylayed, delay, false);
            return;
        }

        var target = general?.ReturnReferencedRoom(roomInfo);
        if (target == null)
        {
            Log.Warn("Room is null");
            return;
        }
        if (startLocation == -0.1f && target == currentRoom) return;
        currentRoom = target;
        SetToDefaultPosition(target, startLocation);
        onRoomChanged?.Invoke(currentRoom);
    }

    /// <summary>Changes to the room of that name from the room table; false when the table has none.</summary>
    public bool GoToRoom(string room, float startLocation = -0.1f, float delay = 0f)
    {
        var info = ZPGeneralGameManager.Instance?.ReturnReferencedRoom(room);
        if (info == null) return false;
        GoToRoom(info, startLocation, delay);
        return true;
    }

    /// <summary>The timed event of a delayed room change; runs once.</summary>
    public void GoToRoomDeylayed(object target)
    {
        ZPGameManager.Instance?.eventsDispatcher.RemoveTimedEvent(GoToRoomDeylayed);
        var entry = ZPGeneralGameManager.Instance?.ReturnReferencedRoom(delayedRoom);
        delayedRoom = entry;
        if (entry != null && entry == currentRoom) return;
        if (entry == null)
        {
            Log.Warn("Room is null");
            return;
        }
        currentRoom = entry;
        SetToDefaultPosition(entry, delayedRoomLocation);
        onRoomChanged?.Invoke(entry);
    }

    /// <summary>Places the camera in a room: a fraction of its width when 0 or more, else the room's remembered x.</summary>
    public void SetToDefaultPosition(ZPGeneralGameManager.RoomInformations? roomInfo, float position = -0.1f)
    {
        if (roomInfo == null) return;
        if (position >= 0f)
        {
            float x = roomInfo.leftLimit + (roomInfo.rightLimit - roomInfo.leftLimit) * Math.Clamp(position, 0f, 1f);
            roomInfo.navigator = ClampToRoom(roomInfo, x);
        }
        var camera = CameraTransform;
        if (camera == null)
        {
            cameraXPosition = roomInfo.navigator;
            return;
        }
        var p = camera.Position;
        camera.Position = new Vector3(roomInfo.navigator, p.Y, p.Z);
        cameraXPosition = camera.Position.X;
        NotifyCameraMoved();
    }

    /// <summary>Raises the room-changed event for the current room.</summary>
    public void SendRoomChangedEvent()
    {
        if (currentRoom != null) onRoomChanged?.Invoke(currentRoom);
    }

    /// <summary>Shakes the game camera.</summary>
    public void HitCamera() => CameraBounds?.Shake();

    /// <summary>Where x lies in a room: 0 at its left limit, 1 at its right; 0 when the limits are equal.</summary>
    internal static float RelativeX(ZPGeneralGameManager.RoomInformations room, float x)
    {
        float width = room.rightLimit - room.leftLimit;
        if (width == 0f || !float.IsFinite(width)) return 0f;
        return Math.Clamp((x - room.leftLimit) / width, 0f, 1f);
    }
}
