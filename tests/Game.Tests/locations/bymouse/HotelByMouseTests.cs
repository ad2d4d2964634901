using System.Numerics;
using Engine;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Locations.ByMouse;

// The hotel on its shipped content, carried and pressed where a child does it.
public sealed class HotelByMouseTests : IDisposable
{
    readonly StartedDemo _started = new("fernhill.hotel");
    DemoGame _demo => _started.Demo;

    public void Dispose() => _started.Dispose();

    static ZPDraggableObject Item(string name) => SceneObject.FindObjectsOfType<ZPDraggableObject>().Single(d => d.Name == name);

    static ZPSocket Socket(string name) => SceneObject.FindObjectsOfType<ZPSocket>().Single(s => s.SceneObject.Name == name);

    // Let go a little off the socket's middle, as a hand does.
    [Theory]
    [InlineData("hotelkey_pink", "GuestDoor_key_socket", 0.25f, -0.2f)]
    [InlineData("hotelkey_pink", "GuestDoor_key_socket", -0.5f, -0.45f)]
    [InlineData("MoneyBag", "SafeInside", -0.6f, -0.5f)]
    [InlineData("MoneyBag", "SafeInside", 0.3f, 0.3f)]
    public void A_thing_let_go_near_its_socket_goes_in(string thing, string socketName, float dx, float dy)
    {
        var socket = Socket(socketName);
        var item = Item(thing);
        ZPCameraManager.Instance!.GoToRoom("UpperFloor", 0f);
        _demo.Host.Step(30);
        _demo.LookAt(item.Transform.Position.X);
        _demo.Host.Step(10);
        var from = item.Sprites!.MainSprite!.Bounds.Center;
        var to = socket.Transform.Position + new Vector3(dx, dy, 0f);
        _demo.LookAt((from.X + to.X) / 2f);
        _demo.Host.Step(10);
        _demo.Carry(DemoGame.Screen(from), DemoGame.Screen(to));
        _demo.Host.Step(20);
        Assert.True(socket.Count == 1, $"{thing} let go at {to} lies at {item.Transform.Position}, the socket at {socket.Transform.Position}");
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.85f)]
    public void The_soft_mallet_is_taken_by_its_head_as_well_as_by_its_handle(float along)
    {
        ZPCameraManager.Instance!.GoToRoom("GamesHall", 0.6f);
        _demo.Host.Step(30);
        var mallet = Item("SoftMallet");
        _demo.LookAt(mallet.Transform.Position.X);
        _demo.Host.Step(5);
        var picture = mallet.Sprites!.MainSprite!.Bounds;
        var at = new Vector3(picture.Min.X + along * picture.Size.X, picture.Center.Y, 0f);
        _demo.Host.PointerDown(DemoGame.Screen(at));
        _demo.Host.Step(10);
        var held = ZPCameraManager.Instance.GetCurrentObjects().OfType<ZPDraggableObject>().SingleOrDefault();
        _demo.Host.PointerUp();
        _demo.Host.Step();
        Assert.True(held == mallet, $"a press at {along:P0} of the mallet's length did not take it");
    }
}
