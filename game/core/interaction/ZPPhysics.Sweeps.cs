using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Core;

// The sweeps of the space under the object: which other input object and which sensitive regions it is over.
// Each is one cast with zero direction (every collider overlapping the shape) on the interactive layers, with
// both query settings switched on for that one query so triggers and overlaps are reported, then restored.
public partial class ZPPhysics
{
    const float PointerRadius = 0.15f;

    /// <summary>The input object with the smallest z under this one, not counting its own colliders; later hits win ties.</summary>
    public IInput? IsOverIInput(Vector2 position)
    {
        var hits = Sweep(position, forcePointer: false, PointerRadius);
        var own = ScratchList<Collider2D>.Rent();
        try
        {
            SceneObject.GetComponentsInChildren(own, includeInactive: true);
            float bestZ = float.PositiveInfinity;
            IInput? result = null;
            foreach (var hit in hits)
            {
                var collider = hit.Collider;
                if (collider == null || own.Contains(collider) || collider.SceneObject == SceneObject) continue;
                var hitObject = HitObject(hit);
                float z = hitObject.Transform.Position.Z;
                if (z > bestZ) continue;
                if (!ZPUtilities.Fill(collider, out IInput? input) && !ZPUtilities.FillFromParrent(collider, out input)) continue;
                result = input;
                bestZ = z;
            }
            return result;
        }
        finally { ScratchList<Collider2D>.Return(own); }
    }

    /// <summary>The same with <paramref name="sweepType"/> used for this one call.</summary>
    public IInput? IsOverIInput(Vector2 position, SweepType sweepType)
    {
        var saved = this.sweepType;
        this.sweepType = sweepType;
        try { return IsOverIInput(position); }
        finally { this.sweepType = saved; }
    }

    /// <summary>Every sensitive region under the object in query order (a region with two colliders may appear twice).</summary>
    public List<ISensitive> GetSensitivesUnderMe(Vector2 position, bool forceRaycastFromPosition = false, float radius = PointerRadius)
    {
        var result = new List<ISensitive>();
        var hits = Sweep(position, forceRaycastFromPosition, radius);
        foreach (var hit in hits)
        {
            var collider = hit.Collider;
            if (collider == null || collider.Transform.IsChildOf(Transform)) continue;
            var sensitive = HitObject(hit).GetComponent<ISensitive>();
            if (sensitive != null) result.Add(sensitive);
        }
        return result;
    }

    public ISensitive? GetSensitiveUnderMe(object calller, Vector2 position, bool forceRaycastFromPosition = false, float radius = PointerRadius) =>
        ISensitive.GetSensitive(calller, position, GetSensitivesUnderMe(position, forceRaycastFromPosition, radius));

    RaycastHit2D[] Sweep(Vector2 position, bool forcePointer, float radius)
    {
        int mask = ZPCameraManager.Instance is { } manager ? manager.interactiveLayer : Physics2D.DefaultRaycastLayers;
        bool hitTriggers = Physics2D.QueriesHitTriggers, startInColliders = Physics2D.QueriesStartInColliders;
        Physics2D.QueriesHitTriggers = true;
        Physics2D.QueriesStartInColliders = true;
        try
        {
            if (forcePointer) return Physics2D.CircleCastAll(position, radius, Vector2.Zero, float.PositiveInfinity, mask);
            switch (Sanitized(sweepType))
            {
                case SweepType.RaycastFromPivot:
                    return Physics2D.CircleCastAll(WorldPosition, radius, Vector2.Zero, float.PositiveInfinity, mask);
                case SweepType.RaycastFromMouse:
                    return Physics2D.CircleCastAll(position, radius, Vector2.Zero, float.PositiveInfinity, mask);
                case SweepType.UseCustom:
                    return Physics2D.BoxCastAll(WorldPosition + boxOffset, boxSize, 0f, Vector2.Zero, float.PositiveInfinity, mask);
                default:
                    if (DraggableCollider is not { } pick) return Array.Empty<RaycastHit2D>();
                    var b = pick.Bounds;
                    return Physics2D.BoxCastAll(b.Center, b.Size, 0f, Vector2.Zero, float.PositiveInfinity, mask);
            }
        }
        finally
        {
            Physics2D.QueriesHitTriggers = hitTriggers;
            Physics2D.QueriesStartInColliders = startInColliders;
        }
    }

    // The object of the body the collider moves with, or the collider's own object.
    static SceneObject HitObject(in RaycastHit2D hit) => hit.RigidBody?.SceneObject ?? hit.Collider!.SceneObject;

    /// <summary>An unknown value (a damaged room file) is read as <see cref="SweepType.PhysicsCast"/>.</summary>
    internal static SweepType Sanitized(SweepType value) => value <= SweepType.UseCustom ? value : SweepType.PhysicsCast;
}
