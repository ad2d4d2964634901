/*
 * Presses, drags and saves around the preschool's objects and checks their animation states,
 * particles, pictures and positions. The touch objects are built with Pressable and read back
 * through State, while the rail car is picked up and moved through the stage's room. Both stage
 * classes are imported statically, so the helpers called without a prefix and not declared here
 * come from them. Bee and MakeCar return objects that have already run one step.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Preschool;
using static Game.Tests.Locations.Grandparents.HouseStage;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Preschool;

// The preschool's clocks, flower shower, touch animations, bee clock, rail car and computer screen.
public sealed class PreschoolObjectTests : IDisposable
{
    readonly Museum.MuseumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_clock_starts_its_animation_at_the_first_touch_and_rests_at_the_second()
    {
        var clock = Pressable<ZPCPreschoolClocks>("Clock", c => { Animate(c.SceneObject, "Tick", "Default"); c.animationName = "Tick"; });
        Press(clock);
        Assert.Equal("Tick", State(clock));
        Press(clock);
        Assert.Equal("Default", State(clock));
    }

    [Fact]
    public void The_flower_shower_plays_and_toggles_its_water_and_ignores_touches_while_playing()
    {
        ParticleSystem water = null!;
        var shower = Pressable<ZPCPreschoolFlowerShower>("FlowerShower", f =>
        {
            Animate(f.SceneObject, "Play");
            // The water object is inactive while its system is added, so automatic play is off
            // before it can start anything.
            var drops = new SceneObject("Water", f.Transform, active: false);
            water = drops.AddComponent<ParticleSystem>();
            water.Main.PlayOnAwake = false;
            drops.SetActive(true);
            f.waterParticleSystem = water;
        });
        Press(shower);
        Assert.Equal("Play", State(shower));
        Assert.True(water.IsPlaying);
        // The flag is set by hand to put the shower in the middle of its animation. Had the next
        // touch counted, the water would have been toggled off.
        shower.isPlaying = true;
        Press(shower);
        Assert.True(water.IsPlaying);
        shower.isPlaying = false;
        Press(shower);
        Assert.False(water.IsPlaying);
    }

    /// <summary>
    /// Starts with the flag on, so the first touch must leave the toy in Idle; only after the flag
    /// is cleared does a touch start Hop.
    /// </summary>
    [Fact]
    public void A_play_animation_object_plays_its_state_unless_it_is_playing()
    {
        var toy = Pressable<ZPCPreschoolPlayAnimation>("Toy", t => { Animate(t.SceneObject, "Hop"); t.nameForAnimation = "Hop"; t.isPlaying = true; });
        Press(toy);
        Assert.Equal("Idle", State(toy));
        toy.isPlaying = false;
        Press(toy);
        Assert.Equal("Hop", State(toy));
    }

    /// <summary>
    /// Builds a bee clock with a wait time of 2 s. The step that follows gives a clock stored as
    /// playing the chance to put itself right before the test looks at it.
    /// </summary>
    ZPCPreschoolBeeClock Bee(bool savedPlaying = false)
    {
        var bee = Pressable<ZPCPreschoolBeeClock>("BeeClock", b =>
        {
            Animate(b.SceneObject, "Buzz", "Default");
            b.animationName = "Buzz";
            b.waitTime = 2f;
            b.isPlaying = savedPlaying;
        });
        _stage.Host.Step();
        return bee;
    }

    [Fact]
    public void The_bee_clock_plays_for_its_wait_time_and_ignores_touches_meanwhile()
    {
        var bee = Bee();
        Press(bee);
        Assert.Equal("Buzz", State(bee));
        _stage.Host.RunSeconds(1.5f);
        Press(bee);
        Assert.True(bee.isPlaying);
        // 2.1 s after the first touch the clock is at rest. Had the touch at 1.5 s restarted the
        // wait, it would buzz until 3.5 s.
        _stage.Host.RunSeconds(0.6f);
        Assert.Equal("Default", State(bee));
        Assert.False(bee.isPlaying);
        Press(bee);
        Assert.Equal("Buzz", State(bee));
    }

    [Fact]
    public void A_save_mid_animation_stores_the_bee_clock_at_rest_and_one_stored_playing_is_touchable_again()
    {
        var bee = Bee();
        Press(bee);
        _stage.Host.RunSeconds(0.5f);
        Save();
        Assert.False(bee.isPlaying);
        Assert.Equal("Default", State(bee));
        // A touch straight after the save must work, so the save may not leave the clock locked
        // until the old wait runs out.
        Press(bee);
        Assert.Equal("Buzz", State(bee));
        _stage.Host.RunSeconds(2.1f);
        Assert.False(bee.isPlaying);

        // The first clock is removed at once, so only the one stored as playing is left to touch.
        EngineObject.DestroyImmediate(bee.SceneObject);
        var stored = Bee(savedPlaying: true);
        Assert.False(stored.isPlaying);
        Press(stored);
        Assert.Equal("Buzz", State(stored));
    }

    sealed record Car(ZPCPreschoolCarYard Script, ZPDraggableObject Body, Transform Carriage, ZPSocket Seat, SpriteRenderer Look);

    /// <summary>
    /// Lays a rail from x = -4 to x = 4 at y = 2, with the car in the middle and the carriage half
    /// a unit above it. The seat hangs under the carriage and starts in the position for facing
    /// left.
    /// </summary>
    Car MakeCar()
    {
        var left = new SceneObject("RailLeft");
        left.Transform.Position = new Vector3(-4f, 2f, 0f);
        var right = new SceneObject("RailRight");
        right.Transform.Position = new Vector3(4f, 2f, 0f);
        var carriage = new SceneObject("Carriage");
        carriage.Transform.Position = new Vector3(0f, 2.5f, 0f);
        var seat = Socket("CarSeat", new Vector2(0f, 2.5f), "Preschool\\Car", carriage.Transform);
        // The depth of -0.5 differs on purpose from the 9 in the two socket positions below, so a
        // test can tell which of them the script keeps.
        seat.Transform.LocalPosition = new Vector3(-0.3f, 0.1f, -0.5f);
        ZPCPreschoolCarYard car = null!;
        var body = Item("Car", new Vector2(0f, 2f), "Preschool\\Rail", obj =>
        {
            car = obj.AddComponent<ZPCPreschoolCarYard>();
            car.minX = left.Transform;
            car.maxX = right.Transform;
            car.container = carriage.Transform;
            // Inactive children are included, so the renderer is found whether or not the item is
            // switched on yet.
            car.flipSprite = obj.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
            car.socketLeftPosition = new Vector3(-0.3f, 0.1f, 9f);
            car.socketRightPosition = new Vector3(0.3f, 0.2f, 9f);
        });
        _stage.Host.Step();
        return new Car(car, body, carriage.Transform, seat, car.flipSprite!);
    }

    [Theory]
    [InlineData(2f, 3f, 2f, true)]      // pushed right and up: stays on its rail, faces right
    [InlineData(7f, 2f, 4f, true)]      // beyond the right end: held at it
    [InlineData(-7f, 0.5f, -4f, false)] // beyond the left end
    public void The_car_stays_on_its_rail_carries_its_carriage_and_faces_the_way_it_is_pushed(float toX, float toY, float x, bool facesRight)
    {
        var car = MakeCar();
        _stage.Room.PickAndMove(new Vector2(0f, 2f), new Vector2(toX, toY));
        Assert.Equal(x, car.Body.Transform.Position.X, 2);
        Assert.Equal(2f, car.Body.Transform.Position.Y, 4);
        Assert.Equal(x, car.Carriage.Position.X, 4);
        // The carriage follows the car sideways only and keeps its own height of 2.5, even when
        // the push goes up or down.
        Assert.Equal(2.5f, car.Carriage.Position.Y, 4);
        Assert.Equal(facesRight, car.Look.FlipX);
        var local = car.Seat.Transform.LocalPosition;
        // Turning takes x and y from the socket position for that side, but the depth stays at the
        // seat's own -0.5 and does not become 9.
        Assert.Equal(facesRight ? new Vector3(0.3f, 0.2f, -0.5f) : new Vector3(-0.3f, 0.1f, -0.5f), local);
        // Read while the car is still held, since the release comes only afterwards.
        Assert.Equal(30001, car.Look.SortingOrder);
        _stage.Room.Up();
    }

    [Fact]
    public void Pushed_back_left_the_car_turns_round_again()
    {
        var car = MakeCar();
        _stage.Room.PickAndMove(new Vector2(0f, 2f), new Vector2(2f, 2f));
        Assert.True(car.Look.FlipX);
        // Five small moves take the car from x = 2 to x = 1, still right of the middle. The car
        // must turn even so, because its facing follows the direction of the push and not its
        // place on the rail.
        for (int i = 1; i <= 5; i++) _stage.Room.Move(new Vector2(2f - 0.2f * i, 2f));
        Assert.False(car.Look.FlipX);
        _stage.Room.Up();
    }

    /// <summary>
    /// The picture moves on at touches 3, 6 and 9 and wraps round after the second, giving 0, 1 and
    /// 0 again; touch 5 still shows what touch 3 brought. Two touches show nothing, which the index
    /// -1 stands for.
    /// </summary>
    [Theory]
    [InlineData(2, "", -1)]
    [InlineData(3, "0", 0)]
    [InlineData(5, "0", 0)]
    [InlineData(6, "1", 1)]
    [InlineData(9, "0", 0)]
    public void The_screen_changes_its_picture_at_every_third_touch(int touches, string shownName, int index)
    {
        var screen = Pressable<ZPCPreschoolComputerScreen>("Screen", s =>
        {
            s.SceneObject.AddComponent<SpriteRenderer>();
            s.screens = [Sprite("0"), Sprite("1")];
        });
        for (int i = 0; i < touches; i++) Press(screen);
        var shown = screen.GetComponent<SpriteRenderer>()!.Sprite;
        // Only the sign of the index matters here; the picture itself is told by its name.
        if (index < 0) Assert.Null(shown);
        else Assert.Equal(shownName, shown!.Name);
    }
}
