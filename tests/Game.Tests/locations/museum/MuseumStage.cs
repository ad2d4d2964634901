using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Core.Interaction;
using Zeparo.Core;

namespace Game.Tests.Locations.Museum;

/// <summary>
/// The drag room (camera rig at 1/30 s with the sound service) for the museum's scripts: pressable objects built the
/// way the scene builds them (box, clickable, script), frames, clips, and readings of what sounds.
/// </summary>
internal sealed class MuseumStage : IDisposable
{
    public DragRoom Room { get; } = new();
    public Engine.Host.HeadlessHost Host => Room.Host;
    public float Frame => Host.DeltaSeconds;

    /// <summary>A silent clip of <paramref name="seconds"/>.</summary>
    public static AudioClip Clip(string name, float seconds = 1f) => new(name, 1, 1000, new float[(int)(1000 * seconds)]);

    public static bool Playing(AudioClip clip) => SceneObject.FindObjectsOfType<AudioSource>().Any(s => s.Clip == clip && s.IsPlaying);

    public static int PlayingCount(AudioClip clip) => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == clip && s.IsPlaying);

    /// <summary>
    /// An object with a 1×1 box, a clickable and the script <typeparamref name="T"/>; <paramref name="configure"/>
    /// runs before the object wakes, as a loaded scene's values are there before.
    /// </summary>
    public static T Pressable<T>(string name, Action<T>? configure = null, Transform? parent = null, Vector2 at = default)
        where T : Component, new()
    {
        var obj = new SceneObject(name, parent, active: false);
        obj.Transform.Position = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider2D>().Size = Vector2.One;
        obj.AddComponent<ZPClickableObject>();
        var script = obj.AddComponent<T>();
        configure?.Invoke(script);
        obj.SetActive(true);
        return script;
    }

    /// <summary>A plain script on a new object, woken after <paramref name="configure"/>.</summary>
    public static T Script<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var obj = new SceneObject(name, active: false);
        var script = obj.AddComponent<T>();
        configure?.Invoke(script);
        obj.SetActive(true);
        return script;
    }

    /// <summary>A parent with <paramref name="count"/> inactive children named "F0", "F1"...</summary>
    public static Transform Frames(string name, int count, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        for (int i = 0; i < count; i++) new SceneObject("F" + i, root.Transform).SetActive(false);
        return root.Transform;
    }

    /// <summary>The indices of the active children.</summary>
    public static int[] Shown(Transform parent) =>
        Enumerable.Range(0, parent.ChildCount).Where(i => parent.GetChild(i).SceneObject.ActiveSelf).ToArray();

    public static void Press(Component script) => script.GetComponent<ZPClickableObject>()!.PointerDown(script.Transform.Position.XY());

    public static bool BoxOn(Component script) => script.GetComponent<BoxCollider2D>()!.Enabled;

    public static void Save() => ZPSharing.Instance.RaiseBeforeSave();

    public static Sprite Sprite(string name) =>
        new(new Texture2D(4, 4) { Name = name }, new RectF(0, 0, 4, 4), Vector2.Zero) { Name = name };

    /// <summary>A socket of <paramref name="tag"/> with a 1×1 trigger box.</summary>
    public static ZPSocket Socket(string name, Vector2 at, string tag, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent, active: false) { Layer = Fixtures.InteractionScene.Socket };
        obj.Transform.Position = new Vector3(at, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        box.IsTrigger = true;
        var socket = obj.AddComponent<ZPSocket>();
        socket.socketTag = new ZPTagsDefinitions.SensitiveType(tag);
        obj.SetActive(true);
        return socket;
    }

    /// <summary>A 1×1 draggable that fits sockets of <paramref name="tag"/>.</summary>
    public static ZPDraggableObject Item(string name, Vector2 at, string tag, Action<SceneObject>? configure = null) =>
        Fixtures.InteractionScene.Draggable(name, at, configure: obj =>
        {
            obj.GetComponent<ZPDraggableObject>()!.socketTags =
                [new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(tag), Vector2.Zero, 0f, false)];
            configure?.Invoke(obj);
        });

    public void Dispose() => Room.Dispose();
}
