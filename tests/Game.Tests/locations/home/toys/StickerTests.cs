/*
 * Checks where a sticker ends up when it is let go over a character's face. Character builds a kid
 * with a make-up layer and a face socket, Sticker builds a sticker at a given x, and Stick raises
 * socket enter followed by pointer up, the order that attaches it. The sticker's x against the
 * kid's x of 4 picks the side, and a new sticker displaces an earlier one that holds that side.
 * Stuck is the shared check for a sticker that is active and parented to the make-up layer.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home.Toys;

public sealed class StickerTests
{
    const string Face = "Home\\Face";

    static GameFixture Game()
    {
        var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        InteractionScene.DefineLayers();
        return f;
    }

    sealed class Kid
    {
        public required SpriteRenderer Makeup;
        public required ZPSocket FaceSocket;
    }

    // A character at x 4 whose make-up layer and face socket sit at its centre.
    static Kid Character(bool withMakeup = true)
    {
        // Filled in by the configure callback. The renderer is created in both cases, but without
        // withMakeup the controller is not told about it, so a sticker finds no layer to attach
        // to.
        SpriteRenderer? makeup = null;
        var body = InteractionScene.Draggable("Kid", new Vector2(4f, 2f), configure: o =>
        {
            var c = o.AddComponent<ZPECharacterController>();
            makeup = new SceneObject("Makeup", o.Transform).AddComponent<SpriteRenderer>();
            if (withMakeup) c.visualData!.makeupRenderer = makeup;
        });
        var face = Reactions.Socket("Face", o =>
        {
            o.Transform.SetParent(body.Transform, worldPositionStays: false);
            var s = o.GetComponent<ZPSocket>()!;
            s.socketTag = new(Face);
            s.layerOrder = 40;
        });
        return new Kid { Makeup = makeup!, FaceSocket = face };
    }

    static ZPESticker Sticker(string name, float x, bool both = false) =>
        InteractionScene.Draggable(name, new Vector2(x, 2.5f), configure: o =>
        {
            o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag { socketTag = new(Face), onlyDetectHover = true }];
            var s = o.AddComponent<ZPESticker>();
            s.myTag = new(Face);
            // The offset is written as the left side uses it, while scale and rotation are written
            // for the right. Left therefore keeps x at -0.3 and negates the scale's x and the
            // angle; right turns -0.3 into 0.3 and keeps 0.8 and 20.
            s.offset = new Vector3(-0.3f, 0.2f, 0.1f);
            s.scale = new Vector2(0.8f, 0.9f);
            s.rotation = 20f;
            s.reserveBothSide = both;
        }).GetComponent<ZPESticker>()!;

    static void Stick(ZPESticker sticker, ZPSocket socket)
    {
        var d = sticker.GetComponent<ZPDraggableObject>()!;
        ZPDraggableObject.SimulateOnOverSocketEnter(d, d, socket);
        // The release point is the sticker's own position, so pointer and sticker agree on x when
        // the side is chosen.
        ZPDraggableObject.SimulateOnPointerUp(d, d, d.WorldPosition);
    }

    static bool Stuck(ZPESticker s, Kid kid) => s.SceneObject.ActiveSelf && s.Transform.Parent == kid.Makeup.Transform;

    [Theory]
    [InlineData(3.5f, ZPESticker.State.left, -0.3f, -0.8f, -20f)]
    [InlineData(4.5f, ZPESticker.State.right, 0.3f, 0.8f, 20f)]
    [InlineData(4f, ZPESticker.State.right, 0.3f, 0.8f, 20f)]     // exactly at the centre: right
    public void Released_over_a_face_a_sticker_sits_on_its_side_mirrored_for_it_and_can_no_longer_be_picked(
        float x, ZPESticker.State side, float localX, float scaleX, float angle)
    {
        using var f = Game();
        var kid = Character();
        var sticker = Sticker("Star", x);
        f.Host.Step(2);
        Stick(sticker, kid.FaceSocket);

        Assert.True(Stuck(sticker, kid));
        Assert.Equal(side, sticker.state);
        Assert.Equal(new Vector3(localX, 0.2f, 0.1f), sticker.Transform.LocalPosition);
        Assert.Equal(new Vector2(scaleX, 0.9f), sticker.Scale);
        // Comparing by angle difference lets -20 match a rotation that reads back as 340.
        Assert.Equal(0f, Engine.Mathx.DeltaAngle(angle, sticker.LocalRotation), 3);
        Assert.All(sticker.GetComponents<Collider2D>(), c => Assert.False(c.Enabled));
        Assert.Equal(RigidBodyType2D.Kinematic, sticker.GetComponent<RigidBody2D>()!.BodyType);
        Assert.Equal(40, sticker.GetComponent<ZPDraggableObject>()!.Sprites!.layerOrder);
    }

    /// <summary>
    /// Left1 at 3 and Left2 at 3.2 both lie left of 4, so the second displaces the first while
    /// Right at 5 stays. The displaced sticker's colliders, turned off when it was stuck on, must
    /// be on again, or it could not be picked up after reuse from the pool.
    /// </summary>
    [Fact]
    public void A_sticker_replaces_the_one_on_its_side_which_goes_to_the_pool_with_its_colliders_back_on()
    {
        using var f = Game();
        var kid = Character();
        var left1 = Sticker("Left1", 3f);
        var right = Sticker("Right", 5f);
        var left2 = Sticker("Left2", 3.2f);
        f.Host.Step(2);
        Stick(left1, kid.FaceSocket);
        Stick(right, kid.FaceSocket);
        Stick(left2, kid.FaceSocket);

        Assert.False(left1.SceneObject.ActiveSelf);
        Assert.All(left1.GetComponents<Collider2D>(), c => Assert.True(c.Enabled));
        Assert.True(Stuck(right, kid));
        Assert.True(Stuck(left2, kid));
    }

    /// <summary>
    /// Mask at 4.2 would count as right by position alone, so the loss of Left shows the effect of
    /// reserveBothSide. Later lands on the left and still removes Mask, because Mask holds both
    /// sides.
    /// </summary>
    [Fact]
    public void A_sticker_that_reserves_both_sides_replaces_all_and_any_later_one_replaces_it()
    {
        using var f = Game();
        var kid = Character();
        var left = Sticker("Left", 3f);
        var right = Sticker("Right", 5f);
        var mask = Sticker("Mask", 4.2f, both: true);
        var later = Sticker("Later", 3f);
        f.Host.Step(2);
        Stick(left, kid.FaceSocket);
        Stick(right, kid.FaceSocket);
        Stick(mask, kid.FaceSocket);
        Assert.False(left.SceneObject.ActiveSelf);
        Assert.False(right.SceneObject.ActiveSelf);
        Assert.True(Stuck(mask, kid));

        Stick(later, kid.FaceSocket);
        Assert.False(mask.SceneObject.ActiveSelf);
        Assert.True(Stuck(later, kid));
    }

    [Fact]
    public void A_sticker_let_go_after_leaving_the_face_or_over_a_face_without_makeup_stays_free()
    {
        using var f = Game();
        var kid = Character();
        var plain = Character(withMakeup: false);
        var left = Sticker("Left", 3f);
        var other = Sticker("Other", 3f);
        f.Host.Step(2);
        var d = left.GetComponent<ZPDraggableObject>()!;
        ZPDraggableObject.SimulateOnOverSocketEnter(d, d, kid.FaceSocket);
        ZPDraggableObject.SimulateOnOverSocketExit(d, d, kid.FaceSocket);
        ZPDraggableObject.SimulateOnPointerUp(d, d, d.WorldPosition);
        Stick(other, plain.FaceSocket);

        // Both cases must leave the same result: no parent, state none and working colliders, so
        // the sticker can be dragged again.
        foreach (var s in new[] { left, other })
        {
            Assert.Null(s.Transform.Parent);
            Assert.Equal(ZPESticker.State.none, s.state);
            Assert.All(s.GetComponents<Collider2D>(), c => Assert.True(c.Enabled));
        }
    }
}
