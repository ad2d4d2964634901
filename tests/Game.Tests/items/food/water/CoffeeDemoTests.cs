/*
 * Plays one pour in the started demo: finds the kettle and the fridge cup by scene path, drags the
 * kettle until its spout is over the cup's pour region, and checks that the coffee has grown.
 * Input goes through the host's pointer in screen coordinates, so the view must be placed before
 * any point is converted.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Water;

// The demo kitchen's kettle and cups played with the mouse headless, on the real content.
public sealed class CoffeeDemoTests
{
    const string Items = "Home/HomeContent/HomeItems/";
    /// <summary>
    /// Throws with the item's name when the object or its component is missing, instead of failing
    /// later on a null.
    /// </summary>
    static T Item<T>(string name) where T : class =>
        (SceneObject.Find(Items + name) ?? throw new InvalidOperationException("no " + name)).GetComponent<T>()
        ?? throw new InvalidOperationException(name);

    [Fact]
    public void The_kettle_held_with_its_spout_over_the_cup_on_the_fridge_fills_it_with_coffee()
    {
        using var run = new StartedDemo();
        var demo = run.Demo;
        var kettle = Item<ZPEKettle>("Kettle");
        var cup = Item<ZPECoffeeCup>("CoffeeCupFridge");
        demo.LookAt(kettle.Transform.Position.X + 1.5f);
        var region = cup.GetComponentInChildren<ZPHovering>()!.Transform.Position;
        var grip = kettle.Transform.Position + new Vector3(0f, 0.3f, 0f);
        // Offset from the grabbed point to the spout; aiming the pointer at the region minus this
        // offset brings the spout, not the grip, onto the region.
        var toSpout = kettle.targetPoint!.Position - grip;

        var from = DemoGame.Screen(grip);
        var to = DemoGame.Screen(region - toSpout);
        demo.Host.PointerDown(from);
        demo.Host.Step(8);
        for (int i = 1; i <= 15; i++)
        {
            demo.Host.PointerMove(Vector2.Lerp(from, to, i / 15f));
            demo.Host.Step();
        }
        demo.Host.Step(40);
        Assert.True(cup.growThis!.LocalScale.X > 0.3f, $"no coffee: spout {kettle.targetPoint.Position}, region {region}");
        demo.Host.PointerUp();
        demo.Host.Step();
    }
}
