using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// The demo home's scripted objects as a child meets them, by pointer in the real scene.
public sealed class HomeObjectsDemoTests
{
    // Nothing of the hall may stand in front of the trampoline's seat: a thing there hides the seat from a
    // carried pet, which then only sits on the floor.
    [Fact]
    public void The_dog_carried_onto_the_trampoline_sits_in_its_seat_and_bounces_a_unit_high()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var dog = SceneObject.Find("Dog")!.GetComponent<ZPDraggableObject>()!;
        var seat = SceneObject.Find("TrampolineSeat")!.GetComponent<ZPSocket>()!;
        demo.LookAt(0f);
        // Held 0.4 above its own point, the dog's point comes down on the seat.
        demo.Carry(DemoGame.Screen(dog.Transform.Position + new Vector3(0f, 0.4f, 0f)), DemoGame.Screen(seat.Transform.Position + new Vector3(0f, 0.4f, 0f)));
        Assert.Same(seat, dog.CurrentSocketParent);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 30; i++)
        {
            demo.Host.Step();
            low = MathF.Min(low, dog.WorldPositionY);
            high = MathF.Max(high, dog.WorldPositionY);
        }
        Assert.Same(seat, dog.CurrentSocketParent);
        Assert.InRange(high - low, 0.9f, 1.01f);
    }

    // The cooking's knob and the burners' knobs share the stove's front: each tap must reach its own, and the
    // kettles wait off the stove, where the pan and the pot go.
    [Fact]
    public void The_stoves_knobs_each_light_their_own_and_a_kettle_set_on_the_lit_burner_rocks()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var stove = SceneObject.Find("StoveButton")!.GetComponent<ZPEStove>()!;
        var top = SceneObject.Find("StoveTopSocket")!.GetComponent<ZPSocket>()!;
        var kettle = SceneObject.Find("KettleL")!.GetComponent<ZPDraggableObject>()!;
        var knob = SceneObject.Find("KnobL")!;
        demo.LookAt(stove.Transform.Position.X);
        Assert.Null(kettle.CurrentSocketParent);

        demo.Tap(stove.Transform.Position + new Vector3(-0.67f, 1.52f, 0f));
        Assert.True(stove.isOn);
        demo.Tap(knob.Transform.Position);
        Assert.True(stove.isOn);

        demo.Carry(DemoGame.Screen(kettle.Transform.Position + new Vector3(0f, 0.3f, 0f)), DemoGame.Screen(top.Transform.Position + new Vector3(-0.15f, 0.3f, 0f)));
        Assert.Same(top, kettle.CurrentSocketParent);
        demo.Host.RunSeconds(2.5f);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 20; i++)
        {
            demo.Host.Step();
            float z = kettle.Transform.EulerAngles.Z;
            low = MathF.Min(low, z);
            high = MathF.Max(high, z);
        }
        Assert.True(high - low > 3f, $"the kettle stands still on the lit burner ({low}..{high})");
    }

    [Fact]
    public void A_foamy_child_carried_under_the_running_shower_is_washed_and_a_save_keeps_it_clean()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var leo = SceneObject.Find("Leo")!.GetComponent<ZPECharacterController>()!;
        var place = SceneObject.Find("ShowerPlace")!;
        var tap = SceneObject.Find("ShowerTap")!;
        demo.LookAt(place.Transform.Position.X);
        Assert.NotNull(leo.visualData!.hairRenderer!.SceneObject.GetComponentInChildren<ParticleSystem>());

        demo.Tap(tap.Transform.Position);
        Assert.True(SceneObject.Find("Shower")!.GetComponent<ZPCHomeShower>()!.isTurnedOn);
        demo.Carry(DemoGame.Screen(leo.Transform.Position + new Vector3(0f, 0.6f, 0f)), DemoGame.Screen(place.Transform.Position + new Vector3(0f, 0.4f, 0f)));
        Assert.Same(place.Transform, leo.Transform.Parent);
        demo.Host.RunSeconds(2f);
        Assert.Null(leo.visualData.hairRenderer.SceneObject.GetComponentInChildren<ParticleSystem>());
        var again = run.Restart();
        var back = SceneObject.Find("Leo")!.GetComponent<ZPECharacterController>()!;
        Assert.Null(back.visualData!.hairRenderer!.SceneObject.GetComponentInChildren<ParticleSystem>());
        Assert.NotNull(SceneObject.Find("Poppy")!.GetComponent<ZPECharacterController>()!.visualData!.hairRenderer!.SceneObject.GetComponentInChildren<ParticleSystem>());
        Assert.True(SceneObject.Find("Shower")!.GetComponent<ZPCHomeShower>()!.isTurnedOn);
    }
}
