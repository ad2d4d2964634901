using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Bench.Interaction;

// A full toy box: 400 draggables resting packed together (120 in a walled box, 100 in rows on two shelves,
// 180 stacked on the floor) against the same 400 spread apart on a long floor, a frame each with one fixed
// step. Each block builds its room anew, lets it settle untimed for three seconds, then times frames; the
// packed and the spread room take turns. Both must have all 400 at rest on their surfaces, none fallen
// through. Goals: packed at most 2x spread, and at most 4 ms a frame. Then the same with one more toy carried to
// and fro just over the toys (over the box in the packed room), the awake case: the carried toy's frames, and how
// many toys are awake just after it is let go over them at the end of each block. Last, a packed line: 800 toys
// let go side by side just above one floor, all awake as they fall and land, against a line of 400 (goal: 800 at most 16 ms a frame).
public sealed class ToyBoxBench : IBenchCase
{
    const int Toys = 400, SettleFrames = 150;
    const float Size = 0.6f, Gap = 0.01f, FrameSeconds = 0.02f, RatioGoal = 2f, FrameGoalMs = 4f, LineGoalMs = 16f;
    const int LongLine = 800, ShortLine = 400, LineSettleFrames = 2, LineFrames = 15;
    const float LineDrop = 0.5f;

    public string Name => "toy-box";
    public string Description => "400 draggables resting packed (box, shelves, floor pile) vs spread apart, then with one toy carried over them (goals <= 2x, <= 4 ms a frame)";

    public int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 8;
        global::Engine.Log.MinimumLevel = global::Engine.LogLevel.Warn;
        bool resting = Compare(rounds, carry: false);
        bool carried = Compare(rounds, carry: true);
        bool line = CompareLines(rounds);
        return resting && carried && line ? 0 : 1;
    }

    // Toys just put down in a line all wake together: every one touches its neighbours and the floor, one island.
    // Timed while all are still awake, before any could sleep.
    static bool CompareLines(int rounds)
    {
        var longLine = new Room(packed: true, carry: false, line: LongLine);
        var shortLine = new Room(packed: true, carry: false, line: ShortLine);
        try
        {
            var comparison = Measure.Compare(
                new Measure.Side($"line of {LongLine}", longLine.Frame, BeforeBlock: longLine.Build),
                new Measure.Side($"line of {ShortLine}", shortLine.Frame, BeforeBlock: shortLine.Build), warmupSeconds: 0, rounds, runsPerBlock: LineFrames);
            Room.CheckLive();
            Console.WriteLine($"a packed line of {LongLine} against one of {ShortLine}, let go {LineDrop} above the floor: {LineSettleFrames} frames untimed, then {LineFrames} timed frames a block");
            Console.WriteLine($"  line of {LongLine}, checked after each of {longLine.Blocks} blocks, the last: {longLine.Summary}");
            Console.WriteLine($"  line of {ShortLine}, checked after each of {shortLine.Blocks} blocks, the last: {shortLine.Summary}");
            comparison.Print();
            Console.WriteLine($"  the slowest frame of each block (the landing): line of {LongLine} {longLine.SlowestText}; line of {ShortLine} {shortLine.SlowestText}");
            double landing = longLine.SlowestMedianMs;
            bool met = comparison.A.MedianMs <= LineGoalMs && landing <= LineGoalMs;
            Console.WriteLine($"  line of {LongLine} frame goal <= {LineGoalMs} ms, the landing included: {(met ? "met" : "MISSED")} ({comparison.A.MedianMs:0.000} ms median, landing {landing:0.0} ms median of the blocks)");
            return met;
        }
        finally
        {
            longLine.Dispose();
            shortLine.Dispose();
        }
    }

    static bool Compare(int rounds, bool carry)
    {
        var packed = new Room(packed: true, carry);
        var spread = new Room(packed: false, carry);
        try
        {
            var comparison = Measure.Compare(
                new Measure.Side("packed", packed.Frame, BeforeBlock: packed.Build),
                new Measure.Side("spread", spread.Frame, BeforeBlock: spread.Build), warmupSeconds: 0, rounds, runsPerBlock: 60);
            Room.CheckLive();
            Console.WriteLine(carry
                ? $"{Toys} draggables at rest and one carried to and fro just over them, 60 timed frames of {FrameSeconds * 1000:0} ms game time a block"
                : $"{Toys} draggables, {SettleFrames} frames to settle before each block, then 60 timed frames of {FrameSeconds * 1000:0} ms game time");
            Console.WriteLine($"  packed, checked after each of {packed.Blocks} blocks, the last: {packed.Summary}");
            Console.WriteLine($"  spread, checked after each of {spread.Blocks} blocks, the last: {spread.Summary}");
            comparison.Print(RatioGoal);
            Console.WriteLine($"  packed frame goal <= {FrameGoalMs} ms: {(comparison.A.MedianMs <= FrameGoalMs ? "met" : "MISSED")} ({comparison.A.MedianMs:0.000} ms median)");
            return comparison.Meets(RatioGoal) && comparison.A.MedianMs <= FrameGoalMs;
        }
        finally
        {
            packed.Dispose();
            spread.Dispose();
        }
    }

    sealed class Room : IDisposable
    {
        readonly bool _packed, _carry;
        readonly int _line;
        HeadlessHost? _host;
        readonly List<(ZPDraggableObject Toy, float FloorY)> _toys = new();
        ZPDraggableObject? _held;
        Vector2 _heldAt;
        int _carryFrame;

        // One engine runs at a time: building a room ends the other one, checked first.
        static Room? _live;

        public Room(bool packed, bool carry, int line = 0)
        {
            _packed = packed;
            _carry = carry;
            _line = line;
        }

        // To and fro over four units just above the toys: the top of the box's pile, or the spread floor's toys.
        Vector2 CarryPath(int frame)
        {
            float t = frame % 120 / 120f;
            float along = 4f * (t < 0.5f ? t * 2f : 2f - t * 2f);
            return _packed ? new Vector2(-12f + along, 1f + 12 * (Size + Gap) + 0.5f) : new Vector2(10f + along, 1f + Size + 0.5f);
        }

        public static void CheckLive() => _live?.Check();

        public string Summary { get; private set; } = "";
        public int Blocks { get; private set; }

        public void Build()
        {
            CheckLive();
            _live?.Dispose();
            _host = new HeadlessHost(FrameSeconds);
            _live = this;
            DraggableRoom.DefineLayers();
            DraggableRoom.BuildGame(leftLimit: -20f, rightLimit: 700f);
            _toys.Clear();
            var tag = new ZPTagsDefinitions.SensitiveType("Kitchen\\Plate");
            var hover = new ZPTagsDefinitions.SensitiveType("Body\\Mouth");
            if (_line > 0)
            {
                DraggableRoom.Surface("floor", new Vector2(_line * (Size + Gap) / 2f, 1f), _line * (Size + Gap) / 2f + 2f, 100, DraggableRoom.Floor);
                // Let go a little above the floor: they fall side by side and land together.
                Rows(0f, 1f + LineDrop, perRow: _line, rows: 1, tag, hover);
                for (int i = 0; i < _toys.Count; i++) _toys[i] = (_toys[i].Toy, 1f);
                _host.Step(LineSettleFrames);
                return;
            }
            if (_packed)
            {
                // Toys dropped into a box lie like bricks, each row shifted against the one below.
                DraggableRoom.Surface("toy box", new Vector2(-10f, 1f), 3.2f, 100, DraggableRoom.Floor, wallHeight: 3f);
                Rows(-13f, 1f, perRow: 10, rows: 12, tag, hover, brick: true);
                for (int s = 0; s < 2; s++)
                {
                    DraggableRoom.Surface("shelf" + s, new Vector2(15f, 4f + 4f * s), 16f, 200 + s, DraggableRoom.Shelf);
                    Rows(-0.5f, 4f + 4f * s, perRow: 50, rows: 1, tag, hover);
                }
                DraggableRoom.Surface("floor", new Vector2(50f, 1f), 20f, 100, DraggableRoom.Floor);
                Rows(40f, 1f, perRow: 20, rows: 9, tag, hover);
            }
            else
            {
                DraggableRoom.Surface("floor", new Vector2(300f, 1f), 310f, 100, DraggableRoom.Floor);
                for (int i = 0; i < Toys; i++) Add(new Vector2(i * 1.5f, 1f + Size / 2f + Gap), 1f, tag, hover);
            }
            if (_toys.Count != Toys) throw new InvalidOperationException($"{_toys.Count} toys built");
            _held = null;
            if (_carry) _held = DraggableRoom.Draggable("carried", CarryPath(0), tag, hover);
            _host.Step(SettleFrames);
            if (_held == null) return;
            _carryFrame = 0;
            _heldAt = CarryPath(0);
            _held.TapDelay = 0f;
            _held.PointerDown(_heldAt);
        }

        void Rows(float left, float floorY, int perRow, int rows, ZPTagsDefinitions.SensitiveType tag, ZPTagsDefinitions.SensitiveType hover,
            bool brick = false)
        {
            for (int row = 0; row < rows; row++)
            {
                float shift = brick && row % 2 == 1 ? Size / 3f : 0f;
                for (int i = 0; i < perRow; i++)
                    Add(new Vector2(left + shift + (Size + Gap) * (i + 0.5f), floorY + (Size + Gap) * (row + 0.5f)), floorY, tag, hover);
            }
        }

        void Add(Vector2 at, float floorY, ZPTagsDefinitions.SensitiveType tag, ZPTagsDefinitions.SensitiveType hover) =>
            _toys.Add((DraggableRoom.Draggable("toy" + _toys.Count, at, tag, hover), floorY));

        // The line's slowest frame of each block: the one its toys land in.
        readonly List<double> _slowestMs = new();
        double _blockSlowestMs;

        public double SlowestMedianMs => _slowestMs.Count == 0 ? 0 : _slowestMs.Order().ElementAt(_slowestMs.Count / 2);
        public string SlowestText => _slowestMs.Count == 0 ? "none" : $"median {SlowestMedianMs:0.0} ms, max {_slowestMs.Max():0.0} ms over {_slowestMs.Count} blocks";

        public void Frame()
        {
            if (_line == 0)
            {
                Step();
                return;
            }
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            Step();
            _blockSlowestMs = Math.Max(_blockSlowestMs, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        void Step()
        {
            if (_held != null)
            {
                var at = CarryPath(++_carryFrame);
                _held.PointerDrag(at, at - _heldAt);
                _held.PointerHold(at, 32001);
                _heldAt = at;
            }
            _host!.Step();
        }

        /// <summary>Every toy still lies on its surface, at rest; counts who is asleep and who touches whom.</summary>
        public void Check()
        {
            if (_line > 0)
            {
                CheckLine();
                return;
            }
            if (_held != null)
            {
                CheckCarried();
                return;
            }
            int asleep = 0, touching = 0, moving = 0;
            foreach (var (toy, floorY) in _toys)
            {
                var body = toy.GetComponent<RigidBody2D>()!;
                float y = toy.Transform.Position.Y;
                if (y < floorY + Size / 2f - 0.05f) throw new InvalidOperationException($"{toy.Name} fell through its surface: y {y}, surface {floorY}");
                if (body.IsSleeping()) asleep++;
                if (body.Velocity.Length() > 0.05f) moving++;
                foreach (var c in toy.GetComponents<BoxCollider2D>())
                    if (!c.IsTrigger) touching += c.IsTouchingLayers(1 << DraggableRoom.Interactive) ? 1 : 0;
            }
            if (moving > 0) throw new InvalidOperationException($"{moving} toys still moving faster than 5 cm/s");
            Blocks++;
            Summary = $"{_toys.Count} toys on their surfaces, {asleep} asleep, {touching} touching another toy";
        }

        void CheckLine()
        {
            int awake = 0;
            foreach (var (toy, floorY) in _toys)
            {
                if (toy.Transform.Position.Y < floorY + Size / 2f - 0.05f) throw new InvalidOperationException($"{toy.Name} fell through the floor");
                if (!toy.GetComponent<RigidBody2D>()!.IsSleeping()) awake++;
            }
            if (awake != _toys.Count) throw new InvalidOperationException($"only {awake} of {_toys.Count} toys awake: the line was not timed awake");
            _slowestMs.Add(_blockSlowestMs);
            _blockSlowestMs = 0;
            Blocks++;
            Summary = $"{_toys.Count} toys on the floor, all awake";
        }

        // The carried toy is let go over the others: how many are awake a few frames on. None may have fallen through.
        void CheckCarried()
        {
            int awakeBefore = _toys.Count(t => !t.Toy.GetComponent<RigidBody2D>()!.IsSleeping());
            _held!.PointerUp(_heldAt);
            _held = null;
            _host!.Step(5);
            int awake = 0;
            foreach (var (toy, floorY) in _toys)
            {
                if (toy.Transform.Position.Y < floorY + Size / 2f - 0.05f) throw new InvalidOperationException($"{toy.Name} fell through its surface");
                if (!toy.GetComponent<RigidBody2D>()!.IsSleeping()) awake++;
            }
            Blocks++;
            Summary = $"{awakeBefore} of {_toys.Count} awake while carried over them, {awake} awake 5 frames after the release";
        }

        public void Dispose()
        {
            _host?.Dispose();
            _host = null;
            if (_live == this) _live = null;
        }
    }
}
