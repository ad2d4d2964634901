using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The builder button on the home's buttons opens the character builder; there a new character is made, a
// click on the hair row's right arrow gives it the next hair, it is saved, and back in the home it waits in
// the grown-up men's group of the tray beside the dad.
public sealed class CharacterBuilderRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (the builder's 1920 x 1080 canvas scaled by 2/3).
    static readonly (int X, int Y) BuilderButton = (1000, 66), NewButton = (83, 614), SaveButton = (220, 614),
        HairRight = (1229, 130), HairLabel = (1060, 130), HomeButton = (757, 103), Console = (587, 227);
    // Where the shown character's hair is.
    static readonly (int X, int Y) ShownHair = (280, 190);
    static readonly (int X, int Y) TrayMiddle = (640, 600);

    // The builder's hair is drawn near white, for colours to tint.
    static bool IsLightHair(byte r, byte g, byte b) => r > 232 && g > 226 && b > 218 && r - b < 22;

    [PlayFact]
    public void A_new_character_gets_the_next_hair_is_saved_and_waits_in_the_home_tray()
    {
        var game = StartGame();
        var dad = Hall.Button(2);
        game.Click(dad.X, dad.Y);
        game.Wait(1.0);
        var before = game.Capture("1-dads-group");
        game.Click(dad.X, dad.Y);
        game.Wait(0.5);

        game.Click(BuilderButton.X, BuilderButton.Y);
        game.WaitForLine("### BUILDER: loaded", TimeSpan.FromSeconds(20));
        game.Wait(1.5);
        var builder = game.Capture("2-builder");
        Assert.True(builder.CountDifferent(before, 1060, 360, 200) > 20000, $"the builder did not open: {game.Shot("2-builder")}");

        game.Click(NewButton.X, NewButton.Y);
        game.Wait(0.6);
        var made = game.Capture("3-new-character");
        game.Click(HairRight.X, HairRight.Y);
        game.Wait(0.6);
        var stepped = game.Capture("4-next-hair");
        Assert.True(stepped.CountDifferent(made, HairLabel.X, HairLabel.Y, 24) > 100, $"the hair row's label did not change: {game.Shot("4-next-hair")}");
        int light = stepped.Count(ShownHair.X, ShownHair.Y, 110, IsLightHair);
        Assert.True(stepped.CountDifferent(made, ShownHair.X, ShownHair.Y, 110) > 800 && light > 800,
            $"the shown character's hair did not change to the light one ({light} pixels): {game.Shot("4-next-hair")}");

        game.Click(SaveButton.X, SaveButton.Y);
        game.Wait(0.6);
        var saved = game.Capture("5-saved");
        Assert.True(saved.CountDifferent(stepped, Console.X, Console.Y, 60) > 300, $"no message on the console: {game.Shot("5-saved")}");

        int loads = game.LinesStartingWith("Load:");
        game.Click(HomeButton.X, HomeButton.Y);
        game.WaitForLine("Load:", TimeSpan.FromSeconds(30), loads + 1);
        game.Wait(1.0);
        game.Click(dad.X, dad.Y);
        game.Wait(1.0);
        var after = game.Capture("6-dads-group-after");
        int newHair = after.Count(TrayMiddle.X, TrayMiddle.Y + 20, 400, IsLightHair) - before.Count(TrayMiddle.X, TrayMiddle.Y + 20, 400, IsLightHair);
        Assert.True(newHair > 300, $"the new character is not in the dad's group ({newHair} more light-hair pixels): {game.Shot("6-dads-group-after")}");
        Assert.Equal(0, game.Close());
    }
}
