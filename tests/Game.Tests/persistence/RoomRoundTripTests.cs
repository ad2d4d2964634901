/*
 * Builds a room's content in one SaveScenario, saves it and checks what a load makes of it. A
 * restart is played by disposing the scenario and opening another on the same root folder, so that
 * only the files connect the two. The content handed to SaveHierarchy is what gets saved, and
 * after a load the same property holds the rebuilt tree, whose objects are found by name. The
 * helpers build objects inactive and activate them last, so that components wake with their values
 * set.
 */
using System.Numerics;
using Engine.Particles;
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
        // This scenario must be closed before the next one opens the same folder, so that nothing
        // in memory can help the load.
        using (var game = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 0))
        {
            var room = game.Rooms[0];
            var content = new SceneObject("content", room.SceneObject.Transform);
            var shelfObject = new SceneObject("shelf", content.Transform, active: false);
            var shelf = shelfObject.AddComponent<ZPPlacementCollider>();
            shelf.Order = 40;
            shelfObject.Transform.LocalPosition = new Vector3(1, 2, 0);
            shelfObject.SetActive(true);
            // Positions are local to the parent. With the shelf at (1, 2, 0) the cup sits at (1.5,
            // 2.25, 0) within the content, so storing it relative to the wrong parent would show.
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
        // The sequence is compared unsorted because child order is part of what must survive;
        // GetChild(0) below depends on it too.
        Assert.Equal(["cup", "plate"], shelfLoaded.Children.Select(c => c.SceneObject.Name));
        var cup = shelfLoaded.GetChild(0);
        Assert.Equal(new Vector3(0.5f, 0.25f, 0), cup.LocalPosition);
        Assert.Equal(41, cup.SceneObject.GetComponent<ZPDraggableObject>()!.layerOrder);
        var ball = loaded.Transform.Find("ball");
        // The ball lay beside the shelf, so it must hang directly under the content again.
        Assert.Same(loaded.Transform, ball!.Parent);
        Assert.Equal(7, ball.SceneObject.GetComponent<ZPDraggableObject>()!.layerOrder);
    }

    // A saved emitter keeps its clock and seed only; the rebuilt one looks like the scene's own again, also a copy
    // made at run time (named after its template), and one that does not play on awake stays quiet. A restart
    // has the scene's content to go by; a load after a save in the same run (the save emptied the room) has what
    // that save remembered.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rebuilt_particle_systems_take_the_looks_of_the_ones_they_replace(bool restart)
    {
        using var root = new TempFolder();
        // Not a using declaration, because the restart case disposes this scenario and puts
        // another in the variable; the using block further down closes whichever is current.
        var game = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 0);
        var content = SceneContent(game.Rooms[0]);
        // The copy is named "flame(Clone)", and the two get different clock times so that a mix-up
        // between them would show.
        var copy = SceneObject.Instantiate(content.Transform.Find("flame")!.SceneObject, content.Transform);
        copy.GetComponent<ParticleSystem>()!.Time = 0.75f;
        content.Transform.Find("flame")!.SceneObject.GetComponent<ParticleSystem>()!.Time = 1.25f;
        game.Save();
        // The room counts as emptied only after a frame has passed, and the load needs it empty to
        // prove that it rebuilt the content.
        game.Host.Step();
        Assert.Null(game.Rooms[0].SaveHierarchy);
        if (restart)
        {
            game.Dispose();
            game = new SaveScenario(root.Path, rooms: 1, objectsPerRoom: 0);
            // The new scene has flame and smoke but no clone, so the saved clone must take its
            // looks from the flame.
            SceneContent(game.Rooms[0]);
        }
        using (game)
        {
            game.Load();
            var loaded = game.Rooms[0].SaveHierarchy!;
            var systems = loaded.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
            // Names are sorted first, so this checks which systems exist and not their order in
            // the tree.
            Assert.Equal(["flame", "flame(Clone)", "smoke"], systems.Select(s => s.SceneObject.Name).Order());
            foreach (var system in systems)
            {
                // The lifetime of 0.4 and the three bursts are what Emitter sets up; the save does
                // not hold them, so they show that the looks were restored.
                Assert.Equal(0.4f, system.Main.StartLifetime.Evaluate(0f, 0f));
                Assert.Equal(3, system.Emission.Bursts.Count);
                Assert.False(system.IsPlaying);
            }
            Assert.Equal(1.25f, Named(systems, "flame").Time, 3);
            Assert.Equal(0.75f, Named(systems, "flame(Clone)").Time, 3);
            // The flame must point at the rebuilt smoke itself, not at a second copy or at the one
            // that was replaced.
            Assert.Same(Named(systems, "smoke"), Named(systems, "flame").SubEmitters.GetSubEmitterSystem(0));
        }
    }

    /// <summary>
    /// Single also fails when a name is missing or occurs twice, so a system rebuilt double does
    /// not slip through.
    /// </summary>
    static ParticleSystem Named(ParticleSystem[] systems, string name) => systems.Single(s => s.SceneObject.Name == name);

    // What the scene gives the room before any save is read: a flame with a smoke sub-emitter.
    static SceneObject SceneContent(ZPRoom room)
    {
        var content = new SceneObject("content", room.SceneObject.Transform);
        // Smoke is made first because the flame needs it as its sub-emitter.
        var smoke = Emitter("smoke", content.Transform);
        Emitter("flame", content.Transform).SubEmitters.AddSubEmitter(smoke);
        room.SaveHierarchy = content;
        return content;
    }

    static ParticleSystem Emitter(string name, Transform parent)
    {
        var obj = new SceneObject(name, parent, active: false);
        var system = obj.AddComponent<ParticleSystem>();
        // Must be set before SetActive below, or the system would start playing and its clock
        // would move.
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = new MinMaxCurve(0.4f);
        system.Emission.SetBursts([new Burst(0f, 5), new Burst(0.1f, 5), new Burst(0.2f, 5)]);
        obj.AddComponent<ParticleSystemRenderer>();
        obj.SetActive(true);
        return system;
    }

    static void Draggable(string name, Transform parent, Vector3 local, int order)
    {
        // The order and position are in place before the object is activated, so the draggable
        // wakes with them.
        var obj = new SceneObject(name, parent, active: false);
        var draggable = obj.AddComponent<ZPDraggableObject>();
        draggable.layerOrder = order;
        obj.Transform.LocalPosition = local;
        obj.SetActive(true);
    }
}
