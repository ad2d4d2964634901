/*
 * Checks that clothes worn by a character, or by a pet, survive being saved and loaded. Each test
 * dresses figures in one DragRoom, gathers them under a single root with RoomRoot and turns that
 * tree into bytes with Save. The room is disposed before a second one is made, and Load rebuilds
 * the tree there from the bytes alone. After a few frames the test searches the copy for its
 * components, because references from the first room belong to the old tree.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Core.Interaction;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Characters;

// Rooms with worn clothes are written and rebuilt in a fresh world: what was worn is worn again, once.
public sealed class ClothSavingTests
{
    /// <summary>
    /// The drop point for a hat: 0.8 above the position at which the character is made.
    /// </summary>
    static readonly Vector2 Head = new(0f, 2.8f);

    static DragRoom Room()
    {
        var room = new DragRoom();
        SerializationTypes.Setup();
        // Stops objects on the Interactive layer from colliding with one another, so that
        // overlapping figures and clothes are not pushed apart while frames run.
        Physics2D.IgnoreLayerCollision(InteractionScene.Interactive, InteractionScene.Interactive);
        return room;
    }

    static byte[] Save(SceneObject root)
    {
        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(root, ms, false);
        return ms.ToArray();
    }

    /// <summary>
    /// Returns the root of the rebuilt tree. The serializer's static data is cleaned after each
    /// load, so that it does not carry over into the next one.
    /// </summary>
    static SceneObject Load(byte[] saved)
    {
        using var ms = new MemoryStream(saved);
        var copy = ObjectTreeSerializer.DeserializeTree(ms);
        ObjectTreeSerializer.CleanStaticData();
        return copy;
    }

    static SceneObject RoomRoot(params Component[] things)
    {
        var root = new SceneObject("Items");
        // Keeps world positions, so the points used for dragging stay valid after the items move
        // under the root.
        foreach (var t in things) t.Transform.SetParent(root.Transform, worldPositionStays: true);
        return root;
    }

    [Fact]
    public void A_save_while_a_hat_hovers_over_a_worn_one_writes_no_preview_and_reloads_one_worn_hat()
    {
        // Declared outside both rooms, because the bytes are all that passes from the first world
        // to the second.
        byte[] saved;
        using (var room = Room())
        {
            var girl = CharacterFigure.Make("girl", new Vector2(0f, 2f));
            CharacterFigure.SpreadBodySockets(girl);
            var worn = ClothFigure.MakeHat("worn", new Vector2(-4f, 2f));
            var held = ClothFigure.MakeHat("held", new Vector2(4f, 2f));
            // The held hat is deliberately left out of the root. The two hats counted below are
            // therefore the worn one and the preview copy on the character, and the save must keep
            // just the first.
            var root = RoomRoot(girl, worn);
            room.Host.Step(3);
            CharacterFigure.Hold(girl.socketData.hat!, worn.DraggableObject!);
            room.PickAndMove(new Vector2(4f, 2f), Head);
            Assert.NotNull(held.PreviewCopy);
            Assert.Equal(2, root.GetComponentsInChildren<ZPEHat>(includeInactive: true).Count());
            saved = Save(root);
        }
        using (var room = Room())
        {
            var copy = Load(saved);
            // Counted straight after loading and again after three frames: first to show that the
            // preview was not written, then to show that start-up adds no second hat.
            Assert.Single(copy.GetComponentsInChildren<ZPEHat>(includeInactive: true));
            room.Host.Step(3);
            var girl = copy.GetComponentInChildren<ZPECharacterController>()!;
            Assert.Equal(1, girl.socketData.hat!.Count);
            Assert.Single(copy.GetComponentsInChildren<ZPEHat>(includeInactive: true));
            Assert.False(girl.socketData.wig!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Worn_clothes_a_dressed_dress_form_and_a_shaded_pet_in_its_hat_come_back_as_they_were()
    {
        byte[] saved;
        // Two shades that differ in every colour channel, so that a swapped order would be noticed
        // after loading.
        Color[] shades = [new(0.9f, 0.7f, 0.5f, 1f), new(0.4f, 0.3f, 0.2f, 1f)];
        using (var room = Room())
        {
            var girl = CharacterFigure.Make("girl", new Vector2(0f, 2f));
            CharacterFigure.SpreadBodySockets(girl);
            // Two pairs with different scales, so that both the order and the values of the list
            // can be checked. The second one, Child and Female with 1.2, is the one whose standing
            // drawing must be active after loading.
            var outfit = ClothFigure.MakeOutfit("dress", new Vector2(-4f, 2f),
                (CharacterBodyType.Adult, CharacterGender.Male, 1f, true), (CharacterBodyType.Child, CharacterGender.Female, 1.2f, true));
            outfit.behindShoes = true;
            var mask = ClothFigure.MakeMask("mask", new Vector2(-6f, 2f));
            var pet = PetFigure.Make("cat", new Vector2(5f, 1.5f), PetBodyType.Cat);
            pet.colorShades = shades;
            // The worn entry refers to child objects of the hat itself. These references have to
            // point to the rebuilt children after loading, which the ActiveSelf checks at the end
            // rely on.
            var petHat = ClothFigure.Item<ZPEPetWearable>("petHat", new Vector2(7f, 2f), [PetFigure.HatTag], w =>
            {
                var sprites = w.GetComponentInChildren<ZPSprites>(includeInactive: true)!.Transform;
                w.folded = new SceneObject("folded", sprites);
                w.worn = [new() { petType = PetBodyType.Cat, wearableStand = new SceneObject("stand", sprites), wearableSit = new SceneObject("sit", sprites) }];
            });
            var root = RoomRoot(girl, outfit, mask, pet, petHat);
            room.Host.Step(3);
            CharacterFigure.Hold(girl.socketData.outfit!, outfit.DraggableObject!);
            CharacterFigure.Hold(girl.socketData.mask!, mask.DraggableObject!);
            CharacterFigure.Hold(pet.socketData.hat!, petHat.GetComponent<ZPDraggableObject>()!);
            // Lets the clothes settle into their worn state before the tree is written.
            room.Host.Step(3);
            saved = Save(root);
        }
        using (var room = Room())
        {
            var copy = Load(saved);
            room.Host.Step(3);
            var girl = copy.GetComponentInChildren<ZPECharacterController>()!;
            var outfit = copy.GetComponentInChildren<ZPEClothing>(includeInactive: true)!;
            // The link is checked from both ends: here the outfit names its socket, and further
            // down the socket's first child is the outfit.
            Assert.Same(girl.socketData.outfit, outfit.DraggableObject!.CurrentSocketParent);
            Assert.Equal([CharacterBodyType.Adult, CharacterBodyType.Child], outfit.charCompatible.Select(c => c.characterType));
            Assert.Equal(1.2f, outfit.charCompatible[1].stateObjects.scale);
            Assert.True(outfit.behindShoes);
            Assert.Equal(ZPEClothing.ClothStateType.Standing, outfit.ClothState);
            Assert.True(outfit.charCompatible[1].stateObjects.standing!.ActiveSelf);
            Assert.Same(outfit, girl.socketData.outfit!.FirstChild!.GetComponent<ZPEClothing>());
            var mask = copy.GetComponentInChildren<ZPEMask>(includeInactive: true)!;
            Assert.Equal(ZPEClothItem.ClothType.MASK, mask.type);
            Assert.Same(girl.socketData.mask, mask.DraggableObject!.CurrentSocketParent);

            var pet = copy.GetComponentInChildren<ZPEPetController>()!;
            Assert.Equal(shades, pet.colorShades);
            // The second shade must reach the second body renderer, so the colours are applied
            // again and not merely stored.
            Assert.Equal(shades[1], pet.visualData.bodyRenderers![1].Color);
            Assert.Equal(4, pet.visualData.headRenderers!.Length);
            var petHat = copy.GetComponentInChildren<ZPEPetWearable>(includeInactive: true)!;
            Assert.Same(pet, petHat.Pet);
            Assert.True(petHat.worn![0].wearableStand!.ActiveSelf);
            Assert.False(petHat.folded!.ActiveSelf);
        }
    }
}
