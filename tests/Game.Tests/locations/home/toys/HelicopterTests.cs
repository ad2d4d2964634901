/*
 * Checks the helicopter toy from release to landing, on the scene that HelicopterRig builds.
 * Letting the toy go only shows the pad; an arrow press starts the flight and makes the toy a
 * child of the camera, and a pointer down away from the pad or a coming save ends it. Most tests
 * call the buttons directly, while the landing test sends real pointer input through the host so
 * that the hit on the pad is decided by position. Expected heights and edges come from the 1×1 box
 * of the toy.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home.Toys;

public sealed class HelicopterTests
{
    [Fact]
    public void A_release_shows_the_pad_in_the_view_and_an_arrow_press_flies_the_toy_with_the_camera()
    {
        using var h = new HelicopterRig();
        Assert.False(h.Pad.SceneObject.ActiveSelf, "hidden until the first release");

        h.Release();
        Assert.True(h.Pad.SceneObject.ActiveSelf);
        Assert.Same(h.Rig.CameraTransform, h.Pad.Transform.Parent);
        Assert.Equal(new Vector3(2.5f, -2.15f, 32000f), h.Pad.Transform.LocalPosition);
        Assert.Equal(32001, h.Pad.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(32001, h.Pad.GetComponent<ZPClickableObject>()!.layerOrder);
        // The orders stack the parts: toy at 32000 when flying, pad at 32001, buttons at 32002, so
        // a button lies above the pad it sits on.
        Assert.All(new[] { h.Up, h.Down, h.Left, h.Right }, b => Assert.Equal(32002, b.layerOrder));
        Assert.False(h.Helicopter.Flying);

        h.Up.PointerDown(h.Up.WorldPosition);
        Assert.True(h.Helicopter.Flying);
        Assert.Same(h.Rig.CameraTransform, h.Toy.Transform.Parent);
        Assert.True(h.Kinematic);
        Assert.False(h.Still.SceneObject.ActiveSelf, "the rotor shows instead of the still sprite");
        Assert.Equal((32000, SpriteLayer.S_INTERACTIVE), (h.Toy.Sprites!.layerOrder, h.Toy.Sprites.sortingLayer));

        var before = h.Toy.WorldPosition;
        // No frame runs after this move, so the toy follows purely as a child of the camera.
        h.Rig.CameraTransform.Position += new Vector3(0.5f, 0f, 0f);
        Assert.Equal(before.X + 0.5f, h.Toy.WorldPosition.X, 3);
    }

    [Fact]
    public void Holding_up_or_down_climbs_by_steps_until_the_box_is_a_margin_from_the_views_edge()
    {
        using var h = new HelicopterRig();
        h.Release();
        float y0 = h.Toy.WorldPositionY;
        h.Hold(h.Up, 1);
        Assert.Equal(y0 + 0.05f, h.Toy.WorldPositionY, 4);

        // From height 5 the box needs about 4.4 units to reach the margin, or 88 steps of 0.05.
        // 200 holds go well past that, so the limit is what stops it.
        h.Hold(h.Up, 200);
        // The view spans y 0 to 10; the box is 1 high and keeps 0.1 from the top.
        Assert.InRange(h.Toy.WorldPositionY + 0.5f + 0.1f, 9.95f, 10.001f);
        h.Hold(h.Down, 400);
        // The toy may stop up to one step of 0.05 short of the margin, which is why both ranges
        // are that wide.
        Assert.InRange(h.Toy.WorldPositionY - 0.5f - 0.1f, -0.001f, 0.05f);
    }

    [Fact]
    public void Left_and_right_mirror_every_sprite_only_on_a_change_of_side()
    {
        using var h = new HelicopterRig();
        h.Release();
        // Includes the rotor frames, which may be inactive at this moment but must be mirrored
        // along with the rest.
        var sprites = h.Toy.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        bool[] Flips() => sprites.Select(s => s.FlipX).ToArray();
        var start = Flips();

        h.Left.PointerDown(h.Left.WorldPosition);
        // The toy starts out facing left, so a first press on Left is no change of side and flips
        // nothing.
        Assert.Equal(start, Flips());
        h.Right.PointerDown(h.Right.WorldPosition);
        Assert.All(Flips().Zip(start), p => Assert.NotEqual(p.Second, p.First));
        // A second press on the same side must not flip the sprites back, as a plain toggle would.
        h.Right.PointerDown(h.Right.WorldPosition);
        Assert.All(Flips().Zip(start), p => Assert.NotEqual(p.Second, p.First));
        Assert.Equal(ZPEHelicopter.Side.Right, h.Helicopter.FacingSide);
        h.Left.PointerDown(h.Left.WorldPosition);
        Assert.Equal(start, Flips());
    }

    [Theory]
    [InlineData("home", true)]     // the camera slides to the room's left end, then stops
    [InlineData("attic", false)]   // sliding is off in this room: nothing moves
    public void Near_the_views_left_edge_the_camera_slides_instead_and_stops_at_the_rooms_end(string room, bool slides)
    {
        // The toy's place has to be known before its rig is built, yet depends on where the camera
        // starts. A separate rig is therefore opened and closed first to read that X.
        var camX = new CameraProbe(room).X;
        using var h = new HelicopterRig(room, new Vector2(camX - 8f, 5f));
        h.Release();
        float toyX = h.Toy.WorldPositionX;
        h.Hold(h.Left, 90);
        float moved = h.Rig.CameraTransform.Position.X - camX;
        if (slides)
        {
            Assert.True(moved < -0.5f, $"camera moved {moved}");
            // Clamped by the room: its left limit plus half the view's width.
            float halfWidth = h.Rig.Camera.ViewportToWorldPoint(new Vector3(1f, 0f, 0f)).X - h.Rig.CameraTransform.Position.X;
            // The camera's centre can come no nearer to the room's end than half a view, or the
            // view would show what lies beyond.
            Assert.Equal(h.Rig.Table(room).leftLimit + halfWidth, h.Rig.CameraTransform.Position.X, 2);
            // The toy moves exactly as far as the camera, so it keeps its place in the view while
            // the room slides past.
            Assert.Equal(toyX + moved, h.Toy.WorldPositionX, 2);
        }
        else
        {
            Assert.Equal(0f, moved, 4);
            Assert.Equal(toyX, h.Toy.WorldPositionX, 4);
        }
    }

    [Fact]
    public void A_pointer_down_on_the_pad_changes_nothing_and_one_elsewhere_lands_the_toy()
    {
        using var h = new HelicopterRig();
        h.Release();
        h.Hold(h.Up, 10);
        var pad = h.Pad.WorldPosition;
        // An offset of 0.8 is inside the pad, which reaches 1 unit from its centre, but outside
        // the buttons, which reach 0.25. Only the pad itself is hit.
        h.Rig.Host.PointerDown(h.Rig.Screen(pad.X + 0.8f, pad.Y + 0.8f));
        h.Rig.Host.Step();
        h.Rig.Host.PointerUp();
        h.Rig.Host.Step();
        Assert.True(h.Helicopter.Flying);
        Assert.True(h.Pad.SceneObject.ActiveSelf);

        var at = h.Toy.WorldPosition;
        h.Rig.Host.PointerDown(h.Rig.Screen(-6f, 8f));
        h.Rig.Host.Step();
        h.Rig.Host.PointerUp();
        Assert.False(h.Helicopter.Flying);
        Assert.False(h.Kinematic, "it falls");
        Assert.False(h.Pad.SceneObject.ActiveSelf);
        Assert.Same(h.Toy.Transform, h.Pad.Transform.Parent);
        Assert.True(h.Still.SceneObject.ActiveSelf);
        // The order comes from the bottom of the box, half a unit below the centre, at the place
        // where the toy was before it landed.
        Assert.Equal(ZPUtilities.GetOrderByY(at.Y - 0.5f), h.Toy.Sprites!.layerOrder);
    }

    [Fact]
    public void A_save_while_flying_lands_the_toy_among_the_rooms_items_where_it_was_and_the_written_room_holds_it()
    {
        using var h = new HelicopterRig();
        h.Release();
        h.Hold(h.Up, 20);
        h.Hold(h.Right, 20);
        var at = h.Toy.WorldPosition;

        // In flight the toy hangs under the camera, outside the saved root, and would be left out
        // of the file. The event has to bring it back under the room's items first.
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.False(h.Helicopter.Flying);
        Assert.False(h.Pad.SceneObject.ActiveSelf);
        Assert.Same(h.Items.Transform, h.Toy.Transform.Parent);
        Assert.Equal(at, h.Toy.WorldPosition);

        SerializationTypes.Setup();
        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(h.Room.SaveHierarchy!, ms, false);
        // Writing leaves the stream at its end, so it is rewound before reading.
        ms.Position = 0;
        var rebuilt = ObjectTreeSerializer.DeserializeTree(ms);
        var copy = rebuilt.GetComponentInChildren<ZPEHelicopter>(includeInactive: true);
        Assert.NotNull(copy);
        // The rebuilt root may stand elsewhere, so the toy's offset from it is added to the old
        // root's position before comparing.
        Assert.Equal(at, copy!.WorldPosition - rebuilt.Transform.Position.XY() + h.Room.SaveHierarchy!.Transform.Position.XY());
        // Landing makes the pad a child of the toy, so it is saved with it. It is hidden by then,
        // hence includeInactive.
        Assert.NotNull(copy.GetComponentInChildren<ZPEToyController>(includeInactive: true));
    }

    // Where the rig's camera starts in a room.
    sealed class CameraProbe
    {
        public float X { get; }

        public CameraProbe(string room)
        {
            // Disposed as the constructor ends, so this rig is gone before the test builds its
            // own; only the number is kept.
            using var rig = new Fixtures.CameraRig(room);
            X = rig.CameraTransform.Position.X;
        }
    }
}
