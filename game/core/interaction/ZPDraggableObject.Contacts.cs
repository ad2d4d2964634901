using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Physics2D;

namespace Zeparo.Core;

// Contacts of a released or falling object: the drop sound and damping at each impact, the landing on a solid
// surface (a lasting collision) or a trigger surface, and the drop-through: an object let go over another
// one that stands lower falls through the shelves in between and is set down at that object's level.
public partial class ZPDraggableObject
{
    const float DropSoundMaxVelocity = 2f;
    const float DropSoundFactorStep = 0.3f;
    const float DragPerImpact = 0.5f;
    const float GravityStep = 0.1f;
    const float DropThroughTolerance = 0.05f;
    const float PolygonAllowance = 0.1f;

    // Resting in a socket with a tag that is more than a hover: the socket owns the object, contacts change nothing.
    bool RestsInSocket => _currentSocketParent != null && _currentSocketTagParent is not { onlyDetectHover: true };

    protected internal override void OnCollisionEntered(Collision2D collision)
    {
        if (_currentSocketParent != null) OnGroundDroped?.Invoke(this, collision);
        float velocity = Physics?.Velocity.Y ?? 0f;
        float volume = NextDropSoundVolume(velocity);
        ZPSoundManager.Instance?.Play(dropSound, volume);
        if (Physics?.Body is { } body)
        {
            body.Drag += DragPerImpact;
            body.GravityScale = Mathx.MoveTowards(body.GravityScale, 1f, GravityStep);
        }
    }

    /// <summary>The volume of this impact's drop sound; the factor then runs down towards 0 (1, 0.7, 0.4, 0.1, 0).</summary>
    internal float NextDropSoundVolume(float verticalVelocity)
    {
        float volume = dropSoundVolume == 1f
            ? 1f
            : MathF.Pow(Math.Clamp(verticalVelocity, 0f, DropSoundMaxVelocity) * 0.5f, 3.5f) * dropSoundVolume;
        dropSoundVolume = Mathx.MoveTowards(dropSoundVolume, 0f, DropSoundFactorStep);
        return volume;
    }

    protected internal override void OnCollisionStaying(Collision2D collision)
    {
        if (RestsInSocket) return;
        if (fallingRoutine != null)
        {
            StopRoutine(fallingRoutine);
            fallingRoutine = null;
            RestoreIgnoredCollidersFromInterval();
            ignoreDropOverDragables = false;
        }
        isOnCollision = true;
        var touched = collision.Collider.SceneObject;
        if (!isMoving && !Transform.IsChildOf(touched.Transform) && _currentPlacementParent == null)
        {
            IgnoreTriggerWhenNotDroppedOnGround = false;
            var surface = touched.GetComponent<ZPPlacementCollider>();
            if (surface != null && collision.ContactCount > 0)
            {
                surface.RayHitPoint = collision.GetContact(0).Point;
                Ordering?.UpdateOrder(surface, pointerUp.layer);
                ZPUtilities.SetParent(this, surface);
                _currentPlacementParent = surface;
            }
        }
        OnGroundDroped?.Invoke(this, collision);
    }

    protected internal override void OnTriggerStaying(Collider2D other)
    {
        if (RestsInSocket) return;
        var physics = Physics;
        if (ignoreDropOverDragables && physics?.SupportCollider is { } support
            && ignoredHeightOverDragables > WorldPositionY + support.Offset.Y)
        {
            FinishDropThrough(physics, support);
            return;
        }
        if (isMoving || isOnCollision || !other.IsTrigger || Transform.IsChildOf(other.Transform)
            || ignoreDropOverDragables || _currentPlacementParent != null || IgnoreTriggerWhenNotDroppedOnGround)
            return;
        var surface = other.SceneObject.GetComponent<ZPPlacementCollider>();
        if (surface != null)
        {
            Ordering?.UpdateOrder(surface, pointerUp.layer);
            ZPUtilities.SetParent(this, surface);
            _currentPlacementParent = surface;
            surface.UpdateOrdering();
        }
        OnGroundPlaced?.Invoke(this, other);
    }

    // A body at rest (kinematic) and a static trigger make no contact in the physics, so an object let go inside
    // a trigger surface would never hear that it rests there: the next physics step takes it up as a stay.
    System.Collections.IEnumerator YRestOnTrigger(Collider2D trigger)
    {
        yield return Engine.Time.WaitFixedStep.Instance;
        if (trigger.IsAlive() && Physics?.Body is { BodyType: RigidBodyType2D.Kinematic }) OnTriggerStaying(trigger);
    }

    // Below the interval: put the object down at the level it was sent to, on the surface found there.
    void FinishDropThrough(ZPPhysics physics, Collider2D support)
    {
        WorldPositionY += expectedHeight - support.Bounds.Min.Y;
        var surface = physics.PlacementHit(0f, false, null);
        if (surface == null) return;
        physics.Kinematic = surface.IsRayOriginPointOverlapedCollHit;
        RestoreIgnoredCollidersFromInterval();
        ignoreDropOverDragables = false;
        Ordering?.UpdateOrder(surface, pointerUp.layer);
        surface.UpdateOrdering();
    }

    /// <summary>Starts a drop behind the draggable under the pointer when that one stands lower; true when it started.</summary>
    bool TryBeginDropThrough(Vector2 pos)
    {
        var physics = Physics;
        if (physics?.SupportCollider is not { } support) return false;
        if (physics.IsOverIInput(pos) is not ZPDraggableObject other || CharacterTrayQuery.InTray(other.SceneObject)) return false;
        if (other.Physics?.SupportCollider is not { } otherSupport) return false;
        float b = support.Bounds.Min.Y;
        float o = otherSupport.Bounds.Min.Y;
        float d = o - b;
        if (d >= 0f) return false;

        var surface = physics.PlacementHit(d, true, null);
        expectedHeight = physics.lastBottomPoint;
        Ordering?.UpdateOrder(surface, pointerDown.layer);
        if (!IgnoreHeightInterval(b, o, other)) return false;

        bool hitTriggers = Physics2D.QueriesHitTriggers;
        if (!StandsOnPolygon(other)) Physics2D.QueriesHitTriggers = false;
        try
        {
            surface = physics.PlacementHit(d, true, collidersListOverDragables);
            expectedHeight = physics.lastBottomPoint;
            Ordering?.UpdateOrder(surface, pointerUp.layer);
        }
        finally { Physics2D.QueriesHitTriggers = hitTriggers; }

        // The surface found is not at the other object's level (a shelf ordered above it is in the way): just fall.
        if (MathF.Abs(d + support.Bounds.Min.Y - expectedHeight) > DropThroughTolerance)
        {
            ignoreDropOverDragables = false;
            RestartFalling();
        }
        return true;
    }

    static bool StandsOnPolygon(ZPDraggableObject other) =>
        other._currentPlacementParent.IsAlive() && other._currentPlacementParent!.Collider is PolygonCollider2D;

    /// <summary>Sends the object down to <paramref name="endY"/> behind <paramref name="other"/>.</summary>
    public void IngoreTo(float endY, ZPDraggableObject other)
    {
        if (other == null || !(endY < WorldPositionY)) return;
        var physics = Physics;
        if (physics?.SupportCollider is not { } support) return;
        float b = support.Bounds.Min.Y;
        ZPUtilities.FreeTransform(this);
        _currentPlacementParent = null;
        IgnoreTriggerWhenNotDroppedOnGround = false;
        StopRoutine(fallingRoutine);
        if (!IgnoreHeightInterval(b, endY, other)) return;

        bool hitTriggers = Physics2D.QueriesHitTriggers;
        if (!StandsOnPolygon(other)) Physics2D.QueriesHitTriggers = false;
        try
        {
            var surface = physics.PlacementHit(endY - b, true, null);
            expectedHeight = physics.lastBottomPoint;
            if (surface != null)
            {
                Ordering?.UpdateOrder(surface, pointerUp.layer);
                ZPUtilities.SetParent(this, surface);
                surface.UpdateOrdering();
            }
        }
        finally { Physics2D.QueriesHitTriggers = hitTriggers; }
    }

    // Switches off the collisions with the edge surfaces between start and end (end's own surface excluded)
    // that are not ordered above the other object, so the object falls through them; refuses an interval
    // that goes nowhere.
    bool IgnoreHeightInterval(float start, float end, ZPDraggableObject other)
    {
        if (end <= 0f || start <= end) return false;
        ignoreDropOverDragables = true;
        var physics = Physics;
        var support = physics?.SupportCollider;
        var pick = physics?.DraggableCollider;
        int mask = LayerBit(PhysicsLayer.L_FLOOR()) | LayerBit(PhysicsLayer.L_SHELF()) | LayerBit(PhysicsLayer.L_NON_FLOOR());
        float x = WorldPositionX;
        // The line stops just above the level it goes to: the surface the other object stands on is the
        // one to land on, not one to fall through (a ball let go over a book would leave its shelf).
        var hits = Physics2D.LinecastAll(new Vector2(x, start), new Vector2(x, MathF.Min(start, end + DropThroughTolerance)), mask);
        for (int i = 0; i < hits.Length; i++)
        {
            if (hits[i].Collider is not EdgeCollider2D edge) continue;
            var surface = edge.SceneObject.GetComponent<ZPPlacementCollider>();
            if (surface == null || surface.Order > other.layerOrder) continue;
            if (support != null) Physics2D.IgnoreCollision(edge, support);
            if (pick != null) Physics2D.IgnoreCollision(edge, pick);
            if (!collidersListOverDragables.Contains(edge)) collidersListOverDragables.Add(edge);
        }
        ignoredHeightOverDragables = end + (StandsOnPolygon(other) ? PolygonAllowance : 0f);
        return true;
    }

    static int LayerBit(int layer) => (uint)layer < 32 ? 1 << layer : 0;

    void RestoreIgnoredCollidersFromInterval()
    {
        if (collidersListOverDragables.Count == 0) return;
        var physics = Physics;
        var support = physics?.SupportCollider;
        var pick = physics?.DraggableCollider;
        foreach (var collider in collidersListOverDragables)
        {
            if (!collider.IsAlive()) continue;
            if (support != null) Physics2D.IgnoreCollision(collider, support, false);
            if (pick != null) Physics2D.IgnoreCollision(collider, pick, false);
        }
        collidersListOverDragables.Clear();
    }
}
