/*
 * Tests items that belong in particular places: puzzle pieces that go back to their box, a toy
 * that folds in its own place, and statues that react to a full jewel socket. The builders create
 * sockets, optionally with a spot for each identity, and items that carry the matching socket
 * tags. The tests then either drag with the pointer or call Receive and Remove directly, and check
 * the parent socket, sprite, sound and position. Each test has its own socket room, disposed of at
 * the end.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Pair = Zeparo.Custom.ZPEPositionInSocket.RSceneObjectTransformPair;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class PlacementPuzzleTests : IDisposable
{
    const string Board = "Bedroom\\PuzzleBoard";
    const string Box = "Bedroom\\PuzzleBox";

    readonly SocketRoom _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A tag entry with no offset and no turn, so it says only which kind of socket an item fits.
    /// </summary>
    static ZPSocketTag Entry(string tag) => new(new ZPTagsDefinitions.SensitiveType(tag), Vector2.Zero, 0f, false);

    // A board socket with one spot per listed identity, the spot at the given local point.
    ZPSocket BoardSocket(string name, Vector2 position, params (int Id, Vector2 Spot)[] spots) => _s.Socket(name, position, Board, s =>
    {
        // -1 means no limit on the number of items.
        s.maxAcceptedItems = -1;
        var places = s.SceneObject.AddComponent<ZPEPositionInSocket>();
        foreach (var (id, spot) in spots)
            places.rmgList.Add(new Pair { receivedID = SocketRoom.Reference(id), receivedTransform = SocketRoom.Marker("spot" + id, s.Transform, spot) });
    });

    /// <summary>
    /// A piece fits both boards and boxes. Without a box it has no place to return to, and the box
    /// tag is then left null as well.
    /// </summary>
    ZPDraggableObject Piece(string name, Vector2 at, int id, ZPSocket? box = null) => _s.Item(name, at, id, d =>
    {
        d.socketTags = [Entry(Board), Entry(Box)];
        var piece = d.SceneObject.AddComponent<ZPEPuzzle>();
        piece.puzzleBoxSocket = box;
        piece.puzzleBoxSocketTag = box != null ? Entry(Box) : null;
    });

    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.01f, true)]
    [InlineData(0.3f, false)]
    public void A_socket_with_a_spot_for_the_piece_opens_only_within_one_unit_of_it(float distance, bool ignored)
    {
        // The spot lies at (0.5, 0.5) within the board, so at (0.5, 4.5) in the world, and the
        // piece is placed straight above it at the tested distance.
        var board = BoardSocket("board", new Vector2(0f, 4f), (3, new Vector2(0.5f, 0.5f)));
        // Measured in x and y only: depth does not count.
        var piece = Piece("star", new Vector2(0.5f, 4.5f + distance), 3);
        // Three units of depth would put even the 0.3 case out of reach if z were measured.
        piece.Transform.Position = new Vector3(piece.WorldPosition, -3f);

        // True means the piece ignores the socket. The limit itself still counts as near: 1.0 is
        // open, 1.01 is not.
        Assert.Equal(ignored, piece.socketIgnoreInterogations.Invoke(board));
    }

    [Fact]
    public void Sockets_without_a_spot_for_the_piece_stay_open_to_it_wherever_it_is()
    {
        var plain = _s.Socket("plain", new Vector2(-6f, 4f), Board);
        var other = BoardSocket("other", new Vector2(6f, 4f), (9, Vector2.Zero));
        // About 7.2 units from each socket, far past the one-unit limit, which therefore applies
        // only where the piece has a spot.
        var piece = Piece("moon", new Vector2(0f, 8f), 3);

        Assert.False(piece.socketIgnoreInterogations.Invoke(plain));
        Assert.False(piece.socketIgnoreInterogations.Invoke(other));
    }

    [Fact]
    public void A_piece_let_go_off_every_socket_goes_back_into_its_box_and_one_dropped_into_a_socket_stays()
    {
        var box = _s.Socket("box", new Vector2(-6f, 4f), Box, s => s.maxAcceptedItems = -1);
        var board = BoardSocket("board", new Vector2(4f, 4f), (3, Vector2.Zero));
        var plain = _s.Socket("plain", new Vector2(-2f, 7f), Board);
        var star = Piece("star", new Vector2(0f, 1.5f), 3, box);
        var moon = Piece("moon", new Vector2(1.5f, 1.5f), 4, box);

        // Let go at (0, 6), where there is no socket, so the piece ends up in its box without
        // having been dragged there.
        _s.Room.PickAndMove(star.WorldPosition, new Vector2(0f, 6f));
        _s.Room.Up();
        Assert.Same(box, star.CurrentSocketParent);
        Assert.Contains(star, box.DraggablesList);

        // This socket has no spot list, but it accepts the piece, and that is enough to keep it
        // from going back to the box.
        _s.Room.PickAndMove(moon.WorldPosition, new Vector2(-2f, 7f));
        _s.Room.Up();
        Assert.Same(plain, moon.CurrentSocketParent);
        // Let go 0.1 beside the spot, within reach of it; the piece then sits exactly on the spot.
        _s.Room.PickAndMove(star.WorldPosition, new Vector2(4.1f, 4f));
        _s.Room.Up();
        Assert.Same(board, star.CurrentSocketParent);
        Assert.Equal(board.Transform.Find("spot3")!.Position, star.Transform.Position);
    }

    /// <summary>
    /// The toy fits boards and plates, but only the board is its placeSocket. A plate can therefore
    /// receive it, and the toy itself has to refuse to stay.
    /// </summary>
    ZPDraggableObject Toy(Sprite look, Sprite inPlace, AudioClip fold) => _s.Item("kite", new Vector2(0f, 1.5f), 5, d =>
    {
        d.socketTags = [Entry(Board), Entry(SocketRoom.Plate)];
        var toy = d.SceneObject.AddComponent<ZPEToySchemes>();
        toy.placeSocket = Entry(Board);
        toy.defaultSprite = look;
        toy.inPlace = inPlace;
        toy.foldingState = fold;
    });

    [Theory]
    [InlineData("its place", true)]
    [InlineData("a place that does not list it", false)]
    [InlineData("another socket", false)]
    public void A_toy_takes_its_look_in_its_own_place_and_is_thrown_out_of_every_other(string where, bool stays)
    {
        var look = InteractionScene.SquareSprite(Vector2.One);
        var folded = InteractionScene.SquareSprite(new Vector2(0.5f, 0.4f));
        var fold = SocketRoom.Clip("fold");
        var socket = where switch
        {
            "its place" => BoardSocket("place", new Vector2(0f, 4f), (5, Vector2.Zero)),
            "a place that does not list it" => BoardSocket("place", new Vector2(0f, 4f), (6, Vector2.Zero)),
            _ => _s.Socket("shelf", new Vector2(0f, 4f)),
        };
        var kite = Toy(look, folded, fold);
        _s.Host.Step();

        // Receive returns true in all three cases: the socket accepts the toy first, and the toy
        // is thrown out as a consequence.
        Assert.True(socket.Receive(kite));

        Assert.Equal(stays, socket.DraggablesList.Contains(kite));
        Assert.Equal(stays ? folded : kite.Sprites!.MainSprite!.Sprite, kite.Sprites!.MainSprite!.Sprite);
        // The folding sound belongs to staying; a toy that is thrown out makes none.
        Assert.Equal(stays ? 1 : 0, SocketRoom.Playing(fold));
        // The drag collider follows the new look: 0.5 is the width of the folded sprite, where the
        // everyday one is 1 wide.
        if (stays) Assert.Equal(0.5f, kite.Physics!.DraggableCollider!.Bounds.Size.X, 3);
        else Assert.Null(kite.CurrentSocketParent);
    }

    [Fact]
    public void Picking_the_toy_up_gives_it_its_everyday_look()
    {
        var look = InteractionScene.SquareSprite(new Vector2(0.8f, 0.8f));
        // The two looks have different sizes and are separate sprites, so the check by reference
        // below is clear about which is shown.
        var kite = Toy(look, InteractionScene.SquareSprite(Vector2.One), SocketRoom.Clip("fold"));

        _s.Room.PickAndMove(kite.WorldPosition, new Vector2(2f, 3f));

        Assert.Same(look, kite.Sprites!.MainSprite!.Sprite);
    }

    /// <summary>
    /// Bundles the group with the objects wired into it, so that a test can reach each of them
    /// without searching the scene.
    /// </summary>
    sealed class Statues
    {
        public required ZPEPharaohOpeningEyes Group;
        public required ZPSocket Jewels;
        public required SpriteRenderer Queen, Pharaoh;
        public required ParticleSystem Burst;
        public required Transform Treasure;
        public required Sprite Open, Closed;
        public required AudioClip Boom;
    }

    /// <summary>
    /// The capacity decides when the jewel socket counts as full. The group is wired up while
    /// inactive and then stepped once, so it starts with its references set.
    /// </summary>
    Statues MakeStatues(int capacity)
    {
        var jewels = _s.Socket("jewels", new Vector2(0f, 4f), configure: s => s.maxAcceptedItems = capacity);
        var obj = new SceneObject("statues", active: false);
        obj.Transform.Position = new Vector3(-4f, 3f, 0f);
        var burst = new SceneObject("burst", obj.Transform).AddComponent<ParticleSystem>();
        // Off, so that a playing burst can only come from the statues' reaction.
        burst.Main.PlayOnAwake = false;
        var treasure = new SceneObject("treasure", obj.Transform).Transform;
        // Set as a world position. The parent stands at (-4, 3, 0), so the treasure is well away
        // from the local zero it moves to when the socket fills.
        treasure.Position = new Vector3(0f, 5.99f, 0f);
        var group = obj.AddComponent<ZPEPharaohOpeningEyes>();
        var statues = new Statues
        {
            Group = group, Jewels = jewels, Burst = burst, Treasure = treasure,
            Queen = new SceneObject("queen", obj.Transform).AddComponent<SpriteRenderer>(),
            Pharaoh = new SceneObject("pharaoh", obj.Transform).AddComponent<SpriteRenderer>(),
            Open = InteractionScene.SquareSprite(Vector2.One), Closed = InteractionScene.SquareSprite(Vector2.One),
            Boom = SocketRoom.Clip("boom"),
        };
        (group.jewelSocket, group.queenEyes, group.pharaohEyes, group.moveThis) = (jewels, statues.Queen, statues.Pharaoh, treasure);
        (group.openEyes, group.blinkEyes, group.explosionSound) = (statues.Open, statues.Closed, statues.Boom);
        obj.SetActive(true);
        _s.Host.Step();
        return statues;
    }

    [Fact]
    public void The_eyes_open_whenever_the_jewel_socket_is_full_and_only_the_first_time_with_a_bang()
    {
        var g = MakeStatues(2);
        var ruby = _s.Item("ruby", new Vector2(3f, 1.5f));
        var opal = _s.Item("opal", new Vector2(5f, 1.5f));

        // One jewel of two is not full, so nothing happens: the eyes have no sprite yet, because
        // none was given at the start.
        g.Jewels.Receive(ruby);
        Assert.Null(g.Queen.Sprite);
        Assert.True(g.Group.sendItAway);
        // Any removal closes the eyes, even when the socket had not been full. The treasure stays
        // where it was.
        g.Jewels.Remove(ruby);
        Assert.Same(g.Closed, g.Queen.Sprite);
        Assert.Equal(new Vector3(0f, 5.99f, 0f), g.Treasure.Position);

        g.Jewels.Receive(ruby);
        // The second jewel fills the socket for the first time: eyes, sound, burst and treasure
        // all react, and sendItAway turns false.
        g.Jewels.Receive(opal);
        Assert.Same(g.Open, g.Queen.Sprite);
        Assert.Same(g.Open, g.Pharaoh.Sprite);
        Assert.Equal(1, SocketRoom.Playing(g.Boom));
        Assert.True(g.Burst.IsPlaying);
        Assert.False(g.Group.sendItAway);
        Assert.Equal(Vector3.Zero, g.Treasure.LocalPosition);

        // Stopped and emptied by hand, so that a burst started by the second filling would show
        // up.
        g.Burst.Stop();
        g.Burst.Clear();
        // Closes the eyes again, but the treasure stays at its new place: that move is not undone.
        g.Jewels.Remove(opal);
        Assert.Same(g.Closed, g.Pharaoh.Sprite);
        Assert.Equal(Vector3.Zero, g.Treasure.LocalPosition);
        g.Jewels.Receive(opal);
        Assert.Same(g.Open, g.Pharaoh.Sprite);
        Assert.False(g.Burst.IsPlaying);
        // Still the one sound from the first filling. The second opens the eyes and does nothing
        // else.
        Assert.Equal(1, SocketRoom.Playing(g.Boom));
    }

    [Fact]
    public void A_jewel_socket_without_a_limit_is_never_full()
    {
        var g = MakeStatues(-1);
        // With a capacity of -1 no count reaches the limit: after three gems the eyes are
        // untouched and sendItAway is still true.
        for (int i = 0; i < 3; i++) g.Jewels.Receive(_s.Item("gem" + i, new Vector2(3f + i, 1.5f)));

        Assert.Null(g.Queen.Sprite);
        Assert.True(g.Group.sendItAway);
    }
}
