namespace Zeparo.Core;

/// <summary>A room's root: which room it is and where the back key leads. Music and saved content grow here.</summary>
public class ZPRoom : ZPBehaviour
{
    public static List<ZPRoom> rooms = new();

    static ZPRoom() => Engine.Host.EngineRuntime.OnReset(static () => rooms.Clear());

    public ZPGeneralGameManager.RoomInformations RoomTag = new();
    public ZPGeneralGameManager.RoomInformations backRoom = new();
    public Engine.Scene.SceneObject? SaveHierarchy;

    protected internal override void OnEnable()
    {
        if (!rooms.Contains(this)) rooms.Add(this);
    }

    protected internal override void OnDisable() => rooms.Remove(this);

    /// <summary>Moves the camera to this room's back room.</summary>
    public void GoBack() => ZPCameraManager.Instance?.GoToRoom(backRoom, -0.1f, 0f);
}
