/*
 * Checks ZPCRotateInSocket, which turns a received item by the angle of the first list entry whose
 * text its name contains, and can also make the socket refuse unlisted names. The tests ask the
 * ignore question and call Receive separately, because the two compare letter case differently.
 * Removal is checked through the log and the item's final angle.
 */
using System.Numerics;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class RotateInSocketTests : IDisposable
{
    readonly SocketRoom _s = new();

    public void Dispose() => _s.Dispose();

    ZPSocket Rack(bool onlyAcceptList) => _s.Socket("rack", new Vector2(0f, 4f), configure: s =>
    {
        var rotate = s.SceneObject.AddComponent<ZPCRotateInSocket>();
        rotate.onlyAcceptList = onlyAcceptList;
        rotate.rotateList = [new() { containName = "Fork", rotate = 30f }, new() { containName = "Knife", rotate = 60f }];
    });

    [Theory]
    [InlineData("SilverFork", true, false, 30f)]
    [InlineData("silverfork", true, true, 30f)]    // refused by its letters, turned if it gets in anyway
    [InlineData("silverfork", false, false, 30f)]
    [InlineData("KnifeAndFork", false, false, 30f)] // the first entry of the list wins
    [InlineData("BreadKnife", true, false, 60f)]
    [InlineData("Spoon", false, false, 0f)]         // no entry: accepted, keeps the socket's turn
    [InlineData("Spoon", true, true, 0f)]
    public void Acceptance_minds_letter_case_and_the_turn_does_not(string name, bool onlyAcceptList, bool ignored, float angle)
    {
        var socket = Rack(onlyAcceptList);
        var item = _s.Item(name, new Vector2(3f, 1.5f));
        _s.Host.Step();

        Assert.Equal(ignored, socket.draggableIgnoreInterogations.Invoke(item, Vector2.Zero));
        // Receive does not depend on the answer above: "silverfork" is refused under the accept
        // list, yet is received here and turned by 30.
        Assert.True(socket.Receive(item));
        Assert.Equal(angle, item.LocalRotation, 3);
    }

    [Fact]
    public void Taking_a_known_item_out_says_so_and_leaves_the_turning_back_to_the_socket()
    {
        var socket = Rack(false);
        var fork = _s.Item("Fork", new Vector2(3f, 1.5f));
        var spoon = _s.Item("Spoon", new Vector2(4f, 1.5f));
        _s.Host.Step();
        // Room for two lets the fork and the spoon sit in the socket together.
        socket.maxAcceptedItems = 2;
        socket.Receive(fork);
        socket.Receive(spoon);

        socket.Remove(fork);
        socket.Remove(spoon);

        Assert.Equal(1, _s.Log.Count("rerotate Fork"));
        // The spoon matches no entry, so its removal must not be reported.
        Assert.False(_s.Log.Contains("rerotate Spoon"));
        Assert.Equal(0f, fork.LocalRotation, 3);
    }
}
