/*
 * Checks small widgets of the main menu, each with its own setup. The title and play button run on
 * a timed sequence, so that test steps frames and notes when each part changes. The plain button
 * is called through its pointer methods, without a tap. The cross-promotion tests go through the
 * nested CrossPromo, which joins the button and its list to a TrayRig: opening shows the tray's
 * group and unfolds the list, and hiding the tray folds it. The last test calls the socket
 * handlers of CustomScript directly and reads the log.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Rewards;

/// <summary>The main-menu room's title and play button, the plain button's events, the cross-promotion list, the debugging script.</summary>
public sealed class MainMenuWidgetTests
{
    /// <summary>
    /// Gives a part two named states, so that State can tell a part still waiting in "Default" from
    /// one that has begun "play".
    /// </summary>
    static Animator TitlePart(string name)
    {
        var controller = new AnimatorController();
        foreach (var state in new[] { "Default", "play" }) controller.AddState(state, new AnimationClip { Name = state, LengthSeconds = 1f });
        var animator = new SceneObject(name).AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    static string State(Animator animator) => animator.GetCurrentAnimatorStateInfo(0).Name;

    [Fact]
    public void The_title_plays_its_parts_at_0_1_and_1_5_seconds_and_the_play_button_shows_2_seconds_after_the_first_frame()
    {
        using var game = new GameFixture();
        // Twenty frames a second; the sixty frames below cover three seconds, past the last event
        // at two.
        game.Host.DeltaSeconds = 0.05f;
        var parts = new[] { TitlePart("Title0"), TitlePart("Title1"), TitlePart("Title2") };
        var play = new SceneObject("Play");
        play.AddComponent<BoxCollider2D>().IsTrigger = true;
        var button = play.AddComponent<ZPClickableObject>();
        // Kept inactive until parts and button are assigned, since the sequence starts with the
        // menu's first frame.
        var menu = new SceneObject("Menu", active: false).AddComponent<RoomMainMenu>();
        menu.titleAnimations = parts.ToList();
        menu.btnPlay = button;
        menu.SceneObject.SetActive(true);

        // Null means not seen yet, so only the first frame in which a part plays is recorded.
        var played = new float?[3];
        float? shown = null;
        float t = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            if (frame == 0) Assert.False(play.ActiveSelf);
            for (int i = 0; i < 3; i++)
                if (played[i] == null && State(parts[i]) == "play") played[i] = t;
            if (shown == null && play.ActiveSelf) shown = t;
            // Raised after the checks, so the first frame counts as 0 and a time is that of the
            // frame in which the change was seen.
            t += 0.05f;
        }
        Assert.Equal(0f, played[0]);
        Assert.Equal(1f, played[1]!.Value, 2);
        Assert.Equal(1.5f, played[2]!.Value, 2);
        Assert.Equal(2f, shown!.Value, 2);
    }

    [Fact]
    public void A_plain_button_raises_its_press_and_click_events_with_its_type_and_none_unsubscribed()
    {
        using var game = new GameFixture();
        var button = new SceneObject("Close").AddComponent<UIButton>();
        button.type = UIButton.Type.Close;
        var heard = new List<string>();
        var data = new PointerEventData { PointerId = -1 };
        // With nobody subscribed, press and click must pass without an exception and leave the
        // list empty.
        button.OnWidgetPointerDown(data);
        button.OnWidgetClick(data);

        button.OnMouseDown += () => heard.Add("down");
        button.OnMouseDownThis += t => heard.Add("down " + t);
        button.OnClick += () => heard.Add("click");
        button.OnClickThis += t => heard.Add("click " + t);
        button.OnWidgetPointerDown(data);
        button.OnWidgetClick(data);
        // For press and click alike the plain event comes before the one that carries the button's
        // type.
        Assert.Equal(["down", "down Close", "click", "click Close"], heard);
    }

    /// <summary>
    /// The tray is made by its initialiser, before the constructor body, so it exists when the
    /// button wakes. The button is switched on only after it has its list.
    /// </summary>
    sealed class CrossPromo : IDisposable
    {
        public TrayRig Tray { get; } = new();
        public UIButtonMainMenuCrossPromo Button { get; }
        public RectTransform List { get; }
        public float Y => List.Transform.LocalScale.Y;

        public CrossPromo()
        {
            List = new SceneObject("List").AddComponent<RectTransform>();
            Button = new SceneObject("CrossPromo", active: false).AddComponent<UIButtonMainMenuCrossPromo>();
            Button.crosspromoUIList = List;
            Button.SceneObject.SetActive(true);
            Tray.Host.Step();
        }

        public void Dispose() => Tray.Dispose();
    }

    [Fact]
    public void The_cross_promotion_button_opens_the_trays_group_and_unfolds_its_list_in_one_second()
    {
        using var promo = new CrossPromo();
        // Folding is done by the y scale alone, so a shut list has its full width and no height.
        Assert.Equal(new Vector3(1f, 0f, 1f), promo.List.Transform.LocalScale);

        promo.Button.OnWidgetPointerDown(new PointerEventData { PointerId = -1 });
        Assert.Equal("crosspromo", promo.Tray.Menu.GetActiveGroup());
        Assert.True(promo.Tray.Menu.IsVisible);
        float dt = promo.Tray.Host.DeltaSeconds, seconds = 0f;
        // Stops at three seconds, so a list that never unfolds fails the check below and does not
        // hang the run.
        while (promo.Y < 1f && seconds < 3f)
        {
            promo.Tray.Host.Step();
            seconds += dt;
        }
        // The tolerance of 0.1 s takes up the rounding to whole frames.
        Assert.Equal(1f, seconds, 0.1f);
        promo.Tray.Host.Step(5);
        // More frames must not carry the scale past 1.
        Assert.Equal(1f, promo.Y);
    }

    [Fact]
    public void A_tray_hide_folds_the_list_at_once_when_instant_and_back_from_where_it_is_otherwise()
    {
        using var promo = new CrossPromo();
        promo.Button.OpenCrossPromoMenu();
        promo.Tray.Host.Step(3);
        float part = promo.Y;
        // The list has to be caught partly open, or folding back from where it is could not be
        // told from folding from the top.
        Assert.InRange(part, 0.05f, 0.9f);

        promo.Tray.Menu.HideMenu(false);
        promo.Tray.Host.Step();
        // One frame later it is lower but not yet shut, so it folds step by step and starts from
        // its present height.
        Assert.True(promo.Y < part && promo.Y > 0f);
        Assert.True(promo.Tray.Host.StepUntil(() => promo.Y == 0f, 100));
        promo.Tray.Host.Step(60);

        promo.Button.OpenCrossPromoMenu();
        Assert.True(promo.Tray.Menu.IsVisible);
        promo.Tray.Host.Step(20);
        promo.Tray.Menu.HideMenu(true);
        // No frame is stepped after the instant hide: the list is flat when HideMenu returns, and
        // the frames below show that no unfolding raises it again.
        Assert.Equal(0f, promo.Y);
        promo.Tray.Host.Step(5);
        Assert.Equal(0f, promo.Y);
    }

    [Fact]
    public void The_debugging_script_logs_socket_events_and_keeps_its_local_z_at_0_once_in_a_socket()
    {
        using var game = new GameFixture();
        using var _ = CapturingLogSink.Install(out var log);
        var script = new SceneObject("Probe").AddComponent<CustomScript>();
        var socket = new SceneObject("Shelf").AddComponent<ZPSocket>();
        script.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        script.HandleSocketEnter(socket);
        game.Host.Step();
        // Entering a socket is only logged; z stays at 3 until the script is let go in one.
        Assert.Equal(3f, script.Transform.LocalPosition.Z);

        script.HandleSocketUp(socket);
        game.Host.Step();
        Assert.True(script.isIn);
        // HandleSocketUp sets isIn, and from then on a frame flattens z to 0 and leaves x and y as
        // they were.
        Assert.Equal(new Vector3(1f, 2f, 0f), script.Transform.LocalPosition);
        Assert.True(log.Contains("socket enter Shelf"));
        Assert.True(log.Contains("socket up Shelf"));
    }
}
