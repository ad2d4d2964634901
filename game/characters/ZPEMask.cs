/*
 * Switches a mask between normal, folded and hanged sprites as it is dragged, worn and put down.
 * Start picks the look from the socket the mask is loaded in, and the pointer and socket handlers
 * pick it from then on. Each handler sets the sprite first and calls Refit afterwards, so the
 * refit works on the new look.
 */
using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A mask: held over the mask socket it shows its worn look but no preview, and the worn mask stays in view
/// until the new one is dropped in. Worn, it takes no touches.
/// </summary>
public class ZPEMask : ZPEClothItem
{
    const string charSocket = MaskTag;

    public MaskState maskStates;
    public bool maskInFront;
    public bool singleState;

    public void SetBase() => HeadItemLooks.Show(DraggableObject, maskStates.normal);

    /// <summary>
    /// With singleState set, the normal sprite serves for the folded and hanged looks too, so those
    /// two fields may stay empty.
    /// </summary>
    public void SetFolded() => HeadItemLooks.Show(DraggableObject, singleState ? maskStates.normal : maskStates.folded);

    public void SetHanged() => HeadItemLooks.Show(DraggableObject, singleState ? maskStates.normal : maskStates.hanged);

    void ChangeState() => HeadItemLooks.Show(DraggableObject,
        HeadItemLooks.Held(dragState, singleState, maskStates.normal, maskStates.folded, maskStates.hanged));

    protected internal override void Start()
    {
        type = ClothType.MASK;
        // Falls back to the nearest socket above the mask when the draggable is missing or reports
        // no socket.
        var socket = DraggableObject?.CurrentSocketParent ?? Transform.Parent?.GetComponentInParent<ZPSocket>();
        if (socket == null)
        {
            // A copy outside a socket keeps the look it already has. A mask loaded in the mask
            // socket also keeps its look, and one in any other socket is hung.
            if (!HeadItemLooks.IsCopy(this)) SetFolded();
        }
        else if (!TagIs(socket, charSocket)) SetHanged();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        ChangeState();
        HeadItemLooks.Refit(DraggableObject, width: true);
    }

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        if (!TagIs(socket, charSocket)) return;
        SetBase();
        HeadItemLooks.Refit(DraggableObject, width: true);
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        ChangeState();
        HeadItemLooks.Refit(DraggableObject, width: true);
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        var parent = DraggableObject?.CurrentSocketParent;
        // Only the mask socket gives the worn look on release; no socket, or a different one,
        // folds the mask.
        if (parent != null && TagIs(parent, charSocket)) SetBase();
        else SetFolded();
        HeadItemLooks.Refit(DraggableObject, width: true);
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        SetFolded();
        HeadItemLooks.Refit(DraggableObject, width: true);
    }

    /// <summary>The mask's three looks.</summary>
    [Serializable]
    public struct MaskState
    {
        public Sprite? normal;
        public Sprite? folded;
        public Sprite? hanged;
    }
}
