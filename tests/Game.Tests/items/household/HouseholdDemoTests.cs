using System.Numerics;
using Engine;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

// The demo home's household corner played with the mouse headless: the real content at 30 frames a second, on a
// data root of its own, so the game's own sharing service loads the rooms and resolves the references by identity.
public sealed class HouseholdDemoTests : IDisposable
{
    const string Furniture = "Home/HomeContent/HomeFurniture/", Items = "Home/HomeContent/HomeItems/";

    readonly string _root = Path.Combine(Path.GetTempPath(), "zp-household-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    static T Item<T>(string name) where T : class => Find(Items + name).GetComponent<T>() ?? throw new InvalidOperationException(name);

    DemoGame Started()
    {
        var demo = new DemoGame(dataRoot: _root);
        demo.Start();
        return demo;
    }

    static Vector2 At(Vector3 world) => DemoGame.Screen(world);

    static Vector2 At(Component c, float dx = 0f, float dy = 0f) => DemoGame.Screen(c.Transform.Position + new Vector3(dx, dy, 0f));

    [Fact]
    public void The_fire_box_breaks_at_the_fourth_tap_and_its_extinguisher_puts_out_the_lit_fireplace_which_grows_back()
    {
        using var demo = Started();
        var box = Find(Furniture + "Hall/FireBox").GetComponent<ZPEFireBox>()!;
        demo.LookAt(box.Transform.Position.X + 7f);
        for (int i = 0; i < 4; i++) demo.Tap(box.Transform.Position + new Vector3(0.4f, 0.5f, 0));
        Assert.False(box.canBreak);
        var extinguisher = box.socket!.FirstChild!;
        demo.Carry(At(extinguisher, 0, 0.4f), At(extinguisher, 3f, -2.5f));
        Assert.Null(extinguisher.CurrentSocketParent);

        var fire = Find(Furniture + "LivingRoom/FireplaceFire").GetComponent<ZPEFire>()!;
        var hearth = Find(Furniture + "LivingRoom/Hearth").GetComponent<ZPSocket>()!;
        var stick = SceneObject.FindObjectsOfType<ZPDraggableObject>().First(d => d.Name == "Stick");
        demo.LookAt(fire.Transform.Position.X - 5f);
        demo.Carry(At(stick), At(hearth));
        Assert.Contains(stick, hearth.DraggablesList);
        demo.Host.Step(30);
        Assert.Equal(1f, fire.fireHealth);
        Assert.True(fire.Particles[0].IsPlaying);

        // The extinguisher, carried over from the hall, is held with its nozzle on the flames.
        var spray = extinguisher.GetComponent<ZPEExtinguisher>()!;
        extinguisher.WorldPosition = new Vector2(fire.Transform.Position.X - 3f, 1.6f);
        demo.Host.Step();
        var nozzleToPivot = spray.hitPoint;
        var target = fire.Transform.Position.XY() + new Vector2(0f, 0.5f) - nozzleToPivot;
        demo.Host.PointerDown(At(extinguisher, 0, 0.4f));
        demo.Host.Step(8);
        for (int i = 1; i <= 10; i++)
        {
            demo.Host.PointerMove(Vector2.Lerp(At(extinguisher, 0, 0.4f), DemoGame.Screen(new Vector3(target + new Vector2(0, 0.4f), 0)), i / 10f));
            demo.Host.Step();
        }
        Assert.True(demo.Host.StepUntil(() => fire.fireHealth < 0.6f, 60), $"the fire is at {fire.fireHealth}");
        demo.Host.PointerUp();
        demo.Host.Step();
        float low = fire.fireHealth;
        demo.Host.RunSeconds(1.8f);
        Assert.Equal(low, fire.fireHealth);
        demo.Host.RunSeconds(1.5f);
        Assert.True(fire.fireHealth >= 1f, $"the fire grew back to {fire.fireHealth}");
        Assert.Empty(demo.Problems());
    }
}
