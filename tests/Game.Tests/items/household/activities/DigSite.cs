/*
 * Builds the parts of a dig in code, so that a test can set up just the bones, tools and sockets
 * it needs. The draggable parts go through InteractionScene.Draggable, whose configure callback
 * adds the dig component and its settings, while Socket assembles its object by hand. Bones and
 * sockets are matched by the tag strings Mud and Washing, so both sides have to use the same
 * constants. The dig tests build their parts first and then step the host before using them.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>The dig as a scene holds it: bones with a row of pictures, a brush with its dust, a magnifier and sockets by tag.</summary>
internal static class DigSite
{
    public const string Mud = "Dig\\Mud";
    public const string Washing = "Dig\\Washing";

    /// <summary>
    /// Makes a separate sprite for each index, so a test can tell by reference which picture is
    /// shown. Pictures(3) gives bone0, bone1 and bone2.
    /// </summary>
    public static Sprite[] Pictures(int n) =>
        Enumerable.Range(0, n).Select(i =>
        {
            var s = InteractionScene.SquareSprite(new Vector2(0.6f, 0.3f));
            s.Name = "bone" + i;
            return s;
        }).ToArray();

    /// <summary>
    /// Five pictures give the indices 0 to 4, the last being the clean look. In the bucket and the
    /// tub the default changingSpeed moves a bone on by one picture each 0.5 seconds.
    /// </summary>
    public static ZPEDinoBones Bone(Vector2 at, int pictures = 5, float changingSpeed = 0.5f, string name = "Bone") =>
        InteractionScene.Draggable(name, at, new Vector2(0.6f, 0.3f), configure: o =>
        {
            // The same two tags are set again below as mudTag and washingTag. A change to one
            // place needs the same change in the other.
            o.GetComponent<ZPDraggableObject>()!.socketTags =
            [
                new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Mud), Vector2.Zero, 0f, false),
                new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Washing), Vector2.Zero, 0f, false),
            ];
            var bone = o.AddComponent<ZPEDinoBones>();
            bone.states = Pictures(pictures);
            bone.changingSpeed = changingSpeed;
            bone.mudTag = new ZPTagsDefinitions.SensitiveType(Mud);
            bone.washingTag = new ZPTagsDefinitions.SensitiveType(Washing);
        }).GetComponent<ZPEDinoBones>()!;

    public static ZPEBrushForDinos Brush(Vector2 at) =>
        InteractionScene.Draggable("Brush", at, new Vector2(0.3f, 0.3f), configure: o =>
        {
            // PlayOnAwake is off so that dust seen playing in a test was started by the brushing
            // and not by the scene.
            new SceneObject("Dust", o.Transform).AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
            var brush = o.AddComponent<ZPEBrushForDinos>();
            brush.brushingSound = HouseholdPlay.Clip("brush");
        }).GetComponent<ZPEBrushForDinos>()!;

    public static ZPEMagnifyingForBones Magnifier(Vector2 at) =>
        InteractionScene.Draggable("Magnifier", at, new Vector2(0.3f, 0.3f), configure: o =>
        {
            var glass = o.AddComponent<ZPEMagnifyingForBones>();
            glass.foundSound = HouseholdPlay.Clip("found");
        }).GetComponent<ZPEMagnifyingForBones>()!;

    /// <summary>A 1.5×1.5 socket of <paramref name="tag"/>; with a target child when asked.</summary>
    public static ZPSocket Socket(string name, Vector2 at, string tag, int capacity = 1, bool target = false, Transform? parent = null)
    {
        // The object stays inactive until its collider, tag, capacity and optional target are in
        // place, and is activated as the last step.
        var obj = new SceneObject(name, parent, active: false) { Layer = InteractionScene.Socket };
        obj.Transform.Position = new Vector3(at, 0f);
        var box = obj.AddComponent<Engine.Physics2D.BoxCollider2D>();
        box.Size = new Vector2(1.5f, 1.5f);
        box.IsTrigger = true;
        var socket = obj.AddComponent<ZPSocket>();
        socket.socketTag = new ZPTagsDefinitions.SensitiveType(tag);
        socket.maxAcceptedItems = capacity;
        if (target) new SceneObject("Target", obj.Transform).AddComponent<ZPSimpleSensitiveTarget>();
        obj.SetActive(true);
        return socket;
    }

    /// <summary>
    /// Looks among inactive children too, so a hidden picture is still found. A bone without a
    /// renderer ends in an exception, not in a null result.
    /// </summary>
    public static Sprite Shown(ZPEDinoBones bone) => bone.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite!;
}
