/*
 * Checks the cross-promotion screen through a full overlay rig: how it lays out its parts, which
 * games its icons take, and what Hide, Close and the back key leave behind. Each test adds
 * promotion and registration rows first, then calls StartGame and InitializeAndSettle so that the
 * client has its list before Show reads it. The rows decide the outcome: a promoted game the
 * device is not registered for fills the top and middle parts. The checks read the live scene
 * objects after one or more frames.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Tests.Online;

public sealed class CrossPromoScreenTests
{
    // The rig's contents: top 520, middle 140 and bottom 620 high, in a scroll view 820 high.
    [Theory]
    [InlineData(true, 820f, -730f, 1380f)]      // 1280 of content is more than the view: content + 100
    [InlineData(false, 820f, -100f, 820f)]      // without a promoted game: bottom + 200
    [InlineData(true, 5000f, -730f, 500f)]      // content that fits the view leaves the container as it was
    public void The_screen_lays_its_parts_out_by_whether_a_game_is_promoted(bool promoted, float viewHeight, float bottomY, float containerHeight)
    {
        using var rig = new OverlayRig();
        rig.Online.Promote(2, 2);
        // The row of game 2 stays in the backend either way. Registering this device for it as
        // well is what leaves no game to promote.
        if (!promoted)
        {
            rig.Online.Register(1);
            rig.Online.Register(2);
        }
        rig.StartGame();
        rig.InitializeAndSettle();
        rig.Screen.scrollView!.SizeDelta = new Vector2(1300, viewHeight);
        var container = rig.Screen.scrollViewContainer!;
        container.SizeDelta = new Vector2(1300, 500);
        // An offset away from zero, so the later check proves that Show scrolls the container back
        // to its start.
        container.AnchoredPosition = new Vector2(0, 333);

        rig.Screen.Show();
        rig.Host.Step();

        Assert.True(rig.Screen.Active);
        Assert.Equal(Vector2.Zero, container.AnchoredPosition);
        // With a promoted game the bottom part sits below the top and middle ones: 520 + 140 =
        // 660, and 70 more gives -730. Without one those two parts are switched off and it moves
        // up to -100.
        Assert.Equal(new Vector2(0, bottomY), rig.Screen.GetBottomContentTransform!.AnchoredPosition);
        Assert.Equal(promoted, rig.Screen.topContent!.SceneObject.ActiveSelf);
        Assert.Equal(promoted, rig.Screen.middleContent!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(1300, containerHeight), container.Size);
        if (promoted) Assert.Equal("fernhill.game2", rig.Screen.topContent.icon!.DataRef.gamesIDData.bundleID);
    }

    [Fact]
    public void The_list_gives_the_first_icons_the_games_in_order_and_leaves_the_rest_as_they_were()
    {
        using var rig = new OverlayRig(icons: 5);
        foreach (int id in new[] { 2, 3, 4 }) rig.Online.Promote(id, id);
        // Game 3 is already on this device, so it keeps its place in the list and its icon alone
        // gets the check mark.
        rig.Online.Register(3);
        rig.StartGame();
        rig.InitializeAndSettle();
        var icons = rig.ListIcons();
        // Three games for five icons leave two spare. One spare is switched off here and the other
        // left on, so the last check shows that filling the list changes neither.
        icons[4].SceneObject.SetActive(false);

        rig.Screen.Show();
        rig.Host.Step(3);

        Assert.Equal(new[] { "fernhill.game2", "fernhill.game3", "fernhill.game4", null, null }, icons.Select(i => i.DataRef.gamesIDData.bundleID));
        Assert.Equal(new[] { false, true, false }, icons.Take(3).Select(i => i.imgCheckMark!.SceneObject.ActiveSelf));
        Assert.Equal(new[] { true, true, true, true, false }, icons.Select(i => i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Close_hides_the_list_icons_with_the_screen_and_Hide_leaves_them()
    {
        using var rig = new OverlayRig();
        rig.Online.Promote(2, 2);
        rig.StartGame();
        rig.InitializeAndSettle();

        rig.Screen.Show();
        rig.Screen.Hide();
        Assert.False(rig.Screen.Active);
        // Hide switches off the screen only. The icons keep their own active flag, which is why
        // they still report true here.
        Assert.All(rig.ListIcons(), i => Assert.True(i.SceneObject.ActiveSelf));

        rig.Screen.Show();
        rig.Screen.Close();
        Assert.False(rig.Screen.Active);
        Assert.All(rig.ListIcons(), i => Assert.False(i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_back_key_closes_the_open_screen_before_anything_else()
    {
        using var rig = new OverlayRig();
        rig.Online.Promote(2, 2);
        rig.StartGame();
        rig.InitializeAndSettle();
        rig.Screen.Show();
        // The gate is opened after the screen, so the key press has two open overlays to choose
        // from. Only the screen may react, and the press must not go on to ask the game to quit.
        rig.Gate.Show();

        rig.Host.PressKey(Engine.Input.Key.Escape);

        Assert.False(rig.Screen.Active);
        Assert.True(rig.Gate.Active, "the gate takes no part in the back key");
        Assert.False(Engine.Host.EngineRuntime.QuitRequested);
    }
}
