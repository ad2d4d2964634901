/*
 * Runs a hotel car and its call post through whole drives on a clock of 1/30 s a frame, checking
 * timing, positions, light, smoke, wheels, door, seats and saved states. The constructor makes the
 * game, Build assembles car, bellboy and post and steps one frame, and Drive clicks the button and
 * steps until its collider comes back on. The carcalled flag says whether the car is at the post,
 * so it decides if a click starts an arrival or a departure. Build has to run before the other
 * helpers, since it fills the fields they read.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Items.BuildingBlocks;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

// The call post calls the car in from its waiting place and sends it off again; the car turns its wheels, smokes,
// and takes the bellboy into its empty driver's seat at every click.
public sealed class CalledCarTests : IDisposable
{
    const string Sit = "Default\\CharSitArea";
    /// <summary>
    /// Start, Stop and Away are offsets from PostX, so the car waits at 5 - 20 = -15 and parks at 5
    /// - 4 = 1. At Speed 0.5 a drive takes 1 / 0.5 = 2 s, which is 60 frames.
    /// </summary>
    const float PostX = 5f, Start = -20f, Stop = -4f, Away = 12f, Speed = 0.5f;

    readonly GameFixture _game = new();
    readonly Sprite _lit = InteractionScene.SquareSprite(Vector2.One), _dark = InteractionScene.SquareSprite(Vector2.One);
    ZPCCallCar _post = null!;
    ZPCHotelCar _car = null!;
    ZPClickableObject _button = null!;
    ZPDraggableObject _bellboy = null!;

    public CalledCarTests()
    {
        _game.Host.DeltaSeconds = 1f / 30f;
        _game.CreateGameManager(managers: new ZPSoundManager());
    }

    void Build(bool called = false, float speed = Speed, bool withWheels = true)
    {
        _car = MakeCar(withWheels);
        _bellboy = InteractionScene.Draggable("Bellboy", new Vector2(8f, 2f), configure: o =>
        {
            o.AddComponent<ZPIdentifier>().ID = 501;
            o.AddComponent<ZPECharacterController>();
            o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Sit), Vector2.Zero, 0f, false)];
        });
        // The post is inactive while its fields are assigned, so its start-up code runs with the
        // car, light and bellboy in place. The one frame after activation lets first-frame work
        // happen before a test reads anything.
        var obj = new SceneObject("CallPost", active: false);
        obj.Transform.Position = new Vector3(PostX, 2f, 0f);
        _button = obj.AddComponent<ZPClickableObject>();
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var light = new SceneObject("Light", obj.Transform).AddComponent<SpriteRenderer>();
        _post = obj.AddComponent<ZPCCallCar>();
        _post.button = _button;
        _post.lightSprite = light;
        _post.sprite1 = _lit;
        _post.sprite2 = _dark;
        _post.delay = 0.5f;
        _post.startoffset = Start;
        _post.stopoffset = Stop;
        _post.startoffset2 = Away;
        _post.speed = speed;
        _post.car = _car;
        _post.carcalled = called;
        _post.arriveSound = HotelStage.Clip("toot");
        _post.departSound = HotelStage.Clip("vroom");
        _post.rbellboy = _bellboy.GetComponent<ZPECharacterController>()!;
        obj.SetActive(true);
        _game.Host.Step();
    }

    static ZPCHotelCar MakeCar(bool withWheels)
    {
        var obj = new SceneObject("Car", active: false);
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        var car = obj.AddComponent<ZPCHotelCar>();
        car.frontSeat = [HotelStage.Socket("Driver", new Vector2(1f, 1f), Sit, obj.Transform), HotelStage.Socket("Mate", new Vector2(2f, 1f), Sit, obj.Transform)];
        car.backSeat = [HotelStage.Socket("Back", new Vector2(-1f, 1f), Sit, obj.Transform)];
        car.door = Doors.Leaf("CarDoor", parent: obj.Transform);
        // Four wheels and a trailing null, so the code that turns them has to cope with an empty
        // slot; without wheels the array is empty rather than null.
        car.wheels = withWheels
            ? Enumerable.Range(0, 4).Select(i => new SceneObject("Wheel" + i, obj.Transform).AddComponent<SpriteRenderer>()).Append(null!).ToArray()
            : [];
        var smoke = HotelStage.Template("Smoke");
        smoke.AddComponent<ParticleSystem>();
        var spawner = new SceneObject("Exhaust", obj.Transform, active: false).AddComponent<ZPEInstantiateParticleSystem>();
        spawner.particlePrefab = smoke;
        spawner.SceneObject.SetActive(true);
        car.smokePart = spawner;
        obj.SetActive(true);
        return car;
    }

    bool ButtonOn => _button.GetComponent<Collider2D>()!.Enabled;

    // Clicks the call button and counts the frames until it is enabled again at the end of the drive.
    int Drive()
    {
        _button.PointerUp(Vector2.Zero);
        Assert.False(ButtonOn);
        // The limit of 400 frames is about 13 s against a normal drive of 2 s, so a drive that
        // never ends returns -1 and does not hang the test.
        for (int frame = 1; frame < 400; frame++)
        {
            _game.Host.Step();
            if (ButtonOn) return frame;
        }
        return -1;
    }

    float Smoke => _car.smokePart!.ParticleSystem!.Emission.RateOverTime.Constant;

    [Fact]
    public void An_arrival_takes_one_over_the_speed_and_parks_at_the_post_with_a_steady_light_and_idle_smoke()
    {
        Build();
        Assert.Equal(PostX + Start, _car.WorldPositionX);
        Assert.Equal(_lit, _post.lightSprite!.Sprite);

        _button.PointerUp(Vector2.Zero);
        Assert.Equal(1, HotelStage.Playing(_post.arriveSound!));
        Assert.Equal(0, HotelStage.Playing(_post.departSound!));
        int frames = 0;
        while (!ButtonOn && frames < 100) { _game.Host.Step(); frames++; }
        // Sixty frames are the 2 s of the drive; the extra one allows for steps of 1/30 s not
        // adding up exactly in floating point.
        Assert.InRange(frames, 60, 61);
        Assert.True(_post.carcalled);
        Assert.Equal(PostX + Stop, _car.WorldPositionX, 3);
        Assert.Equal(30f, Smoke);
        // Forty frames are 1.33 s, more than two blink delays of 0.5 s, so a light that still
        // blinked would be caught.
        for (int i = 0; i < 40; i++)
        {
            _game.Host.Step();
            Assert.Equal(_lit, _post.lightSprite.Sprite);
        }
    }

    [Fact]
    public void A_departure_takes_one_over_the_speed_or_with_the_extra_speed_then_the_car_jumps_back_to_wait()
    {
        Build(called: true);
        var times = new SortedSet<int>();
        // The car starts out called, so the eight drives alternate between departure and arrival,
        // four of each. carcalled is read after the drive, and false there means that the car has
        // just left. The set must end with exactly two values, so both departure lengths have to
        // occur among the four.
        for (int i = 0; i < 8; i++)
        {
            int frames = Drive();
            if (!_post.carcalled)
            {
                times.Add(frames);
                Assert.Equal(PostX + Start, _car.WorldPositionX);
                Assert.Equal(80f, Smoke);
            }
            else Assert.InRange(frames, 60, 61);
        }
        // 1 / 0.5 s = 60 frames; 1 / 0.65 s = 46.2 frames, so 47.
        Assert.Equal(2, times.Count);
        Assert.InRange(times.Min, 47, 48);
        Assert.InRange(times.Max, 60, 61);
    }

    [Fact]
    public void While_the_car_drives_away_one_wheel_turns_30_degrees_a_frame_in_turn_and_the_turning_stops_at_the_end()
    {
        Build(called: true);
        var wheels = _car.wheels!.Where(w => w != null).ToArray();
        float[] Angles() => wheels.Select(w => w.Transform.LocalEulerAngles.Z).ToArray();
        _button.PointerUp(Vector2.Zero);
        var turned = new List<int>();
        var before = Angles();
        for (int frame = 0; frame < 12; frame++)
        {
            _game.Host.Step();
            var now = Angles();
            var changed = Enumerable.Range(0, wheels.Length).Where(i => MathF.Abs(now[i] - before[i]) > 0.01f).ToArray();
            Assert.Single(changed);
            Assert.Equal(30f, Engine.Mathx.DeltaAngle(before[changed[0]], now[changed[0]]), 3);
            turned.Add(changed[0]);
            before = now;
        }
        // Turning starts at index 1 and wraps from 3 to 0 with no idle frame, so the null in the
        // fifth slot costs no turn. Twelve frames make three full rounds.
        Assert.Equal(new[] { 1, 2, 3, 0, 1, 2, 3, 0, 1, 2, 3, 0 }, turned);
        Assert.True(_game.Host.StepUntil(() => ButtonOn, 100));
        var rest = Angles();
        _game.Host.Step(5);
        Assert.Equal(rest, Angles());
    }

    [Fact]
    public void A_car_without_wheels_logs_and_still_drives()
    {
        using var scope = Engine.CapturingLogSink.Install(out var log);
        // The level is lowered to Debug so that the expected line reaches the sink. MinimumLevel
        // is static, so the finally block puts it back to Info; otherwise the setting would leak
        // into later tests.
        Engine.Log.MinimumLevel = Engine.LogLevel.Debug;
        try
        {
            Build(called: true, withWheels: false);
            Assert.InRange(Drive(), 47, 61);
            Assert.Contains(log.Lines, l => l.Message == "return");
        }
        finally { Engine.Log.MinimumLevel = Engine.LogLevel.Info; }
    }

    /// <summary>
    /// Three drives run in turn: an arrival with the bellboy in the back, a departure with him out
    /// of the car, and an arrival with a guest at the wheel. He is taken out of the driver's seat
    /// after the first, as he would otherwise already be where the next check looks for him.
    /// </summary>
    [Fact]
    public void The_bellboy_takes_the_empty_drivers_seat_at_every_click_and_leaves_the_seat_he_was_in()
    {
        Build();
        var driver = _car.frontSeat![0];
        var back = _car.backSeat![0];
        Assert.True(back.Receive(_bellboy));

        Drive();
        Assert.Equal(driver, _bellboy.CurrentSocketParent);
        Assert.Empty(back.DraggablesList);

        driver.Remove(_bellboy);
        Drive();
        Assert.Equal(driver, _bellboy.CurrentSocketParent);

        // Someone else at the wheel: the bellboy stays where he is.
        driver.Remove(_bellboy);
        var guest = InteractionScene.Draggable("Guest", new Vector2(-8f, 2f), configure: o =>
            o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Sit), Vector2.Zero, 0f, false)]);
        driver.Receive(guest);
        Drive();
        Assert.Null(_bellboy.CurrentSocketParent);
        Assert.Equal([guest], driver.DraggablesList);
    }

    [Fact]
    public void A_tap_on_the_door_switches_the_front_seats_but_sending_the_car_away_closes_it_quietly()
    {
        Build(called: true);
        var seats = _car.frontSeat!.Select(s => s.Collider!).ToArray();
        var backSeat = _car.backSeat![0].Collider!;
        // A door is busy for the square of its animation's length (0.25 s) after each change.
        _game.Host.RunSeconds(0.5f);
        Doors.Tap(_car.door!);
        Assert.True(_car.door!.isOpen);
        Assert.All(seats, c => Assert.True(c.Enabled));
        _game.Host.RunSeconds(0.5f);
        Doors.Tap(_car.door);
        Assert.All(seats, c => Assert.False(c.Enabled));
        Assert.True(backSeat.Enabled);

        // With the door opened again, the click must close it at once, since no frame is stepped
        // before the checks. Unlike a closing tap, this leaves the front seat colliders on.
        _game.Host.RunSeconds(0.5f);
        Doors.Tap(_car.door);
        Assert.True(_car.door.isOpen);
        _button.PointerUp(Vector2.Zero);
        Assert.False(_car.door.isOpen);
        Assert.Equal(ZPEDoor.CloseState, Doors.State(_car.door));
        Assert.All(seats, c => Assert.True(c.Enabled));
    }

    [Theory]
    [InlineData(false, Start)]
    [InlineData(true, Stop)]
    public void A_car_saved_away_waits_with_a_blinking_light_and_one_saved_as_called_stands_parked_with_a_steady_one(bool called, float offset)
    {
        Build(called);
        Assert.Equal(PostX + offset, _car.WorldPositionX);
        // Samples fall near 0.25, 0.75, 1.25 and 1.75 s, midway between changes 0.5 s apart, so a
        // frame of drift does not alter the result.
        _game.Host.RunSeconds(0.25f);   // read between blinks
        var seen = new List<Sprite?>();
        for (int i = 0; i < 4; i++)
        {
            seen.Add(_post.lightSprite!.Sprite);
            _game.Host.RunSeconds(0.5f);
        }
        Assert.Equal(called ? new[] { _lit, _lit, _lit, _lit } : new[] { _lit, _dark, _lit, _dark }, seen);
    }

    [Fact]
    public void A_speed_of_zero_or_less_warns_once_and_drives_at_one_per_second_leaving_the_field_as_it_is()
    {
        using var scope = Engine.CapturingLogSink.Install(out var log);
        Build(speed: 0f);
        Assert.InRange(Drive(), 30, 31);
        // At one per second the arrival above takes 30 frames. This second drive is a departure,
        // which may get extra speed, so its range begins lower, at 23.
        Assert.InRange(Drive(), 23, 31);
        Assert.Single(log.Lines, l => l.Message.Contains("never ends a drive", StringComparison.Ordinal));
        Assert.Equal(0f, _post.speed);
    }

    public void Dispose() => _game.Dispose();
}
