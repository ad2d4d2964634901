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

    // The cover taken off the small table and laid back on, wherever over the table it is let go, lies on the
    // table's top: the cups vanish under it again and it does not drop through the table.
    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(-0.8f, 1.1f)]
    [InlineData(0.9f, 0.6f)]
    [InlineData(0.3f, -0.2f)]
    [InlineData(-1.2f, 0.1f)]
    public void The_table_cover_put_back_lies_on_the_table(float dx, float dy)
    {
        ZPCameraManager.Instance!.GoToRoom("DiningRoom", 0f);
        _demo.Host.Step(30);
        var top = Socket("SmallTableTop");
        var cover = Item("TableCover");
        _demo.LookAt(top.Transform.Position.X + 2f);
        _demo.Host.Step(10);
        var floor = top.Transform.Position + new Vector3(3.5f, -1.5f, 0f);
        _demo.Carry(DemoGame.Screen(cover.Sprites!.MainSprite!.Bounds.Center), DemoGame.Screen(floor));
        _demo.Host.RunSeconds(1.5f);
        Assert.True(top.Count == 2 && !top.DraggablesList.Contains(cover), $"the cover did not come off: it lies at {cover.Transform.Position}");

        _demo.Carry(DemoGame.Screen(cover.Sprites!.MainSprite!.Bounds.Center), DemoGame.Screen(top.Transform.Position + new Vector3(dx, dy, 0f)));
        _demo.Host.RunSeconds(1.5f);
        var bottom = cover.Physics!.SupportCollider!.Bounds.Min.Y;
        Assert.True(top.DraggablesList.Contains(cover), $"the cover let go over the table lies at {cover.Transform.Position}, the table's top at {top.Transform.Position}");
        // The socket's point is the table's top: the cover rests there, neither floating over it nor sunk into it.
        Assert.True(MathF.Abs(bottom - top.Transform.Position.Y) < 0.15f, $"the cover's bottom is at {bottom}, the table's top at {top.Transform.Position.Y}");
    }

    // The soft mallet held with its head anywhere over the mole that is up strikes that mole, coming from the
    // neighbouring hole on either side: the mole goes down within a second.
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(-0.4f, 1)]
    [InlineData(0.4f, -1)]
    [InlineData(0.45f, 1)]
    [InlineData(-0.45f, -1)]
    public void The_soft_mallet_held_over_the_mole_that_is_up_strikes_it(float alongHole, int fromSide)
    {
        ZPCameraManager.Instance!.GoToRoom("GamesHall", 0.6f);
        _demo.Host.Step(30);
        var mallet = Item("SoftMallet");
        var game = SceneObject.FindObjectsOfType<Zeparo.Custom.Hotel.ZPCWhackGame>().Single();
        _demo.LookAt(mallet.Transform.Position.X - 1.5f);
        _demo.Host.Step(5);
        var grip = mallet.Transform.Position;
        _demo.Host.PointerDown(DemoGame.Screen(grip));
        _demo.Host.Step(10);
        Assert.True(GameRun(game), "taking the mallet started no game");
        int hole = game.curNum;
        var target = SceneObject.FindObjectsOfType<ZPHovering>().Single(h => h.Name == $"target{hole + 1}").Transform.Position;
        var pointer = grip;
        // Moves the finger until the head's box stands at the point (the held mallet keeps an offset from the finger).
        void HeadTo(Vector3 at)
        {
            for (int i = 0; i < 6; i++)
            {
                var head = mallet.Transform.Position + new Vector3(mallet.Physics!.boxOffset, 0f);
                pointer += at - head;
                _demo.Host.PointerMove(DemoGame.Screen(pointer));
                _demo.Host.Step(2);
                if (!game.isUp![hole]) return;
            }
        }
        HeadTo(target + new Vector3(fromSide * 1.1f, -0.3f, 0f));
        HeadTo(target + new Vector3(alongHole, -0.3f, 0f));
        _demo.Host.RunSeconds(1f);
        bool struck = !game.isUp![hole];
        _demo.Host.PointerUp();
        _demo.Host.Step();
        Assert.True(struck, $"the mallet's head held at {alongHole:+0.0;-0.0} over mole {hole + 1} did not strike it");
    }

    static bool GameRun(Zeparo.Custom.Hotel.ZPCWhackGame game) => game.isUp!.Any(up => up);
}
