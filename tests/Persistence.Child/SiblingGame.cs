using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Storage;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom.Fixtures;

namespace Persistence.Child;

/// <summary>
/// One sibling game of the "fernhill" family on a data root, headless: a game manager with the pool, one room
/// with saved content, sharing on, and a test tray for its characters. Used by the sharing tests and the child
/// process. Dispose before starting the next game in the same process.
/// </summary>
public sealed class SiblingGame : IDisposable
{
    public HeadlessHost Host { get; }
    public ZPGameManager Game { get; }
    public ZPRoom Room { get; }
    public TestTray Tray { get; } = new();
    public string Name { get; }
    public string DataRoot { get; }

    public SiblingGame(string dataRoot, string gameName, bool sharing = true)
    {
        Host = new HeadlessHost(deltaSeconds: 0.0001f);
        Name = gameName;
        DataRoot = dataRoot;
        AppFolders.Root = dataRoot;
        SharedCharacters.Current = Tray;
        SerializationTypes.IncludeAssembly(typeof(TestCharacter).Assembly);
        SceneManager.CreateScene("Main", 1);
        var obj = new SceneObject("GameManager", active: false);
        Game = obj.AddComponent<ZPGameManager>();
        Game.GameName = gameName;
        Game.gameType = ZPGameManager.FrameworkPaths.SharedFolderType.fernhill;
        Game.enableSaving = true;
        Game.enableSharing = sharing;
        Game.managers.Add(new ZPPoolManager());
        obj.SetActive(true);

        var roomObject = new SceneObject("Hall", active: false);
        Room = roomObject.AddComponent<ZPRoom>();
        Room.RoomTag.RoomName = "Hall";
        roomObject.SetActive(true);
        Room.SaveHierarchy = new SceneObject("content", Room.SceneObject.Transform);
    }

    public static string SharedFolder(string dataRoot) => Path.Combine(dataRoot, "data", "group.fernhill");

    public string ContentFolder => Path.Combine(SharedFolder(DataRoot), ZPSharing.CONTENT_FOLDER);

    /// <summary>A share item with an identity, under <paramref name="parent"/> (the room's content when null), active and started.</summary>
    public ZPShareItem AddItem(string name, int id, Transform? parent = null, bool character = false, string? origin = null)
    {
        var obj = new SceneObject(name, parent ?? Room.SaveHierarchy!.Transform, active: false);
        obj.AddComponent<ZPIdentifier>().ID = id;
        var share = obj.AddComponent<ZPShareItem>();
        if (origin != null) share.shareInformations.originGame = origin;
        obj.AddComponent<ZPDraggableObject>();
        if (character) obj.AddComponent<TestCharacter>();
        obj.SetActive(true);
        return share;
    }

    /// <summary>A character standing in the room with a held item in its socket.</summary>
    public ZPShareItem AddCharacterWithHat(string name, int id, int hatId)
    {
        var character = AddItem(name, id, character: true);
        var hand = new SceneObject("hand", character.Transform);
        var socket = hand.AddComponent<ZPSocket>();
        var hat = AddItem(name + "'s hat", hatId, hand.Transform);
        socket.DraggablesList.Add(hat.GetComponent<ZPDraggableObject>()!);
        return character;
    }

    /// <summary>Steps a few frames so start routines run (share items subscribe two frames in).</summary>
    public void Settle(int frames = 4)
    {
        for (int i = 0; i < frames; i++) Host.Step();
    }

    public void Save()
    {
        ZPSharing.Instance.Save(Game);
        Host.Step();
    }

    public void Load()
    {
        ZPSharing.Instance.Load(Game);
        Settle();
    }

    public ZPShareItem? Find(int id, string origin)
    {
        foreach (var item in ZPShareItem.shareItems)
            if (item.IsAlive() && item.shareInformations.objectID == id && item.shareInformations.originGame == origin) return item;
        return null;
    }

    /// <summary>A touch on the item, as the pointer routing gives it to its draggable.</summary>
    // The pick-up raises the pointer-down event once the tap wait is over; raise it as a held finger would.
    public void Touch(ZPShareItem item)
    {
        var draggable = item.GetComponent<ZPDraggableObject>()!;
        ZPDraggableObject.SimulateOnPointerDown(draggable, draggable, item.WorldPosition);
    }

    public static Vector2 At(float x, float y) => new(x, y);

    public void Dispose() => Host.Dispose();
}
