/*
 * Checks a repel area that pushes free draggable things sideways out of its polygon, a fixed
 * distance per physics step. Area builds the polygon object and Thing a small body without
 * gravity, while ShelfRoom supplies the camera and the host that is stepped. The tests compare a
 * thing's x before and after some steps, for things that must move and for those that must be left
 * alone.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Items.BuildingBlocks.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Fixtures.InteractionScene;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class ZPERepelObjectTests
{
    // A repel area whose polygon spans local x [-2, 2] on an object at x 0 (scaled and turned when asked).
    static ZPERepelObject Area(Vector3? scale = null, float turn = 0f, Action<ZPERepelObject>? configure = null)
    {
        // Inactive until the end, so that the polygon, the scale and the caller's settings are in
        // place before the components come to life.
        var obj = new SceneObject("Repel", active: false);
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.Transform.EulerAngles = new Vector3(0f, 0f, turn);
        obj.AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(-2, 0), new Vector2(2, 0), new Vector2(2, 4), new Vector2(-2, 4) };
        var area = obj.AddComponent<ZPERepelObject>();
        configure?.Invoke(area);
        obj.SetActive(true);
        return area;
    }

    // A free thing with one collider, hanging under the game camera as a held thing does; it moves only when pushed.
    static ZPDraggableObject Thing(ShelfRoom room, float x, int layer = Interactive, bool underCamera = true)
    {
        var obj = new SceneObject("Thing", active: false) { Layer = layer };
        if (underCamera) obj.Transform.SetParent(room.Rig.Camera.Transform);
        // Set after parenting and in world space, so x does not depend on where the camera stands;
        // y 1 lies inside the polygon's 0 to 4.
        obj.Transform.Position = new Vector3(x, 1f, 0f);
        var body = obj.AddComponent<RigidBody2D>();
        // Without gravity nothing but the push moves the body.
        body.GravityScale = 0f;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
        var draggable = obj.AddComponent<ZPDraggableObject>();
        obj.SetActive(true);
        return draggable;
    }

    [Theory]
    [InlineData(0.5f, 0.2f)]    // right of the middle: toward xMax by a tenth of the half-width a step
    [InlineData(0f, -0.2f)]     // at the middle: toward xMin
    [InlineData(-1f, -0.2f)]
    public void A_free_thing_is_pushed_toward_the_nearer_side_every_physics_step(float x, float step)
    {
        using var room = new ShelfRoom();
        // The expected 2 * step counts one push per host step, which relies on this frame length.
        room.Rig.Host.DeltaSeconds = 0.02f;
        var area = Area();
        var thing = Thing(room, x);
        // The start is read after a first step, so only the two steps that follow are measured.
        room.Rig.Host.Step();
        float start = thing.WorldPositionX;
        room.Rig.Host.Step(2);
        // The half-width is 2 and a tenth of it 0.2, so from 0.5 two steps add 0.4; from 0 or −1
        // they take 0.4 away.
        Assert.Equal(start + 2 * step, thing.WorldPositionX, 3);
        Assert.Equal(-2f, area.XMin);
        Assert.Equal(2f, area.XMax);
    }

    /// <summary>
    /// The test compares these words literally, so a changed spelling would set up no exception and
    /// the thing would be pushed.
    /// </summary>
    public static TheoryData<string> Untouched() => new() { "in a socket", "excluded", "another layer", "not under the camera" };

    [Theory]
    [MemberData(nameof(Untouched))]
    public void A_thing_in_a_socket_excluded_or_elsewhere_is_not_moved(string which)
    {
        using var room = new ShelfRoom();
        room.Rig.Host.DeltaSeconds = 0.02f;
        // Made before the area so that configure can exclude it; at 0.5 it would otherwise move
        // 0.2 a step.
        var thing = Thing(room, 0.5f, which == "another layer" ? Shelf : Interactive, which != "not under the camera");
        Area(configure: a => { if (which == "excluded") a.excludeDraggables.Add(thing); });
        if (which == "in a socket") thing.CurrentSocketParent = new SceneObject("Socket").AddComponent<ZPSocket>();
        room.Rig.Host.Step(4);
        Assert.Equal(0.5f, thing.WorldPositionX, 4);
    }

    [Fact]
    public void The_extent_ignores_the_objects_scale_and_turn_and_the_area_leaves_the_floor_layers()
    {
        using var room = new ShelfRoom();
        var area = Area(new Vector3(3f, 1f, 1f), turn: 30f);
        // Scaled by 3 the polygon would span −6 to 6 before the turn, yet the extent still matches
        // its local points.
        Assert.Equal(-2f, area.XMin);
        Assert.Equal(2f, area.XMax);
        // Area sets neither the layer nor the trigger flag, and no frame has run, so activation
        // alone has to set them.
        Assert.Equal(ShelfRoom.NonFloor, area.SceneObject.Layer);
        Assert.True(area.GetComponent<PolygonCollider2D>()!.IsTrigger);
    }
}
