/*
 * Drives the on-screen joystick with simulated pointers and checks the vectors it reports and
 * where its knob ends up. Rig builds a host, a canvas and a stick with a knob, and collects each
 * value passed to the dragged callback in Reports. A test presses, lets a frame run so the stick
 * takes the pointer, moves, and then runs long enough for the knob to settle before reading the
 * last report. The stick's pointerID shows who holds it, with -99 when it is free.
 */
using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;

namespace Game.Tests.Core.Services;

// The stick is pressed and released through the UI event system, as a child's finger would do it.
public class ZPJoystickTests
{
    /// <summary>
    /// Owns the host, so each test must dispose it. The host field is initialised before the
    /// constructor body runs, which is what lets the canvas factory work on a fresh engine.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ZPJoystick Stick;
        public readonly List<Vector3> Reports = new();

        // A stick of 120 x 120 canvas units centred at (x, y) of the canvas (screen pixels on an overlay canvas).
        public Rig(float radius = 100f, Func<Canvas>? makeCanvas = null, float x = 300f, float y = 200f, float size = 120f)
        {
            // The host resets the engine: the canvas is made after it.
            var canvas = (makeCanvas ?? OverlayCanvas)();
            // Created inactive so that the knob, radius and callback are assigned before the stick
            // is activated further down.
            var baseObj = new SceneObject("stick", canvas.Transform, active: false);
            var rect = baseObj.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(size, size);
            baseObj.AddComponent<Image>();
            var knobObj = new SceneObject("knob", baseObj.Transform);
            var knob = knobObj.AddComponent<RectTransform>();
            knob.SizeDelta = new Vector2(size / 3, size / 3);
            Stick = baseObj.AddComponent<ZPJoystick>();
            Stick.joystick = knob;
            Stick.radius = radius;
            Stick.dragged = Reports.Add;
            baseObj.SetActive(true);
            // The depth is copied from the canvas so that the stick lies in the canvas plane,
            // whatever kind of canvas was made.
            baseObj.Transform.Position = new Vector3(x, y, canvas.Transform.Position.Z);
            Host.Step();
        }

        static Canvas OverlayCanvas()
        {
            var obj = new SceneObject("canvas");
            obj.AddComponent<RectTransform>();
            return obj.AddComponent<Canvas>();
        }

        /// <summary>
        /// World position of the knob: screen pixels on the overlay canvas, world units on a world
        /// canvas.
        /// </summary>
        public Vector2 Knob => Stick.joystick!.Transform.Position.XY();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// With a radius of 100, a shift of 50 gives (50/100)² = 0.25. A shift of 200 is limited to the
    /// radius and gives 1, and -100 gives -1, so the sign survives the squaring.
    /// </summary>
    [Theory]
    [InlineData(50f, 0.25f)]
    [InlineData(200f, 1f)]
    [InlineData(-100f, -1f)]
    public void A_finger_pressed_on_the_stick_reports_the_squared_displacement(float dx, float expected)
    {
        using var rig = new Rig();
        rig.Host.PointerDown(new Vector2(300, 200), fingerId: 3);
        rig.Host.Step();
        Assert.Equal(3, rig.Stick.pointerID);
        rig.Host.PointerMove(new Vector2(300 + dx, 200), fingerId: 3);
        rig.Host.RunSeconds(3f);
        // The knob eases towards the finger over several frames, so only the last report is
        // compared with the final value.
        var last = rig.Reports[^1];
        Assert.Equal(expected, last.X, 3);
        Assert.Equal(0f, last.Y, 3);
    }

    [Fact]
    public void A_press_beside_the_stick_does_not_take_it()
    {
        using var rig = new Rig();
        // The stick reaches 60 units either side of 300, so its right edge is at 360 and a press
        // at 500 misses it.
        rig.Host.PointerDown(new Vector2(500, 200));
        rig.Host.RunSeconds(1f);
        Assert.Equal(-99, rig.Stick.pointerID);
        Assert.Empty(rig.Reports);
    }

    [Fact]
    public void Release_stops_the_reports_at_once_and_the_knob_eases_back()
    {
        using var rig = new Rig();
        rig.Host.PointerDown(new Vector2(300, 200));
        rig.Host.Step();
        rig.Host.PointerMove(new Vector2(350, 200));
        rig.Host.RunSeconds(1f);
        Assert.Equal(0.25f, rig.Reports[^1].X, 2);

        rig.Host.PointerUp();
        rig.Host.Step();
        // Counted after the release frame, so any report in the three seconds that follow would
        // make the counts differ.
        int count = rig.Reports.Count;
        Assert.Equal(-99, rig.Stick.pointerID);
        rig.Host.RunSeconds(3f);
        Assert.Equal(count, rig.Reports.Count);
        Assert.NotEqual(0f, rig.Reports[^1].X);   // no zero report follows the last one
        Assert.Equal(300f, rig.Knob.X, 1);
    }

    [Fact]
    public void At_the_centre_the_report_is_zero()
    {
        using var rig = new Rig();
        rig.Host.PointerDown(new Vector2(300, 200));
        rig.Host.Step(3);
        Assert.NotEmpty(rig.Reports);
        // Compared exactly: a displacement of zero has no direction, and normalising it carelessly
        // would give NaN instead of zero.
        Assert.All(rig.Reports, r => Assert.Equal(Vector3.Zero, r));
    }

    [Fact]
    public void A_finger_that_is_gone_sends_the_knob_towards_screen_zero()
    {
        // The way from (300, 200) to (0, 0) is about 361 pixels. The usual radius of 100 would
        // stop the knob short, so a larger one is used.
        using var rig = new Rig(radius: 1000f);
        rig.Host.PointerDown(new Vector2(300, 200), fingerId: 7);
        rig.Host.Step();
        // The finger is lifted normally first; setting pointerID back to 7 afterwards leaves the
        // stick holding a pointer that no longer exists.
        rig.Host.PointerUp(fingerId: 7);
        rig.Host.Step();
        // The finger vanished and its release never reached the stick.
        rig.Stick.pointerID = 7;
        rig.Host.RunSeconds(3f);
        Assert.Equal(0f, rig.Knob.X, 1);
        Assert.Equal(0f, rig.Knob.Y, 1);
    }

    [Fact]
    public void On_a_world_canvas_the_pointer_is_mapped_through_its_camera_into_world_units()
    {
        // A camera 10 units tall over 720 pixels: 72 pixels a unit, looking at the world origin.
        Camera camera = null!;
        // The canvas is built in a callback because the camera and canvas must be created after
        // the host. The callback also fills the camera variable, which is usable once the rig has
        // been constructed.
        using var rig = new Rig(radius: 1f, x: 2f, y: 1f, size: 1f, makeCanvas: () =>
        {
            var cameraObj = new SceneObject("camera");
            cameraObj.Transform.Position = new Vector3(0, 0, -10);
            camera = cameraObj.AddComponent<Camera>();
            camera.Orthographic = true;
            // The orthographic size is half the visible height, so 5 gives the 10 units.
            camera.OrthographicSize = 5f;
            var canvasObj = new SceneObject("world canvas", active: false);
            canvasObj.AddComponent<RectTransform>().SizeDelta = new Vector2(10, 10);
            var canvas = canvasObj.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.WorldSpace;
            canvas.WorldCamera = camera;
            canvasObj.SetActive(true);
            return canvas;
        });

        var press = camera.WorldToScreenPoint(new Vector3(2f, 1f, 0f));
        rig.Host.PointerDown(new Vector2(press.X, press.Y));
        rig.Host.Step();
        // A press without a finger id arrives as pointer -1.
        Assert.Equal(-1, rig.Stick.pointerID);
        // Half a unit up from the base: a quarter of full deflection, straight up.
        rig.Host.PointerMove(new Vector2(press.X, press.Y + 36f));
        rig.Host.RunSeconds(3f);
        // 36 pixels at 72 a unit is 0.5, so the knob rests at y = 1 + 0.5. With a radius of 1 the
        // report is 0.5² = 0.25.
        Assert.Equal(2f, rig.Knob.X, 2);
        Assert.Equal(1.5f, rig.Knob.Y, 2);
        Assert.Equal(0.25f, rig.Reports[^1].Y, 2);
    }

    [Fact]
    public void A_radius_of_zero_is_logged_once_and_taken_as_one()
    {
        // Installed before the rig, so a message logged while the stick is being activated is
        // counted too.
        using var scope = CapturingLogSink.Install(out var log);
        using var rig = new Rig(radius: 0f);
        rig.Host.PointerDown(new Vector2(300, 200));
        rig.Host.Step();
        rig.Host.PointerMove(new Vector2(350, 200));
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, log.Count("### JOYSTICK"));
        // With the radius taken as 1, a shift of 50 is far past the limit and gives full
        // deflection. Dividing by the zero radius would have produced values that are not finite.
        Assert.Equal(1f, rig.Reports[^1].X, 3);
        Assert.All(rig.Reports, r => Assert.True(float.IsFinite(r.X)));
    }
}
