/*
 * Moves pooled items onto targets that have room. Start runs YStart, which sets up pooling, waits
 * a frame, then sets started and calls OnEnable itself. OnEnable fills the targets at once and
 * starts SpawnLoop, which waits for an item, delays for a random time, spawns one and starts its
 * own next pass. GetSpawnTarget serves both the spawning and the wait test, and keeps its place in
 * lastSpawnIndex.
 */
using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

/// <summary>
/// Keeps a set of targets filled with pooled items: fills them one frame after its start and on every
/// enabling, then runs a spawn loop whose long waits end early as soon as a target has room.
/// </summary>
public class ZPConstantSpawner : ZPSpawnerBase
{
    /// <summary>
    /// Upper limit of one long wait, after which the loop looks again even if ShouldBreakWaiting
    /// never turned true.
    /// </summary>
    public const float HangTime = 120f;

    public Transform[]? spawnTargets;
    public bool randomSpawnTarget;
    public bool randomItem;
    public float TimeBetweenSpawnsStart;
    public float TimeBetweenSpawnsEnd;
    public int lastSpawned = -1;
    public int lastSpawnIndex;
    public bool spawnAfterOldDestroyed;
    public SpriteLayer layer = SpriteLayer.S_INTERACTIVE;
    public int sortOrder;

    Routine? loop;
    /// <summary>
    /// Keeps OnEnable from spawning before YStart has set up the pool and lastSpawned.
    /// </summary>
    bool started;
    readonly List<Transform> _empty = new();

    int TargetCount => spawnTargets?.Length ?? 0;

    protected internal override void Start() => StartRoutine(YStart());

    IEnumerator YStart()
    {
        ListenToPool();
        SetupPooling(spawnAfterOldDestroyed);
        if (TargetCount == 0) Engine.Log.Error("You must define a spawn target!");
        if (Ids.Length == 0) Engine.Log.Error("There are no items to pool from!");
        else if (lastSpawned == -1) lastSpawned = Ids[0];
        if (TimeBetweenSpawnsStart > TimeBetweenSpawnsEnd) TimeBetweenSpawnsStart = TimeBetweenSpawnsEnd;
        yield return null;
        started = true;
        OnEnable();
    }

    protected internal override void OnEnable()
    {
        if (!started) return;
        // Filling stops when no target has room or a spawn fails, so a socket that accepts
        // multiple objects takes items until none can be placed.
        if (ZPPoolManager.Instance is { } pool && poolTransform != null && pool.GetObjectsFromChild(Ids, poolTransform).Count > 0)
            while (GetSpawnTarget() != null && GenerateTemplate(WorldPosition)) { }
        StopRoutine(loop);
        loop = StartRoutine(SpawnLoop());
    }

    Transform? GetSpawnTarget()
    {
        if (spawnTargets == null || spawnTargets.Length == 0) return null;
        if (randomSpawnTarget)
        {
            _empty.Clear();
            foreach (var target in spawnTargets)
                if (target != null && target.ChildCount == 0) _empty.Add(target);
            return _empty.Count == 0 ? null : _empty[Engine.Rand.Range(0, _empty.Count)];
        }
        // A search that found nothing leaves the index at the array's length; with 3 full targets
        // it ends at 3, and the next call starts again at 0.
        if (lastSpawnIndex >= spawnTargets.Length || lastSpawnIndex < 0) lastSpawnIndex = 0;
        while (lastSpawnIndex < spawnTargets.Length)
        {
            var target = spawnTargets[lastSpawnIndex];
            if (target != null && HasRoom(target)) return target;
            lastSpawnIndex++;
        }
        return null;
    }

    static bool HasRoom(Transform target)
    {
        var socket = target.SceneObject.GetComponent<ZPSocket>();
        // A limited socket holding 2 of 3 items has room, one holding 3 of 3 has none; a target
        // without a socket must have no children.
        if (socket != null) return socket.AcceptMultipleObjects || socket.Count < socket.maxAcceptedItems;
        return target.ChildCount == 0;
    }

    /// <summary>
    /// Needs both an item in the pool container and a target with room, since either alone would
    /// wake the loop for a spawn that cannot happen.
    /// </summary>
    bool ShouldBreakWaiting() => poolTransform != null && poolTransform.ChildCount > 0 && GetSpawnTarget() != null;

    public override bool GenerateTemplate(Vector2 position)
    {
        var target = GetSpawnTarget();
        if (target == null || poolTransform == null || ZPPoolManager.Instance is not { } pool) return false;
        var list = pool.GetObjectsFromChild(Ids, poolTransform, randomItem ? 0 : 1);
        if (list.Count == 0 && GetAvailItems(out list) == 0) return false;
        // The next search starts from the first target, so one emptied in the meantime is refilled
        // before later ones.
        if (!randomSpawnTarget) lastSpawnIndex = 0;
        var item = PlaceItem(list, randomItem, target, layer, sortOrder, ref lastSpawned);
        if (item == null) return false;
        CallOnDraggableSpawned(item);
        // Counted in full, as the click spawner does, rather than from the one-item search above.
        AvailItemsCount = GetAvailItems(out _);
        return true;
    }

    IEnumerator SpawnLoop()
    {
        while (ZPPoolManager.Instance == null) yield return null;
        var pool = ZPPoolManager.Instance;
        if (spawnAfterOldDestroyed && TargetCount == 1)
            while (pool.GetObject(lastSpawned) == null) yield return new ZPWaitForSeconds(HangTime, ShouldBreakWaiting);
        var list = FirstInContainer(pool);
        while (list.Count == 0)
        {
            yield return new ZPWaitForSeconds(HangTime, ShouldBreakWaiting);
            list = FirstInContainer(pool);
            // After a wait, an empty container is no longer required to fill: an item found
            // through the id list also ends the loop.
            if (list.Count == 0) list = pool.GetObjectsFromList(Ids, 1);
        }
        // The list only showed that an item exists; GenerateTemplate searches again after this
        // delay, because items and targets may have changed.
        yield return new WaitSeconds(Engine.Rand.Range(TimeBetweenSpawnsStart, TimeBetweenSpawnsEnd));
        // A failed spawn waits here, so the next pass doesn't retry at once.
        if (!GenerateTemplate(WorldPosition)) yield return new ZPWaitForSeconds(HangTime, ShouldBreakWaiting);
        StartRoutine(SpawnLoop());
    }

    List<SceneObject> FirstInContainer(ZPPoolManager pool) =>
        poolTransform != null ? pool.GetObjectsFromChild(Ids, poolTransform, 1) : new List<SceneObject>();
}
