using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;

namespace Game.Tests.Demo;

// The living room's cart on its bench: nudged along, it rolls to the buffer stop; set down on the stretch before
// the stop, it rests on the bench there (the stretch's repel area is no surface of its own) and does not roll.
public sealed class HomeCartBenchTests
{
    const float LivingRoom = 19.2f;

    [Fact]
    public void The_cart_rolls_to_the_stop_and_stays_where_it_is_set_beside_it()
    {
        using var root = new TempFolder();
        using var demo = new DemoGame(dataRoot: root.Path);
        demo.Start();
        demo.LookAt(LivingRoom);
        var cart = SceneObject.Find("Cart")!.GetComponent<ZPDraggableObject>()!;
        var bench = SceneObject.Find("CartBenchTop")!;
        var start = cart.Transform.Position;

        demo.Carry(At(start.X), At(start.X + 0.3f));
        Assert.True(demo.Host.StepUntil(() => cart.Transform.Position.X > LivingRoom + 7f, 300), $"the cart did not roll to the stop: {cart.Transform.Position}");
        demo.Host.Step(30);
        Assert.Same(bench.Transform, cart.Transform.Parent);

        float byTheStop = LivingRoom + 6.6f;
        demo.Carry(At(cart.Transform.Position.X), At(byTheStop));
        demo.Host.Step(90);
        Assert.Same(bench.Transform, cart.Transform.Parent);
        Assert.Equal(byTheStop, cart.Transform.Position.X, 0.05f);
        Assert.Equal(start.Y, cart.Transform.Position.Y, 0.01f);
    }

    static Vector2 At(float worldX) => DemoGame.Screen(new Vector3(worldX, 1.0f, 0f));
}
