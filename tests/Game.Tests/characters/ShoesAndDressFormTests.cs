/*
 * Checks shoes and outfits as they are previewed, worn, replaced and dropped, first on a girl and
 * then on a dress form. The constructor makes the room, the girl and a pose database with shoe
 * positions for three states; most tests then drag a pair to her feet with DragRoom and step the
 * game so that the drop takes effect. Worn pairs take their positions from the database, loose
 * ones from their own loose look. The dress form has sockets but no visible body, and passes its
 * own body type and state on to the outfit it holds.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Core.Interaction;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Zeparo.Custom.ZPEClothing;
using Part = Zeparo.Custom.ZPECharacterDataHolder.PositionInfos.StateSave.ComponentData;

namespace Game.Tests.Characters;

public sealed class ShoesAndDressFormTests : IDisposable
{
    /// <summary>
    /// The girl stands at the first point; the second, 0.85 lower, is where pairs are dropped so
    /// that they reach her shoe socket.
    /// </summary>
    static readonly Vector2 Body = new(0f, 2f), Feet = new(0f, 1.15f);
    readonly DragRoom _room = new();
    readonly ZPECharacterController _girl;
    readonly ZPECharacterDataHolder _db = new();

    public ShoesAndDressFormTests()
    {
        // Keeps draggable things from pushing each other about, so pairs can be moved over one
        // another without shifting.
        Physics2D.IgnoreLayerCollision(InteractionScene.Interactive, InteractionScene.Interactive);
        _girl = CharacterFigure.Make("girl", Body);
        CharacterFigure.SpreadBodySockets(_girl);
        // The state is coded into the x position: 0.2 plus the state's number for the right shoe
        // and the negative for the left. Standing gives 0.2, sitting 1.2 and sleeping 2.2, so a
        // test can read from x which entry was applied.
        foreach (var state in new[] { CharState.Standing, CharState.Sitting, CharState.Sleeping })
            _db.positionInfos.allStates.Add(new ZPECharacterDataHolder.PositionInfos.StateSave
            {
                charType = CharacterBodyType.Child, charGender = CharacterGender.Female, charState = state,
                data = [Shoe("rightShoe", 0.2f + (int)state), Shoe("leftShoe", -0.2f - (int)state)],
            });
        // Comes after the entries are added and before a pair is worn, so the database is complete
        // when positions are asked of it.
        _db.HandleAwake();
        _room.Host.Step(3);
    }

    static Part Shoe(string field, float x) => new() { path = ["visualData", field], localPosition = new Vector3(x, 0f, 0f) };

    public void Dispose() => _room.Dispose();

    static SpriteRenderer Left(ZPEShoes s) => s.shoesStates.LeftRenderer!;

    static SpriteRenderer Right(ZPEShoes s) => s.shoesStates.RightRenderer!;

    static float Tilt(SpriteRenderer r) => r.Transform.EulerAngles.Z;

    /// <summary>
    /// Drags the pair from where it lies to the feet and lets go, then steps twice so the drop is
    /// finished. A pair that was already on her feet gets replaced by this.
    /// </summary>
    void Wear(ZPEShoes shoes)
    {
        _room.PickAndMove(shoes.Transform.Position.AsVector2(), Feet);
        _room.Up();
        _room.Host.Step(2);
    }

    [Fact]
    public void A_mirrored_pair_lying_loose_takes_the_loose_look()
    {
        var shoes = ClothFigure.MakeShoes("shoes", new Vector2(-4f, 2f));
        // Lying loose clears the mirroring, and the position is the loose one: 0.33 for the left
        // shoe, not the -0.2 a standing wearer would give it.
        Assert.False(Left(shoes).FlipX);
        Assert.Equal(new Vector3(0.33f, 0f, -0.01f), Left(shoes).Transform.LocalPosition);
        Assert.Equal(new Vector3(0.1f, 0f, 0f), Right(shoes).Transform.LocalPosition);
        Assert.Equal(10f, Tilt(Left(shoes)), 2);
        Assert.Equal(4f, Tilt(Right(shoes)), 2);
    }

    [Fact]
    public void A_pair_previews_on_the_feet_over_worn_shoes_and_fades_back_in_when_moved_away()
    {
        var worn = ClothFigure.MakeShoes("worn", new Vector2(4f, 2f));
        var shoes = ClothFigure.MakeShoes("shoes", new Vector2(-4f, 2f));
        _room.Host.Step(3);
        Wear(worn);
        Assert.Same(_girl, worn.Character);
        Assert.True(Left(worn).FlipX);
        // The left shoe's x for standing: -0.2 minus 0.
        Assert.Equal(-0.2f, Left(worn).Transform.LocalPosition.X, 3);
        Assert.False(worn.GetComponent<ZPDraggableObject>()!.Physics!.DraggableCollider!.Enabled);

        // The pointer is not released here, so what follows is the state in the middle of a drag:
        // the dragged pair, its preview copy on the feet and the worn pair under it.
        _room.PickAndMove(new Vector2(-4f, 2f), Feet);
        _room.Host.Step(20);
        // The worn pair gives way to the preview by switching off its renderers; it is still worn
        // and comes back when the drag moves on.
        Assert.False(Left(worn).Enabled || Right(worn).Enabled);
        var copy = shoes.PreviewCopy!;
        Assert.Equal(HideFlags.DontSave, copy.SceneObject.HideFlags);
        // The copy hangs in the shoe socket with the worn look, while the pair under the pointer
        // fades to about 0.3 to 0.4.
        Assert.Same(_girl.socketData.shoes!.Transform, copy.Transform.Parent);
        Assert.True(Left(copy).FlipX);
        Assert.InRange(Left(shoes).Color.A, 0.3f, 0.41f);

        // Moves away in five steps along a line, the first to (-1, 1.72), so the pair leaves the
        // socket as a drag would and not in one jump.
        for (int i = 1; i <= 5; i++) _room.Move(Vector2.Lerp(Feet, new Vector2(-5f, 4f), i / 5f));
        Assert.True(Left(worn).Enabled && Right(worn).Enabled);
        Assert.Null(shoes.PreviewCopy);
        _room.Host.Step(4);
        Assert.Equal(1f, Left(shoes).Color.A);
    }

    [Fact]
    public void A_worn_pair_follows_the_wearer_and_sleeps_unmirrored_with_its_pick_offset_flipped()
    {
        var shoes = ClothFigure.MakeShoes("shoes", new Vector2(-4f, 2f));
        _room.Host.Step(3);
        Wear(shoes);
        _girl.ChangeToSit();
        // Sitting: 0.2 + 1. The pair is laid out again when the wearer's state changes, without
        // being picked up.
        Assert.Equal(1.2f, Right(shoes).Transform.LocalPosition.X, 3);
        var pick = shoes.GetComponent<ZPDraggableObject>()!.Physics!.DraggableCollider!;
        // Brings the pick collider up to date with the sitting pose, so that awakeY is a proper
        // value to compare the sleeping one with.
        shoes.UpdateColiders();
        float awakeY = pick.Offset.Y;
        _girl.ChangeState(CharState.Sleeping, false);
        Assert.False(Left(shoes).FlipX || Right(shoes).FlipX);
        Assert.Equal(2.2f, Right(shoes).Transform.LocalPosition.X, 3);
        // Asleep, the pick collider lies at the same distance on the other side, with no sideways
        // offset.
        Assert.Equal(-awakeY, pick.Offset.Y, 3);
        Assert.Equal(0f, pick.Offset.X);
    }

    [Fact]
    public void A_pair_on_the_builder_copy_of_a_character_is_not_laid_out()
    {
        // With this flag the pair still goes onto her and knows its wearer, but keeps the loose
        // layout: 0.33 instead of -0.2, and no mirroring.
        _girl.editSession = true;
        var shoes = ClothFigure.MakeShoes("shoes", new Vector2(-4f, 2f));
        _room.Host.Step(3);
        Wear(shoes);
        Assert.Same(_girl, shoes.Character);
        Assert.False(Left(shoes).FlipX);
        Assert.Equal(0.33f, Left(shoes).Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_replaced_pair_turns_loose_keeps_its_sole_height_and_lands_below()
    {
        var first = ClothFigure.MakeShoes("first", new Vector2(4f, 2f));
        var second = ClothFigure.MakeShoes("second", new Vector2(-4f, 2f));
        _room.Host.Step(3);
        Wear(first);
        var support = first.GetComponent<ZPDraggableObject>()!.Physics!.SupportCollider!;
        // Switched on just long enough to read the lower edge of the soles, then off again before
        // the second pair pushes this one out.
        support.Enabled = true;
        float sole = support.Bounds.Min.Y;
        support.Enabled = false;
        Wear(second);
        Assert.Null(first.Character);
        Assert.False(Left(first).FlipX);
        // The change from worn to loose layout must not lift or sink the pair: its soles stay at
        // the height they had on her feet, and the floor takes it over.
        Assert.Equal(sole, support.Bounds.Min.Y, 2);
        Assert.Same(_room.Floor, first.GetComponent<ZPDraggableObject>()!.CurrentPlacementParent);
        Assert.Same(_girl, second.Character);
    }

    // ---- the dress form ----

    ZPECharacterMannequin DressForm(Vector2 at, ClothStateType state)
    {
        // Inactive until the sockets are in place, so the form is not switched on without them.
        var obj = new SceneObject("form", active: false);
        obj.Transform.Position = new Vector3(at, 0f);
        var form = obj.AddComponent<ZPECharacterMannequin>();
        form.bodyType = CharacterBodyType.Child;
        form.outfitState = state;
        ZPSocket Socket(string name, string tag, float y, float z)
        {
            var s = new SceneObject(name, obj.Transform) { Layer = InteractionScene.Socket };
            s.Transform.LocalPosition = new Vector3(0f, y, z);
            var box = s.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.8f, 0.6f);
            box.IsTrigger = true;
            s.AddComponent<RigidBody2D>().BodyType = RigidBodyType2D.Kinematic;
            var socket = s.AddComponent<ZPSocket>();
            socket.socketTag = new ZPTagsDefinitions.SensitiveType(tag);
            socket.maxAcceptedItems = -1;
            socket.DiscardLastItem = true;
            return socket;
        }
        // The outfit socket's depth of 0.1 is the middle of the layering. An outfit worn behind
        // the gloves puts the gloves at 0.05 and the shoes at 0.15, so 0.05 to either side.
        form.socketData.outfit = Socket("outfit", ClothFigure.Outfit, 0f, 0.1f);
        form.socketData.shoes = Socket("shoes", ClothFigure.Shoes, -1f, 0f);
        form.socketData.gloveLeft = Socket("gloveLeft", "Default\\CharGloveLeft", 0.5f, 0f);
        form.socketData.gloveRight = Socket("gloveRight", "Default\\CharGloveRight", 0.5f, 0f);
        obj.SetActive(true);
        return form;
    }

    [Fact]
    public void A_dress_form_takes_the_pair_of_its_body_type_in_its_own_state_and_layers_the_gloves()
    {
        var form = DressForm(new Vector2(5f, 3f), ClothStateType.Sitting);
        // The adult pair comes first on purpose: the form is a child's, so index 1 must be found
        // by body type and not by taking the first.
        var outfit = ClothFigure.MakeOutfit("dress", new Vector2(-4f, 2f),
            (CharacterBodyType.Adult, CharacterGender.Male, 1f, true), (CharacterBodyType.Child, CharacterGender.Female, 1f, true));
        outfit.behindGloves = true;
        _room.Host.Step(3);
        _room.PickAndMove(new Vector2(-4f, 2f), new Vector2(5f, 3f));
        var copy = (ZPEClothing)outfit.PreviewCopy!;
        // The preview already shows the form's own state, sitting, before the outfit is dropped.
        Assert.True(copy.charCompatible[1].stateObjects.sitting!.ActiveSelf);
        // The gloves are layered during the preview as well; before that the socket was at depth
        // 0.
        Assert.Equal(0.05f, form.socketData.gloveLeft!.Transform.LocalPosition.Z, 4);
        _room.Up();
        _room.Host.Step(2);
        Assert.Same(form.socketData.outfit, outfit.DraggableObject!.CurrentSocketParent);
        Assert.Equal(ClothStateType.Sitting, outfit.ClothState);
        // Unlike a pair of shoes on the girl, an outfit on the form keeps its pick collider on and
        // can be taken off again by hand.
        Assert.True(outfit.DraggableObject.Physics!.DraggableCollider!.Enabled);
        Assert.Equal(0.05f, form.socketData.gloveRight!.Transform.LocalPosition.Z, 4);
        Assert.Equal(0.15f, form.socketData.shoes!.Transform.LocalPosition.Z, 4);

        // An odd scale and tilt, to show that discarding undoes both: the scale at once, the tilt
        // of the sprites within the steps below.
        outfit.DraggableObject.Transform.LocalScale = new Vector3(2f);
        outfit.DraggableObject.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        form.socketData.outfit!.Discard(outfit.DraggableObject);
        Assert.Equal(ClothStateType.Folded, outfit.ClothState);
        Assert.Equal(Vector3.One, outfit.Transform.LocalScale);
        _room.Host.Step(30);
        Assert.Equal(0f, outfit.DraggableObject.Sprites!.Transform.LocalEulerAngles.Z, 2);
    }
}
