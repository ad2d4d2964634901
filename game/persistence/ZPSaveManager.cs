namespace Zeparo.Core;

/// <summary>
/// The manager asset of the game-wide save records. Stand-in: only the last-room record and the save
/// call that the camera manager and the room navigators use; the two files and the other records grow here.
/// </summary>
public class ZPSaveManager : ManagerSingleton<ZPSaveManager>
{
    public const string FILENAME = "Save.json";

    public RoomInformations roomInformations = new();

    /// <summary>The room the player left for the home room, and where in it.</summary>
    public class RoomInformations
    {
        public string lastRoom = "";
        public float lastRoomPosition;
    }

    internal int SaveCount { get; private set; }

    /// <summary>Writes both save files from the current records.</summary>
    public void SaveData() => SaveCount++;
}
