/*
 * Drives the main canvas through its start routine, its reactions to backend completions and its
 * room changes, using the overlay built by OverlayRig. A typical test gets a rig from
 * PromotingRig, starts the game, initializes the canvas and settles, then compares log lines, sent
 * web requests and the state of the pages. Order matters: the start routine waits for the game's
 * managers, and the banner and icons appear only after a backend result has arrived. Log counts
 * serve as the measure of how often a routine or handler ran.
 */
using Engine.Scene;
using Engine.UI;
using Oskelon;

namespace Game.Tests.Online;

public sealed class OverlayCanvasTests
{
    const string SmallBanner = "art/online/banners/fernhill.game2_small.png";

    // Game 2 is promoted (not installed), with pictures the web client answers.
    static OverlayRig PromotingRig(int icons = 3, int games = 1)
    {
        var rig = new OverlayRig(icons);
        // Ids start at 2 because the rig's client is game 1 by default. With games = 5 this
        // promotes ids 2 to 6, each with its own icon route.
        for (int id = 2; id < 2 + games; id++)
        {
            rig.Online.Promote(id, id, banners: true);
            rig.Web.Route($"art/online/icons/fernhill.game{id}.png", OverlayRig.Png(8, 8));
        }
        // Only game 2's small banner gets a route, as it is the one the popup is expected to
        // request.
        rig.Web.Route(SmallBanner, OverlayRig.Png(64, 20));
        return rig;
    }

    /// <summary>
    /// Counts requests, not successful loads, and accepts two spellings of the small banner's
    /// address: the exact route or any URL with the given ending.
    /// </summary>
    static int BannerRequests(OverlayRig rig) => rig.Web.Sent.Count(u => u == SmallBanner || u.EndsWith("vrk_banner_small.png", StringComparison.Ordinal));

    [Fact]
    public void The_canvas_survives_loads_and_hides_every_page_inactive_ones_included()
    {
        using var rig = new OverlayRig();

        Assert.Same(rig.Canvas, UICanvasMainScene.Instance);
        Assert.Equal("DontDestroyOnLoad", rig.Canvas.SceneObject.Scene!.Name);
        Assert.All(new[] { rig.Popup.Active, rig.Message.Active, rig.Screen.Active, rig.Gate.Active, rig.Board.Active }, Assert.False);
        Assert.Null(rig.Canvas.SelectedItem);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_routine_waits_for_the_camera_manager_and_for_the_game_start_only_when_saving(bool saving)
    {
        // No game manager exists during the first five frames, so the routine must still be
        // waiting. After StartGame three more frames are too few for GameStarted in either case,
        // which separates the two waits: without saving the routine completes anyway, with saving
        // it holds until the game has started.
        using var rig = PromotingRig();
        rig.Canvas.Initialize();
        rig.Host.Step(5);
        Assert.False(rig.Online.Log.Contains("### MAIN CANVAS: YStart complete"));

        rig.StartGame(saving, untilStarted: false);
        rig.Host.Step(3);
        Assert.False(rig.Game!.GameStarted);
        Assert.Equal(!saving, rig.Online.Log.Contains("### MAIN CANVAS: YStart complete"));
        Assert.Equal(!saving, rig.Online.Logged("Start initialization..."));

        Assert.True(rig.Host.StepUntil(() => rig.Game.GameStarted, 200));
        rig.Settle();
        Assert.Equal(1, rig.Online.Log.Count("### MAIN CANVAS: YStart complete"));
        Assert.Equal(1, rig.Online.Log.Count("### BACKEND MANAGER: Start initialization..."));
        Assert.True(rig.Online.Log.Contains("### MAIN CANVAS: result - NO_EXCEPTION"));
    }

    // After the start the camera is in the start room and the first NO_EXCEPTION completion showed the banner.
    [Theory]
    [InlineData("", true, 1)]
    [InlineData("home", true, 1)]                       // already showing: not requested again
    [InlineData("complete", true, 2)]                   // a completion in the start room requests it again
    [InlineData("kitchen", false, 1)]
    [InlineData("kitchen complete", false, 1)]          // a completion elsewhere shows nothing
    [InlineData("kitchen complete home", true, 2)]
    [InlineData("kitchen home home", true, 2)]
    public void The_popup_banner_follows_the_start_room_and_the_completions(string steps, bool shown, int requests)
    {
        using var rig = PromotingRig();
        rig.StartGame();
        rig.InitializeAndSettle();
        // Each word is one action, settled before the next so that requests cannot merge. "kitchen
        // complete home" runs as follows: the start made request 1, leaving hides the banner, the
        // completion in the kitchen requests nothing, and the return home makes request 2. In
        // "kitchen home home" the second home finds the banner showing and adds none.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "complete") rig.Client!.Initialize();
            else rig.Camera.GoToRoom(rig.General.ReturnReferencedRoom(step));
            rig.Settle();
        }

        Assert.Equal(shown, rig.Popup.Active);
        Assert.Equal(requests, BannerRequests(rig));
        if (shown) Assert.True(rig.Popup.bannerBtn!.Visibility, "the loaded banner shows");
    }

    [Fact]
    public void A_completion_without_a_promoted_game_shows_no_banner_but_the_in_game_button_and_the_icons()
    {
        using var rig = PromotingRig();
        rig.Online.Register(1);
        // With games 1 and 2 both registered nothing is left to promote, so the completion carries
        // ALL_GAMES_ARE_INSTALLED in place of NO_EXCEPTION. The in-game button event must be
        // raised for that result too.
        rig.Online.Register(2);
        int raised = 0;
        rig.Canvas.OnShowInGameBtn += () => raised++;
        rig.StartGame();
        rig.InitializeAndSettle();

        Assert.True(rig.Online.Log.Contains("### MAIN CANVAS: result - ALL_GAMES_ARE_INSTALLED"));
        Assert.False(rig.Popup.Active);
        Assert.Equal(0, BannerRequests(rig));
        Assert.Equal(1, raised);
        Assert.All(rig.ListIcons(), icon => Assert.False(icon.CanBeUsed));
    }

    // The icon routine takes one icon per frame: reused ones show again, missing ones are copied hidden.
    [Theory]
    [InlineData(5, 3)]
    [InlineData(3, 5)]
    public void After_a_completion_the_list_gets_an_icon_per_game_one_per_frame(int games, int icons)
    {
        using var rig = PromotingRig(icons, games);
        rig.StartGame();
        rig.Canvas.Initialize();
        var taken = new List<int>();
        // Stops right after the frame that logs the result, since settling here would run past the
        // icon routine that is about to be sampled. The sleep lets real time pass between frames.
        for (int frame = 0; frame < 400 && !rig.Online.Log.Contains("### MAIN CANVAS: result - "); frame++)
        {
            Thread.Sleep(1);
            rig.Host.Step();
        }
        for (int frame = 0; frame < 8; frame++)
        {
            // An icon that is in use has CanBeUsed false, so this counts the icons taken so far.
            // It is sampled before the step, so the first entry is already 1.
            taken.Add(rig.ListIcons().Count(i => !i.CanBeUsed));
            rig.Host.Step();
        }

        int expected = Math.Max(games, icons);
        // Both cases expect 1, 2, 3, 4, 5, 5, 5, 5: the larger of games and icons is 5, one more
        // is taken per frame, and the count then stays level for the rest of the 8 samples.
        Assert.Equal(Enumerable.Range(1, expected).Concat(Enumerable.Repeat(expected, 8 - expected)), taken);
        var list = rig.ListIcons();
        Assert.Equal(Enumerable.Range(0, expected).Select(n => "game_icon_" + n), list.Select(i => i.SceneObject.Name));
        Assert.Equal(list.Select(i => i.SceneObject.Name), list.Select(i => i.uniqueID));
        // With 5 games and 3 icons, entries 0 to 2 are visible and the copies 3 and 4 are not.
        // With 3 games and 5 icons no copy is made and all five are visible.
        Assert.Equal(Enumerable.Range(0, expected).Select(n => n < icons), list.Select(i => i.Visibility));
        Assert.All(list.Skip(icons), copy => Assert.Equal(System.Numerics.Vector3.One, copy.Transform.LocalScale));
    }

    [Fact]
    public void Initialize_twice_leaves_one_start_routine_and_one_subscription_of_each_handler()
    {
        using var rig = PromotingRig();
        rig.Canvas.Initialize();
        rig.Canvas.Initialize();
        rig.StartGame();
        rig.Settle();

        // Both calls log their start line, but only one start routine may reach its end and only
        // one backend request may follow.
        Assert.Equal(2, rig.Online.Log.Count("### MAIN CANVAS: Start initilization..."));
        Assert.Equal(1, rig.Online.Log.Count("### MAIN CANVAS: YStart complete"));
        Assert.Equal(1, rig.Online.Log.Count("### BACKEND MANAGER: Start initialization..."));
        Assert.Equal(1, rig.ResultLines);

        // Called again once started (the main scene loaded anew): still one handler, and one more cycle.
        rig.InitializeAndSettle();
        Assert.Equal(2, rig.ResultLines);
        rig.Client!.Initialize();
        rig.Settle();
        Assert.Equal(3, rig.ResultLines);
        rig.Camera.GoToRoom(rig.General.ReturnReferencedRoom("kitchen"));
        rig.Camera.GoToRoom(rig.General.ReturnReferencedRoom("home"));
        rig.Settle();
        // Three completions in the start room give three requests, and coming back from the
        // kitchen gives the fourth. A doubled handler would push the number higher.
        Assert.Equal(4, BannerRequests(rig));
    }

    [Fact]
    public void The_in_game_button_shows_from_the_first_completion_on_also_in_a_later_scene_and_opens_the_screen()
    {
        using var rig = PromotingRig();
        // Made before the game starts, this button has to hide itself and later react to the
        // completion, whereas the one made afterwards can only learn of it from the flag kept on
        // the canvas.
        var early = MakeShowButton("early");
        rig.Host.Step(2);
        Assert.False(early.ActiveSelf);

        rig.StartGame();
        rig.InitializeAndSettle();
        Assert.True(early.ActiveSelf);
        Assert.True(rig.Canvas.doNotDisableCrossPromoInGameButton);

        var later = MakeShowButton("later");
        rig.Host.Step(2);
        Assert.True(later.ActiveSelf);
        later.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(rig.Screen.Active);
    }

    static SceneObject MakeShowButton(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Button>();
        obj.AddComponent<UIShowCrossPromoButton>();
        return obj;
    }
}
