using System.Collections;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Each item the constant spawner on this object hands out is sorted on the interactive layer by the bottom of its
/// box collider, lower items in front, in place of the spawner's own sorting.
/// </summary>
public class ZPCHomeOnSpawnSorting : ZPBehaviour
{
    ZPConstantSpawner? spawner;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        spawner = GetComponent<ZPConstantSpawner>();
        if (spawner != null) spawner.OnDraggableSpawned += HandleDraggableSpawned;
        yield return null;
    }

    public void HandleDraggableSpawned(object sender, ZPDraggableObject draggable)
    {
        if (draggable.GetComponent<BoxCollider2D>() is not { } box || draggable.Sprites is not { } sprites) return;
        int order = ZPUtilities.GetOrderByY(box.Bounds.Min.Y);
        sprites.UpdateSorting(order, SpriteLayer.S_INTERACTIVE);
    }
}
