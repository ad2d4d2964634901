using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

// The home's hose and watering can played with the mouse headless.
public sealed class HomeWaterTests : IDisposable
{
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_garden_hose_sprays_while_its_tap_is_on_and_its_nozzle_is_held(bool tapOn, bool held, bool sprays)
    {
        using var demo = new DemoGame(dataRoot: _root.Path);
        demo.Start();
        var hose = SceneObject.FindObjectsOfType<ZPEHose>().Single(h => h.Name == "GardenHose");
        var tap = Find("Home/HoseTap");
        demo.LookAt(tap.Transform.Position.X);
        if (tapOn) demo.Tap(tap.Transform.Position);
        var nozzle = hose.end!;
        if (held)
        {
            demo.Host.PointerDown(DemoGame.Screen(nozzle.Transform.Position + new Vector3(0f, 0.13f, 0f)));
            demo.Host.Step(12);
            demo.Host.PointerMove(DemoGame.Screen(nozzle.Transform.Position + new Vector3(-0.5f, 1.2f, 0f)));
        }
        demo.Host.Step(10);
        Assert.True(!tapOn || tap.GetComponent<Playrooms.Demo.HoseTap>()!.isOn, "the tap is not on");
        Assert.True(!held || nozzle.IsMoving, "the nozzle is not held");
        Assert.Equal(sprays, hose.isFlowing);
        Assert.Equal(sprays, hose.particle!.IsPlaying);
        demo.Host.PointerUp();
        demo.Host.Step(3);
        Assert.False(hose.isFlowing, "let go, the nozzle stops");
        Assert.Empty(demo.Problems());
    }
}
