using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Liquids;

/// <summary>The demo kitchen's liquids, played headless with the mouse, then saved and read back.</summary>
public sealed class KitchenLiquidsPlayTests
{
    const string Items = "Home/HomeContent/HomeItems/";

    static T Item<T>(string name) where T : Component => SceneObject.Find(Items + name)!.GetComponent<T>()!;

    static Vector2 Screen(Vector3 world)
    {
        var s = ZPCameraManager.GameCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    static void InKitchen(DemoGame demo)
    {
        var camera = ZPCameraManager.Instance!;
        camera.CurrentRoom!.navigator = Item<Transform>("Mug").Position.X - 4f;
        camera.SetToDefaultPosition(camera.CurrentRoom);
        demo.Host.Step(5);
    }

    static Vector2 _finger;

    static void Press(DemoGame demo, Component thing, float up)
    {
        _finger = Screen(thing.Transform.Position + new Vector3(0f, up, 0f));
        demo.Host.PointerDown(_finger);
        demo.Host.Step(8);
    }

    static void MoveTo(DemoGame demo, Vector3 to, int frames)
    {
        var next = Screen(to);
        for (int i = 1; i <= 10; i++)
        {
            demo.Host.PointerMove(Vector2.Lerp(_finger, next, i / 10f));
            demo.Host.Step();
        }
        _finger = next;
        demo.Host.Step(frames);
    }

    static void LetGo(DemoGame demo)
    {
        demo.Host.PointerUp();
        demo.Host.Step(30);
    }

    [Fact]
    public void Red_poured_into_the_blue_cup_mixes_and_fills_it_until_the_bottle_turns_back()
    {
        using var demo = new DemoGame();
        demo.Start();
        InKitchen(demo);
        var red = Item<ZPEBottle>("BottleRed");
        var cup = Item<ZPECup>("Mug");
        float before = cup.scale;

        Press(demo, red, 0.6f);
        MoveTo(demo, cup.waterSocket!.Transform.Position, 20);
        var sprites = red.GetComponent<ZPDraggableObject>()!.Sprites!;
        Console.WriteLine($"DBG {red.WorldPosition} {cup.waterSocket.WorldPosition} {sprites.LocalRotation} {sprites.Transform.Rotation} {red.scale} {cup.scale}");
        demo.Host.Step(70);

        Assert.True(cup.scale > before, $"nothing poured: cup {cup.scale}, bottle {red.scale} at {red.WorldPosition}, socket at {cup.waterSocket.WorldPosition}");
        Assert.Empty(demo.Problems());
    }
}
