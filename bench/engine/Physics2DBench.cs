using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Bench.Engine;

using Physics2D = global::Engine.Physics2D.Physics2D;

// 500 dynamic boxes and circles falling into a pile in an edge bin, 200 trigger boxes among them, and
// 1,000 point queries per step: through the engine's adapter (a full headless frame per step, trigger
// hooks counting enters and exits) against the same scene built and queried in raw Aether.
public sealed class Physics2DBench : IBenchCase
{
    const int Bodies = 500, Triggers = 200, Queries = 1000, Warmup = 100, Runs = 400;
    const float Step = 0.02f;

    public string Name => "physics2d";
    public string Description => "2D pile: 500 bodies, 200 triggers, 1,000 point queries per step; adapter vs raw Aether";

    sealed class TriggerCounter : ScriptBehaviour
    {
        public static int Enters, Exits;
        protected internal override void OnTriggerEntered(Collider2D other) => Enters++;
        protected internal override void OnTriggerExited(Collider2D other) => Exits++;
    }

    static Vector2 BodyStart(int i) => new(-12f + i % 25 * 1.0f + (i / 25 % 2) * 0.3f, 2f + i / 25 * 0.9f);
    static Vector2 TriggerAt(int i) => new(-13f + i % 20 * 1.35f, 0.6f + i / 20 * 1.2f);
    static Vector2 QueryAt(int i) => new(-14f + i % 50 * 0.56f, 0.2f + i / 50 * 0.7f);

    public int Run(string[] args)
    {
        var raw = MeasureRaw(out int rawEvents, out int rawHits);
        var adapter = MeasureAdapter(out int events, out int hits);
        Console.WriteLine($"raw Aether : {Measure.Format(raw)}; {rawEvents} trigger begins+ends, {rawHits} query hits in the last step");
        Console.WriteLine($"adapter    : {Measure.Format(adapter)}; {events} trigger enters+exits, {hits} query hits in the last step");
        Console.WriteLine($"ratio (adapter / raw, medians): {adapter.MedianMs / raw.MedianMs:0.000}");
        return 0;
    }

    static Measure.Result MeasureAdapter(out int events, out int hits)
    {
        using var host = new HeadlessHost(Step);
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
            obj.AddComponent<RigidBody2D>();
        }
        TriggerCounter.Enters = TriggerCounter.Exits = 0;
        int lastHits = 0;
        var result = Measure.Time(() =>
        {
            host.Step();
            int found = 0;
            for (int q = 0; q < Queries; q++)
                if (Physics2D.OverlapPoint(QueryAt(q)) != null) found++;
            lastHits = found;
        }, Warmup, Runs);
        events = TriggerCounter.Enters + TriggerCounter.Exits;
        hits = lastHits;
        // Queries alone, to show the adapter's own allocation apart from what Aether's step allocates.
        var queries = Measure.Time(() =>
        {
            for (int q = 0; q < Queries; q++) Physics2D.OverlapPoint(QueryAt(q));
        }, 10, 50);
        Console.WriteLine($"adapter queries alone: {Measure.Format(queries)}");
        return result;
    }

    static Measure.Result MeasureRaw(out int events, out int hits)
    {
        var world = new World(new AVector2(0f, -9.81f));
        int begins = 0;
        world.ContactManager.BeginContact = c => { if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) begins++; return true; };
        world.ContactManager.EndContact = c => { if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) begins++; };
        var bin = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        var chain = bin.CreateChainShape(new nkast.Aether.Physics2D.Common.Vertices
        {
            new(-15f, 40f), new(-15f, 0f), new(15f, 0f), new(15f, 40f),
        });
        chain.Friction = 0.4f;
        for (int i = 0; i < Triggers; i++)
        {
            var p = TriggerAt(i);
            var body = world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Static);
            var f = body.CreateRectangle(0.6f, 0.6f, 0f, AVector2.Zero);
            f.IsSensor = true;
        }
        for (int i = 0; i < Bodies; i++)
        {
            var p = BodyStart(i);
            var body = world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Dynamic);
            var f = i % 2 == 0 ? body.CreateRectangle(0.5f, 0.5f, 1f, AVector2.Zero) : body.CreateCircle(0.25f, 1f);
            f.Friction = 0.4f;
            body.AngularDamping = 0.05f;
            body.Mass = 1f;
        }
        AVector2 point = default;
        Fixture? first = null;
        QueryReportFixtureDelegate report = fixture =>
        {
            if (!fixture.TestPoint(ref point)) return true;
            first = fixture;
            return false;
        };
        int lastHits = 0;
        var result = Measure.Time(() =>
        {
            world.Step(Step);
            int found = 0;
            for (int q = 0; q < Queries; q++)
            {
                var p = QueryAt(q);
                point = new AVector2(p.X, p.Y);
                first = null;
                var box = new AABB(point, 1e-4f, 1e-4f);
                world.QueryAABB(report, ref box);
                if (first != null) found++;
            }
            lastHits = found;
        }, Warmup, Runs);
        events = begins;
        hits = lastHits;
        return result;
    }
}
