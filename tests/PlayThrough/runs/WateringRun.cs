using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the living room the watering can, carried to the sprout's pot on the wall shelf, waters it whether it came
// straight or through the turn zone by the plant, which turns it round: its mark and its stream stay over the pot.
public sealed class WateringRun : PlayThroughRun
{
    // The living room in a 1280 x 720 window (66.7 pixels a unit, the room's middle at 640).
    static readonly (int X, int Y) Can = (1073, 587), AboveTheZones = (1073, 300), TurnZone = (980, 483), PastTheZone = (900, 330);
    // Where the hand holds the can so that its mark lies on the pot: its spout is left, or after the turn, right.
    static readonly (int X, int Y) OverThePotStraight = (225, 265), OverThePotTurned = (135, 265), Sprout = (180, 282), AwayFromThePot = (640, 330);

    // The can's water, light blue where it falls; nothing of that blue is drawn on the wall around the pot.
    static bool IsWaterBlue(byte r, byte g, byte b) => r is >= 120 and <= 165 && g is >= 185 and <= 220 && b >= 225;

    // Water pixels in the column over the pot (or one a unit beside it): from the spout down to the pot's rim.
    static int WaterOver(Frame frame, int x) => frame.Count(x, Sprout.Y - 16, 26, IsWaterBlue);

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

        // The stream falls onto the pot, not a unit beside it.
        var pouring = game.WaitFor(way + "2-pouring", f => WaterOver(f, Sprout.X) - WaterOver(before, Sprout.X) > 30);
        int over = WaterOver(pouring, Sprout.X) - WaterOver(before, Sprout.X);
        int beside = Math.Max(WaterOver(pouring, Sprout.X - 66) - WaterOver(before, Sprout.X - 66), WaterOver(pouring, Sprout.X + 66) - WaterOver(before, Sprout.X + 66));
        Assert.True(over > 30, $"no water falls onto the pot: {game.Shot(way + "2-pouring")}");
        Assert.True(beside * 3 < over, $"the water falls beside the pot ({beside} pixels there, {over} over it): {game.Shot(way + "2-pouring")}");

        // Watered a while, then carried away so that the sprout shows; it grows at each watered frame, so a loaded
        // machine that draws few frames may need another round.
        Frame grown = before;
        for (int round = 0; round < 3; round++)
        {
            if (round > 0) game.Glide(AwayFromThePot.X, AwayFromThePot.Y, hand.X, hand.Y, 0.6);
            game.Wait(3.0);
            game.Glide(hand.X, hand.Y, AwayFromThePot.X, AwayFromThePot.Y, 0.6);
            grown = game.WaitFor(way + "3-grown", f => f.CountDifferent(before, Sprout.X, Sprout.Y, 14) >= 40, maxSeconds: 3);
            if (grown.CountDifferent(before, Sprout.X, Sprout.Y, 14) >= 40) break;
        }
        game.Release();
        Assert.True(grown.CountDifferent(before, Sprout.X, Sprout.Y, 14) >= 40, $"the sprout did not grow: {game.Shot(way + "3-grown")} (poured: {game.Shot(way + "2-pouring")})");
        Assert.Equal(0, game.Close());
    }

    [PlayFact]
    public void The_can_carried_straight_to_the_pot_waters_the_sprout() => WaterTheSprout(throughTheTurnZone: false);

    [PlayFact]
    public void The_can_carried_through_the_turn_zone_to_the_pot_waters_the_sprout() => WaterTheSprout(throughTheTurnZone: true);
}
