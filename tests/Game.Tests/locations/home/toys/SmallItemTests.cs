/*
 * Builds small props such as a torch, a coat, a sparkler, a book, a box and a picture, raises
 * their drag, hover and socket events directly through the Simulate methods of ZPDraggableObject,
 * and checks how the attached behaviour components respond. Each test creates its game with Game
 * first, configures its items through callbacks, and steps two frames before raising the first
 * event. Book is the shared builder of the two sprite manager tests.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home.Toys;

public sealed class SmallItemTests
{
    const string Hook = "Home\\Hook", Hand = "Home\\Hand", Shelf = "Home\\Shelf";

    static GameFixture Game()
    {
        var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        InteractionScene.DefineLayers();
        return f;
    }

    /// <summary>
    /// Covers both settings of myObject: the torch has one, which must be hidden after two frames
    /// though nothing in the test hides it, while the bare item's null is reported in the log and
    /// leaves the component disabled.
    /// </summary>
    [Fact]
    public void The_hold_object_shows_from_the_pick_up_until_the_release_and_a_missing_one_is_logged()
    {
        using var f = Game();
        var beam = new SceneObject("Beam");
        var torch = InteractionScene.Draggable("Torch", Vector2.Zero, configure: o => o.AddComponent<ZPEOnHoldObject>().myObject = beam);
        // The sink goes in before the bare item exists, so a message written while that item is
        // built or during its first frames is caught.
        using var scope = CapturingLogSink.Install(out var log);
        var bare = InteractionScene.Draggable("Bare", Vector2.Zero, configure: o => o.AddComponent<ZPEOnHoldObject>());
        f.Host.Step(2);
        Assert.False(beam.ActiveSelf);
        ZPDraggableObject.SimulateOnPointerDown(torch, torch, Vector2.Zero);
        Assert.True(beam.ActiveSelf);
        ZPDraggableObject.SimulateOnPointerUp(torch, torch, Vector2.Zero);
        Assert.False(beam.ActiveSelf);
        Assert.True(log.Contains("BareZPEOnHoldObject has no myObject!"));
        Assert.False(bare.GetComponent<ZPEOnHoldObject>()!.Enabled);
    }

    [Fact]
    public void Released_over_a_hook_the_item_hangs_there_with_the_hooks_collider_off_until_it_is_pressed_again()
    {
        using var f = Game();
        // The hook stays inactive until its collider and hoverTag are set, so its components do
        // not come alive half configured.
        var hookObject = new SceneObject("Hook", active: false);
        hookObject.Transform.Position = new Vector3(5f, 4f, 0f);
        var hookCollider = hookObject.AddComponent<BoxCollider2D>();
        hookCollider.IsTrigger = true;
        var hook = hookObject.AddComponent<ZPHovering>();
        hook.hoverTag = new(Hook);
        hookObject.SetActive(true);
        var coat = InteractionScene.Draggable("Coat", Vector2.Zero, configure: o =>
        {
            var a = o.AddComponent<ZPEOnHoverUpAttach>();
            a.myHovertag = new(Hook);
            a.offset = new Vector2(0f, -0.5f);
            a.z = -0.1f;
            a.setParentBoxCollider = true;
        });
        f.Host.Step(2);
        // Starting from a non-kinematic body makes the later True evidence that attaching itself
        // changed it.
        coat.Physics!.Kinematic = false;
        ZPDraggableObject.SimulateOnOverHoverUp(coat, coat, hook);
        Assert.Same(hookObject.Transform, coat.Transform.Parent);
        // The local position takes x and y from offset and its depth from z, measured from the
        // hook, so the hook's own world position of (5, 4) does not enter into it.
        Assert.Equal(new Vector3(0f, -0.5f, -0.1f), coat.Transform.LocalPosition);
        Assert.True(coat.Physics.Kinematic);
        Assert.False(hookCollider.Enabled);

        ZPDraggableObject.SimulateOnPointerDown(coat, coat, Vector2.Zero);
        Assert.True(hookCollider.Enabled);
    }

    /// <summary>
    /// Expected orders: in the hand, the socket's 70 plus one gives 71; once the kid is at 300, a
    /// drag of the kid gives 301. After removal the kid goes to 500 and the sparks keep 301, which
    /// shows that they no longer follow its drags.
    /// </summary>
    [Fact]
    public void A_sparkler_in_a_hand_sparks_one_order_above_the_character_carrying_it_while_dragged()
    {
        using var f = Game();
        var kid = InteractionScene.Draggable("Kid", Vector2.Zero);
        var hand = Reactions.Socket("Hand", o =>
        {
            o.Transform.SetParent(kid.Transform, worldPositionStays: false);
            o.GetComponent<ZPSocket>()!.socketTag = new(Hand);
            o.GetComponent<ZPSocket>()!.layerOrder = 70;
        });
        var sparks = ParticleTemplates.Puff();
        sparks.AddComponent<ParticleSystemRenderer>();
        var sparkler = InteractionScene.Draggable("Sparkler", Vector2.Zero, configure: o =>
        {
            new SceneObject("Sparks", o.Transform).AddComponent<ZPEInstantiateParticleSystem>().particlePrefab = sparks;
            o.AddComponent<ZPEOnReceiveParticleSystem>().mySockets = [new(Hand)];
        });
        f.Host.Step(2);
        var system = sparkler.GetComponentInChildren<ZPEInstantiateParticleSystem>()!.ParticleSystem!;
        var renderer = system.Renderer!;

        // The parent is set by hand before the event is raised, so the chain from sparkler to hand
        // to kid already exists when the receive handlers run.
        sparkler.Transform.SetParent(hand.Transform, worldPositionStays: true);
        ZPDraggableObject.SimulateOnOverSocketRecieve(sparkler, sparkler, hand);
        Assert.True(system.IsPlaying);
        Assert.Equal(71, renderer.SortingOrder);
        kid.UpdateSorting(300, SpriteLayer.S_DRAGGABLE);
        ZPDraggableObject.SimulateOnPointerDrag(kid, kid, Vector2.Zero);
        Assert.Equal(301, renderer.SortingOrder);
        Assert.Equal("S_DRAGGABLE", renderer.SortingLayerName);

        ZPDraggableObject.SimulateOnRemovedFromSocket(sparkler, sparkler, hand);
        Assert.False(system.IsPlaying);
        kid.UpdateSorting(500, SpriteLayer.S_DRAGGABLE);
        ZPDraggableObject.SimulateOnPointerDrag(kid, kid, Vector2.Zero);
        Assert.Equal(301, renderer.SortingOrder);
    }

    /// <summary>
    /// Makes a book whose lying sprite is 0.4 high and whose drag and socket sprite is 1.2 high.
    /// With centred sprites, a plain swap would move the bottom edge down by (1.2 - 0.4) / 2 = 0.4,
    /// which is the kind of shift the pose test detects. The stackable component is optional
    /// because only the stacking test needs it.
    /// </summary>
    static ZPDraggableObject Book(out ZPESpriteManager manager, out Sprite open, bool stackable = false)
    {
        var lying = InteractionScene.SquareSprite(new Vector2(1f, 0.4f));
        var tall = InteractionScene.SquareSprite(new Vector2(0.6f, 1.2f));
        var book = InteractionScene.Draggable("Book", new Vector2(0f, 2f), new Vector2(1f, 0.4f), configure: o =>
        {
            var m = o.AddComponent<ZPESpriteManager>();
            m.onDrag = tall;
            m.onDragRotation = 10f;
            m.onGround = lying;
            m.sockets = [new(Shelf)];
            m.inSocket = tall;
            m.noStackInGivenSockets = true;
            if (stackable) o.AddComponent<ZPEStackable>();
        });
        manager = book.GetComponent<ZPESpriteManager>()!;
        open = tall;
        return book;
    }

    [Fact]
    public void The_sprite_manager_keeps_the_sprites_bottom_edge_where_it_was_when_the_pose_changes()
    {
        using var f = Game();
        var book = Book(out _, out var tall);
        f.Host.Step(2);
        var main = book.Sprites!.MainSprite!;
        float Bottom() => main.Bounds.Min.Y;
        float bottom = Bottom();

        ZPDraggableObject.SimulateOnPointerDown(book, book, Vector2.Zero);
        Assert.Same(tall, main.Sprite);
        Assert.Equal(10f, main.Transform.LocalEulerAngles.Z, 3);
        // Bounds box in the tilted sprite, and its lowest corner is not the edge being compared,
        // so the 10° tilt is cleared first.
        main.Transform.LocalEulerAngles = Vector3.Zero;    // measure the unrotated edge
        Assert.Equal(bottom, Bottom(), 3);
        ZPDraggableObject.SimulateOnPointerUp(book, book, Vector2.Zero);
        Assert.Equal(bottom, Bottom(), 3);
        // A height of 0.4 identifies the lying sprite, so the release has put the ground pose
        // back.
        Assert.Equal(0.4f, main.Sprite!.LocalBounds.Size.Y, 3);
    }

    /// <summary>
    /// The other item is put straight into the stack list, without a real stacking gesture.
    /// Clearing the list before the second half lifts that block, so what follows depends on the
    /// socket: its tag is in sockets and noStackInGivenSockets is on, hence canStack goes off until
    /// removal.
    /// </summary>
    [Fact]
    public void With_an_item_stacked_on_it_the_sprite_manager_changes_nothing_and_in_a_listed_socket_it_stops_stacking()
    {
        using var f = Game();
        var book = Book(out var manager, out _, stackable: true);
        var other = InteractionScene.Draggable("Other", new Vector2(5f, 2f), configure: o => o.AddComponent<ZPEStackable>());
        var shelf = Reactions.Socket("Shelf", o => o.GetComponent<ZPSocket>()!.socketTag = new(Shelf));
        f.Host.Step(2);
        var main = book.Sprites!.MainSprite!;
        var stack = book.GetComponent<ZPEStackable>()!;
        stack.stack.Add(other.GetComponent<ZPEStackable>()!);
        var before = (main.Sprite, book.WorldPositionY);
        ZPDraggableObject.SimulateOnPointerDown(book, book, Vector2.Zero);
        Assert.Equal(before, (main.Sprite, book.WorldPositionY));
        stack.stack.Clear();

        book.Transform.SetParent(shelf.Transform, worldPositionStays: true);
        ZPDraggableObject.SimulateOnOverSocketRecieve(book, book, shelf);
        Assert.False(stack.canStack);
        ZPDraggableObject.SimulateOnRemovedFromSocket(book, book, shelf);
        Assert.True(stack.canStack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_two_hand_box_in_one_hand_empties_and_closes_the_other_until_it_leaves(bool inLeft)
    {
        using var f = Game();
        var kid = InteractionScene.Draggable("Kid", Vector2.Zero, configure: o => o.AddComponent<ZPECharacterController>());
        ZPSocket MakeHand(string name) => Reactions.Socket(name, o =>
        {
            o.Transform.SetParent(kid.Transform, worldPositionStays: false);
            o.GetComponent<ZPSocket>()!.socketTag = new(Hand);
        });
        var left = MakeHand("LeftHand");
        var right = MakeHand("RightHand");
        // Both hands are entered in the controller's socketData before any frame runs. The theory
        // swaps which of them takes the box, so the rule has to work from either side.
        var data = kid.GetComponent<ZPECharacterController>()!.socketData;
        data.leftHand = left;
        data.rightHand = right;
        ZPDraggableObject Fits(string name, Action<SceneObject>? more = null) => InteractionScene.Draggable(name, new Vector2(3f, 3f), configure: o =>
        {
            o.GetComponent<ZPDraggableObject>()!.socketTags = [new ZPSocketTag { socketTag = new(Hand) }];
            more?.Invoke(o);
        });
        var apple = Fits("Apple");
        var box = Fits("Box", o => o.AddComponent<ZPETwoHandObject>());
        f.Host.Step(2);
        var (hand, other) = inLeft ? (left, right) : (right, left);
        // An apple goes in first, since a hand that was empty from the start could not show that
        // the box clears it.
        other.Receive(apple);

        hand.Receive(box);
        ZPDraggableObject.SimulateOnOverSocketRecieve(box, box, hand);
        Assert.Equal(0, other.Count);
        Assert.False(other.Collider!.Enabled);
        ZPDraggableObject.SimulateOnRemovedFromSocket(box, box, hand);
        Assert.True(other.Collider.Enabled);
    }

    [Fact]
    public void A_wall_picture_takes_no_more_input_after_one_drag_and_keeps_that_in_its_saved_record()
    {
        using var f = Game();
        var picture = InteractionScene.Draggable("Picture", Vector2.Zero, configure: o => o.AddComponent<ZPEWallPicture>());
        f.Host.Step(2);
        Assert.False(picture.ignoreInput);
        ZPDraggableObject.SimulateOnPointerDrag(picture, picture, Vector2.One);
        Assert.True(picture.ignoreInput);

        FastSerializer.SerializationTypes.Setup();
        using var ms = new MemoryStream();
        FastSerializer.ObjectTreeSerializer.SerializeTree(picture.SceneObject, ms, false);
        // Writing leaves the stream at its end, so it is rewound before reading. The flag is then
        // read from the deserialized tree, not from the picture in memory.
        ms.Position = 0;
        Assert.True(FastSerializer.ObjectTreeSerializer.DeserializeTree(ms).GetComponent<ZPDraggableObject>()!.ignoreInput);
    }
}
