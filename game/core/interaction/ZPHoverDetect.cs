using System.Numerics;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

/// <summary>
/// A hover probe for items whose sensitive point is not the pointer (the tip of a spoon): every held frame it
/// looks for regions around <see cref="targetPoint"/> and raises hover events of its own. The regions it finds
/// keep no record of it. A release ends the probe's hover, so the next pick-up starts fresh.
/// </summary>
public class ZPHoverDetect : ZPInteractive
{
    public Transform? targetPoint;
    [MinMaxSlider(0.05f, 0.5f)]
    public float castRadius;
    ZPHovering? currentHovering;

    public new event DelegateHovering? OnOverHoverEnter;
    public new event DelegateHovering? OnOverHoverExit;
    public new event DelegateHovering? OnOverHoverHold;
    public new event DelegateHovering? OnOverHoverDrag;

    float hoverTime;

    public float HoverTime => hoverTime;

    public void CallOnOverHoverHold(ZPHovering hover) => OnOverHoverHold?.Invoke(this, hover);

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        ZPDraggableObject? draggable = this;
        if (draggable == null || draggable.IsDestroyed || targetPoint == null || targetPoint.IsDestroyed) return;
        var p = new Vector2(targetPoint.Position.X, targetPoint.Position.Y);
        ISensitive? chosen = null;
        if (draggable.Physics is { } physics)
            chosen = ISensitive.GetSensitive(draggable, p, physics.GetSensitivesUnderMe(p, forceRaycastFromPosition: true, castRadius));
        var h = chosen as ZPHovering;
        if (h != currentHovering)
        {
            hoverTime = 0f;
            OnOverHoverExit?.Invoke(this, currentHovering!);
            currentHovering = h;
            // Moving onto a socket still announces the change, with no region.
            if (chosen != null) OnOverHoverEnter?.Invoke(this, h!);
        }
        else if (currentHovering != null)
        {
            hoverTime += GameTime.DeltaSeconds;
            OnOverHoverHold?.Invoke(this, currentHovering);
        }
    }

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        if (currentHovering != null) OnOverHoverDrag?.Invoke(this, currentHovering);
    }

    // A hover left over from the last gesture would make the next pick-up continue it instead of entering anew.
    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (currentHovering != null) OnOverHoverExit?.Invoke(this, currentHovering);
        currentHovering = null;
        hoverTime = 0f;
    }
}
