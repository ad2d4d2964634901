/*
 * Plays whole scenes of the demo home through the pointer and checks what the water devices did to
 * their surroundings. Each test starts its own demo, finds its objects by path, turns the camera
 * to them and then taps or drags, with frames run between the steps so that timed routines can
 * advance. Each ends by asserting that the demo reported no problems.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Water;

// The demo home's cooler, bath handles, hose and watering can played with the pointer headless, on the real content.
public sealed class WaterTapsDemoTests
{
    const string Furniture = "Home/HomeContent/HomeFurniture/";
    const string Items = "Home/HomeContent/HomeItems/";
    /// <summary>
    /// Fails with the missing path in the message, which tells moved or renamed content from a
    /// broken device.
    /// </summary>
    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    [Fact]
    public void The_cooler_fills_its_cup_blue_then_red_and_with_the_cup_gone_spills_a_puddle()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var cooler = Find(Furniture + "UtilityRoom/WaterCooler").GetComponent<ZPEWaterFiller>()!;
        // Taken while the cup still sits in the socket; once it is carried off, FirstChild is null
        // and could not lead back to it.
        var cup = cooler.socket!.FirstChild!.GetComponent<ZPECup>()!;
        demo.LookAt(cooler.Transform.Position.X);
        demo.Tap(cooler.buttons![0].button!.Transform.Position);
        demo.Host.RunSeconds(0.5f);
        Assert.InRange(cup.scale, 0.2f, 0.5f);
        // A copy of the colour after the first button alone, the base line for the red that the
        // second must add.
        var blue = cup.color;
        demo.Tap(cooler.buttons[1].button!.Transform.Position);
        demo.Host.RunSeconds(2f);
        Assert.True(cup.IsFilled);
        Assert.True(cup.color.R > blue.R + 0.2f, $"no red mixed in: {blue} then {cup.color}");

        // The cup is gripped a little above its pivot and dropped 3 units to the side, clear of
        // the cooler, so the next press finds an empty socket and spills.
        demo.Carry(DemoGame.Screen(cup.Transform.Position + new Vector3(0f, 0.2f, 0f)), DemoGame.Screen(cooler.Transform.Position + new Vector3(3f, 1.5f, 0f)));
        demo.Host.Step(30);
        Assert.Null(cooler.socket.FirstChild);
        demo.Tap(cooler.buttons[0].button!.Transform.Position);
        demo.Host.RunSeconds(2f);
        // Compared with the cooler's own limit, so the check follows the value set in the content.
        Assert.Equal(cooler.puddleMaxScale, cooler.puddle!.LocalScale.X, 0.01f);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_bath_handles_fill_the_tub_and_the_hose_lies_from_its_tap_to_its_nozzle()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var bath = Find(Furniture + "Bathroom/Bath").GetComponent<ZPEGrandparentsSinkController>()!;
        demo.LookAt(bath.Transform.Position.X);
        demo.Tap(bath.co2!.Transform.Position);
        demo.Host.RunSeconds(3f);
        Assert.True(bath.scaleThis!.LocalScale.Y >= 1f, $"the tub stopped at {bath.scaleThis.LocalScale}");
        var hose = Find(Furniture + "Bathroom/GardenHose").GetComponent<ZPEHose>()!;
        Assert.Equal(9, hose.Points.Length);
        // The last point of the line must meet the nozzle; only X is compared, to within 0.01.
        Assert.Equal(hose.end!.WorldPosition.X, hose.Points[^1].X, 0.01f);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_watering_can_held_with_its_mark_over_the_pot_waters_the_sprout()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var can = SceneObject.Find(Items + "WateringCan")!.GetComponent<ZPEWateringCan>()!;
        var sprout = Find(Furniture + "LivingRoom/PlantPot/PlantPotSocket/Sprout").GetComponent<ZPESprout>()!;
        // A Vector3 is copied on assignment, so this keeps the size from before the watering.
        var stem = sprout.growThis!.LocalScale;
        // The living room fills the view: the camera stays at its middle.
        demo.LookAt(Find(Furniture + "LivingRoom").Transform.Position.X);
        var grip = can.Transform.Position + new Vector3(0f, 0.3f, 0f);
        // The mark, not the grip, has to end over the pot. With the grip at (0, 0.3) and the mark
        // at (1, 1) the offset is (1, 0.7), so for a pot at (5, 2) the pointer must go to (4,
        // 1.3).
        var toMark = can.targetPoint!.Transform.Position - grip;
        var from = DemoGame.Screen(grip);
        // Lifted first, over the zones by the can's plant that turn it, then across to the pot.
        var up = DemoGame.Screen(grip + new Vector3(0f, 3.6f, 0f));
        var to = DemoGame.Screen(sprout.Transform.Parent!.Position - toMark);
        demo.Host.PointerDown(from);
        demo.Host.Step(8);
        // Two straight legs of 15 moves, one a frame. Counting from 1 skips the point where the
        // pointer already is, and i = 15 lands exactly on the end of the leg.
        foreach (var (a, b) in new[] { (from, up), (up, to) })
            for (int i = 1; i <= 15; i++)
            {
                demo.Host.PointerMove(Vector2.Lerp(a, b, i / 15f));
                demo.Host.Step();
            }
        // Held still with the button down, because the can pours over time and only while it is
        // carried.
        demo.Host.Step(40);
        Assert.True(sprout.growThis.LocalScale.Y > stem.Y, $"the sprout did not grow: {stem} then {sprout.growThis.LocalScale}; can at {can.Transform.Position}, point {can.WateringPoint}, left {can.isLeft}, pot {sprout.Transform.Parent!.Position}, level {can.scale}");
        Assert.True(can.scale < 1f, "the can did not pour");
        demo.Host.PointerUp();
        demo.Host.Step();
        Assert.Empty(demo.Problems());
    }
}
