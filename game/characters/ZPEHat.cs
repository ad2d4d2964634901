using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A hat: worn in the hat socket (it hides the wig and shortens the hair there) or hung at the neck. It shows
/// its worn look on the head, its held look in the hand and its folded look lying about; a worn hat can be
/// picked off the head. A hat that carries an outfit folds it when taken off.
/// </summary>
public class ZPEHat : ZPEClothItem
{
    const string charSocket = HatTag;
    const string charSocket2 = NeckTag;

    public HatState hatStates;
    public bool singleState;

    public void SetBase() => HeadItemLooks.Show(DraggableObject, hatStates.normal);

    public void SetFolded() => HeadItemLooks.Show(DraggableObject, singleState ? hatStates.normal : hatStates.folded);

    public void SetHanged() => HeadItemLooks.Show(DraggableObject, singleState ? hatStates.normal : hatStates.hanged);

    // The held look.
    void ChangeState() => HeadItemLooks.Show(DraggableObject,
        HeadItemLooks.Held(dragState, singleState, hatStates.normal, hatStates.folded, hatStates.hanged));

    protected internal override void Start()
    {
        type = ClothType.HAT;
        cloth = DraggableObject?.GetComponent<ZPEClothing>();
        if (hatStates.normal == null && Sprites?.MainSprite is { } main) hatStates.normal = main.Sprite;
    }

    void WornLook() => HeadItemLooks.ShowWorn(DraggableObject, hatStates.normal, carriesOutfit: cloth != null);

    protected override void OnPointerDown(object sender, Vector2 position) => ChangeState();

    protected override void OnOverSocketEnter(object sender, ZPSocket socket)
    {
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
        if (DraggableObject?.CurrentSocketParent is { } now && TagIs(now, charSocket)) WornLook();
        // A worn hat takes touches: the child can pick it off the head.
        if (Physics?.DraggableCollider is { } pick) pick.Enabled = true;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        var parent = DraggableObject?.CurrentSocketParent;
        if (parent == null || !(TagIs(parent, charSocket) || TagIs(parent, charSocket2)))
        {
            SetFolded();
            HeadItemLooks.Refit(DraggableObject, width: false);
        }
        base.OnPointerUp(sender, position);
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        if (cloth != null)
        {
            cloth.ChangeToFolded();
            SetFolded();
            return;
        }
        SetFolded();
        HeadItemLooks.Refit(DraggableObject, width: true);
    }

    /// <summary>The hat's three looks.</summary>
    [Serializable]
    public struct HatState
    {
        public Sprite? normal;
        public Sprite? folded;
        public Sprite? hanged;
    }
}
