using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Core.Interaction;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>
/// Containers on the food room's floor (y 1), stepped at 1/32 s, carried with the mouse through the camera manager:
/// cups and bowls with a 0.5 × 0.6 water sprite and a water socket (its own resting body, a 0.8 × 0.6 box) 0.6 above
/// their pivot, bottles 0.4 × 1 whose spout is their top, with hover-only entries for glass and bowl sockets that put
/// their pivot 0.3 right of and 0.2 above the socket, and a mouth at (-5, 7).
/// </summary>
internal sealed class LiquidRoom : IDisposable
{
    public const string GlassTag = "Kitchen\\Glass", BowlTag = "Kitchen\\Bowl", StrawTag = "Kitchen\\Straw", MouthTag = FoodRoom.MouthTag;
    public const float Dt = FoodRoom.Dt;
    public static readonly Vector2 SnapOffset = new(0.3f, 0.2f);
    public static readonly Vector2 MouthAt = new(-5f, 7f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f), Blue = new(0f, 0f, 1f, 1f), Clear = new(0f, 0f, 0f, 0f);

    public FoodRoom Food { get; } = new();
    public AudioClip Gulp { get; } = FoodRoom.Clip("gulp");
    public AudioClip Splash { get; } = FoodRoom.Clip("splash");
    public AudioClip Fill { get; } = FoodRoom.Clip("rustle");
    public SceneObject StreamTemplate { get; }

    public Engine.Host.HeadlessHost Host => Food.Host;
    public DragRoom Room => Food.Room;

    public LiquidRoom()
    {
        var stream = FoodRoom.ParticleTemplate("Stream", new Vector2(-60f, -60f));
        stream.Emission.Enabled = false;
        StreamTemplate = stream.SceneObject;
    }

    public ZPHovering Mouth() => Food.Mouth(MouthAt);

    /// <summary>A cup of the given level and colour, its water socket tagged for glasses, sensing mouths.</summary>
    public ZPECup Cup(string name, Vector2 at, float scale, Color color, Action<ZPECup>? configure = null) =>
        Container<ZPECup>(name, at, scale, color, GlassTag, cup =>
        {
            cup.mouthSocket = Tag(MouthTag);
            configure?.Invoke(cup);
        });

    /// <summary>A straw socket 0.6 above the cup's pivot, a 0.6 box taking straws.</summary>
    public ZPSocket StrawSocket(ZPECup cup)
    {
        var obj = new SceneObject(cup.Name + "-straw", cup.Transform, active: false) { Layer = InteractionScene.Interactive };
        obj.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        obj.AddComponent<RigidBody2D>().BodyType = RigidBodyType2D.Kinematic;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 0.6f);
        box.IsTrigger = true;
        var socket = obj.AddComponent<ZPSocket>();
        socket.socketTag = Tag(StrawTag);
        socket.layerOrder = 160;
        obj.SetActive(true);
        cup.strawSocket = socket;
        return socket;
    }

    /// <summary>A tall thin straw that fits straw sockets.</summary>
    public ZPDraggableObject Straw(string name, Vector2 at) =>
        Room.Item(name, at, new Vector2(0.1f, 1.6f), configure: d =>
        {
            d.GetComponent<ZPPhysics>()!.sweepType = ZPPhysics.SweepType.RaycastFromPivot;
            d.socketTags = [new ZPSocketTag(Tag(StrawTag), Vector2.Zero, 0f, false)];
        });

    /// <summary>A glass 0.6 × 1 whose water mesh runs from its bottom corners (±0.3, −0.5) towards its top ones (±0.5, 0.5).</summary>
    public ZPEGlass Glass(string name, Vector2 at, float scale = 0.5f)
    {
        ZPEGlass? made = null;
        Room.Item(name, at, new Vector2(0.6f, 1f), configure: d =>
        {
            var sprites = d.GetComponentInChildren<ZPSprites>(includeInactive: true)!;
            var water = new SceneObject(name + "-water", sprites.Transform);
            made = d.SceneObject.AddComponent<ZPEGlass>();
            made.filter = water.AddComponent<MeshFilter>();
            made.meshrender = water.AddComponent<MeshRenderer>();
            made.sprite = sprites.GetComponent<SpriteRenderer>();
            made.sprite!.SortingOrder = 42;
            made.sprite.SortingLayerName = "S_DRAGGABLE";
            made.color = Blue;
            made.scale = scale;
            made.widthBottom = 0.3f;
            made.heightBot = -0.5f;
            made.widthTop = 0.5f;
            made.heightTop = 0.5f;
        });
        return made!;
    }

    /// <summary>A cave bowl whose content is a child at scale (<paramref name="content"/>, <paramref name="content"/>, 1), drunk at mouths.</summary>
    public ZPEBowlFromCave CaveBowl(string name, Vector2 at, float content = 1f)
    {
        ZPEBowlFromCave? made = null;
        Room.Item(name, at, new Vector2(0.6f, 0.4f), configure: d =>
        {
            Senses(d, []);
            var inside = new SceneObject(name + "-content", d.Transform);
            inside.Transform.LocalScale = new Vector3(content, content, 1f);
            made = d.SceneObject.AddComponent<ZPEBowlFromCave>();
            made.mouth = new ZPHoverTag { hoverTag = Tag(MouthTag) };
            made.growThis = inside.Transform;
        });
        return made!;
    }

    /// <summary>
    /// A cereal box 0.5 × 0.7 that fits bowl sockets (and glass sockets, to show it ignores them), with a falling
    /// cereal stream and a fill sound; pieces land <paramref name="addItemDelay"/> after they are poured.
    /// </summary>
    public ZPECereal CerealBox(string name, Vector2 at, float addItemDelay = 0.3f)
    {
        ZPECereal? made = null;
        Room.Item(name, at, new Vector2(0.5f, 0.7f), configure: d =>
        {
            Senses(d, [new ZPSocketTag(Tag(BowlTag), Vector2.Zero, 0f, true), new ZPSocketTag(Tag(GlassTag), Vector2.Zero, 0f, true)]);
            var sprites = d.GetComponentInChildren<ZPSprites>(includeInactive: true)!;
            var spawner = new SceneObject(name + "-stream", sprites.Transform).AddComponent<ZPEInstantiateParticleSystem>();
            spawner.particlePrefab = StreamTemplate;
            made = d.SceneObject.AddComponent<ZPECereal>();
            made.cerealSprite = FoodRoom.Picture("cereal");
            made.instPs = spawner;
            made.addItemDelay = addItemDelay;
            made.fillSound = Fill;
        });
        return made!;
    }

    /// <summary>A bowl of capacity 35 with an empty piece container under its sprites, taken from by spoons.</summary>
    public ZPEBowl Bowl(string name, Vector2 at, float scale = 0.3f, Color? color = null, bool water = true, Action<ZPEBowl>? configure = null) =>
        Container<ZPEBowl>(name, at, scale, color ?? Clear, BowlTag, bowl =>
        {
            var sprites = bowl.GetComponentInChildren<ZPSprites>(includeInactive: true)!;
            bowl.spriteContainer = new SceneObject(name + "-pieces", sprites.Transform);
            bowl.bowlSocket = bowl.waterSocket;
            bowl.xradius = 0.4f;
            bowl.yradius = 0.15f;
            bowl.offsety = 0.3f;
            bowl.canTakeWith = [ZPESilverware.CulteryType.SPOON];
            if (!water) bowl.waterSprite = null;
            configure?.Invoke(bowl);
        });

    /// <summary>A pouring bottle of the given level and colour, with a stream and a pour sound.</summary>
    public ZPEBottle Bottle(string name, Vector2 at, float scale, Color color, Action<ZPEBottle>? configure = null)
    {
        ZPEBottle? made = null;
        Room.Item(name, at, new Vector2(0.4f, 1f), configure: d =>
        {
            Senses(d, [Hover(GlassTag), Hover(BowlTag)]);
            var sprites = d.GetComponentInChildren<ZPSprites>(includeInactive: true)!;
            var water = WaterSprite(name, sprites.Transform);
            var spout = new SceneObject(name + "-spout", sprites.Transform);
            spout.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            var spawner = spout.AddComponent<ZPEInstantiateParticleSystem>();
            spawner.particlePrefab = StreamTemplate;
            made = d.SceneObject.AddComponent<ZPEBottle>();
            made.scale = scale;
            made.color = color;
            made.canPour = true;
            made.waterSprite = water;
            made.bottleEnd = new Vector2(0f, 0.5f);
            made.particle = spawner;
            made.pourSound = Splash;
            made.drinkSound = Gulp;
            made.glassSocket = Tag(GlassTag);
            made.bowlSocket = Tag(BowlTag);
            made.mouthSocket = Tag(MouthTag);
            configure?.Invoke(made);
        });
        return made!;
    }

    T Container<T>(string name, Vector2 at, float scale, Color color, string socketTag, Action<T> configure) where T : ZPELiquidItem, new()
    {
        T? made = null;
        Room.Item(name, at, new Vector2(0.6f, 0.8f), configure: d =>
        {
            Senses(d, []);
            var sprites = d.GetComponentInChildren<ZPSprites>(includeInactive: true)!;
            var water = WaterSprite(name, sprites.Transform);
            var socketObject = new SceneObject(name + "-water", d.Transform) { Layer = InteractionScene.Interactive };
            socketObject.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            socketObject.AddComponent<RigidBody2D>().BodyType = RigidBodyType2D.Kinematic;
            var box = socketObject.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.8f, 0.6f);
            box.IsTrigger = true;
            var socket = socketObject.AddComponent<ZPSocket>();
            socket.socketTag = Tag(socketTag);
            socket.layerOrder = 150;
            var surface = new SceneObject(name + "-surface", d.Transform);
            surface.AddComponent<EdgeCollider2D>().Points = [new Vector2(-0.25f, 0f), new Vector2(0.25f, 0f)];
            made = d.SceneObject.AddComponent<T>();
            made.scale = scale;
            made.color = color;
            made.waterSprite = water;
            made.waterSocket = socket;
            made.waterCollider = surface.GetComponent<EdgeCollider2D>();
            made.drinkSound = Gulp;
            configure(made);
        });
        return made!;
    }

    // The liquid's picture, 0.5 × 0.6 around the container's pivot.
    static SpriteRenderer WaterSprite(string name, Transform parent)
    {
        var obj = new SceneObject(name + "-liquid", parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = InteractionScene.SquareSprite(new Vector2(0.5f, 0.6f));
        return renderer;
    }

    static ZPSocketTag Hover(string tag) => new(Tag(tag), SnapOffset, 0f, true);

    public static ZPTagsDefinitions.SensitiveType Tag(string name) => new(name);

    // Pivot sweeps, so the region under an item is the one under its centre; every container senses mouths.
    static void Senses(ZPDraggableObject d, ZPSocketTag[] sockets)
    {
        d.GetComponent<ZPPhysics>()!.sweepType = ZPPhysics.SweepType.RaycastFromPivot;
        d.socketTags = sockets;
        d.hoverTags = [new ZPHoverTag { hoverTag = Tag(MouthTag) }];
    }

    /// <summary>Presses on the item, waits out the tap delay and carries it to <paramref name="to"/>, arriving on the last frame.</summary>
    public void Carry(Component item, Vector2 to, int steps = 8) => Food.Carry(item, to, steps);

    /// <summary>Where a bottle held over the container's water socket is carried.</summary>
    public static Vector2 Over(ZPELiquidItem target) => target.waterSocket!.WorldPosition;

    public static float Tilt(ZPELiquidItem item) => item.GetObject<ZPDraggableObject>()!.Sprites!.LocalRotation;

    public static Vector2 SpritesAt(ZPELiquidItem item) => item.GetObject<ZPDraggableObject>()!.Sprites!.LocalPosition;

    public static Material Water(ZPELiquidItem item) => item.waterSprite!.SharedMaterial!;

    public void Dispose() => Food.Dispose();
}
