using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A magazine whose picture follows where it is: open in a character's hand, flat on a shelf, a cabinet or the floor,
/// folded while dragged.
/// </summary>
public class ZPEMagazine : ZPInteractive
{
    public Sprite? inHandSprite;
    public Sprite? onGroundSprite;
    public Sprite? dragSprite;
    // Full copies of the two socket entries on which the magazine lies flat.
    public ZPSocketTag? shelf;
    public ZPSocketTag? cabinet;

    protected override void OnPointerDown(object sender, Vector2 position) => Show(dragSprite);

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket) => Show(dragSprite);

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        var tag = socket.socketTag;
        if (tag == null) return;
        if (tag.IsEqual(ZPTagsDefinitions.DefaultSocketTags.CharLeftHand) || tag.IsEqual(ZPTagsDefinitions.DefaultSocketTags.CharRightHand))
            Show(inHandSprite);
        else if (Matches(tag, shelf) || Matches(tag, cabinet))
            Show(onGroundSprite);
    }

    static bool Matches(ZPTagsDefinitions.SensitiveType tag, ZPSocketTag? entry) =>
        entry?.socketTag?.name is { } name && string.Equals(tag.name, name, StringComparison.Ordinal);

    protected override void OnGroundDroped(object sender, Collision2D collision) => LieFlat();

    protected override void OnGroundPlaced(object sender, Collider2D collider) => LieFlat();

    void LieFlat()
    {
        Show(onGroundSprite);
        if (GetObject<ZPDraggableObject>()?.Physics is not { } physics) return;
        physics.UpdateSupportCollider();
        physics.UpdateDragCollider(true, true);
    }

    void Show(Sprite? sprite)
    {
        if (CinemaParts.FirstSprite(this) is { } sr) sr.Sprite = sprite;
    }
}
