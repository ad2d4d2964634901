/*
 * Answers a press on its own object's clickable by placing an available item at the spawn target.
 * Start subscribes to the press event and OnDestroyed unsubscribes. A press must pass the
 * cool-down and the last-item test before it reaches GenerateTemplate; GenerateNewItem goes there
 * directly, so both routes draw on the stock in itemsLeft.
 */
using System.Numerics;
using Engine.Time;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>Spawns a pooled item at its target when its clickable is pressed, then cools down for a random time.</summary>
public class ZPClickSpawner : ZPSpawnerBase
{
    public bool randomItem;
    public bool generateInPointer;
    public float TimeBetweenSpawnsStart;
    public float TimeBetweenSpawnsEnd = 1f;
    public Transform? spawnTarget;
    public int lastSpawned = -1;
    public bool spawnAfterOldDestroyed;
    /// <summary>
    /// -1 means unlimited, 0 blocks spawning, and a positive count drops by one per spawned item.
    /// </summary>
    public short itemsLeft = -1;
    public SpriteLayer layer = SpriteLayer.S_INTERACTIVE;
    public int sortOrder;

    /// <summary>
    /// Game time before which presses are ignored: a spawn at 10 with limits 0 and 1 sets it
    /// between 10 and 11.
    /// </summary>
    float oldTime;
    ZPClickableObject? clickableObject;

    protected internal override void Start()
    {
        ListenToPool();
        clickableObject = GetComponent<ZPClickableObject>();
        SetupPooling(spawnAfterOldDestroyed: false);
        if (clickableObject != null) clickableObject.OnPointerDown += OnPointerDown;
        if (spawnTarget == null) Engine.Log.Error("You must define a spawn target!");
        if (Ids.Length == 0) Engine.Log.Error("There are no items to pool from!");
        else if (lastSpawned == -1) lastSpawned = Ids[0];
        if (TimeBetweenSpawnsStart > TimeBetweenSpawnsEnd) TimeBetweenSpawnsStart = TimeBetweenSpawnsEnd;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (clickableObject != null) clickableObject.OnPointerDown -= OnPointerDown;
    }

    /// <summary>Spawns at the spawner's own position, without the cool-down or the last-item test.</summary>
    public bool GenerateNewItem() => GenerateTemplate(WorldPosition);

    /// <summary>Adds <paramref name="bonus"/> items; an unlimited spawner stays unlimited, a limited one stays in [0, 32767].</summary>
    public void Refill(short bonus)
    {
        if (itemsLeft == -1) return;
        // The sum is an int, so clamping comes before the cast can wrap: 32760 + 100 gives 32767,
        // and 3 - 5 gives 0.
        itemsLeft = (short)Math.Clamp(itemsLeft + bonus, 0, short.MaxValue);
    }

    void OnPointerDown(object sender, Vector2 position)
    {
        if (GameTime.Seconds < oldTime) return;
        if (spawnAfterOldDestroyed && ZPPoolManager.Instance?.GetObject(lastSpawned) == null) return;
        if (GenerateTemplate(position)) oldTime = GameTime.Seconds + Engine.Rand.Range(TimeBetweenSpawnsStart, TimeBetweenSpawnsEnd);
    }

    public override bool GenerateTemplate(Vector2 position)
    {
        int available = GetAvailItems(out var list);
        if (available == 0 || itemsLeft == 0 || spawnTarget == null) return false;
        var item = PlaceItem(list, randomItem, spawnTarget, layer, sortOrder, ref lastSpawned);
        if (item == null) return false;
        // The position matters only here; the item itself was placed by spawnTarget.
        if (generateInPointer) ZPCameraManager.Instance?.SetDraggableUnderFinger(clickableObject, item, position);
        if (itemsLeft > 0) itemsLeft--;
        CallOnDraggableSpawned(item);
        // Counted before the spawn, so the placed item is taken off: 3 becomes 2.
        AvailItemsCount = available - 1;
        return true;
    }
}
