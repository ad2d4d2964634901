/*
 * Drags cassettes over, into and out of a cassette player and checks the sprite, the door and
 * speaker animations, the sounds and the looping music. The constructor builds the player's socket
 * in a SocketRoom, and Cassette() adds items that point back at it by ID. Tests that rely on those
 * ID references call RSceneObject.AssignAllSceneObjects() once both sides exist. They then act
 * through the room's pointer or raise the socket events directly, and read the outcome from
 * animator state names and from the number of clips still sounding.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class CassettePlayerTests : IDisposable
{
    /// <summary>
    /// The player's socket and the cassettes carry this same tag; that match lets the socket
    /// consider a cassette at all, before the player's own list is consulted.
    /// </summary>
    const string Slot = "Grandparents\\CassettePlayer";
    const int PlayerId = 50, CassetteId = 60;

    readonly SocketRoom _s = new();
    readonly AudioClip _open = LongClip("open"), _close = LongClip("close"), _music = LongClip("song");
    /// <summary>
    /// Compared by reference with Assert.Same, so this one instance must be the sprite handed to
    /// the cassettes.
    /// </summary>
    readonly Sprite _inPlayer = InteractionScene.SquareSprite(new Vector2(0.9f, 0.5f));
    readonly Animator _door, _speaker;
    readonly ZPSocket _player;

    // Long enough that every play of a sound in a test is still sounding at its end.
    static AudioClip LongClip(string name) => new(name, 1, 8000, new float[8000 * 30]) { Name = name };

    /// <summary>
    /// Makes a new tag at each call, so the draggable's tag list and the cassette's sock field do
    /// not share an instance.
    /// </summary>
    static ZPSocketTag Entry() => new(new ZPTagsDefinitions.SensitiveType(Slot), Vector2.Zero, 0f, false);

    public CassettePlayerTests()
    {
        // Stays inactive until the animators have their controllers and the sprites component has
        // its references.
        var look = new SceneObject("look", active: false);
        _door = Animated(look, "door", "Default", "Open", "Close");
        _speaker = Animated(look, "speaker", "Default", "Play");
        var sprites = look.AddComponent<ZPEGrandparentsCassettePlayerSprites>();
        (sprites.door, sprites.speaker) = (_door, _speaker);
        look.SetActive(true);
        _player = _s.Socket("player", new Vector2(0f, 4f), Slot, s =>
        {
            s.SceneObject.AddComponent<ZPIdentifier>().ID = PlayerId;
            var socket = s.SceneObject.AddComponent<ZPECassettePlayerSocket>();
            // No cassette made in these tests has ID 99, so the list also carries an entry without
            // an object behind it.
            socket.cassette = [SocketRoom.Reference(CassetteId), SocketRoom.Reference(99)];
            socket.cassPlayerSprites = sprites;
        });
    }

    public void Dispose() => _s.Dispose();

    static Animator Animated(SceneObject parent, string name, params string[] states)
    {
        var animator = new SceneObject(name, parent.Transform).AddComponent<Animator>();
        var controller = new AnimatorController();
        // The state names must match those the player asks for, because State() reads them back by
        // name.
        foreach (var state in states) controller.AddState(state, new AnimationClip { Name = state, LengthSeconds = 1f });
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    static string State(Animator animator) => animator.GetCurrentAnimatorStateInfo(0).Name;

    ZPDraggableObject Cassette(int id, Vector2 at, bool withPlayer = true) => _s.Item("cassette" + id, at, id, d =>
    {
        d.socketTags = [Entry()];
        var cassette = d.SceneObject.AddComponent<ZPECassette>();
        cassette.cassettePlayer = withPlayer ? SocketRoom.Reference(PlayerId) : null;
        cassette.sock = Entry();
        (cassette.openCasetteSound, cassette.closeCassetteSound, cassette.music) = (_open, _close, _music);
        cassette.inCassettePlayer = _inPlayer;
    });

    Sprite? Look(ZPDraggableObject d) => d.GetComponentInChildren<SpriteRenderer>()!.Sprite;

    [Fact]
    public void A_play_through_opens_closes_plays_the_music_and_stops_it_when_touched()
    {
        var cassette = Cassette(CassetteId, new Vector2(4f, 1.5f));
        var everyday = Look(cassette);
        _s.Host.Step();
        RSceneObject.AssignAllSceneObjects();
        var level = Log.MinimumLevel;
        // The check for the music controller's log line needs debug messages to be let through.
        // The level is static and shared with other tests, so the finally block puts it back.
        Log.MinimumLevel = LogLevel.Debug;
        try
        {
            // Held over the player: its look inside, the door open, one opening sound however long it hovers.
            _s.Room.PickAndMove(cassette.WorldPosition, new Vector2(0f, 4f));
            // Ten frames of hovering with a count of 1 afterwards show that the opening sound is
            // tied to the arrival and not to each held frame.
            _s.Host.Step(10);
            Assert.Same(_inPlayer, Look(cassette));
            Assert.Equal("Open", State(_door));
            Assert.Equal(1, SocketRoom.Playing(_open));

            // Dragged away: its own look, the door shut, a closing sound.
            _s.Room.Move(new Vector2(5f, 4f));
            _s.Host.Step(2);
            Assert.Same(everyday, Look(cassette));
            Assert.Equal("Close", State(_door));
            // The clips outlast the test, so the counts are running totals: closing stands at 1
            // here and at 2 after the drop, opening goes from 1 to 2 on the return.
            Assert.Equal(1, SocketRoom.Playing(_close));

            // Back over it and dropped in: a second opening and closing; the speaker moves and the music loops.
            _s.Room.Move(new Vector2(0f, 4f));
            _s.Host.Step(3);
            Assert.Equal(2, SocketRoom.Playing(_open));
            _s.Room.Up();
            // No frame runs between the release and these checks, so the socket, the door, the
            // speaker and the music must all have reacted within Up().
            Assert.Same(_player, cassette.CurrentSocketParent);
            Assert.Equal(2, SocketRoom.Playing(_close));
            Assert.Equal("Close", State(_door));
            Assert.Equal("Play", State(_speaker));
            Assert.Equal(1, SocketRoom.Playing(_music));
            var music = cassette.GetComponent<ZPECassette>()!.MusicController!;
            Assert.True(music.Source!.Loop);
            // As a child of the cassette the sound moves with it, but its depth is taken from the
            // camera bounds.
            Assert.Same(cassette.Transform, music.Transform.Parent);
            Assert.Equal(ZPCameraBounds.Instance!.WorldPositionZ, music.WorldPositionZ);
            Assert.True(_s.Log.Contains(music.ToString(), LogLevel.Debug), "the music's controller is not in the debug log");

            // Picked up again: the socket lets go first (the speaker rests), then the music stops.
            _s.Room.Down(cassette.WorldPosition);
            // Gives the pickup several frames to take effect before the speaker and the music are
            // read.
            _s.Host.Step(6);
            Assert.Equal("Default", State(_speaker));
            Assert.Equal(0, SocketRoom.Playing(_music));
        }
        finally { Log.MinimumLevel = level; }
    }

    [Fact]
    public void An_item_of_the_players_kind_that_is_not_listed_is_thrown_out_and_the_speaker_stays_still()
    {
        // ID 61 carries the right tag but is missing from the player's list of 60 and 99, so the
        // list and not the tag must turn it away.
        var stranger = Cassette(61, new Vector2(4f, 1.5f));
        _s.Host.Step();
        RSceneObject.AssignAllSceneObjects();

        _s.Room.PickAndMove(stranger.WorldPosition, new Vector2(0f, 4f));
        _s.Room.Up();

        // Read straight after the release: the item is already out again, without waiting for a
        // frame.
        Assert.Equal(0, _player.Count);
        Assert.Null(stranger.CurrentSocketParent);
        Assert.Equal("Default", State(_speaker));
        Assert.Equal(0, SocketRoom.Playing(_music));
        // Thrown out, it falls back onto the floor like anything dropped there.
        Assert.True(_s.Host.StepUntil(() => stranger.Transform.Parent == _s.Room.Floor.Transform, 120), "the thrown-out item never landed");
    }

    [Fact]
    public void Exits_without_a_hold_between_them_alternate_between_a_closing_sound_and_silence()
    {
        var cassette = Cassette(CassetteId, new Vector2(4f, 1.5f));
        _s.Host.Step();
        RSceneObject.AssignAllSceneObjects();
        var draggable = cassette;

        var sounded = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            ZPDraggableObject.SimulateOnOverSocketExit(draggable, draggable, _player);
            // Running totals, so a rise marks an exit that sounded: the first and third exits
            // sound, the second and fourth are silent, and the one after the hold brings the total
            // to 3.
            sounded.Add(SocketRoom.Playing(_close));
        }
        ZPDraggableObject.SimulateOnOverSocketHold(draggable, draggable, _player);
        ZPDraggableObject.SimulateOnOverSocketExit(draggable, draggable, _player);
        sounded.Add(SocketRoom.Playing(_close));

        Assert.Equal([1, 1, 2, 2, 3], sounded);
    }

    [Fact]
    public void Without_its_player_a_cassette_never_changes_its_look_but_still_plays_where_a_socket_of_its_kind_takes_it()
    {
        // The cassette has no link to the player, yet the player still lists ID 60. The look and
        // the opening sound therefore depend on the cassette's link, and being accepted depends on
        // the tag and the player's list.
        var cassette = Cassette(CassetteId, new Vector2(4f, 1.5f), withPlayer: false);
        var everyday = Look(cassette);
        _s.Host.Step();
        RSceneObject.AssignAllSceneObjects();

        _s.Room.PickAndMove(cassette.WorldPosition, new Vector2(0f, 4f));
        _s.Host.Step(3);
        Assert.Same(everyday, Look(cassette));
        Assert.Equal(0, SocketRoom.Playing(_open));
        _s.Room.Up();

        Assert.Same(_player, cassette.CurrentSocketParent);
        Assert.Equal(1, SocketRoom.Playing(_music));
    }

    [Fact]
    public void A_cassette_let_go_outside_every_socket_shows_its_own_look()
    {
        var cassette = Cassette(CassetteId, new Vector2(4f, 1.5f));
        var everyday = Look(cassette);
        _s.Host.Step();
        // Puts the wrong look on beforehand; otherwise the everyday sprite would be there anyway
        // and the final check would prove nothing.
        cassette.GetComponentInChildren<SpriteRenderer>()!.Sprite = _inPlayer;

        _s.Room.PickAndMove(cassette.WorldPosition, new Vector2(6f, 3f));
        _s.Room.Up();

        Assert.Same(everyday, Look(cassette));
    }
}
