using System.Numerics;

namespace Zeparo.Core;

/// <summary>
/// Base of the regions that notice held draggables (sockets and hover regions): the ignore chain and the
/// five region operations. Stand-in: the per-draggable records, targets and the choice rule grow here.
/// </summary>
public abstract class ISensitive : IRequireOrderAndLayerUpdate
{
    public ObjectInterogation<ZPDraggableObject, Vector2> draggableIgnoreInterogations = new();

    public virtual void DragOverRegion(object sender, ZPDraggableObject draggable, Vector2 position) { }
    public virtual void HoldOverRegion(object sender, ZPDraggableObject draggable, Vector2 position) { }
    public virtual void DropOverRegion(object sender, ZPDraggableObject draggable, Vector2 position) { }
    public virtual void EnterRegion(object sender, ZPDraggableObject draggable, Vector2 position) { }
    public virtual void LeaveRegion(object sender, ZPDraggableObject draggable, Vector2 position) { }

    /// <summary>Seconds the draggable has been held over this region; 0 without a record.</summary>
    public virtual float GetHoverTime(ZPDraggableObject draggable) => 0f;

    /// <summary>Sets the draggable's hover time when this region keeps a record of it.</summary>
    internal virtual void SetHoverTime(ZPDraggableObject draggable, float seconds) { }

    /// <summary>The region a held object is over among <paramref name="candidates"/>; stand-in: the first one not ignored.</summary>
    public static ISensitive? GetSensitive(object calller, Vector2 position, List<ISensitive> candidates)
    {
        var draggable = calller as ZPDraggableObject;
        foreach (var candidate in candidates)
        {
            if (draggable != null && candidate.draggableIgnoreInterogations.Invoke(draggable, position)) continue;
            return candidate;
        }
        return null;
    }
}
