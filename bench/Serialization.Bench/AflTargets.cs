using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Host;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom.BenchMirrors;

namespace Bench.Serialization;

/// <summary>
/// What the AFL++ campaign feeds: the first byte of an input picks the reader (a room record, a record of every
/// value kind, an object tree of engine and game components, or one of the files sibling games write: see
/// SharedFileTargets), the rest is the data. An input must end in a
/// value or an IOException with an allocation in proportion to its size; anything else escapes as a crash.
/// Trees are read under an inactive holder, so no hook of a rebuilt component runs: only reading is under test.
/// </summary>
internal sealed class AflTargets
{
    const uint ControllerHash = 7001, ClipHash = 7002, SpriteHash = 7003;

    readonly ISerializationHandler _room, _kinds;
    readonly Transform _holder;
    readonly AnimatorController _controller;
    readonly AudioClip _clip;
    readonly Sprite _sprite;
    readonly SharedFileTargets _shared;

    public AflTargets()
    {
        Log.Sink = new SilentSink();
        Harness.SetUpRegistry();
        _room = SerializationTypes.GetHandler(typeof(RoomMirror))!;
        _kinds = SerializationTypes.GetHandler(typeof(KindsMirror))!;
        // Kept for the life of the process: the engine state the tree reader needs.
        _ = new HeadlessHost();
        _clip = new AudioClip("hum", 1, 8000, new float[800]) { Name = "hum" };
        var wave = new AnimationClip { Name = "wave", LengthSeconds = 1f, WrapMode = AnimationWrapMode.Loop };
        wave.AddCurve("", ClipProperty.PositionY, AnimationCurve.Linear(0, 0, 1, 2));
        _controller = new AnimatorController { Name = "flag" };
        _controller.AddState("Default", wave);
        _sprite = new Sprite(new Texture2D(8, 8) { Name = "cup" }, new RectF(0, 0, 8, 8), Vector2.Zero) { Name = "cup" };
        var tables = new SceneObject("Resources", active: false);
        var table = tables.AddComponent<ResourcesContainer>();
        table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = _controller, hash = ControllerHash });
        table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = _clip, hash = ClipHash });
        table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = _sprite, hash = SpriteHash });
        tables.SetActive(true);
        _holder = new SceneObject("Holder", active: false).Transform;
        _shared = new SharedFileTargets(_holder);
    }

    /// <summary>Reads one input; throws on anything but a value or a read error.</summary>
    public void Run(byte[] input)
    {
        if (input.Length == 0) return;
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { Read(input); }
        // A read error is the serializer's answer; the readers of the shared files answer with a logged skip only.
        catch (IOException) when (input[0] % 8 < SharedFileTargets.Meta) { }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Trees make scene objects and components, which costs more per input byte than plain records.
        if (allocated > 400L * input.Length + (1 << 20))
            throw new InvalidOperationException($"{allocated} bytes allocated for {input.Length} bytes of input");
    }

    /// <summary>Reads one input and lets a read error out too: a seed must read back as a value.</summary>
    public void Read(byte[] input)
    {
        switch (input[0] % 8)
        {
            case 0: ReadRecord(_room, input); break;
            case 1: ReadRecord(_kinds, input); break;
            case 2: ReadTree(input); break;
            default: _shared.Read((byte)(input[0] % 8), input); break;
        }
    }

    static void ReadRecord(ISerializationHandler handler, byte[] input)
    {
        using var ms = new MemoryStream(input, 1, input.Length - 1, writable: false);
        using var br = new BinaryReader(ms);
        handler.Deserialize(null, new SerializationReader(br));
    }

    void ReadTree(byte[] input)
    {
        using var ms = new MemoryStream(input, 1, input.Length - 1, writable: false);
        try
        {
            var root = ObjectTreeSerializer.DeserializeTree(ms, _holder);
            EngineObject.DestroyImmediate(root);
        }
        finally
        {
            ObjectTreeSerializer.CleanStaticData();
        }
    }

    /// <summary>The seed corpus: valid inputs of each target, a few hundred bytes to a few KB each.</summary>
    public IEnumerable<(string Name, byte[] Data)> Seeds()
    {
        yield return ("room-empty", Tagged(0, Harness.WriteOurs(_room, new RoomMirror())));
        yield return ("room-1", Tagged(0, Harness.WriteOurs(_room, RoomMirror.Make(1, 2))));
        yield return ("room-3", Tagged(0, Harness.WriteOurs(_room, RoomMirror.Make(3, 3))));
        yield return ("kinds-default", Tagged(1, Harness.WriteOurs(_kinds, new KindsMirror())));
        yield return ("kinds-full", Tagged(1, Harness.WriteOurs(_kinds, FullKinds())));
        yield return ("tree-bare", Tagged(2, WriteTree(new SceneObject("Ball"))));
        yield return ("tree-swing", Tagged(2, WriteTree(Swing())));
        yield return ("tree-props", Tagged(2, WriteTree(Props())));
        foreach (var seed in _shared.Seeds()) yield return seed;
    }

    static byte[] Tagged(byte target, byte[] data) => [target, .. data];

    static byte[] WriteTree(SceneObject root)
    {
        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(root, ms, exportResources: false);
        EngineObject.DestroyImmediate(root);
        return ms.ToArray();
    }

    static KindsMirror FullKinds()
    {
        var deep = new KindsMirror { text = "é世", half = -3 };
        for (int i = 0; i < 4; i++) deep = new KindsMirror { next = deep, text = "Grüße " + i, letter = '€' };
        return new KindsMirror
        {
            flag = true, small = 200, letter = 'ß', money = 1.5m, precise = Math.PI, big = -1L << 40, bigger = ulong.MaxValue,
            unsigned = 7, half = -2, text = "Küche", layer = LayerMirror.S_DRAGGABLE, offset = new Vector2(1, 2),
            flags = [true, false], bytes = [1, 2, 3], letters = ['x', 'é'], moneys = [2.25m], precises = [1e300], floats = [1, 2],
            bigs = [3], biggers = [4], ints = [5, 6], unsigneds = [7], halves = [8], halvesUnsigned = [9], texts = ["a", "", "世界"],
            jagged = [[1, 2], [], [3]], intList = [1, 2], textList = ["t"],
            pointers = [new PointerMirror { sound = 3, volume = 0.5f, layer = LayerMirror.S_NONE }], layers = [LayerMirror.S_NONE],
            next = deep, tags = [new SocketTagMirror { socketTag = new SensitiveTypeMirror { name = "Character\\Hand" }, rotate = 15 }],
        };
    }

    // Bodies, colliders and a hinge that points at another object's body.
    static SceneObject Swing()
    {
        var room = new SceneObject("Room", active: false);
        var post = new SceneObject("Post", room.Transform);
        post.Transform.LocalPosition = new Vector3(0, 3, 0);
        var postBody = post.AddComponent<RigidBody2D>();
        postBody.BodyType = RigidBodyType2D.Static;
        var seat = new SceneObject("Seat", room.Transform);
        seat.AddComponent<RigidBody2D>().Mass = 2f;
        seat.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.2f);
        var hinge = seat.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = postBody;
        hinge.Anchor = new Vector2(1.5f, 1.5f);
        var ground = new SceneObject("Ground", room.Transform) { Tag = "Player", Layer = 5 };
        ground.AddComponent<PolygonCollider2D>().Paths =
        [
            [new(-2, -0.5f), new(2, -0.5f), new(2, 0.5f), new(-2, 0.5f)],
            [new(2, 0.5f), new(3, 0.5f), new(2.5f, 1.5f)],
        ];
        new SceneObject("Ball", ground.Transform).AddComponent<CircleCollider2D>().Radius = 0.3f;
        return room;
    }

    // Drawing, sound, animation and particles, each with an asset reference or a curve.
    SceneObject Props()
    {
        var room = new SceneObject("Props", active: false);
        room.AddComponent<Animator>().RuntimeAnimatorController = _controller;
        var source = new SceneObject("Radio", room.Transform).AddComponent<AudioSource>();
        source.Clip = _clip;
        source.Loop = true;
        var rope = new SceneObject("Rope", room.Transform).AddComponent<LineRenderer>();
        rope.SetPositions([new(0, 3, 0), new(-1.5f, 1.5f, 0), new(1, 1, 0)]);
        rope.EndColor = Color.Yellow;
        var sparks = new SceneObject("Sparks", room.Transform);
        var system = sparks.AddComponent<ParticleSystem>();
        system.Main.Duration = 4f;
        sparks.AddComponent<ParticleSystemRenderer>();
        var cup = new SceneObject("Cup", room.Transform);
        var picture = cup.AddComponent<SpriteRenderer>();
        picture.Sprite = _sprite;
        picture.Color = new Color(1, 0.5f, 0.25f, 1);
        var draggable = cup.AddComponent<ZPDraggableObject>();
        draggable.draggableScale = 1.1f;
        draggable.pointerDown = new ZPDraggableObject.Pointer { sound = _clip, volume = 1 };
        draggable.socketTags = [new ZPSocketTag { offset = new Vector2(0, 0.2f), rotate = 15, enterClip = _clip }];
        return room;
    }

    sealed class SilentSink : ILogSink
    {
        public void Write(LogLevel level, string message) { }
    }
}
