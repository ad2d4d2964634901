/*
 * Drags hats, wigs, masks and neckwear through a simulated room onto a figure and checks what
 * look, colour, colliders and socket they end up with. The same drags are checked from the
 * figure's side: its wig is hidden or shown and its hair swaps sprite or disappears. The
 * constructor builds the room and the girl, ClothFigure supplies the items, and the room's pointer
 * picks, moves and releases them. Frames are stepped between making, dropping and asserting,
 * because results are read after the simulation has run on. Sprites are compared by reference, so
 * Normal, Folded and Hanged must be distinct objects.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Tests.Core.Interaction;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Characters;

/// <summary>
/// xUnit makes a new instance for each test case, so the room and the girl are never shared between
/// tests.
/// </summary>
public sealed class HeadItemTests : IDisposable
{
    /// <summary>
    /// Drop points in world units. Head, Face and Neck lie 0.8, 0.45 and 0.15 above Body, where the
    /// figure is placed, so moving Body means moving the other three as well.
    /// </summary>
    static readonly Vector2 Body = new(0f, 2f), Head = new(0f, 2.8f), Face = new(0f, 2.45f), Neck = new(0f, 2.15f);
    readonly DragRoom _room = new();
    readonly ZPECharacterController _girl;

    public HeadItemTests()
    {
        _girl = CharacterFigure.Make("girl", Body);
        // The two hair looks get different sprites, so a test can tell from hairRenderer which one
        // is showing: Normal for free hair, Folded for hair under a hat.
        _girl.visualData.hairSprite = ClothFigure.Normal;
        _girl.visualData.hairSafeSprite = ClothFigure.Folded;
        CharacterFigure.SpreadBodySockets(_girl);
        // Turns off collisions between objects of the Interactive layer, so that dragged items and
        // the figure do not push each other about.
        Engine.Physics2D.Physics2D.IgnoreLayerCollision(Fixtures.InteractionScene.Interactive, Fixtures.InteractionScene.Interactive);
        _room.Host.Step(3);
    }

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// The null-forgiving marks mean an item without a draggable, sprites or main sprite ends the
    /// test with a NullReferenceException.
    /// </summary>
    SpriteRenderer Main(ZPEClothItem item) => item.DraggableObject!.Sprites!.MainSprite!;

    /// <summary>
    /// A hat held over the head is part transparent, while a worn one is back at exactly 1.
    /// </summary>
    float Alpha(ZPEClothItem item) => Main(item).Color.A;

    /// <summary>
    /// Tells whether the pointer can grab the item. A worn hat keeps this collider on, but a worn
    /// mask or scarf has it off.
    /// </summary>
    bool Pick(ZPEClothItem item) => item.DraggableObject!.Physics!.DraggableCollider!.Enabled;

    /// <summary>
    /// Off on a hat worn by the girl, on again once it lies on the floor or sits in a rack that
    /// belongs to nobody.
    /// </summary>
    bool Support(ZPEClothItem item) => item.DraggableObject!.Physics!.SupportCollider!.Enabled;

    /// <summary>
    /// Picks the item up wherever it is now, so the caller must have stepped the room first. The
    /// two frames after the release let the socket take the item before anything is asserted.
    /// </summary>
    void Wear(ZPEClothItem item, Vector2 at)
    {
        _room.PickAndMove(item.Transform.Position.AsVector2(), at);
        _room.Up();
        _room.Host.Step(2);
    }

    [Fact]
    public void A_hat_previews_on_the_head_hides_the_wig_and_is_worn_touchable()
    {
        var hat = ClothFigure.MakeHat("hat", new Vector2(-4f, 2f));
        _room.Host.Step(3);
        Assert.Same(ClothFigure.Folded, Main(hat).Sprite);

        _room.PickAndMove(new Vector2(-4f, 2f), Head);
        // The pointer is still down from here to the release, so these checks describe the preview
        // and not the worn state.
        Assert.Same(ClothFigure.Normal, Main(hat).Sprite);
        Assert.NotNull(hat.PreviewCopy);
        Assert.Same(_girl.socketData.hat!.Transform, hat.PreviewCopy!.Transform.Parent);
        Assert.Same(ClothFigure.Normal, Main(hat.PreviewCopy).Sprite);
        // The wig and the hair already change during the preview, before the hat is dropped.
        Assert.False(_girl.socketData.wig!.SceneObject.ActiveSelf);
        Assert.Same(ClothFigure.Folded, _girl.visualData.hairRenderer!.Sprite);
        // The alpha is read after thirty frames and against a range, which leaves room for a value
        // that is reached gradually.
        _room.Host.Step(30);
        Assert.InRange(Alpha(hat), 0.3f, 0.41f);

        _room.Up();
        _room.Host.Step(2);
        Assert.Same(_girl.socketData.hat, hat.DraggableObject!.CurrentSocketParent);
        Assert.Equal(1f, Alpha(hat));
        Assert.Same(ClothFigure.Normal, Main(hat).Sprite);
        Assert.True(Pick(hat));
        Assert.False(Support(hat));
        Assert.False(_girl.socketData.wig.SceneObject.ActiveSelf);
        Assert.Null(hat.PreviewCopy);
    }

    [Fact]
    public void A_worn_hat_picked_off_the_head_gives_the_hair_back_and_lies_folded()
    {
        var hat = ClothFigure.MakeHat("hat", new Vector2(-4f, 2f));
        _room.Host.Step(3);
        Wear(hat, Head);
        var log = new List<string>();
        // The handlers are added after Wear, so the log holds nothing from putting the hat on.
        hat.DraggableObject!.OnOverSocketEnter += (_, s) => log.Add("in " + s.Name);
        hat.DraggableObject!.OnOverSocketExit += (_, s) => log.Add("out " + s.Name);
        hat.DraggableObject!.OnPointerDown += (_, s) => log.Add("down");
        // Touched where it rises above the head, not where the figure is under it.
        _room.PickAndMove(new Vector2(0f, 3.2f), new Vector2(-5f, 3f));
        // The pick starts over the hat's own socket, so the press is followed by an enter and
        // then, as the hat is pulled away, by an exit.
        Assert.Equal("down,in hat,out hat", string.Join(",", log));
        // The message names the sprite found instead; whatever is neither Hanged nor Normal is
        // reported as folded.
        Assert.True(Main(hat).Sprite == ClothFigure.Hanged, Main(hat).Sprite == ClothFigure.Normal ? "normal" : "folded");
        Assert.True(_girl.socketData.wig!.SceneObject.ActiveSelf);
        Assert.Same(ClothFigure.Normal, _girl.visualData.hairRenderer!.Sprite);
        _room.Up();
        _room.Host.Step(60);
        Assert.Null(hat.DraggableObject!.CurrentSocketParent);
        Assert.Same(ClothFigure.Folded, Main(hat).Sprite);
        Assert.True(Pick(hat));
    }

    [Fact]
    public void A_second_hat_replaces_the_first_which_falls_to_the_feet()
    {
        // The hats start on opposite sides of the girl, so picking one cannot catch the other.
        var first = ClothFigure.MakeHat("first", new Vector2(-4f, 2f));
        var second = ClothFigure.MakeHat("second", new Vector2(4f, 2f));
        _room.Host.Step(3);
        Wear(first, Head);
        _room.PickAndMove(new Vector2(4f, 2f), Head);
        // While the second hat is previewed, the first is still worn but not drawn. Its renderer
        // must come back on once it is replaced, as checked below.
        Assert.False(Main(first).Enabled);
        _room.Up();
        _room.Host.Step(60);
        Assert.Same(_girl.socketData.hat, second.DraggableObject!.CurrentSocketParent);
        Assert.Null(first.DraggableObject!.CurrentSocketParent);
        Assert.True(Main(first).Enabled);
        Assert.Same(ClothFigure.Folded, Main(first).Sprite);
        Assert.True(Pick(first) && Support(first));
        Assert.False(_girl.socketData.wig!.SceneObject.ActiveSelf);
        Assert.Same(ClothFigure.Folded, _girl.visualData.hairRenderer!.Sprite);
        // The body stands at height 2, so a resting height between 0.9 and 1.7 puts the hat down
        // by the feet. The position is the failure message.
        Assert.True(first.Transform.Position.Y is > 0.9f and < 1.7f, first.Transform.Position.ToString());
    }

    [Fact]
    public void A_wig_hides_the_front_hair_but_makes_no_preview_on_a_hatted_head()
    {
        var wig = ClothFigure.MakeWig("wig", new Vector2(-4f, 2f), new Color(0.2f, 0.6f, 1f, 1f));
        _room.Host.Step(3);
        Assert.Equal(new Color(0.2f, 0.6f, 1f, 1f), wig.ItemColor);
        _room.PickAndMove(new Vector2(-4f, 2f), Head);
        Assert.NotNull(wig.PreviewCopy);
        // A wig switches the whole hair object off, whereas a hat leaves it on and swaps its
        // sprite.
        Assert.False(_girl.visualData.hairRenderer!.SceneObject.ActiveSelf);
        _room.Up();
        _room.Host.Step(2);
        Assert.False(_girl.visualData.hairRenderer.SceneObject.ActiveSelf);
        Assert.Equal(new Color(0.2f, 0.6f, 1f, 1f), Main(wig).Color);

        // Second half: the first wig stays on, a hat goes over it, and another wig held at the
        // head must then make no preview.
        var hat = ClothFigure.MakeHat("hat", new Vector2(4f, 2f));
        var other = ClothFigure.MakeWig("other", new Vector2(-6f, 2f), Color.White);
        _room.Host.Step(3);
        Wear(hat, Head);
        _room.PickAndMove(new Vector2(-6f, 2f), Head);
        Assert.Null(other.PreviewCopy);
    }

    [Fact]
    public void A_wig_not_yet_typed_when_made_keeps_white_as_its_colour()
    {
        // With typed false the type is not yet set when the item is made. It is WIG after three
        // frames, but ItemColor is white and not the blue passed in, unlike the typed wig in the
        // test above.
        var wig = ClothFigure.MakeWig("wig", new Vector2(-4f, 2f), new Color(0.2f, 0.6f, 1f, 1f), typed: false);
        _room.Host.Step(3);
        Assert.Equal(ZPEClothItem.ClothType.WIG, wig.type);
        Assert.Equal(Color.White, wig.ItemColor);
    }

    [Fact]
    public void A_mask_shows_its_worn_look_without_a_preview_and_a_mask_on_a_hatted_head_reapplies_the_hat_rule()
    {
        var hat = ClothFigure.MakeHat("hat", new Vector2(4f, 2f));
        var mask = ClothFigure.MakeMask("mask", new Vector2(-4f, 2f));
        _room.Host.Step(3);
        Assert.Same(ClothFigure.Folded, Main(mask).Sprite);
        Wear(hat, Head);
        // Undoes the hat's effect by hand. The wig and hair checks at the end can then pass only
        // if putting on the mask applies the hat rule again.
        _girl.ShowWig();
        _girl.visualData.NormalHair();

        _room.PickAndMove(new Vector2(-4f, 2f), Face);
        Assert.Same(ClothFigure.Normal, Main(mask).Sprite);
        Assert.Null(mask.PreviewCopy);
        Assert.Equal(1f, Alpha(mask));
        _room.Up();
        _room.Host.Step(2);
        Assert.Same(_girl.socketData.mask, mask.DraggableObject!.CurrentSocketParent);
        Assert.Same(ClothFigure.Normal, Main(mask).Sprite);
        Assert.False(Pick(mask));
        Assert.False(_girl.socketData.wig!.SceneObject.ActiveSelf);
        Assert.Same(ClothFigure.Folded, _girl.visualData.hairRenderer!.Sprite);
    }

    [Fact]
    public void Neckwear_is_worn_untouchable_and_a_hat_at_the_neck_keeps_its_held_look()
    {
        var scarf = ClothFigure.MakeNeck("scarf", new Vector2(-4f, 2f));
        _room.Host.Step(3);
        Assert.Same(ClothFigure.Folded, Main(scarf).Sprite);
        Wear(scarf, Neck);
        Assert.Same(_girl.socketData.neck, scarf.DraggableObject!.CurrentSocketParent);
        Assert.Same(ClothFigure.Normal, Main(scarf).Sprite);
        Assert.False(Pick(scarf));

        var hat = ClothFigure.MakeHat("hat", new Vector2(4f, 2f));
        _room.Host.Step(3);
        // With the hat socket switched off, a hat dropped at the neck lands in the neck socket.
        // That also pushes the scarf out.
        _girl.socketData.hat!.SceneObject.SetActive(false);
        Wear(hat, Neck);
        Assert.Same(_girl.socketData.neck, hat.DraggableObject!.CurrentSocketParent);
        Assert.Same(ClothFigure.Hanged, Main(hat).Sprite);
        Assert.Null(scarf.DraggableObject.CurrentSocketParent);
    }

    [Theory]
    [InlineData("hat")]
    [InlineData("scarf")]
    public void An_item_carrying_an_outfit_switches_its_picture_back_on_when_worn(string kind)
    {
        Action<Engine.Scene.SceneObject> outfit = o => o.AddComponent<ZPEClothing>();
        ZPEClothItem item = kind == "hat"
            ? ClothFigure.MakeHat(kind, new Vector2(-4f, 2f), before: outfit)
            : ClothFigure.MakeNeck(kind, new Vector2(-4f, 2f), before: outfit);
        _room.Host.Step(3);
        // Switches the picture off before the drag, so finding it active at the end proves that
        // wearing the item turned it on.
        Main(item).SceneObject.SetActive(false);
        _room.PickAndMove(new Vector2(-4f, 2f), kind == "hat" ? Head : Neck);
        _room.Up();
        _room.Host.Step(2);
        Assert.NotNull(item.DraggableObject!.CurrentSocketParent);
        Assert.True(Main(item).SceneObject.ActiveSelf);
        Assert.Same(ClothFigure.Normal, Main(item).Sprite);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_single_state_hat_always_shows_its_worn_look(bool worn)
    {
        var hat = ClothFigure.MakeHat("hat", new Vector2(-4f, 2f), singleState: true);
        _room.Host.Step(3);
        // The unworn case drops the hat at (-6, 3), well away from the girl, so it ends without a
        // socket parent.
        _room.PickAndMove(new Vector2(-4f, 2f), worn ? Head : new Vector2(-6f, 3f));
        Assert.Same(ClothFigure.Normal, Main(hat).Sprite);
        _room.Up();
        _room.Host.Step(30);
        Assert.Same(ClothFigure.Normal, Main(hat).Sprite);
        Assert.Equal(worn, hat.DraggableObject!.CurrentSocketParent != null);
    }

    [Fact]
    public void A_hat_without_a_worn_look_takes_the_picture_it_shows_first()
    {
        // Built through Item and not MakeHat, so no worn look is given. The sprite showing before
        // the first frame must turn up as hatStates.normal.
        var hat = ClothFigure.Item<ZPEHat>("hat", new Vector2(-4f, 2f), [ClothFigure.Hat]);
        var shown = Main(hat).Sprite;
        _room.Host.Step(2);
        Assert.Same(shown, hat.hatStates.normal);
        Assert.Equal(ZPEClothItem.ClothType.HAT, hat.type);
    }

    [Fact]
    public void An_item_received_by_a_socket_of_nobody_stays_touchable_and_its_listener_leaves_with_it()
    {
        // This socket belongs to no character, so a hat placed in it keeps both colliders on,
        // unlike one on the girl's head.
        var rack = _room.Socket("rack", new Vector2(5f, 4f), 10, ClothFigure.Hat, s => s.maxAcceptedItems = -1);
        var hat = ClothFigure.MakeHat("hat", new Vector2(-4f, 2f));
        var other = ClothFigure.MakeHat("other", new Vector2(-6f, 2f));
        _room.Host.Step(3);
        _room.PickAndMove(new Vector2(-4f, 2f), new Vector2(5f, 4f));
        _room.Up();
        _room.Host.Step(30);
        Assert.Same(rack, hat.DraggableObject!.CurrentSocketParent);
        Assert.True(Pick(hat) && Support(hat));

        _room.PickAndMove(hat.Transform.Position.AsVector2(), new Vector2(-2f, 6f));
        _room.Up();
        _room.Host.Step(60);
        var at = hat.Transform.Position;
        // The first hat has left the rack and come to rest. If it still listened to the rack,
        // adding and removing the other hat could move it or change its colliders.
        CharacterFigure.Hold(rack, other.DraggableObject!);
        rack.Remove(other.DraggableObject!);
        _room.Host.Step(3);
        Assert.Equal(at, hat.Transform.Position);
        Assert.True(Pick(hat) && Support(hat));
    }
}

internal static class VectorExtensions
{
    /// <summary>
    /// Drops Z, since the room's pointer works in two dimensions.
    /// </summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
