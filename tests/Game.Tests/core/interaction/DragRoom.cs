using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Interaction;

/// <summary>
/// The camera rig's home room (view x ±8.9, y 0 to 10) with a floor edge at y 1 (order 100) across the room
/// and a shelf edge at y 5 from x 2 to 6 (order 200), gravity on, and a journal of a draggable's events.
/// Gestures go through the real frame loop: screen pointers, the camera manager, physics.
/// </summary>
internal sealed class DragRoom : IDisposable
{
    public const string Plate = "Kitchen\\Plate";

    public CameraRig Rig { get; }
    public ZPPlacementCollider Floor { get; }
    public ZPPlacementCollider Shelf { get; }
    public List<string> Journal { get; } = new();

    public Engine.Host.HeadlessHost Host => Rig.Host;

    public DragRoom()
    {
        Rig = new CameraRig();
        InteractionScene.DefineLayers();
        Physics2D.Gravity = new Vector2(0f, -9.81f);
        Floor = InteractionScene.EdgeFloor("floor", 1f, 100, halfWidth: 10f);
        Shelf = ShelfEdge("shelf", new Vector2(4f, 5f), 2f, 200);
    }

    /// <summary>An edge shelf on the shelf layer, centred at <paramref name="centre"/>.</summary>
    public static ZPPlacementCollider ShelfEdge(string name, Vector2 centre, float halfWidth, int order)
    {
        var obj = new SceneObject(name, active: false) { Layer = InteractionScene.Shelf };
        obj.Transform.Position = new Vector3(centre, 0f);
        obj.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-halfWidth, 0f), new Vector2(halfWidth, 0f) };
        obj.AddComponent<ZPPlacementCollider>().Order = order;
        obj.SetActive(true);
        return obj.GetComponent<ZPPlacementCollider>()!;
    }

    /// <summary>A 1×1 draggable carrying the plate tag, journaled.</summary>
    public ZPDraggableObject Item(string name, Vector2 position, Vector2? size = null, Action<ZPDraggableObject>? configure = null)
    {
        var item = InteractionScene.Draggable(name, position, size, configure: obj =>
        {
            var d = obj.GetComponent<ZPDraggableObject>()!;
            d.socketTags = new[] { new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Plate), Vector2.Zero, 0f, false) };
            configure?.Invoke(d);
        });
        Watch(item);
        return item;
    }

    /// <summary>A socket with a 2×2 trigger box on the interactive layer.</summary>
    public ZPSocket Socket(string name, Vector2 position, int order, string tag = Plate, Action<ZPSocket>? configure = null)
    {
        var obj = new SceneObject(name, active: false) { Layer = InteractionScene.Interactive };
        obj.Transform.Position = new Vector3(position, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        box.IsTrigger = true;
        var socket = obj.AddComponent<ZPSocket>();
        socket.socketTag = new ZPTagsDefinitions.SensitiveType(tag);
        socket.layerOrder = order;
        configure?.Invoke(socket);
        obj.SetActive(true);
        socket.OnDraggableEnterOverMe += (_, _, _) => Journal.Add(name + ".Enter");
        socket.OnDraggableExitOverMe += (_, _, _) => Journal.Add(name + ".Leave");
        socket.OnDraggableDropOverMe += (_, _, _) => Journal.Add(name + ".Drop");
        socket.OnReceivedObject += (_, _) => Journal.Add(name + ".Received");
        return socket;
    }

    void Watch(ZPDraggableObject d)
    {
        d.OnPointerDown += (_, _) => Journal.Add("PointerDown");
        d.OnPointerUp += (_, _) => Journal.Add("PointerUp");
        d.OnTapped += (_, _) => Journal.Add("Tapped");
        d.OnOverSocketEnter += (_, s) => Journal.Add("SocketEnter:" + s.Name);
        d.OnOverSocketExit += (_, s) => Journal.Add("SocketExit:" + s.Name);
        d.OnOverSocketUp += (_, s) => Journal.Add("SocketUp:" + s.Name);
        d.OnOverSocketRecieve += (_, s) => Journal.Add("Recieve:" + s.Name);
        d.OnOverHoverUp += (_, h) => Journal.Add("HoverUp:" + h.Name);
    }

    public Vector2 Screen(Vector2 world) => Rig.Screen(world.X, world.Y);

    public void Down(Vector2 world, int finger = -1) { Host.PointerDown(Screen(world), finger); Host.Step(); }

    public void Move(Vector2 world, int finger = -1) { Host.PointerMove(Screen(world), finger); Host.Step(); }

    public void Up(int finger = -1) { Host.PointerUp(finger); Host.Step(); }

    /// <summary>Down on <paramref name="from"/>, held past the tap wait, then moved to <paramref name="to"/> in <paramref name="steps"/> frames.</summary>
    public void PickAndMove(Vector2 from, Vector2 to, int steps = 10, int finger = -1)
    {
        Down(from, finger);
        Host.Step(6);
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps), finger);
    }

    public static int Order(ZPDraggableObject d) => d.Sprites!.MainSprite!.SortingOrder;

    public void Dispose() => Rig.Dispose();
}
