/*
 * Exercises the scripts of three home objects: an aquarium with swimming fish, a bed whose blanket
 * depends on its socket, and a toilet with bowl, seat and flush button. The objects are built in
 * code inside a fresh GameFixture, then the host is stepped by hand so that the scripts have
 * started before anything is asserted. Tank and the nested Toilet class do the shared
 * construction. Fish are judged by positions and flips sampled frame by frame, sockets by calling
 * Receive, Remove and their ignore filter directly, and flushes by counting playing audio sources.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class AquariumBedToiletTests
{
    static GameFixture Game()
    {
        var f = new GameFixture();
        // Layers are defined once the fixture exists and before a test builds its first object.
        InteractionScene.DefineLayers();
        return f;
    }

    // A 6-wide tank at x 10 with fish 1 wide at heights 1, 2, 3; the middle one is mirrored.
    static (ZPCHomeAquarium tank, SpriteRenderer[] fish) Tank(Vector2 durations)
    {
        // The root stays inactive until the glass, the fish and the interval are assigned, so the
        // aquarium script starts with its fields filled. Activating it earlier would let it start
        // on an empty tank.
        var root = new SceneObject("Aquarium", active: false);
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        var glass = root.AddComponent<SpriteRenderer>();
        glass.Sprite = InteractionScene.SquareSprite(new Vector2(6f, 4f));
        var fish = new SpriteRenderer[3];
        for (int i = 0; i < 3; i++)
        {
            var f = new SceneObject("Fish" + i, root.Transform);
            f.Transform.LocalPosition = new Vector3(0f, i + 1, -0.1f * i);
            fish[i] = f.AddComponent<SpriteRenderer>();
            fish[i].Sprite = InteractionScene.SquareSprite(Vector2.One);
            fish[i].FlipX = i == 1;
        }
        var tank = root.AddComponent<ZPCHomeAquarium>();
        tank.aquarium = glass;
        tank.fishes = fish;
        tank.durationInterval = durations;
        root.SetActive(true);
        return (tank, fish);
    }

    [Fact]
    public void Fish_cross_the_tank_at_their_own_height_each_keeping_one_crossing_time()
    {
        using var f = Game();
        var (_, fish) = Tank(new Vector2(4f, 8f));
        f.Host.Step();
        // ToArray fixes one list per fish. Left lazy, the query would hand out new empty lists on
        // each pass and lose the recorded turns.
        var turns = fish.Select(_ => new List<float>()).ToArray();
        var flips = fish.Select(x => x.FlipX).ToArray();
        var heights = fish.Select(x => (x.Transform.Position.Y, x.Transform.Position.Z)).ToArray();
        float minX = float.MaxValue, maxX = float.MinValue;
        f.Host.Step();
        Assert.True(fish[1].Transform.Position.X > 10f, "a mirrored fish swims towards +x first");
        Assert.True(fish[0].Transform.Position.X < 10f);
        for (int frame = 0; frame < 400; frame++)
        {
            f.Host.Step();
            for (int i = 0; i < 3; i++)
            {
                var p = fish[i].Transform.Position;
                Assert.Equal(heights[i], (p.Y, p.Z));
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                // A turn is seen as a change of FlipX since the previous frame, so its time is
                // exact only to one frame.
                if (fish[i].FlipX != flips[i]) turns[i].Add(Engine.Time.GameTime.Seconds);
                flips[i] = fish[i].FlipX;
            }
        }
        Assert.Equal(new[] { 11, 12, 13 }, fish.Select(x => x.SortingOrder));
        // Half the fish and 0.1 short of the side, within the last frame's swim.
        Assert.InRange(minX, 10f - 3f + 0.6f, 10f - 3f + 0.6f + 0.14f);
        // The sides lie at 7 and 13 and a fish reaches 0.5 to each side of its centre, so with the
        // 0.1 margin the centres turn at 7.6 and 12.4. The 0.14 covers a fish that turned before a
        // frame showed it at the very limit.
        Assert.InRange(maxX, 10f + 3f - 0.6f - 0.14f, 10f + 3f - 0.6f);
        foreach (var t in turns)
        {
            Assert.True(t.Count >= 3);
            var gaps = t.Zip(t.Skip(1), (a, b) => b - a).ToList();
            // The interval allows crossings of 4 to 8 s, and the extra 0.2 s covers turns seen a
            // frame late. The spread check below then tells one fixed time per fish from a new
            // draw at each turn, which could differ by up to 4 s.
            Assert.All(gaps, g => Assert.InRange(g, 4f, 8.2f));
            Assert.True(gaps.Max() - gaps.Min() < 0.15f, "one crossing time for good");
        }
    }

    [Fact]
    public void A_tank_left_at_no_crossing_time_turns_its_fish_once_a_frame_instead_of_hanging()
    {
        using var f = Game();
        var (_, fish) = Tank(Vector2.Zero);
        f.Host.Step(2);
        bool before = fish[0].FlipX;
        f.Host.Step();
        Assert.NotEqual(before, fish[0].FlipX);
        f.Host.Step();
        Assert.Equal(before, fish[0].FlipX);
    }

    [Fact]
    public void The_blanket_shows_while_the_bed_holds_something_and_goes_with_either_of_two()
    {
        using var f = Game();
        var blanket = new SceneObject("Blanket", active: false);
        var bed = Reactions.Socket("Bed", o => o.AddComponent<ZPCHomeBed>().blanket = blanket, capacity: 2);
        var (a, b) = (Reactions.Item("Teddy"), Reactions.Item("Doll"));
        f.Host.Step(2);
        foreach (var item in new[] { a, b })
        {
            // The drag that would normally lead here is skipped, so the item is told its socket by
            // hand before the socket receives it.
            item.CurrentSocketParent = bed;
            bed.Receive(item);
        }
        Assert.True(blanket.ActiveSelf);
        // Teddy is still in the bed at this point, so the blanket's hiding follows the removal
        // itself and not the bed becoming empty.
        bed.Remove(b);
        Assert.False(blanket.ActiveSelf);
    }

    /// <summary>
    /// Builds a toilet with its three references wired before activation. Bowl, seat and button
    /// carry the IDs 501 to 503, which lets a reference name its target by number instead of
    /// holding it.
    /// </summary>
    sealed class Toilet
    {
        public readonly ZPSocket Bowl, Seat;
        public readonly ZPClickableObject Button;
        public readonly ZPCToilet Script;
        public readonly AudioClip Flush = Reactions.Clip("flush", 2f);

        public Toilet(bool seatFound = true)
        {
            Bowl = Reactions.Socket("Bowl", o => o.AddComponent<ZPIdentifier>().ID = 501, capacity: 3);
            Seat = Reactions.Socket("Seat", o => o.AddComponent<ZPIdentifier>().ID = 502);
            Seat.layerOrder = 40;
            Button = Reactions.Tappable("Flush", o => o.AddComponent<ZPIdentifier>().ID = 503).GetComponent<ZPClickableObject>()!;
            var obj = new SceneObject("Toilet", active: false);
            Script = obj.AddComponent<ZPCToilet>();
            Script.rtoiletSocket = Bowl;
            // With seatFound false the reference holds just the seat's ID and type hash. It stays
            // unresolved until RComponent.AssignAllComponents runs, although the seat itself
            // already exists.
            Script.rsitSocket = seatFound ? Seat : new RComponent { ObjectID = 502, typeID = FastSerializer.SerializationTypes.HashType(typeof(ZPSocket)) };
            Script.rbutton = Button;
            Script.flushSound = Flush;
            obj.SetActive(true);
        }

        /// <summary>
        /// Counts sources and not calls, so flushes that overlap are counted separately and one
        /// that has ended drops out.
        /// </summary>
        public int Flushing => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == Flush && s.IsPlaying);
    }

    /// <summary>
    /// True means the bowl ignores the item. The match is case-sensitive and may sit anywhere in
    /// the name: "paperPieces" is taken, "piece" is not.
    /// </summary>
    [Theory]
    [InlineData("PoopPiece", false)]
    [InlineData("Piece", false)]
    [InlineData("paperPieces", false)]
    [InlineData("piece", true)]
    [InlineData("Duck", true)]
    public void The_bowl_takes_only_names_with_Piece(string name, bool ignored)
    {
        using var f = Game();
        var t = new Toilet();
        var item = Reactions.Item(name);
        f.Host.Step(2);
        Assert.Equal(ignored, t.Bowl.draggableIgnoreInterogations.Invoke(item, Vector2.Zero));
    }

    [Fact]
    public void A_character_is_ignored_by_the_bowl_and_a_piece_is_ordered_two_below_the_seat_as_it_enters()
    {
        using var f = Game();
        var t = new Toilet();
        var kid = TrayRig.Character("Kid", 3f, 3f, CharacterBodyType.Child);
        var piece = Reactions.Item("PaperPiece");
        int seenOrder = int.MinValue;
        f.Host.Step(2);
        Assert.True(t.Bowl.draggableIgnoreInterogations.Invoke(kid.DraggableObject!, Vector2.Zero));

        // The order is read inside the event to catch its value on entry, before Receive has
        // finished. The int.MinValue start makes the check fail if the event is not raised.
        t.Bowl.OnBeforeReceivedObject += (_, d) => seenOrder = d.Sprites!.GetLastSetOrder();
        piece.CurrentSocketParent = t.Bowl;
        t.Bowl.Receive(piece);
        // The seat's layerOrder is 40, and two below it is 38.
        Assert.Equal(38, seenOrder);
    }

    [Fact]
    public void Each_release_on_the_flush_button_plays_the_flush_once()
    {
        using var f = Game();
        f.CreateGameManager(managers: new ZPSoundManager());
        var t = new Toilet();
        f.Host.Step(2);
        t.Button.PointerDown(Vector2.Zero);
        Assert.Equal(0, t.Flushing);
        t.Button.PointerUp(Vector2.Zero);
        Assert.Equal(1, t.Flushing);
        t.Button.PointerDown(Vector2.Zero);
        t.Button.PointerUp(Vector2.Zero);
        // No frame runs between the two releases, so the first flush is still playing and the
        // count reaches 2.
        Assert.Equal(2, t.Flushing);
    }

    [Fact]
    public void The_toilet_takes_its_button_only_once_the_seat_reference_has_resolved()
    {
        using var f = Game();
        f.CreateGameManager(managers: new ZPSoundManager());
        FastSerializer.SerializationTypes.Setup();
        using var scope = CapturingLogSink.Install(out var log);
        var t = new Toilet(seatFound: false);
        f.Host.Step(3);
        Assert.True(log.Contains("Toilet toiletstart"));
        Assert.True(t.Bowl.draggableIgnoreInterogations.Invoke(Reactions.Item("Duck"), Vector2.Zero), "the bowl is set up first");
        // The button is not connected while the seat is unresolved, so a release that would
        // otherwise flush stays silent.
        t.Button.PointerUp(Vector2.Zero);
        Assert.Equal(0, t.Flushing);

        RComponent.AssignAllComponents();
        Assert.True(t.Script.rsitSocket!.IsAssigned());
        // Resolving the reference does not connect the button by itself. The waiting script needs
        // frames to notice it and finish its start.
        f.Host.Step(2);
        t.Button.PointerUp(Vector2.Zero);
        Assert.Equal(1, t.Flushing);
    }
}
