/*
 * Chooses the sprite for neckwear as it is loaded, dragged, worn and taken off. Hovering over the
 * neck socket already shows the worn look, and leaving it returns to the held look. The drop sets
 * the worn look again, while release outside the neck and hat sockets folds the item. An attached
 * outfit, held in cloth, is folded along with it on removal.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Neckwear (a scarf, a tie): worn at the neck, or hung on the head's hat socket. Worn, it takes no touches;
/// it leaves only when the socket gives it up.
/// </summary>
public class ZPENeck : ZPEClothItem
{
    const string charSocket = NeckTag;
    const string charSocket2 = HatTag;

    public NeckState hatStates;
    public bool singleState;

    public void SetBase() => HeadItemLooks.Show(DraggableObject, hatStates.normal);

    public void SetFolded() => HeadItemLooks.Show(DraggableObject, singleState ? hatStates.normal : hatStates.folded);

    public void SetHanged() => HeadItemLooks.Show(DraggableObject, singleState ? hatStates.normal : hatStates.hanged);

    void ChangeState() => HeadItemLooks.Show(DraggableObject,
        HeadItemLooks.Held(dragState, singleState, hatStates.normal, hatStates.folded, hatStates.hanged));

    /// <summary>
    /// Start uses this because an item loaded inside a socket may have no CurrentSocketParent yet;
    /// the search begins at the parent, not at the item itself.
    /// </summary>
    ZPSocket? SocketAround() => DraggableObject?.CurrentSocketParent ?? Transform.Parent?.GetComponentInParent<ZPSocket>();

    protected internal override void Start()
    {
        type = ClothType.NECK;
        var socket = SocketAround();
        // A copy without a socket falls through to the next test, which needs a socket, and so
        // keeps its look. Neckwear loaded on the hat socket keeps its look as well.
        if (socket == null && !HeadItemLooks.IsCopy(this)) SetFolded();
        // Loaded while worn, it shows its worn look.
        else if (socket != null && TagIs(socket, charSocket)) SetBase();
    }

    void WornLook() => HeadItemLooks.ShowWorn(DraggableObject, hatStates.normal, carriesOutfit: cloth != null);

    protected override void OnPointerDown(object sender, Vector2 position) => ChangeState();

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
        Log.Info(socket.SceneObject.Name);
        // The look changes before the base handler runs, so the base works with the worn sprite
        // already showing.
        if (TagIs(socket, charSocket)) WornLook();
        base.OnOverSocketEnter(sender, socket);
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        ChangeState();
        base.OnOverSocketExit(sender, socket);
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (TagIs(socket, charSocket)) WornLook();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        var parent = DraggableObject?.CurrentSocketParent;
        // In either accepted socket the current look must stay; going on would fold an item that
        // has just been put on.
        if (parent != null && (TagIs(parent, charSocket) || TagIs(parent, charSocket2))) return;
        SetFolded();
        HeadItemLooks.Refit(DraggableObject, width: false);
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        if (cloth != null) cloth.ChangeToFolded();
        SetFolded();
        // The refit is only for neckwear without an outfit; with one, ChangeToFolded and the
        // folded sprite are all that happens here.
        if (cloth == null) HeadItemLooks.Refit(DraggableObject, width: false);
    }

    /// <summary>The neckwear's three looks.</summary>
    [Serializable]
    public struct NeckState
    {
        public Sprite? normal;
        public Sprite? folded;
        public Sprite? hanged;
    }
}
