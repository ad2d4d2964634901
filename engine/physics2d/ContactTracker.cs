using System.Numerics;
using Engine.Scene;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Physics2D;

// Turns Aether's begin/end contact calls into enter, stay and exit messages. Aether reports touches during the
// step and ends whenever a contact goes away (also when a fixture is removed outside the step). Pairs count their
// live Aether contacts; after each step every pair is looked at once: newly live = enter, still live = stay
// (while one of its bodies is awake), no longer live = exit. Messages are collected first and delivered after,
// so hooks may destroy or disable freely; an exit for a destroyed or inactive object is dropped, never delivered
// later.
internal sealed class ContactTracker
{
    enum Phase : byte { Enter, Stay, Exit, EnterExit }
    readonly record struct Pending(ContactPair Pair, Phase Phase);

    readonly PhysicsWorld2D _world;
    readonly Dictionary<PairKey, ContactPair> _byKey = new();
    readonly List<ContactPair> _pairs = new();
    readonly Stack<ContactPair> _pool = new();
    readonly List<Pending> _pending = new();
    readonly List<ContactPair> _candidates = new();
    readonly List<ContactPair> _released = new();
    // Pairs whose contacts began or ended since the last pass; the others change only while a body is awake.
    readonly List<ContactPair> _changed = new();
    long _nextSequence;
    int _pass, _dead;

    static readonly Comparison<ContactPair> BySequence = static (x, y) => x.Sequence.CompareTo(y.Sequence);

    public ContactTracker(PhysicsWorld2D world) => _world = world;

    /// <summary>Pairs in contact or with an exit still to deliver.</summary>
    public int PairCount => _pairs.Count - _dead;

    static PairKey KeyOf(Collider2D a, Collider2D b, bool trigger) =>
        a.InstanceId < b.InstanceId ? new PairKey(a.InstanceId, b.InstanceId, trigger) : new PairKey(b.InstanceId, a.InstanceId, trigger);

    public bool OnBeginContact(Contact contact)
    {
        OnBegin(contact.FixtureA, contact.FixtureB, contact);
        return true;
    }

    public void OnEndContact(Contact contact)
    {
        if (contact.FixtureA is { } a && contact.FixtureB is { } b) OnEnd(a, b, contact);
    }

    /// <summary>A contact of the two fixtures began touching: Aether's own, or a trigger's kept beside them.</summary>
    public void OnBegin(Fixture fixtureA, Fixture fixtureB, object contact)
    {
        if (fixtureA.Tag is not Collider2D a || fixtureB.Tag is not Collider2D b) return;
        bool trigger = fixtureA.IsSensor || fixtureB.IsSensor;
        var key = KeyOf(a, b, trigger);
        if (!_byKey.TryGetValue(key, out var pair) || pair.Released)
        {
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.A = a.InstanceId < b.InstanceId ? a : b;
            pair.B = pair.A == a ? b : a;
            pair.IsTrigger = trigger;
            pair.BodyObjectA = pair.A.Attached?.SceneObject;
            pair.BodyObjectB = pair.B.Attached?.SceneObject;
            pair.Sequence = _nextSequence++;
            _byKey[key] = pair;
            _pairs.Add(pair);
            pair.A.Pairs.Add(pair);
            pair.B.Pairs.Add(pair);
        }
        if (pair.Contacts.Count == 0 && !pair.Reported)
            pair.EnterRelativeVelocity = VelocityOf(pair.B) - VelocityOf(pair.A);
        pair.Contacts.Add(contact);
        pair.LiveContacts = pair.Contacts.Count;
        MarkChanged(pair);
    }

    /// <summary>A contact of the two fixtures stopped touching or went away.</summary>
    public void OnEnd(Fixture fixtureA, Fixture fixtureB, object contact)
    {
        if (fixtureA.Tag is not Collider2D a || fixtureB.Tag is not Collider2D b) return;
        bool trigger = fixtureA.IsSensor || fixtureB.IsSensor;
        if (!_byKey.TryGetValue(KeyOf(a, b, trigger), out var pair))
        {
            // The trigger flag may have changed while touching; look for the other kind.
            if (!_byKey.TryGetValue(KeyOf(a, b, !trigger), out pair)) return;
        }
        pair.Contacts.Remove(contact);
        pair.LiveContacts = pair.Contacts.Count;
        MarkChanged(pair);
    }

    void MarkChanged(ContactPair pair)
    {
        if (pair.Changed) return;
        pair.Changed = true;
        _changed.Add(pair);
    }

    // Whether a behaviour on either side overrides the pair's stay hook. Asked once a pass for each collider, before
    // anything is delivered: a listener added by a hook of this pass hears stays from the next step on.
    bool StayHeard(ContactPair pair)
    {
        var hook = pair.IsTrigger ? PhysicsHooks.TriggerStay : PhysicsHooks.CollisionStay;
        return ((StayHooks(pair.A) | StayHooks(pair.B)) & hook) != 0;
    }

    PhysicsHooks StayHooks(Collider2D c)
    {
        if (c.StayPass == _pass) return c.StayHooks;
        var hooks = PhysicsHooks.None;
        if (c.IsAttached && !c.IsDestroyed)
        {
            var obj = c.SceneObject;
            hooks = c.Receivers.Hooks(obj);
            if (c.Attached is { IsAttached: true } body && body.SceneObject != obj) hooks |= body.Receivers.Hooks(body.SceneObject);
        }
        c.StayPass = _pass;
        c.StayHooks = hooks & (PhysicsHooks.TriggerStay | PhysicsHooks.CollisionStay);
        return c.StayHooks;
    }

    // Bodies at rest that went to sleep hear no stays: their contacts last but nothing about them changes.
    static bool IsAwake(Collider2D c) => c.Attached?.Handle is { } h && h.BodyType != BodyType.Static && h.Awake;

    static NVector2 VelocityOf(Collider2D c) => c.Fixtures.Count > 0 ? c.Fixtures[0].Body.LinearVelocity.ToNumerics() : NVector2.Zero;

    /// <summary>Delivers this step's messages, in the order the pairs first touched; called right after the step.</summary>
    public void Dispatch()
    {
        _pass++;
        _pending.Clear();
        var bodies = _world.Bodies;
        if (_world.AwakeBodies * 4 >= bodies.Count) WalkAll();
        else
        {
            GatherCandidates(bodies);
            foreach (var pair in _candidates) Look(pair);
            _candidates.Clear();
        }
        for (int i = 0; i < _pending.Count; i++)
        {
            var (pair, phase) = _pending[i];
            if (phase == Phase.EnterExit)
            {
                Deliver(pair, Phase.Enter);
                Deliver(pair, Phase.Exit);
            }
            else Deliver(pair, phase);
        }
        _pending.Clear();
        foreach (var pair in _released) Detach(pair);
        _released.Clear();
        // Detached pairs stay in the list, dead, until a walk over all of it drops them.
        if (_dead > 0 && _dead * 4 > _pairs.Count) Compact();
    }

    // What the pair has to say this step, if anything.
    void Look(ContactPair pair)
    {
        if (pair.IsLive)
        {
            if (!pair.Reported) _pending.Add(new Pending(pair, Phase.Enter));
            else if (StayHeard(pair) && (IsAwake(pair.A) || IsAwake(pair.B))) _pending.Add(new Pending(pair, Phase.Stay));
            pair.Reported = true;
        }
        else
        {
            _pending.Add(new Pending(pair, pair.Reported ? Phase.Exit : Phase.EnterExit));
            pair.Released = true;
            _released.Add(pair);
        }
    }

    // While most bodies are awake nearly every pair may have something to say: the list is walked as it is, in the
    // order the pairs first touched, dropping dead ones on the way. While most sleep, only the pairs whose contacts
    // changed and those of awake bodies are gathered, so a room of resting things costs little.
    void WalkAll()
    {
        int write = 0;
        for (int read = 0; read < _pairs.Count; read++)
        {
            var pair = _pairs[read];
            if (pair.Dead) { Pool(pair); continue; }
            _pairs[write++] = pair;
            Look(pair);
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
        _dead = 0;
        ClearChanged();
    }

    void GatherCandidates(List<RigidBody2D> bodies)
    {
        foreach (var pair in _changed) Gather(pair);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Handle is not { Awake: true } h || h.BodyType == BodyType.Static) continue;
            var colliders = b.Colliders;
            for (int c = 0; c < colliders.Count; c++)
            {
                var pairs = colliders[c].Pairs;
                for (int p = 0; p < pairs.Count; p++) Gather(pairs[p]);
            }
        }
        ClearChanged();
        _candidates.Sort(BySequence);
    }

    void Gather(ContactPair pair)
    {
        if (pair.Pass == _pass || pair.Released || pair.Dead) return;
        pair.Pass = _pass;
        _candidates.Add(pair);
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < _pairs.Count; read++)
        {
            var pair = _pairs[read];
            if (pair.Dead) Pool(pair);
            else _pairs[write++] = pair;
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
        _dead = 0;
    }

    void ClearChanged()
    {
        foreach (var pair in _changed) pair.Changed = false;
        _changed.Clear();
    }

    // Out of the look-up and the colliders' lists at once; out of the pair list at the next walk over it.
    void Detach(ContactPair pair)
    {
        if (_byKey.TryGetValue(KeyOf(pair.A, pair.B, pair.IsTrigger), out var current) && current == pair)
            _byKey.Remove(KeyOf(pair.A, pair.B, pair.IsTrigger));
        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
        if (pair.Changed) { _changed.Remove(pair); pair.Changed = false; }
        pair.Dead = true;
        _dead++;
    }

    void Pool(ContactPair pair)
    {
        pair.Reset();
        _pool.Push(pair);
    }

    void Deliver(ContactPair pair, Phase phase)
    {
        DeliverSide(pair, phase, pair.A, pair.B, pair.BodyObjectA, isA: true);
        DeliverSide(pair, phase, pair.B, pair.A, pair.BodyObjectB, isA: false);
    }

    void DeliverSide(ContactPair pair, Phase phase, Collider2D own, Collider2D other, SceneObject? bodyObject, bool isA)
    {
        if (own.IsDestroyed || !own.IsAttached) return;
        var ownObject = own.SceneObject;
        if (!ownObject.ActiveInHierarchy) ownObject = null;
        if (bodyObject == ownObject || bodyObject is { } bo && !bo.ActiveInHierarchy) bodyObject = null;
        if (ownObject == null && bodyObject == null) return;

        PhysicsHooks hook = (pair.IsTrigger, phase) switch
        {
            (true, Phase.Enter) => PhysicsHooks.TriggerEnter,
            (true, Phase.Stay) => PhysicsHooks.TriggerStay,
            (true, _) => PhysicsHooks.TriggerExit,
            (false, Phase.Enter) => PhysicsHooks.CollisionEnter,
            (false, Phase.Stay) => PhysicsHooks.CollisionStay,
            _ => PhysicsHooks.CollisionExit,
        };
        if (!MayReceive(own, ownObject, hook) && !MayReceive(own.Attached, bodyObject, hook)) return;
        if (!HasReceiver(ownObject, hook) && !HasReceiver(bodyObject, hook)) return;

        Collision2D? collision = null;
        if (!pair.IsTrigger)
        {
            collision = isA ? pair.SideA ??= new Collision2D() : pair.SideB ??= new Collision2D();
            Fill(collision, pair, phase, own, other, isA);
        }
        if (ownObject != null) Send(ownObject, hook, other, collision);
        if (bodyObject != null) Send(bodyObject, hook, other, collision);
    }

    // Whether some behaviour of the object overrides the hook at all; the cached answer of the collider's or
    // the body's own object, else a look at the components.
    static bool MayReceive(Collider2D own, SceneObject? obj, PhysicsHooks hook) =>
        obj != null && (obj == own.SceneObject ? (own.Receivers.Hooks(obj) & hook) != 0 : HasReceiver(obj, hook));

    static bool MayReceive(RigidBody2D? body, SceneObject? obj, PhysicsHooks hook) =>
        obj != null && (body != null && obj == body.SceneObject ? (body.Receivers.Hooks(obj) & hook) != 0 : HasReceiver(obj, hook));

    static bool HasReceiver(SceneObject? obj, PhysicsHooks hook)
    {
        if (obj == null) return false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ScriptBehaviour s && (s.PhysicsHookMask & hook) != 0 && s.Enabled) return true;
        return false;
    }

    static void Send(SceneObject obj, PhysicsHooks hook, Collider2D other, Collision2D? collision)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ScriptBehaviour s || (s.PhysicsHookMask & hook) == 0 || !s.Enabled || s.IsDestroyed) continue;
            if (!obj.ActiveInHierarchy) return;
            s.SendPhysicsMessage(hook, other, collision);
        }
    }

    void Fill(Collision2D collision, ContactPair pair, Phase phase, Collider2D own, Collider2D other, bool isA)
    {
        collision.Collider = other;
        collision.OwnCollider = own;
        collision.ClearContacts();
        NVector2 relative = phase == Phase.Enter ? pair.EnterRelativeVelocity : VelocityOf(pair.B) - VelocityOf(pair.A);
        // Stored as B's velocity relative to A's; B's view is the opposite.
        collision.RelativeVelocity = isA ? relative : -relative;
        if (phase == Phase.Exit) return;
        foreach (var item in pair.Contacts)
        {
            if (item is not Contact contact || !contact.IsTouching) continue;
            int count = contact.Manifold.PointCount;
            if (count == 0) continue;
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
            // Aether's normal points from fixture A to fixture B; ours points from the other side towards us.
            bool ownIsFixtureA = contact.FixtureA.Tag == own;
            var n = ownIsFixtureA ? -normal.ToNumerics() : normal.ToNumerics();
            for (int k = 0; k < count; k++)
                collision.AddContact(new ContactPoint2D(points[k].ToNumerics(), n, collision.RelativeVelocity));
        }
    }
}
