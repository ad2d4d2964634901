using Engine;
using System.Numerics;
using Engine.Physics2D;
using Engine.Time;

namespace Zeparo.Core;

/// <summary>
/// Base of the regions that notice held draggables (sockets and hover regions): one record per draggable
/// over the region, the region's ignore chain and its sensitive targets. The held draggable calls the five
/// region operations: leave the old region then enter the new one, hold every later frame, drag on every
/// drag step, and on release leave then drop, so drop handlers run after the record is gone.
/// </summary>
public abstract partial class ISensitive : IRequireOrderAndLayerUpdate
{
    protected Dictionary<ZPDraggableObject, HoveringData> sensedObjects = new();
    protected List<ZPSensitiveTargetBase> sensitiveTargets = new();
    public ObjectInterogation<ZPDraggableObject, Vector2> draggableIgnoreInterogations = new();
    protected Collider2D? eventCollider;

    /// <summary>Collects the active targets below the region (fixed from now on) and asks them in the ignore chain.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        sensitiveTargets.Clear();
        // Children are not yet marked active while their parent wakes, so activity is read from the flags.
        SceneObject.GetComponentsInChildren(sensitiveTargets, includeInactive: true);
        sensitiveTargets.RemoveAll(t => !IsActiveBelow(t.Transform, Transform));
        draggableIgnoreInterogations += ShouldIgnoreDraggable;
    }

    static bool IsActiveBelow(Engine.Scene.Transform t, Engine.Scene.Transform top)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            if (!x.SceneObject.ActiveSelf) return false;
            if (x == top) return true;
        }
        return true;
    }

    public virtual void DragOverRegion(object sender, ZPDraggableObject draggable, Vector2 position) { }

    public virtual void HoldOverRegion(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        if (draggable == null || !sensedObjects.TryGetValue(draggable, out var data)) return;
        data.hoverTime += GameTime.DeltaSeconds;
        data.pointerPosition = position;
    }

    public virtual void DropOverRegion(object sender, ZPDraggableObject draggable, Vector2 position) { }

    /// <summary>Starts a fresh record; of the targets that accept the draggable here, the last one becomes active.</summary>
    public virtual void EnterRegion(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        if (draggable == null) return;
        // A second enter without a leave starts over: the held draggable never does it, code might.
        var data = new HoveringData();
        sensedObjects[draggable] = data;
        for (int i = 0; i < sensitiveTargets.Count; i++)
        {
            var target = sensitiveTargets[i];
            if (target.ShouldValidate(this) && target.ValidateDraggable(draggable, position)) data.activeTarget = target;
        }
    }

    public virtual void LeaveRegion(object sender, ZPDraggableObject draggable, Vector2 position)
    {
        if (draggable != null) sensedObjects.Remove(draggable);
    }

    public HoveringData? GetHoverData(ZPDraggableObject draggable) =>
        draggable != null && sensedObjects.TryGetValue(draggable, out var data) ? data : null;

    /// <summary>Seconds the draggable has been held over this region; 0 without a record.</summary>
    public virtual float GetHoverTime(ZPDraggableObject draggable) => GetHoverData(draggable)?.hoverTime ?? 0f;

    /// <summary>Sets the draggable's hover time when this region keeps a record of it.</summary>
    internal virtual void SetHoverTime(ZPDraggableObject draggable, float seconds)
    {
        if (GetHoverData(draggable) is { } data) data.hoverTime = seconds;
    }

    /// <summary>The live record map; owned by the region.</summary>
    public Dictionary<ZPDraggableObject, HoveringData> GetSensedObjects() => sensedObjects;

    /// <summary>The first target serving this kind of region that accepts the draggable at the target's own centre.</summary>
    public ZPSensitiveTargetBase? GetTarget(ZPDraggableObject draggable)
    {
        for (int i = 0; i < sensitiveTargets.Count; i++)
        {
            var target = sensitiveTargets[i];
            if (target.IsDestroyed || !target.ShouldValidate(this)) continue;
            if (target.ValidateDraggable(draggable, target.Centre)) return target;
        }
        return null;
    }

    /// <summary>
    /// The region's own question in its ignore chain: a region with targets ignores a draggable that none of
    /// its targets of this kind accepts at the position; the first that does becomes the record's active target.
    /// </summary>
    public bool ShouldIgnoreDraggable(ZPDraggableObject draggable, Vector2 position)
    {
        for (int i = 0; i < sensitiveTargets.Count; i++)
        {
            var target = sensitiveTargets[i];
            if (target.IsDestroyed || !target.ShouldValidate(this) || !target.ValidateDraggable(draggable, position)) continue;
            if (GetHoverData(draggable) is { } data) data.activeTarget = target;
            return false;
        }
        return sensitiveTargets.Count > 0;
    }
}
