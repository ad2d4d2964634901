using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Core.Interaction;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Water;

/// <summary>
/// The food room (floor at y 1, 1/32 s frames, pointer gestures through the camera manager) with water things: plant
/// sockets holding a sprout on the socket layer, a watering can, tap handles and buttons as clickables with two
/// pictures, a filler, sinks, coffee cups with a pouring region and a kettle.
/// </summary>
internal sealed class WaterRoom : IDisposable
{
    public const string PlantTag = "Garden\\Plant", PotTag = "Garden\\Pot", CupRegionTag = "Kitchen\\Coffee", HookTag = "Kitchen\\Hook";
    public static readonly Color Red = new(1f, 0f, 0f, 1f), Blue = new(0f, 0f, 1f, 1f);

    public FoodRoom Food { get; } = new(crumbs: false);
    public AudioClip Splash { get; } = FoodRoom.Clip("splash");
    public AudioClip On { get; } = FoodRoom.Clip("on");
    public AudioClip Off { get; } = FoodRoom.Clip("off");
    public AudioClip Loop { get; } = FoodRoom.Clip("loop");
    public SceneObject StreamTemplate { get; }

    public Engine.Host.HeadlessHost Host => Food.Host;
    public DragRoom Room => Food.Room;

    public WaterRoom()
    {
        var stream = FoodRoom.ParticleTemplate("Stream", new Vector2(-60f, -60f));
        stream.Main.PlayOnAwake = false;
        StreamTemplate = stream.SceneObject;
    }

    public static ZPTagsDefinitions.SensitiveType Tag(string name) => new(name);

    /// <summary>A 1 × 1 socket on the socket layer; with a sprout, the sprout's stem is a child whose scale grows.</summary>
    public (ZPSocket Socket, ZPESprout? Sprout) PlantSocket(string name, Vector2 at, string tag = PlantTag, bool sprout = true)
    {
        var obj = new SceneObject(name, active: false) { Layer = InteractionScene.Socket };
        obj.Transform.Position = new Vector3(at, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        box.IsTrigger = true;
        var socket = obj.AddComponent<ZPSocket>();
        socket.socketTag = Tag(tag);
        ZPESprout? made = null;
        if (sprout)
        {
            var plant = new SceneObject(name + "-sprout", obj.Transform);
            var stem = new SceneObject(name + "-stem", plant.Transform);
            stem.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
            made = plant.AddComponent<ZPESprout>();
            made.growThis = stem.Transform;
            made.dyingTime = 10f;
        }
        obj.SetActive(true);
        return (socket, made);
    }

    public static Vector3 Stem(ZPESprout sprout) => sprout.growThis!.LocalScale;

    /// <summary>A can 0.8 × 0.6 watering at its pivot, turning about 0.4 right of it, with a stream and a sound 0.1 s late.</summary>
    public ZPEWateringCan Can(string name, Vector2 at, float scale, Action<ZPEWateringCan>? configure = null)
    {
        ZPEWateringCan? made = null;
        Room.Item(name, at, new Vector2(0.8f, 0.6f), configure: d =>
        {
            d.GetComponent<ZPPhysics>()!.sweepType = ZPPhysics.SweepType.RaycastFromPivot;
            var sprites = d.GetComponentInChildren<ZPSprites>(includeInactive: true)!;
            var spawner = new SceneObject(name + "-stream", sprites.Transform).AddComponent<ZPEInstantiateParticleSystem>();
            spawner.particlePrefab = StreamTemplate;
            made = d.SceneObject.AddComponent<ZPEWateringCan>();
            made.scale = scale;
            made.color = Blue;
            made.canPour = true;
            made.rotatePoint = new Vector2(0.4f, 0f);
            made.plantSocket = new ZPSocketTag(Tag(PlantTag), Vector2.Zero, 0f, true);
            made.psInstatiate = spawner;
            made.fillSound = Splash;
            made.fillSoundDelay = 0.1f;
            configure?.Invoke(made);
        });
        return made!;
    }

    public static float Tilt(Component item) => item.GetComponent<ZPDraggableObject>()!.Sprites!.LocalRotation;

    /// <summary>A 1 × 1 clickable whose two pictures show one at a time (the first on).</summary>
    public ZPClickableObject Clickable(string name, Vector2 at)
    {
        var obj = new SceneObject(name, active: false);
        obj.Transform.Position = new Vector3(at, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1f, 1f);
        box.IsTrigger = true;
        var clickable = obj.AddComponent<ZPClickableObject>();
        new SceneObject(name + "-off", obj.Transform).AddComponent<SpriteRenderer>().Enabled = true;
        new SceneObject(name + "-on", obj.Transform).AddComponent<SpriteRenderer>().Enabled = false;
        obj.SetActive(true);
        return clickable;
    }

    public static bool[] Pictures(ZPClickableObject handle) =>
        handle.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => r.Enabled).ToArray();

    public void Tap(Component at)
    {
        Room.Down(at.Transform.Position.XY());
        Room.Up();
    }

    public static Animator Animated(SceneObject obj)
    {
        var controller = new AnimatorController();
        controller.AddState("idle", null);
        controller.AddState("on", null);
        controller.AddState("off", null);
        var anim = obj.AddComponent<Animator>();
        anim.RuntimeAnimatorController = controller;
        return anim;
    }

    public void Dispose() => Food.Dispose();
}
