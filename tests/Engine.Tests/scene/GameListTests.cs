/*
 * Writes a games.json into a temporary content folder and checks what GameList.TryLoad makes of
 * it. There are three outcomes: true with a list, true with a null list when the file is absent,
 * and false with a null list and an error that says where the trouble is. A broken entry does not
 * fail the load as long as a usable game remains; it is skipped and logged with its line.
 */
using Engine.Scene;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Scene;

public sealed class GameListTests : IDisposable
{
    readonly TempContent _content = new();
    public void Dispose() => _content.Dispose();

    [Fact]
    public void Games_keep_their_order_and_their_scene_lists_the_first_is_the_default()
    {
        _content.Write("games.json", """
            {"family": "fernhill", "games": [
              {"name": "fernhill.home", "scenes": ["scenes/Loading.scene.json", "games/home/scenes/Main.scene.json"]},
              {"name": "fernhill.preschool", "scenes": ["scenes/Loading.scene.json", "games/preschool/scenes/Main.scene.json"]}]}
            """);
        Assert.True(GameList.TryLoad(_content.Root, out var list, out _));
        Assert.Equal("fernhill", list!.Family);
        Assert.Equal("fernhill.home", list.Default.Name);
        Assert.Equal(new[] { "scenes/Loading.scene.json", "games/preschool/scenes/Main.scene.json" }, list.Find("fernhill.preschool")!.Scenes);
        Assert.Null(list.Find("fernhill.hotel"));
        Assert.Equal("fernhill.home, fernhill.preschool", list.Names);
    }

    [Fact]
    public void Content_without_a_list_has_no_games()
    {
        // A missing file counts as success, so callers must test the list for null and not rely on
        // the result alone.
        Assert.True(GameList.TryLoad(_content.Root, out var list, out string error));
        Assert.Null(list);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData("{\"games\": [\n {\"name\": \"a.b\" \"scenes\": []}]}", "[games.json] malformed JSON at line 2")]
    [InlineData("[]", "[games.json] line 1: expected an object with a \"games\" array")]
    [InlineData("{\"games\": [\n {\"name\": \"a.b\"}]}", "[games.json] line 1: no usable game")]
    [InlineData("{\"games\": [\n {\"name\": \"a.b\", \"scenes\": [\"../outside.scene.json\"]}]}", "no usable game")]
    public void A_list_that_cannot_be_used_says_where(string text, string expected)
    {
        _content.Write("games.json", text);
        using var log = CapturingLogSink.Install(out var sink);
        Assert.False(GameList.TryLoad(_content.Root, out var list, out string error));
        Assert.Null(list);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Broken_entries_are_left_out_with_their_line()
    {
        _content.Write("games.json", "{\"games\": [\n {\"name\": \"a.one\", \"scenes\": [\"s/A.scene.json\", 7]},\n {\"scenes\": [\"s/B.scene.json\"]},\n {\"name\": \"a.one\", \"scenes\": [\"s/C.scene.json\"]}]}");
        using var log = CapturingLogSink.Install(out var sink);
        Assert.True(GameList.TryLoad(_content.Root, out var list, out _));
        // The bad path 7 costs the first game only that path. The nameless entry is dropped, and
        // of the two called a.one the first wins, so s/C.scene.json does not appear.
        Assert.Equal(new[] { "s/A.scene.json" }, Assert.Single(list!.Games).Scenes);
        Assert.True(sink.Contains("line 2: number 7 is not a scene path"));
        Assert.True(sink.Contains("line 3: a game needs a \"name\""));
        Assert.True(sink.Contains("line 4: \"a.one\" is listed twice"));
    }
}
