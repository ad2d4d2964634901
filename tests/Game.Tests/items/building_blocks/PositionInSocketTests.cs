/*
 * Checks that a socket with a ZPEPositionInSocket takes only items whose identity is in its list,
 * and gives a taken item the pose of the marker paired with that identity. One test offers an item
 * to a running socket, first through the ignore question and then through Receive; the other
 * starts with an item already parented to the socket. Both step the host once before checking. The
 * room fixture supplies sockets, items, references and the log, and is disposed after each case.
 */
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Pair = Zeparo.Custom.ZPEPositionInSocket.RSceneObjectTransformPair;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class PositionInSocketTests : IDisposable
{
    readonly SocketRoom _s = new();

    public void Dispose() => _s.Dispose();

    // Entries as "id:marker" ("5x:a" is object 5 of another game; "5:-" has no marker); the item's id or "none".
    [Theory]
    [InlineData("", "5", null)]
    [InlineData("5:a", "5", "a")]
    [InlineData("5:a 5:b", "5", "a")]       // the first entry wins
    [InlineData("6:a 5:b", "5", "b")]
    [InlineData("6:a", "5", null)]
    [InlineData("5x:a", "5", null)]          // another game's reference reads 0
    [InlineData("5x:a", "0", "a")]
    [InlineData("5:a", "none", null)]        // no identity: refused
    [InlineData("5:-", "5", "-")]            // listed without a marker: taken, left where the socket puts it
    public void Only_listed_identities_are_taken_and_each_goes_to_the_marker_of_its_first_entry(string entries, string item, string? marker)
    {
        ZPEPositionInSocket? places = null;
        var socket = _s.Socket("socket", new Vector2(0f, 4f));
        var markers = new Dictionary<string, Transform>
        {
            ["a"] = SocketRoom.Marker("a", socket.Transform, new Vector2(0.5f, 0.2f), 30f, 0.5f),
            ["b"] = SocketRoom.Marker("b", socket.Transform, new Vector2(-0.5f, -0.2f), -15f, 0.8f),
        };
        places = SocketRoom.Add<ZPEPositionInSocket>(socket);
        foreach (var entry in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "5x:a" splits into "5x" and "a": the trailing x is trimmed for the number and only
            // marks the reference as belonging to another game.
            var (id, name) = (entry.Split(':')[0], entry.Split(':')[1]);
            places.rmgList.Add(new Pair
            {
                receivedID = SocketRoom.Reference(int.Parse(id.TrimEnd('x')), id.EndsWith('x')),
                receivedTransform = name == "-" ? null : markers[name],
            });
        }
        var cup = _s.Item("cup", new Vector2(3f, 1.5f), item == "none" ? null : int.Parse(item));
        _s.Host.Step();

        // The question answers true to refuse. The "-" rows have a non-null marker string, so they
        // count as accepted although their entry holds no transform.
        Assert.Equal(marker == null, socket.draggableIgnoreInterogations.Invoke(cup, Vector2.Zero));
        Assert.Equal(item == "none", _s.Log.Contains("cup is missing a ZPIdentifier!"));
        if (marker == null) return;
        Assert.True(socket.Receive(cup));
        if (marker == "-")
        {
            // This socket seats an item where it is let go; nothing moves it from there.
            Assert.Equal(new Vector2(3f, 1.5f), cup.WorldPosition);
            Assert.Equal(Vector3.One, cup.Transform.LocalScale);
            return;
        }
        var m = markers[marker];
        Assert.Equal(m.Position, cup.Transform.Position);
        // The angle is compared with the marker's own reading, not with the -15 given to "b", so
        // the check holds however the engine reports a negative turn.
        Assert.Equal(m.LocalEulerAngles.Z, cup.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(m.LocalScale, cup.Transform.LocalScale);
    }

    [Fact]
    public void Items_the_room_starts_with_inside_the_socket_take_their_places_on_the_first_frame()
    {
        Transform? spot = null;
        // The callback fills the list while the socket is being set up, so the entry is there
        // before the first frame.
        var socket = _s.Socket("shelf", new Vector2(0f, 4f), configure: s =>
        {
            spot = SocketRoom.Marker("spot", s.Transform, new Vector2(0.6f, 0.3f), 45f);
            s.SceneObject.AddComponent<ZPEPositionInSocket>().rmgList.Add(new Pair { receivedID = SocketRoom.Reference(8), receivedTransform = spot });
        });
        var vase = _s.Item("vase", new Vector2(3f, 1.5f), 8);
        vase.Transform.SetParent(socket.Transform, worldPositionStays: false);
        // The vase is parented directly, without Receive, and put away from the marker at (0.6,
        // 0.3), so only the component's own first-frame work can bring it there.
        vase.Transform.LocalPosition = new Vector3(-0.7f, 0f, 0f);

        _s.Host.Step();

        Assert.Equal(spot!.Position, vase.Transform.Position);
        Assert.Equal(45f, vase.Transform.LocalEulerAngles.Z, 3);
    }
}
