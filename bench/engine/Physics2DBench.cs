using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bench.Engine;

using Physics2D = global::Engine.Physics2D.Physics2D;

// 500 dynamic boxes and circles falling into a pile in an edge bin, 200 trigger boxes among them, and
// 1,000 point queries per step: through the engine's adapter (a full headless frame per step, trigger
// hooks counting enters and exits) against the same scene built in raw Aether in the same order, with the
// same masses and inertia, so both piles move alike; neither may sleep, so every step is the same kind of work
// however long the run. The two sides step in alternating blocks; every
// step's trigger events and query hits must agree, else the run fails: the sides would not be doing the
// same work. Goal: the adapter at most 1.1x raw Aether, for the step alone and with the queries.
public sealed class Physics2DBench : IBenchCase
{
    const int Bodies = 500, Triggers = 200, Queries = 1000;
    const float Dt = 0.02f, Goal = 1.1f;

    public string Name => "physics2d";
    public string Description => "2D pile: 500 bodies, 200 triggers, 1,000 point queries per step; adapter vs raw Aether (goal <= 1.1x)";

    sealed class TriggerCounter : ScriptBehaviour
    {
        public static int Events;
        protected internal override void OnTriggerEntered(Collider2D other) => Events++;
        protected internal override void OnTriggerExited(Collider2D other) => Events++;
    }

    static Vector2 BodyStart(int i) => new(-12f + i % 25 * 1.0f + (i / 25 % 2) * 0.3f, 2f + i / 25 * 0.9f);
    static Vector2 TriggerAt(int i) => new(-13f + i % 20 * 1.35f, 0.6f + i / 20 * 1.2f);
    static Vector2 QueryAt(int i) => new(-14f + i % 50 * 0.56f, 0.2f + i / 50 * 0.7f);

    public int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 30;
        using var host = new HeadlessHost(Dt);
        var adapter = new AdapterPile(host);
        var raw = new RawPile();
        adapter.Step();
        raw.Step();
        if (!adapter.SameMassAndInertia(raw, out string difference)) { Console.WriteLine("unlike bodies: " + difference); return 1; }

        Console.WriteLine($"{Bodies} bodies, {Triggers} triggers, {Queries} point queries per step; {rounds} rounds");
        Console.WriteLine("step + queries:");
        var withQueries = Measure.Compare(
            new Measure.Side("adapter", () => { adapter.Step(); adapter.Query(); }),
            new Measure.Side("raw Aether", () => { raw.Step(); raw.Query(); }), warmupSeconds: 2, rounds, runsPerBlock: 20);
        withQueries.Print(Goal);
        Console.WriteLine("step alone:");
        var stepAlone = Measure.Compare(new Measure.Side("adapter", adapter.Step), new Measure.Side("raw Aether", raw.Step),
            warmupSeconds: 1, rounds, runsPerBlock: 20);
        stepAlone.Print(Goal);
        Console.WriteLine("queries alone (the pile still):");
        var queriesAlone = Measure.Compare(new Measure.Side("adapter", () => adapter.Query()), new Measure.Side("raw Aether", () => raw.Query()),
            warmupSeconds: 0.5, rounds, runsPerBlock: 20);
        queriesAlone.Print();

        // Both piles took the same steps; they must have moved alike and been asked alike.
        if (!adapter.Record.SequenceEqual(raw.Record))
        {
            int at = adapter.Record.Zip(raw.Record).TakeWhile(p => p.First == p.Second).Count();
            Console.WriteLine($"the sides differ from record {at} on: adapter {adapter.Record.ElementAtOrDefault(at)}, raw {raw.Record.ElementAtOrDefault(at)}");
            return 1;
        }
        Console.WriteLine($"both sides: {adapter.Steps} steps, {adapter.TotalEvents} trigger enters+exits, {adapter.TotalHits} query hits, identical step by step");
        return withQueries.Meets(Goal) && stepAlone.Meets(Goal) ? 0 : 1;
    }

    /// <summary>What one step or query pass saw: trigger events so far, or hits of the pass.</summary>
    readonly record struct Entry(bool IsQuery, int Count);

    abstract class Pile
    {
        public readonly List<Entry> Record = new();
        public int Steps, TotalEvents, TotalHits;
        public abstract void Step();
        public abstract int Query();

        protected void Stepped(int eventsSoFar)
        {
            Steps++;
            TotalEvents = eventsSoFar;
            Record.Add(new Entry(false, eventsSoFar));
        }

        protected int Queried(int hits)
        {
            TotalHits += hits;
            Record.Add(new Entry(true, hits));
            return hits;
        }
    }

    sealed class AdapterPile : Pile
    {
        readonly HeadlessHost _host;
        readonly RigidBody2D[] _bodies = new RigidBody2D[Bodies];

        public AdapterPile(HeadlessHost host)
        {
            _host = host;
            var bin = new SceneObject("Bin").AddComponent<EdgeCollider2D>();
            bin.Points = new[] { new Vector2(-15f, 40f), new Vector2(-15f, 0f), new Vector2(15f, 0f), new Vector2(15f, 40f) };
            for (int i = 0; i < Triggers; i++)
            {
                var obj = new SceneObject("T" + i);
                obj.Transform.Position = new Vector3(TriggerAt(i), 0f);
                var box = obj.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(0.6f, 0.6f);
                box.IsTrigger = true;
                obj.AddComponent<TriggerCounter>();
            }
            for (int i = 0; i < Bodies; i++)
            {
                var obj = new SceneObject("B" + i);
                obj.Transform.Position = new Vector3(BodyStart(i), 0f);
                if (i % 2 == 0) obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
                else obj.AddComponent<CircleCollider2D>().Radius = 0.25f;
                _bodies[i] = obj.AddComponent<RigidBody2D>();
                _bodies[i].SleepingAllowed = false;
            }
            TriggerCounter.Events = 0;
        }

        public override void Step()
        {
            _host.Step();
            Stepped(TriggerCounter.Events);
        }

        public override int Query()
        {
            int found = 0;
            for (int q = 0; q < Queries; q++)
                if (Physics2D.OverlapPoint(QueryAt(q)) != null) found++;
            return Queried(found);
        }

        public bool SameMassAndInertia(RawPile raw, out string difference)
        {
            for (int i = 0; i < Bodies; i++)
            {
                var ours = _bodies[i];
                var theirs = raw.Bodies[i];
                float inertia = ours.Inertia;
                if (ours.Mass != theirs.Mass || MathF.Abs(inertia - theirs.Inertia) > 1e-6f * MathF.Max(1f, inertia))
                {
                    difference = $"body {i}: adapter mass {ours.Mass} inertia {inertia}, raw mass {theirs.Mass} inertia {theirs.Inertia}";
                    return false;
                }
            }
            difference = "";
            return true;
        }
    }

    // Built in the order the adapter builds: the dynamic bodies first, then the static bin, the triggers on
    // bodies of their own and the bodies' fixtures; then each body's mass set, its inertia scaled with it.
    sealed class RawPile : Pile
    {
        readonly World _world = new(new AVector2(0f, -9.81f));
        readonly QueryReportFixtureDelegate _report;
        public readonly Body[] Bodies = new Body[Physics2DBench.Bodies];
        AVector2 _point;
        Fixture? _first;
        int _events;

        public RawPile()
        {
            _world.ContactManager.BeginContact = c => { if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) _events++; return true; };
            _world.ContactManager.EndContact = c => { if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) _events++; };
            for (int i = 0; i < Physics2DBench.Bodies; i++)
            {
                var p = BodyStart(i);
                var body = _world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Dynamic);
                body.AngularDamping = 0.05f;
                body.SleepingAllowed = false;
                Bodies[i] = body;
            }
            var bin = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
            bin.CreateChainShape(new nkast.Aether.Physics2D.Common.Vertices { new(-15f, 40f), new(-15f, 0f), new(15f, 0f), new(15f, 40f) }).Friction = 0.4f;
            for (int i = 0; i < Triggers; i++)
            {
                var p = TriggerAt(i);
                var body = _world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Static);
                var f = body.CreateRectangle(0.6f, 0.6f, 0f, AVector2.Zero);
                f.IsSensor = true;
                f.Friction = 0.4f;
            }
            for (int i = 0; i < Physics2DBench.Bodies; i++)
            {
                var body = Bodies[i];
                var f = i % 2 == 0 ? body.CreateRectangle(0.5f, 0.5f, 1f, AVector2.Zero) : body.CreateCircle(0.25f, 1f);
                f.Friction = 0.4f;
            }
            foreach (var body in Bodies)
            {
                body.ResetMassData();
                float automatic = body.Mass, inertia = body.Inertia;
                body.Mass = 1f;
                body.Inertia = inertia / automatic;
            }
            _report = fixture =>
            {
                if (!fixture.TestPoint(ref _point)) return true;
                _first = fixture;
                return false;
            };
        }

        // The adapter leaves out the time-of-impact pass while no body moves fast enough to pass through anything
        // (half the distance from its centre to its nearest side in a step); so does this side, by the same rule.
        float[] _outer = null!, _safe = null!;
        bool _stepped;

        public override void Step()
        {
            bool continuous = nkast.Aether.Physics2D.Settings.ContinuousPhysics;
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous && (!_stepped || AnyTooFast());
            try { _world.Step(Dt); }
            finally { nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous; }
            _stepped = true;
            Stepped(_events);
        }

        bool AnyTooFast()
        {
            _outer ??= Bodies.Select(BodyReach.Outer).ToArray();
            _safe ??= Bodies.Select(b => 0.5f * BodyReach.Inner(b)).ToArray();
            float gravity = _world.Gravity.Length();
            for (int i = 0; i < Bodies.Length; i++)
            {
                var h = Bodies[i];
                if (!h.Awake) continue;
                float move = (h.LinearVelocity.Length() + gravity * Dt + MathF.Abs(h.AngularVelocity) * _outer[i]) * Dt;
                if (move > _safe[i]) return true;
            }
            return false;
        }

        public override int Query()
        {
            int found = 0;
            for (int q = 0; q < Queries; q++)
            {
                var p = QueryAt(q);
                _point = new AVector2(p.X, p.Y);
                _first = null;
                var box = new AABB(_point, 1e-4f, 1e-4f);
                _world.QueryAABB(_report, ref box);
                if (_first != null) found++;
            }
            return Queried(found);
        }
    }
}
