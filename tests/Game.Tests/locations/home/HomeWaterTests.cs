/*
 * Plays the home's hose and watering can through pointer events against a started demo, stepping
 * the host so that the game reacts between moves. World positions become pointer positions through
 * DemoGame.Screen, after the view has been moved to the object concerned. The can test carries its
 * last pointer position from the zones into Bring, so that the drag goes on without a jump. Both
 * tests release the pointer at the end and require that the demo reports no problems.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

// The home's hose and watering can played with the mouse headless.
public sealed class HomeWaterTests
{
    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_garden_hose_sprays_while_its_tap_is_on_and_its_nozzle_is_held(bool tapOn, bool held, bool sprays)
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var hose = SceneObject.FindObjectsOfType<ZPEHose>().Single(h => h.Name == "GardenHose");
        var tap = Find("Home/HomeContent/HomeFurniture/Bathroom/HoseTap");
        demo.LookAt(tap.Transform.Position.X);
        if (tapOn) demo.Tap(tap.Transform.Position);
        var nozzle = hose.end!;
        if (held)
        {
            // The press lands 0.13 above the nozzle's origin. The drag target below is worked out
            // only after the 12 steps, from wherever the nozzle is by then.
            demo.Host.PointerDown(DemoGame.Screen(nozzle.Transform.Position + new Vector3(0f, 0.13f, 0f)));
            demo.Host.Step(12);
            demo.Host.PointerMove(DemoGame.Screen(nozzle.Transform.Position + new Vector3(-0.5f, 1.2f, 0f)));
        }
        demo.Host.Step(10);
        // These two bind only in the rows that ask for the state. In the row (true, false, false)
        // the first proves the tap is open, so a dry hose there is down to the free nozzle.
        Assert.True(!tapOn || tap.GetComponent<HoseTap>()!.isOn, "the tap is not on");
        Assert.True(!held || nozzle.IsMoving, "the nozzle is not held");
        Assert.Equal(sprays, hose.isFlowing);
        Assert.Equal(sprays, hose.particle!.IsPlaying);
        demo.Host.PointerUp();
        demo.Host.Step(3);
        Assert.False(hose.isFlowing, "let go, the nozzle stops");
        Assert.Empty(demo.Problems());
    }

    public enum Way { Straight, ThroughTheTurnZone, ThroughTheFlipZone, ThroughBoth }

    // Moves the held can so that its marker, where the child sees the water land, is over the target.
    static void Bring(DemoGame demo, ZPEWateringCan can, Vector2 target, ref Vector2 pointer)
    {
        // Each pass measures the gap left between marker and target and moves the pointer by it.
        // Measuring again corrects for a marker that did not follow the pointer one to one, for
        // instance because the can tilted on the way.
        for (int k = 0; k < 4; k++)
        {
            // Both points are put at Z 0, so their difference on the screen is the offset the
            // pointer still has to travel.
            var to = pointer + (DemoGame.Screen(new Vector3(target, 0f)) - DemoGame.Screen(can.targetPoint!.Transform.Position with { Z = 0f }));
            for (int i = 1; i <= 10; i++)
            {
                // Ten equal moves with a step after each let the game see the path; the last has i
                // / 10f = 1 and ends exactly on the goal.
                demo.Host.PointerMove(Vector2.Lerp(pointer, to, i / 10f));
                demo.Host.Step();
            }
            pointer = to;
        }
    }

    [Theory]
    [InlineData(Way.Straight)]
    [InlineData(Way.ThroughTheTurnZone)]
    [InlineData(Way.ThroughTheFlipZone)]
    [InlineData(Way.ThroughBoth)]
    public void The_watering_can_waters_the_sprout_it_is_tilted_over_whichever_zone_it_came_through(Way way)
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        const string Living = "Home/HomeContent/HomeFurniture/LivingRoom/";
        var can = SceneObject.FindObjectsOfType<ZPEWateringCan>().Single();
        var pot = Find(Living + "PlantPot/PlantPotSocket");
        var stem = Find(Living + "PlantPot/PlantPotSocket/Sprout/SproutStem").Transform;
        demo.LookAt(Find(Living.TrimEnd('/')).Transform.Position.X);
        var pointer = DemoGame.Screen(can.Transform.Position + new Vector3(0f, 0.4f, 0f));
        demo.Host.PointerDown(pointer);
        demo.Host.Step(10);
        Assert.True(can.GetComponent<ZPDraggableObject>()!.IsMoving, "the can is not picked up");
        var zones = new List<string>();
        // ThroughBoth adds both names, so the can meets the turn zone first and the flip zone
        // second.
        if (way is Way.ThroughTheTurnZone or Way.ThroughBoth) zones.Add("CanTurnZone");
        if (way is Way.ThroughTheFlipZone or Way.ThroughBoth) zones.Add("CanFlipZone");
        foreach (var zone in zones)
        {
            var at = Find(Living + zone).Transform.Position;
            // Through the zone and out of its far side.
            foreach (float dy in new[] { 0f, 1.5f })
            {
                // With dy 0 the pointer goes to the zone's origin, with 1.5 it leaves above it.
                var to = DemoGame.Screen(at + new Vector3(0f, dy, 0f));
                for (int i = 1; i <= 10; i++)
                {
                    demo.Host.PointerMove(Vector2.Lerp(pointer, to, i / 10f));
                    demo.Host.Step();
                }
                pointer = to;
            }
        }
        // Measured after the zones and before the can is brought over the pot, so only growth from
        // here on counts.
        float before = stem.LocalScale.Y;
        var target = pot.Transform.Position;
        Bring(demo, can, new Vector2(target.X, target.Y), ref pointer);
        demo.Host.Step(60);
        Assert.True(stem.LocalScale.Y > before + 0.01f, $"the sprout did not grow (the marker is at {can.targetPoint!.Transform.Position}, the water lands at {can.WateringPoint}, the pot is at {target})");
        // The stream is drawn from the spout tipped over the pot, wherever the zones turned the can.
        var stream = can.psInstatiate!.ParticleSystem!;
        var renderer = stream.Renderer!;
        renderer.BuildQuads(stream);
        // Without this check an empty stream would make Average throw below.
        Assert.NotEmpty(renderer.Quads.ToArray());
        float middle = renderer.Quads.ToArray().Average(q => q.Center.X);
        // The mean is compared, so single drops may stray further than 0.3 from the pot's middle.
        Assert.True(MathF.Abs(middle - target.X) < 0.3f, $"the stream falls at x {middle}, the pot is at {target.X}");
        Assert.True(renderer.Quads.ToArray().All(q => q.Center.Y > target.Y - 1.2f && q.Center.Y < target.Y + 1.2f), "the stream is not just above the pot");
        demo.Host.PointerUp();
        demo.Host.Step(5);
        Assert.Empty(demo.Problems());
    }
}
