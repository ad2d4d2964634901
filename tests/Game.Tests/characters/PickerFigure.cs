/*
 * Builds the face parts and the emotion picker that character tests need, under the sprites of an
 * existing character. Add creates the picker switched off, wires its collider, slots, clips and
 * sprites, lets the caller adjust the result and then switches it on. The order of Kinds ties
 * things together: the same index gives the slot, the emotion data and the sprite names. SlotPoint
 * then turns a slot index into the world position a test should touch.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Characters;

/// <summary>
/// A character of <see cref="CharacterFigure"/> with a face (mouth, eyebrows, tears) and an emotion picker of
/// four slots 0.6 apart, 1.5 to the side of the head: laugh, sad, smile (the default), angry.
/// </summary>
internal static class PickerFigure
{
    /// <summary>
    /// The index in this array is the slot index and the index in datas, so reordering it moves the
    /// emotions between slots. The names also end up in the sprite names, such as "lips_sad" and
    /// "mouth_sad".
    /// </summary>
    public static readonly string[] Kinds = { "laugh", "sad", "smile", "angry" };
    /// <summary>
    /// Shared instances, so a test can recognise a clip by reference.
    /// </summary>
    public static readonly AudioClip Select = Clip("select"), Show = Clip("show"), SadClip = Clip("sadVoice");

    public static AudioClip Clip(string name) => new(name, 1, 1000, new float[2000]);

    public static Sprite Named(string name)
    {
        var sprite = InteractionScene.SquareSprite(new Vector2(0.2f, 0.1f));
        sprite.Name = name;
        return sprite;
    }

    public static ZPEEmotions Add(ZPECharacterController character, Action<ZPEEmotions>? configure = null)
    {
        var sprites = character.DraggableObject!.Sprites!.Transform;
        var face = new SceneObject("face", sprites).Transform;
        SpriteRenderer Part(string name)
        {
            var r = new SceneObject(name, face).AddComponent<SpriteRenderer>();
            r.Sprite = InteractionScene.SquareSprite(new Vector2(0.2f, 0.1f));
            return r;
        }
        // Stays inactive until everything below is assigned, so the picker is not switched on half
        // wired.
        var picker = new SceneObject("picker", sprites, active: false) { Layer = InteractionScene.Interactive };
        picker.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var box = picker.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        // Wide enough for the slots: they lie at x 0.6 to 2.4 from the picker's centre (1.5 for
        // the bubble, plus -0.9 to 0.9), and half of 5 is 2.5.
        box.Size = new Vector2(5f, 1.2f);
        picker.AddComponent<ZPClickableObject>();
        var ui = new SceneObject("bubble", picker.Transform);
        ui.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        new SceneObject("Sprite", ui.Transform).AddComponent<SpriteRenderer>().Sprite = InteractionScene.SquareSprite(new Vector2(1.6f, 0.6f));
        var slots = new Transform[Kinds.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = new SceneObject("slot" + i, ui.Transform).Transform;
            // Gives x -0.9, -0.3, 0.3 and 0.9, which centres the row on the bubble.
            slots[i].LocalPosition = new Vector3(-0.9f + 0.6f * i, 0f, 0f);
            // This child is the one SlotPoint reads with GetChild(0), so it has to be the slot's
            // first.
            new SceneObject("point", slots[i]);
        }
        var emotions = picker.AddComponent<ZPEEmotions>();
        emotions.emotionsObjects = new ZPEEmotions.EmotionsObjects { objectUI = ui, postitions = slots };
        emotions.spriteCollider = box;
        emotions.selectClip = Select;
        emotions.showUIClip = Show;
        emotions.eyebrowsRenderer = Part("eyebrows");
        emotions.cry = Part("tears");
        emotions.noseRenderer = Part("nose");
        emotions.exterior = Part("lips");
        emotions.interior = Part("mouth");
        emotions.normalEyebrow = Named("brows_normal");
        emotions.sadEyebrow = Named("brows_sad");
        emotions.angryEyebrow = Named("brows_angry");
        emotions.maskSprite = InteractionScene.SquareSprite(new Vector2(1f, 1f));
        emotions.datas = Kinds.Select(k => new ZPEEmotions.EmotionData
        {
            exterior = Named("lips_" + k), interior = Named("mouth_" + k), clip = k == "sad" ? SadClip : null,
        }).ToList();
        // Runs while the picker is still inactive, so a test can replace the defaults set above
        // before it is switched on.
        configure?.Invoke(emotions);
        picker.SetActive(true);
        return emotions;
    }

    /// <summary>The world point a touch of slot <paramref name="i"/> is measured from.</summary>
    public static Vector2 SlotPoint(ZPEEmotions e, int i)
    {
        var p = e.emotionsObjects.postitions[i].GetChild(0).Position;
        return new Vector2(p.X, p.Y);
    }
}
