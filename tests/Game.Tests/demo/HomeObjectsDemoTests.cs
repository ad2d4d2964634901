using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// The demo home's scripted objects as a child meets them, by pointer in the real scene.
public sealed class HomeObjectsDemoTests : IDisposable
{
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void A_foamy_child_carried_under_the_running_shower_is_washed_and_a_save_keeps_it_clean()
    {
        using (var demo = new DemoGame(dataRoot: _root.Path))
        {
            var game = demo.Start();
            var leo = SceneObject.Find("Leo")!.GetComponent<ZPECharacterController>()!;
            var place = SceneObject.Find("ShowerPlace")!;
            var tap = SceneObject.Find("ShowerTap")!;
            demo.LookAt(place.Transform.Position.X);
            Assert.NotNull(leo.visualData!.hairRenderer!.SceneObject.GetComponentInChildren<ParticleSystem>());

            demo.Tap(tap.Transform.Position);
            Assert.True(SceneObject.Find("Shower")!.GetComponent<ZPCHomeShower>()!.isTurnedOn);
            demo.Carry(DemoGame.Screen(leo.Transform.Position + new Vector3(0f, 0.6f, 0f)), DemoGame.Screen(place.Transform.Position + new Vector3(0f, 0.4f, 0f)));
            Assert.Same(place.Transform, leo.Transform.Parent);
            demo.Host.RunSeconds(2f);
            Assert.Null(leo.visualData.hairRenderer.SceneObject.GetComponentInChildren<ParticleSystem>());
            game.OnAppPause(true);
            demo.Host.Step(3);
        }
        using var again = new DemoGame(dataRoot: _root.Path);
        again.Start();
        var back = SceneObject.Find("Leo")!.GetComponent<ZPECharacterController>()!;
        Assert.Null(back.visualData!.hairRenderer!.SceneObject.GetComponentInChildren<ParticleSystem>());
        Assert.NotNull(SceneObject.Find("Poppy")!.GetComponent<ZPECharacterController>()!.visualData!.hairRenderer!.SceneObject.GetComponentInChildren<ParticleSystem>());
        Assert.True(SceneObject.Find("Shower")!.GetComponent<ZPCHomeShower>()!.isTurnedOn);
    }
}
