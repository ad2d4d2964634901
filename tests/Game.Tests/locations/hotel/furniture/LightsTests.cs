/*
 * Checks the lamp chain, the wall switch and the two ringers by stepping frames and tapping
 * clickables. The components are added inside the configure callback of the clickable, which sets
 * their fields and hands them out through a captured local. Chain tests turn the lamps into text,
 * one digit per lamp, so that a run of frames can be compared with a list of patterns. The switch
 * tests turn on when the light's id can be resolved compared with the frames the switch has
 * already waited.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel.Furniture;

// The light chain runs one effect at a time and steps through them by taps; the switch shows its light once it
// resolves; alarm and bell ring.
public sealed class LightsTests : IDisposable
{
    readonly HotelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// A negative lamp count leaves the array null and zero makes it empty, so both cases without
    /// lamps can be tested. Pattern needs an array, so it must not be called on a chain made with a
    /// negative count.
    /// </summary>
    ZPCHotelLights MakeChain(int lamps, int effectNum, int curNum)
    {
        ZPCHotelLights? chain = null;
        _stage.Rig.Clickable("Lights", 0f, 6f, configure: c =>
        {
            chain = c.SceneObject.AddComponent<ZPCHotelLights>();
            chain.sprites = lamps < 0 ? null : Enumerable.Range(0, lamps).Select(i =>
            {
                var r = new SceneObject("lamp" + i, c.Transform).AddComponent<SpriteRenderer>();
                r.Enabled = i == 1;   // the scene's own state, which every effect but the unknown ones replaces
                return r;
            }).ToArray();
            (chain.effectNum, chain.curNum) = (effectNum, curNum);
        });
        return chain!;
    }

    static string Pattern(ZPCHotelLights chain) => string.Concat(chain.sprites!.Select(r => r.Enabled ? '1' : '0'));

    /// <summary>
    /// Steps before it reads, so entry 0 is the state after the first frame, not the state the
    /// chain was built with.
    /// </summary>
    List<string> Frames(ZPCHotelLights chain, int count)
    {
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            _stage.Host.Step();
            seen.Add(Pattern(chain));
        }
        return seen;
    }

    [Fact]
    public void The_chase_lights_the_lamps_one_by_one_every_tenth_of_a_second_and_puts_them_out_in_the_same_order()
    {
        var chain = MakeChain(5, 4, 3);
        var frames = Frames(chain, 40);
        // Later offsets count from this frame, so the test allows the effect to begin on either of
        // the first two frames.
        int begin = frames.IndexOf("10000");
        Assert.True(begin >= 0 && begin <= 1, $"the chase begins with the first frames, found at {begin}");
        Assert.DoesNotContain("01000", frames.Take(begin + 1));   // the scene's own lamp went out first
        // 0.1 s is three frames at 1/30 s.
        Assert.Equal(["10000", "11000", "11100", "11110", "11111", "01111", "00111", "00011", "00001", "00000", "10000"],
            Enumerable.Range(0, 11).Select(k => frames[begin + 3 * k]));
        Assert.Equal("11111", frames[begin + 12]);   // 0.4 s
        Assert.Equal("01111", frames[begin + 15]);   // 0.5 s
        Assert.Equal("00000", frames[begin + 27]);   // 0.9 s
        Assert.Equal("10000", frames[begin + 30]);   // 1.0 s
    }

    [Fact]
    public void Alternate_blinking_starts_with_the_even_lamps_lit_and_swaps_every_three_tenths()
    {
        var chain = MakeChain(5, 4, 2);
        var frames = Frames(chain, 20);
        int begin = frames.IndexOf("10101");
        Assert.InRange(begin, 0, 1);
        // Three tenths are nine frames, so the swaps fall at offsets 9 and 18, and offset 8 is the
        // last frame of the first picture. Lamps count from 0, which makes lamps 0, 2 and 4 the
        // even ones.
        Assert.Equal(["10101", "01010", "10101"], new[] { 0, 9, 18 }.Select(k => frames[begin + k]));
        Assert.Equal("10101", frames[begin + 8]);
    }

    /// <summary>
    /// Effect 0 puts all lamps out and effect 1 lights them all. The index wraps at effectNum: with
    /// 4 effects 3 goes to 0, and with 2 effects 1 goes to 0.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 0, "00000")]
    [InlineData(4, 0, 1, "11111")]
    [InlineData(2, 1, 0, "00000")]
    [InlineData(2, 0, 1, "11111")]
    [InlineData(0, 1, 1, "11111")]   // no effects to cycle: taps change nothing
    public void A_tap_steps_to_the_next_effect(int effectNum, int curNum, int next, string lamps)
    {
        var chain = MakeChain(5, effectNum, curNum);
        // The first effect gets two frames to run before the tap, so the result also shows that it
        // no longer writes to the lamps afterwards.
        _stage.Host.Step(2);
        chain.GetComponent<ZPClickableObject>()!.PointerUp(Vector2.Zero);
        _stage.Host.Step(2);
        Assert.Equal(next, chain.curNum);
        Assert.Equal(lamps, Pattern(chain));
    }

    [Fact]
    public void An_effect_the_chain_does_not_know_leaves_the_lamps_as_they_were()
    {
        var chain = MakeChain(3, 0, 7);
        _stage.Host.Step(5);
        // Lamp 1 is the only one MakeChain lights, so 010 means that no lamp was touched.
        Assert.Equal("010", Pattern(chain));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void A_chase_without_lamps_ends_instead_of_holding_the_frame(int lamps)
    {
        var chain = MakeChain(lamps, 4, 3);
        // A chase that looped over no lamps without waiting would never let this step return, so
        // getting past it is part of the test. The tap then has to move on from 3 to 0 as usual.
        _stage.Host.Step(5);
        chain.GetComponent<ZPClickableObject>()!.PointerUp(Vector2.Zero);
        _stage.Host.Step(2);
        Assert.Equal(0, chain.curNum);
    }

    ZPCLightSwitch MakeSwitch(bool isOn, RSceneObject light)
    {
        ZPCLightSwitch? sw = null;
        _stage.Rig.Clickable("Switch", 3f, 6f, configure: c =>
        {
            sw = c.SceneObject.AddComponent<ZPCLightSwitch>();
            (sw.isOn, sw.light) = (isOn, light);
        });
        return sw!;
    }

    /// <summary>
    /// The number is how many frames pass before the lamp gets its id. At 0 and 9 the switch is
    /// still waiting and turns the lamp off to match its own off state; at 12 it has given up, so
    /// the lamp stays on.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(12, false)]
    public void The_switch_waits_up_to_ten_frames_for_its_light(int framesUntilResolved, bool followed)
    {
        var lamp = new SceneObject("Lamp");
        var sw = MakeSwitch(false, new RSceneObject { ObjectID = 77 });
        _stage.Host.Step(framesUntilResolved);
        lamp.AddComponent<ZPIdentifier>().ID = 77;
        // Run after the lamp has its id, since this is the call that links the reference to the
        // object.
        RSceneObject.AssignAllSceneObjects();
        _stage.Host.Step(12);
        Assert.Equal(!followed, lamp.ActiveSelf);

        // The tap works even when the switch had stopped waiting. In that case the lamp was
        // already on, so only the flag shows the change.
        sw.GetComponent<ZPClickableObject>()!.PointerUp(Vector2.Zero);
        Assert.True(sw.isOn);
        Assert.True(lamp.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_switch_before_its_light_resolves_only_flips_its_flag()
    {
        // No object gets id 78, so the light stays unresolved: the flag still flips, and TurnLight
        // reports false instead of failing.
        var sw = MakeSwitch(true, new RSceneObject { ObjectID = 78 });
        sw.GetComponent<ZPClickableObject>()!.PointerUp(Vector2.Zero);
        Assert.False(sw.isOn);
        Assert.False(sw.TurnLight());
    }

    [Theory]
    [InlineData(typeof(ZPCAlarm), "ring")]
    [InlineData(typeof(ZPCBell), "bell")]
    public void Alarm_and_bell_ring_when_let_go(Type kind, string state)
    {
        Animator? anim = null;
        var click = _stage.Rig.Clickable("Ringer", -3f, 6f, configure: c =>
        {
            c.SceneObject.AddComponent(kind);
            anim = c.SceneObject.AddComponent<Animator>();
            var controller = new AnimatorController();
            // Idle is added first so that the animator has a state other than the ringing one to
            // rest in; the check after PointerDown relies on that.
            foreach (var s in new[] { "idle", state }) controller.AddState(s, new AnimationClip { Name = s, LengthSeconds = 0.5f });
            anim.RuntimeAnimatorController = controller;
        });
        _stage.Host.Step();
        click.PointerDown(Vector2.Zero);
        Assert.False(anim!.GetCurrentAnimatorStateInfo(0).IsName(state));
        click.PointerUp(Vector2.Zero);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(state));
    }
}
