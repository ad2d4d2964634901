using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Custom;
using Zeparo.Extensions;

namespace Game.Tests.Items.Household;

// The shipped leaf piles of the garden and of the home's hall: the leaf blower carried by the pointer and held with its
// nozzle over a pile blows that pile away a picture at a time, and the other pile stays as it was.
public sealed class LeafPilesDemoTests
{
    static Transform At(string path) => SceneObject.Find(path)!.Transform;

    [Theory]
    [InlineData("fernhill.grandparents", "Garden/GardenContent/GardenItems/LeafBlower", "Garden/GardenContent/GardenFurniture/", "LeafPile0", "LeafPile1", "LeafSocket0", 2.0f)]
    [InlineData("fernhill.home", "Home/HomeContent/HomeItems/LeafBlower", "Home/HomeContent/HomeFurniture/Garden/", "LeafPileRight", "LeafPileLeft", "LeafPileRightSocket", 5.0f)]
    public void The_blower_held_over_a_pile_blows_it_away_and_leaves_the_other(string game, string blowerPath, string furniture,
                                                                               string blown, string kept, string leafSocket, float seconds)
    {
        using var root = new TempFolder();
        using var demo = new DemoGame(dataRoot: root.Path, game: game);
        demo.Start();
        demo.Host.RunSeconds(0.5f);
        var blower = At(blowerPath);
        var nozzle = blower.GetComponent<ZPELeafBlower>()!.targetPoint!;
        var pile = At(furniture + blown).GetComponent<ZPCGrandparentsLeavesForLeafblower>()!;
        var other = At(furniture + kept).GetComponent<ZPCGrandparentsLeavesForLeafblower>()!;
        var socket = At(furniture + leafSocket);
        demo.LookAt((socket.Position.X + blower.Position.X) / 2f);

        // Picked up by its body, then moved so that the nozzle is over the pile's socket, and held still there.
        var grip = blower.Position.XY() + new Vector2(0f, 0.3f);
        var target = grip + (socket.Position.XY() - nozzle.Position.XY());
        var from = DemoGame.Screen(new Vector3(grip, 0f));
        demo.Host.PointerDown(from);
        demo.Host.Step(8);
        var to = DemoGame.Screen(new Vector3(target, 0f));
        for (int i = 1; i <= 15; i++)
        {
            demo.Host.PointerMove(Vector2.Lerp(from, to, i / 15f));
            demo.Host.Step();
        }
        demo.Host.RunSeconds(seconds);

        Assert.False(pile.canBeBlown);
        Assert.False(pile.GetComponentInChildren<SpriteRenderer>()!.Enabled);
        Assert.True(other.canBeBlown);
        demo.Host.PointerUp();
        demo.Host.Step();
        Assert.Empty(demo.Problems());
    }
}
