using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations;

/// <summary>
/// An inactive room for location scripts: the scripts each on an object of their own, the parts they point at
/// (sockets, clickables, renderers, animators...) on objects of a "Parts" child, and two of each asset kind listed in
/// the scene's resource table so that asset entries read back. The location builders fill it; nothing in it runs.
/// </summary>
internal sealed class LocationRoom
{
    public const uint GameHash = 0xCAFE0009;

    public readonly SceneObject Root = new("LocationRoom", active: false);
    public readonly Sprite SpriteA = MakeSprite("poster-a"), SpriteB = MakeSprite("poster-b");
    public readonly AudioClip ClipA = new("chime", 1, 8000, new float[800]), ClipB = new("rumble", 1, 8000, new float[800]);
    public readonly Texture2D TextureA = new(2, 2) { Name = "thumb-a" }, TextureB = new(2, 2) { Name = "thumb-b" };
    public readonly Material MaterialA = new(Shader.Default) { Name = "glow" };

    /// <summary>The scripts, one of each class, in the order they were added.</summary>
    public readonly List<Component> Scripts = new();

    readonly SceneObject _parts;
    readonly Dictionary<string, Component> _named = new();
    readonly Dictionary<string, SceneObject> _markers = new();

    public LocationRoom(params Action<LocationRoom>[] locations)
    {
        ListAssets();
        _parts = new SceneObject("Parts", Root.Transform);
        foreach (var fill in locations) fill(this);
    }

    /// <summary>The part of that name, made on first use: a component on a new object of the room, beside the scripts.</summary>
    public T Part<T>(string name) where T : Component, new()
    {
        if (_named.TryGetValue(name, out var made)) return (T)made;
        var part = new SceneObject(name, _parts.Transform).AddComponent<T>();
        _named[name] = part;
        return part;
    }

    /// <summary>A plain object of the room, made on first use.</summary>
    public SceneObject Marker(string name)
    {
        if (!_markers.TryGetValue(name, out var marker)) _markers[name] = marker = new SceneObject(name, _parts.Transform);
        return marker;
    }

    // The stock parts the location builders share, made on first use: Socket(2) is the socket on "Socket2".
    public ZPSocket Socket(int n) => Part<ZPSocket>("Socket" + n);
    public ZPClickableObject Click(int n) => Part<ZPClickableObject>("Click" + n);
    public ZPClickSpawner Spawner(int n) => Part<ZPClickSpawner>("Spawner" + n);
    public ZPAudioController Sound(int n) => Part<ZPAudioController>("Sound" + n);
    public SpriteRenderer Renderer(int n) => Part<SpriteRenderer>("Renderer" + n);
    public Animator Animator(int n) => Part<Animator>("Animator" + n);
    public ParticleSystem Particles(int n) => Part<ParticleSystem>("Particles" + n);
    public ZPEInstantiateParticleSystem Effect(int n) => Part<ZPEInstantiateParticleSystem>("Effect" + n);
    public ZPDraggableObject Draggable(int n) => Part<ZPDraggableObject>("Draggable" + n);
    public SceneObject Marker(int n) => Marker("Marker" + n);

    /// <summary>A script of the room, switched off so that its stored enabled flag is off its default.</summary>
    public T Script<T>() where T : Behaviour, new()
    {
        var script = new SceneObject(typeof(T).Name, Root.Transform).AddComponent<T>();
        script.Enabled = false;
        Scripts.Add(script);
        return script;
    }

    /// <summary>A further script of the room, not counted among <see cref="Scripts"/>, left at its defaults.</summary>
    public T Extra<T>(string name) where T : Behaviour, new()
    {
        var script = new SceneObject(name, Root.Transform).AddComponent<T>();
        script.Enabled = false;
        return script;
    }

    public static RComponent Ref<T>(int objectId) =>
        new() { ObjectID = objectId, GameID = GameHash, typeID = SerializationTypes.Hash(typeof(T).FullName!) };

    public static RSceneObject ObjectRef(int objectId) => new() { ObjectID = objectId, GameID = GameHash };

    void ListAssets()
    {
        var obj = new SceneObject("Resources", active: false);
        var table = obj.AddComponent<ResourcesContainer>();
        uint hash = 701;
        foreach (EngineObject asset in new EngineObject[] { SpriteA, SpriteB, ClipA, ClipB, TextureA, TextureB, MaterialA })
            table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = asset, hash = hash++ });
        obj.SetActive(true);
    }

    static Sprite MakeSprite(string name) =>
        new(new Texture2D(4, 4) { Name = "SpriteAtlas-" + name }, new RectF(0, 0, 4, 4), Vector2.Zero) { Name = name };
}
