using System.Numerics;
using Engine.Physics2D;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel;

// The wheel points its x axis at the finger; its sound loops while the angle changes and stops while it holds.
public sealed class ShipWheelTests
{
    [Fact]
    public void The_wheel_faces_the_finger_and_sounds_only_while_it_turns()
    {
        using var rig = new CameraRig();
        var creak = HotelStage.Clip("creak", 5f);
        var wheel = rig.Clickable("Wheel", 0f, 5f, configure: c => c.SceneObject.AddComponent<ZPCShipWheel>().rotateSound = creak)
            .GetComponent<ZPCShipWheel>()!;
        rig.Host.Step();
        var steps = new List<string>();
        void At(float x, float y)
        {
            rig.Host.PointerMove(rig.Screen(x, y));
            rig.Host.Step();
            var (playing, loop) = HotelStage.Sound(creak);
            steps.Add($"{MathF.Round(wheel.LocalRotation + 360f) % 360f} {(playing ? loop ? "loop" : "once" : "-")}");
        }

        rig.Host.PointerDown(rig.Screen(0.9f, 5f));
        rig.Host.Step();
        At(0f, 5.9f);   // above: 90
        At(0f, 5.9f);   // held still
        At(-0.9f, 5f);  // left: 180
        At(0f, 4.1f);   // below: -90
        At(0.7f, 4.3f); // lower right: -45
        Assert.Equal(new[] { "90 loop", "90 -", "180 loop", "270 loop", "315 loop" }, steps);

        rig.Host.PointerUp();
        rig.Host.Step();
        Assert.False(HotelStage.Sound(creak).Playing);
    }
}
