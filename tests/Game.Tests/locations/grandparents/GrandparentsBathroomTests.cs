using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Grandparents;

// The demo's bathroom: the shower's tap turns its sink's water on, and Grandma set under it loses her foam.
public sealed class GrandparentsBathroomTests
{
    [Fact]
    public void Under_the_running_shower_grandma_is_rinsed_of_her_foam()
    {
        using var run = new StartedDemo("fernhill.grandparents");
        var game = run.Demo;
        game.Host.RunSeconds(0.5f);
        var furniture = "Bathroom/BathroomContent/BathroomFurniture/";
        var sink = SceneObject.Find(furniture + "Shower")!.GetComponent<ZPEGrandparentsSinkController>()!;
        var stand = SceneObject.Find(furniture + "ShowerStand")!.GetComponent<ZPSocket>()!;
        // Out of view, she may already wait in the tray: take her from wherever she is.
        var grandma = ZPECharacterController.characters.Single(c => c.Name == "Grandma").SceneObject;
        var hair = grandma.GetComponent<ZPECharacterController>()!.visualData!.hairRenderer!;
        Assert.Equal(3, hair.Transform.ChildCount);

        SceneObject.Find(furniture + "Shower/ShowerTap")!.GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);
        Assert.True(sink.isPlaying);
        Assert.True(stand.Receive(grandma.GetComponent<ZPDraggableObject>()!));
        game.Host.RunSeconds(0.7f);
        Assert.Equal(0, hair.Transform.ChildCount);
        Assert.Empty(game.Problems());
    }
}
