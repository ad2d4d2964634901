/*
 * Checks which input or sensitive region ZPPhysics finds under a held draggable. A test opens a
 * HeadlessHost, defines the layers and puts draggables on y 0, with z deciding which one is
 * nearer. It then queries the held object's Physics with a pointer position and, in one theory, a
 * SweepType. The Physics2D query flags are static, so one test also checks that the sweep puts
 * them back.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;
using static Game.Tests.Fixtures.InteractionScene;

namespace Game.Tests.Core.Interaction;

public class ZPPhysicsSweepTests
{
    static ZPDraggableObject At(string name, float x, float z)
    {
        // The lower z counts as nearer in these tests: an object at -2 is found before one at -1.
        var d = Draggable(name, new Vector2(x, 0));
        d.WorldPositionZ = z;
        return d;
    }

    [Fact]
    public void IsOverIInput_returns_the_nearest_other_input_and_restores_the_query_settings()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var held = At("held", 0, 0);
        At("back", 0.3f, -1);
        var front = At("front", -0.3f, -2);
        // Has the lowest z of the four but stands at x 5, outside the held box, so depth alone
        // must not select it.
        At("far", 5f, -9);
        Physics2D.QueriesHitTriggers = false;
        Physics2D.QueriesStartInColliders = false;

        Assert.Same(front, held.Physics!.IsOverIInput(Vector2.Zero));

        Assert.False(Physics2D.QueriesHitTriggers);
        Assert.False(Physics2D.QueriesStartInColliders);
    }

    [Fact]
    public void IsOverIInput_on_equal_z_takes_the_later_hit_and_finds_inputs_on_parents()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var held = At("held", 0, 0);
        var one = At("one", 0.3f, -1);
        var two = At("two", -0.3f, -1);
        // A plain collider under a clickable parent counts for the parent.
        var clickable = new SceneObject("door").AddComponent<ZPClickableObject>();
        // Behind both draggables, so it can be found only once they are gone. It is also behind
        // the held object at z 0, which shows that the sweep skips its caller.
        clickable.WorldPositionZ = 5;
        var part = new SceneObject("door-part", clickable.Transform);
        part.AddComponent<BoxCollider2D>().IsTrigger = true;

        var b = held.Physics!.DraggableCollider!.Bounds;
        // The expected winner is read from the same box cast instead of assuming an order for hits
        // at equal z.
        var order = Physics2D.BoxCastAll(b.Center, b.Size, 0, Vector2.Zero).Select(h => h.Collider!.SceneObject.Name).Where(n => n is "one" or "two").ToList();
        var expected = order.Last() == "one" ? one : two;

        Assert.Same(expected, held.Physics.IsOverIInput(Vector2.Zero));
        // Destroyed at once, so the next query, made without a host step, no longer meets them.
        EngineObject.DestroyImmediate(one.SceneObject);
        EngineObject.DestroyImmediate(two.SceneObject);
        Assert.Same(clickable, held.Physics.IsOverIInput(Vector2.Zero));
    }

    [Theory]
    [InlineData(ZPPhysics.SweepType.RaycastFromPivot, 0f, null)]
    [InlineData(ZPPhysics.SweepType.RaycastFromMouse, 3f, "target")]
    [InlineData(ZPPhysics.SweepType.RaycastFromMouse, 0f, null)]
    [InlineData(ZPPhysics.SweepType.UseCustom, 0f, "target")]
    [InlineData((ZPPhysics.SweepType)9, 0f, null)]   // unknown, read as the pick-collider box
    public void Sweep_shape_follows_the_sweep_type(ZPPhysics.SweepType type, float pointerX, string? expected)
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var held = At("held", 0, 0);
        At("target", 3f, -1);
        // The custom box is centred 3 to the right of the held object, right over the target. The
        // pivot ray and the pick box stay around x 0 and miss it.
        held.Physics!.boxSize = new Vector2(1, 1);
        held.Physics.boxOffset = new Vector2(3, 0);

        var found = held.Physics.IsOverIInput(new Vector2(pointerX, 0), type);

        Assert.Equal(expected, (found as ZPDraggableObject)?.Name);
        // The type passed as an argument applies to that call alone; the field keeps its value.
        Assert.Equal(ZPPhysics.SweepType.PhysicsCast, held.Physics.sweepType);
    }

    [Fact]
    public void Unknown_sweep_type_from_a_room_is_read_as_the_pick_box()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var held = Draggable("held", Vector2.Zero, configure: o => o.GetComponent<ZPPhysics>()!.sweepType = (ZPPhysics.SweepType)200);
        Assert.Equal(ZPPhysics.SweepType.PhysicsCast, held.Physics!.sweepType);
    }

    [Fact]
    public void Sensitives_under_me_keep_query_order_skip_my_own_and_repeat_a_two_collider_region()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var held = At("held", 0, 0);
        // A socket on a child of the held object overlaps the query but must not be reported.
        var own = new SceneObject("own-socket", held.Transform);
        own.AddComponent<BoxCollider2D>().IsTrigger = true;
        own.AddComponent<ZPSocket>();
        var mouth = new SceneObject("mouth");
        mouth.AddComponent<BoxCollider2D>().IsTrigger = true;
        var lip = mouth.AddComponent<CircleCollider2D>();
        lip.IsTrigger = true;
        lip.Offset = new Vector2(0.2f, 0);
        var hovering = mouth.AddComponent<ZPHovering>();
        // Overlaps too, but carries no ISensitive, so it adds nothing to the list.
        new SceneObject("plain").AddComponent<BoxCollider2D>().IsTrigger = true;

        var found = held.Physics!.GetSensitivesUnderMe(Vector2.Zero);

        Assert.Equal(new ISensitive[] { hovering, hovering }, found);
        Assert.Empty(held.Physics.GetSensitivesUnderMe(new Vector2(9, 9), forceRaycastFromPosition: true));
    }
}
