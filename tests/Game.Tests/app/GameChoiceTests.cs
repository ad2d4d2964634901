/*
 * Checks how the program chooses a game, its scenes and its start scene from games.json, and which
 * options a relaunch passes on. The constructor writes a small content folder with two games and
 * empty scene files, and tests either resolve a choice against it or run the program's Main in
 * this process. Options turns argument arrays into parsed options for both resolving and
 * relaunching. The folder is unique to each test instance, so a test may overwrite the list
 * without disturbing others.
 */
using App;

namespace Game.Tests.App;

// The desktop program picks its game from the content's game list; the list's order, not the scenes' names,
// decides which scene starts and which one the loading scene loads next.
public sealed class GameChoiceTests : IDisposable
{
    readonly string _content = Path.Combine(Path.GetTempPath(), "zp-games-" + Guid.NewGuid().ToString("N"));

    public GameChoiceTests()
    {
        Write("games.json", """
            {"family": "fernhill", "games": [
              {"name": "fernhill.home", "scenes": ["scenes/Loading.scene.json", "games/home/scenes/Main.scene.json"]},
              {"name": "fernhill.preschool", "scenes": ["scenes/Loading.scene.json", "games/preschool/scenes/Main.scene.json", "games/preschool/scenes/Garden.scene.json"]}]}
            """);
        // Every listed scene needs a file, since a list naming an absent scene is refused. Aaa is
        // written as well but stands in no list, to show that files merely found in the folder are
        // ignored.
        foreach (var scene in new[] { "scenes/Loading.scene.json", "games/home/scenes/Main.scene.json", "games/preschool/scenes/Main.scene.json",
                                      "games/preschool/scenes/Garden.scene.json", "scenes/Aaa.scene.json" })
            Write(scene, """{"objects": []}""");
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// Creates the parent folders and replaces an existing file, which lets a test swap in its own
    /// games.json after the constructor has run.
    /// </summary>
    void Write(string relative, string text)
    {
        string full = Path.Combine(_content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// A parse failure fails the test here with the parser's own message, rather than later with a
    /// confusing one.
    /// </summary>
    static AppOptions Options(params string[] args)
    {
        Assert.True(AppOptions.TryParse(args, out var options, out string error), error);
        return options;
    }

    [Theory]
    [InlineData(new string[0], "fernhill.home", "Loading", "games/home/scenes/Main.scene.json")]
    [InlineData(new[] { "--game", "fernhill.preschool" }, "fernhill.preschool", "Loading", "games/preschool/scenes/Main.scene.json")]
    [InlineData(new[] { "--game", "fernhill.preschool", "--scene", "Garden" }, "fernhill.preschool", "Garden", "games/preschool/scenes/Main.scene.json")]
    public void The_chosen_game_gives_the_build_list_and_its_first_scene_starts(string[] args, string game, string start, string second)
    {
        Assert.True(GameChoice.TryResolve(_content, Options(args), out var choice, out string error), error);
        // The start scene is a short name while the list holds paths. Asking for Garden changes
        // only the start: the list keeps its order, so Main is still second.
        Assert.Equal((game, start, "fernhill"), (choice.GameName, choice.StartScene, choice.Family));
        // "Aaa" sorts before "Loading" and is in no list: it neither starts nor is loaded next.
        Assert.Equal("scenes/Loading.scene.json", choice.Scenes[0]);
        Assert.Equal(second, choice.Scenes[1]);
        Assert.DoesNotContain("scenes/Aaa.scene.json", choice.Scenes);
    }

    [Theory]
    [InlineData("fernhill.hotel")]
    [InlineData("hotel")]
    public void An_unknown_game_exits_with_code_2_and_one_line_naming_the_known_games(string name)
    {
        var error = new StringWriter();
        // The error writer is shared by the whole process, so the finally block must put it back
        // even when the assertion throws.
        var previous = Console.Error;
        Console.SetError(error);
        try { Assert.Equal(2, Program.Main(new[] { "--content", _content, "--game", name })); }
        finally { Console.SetError(previous); }
        // Comparing the whole text proves that nothing else was printed; the known games appear in
        // the order of the list.
        Assert.Equal($"unknown game \"{name}\"; known games: fernhill.home, fernhill.preschool" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void A_known_game_run_as_another_family_is_refused()
    {
        // The family on the command line wins over the fernhill in games.json, so the prefix
        // expected of the name becomes rosewick followed by a dot.
        Assert.False(GameChoice.TryResolve(_content, Options("--game", "fernhill.preschool", "--family", "rosewick"), out _, out string error));
        Assert.Equal("game name \"fernhill.preschool\" must start with \"rosewick.\" to be a sibling of the rosewick family", error);
    }

    [Theory]
    [InlineData("{\"games\": [{\"name\": \"fernhill.home\", \"scenes\": [\"scenes/Gone.scene.json\"]}]}", "game fernhill.home lists a scene that is not in the content folder: scenes/Gone.scene.json")]
    [InlineData("{\"games\": [", "[games.json] malformed JSON at line 1")]
    public void A_list_the_program_cannot_follow_stops_it_with_its_reason(string list, string expected)
    {
        Write("games.json", list);
        Assert.False(GameChoice.TryResolve(_content, Options(), out _, out string error));
        // Only the stable part of the message is compared, so more detail may follow it.
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_relaunch_keeps_the_data_root_family_content_size_log_level_and_browser_choice_and_drops_the_screenshot_mode()
    {
        var options = Options("--content", _content, "--size", "1024x600", "--verbose", "--no-browser", "--frames", "30", "--screenshot", "x.png", "--camera-x", "3");
        // The game, data root and family come from the call's own arguments, not from the parsed
        // options, which name none of them here. The comparison covers order too, and the frame
        // count, screenshot and camera position must be gone.
        Assert.Equal(new[] { "--data-root", "/tmp/root", "--family", "fernhill", "--game", "fernhill.preschool", "--size", "1024x600", "--content", _content, "--verbose", "--no-browser" },
            Relaunch.Arguments(options, "fernhill.preschool", "/tmp/root", "fernhill"));
    }
}
