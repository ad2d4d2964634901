/*
 * Checks how magazines, the magazine rack and the microphone react to being put into sockets and
 * taken out again. Items and sockets are built on a CinemaStage, then moved either by calling
 * Receive and Remove directly or by a simulated drag in the room. The tests read the result from
 * the sprite, the stack's renderer, the particle system and the playing clips. Tags decide which
 * socket takes which item, so the tag constants below must match on both sides for a Receive to
 * work.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using Zeparo.Extensions;
using static Game.Tests.Locations.Cinema.CinemaStage;

namespace Game.Tests.Locations.Cinema;

// Magazines whose picture follows where they are, the rack's stack, and the microphone in a character's hand.
public sealed class MagazineAndMicTests : IDisposable
{
    const string Hand = "Default\\CharRightHand";
    const string Shelf = "Cinema\\Shelf";
    const string Cabinet = "Cinema\\Cabinet";
    readonly CinemaStage _stage = new();
    readonly Sprite _held = Sprite("held"), _flat = Sprite("flat"), _folded = Sprite("folded"), _cover = Sprite("cover");

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Builds a magazine that knows its shelf and cabinet tags and has a different sprite for the
    /// hand, the ground and the drag, so a test can tell from the sprite alone which rule was
    /// applied.
    /// </summary>
    ZPEMagazine Magazine(Vector2 at)
    {
        var item = Item("Magazine", at, Shelf, obj =>
        {
            var magazine = obj.AddComponent<ZPEMagazine>();
            (magazine.inHandSprite, magazine.onGroundSprite, magazine.dragSprite) = (_held, _flat, _folded);
            magazine.shelf = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Shelf), Vector2.Zero, 0f, false);
            magazine.cabinet = new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Cabinet), Vector2.Zero, 0f, false);
            // The cover is none of the three sprites the magazine switches between, so seeing it
            // later proves that the picture was left alone.
            obj.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite = _cover;
            var d = obj.GetComponent<ZPDraggableObject>()!;
            // The item must carry the tag of each socket the tests use or it would be refused. The
            // existing tags are kept and three are added; the last one matches neither the shelf,
            // the cabinet nor the hand.
            d.socketTags = [.. d.socketTags!, new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Cabinet), Vector2.Zero, 0f, false),
                new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(Hand), Vector2.Zero, 0f, false),
                new ZPSocketTag(new ZPTagsDefinitions.SensitiveType("Cinema\\Other"), Vector2.Zero, 0f, false)];
        });
        return item.GetComponent<ZPEMagazine>()!;
    }

    static Sprite? Picture(Component c) => c.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite;

    /// <summary>
    /// Shelf and cabinet both give the flat picture and the hand gives the held one. A socket with
    /// an unrelated tag still accepts the magazine but keeps its cover.
    /// </summary>
    [Theory]
    [InlineData(Hand, "held")]
    [InlineData(Shelf, "flat")]
    [InlineData(Cabinet, "flat")]
    [InlineData("Cinema\\Other", "cover")]
    public void A_socket_s_tag_picks_the_magazine_s_picture(string tag, string picture)
    {
        var magazine = Magazine(new Vector2(2f, 6f));
        var socket = Socket("Place", new Vector2(2f, 3f), tag);
        _stage.Host.Step(1);
        Assert.True(socket.Receive(magazine.GetComponent<ZPDraggableObject>()!));
        Assert.Equal(picture, Picture(magazine)!.Name);

        socket.Remove(magazine.GetComponent<ZPDraggableObject>()!);
        // Leaving a socket gives the drag picture whichever tag the socket had, including the one
        // that changed nothing on arrival.
        Assert.Same(_folded, Picture(magazine));
    }

    [Fact]
    public void A_magazine_dropped_on_the_floor_lies_flat_with_its_colliders_refitted()
    {
        var magazine = Magazine(new Vector2(2f, 3f));
        _stage.Host.Step(1);
        var d = magazine.GetComponent<ZPDraggableObject>()!;
        // The drag has to begin exactly where the magazine was created, at (2, 3), or nothing
        // would be picked up. The folded picture is checked before the release, while the magazine
        // is still held.
        _stage.Room.PickAndMove(new Vector2(2f, 3f), new Vector2(-3f, 4f));
        Assert.Same(_folded, Picture(magazine));
        _stage.Room.Up();
        // Gives the released magazine time to drop from its height and settle, since the flat
        // picture is expected only once it lies on the floor.
        _stage.Seconds(1.5f);
        Assert.Same(_flat, Picture(magazine));
        var pick = (Engine.Physics2D.BoxCollider2D)d.Physics!.DraggableCollider!;
        var bounds = magazine.GetComponentInChildren<SpriteRenderer>()!.Bounds;
        // Compares the pick collider's width with the visible sprite's width to two decimals, so a
        // collider still sized for another picture would fail if the widths differ.
        Assert.Equal(bounds.Size.X, pick.Size.X, 2);
    }

    [Fact]
    public void The_rack_shows_its_stack_only_while_there_are_magazines_to_take()
    {
        var spawner = _stage.Spawner("Magazines", 2, new Vector2(-4f, 3f), tag: Shelf);
        // The stock is set to two so that the first magazine leaves one behind and the second
        // empties the spawner, which is the moment the stack must vanish.
        spawner.itemsLeft = 2;
        var back = Socket("Rack", new Vector2(-4f, 6f), Shelf);
        var stack = Look("Stack");
        var rack = Museum.MuseumStage.Script("Rack", (ZPCCinemaMagazineHolder r) => (r.magazineSpawner, r.magazineInSocket, r.deleteMagazinesSocket) = (spawner, stack, back));
        _stage.Host.Step(1);

        Assert.True(spawner.GenerateNewItem());
        Assert.True(stack.Enabled);
        var last = spawner.spawnTarget!.GetChild(0).GetComponent<ZPDraggableObject>()!;
        // Detaching the first magazine from the spawn target acts as carrying it away, and the
        // reference is kept so that the same magazine can be brought back below.
        last.Transform.SetParent(null);
        Assert.True(spawner.GenerateNewItem());
        Assert.Equal(0, spawner.itemsLeft);
        Assert.False(stack.Enabled);

        // With the spawner at zero, a magazine in the return socket is enough to show the stack
        // again, and taking it out hides the stack at once, without a step in between.
        back.Receive(last);
        Assert.True(stack.Enabled);
        back.Remove(last);
        Assert.False(stack.Enabled);
    }

    (ZPEVoiceAmp Mic, ZPSocket Hand) Singer(CharacterGender gender, Action<ZPEVoiceAmp> configure)
    {
        // The singer is assembled while inactive so that the gender and the hand are in place
        // before its components wake. The hand socket is a child of the body, which ties whatever
        // it receives to that character.
        var body = new SceneObject("Singer", active: false);
        body.AddComponent<ZPECharacterController>().gender = gender;
        var hand = Socket("Hand", new Vector2(5f, 3f), Hand, body.Transform);
        body.SetActive(true);
        var mic = Item("Mic", new Vector2(5f, 6f), Hand, obj =>
        {
            var amp = obj.AddComponent<ZPEVoiceAmp>();
            amp.instPart = Effect("Waves", obj.Transform);
            configure(amp);
        });
        _stage.Host.Step(1);
        return (mic.GetComponent<ZPEVoiceAmp>()!, hand);
    }

    [Theory]
    [InlineData(CharacterGender.Female)]
    [InlineData(CharacterGender.Male)]
    public void The_mic_in_a_hand_speaks_with_the_holder_s_voice_and_stops_when_taken_away(CharacterGender gender)
    {
        AudioClip her = Museum.MuseumStage.Clip("her", 5f), him = Museum.MuseumStage.Clip("him", 5f);
        // Each list holds a single clip, so any choice within a list has one outcome and only the
        // choice between the lists is tested.
        var (mic, hand) = Singer(gender, m => (m.femaleVoices, m.maleVoices) = ([her], [him]));
        var voice = gender == CharacterGender.Female ? her : him;
        var other = gender == CharacterGender.Female ? him : her;
        var draggable = mic.GetComponent<ZPDraggableObject>()!;

        hand.Receive(draggable);
        Assert.True(Playing(voice));
        Assert.False(Playing(other));
        Assert.True(mic.voiceIsPlaying && mic.ps!.IsPlaying);
        Assert.Same(draggable, mic.tempDraggable);

        // The clip lasts five seconds and no time has passed, so silence here means the voice was
        // cut off by the removal.
        hand.Remove(draggable);
        Assert.False(Playing(voice));
        Assert.False(mic.voiceIsPlaying || mic.ps.IsPlaying);
        Assert.Null(mic.character);
    }

    [Fact]
    public void An_empty_voice_list_plays_nothing_but_the_waves()
    {
        // Only the male list is filled while the holder is female, so her side has nothing to
        // offer.
        var (mic, hand) = Singer(CharacterGender.Female, m => m.maleVoices = [Museum.MuseumStage.Clip("him")]);
        hand.Receive(mic.GetComponent<ZPDraggableObject>()!);
        Assert.True(mic.ps!.IsPlaying);
        Assert.Null(mic.acFemale);
        // Looks at all audio sources in the scene, so falling back to the male clip would be
        // caught as well.
        Assert.DoesNotContain(Engine.Scene.SceneObject.FindObjectsOfType<AudioSource>(), s => s.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_looped_voice_is_silent_after_a_save_and_after_the_mic_is_gone(bool destroy)
    {
        var voice = Museum.MuseumStage.Clip("song", 0.5f);
        var (mic, hand) = Singer(CharacterGender.Male, m => (m.maleVoices, m.loopSound) = ([voice], true));
        hand.Receive(mic.GetComponent<ZPDraggableObject>()!);
        // The clip lasts half a second, so a voice still heard after one second must have been
        // repeated.
        _stage.Seconds(1f);
        Assert.True(Playing(voice));

        // Two ways of ending the loop are compared: destroying the mic while it is held, or saving
        // while it stays in the hand. The flags are read afterwards only in the save case, where
        // the mic still exists.
        if (destroy) Engine.Scene.SceneObject.Destroy(mic.SceneObject);
        else Save();
        _stage.Host.Step(1);

        Assert.False(Playing(voice));
        if (!destroy) Assert.False(mic.voiceIsPlaying || mic.ps!.IsPlaying);
    }
}
