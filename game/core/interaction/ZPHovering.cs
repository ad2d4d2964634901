using System.Numerics;

namespace Zeparo.Core;

/// <summary>
/// A region that only senses draggables carrying its hover tag (a character's mouth); it never receives them.
/// Subscribers of <see cref="OnDraggableHoldHover"/> run after the draggable's record was updated.
/// </summary>
public class ZPHovering : ISensitive
{
    public event DelegatePositionedDraggable? OnDraggableHoldHover;

    [TagType(ZPTagsDefinitions.TagCategory.Type.Hover)]
    public ZPTagsDefinitions.SensitiveType? hoverTag;

    public override void DragOverRegion(object sender, ZPDraggableObject draggable, Vector2 position) =>
        base.DragOverRegion(sender, draggable, position);

    public override void HoldOverRegion(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        base.HoldOverRegion(sender, draggable, position);
        OnDraggableHoldHover?.Invoke(sender, draggable, position);
    }

    public override void DropOverRegion(object sender, ZPDraggableObject draggable, Vector2 position) =>
        base.DropOverRegion(sender, draggable, position);

    public override void EnterRegion(object sender, ZPDraggableObject draggable, Vector2 position) =>
        base.EnterRegion(sender, draggable, position);

    public override void LeaveRegion(object sender, ZPDraggableObject draggable, Vector2 position) =>
        base.LeaveRegion(sender, draggable, position);
}
