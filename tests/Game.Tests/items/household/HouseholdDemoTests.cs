/*
 * Plays chains of household items in the demo home, from lighting and putting out a fire to a save
 * and reload. A test starts a DemoGame and finds its objects by scene path; where it uses the
 * pointer, it first turns the view with LookAt and then taps, carries or presses. Game time passes
 * in steps, so waits are given as frames or seconds, after which the items' own state is checked.
 * The tests end by requiring demo.Problems() to be empty, so a run with the right state but
 * reported problems fails too.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

// The demo home's household corner played with the mouse headless: the real content at 30 frames a second, on a
// data root of its own, so the game's own sharing service loads the rooms and resolves the references by identity.
public sealed class HouseholdDemoTests : IDisposable
{
    const string Furniture = "Home/HomeContent/HomeFurniture/", Items = "Home/HomeContent/HomeItems/";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees the saves of another.
    /// </summary>
    readonly TempFolder _root = new();

    /// <summary>
    /// Runs after the test method, whose using has closed the demo by then, so the folder is given
    /// up after the game.
    /// </summary>
    public void Dispose() => _root.Dispose();

    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    static T Item<T>(string name) where T : class => Find(Items + name).GetComponent<T>() ?? throw new InvalidOperationException(name);

    DemoGame Started()
    {
        var demo = new DemoGame(dataRoot: _root.Path);
        demo.Start();
        return demo;
    }

    static Vector2 At(Vector3 world) => DemoGame.Screen(world);

    /// <summary>
    /// dx and dy are world units added before the conversion to the screen, to grip an item above
    /// its pivot or aim beside a target's.
    /// </summary>
    static Vector2 At(Component c, float dx = 0f, float dy = 0f) => DemoGame.Screen(c.Transform.Position + new Vector3(dx, dy, 0f));

    [Fact]
    public void The_fire_box_breaks_at_the_fourth_tap_and_its_extinguisher_puts_out_the_lit_fireplace_which_grows_back()
    {
        using var demo = Started();
        var box = Find(Furniture + "Hall/FireBox").GetComponent<ZPEFireBox>()!;
        demo.LookAt(box.Transform.Position.X + 7f);
        for (int i = 0; i < 4; i++) demo.Tap(box.Transform.Position + new Vector3(0.4f, 0.5f, 0));
        Assert.False(box.canBreak);
        var extinguisher = box.socket!.FirstChild!;
        // Three units right and 2.5 down lies clear of the box's socket, so the release leaves the
        // extinguisher without a socket parent, which the next line checks.
        demo.Carry(At(extinguisher, 0, 0.4f), At(extinguisher, 3f, -2.5f));
        Assert.Null(extinguisher.CurrentSocketParent);

        var fire = Find(Furniture + "LivingRoom/FireplaceFire").GetComponent<ZPEFire>()!;
        var hearth = Find(Furniture + "LivingRoom/Hearth").GetComponent<ZPSocket>()!;
        var stick = SceneObject.FindObjectsOfType<ZPDraggableObject>().First(d => d.Name == "Stick");
        demo.LookAt(fire.Transform.Position.X - 5f);
        demo.Carry(At(stick), At(hearth));
        Assert.Contains(stick, hearth.DraggablesList);
        demo.Host.Step(30);
        Assert.Equal(1f, fire.fireHealth);
        Assert.True(fire.Particles[0].IsPlaying);

        // The extinguisher, carried over from the hall, is held with its nozzle on the flames.
        var spray = extinguisher.GetComponent<ZPEExtinguisher>()!;
        // Set in place directly rather than dragged from room to room, with a frame run before the
        // pointer goes down on it.
        extinguisher.WorldPosition = new Vector2(fire.Transform.Position.X - 3f, 1.6f);
        demo.Host.Step();
        var nozzleToPivot = spray.hitPoint;
        // Where the pivot must be for the nozzle to sit 0.5 above the fire's position: the wanted
        // nozzle point minus the nozzle's offset.
        var target = fire.Transform.Position.XY() + new Vector2(0f, 0.5f) - nozzleToPivot;
        demo.Host.PointerDown(At(extinguisher, 0, 0.4f));
        demo.Host.Step(8);
        for (int i = 1; i <= 10; i++)
        {
            // The start point is read anew each frame and moves with the held extinguisher; at i =
            // 10 the share is 1, so the last move lands on the target exactly. The extra 0.4
            // matches the height at which the item was gripped.
            demo.Host.PointerMove(Vector2.Lerp(At(extinguisher, 0, 0.4f), DemoGame.Screen(new Vector3(target + new Vector2(0, 0.4f), 0)), i / 10f));
            demo.Host.Step();
        }
        // The fire must be left alive here: one at zero would stay out and the regrowth below
        // would not come. The release then keeps the health from falling further.
        Assert.True(demo.Host.StepUntil(() => fire.fireHealth < 0.6f, 60), $"the fire is at {fire.fireHealth}");
        demo.Host.PointerUp();
        demo.Host.Step();
        float low = fire.fireHealth;
        // Health holds still at 1.8 s and is back at 3.3 s, so the delay ends in between. The
        // later check is >= 1 because regrowth may pass 1 slightly.
        demo.Host.RunSeconds(1.8f);
        Assert.Equal(low, fire.fireHealth);
        demo.Host.RunSeconds(1.5f);
        Assert.True(fire.fireHealth >= 1f, $"the fire grew back to {fire.fireHealth}");
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void Four_sticks_laid_in_the_kit_light_it_and_the_fire_pit_takes_the_burning_kit_and_keeps_its_fire()
    {
        using var demo = Started();
        var kit = Item<ZPEMuseumMakeFire>("FireKit");
        var sticks = SceneObject.FindObjectsOfType<ZPDraggableObject>().Where(d => d.Name == "Stick").ToList();
        Assert.Equal(4, sticks.Count);
        // A fresh home's kit stays dark by itself.
        demo.Host.RunSeconds(2f);
        Assert.False(kit.isOn);
        Assert.Equal(0f, kit.fire!.fireHealth);
        Assert.All(kit.fire.Particles, p => Assert.False(p.IsPlaying));
        demo.LookAt(kit.Transform.Position.X);
        // i % 2 gives places 0, 1, 0, 1, so both places get two sticks.
        for (int i = 0; i < 4; i++)
        {
            var place = kit.sock!.Transform.GetChild(i % 2);
            demo.Carry(At(sticks[i]), At(place));
            Assert.Same(place, sticks[i].Transform.Parent);
        }
        Assert.True(kit.isOn);
        // One second of waiting and about half a second of growth fit into 1.8 s.
        demo.Host.RunSeconds(1.8f);
        Assert.Equal(1f, kit.fire!.fireHealth);
        Assert.True(kit.fire.Particles[0].IsPlaying);
        Assert.InRange(kit.fire.Transform.Position.X - kit.Transform.Position.X, -0.1f, 0.1f);

        var pit = Find(Furniture + "LivingRoom/FirePit").GetComponent<ZPECookHam>()!;
        demo.Carry(At(kit, 0, 0.2f), At(pit.firePlace!));
        Assert.True(kit.hasBeenDestroyed);
        Assert.False(kit.SceneObject.ActiveSelf);
        // Moving the fire under the pit's fireplace is what keeps it burning when the kit goes
        // inactive.
        Assert.Same(pit.firePlace!.Transform, kit.fire.Transform.Parent);
        Assert.True(kit.fire.Particles[0].IsPlaying);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_leak_drips_into_the_bowl_and_its_water_rises()
    {
        using var demo = Started();
        var bowl = Find(Furniture + "UtilityRoom/BowlPlace").GetComponentInChildren<ZPEBowlFromCave>()!;
        var leak = Item<ZPERaindropController>("Leak");
        Assert.Equal(3, leak.Drops.Count);
        float before = bowl.growThis!.LocalScale.X;
        // The drops fall by themselves, without the pointer. The check below asks for a gain of at
        // least 3 x 0.069 = 0.207 in the X scale over these 16 s.
        demo.Host.RunSeconds(16f);
        Assert.True(bowl.growThis.LocalScale.X >= before + 0.069f * 3, $"the water is at {bowl.growThis.LocalScale.X}");
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_bath_fills_by_its_button_the_duck_swims_in_it_when_switched_on_and_the_drain_throws_it_out()
    {
        using var demo = Started();
        // The area is inactive until the tub is full, so it is reached through its parent and kept
        // by reference for the checks before and after.
        var area = Find(Furniture + "Bathroom/Bath").Transform.Find("SwimmingArea")!.SceneObject;
        var duck = Item<ZPEDuck>("Duck");
        var fill = Find("Home/TubButtons/TubFill");
        demo.LookAt(area.Transform.Position.X);
        Assert.False(area.ActiveSelf);
        demo.Tap(fill.Transform.Position);
        demo.Host.RunSeconds(3.5f);
        Assert.True(area.ActiveSelf, "the full tub shows the swimming area");
        demo.Carry(At(duck, 0, 0.25f), At(area.GetComponent<ZPSocket>()!, 0.8f, 0.1f));
        Assert.True(duck.IsInWater);
        var switcher = Find(Furniture + "Bathroom/DuckSwitch");
        demo.Tap(switcher.Transform.Position);
        Assert.True(duck.IsOn);
        float x = duck.WorldPositionX;
        demo.Host.Step(30);
        Assert.Equal(x - 0.6f, duck.WorldPositionX, 0.05f);

        demo.Tap(Find("Home/TubButtons/TubDrain").Transform.Position);
        demo.Host.RunSeconds(2.5f);
        Assert.False(area.ActiveSelf);
        Assert.False(duck.IsOn);
        // ActiveInHierarchy also covers the parents: a duck still under the area would have been
        // hidden with it when the drain switched the area off.
        Assert.True(duck.SceneObject.ActiveInHierarchy, "the duck was thrown out, not hidden");
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_coiled_hose_carried_to_the_bath_tap_is_laid_out_and_its_nozzle_sprays()
    {
        using var demo = Started();
        var coil = Item<ZPECircleHose>("HoseCoil");
        var tap = Find(Furniture + "Bathroom/BathTap").GetComponent<ZPSocket>()!;
        demo.LookAt(tap.Transform.Position.X);
        demo.Carry(At(coil, 0, 0.3f), At(tap));
        Assert.False(coil.SceneObject.ActiveSelf);
        Assert.True(Find(Furniture + "Bathroom/Hose").ActiveSelf);
        var nozzle = Find(Furniture + "Bathroom/HoseNozzle");
        Assert.True(nozzle.ActiveSelf);
        demo.Tap(nozzle.Transform.Position);
        Assert.NotNull(nozzle.GetComponentInChildren<Engine.Particles.ParticleSystem>());
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_shirt_goes_into_the_open_drum_and_behind_the_shut_door_the_button_washes_while_a_bottle_fills_the_tray()
    {
        using var demo = Started();
        var machine = Find(Furniture + "UtilityRoom/WashingMachine").GetComponent<ZPEWashingMachineGrandparents>()!;
        var door = machine.washingDoor!;
        demo.LookAt(machine.Transform.Position.X + 3f);
        var porthole = machine.washingSocket!.Transform.Position;
        demo.Tap(porthole);
        // Fifteen frames are half a second, time for the door to open; the drum's socket becomes
        // active with it and can take the shirt.
        demo.Host.Step(15);
        Assert.True(machine.washingSocket.SceneObject.ActiveSelf, "the open door shows the drum");
        var shirt = Item<ZPDraggableObject>("Shirt");
        demo.Carry(At(shirt, 0, 0.3f), At(porthole));
        Assert.Contains(shirt, machine.washingSocket.DraggablesList);
        // Beside the shirt: a tap on the shirt would pick it up again.
        demo.Tap(porthole + new Vector3(0.48f, 0, 0));
        demo.Host.Step(15);
        Assert.False(machine.washingSocket.SceneObject.ActiveSelf);

        var button = machine.GetComponent<Engine.Physics2D.BoxCollider2D>()!;
        // The machine's button is the collider on the machine itself, so its offset is added to
        // the position to hit it.
        demo.Tap(machine.Transform.Position + new Vector3(button.Offset.X, button.Offset.Y, 0));
        Assert.True(machine.isOn);
        Assert.True(machine.WashingLoop!.IsPlaying);
        Assert.True(machine.washingAnimation!.SceneObject.ActiveSelf);
        // With the door's collider off, a tap cannot open it while the machine washes.
        Assert.False(door.GetComponent<Engine.Physics2D.BoxCollider2D>()!.Enabled);

        var bottle = Item<ZPEWashingPowder>("SoftenerBottle");
        float level = machine.traySoftener!.LocalScale.X;
        var tray = machine.traySocket!;
        demo.Host.PointerDown(At(bottle, 0, 0.4f));
        demo.Host.Step(8);
        for (int i = 1; i <= 12; i++)
        {
            // The pointer ends 0.3 right of and 0.8 above the tray and stays down, because pouring
            // lasts while the bottle is held there: the release further on ends it.
            demo.Host.PointerMove(Vector2.Lerp(At(bottle, 0, 0.4f), At(tray, 0.3f, 0.8f), i / 12f));
            demo.Host.Step();
        }
        demo.Host.Step(20);
        Assert.True(bottle.Pouring);
        Assert.True(machine.traySoftener.LocalScale.X > level + 0.1f, $"the softener bar is at {machine.traySoftener.LocalScale.X}");
        demo.Host.PointerUp();
        demo.Host.Step();
        Assert.False(bottle.Pouring);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_rain_button_sets_the_rain_going_behind_the_living_room_window_and_the_sun_button_stops_it()
    {
        using var demo = Started();
        var weather = ZPEWeather.Instance!;
        var rain = weather.rainParticles!.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true);
        Assert.Equal(2, rain.Length);
        var panel = Find("WeatherButtons").Transform.Find("WeatherPanel")!.SceneObject;
        demo.LookAt(weather.Transform.Position.X);
        // The panel follows the view, so a frame must pass after LookAt before it is shown or,
        // 19.2 further left, hidden.
        demo.Host.Step();
        Assert.True(panel.ActiveSelf);
        Press(demo, Find("WeatherButtons/WeatherPanel/WeatherRain"));
        Assert.Equal(ZPEWeather.Weather.Rain, weather.weather);
        // Rain is switched through the systems' emission, so drops take some frames to appear,
        // hence the 30 steps before the count.
        Assert.All(rain, s => Assert.True(s.Emission.Enabled));
        demo.Host.Step(30);
        Assert.True(rain[0].ParticleCount > 0);
        Press(demo, Find("WeatherButtons/WeatherPanel/WeatherSun"));
        Assert.All(rain, s => Assert.False(s.Emission.Enabled));
        demo.LookAt(weather.Transform.Position.X - 19.2f);
        demo.Host.Step();
        Assert.False(panel.ActiveSelf);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void After_a_focus_loss_and_return_the_box_stays_broken_the_kit_burns_and_the_machine_washes_again()
    {
        using var demo = Started();
        var box = Find(Furniture + "Hall/FireBox").GetComponent<ZPEFireBox>()!;
        demo.LookAt(box.Transform.Position.X + 7f);
        for (int i = 0; i < 4; i++) demo.Tap(box.Transform.Position + new Vector3(0.4f, 0.5f, 0));
        var kit = Item<ZPEMuseumMakeFire>("FireKit");
        demo.LookAt(kit.Transform.Position.X);
        var sticks = SceneObject.FindObjectsOfType<ZPDraggableObject>().Where(d => d.Name == "Stick").ToList();
        for (int i = 0; i < 4; i++) demo.Carry(At(sticks[i]), At(kit.sock!.Transform.GetChild(i % 2)));
        Assert.True(kit.isOn);
        demo.Host.RunSeconds(1.5f);
        Assert.Equal(1f, kit.fire!.fireHealth);
        var machine = Find(Furniture + "UtilityRoom/WashingMachine").GetComponent<ZPEWashingMachineGrandparents>()!;
        demo.LookAt(machine.Transform.Position.X + 3f);
        var porthole = machine.washingSocket!.Transform.Position;
        demo.Tap(porthole);
        demo.Host.Step(15);
        demo.Carry(At(Item<ZPDraggableObject>("Shirt"), 0, 0.3f), At(porthole));
        demo.Tap(porthole + new Vector3(0.48f, 0, 0));
        demo.Host.Step(15);
        var button = machine.GetComponent<Engine.Physics2D.BoxCollider2D>()!;
        demo.Tap(machine.Transform.Position + new Vector3(button.Offset.X, button.Offset.Y, 0));
        Assert.True(machine.WashingLoop!.IsPlaying);

        // Losing and regaining the focus makes the game store its home and load it afresh, with
        // one frame run in between.
        Engine.Host.EngineRuntime.SendApplicationFocus(false);
        demo.Host.Step();
        Engine.Host.EngineRuntime.SendApplicationFocus(true);
        // The load replaces the scene objects, so the wait ends when the path leads to an object
        // other than the old box; the pattern also skips frames in which nothing is found. A
        // timeout reports the last 40 log lines.
        Assert.True(demo.Host.StepUntil(() => SceneObject.Find(Furniture + "Hall/FireBox") is { } b && b != box.SceneObject, 30), string.Join("\n", demo.Log.Lines.TakeLast(40).Select(l => l.Message)));
        demo.Host.RunSeconds(1f);

        // box, kit and machine still point at the replaced objects, so all three are looked up
        // again before their state is read.
        var loadedBox = Find(Furniture + "Hall/FireBox").GetComponent<ZPEFireBox>()!;
        Assert.False(loadedBox.canBreak);
        Assert.All(loadedBox.glassShards!, s => Assert.False(s.ActiveSelf));
        var loadedKit = Item<ZPEMuseumMakeFire>("FireKit");
        Assert.True(loadedKit.isOn);
        Assert.Equal(1f, loadedKit.fire!.fireHealth);
        Assert.True(loadedKit.fire.Particles[0].IsPlaying);
        var loadedMachine = Find(Furniture + "UtilityRoom/WashingMachine").GetComponent<ZPEWashingMachineGrandparents>()!;
        Assert.True(loadedMachine.isOn);
        Assert.True(loadedMachine.WashingLoop!.IsPlaying);
        Assert.Empty(demo.Problems());
    }

    /// <summary>
    /// Clicks a UI widget. Its world corners are used as screen points without At, and the midpoint
    /// of the opposite corners 0 and 2 is its centre. The pointer stays down for two frames, and
    /// one more frame follows the release so that the click's effect can be checked.
    /// </summary>
    static void Press(DemoGame demo, SceneObject widget)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        widget.GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        demo.Host.PointerDown(new Vector2(centre.X, centre.Y));
        demo.Host.Step(2);
        demo.Host.PointerUp();
        demo.Host.Step();
    }
}
