/*
 * Plays one cinema game up to a save, starts it again from that save and compares what came back
 * with what was pressed. The single test presses things in the Lobby, Projection, Hall and Magic
 * rooms without moving the camera between them, lets about a second pass, then calls PauseToSave
 * and StartAgain on the same StartedDemo. After the restart it looks each object up again by room
 * and path, because the references taken earlier belong to the first game.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using static Game.Tests.Locations.DemoFurniture;

namespace Game.Tests.Locations.Cinema;

// The cinema saved on a focus loss with every room in the middle of something, and started again on the same
// data root: what moves is stored at rest, what is switched stays switched.
public sealed class CinemaReloadTests
{
    const string Game = "fernhill.cinema";
    static float Height(ZPCCinemaChangeScene s) => s.yellowStatic!.Transform.Position.Y;

    [Fact]
    public void Every_room_saved_mid_play_comes_back_as_its_scripts_store_it()
    {
        float yellowInView;
        using var run = new StartedDemo(Game);
        var first = run.Demo;
        first.Host.RunSeconds(0.5f);
        var tickets = Part<ZPCCinemaTicketMachine>("Lobby", "TicketMachine");
        // One step to the right, then a press on the machine itself: together they give the screen
        // index of 1 and the single ticket expected after the restart.
        tickets.rightButton!.PointerDown(Vector2.Zero);
        Press(tickets);
        var popcorn = Part<ZPCCinemaPopcornMachine>("Lobby", "PopcornMachine");
        popcorn.redButton!.PointerDown(Vector2.Zero);

        Press(Part<ZPCCinemaRightFilmCase>("Projection", "Booth/FilmCase"));
        var lever = Part<ZPCCinemaSetSpeed>("Projection", "Booth/SpeedLever");
        // Two presses of the lever lie behind the stateNr of 3 expected after the restart.
        Press(lever);
        Press(lever);
        Press(Part<ZPCCinemaProjector>("Projection", "Booth/Projector"));

        var stage = Part<ZPCCinemaChangeScene>("Hall", "RoomSwitch");
        // Taken before the switch is pressed, because the press moves the set. The yellow set
        // should end 16 units lower, so one standing at 16 would be expected at 0; the restarted
        // game must match that to three decimals, not some point along the way.
        yellowInView = Height(stage) - 16f;
        var cannon = Part<ZPCCinemaConfettiMachine>("Hall", "ConfettiCannon");
        var computer = Part<ZPCCinemaComputer>("Hall", "Computer");
        first.Host.RunSeconds(0.2f);
        Press(stage);
        Press(cannon);
        Press(computer);

        var book = Part<ZPCCinemaSpellController>("Magic", "SpellBook");
        book.rightButton!.PointerDown(Vector2.Zero);
        Press(Part<ZPCCinemaLightningSpell>("Magic", "LightningSpell"));
        Press(Part<ZPCCinemaStartStopFire>("Magic", "Torch0"));
        Press(Part<ZPCCinemaGhostChest>("Magic", "GhostChest"));
        // Longer than the ghost's one-second fade but still inside the chest's lock, so the save
        // comes while the chest would ignore a press.
        first.Host.RunSeconds(1.1f);
        // Without this check the test could pass on machines that had already stopped by
        // themselves before the save.
        Assert.True(popcorn.isPlaying && stage.yellowRoomActive && Part<ZPCCinemaProjector>("Projection", "Booth/Projector").isOn);

        run.PauseToSave();
        Assert.Empty(first.Problems());

        var second = run.StartAgain();
        second.Host.RunSeconds(0.5f);
        var ticketsAgain = Part<ZPCCinemaTicketMachine>("Lobby", "TicketMachine");
        Assert.Equal(1, ticketsAgain.currentScreen);
        Assert.Equal(1, ticketsAgain.ticketPlace!.ChildCount);
        Assert.True(ticketsAgain.ticketPlace.GetChild(0).GetComponent<BoxCollider2D>()!.Enabled);
        var popcornAgain = Part<ZPCCinemaPopcornMachine>("Lobby", "PopcornMachine");
        var box = popcornAgain.popcornSocket!.FirstChild!.GetComponent<ZPEPopcornBox>()!;
        Assert.False(popcornAgain.isPlaying);
        // The fill is not resumed, so the box keeps the level it was stored with; 2 and 3 are both
        // accepted rather than one exact level.
        Assert.InRange(box.currLevel, 2, 3);
        Assert.True(box.GetComponent<BoxCollider2D>()!.Enabled);

        var projector = Part<ZPCCinemaProjector>("Projection", "Booth/Projector");
        Assert.True(projector.isOn);
        Assert.False(Part<ZPCCinemaRightFilmCase>("Projection", "Booth/FilmCase").isOpen);
        Assert.Equal(3, Part<ZPCCinemaSetSpeed>("Projection", "Booth/SpeedLever").stateNr);

        var stageAgain = Part<ZPCCinemaChangeScene>("Hall", "RoomSwitch");
        Assert.True(stageAgain.yellowRoomActive);
        Assert.Equal(yellowInView, Height(stageAgain), 3);
        Assert.True(Part<ZPCCinemaConfettiMachine>("Hall", "ConfettiCannon").GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(Part<ZPCCinemaComputer>("Hall", "Computer").computerIsOn);

        var bookAgain = Part<ZPCCinemaSpellController>("Magic", "SpellBook");
        Assert.Equal(2, bookAgain.currentEnabled());
        Assert.False(bookAgain.image1!.Enabled || bookAgain.image2!.Enabled);
        Assert.False(Part<ZPCCinemaLightningSpell>("Magic", "LightningSpell").isPlaying);
        var torch = Part<ZPCCinemaStartStopFire>("Magic", "Torch0");
        Assert.False(torch.isOn);
        Assert.False(torch.Flames!.IsPlaying);
        // Only Torch0 was pressed, so Torch1 still burning shows that each torch comes back with
        // its own state.
        Assert.True(Part<ZPCCinemaStartStopFire>("Magic", "Torch1").isOn);
        var chest = Part<ZPCCinemaGhostChest>("Magic", "GhostChest");
        Assert.True(chest.isFaded && chest.canChange);
        Assert.True(chest.ghost.IsAlive(), "the chest lost its ghost");
        Assert.True(chest.ghost!.SceneObject.ActiveSelf, "the ghost is not out");

        // Nothing stored half-way goes off later: the projector was at top speed but no timer came back.
        second.Host.RunSeconds(3.5f);
        Assert.True(projector.isOn);
        // The restored chest must still work: this press sends the ghost back, and 1.2 seconds
        // cover the one-second fade.
        Press(chest);
        second.Host.RunSeconds(1.2f);
        Assert.False(chest.isFaded);
        Assert.Empty(second.Problems());
    }
}
