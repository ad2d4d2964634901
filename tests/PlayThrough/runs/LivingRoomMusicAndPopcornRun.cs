using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The living room by mouse: the blue cassette put into the cassette player goes in and plays, its speaker beating;
// with the red button pressed, a press on the popcorn box's heap hands out a red piece, carried off in the hand.
public sealed class LivingRoomMusicAndPopcornRun : PlayThroughRun
{
    // Window pixels at 1280 x 720, the view on the living room's middle (a unit is 66.7 pixels): the blue cassette on
    // the floor, the player's cassette door and speaker, the popcorn box and the air over it.
    static readonly (int X, int Y) BlueCassette = (1000, 598), PlayerDoor = (885, 448), Speaker = (950, 455);
    static readonly (int X, int Y) RedButton = (901, 280), Heap = (800, 548), Carried = (940, 385);

    // Red popcorn; the wall where the hand takes it is green.
    static bool IsPopcornRed(byte r, byte g, byte b) => r > 180 && g < 120 && b < 130;

    [PlayFact]
    public void The_blue_cassette_plays_in_the_player_and_the_popcorn_box_pops()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        game.WaitUntilStill();
        var living = game.Capture("01-living-room");

        game.Carry(BlueCassette.X, BlueCassette.Y, PlayerDoor.X, PlayerDoor.Y, 1.0);
        var inPlayer = game.WaitFor("02-cassette-in", f => f.CountDifferent(living, PlayerDoor.X, PlayerDoor.Y, 18) > 200
                                                          && f.CountDifferent(living, BlueCassette.X, BlueCassette.Y, 14) > 150);
        Assert.True(inPlayer.CountDifferent(living, PlayerDoor.X, PlayerDoor.Y, 18) > 200, $"the cassette is not in the player: {game.Shot("02-cassette-in")}");
        Assert.True(inPlayer.CountDifferent(living, BlueCassette.X, BlueCassette.Y, 14) > 150, $"the cassette still lies on the floor: {game.Shot("02-cassette-in")}");
        var beating = game.WaitFor("03-speaker-beats", f => f.CountDifferent(inPlayer, Speaker.X, Speaker.Y, 20) > 80);
        Assert.True(beating.CountDifferent(inPlayer, Speaker.X, Speaker.Y, 20) > 80, $"the player's speaker does not beat: {game.Shot("03-speaker-beats")}");

        game.Click(RedButton.X, RedButton.Y);
        var before = game.Capture("04-before-popcorn");
        Assert.True(before.Count(Carried.X, Carried.Y, 20, IsPopcornRed) < 5, $"something red is on the wall already: {game.Shot("04-before-popcorn")}");
        game.Press(Heap.X, Heap.Y);
        game.Wait(0.5);
        game.Glide(Heap.X, Heap.Y, Carried.X, Carried.Y, 0.8);
        var carried = game.WaitFor("05-popcorn-in-the-hand", f => f.Count(Carried.X, Carried.Y, 20, IsPopcornRed) > 40);
        Assert.True(carried.Count(Carried.X, Carried.Y, 20, IsPopcornRed) > 40, $"no red popcorn came out of the box into the hand: {game.Shot("05-popcorn-in-the-hand")}");
        game.Release();
        Assert.Equal(0, game.Close());
    }
}
