using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The builder button on the home's buttons opens the character builder; there a new character is made, the
// hair row steps to the light "Pigtails" style, the hair colour row's swatch takes the chosen colour, the
// outfit row steps, it is saved, and back in the home it waits in the grown-up men's group of the tray beside
// the dad; on the same data root the hotel shows it there too, body and all. Shown a child, the builder
// offers a child's own choices and wears a child's own arms (the picture kept in docs/).
public sealed class CharacterBuilderRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (the builder's 1920 x 1080 canvas scaled by 2/3).
    static readonly (int X, int Y) BuilderButton = (1000, 66), NewButton = (83, 614), SaveButton = (220, 614),
        HairRight = (1229, 130), HairLabel = (1060, 130), HomeButton = (757, 103), Console = (587, 227),
        HairColourRight = (1229, 175), HairSwatch = (1140, 175), OutfitRight = (1229, 628), AgeRight = (1229, 85);
    // The hair styles before the builder's light ones: the family's own looks of a grown-up man.
    const int OwnHairs = 5;
    // The jacket the template wears, as drawn.
    static bool IsJacket(byte r, byte g, byte b) => Math.Abs(r - 255) < 25 && Math.Abs(g - 207) < 30 && Math.Abs(b - 74) < 40;
    // Where the shown character's hair is.
    static readonly (int X, int Y) ShownHair = (280, 190);
    static readonly (int X, int Y) TrayMiddle = (640, 600);

    // The builder's hair is drawn near white, for colours to tint.
    static bool IsLightHair(byte r, byte g, byte b) => r > 232 && g > 226 && b > 218 && r - b < 22;
    // The light hair under the second hair colour (#F0C05A), golden.
    static bool IsColouredHair(byte r, byte g, byte b) => Math.Abs(r - 230) < 26 && Math.Abs(g - 184) < 30 && Math.Abs(b - 86) < 40;

    [PlayFact]
    public void A_new_character_gets_the_next_hair_is_saved_and_waits_in_the_home_tray()
    {
        var game = StartGame();
        var dad = Hall.Button(2);
        game.Click(dad.X, dad.Y);
        // The tray has slid open.
        var before = game.CaptureStill("1-dads-group");
        game.Click(dad.X, dad.Y);
        game.Wait(0.5);

        int startsBefore = game.LinesStartingWith(GameRun.Started);
        game.Click(BuilderButton.X, BuilderButton.Y);
        game.WaitForLine("### BUILDER: loaded", TimeSpan.FromSeconds(20));
        // Until the builder's own start it goes on to show its first character, over one made meanwhile.
        game.WaitForLine(GameRun.Started, TimeSpan.FromSeconds(30), startsBefore + 1);
        game.WaitFor("2-builder", f => f.CountDifferent(before, 1060, 360, 200) > 20000);
        var builder = game.CaptureStill("2-builder");
        Assert.True(builder.CountDifferent(before, 1060, 360, 200) > 20000, $"the builder did not open: {game.Shot("2-builder")}");

        game.Click(NewButton.X, NewButton.Y);
        var made = game.CaptureStill("3-new-character");
        game.Click(HairRight.X, HairRight.Y);
        Assert.True(game.WaitFor("4a-next-hair", f => f.CountDifferent(made, HairLabel.X, HairLabel.Y, 24) > 100).CountDifferent(made, HairLabel.X, HairLabel.Y, 24) > 100,
            $"the hair row's label did not change: {game.Shot("4a-next-hair")}");
        // On to the first of the builder's light styles.
        for (int i = 1; i < OwnHairs; i++)
        {
            game.Click(HairRight.X, HairRight.Y);
            game.Wait(0.3);
        }
        game.WaitFor("4-next-hair", f => f.Count(ShownHair.X, ShownHair.Y, 110, IsLightHair) > 800);
        var stepped = game.CaptureStill("4-next-hair");
        Assert.True(stepped.CountDifferent(made, HairLabel.X, HairLabel.Y, 24) > 100, $"the hair row's label did not change: {game.Shot("4-next-hair")}");
        int light = stepped.Count(ShownHair.X, ShownHair.Y, 110, IsLightHair);
        Assert.True(stepped.CountDifferent(made, ShownHair.X, ShownHair.Y, 110) > 800 && light > 800,
            $"the shown character's hair did not change to the light one ({light} pixels): {game.Shot("4-next-hair")}");

        // A hair colour: its swatch shows it.
        game.Click(HairColourRight.X, HairColourRight.Y);
        var coloured = game.WaitFor("4b-hair-colour", f => f.CountDifferent(stepped, HairSwatch.X, HairSwatch.Y, 14) > 300 && f.CountDifferent(stepped, ShownHair.X, ShownHair.Y, 110) > 500);
        Assert.True(coloured.CountDifferent(stepped, HairSwatch.X, HairSwatch.Y, 14) > 300, $"the hair colour's swatch did not change: {game.Shot("4b-hair-colour")}");
        Assert.True(coloured.CountDifferent(stepped, ShownHair.X, ShownHair.Y, 110) > 500, $"the hair did not take the colour: {game.Shot("4b-hair-colour")}");
        game.Click(OutfitRight.X, OutfitRight.Y);
        game.WaitFor("4c-outfit", f => f.Count(280, 330, 60, IsJacket) > 1500);
        var dressed = game.CaptureStill("4c-outfit");
        Assert.True(dressed.Count(280, 330, 60, IsJacket) > 1500, $"the new character wears no outfit: {game.Shot("4c-outfit")}");

        game.Click(SaveButton.X, SaveButton.Y);
        var saved = game.WaitFor("5-saved", f => f.CountDifferent(dressed, Console.X, Console.Y, 60) > 300);
        Assert.True(saved.CountDifferent(dressed, Console.X, Console.Y, 60) > 300, $"no message on the console: {game.Shot("5-saved")}");

        // Shown as a child, the rows offer a child's parts: every row keeps its label.
        game.Click(AgeRight.X, AgeRight.Y);
        game.Wait(0.4);
        game.Click(AgeRight.X, AgeRight.Y);
        var child = game.CaptureStill("5a-builder-child");
        for (int row = 0; row < 15; row++)
        {
            int y = 40 + row * 45;
            Assert.True(child.DistinctColours(1060, y, 40) > 2, $"row {row} has lost its label or swatch: {game.Shot("5a-builder-child")}");
        }
        // A child's own arms and hair: nothing of the grown-up's hands and back hair shows beside the head.
        int besideHead = OffBackground(child, 196, 218, 250, 390) + OffBackground(child, 344, 366, 250, 390);
        Assert.True(besideHead < 100, $"the child keeps the grown-up's arms or back hair ({besideHead} pixels beside the head): {game.Shot("5a-builder-child")}");
        File.Copy(game.Shot("5a-builder-child"), Path.Combine(RepoRoot(), "docs", "builder-child.png"), overwrite: true);

        int loads = game.LinesStartingWith("Load:"), starts = game.LinesStartingWith(GameRun.Started);
        game.Click(HomeButton.X, HomeButton.Y);
        game.WaitForLine("Load:", TimeSpan.FromSeconds(30), loads + 1);
        game.WaitForLine(GameRun.Started, TimeSpan.FromSeconds(30), starts + 1);
        game.WaitUntilStill();
        game.Click(dad.X, dad.Y);
        game.WaitFor("6-dads-group-after", f => NewInHeadsRow(f, before, IsColouredHair) > 200);
        var after = game.CaptureStill("6-dads-group-after");
        int newHair = NewInHeadsRow(after, before, IsColouredHair);
        Assert.True(newHair > 200, $"the new character is not in the dad's group ({newHair} more golden-hair pixels): {game.Shot("6-dads-group-after")}");
        Assert.Equal(0, game.Close());

        // The hotel on the same data root: the new grown-up waits in its men's group, whole: hair, jacket and all.
        var hotel = StartGame("--game", "fernhill.hotel");
        var men = Hall.Button(2);
        var closed = hotel.Capture("7-hotel");
        hotel.Click(men.X, men.Y);
        hotel.WaitFor("8-hotel-mens-group", f => NewInHeadsRow(f, closed, IsColouredHair) > 200);
        var visiting = hotel.CaptureStill("8-hotel-mens-group");
        int hair = NewInHeadsRow(visiting, closed, IsColouredHair);
        int jacket = visiting.Count(TrayMiddle.X, TrayMiddle.Y + 20, 400, IsJacket) - closed.Count(TrayMiddle.X, TrayMiddle.Y + 20, 400, IsJacket);
        Assert.True(hair > 200 && jacket > 1500, $"the new character is not whole in the hotel's tray ({hair} hair, {jacket} jacket pixels): {hotel.Shot("8-hotel-mens-group")}");
        Assert.Equal(0, hotel.Close());
    }

    // Pixels of the row of the tray's grown-ups' heads (above their shirts) that pass the test in one frame and
    // did not in the other: what came into the tray there.
    static int NewInHeadsRow(Frame now, Frame before, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = 380; y < 445; y++)
            for (int x = 0; x < now.Width; x++)
            {
                var c = now[x, y];
                var b = before[x, y];
                if (test(c.R, c.G, c.B) && !test(b.R, b.G, b.B)) n++;
            }
        return n;
    }

    // Pixels of a rectangle that differ clearly from the builder's background (taken left of the figure).
    static int OffBackground(Frame frame, int left, int right, int top, int bottom)
    {
        var bg = frame[100, 200];
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                var c = frame[x, y];
                if (Math.Abs(c.R - bg.R) + Math.Abs(c.G - bg.G) + Math.Abs(c.B - bg.B) > 60) n++;
            }
        return n;
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Playrooms.slnx not found above the test's folder");
    }
}
