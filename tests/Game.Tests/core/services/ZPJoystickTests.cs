using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Scene;
using Zeparo.Core;

namespace Game.Tests.Core.Services;

public class ZPJoystickTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ZPJoystick Stick;
        public readonly List<Vector3> Reports = new();

        public Rig(float radius = 100f)
        {
            var baseObj = new SceneObject("stick", active: false);
            baseObj.Transform.Position = new Vector3(300, 200, 0);
            var knob = new SceneObject("knob", baseObj.Transform);
            Stick = baseObj.AddComponent<ZPJoystick>();
            Stick.joystick = knob.Transform;
            Stick.radius = radius;
            Stick.dragged = Reports.Add;
            baseObj.SetActive(true);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(50f, 0.25f)]
    [InlineData(200f, 1f)]
    [InlineData(-100f, -1f)]
    public void A_held_finger_reports_the_squared_displacement(float dx, float expected)
    {
        using var rig = new Rig();
        rig.Host.PointerDown(new Vector2(300 + dx, 200), fingerId: 3);
        rig.Stick.OnPointerDown(3);
        rig.Host.RunSeconds(3f);
        var last = rig.Reports[^1];
        Assert.Equal(expected, last.X, 3);
        Assert.Equal(0f, last.Y, 3);
    }

    [Fact]
    public void Release_stops_the_reports_and_the_knob_eases_back()
    {
        using var rig = new Rig();
        rig.Host.PointerDown(new Vector2(350, 200));
        rig.Stick.OnPointerDown(-1);
        rig.Host.RunSeconds(1f);
        int count = rig.Reports.Count;
        Assert.NotEqual(0f, rig.Reports[^1].X);

        rig.Stick.OnPointerUp(-1);
        rig.Host.RunSeconds(3f);
        Assert.Equal(count, rig.Reports.Count);
        Assert.Equal(300f, rig.Stick.joystick!.Position.X, 1);
    }

    [Fact]
    public void At_the_centre_the_report_is_zero()
    {
        using var rig = new Rig();
        rig.Host.PointerDown(new Vector2(300, 200));
        rig.Stick.OnPointerDown(-1);
        rig.Host.Step(3);
        Assert.All(rig.Reports, r => Assert.Equal(Vector3.Zero, r));
    }

    [Fact]
    public void A_lost_finger_heads_for_screen_zero()
    {
        using var rig = new Rig(radius: 1000f);
        rig.Stick.OnPointerDown(7);
        rig.Host.RunSeconds(3f);
        Assert.Equal(0f, rig.Stick.joystick!.Position.X, 1);
        Assert.Equal(0f, rig.Stick.joystick.Position.Y, 1);
    }

    [Fact]
    public void A_radius_of_zero_is_logged_once_and_taken_as_one()
    {
        using var scope = CapturingLogSink.Install(out var log);
        using var rig = new Rig(radius: 0f);
        rig.Host.PointerDown(new Vector2(350, 200));
        rig.Stick.OnPointerDown(-1);
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, log.Count("### JOYSTICK"));
        Assert.Equal(1f, rig.Reports[^1].X, 3);
        Assert.All(rig.Reports, r => Assert.True(float.IsFinite(r.X)));
    }
}
