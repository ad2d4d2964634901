/*
 * Checks the preview of where a held item can go: while it is dragged, the sockets of the matching
 * kind show a translucent copy of it. One cup is picked up in front of five sockets that differ in
 * kind, spot list and active state, and each socket is examined for ghosts. Where a socket lists a
 * spot for the cup's identity, the ghost takes the spot's position, turn and scale. Letting go
 * destroys the ghosts, and the next pick-up makes new ones.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Pair = Zeparo.Custom.ZPEPositionInSocket.RSceneObjectTransformPair;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class PlacementGhostTests : IDisposable
{
    const string Saucer = "Kitchen\\Saucer";

    readonly SocketRoom _s = new();
    readonly Material _ghostly = new(Shader.Default) { Name = "ghostly", Color = new Color(1f, 1f, 1f, 0.4f) };

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A ghost is a copy of the item and so has a draggable component, which tells it apart from
    /// markers under the same socket. Destroyed ones are left out.
    /// </summary>
    static List<SceneObject> GhostsIn(ZPSocket socket) =>
        socket.Transform.Children.Select(c => c.SceneObject).Where(o => o.GetComponent<ZPDraggableObject>() != null && !o.IsDestroyed).ToList();

    [Fact]
    public void While_held_each_active_socket_of_the_kind_shows_a_ghost_where_the_item_would_rest_and_letting_go_removes_them()
    {
        var plain = _s.Socket("plain", new Vector2(-5f, 4f), Saucer);
        plain.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        Transform? spot = null;
        var placed = _s.Socket("placed", new Vector2(5f, 4f), Saucer, s =>
        {
            spot = SocketRoom.Marker("spot", s.Transform, new Vector2(0.4f, 0.2f), -30f, 0.6f);
            // Lists identity 4, the cup's own, so the ghost has to follow the spot and not the
            // socket's centre.
            s.SceneObject.AddComponent<ZPEPositionInSocket>().rmgList.Add(new Pair { receivedID = SocketRoom.Reference(4), receivedTransform = spot });
        });
        // Right kind, but its list names only identity 9. A list without the cup means no ghost,
        // whereas a socket with no list at all, like plain, gets one at its centre.
        var unlisted = _s.Socket("unlisted", new Vector2(0f, 7f), Saucer, s =>
            s.SceneObject.AddComponent<ZPEPositionInSocket>().rmgList.Add(new Pair { receivedID = SocketRoom.Reference(9), receivedTransform = s.Transform }));
        var otherKind = _s.Socket("other", new Vector2(-5f, 7f));
        var hidden = _s.Socket("hidden", new Vector2(5f, 7f), Saucer);
        hidden.SceneObject.SetActive(false);
        var cup = _s.Item("cup", new Vector2(0f, 1.5f), 4, d =>
        {
            var ghosts = d.SceneObject.AddComponent<ZPEPlaceInSocket>();
            ghosts.socket = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Saucer), Vector2.Zero, 0f, false);
            ghosts.shaderMat = _ghostly;
        });

        _s.Room.PickAndMove(cup.WorldPosition, new Vector2(1f, 3f));

        var plainGhost = Assert.Single(GhostsIn(plain));
        Assert.Equal(Vector3.Zero, plainGhost.Transform.LocalPosition);
        // The turn is carried by the ghost's sprites, so it is read there and not on the ghost's
        // root.
        Assert.Equal(20f, plainGhost.GetComponentInChildren<ZPSprites>()!.Transform.LocalEulerAngles.Z, 3);
        var placedGhost = Assert.Single(GhostsIn(placed));
        Assert.Equal(spot!.LocalPosition, placedGhost.Transform.LocalPosition);
        Assert.Equal(spot.LocalScale, placedGhost.Transform.LocalScale);
        // Angles may read as 330 instead of -30; DeltaAngle brings both to the same value.
        Assert.Equal(-30f, Mathx.DeltaAngle(0f, placedGhost.GetComponentInChildren<ZPSprites>()!.Transform.LocalEulerAngles.Z), 3);
        Assert.Empty(GhostsIn(unlisted));
        Assert.Empty(GhostsIn(otherKind));
        // Stronger than the checks above: the inactive socket has no children of any sort.
        Assert.Empty(hidden.Transform.Children);
        foreach (var ghost in new[] { plainGhost, placedGhost })
        {
            Assert.All(ghost.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Same(_ghostly, r.SharedMaterial));
            Assert.Equal(Engine.Scene.HideFlags.DontSave, ghost.HideFlags);
        }
        // A ghost is a draggable under a socket, yet it must not be counted as an item received.
        Assert.Equal(0, plain.Count);
        Assert.Equal(0, placed.Count);

        _s.Room.Up();
        _s.Host.Step();
        Assert.True(plainGhost.IsDestroyed && placedGhost.IsDestroyed);
        Assert.Empty(GhostsIn(plain));

        _s.Room.PickAndMove(cup.WorldPosition, new Vector2(-1f, 3f));
        // The single ghost is a different object from the first one, so ghosts are made anew for
        // each drag.
        var again = Assert.Single(GhostsIn(plain));
        Assert.NotSame(plainGhost, again);
        Assert.Single(GhostsIn(placed));
    }
}
