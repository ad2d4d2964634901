/*
 * Runs two linked elevator stops through calls, floor presses and timed closings, and reads doors,
 * colliders, buttons and the cabin's parent after each stretch of time. The constructor builds
 * both stops inactive, hangs the shared cabin floor under stop A and links the stops to each
 * other. A test then calls StartBoth and usually runs a second, so that the closing at start-up is
 * over before it acts. The cabin is the shared state: the stop whose place is its parent holds it,
 * and opening the other stop moves it there.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Game.Tests.Items.BuildingBlocks;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

// Two stops of the elevator sharing one cabin floor: the call button opens a stop for five seconds, a floor button
// closes it, opens the other stop 1.5 s later and brings this one to rest at 2 s.
public sealed class ElevatorTests : IDisposable
{
    readonly GameFixture _game = new();
    readonly EdgeCollider2D _cabin;
    readonly BoxCollider2D _cabinWall;
    readonly Stop _a, _b;

    /// <summary>
    /// Keeps a stop's parts together with the readings the tests make of them.
    /// </summary>
    sealed record Stop(ZPCHotelElevator Elevator, ZPClickableObject Call, ZPRoomNavigator Floor1, ZPRoomNavigator Floor2, ZPEDoor[] Doors, BoxCollider2D Shut)
    {
        /// <summary>
        /// True when both leaves are open; a false value alone does not say that both are closed,
        /// which DoorState shows leaf by leaf.
        /// </summary>
        public bool Open => Doors.All(d => d.isOpen);
        /// <summary>
        /// The helper class needs its longer name here, because inside the record Doors means the
        /// array of leaves.
        /// </summary>
        public string DoorState => string.Join(" ", Doors.Select(Items.BuildingBlocks.Doors.State));
        /// <summary>
        /// The call button's picture sits on a child object, unlike the floor buttons', so it is
        /// searched for below the button.
        /// </summary>
        public bool CallShown => Call.SceneObject.GetComponentInChildren<SpriteRenderer>()!.Enabled;
        public bool FloorButtonsPressable => Floor1.GetComponent<Collider2D>()!.Enabled && Floor2.GetComponent<Collider2D>()!.Enabled;
    }

    public ElevatorTests()
    {
        // The frame length matters to the button animation: 1/30 s × 3 gives the step of 0.1 from
        // which its expected sizes are worked out.
        _game.Host.DeltaSeconds = 1f / 30f;
        _game.CreateGameManager(managers: new ZPSoundManager());
        _a = MakeStop("StopA", new Vector2(0f, 3f));
        _b = MakeStop("StopB", new Vector2(40f, 3f));
        // Being under A's place makes A the holder of the cabin at the start, so B begins empty.
        var cabin = new SceneObject("CabinFloor", _a.Elevator.location!.Transform);
        cabin.AddComponent<ZPIdentifier>().ID = 801;
        _cabin = cabin.AddComponent<EdgeCollider2D>();
        var wall = new SceneObject("CabinWall", cabin.Transform);
        wall.AddComponent<ZPIdentifier>().ID = 802;
        _cabinWall = wall.AddComponent<BoxCollider2D>();
        // Done after both stops exist, since each needs the other. They share the one cabin wall,
        // while each has its own "Shut" collider.
        foreach (var (stop, other) in new[] { (_a, _b), (_b, _a) })
        {
            stop.Elevator.relevator1 = other.Elevator;
            stop.Elevator.colliders2 = _cabinWall;
        }
    }

    /// <summary>
    /// Builds one stop and leaves it inactive, so that its links and cabin floor can still be set
    /// before StartBoth switches it on.
    /// </summary>
    Stop MakeStop(string name, Vector2 at)
    {
        var obj = new SceneObject(name, active: false);
        obj.Transform.Position = new Vector3(at, 0f);
        var elevator = obj.AddComponent<ZPCHotelElevator>();
        obj.AddComponent<ZPIdentifier>().ID = name == "StopA" ? 811 : 812;
        elevator.location = new SceneObject("CabinPlace", obj.Transform);
        // The offset from the stop's own position lets a test tell whether the cabin was moved to
        // this place or merely to the stop.
        elevator.location.Transform.LocalPosition = new Vector3(0.5f, 0.1f, 0f);
        elevator.ElevatorDoor = new SceneObject("Doors", obj.Transform);
        var doors = new[] { Doors.Leaf("DoorLeft", parent: elevator.ElevatorDoor.Transform), Doors.Leaf("DoorRight", parent: elevator.ElevatorDoor.Transform) };
        var shut = new SceneObject("Shut", obj.Transform).AddComponent<BoxCollider2D>();
        elevator.colliders = [shut];
        var buttons = new SceneObject("Buttons", obj.Transform);
        elevator.buttons = buttons;
        elevator.button = Button<ZPClickableObject>("Call", buttons.Transform, pictureOnChild: true);
        elevator.button1 = Button<ZPRoomNavigator>("Floor1", buttons.Transform, pictureOnChild: false);
        elevator.button2 = Button<ZPRoomNavigator>("Floor2", buttons.Transform, pictureOnChild: false);
        elevator.openSound = HotelStage.Clip("ding-" + name, 0.3f);
        elevator.closeSound = HotelStage.Clip("shut-" + name, 0.3f);
        return new Stop(elevator, elevator.button, elevator.button1, elevator.button2, doors, shut);
    }

    /// <summary>
    /// Makes a button of either kind with a trigger collider to press. The picture goes on a child
    /// or on the button itself, and the readings look for it accordingly.
    /// </summary>
    static T Button<T>(string name, Transform parent, bool pictureOnChild) where T : ZPClickableObject, new()
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var picture = pictureOnChild ? new SceneObject(name + "Picture", obj.Transform) : obj;
        picture.AddComponent<SpriteRenderer>();
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// With resolved true the cabin floor is assigned directly, so the stops can come up at once;
    /// with false the caller has set a reference by ID that still has to be resolved.
    /// </summary>
    void StartBoth(bool resolved = true)
    {
        if (resolved)
            foreach (var stop in new[] { _a, _b }) stop.Elevator.rCollider = _cabin;
        _a.Elevator.SceneObject.SetActive(true);
        _b.Elevator.SceneObject.SetActive(true);
        _game.Host.Step();
    }

    /// <summary>
    /// Counts the sounds of this clip that are playing now, not those played so far: the closing at
    /// start-up is no longer in the count when later closings are checked, so the check must come
    /// soon after the sound begins.
    /// </summary>
    static int Plays(Engine.Audio.AudioClip? clip) => HotelStage.Playing(clip!);

    /// <summary>
    /// Goes straight to the button's handler, not through a tap on the screen, so it reaches the
    /// stop even while the button's collider is off.
    /// </summary>
    void Call(Stop stop) => stop.Call.PointerUp(Vector2.Zero);

    /// <summary>
    /// Until the reference to the floor is resolved the stop does nothing, even when called. One
    /// frame after it is resolved both leaves close together with a single sound.
    /// </summary>
    [Fact]
    public void A_stop_waits_for_its_cabin_floor_then_comes_up_at_rest_closing_its_doors_with_one_sound()
    {
        SerializationTypes.Setup();
        foreach (var stop in new[] { _a, _b })
            stop.Elevator.rCollider = new RComponent { ObjectID = 801, typeID = SerializationTypes.HashType(typeof(EdgeCollider2D)) };
        StartBoth(resolved: false);
        _game.Host.Step(10);
        Call(_a);
        Assert.False(_a.Open);
        Assert.Equal(0, Plays(_a.Elevator.closeSound));

        RComponent.AssignAllComponents();
        _game.Host.Step();
        Assert.Equal(1, Plays(_a.Elevator.closeSound));
        Assert.Equal("close1 close1", _a.DoorState);
        Assert.True(_a.Shut.Enabled);
        _game.Host.RunSeconds(0.5f);
        Assert.True(_a.CallShown);
        Assert.False(_a.Floor1.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(_cabin.Enabled);
    }

    /// <summary>
    /// B is called while A holds the cabin, so the opening must also fetch the floor, within the
    /// call itself and before any frame runs.
    /// </summary>
    [Fact]
    public void The_call_button_opens_the_stop_for_five_seconds_and_brings_the_cabin_floor_there()
    {
        StartBoth();
        _game.Host.RunSeconds(1f);
        Call(_b);
        Assert.True(_b.Open);
        Assert.Equal(1, Plays(_b.Elevator.openSound));
        Assert.Same(_b.Elevator.location!.Transform, _cabin.Transform.Parent);
        Assert.Equal(_b.Elevator.location.Transform.Position, _cabin.Transform.Position);
        Assert.True(_cabin.Enabled);
        Assert.False(_b.Shut.Enabled);
        Assert.True(_b.Elevator.isOnFloor);
        Assert.False(_a.Elevator.isOnFloor);
        _game.Host.RunSeconds(0.5f);
        Assert.False(_b.CallShown);
        Assert.True(_b.FloorButtonsPressable);

        // 0.5 + 4.4 = 4.9 s after the call the stop is still open, and at 5.1 s it is closed.
        _game.Host.RunSeconds(4.4f);
        Assert.True(_b.Open);
        _game.Host.RunSeconds(0.2f);
        Assert.False(_b.Open);
        Assert.False(_cabin.Enabled);
        Assert.True(_b.Shut.Enabled);
        // Closing switches the cabin floor off but leaves it with B, which therefore holds it at
        // the next opening.
        Assert.Same(_b.Elevator.location.Transform, _cabin.Transform.Parent);
    }

    [Fact]
    public void The_cabins_own_collider_flips_only_at_the_stop_that_held_the_cabin_floor()
    {
        StartBoth();
        _game.Host.RunSeconds(1f);
        // Switched off by hand, so that an opening that turned the wall on would show.
        _cabinWall.Enabled = false;
        Call(_b);                        // B did not hold the floor when it opened: its wall stays as it was
        Assert.False(_cabinWall.Enabled);
        _game.Host.RunSeconds(5.5f);     // B's rest: B holds it now, the wall goes off with the stop closed
        Assert.False(_cabinWall.Enabled);
        Call(_b);
        Assert.True(_cabinWall.Enabled);
        _game.Host.RunSeconds(5.5f);
        Assert.False(_cabinWall.Enabled);
        // A, empty, switches only its own colliders.
        _cabinWall.Enabled = true;
        Call(_a);
        Assert.True(_cabinWall.Enabled);
        Assert.False(_a.Shut.Enabled);
    }

    /// <summary>
    /// Counted from the first call: the second comes at 2 s, the first rest closes the stop at 5 s,
    /// and the third call opens it at 5.6 s. It is closed again at 7.2 s, which must be the second
    /// call's rest at 7 s, as the third call's own would come at 10.6 s.
    /// </summary>
    [Fact]
    public void A_second_opening_schedules_a_second_rest_five_seconds_after_it()
    {
        StartBoth();
        _game.Host.RunSeconds(1f);
        Call(_a);
        _game.Host.RunSeconds(2f);
        Call(_a);
        _game.Host.RunSeconds(3.1f);
        Assert.False(_a.Open);
        Assert.Equal(1, Plays(_a.Elevator.closeSound));
        _game.Host.RunSeconds(0.5f);
        Call(_a);                        // the call button is back: it opens again...
        Assert.True(_a.Open);
        _game.Host.RunSeconds(1.6f);     // ... and the second opening's rest closes it 5 s after that opening
        Assert.False(_a.Open);
    }

    /// <summary>
    /// Counted from the press on A: B is closed by hand at 1 s, A's attempt to open B at 1.5 s
    /// fails, A rests at 2 s, and B's own closing opens A at 2.5 s. The order of the last two
    /// matters, since a rest after 2.5 s would shut A again.
    /// </summary>
    [Fact]
    public void A_floor_button_closes_the_stop_opens_the_other_at_one_and_a_half_seconds_and_rests_at_two()
    {
        StartBoth();
        _game.Host.RunSeconds(1f);
        Call(_a);
        _game.Host.RunSeconds(0.5f);
        _a.Floor1.PointerDown(Vector2.Zero);
        Assert.False(_a.Open);
        Assert.Equal(1, Plays(_a.Elevator.closeSound));
        Assert.False(_a.FloorButtonsPressable);

        _game.Host.RunSeconds(1f);
        _a.Floor1.PointerDown(Vector2.Zero);   // within 2 s of the first press: nothing
        _b.Elevator.ElevatorClose(nameof(ZPCHotelElevator.Elevator1Opening));   // B leaves, so A's opening of it does nothing...
        _game.Host.RunSeconds(0.6f);
        Assert.False(_b.Open);
        Assert.Same(_a.Elevator.location!.Transform, _cabin.Transform.Parent);

        // ... and B's own floor button opens A at 1.5 s after B's press; A's rest at 2 s after its press came first.
        _game.Host.RunSeconds(1f);
        Assert.True(_a.Open);
        Assert.Equal(0, Plays(_b.Elevator.openSound));
        // The 5 s rest of A's first opening was cancelled by the press.
        _game.Host.RunSeconds(2.5f);
        Assert.True(_a.Open);
    }

    /// <summary>
    /// Both objects are children of the cabin floor and travel with it, but differently: the plain
    /// rider keeps its offset, while the drivable car is set to the cabin's own position as soon as
    /// a stop opens.
    /// </summary>
    [Fact]
    public void The_floor_press_hands_the_cabin_with_its_riders_and_vehicle_to_the_other_stop()
    {
        var rider = new SceneObject("Rider", _cabin.Transform);
        rider.Transform.LocalPosition = new Vector3(0.4f, 0.2f, 0f);
        var car = new SceneObject("ToyCar", _cabin.Transform, active: false);
        car.AddComponent<ZPEDrivable>();
        car.Transform.LocalPosition = new Vector3(-0.6f, 0.3f, 0f);
        car.SetActive(true);
        StartBoth();
        _game.Host.RunSeconds(1f);
        Call(_a);
        Assert.Equal(_cabin.Transform.Position, car.Transform.Position);
        _game.Host.RunSeconds(0.5f);
        _a.Floor1.PointerDown(Vector2.Zero);
        // Between the two events: B opened at 1.5 s, and A's rest at 2 s has yet to come, so A's
        // own collider is still off here and goes on in the next half second.
        _game.Host.RunSeconds(1.55f);

        Assert.True(_b.Open);
        Assert.Same(_b.Elevator.location!.Transform, _cabin.Transform.Parent);
        Assert.Equal(_b.Elevator.location.Transform.Position + new Vector3(0.4f, 0.2f, 0f), rider.Transform.Position);
        Assert.Equal(_cabin.Transform.Position, car.Transform.Position);
        Assert.True(_cabin.Enabled);
        Assert.False(_a.Shut.Enabled);
        _game.Host.RunSeconds(0.5f);    // A's rest
        Assert.True(_a.Shut.Enabled);
        Assert.True(_cabin.Enabled, "A holds the floor no longer: its rest leaves the floor on for B");
    }

    // The button law: the progress adds to itself the clamped sum of itself and Δt·3, so it runs 0, 0.1, 0.3, 0.7,
    // 1.5 at 30 frames a second; each phase takes four frames and the frame that ends one steps the next.
    [Fact]
    public void Opening_scales_the_call_button_up_and_away_and_spreads_the_floor_buttons_frame_by_frame()
    {
        StartBoth();
        _game.Host.RunSeconds(1f);
        var frames = new List<string>();
        // Adding 0f turns a negative zero into a plain one, which would otherwise be printed as
        // "-0" and fail the comparison.
        string Reading() =>
            $"{Size(_a.Call):0.###} {(_a.CallShown ? "shown" : "hidden")} | {Size(_a.Floor1):0.###} {_a.Floor1.LocalPositionX + 0f:0.####} {_a.Floor2.LocalPositionX + 0f:0.####}";
        Call(_a);
        frames.Add(Reading());
        // With the reading taken right after the call, which already shows the first step, twelve
        // frames make thirteen readings.
        for (int i = 0; i < 12; i++)
        {
            _game.Host.Step();
            frames.Add(Reading());
        }
        // With progress p at 0.1, 0.3, 0.7 and then cut to 1, the call button grows as 1 + 0.3p
        // and shrinks as 1.3 - 1.1p, and the floor buttons grow as 0.2 + 0.8p while moving 0.356p
        // to either side. For p = 0.3 that gives 1.09, 0.97, 0.44 and 0.1068. The thirteenth
        // reading repeats the twelfth, showing that the movement has ended.
        Assert.Equal(new[]
        {
            "1.03 shown | 0.2 0 0", "1.09 shown | 0.2 0 0", "1.21 shown | 0.2 0 0", "1.3 shown | 0.2 0 0",
            "1.19 shown | 0.2 0 0", "0.97 shown | 0.2 0 0", "0.53 shown | 0.2 0 0", "0.2 shown | 0.2 0 0",
            "0.2 hidden | 0.28 0.0356 -0.0356", "0.2 hidden | 0.44 0.1068 -0.1068", "0.2 hidden | 0.76 0.2492 -0.2492",
            "0.2 hidden | 1 0.356 -0.356", "0.2 hidden | 1 0.356 -0.356",
        }, frames);
        Assert.True(_a.FloorButtonsPressable);
        Assert.False(_a.Call.GetComponent<Collider2D>()!.Enabled);
    }

    static float Size(ZPClickableObject button) => button.Transform.LocalScale.X;

    /// <summary>
    /// The luggage is no cabin floor, and the real one is still with A, yet B reports that it holds
    /// it. Anything put under a stop's place therefore changes how that stop behaves.
    /// </summary>
    [Fact]
    public void A_stop_whose_place_holds_anything_counts_as_holding_the_cabin_floor()
    {
        StartBoth();
        Assert.False(_b.Elevator.isOnFloor);
        new SceneObject("Luggage", _b.Elevator.location!.Transform);
        Assert.True(_b.Elevator.isOnFloor);
    }

    public void Dispose() => _game.Dispose();
}
