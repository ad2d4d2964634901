using System.Diagnostics;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the living room the watering can, carried to the sprout's pot on the wall shelf, waters it whether it came
// straight or through the turn zone by the plant, which turns it round: its mark and its water stay together.
public sealed class WateringRun : PlayThroughRun
{
    // The living room in a 1280 x 720 window (66.7 pixels a unit, the room's middle at 640).
    static readonly (int X, int Y) Can = (1073, 587), AboveTheZones = (1073, 300), TurnZone = (980, 483), PastTheZone = (900, 330);
    // Where the hand holds the can so that its mark lies on the pot: its spout is left, or after the turn, right.
    static readonly (int X, int Y) OverThePotStraight = (225, 265), OverThePotTurned = (135, 265), Sprout = (180, 282), AwayFromThePot = (640, 330);

    void WaterTheSprout(bool throughTheTurnZone)
    {
        var game = StartGame();
        string way = throughTheTurnZone ? "turned-" : "straight-";
        Hall.SlideOneRoom(game);
        var before = game.Capture(way + "1-living-room");
        var hand = OverThePotStraight;
        game.Carry(Can.X, Can.Y, AboveTheZones.X, AboveTheZones.Y, release: false);
        if (throughTheTurnZone)
        {
            game.Glide(AboveTheZones.X, AboveTheZones.Y, TurnZone.X, TurnZone.Y, 0.5);
            game.Glide(TurnZone.X, TurnZone.Y, PastTheZone.X, PastTheZone.Y, 0.5);
            hand = OverThePotTurned;
            game.Glide(PastTheZone.X, PastTheZone.Y, hand.X, hand.Y, 1.0);
        }
        else game.Glide(AboveTheZones.X, AboveTheZones.Y, hand.X, hand.Y, 1.0);
        // Watered for a while, then carried away so that the sprout shows; it grows at each watered frame.
        game.Wait(4.0);
        var pouring = game.Capture(way + "2-pouring");
        game.Glide(hand.X, hand.Y, AwayFromThePot.X, AwayFromThePot.Y, 0.6);
        game.Release();
        var clock = Stopwatch.StartNew();
        var grown = game.Capture(way + "3-grown");
        while (grown.CountDifferent(before, Sprout.X, Sprout.Y, 14) < 40 && clock.Elapsed.TotalSeconds < 4)
        {
            game.Wait(0.25);
            grown = game.Capture(way + "3-grown");
        }
        Assert.True(grown.CountDifferent(before, Sprout.X, Sprout.Y, 14) >= 40, $"the sprout did not grow: {game.Shot(way + "3-grown")} (poured: {game.Shot(way + "2-pouring")})");
        Assert.Equal(0, game.Close());
    }

    [PlayFact]
    public void The_can_carried_straight_to_the_pot_waters_the_sprout() => WaterTheSprout(throughTheTurnZone: false);

    [PlayFact]
    public void The_can_carried_through_the_turn_zone_to_the_pot_waters_the_sprout() => WaterTheSprout(throughTheTurnZone: true);
}
