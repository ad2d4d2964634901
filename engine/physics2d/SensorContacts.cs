using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics2D;

// The contacts of trigger fixtures, kept beside Aether's own. Aether tests an awake sensor contact's overlap each step
// with a distance query that builds both shapes' vertex arrays anew: a line of 800 toys allocated 470 KB a step. Here
// the pairs come from the same broad-phase calls, are filtered by the same rules, and are tested the same way at the
// same moment of the step (a controller runs right before Aether's own contact pass), with each shape's proxy built
// once; so enters and exits fall in the same steps as before. Where Aether destroys a body's contacts (a fixture
// removed, a body disabled or given another type), the world tells this list too.
internal sealed class SensorContacts : Controller
{
    // Aether's overlap test: touching while the distance between the shapes, radii included, is below ten epsilons.
    const float TouchDistance = 1.1920929E-06f;

    sealed class Contact
    {
        public Fixture A = null!, B = null!;
        public int ChildA, ChildB;
        public bool Touching, Refilter;
        public Contact? Previous, Next;
    }

    // A fixture's contacts here and its shapes' proxies, built at its first contact.
    sealed class FixtureContacts
    {
        public readonly List<Contact> Contacts = new(4);
        public DistanceProxy[] Proxies = Array.Empty<DistanceProxy>();
    }

    readonly World _world;
    readonly ContactTracker _tracker;
    readonly BroadphaseDelegate _aetherPair;
    readonly Dictionary<(Fixture, int, Fixture, int), Contact> _byFixtures = new();
    readonly Dictionary<Fixture, FixtureContacts> _byFixture = new(ReferenceEqualityComparer.Instance);
    readonly Stack<Contact> _pool = new();
    readonly Stack<FixtureContacts> _entryPool = new();
    // Newest first, the order Aether keeps its own contacts in and updates them.
    Contact? _first;

    public SensorContacts(World world, ContactTracker tracker)
    {
        _world = world;
        _tracker = tracker;
        var manager = world.ContactManager;
        _aetherPair = manager.OnBroadphaseCollision;
        manager.OnBroadphaseCollision = OnPair;
        world.Add(this);
    }

    /// <summary>Contacts kept here, touching or not.</summary>
    public int Count => _byFixtures.Count;

    // ---- new pairs: what Aether's own pair callback would make a contact of ----

    void OnPair(int proxyA, int proxyB)
    {
        var broadPhase = _world.ContactManager.BroadPhase;
        var a = broadPhase.GetProxy(proxyA);
        var b = broadPhase.GetProxy(proxyB);
        if (!a.Fixture.IsSensor && !b.Fixture.IsSensor)
        {
            _aetherPair(proxyA, proxyB);
            return;
        }
        Add(a.Fixture, a.ChildIndex, b.Fixture, b.ChildIndex);
    }

    void Add(Fixture a, int childA, Fixture b, int childB)
    {
        var bodyA = a.Body;
        var bodyB = b.Body;
        if (bodyA == bodyB) return;
        if (_byFixtures.ContainsKey((a, childA, b, childB)) || _byFixtures.ContainsKey((b, childB, a, childA))) return;
        if (!BodiesCollide(bodyB, bodyA) || !FixturesCollide(a, b)) return;
        if (_world.ContactManager.ContactFilter is { } filter && !filter(a, b)) return;
        // Aether's order of the two shapes in a contact, which its distance query sees.
        if (!KeepsOrder(a.Shape.ShapeType, b.Shape.ShapeType))
        {
            (a, b) = (b, a);
            (childA, childB) = (childB, childA);
        }
        var contact = _pool.Count > 0 ? _pool.Pop() : new Contact();
        contact.A = a;
        contact.B = b;
        contact.ChildA = childA;
        contact.ChildB = childB;
        contact.Next = _first;
        if (_first != null) _first.Previous = contact;
        _first = contact;
        _byFixtures.Add((a, childA, b, childB), contact);
        Entry(a).Contacts.Add(contact);
        Entry(b).Contacts.Add(contact);
    }

    static bool KeepsOrder(ShapeType a, ShapeType b) =>
        (a >= b || (a == ShapeType.Edge && b == ShapeType.Polygon)) && !(b == ShapeType.Edge && a == ShapeType.Polygon);

    // At least one dynamic body, and no joint between them that keeps its bodies apart.
    static bool BodiesCollide(Body body, Body other)
    {
        if (body.BodyType != BodyType.Dynamic && other.BodyType != BodyType.Dynamic) return false;
        for (var edge = body.JointList; edge != null; edge = edge.Next)
            if (edge.Other == other && !edge.Joint.CollideConnected) return false;
        return true;
    }

    static bool FixturesCollide(Fixture a, Fixture b)
    {
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup) return a.CollisionGroup > 0;
        return (a.CollidesWith & b.CollisionCategories) != 0 && (b.CollidesWith & a.CollisionCategories) != 0;
    }

    FixtureContacts Entry(Fixture f)
    {
        if (_byFixture.TryGetValue(f, out var entry)) return entry;
        entry = _entryPool.Count > 0 ? _entryPool.Pop() : new FixtureContacts();
        var shape = f.Shape;
        int children = shape.ChildCount;
        if (entry.Proxies.Length != children) entry.Proxies = new DistanceProxy[children];
        for (int i = 0; i < children; i++) entry.Proxies[i] = new DistanceProxy(shape, i);
        _byFixture.Add(f, entry);
        return entry;
    }

    // ---- the step: Aether's contact pass for these contacts ----

    public override void Update(float dt)
    {
        var broadPhase = _world.ContactManager.BroadPhase;
        for (var c = _first; c != null;)
        {
            var next = c.Next;
            var bodyA = c.A.Body;
            var bodyB = c.B.Body;
            if (!bodyA.Enabled || !bodyB.Enabled) { c = next; continue; }
            if (c.Refilter)
            {
                var filter = _world.ContactManager.ContactFilter;
                if (!BodiesCollide(bodyB, bodyA) || !FixturesCollide(c.A, c.B) || (filter != null && !filter(c.A, c.B)))
                {
                    Destroy(c);
                    c = next;
                    continue;
                }
                c.Refilter = false;
            }
            bool activeA = bodyA.Awake && bodyA.BodyType != BodyType.Static;
            bool activeB = bodyB.Awake && bodyB.BodyType != BodyType.Static;
            if (!activeA && !activeB) { c = next; continue; }
            if (!broadPhase.TestOverlap(c.A.Proxies[c.ChildA].ProxyId, c.B.Proxies[c.ChildB].ProxyId))
            {
                Destroy(c);
                c = next;
                continue;
            }
            bool touching = Overlap(c, bodyA, bodyB);
            if (touching != c.Touching)
            {
                c.Touching = touching;
                if (touching) _tracker.OnBegin(c.A, c.B, c);
                else _tracker.OnEnd(c.A, c.B, c);
            }
            c = next;
        }
    }

    bool Overlap(Contact c, Body bodyA, Body bodyB)
    {
        var input = new DistanceInput
        {
            ProxyA = _byFixture[c.A].Proxies[c.ChildA],
            ProxyB = _byFixture[c.B].Proxies[c.ChildB],
            UseRadii = true,
        };
        bodyA.GetTransform(out input.TransformA);
        bodyB.GetTransform(out input.TransformB);
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        return output.Distance < TouchDistance;
    }

    // ---- what Aether does to its own contacts outside the step ----

    /// <summary>The fixture leaves its body: its contacts go, an exit for each touching one.</summary>
    public void Forget(Fixture f)
    {
        if (!_byFixture.TryGetValue(f, out var entry)) return;
        for (int i = entry.Contacts.Count - 1; i >= 0; i--)
            if (i < entry.Contacts.Count) Destroy(entry.Contacts[i]);
    }

    /// <summary>The body is removed, disabled or changes type: all its fixtures' contacts go.</summary>
    public void ForgetBody(Body body)
    {
        if (_byFixtures.Count == 0) return;
        foreach (var f in body.FixtureList) Forget(f);
    }

    /// <summary>The fixture's filter changed: its contacts are filtered again at the next step.</summary>
    public void Refilter(Fixture f)
    {
        if (!_byFixture.TryGetValue(f, out var entry)) return;
        foreach (var c in entry.Contacts) c.Refilter = true;
    }

    /// <summary>A joint that keeps its bodies apart came or went: the contacts between them are filtered again.</summary>
    public void RefilterBetween(Body a, Body b)
    {
        if (_byFixtures.Count == 0) return;
        foreach (var f in a.FixtureList)
        {
            if (!_byFixture.TryGetValue(f, out var entry)) continue;
            foreach (var c in entry.Contacts)
                if (c.A.Body == b || c.B.Body == b) c.Refilter = true;
        }
    }

    void Destroy(Contact c)
    {
        if (c.Previous != null) c.Previous.Next = c.Next;
        else _first = c.Next;
        if (c.Next != null) c.Next.Previous = c.Previous;
        _byFixtures.Remove((c.A, c.ChildA, c.B, c.ChildB));
        Leave(c.A, c);
        Leave(c.B, c);
        if (c.Touching) _tracker.OnEnd(c.A, c.B, c);
        c.A = c.B = null!;
        c.Previous = c.Next = null;
        c.Touching = c.Refilter = false;
        _pool.Push(c);
    }

    void Leave(Fixture f, Contact c)
    {
        var entry = _byFixture[f];
        entry.Contacts.Remove(c);
        if (entry.Contacts.Count > 0) return;
        _byFixture.Remove(f);
        _entryPool.Push(entry);
    }
}
