using Engine;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// The register of every identified object and the framework's one way of taking objects out of play.
/// There is no container: a registered object whose own active flag is off counts as pooled, wherever it is.
/// This game's objects are parked; another game's objects go to that game's restore folder.
/// </summary>
public class ZPPoolManager : ManagerSingleton<ZPPoolManager>
{
    List<ZPIdentifier> objects = new();
    List<Action<ZPBehaviour>?> onDestroyDraggable = new();

    internal IReadOnlyList<ZPIdentifier> Registered => objects;

    public override void HandleAwake()
    {
        // The asset outlives scenes: renew the register on each main-scene load, but keep identities of the
        // new scene that registered before this hook ran (the old scene's are destroyed by now).
        if (instance != null) objects = objects.FindAll(static i => i.IsAlive());
        base.HandleAwake();
        onDestroyDraggable = new();
    }

    public override void HandleLateUpdate() { }
    public override void HandleDisable() { }
    public override void HandleStart() { }
    public override void HandleUpdate() { }

    /// <summary>Appends an identity to the register; identities register themselves once.</summary>
    public void AddItem(ZPIdentifier identifier) => objects.Add(identifier);

    /// <summary>The first pooled object with the ID, left inactive; prunes destroyed entries on the way.</summary>
    public Engine.Scene.SceneObject? GetObject(int objID)
    {
        int count = objects.Count;
        for (int i = 0; i < count;)
        {
            var identity = objects[i];
            if (!identity.IsAlive())
            {
                objects.RemoveAt(i);
                count--;
                continue;
            }
            if (identity.ID == objID && IsPooled(identity)) return identity.SceneObject;
            i++;
        }
        return null;
    }

    static bool IsPooled(ZPIdentifier identity)
    {
        var obj = identity.SceneObject;
        if (obj.ActiveSelf) return false;
        if (!identity.HaveFlag(ZPIdentifier.IdentifierFlags.ShareItem)) return true;
        var share = obj.GetComponent<ZPShareItem>();
        return share != null && share.IsFromThisGame();
    }

    /// <summary>Pooled objects for the IDs in order (an ID twice gives its object twice); 0 = no limit.</summary>
    public List<Engine.Scene.SceneObject> GetObjectsFromList(int[] objectsID, int maxCount = 0, Func<Engine.Scene.SceneObject, bool>? shouldAccept = null)
    {
        var result = new List<Engine.Scene.SceneObject>();
        for (int i = 0; i < objectsID.Length; i++)
        {
            if (maxCount != 0 && result.Count >= maxCount) break;
            var hit = GetObject(objectsID[i]);
            if (hit != null && (shouldAccept == null || shouldAccept(hit))) result.Add(hit);
        }
        return result;
    }

    /// <summary>Objects under <paramref name="transform"/> (itself and inactive descendants too) for the IDs in order; active or not.</summary>
    public List<Engine.Scene.SceneObject> GetObjectsFromChild(int[] objectsID, Engine.Scene.Transform transform, int maxCount = 0, Func<ZPIdentifier, bool>? shouldAccept = null)
    {
        var result = new List<Engine.Scene.SceneObject>();
        var found = transform.SceneObject.GetComponentsInChildren<ZPIdentifier>(includeInactive: true);
        for (int i = 0; i < objectsID.Length; i++)
        {
            ZPIdentifier? hit = null;
            for (int j = 0; j < found.Length; j++)
                if (found[j].ID == objectsID[i]) { hit = found[j]; break; }
            if (hit == null) continue;
            if (shouldAccept != null && !shouldAccept(hit)) continue;
            result.Add(hit.SceneObject);
            if (maxCount != 0 && result.Count >= maxCount) break;
        }
        return result;
    }

    public void StartListenToDestroy(Action<ZPBehaviour> action) => onDestroyDraggable.Add(action);

    public void StopListenToDestroy(Action<ZPBehaviour> action)
    {
        int i = onDestroyDraggable.IndexOf(action);
        if (i >= 0) onDestroyDraggable.RemoveAt(i);
    }

    /// <summary>Takes the object of <paramref name="behaviour"/> out of play; called only by <see cref="ZPBehaviour.DestroyMe"/>.</summary>
    public void DestroySceneObject(ZPBehaviour behaviour)
    {
        for (int i = 0; i < onDestroyDraggable.Count;)
        {
            var listener = onDestroyDraggable[i];
            if (listener == null)
            {
                onDestroyDraggable.RemoveAt(i);
                continue;
            }
            listener(behaviour);
            i++;
        }

        var obj = behaviour.SceneObject;
        var share = obj.GetComponent<ZPShareItem>();
        var game = ZPGameManager.Instance;
        if (share != null && game != null && share.shareInformations.originGame != game.GameName
            && RestoreFolder.TryGetGameFolder(share.shareInformations.originGame, out string gameFolder))
        {
            ParkForeignItems(obj, share.shareInformations.originGame);
            obj.SetActive(false);
            // A failed write leaves the object parked here rather than losing it.
            if (RestoreFolder.TryWrite(gameFolder, share.shareInformations.ToString() + ".tree", obj))
                Engine.Scene.EngineObject.Destroy(obj);
            return;
        }
        obj.SetActive(false);
    }

    // Items of other origins leave with their own owner, not with the returned object; restart after each
    // removal, since destroying one can change any socket's list. An item is handled once even if a socket
    // refuses to let it go, so the scan always ends.
    static void ParkForeignItems(Engine.Scene.SceneObject obj, string originGame)
    {
        var handled = new HashSet<ZPDraggableObject>();
        while (true)
        {
            var sockets = obj.GetComponentsInChildren<ZPSocket>(includeInactive: false);
            ZPDraggableObject? foreign = null;
            ZPSocket? holder = null;
            foreach (var socket in sockets)
            {
                foreach (var item in socket.DraggablesList)
                {
                    if (!item.IsAlive() || handled.Contains(item)) continue;
                    var itemShare = item.GetComponent<ZPShareItem>();
                    if (itemShare != null && itemShare.shareInformations.originGame != originGame) { foreign = item; break; }
                }
                if (foreign != null) { holder = socket; break; }
            }
            if (foreign == null) return;
            handled.Add(foreign);
            holder!.Remove(foreign);
            foreign.DestroyMe();
        }
    }
}
