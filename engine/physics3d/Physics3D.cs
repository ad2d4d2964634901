/*
 * Answers ray queries by walking the whole collider list of PhysicsWorld3D.Current, so the cost
 * grows with the number of boxes. Accepts filters by state and layer, then the box's own Intersect
 * gives distance and normal.
 */
using Engine.Scene;

namespace Engine.Physics3D;

/// <summary>Ray casts against the enabled 3D boxes, filtered by a layer mask (build it with Layers.GetMask).</summary>
public static class Physics3D
{
    /// <summary>
    /// All bits except bit 2, so boxes on layer 2 are hit only when the caller passes a mask that
    /// includes it.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>The nearest box along the ray within <paramref name="maxDistance"/>, triggers included.</summary>
    public static RaycastHit3D Raycast(Ray3D ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        RaycastHit3D best = default;
        var colliders = PhysicsWorld3D.Current.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Accepts(c, layerMask) || !c.Intersect(ray, maxDistance, out float d, out var n)) continue;
            // The null test lets the first hit in, since the default Distance of 0 would otherwise
            // win. On a tie the box earlier in the list stays.
            if (best.Collider == null || d < best.Distance) best = new RaycastHit3D(c, ray.GetPoint(d), n, d);
        }
        return best;
    }

    public static bool Raycast(Ray3D ray, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = Raycast(ray, maxDistance, layerMask);
        return hit;
    }

    /// <summary>Every box along the ray, nearest first.</summary>
    public static RaycastHit3D[] RaycastAll(Ray3D ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit3D>();
        foreach (var c in PhysicsWorld3D.Current.Colliders)
            if (Accepts(c, layerMask) && c.Intersect(ray, maxDistance, out float d, out var n))
                hits.Add(new RaycastHit3D(c, ray.GetPoint(d), n, d));
        // List.Sort is not stable, so hits at equal distance may come in either order.
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    /// <summary>
    /// Compares with != 0 rather than &gt; 0 because layer 31 is the sign bit.
    /// </summary>
    static bool Accepts(BoxCollider3D c, int layerMask) =>
        c.IsActiveAndEnabled && (layerMask & (1 << c.SceneObject.Layer)) != 0;
}
