/*
 * Checks a scroller that shows one object of its list at a time and slides the neighbour in when
 * its right or left button is tapped. Scroller builds it with real clickable buttons, and Press
 * taps their places on the screen, so input takes the same way as a finger's. Shown, Sounds and
 * the scroller's own state tell the outcome. A slide lasts 0.3 s unless a test sets another time,
 * so half a second of frames is enough to finish one.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Items.BuildingBlocks.Fixtures;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class ZPEScrollerTests : IDisposable
{
    /// <summary>
    /// Shared by the buttons' placement and the taps, so the two cannot drift apart; both lie clear
    /// of the pictures at (0, 5).
    /// </summary>
    static readonly Vector2 RightAt = new(4f, 8f), LeftAt = new(-4f, 8f);
    readonly CameraRig _rig = new();
    readonly AudioClip _sound = new("whoosh", 1, 100, new float[100]);

    public void Dispose() => _rig.Dispose();

    // Three pictures at (0, 5); slides of 4 units over 0.3 s.
    ZPEScroller Scroller(bool loop = false, int activeSet = 0, float slideTime = 0.3f, int count = 3)
    {
        // Kept inactive while it is filled, because start-up already checks activeSet against the
        // objects and corrects the slide time.
        var obj = new SceneObject("Scroller", active: false);
        var scroller = obj.AddComponent<ZPEScroller>();
        scroller.rightButton = _rig.Clickable("Right", RightAt.X, RightAt.Y);
        scroller.leftButton = _rig.Clickable("Left", LeftAt.X, LeftAt.Y);
        scroller.slideDistance = 4f;
        scroller.slideTime = slideTime;
        scroller.loop = loop;
        scroller.activeSet = activeSet;
        scroller.scrollSound = _sound;
        scroller.scrollVolume = 1f;
        for (int i = 0; i < count; i++)
        {
            var picture = new SceneObject("Picture" + i);
            picture.Transform.Position = new Vector3(0f, 5f, 0f);
            scroller.objects.Add(picture);
        }
        obj.SetActive(true);
        _rig.Host.Step(3);
        return scroller;
    }

    void Press(Vector2 at) => _rig.Host.Tap(_rig.Screen(at.X, at.Y));

    int Sounds() => SceneObject.FindObjectsOfType<AudioSource>().Count(s => s.Clip == _sound && s.IsPlaying);

    /// <summary>
    /// Gives the index of every active object, so an expected single index also proves that the
    /// others are hidden.
    /// </summary>
    static int[] Shown(ZPEScroller s) => s.objects.Select((o, i) => (o, i)).Where(p => p.o.ActiveSelf).Select(p => p.i).ToArray();

    [Fact]
    public void Without_loop_the_ends_are_silent_and_a_step_slides_the_neighbour_in()
    {
        var scroller = Scroller();
        // The pictures were all created active, so start-up must have hidden 1 and 2.
        Assert.Equal(new[] { 0 }, Shown(scroller));
        Press(LeftAt);
        Assert.False(scroller.Sliding);
        Assert.Equal(0, Sounds());

        Press(RightAt);
        Assert.Equal(1, Sounds());
        _rig.Host.RunSeconds(0.5f);
        Assert.Equal(1, scroller.activeSet);
        Assert.Equal(new[] { 1 }, Shown(scroller));
        Assert.Equal(new Vector3(0f, 5f, 0f), scroller.objects[1].Transform.Position);
        // A step to the right sends the old picture to 0 − 4 = −4, where it stays, hidden.
        Assert.Equal(new Vector3(-4f, 5f, 0f), scroller.objects[0].Transform.Position);

        Press(RightAt);
        _rig.Host.RunSeconds(0.5f);
        _rig.Host.RunSeconds(1.1f);   // the sounds end
        // Picture 2 is the last, so this press must neither slide nor start a sound.
        Press(RightAt);
        Assert.Equal(2, scroller.activeSet);
        Assert.False(scroller.Sliding);
        Assert.Equal(0, Sounds());
    }

    [Fact]
    public void With_loop_right_at_the_last_brings_the_first_in_from_the_plus_side()
    {
        var scroller = Scroller(loop: true, activeSet: 2);
        Press(RightAt);
        Assert.True(scroller.Sliding);
        // The index falls from 2 to 0, but the picture still enters from the side of an ordinary
        // step to the right.
        Assert.True(scroller.objects[0].Transform.Position.X > 0f);
        _rig.Host.RunSeconds(0.5f);
        Assert.Equal(0, scroller.activeSet);
        Assert.Equal(new Vector3(0f, 5f, 0f), scroller.objects[0].Transform.Position);

        // From index 0 the left button wraps the other way, back to 2.
        Press(LeftAt);
        _rig.Host.RunSeconds(0.5f);
        Assert.Equal(2, scroller.activeSet);
    }

    [Fact]
    public void A_press_during_a_slide_is_ignored_also_on_the_other_button()
    {
        // Starting in the middle, the left press has a neighbour to go to, so it is not refused
        // just for being at an end.
        var scroller = Scroller(activeSet: 1);
        Press(RightAt);
        Press(LeftAt);
        Press(RightAt);
        _rig.Host.RunSeconds(0.5f);
        Assert.Equal(2, scroller.activeSet);
        Assert.Equal(new[] { 2 }, Shown(scroller));
    }

    [Fact]
    public void A_slide_time_of_zero_becomes_a_tenth_and_the_last_step_lands_exactly()
    {
        var scroller = Scroller(slideTime: 0f);
        Assert.Equal(0.1f, scroller.slideTime);
        _rig.Host.DeltaSeconds = 0.07f;   // a slow frame: the fraction comes from the time left
        Press(RightAt);
        // Two frames of 0.07 s make 0.14 s, more than the whole 0.1 s slide, so the end must be
        // clamped for the positions to match exactly.
        _rig.Host.Step(2);
        Assert.False(scroller.Sliding);
        Assert.Equal(new Vector3(0f, 5f, 0f), scroller.objects[1].Transform.Position);
        Assert.Equal(new Vector3(-4f, 5f, 0f), scroller.objects[0].Transform.Position);
    }

    /// <summary>
    /// An empty list, an index just past the last one (2), and one below zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(3, -1)]
    public void Nothing_to_show_is_said_once_and_switches_it_off(int count, int activeSet)
    {
        // In place before the scroller is built, since the complaint comes while it starts.
        using var log = CapturingLogSink.Install(out var lines);
        var scroller = Scroller(activeSet: activeSet, count: count);
        // Presses after the switch-off must not add a second line, which Assert.Single would
        // catch.
        Press(RightAt);
        Press(LeftAt);
        Assert.False(scroller.Enabled);
        Assert.Equal($"Scroller: the scroller has no object at {activeSet} of its {count}; it is switched off", Assert.Single(lines.Errors()));
    }
}
