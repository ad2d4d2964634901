/*
 * Gives the cinema tests one object to build on: a MuseumStage for the scene, the host and the
 * drag room, plus a woken pool manager. A test creates the stage first, builds its objects with
 * the helpers, moves time on through Host or Seconds, and disposes the stage at the end. Helpers
 * that build a scripted object from scratch do it inactive and activate it last, because a script
 * reads its members as it wakes. The thin static members forward to MuseumStage or HouseStage, so
 * a test can reach them all through one static using.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Items.BuildingBlocks.Video;
using Game.Tests.Locations.Grandparents;
using Game.Tests.Locations.Museum;
using Sdk.Video;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Cinema;

/// <summary>
/// The museum's drag room with what the cinema's scripts need besides: a pool manager for spawners, animated
/// pressables, effect spawners with a template, and the big screen's video player on a fake texture player.
/// </summary>
internal sealed class CinemaStage : IDisposable
{
    public readonly MuseumStage Stage = new();
    readonly ZPPoolManager _pool = new();
    /// <summary>
    /// Static, so numbering runs on across stages and spawners: if a first spawner of three items
    /// takes 62000 to 62002, the next starts at 62003. Identities must not repeat, as objects are
    /// found by them.
    /// </summary>
    static int _nextId = 62_000;

    /// <summary>
    /// Woken by hand, because the manager is made with new and is put on no scene object whose
    /// activation could do it.
    /// </summary>
    public CinemaStage() => _pool.HandleAwake();

    public Engine.Host.HeadlessHost Host => Stage.Host;
    public Game.Tests.Core.Interaction.DragRoom Room => Stage.Room;

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    public static T Pressable<T>(string name, Action<T>? configure = null, params string[] states) where T : Component, new() =>
        MuseumStage.Pressable<T>(name, script =>
        {
            // Animated before configure runs, so configure can already fetch the animator from the
            // object, as the ghost chest's setup does. With no states given, this step is skipped.
            if (states.Length > 0) HouseStage.Animate(script.SceneObject, states);
            configure?.Invoke(script);
        });

    public static string State(Component c) => HouseStage.State(c);

    public static SpriteRenderer Look(string name, Transform? parent = null, bool enabled = true) => HouseStage.Look(name, parent, enabled);

    /// <summary>An effect spawner with a looping particle template; its copy is made as it wakes.</summary>
    public static ZPEInstantiateParticleSystem Effect(string name, Transform? parent = null)
    {
        var template = new SceneObject(name + "Template");
        Quiet(template);
        // Inactive until particlePrefab is set, since the copy is made on waking and needs the
        // template by then.
        var obj = new SceneObject(name, parent, active: false);
        var spawner = obj.AddComponent<ZPEInstantiateParticleSystem>();
        spawner.particlePrefab = template;
        obj.SetActive(true);
        return spawner;
    }

    /// <summary>A click spawner with <paramref name="count"/> pooled 1×1 items handed out into its own target.</summary>
    public ZPClickSpawner Spawner(string name, int count, Vector2 at = default, Transform? target = null, string tag = "Cinema\\Item")
    {
        var obj = new SceneObject(name, active: false);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<Engine.Physics2D.BoxCollider2D>().Size = Vector2.One;
        obj.AddComponent<ZPClickableObject>();
        var pool = new SceneObject(name + "Pool", obj.Transform);
        for (int i = 0; i < count; i++)
        {
            // Built three units above the spawner: an item one unit high there spans 2.5 to 3.5,
            // clear of the spawner's own box at -0.5 to 0.5. It is then put under the pool and
            // switched off, so it waits there unseen until handed out.
            var item = MuseumStage.Item(name + "Item" + i, at + new Vector2(0f, 3f), tag, o => o.AddComponent<ZPIdentifier>().ID = _nextId++);
            item.Transform.SetParent(pool.Transform);
            item.SceneObject.SetActive(false);
        }
        var spawner = obj.AddComponent<ZPClickSpawner>();
        spawner.poolTransform = pool.Transform;
        // Without a given target the items go to a fresh parentless object, which keeps them apart
        // from the pool.
        spawner.spawnTarget = target ?? new SceneObject(name + "Out").Transform;
        spawner.TimeBetweenSpawnsEnd = 0f;
        spawner.itemsLeft = -1;
        obj.SetActive(true);
        return spawner;
    }

    /// <summary>The big screen: a video player of <paramref name="films"/> videos on a fake texture player, with the link resolver it needs.</summary>
    public static (ZPEVideoPlayer Player, MeshRenderer Mesh) Screen(int id, int films)
    {
        var resolverObject = new SceneObject("Resolver", active: false);
        var resolver = resolverObject.AddComponent<YoutubeStreamManager>();
        (resolver.badLink, resolver.noConnection, resolver.background) = (Picture("bad"), Picture("offline"), Picture("background"));
        // The resolver is awake, with its three pictures set, before the screen is built and wakes
        // in turn.
        resolverObject.SetActive(true);
        var obj = new SceneObject("Screen", active: false);
        obj.AddComponent<MeshFilter>();
        var mesh = obj.AddComponent<MeshRenderer>();
        // The mesh parts and the fake player are added before ZPEVideoPlayer, and nothing wakes
        // until the videos and the identity are in place too.
        obj.AddComponent<FakeVideoPlayer>();
        var player = obj.AddComponent<ZPEVideoPlayer>();
        player.videos = VideoRig.Videos(films);
        obj.AddComponent<ZPIdentifier>().ID = id;
        obj.SetActive(true);
        return (player, mesh);
    }

    /// <summary>A particle system that waits to be played.</summary>
    public static ParticleSystem Quiet(SceneObject obj)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        // Both steps are needed: the flag stops a later waking from starting the system, and Stop
        // ends one that began when it was added to an active object, as the template in Effect is.
        ps.Main.PlayOnAwake = false;
        ps.Stop();
        return ps;
    }

    /// <summary>
    /// The size is irrelevant to the tests here; the name is what tells one picture from another.
    /// </summary>
    public static Texture2D Picture(string name) => new(2, 2) { Name = name };

    public static bool Playing(Engine.Audio.AudioClip clip) => MuseumStage.Playing(clip);

    public static void Press(Component c) => MuseumStage.Press(c);

    public static void Save() => MuseumStage.Save();

    public static Sprite Sprite(string name) => MuseumStage.Sprite(name);

    public static ZPSocket Socket(string name, Vector2 at, string tag, Transform? parent = null) => MuseumStage.Socket(name, at, tag, parent);

    public static ZPDraggableObject Item(string name, Vector2 at, string tag, Action<SceneObject>? configure = null) =>
        MuseumStage.Item(name, at, tag, configure);

    public void Dispose() => Stage.Dispose();
}
