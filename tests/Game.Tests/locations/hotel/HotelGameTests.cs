/*
 * Drives the hotel's rides and games through the pointer and compares positions, parents and flags
 * with what each machine should reach. Every test works on the demo held by _started, reaches its
 * furniture by scene path and its movable items by name, and ends by asserting that the demo
 * reported no problems. Movements are timed: a test steps the host for a set time or until a
 * condition holds, then looks. Tests in the games hall first switch the camera there, since screen
 * points depend on the view.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

// The hotel on its shipped content, headless and by mouse: three rooms joined by the elevator and the dining room
// beside the upper floor, the called car in the street, and the games hall's strength tester, whack game, cannon, slide and pool.
public sealed class HotelGameTests : IDisposable
{
    const string Game = "fernhill.hotel";
    const string Street = "Street/StreetContent/StreetFurniture/", Hall = "GamesHall/GamesHallContent/GamesHallFurniture/";
    const string StreetItems = "Street/StreetContent/StreetItems/", HallItems = "GamesHall/GamesHallContent/GamesHallItems/";

    /// <summary>
    /// The test framework creates a new instance of the class for each test, so each one starts its
    /// own game and none sees what another moved.
    /// </summary>
    readonly StartedDemo _started = new(Game);
    DemoGame _demo => _started.Demo;

    public void Dispose() => _started.Dispose();

    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// Returns the scene object, not the draggable, so callers ask it for the component they need.
    /// Single makes a missing or doubled name fail here.
    /// </summary>
    static SceneObject Item(string name) => SceneObject.FindObjectsOfType<ZPDraggableObject>().Single(d => d.Name == name).SceneObject;

    static Vector3 At(string path, float dx = 0f, float dy = 0f) => Find(path).Transform.Position + new Vector3(dx, dy, 0f);

    /// <summary>
    /// The room name fills every level of the path: "Street" gives
    /// Street/StreetContent/StreetFurniture/StreetElevator. Only a missing object throws here; a
    /// missing component comes back as null.
    /// </summary>
    static ZPCHotelElevator Stop(string room) => Find($"{room}/{room}Content/{room}Furniture/{room}Elevator").GetComponent<ZPCHotelElevator>()!;

    void AssertNoProblems()
    {
        // Repeated reports are folded into one, and the texts become the failure message, so a
        // failing run shows what went wrong.
        var problems = _demo.Problems().Distinct().ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    void LookAt(float x)
    {
        _demo.LookAt(x);
        _demo.Host.Step();
    }

    /// <summary>
    /// Presses at the first point and drags to the second in 12 moves, the last with weight 12/12
    /// and so exactly on target. The pointer is left down on purpose, so the caller has to release
    /// it; the hammer games need the mallet to stay in hand.
    /// </summary>
    void Hold(Vector3 from, Vector3 to)
    {
        _demo.Host.PointerDown(DemoGame.Screen(from));
        _demo.Host.Step(8);
        for (int i = 1; i <= 12; i++)
        {
            _demo.Host.PointerMove(DemoGame.Screen(Vector3.Lerp(from, to, i / 12f)));
            _demo.Host.Step();
        }
    }

    [Fact]
    public void The_hotel_starts_in_the_street_with_four_rooms_each_saved_apart_and_every_stop_knowing_the_cabin_floor()
    {
        Assert.Equal(Game, ZPGameManager.Instance!.GameName);
        // Compared as a sequence, so the order of the rooms counts as well as their names.
        Assert.Equal(new[] { "Street", "GamesHall", "UpperFloor", "DiningRoom" }, ZPGeneralGameManager.Instance!.rooms!.Select(r => r.RoomName));
        Assert.Equal("Street", ZPCameraManager.Instance!.CurrentRoom!.RoomName);
        Assert.Equal(4, ZPRoom.rooms.Count);
        // The dining room is left out because it is reached from the upper floor and not by the
        // elevator.
        foreach (var room in new[] { "Street", "GamesHall", "UpperFloor" })
        {
            var stop = Stop(room);
            Assert.True(stop.rCollider!.IsAssigned() && stop.relevator1!.IsAssigned() && stop.relevator2!.IsAssigned(), $"{room}'s stop is not linked");
            // The place where the cabin floor is attached must lie under the room's own save
            // hierarchy; the floor can then be saved with whichever room holds it.
            Assert.True(stop.location!.Transform.IsChildOf(ZPRoom.rooms.Single(r => r.RoomTag.RoomName == room).SaveHierarchy!.Transform));
        }
        Assert.True(Stop("Street").isOnFloor);
        var draggables = SceneObject.FindObjectsOfType<ZPDraggableObject>().ToList();
        // No two draggables may share an ID: among 10 items with one ID used twice, the distinct
        // count would be 9 and the check would fail.
        Assert.Equal(draggables.Count, draggables.Select(d => d.GetComponent<ZPIdentifier>()!.ID).Distinct().Count());
        AssertNoProblems();
    }

    [Fact]
    public void A_child_rides_the_elevator_from_the_street_to_the_games_hall()
    {
        var street = Stop("Street");
        // The stops come to rest once the load has linked them: the call button shows itself again.
        Assert.True(_demo.Host.StepUntil(() => street.button!.EventCollider!.Enabled, 60), "the call button never came back");
        _demo.Tap(At(Street + "StreetElevator/Buttons/CallButton"));
        _demo.Host.RunSeconds(1f);
        Assert.All(street.ElevatorDoor!.GetComponentsInChildren<ZPEDoor>(), d => Assert.True(d.isOpen));

        var mia = Item("Mia").GetComponent<ZPDraggableObject>()!;
        _demo.Carry(DemoGame.Screen(mia.Transform.Position + new Vector3(0f, 0.8f, 0f)), DemoGame.Screen(street.location!.Transform.Position + new Vector3(0f, 1.6f, 0f)));
        _demo.Host.Step(20);
        // Taken before the ride and kept, so the later check shows that this very floor moved to
        // the games hall and not that another one waits there.
        var cabin = street.rCollider!.GetTarget<EdgeCollider2D>()!;
        // Being a child of the floor is what makes her travel with it when it changes rooms.
        Assert.True(mia.Transform.IsChildOf(cabin.Transform), $"Mia stands on {mia.Transform.Parent?.SceneObject.Name}");

        _demo.Tap(street.button1!.Transform.Position);
        var hall = Stop("GamesHall");
        Assert.True(_demo.Host.StepUntil(() => ZPCameraManager.Instance!.CurrentRoom!.RoomName == "GamesHall", 30), "the floor button leads to the games hall");
        // Long enough for the doors to open but not for them to close again; the further 5 seconds
        // below cover the closing. A much longer wait here would miss the open state.
        _demo.Host.RunSeconds(1.6f);
        Assert.All(hall.ElevatorDoor!.GetComponentsInChildren<ZPEDoor>(), d => Assert.True(d.isOpen));
        Assert.Same(hall.location!.Transform, cabin.Transform.Parent);
        Assert.InRange(mia.Transform.Position.X, hall.location.Transform.Position.X - 1.2f, hall.location.Transform.Position.X + 1.2f);
        _demo.Host.RunSeconds(5f);
        Assert.All(hall.ElevatorDoor.GetComponentsInChildren<ZPEDoor>(), d => Assert.False(d.isOpen));
        AssertNoProblems();
    }

    [Fact]
    public void The_call_post_calls_the_car_with_the_bellboy_at_the_wheel_and_sends_it_away_again()
    {
        var post = Find(Street + "CallPost").GetComponent<ZPCCallCar>()!;
        var car = post.car!;
        var bellboy = Item("Bellboy").GetComponent<ZPDraggableObject>()!;
        // The car has to start left of x = -12.6.
        Assert.True(car.WorldPositionX < -9.6f - 3f, "the car waits out of sight");

        _demo.Tap(At(Street + "CallPost/CallButton"));
        // Checked before any further time runs: the bellboy is put in the seat by the tap itself,
        // not when the car arrives.
        Assert.Same(car.frontSeat![0], bellboy.CurrentSocketParent);
        _demo.Host.RunSeconds(2.2f);
        Assert.True(post.carcalled);
        // The stopping place is relative to the post, so moving the post in the content keeps this
        // check valid. The 3 is the number of decimals compared.
        Assert.Equal(post.WorldPositionX + post.stopoffset, car.WorldPositionX, 3);
        Assert.InRange(bellboy.Transform.Position.X, car.WorldPositionX, car.WorldPositionX + 3f);
        Assert.Equal(post.sprite1, post.lightSprite!.Sprite);

        _demo.Tap(At(Street + "CallPost/CallButton"));
        // Looked at after half a second to catch the car on its way out, since two seconds later
        // it is expected at startoffset from the post.
        _demo.Host.RunSeconds(0.5f);
        Assert.True(car.WorldPositionX > post.WorldPositionX + post.stopoffset + 1f, "the car drives off to the right");
        _demo.Host.RunSeconds(2f);
        Assert.Equal(post.WorldPositionX + post.startoffset, car.WorldPositionX, 3);
        AssertNoProblems();
    }

    [Fact]
    public void In_the_games_hall_the_mallet_held_over_the_pad_lights_the_rows_and_the_soft_mallet_bonks_a_mole()
    {
        ZPCameraManager.Instance!.GoToRoom("GamesHall", 0f);
        _demo.Host.Step(2);
        var tester = Find(Hall + "StrengthTester").GetComponent<ZPCHammerGame>()!;
        var mallet = Item("Mallet");
        Hold(mallet.Transform.Position + new Vector3(0f, 1f, 0f), tester.hitPoint!.Transform.Position);
        Assert.True(_demo.Host.StepUntil(() => tester.rows![0].ActiveSelf, 90), "no row lit");
        // While the score is showing, the pad's collider is off, so the mallet still resting on it
        // cannot count as a second blow.
        Assert.False(tester.hitPoint.Collider!.Enabled);
        _demo.Host.PointerUp();
        _demo.Host.Step(5);

        var whack = Find(Hall + "WhackGame").GetComponent<ZPCWhackGame>()!;
        var soft = Item("SoftMallet");
        // Picked up and lifted clear of the box: the game is on, a mole comes up (or, struck on the way, the next).
        Hold(soft.Transform.Position, soft.Transform.Position + new Vector3(2.5f, 2f, 0f));
        Assert.True(_demo.Host.StepUntil(() => whack.isUp!.Any(up => up), 60), "no mole came up");
        // Only one mole may be up at a time, which is what lets curNum name the hole to aim at.
        Assert.Single(whack.isUp!, up => up);
        int hole = whack.curNum;
        // Holes count from 0 but the target objects from 1, so hole 0 is struck at target1.
        var region = Find(Hall + "WhackGame/target" + (hole + 1)).Transform.Position;
        // The mallet is held by its grip, 0.7 to the right of its head.
        for (int i = 0; i < 6; i++)
        {
            _demo.Host.PointerMove(DemoGame.Screen(region + new Vector3(0.7f, 0f, 0f)));
            _demo.Host.Step();
        }
        // The soft mallet is still held from the lift above; no new press is needed for the blow.
        // The flag drops first, and the animator's state is then checked for the same hole.
        Assert.True(_demo.Host.StepUntil(() => !whack.isUp![hole], 20), "the mole was not struck");
        Assert.Equal("down", whack.holes![hole].GetCurrentAnimatorStateInfo(0).Name);
        _demo.Host.PointerUp();
        _demo.Host.Step(3);
        AssertNoProblems();
    }

    [Fact]
    public void The_cannon_turns_with_its_handle_and_fires_a_volley_that_bursts_on_the_targets()
    {
        ZPCameraManager.Instance!.GoToRoom("GamesHall", 0.6f);
        _demo.Host.Step(2);
        var cannon = Find(Hall + "Cannon").GetComponent<ZPCCannon>()!;
        var barrel = cannon.GetComponentInChildren<ZPSprites>()!;
        float before = barrel.LocalRotation;
        var handle = At(Hall + "CannonHandle", 0f, 0.8f);
        Hold(handle, handle + new Vector3(-1.5f, 0f, 0f));
        _demo.Host.PointerUp();
        _demo.Host.Step();
        Assert.NotEqual(before, barrel.LocalRotation);

        // Aimed up at the targets, a few volleys are sure to burst on them.
        int bursts = 0;
        // Stops at the first volley that leaves a burst, or after six. A single miss is therefore
        // no failure.
        for (int volley = 0; volley < 6 && bursts == 0; volley++)
        {
            _demo.Tap(At(Hall + "FireButton", 0f, 0.35f));
            Assert.True(_demo.Host.StepUntil(() => SceneObject.FindObjectsOfType<ZPCCannonBall>().Any(), 5), "no ball fired");
            _demo.Host.RunSeconds(2.5f);
            // Matched by the start of the name, so any ending after Confetti counts. The count is
            // taken before the extra second, while the effects still exist.
            bursts = SceneObject.FindObjectsOfType<Engine.Particles.ParticleSystem>().Count(p => p.SceneObject.Name.StartsWith("Confetti", StringComparison.Ordinal));
            _demo.Host.RunSeconds(1f);
        }
        Assert.True(bursts > 0, "no ball reached a target");
        AssertNoProblems();
    }

    [Fact]
    public void A_child_set_on_the_slide_slides_down_into_the_pool_and_a_duck_dropped_in_splashes()
    {
        ZPCameraManager.Instance!.GoToRoom("GamesHall", 1f);
        _demo.Host.Step(2);
        var tom = Item("Tom").GetComponent<ZPDraggableObject>()!;
        var seat = Find(Hall + "Slide/SlideSeat").GetComponent<ZPSocket>()!;
        _demo.Carry(DemoGame.Screen(tom.Transform.Position + new Vector3(0f, 0.8f, 0f)), DemoGame.Screen(seat.Transform.Position));
        Assert.Same(seat, tom.CurrentSocketParent);
        // Time for the whole ride. Afterwards he must have left the seat for the pool floor, and
        // the seat must be back at its parent's origin, where the next child can be set on it.
        _demo.Host.RunSeconds(2.5f);
        Assert.Null(tom.CurrentSocketParent);
        Assert.Equal("PoolFloor", tom.CurrentPlacementParent?.Name);
        Assert.Equal(Vector3.Zero, seat.Transform.LocalPosition);

        var duck = Item("Duck").GetComponent<ZPDraggableObject>()!;
        var pool = Find(Hall + "Pool");
        _demo.Carry(DemoGame.Screen(duck.Transform.Position + new Vector3(0f, 0.3f, 0f)), DemoGame.Screen(pool.Transform.Position + new Vector3(1.2f, 0.3f, 0f)));
        Assert.Same(pool.GetComponent<ZPSocket>(), duck.CurrentSocketParent);
        // Looked up directly after the drop, without stepping, because the effect has to be found
        // while it exists.
        var splash = SceneObject.Find("Splash(Clone)");
        Assert.NotNull(splash);
        float waterTop = Find(Hall + "Water").GetComponent<Engine.Rendering.SpriteRenderer>()!.Bounds.Max.Y;
        // The splash belongs at the top edge of the water's sprite, whatever height the duck was
        // let go at.
        Assert.Equal(waterTop, splash!.Transform.Position.Y, 3);
        AssertNoProblems();
    }
}
