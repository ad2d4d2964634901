using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// The downward placement probe of a <see cref="ZPPhysics"/>: which surface lies below the object, where its
/// rays hit, and the forwarding check that looks past surfaces whose socket refuses the object. Two rays from
/// the support collider's bottom corners; the nearer hit wins, the right ray on ties. Colliders of the ignore
/// list hide on layer 2 meanwhile.
/// </summary>
internal static class PlacementProbe
{
    const int HiddenLayer = 2;

    public static ZPPlacementCollider? Hit(ZPPhysics self, float offset, bool testOverlap, List<Collider2D>? ignore)
    {
        var hidden = ignore != null && ignore.Count > 0 ? Hide(ignore) : null;
        if (self.probeDepth == 0) self.probeVisited.Clear();
        self.probeDepth++;
        try { return Probe(self, offset, testOverlap); }
        finally
        {
            self.probeDepth--;
            if (hidden != null) Restore(hidden);
        }
    }

    static ZPPlacementCollider? Probe(ZPPhysics self, float offset, bool testOverlap)
    {
        IgnoreColliders(self);
        var support = self.SupportCollider;
        if (support == null)
        {
            self.lastBottomPoint = 0f;
            return null;
        }
        float bottom = support.Bounds.Min.Y;
        if (testOverlap) LiftOutOfOverlap(self, support, bottom);

        var bounds = support.Bounds;
        int mask = self.placementLayers;
        var leftOrigin = new Vector2(bounds.Min.X, bottom + offset);
        var rightOrigin = new Vector2(bounds.Max.X, bottom + offset);
        var left = Physics2D.Raycast(leftOrigin, -Vector2.UnitY, float.PositiveInfinity, mask);
        var right = Physics2D.Raycast(rightOrigin, -Vector2.UnitY, float.PositiveInfinity, mask);

        Vector2 origin = Vector2.Zero, point = Vector2.Zero;
        Collider2D? chosen = null;
        if (left && right)
        {
            bool leftNearer = Vector2.DistanceSquared(leftOrigin, left.Point) < Vector2.DistanceSquared(rightOrigin, right.Point);
            (origin, point, chosen) = leftNearer ? (leftOrigin, left.Point, left.Collider) : (rightOrigin, right.Point, right.Collider);
        }
        self.lastBottomPoint = point.Y;
        if (chosen == null) return null;

        var surface = chosen.SceneObject.GetComponent<ZPPlacementCollider>();
        // The outer probe keeps its own surface; the check only moves the bottom point and the ignores.
        IgnoreRecursive(self, surface);
        if (surface != null)
        {
            surface.RayOriginPoint = origin;
            surface.RayHitPoint = point;
            surface.RayColliderHit = chosen;
        }
        return surface;
    }

    // Raises an object sunk into a surface so its support bottom rests on it.
    static void LiftOutOfOverlap(ZPPhysics self, Collider2D support, float bottom)
    {
        var bounds = support.Bounds;
        bool hitTriggers = Physics2D.QueriesHitTriggers, startInColliders = Physics2D.QueriesStartInColliders;
        Physics2D.QueriesHitTriggers = false;
        Physics2D.QueriesStartInColliders = false;
        RaycastHit2D hit;
        try
        {
            hit = Physics2D.Linecast(new Vector2(bounds.Center.X, bounds.Max.Y), new Vector2(bounds.Center.X, bounds.Min.Y), self.placementLayers);
        }
        finally
        {
            Physics2D.QueriesHitTriggers = hitTriggers;
            Physics2D.QueriesStartInColliders = startInColliders;
        }
        if (!hit) return;
        // An edge floor is a line at its object's height; the hit point on it may be off by the edge's skin.
        float surfaceHeight = hit.Collider is EdgeCollider2D ? hit.Collider.Transform.Position.Y : hit.Point.Y;
        self.WorldPositionY += surfaceHeight - bottom;
    }

    /// <summary>
    /// Looks past a surface whose forwarding socket refuses the object: stops colliding with it and probes
    /// again from half a support height below its pivot. Returns the first surface that does not refuse.
    /// </summary>
    public static ZPPlacementCollider? IgnoreRecursive(ZPPhysics self, ZPPlacementCollider? placement)
    {
        if (placement == null || placement.onCollisionGo == null || placement.onCollisionGo.IsFitting(self)) return placement;
        // A surface reaching further down than the restart point comes back; without this the probe recurses for ever.
        if (!self.probeVisited.Add(placement))
        {
            self.lastBottomPoint = 0f;
            return null;
        }
        var support = self.SupportCollider;
        if (support != null && placement.Collider != null) Physics2D.IgnoreCollision(support, placement.Collider);
        float centreY = support != null ? support.Bounds.Center.Y : self.WorldPositionY;
        var below = Hit(self, placement.WorldPositionY - centreY, false, null);
        return IgnoreRecursive(self, below);
    }

    public static void IgnoreColliders(ZPPhysics self)
    {
        var support = self.SupportCollider;
        var placements = ZPPlacementCollider.placements;
        for (int i = 0; i < placements.Count; i++)
        {
            if (support == null || !support.Enabled) return;
            var surface = placements[i];
            if (surface == null || surface.IsDestroyed || surface.Collider is not { } collider) continue;
            int layer = surface.SceneObject.Layer;
            if ((uint)layer < 32 && self.ignoredLayersArray[layer] == 1) Physics2D.IgnoreCollision(support, collider);
        }
    }

    static List<(SceneObject Obj, int Layer)> Hide(List<Collider2D> ignore)
    {
        var hidden = new List<(SceneObject, int)>(ignore.Count);
        foreach (var collider in ignore)
        {
            if (collider == null || collider.IsDestroyed) continue;
            var obj = collider.SceneObject;
            hidden.Add((obj, obj.Layer));
            obj.Layer = HiddenLayer;
        }
        return hidden;
    }

    static void Restore(List<(SceneObject Obj, int Layer)> hidden)
    {
        // Backwards, so an object listed twice gets the layer it had before the first move.
        for (int i = hidden.Count - 1; i >= 0; i--) hidden[i].Obj.Layer = hidden[i].Layer;
    }
}
