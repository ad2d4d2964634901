/*
 * Tests the ticket machine's film arrows, its ticket slide and the separate play button. The
 * machine knows its video player only by an id, so a test first creates the player with Screen,
 * then calls RComponent.AssignAllComponents and steps the host before the machine can use it.
 * Machine builds the rig with both arrows and, for the slide tests, a ticket spawner and a slot.
 * The ticket tests read the slot's children, since a ticket counts as waiting while it is parented
 * there.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using static Game.Tests.Locations.Cinema.CinemaStage;

namespace Game.Tests.Locations.Cinema;

// The ticket machine: film choice with the screen's video player behind a deferred reference, and the ticket slide.
public sealed class TicketMachineTests : IDisposable
{
    /// <summary>
    /// Screen and ScreenRef must use the same id, or the machine's reference finds no player.
    /// </summary>
    const int ScreenId = 62_900;
    readonly CinemaStage _stage = new();
    /// <summary>
    /// Sprites, thumbnails and the player's three videos are matched by index, so the lists have to
    /// stay equally long.
    /// </summary>
    readonly Sprite[] _films = [Museum.MuseumStage.Sprite("film0"), Museum.MuseumStage.Sprite("film1"), Museum.MuseumStage.Sprite("film2")];
    readonly Texture2D[] _thumbs = [Picture("thumb0"), Picture("thumb1"), Picture("thumb2")];

    public void Dispose() => _stage.Dispose();

    public TicketMachineTests()
    {
        // The type registry is static and outlives a test, while this constructor runs before each
        // one, so the setup is done only once.
        if (!SerializationTypes.Initialized) SerializationTypes.Setup();
    }

    static RComponent ScreenRef() => new() { ObjectID = ScreenId, typeID = SerializationTypes.Hash(typeof(ZPEVideoPlayer).FullName!) };

    ZPCCinemaTicketMachine Machine(ZPClickSpawner? spawner = null, Transform? place = null) =>
        Pressable<ZPCCinemaTicketMachine>("TicketMachine", m =>
        {
            m.screen = Look("Display");
            m.leftButton = Pressable<ZPClickableObject>("Left");
            m.rightButton = Pressable<ZPClickableObject>("Right");
            m.screens = _films;
            m.thumbnails = _thumbs;
            m.videoPlayer = ScreenRef();
            // Without a spawner the machine has no ticket source, which is enough for the tests
            // that use only the arrows.
            m.spawnTicket = spawner?.GetComponent<ZPClickableObject>();
            m.ticketPlace = place;
            m.spawnPlace = place;
        });

    [Theory]
    [InlineData(0, false, 2)]
    [InlineData(2, true, 0)]
    [InlineData(1, true, 2)]
    [InlineData(1, false, 0)]
    public void Arrows_wrap_round_the_films_and_tell_the_screen(int from, bool right, int expected)
    {
        var (player, mesh) = Screen(ScreenId, 3);
        var machine = Machine();
        // Set before the first step, so the machine starts on this film.
        machine.currentScreen = from;
        _stage.Host.Step(2);
        // The two steps before let the machine start and begin waiting; the two after let it pick
        // up the player that this call resolves.
        RComponent.AssignAllComponents();
        _stage.Host.Step(2);

        (right ? machine.rightButton! : machine.leftButton!).PointerDown(Vector2.Zero);

        // One touch has to move the machine's index, its own display, the player's video and the
        // screen's thumbnail together. From 0 left gives 2, and from 2 right gives 0.
        Assert.Equal(expected, machine.currentScreen);
        Assert.Same(_films[expected], machine.screen!.Sprite);
        Assert.Equal(expected, player.CurrentVideo);
        Assert.Same(_thumbs[expected], mesh.Material.MainTexture);
    }

    [Fact]
    public void Before_the_screen_resolves_arrows_change_only_the_choice_and_the_player_is_taken_when_it_comes()
    {
        var machine = Machine();
        _stage.Host.Step(3);
        // With no player yet, the touch still moves the choice from 0 to 1 and changes the
        // display.
        machine.rightButton!.PointerDown(Vector2.Zero);
        Assert.Equal(1, machine.currentScreen);
        Assert.Same(_films[1], machine.screen!.Sprite);
        Assert.Null(machine.ResolvedPlayer);

        // The screen's room loads later; the machine has kept waiting for it frame by frame.
        _stage.Seconds(2f);
        var (player, _) = Screen(ScreenId, 3);
        RComponent.AssignAllComponents();
        _stage.Host.Step(1);
        Assert.Same(player, machine.ResolvedPlayer);
        // The film chosen while waiting is kept: the index goes from 1 to 2, and the player now
        // hears of it.
        machine.rightButton.PointerDown(Vector2.Zero);
        Assert.Equal(2, player.CurrentVideo);
    }

    [Fact]
    public void A_ticket_sinks_a_tenth_in_a_second_untouchable_and_blocks_the_next_until_taken()
    {
        var slot = new SceneObject("Slot").Transform;
        slot.Position = new Vector3(0f, 4f, 0f);
        // The stock of two tickets decides the end of the test, where a third request finds
        // nothing left.
        var spawner = _stage.Spawner("Tickets", 2, new Vector2(0f, 4f), slot);
        var machine = Machine(spawner, slot);
        _stage.Host.Step(2);

        Press(machine);
        var ticket = slot.GetChild(0);
        // Measured from where the ticket appears, so the check does not depend on the slot's own
        // height.
        float startY = ticket.Position.Y;
        Assert.False(ticket.GetComponent<BoxCollider2D>()!.Enabled);
        _stage.Seconds(0.5f);
        // Half of the one-second slide covers half of 0.1, so about 0.05, with 0.01 allowed either
        // way.
        Assert.InRange(ticket.Position.Y, startY - 0.06f, startY - 0.04f);
        // The first ticket still lies in the slot, so this press adds none.
        Press(machine);
        Assert.Equal(1, slot.ChildCount);

        _stage.Seconds(0.6f);
        Assert.Equal(startY - 0.1f, ticket.Position.Y, 2);
        Assert.Equal(0f, ticket.Position.Z);
        Assert.True(ticket.GetComponent<BoxCollider2D>()!.Enabled);

        // Unparenting stands for the player taking the ticket, which frees the slot for the next.
        ticket.SetParent(null);
        Press(machine);
        Assert.Equal(1, slot.ChildCount);
        ticket = slot.GetChild(0);
        ticket.SetParent(null);
        Press(machine);
        Assert.Equal(0, slot.ChildCount);
    }

    [Fact]
    public void A_save_mid_slide_leaves_the_ticket_where_it_is_and_pickable()
    {
        var slot = new SceneObject("Slot").Transform;
        var spawner = _stage.Spawner("Tickets", 1, Vector2.Zero, slot);
        var machine = Machine(spawner, slot);
        _stage.Host.Step(2);
        Press(machine);
        _stage.Seconds(0.3f);
        var ticket = slot.GetChild(0);

        // Ends the slide where it is and switches the collider back on, so the stored ticket can
        // be picked up.
        Save();
        float y = ticket.Position.Y;
        // Long enough for the rest of the slide to run if it were still active; the height must be
        // exactly the same afterwards.
        _stage.Seconds(1f);

        Assert.True(ticket.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(y, ticket.Position.Y);
    }

    [Fact]
    public void The_play_button_plays_whatever_the_player_holds_without_the_machine()
    {
        var (player, _) = Screen(ScreenId, 3);
        // Chosen on the player directly, with no machine in the scene, so the button has to take
        // the film from the player.
        player.CurrentVideo = 1;
        var button = Pressable<ZPCCinemaPlayVideo>("Play", b => b.videoPlayer = player);
        _stage.Host.Step(2);
        Press(button);
        _stage.Host.Step(3);
        var fake = player.GetComponent<Items.BuildingBlocks.Video.FakeVideoPlayer>()!;
        // Exactly one load is expected, of the video at index 1.
        Assert.Equal(["v1"], fake.Loaded);
    }
}
