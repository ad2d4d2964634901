/*
 * Checks the sliding notification bar and the update dialog on a bare headless host, without the
 * online rig. The bar test steps a fixed number of frames and compares exact positions, so its
 * frame length is part of the test. The dialog test builds a small object tree by hand and checks
 * what the dialog does to it on activation and when it is given pictures.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Game.Tests.Online;

public sealed class NotificationBarTests
{
    [Fact]
    public void A_slide_jumps_halfway_on_its_first_frame_and_ends_exactly_on_its_target_after_half_a_second()
    {
        // At 1/32 second a frame, 16 frames are exactly half a second, and the fraction has no
        // rounding error in binary. Another frame length would break the exact checks below.
        using var host = new HeadlessHost(1f / 32f);
        var obj = new SceneObject("Bar");
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(0, 100);
        var bar = obj.AddComponent<NotificationPopup>();
        host.Step();
        Assert.Same(bar, NotificationPopup.Instance);

        bar.Show();
        // Show moves the bar at once, before any frame: halfway between 100 and -5 is 47.5. Hide
        // passes the same midpoint on its way back.
        Assert.Equal(new Vector2(0, 47.5f), rect.AnchoredPosition);
        // 15 frames are about 0.47 seconds, just short of the end. The 16th must land on -5
        // exactly.
        host.Step(15);
        Assert.True(rect.AnchoredPosition.Y > -5f, "still sliding before half a second");
        host.Step();
        Assert.Equal(new Vector2(0, -5), rect.AnchoredPosition);
        Assert.True(bar.IsVisible);

        bar.Hide();
        Assert.Equal(new Vector2(0, 47.5f), rect.AnchoredPosition);
        host.Step(16);
        Assert.Equal(new Vector2(0, 100), rect.AnchoredPosition);
        Assert.False(bar.IsVisible);
    }

    [Fact]
    public void The_update_dialog_starts_hidden_keeps_its_parent_and_shows_whole_pictures_centred_on_its_buttons()
    {
        using var host = new HeadlessHost();
        var holder = new SceneObject("Holder");
        // Created inactive so that YesButton can be assigned before the dialog wakes. Activating
        // it then makes it register itself as the instance and switch itself off again.
        var obj = new SceneObject("Dialog", holder.Transform, active: false);
        obj.AddComponent<Image>();
        var yes = new SceneObject("Yes", obj.Transform);
        var yesImage = yes.AddComponent<Image>();
        yes.AddComponent<Button>().TargetGraphic = yesImage;
        var dialog = obj.AddComponent<UpdateDialog>();
        dialog.YesButton = yes;
        obj.SetActive(true);

        Assert.Same(dialog, UpdateDialog.instance);
        Assert.False(obj.ActiveSelf);
        // The holder is the root, so it is what moves to the lasting scene, with the dialog below
        // it.
        Assert.Equal("DontDestroyOnLoad", holder.Scene!.Name);

        dialog.SetYesImage(new Texture2D(200, 80));
        var sprite = yesImage.Sprite!;
        // The sprite covers the whole 200 by 80 picture, and its pivot is in pixels: half of each
        // side, 100 and 40.
        Assert.Equal((new RectF(0, 0, 200, 80), new Vector2(100, 40), 1f), (sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit));
        dialog.SetBackgroundImage(new Texture2D(30, 20));
        Assert.Equal(30, obj.GetComponent<Image>()!.Sprite!.Rect.Width);
    }
}
