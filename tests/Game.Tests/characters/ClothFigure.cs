/*
 * Builds garments in code for the character tests. Item makes a draggable through InteractionScene
 * and, while that object is being configured, gives it its socket tags and adds the clothing
 * component. The Make methods call Item with a setup callback that fills in the type, sprites or
 * drawings. Hats, masks and neckwear share the static sprites Normal, Folded and Hanged, whereas
 * outfits and shoes get child objects of their own from Drawing.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Characters;

/// <summary>Clothes as a room holds them: a 1×1 draggable carrying the socket tags of where it may go.</summary>
internal static class ClothFigure
{
    public const string Hat = "Default\\CharHat", Wig = "Default\\CharWig", Neck = "Default\\CharNeck", Mask = "Default\\CharMask",
        Outfit = "Default\\CharOutfit", Shoes = "Default\\CharShoes";

    /// <summary>
    /// One shared instance of each sprite serves all garments, so a test can recognise a state by
    /// comparing references. Altering one of them would affect every garment that uses it.
    /// </summary>
    public static readonly Sprite Normal = InteractionScene.SquareSprite(new Vector2(1f, 0.5f));
    public static readonly Sprite Folded = InteractionScene.SquareSprite(new Vector2(1f, 0.3f));
    public static readonly Sprite Hanged = InteractionScene.SquareSprite(new Vector2(0.8f, 1f));

    static ZPSocketTag[] Tags(params string[] tags) =>
        tags.Select(t => new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(t), Vector2.Zero, 0f, false)).ToArray();

    /// <summary>A draggable of <paramref name="tags"/> with <typeparamref name="T"/> added by <paramref name="setup"/>.</summary>
    public static T Item<T>(string name, Vector2 at, string[] tags, Action<T>? setup = null, Action<SceneObject>? before = null)
        where T : ZPBehaviour, new()
    {
        T? made = null;
        // The callback runs in a fixed order: tags, then before, then the component, then setup.
        // Use before for what must be on the object when T is added, and setup for what needs T
        // itself. The callback has to run before Draggable returns, or made would still be null.
        InteractionScene.Draggable(name, at, configure: obj =>
        {
            obj.GetComponent<ZPDraggableObject>()!.socketTags = Tags(tags);
            before?.Invoke(obj);
            made = obj.AddComponent<T>();
            setup?.Invoke(made);
        });
        return made!;
    }

    /// <summary>
    /// Carries two tags, so the hat can go to a neck socket as well as to a hat socket. A
    /// single-state hat starts with the Normal sprite and any other with Folded.
    /// </summary>
    public static ZPEHat MakeHat(string name, Vector2 at, bool singleState = false, Action<SceneObject>? before = null) =>
        Item<ZPEHat>(name, at, [Hat, Neck], h =>
        {
            h.type = ZPEClothItem.ClothType.HAT;
            h.hatStates = new ZPEHat.HatState { normal = Normal, folded = Folded, hanged = Hanged };
            h.singleState = singleState;
            h.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite = singleState ? Normal : Folded;
        }, before);

    /// <summary>
    /// The tint is applied in the before step, so the renderer already has its colour when ZPEWig
    /// is added. With typed false the type keeps its default value.
    /// </summary>
    public static ZPEWig MakeWig(string name, Vector2 at, Color tint, bool typed = true) =>
        Item<ZPEWig>(name, at, [Wig], w => { if (typed) w.type = ZPEClothItem.ClothType.WIG; },
            obj => obj.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Color = tint);

    public static ZPEMask MakeMask(string name, Vector2 at) =>
        Item<ZPEMask>(name, at, [Mask], m =>
        {
            m.type = ZPEClothItem.ClothType.MASK;
            m.maskStates = new ZPEMask.MaskState { normal = Normal, folded = Folded, hanged = Hanged };
        });

    /// <summary>
    /// The field is called hatStates here as well, but it takes a NeckState. Unlike MakeHat, this
    /// leaves the renderer with the sprite the draggable came with.
    /// </summary>
    public static ZPENeck MakeNeck(string name, Vector2 at, Action<SceneObject>? before = null) =>
        Item<ZPENeck>(name, at, [Neck], n =>
        {
            n.type = ZPEClothItem.ClothType.NECK;
            n.hatStates = new ZPENeck.NeckState { normal = Normal, folded = Folded, hanged = Hanged };
        }, before);

    /// <summary>An outfit whose drawings are children of its sprites: "folded", and "stand"/"sit" per pair.</summary>
    public static ZPEClothing MakeOutfit(string name, Vector2 at, params (CharacterBodyType Type, CharacterGender Gender, float Scale, bool Sits)[] pairs)
    {
        // Entries of charCompatible keep the order of pairs, so a test may address them by index.
        // A pair with Sits false gets null for its sitting drawing.
        var outfit = Item<ZPEClothing>(name, at, [Outfit], c =>
        {
            // Inactive objects are included in the search, so the parent is found even if its
            // branch is switched off.
            var sprites = c.GetComponentInChildren<ZPSprites>(includeInactive: true)!.Transform;
            c.folded = Drawing("folded", sprites, new Vector2(1f, 0.4f));
            foreach (var (type, gender, scale, sits) in pairs)
                c.charCompatible.Add(new ZPEClothing.ClothCompatibility
                {
                    characterType = type, characterGender = gender,
                    stateObjects = new ZPEClothing.StateObjects
                    {
                        scale = scale,
                        standing = Drawing($"stand{type}{gender}", sprites, new Vector2(1f, 1.5f)),
                        sitting = sits ? Drawing($"sit{type}{gender}", sprites, new Vector2(1f, 1f)) : null,
                    },
                });
        });
        return outfit;
    }

    /// <summary>
    /// Gives each drawing an object of its own, so that it can be switched on and off without
    /// touching its siblings.
    /// </summary>
    static SceneObject Drawing(string name, Transform parent, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<SpriteRenderer>().Sprite = InteractionScene.SquareSprite(size);
        return obj;
    }

    /// <summary>A pair of shoes whose left shoe is mirrored (as a worn pair lies) until it is set up loose.</summary>
    public static ZPEShoes MakeShoes(string name, Vector2 at, bool leftMirrored = true) =>
        Item<ZPEShoes>(name, at, [Shoes], s =>
        {
            var sprites = s.GetComponentInChildren<ZPSprites>(includeInactive: true)!.Transform;
            s.shoesStates.LeftRenderer = Drawing("left", sprites, new Vector2(0.3f, 0.2f)).GetComponent<SpriteRenderer>();
            s.shoesStates.RightRenderer = Drawing("right", sprites, new Vector2(0.3f, 0.2f)).GetComponent<SpriteRenderer>();
            // Only the left shoe is flipped. Passing leftMirrored as false makes both shoes start
            // unflipped.
            s.shoesStates.LeftRenderer!.FlipX = leftMirrored;
        });
}
