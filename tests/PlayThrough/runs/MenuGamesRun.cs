using PlayThrough.Driver;

namespace PlayThrough.Runs;

// The menu's games button, with our local backend server answering: its four tiles turn into the first four
// games' pictures, and a press opens the tray with a row of the maker's games and, last, a tile that opens
// the whole game list.
public sealed class MenuGamesRun : PlayThroughRun
{
    // Window pixels at 1280 x 720 (the 1920 x 1080 canvases scaled by 2/3).
    static readonly (int X, int Y) HomeButton = (693, 67), MenuGames = (1205, 280), SunTile = (1188, 263), ListBand = (300, 80), Banner = (510, 260),
        Hills = (820, 600);
    const int FirstSlotX = 701, SlotStep = 68, SlotY = 653, Games = 8;

    static bool Near(byte value, int target, int tolerance = 14) => Math.Abs(value - target) <= tolerance;

    // The button's drawing: a yellow tile at the top left, where the first game's picture goes.
    static int SunTilePixels(Frame f) => f.Count(SunTile.X, SunTile.Y, 6, (r, g, b) => Near(r, 0xF3, 30) && Near(g, 0xC9, 30) && Near(b, 0x5A, 30));
    static int ButtonPixels(Frame f) => f.Count(MenuGames.X + 30, MenuGames.Y + 20, 6, (r, g, b) => b > r + 40);
    // The menu's green hills, where the room shows its floor.
    static int HillPixels(Frame f) => f.Count(Hills.X, Hills.Y, 6, (r, g, b) => g > r + 30 && g > b + 30);
    // The tray strip is cream where nothing lies on it.
    static int PicturePixels(Frame f, int slot) =>
        f.Count(FirstSlotX + slot * SlotStep, SlotY, 24, (r, g, b) => !(Near(r, 0xFA, 20) && Near(g, 0xF0, 20) && Near(b, 0xDE, 24)));
    // Unfolded all the way: the pictures reach down to their lower edge.
    static int LowerEdgePixels(Frame f, int slot) =>
        f.Count(FirstSlotX + slot * SlotStep, SlotY + 24, 5, (r, g, b) => !(Near(r, 0xFA, 20) && Near(g, 0xF0, 20) && Near(b, 0xDE, 24)));
    static bool RowShown(Frame f) => Enumerable.Range(0, Games + 1).All(slot => PicturePixels(f, slot) > 1200 && LowerEdgePixels(f, slot) > 80);
    // The promoted game's banner at the top of the list, on the list's cream card.
    static int BannerPixels(Frame f) =>
        f.Count(Banner.X, Banner.Y, 40, (r, g, b) => !(Near(r, 0xF8, 20) && Near(g, 0xEE, 20) && Near(b, 0xDA, 30)));
    static int ListPixels(Frame f) => f.Count(ListBand.X, ListBand.Y, 20, (r, g, b) => Near(r, 0xA4) && Near(g, 0xD1) && Near(b, 0xE7));

    [PlayFact]
    public void The_menus_games_button_shows_the_games_and_opens_the_tray_with_their_row_and_the_whole_list_behind_it()
    {
        using var server = LocalServer.Start(DataRoot);
        File.WriteAllText(Path.Combine(DataRoot, "online.json"), $$"""{"backendAddress": "{{server.Address}}"}""");
        var game = StartGame("--no-browser");
        game.WaitForLine("### MAIN CANVAS: result - NO_EXCEPTION", TimeSpan.FromSeconds(60));
        game.Click(HomeButton.X, HomeButton.Y);
        var menu = game.WaitFor("1-menu", f => HillPixels(f) > 100 && ButtonPixels(f) > 40 && SunTilePixels(f) < 10, 20);
        Assert.True(HillPixels(menu) > 100, $"the menu did not open: {game.Shot("1-menu")}");
        Assert.True(ButtonPixels(menu) > 40, $"no games button in the menu: {game.Shot("1-menu")}");
        Assert.True(SunTilePixels(menu) < 10, $"the button still shows its blank tiles: {game.Shot("1-menu")}");

        game.Click(MenuGames.X, MenuGames.Y);
        var tray = game.WaitFor("2-tray", RowShown);
        for (int slot = 0; slot <= Games; slot++)
            Assert.True(PicturePixels(tray, slot) > 1200 && LowerEdgePixels(tray, slot) > 80, $"slot {slot} of the tray's row is empty: {game.Shot("2-tray")}");

        game.Click(FirstSlotX + Games * SlotStep, SlotY);
        var list = game.WaitFor("3-list", f => ListPixels(f) > 600);
        Assert.True(ListPixels(list) > 600, $"the last tile did not open the game list: {game.Shot("3-list")}");
        list = game.WaitFor("4-list-pictures", f => BannerPixels(f) > 4000, 20);
        Assert.True(BannerPixels(list) > 4000, $"the game list shows no promoted game: {game.Shot("4-list-pictures")}");
        Assert.Equal(0, game.Close());
    }
}
