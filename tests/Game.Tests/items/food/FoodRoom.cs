using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Core.Interaction;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Kind = Zeparo.Custom.ZPESilverware.CulteryType;

namespace Game.Tests.Items.Food;

/// <summary>
/// A kitchen on the drag room (camera rig, floor at y 1, pointer gestures through the camera manager; the view
/// scrolls while a finger holds near its edges, so things stay within x ±6), stepped at
/// 1/32 s so that hold times add up exactly. Builds mouths, food, cutlery, plates (socket two levels below the
/// draggable), trash cans and food sources; the sound manager's consuming table has "Bite" and "Default"; the
/// general game manager has a crumbs template; every log line is kept, debug lines too.
/// </summary>
internal sealed class FoodRoom : IDisposable
{
    public const string MouthTag = "DefaultHover\\CharMouth", PlateTag = "Kitchen\\Plate", TrashTag = "Miscs\\TrashCan", PotTag = "Kitchen\\Pot";
    public const float Dt = 1f / 32f;
    public const int PlateOrder = 130, MouthOrder = 300;

    readonly CapturingLogSink.Scope _logScope;
    readonly LogLevel _previousLevel = Engine.Log.MinimumLevel;
    int _nextId = 500;

    public DragRoom Room { get; } = new();
    public CapturingLogSink Log { get; }
    public AudioClip Bite { get; } = Clip("bite");
    public AudioClip Chew { get; } = Clip("chew");
    public SceneObject Crumbs { get; }
    public ZPPoolManager Pool { get; } = new();

    public Engine.Host.HeadlessHost Host => Room.Host;
    public ZPSoundManager Sound => Room.Rig.Sound;

    public FoodRoom(bool crumbs = true)
    {
        _logScope = CapturingLogSink.Install(out var log);
        Log = log;
        // The cutlery traces its dips at the debug level.
        Engine.Log.MinimumLevel = LogLevel.Debug;
        Host.DeltaSeconds = Dt;
        Pool.HandleAwake();
        Sound.consumingSounds =
        [
            new ZPSoundManager.SoundData { name = "Bite", audio = Bite, volume = 0.8f },
            new ZPSoundManager.SoundData { name = "Default", audio = Chew, volume = 0.5f },
        ];
        var crumbParticles = ParticleTemplate("Crumbs", new Vector2(-50f, -50f));
        crumbParticles.Main.PlayOnAwake = false;
        Crumbs = crumbParticles.SceneObject;
        Crumbs.SetActive(true);
        if (crumbs) Room.Rig.General.foodParticle = Crumbs;
    }

    /// <summary>A particle system with its renderer on an inactive object out of sight, for spawners to copy.</summary>
    public static ParticleSystem ParticleTemplate(string name, Vector2 at)
    {
        var obj = new SceneObject(name, active: false);
        obj.Transform.Position = new Vector3(at, 0f);
        var particles = obj.AddComponent<ParticleSystem>();
        obj.AddComponent<ParticleSystemRenderer>();
        return particles;
    }

    public static AudioClip Clip(string name) => new(name, 1, 100, new float[100]) { Name = name };

    public static Sprite Picture(string name)
    {
        var sprite = InteractionScene.SquareSprite(new Vector2(0.5f, 0.5f));
        sprite.Name = name;
        return sprite;
    }

    public static List<Sprite?> Pictures(string name, int count) => Enumerable.Range(0, count).Select(i => (Sprite?)Picture(name + i)).ToList();

    /// <summary>A mouth: a round hover region with the mouth tag, standing alone.</summary>
    public ZPHovering Mouth(Vector2 at, string name = "mouth") => Hover(name, at, MouthTag, 0.3f);

    public ZPHovering Hover(string name, Vector2 at, string tag, float radius, Action<SceneObject>? configure = null)
    {
        var obj = new SceneObject(name, active: false) { Layer = InteractionScene.Interactive };
        obj.Transform.Position = new Vector3(at, 0f);
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        var hover = obj.AddComponent<ZPHovering>();
        hover.hoverTag = new ZPTagsDefinitions.SensitiveType(tag);
        hover.layerOrder = MouthOrder;
        hover.sortingLayer = SpriteLayer.S_DRAGGABLE;
        configure?.Invoke(obj);
        obj.SetActive(true);
        return hover;
    }

    /// <summary>Food with <paramref name="pictures"/> bite pictures ("name0" full), taken by spoons, fitting plates and trash cans.</summary>
    public ZPEFoodItem Food(string name, Vector2 at, int pictures = 4, Action<ZPEFoodItem>? configure = null, bool identity = false)
    {
        ZPEFoodItem? food = null;
        Room.Item(name, at, new Vector2(0.5f, 0.5f), configure: d =>
        {
            Carryable(d, hover: [MouthTag]);
            if (identity) d.SceneObject.AddComponent<ZPIdentifier>().ID = _nextId++;
            food = d.SceneObject.AddComponent<ZPEFoodItem>();
            food.foodSprites = Pictures(name, pictures);
            food.foodSprite = Picture(name + "-portion");
            food.canTakeWith = [Kind.SPOON];
            food.currentState = -1;
            configure?.Invoke(food);
        });
        return food!;
    }

    /// <summary>A piece of cutlery 0.3 × 0.8 with a portion renderer under its sprites; it senses plates, trash cans, mouths and pots.</summary>
    public ZPESilverware Cutlery(string name, Vector2 at, Kind type = Kind.SPOON)
    {
        ZPESilverware? cutlery = null;
        Room.Item(name, at, new Vector2(0.3f, 0.8f), configure: d =>
        {
            Carryable(d, hover: [MouthTag, PotTag]);
            var sprites = d.GetComponentInChildren<ZPSprites>(includeInactive: true)!;
            var portion = new SceneObject(name + "-portion", sprites.Transform);
            portion.AddComponent<SpriteRenderer>();
            cutlery = d.SceneObject.AddComponent<ZPESilverware>();
            cutlery.type = type;
            cutlery.foodSprite = portion.GetComponent<SpriteRenderer>();
        });
        return cutlery!;
    }

    /// <summary>A plate: the draggable, a rim below it and the plate socket (with its own resting body) below the rim.</summary>
    public ZPEPlate Plate(string name, Vector2 at, Action<ZPSocket>? socket = null, Action<ZPEPlate>? plate = null, bool nested = true)
    {
        ZPEPlate? made = null;
        Room.Item(name, at, new Vector2(1.6f, 0.3f), configure: d =>
        {
            Carryable(d, hover: []);
            d.layerOrder = PlateOrder;
            var rim = new SceneObject(name + "-rim", d.Transform) { Layer = InteractionScene.Interactive };
            var obj = new SceneObject(name + "-socket", nested ? rim.Transform : d.Transform) { Layer = InteractionScene.Interactive };
            obj.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
            obj.AddComponent<RigidBody2D>().BodyType = RigidBodyType2D.Kinematic;
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1.4f, 0.6f);
            box.IsTrigger = true;
            var s = obj.AddComponent<ZPSocket>();
            s.socketTag = new ZPTagsDefinitions.SensitiveType(PlateTag);
            s.layerOrder = PlateOrder + 1;
            s.maxAcceptedItems = 3;
            socket?.Invoke(s);
            made = obj.AddComponent<ZPEPlate>();
            plate?.Invoke(made);
        });
        return made!;
    }

    /// <summary>A 2 × 2 trash can that takes any number of things.</summary>
    public ZPSocket Trash(Vector2 at) => Room.Socket("trash", at, 50, TrashTag, s => s.maxAcceptedItems = -1);

    /// <summary>
    /// A pot: a hover region with a food source handing out "peas" portions to spoons and, from its click spawner,
    /// whole pieces (food of one picture, with identities) to forks.
    /// </summary>
    public ZPEFoodItemNoSprite Pot(Vector2 at, int pieces = 2)
    {
        ZPEFoodItemNoSprite? source = null;
        Hover("pot", at, PotTag, 0.5f, obj =>
        {
            source = obj.AddComponent<ZPEFoodItemNoSprite>();
            source.foodSprite = Picture("peas");
            source.generalConsumeSound = ZPSoundManager.GeneralConsumingSound.Bite;
            source.canTakeWith = [Kind.SPOON];
            source.canTakeFoodWith = [Kind.FORK];
            var spawnerObj = new SceneObject("pot-spawner", obj.Transform);
            var served = new SceneObject("pot-served", obj.Transform);
            var pool = new SceneObject("pot-pool", spawnerObj.Transform);
            for (int i = 0; i < pieces; i++)
            {
                var piece = Food("meatball" + i, new Vector2(-5f + i, 3f), pictures: 1, identity: true);
                piece.Transform.SetParent(pool.Transform);
            }
            var spawner = spawnerObj.AddComponent<ZPClickSpawner>();
            spawner.poolTransform = pool.Transform;
            spawner.spawnTarget = served.Transform;
        });
        return source!;
    }

    // Pivot sweeps, so the region under an item is the one under its centre; tags for plates, trash cans and hands.
    static void Carryable(ZPDraggableObject d, string[] hover)
    {
        d.GetComponent<ZPPhysics>()!.sweepType = ZPPhysics.SweepType.RaycastFromPivot;
        d.socketTags = [Entry(PlateTag), Entry(TrashTag)];
        d.hoverTags = hover.Select(h => new ZPHoverTag { hoverTag = new ZPTagsDefinitions.SensitiveType(h) }).ToArray();
    }

    static ZPSocketTag Entry(string tag) => new(new ZPTagsDefinitions.SensitiveType(tag), Vector2.Zero, 0f, false);

    /// <summary>Presses on the item, waits out the tap delay and carries it to <paramref name="to"/>, arriving on the last frame.</summary>
    public void Carry(Component item, Vector2 to, int steps = 8) => Room.PickAndMove(item.Transform.Position.XY(), to, steps);

    /// <summary>Moves the held thing from <paramref name="from"/> to <paramref name="to"/>, arriving on the last of the frames.</summary>
    public void MoveHeld(Vector2 from, Vector2 to, int steps = 4)
    {
        for (int i = 1; i <= steps; i++) Room.Move(Vector2.Lerp(from, to, i / (float)steps));
    }

    /// <summary>Keeps the finger still for <paramref name="frames"/> frames.</summary>
    public void Hold(int frames) => Host.Step(frames);

    public void Release() => Room.Up();

    /// <summary>How many controllers of the clip are playing now.</summary>
    public int Playing(AudioClip clip) =>
        SceneObject.FindObjectsOfType<ZPAudioController>().Count(c => c.Name == "sound_" + clip.Name && c.IsPlaying);

    /// <summary>Live copies of the crumbs template.</summary>
    public List<ParticleSystem> CrumbCopies() =>
        SceneObject.FindObjectsOfType<ParticleSystem>().Where(p => p.SceneObject != Crumbs && p.Name == Crumbs.Name + "(Clone)").ToList();

    public static string PictureOf(ZPEFoodItem food) =>
        food.GetObject<ZPDraggableObject>()!.Sprites!.MainSprite!.Sprite?.Name ?? "none";

    public void Dispose()
    {
        Engine.Log.MinimumLevel = _previousLevel;
        _logScope.Dispose();
        Room.Dispose();
    }
}
