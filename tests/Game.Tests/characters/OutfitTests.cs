/*
 * Follows outfits through being folded, previewed, worn and taken off, mostly by real pointer
 * drags in a DragRoom with a child girl standing in it. An outfit holds a list of pairs, one per
 * body type and gender, and the tests check which pair's standing or sitting drawing is active as
 * the wearer changes state. The constructor prepares the girl and her spread sockets first; a test
 * then makes its outfits, steps the host and starts dragging. PickAndMove leaves the pointer down,
 * so preview checks come before Up and worn checks come after it.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Core.Interaction;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Zeparo.Custom.ZPEClothing;

namespace Game.Tests.Characters;

public sealed class OutfitTests : IDisposable
{
    /// <summary>
    /// Torso is the point where outfits are dropped, 0.2 below the girl's own position.
    /// </summary>
    static readonly Vector2 Body = new(0f, 2f), Torso = new(0f, 1.8f);
    const CharacterBodyType Child = CharacterBodyType.Child, Adult = CharacterBodyType.Adult;
    const CharacterGender Female = CharacterGender.Female, Male = CharacterGender.Male;

    readonly DragRoom _room = new();
    readonly ZPECharacterController _girl;

    public OutfitTests()
    {
        // Collisions within the interactive layer are switched off, so draggable bodies and the
        // girl do not push one another out of place.
        Physics2D.IgnoreLayerCollision(InteractionScene.Interactive, InteractionScene.Interactive);
        _girl = CharacterFigure.Make("girl", Body);
        CharacterFigure.SpreadBodySockets(_girl);
        _room.Host.Step(3);
    }

    public void Dispose() => _room.Dispose();

    static bool Shows(SceneObject? drawing) => drawing != null && drawing.ActiveSelf;

    /// <summary>
    /// The index follows the order of the tuples given to MakeOutfit, so a test listing the adult
    /// pair first finds the child pair at 1.
    /// </summary>
    static StateObjects Pair(ZPEClothing outfit, int i) => outfit.charCompatible[i].stateObjects;

    static float SpritesScale(ZPEClothing outfit) => outfit.DraggableObject!.Sprites!.Transform.LocalScale.X;

    static Vector2 PickSize(ZPEClothing outfit) => ((BoxCollider2D)outfit.DraggableObject!.Physics!.DraggableCollider!).Size;

    /// <summary>
    /// Picks the outfit up wherever it is now, drops it on the torso and gives the host two steps
    /// to seat it. The worn state can be read straight after.
    /// </summary>
    void Wear(ZPEClothing outfit)
    {
        _room.PickAndMove(outfit.Transform.Position.AsVector2(), Torso);
        _room.Up();
        _room.Host.Step(2);
    }

    /// <summary>
    /// Pins the enum's number, so adding or reordering members ahead of Folded is caught even
    /// though code using the name would still compile.
    /// </summary>
    [Fact]
    public void Folded_is_stored_as_four() => Assert.Equal(4, (int)ClothStateType.Folded);

    [Fact]
    public void A_new_outfit_is_folded_at_its_first_pair_scale_with_a_pick_area_enlarged_once_per_pick_up()
    {
        var outfit = ClothFigure.MakeOutfit("dress", new Vector2(-4f, 2f), (Child, Female, 1.25f, true));
        _room.Host.Step(3);
        Assert.Equal(ClothStateType.Folded, outfit.ClothState);
        Assert.True(Shows(outfit.folded));
        Assert.False(Shows(Pair(outfit, 0).standing) || Shows(Pair(outfit, 0).sitting));
        Assert.Equal(1.25f, SpritesScale(outfit));
        // Measured while the new outfit was still at scale 1, before enabling scaled it.
        var bounds = outfit.DraggableObject!.Bounds!.GetRect(true, true);
        // Dividing by 1.25 takes the bounds back to scale 1; the pick area is then 1.1 times as
        // wide and twice as high. Bounds 1.25 wide would give a pick width of 1.1.
        Assert.Equal(bounds.Width / 1.25f * 1.1f, PickSize(outfit).X, 3);
        Assert.Equal(bounds.Height / 1.25f * 2f, PickSize(outfit).Y, 3);

        var sizes = new List<Vector2>();
        for (int i = 0; i < 3; i++)
        {
            _room.PickAndMove(outfit.Transform.Position.AsVector2(), new Vector2(-5f, 4f));
            sizes.Add(PickSize(outfit));
            _room.Up();
            // Forty steps let the dropped outfit settle, and the next round picks it up from
            // wherever it came to rest.
            _room.Host.Step(40);
        }
        // The first pick-up still measures the enabled scale; after that the drop's reset holds, and the size
        // never grows from one pick-up to the next.
        Assert.Equal(sizes[1], sizes[2]);
        Assert.True(sizes[1].X <= sizes[0].X && sizes[1].Y <= sizes[0].Y);
    }

    [Fact]
    public void A_fitting_outfit_previews_is_worn_and_follows_sitting_sleeping_and_waking()
    {
        // The pair that fits the girl is second, so index 1 must show. Code that simply took the
        // first pair would be caught.
        var outfit = ClothFigure.MakeOutfit("dress", new Vector2(-4f, 2f), (Adult, Male, 1f, true), (Child, Female, 1.25f, true));
        var old = ClothFigure.MakeOutfit("old", new Vector2(4f, 2f), (Child, Female, 1f, true));
        _room.Host.Step(3);
        Wear(old);
        Assert.Same(_girl.socketData.outfit, old.DraggableObject!.CurrentSocketParent);

        _room.PickAndMove(new Vector2(-4f, 2f), Torso);
        var copy = (ZPEClothing)outfit.PreviewCopy!;
        Assert.NotNull(copy);
        Assert.Equal(Engine.Scene.HideFlags.DontSave, copy.SceneObject.HideFlags);
        Assert.True(Shows(Pair(copy, 1).standing));
        Assert.False(Shows(copy.folded));
        Assert.False(Shows(Pair(copy, 0).standing));
        // While the new outfit is previewed, the worn one keeps its socket but has its renderers
        // switched off.
        Assert.DoesNotContain(old.DraggableObject.Sprites!.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>(true), r => r.Enabled);

        _room.Up();
        _room.Host.Step(2);
        Assert.Same(_girl.socketData.outfit, outfit.DraggableObject!.CurrentSocketParent);
        Assert.Equal(ClothStateType.Standing, outfit.ClothState);
        Assert.True(Shows(Pair(outfit, 1).standing));
        // The collider is off while worn, so a touch there does not land on the outfit.
        Assert.False(outfit.DraggableObject.Physics!.DraggableCollider!.Enabled);
        Assert.Null(old.DraggableObject.CurrentSocketParent);
        Assert.Equal(ClothStateType.Folded, old.ClothState);

        _girl.ChangeToSit();
        Assert.True(Shows(Pair(outfit, 1).sitting) && !Shows(Pair(outfit, 1).standing));
        _girl.ChangeState(CharState.Sleeping, false);
        Assert.Equal(ClothStateType.Folded, outfit.ClothState);
        Assert.Equal(1f, SpritesScale(outfit));
        _girl.ChangeToStanding();
        Assert.Equal(ClothStateType.Standing, outfit.ClothState);
        // Whatever else sets the scale in the next frames, the pair's scale comes back until the 15th.
        for (int frame = 2; frame <= 16; frame++)
        {
            outfit.DraggableObject.Sprites!.Transform.LocalScale = Vector3.One;
            _room.Host.Step();
            Assert.Equal(frame <= 15 ? 1.25f : 1f, SpritesScale(outfit));
        }
    }

    /// <summary>
    /// The girl is a child, and the one pair is for an adult man. The refusal shows twice: no
    /// preview during the drag, and an empty outfit socket after the drop.
    /// </summary>
    [Fact]
    public void An_outfit_that_does_not_fit_makes_no_preview_and_lands_folded()
    {
        var outfit = ClothFigure.MakeOutfit("suit", new Vector2(-4f, 2f), (Adult, Male, 1f, true));
        _room.Host.Step(3);
        _room.PickAndMove(new Vector2(-4f, 2f), Torso);
        Assert.Null(outfit.PreviewCopy);
        _room.Up();
        _room.Host.Step(60);
        Assert.Null(outfit.DraggableObject!.CurrentSocketParent);
        Assert.Equal(0, _girl.socketData.outfit!.Count);
        Assert.Equal(ClothStateType.Folded, outfit.ClothState);
    }

    [Fact]
    public void A_pair_without_a_sitting_drawing_keeps_standing_and_from_folded_shows_nothing()
    {
        var outfit = ClothFigure.MakeOutfit("coat", new Vector2(-4f, 2f), (Child, Female, 1f, false));
        _room.Host.Step(3);
        Wear(outfit);
        _girl.ChangeToSit();
        Assert.Equal(ClothStateType.Sitting, outfit.ClothState);
        Assert.True(Shows(Pair(outfit, 0).standing));
        // Sitting without a drawing leaves whatever was showing. From standing that is the
        // standing drawing; from folded, the folded look goes away and nothing takes its place.
        outfit.ChangeState(ClothStateType.Folded, false);
        outfit.ChangeState(ClothStateType.Sitting, false);
        Assert.False(Shows(Pair(outfit, 0).standing) || Shows(outfit.folded));
    }

    [Fact]
    public void An_outfit_taken_off_the_wearer_is_folded_touchable_and_falls_to_the_feet()
    {
        var outfit = ClothFigure.MakeOutfit("dress", new Vector2(-4f, 2f), (Child, Female, 1f, true));
        _room.Host.Step(3);
        Wear(outfit);
        _girl.socketData.outfit!.Discard(outfit.DraggableObject!);
        _room.Host.Step(60);
        Assert.Equal(ClothStateType.Folded, outfit.ClothState);
        Assert.True(outfit.DraggableObject!.Physics!.DraggableCollider!.Enabled);
        Assert.Null(outfit.CurrentCharacter);
        // The outfit was dropped at about 1.8, so a height below 1.7 shows it has fallen. The
        // position is passed as the failure message.
        Assert.True(outfit.Transform.Position.Y < 1.7f, outfit.Transform.Position.ToString());
    }

    [Fact]
    public void An_outfit_over_a_character_of_each_kind_in_turn_previews_each_ones_drawings()
    {
        var mum = CharacterFigure.Make("mum", new Vector2(5f, 2f), Adult, Female);
        CharacterFigure.SpreadBodySockets(mum);
        var outfit = ClothFigure.MakeOutfit("dress", new Vector2(-4f, 2f), (Adult, Female, 1f, true), (Child, Female, 1f, true));
        _room.Host.Step(3);
        _room.PickAndMove(new Vector2(-4f, 2f), Torso);
        Assert.True(Shows(Pair((ZPEClothing)outfit.PreviewCopy!, 1).standing));
        // Ten moves of 0.5 carry the held outfit across, so it leaves the girl and reaches the
        // woman within a single drag.
        for (int i = 1; i <= 10; i++) _room.Move(Vector2.Lerp(Torso, new Vector2(5f, 1.8f), i / 10f));
        // The preview is read again after the move, since the one seen over the girl need not be
        // the same object.
        var copy = (ZPEClothing)outfit.PreviewCopy!;
        Assert.True(Shows(Pair(copy, 0).standing) && !Shows(Pair(copy, 1).standing));
        Assert.Same(mum.socketData.outfit!.Transform, copy.Transform.Parent);
    }
}
