using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The home's props by mouse: in the living room a pair of drum sticks from the sofa into Mum's hand starts her
// drum (its notes rise) and they stay in her hand; in the bathroom the toothbrush held at Leo's mouth brushes
// (toothpaste foams), and let go it no longer lies on the sink; Leo washed under the shower, the shampoo over his
// bare head puts bubbles in his hair. The foam in the family's hair sits on top of their heads, not over Grandpa's
// forehead and glasses.
public sealed class PropsRun : PlayThroughRun
{
    // Window pixels in a 1280 x 720 window, the view on the room's middle (66.7 pixels a unit).
    static readonly (int X, int Y) SticksOnSofa = (577, 488), MumRightHand = (320, 528), AboveDrum = (346, 470);
    static readonly (int X, int Y) ToothbrushOnSink = (530, 408), LeoMouth = (767, 523), LeoBody = (767, 575);
    static readonly (int X, int Y) GrandpaBrowLeft = (1203, 428), GrandpaBrowRight = (1223, 428);
    static readonly (int X, int Y) ShowerPlace = (393, 600), ShowerTap = (337, 473), LeoInShowerHair = (393, 410), ShampooAtFront = (60, 680);

    // The drum's notes: a violet that neither Mum, the TV nor the sofa shows.
    static bool IsNote(byte r, byte g, byte b) => b >= 220 && g <= 120 && r is >= 130 and <= 215;

    // Toothpaste foam: near white with a touch of blue.
    static bool IsFoam(byte r, byte g, byte b) => r >= 205 && g >= 225 && b >= 235;

    // Soap bubbles on dark hair: their light rims.
    static bool IsBubble(byte r, byte g, byte b) => r >= 200 && g >= 195 && b >= 215;

    [PlayFact]
    public void Sticks_start_mum_s_drum_the_toothbrush_brushes_leo_s_teeth_and_the_shampoo_foams_his_washed_hair()
    {
        var game = StartGame();
        Hall.SlideOneRoom(game);
        var living = game.CaptureStill("1-living-room");
        Assert.True(living.Count(AboveDrum.X, AboveDrum.Y, 60, IsNote) < 10, $"the drum plays before it has sticks: {game.Shot("1-living-room")}");

        game.Carry(SticksOnSofa.X, SticksOnSofa.Y, MumRightHand.X, MumRightHand.Y, seconds: 0.6);
        var drumming = game.WaitFor("2-drumming", f => f.Count(AboveDrum.X, AboveDrum.Y, 60, IsNote) > 40
            && f.CountDifferent(living, SticksOnSofa.X, SticksOnSofa.Y, 12) > 150 && f.CountDifferent(living, MumRightHand.X, MumRightHand.Y + 10, 14) > 150);
        Assert.True(drumming.Count(AboveDrum.X, AboveDrum.Y, 60, IsNote) > 40, $"no notes rise from Mum's drum: {game.Shot("2-drumming")}");
        Assert.True(drumming.CountDifferent(living, SticksOnSofa.X, SticksOnSofa.Y, 12) > 150, $"the sticks are still on the sofa: {game.Shot("2-drumming")}");
        Assert.True(drumming.CountDifferent(living, MumRightHand.X, MumRightHand.Y + 10, 14) > 150, $"the sticks are not in Mum's hand: {game.Shot("2-drumming")}");

        for (int i = 0; i < 3; i++) Hall.SlideOneRoom(game, right: false);
        var bathroom = game.CaptureStill("3-bathroom");
        // The bubbles come and go: a few looks back to back, none with a bubble over his brow.
        for (int i = 0; i < 6; i++)
        {
            var look = i == 0 ? bathroom : game.Capture($"3-grandpa-s-foam-{i}");
            int over = look.Count(GrandpaBrowLeft.X, GrandpaBrowLeft.Y, 9, IsBubble) + look.Count(GrandpaBrowRight.X, GrandpaBrowRight.Y, 9, IsBubble);
            Assert.True(over <= 2, $"Grandpa's foam comes down over his forehead ({over} pixels): {game.Shot(i == 0 ? "3-bathroom" : $"3-grandpa-s-foam-{i}")}");
        }
        game.Carry(ToothbrushOnSink.X, ToothbrushOnSink.Y, LeoMouth.X, LeoMouth.Y, seconds: 0.6, release: false);
        game.Wait(0.2);
        var atMouth = game.Capture("4-brush-at-mouth");
        // It brushes only after more than 1.2 s at the mouth.
        var brushing = game.WaitFor("5-brushing", f => f.Count(LeoMouth.X, LeoMouth.Y, 30, IsFoam) > atMouth.Count(LeoMouth.X, LeoMouth.Y, 30, IsFoam) + 30);
        Assert.True(brushing.Count(LeoMouth.X, LeoMouth.Y, 30, IsFoam) > atMouth.Count(LeoMouth.X, LeoMouth.Y, 30, IsFoam) + 30,
            $"no toothpaste foams at Leo's mouth: {game.Shot("5-brushing")}");
        game.Release();
        var letGo = game.WaitFor("6-let-go", f => f.CountDifferent(bathroom, ToothbrushOnSink.X, ToothbrushOnSink.Y, 14) > 40);
        Assert.True(letGo.CountDifferent(bathroom, ToothbrushOnSink.X, ToothbrushOnSink.Y, 14) > 40, $"the toothbrush is still on the sink: {game.Shot("6-let-go")}");

        // Shampoo foams only a bare head: Leo's foam goes under the running shower first, then the water goes off.
        game.Carry(LeoBody.X, LeoBody.Y, ShowerPlace.X, ShowerPlace.Y, seconds: 0.6);
        game.Wait(0.3);
        game.Click(ShowerTap.X, ShowerTap.Y);
        game.Wait(1.8);
        game.Click(ShowerTap.X, ShowerTap.Y);
        game.WaitUntilStill();
        var washed = game.WaitFor("7-washed", f => f.CountDifferent(bathroom, LeoBody.X, LeoBody.Y, 30) > 1000);
        Assert.True(washed.CountDifferent(bathroom, LeoBody.X, LeoBody.Y, 30) > 1000, $"Leo is still where he stood: {game.Shot("7-washed")}");

        game.Carry(ShampooAtFront.X, ShampooAtFront.Y, LeoInShowerHair.X, LeoInShowerHair.Y, seconds: 0.6, release: false);
        var shampooed = game.WaitFor("8-shampooed", f => f.Count(LeoInShowerHair.X, LeoInShowerHair.Y, 30, IsBubble) > washed.Count(LeoInShowerHair.X, LeoInShowerHair.Y, 30, IsBubble) + 40);
        Assert.True(shampooed.Count(LeoInShowerHair.X, LeoInShowerHair.Y, 30, IsBubble) > washed.Count(LeoInShowerHair.X, LeoInShowerHair.Y, 30, IsBubble) + 40,
            $"no shampoo bubbles on Leo's hair: {game.Shot("8-shampooed")}");
        game.Release();
        game.Wait(0.3);
        game.Capture("9-done");

        Assert.Equal(0, game.Close());
    }
}
