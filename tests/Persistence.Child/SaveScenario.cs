using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Storage;
using FastSerializer;
using Zeparo.Core;

namespace Persistence.Child;

/// <summary>
/// A headless game with a few rooms whose saved content is stamped with a generation number, so that a
/// load can tell whether it got one whole save: every room must hold the same generation and every object.
/// Used by the reliability tests, the child process and the benchmarks.
/// </summary>
public sealed class SaveScenario : IDisposable
{
    public const string GameName = "fernhill.home";

    readonly List<ZPRoom> _rooms = new();

    public HeadlessHost Host { get; }
    public ZPGameManager Game { get; }
    public int RoomCount { get; }
    public int ObjectsPerRoom { get; }
    public IReadOnlyList<ZPRoom> Rooms => _rooms;
    public string DataRoot { get; }

    /// <summary>The characters, when the scenario was made with some or with a sibling; else null.</summary>
    public SaveCast? Cast { get; }

    public SaveScenario(string dataRoot, int rooms = 3, int objectsPerRoom = 10, bool sharing = true, string gameName = GameName,
        int characters = 0, bool sibling = false)
    {
        // Tiny frames: the game manager's start (2.6 s in) never runs, the tests drive saves and loads.
        Host = new HeadlessHost(deltaSeconds: 0.0001f);
        AppFolders.Root = dataRoot;
        DataRoot = dataRoot;
        if (characters > 0 || sibling)
        {
            SharedCharacters.Current = new TestTray();
            SerializationTypes.IncludeAssembly(typeof(Zeparo.Custom.Fixtures.TestCharacter).Assembly);
        }
        RoomCount = rooms;
        ObjectsPerRoom = objectsPerRoom;
        SceneManager.CreateScene("Main", 1);
        var obj = new SceneObject("GameManager", active: false);
        Game = obj.AddComponent<ZPGameManager>();
        Game.GameName = gameName;
        Game.enableSaving = true;
        Game.enableSharing = sharing;
        obj.SetActive(true);
        for (int i = 0; i < rooms; i++)
        {
            var roomObject = new SceneObject("Room" + i, active: false);
            var room = roomObject.AddComponent<ZPRoom>();
            room.RoomTag.RoomName = "Room" + i;
            roomObject.SetActive(true);
            _rooms.Add(room);
        }
        if (characters > 0 || sibling) Cast = new SaveCast(this, characters, sibling);
    }

    public static string SharedFolder(string dataRoot) => Path.Combine(dataRoot, "data", "group.fernhill");

    /// <summary>Fills every room with content of generation <paramref name="generation"/>, replacing what it had.</summary>
    public void Populate(int generation)
    {
        foreach (var room in _rooms)
        {
            if (room.SaveHierarchy.IsAlive()) Engine.Scene.EngineObject.DestroyImmediate(room.SaveHierarchy);
            var root = new SceneObject("g" + generation, room.SceneObject.Transform);
            for (int j = 0; j < ObjectsPerRoom; j++)
            {
                var child = new SceneObject("g" + generation + "." + j, root.Transform);
                child.Transform.LocalPosition = new Vector3(j, generation % 1000, 0);
            }
            room.SaveHierarchy = root;
        }
    }

    public void Save()
    {
        ZPSharing.Instance.Save(Game);
        Host.Step();
    }

    public void Load() => ZPSharing.Instance.Load(Game);

    /// <summary>The generation that every room holds whole, or null (with the reason) for a partial or empty state.</summary>
    public int? LoadedGeneration(out string problem)
    {
        problem = "";
        int? generation = null;
        foreach (var room in _rooms)
        {
            var root = room.SaveHierarchy;
            if (!root.IsAlive()) { problem = room.RoomTag.RoomName + " is empty"; return null; }
            if (!root.Name.StartsWith('g') || !int.TryParse(root.Name.AsSpan(1), out int g)) { problem = "bad root " + root.Name; return null; }
            if (generation != null && generation != g) { problem = $"rooms hold generations {generation} and {g}"; return null; }
            generation = g;
            var t = root.Transform;
            if (t.ChildCount != ObjectsPerRoom) { problem = $"{room.RoomTag.RoomName} holds {t.ChildCount} objects"; return null; }
            for (int j = 0; j < t.ChildCount; j++)
            {
                var child = t.GetChild(j);
                if (child.SceneObject.Name != "g" + g + "." + j || child.LocalPosition != new Vector3(j, g % 1000, 0))
                {
                    problem = $"{room.RoomTag.RoomName} object {j} is {child.SceneObject.Name} at {child.LocalPosition}";
                    return null;
                }
            }
        }
        return generation;
    }

    public void Dispose() => Host.Dispose();
}
