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
        if (needsFire && fire?.Target is { } flames && draggable.GetComponentInChildren<ZPSprites>() is { } sprites)
        {
            flames.Transform.SetParent(sprites.Transform);
            flames.Transform.LocalPosition = FireOffset;
            sprites.UpdateSorting();
        }
        foreach (var box in draggable.GetComponentsInChildren<Engine.Physics2D.BoxCollider2D>()) box.Enabled = true;
        GetComponentInChildren<ZPSocket>()?.DiscardAll();
    }
}
