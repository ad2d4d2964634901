using System.Numerics;
using Engine.Scene;
using Engine.StateMachine;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Locations.Hotel;

// The games hall's fruit machine on the shipped content: each tap turns the reels on by one picture, the second turns
// up three bells and lights the lamp, and the coin passes over the slot while the reels turn and while the lamp shines.
public sealed class FruitMachineTests
{
    const string Machine = "GamesHall/GamesHallContent/GamesHallFurniture/FruitMachine";

    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    static string Reels() => string.Concat(Enumerable.Range(1, 3).Select(k =>
        Find($"{Machine}/Reels/Reel{k}").Transform.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject.Name[^1]));

    static bool CoinPassesTheSlot() =>
        DemoGame.Named<ZPDraggableObject>("SlotCoin").socketIgnoreInterogations.Invoke(DemoGame.Named<ZPSocket>("CoinSlot"));

    static DemoGame Visit(DemoGame demo, out SceneObject machine)
    {
        ZPCameraManager.Instance!.GoToRoom("GamesHall", 0f);
        demo.Host.Step(30);
        machine = Find(Machine);
        demo.LookAt(machine.Transform.Position.X);
        return demo;
    }

    // Looked up under the machine: a hidden object is not found by its path.
    static SceneObject Lamp(SceneObject machine) => machine.Transform.Children.Single(c => c.SceneObject.Name == "Lamp").SceneObject;

    [Fact]
    public void Taps_turn_the_reels_three_bells_light_the_lamp_and_the_slot_is_shut_while_turning_and_lit()
    {
        using var run = new StartedDemo("fernhill.hotel");
        var demo = Visit(run.Demo, out var machine);
        var lamp = Lamp(machine);
        var cabinet = machine.Transform.Position + new Vector3(0.3f, 0.6f, 0f);
        Assert.Equal("012", Reels());
        Assert.False(CoinPassesTheSlot());

        demo.Tap(cabinet);
        Assert.Equal("122", Reels());
        Assert.True(CoinPassesTheSlot(), "the slot takes a coin while the reels turn");
        demo.Tap(cabinet);
        Assert.Equal("122", Reels());                   // not taken while turning

        // Saved while its reels turn, the machine comes back with them where they were.
        demo = Visit(run.Restart(), out machine);
        lamp = Lamp(machine);
        Assert.Equal("122", Reels());
        demo.Host.Step(80);
        Assert.False(CoinPassesTheSlot());
        Assert.False(lamp.ActiveSelf);

        demo.Tap(cabinet);
        Assert.Equal("222", Reels());
        Assert.True(lamp.ActiveSelf, "three bells did not light the lamp");
        demo.Host.Step(80);
        Assert.True(CoinPassesTheSlot(), "the lit machine takes a coin");

        // Started again, the machine is still lit with its three bells.
        demo = Visit(run.Restart(), out machine);
        lamp = Lamp(machine);
        Assert.Equal("222", Reels());
        Assert.True(lamp.ActiveSelf, "the lamp went out over a restart");
        Assert.True(CoinPassesTheSlot(), "the restarted lit machine takes a coin");

        demo.Tap(cabinet);
        Assert.Equal("220", Reels());
        Assert.False(lamp.ActiveSelf);
        demo.Host.Step(80);
        Assert.Equal("Ready", machine.GetComponent<StateMachine>()!.ActiveState?.Name);
        Assert.False(CoinPassesTheSlot());
        Assert.Empty(demo.Problems());
    }
}
