using PlayThrough.Driver;

namespace PlayThrough.Runs;

// A child who presses New in the character builder while it still says "Loading characters..." gets the new
// character once the builder has gathered everyone: it is the one shown, counted unsaved, and the message that
// names it reads bright on a dark panel right of the figure. The joystick's knob rests in the middle of its base,
// and the Desktop button's message fits its panel.
public sealed class BuilderWhileLoadingRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (the builder's 1920 x 1080 canvas scaled by 2/3).
    static readonly (int X, int Y) BuilderButton = (1000, 66), NewButton = (83, 614),
        ShownHair = (280, 165), Console = (610, 227), DesktopButton = (616, 42), StickBase = (760, 453);

    static bool IsInk(byte r, byte g, byte b) => r < 140 && g < 110 && b < 90;
    // The new man's black parted hair, drawn grey-black; the first gathered (the uncle) has brown hair.
    static bool IsBlackHair(byte r, byte g, byte b) => r < 115 && g < 105 && Math.Abs(r - b) < 25;
    static bool IsDarkPanel(byte r, byte g, byte b) => r < 70 && g < 80 && b < 95 && b > r;
    // The message's orange and yellow words.
    static bool IsBrightWord(byte r, byte g, byte b) => r > 200 && g > 130 && b < 120;
    static bool IsGreenWord(byte r, byte g, byte b) => g > 170 && r < 130 && b < 130;
    static bool IsKnob(byte r, byte g, byte b) => Math.Abs(r - 255) < 8 && Math.Abs(g - 216) < 10 && Math.Abs(b - 154) < 12;

    [PlayFact]
    public void New_pressed_while_the_builder_loads_makes_the_shown_new_character()
    {
        var game = StartGame();
        game.Click(BuilderButton.X, BuilderButton.Y);
        game.MoveTo(NewButton.X, NewButton.Y);
        // The builder has read the shared characters in its first frame; it gathers them half a second later,
        // and until then says it is loading.
        game.WaitForLine("### BUILDER: loaded", TimeSpan.FromSeconds(20));
        game.Click(NewButton.X, NewButton.Y);

        // The message comes with the new character, and stays up a second or two.
        var made = game.WaitFor("2-new-character", f => f.Count(ShownHair.X, ShownHair.Y, 30, IsBlackHair) > 500 && UnsavedLineShown(f) && MessageShown(f));
        Assert.True(made.Count(ShownHair.X, ShownHair.Y, 30, IsBlackHair) > 500, $"the builder does not show the new character: {game.Shot("2-new-character")}");
        Assert.True(UnsavedLineShown(made), $"the new character is not counted unsaved: {game.Shot("2-new-character")}");
        int words = made.Count(Console.X, Console.Y, 200, IsBrightWord);
        Assert.True(MessageShown(made), $"the message naming the new character is not bright on a dark panel ({words} bright pixels): {game.Shot("2-new-character")}");
        // The figure's right arm is not behind the panel: the panel starts right of it.
        Assert.True(made.Count(355, Console.Y, 10, IsDarkPanel) == 0, $"the message covers the shown character: {game.Shot("2-new-character")}");

        int knob = made.Count(StickBase.X, StickBase.Y, 30, IsKnob);
        Assert.True(knob > 3000, $"the joystick's knob does not rest in the middle of its base ({knob} pixels): {game.Shot("2-new-character")}");

        game.Click(DesktopButton.X, DesktopButton.Y);
        var kept = game.WaitFor("3-desktop-message", f => f.Count(Console.X, Console.Y, 60, IsGreenWord) > 100);
        Assert.True(kept.Count(Console.X, Console.Y, 60, IsGreenWord) > 100, $"the Desktop button showed no message: {game.Shot("3-desktop-message")}");
        // The panel runs from x 370 to 850: nothing of the line outside it.
        int outside = kept.Count(330, Console.Y, 38, IsGreenWord) + kept.Count(890, Console.Y, 38, IsGreenWord);
        Assert.True(outside == 0, $"the Desktop button's message runs out of its panel ({outside} pixels): {game.Shot("3-desktop-message")}");
        Assert.Equal(0, game.Close());
    }

    static bool MessageShown(Frame f) => f.Count(Console.X, Console.Y - 40, 12, IsDarkPanel) > 500 && f.Count(Console.X, Console.Y, 200, IsBrightWord) > 150;

    // "Unsaved Characters: 1" under "Characters Loaded", at the top left.
    static bool UnsavedLineShown(Frame f)
    {
        int ink = 0;
        for (int y = 112; y < 127; y++)
            for (int x = 20; x < 180; x++)
            {
                var c = f[x, y];
                if (IsInk(c.R, c.G, c.B)) ink++;
            }
        return ink > 150;
    }
}
