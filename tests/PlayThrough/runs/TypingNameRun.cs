using System.Diagnostics;
using System.Text;
using PlayThrough.Driver;

namespace PlayThrough.Runs;

// In the character builder a new character is renamed by typing into the name field as fast as a quick
// hand types, accents and hyphen included; after "Save" the shared character file holds the typed name.
public sealed class TypingNameRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (the builder's 1920 x 1080 canvas scaled by 2/3).
    static readonly (int X, int Y) BuilderButton = (1000, 66), NewButton = (83, 614), SaveButton = (220, 614), NameField = (173, 43);
    const string Name = "Zoë Anne-Marie";

    static bool WaitUntil(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(seconds))
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }

    bool SavedNameIs(string name)
    {
        string shared = Path.Combine(DataRoot, "data", "group.fernhill", "SharedContent");
        if (!Directory.Exists(shared)) return false;
        byte[] wanted = Encoding.UTF8.GetBytes(name);
        foreach (var file in Directory.EnumerateFiles(shared, "*.objects"))
        {
            byte[] bytes;
            try { bytes = File.ReadAllBytes(file); } catch (IOException) { continue; }
            if (bytes.AsSpan().IndexOf(wanted) >= 0) return true;
        }
        return false;
    }

    [PlayFact]
    public void A_name_typed_fast_with_accents_and_a_hyphen_is_the_saved_characters_name()
    {
        var game = StartGame();
        int startsBefore = game.LinesStartingWith(GameRun.Started);
        game.Click(BuilderButton.X, BuilderButton.Y);
        game.WaitForLine("### BUILDER: loaded", TimeSpan.FromSeconds(20));
        // Until the builder's own start it goes on to show its first character, over one made meanwhile.
        game.WaitForLine(GameRun.Started, TimeSpan.FromSeconds(30), startsBefore + 1);
        var empty = game.Capture("1-builder");

        game.Click(NewButton.X, NewButton.Y);
        Assert.True(WaitUntil(() => game.Capture("2-new").CountDifferent(empty, NameField.X, NameField.Y, 40) > 50, 10),
            $"the new character's name did not show: {game.Shot("2-new")}");

        game.Click(NameField.X, NameField.Y);
        // Out with the given name, key after key, then the new one typed fast (a key every 30 ms, quicker than a frame). xdotool types a letter the
        // keyboard map lacks (the ë) by putting it on a spare key for the moment of the keystroke, so that one
        // letter is typed slowly enough for the window to learn of the change; a keyboard with the letter on a
        // key of its own needs no such pause.
        game.Keys(15, Enumerable.Repeat("BackSpace", 24).ToArray());
        game.Type("Zo", 30);
        game.Type("ë", 400);
        game.Type(" Anne-Marie", 30);
        game.Keys(15, "Return");
        game.Click(SaveButton.X, SaveButton.Y);

        bool saved = WaitUntil(() => SavedNameIs(Name), 20);
        game.Capture("3-saved");
        Assert.True(saved, $"no shared character file holds \"{Name}\": {game.Shot("3-saved")}");
        Assert.Equal(0, game.Close());
    }
}
