using System.Collections;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Hands the one fire object over to each thing a constant spawner gives out, so that it arrives burning.</summary>
public class ZPEConstantSpawnerFireExtesion : ZPBehaviour
{
    static readonly System.Numerics.Vector3 FireOffset = new(0f, 0f, -9f);

    public ZPConstantSpawner? constSpawner;
    public bool needsFire;
    public RSceneObject? fire;

    protected internal override void Start()
    {
        if (constSpawner != null) constSpawner.OnDraggableSpawned += HandleDraggable;
    }

    protected internal override void OnDestroy()
    {
        if (constSpawner != null) constSpawner.OnDraggableSpawned -= HandleDraggable;
    }

    void HandleDraggable(object sender, ZPDraggableObject draggable)
    {
        if (draggable == null) return;
        if (needsFire && fire != null)
        {
            // The first spawn may come before the references resolve.
            if (fire.Target is { } flames) MoveFire(flames, draggable);
            else StartRoutine(MoveFireWhenResolved(draggable));
        }
        foreach (var box in draggable.GetComponentsInChildren<Engine.Physics2D.BoxCollider2D>()) box.Enabled = true;
        GetComponentInChildren<ZPSocket>()?.DiscardAll();
    }

    // A fresh start loads nothing, so nothing else resolves the fire's reference.
    IEnumerator MoveFireWhenResolved(ZPDraggableObject draggable)
    {
        if (fire?.Target == null) RSceneObject.AssignAllSceneObjects();
        while (fire?.Target == null) yield return null;
        if (draggable.IsAlive() && draggable.SceneObject.ActiveInHierarchy) MoveFire(fire.Target!, draggable);
    }

    static void MoveFire(SceneObject flames, ZPDraggableObject draggable)
    {
        if (draggable.GetComponentInChildren<ZPSprites>() is not { } sprites) return;
        flames.Transform.SetParent(sprites.Transform);
        flames.Transform.LocalPosition = FireOffset;
        sprites.UpdateSorting();
        // A fire is dark until lit, and the one that a fire place put out comes back out: it arrives burning.
        flames.GetComponent<ZPEFire>()?.FireUp();
    }
}
