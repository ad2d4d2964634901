/*
 * Drives spoons, forks and knives with a simulated pointer and checks what they pick up, put down
 * or feed at different regions. The tests build their objects through FoodRoom, step the host,
 * carry the cutlery to a region and hold it there for a counted number of frames. The large theory
 * folds the outcome into one string: the cutlery's content, its eating sound and the region's
 * state. Content and Bowl serve that theory, and BowlStub records the takes asked of a bowl.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Kind = Zeparo.Custom.ZPESilverware.CulteryType;

namespace Game.Tests.Items.Food;

/// <summary>Cutlery carried by a pointer to plates, bowls, trash cans, mouths and food sources.</summary>
public sealed class CutleryTests : IDisposable
{
    static readonly Vector2 PotAt = new(-3f, 6f), MouthAt = new(0f, 7f), TrashAt = new(6f, 6f);
    readonly FoodRoom _k = new();

    public void Dispose() => _k.Dispose();

    public enum Over { Plate, EmptyPlate, Bowl, EmptyBowl, Trash, Mouth, Pot }

    /// <summary>
    /// The test body tells only Nothing apart. Portion and Piece make the same trip to the pot, and
    /// the kind of cutlery decides what comes back: peas on a spoon, meatball0 on a fork.
    /// </summary>
    public enum Load { Nothing, Portion, Piece }

    // "hold" counts the frames after the one that arrives. A socket that is also the region under the cutlery adds the
    // frame time twice a step, so its hold hook reads 15/32 s after 8 steps and 17/32 s after 9: the 0.5 s dip
    // delay lies between them.
    // A load comes from the pot, whose sound the cutlery keeps until a portion is eaten.
    [Theory]
    [InlineData(Over.Plate, Kind.SPOON, Load.Nothing, 8, "empty, sound none, apple 3")]
    [InlineData(Over.Plate, Kind.SPOON, Load.Nothing, 9, "portion apple-portion, sound chew, apple 2")]
    [InlineData(Over.Plate, Kind.SPOON, Load.Nothing, 60, "portion apple-portion, sound chew, apple 2")]   // full: no more
    [InlineData(Over.Plate, Kind.KNIFE, Load.Nothing, 60, "empty, sound none, apple 3")]                   // not a listed kind
    [InlineData(Over.Plate, Kind.FORK, Load.Piece, 60, "piece meatball0, sound bite, apple 3")]            // the plate is taken
    [InlineData(Over.EmptyPlate, Kind.FORK, Load.Piece, 8, "piece meatball0, sound bite, plate none")]
    [InlineData(Over.EmptyPlate, Kind.FORK, Load.Piece, 9, "empty, sound bite, plate meatball0")]
    [InlineData(Over.EmptyPlate, Kind.SPOON, Load.Portion, 60, "portion peas, sound bite, plate none")]    // a portion is not put down
    [InlineData(Over.Bowl, Kind.SPOON, Load.Nothing, 40, "portion cereal, sound none, bowl 0.05")]
    [InlineData(Over.EmptyBowl, Kind.SPOON, Load.Nothing, 40, "empty, sound none, bowl ")]                 // nor the plate below it
    [InlineData(Over.Trash, Kind.SPOON, Load.Portion, 8, "portion peas, sound bite, trash 0")]
    [InlineData(Over.Trash, Kind.SPOON, Load.Portion, 9, "empty, sound bite, trash 0")]
    [InlineData(Over.Trash, Kind.FORK, Load.Piece, 9, "empty, sound bite, trash 1")]
    [InlineData(Over.Mouth, Kind.SPOON, Load.Portion, 0, "portion peas, sound bite, mouth 0 quiet")]
    [InlineData(Over.Mouth, Kind.SPOON, Load.Portion, 1, "empty, sound none, mouth 1 bite")]
    [InlineData(Over.Mouth, Kind.FORK, Load.Piece, 60, "piece meatball0, sound bite, mouth 0 quiet")]
    [InlineData(Over.Pot, Kind.SPOON, Load.Nothing, 1, "portion peas, sound bite, pot")]
    [InlineData(Over.Pot, Kind.FORK, Load.Nothing, 1, "piece meatball0, sound bite, pot")]
    [InlineData(Over.Pot, Kind.KNIFE, Load.Nothing, 1, "empty, sound bite, pot")]                          // the sound is still taken
    public void What_the_cutlery_holds_after_a_hold_over_a_region(Over over, Kind kind, Load load, int hold, string expected)
    {
        _k.Pot(PotAt);
        var spoon = _k.Cutlery("spoon", new Vector2(-6f, 1.5f), kind);
        ZPEFoodItem? apple = null;
        ZPEPlate? plate = null;
        BowlStub? bowl = null;
        ZPSocket? trash = null;
        Component target;
        switch (over)
        {
            case Over.Plate:
            case Over.EmptyPlate:
                // Only the fork is listed for putting food down, which is why meatball0 lands on
                // the empty plate at the ninth frame while the spoon still holds its peas after
                // 60.
                plate = _k.Plate("plate", new Vector2(3f, 1.5f), plate: p => p.canPutWith = [Kind.FORK]);
                if (over == Over.Plate) apple = _k.Food("apple", new Vector2(0f, 1.5f));
                target = plate.PlateSocket ?? (Component)plate;
                break;
            case Over.Bowl:
            case Over.EmptyBowl:
                (bowl, var socket) = Bowl(over == Over.Bowl ? 3 : 0);
                apple = _k.Food("apple", new Vector2(0f, 1.5f));
                target = socket;
                break;
            case Over.Trash:
                target = trash = _k.Trash(TrashAt);
                break;
            case Over.Mouth:
                target = _k.Mouth(MouthAt);
                break;
            default:
                // This only gives target a value. The pot case has no apple and a null
                // destination, so neither the socket lookup nor the position below reads it.
                target = spoon;     // the pot
                break;
        }
        _k.Host.Step(10);
        // The apple goes straight into the socket, without the pointer, so the cutlery's own trip
        // is the only one timed. For a bowl, plate is null and the socket is found on target
        // itself.
        if (apple != null)
        {
            var socket = plate?.PlateSocket ?? target.GetComponent<ZPSocket>()!;
            Assert.True(socket.Receive(apple.GetObject<ZPDraggableObject>()!));
        }

        // Null means there is no second leg: for the pot, the loading trip below is already the
        // hold under test.
        Vector2? destination = over == Over.Pot ? null : target.Transform.Position.XY();
        if (load != Load.Nothing || over == Over.Pot)
        {
            _k.Carry(spoon, PotAt);
            // One frame at the pot is enough to load. In the pot cases the row's own count is used
            // here instead.
            _k.Hold(over == Over.Pot ? hold : 1);
        }
        // Unloaded cutlery still has to be picked up, so it is carried; loaded cutlery is already
        // in hand and moves on from the pot without being let go.
        if (destination is { } to)
        {
            if (load == Load.Nothing) _k.Carry(spoon, to);
            else _k.MoveHeld(PotAt, to);
            _k.Hold(hold);
        }

        // The region's side of the result. BowlStub notes a take before it looks at its pieces, so
        // "bowl " with nothing after it proves that the empty bowl was never asked, and "bowl
        // 0.05" that the full one was asked once in 40 frames. The trash count tells a piece,
        // which arrives as an object (1), from a portion, which just vanishes (0).
        string where = over switch
        {
            Over.Plate => "apple " + apple!.currentState,
            Over.EmptyPlate => "plate " + (plate!.PlateSocket!.FirstChild?.Name ?? "none"),
            Over.Bowl or Over.EmptyBowl => "bowl " + string.Join(" ", bowl!.takes.Select(t => t.ToString(System.Globalization.CultureInfo.InvariantCulture))),
            Over.Trash => "trash " + trash!.Count,
            Over.Mouth => $"mouth {_k.CrumbCopies().Count} {(_k.Playing(_k.Bite) > 0 ? "bite" : "quiet")}",
            _ => "pot",
        };
        Assert.Equal(expected, $"{Content(spoon)}, sound {spoon.eatingSound?.Name ?? "none"}, {where}");
    }

    [Fact]
    public void A_portion_is_eaten_once_at_a_mouth_with_brown_crumbs_at_the_mouth()
    {
        _k.Pot(PotAt);
        _k.Mouth(MouthAt);
        var spoon = _k.Cutlery("spoon", new Vector2(-6f, 1.5f));
        _k.Host.Step(10);
        _k.Carry(spoon, PotAt);
        _k.Hold(1);
        _k.MoveHeld(PotAt, MouthAt);
        _k.Hold(1);

        var crumbs = Assert.Single(_k.CrumbCopies());
        Assert.Equal(new Vector3(MouthAt, -0.01f), crumbs.Transform.Position);
        var start = crumbs.Main.StartColor;
        // Brown within 0.05 of about (0.61, 0.41, 0.21). Red and blue are read from the low end of
        // the colour range, green from the high end.
        Assert.InRange(start.ColorMin.R, 0.56f, 0.66f);
        Assert.InRange(start.ColorMax.G, 0.36f, 0.46f);
        Assert.InRange(start.ColorMin.B, 0.16f, 0.26f);
        var spoonDraggable = spoon.GetObject<ZPDraggableObject>()!;
        var renderer = crumbs.GetComponent<Engine.Particles.ParticleSystemRenderer>()!;
        // Crumbs must share the spoon's sorting layer and sit one order above it, or the spoon
        // could cover them.
        Assert.Equal((spoonDraggable.sortingLayer.ToString(), spoonDraggable.layerOrder + 1), (renderer.SortingLayerName, renderer.SortingOrder));
        Assert.Equal(1, _k.Playing(_k.Bite));
        Assert.True(spoon.isEmpty);
        Assert.Null(spoon.eatingSound);

        // The spoon stays at the mouth for another 1.25 s. Being empty it feeds nothing more, so
        // the first crumbs and sound run out and no new ones replace them.
        _k.Host.Step(40);
        Assert.Empty(_k.CrumbCopies());
        Assert.Equal(0, _k.Playing(_k.Bite));
    }

    [Fact]
    public void Plain_food_on_a_hover_region_stays_and_gives_one_silent_bite()
    {
        ZPEFoodItem? cake = null;
        _k.Hover("cake stand", PotAt, FoodRoom.PotTag, 0.5f, obj =>
        {
            cake = obj.AddComponent<ZPEFoodItem>();
            cake.foodSprites = FoodRoom.Pictures("cake", 3);
            cake.foodSprite = FoodRoom.Picture("cake-slice");
            cake.canTakeWith = [Kind.SPOON];
            cake.generalConsumeSound = ZPSoundManager.GeneralConsumingSound.Bite;
            // With three pictures, -1 starts the cake full at state 2, so the state of 1 expected
            // below means exactly one bite, although the hold lasts 30 frames.
            cake.currentState = -1;
        });
        var spoon = _k.Cutlery("spoon", new Vector2(-6f, 1.5f));
        _k.Host.Step(10);
        _k.Carry(spoon, PotAt);
        _k.Hold(30);

        Assert.Equal("portion cake-slice", Content(spoon));
        Assert.Equal(1, cake!.currentState);
        Assert.True(cake.SceneObject.ActiveSelf);
        // Taking a portion plays nothing; the spoon only keeps the cake's clip in eatingSound.
        Assert.Equal(0, _k.Playing(_k.Bite));
        Assert.Equal("bite", spoon.eatingSound?.Name);
    }

    [Fact]
    public void Over_a_plate_every_frame_is_traced_and_a_trash_can_says_so()
    {
        var plate = _k.Plate("plate", new Vector2(3f, 1.5f));
        var apple = _k.Food("apple", new Vector2(0f, 1.5f));
        _k.Trash(TrashAt);
        var spoon = _k.Cutlery("spoon", new Vector2(-6f, 1.5f));
        _k.Host.Step(10);
        Assert.True(plate.PlateSocket!.Receive(apple.GetObject<ZPDraggableObject>()!));
        _k.Carry(spoon, plate.PlateSocket.Transform.Position.XY());
        _k.Hold(20);
        _k.Room.Move(TrashAt);
        _k.Hold(20);

        // One trace for each of the 20 held frames, so tracing does not stop once the spoon has
        // its portion.
        Assert.Equal(20, _k.Log.Count("plate-socket 1 True"));
        // The first 8 frames stay within the dip delay, and frames 9 to 20 give 12 lines. The
        // spoon is emptied at the ninth, so the message goes on over the can with nothing left to
        // drop.
        Assert.Equal(20 - 8, _k.Log.Count("drop trash"));
        Assert.True(spoon.isEmpty);
    }

    /// <summary>
    /// A piece is a child object under the foodSprite holder, while a portion is only a sprite
    /// shown on that holder. The child is therefore looked for first, and the sprite's name is read
    /// only when there is none.
    /// </summary>
    static string Content(ZPESilverware cutlery)
    {
        if (cutlery.isEmpty) return "empty";
        var holder = cutlery.foodSprite!.Transform;
        return holder.ChildCount > 0 ? "piece " + holder.GetChild(0).SceneObject.Name : "portion " + cutlery.foodSprite.Sprite!.Name;
    }

    // A draggable bowl whose socket (own resting body) names it as its draggable parent; the socket also carries a
    // plate, so a tried plate step would show.
    (BowlStub, ZPSocket) Bowl(int pieces)
    {
        // Both locals are filled by the configure callback, which has to run before Item returns
        // because socket is used right after it.
        BowlStub? stub = null;
        ZPSocket? socket = null;
        var bowl = _k.Room.Item("bowl", new Vector2(3f, 1.5f), new Vector2(1.2f, 0.4f), configure: d =>
        {
            d.layerOrder = FoodRoom.PlateOrder;
            stub = d.SceneObject.AddComponent<BowlStub>();
            // The count also sets FoodLevel: 3 pieces give 3/35, about 0.086, and 0 pieces give 0.
            stub.pieces = pieces;
            var obj = new SceneObject("bowl-socket", d.Transform) { Layer = d.SceneObject.Layer };
            obj.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
            obj.AddComponent<RigidBody2D>().BodyType = RigidBodyType2D.Kinematic;
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1.2f, 0.6f);
            box.IsTrigger = true;
            socket = obj.AddComponent<ZPSocket>();
            socket.socketTag = new ZPTagsDefinitions.SensitiveType(FoodRoom.PlateTag);
            socket.layerOrder = FoodRoom.PlateOrder + 1;
            socket.maxAcceptedItems = 3;
            obj.AddComponent<ZPEPlate>();
        });
        socket!.DraggableParent = bowl;
        return (stub!, socket);
    }
}
