/*
 * Plays the grandparents' house through simulated pointer input and compares what is drawn before
 * and after. Each test goes to its room, steps the host 30 times, finds its objects by script
 * type, name or path, and then measures sprite bounds, sorting orders or transforms. Starting
 * values are read before the press or carry, because the checks are relative to where things stood
 * in the shipped content. Lookups with Single throw if the content holds none or more than one
 * match.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Grandparents;
using static Game.Tests.Locations.DemoFurniture;

namespace Game.Tests.Locations.ByMouse;

// The grandparents' house on its shipped content, pressed where a child presses.
public sealed class GrandparentsByMouseTests : IDisposable
{
    readonly StartedDemo _started = new("fernhill.grandparents");
    DemoGame _demo => _started.Demo;

    public void Dispose() => _started.Dispose();

    [Fact]
    public void The_lava_lamp_switched_on_and_off_turns_its_glass_over_in_place()
    {
        ZPCameraManager.Instance!.GoToRoom("LivingRoom", 0.5f);
        _demo.Host.Step(30);
        var lamp = Part<ZPCGrandparentsLavaLamp>("LivingRoom", "LavaLamp");
        var glass = lamp.Transform.Find("LavaLampGlass")!.GetComponent<SpriteRenderer>()!;
        // Taken once, before the first press, so both the flipped and the restored glass are held
        // against the untouched picture.
        var before = glass.Bounds;
        foreach (bool on in new[] { true, false })
        {
            _demo.Tap(lamp.Transform.Position + new Vector3(0f, 1.2f, 0f));
            Assert.Equal(on, glass.FlipY);
            // Flipping a picture about a pivot away from its middle would shift its bounds;
            // comparing both corners catches that as well as a change of size.
            Assert.True(Vector3.Distance(before.Min, glass.Bounds.Min) < 0.01f && Vector3.Distance(before.Max, glass.Bounds.Max) < 0.01f,
                $"the glass moved from {before.Min}..{before.Max} to {glass.Bounds.Min}..{glass.Bounds.Max}");
        }
    }

    [Fact]
    public void The_swinging_pendulum_stays_inside_its_clock_case_and_in_front_of_it()
    {
        ZPCameraManager.Instance!.GoToRoom("LivingRoom", 0.5f);
        _demo.Host.Step(30);
        var clock = SceneObject.Find("LivingRoom/LivingRoomContent/LivingRoomFurniture/PendulumClock")!.GetComponent<SpriteRenderer>()!;
        var bob = Part<ZPCGrandparentsPendulum>("LivingRoom", "Pendulum").Transform.Find("PendulumBob")!.GetComponent<SpriteRenderer>()!;
        // A higher sorting order is drawn later, so the bob has to exceed its case to be seen.
        Assert.True(bob.SortingOrder > clock.SortingOrder, "the pendulum is drawn behind its case");
        float widest = 0f;
        for (int i = 0; i < 75; i++)
        {
            _demo.Host.Step();
            var b = bob.Bounds;
            // Keeps the largest sideways distance between the two centres over all 75 steps; the
            // sign is dropped because the bob swings both ways.
            widest = MathF.Max(widest, MathF.Abs(b.Center.X - clock.Bounds.Center.X));
            Assert.True(b.Min.X >= clock.Bounds.Min.X && b.Max.X <= clock.Bounds.Max.X, $"the pendulum pokes out of its case: {b.Min.X}..{b.Max.X} against {clock.Bounds.Min.X}..{clock.Bounds.Max.X}");
        }
        // Without this a pendulum hanging still would pass every bounds check above.
        Assert.True(widest > 0.1f, "the pendulum does not swing");
    }

    [Fact]
    public void Grandma_carried_under_the_shower_stands_on_its_tray()
    {
        ZPCameraManager.Instance!.GoToRoom("Bathroom", 0.5f);
        _demo.Host.Step(30);
        var grandma = SceneObject.FindObjectsOfType<ZPDraggableObject>().Single(d => d.Name == "Grandma");
        var stand = SceneObject.FindObjectsOfType<ZPSocket>().Single(s => s.SceneObject.Name == "ShowerStand");
        // She starts standing on the bathroom floor.
        float floor = grandma.Physics!.SupportCollider!.Bounds.Min.Y;
        // The grip is 1.8 above her position, so the press lands on her body and not at her
        // origin.
        var from = grandma.Transform.Position + new Vector3(0f, 1.8f, 0f);
        var to = stand.Collider!.Bounds.Center;
        // Carry takes screen points, unlike Tap, so both ends are converted. She is let go 1.0
        // above the middle of the stand's collider and then has 1.5 seconds to settle.
        _demo.Carry(DemoGame.Screen(from), DemoGame.Screen(new Vector3(to.X, to.Y + 1.0f, 0f)));
        _demo.Host.RunSeconds(1.5f);
        Assert.True(grandma.CurrentSocketParent == stand, "Grandma is not under the shower");
        float feet = grandma.Physics!.SupportCollider!.Bounds.Min.Y;
        // Being in the socket is not enough: her support collider's lower edge must come back to
        // within 0.15 of its height on the bathroom floor, so she neither floats nor sinks.
        Assert.True(MathF.Abs(feet - floor) < 0.15f, $"Grandma's feet are at {feet}, the floor at {floor}");
    }

    [Fact]
    public void One_press_of_the_red_lever_moves_the_boilers_marker_and_needle_over_the_ice()
    {
        ZPCameraManager.Instance!.GoToRoom("Cellar", 0.5f);
        _demo.Host.Step(30);
        var boiler = SceneObject.FindObjectsOfType<ZPCGrandparentsBoiler>().Single();
        var ice = boiler.frost!.Transform.Find("FrostIce")!.GetComponent<SpriteRenderer>()!;
        // The marker, the needle and the indicator must each be drawn over the ice, or their
        // movement could not be seen.
        var shown = new[] { boiler.arrow!.GetComponent<SpriteRenderer>()!, boiler.sensorArrowRotateThis!.GetComponentInChildren<SpriteRenderer>()!, boiler.indicator! };
        Assert.All(shown, r => Assert.True(r.SortingOrder > ice.SortingOrder, $"{r.SceneObject.Name} is under the ice"));
        // Copied before the press, since the same transforms are read again afterwards.
        float y = boiler.arrow.LocalPosition.Y, turn = boiler.sensorArrowRotateThis.LocalEulerAngles.Z;
        _demo.Tap(boiler.redLever!.Transform.Position + new Vector3(0f, 0.65f, 0f));
        Assert.True(boiler.arrow.LocalPosition.Y > y + 0.1f, "the marker did not rise");
        // Only a change of angle is required here, not a direction, whereas the marker must rise
        // by more than 0.1.
        Assert.NotEqual(turn, boiler.sensorArrowRotateThis.LocalEulerAngles.Z);
    }
}
