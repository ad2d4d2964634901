/*
 * Drives ZPButtonListPopup frame by frame through a RewardRig and watches the preferred sizes of
 * three layout elements. Row builds the scene and starts the rig; a test then calls Show or Hide,
 * and Run steps the host until Animating turns false, keeping the sizes of each frame. An element
 * counts as closed at 0 and as open at 100, with a peak of 140 on the way up.
 */
using Engine.Audio;
using Engine.Scene;
using Engine.UI;
using Zeparo.Core;

namespace Game.Tests.Rewards;

/// <summary>The button row: the staggered pop with its overshoot, the shrink, toggling by button type, the start room.</summary>
public sealed class ButtonListPopupTests
{
    sealed class Row : IDisposable
    {
        /// <summary>
        /// A property initializer, so the rig exists before the constructor body creates its first
        /// scene object.
        /// </summary>
        public RewardRig Rig { get; } = new(bar: false, screen: false);
        public ZPButtonListPopup Popup { get; }
        public LayoutElement[] Elements { get; }

        public Row(float sceneSize = 0f, bool sound = false)
        {
            // Inactive until the elements, button type and sound are set, so that the popup wakes
            // fully configured.
            var obj = new SceneObject("Row", active: false);
            obj.AddComponent<RectTransform>();
            Elements = Enumerable.Range(0, 3).Select(i =>
            {
                var button = new SceneObject("Button" + i, obj.Transform);
                button.AddComponent<RectTransform>();
                var element = button.AddComponent<LayoutElement>();
                element.PreferredWidth = element.PreferredHeight = sceneSize;
                return element;
            }).ToArray();
            Popup = obj.AddComponent<ZPButtonListPopup>();
            Popup.elements = Elements.ToList();
            Popup.buttonType = ZPInterfaceButton.ButtonType.Gift;
            if (sound) Popup.popSound = RewardRig.Clip("Pop");
            obj.SetActive(true);
            Rig.Start();
        }

        /// <summary>
        /// Builds a new array on each read, so the frames Run collects don't change as the
        /// animation goes on.
        /// </summary>
        public float[] Sizes => Elements.Select(e => e.PreferredHeight).ToArray();

        /// <summary>Each frame's sizes until the animation ends.</summary>
        public List<float[]> Run(int maxFrames = 200)
        {
            var frames = new List<float[]>();
            // The first step is taken whatever Animating says, so the list has at least one frame
            // and frames[^1] is valid. The assertion after the loop catches an animation that
            // outlasts maxFrames.
            for (int i = 0; i < maxFrames && (i == 0 || Popup.Animating); i++)
            {
                Rig.Host.Step();
                frames.Add(Sizes);
            }
            Assert.False(Popup.Animating);
            return frames;
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Showing_pops_each_element_past_its_size_while_the_next_starts_and_settles_the_previous_at_exactly_the_size()
    {
        using var row = new Row();
        row.Popup.Show();
        Assert.True(row.Popup.IsVisible);
        var frames = row.Run();

        for (int i = 0; i < 3; i++)
        {
            // The match is exact, so some frame must land on 140 itself. For i = 1, that frame has
            // element 0 settled at 100 and element 2 already growing but still at 99 or less.
            int peak = frames.FindIndex(f => f[i] == 140f);
            Assert.True(peak >= 0, $"element {i} reaches 140");
            Assert.All(frames, f => Assert.InRange(f[i], 0f, 140f));
            if (i > 0) Assert.Equal(100f, frames[peak][i - 1]);
            // The next one is on its way before this one peaks.
            if (i < 2) Assert.InRange(frames[peak][i + 1], 0.01f, 99f);
        }
        Assert.Equal([100f, 100f, 100f], frames[^1]);
        // Sizes reads heights only, so the widths are checked on their own.
        Assert.Equal([100f, 100f, 100f], row.Elements.Select(e => e.PreferredWidth).ToArray());
    }

    [Fact]
    public void The_row_shuts_from_the_scene_sizes_at_the_first_frame_and_shrinks_in_order_when_hidden()
    {
        // The elements start at full size although the row counts as hidden, so the first Run has
        // a closing to record.
        using var row = new Row(sceneSize: 100f);
        Assert.False(row.Popup.IsVisible);
        var closing = row.Run();
        Assert.Equal([0f, 0f, 0f], closing[^1]);

        row.Popup.Show();
        row.Run();
        row.Popup.Hide();
        var frames = row.Run();
        // The first one is gone while the last still stands.
        var firstGone = frames.First(f => f[0] == 0f);
        Assert.True(firstGone[2] > 50f);
        // && binds tighter than ||, so a frame passes when its sizes rise from first to last, give
        // or take 0.001, or when the first element is already gone. [20, 50, 80] passes by the
        // order, [0, 50, 80] by both.
        Assert.All(frames, f => Assert.True(f[0] <= f[1] + 0.001f && f[1] <= f[2] + 0.001f || f[0] == 0f));
        Assert.Equal([0f, 0f, 0f], frames[^1]);
    }

    [Fact]
    public void Show_during_a_hide_and_hide_during_a_show_turn_back_from_the_current_sizes()
    {
        using var row = new Row();
        row.Popup.Show();
        row.Run();
        row.Popup.Hide();
        // Two frames stop the hide partway, with the first element strictly between 0 and 100.
        row.Rig.Host.Step(2);
        var cut = row.Sizes;
        Assert.True(cut[0] < 100f && cut[0] > 0f);

        row.Popup.Show();
        row.Rig.Host.Step();
        Assert.True(row.Popup.IsVisible);
        Assert.True(row.Sizes[0] > cut[0], $"grows from where the hide left it: {string.Join(",", cut)} -> {string.Join(",", row.Sizes)}");
        Assert.Equal([100f, 100f, 100f], row.Run()[^1]);

        // Turns round twice, two frames apart, so the last hide has to win over both unfinished
        // animations.
        row.Popup.Hide();
        row.Rig.Host.Step(2);
        row.Popup.Show();
        row.Rig.Host.Step(2);
        row.Popup.Hide();
        Assert.Equal([0f, 0f, 0f], row.Run()[^1]);
        Assert.False(row.Popup.IsVisible);
    }

    [Fact]
    public void Clicks_on_buttons_of_its_type_toggle_the_row_and_others_do_not()
    {
        using var row = new Row();
        var obj = new SceneObject("GiftButton");
        var gift = obj.AddComponent<ZPInterfaceButton>();
        gift.hideMoment = ZPInterfaceButton.HideMoment.None;
        gift.hideAtStart = false;
        gift.buttonType = ZPInterfaceButton.ButtonType.Gift;
        var home = new SceneObject("HomeButton").AddComponent<ZPInterfaceButton>();
        home.buttonType = ZPInterfaceButton.ButtonType.Home;
        var click = new PointerEventData { PointerId = -1 };

        // Clicked while the row is closed, so a row that ignored the button type would open here.
        home.OnWidgetClick(click);
        Assert.False(row.Popup.IsVisible);
        gift.OnWidgetClick(click);
        Assert.True(row.Popup.IsVisible);
        // Three frames in, the show is normally still running. The second click has to close the
        // row without waiting for it to end.
        row.Rig.Host.Step(3);
        gift.OnWidgetClick(click);
        Assert.False(row.Popup.IsVisible);
    }

    [Fact]
    public void The_home_room_and_hide_instant_collapse_the_row_at_once()
    {
        using var row = new Row();
        row.Popup.Show();
        row.Run();
        // Renaming the first configured room makes "menu" the home room, so the garden leaves the
        // row open and the menu shuts it.
        row.Rig.General.rooms![0].RoomName = "menu";
        row.Popup.Instance_onRoomChanged(RewardRig.Room("garden"));
        Assert.True(row.Popup.IsVisible);
        row.Popup.Instance_onRoomChanged(RewardRig.Room("menu"));
        Assert.False(row.Popup.IsVisible);
        // No frame is stepped after the room change, so the sizes must drop to 0 within the call
        // itself.
        Assert.Equal([0f, 0f, 0f], row.Sizes);
        Assert.Equal([0f, 0f, 0f], row.Elements.Select(e => e.PreferredWidth).ToArray());

        row.Popup.Show();
        row.Rig.Host.Step(5);
        row.Popup.HideInstant();
        Assert.False(row.Popup.IsVisible || row.Popup.Animating);
        Assert.Equal([0f, 0f, 0f], row.Sizes);
        // Gives any animation left over from the interrupted show 20 frames in which it would make
        // the row grow again.
        row.Rig.Host.Step(20);
        Assert.Equal([0f, 0f, 0f], row.Sizes);
    }

    [Fact]
    public void A_row_switched_off_mid_show_starts_the_show_over_when_switched_on()
    {
        using var row = new Row();
        row.Popup.Show();
        row.Rig.Host.Step(4);
        // The show is cut off after four frames. Animating stays true while the row is inactive,
        // and that is what lets Run go on to the full size once it is back on.
        row.Popup.SceneObject.SetActive(false);
        row.Rig.Host.Step(3);
        Assert.True(row.Popup.Animating);
        row.Popup.SceneObject.SetActive(true);
        Assert.Equal([100f, 100f, 100f], row.Run()[^1]);
    }

    [Fact]
    public void Pop_sounds_play_for_each_active_element_on_show_and_only_for_standing_ones_on_hide()
    {
        using var row = new Row(sound: true);
        // Lets the closing at the start finish first. The elements already have size 0, so nothing
        // is heard.
        row.Run();
        Assert.Equal(0, row.Rig.Heard.Count("Pop"));
        row.Elements[1].SceneObject.SetActive(false);
        row.Popup.Show();
        row.Run();
        // The count runs on through the test: elements 0 and 2 make 2 on the show, and the hide
        // adds 2 more for a total of 4.
        Assert.Equal(2, row.Rig.Heard.Count("Pop"));
        row.Popup.Hide();
        row.Run();
        // Element 1 grew while inactive, so it stands but is not heard.
        Assert.Equal(4, row.Rig.Heard.Count("Pop"));
    }
}
