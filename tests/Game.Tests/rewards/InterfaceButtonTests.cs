/*
 * Checks ZPInterfaceButton by building buttons on a canvas and tapping the screen or changing
 * rooms. The click table is static and keyed by button type, so subscribers are added to a type
 * and not to a button, and may come before any button exists. A tap runs through the button's own
 * down and up lists, then the table's subscribers, then the button's click list. Visibility is
 * decided when the room changes, by comparing the new room with the start room. Most tests start a
 * RewardRig without bar and screen; the last one uses a plain GameFixture to go without the
 * general game manager.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Type = Zeparo.Core.ZPInterfaceButton.ButtonType;
using Moment = Zeparo.Core.ZPInterfaceButton.HideMoment;

namespace Game.Tests.Rewards;

/// <summary>Interface buttons: the click table by type, the pointer id, the press sound and the room rule.</summary>
public sealed class InterfaceButtonTests
{
    /// <summary>
    /// The screen point the taps use; a button from the helper below is given no position of its
    /// own and lies under it.
    /// </summary>
    static readonly Vector2 Middle = new(640f, 360f);

    /// <summary>
    /// Builds the object inactive and switches it on last, so type, hide rule and whatever
    /// configure sets are there when the button wakes. Each call makes its own canvas, and all
    /// buttons lie at the same place.
    /// </summary>
    static ZPInterfaceButton Button(Type type, Moment moment = Moment.None, bool hideAtStart = false, Action<ZPInterfaceButton>? configure = null)
    {
        var canvas = new SceneObject("Buttons").AddComponent<Canvas>();
        var obj = new SceneObject("Button", canvas.Transform, active: false);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 100f);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<ZPInterfaceButton>();
        button.buttonType = type;
        button.hideMoment = moment;
        button.hideAtStart = hideAtStart;
        configure?.Invoke(button);
        obj.SetActive(true);
        return button;
    }

    [Fact]
    public void A_click_calls_the_subscribers_of_its_type_in_order_before_its_own_list_and_sounds_its_press()
    {
        using var rig = new RewardRig(bar: false, screen: false).Start();
        var calls = new List<string>();
        // Subscribing before any button exists makes the table.
        ZPInterfaceButton.SubscribeToClick(Type.Gift, b => calls.Add("first " + b.PointerId));
        var press = RewardRig.Clip("press");
        var gift = Button(Type.Gift, configure: b => b.pressSound = press);
        var home = Button(Type.Home);
        // Added after the buttons exist, to show that late subscribers are called too, behind the
        // earlier ones.
        ZPInterfaceButton.SubscribeToClick(Type.Gift, b => calls.Add("second " + b.PointerId));
        gift.pointerDown.AddListener(() => calls.Add("down"));
        gift.pointerUp.AddListener(() => calls.Add("up"));
        gift.pointerClick.AddListener(() => calls.Add("click"));
        rig.Host.Step();
        // Before the first press the pointer id is -1; the tap then stores its finger, 4, early
        // enough for the subscribers to read it.
        Assert.Equal(-1, gift.PointerId);

        // The two buttons overlap, so the home button is switched off to let the tap reach the
        // gift button.
        home.SceneObject.SetActive(false);
        rig.Host.Tap(Middle, fingerId: 4);
        Assert.Equal(["down", "up", "first 4", "second 4", "click"], calls);
        Assert.Equal(4, gift.PointerId);
        Assert.Equal(["press"], rig.Heard.Started);
        // The controller is found by its clip among the children of the game manager; Single also
        // demands that just one of them plays it.
        Assert.Equal(0.6f, rig.GameManager.SceneObject.GetComponentsInChildren<ZPAudioController>().Single(c => c.Source!.Clip == press).Volume, 3);
    }

    [Fact]
    public void An_entry_emptied_by_unsubscribing_calls_nothing_and_the_click_list_still_runs()
    {
        using var rig = new RewardRig(bar: false, screen: false).Start();
        int called = 0, clicked = 0;
        Action<ZPInterfaceButton> subscriber = _ => called++;
        ZPInterfaceButton.UnsubscribeToClick(Type.Settings, subscriber);   // no entry yet: nothing happens
        ZPInterfaceButton.SubscribeToClick(Type.Settings, subscriber);
        // The type now has an entry with nobody in it, which is a different case from no entry; a
        // click has to cope with both.
        ZPInterfaceButton.UnsubscribeToClick(Type.Settings, subscriber);
        var settings = Button(Type.Settings);
        settings.pointerClick.AddListener(() => clicked++);
        rig.Host.Step();
        rig.Host.Tap(Middle);
        Assert.Equal((0, 1), (called, clicked));
    }

    /// <summary>
    /// "menu" is the start room here: HideInMain hides there and shows elsewhere, and HideInGame
    /// does the reverse.
    /// </summary>
    [Theory]
    [InlineData(Moment.HideInMain, "menu", false)]
    [InlineData(Moment.HideInMain, "house", true)]
    [InlineData(Moment.HideInGame, "menu", true)]
    [InlineData(Moment.HideInGame, "garden", false)]
    public void A_button_shows_by_whether_the_room_is_the_start_room(Moment moment, string room, bool shown)
    {
        using var rig = new RewardRig(bar: false, screen: false).Start();
        var button = Button(Type.Home, moment);
        rig.Host.Step();
        rig.CameraManager.GoToRoom(rig.General.ReturnReferencedRoom(room), 0.5f, 0f);
        // Checked without stepping a frame, as the button reacts during GoToRoom itself.
        Assert.Equal(shown, button.SceneObject.ActiveSelf);
        // Hidden, it still follows the rooms.
        rig.CameraManager.GoToRoom(rig.General.ReturnReferencedRoom(room == "menu" ? "house" : "menu"), 0.5f, 0f);
        // The second move crosses between start room and other rooms, so the state must flip, also
        // for a button that was switched off.
        Assert.Equal(!shown, button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hidden_at_start_a_button_waits_for_the_first_room_change_and_one_of_no_moment_keeps_its_state()
    {
        using var rig = new RewardRig(bar: false, screen: false).Start();
        var inGame = Button(Type.Home, Moment.HideInMain, hideAtStart: true);
        var always = Button(Type.Reset, Moment.None);
        // Frames alone do not bring the button back; only the room change below does.
        rig.Host.Step(3);
        Assert.False(inGame.SceneObject.ActiveSelf);
        rig.CameraManager.GoToRoom(rig.General.ReturnReferencedRoom("garden"), 0.5f, 0f);
        Assert.True(inGame.SceneObject.ActiveSelf);
        rig.CameraManager.GoToRoom(rig.General.ReturnReferencedRoom("menu"), 0.5f, 0f);
        Assert.True(always.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_general_game_manager_only_the_in_game_kind_shows()
    {
        // With no general game manager there is no start room to compare with. RoomChanged is
        // called directly, and whatever the room, the button counts as being in the game:
        // HideInMain shows and HideInGame hides.
        using var f = new GameFixture();
        var inGame = Button(Type.Home, Moment.HideInMain);
        var inMain = Button(Type.Home, Moment.HideInGame);
        inGame.RoomChanged(CameraRig.R("anywhere"));
        inMain.RoomChanged(CameraRig.R("anywhere"));
        Assert.Equal((true, false), (inGame.SceneObject.ActiveSelf, inMain.SceneObject.ActiveSelf));
    }
}
