/*
 * Plays the cross-promotion overlay inside the whole demo game, with taps and key presses sent
 * through its host. SeededHome loads the home against an in-memory backend, and
 * OfflineAfterACachingRun follows such a run with a second game on the same data root and no
 * backend. The tests then open the list or the menu row, tap icons and check what was handed to
 * the launcher or the URL opener. Backend, web client and canvas are reached through statics, so
 * they are set up before the main scene loads and one game is disposed before the next is made.
 */
using System.Numerics;
using Engine.Input;
using Engine.Net;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Oskelon;
using Sdk.Backend;

namespace Game.Tests.Online;

public sealed class OverlayDemoTests
{
    static string Seed => Path.Combine(DemoGame.ContentFolder(), "online", "seed.json");

    static Vector2 Centre(Component widget)
    {
        // Corners 0 and 2 are taken as diagonal opposites, so their average is the middle: (100,
        // 200) and (300, 260) give (200, 230).
        Span<Vector3> corners = stackalloc Vector3[4];
        widget.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    static void Tap(DemoGame demo, Component widget)
    {
        // The position is computed at the moment of the tap, so a widget that was just scrolled
        // needs a few frames first. The 0.3 seconds afterwards give the click's effects time to
        // run before the caller asserts.
        demo.Host.Tap(Centre(widget));
        demo.Host.RunSeconds(0.3f);
    }

    // The home with the seeded backend, this device having played the preschool: until the icons have their pictures.
    static (DemoGame Demo, InMemoryBackend Backend) SeededHome(string? dataRoot = null)
    {
        var demo = new DemoGame(dataRoot: dataRoot);
        // The web client and the backend are both installed before LoadToMain, because the canvas
        // starts its request while the home loads.
        NetServices.Web = new PictureWebClient().ServeContent(DemoGame.ContentFolder());
        var backend = InMemoryBackend.FromSeedFile(Seed);
        // This row records that the current device has played game 6. The tests see it as the tick
        // on the preschool and on no other game.
        backend.AddRows([new BackendRow("games", null, DateTime.UtcNow, DateTime.UtcNow, new Dictionary<string, object?>
        {
            ["user_id"] = DeviceInfo.DeviceUniqueId, ["game_id"] = 6L, ["os"] = "android",
        })]);
        Backend.Initialize(backend);
        demo.LoadToMain();
        // Waits for the result line and for an empty request queue together, since the line alone
        // could appear while other requests are pending. The sleep lets real time pass between
        // frames.
        Assert.True(demo.Host.StepUntil(() =>
        {
            Thread.Sleep(1);
            return demo.Log.Contains("### MAIN CANVAS: result - NO_EXCEPTION") && backend.PendingCount == 0;
        }, 3000));
        // The list takes one icon per frame after the result, so further frames are needed before
        // the icons are complete.
        demo.Host.Step(20);
        return (demo, backend);
    }

    // A first run with the backend shows the list, which caches every game's record and picture; then, after
    // whatever the test does to the shared folder, the home again with no backend, until its cache has answered.
    static DemoGame OfflineAfterACachingRun(string root, Action<string>? between = null)
    {
        var (first, _) = SeededHome(root);
        // Opening the list is what fills the cache; without this step the second run would have no
        // pictures to show offline.
        UICanvasMainScene.Instance!.ShowScreen(UIScreen.Type.CrossPromo);
        first.Host.Step(5);
        // The path is read while the first game is alive, and the callback gets it only after that
        // game is disposed, so its changes fall between the two runs.
        string shared = ZPGameManager.SharedFolder!;
        first.Dispose();
        between?.Invoke(shared);

        // Same data root, but neither a backend nor a picture client is set up here, so the
        // expected result is CONNECTION_ERROR and content has to come from what the first run
        // stored.
        var demo = new DemoGame(dataRoot: root);
        demo.LoadToMain();
        Assert.True(demo.Host.StepUntil(() => demo.Log.Contains("### MAIN CANVAS: result - CONNECTION_ERROR"), 600));
        return demo;
    }

    [Fact]
    public void In_the_home_the_banner_shows_and_the_list_opens_a_sibling_game_or_a_store_page_behind_the_gate()
    {
        var (demo, _) = SeededHome();
        // A deconstructed variable cannot be declared with using, so this second name is what gets
        // the game disposed at the end of the test.
        using var _demo = demo;
        var canvas = Assert.Single(SceneObject.FindObjectsOfType<UICanvasMainScene>());
        Assert.Equal("DontDestroyOnLoad", canvas.SceneObject.Scene!.Name);
        Assert.Equal(1, demo.Log.Count("### BACKEND MANAGER: Start initialization..."));
        var banner = canvas.popUpBanner!.bannerBtn!;
        // The banner belongs to the home room, the first of the room table: the menu, left of the house.
        Assert.False(canvas.popUpBanner.Active);
        ZPCameraManager.Instance!.GoToRoom(ZPGeneralGameManager.Instance!.rooms![0], -0.1f, 0f);
        demo.Host.Step(5);
        Assert.True(canvas.popUpBanner.Active && banner.Visibility);
        Assert.Equal(640, banner.imgBanner!.Sprite!.Rect.Width);

        var button = SceneObject.FindObjectOfType<UIShowCrossPromoButton>()!;
        Assert.True(button.SceneObject.ActiveSelf);
        Tap(demo, button);
        var screen = canvas.screenCrossPromo!;
        Assert.True(screen.Active);
        // The frames let the list fill its icons before their data and pictures are compared.
        demo.Host.Step(5);
        var icons = screen.bottomContent!.ListIcons().ToList();
        Assert.Equal(["fernhill.hotel", "fernhill.museum", "fernhill.cinema", "fernhill.grandparents", "fernhill.preschool",
            "fernhill.farm", "fernhill.harbour", "fernhill.spaceport"], icons.Select(i => i.DataRef.gamesIDData.bundleID));
        Assert.All(icons, i => Assert.Equal(256, i.imgIcon!.Sprite!.Rect.Width));
        Assert.Equal(icons.Select(i => i.DataRef.gamesIDData.bundleID == "fernhill.preschool"), icons.Select(i => i.imgCheckMark!.SceneObject.ActiveSelf));
        // The hotel heads the list and has not been played on this device, so it is the promoted
        // game.
        Assert.Equal("fernhill.hotel", screen.topContent!.icon!.DataRef.gamesIDData.bundleID);

        // The farm is not in the family's game list: scrolled into view, its page opens behind the gate, after
        // one wrong answer.
        screen.scrollViewContainer!.AnchoredPosition = new Vector2(0, 700);
        // Two frames let the moved container take effect, because the tap aims at the icon's world
        // corners.
        demo.Host.Step(2);
        Tap(demo, icons[5]);
        var gate = canvas.screenParentalControl!;
        Assert.True(gate.Active);
        var board = gate.mathBoard!;
        // A wrong answer must show the hint and open nothing. Only the correct one closes the gate
        // and passes the store address on.
        Tap(demo, board.txtBtnAnswers.First(b => !b.isCorrect));
        Assert.True(board.txtTryAgain!.Enabled);
        Assert.Empty(UrlOpener.Opened);
        Tap(demo, board.txtBtnAnswers.Single(b => b.isCorrect));
        Assert.False(gate.Active);
        Assert.Equal(["https://example.invalid/store/fernhill.farm"], UrlOpener.Opened);

        // The preschool is: scrolled into view, a tap opens it through the launcher.
        screen.scrollViewContainer!.AnchoredPosition = new Vector2(0, 700);
        demo.Host.Step(2);
        Tap(demo, icons[4]);
        // A game of the family goes to the launcher by its bundle id, without a store page.
        Assert.Equal(["fernhill.preschool"], AppLifetime.RelaunchRequests);
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void The_menus_games_button_shows_the_first_games_and_its_tray_row_lists_every_game_and_opens_the_whole_list()
    {
        var (demo, _) = SeededHome();
        using var _demo = demo;
        var canvas = UICanvasMainScene.Instance!;
        ZPCameraManager.Instance!.GoToRoom(ZPGeneralGameManager.Instance!.rooms![0], -0.1f, 0f);
        var button = SceneObject.FindObjectOfType<UIButtonMainMenuCrossPromo>()!;
        var row = button.SceneObject.GetComponentInChildren<Playrooms.Online.MenuGamesList>()!;
        Assert.True(demo.Host.StepUntil(() =>
        {
            // The row loads its pictures after the home is ready, so the test keeps stepping until
            // each icon has one, for at most 600 frames.
            Thread.Sleep(1);
            return row.icons.All(i => i!.LoadedPicture != null);
        }, 600), "every icon of the row gets its game's picture");
        demo.Host.Step(2);

        var games = BackendManager.instance!.GetGamesList.Select(g => g.gamesIDData.bundleID).ToList();
        Assert.Equal(games, row.icons.Select(i => i!.DataRef.gamesIDData.bundleID));
        // The button's faces must hold the very sprites of the first four row icons, in the same
        // order.
        Assert.Equal(row.icons.Take(4).Select(i => i!.LoadedPicture), row.faces.Select(f => f!.Sprite));
        Assert.All(row.faces, f => Assert.True(f!.Enabled));
        // The preschool was played on this device: ticked in the row as in the list.
        Assert.Equal(row.icons.Select(i => i!.DataRef.gamesIDData.bundleID == "fernhill.preschool"),
            row.icons.Select(i => i!.imgCheckMark!.SceneObject.ActiveSelf));

        Tap(demo, button);
        Assert.True(BottomMenu.Instance!.IsVisible);
        Assert.Equal("crosspromo", BottomMenu.Instance.CurrentMenuGroup);
        // The row opens over time; after one second its vertical scale has to be exactly 1, and
        // only then are its buttons at their final place for tapping.
        demo.Host.RunSeconds(1f);
        Assert.Equal(1f, row.SceneObject.Transform.LocalScale.Y);
        var more = row.SceneObject.GetComponentInChildren<UIButtonCrossPromoInGame>()!;
        Tap(demo, more);
        Assert.True(canvas.screenCrossPromo!.Active);
        // The full list is closed again so that the next tap goes to the row.
        canvas.screenCrossPromo.Close();
        demo.Host.Step(2);

        Tap(demo, row.icons[1]!);   // the museum, a game of the family
        Assert.Equal(["fernhill.museum"], AppLifetime.RelaunchRequests);
        // Joining the problems into one string makes a failure print their text.
        Assert.Equal("", string.Join("\n", demo.Problems()));
    }

    [Fact]
    public void With_the_backend_gone_the_list_shows_the_cached_pictures_and_an_offline_tap_shows_the_message()
    {
        // A fresh folder name per run keeps the cache of one test away from another. Both games of
        // the test share this root.
        string root = Path.Combine(Path.GetTempPath(), "zp-overlay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try so that the game is disposed before the finally block
            // deletes its folder.
            using var demo = OfflineAfterACachingRun(root);
            var canvas = UICanvasMainScene.Instance!;
            demo.Host.Step(10);
            canvas.ShowScreen(UIScreen.Type.CrossPromo);
            var icons = canvas.screenCrossPromo!.bottomContent!.ListIcons().ToList();
            Assert.True(demo.Host.StepUntil(() =>
            {
                Thread.Sleep(1);
                return icons.All(i => i.Visibility);
            }, 600), "every icon gets its cached picture");
            Assert.Equal(8, icons.Count);
            Assert.All(icons, i => Assert.Equal(256, i.imgIcon!.Sprite!.Rect.Width));
            // A file URL proves that the picture came from the disk cache and not from the web
            // client.
            Assert.All(icons, i => Assert.StartsWith("file://", i.DownloadUrl));

            // The key press switches the reported reachability off. The farm, which would
            // otherwise lead to the gate and its store page, must then bring up the message
            // instead.
            demo.Host.PressKey(OverlayDebugKeysKey);
            Assert.Equal(NetworkReachability.NotReachable, DeviceInfo.Reachability);
            canvas.screenCrossPromo.scrollViewContainer!.AnchoredPosition = new Vector2(0, 700);
            demo.Host.Step(2);
            Tap(demo, icons[5]);   // the farm, no game of the family
            Assert.True(canvas.popUpMessage!.Active);
            Assert.False(canvas.screenParentalControl!.Active);
            Tap(demo, canvas.popUpMessage.btnOk!);
            Assert.False(canvas.popUpMessage.Active);
        }
        finally
        {
            // A folder that cannot be removed, for example because a file is still open, must not
            // hide the result of the test.
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void Offline_the_list_ticks_the_family_games_this_data_root_has_played_and_a_tap_opens_one_ticked_or_not()
    {
        string root = Path.Combine(Path.GetTempPath(), "zp-overlay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The hotel was played here without a backend: only its folder in the shared folder says so.
            using var demo = OfflineAfterACachingRun(root, shared => Directory.CreateDirectory(Path.Combine(shared, "fernhill.hotel", "Restore")));
            demo.Host.Step(10);
            var canvas = UICanvasMainScene.Instance!;
            canvas.ShowScreen(UIScreen.Type.CrossPromo);
            demo.Host.Step(5);
            var icons = canvas.screenCrossPromo!.bottomContent!.ListIcons().ToList();
            // No backend can say what was played, so the ticks must come from the shared folder
            // alone, where just the hotel has an entry.
            var ticked = icons.Where(i => i.imgCheckMark!.SceneObject.ActiveSelf).Select(i => i.DataRef.gamesIDData.bundleID);
            Assert.Equal(["fernhill.hotel"], ticked);
            // The promoted game is the first one not played here: the hotel is, so the museum is promoted.
            Assert.Equal("fernhill.museum", canvas.screenCrossPromo.topContent!.icon!.DataRef.gamesIDData.bundleID);

            Assert.True(demo.Host.StepUntil(() =>
            {
                Thread.Sleep(1);
                return icons.All(i => i.Visibility);
            }, 600), "every icon gets its cached picture");
            canvas.screenCrossPromo.scrollViewContainer!.AnchoredPosition = new Vector2(0, 700);
            demo.Host.Step(2);
            // A ticked game opens at a tap (the online run shows it); an unticked one of the family the same way.
            Tap(demo, icons[1]);   // the museum
            // The museum has no tick, yet as a game of the family it goes straight to the
            // launcher, offline and without the gate.
            Assert.Equal(["fernhill.museum"], AppLifetime.RelaunchRequests);
            Assert.False(canvas.screenParentalControl!.Active);
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }

    const Key OverlayDebugKeysKey = Playrooms.Online.OverlayDebugKeys.OfflineKey;
}
