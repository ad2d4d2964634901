/*
 * Runs the space room's launch from press to finish, and steps its monitor and background through
 * their states. MakeLaunch wires a button, a countdown, a control panel and a particle puff
 * together through RSceneObject references and returns them in a Launch record. A press then
 * starts the countdown, and the tests advance the stage frame by frame to see what is shown, heard
 * and switched off. The monitor and background tests need none of that wiring and build their own
 * objects.
 */
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Locations.Museum.MuseumStage;

namespace Game.Tests.Locations.Museum;

// The space room: the launch countdown and its button, the monitor and the space background.
public sealed class SpaceRoomTests : IDisposable
{
    /// <summary>
    /// The launch test counts 15 steps for each countdown frame, so a change here needs the same
    /// change there.
    /// </summary>
    const float Speed = 0.5f;   // 15 frames of 1/30 s

    readonly MuseumStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// RestLook and PressedLook are the button's two renderers; the tests expect the first to be on
    /// while idle and the second during a launch.
    /// </summary>
    sealed record Launch(ZPCMuseumLaunchButton Button, ZPCMuseumCountDown CountDown, Transform Frames, ParticleSystem Particles,
        ZPEClickObjectAnimation Panel, SpriteRenderer RestLook, SpriteRenderer PressedLook, AudioClip Loop, AudioClip Forward);

    /// <summary>
    /// Builds the whole launch set at rest and runs one step. The number of frames sets the length
    /// of the launch: three frames at 0.5 s last 1.5 s.
    /// </summary>
    Launch MakeLaunch(int frames, bool withPlanets = true)
    {
        // The countdown is given no reference to the planets list, so the object's name is the
        // only link between them. Leaving the object out gives the case without planets.
        if (withPlanets) Script<ZPEScrollableObjectList>(ZPCMuseumCountDown.PlanetsListName);
        var particles = Script<ParticleSystem>("Puff", p => p.Main.PlayOnAwake = false);
        particles.SceneObject.AddComponent<ZPIdentifier>().ID = 5102;
        var panelObj = new SceneObject("Panel", active: false);
        panelObj.AddComponent<ZPIdentifier>().ID = 5103;
        panelObj.AddComponent<ZPClickableObject>();
        var panel = panelObj.AddComponent<ZPEClickObjectAnimation>();
        panel.objects = [new SceneObject("L0", panelObj.Transform), new SceneObject("L1", panelObj.Transform)];
        panel.loop = true;
        panelObj.SetActive(true);

        var stand = new SceneObject("Stand");
        var forward = Clip("forward");
        // Stays inactive after the set is built: the press has to bring the countdown up, and the
        // tests expect it inactive again after each launch.
        var countObj = new SceneObject("CountDown", stand.Transform, active: false);
        countObj.AddComponent<ZPIdentifier>().ID = 5104;
        var countDown = countObj.AddComponent<ZPCMuseumCountDown>();
        var frameRoot = Frames("Numbers", frames, countObj.Transform);
        countDown.animations = frameRoot;
        countDown.animSpeed = Speed;
        // One sound for each frame, so the two lists have the same length.
        countDown.sounds = Enumerable.Range(0, frames).Select(i => Clip("count" + i)).ToArray();
        countDown.moveForwardsound = forward;
        countDown.particle = new RSceneObject { Target = particles.SceneObject };

        var loop = Clip("ambient", 30f);
        SpriteRenderer rest = null!, pressed = null!;
        var button = Pressable<ZPCMuseumLaunchButton>("LaunchButton", b =>
        {
            b.SceneObject.AddComponent<ZPIdentifier>().ID = 5101;
            rest = b.SceneObject.AddComponent<SpriteRenderer>();
            pressed = new SceneObject("Pressed", b.Transform).AddComponent<SpriteRenderer>();
            pressed.Enabled = false;
            b.ambLoop = loop;
            b.rCountDown = new RSceneObject { Target = countObj };
            b.rControlPanel = new RSceneObject { Target = panelObj };
        });
        // Button and countdown refer to each other, so this half of the link has to wait until the
        // button exists.
        countDown.rButton = new RSceneObject { Target = button.SceneObject };
        _stage.Host.Step();
        return new Launch(button, countDown, frameRoot, particles, panel, rest, pressed, loop, forward);
    }

    /// <summary>
    /// With three frames the planets step falls on frame 1. With two, the last but one is frame 0,
    /// the one shown at the start, and neither the sound nor the puff is expected.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Each_frame_shows_for_its_time_the_planets_step_comes_on_the_last_but_one_and_the_launch_ends_by_itself(int frames, bool planetsStep)
    {
        var l = MakeLaunch(frames);
        Press(l.Button);
        Assert.True(l.Button.isOn);
        Assert.True(l.PressedLook.Enabled);
        Assert.False(l.RestLook.Enabled);
        Assert.True(Playing(l.Loop));
        Assert.True(l.Panel.isPlaying);

        var seen = new List<int>();
        bool puffed = false, forwardHeard = false;
        // Each pass looks first and steps afterwards, so the first sample is the state right after
        // the press. The loop ends one step short of the full time, 44 steps for three frames,
        // while the last frame is still up.
        for (int step = 0; step < frames * 15 - 1; step++)
        {
            var shown = Shown(l.Frames);
            Assert.Single(shown);
            seen.Add(shown[0]);
            puffed |= l.Particles.IsPlaying;
            forwardHeard |= Playing(l.Forward);
            _stage.Host.Step();
        }
        // frame k is shown from k × animSpeed to (k + 1) × animSpeed
        var expected = Enumerable.Range(0, frames).SelectMany(k => Enumerable.Repeat(k, 15)).Take(seen.Count);
        Assert.Equal(expected, seen);
        Assert.Equal(planetsStep, puffed);
        Assert.Equal(planetsStep, forwardHeard);

        // For three frames this reaches step 46, just past the 45 that the countdown lasts, and
        // the button must have gone off without a press.
        _stage.Host.Step(2);
        Assert.False(l.Button.isOn);
        Assert.True(l.RestLook.Enabled);
        Assert.False(l.PressedLook.Enabled);
        Assert.False(l.CountDown.SceneObject.ActiveSelf);
        Assert.Empty(Shown(l.Frames));
        Assert.False(Playing(l.Loop));
        Assert.False(l.Panel.isPlaying);

        Press(l.Button);   // a new launch, not a stop
        Assert.True(l.Button.isOn);
        Assert.Equal([0], Shown(l.Frames));
    }

    [Fact]
    public void A_second_press_stops_the_launch_at_once_and_a_third_starts_again_from_frame_zero()
    {
        var l = MakeLaunch(4);
        Press(l.Button);
        // 0.75 s in, halfway through frame 1.
        _stage.Host.RunSeconds(Speed * 1.5f);
        Assert.Equal(1, l.CountDown.Current);

        Press(l.Button);
        Assert.False(l.Button.isOn);
        Assert.True(l.RestLook.Enabled);
        Assert.False(l.CountDown.SceneObject.ActiveSelf);
        Assert.Empty(Shown(l.Frames));
        Assert.Equal(0, l.CountDown.Current);
        Assert.False(Playing(l.Loop));
        Assert.False(l.Panel.isPlaying);

        // Another 1.5 s with nothing shown proves that no frame change left over from the stopped
        // launch is still waiting to fire.
        _stage.Host.RunSeconds(Speed * 3);
        Assert.Empty(Shown(l.Frames));

        Press(l.Button);
        Assert.Equal([0], Shown(l.Frames));
        _stage.Host.RunSeconds(Speed + 0.05f);
        Assert.Equal([1], Shown(l.Frames));
    }

    [Fact]
    public void A_save_mid_launch_stores_it_off_with_the_rest_look_and_the_countdown_hidden()
    {
        var l = MakeLaunch(4);
        Press(l.Button);
        // 1.25 s in, frame 2 of 0 to 3 is up and the launch has 0.75 s to go, so only the save can
        // have ended it.
        _stage.Host.RunSeconds(Speed * 2.5f);
        Save();
        Assert.False(l.Button.isOn);
        Assert.True(l.RestLook.Enabled);
        Assert.False(l.PressedLook.Enabled);
        Assert.False(l.CountDown.SceneObject.ActiveSelf);
        Assert.False(Playing(l.Loop));

        Save();   // a save while idle leaves the look alone
        Assert.True(l.RestLook.Enabled);
    }

    [Fact]
    public void Without_a_planets_list_the_countdown_runs_without_the_page_turn_or_the_puff()
    {
        var l = MakeLaunch(3, withPlanets: false);
        Press(l.Button);
        bool puffed = false;
        // Fifty steps are more than the 45 that three frames take, so the launch has also ended by
        // itself.
        for (int i = 0; i < 50; i++) { puffed |= l.Particles.IsPlaying; _stage.Host.Step(); }
        Assert.False(puffed);
        Assert.False(l.Button.isOn);
    }

    // presses → (startIndex, renderer on, screen shown) after each, with two screens
    [Fact]
    public void The_monitor_goes_on_at_the_first_press_steps_every_third_and_goes_off_past_the_last()
    {
        Sprite a = Sprite("screen-a"), b = Sprite("screen-b");
        var screen = new SceneObject("Screen").AddComponent<SpriteRenderer>();
        screen.Enabled = false;
        var monitor = Pressable<ZPCMuseumMonitor>("Monitor", m => { m.monitorStates = [a, b]; m.monitor = screen; });

        // The index runs one ahead of the screen shown: 1 while a is up, 2 while b is. Press 1
        // turns the monitor on, 4 moves to b and 7 goes past the last screen, which sets the index
        // to 0 and turns the renderer off but leaves b in it. Press 8 starts over with a.
        var expected = new (int Index, bool On, Sprite? Shows)[]
        {
            (1, true, a), (1, true, a), (1, true, a), (2, true, b), (2, true, b), (2, true, b), (0, false, b), (1, true, a),
        };
        foreach (var (index, on, shows) in expected)
        {
            Press(monitor);
            Assert.Equal((index, on, shows), (monitor.startIndex, screen.Enabled, screen.Sprite));
        }
    }

    /// <summary>
    /// Three children start with child 0 active and go on to 1, 2 and back to 0. A single child has
    /// to stay visible, because the next one after it is itself.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    [InlineData(1, new[] { 0, 0 })]
    public void The_space_background_cycles_its_children(int children, int[] shown)
    {
        var background = Pressable<ZPCMuseumChangeSpaceBackground>("Space", s =>
        {
            for (int i = 0; i < children; i++) new SceneObject("B" + i, s.Transform).SetActive(i == 0);
        });
        foreach (int expected in shown)
        {
            Press(background);
            Assert.Equal(expected, background.curr);
            // The list must hold exactly one child, so the previous one has to be hidden in the
            // same press.
            Assert.Equal([expected], Shown(background.Transform));
        }
    }
}
