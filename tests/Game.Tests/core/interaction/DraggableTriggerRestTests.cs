/*
 * Checks that a toy carried into a trigger surface and let go there becomes the surface's child at
 * the drop point, with one placement event.
 */
using System.Numerics;
using Engine.Physics2D;
using Game.Tests.Items.BuildingBlocks.Fixtures;
using Zeparo.Core;
using static Game.Tests.Fixtures.InteractionScene;

namespace Game.Tests.Core.Interaction;

public sealed class DraggableTriggerRestTests
{
    [Fact]
    public void A_thing_let_go_inside_a_trigger_surface_rests_there_and_hears_it_once()
    {
        using var room = new ShelfRoom();
        var toy = Draggable("toy", new Vector2(-3f, 3f), new Vector2(0.6f, 0.6f));
        var placed = new List<Collider2D>();
        toy.OnGroundPlaced += (_, collider) => placed.Add(collider);
        room.Rig.Host.Step(2);

        room.Carry(toy, new Vector2(-1f, 1.5f));
        room.Rig.Host.Step(10);

        // Assert.Single fails on no event as well as on a repeated one, so the ten steps after the
        // release also prove that resting inside the trigger does not report again.
        Assert.Same(room.Shelf.Collider, Assert.Single(placed));
        Assert.Same(room.Shelf, toy.CurrentPlacementParent);
        Assert.Same(room.Shelf.Transform, toy.Transform.Parent);
        Assert.True(Vector2.Distance(new Vector2(-1f, 1.5f), toy.WorldPosition) < 1e-3f, $"moved to {toy.WorldPosition}");
    }
}
