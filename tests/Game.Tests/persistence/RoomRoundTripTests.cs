using System.Numerics;
using Engine.Scene;
using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>A room with a shelf and draggables on it and beside it, saved and read back by a fresh start.</summary>
public sealed class RoomRoundTripTests
{
    [Fact]
    public void A_restart_restores_positions_parents_orders_and_child_order_of_the_rooms_draggables()
    {
        using var root = new TempFolder();
        using (var game = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 0))
        {
            var room = game.Rooms[0];
            var content = new SceneObject("content", room.SceneObject.Transform);
            var shelfObject = new SceneObject("shelf", content.Transform, active: false);
            var shelf = shelfObject.AddComponent<ZPPlacementCollider>();
            shelf.Order = 40;
            shelfObject.Transform.LocalPosition = new Vector3(1, 2, 0);
            shelfObject.SetActive(true);
            Draggable("cup", shelfObject.Transform, new Vector3(0.5f, 0.25f, 0), order: 41);
            Draggable("plate", shelfObject.Transform, new Vector3(-0.5f, 0.25f, 0), order: 42);
            Draggable("ball", content.Transform, new Vector3(3, 0, 0), order: 7);
            room.SaveHierarchy = content;
            game.Save();
        }

        using var restarted = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 0);
        restarted.Load();
        var loaded = restarted.Rooms[0].SaveHierarchy;
        Assert.NotNull(loaded);
        var shelfLoaded = loaded!.Transform.Find("shelf");
        Assert.NotNull(shelfLoaded);
        Assert.Equal(40, shelfLoaded!.SceneObject.GetComponent<ZPPlacementCollider>()!.Order);
        Assert.Equal(new Vector3(1, 2, 0), shelfLoaded.LocalPosition);
        Assert.Equal(["cup", "plate"], shelfLoaded.Children.Select(c => c.SceneObject.Name));
        var cup = shelfLoaded.GetChild(0);
        Assert.Equal(new Vector3(0.5f, 0.25f, 0), cup.LocalPosition);
        Assert.Equal(41, cup.SceneObject.GetComponent<ZPDraggableObject>()!.layerOrder);
        var ball = loaded.Transform.Find("ball");
        Assert.Same(loaded.Transform, ball!.Parent);
        Assert.Equal(7, ball.SceneObject.GetComponent<ZPDraggableObject>()!.layerOrder);
    }

    static void Draggable(string name, Transform parent, Vector3 local, int order)
    {
        var obj = new SceneObject(name, parent, active: false);
        var draggable = obj.AddComponent<ZPDraggableObject>();
        draggable.layerOrder = order;
        obj.Transform.LocalPosition = local;
        obj.SetActive(true);
    }
}
