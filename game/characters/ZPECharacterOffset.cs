/*
 * Adjusts the height at which an item sits in a hand. Start finds the entries for the left and
 * right hand in the draggable's socketTags, and OnOverSocketUp writes the height for the
 * character's body type into the matching one.
 */
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Sets how high a held item sits in a character's left or right hand, per body type.</summary>
public class ZPECharacterOffset : ZPInteractive
{
    public float adultLeftHand;
    public float adultRightHand;
    public float teenLeftHand;
    public float teenRightHand;
    public float kidLeftHand;
    public float kidRightHand;
    public float babyLeftHand;
    public float babyRightHand;

    /// <summary>
    /// Minus one means the item has no tag for that hand, and nothing is written for it.
    /// </summary>
    int leftIndex = -1;
    int rightIndex = -1;

    protected internal override void Start()
    {
        var tags = GetObject<ZPDraggableObject>()?.socketTags;
        leftIndex = IndexOf(tags, ZPTagsDefinitions.DefaultSocketTags.CharLeftHand);
        rightIndex = IndexOf(tags, ZPTagsDefinitions.DefaultSocketTags.CharRightHand);
    }

    static int IndexOf(ZPSocketTag[]? tags, ZPTagsDefinitions.DefaultSocketTags tag)
    {
        if (tags == null) return -1;
        // The first match wins; empty entries are passed over.
        for (int i = 0; i < tags.Length; i++)
            if (tags[i]?.socketTag?.IsEqual(tag) == true) return i;
        return -1;
    }

    protected override void OnOverSocketUp(object sender, ZPSocket socket)
    {
        if (socket == null || socket.Transform.Parent is not { } parent || parent.Parent == null) return;
        if (parent.SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true) is not { } character) return;
        // Body types not named here use the adult pair.
        var (left, right) = character.bodyType switch
        {
            CharacterBodyType.Teenager => (teenLeftHand, teenRightHand),
            CharacterBodyType.Child => (kidLeftHand, kidRightHand),
            CharacterBodyType.Baby => (babyLeftHand, babyRightHand),
            _ => (adultLeftHand, adultRightHand),
        };
        var tags = GetObject<ZPDraggableObject>()?.socketTags;
        if (tags == null) return;
        // Only Y changes: for a Child with kidLeftHand 0.2, the left entry's offset gets Y 0.2 and
        // keeps its other parts.
        if (leftIndex >= 0 && socket.socketTag?.IsEqual(ZPTagsDefinitions.DefaultSocketTags.CharLeftHand) == true)
            tags[leftIndex].offset.Y = left;
        else if (rightIndex >= 0 && socket.socketTag?.IsEqual(ZPTagsDefinitions.DefaultSocketTags.CharRightHand) == true)
            tags[rightIndex].offset.Y = right;
    }
}
