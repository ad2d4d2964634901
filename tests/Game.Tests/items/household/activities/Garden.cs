/*
 * Builds pots, plants and seed packets in code for the garden tests. Pots and packets share the
 * Pot tag, which is how a packet matches a pot, and a packet is given the object of a Plant as the
 * template for what it grows. Plant lays out its parts as named children, and On reads them back
 * by path, so renaming a child also means changing the paths in the tests.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>The garden as a scene holds it: pots by tag, a plant template (body, flowers, living and withered looks, cut shapes) and packets.</summary>
internal static class Garden
{
    public const string Pot = "Living\\Pot";

    public static ZPSocket PotAt(Vector2 at, string name = "Pot") => DigSite.Socket(name, at, Pot, capacity: 1);

    /// <summary>A detached plant: growThis at <paramref name="startY"/> y scale, two flowers at 0.5, two looks, three cut shapes.</summary>
    public static ZPESprout Plant(float startY = 0.2f, bool bush = false, float dyingTime = 10f, bool active = true, Transform? parent = null)
    {
        // Created inactive so that the sprout has all its references before it is activated. With
        // active set to false it stays that way, which is how the packet tests make their
        // template.
        var obj = new SceneObject(bush ? "Bush" : "Flower", parent, active: false);
        obj.AddComponent<SpriteRenderer>();
        var body = new SceneObject("Body", obj.Transform);
        // The start value is used for both x and y, so 0.2 gives a body scaled (0.2, 0.2, 1).
        body.Transform.LocalScale = new Vector3(startY, startY, 1f);
        body.AddComponent<SpriteRenderer>();
        var flowers = new SceneObject("Flowers", obj.Transform);
        // Blooms start at half size, which leaves them room to grow up to 1 once the body is
        // finished.
        for (int i = 0; i < 2; i++)
            new SceneObject("Bloom" + i, flowers.Transform).AddComponent<SpriteRenderer>().Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var state = new SceneObject("State", obj.Transform);
        new SceneObject("Living", state.Transform).AddComponent<SpriteRenderer>();
        // A new plant shows its living look. The withered look and the three cut shapes exist but
        // have their renderers switched off.
        new SceneObject("Withered", state.Transform).AddComponent<SpriteRenderer>().Enabled = false;
        var cut = new SceneObject("Cut", obj.Transform);
        for (int i = 0; i < 3; i++) new SceneObject("Shape" + i, cut.Transform).AddComponent<SpriteRenderer>().Enabled = false;
        var sprout = obj.AddComponent<ZPESprout>();
        sprout.growThis = body.Transform;
        sprout.flowers = flowers.Transform;
        sprout.state = state.Transform;
        sprout.cutState = cut.Transform;
        sprout.isBush = bush;
        sprout.dyingTime = dyingTime;
        if (active) obj.SetActive(true);
        return sprout;
    }

    /// <summary>
    /// Takes a path such as "Cut/Shape0" and reports the renderer's own switch, not whether the
    /// object is active. A mistyped path ends in an exception and not in false.
    /// </summary>
    public static bool On(ZPESprout plant, string path) => plant.Transform.Find(path)!.GetComponent<SpriteRenderer>()!.Enabled;

    public static ZPESeeds Packet(Vector2 at, SceneObject template, bool bush, string name = "Packet") =>
        InteractionScene.Draggable(name, at, new Vector2(0.4f, 0.5f), configure: o =>
        {
            // One tag object serves both the draggable's list of sockets and the packet's
            // container field.
            var tag = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Pot), Vector2.Zero, 30f, false);
            o.GetComponent<ZPDraggableObject>()!.socketTags = [tag];
            var seeds = o.AddComponent<ZPESeeds>();
            seeds.container = tag;
            seeds.plant = template;
            seeds.isBush = bush;
            seeds.seedingSound = HouseholdPlay.Clip("seeds");
            seeds.flower = InteractionScene.SquareSprite(new Vector2(0.2f, 0.2f));
        }).GetComponent<ZPESeeds>()!;
}
