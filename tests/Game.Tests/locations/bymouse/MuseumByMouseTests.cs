using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Locations.DemoFurniture;

namespace Game.Tests.Locations.ByMouse;

// The museum on its shipped content, pressed where a child presses.
public sealed class MuseumByMouseTests : IDisposable
{
    readonly StartedDemo _started = new("fernhill.museum");
    DemoGame _demo => _started.Demo;

    public void Dispose() => _started.Dispose();

    static int Lit(MuseumPressLights lights) => lights.lamps.Count(l => l.Color.G > 0.9f);

    // The register and the ticket machine wait for three presses: their lamps count the first two, the third hands
    // something out (and the open drawer keeps both lit until the press that shuts it).
    [Theory]
    [InlineData("CashRegister", "CoinSpawner", new[] { 1, 2, 2, 0, 1 })]
    [InlineData("TicketMachine", "TicketSpawner", new[] { 1, 2, 0, 1, 2 })]
    public void The_lamps_of_a_counter_light_one_more_at_each_press_it_waits_for(string counter, string spawner, int[] litAfterEach)
    {
        _demo.Host.RunSeconds(0.5f);
        var lights = Part<MuseumPressLights>("Entrance", counter);
        var handOut = Part<ZPClickSpawner>("Entrance", spawner);
        Assert.Equal(0, Lit(lights));
        for (int press = 0; press < litAfterEach.Length; press++)
        {
            int handed = handOut.AvailItemsCount;
            _demo.Tap(lights.lamps[0].Transform.Position);
            Assert.True(litAfterEach[press] == Lit(lights), $"after press {press + 1} of {counter}: {Lit(lights)} lamps lit");
            bool third = press == 2;
            Assert.True(third == (handOut.AvailItemsCount != handed), $"press {press + 1} of {counter} handed out {(third ? "nothing" : "something")}");
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.35f, 0.25f)]
    [InlineData(-0.3f, -0.3f)]
    public void A_jewel_let_go_at_the_open_sphinx_mouth_stays_in_it(float dx, float dy)
    {
        ZPCameraManager.Instance!.GoToRoom("Egypt", 0.5f);
        _demo.Host.Step(30);
        var jaw = Part<ZPCMuseumSphinxMouth>("Egypt", "Sphinx/SphinxJaw");
        _demo.Tap(jaw.Transform.Position + new Vector3(0.5f, 0f, 0f));
        _demo.Host.RunSeconds(1.3f);
        Assert.True(jaw.isOpened && jaw.jewelSocket!.SceneObject.ActiveInHierarchy, "the mouth did not open");
        var jewel = SceneObject.FindObjectsOfType<ZPDraggableObject>().Where(d => d.Name.StartsWith("Jewel", StringComparison.Ordinal)).OrderBy(d => d.Name).First();
        var to = jaw.jewelSocket.Transform.Position + new Vector3(dx, dy, 0f);
        _demo.Carry(DemoGame.Screen(jewel.Sprites!.MainSprite!.Bounds.Center), DemoGame.Screen(to));
        _demo.Host.RunSeconds(2f);
        Assert.True(jaw.jewelSocket.Count == 1, $"the jewel let go at {to} lies at {jewel.Transform.Position}; the mouth at {jaw.jewelSocket.Transform.Position}");
    }
}
