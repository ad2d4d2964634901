using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The preschool classroom's TV and its playlist row, with our local server standing in for the video site: without
// the site's settings the row keeps its plain dark pictures; with them (the made-up key the server was started
// with) the TV shows the first video's picture and the row the pictures of the demo's videos, all fetched from the
// server; a tap on the second picture plays that video on the TV.
public sealed class PlaylistRun : PlayThroughRun
{
    // Made up for the local stand-in only, in the site's key form.
    const string Key = "playthrough-stand-in-key-0123456789abcd";

    // Window pixels at 1280 x 720 (a unit is 66.7 pixels from the middle, the view's centre at height 5.4): the TV's
    // screen and the row's first two pictures (balloon ride, fish friends) under it.
    static readonly (int X, int Y) TvScreen = (433, 212), FirstSlot = (378, 297), SecondSlot = (433, 297);

    // The row's plain picture, and the light sky of both videos' first pictures; the classroom's yellow wall is neither.
    static bool IsPlain(byte r, byte g, byte b) => r < 60 && g < 60 && b is > 45 and < 90;
    static bool IsSky(byte r, byte g, byte b) => b > 215 && g > 165 && r is > 90 and < 235;

    [PlayFact]
    public void The_row_shows_the_playlists_pictures_from_the_local_stand_in_and_a_picture_plays_its_video()
    {
        var offline = StartGame("--game", "fernhill.preschool");
        var plain = offline.WaitFor("01-offline", f => f.Count(FirstSlot.X, FirstSlot.Y, 8, IsPlain) > 150);
        Assert.True(plain.Count(FirstSlot.X, FirstSlot.Y, 8, IsPlain) > 150, $"the row's pictures are not plain offline: {offline.Shot("01-offline")}");
        Assert.Equal(0, offline.Close());

        using var server = LocalServer.Start(DataRoot, "--videos", "content/videos", "--video-site-key", Key);
        File.WriteAllText(Path.Combine(DataRoot, "video-site.json"),
            $$"""{"key": "{{Key}}", "apiHost": "{{server.HostAndPort}}", "thumbnailHost": "{{server.HostAndPort}}"}""");
        var game = StartGame("--game", "fernhill.preschool");
        static bool Fetched(Frame f) => f.Count(FirstSlot.X, FirstSlot.Y, 8, IsSky) > 100 && f.Count(SecondSlot.X, SecondSlot.Y, 8, IsSky) > 100
                                        && f.Count(TvScreen.X, TvScreen.Y, 25, IsSky) > 800;
        var fetched = game.WaitFor("02-playlist", Fetched, 30);
        Assert.True(Fetched(fetched), $"the TV and its row show no pictures from the stand-in: {game.Shot("02-playlist")}");
        Assert.Equal(0, game.LinesStartingWith("### NET:"));
        Assert.DoesNotContain(Key, game.Output, StringComparison.Ordinal);

        game.Click(SecondSlot.X, SecondSlot.Y);
        var playing = game.WaitFor("03-playing", f => f.CountDifferent(fetched, TvScreen.X, TvScreen.Y, 25, 40) > 400);
        Assert.True(playing.CountDifferent(fetched, TvScreen.X, TvScreen.Y, 25, 40) > 400, $"the tapped video does not play on the TV: {game.Shot("03-playing")}");
        Assert.Equal(0, game.Close());
    }
}
