using System.Collections;
using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

/// <summary>
/// The component of every object that can travel between sibling games, with its share record. Keeps the
/// record's holder up to date: a touch, or a change in one of its sockets, makes the running game its holder
/// while sharing is on. Registered from its creation hook to its destruction.
/// </summary>
public partial class ZPShareItem : ZPBehaviour
{
    public static List<ZPShareItem> shareItems = new();

    public ShareInformation shareInformations = new();
    public Vector2 resetPosition;
    public bool firstLoad = true;

    bool isCharacter;

    static ZPShareItem() => EngineRuntime.OnReset(static () => shareItems = new());

    /// <summary>Whether the object is a character; computed at creation.</summary>
    public bool IsCharacter => isCharacter;

    /// <summary>Whether the object was made by the running game.</summary>
    public bool IsFromThisGame() => shareInformations.IsFromThisGame();

    protected internal override void Awake() => OnCreated();

    protected virtual void OnCreated()
    {
        string gameName = ZPGameManager.Instance?.GameName ?? "none";
        var info = shareInformations ??= new ShareInformation();
        if (info.currentGame == "none") info.currentGame = gameName;
        if (info.originGame == "none") info.originGame = gameName;
        if (info.originParent == -1)
        {
            var parent = Transform.Parent;
            info.originParent = parent != null ? ZPUtilities.GetIdentifier(parent.SceneObject)?.ID ?? 0 : 0;
        }
        if (ZPUtilities.GetIdentifier(SceneObject, out var own)) info.objectID = own!.ID;
        isCharacter = SharedCharacters.IsCharacter(SceneObject);
        if (!shareItems.Contains(this)) shareItems.Add(this);
    }

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        yield return WaitEndOfFrame.Instance;
        yield return WaitEndOfFrame.Instance;
        firstLoad = false;
        if (GetComponent<ZPDraggableObject>() is { } draggable) draggable.OnPointerDown += HandleOnPointerDown;
        foreach (var socket in SceneObject.GetComponentsInChildren<ZPSocket>(includeInactive: true))
        {
            socket.OnBeforeReceivedObject += HandleSockets;
            socket.OnRemovedObject += HandleSockets;
        }
    }

    protected internal override void OnDestroy() => shareItems.Remove(this);

    public void HandleOnPointerDown(object sender, Vector2 position) => TakeHolding();

    public void HandleSockets(object sender, ZPDraggableObject draggable) => TakeHolding();

    void TakeHolding()
    {
        var game = ZPGameManager.Instance;
        if (game != null && game.enableSharing) shareInformations.currentGame = game.GameName;
    }

    /// <summary>Lets go of everything its active sockets hold, then destroys the object at the end of the frame.</summary>
    public void ProperDestroy()
    {
        foreach (var socket in SceneObject.GetComponentsInChildren<ZPSocket>(includeInactive: false)) socket.DiscardAll();
        // A routine needs an active object; the engine's own destroy is deferred to the end of the frame too.
        if (SceneObject.ActiveInHierarchy) StartRoutine(YDestroySceneObject());
        else EngineObject.Destroy(SceneObject);
    }

    IEnumerator YDestroySceneObject()
    {
        yield return WaitEndOfFrame.Instance;
        if (SceneObject.IsAlive()) EngineObject.Destroy(SceneObject);
    }

    /// <summary>Whether a registered share item has a record equal to <paramref name="info"/>.</summary>
    public static bool ContainsObject(ShareInformation info)
    {
        for (int i = 0; i < shareItems.Count; i++)
            if (shareItems[i].IsAlive() && shareItems[i].shareInformations == info) return true;
        return false;
    }

    /// <summary>Stores the object's current world x and y as the place it returns to.</summary>
    public void DoSomething() => resetPosition = WorldPosition;
}
