/*
 * Answers ray, point, overlap and moving-shape queries against the physics world. A query method
 * calls Begin, stores its inputs in fields and hands Aether a cached callback, which reads those
 * fields and fills _inside (colliders at the start) or _hits. Casts end in Finish, which sorts,
 * copies out and clears; point and overlap queries read _inside directly. Because this state is
 * shared, one query must end before the next begins. Circle and Box supply reusable shapes for the
 * shape queries.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Physics2D;

// Ray, shape and overlap queries on Aether's broad phase. Aether's own ray cast skips shapes the ray starts in,
// so a point test at the origin decides those: reported at fraction 0 when queries start in colliders, else
// left out entirely. One hit per collider (the nearest of its pieces). Delegates and scratch lists are made once,
// so a query allocates nothing unless the caller asks for an array.
internal sealed class PhysicsQueries
{
    readonly PhysicsWorld2D _world;
    readonly RayCastReportFixtureDelegate _rayCallback;
    readonly QueryReportFixtureDelegate _pointCallback, _overlapCallback, _sweepCallback;
    readonly List<RaycastHit2D> _hits = new();
    /// <summary>
    /// Holds each collider once: the results of point and overlap queries, and for casts the
    /// colliders touched at the start, which the cast callbacks then skip.
    /// </summary>
    readonly List<Collider2D> _inside = new();
    readonly List<Collider2D> _found = new();
    readonly CircleShape _circle = new(0.5f, 0f);
    PolygonShape? _box;
    NVector2 _boxSize;
    TOIInput _toi = new();

    // Per-query state read by the callbacks.
    QueryFilter _filter;
    /// <summary>
    /// _firstOnly lets a callback cut its search short when the caller wants a single result. A ray
    /// can leave it set, so each query assigns it before collecting.
    /// </summary>
    bool _hitTriggers, _firstOnly;
    NVector2 _origin, _point;
    float _length;
    Shape? _castShape;
    ATransform _castTransform;
    NVector2 _castDelta;
    float _castAngle;

    public PhysicsQueries(PhysicsWorld2D world)
    {
        _world = world;
        _rayCallback = OnRayHit;
        _pointCallback = OnPointCandidate;
        _overlapCallback = OnOverlapCandidate;
        _sweepCallback = OnSweepCandidate;
    }

    /// <summary>
    /// Returns the one shared circle, so a later call also changes the radius of a shape handed out
    /// earlier. Zero and negative radii become 0.0001.
    /// </summary>
    public Shape Circle(float radius)
    {
        _circle.Radius = MathF.Max(radius, 1e-4f);
        return _circle;
    }

    /// <summary>
    /// The polygon is kept until another size is asked for. Size (2, 1) gives half extents (1, 0.5)
    /// and corners from (-1, -0.5) counterclockwise to (-1, 0.5).
    /// </summary>
    public Shape Box(NVector2 size)
    {
        size = NVector2.Max(size, new NVector2(1e-4f));
        if (_box == null || size != _boxSize)
        {
            var h = size * 0.5f;
            _box = new PolygonShape(new Vertices(4) { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) }, 0f);
            _boxSize = size;
        }
        return _box;
    }

    void Begin(in QueryFilter filter)
    {
        // Pending transform and collider changes must reach Aether before it is searched. During a
        // world step this returns at once, and the query sees the world as it stands.
        _world.EnsureSynced();
        _filter = filter;
        _hitTriggers = Physics2D.QueriesHitTriggers;
        _hits.Clear();
        _inside.Clear();
    }

    /// <summary>
    /// A fixture whose tag is not a Collider2D is refused, and collider is then null; callers may
    /// use it only after a true result.
    /// </summary>
    bool Accept(Fixture fixture, out Collider2D collider)
    {
        collider = (fixture.Tag as Collider2D)!;
        return collider != null && _filter.Accepts(collider, _hitTriggers);
    }

    // ---- rays ----

    public RaycastHit2D Ray(NVector2 origin, NVector2 direction, float distance, in QueryFilter filter, List<RaycastHit2D>? all)
    {
        Begin(filter);
        // Finish runs with no hits here, so the caller's list is still emptied and the result is
        // default. Infinite distance passes, since it is capped below; NaN would survive that cap.
        if (!Mathx.IsFinite(origin) || !Mathx.IsFinite(direction) || float.IsNaN(distance)) return Finish(all);
        float length = direction.Length();
        var dir = length > 1e-9f ? direction / length : NVector2.Zero;
        // All containing colliders are needed even for a single-result ray, because OnRayHit must
        // skip each of them.
        _firstOnly = false;
        CollectContaining(origin);
        if (Physics2D.QueriesStartInColliders)
            foreach (var c in _inside) _hits.Add(new RaycastHit2D(c, origin, -dir, 0f, 0f, origin));
        if (length > 1e-9f && distance > 0f)
        {
            _origin = origin;
            _length = MathF.Min(distance, Physics2D.MaxCastDistance);
            _firstOnly = all == null;
            var end = origin + dir * _length;
            _world.World.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        }
        return Finish(all);
    }

    /// <summary>
    /// The return value steers Aether: -1 ignores the fixture, the fraction shortens the ray so
    /// only nearer hits follow, and 1 keeps its full length. On a ray of length 10, fraction 0.25
    /// gives distance 2.5.
    /// </summary>
    float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accept(fixture, out var c) || _inside.Contains(c)) return -1f;
        var p = point.ToNumerics();
        Keep(new RaycastHit2D(c, p, normal.ToNumerics(), fraction * _length, fraction, p));
        return _firstOnly ? fraction : 1f;
    }

    void CollectContaining(NVector2 point)
    {
        _point = point;
        // The tiny box only gathers candidates from the broad phase; TestPoint in the callback
        // makes the exact decision.
        var box = new AABB(point.ToAether(), 1e-4f, 1e-4f);
        _world.World.QueryAABB(_pointCallback, ref box);
    }

    bool OnPointCandidate(Fixture fixture)
    {
        var p = _point.ToAether();
        if (!fixture.TestPoint(ref p) || !Accept(fixture, out var c) || _inside.Contains(c)) return true;
        _inside.Add(c);
        // Returning false ends Aether's query, so a single-result search stops at its first
        // accepted collider.
        return !_firstOnly;
    }

    // ---- points and overlaps ----

    public Collider2D? Point(NVector2 point, in QueryFilter filter, List<Collider2D>? all)
    {
        Begin(filter);
        all?.Clear();
        if (!Mathx.IsFinite(point)) return null;
        _firstOnly = all == null;
        CollectContaining(point);
        _firstOnly = false;
        if (all != null) all.AddRange(_inside);
        // This is the first collider the broad phase offered, with no ranking by distance.
        return _inside.Count > 0 ? _inside[0] : null;
    }

    public Collider2D? Overlap(Shape shape, float angle, NVector2 centre, in QueryFilter filter, List<Collider2D>? all)
    {
        Begin(filter);
        all?.Clear();
        if (!Mathx.IsFinite(centre) || !float.IsFinite(angle)) return null;
        _firstOnly = all == null;
        CollectOverlapping(shape, angle, centre);
        _firstOnly = false;
        if (all != null) all.AddRange(_inside);
        return _inside.Count > 0 ? _inside[0] : null;
    }

    void CollectOverlapping(Shape shape, float angle, NVector2 centre)
    {
        // OnSweepCandidate reads _castShape too, and ShapeCast sets it only through this method.
        _castShape = shape;
        _castTransform = new ATransform(centre.ToAether(), angle);
        shape.ComputeAABB(out AABB box, ref _castTransform, 0);
        _world.World.QueryAABB(_overlapCallback, ref box);
    }

    bool OnOverlapCandidate(Fixture fixture)
    {
        if (!Accept(fixture, out var c) || _inside.Contains(c)) return true;
        fixture.Body.GetTransform(out var bodyTransform);
        for (int child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (!Collision.TestOverlap(_castShape!, 0, fixture.Shape, child, ref _castTransform, ref bodyTransform)) continue;
            _inside.Add(c);
            // One overlapping child is enough; returning here keeps the collider from being added
            // again for its other children.
            return !_firstOnly;
        }
        return true;
    }

    // ---- shape casts ----

    public RaycastHit2D ShapeCast(Shape shape, float angle, NVector2 origin, NVector2 direction, float distance, in QueryFilter filter, List<RaycastHit2D>? all)
    {
        Begin(filter);
        if (!Mathx.IsFinite(origin) || !Mathx.IsFinite(direction) || !float.IsFinite(angle) || float.IsNaN(distance)) return Finish(all);
        float length = direction.Length();
        var dir = length > 1e-9f ? direction / length : NVector2.Zero;
        _firstOnly = false;
        // Must run before the sweep: it sets _castShape and fills _inside, whose colliders the
        // sweep leaves out.
        CollectOverlapping(shape, angle, origin);
        if (Physics2D.QueriesStartInColliders)
            foreach (var c in _inside) _hits.Add(new RaycastHit2D(c, origin, -dir, 0f, 0f, origin));
        if (length > 1e-9f && distance > 0f)
        {
            _origin = origin;
            _length = MathF.Min(distance, Physics2D.MaxCastDistance);
            _castAngle = angle;
            _castDelta = dir * _length;
            var start = new ATransform(origin.ToAether(), angle);
            var end = new ATransform((origin + _castDelta).ToAether(), angle);
            shape.ComputeAABB(out AABB a, ref start, 0);
            shape.ComputeAABB(out AABB b, ref end, 0);
            // The shape moves without turning, so the box around its start and end bounds covers
            // the whole path.
            a.Combine(ref b);
            _world.World.QueryAABB(_sweepCallback, ref a);
        }
        return Finish(all);
    }

    bool OnSweepCandidate(Fixture fixture)
    {
        if (!Accept(fixture, out var c) || _inside.Contains(c)) return true;
        var body = fixture.Body;
        for (int child = 0; child < fixture.Shape.ChildCount; child++)
        {
            _toi.ProxyA = new DistanceProxy(_castShape!, 0);
            _toi.ProxyB = new DistanceProxy(fixture.Shape, child);
            // Time 0 is the start pose and 1 the end pose, with the angle held constant.
            // LocalCenter stays zero, so the centres are body origins rather than centres of mass.
            _toi.SweepA = new Sweep { C0 = _origin.ToAether(), C = (_origin + _castDelta).ToAether(), A0 = _castAngle, A = _castAngle };
            _toi.SweepB = new Sweep { C0 = body.Position, C = body.Position, A0 = body.Rotation, A = body.Rotation };
            _toi.TMax = 1f;
            TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref _toi);
            // Other outcomes, such as staying separated for the whole sweep, give no hit for this
            // child.
            if (output.State != TOIOutputState.Touching) continue;
            float t = output.T;
            var at = _origin + _castDelta * t;
            var input = new DistanceInput
            {
                ProxyA = _toi.ProxyA,
                ProxyB = _toi.ProxyB,
                TransformA = new ATransform(at.ToAether(), _castAngle),
                TransformB = new ATransform(body.Position, body.Rotation),
                UseRadii = false,
            };
            // Between the core shapes the witness points stay apart; the hit lies on the target's true surface
            // (a circle's rim; a polygon's outline, its thin skin left out).
            Distance.ComputeDistance(out DistanceOutput d, out _, input);
            var core = d.PointB.ToNumerics();
            var normal = Mathx.NormalizedOrZero(d.PointA.ToNumerics() - core);
            // When the closest points coincide they give no direction, so the normal falls back to
            // facing against the motion.
            if (normal == NVector2.Zero) normal = -Mathx.NormalizedOrZero(_castDelta);
            // A circle's core is its centre: centre (5, 0), radius 1 and normal (-1, 0) give the
            // point (4, 0).
            var point = fixture.Shape.ShapeType == ShapeType.Circle ? core + normal * fixture.Shape.Radius : core;
            Keep(new RaycastHit2D(c, point, normal, t * _length, t, at));
        }
        // Candidates come in no distance order, so the search goes on even after a hit; Keep and
        // Finish find the nearest.
        return true;
    }

    // ---- results ----

    void Keep(in RaycastHit2D hit)
    {
        // Each collider has at most one entry, replaced only by a strictly smaller fraction; on a
        // tie the earlier hit stays.
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Collider != hit.Collider) continue;
            if (hit.Fraction < _hits[i].Fraction) _hits[i] = hit;
            return;
        }
        _hits.Add(hit);
    }

    RaycastHit2D Finish(List<RaycastHit2D>? all)
    {
        // Insertion sort: stable, and the lists are short.
        for (int i = 1; i < _hits.Count; i++)
        {
            var item = _hits[i];
            int j = i - 1;
            // The strict comparison leaves equal fractions in the order found, which matters when
            // several colliders hold the start at fraction 0.
            while (j >= 0 && _hits[j].Fraction > item.Fraction) { _hits[j + 1] = _hits[j]; j--; }
            _hits[j + 1] = item;
        }
        if (all != null)
        {
            all.Clear();
            all.AddRange(_hits);
        }
        // Taken before the clear below; with no hits the caller gets a default value.
        var first = _hits.Count > 0 ? _hits[0] : default;
        _hits.Clear();
        _inside.Clear();
        return first;
    }
}
