using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Time;
using Engine.UI;
using Oskelon;

namespace Game.Tests.Online;

public sealed class UIClickableTests
{
    static Vector2 Centre(SceneObject obj)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        obj.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]     // the press animation runs on real time, so the game's pause does not hold the click
    public void A_tap_reports_its_click_when_the_press_animation_ends_and_taps_meanwhile_are_ignored(float timeScale)
    {
        using var host = new HeadlessHost(1f / 32f);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Button", canvas.Transform);
        obj.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<UIClickable>();
        button.type = UIClickable.Type.Answer;
        var raised = new List<string>();
        button.OnClick += () => raised.Add("click@" + GameTime.FrameCount);
        button.OnClickWithType += type => raised.Add(type.ToString());
        button.OnClickThis += clicked => raised.Add(clicked == button ? "this" : "other");
        host.Step();
        GameTime.Scale = timeScale;

        // A tap presses on one frame and clicks on the next.
        int clicked = GameTime.FrameCount + 2;
        host.Tap(Centre(obj));
        Assert.False(button.IsClickable);
        Assert.True(obj.Transform.LocalScale.X < 1f, "the press shrinks the widget first");
        host.Step(2);
        host.Tap(Centre(obj));
        host.Step(2);
        Assert.Empty(raised);

        // 0.2 s at 32 frames a second ends in the seventh frame after the click's; once, for the first tap.
        host.Step(4);
        Assert.Equal(new[] { "click@" + (clicked + 7), "Answer", "this" }, raised);
        Assert.True(button.IsClickable);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }
}
