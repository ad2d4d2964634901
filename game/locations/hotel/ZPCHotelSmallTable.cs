using System.Collections;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A small table whose cover hides everything else on it and closes it; two known items are set down
/// <see cref="offsetX"/> left and right of its centre.
/// </summary>
public class ZPCHotelSmallTable : ZPBehaviour
{
    public RComponent? rcapac;
    public RComponent? rleftSpawn;
    public RComponent? rrightSpawn;
    public float offsetX = 0.3f;

    ZPDraggableObject? capac;
    ZPDraggableObject? leftSpawn;
    ZPDraggableObject? rightSpawn;
    ZPSocket? socket;

    /// <summary>Whether the cover lies on the table.</summary>
    internal bool IsCovered => capac != null && socket != null && socket.DraggablesList.Contains(capac);

    protected internal override void Start() => StartRoutine(YStart());

    IEnumerator YStart()
    {
        socket = GetComponent<ZPSocket>();
        if (socket == null) yield break;
        socket.OnReceivedObject += HandleRecieve;
        socket.OnRemovedObject += HandleRemove;
        while (rcapac == null || !rcapac.IsAssigned()) yield return null;
        capac = rcapac.GetTarget<ZPDraggableObject>();
        while (rleftSpawn == null || !rleftSpawn.IsAssigned()) yield return null;
        leftSpawn = rleftSpawn.GetTarget<ZPDraggableObject>();
        while (rrightSpawn == null || !rrightSpawn.IsAssigned()) yield return null;
        rightSpawn = rrightSpawn.GetTarget<ZPDraggableObject>();
        // The items' own start switches their simulation on: hide them only after it has run.
        yield return null;
        if (!IsCovered) yield break;
        SetOthers(false);
        // Covered again means closed again: the collider's flag may not have come back with the room.
        socket.SetCollider(false);
    }

    protected internal override void OnDestroy()
    {
        if (socket == null) return;
        socket.OnReceivedObject -= HandleRecieve;
        socket.OnRemovedObject -= HandleRemove;
    }

    void HandleRecieve(object sender, ZPDraggableObject draggable)
    {
        if (capac != null && (draggable == capac || IsCovered))
        {
            SetOthers(false);
            if (draggable == capac)
            {
                SetDown(draggable, 0f);
                socket?.SetCollider(false);
            }
        }
        if (leftSpawn != null && draggable == leftSpawn) SetDown(draggable, offsetX);
        if (rightSpawn != null && draggable == rightSpawn) SetDown(draggable, -offsetX);
    }

    void HandleRemove(object sender, ZPDraggableObject draggable)
    {
        if (capac == null || draggable != capac) return;
        SetOthers(true);
        socket?.SetCollider(true);
    }

    // The bottom of the item's solid collider rests at the socket's origin.
    static void SetDown(ZPDraggableObject item, float x)
    {
        float y = item.WorldPositionY;
        if (item.Physics?.SupportCollider is { } support) y -= support.Bounds.Min.Y;
        item.LocalPosition = new System.Numerics.Vector2(x, y);
    }

    void SetOthers(bool shown)
    {
        if (socket == null) return;
        foreach (var item in socket.DraggablesList)
        {
            if (!item.IsAlive() || item == capac) continue;
            if (item.Sprites is { } sprites) sprites.SceneObject.SetActive(shown);
            if (item.Physics is { } physics) physics.Simulated = shown;
        }
    }
}
