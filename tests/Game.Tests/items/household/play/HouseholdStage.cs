using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Core.Interaction;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Items.Household.Play;

/// <summary>
/// The drag room at the household's 30 frames a second (camera rig with the sound service, floor at y 1, shelf at
/// y 5): sockets, items, clips and readings of what sounds, for the household tools and toys.
/// </summary>
internal sealed class HouseholdStage : IDisposable
{
    public const float Frame = 1f / 30f;

    public DragRoom Room { get; } = new();
    public Engine.Host.HeadlessHost Host => Room.Host;
    public CameraRig Rig => Room.Rig;

    public HouseholdStage() => Host.DeltaSeconds = Frame;

    public static AudioClip Clip(string name, float seconds = 1f) => new(name, 1, 1000, new float[(int)(1000 * seconds)]);

    public static int Playing(AudioClip clip) => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == clip && s.IsPlaying);

    public static ZPTagsDefinitions.SensitiveType Tag(string name) => new(name);

    /// <summary>A socket of <paramref name="tag"/> with a trigger box on the socket layer.</summary>
    public static ZPSocket Socket(string name, Vector2 position, string tag, Transform? parent = null, Vector2? size = null,
        int maxItems = 1, Action<SceneObject>? configure = null)
    {
        var obj = new SceneObject(name, parent, active: false) { Layer = InteractionScene.Socket };
        obj.Transform.Position = new Vector3(position, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size ?? Vector2.One;
        box.IsTrigger = true;
        var socket = obj.AddComponent<ZPSocket>();
        socket.socketTag = Tag(tag);
        socket.maxAcceptedItems = maxItems;
        configure?.Invoke(obj);
        obj.SetActive(true);
        return socket;
    }

    /// <summary>A 1×1 draggable fitting sockets of <paramref name="tags"/>, with behaviours added before it wakes.</summary>
    public static ZPDraggableObject Item(string name, Vector2 position, string[] tags, Action<SceneObject>? configure = null, Vector2? size = null) =>
        InteractionScene.Draggable(name, position, size, configure: obj =>
        {
            obj.GetComponent<ZPDraggableObject>()!.socketTags =
                tags.Select(t => new ZPSocketTag(Tag(t), Vector2.Zero, 0f, false)).ToArray();
            configure?.Invoke(obj);
        });

    /// <summary>A particle system on its own object under <paramref name="parent"/>, not playing.</summary>
    public static ParticleSystem Particles(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent, active: false);
        var system = obj.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        obj.SetActive(true);
        return system;
    }

    public void Dispose() => Room.Dispose();
}
