/*
 * Checks the museum pen, the darts and the mop by raising their drag, hold, release and in-air
 * callbacks by hand on a HouseholdStage. Each test places its targets and the item, steps the host
 * once so the components are running, and then raises callbacks. Because the Simulate calls stand
 * in for the mouse, the tests set the item's position or velocity themselves before each one.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Household.Play.HouseholdStage;

namespace Game.Tests.Items.Household.Play;

public sealed class DrawingToolsTests
{
    /// <summary>
    /// Items and the Holder socket share this type, so a refusal by the socket cannot come from a
    /// mismatch of types.
    /// </summary>
    const string Cup = "Toys\\Cup";

    static SceneObject Clickable(string name, Vector2 at, Vector2 size, int layer = InteractionScene.Interactive)
    {
        var obj = new SceneObject(name, active: false) { Layer = layer };
        obj.Transform.Position = new Vector3(at, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        obj.AddComponent<ZPClickableObject>();
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// The pen starts at (6, 2), clear of the books, and the host is stepped before it is returned
    /// so that its components have started.
    /// </summary>
    static (ZPDraggableObject Item, ZPEMuseumPen Pen) Pen(HouseholdStage stage)
    {
        var item = Item("Pen", new Vector2(6, 2), [Cup], o => o.AddComponent<ZPEMuseumPen>().scriblingSound = Clip("scribble", 3f));
        stage.Host.Step();
        return (item, item.GetComponent<ZPEMuseumPen>()!);
    }

    /// <summary>
    /// The position is set first because the callback is raised by hand, and the item must already
    /// be at the point when its handlers run.
    /// </summary>
    static void DragTo(ZPDraggableObject item, Vector2 at)
    {
        item.Transform.Position = new Vector3(at, 0);
        ZPDraggableObject.SimulateOnPointerDrag(item, item, at);
    }

    [Fact]
    public void The_pen_scribbles_tilted_only_over_the_standing_book_and_straightens_when_it_leaves()
    {
        using var stage = new HouseholdStage();
        Clickable("BookMuseumStanding", new Vector2(0, 4), new Vector2(2, 2));
        Clickable("BookLying", new Vector2(-5, 4), new Vector2(2, 2));
        var (item, pen) = Pen(stage);
        var clip = pen.scriblingSound!;

        // This point is the centre of the lying book, so the pen is over a clickable and still
        // must not react: being over a book is not enough.
        DragTo(item, new Vector2(-5, 4));
        Assert.Equal((false, 0f, 0), (pen.soundIsPlaying, item.Transform.LocalEulerAngles.Z, Playing(clip)));

        DragTo(item, new Vector2(0.5f, 4));
        // A second drag inside the book must not start the clip again, so the count of playing
        // clips stays at one.
        DragTo(item, new Vector2(0.2f, 4));
        Assert.Equal((true, 90f, 1), (pen.soundIsPlaying, MathF.Round(item.Transform.LocalEulerAngles.Z), Playing(clip)));

        // The book's right edge is at x = 1, so x = 4 is well off it.
        DragTo(item, new Vector2(4, 4));
        Assert.Equal((false, 0f, 0), (pen.soundIsPlaying, MathF.Round(item.Transform.LocalEulerAngles.Z), Playing(clip)));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 90f)]
    public void Released_on_the_book_the_pen_falls_silent_and_straightens_unless_a_socket_took_it(bool inSocket, float angle)
    {
        using var stage = new HouseholdStage();
        Clickable("BookMuseumStanding", new Vector2(0, 4), new Vector2(2, 2));
        var socket = Socket("Holder", new Vector2(-4, 4), Cup);
        var (item, pen) = Pen(stage);
        DragTo(item, new Vector2(0, 4));
        if (inSocket)
        {
            socket.Receive(item);
            // Set after Receive so that 90 degrees is the pen's angle at release; the check then
            // shows whether the release turned it.
            item.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        ZPDraggableObject.SimulateOnPointerUp(item, item, Vector2.Zero);
        Assert.Equal((false, 0), (pen.soundIsPlaying, Playing(pen.scriblingSound!)));
        Assert.Equal(angle, MathF.Round(item.Transform.LocalEulerAngles.Z));
    }

    [Fact]
    public void A_pen_without_a_sound_controller_logs_its_line_and_scribbles_silently()
    {
        using var stage = new HouseholdStage();
        using var scope = Engine.CapturingLogSink.Install(out var log);
        Clickable("BookMuseumStanding", new Vector2(0, 4), new Vector2(2, 2));
        // Built without Pen's helper because that one assigns a clip, and this case needs the
        // sound left unset.
        var item = Item("Pen", new Vector2(6, 2), [Cup], o => o.AddComponent<ZPEMuseumPen>());
        stage.Host.Step();
        DragTo(item, new Vector2(0, 4));
        ZPDraggableObject.SimulateOnPointerUp(item, item, Vector2.Zero);
        Assert.True(log.Contains("Ac is null, please contact me."));
        Assert.Equal(0f, item.Transform.LocalEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(0.30f, true)]
    [InlineData(0.35f, true)]
    [InlineData(0.40f, false)]
    [InlineData(1.50f, false)]
    public void A_dart_faster_than_0_35_per_hold_frame_is_caught_by_no_socket(float perFrame, bool caught)
    {
        using var stage = new HouseholdStage();
        var socket = Socket("Holder", new Vector2(0, 4), Cup, size: new Vector2(3, 3));
        // The dart starts perFrame to the left of x = 0 and is moved there between two hold
        // callbacks, so the second sees a step of exactly perFrame. A step of 0.35 is still
        // caught, so the limit itself counts as slow.
        var dart = Item("Dart", new Vector2(-perFrame, 4), [Cup], o => o.AddComponent<ZPEDarts>(), size: new Vector2(0.3f, 0.3f));
        stage.Host.Step();
        ZPDraggableObject.SimulateOnPointerHold(dart, dart, Vector2.Zero);
        dart.Transform.Position = new Vector3(0, 4, 0);
        ZPDraggableObject.SimulateOnPointerHold(dart, dart, Vector2.Zero);
        // The callback answers true when the socket is to be ignored, hence the negation.
        Assert.Equal(!caught, dart.socketIgnoreInterogations.Invoke(socket));
    }

    /// <summary>
    /// The second and third rows each break one condition, the name and then the layer, to show
    /// that both are needed.
    /// </summary>
    [Theory]
    [InlineData("Water", "DartsBoard", true)]
    [InlineData("Water", "Pond", false)]
    [InlineData("L_SHELF", "DartsBoard", false)]
    public void A_flying_dart_stops_dead_only_in_a_water_layer_collider_named_darts(string layer, string name, bool sticks)
    {
        using var stage = new HouseholdStage();
        Clickable(name, new Vector2(0, 5), new Vector2(2, 2), Engine.Scene.Layers.NameToLayer(layer));
        var dart = Item("Dart", new Vector2(0, 5), [Cup], o => o.AddComponent<ZPEDarts>(), size: new Vector2(0.3f, 0.3f));
        stage.Host.Step();
        var body = dart.GetComponent<RigidBody2D>()!;
        // A moving dynamic body stands in for a thrown dart. No host step follows, so the dart is
        // still inside the target when the in-air callback runs.
        body.BodyType = RigidBodyType2D.Dynamic;
        body.Velocity = new Vector2(3, 1);
        ZPDraggableObject.SimulateOnAir(dart, dart);
        Assert.Equal(sticks, body.BodyType == RigidBodyType2D.Kinematic && body.Velocity == Vector2.Zero);
    }

    [Fact]
    public void The_mop_emits_one_particle_per_drag_frame_over_the_floor_and_none_elsewhere()
    {
        using var stage = new HouseholdStage();
        var band = new SceneObject("FloorBand", active: false) { Layer = InteractionScene.Floor };
        // The band covers y from 0.5 to 1.5. The mop's head hangs one unit below its handle, so a
        // drag at y = 2 puts the head at 1, inside the band, and a drag at y = 6 puts it at 5, far
        // above.
        band.Transform.Position = new Vector3(0, 1, 0);
        var box = band.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(20, 1);
        box.IsTrigger = true;
        band.SetActive(true);
        var template = new SceneObject("Drops", active: true, detached: true);
        var system = template.AddComponent<ParticleSystem>();
        // Playing on awake and emission are both off, so particles appear only when the mop emits
        // them.
        system.Main.PlayOnAwake = false;
        system.Emission.Enabled = false;
        var mop = Item("Mop", new Vector2(3, 4), [Cup], o =>
        {
            var head = new SceneObject("Head", o.Transform);
            head.Transform.LocalPosition = new Vector3(0, -1, 0);
            var spawner = head.AddComponent<ZPEInstantiateParticleSystem>();
            spawner.particlePrefab = template;
            var m = o.AddComponent<ZPEMop>();
            m.particle = spawner;
            m.waterColor = new Engine.Rendering.Color(0.3f, 0.6f, 1f, 0.8f);
        });
        stage.Host.Step();
        // Read through the spawner and only after the host step, since the spawner is what
        // provides the running system.
        var drops = mop.GetComponent<ZPEMop>()!.particle!.ParticleSystem!;
        Assert.Equal(new Engine.Rendering.Color(0.3f, 0.6f, 1f, 0.8f), drops.Main.StartColor.Evaluate(0f, 0f));

        for (int i = 0; i < 4; i++) DragTo(mop, new Vector2(i * 0.2f, 2));
        Assert.Equal(4, drops.ParticleCount);
        // The host is not stepped between drags, so no particle ages out and an unchanged count of
        // four means that nothing was emitted here.
        for (int i = 0; i < 3; i++) DragTo(mop, new Vector2(i * 0.2f, 6));
        Assert.Equal(4, drops.ParticleCount);
    }
}
