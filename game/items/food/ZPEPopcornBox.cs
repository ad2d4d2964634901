using Engine.Physics2D;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A box of popcorn with a heap that shows its fill level (0 empty to 5 full, 0.05 units a level) and a click
/// spawner that hands out one piece per tap in the chosen colour, as many as the level shows.
/// </summary>
public class ZPEPopcornBox : ZPBehaviour
{
    public enum whatPopCornIsSelected
    {
        blue = 0,
        red = 1,
        yellow = 2,
    }

    const int FullLevel = 5;

    public SpriteRenderer? popcorn;
    public int currLevel;
    public ZPClickSpawner? popcornSpawner;
    public whatPopCornIsSelected selectedPopcorn;
    float emptyHeapY;
    float step = 0.05f;

    protected internal override void Start()
    {
        // A box comes back from a saved room with its heap raised to its level: read from the heap as it stands,
        // the empty height would climb with every load.
        if (popcorn != null) emptyHeapY = popcorn.Transform.LocalPosition.Y - Math.Clamp(currLevel, 0, FullLevel) * step;
        if (popcornSpawner != null) popcornSpawner.OnDraggableSpawned += HandleDraggableSpawned;
        if (GetComponent<ZPDraggableObject>() is { } box) box.OnDestroyEvent += HandleBoxDestroy;
    }

    protected internal override void OnDestroy()
    {
        if (popcornSpawner != null) popcornSpawner.OnDraggableSpawned -= HandleDraggableSpawned;
    }

    /// <summary>Sets the fill level: the heap's height and the pieces left. Levels outside 0 to 5 change nothing.</summary>
    public void popcornState(int level)
    {
        // Below 0 the spawner would read -1 as unlimited.
        if (level > FullLevel || level < 0) return;
        if (popcorn != null)
        {
            var p = popcorn.Transform.LocalPosition;
            popcorn.Transform.LocalPosition = new System.Numerics.Vector3(p.X, emptyHeapY + level * step, p.Z);
        }
        currLevel = level;
        if (popcornSpawner != null) popcornSpawner.itemsLeft = (short)level;
    }

    void HandleDraggableSpawned(object sender, ZPDraggableObject draggable)
    {
        if (ColorOf(selectedPopcorn) is { } color)
        {
            if (popcornSpawner?.poolTransform is { } pool) Tint(pool.SceneObject, color);
            // The piece has already left the pool for the spawn target by now.
            if (draggable != null) Tint(draggable.SceneObject, color);
        }
        int was = currLevel;
        currLevel--;
        if (was == 1 && popcornSpawner?.GetComponent<BoxCollider2D>() is { } tap) tap.Enabled = false;
        popcornState(currLevel);
    }

    void HandleBoxDestroy(object sender)
    {
        currLevel = 0;
        popcornState(0);
    }

    static void Tint(Engine.Scene.SceneObject root, Color color)
    {
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: false)) renderer.Color = color;
    }

    static Color? ColorOf(whatPopCornIsSelected kind) => kind switch
    {
        whatPopCornIsSelected.blue => new Color(0f, 0f, 1f, 1f),
        whatPopCornIsSelected.red => new Color(1f, 0f, 0f, 1f),
        whatPopCornIsSelected.yellow => new Color(1f, 0.92f, 0.016f, 1f),
        _ => null,
    };
}
