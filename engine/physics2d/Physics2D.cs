using System.Numerics;

namespace Engine.Physics2D;

/// <summary>
/// The 2D world's settings and queries. Queries see the scene as it is now (moved objects and changed settings
/// are synced first). Layer masks are bit masks of object layers (build them with Layers.GetMask); depth limits
/// filter on the collider object's world z. A cast of zero direction or distance is a point or shape overlap.
/// Callers that switch <see cref="QueriesHitTriggers"/> or <see cref="QueriesStartInColliders"/> for one query restore them after.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer but "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int AllLayers = -1;
    /// <summary>Casts of unlimited length stop this far away.</summary>
    public const float MaxCastDistance = 10000f;

    static readonly Vector2 DefaultGravity = new(0f, -9.81f);
    static Vector2 _gravity = DefaultGravity;
    static readonly int[] _layerMasks = CreateLayerMasks();
    static readonly HashSet<(int, int)> _ignoredPairs = new();

    /// <summary>Whether queries report trigger colliders; on by default.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether a cast reports the collider it starts in (at fraction 0); on by default. Overlap queries ignore it.</summary>
    public static bool QueriesStartInColliders { get; set; } = true;

    public static Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!Mathx.IsFinite(value)) { Log.Warn($"### PHYSICS2D: gravity {value} is not finite; kept {_gravity}"); return; }
            _gravity = value;
            PhysicsWorld2D.Current.SetGravity(value);
        }
    }

    static PhysicsQueries Queries => PhysicsWorld2D.Current.Queries;

    // ---- rays and lines ----

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Queries.Ray(origin, direction, distance, new QueryFilter(layerMask, minDepth, maxDepth), null);

    /// <summary>Every collider along the ray, nearest first; fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Queries.Ray(origin, direction, distance, new QueryFilter(layerMask, minDepth, maxDepth), results);
        return results.Count;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var results = new List<RaycastHit2D>();
        RaycastAll(origin, direction, results, distance, layerMask, minDepth, maxDepth);
        return results.ToArray();
    }

    /// <summary>The first collider crossed going from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Queries.Ray(start, end - start, (end - start).Length(), new QueryFilter(layerMask, minDepth, maxDepth), null);

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var results = new List<RaycastHit2D>();
        Queries.Ray(start, end - start, (end - start).Length(), new QueryFilter(layerMask, minDepth, maxDepth), results);
        return results.ToArray();
    }

    // ---- shape casts ----

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Queries.ShapeCast(Queries.Circle(radius), 0f, origin, direction, distance, new QueryFilter(layerMask, minDepth, maxDepth), null);

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var results = new List<RaycastHit2D>();
        Queries.ShapeCast(Queries.Circle(radius), 0f, origin, direction, distance, new QueryFilter(layerMask, minDepth, maxDepth), results);
        return results.ToArray();
    }

    /// <summary>Every collider the circle meets, nearest first; fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public static int CircleCastAll(Vector2 origin, float radius, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Queries.ShapeCast(Queries.Circle(radius), 0f, origin, direction, distance, new QueryFilter(layerMask, minDepth, maxDepth), results);
        return results.Count;
    }

    /// <summary>Sweeps a box of full <paramref name="size"/>, turned by <paramref name="angleDegrees"/>, along the direction.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angleDegrees, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Queries.ShapeCast(Queries.Box(size), angleDegrees * Mathx.Deg2Rad, origin, direction, distance, new QueryFilter(layerMask, minDepth, maxDepth), null);

    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angleDegrees, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var results = new List<RaycastHit2D>();
        Queries.ShapeCast(Queries.Box(size), angleDegrees * Mathx.Deg2Rad, origin, direction, distance, new QueryFilter(layerMask, minDepth, maxDepth), results);
        return results.ToArray();
    }

    /// <summary>Every collider the box meets, nearest first; fills <paramref name="results"/> (cleared first) and returns the count.</summary>
    public static int BoxCastAll(Vector2 origin, Vector2 size, float angleDegrees, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Queries.ShapeCast(Queries.Box(size), angleDegrees * Mathx.Deg2Rad, origin, direction, distance, new QueryFilter(layerMask, minDepth, maxDepth), results);
        return results.Count;
    }

    // ---- overlaps ----

    /// <summary>A collider containing the point, or null; edges contain no point.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Queries.Point(point, new QueryFilter(layerMask, minDepth, maxDepth), null);

    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        Queries.Point(point, new QueryFilter(layerMask, minDepth, maxDepth), results);
        return results.Count;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var results = new List<Collider2D>();
        Queries.Point(point, new QueryFilter(layerMask, minDepth, maxDepth), results);
        return results.ToArray();
    }

    public static Collider2D? OverlapCircle(Vector2 centre, float radius, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Queries.Overlap(Queries.Circle(radius), 0f, centre, new QueryFilter(layerMask, minDepth, maxDepth), null);

    public static Collider2D[] OverlapCircleAll(Vector2 centre, float radius, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var results = new List<Collider2D>();
        Queries.Overlap(Queries.Circle(radius), 0f, centre, new QueryFilter(layerMask, minDepth, maxDepth), results);
        return results.ToArray();
    }

    public static Collider2D? OverlapBox(Vector2 centre, Vector2 size, float angleDegrees, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        Queries.Overlap(Queries.Box(size), angleDegrees * Mathx.Deg2Rad, centre, new QueryFilter(layerMask, minDepth, maxDepth), null);

    public static Collider2D[] OverlapBoxAll(Vector2 centre, Vector2 size, float angleDegrees, int layerMask = DefaultRaycastLayers,
        float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var results = new List<Collider2D>();
        Queries.Overlap(Queries.Box(size), angleDegrees * Mathx.Deg2Rad, centre, new QueryFilter(layerMask, minDepth, maxDepth), results);
        return results.ToArray();
    }

    // ---- what collides with what ----

    /// <summary>Stops (or restarts) contacts between two colliders; queries are not affected.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (a == null || b == null || a == b) return;
        var key = PairOf(a, b);
        bool changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
        if (!changed) return;
        PhysicsWorld2D.Refilter(a);
        PhysicsWorld2D.Refilter(b);
    }

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => a != null && b != null && _ignoredPairs.Contains(PairOf(a, b));

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= 32 || (uint)layerB >= 32) { Log.Warn($"### PHYSICS2D: layers {layerA}, {layerB} out of range"); return; }
        if (ignore) { _layerMasks[layerA] &= ~(1 << layerB); _layerMasks[layerB] &= ~(1 << layerA); }
        else { _layerMasks[layerA] |= 1 << layerB; _layerMasks[layerB] |= 1 << layerA; }
        PhysicsWorld2D.Current.RefilterAll();
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    /// <summary>The layers that collide with <paramref name="layer"/>, as a bit mask.</summary>
    public static int GetLayerCollisionMask(int layer) => (uint)layer < 32 ? _layerMasks[layer] : 0;

    internal static bool LayersCollide(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_layerMasks[a] & (1 << b)) != 0;

    internal static bool IsPairIgnored(Collider2D a, Collider2D b) => _ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairOf(a, b));

    static (int, int) PairOf(Collider2D a, Collider2D b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    static int[] CreateLayerMasks()
    {
        var masks = new int[32];
        Array.Fill(masks, -1);
        return masks;
    }

    internal static void ResetSettings()
    {
        _gravity = DefaultGravity;
        QueriesHitTriggers = true;
        QueriesStartInColliders = true;
        Array.Fill(_layerMasks, -1);
        _ignoredPairs.Clear();
    }
}
