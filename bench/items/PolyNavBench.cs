using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Custom;

namespace Bench.Items;

using Physics2D = global::Engine.Physics2D.Physics2D;

// A drivable zone of 20 square polygons in two rows of ten: neighbours overlap, and after every fifth column a
// gap of 0.6 splits the zone. 1,000 drives start at points inside the zone and aim at points up to 6 units away
// (inside, outside, across a gap). One run is one limit and one slide for every drive, against one bare line
// cast and one point query for every drive over the same zone, in alternating blocks. The first run's next
// positions must all lie in the zone, and every later run (checked untimed) must give the same positions and hits. Goal: a small multiple of the peer
// (at most 8x: the limit casts once per crossing, twice for most drives) and no allocation once warm.
public sealed class PolyNavBench : IBenchCase
{
    const int Drives = 1000, Columns = 10, Layer = 15, Mask = 1 << Layer;
    const double Goal = 8.0;

    public string Name => "polynav";
    public string Description => "1,000 limit-and-slide pairs over a 20-polygon zone vs bare Linecast + OverlapPoint (goal <= 8x, 0 B)";

    readonly Vector2[] _starts = new Vector2[Drives];
    readonly Vector2[] _targets = new Vector2[Drives];
    readonly Vector2[] _nexts = new Vector2[Drives];
    int _limited, _found;

    public int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 20;
        using var host = new HeadlessHost();
        Layers.Define(Layer, "L_DRIVABLE_ZONE");
        BuildZone();
        PlanDrives();

        int limited = Navigate(), found = Bare();
        var firstNexts = (Vector2[])_nexts.Clone();
        int inside = 0;
        foreach (var next in firstNexts) if (Physics2D.OverlapPoint(next, Mask) != null) inside++;
        Console.WriteLine($"{Drives} drives over 20 polygons; first run: {inside} next positions in the zone, "
                          + $"{limited} limits at an edge; peer: {found} cast hits and points in the zone; {rounds} rounds");
        bool faithful = true;
        var comparison = Measure.Compare(
            new Measure.Side("limit + slide", () => _limited = Navigate(),
                After: () => faithful &= _limited == limited && _nexts.AsSpan().SequenceEqual(firstNexts)),
            new Measure.Side("Linecast + OverlapPoint", () => _found = Bare(), After: () => faithful &= _found == found),
            warmupSeconds: 2, rounds, runsPerBlock: 20);
        comparison.Print(Goal);
        Console.WriteLine($"  per pair: limit + slide {comparison.A.AllocatedBytesPerRun / (double)Drives:0.###} B, "
                          + $"peer {comparison.B.AllocatedBytesPerRun / (double)Drives:0.###} B allocated");
        if (!faithful) { Console.WriteLine("a run did different work than the first"); return 1; }
        if (inside != Drives) { Console.WriteLine("a drive left the zone"); return 1; }
        return comparison.Meets(Goal) && comparison.A.AllocatedBytesPerRun == 0 ? 0 : 1;
    }

    static Vector2 Centre(int i) => new(i % Columns * 1.8f + i % Columns / 5 * 0.8f, i / Columns * 1.5f);

    static void BuildZone()
    {
        for (int i = 0; i < 2 * Columns; i++)
        {
            var obj = new SceneObject("Zone" + i) { Layer = Layer };
            obj.Transform.Position = new Vector3(Centre(i), 0f);
            var polygon = obj.AddComponent<PolygonCollider2D>();
            polygon.Points = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
            polygon.IsTrigger = true;
        }
    }

    void PlanDrives()
    {
        var random = new Random(29);
        for (int i = 0; i < Drives; i++)
        {
            _starts[i] = Centre(random.Next(2 * Columns)) + new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f);
            _targets[i] = _starts[i] + new Vector2((float)(random.NextDouble() * 12 - 6), (float)(random.NextDouble() * 8 - 4));
        }
    }

    // The number of drives whose way was cut at an edge; each next position goes to _nexts.
    int Navigate()
    {
        int limited = 0;
        for (int i = 0; i < Drives; i++)
        {
            var hit = PolyNavigation.GetLimitedDestinationInPolygon(_targets[i], _starts[i], Mask, false);
            if (hit.Point != _targets[i]) limited++;
            _nexts[i] = PolyNavigation.GetSlidedDestinationInPolygon(_starts[i], hit, 0.5f, 0.5f, 0.1f, Mask, false);
        }
        return limited;
    }

    int Bare()
    {
        int found = 0;
        for (int i = 0; i < Drives; i++)
        {
            if (Physics2D.Linecast(_targets[i], _starts[i], Mask)) found++;
            if (Physics2D.OverlapPoint(_targets[i], Mask) != null) found++;
        }
        return found;
    }
}
