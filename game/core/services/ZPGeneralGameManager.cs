using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Scene;
using Oskelon;
using Zeparo.Custom;

namespace Zeparo.Core;

/// <summary>
/// The game-wide settings of a build: the room table (its first entry is the home room), the start room,
/// the heart timing and the intro jingle. Keeps the screen awake at 30 fps and handles the back key.
/// </summary>
[FastSerializer.IgnoreFastSerialize]
public partial class ZPGeneralGameManager : ManagerSingleton<ZPGeneralGameManager>
{
    public RoomInformations? startRoom;
    public float generateHeartsFirstTime = 60f;
    public float generateHeartsTime = 180f;
    public long scriptBuildVersion;
    public long gameBuildVersion;
    public SceneObject? foodParticle;
    public AudioClip? thisIsFernhill;
    public RoomInformations[]? rooms;

    const int TargetFrameRate = 30;

    /// <summary>Whether <paramref name="room"/> is the home room, the first entry of the table, by name.</summary>
    public bool IsStartRoom(RoomInformations? room)
    {
        if (room == null || rooms == null || rooms.Length == 0 || rooms[0] == null) return false;
        return room.RoomName == rooms[0].RoomName;
    }

    /// <summary>The table's own entry for a copy of a room record, by name; nothing when absent.</summary>
    public RoomInformations? ReturnReferencedRoom(RoomInformations? info) => info == null ? null : ReturnReferencedRoom(info.RoomName);

    public RoomInformations? ReturnReferencedRoom(string? roomName)
    {
        if (rooms == null) return null;
        foreach (var room in rooms)
            if (room != null && room.RoomName == roomName) return room;
        return null;
    }

    public override void HandleAwake()
    {
        base.HandleAwake();
        GamePlatform.ScreenNeverSleeps = true;
        GamePlatform.TargetFrameRate = TargetFrameRate;
        var game = ZPGameManager.Instance;
        if (game != null) game.focused += AfterFocus;
    }

    public override void HandleStart()
    {
        var camera = ZPCameraManager.Instance;
        if (camera != null && startRoom != null) camera.GoToRoom(startRoom, 0.5f, 0f);
        var dispatcher = ZPGameManager.Instance?.eventsDispatcher;
        dispatcher?.AddTimedEvent(GenerateHearts, generateHeartsFirstTime, false);
        if (!IsStartRoom(startRoom)) return;

        var controller = ZPSoundManager.Instance?.Play(thisIsFernhill, 1f, 0f, false, false, null, false, false, 1f);
        if (controller == null || thisIsFernhill == null)
        {
            camera?.SendRoomChangedEvent();
            return;
        }
        float length = thisIsFernhill.LengthSeconds;
        dispatcher?.AddTimedEvent(PlayMainSound, length, false);
        EngineObject.Destroy(controller.SceneObject, length);
    }

    public override void HandleUpdate()
    {
        if (!InputState.BackPressed) return;
        var overlay = UICanvasMainScene.Instance;
        if (overlay.IsAlive() && overlay!.screenCrossPromo.IsAlive() && overlay.screenCrossPromo!.Active)
        {
            overlay.screenCrossPromo.Hide();
            return;
        }
        var camera = ZPCameraManager.Instance;
        var current = camera?.CurrentRoom;
        if (IsStartRoom(current))
        {
            ZPGameManager.Instance?.OnAppPause(true);
            EngineRuntimeQuit();
            return;
        }
        if (current == null) return;
        foreach (var room in ZPRoom.rooms)
            if (room.RoomTag != null && room.RoomTag.RoomName == current.RoomName)
            {
                room.GoBack();
                return;
            }
    }

    static void EngineRuntimeQuit() => Engine.Storage.AppLifetime.Quit();

    void AfterFocus(object sender) => GamePlatform.TargetFrameRate = TargetFrameRate;

    /// <summary>Shows hearts; from its second firing on it repeats every <see cref="generateHeartsTime"/>.</summary>
    public void GenerateHearts(object sender)
    {
        ZPGameManager.Instance?.eventsDispatcher.SetTimedEventInterval(GenerateHearts, generateHeartsTime);
        ZPEHeart.GenereateHearts();
    }

    /// <summary>Fires once when the jingle has ended: the room listeners start for the room in view.</summary>
    public void PlayMainSound(object sender)
    {
        ZPGameManager.Instance?.eventsDispatcher.RemoveTimedEvent(PlayMainSound);
        ZPCameraManager.Instance?.SendRoomChangedEvent();
    }
}
