/*
 * Runs the whole demo, presses exhibits in its halls, saves through a pause and starts a second
 * run to see what came back. Part looks an exhibit up by hall and object name and takes no run as
 * argument, so everything has to be fetched again after StartAgain; the variables from before
 * still point at the first run's objects. Both tests also require that the second run reports no
 * problems.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Extensions;
using static Game.Tests.Locations.DemoFurniture;

namespace Game.Tests.Locations.Museum;

// The museum saved on a focus loss with every hall in the middle of something, and started again on the same data
// root: what moves is stored at rest, what is switched stays switched.
public sealed class MuseumReloadTests
{
    const string Game = "fernhill.museum";

    [Fact]
    public void Every_hall_saved_mid_play_comes_back_as_its_exhibits_store_it()
    {
        // Taken before the lid is pressed and kept across the restart, as the reloaded lid's
        // position is measured from it.
        Vector3 lidRest;
        using var run = new StartedDemo(Game);
        var first = run.Demo;
        first.Host.RunSeconds(0.5f);
        var window = Part<ZPCMuseumOpenWindow>("Entrance", "Window");
        foreach (var b in new[] { window.button1!, window.button2!, window.button3! }) b.PointerDown(Vector2.Zero);
        var sale = Part<ZPCMuseumSaleStand>("Entrance", "SaleStand");
        // Two presses here must read as 20 after the restart, both in the number and in the text
        // on the stand.
        Press(sale);
        Press(sale);
        var register = Part<ZPCMuseumCashRegister>("Entrance", "CashRegister");
        Press(register);

        var launch = Part<ZPCMuseumLaunchButton>("Space", "LaunchStand/LaunchButton");
        Press(launch);
        var monitor = Part<ZPCMuseumMonitor>("Space", "Monitor");
        Press(monitor);

        var fans = Part<ZPCMuseumFans>("Cave", "Fans");
        Press(fans);
        var projector = Part<ZPCMuseumProjector>("Cave", "Projector");
        Press(projector);
        var volcano = Part<ZPCMuseumVolcano>("Cave", "Volcano");
        Press(volcano);

        var lid = Part<ZPCMuseumSarcophag>("Egypt", "SarcophagusLid");
        lidRest = lid.Transform.Position;
        Press(lid);
        var chandelier = Part<ZPCMuseumChandelier>("Egypt", "Chandelier");
        Press(chandelier);
        // One second is inside the window's two-second ride and inside the first fan's turn or at
        // its end, so the save falls between the poses.
        first.Host.RunSeconds(1f);
        // Guards the test itself: had one of these already finished, its checks after the restart
        // would say nothing about saving mid-play.
        Assert.True(window.animationIsPlaying && fans.isPlaying && launch.isOn && volcano.isOnCooldown);

        run.PauseToSave();
        Assert.Empty(first.Problems());

        var second = run.StartAgain();
        second.Host.RunSeconds(0.5f);
        var windowAgain = Part<ZPCMuseumOpenWindow>("Entrance", "Window");
        Assert.False(windowAgain.isDown);
        Assert.False(windowAgain.animationIsPlaying);
        // An exact match, because the save puts a rising window on the mark it was heading for
        // instead of storing the point it had reached.
        Assert.Equal(windowAgain.UpPosition!.Position, windowAgain.window!.Transform.Position);
        var saleAgain = Part<ZPCMuseumSaleStand>("Entrance", "SaleStand");
        Assert.Equal(20, saleAgain.sale);
        Assert.Equal("20%", saleAgain.salePercentage3D!.Text);
        Assert.Equal(1, Part<ZPCMuseumCashRegister>("Entrance", "CashRegister").numberTimesClicked);

        var launchAgain = Part<ZPCMuseumLaunchButton>("Space", "LaunchStand/LaunchButton");
        // Unlike the projector further down, the launch is not resumed: its flag is off and the
        // countdown object it refers to is inactive.
        Assert.False(launchAgain.isOn);
        Assert.False(launchAgain.rCountDown!.Target!.ActiveSelf);
        Assert.Equal(1, Part<ZPCMuseumMonitor>("Space", "Monitor").startIndex);

        var fansAgain = Part<ZPCMuseumFans>("Cave", "Fans");
        Assert.True(fansAgain.isOpen);
        Assert.False(fansAgain.isPlaying);
        // Each blade must stand at its own end marker, the pose for open, although the sequence
        // had been cut off; here the angle compared is Z.
        Assert.All(fansAgain.fanList, f => Assert.Equal(f.endTransform!.LocalEulerAngles.Z, f.fanTransform!.LocalEulerAngles.Z, 2));
        var projectorAgain = Part<ZPCMuseumProjector>("Cave", "Projector");
        // The projector keeps playing through the restart, and half a second in its first frame is
        // the active one.
        Assert.True(projectorAgain.isPlaying);
        Assert.True(projectorAgain.animationTransform!.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(Part<ZPCMuseumVolcano>("Cave", "Volcano").isOnCooldown);

        var lidAgain = Part<ZPCMuseumSarcophag>("Egypt", "SarcophagusLid");
        Assert.True(lidAgain.isOpened);
        // The lid opens towards smaller X by its distance: resting at X 5 with a distance of 2, it
        // would come back at 3. The whole distance is expected although the save came a second
        // after the press.
        Assert.Equal(lidRest.X - lidAgain.distance, lidAgain.Transform.Position.X, 3);
        Assert.True(Part<ZPCMuseumChandelier>("Egypt", "Chandelier").isOn);
        Assert.Empty(second.Problems());
    }

    /// <summary>
    /// Judges the door by its picture and not by the car's flag, so a flag restored without the
    /// matching sprite is caught. Inactive children are searched too, so a hidden renderer still
    /// gives an answer.
    /// </summary>
    static bool ShowsOpen(ZPCMuseumCar car) =>
        car.taxiDoor!.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite == car.taxiDoor.GetComponent<MuseumTaxiDoorLook>()!.open;

    /// <summary>
    /// The seat takes a rider only through its socket's box, so the box being enabled stands for
    /// the seat being free to use.
    /// </summary>
    static bool SeatTakes(ZPCMuseumCar car) => car.socket!.GetComponent<BoxCollider2D>()!.Enabled;

    // The taxi's door left open comes back open, its seat still taking a rider, and the next press shuts both.
    [Fact]
    public void The_taxi_door_left_open_comes_back_open_and_the_next_press_shuts_it()
    {
        using var run = new StartedDemo(Game);
        run.Demo.Host.RunSeconds(0.5f);
        var car = Part<ZPCMuseumCar>("Entrance", "Taxi");
        car.taxiDoor!.PointerDown(Vector2.Zero);
        run.Demo.Host.Step(2);
        // Flag, picture and seat must agree before the save, or a failure after the restart could
        // come from the press.
        Assert.True(car.isOpened && ShowsOpen(car) && SeatTakes(car), "the first press did not open the door and the seat");
        run.PauseToSave();

        var second = run.StartAgain();
        second.Host.RunSeconds(0.5f);
        var again = Part<ZPCMuseumCar>("Entrance", "Taxi");
        Assert.True(again.isOpened, "the car forgot its open door");
        Assert.True(ShowsOpen(again), "the door came back drawn shut");
        Assert.True(SeatTakes(again), "the seat of the open taxi takes no rider");
        again.taxiDoor!.PointerDown(Vector2.Zero);
        second.Host.Step(2);
        // Fails if even one of the three is still open, so the door, its picture and the seat have
        // to shut together.
        Assert.False(again.isOpened || ShowsOpen(again) || SeatTakes(again), "the press after the restart did not shut the door and the seat");
        Assert.Empty(second.Problems());
    }
}
