using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Core.Interaction;
using Zeparo.Core;

namespace Game.Tests.Locations.Hotel;

/// <summary>
/// The drag room (camera rig at 1/30 s with the sound service, a floor at y 1, a shelf at y 5) for the hotel's
/// scripts, with clips, detached templates (as prefabs are) and readings of what sounds.
/// </summary>
internal sealed class HotelStage : IDisposable
{
    public DragRoom Room { get; } = new();
    public Engine.Host.HeadlessHost Host => Room.Host;
    public Fixtures.CameraRig Rig => Room.Rig;

    /// <summary>A silent clip of <paramref name="seconds"/> (a sound that plays keeps playing that long).</summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, 1, 1000, new float[(int)(1000 * seconds)]);

    /// <summary>How many sources play the clip now.</summary>
    public static int Playing(AudioClip clip) => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == clip && s.IsPlaying);

    /// <summary>Whether one source plays the clip now, and whether it loops.</summary>
    public static (bool Playing, bool Loop) Sound(AudioClip clip)
    {
        var source = SceneObject.FindObjectsOfType<AudioSource>().FirstOrDefault(s => s.Clip == clip && s.IsPlaying);
        return (source != null, source?.Loop ?? false);
    }

    /// <summary>A template tree outside every scene, as a prefab's root is: its copies come alive, it never runs.</summary>
    public static SceneObject Template(string name) => new(name, active: true, detached: true);

    /// <summary>A socket of <paramref name="tag"/> with a 1×1 trigger box, as a child of <paramref name="parent"/> or alone.</summary>
    public static ZPSocket Socket(string name, Vector2 local, string tag, Transform? parent = null, int order = 100)
    {
        var obj = new SceneObject(name, parent, active: false) { Layer = Fixtures.InteractionScene.Socket };
        obj.Transform.LocalPosition = new Vector3(local, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        box.IsTrigger = true;
        var socket = obj.AddComponent<ZPSocket>();
        socket.socketTag = new ZPTagsDefinitions.SensitiveType(tag);
        socket.layerOrder = order;
        obj.SetActive(true);
        return socket;
    }

    /// <summary>A 1×1 draggable that fits sockets of the given tags.</summary>
    public ZPDraggableObject Item(string name, Vector2 position, params string[] tags) =>
        Fixtures.InteractionScene.Draggable(name, position, configure: obj =>
            obj.GetComponent<ZPDraggableObject>()!.socketTags =
                tags.Select(t => new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(t), Vector2.Zero, 0f, false)).ToArray());

    public void Dispose() => Room.Dispose();
}
