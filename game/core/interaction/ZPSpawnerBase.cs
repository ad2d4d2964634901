using Engine;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// Hands out pooled draggables: the children of its pool container, named by their identity IDs. Items come
/// back through the ordinary destroy path and the restore folder; every spawner that lists an item's ID
/// takes it back into its container.
/// </summary>
public abstract class ZPSpawnerBase : ZPBehaviour
{
    public event DelegateDraggable? OnDraggableSpawned;
    public event DelegateObject? OnDraggableAdded;
    public event Delegate? OnRanOutOfItems;
    public event Delegate? OnHaveItemsAgain;

    public Transform? poolTransform;
    // The saved name sibling games read: left unset, it is not written and keeps its default when read.
    public int[]? prefabsToSpawn;

    int availItemsCount = -1;
    ZPPoolManager? listeningPool;

    /// <summary>The pooled items of this spawner, counted at the first read; written by the spawners.</summary>
    public int AvailItemsCount
    {
        get
        {
            if (availItemsCount == -1) availItemsCount = GetAvailItems(out _);
            return availItemsCount;
        }
        protected set
        {
            int old = availItemsCount;
            if (value > 0 && old == 0)
            {
                CallOnHaveItemsAgain();
                old = availItemsCount;
            }
            if (value == 0 && old != 0) CallOnRanOutOfItems();
            availItemsCount = value;
        }
    }

    protected int[] Ids => prefabsToSpawn ?? Array.Empty<int>();

    protected internal override void Awake() => OnCreated();

    protected internal override void OnDestroy() => OnDestroyed();

    protected virtual void OnCreated()
    {
        ZPSharing.Instance.StartListenLoadObjectFromRestore(HandleCreatedObject);
        ListenToPool();
    }

    // The pool asset may appear after the spawner; the start tries again.
    protected void ListenToPool()
    {
        if (listeningPool != null || ZPPoolManager.Instance is not { } pool) return;
        pool.StartListenToDestroy(HandleDestroyObject);
        listeningPool = pool;
    }

    protected virtual void OnDestroyed()
    {
        ZPSharing.Instance.StopListenLoadObjectFromRestore(HandleCreatedObject);
        listeningPool?.StopListenToDestroy(HandleDestroyObject);
        listeningPool = null;
    }

    public abstract bool GenerateTemplate(System.Numerics.Vector2 position);

    /// <summary>This spawner's pooled items anywhere in the scene.</summary>
    public int GetAvailItems(out List<SceneObject> list)
    {
        list = ZPPoolManager.Instance?.GetObjectsFromList(Ids) ?? new List<SceneObject>();
        return list.Count;
    }

    public void ForceUpdateAvailItemsCount() => AvailItemsCount = GetAvailItems(out _);

    public void CallOnDraggableSpawned(ZPDraggableObject draggable) => OnDraggableSpawned?.Invoke(this, draggable);

    public void CallOnRanOutOfItems() => OnRanOutOfItems?.Invoke(this);

    public void CallOnHaveItemsAgain() => OnHaveItemsAgain?.Invoke(this);

    void HandleCreatedObject(ZPShareItem shareItem)
    {
        var info = shareItem.shareInformations;
        if (info.originParent == 0 || Array.IndexOf(Ids, info.objectID) < 0 || poolTransform == null) return;
        shareItem.Transform.SetParent(poolTransform, worldPositionStays: false);
        shareItem.SceneObject.SetActive(false);
        AvailItemsCount = AvailItemsCount + 1;
        OnDraggableAdded?.Invoke(this, shareItem);
    }

    void HandleDestroyObject(ZPBehaviour obj)
    {
        var identity = ZPUtilities.GetIdentifier(obj);
        if (identity == null)
        {
            Log.Error("Could not find identifier on " + obj.Name);
            return;
        }
        if (Array.IndexOf(Ids, identity.ID) < 0 || poolTransform == null) return;
        obj.Transform.SetParent(poolTransform, worldPositionStays: true);
        AvailItemsCount = AvailItemsCount + 1;
        OnDraggableAdded?.Invoke(this, obj);
    }

    /// <summary>Finds the pool container and the item IDs and puts every item to rest; throws when the scene data lacks them.</summary>
    protected void SetupPooling(bool spawnAfterOldDestroyed)
    {
        if (poolTransform == null)
        {
            if (Transform.ChildCount == 0) throw new InvalidOperationException("templatesTransform could not be auttomaticaly assigned");
            poolTransform = Transform.GetChild(0);
        }
        if (poolTransform == null) throw new InvalidOperationException("templatesTransform was not assigned and could not be auttomaticaly assigned");
        if (prefabsToSpawn == null || prefabsToSpawn.Length == 0)
        {
            var ids = new int[poolTransform.ChildCount];
            for (int i = 0; i < ids.Length; i++)
            {
                var identity = ZPUtilities.GetIdentifier(poolTransform.GetChild(i).SceneObject);
                if (identity == null) throw new InvalidOperationException(poolTransform.GetChild(i).SceneObject.Name + " is missing a ZPIdentifier!");
                ids[i] = identity.ID;
            }
            prefabsToSpawn = ids;
        }
        poolTransform.SceneObject.SetActive(false);
        if (spawnAfterOldDestroyed && poolTransform.ChildCount >= 2)
            throw new InvalidOperationException(ToString() + " Why do i have more childrens in pool if spawnAfterOldDestroyed is set to true?");
        for (int i = 0; i < poolTransform.ChildCount; i++) poolTransform.GetChild(i).SceneObject.SetActive(false);
    }

    /// <summary>
    /// Puts one of <paramref name="list"/> (the first, or a random one) into play at <paramref name="target"/>:
    /// active, at the target's origin, kinematic, in the target's socket when it has one, sorted like the
    /// spawner's sprites or by the given layer and order. Null when the item lacks a draggable or an identity.
    /// </summary>
    protected ZPDraggableObject? PlaceItem(List<SceneObject> list, bool randomItem, Transform target, SpriteLayer layer, int sortOrder, ref int lastSpawned)
    {
        var obj = list[randomItem ? Rand.Range(0, list.Count) : 0];
        var draggable = obj.GetComponent<ZPDraggableObject>();
        var identity = ZPUtilities.GetIdentifier(obj);
        if (draggable == null || identity == null)
        {
            Log.Error($"### SPAWNER: {obj.Name} of {Name} needs a ZPDraggableObject and a ZPIdentifier");
            return null;
        }
        lastSpawned = identity.ID;
        obj.SetActive(true);
        obj.Transform.SetParent(target, worldPositionStays: true);
        var local = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, local.Z);
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 0f);
        if (draggable.Physics is { } physics) physics.Kinematic = true;

        if (target.SceneObject.GetComponent<ZPSocket>() is { } socket)
        {
            var tag = draggable.ContainsSocketTag(socket.socketTag);
            if (tag != null) socket.Receive(draggable, tag);
            else Log.Info(target + " can not go in this socket because it dosen't have " + socket.socketTag?.name);
        }

        var own = SceneObject.GetComponentInParent<ZPSprites>(includeInactive: true);
        if (own != null) draggable.Sprites?.UpdateSorting(own.GetLastSetLayer(), own.GetLastSetOrder());
        else draggable.Sprites?.UpdateSorting(layer, sortOrder);
        return draggable;
    }
}
