using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

/// <summary>
/// A headless room for regions and sockets: boxes for sockets and draggables (a trigger pick collider, a solid
/// support collider, a kinematic-ready body) on the interactive layer, and a journal of the events they raise.
/// </summary>
internal sealed class SocketScene : IDisposable
{
    public const int InteractiveLayer = 8;
    public const string Plate = "Kitchen\\Plate";

    public HeadlessHost Host { get; }
    public List<string> Journal { get; } = new();

    public SocketScene(float deltaSeconds = 0.02f)
    {
        Host = new HeadlessHost(deltaSeconds);
        Layers.Define(InteractiveLayer, "L_INTERACTIVE");
        Physics2D.Gravity = Vector2.Zero;
    }

    public static ZPTagsDefinitions.SensitiveType Tag(string name) => new(name);

    /// <summary>A socket with a trigger box collider; <paramref name="configure"/> runs before its creation hook.</summary>
    public ZPSocket Socket(string name, Vector2 position, Vector2 size, string tag = Plate, Action<ZPSocket>? configure = null,
        Transform? parent = null, int layerOrder = 0)
    {
        var obj = new SceneObject(name, parent, active: false) { Layer = InteractiveLayer };
        obj.Transform.Position = new Vector3(position, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        var socket = obj.AddComponent<ZPSocket>();
        socket.socketTag = Tag(tag);
        socket.layerOrder = layerOrder;
        configure?.Invoke(socket);
        obj.SetActive(true);
        return socket;
    }

    /// <summary>A draggable with socket-tag entries for <paramref name="tags"/> (offset (0, 0) each).</summary>
    public ZPDraggableObject Item(string name, Vector2 position, Vector2? size = null, string[]? tags = null, string[]? hoverTags = null,
        ZPPhysics.SweepType sweep = ZPPhysics.SweepType.RaycastFromPivot, Action<ZPDraggableObject>? configure = null, int id = -1)
    {
        var obj = new SceneObject(name, active: false) { Layer = InteractiveLayer };
        obj.Transform.Position = new Vector3(position, 0f);
        var body = obj.AddComponent<RigidBody2D>();
        body.GravityScale = 0f;
        var s = size ?? new Vector2(0.5f, 0.5f);
        var pick = obj.AddComponent<BoxCollider2D>();
        pick.Size = s;
        pick.IsTrigger = true;
        obj.AddComponent<BoxCollider2D>().Size = s;
        var physics = obj.AddComponent<ZPPhysics>();
        physics.sweepType = sweep;
        if (id >= 0) obj.AddComponent<ZPIdentifier>().ID = id;
        var draggable = obj.AddComponent<ZPDraggableObject>();
        var entries = new List<ZPSocketTag>();
        foreach (var t in tags ?? new[] { Plate }) entries.Add(new ZPSocketTag(Tag(t), Vector2.Zero, 0f, false));
        draggable.socketTags = entries.ToArray();
        if (hoverTags != null)
        {
            var hovers = new List<ZPHoverTag>();
            foreach (var h in hoverTags) hovers.Add(new ZPHoverTag { hoverTag = Tag(h) });
            draggable.hoverTags = hovers.ToArray();
        }
        configure?.Invoke(draggable);
        obj.SetActive(true);
        return draggable;
    }

    /// <summary>A target under <paramref name="parent"/>, set up before its creation hook.</summary>
    public T Target<T>(Transform parent, Vector2 localPosition, ZPSensitiveTargetBase.SensitiveTarget kinds, float radius,
        Action<T>? configure = null) where T : ZPSensitiveTargetBase, new()
    {
        var obj = new SceneObject("target", parent, active: false);
        obj.Transform.LocalPosition = new Vector3(localPosition, 0f);
        var target = obj.AddComponent<T>();
        target.targets = kinds;
        target.radius = radius;
        configure?.Invoke(target);
        obj.SetActive(true);
        return target;
    }

    /// <summary>Writes every receive, remove and discard event of the socket and the draggable's socket events to the journal.</summary>
    public void Record(ZPSocket socket, ZPDraggableObject draggable)
    {
        socket.OnBeforeReceivedObject += (_, d) => Journal.Add("before-received " + d.Name);
        socket.OnReceivedObject += (_, d) => Journal.Add("received " + d.Name);
        socket.OnRemovedObject += (_, d) => Journal.Add("removed " + d.Name);
        socket.OnBeforeDiscardObject += (_, d) => Journal.Add("before-discard " + d.Name);
        socket.OnDiscardObject += (_, d) => Journal.Add("discard " + d.Name);
        draggable.OnOverSocketRecieve += (s, _) => Journal.Add("draggable-received " + ((ZPDraggableObject)s).Name);
        draggable.OnRemovedFromSocket += (s, _) => Journal.Add("removed-from-socket " + ((ZPDraggableObject)s).Name);
    }

    public void Dispose()
    {
        Physics2D.Gravity = new Vector2(0f, -9.81f);
        Layers.ResetToDefaults();
        Host.Dispose();
    }
}
