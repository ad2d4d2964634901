/*
 * Pins down how two frame animations step, stop, reset and survive a save: one switches between
 * child objects, the other swaps the sprite of a renderer. The static helpers build an animation
 * of three frames on an inactive object and activate it once its fields are set. The tests then
 * alternate calls on the animation with host steps, and read which frame is showing. An animation
 * moves on only while the host steps, so the number of steps between two calls is part of what is
 * tested.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.BuildingBlocks.Frames;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class ObjectAndSpriteAnimationTests
{
    /// <summary>
    /// Makes three child objects as frames, named after the owner with 0 to 2 added. The set
    /// callback runs before activation, so options such as playFromStart are in place when the
    /// animation starts.
    /// </summary>
    static ZPEObjectAnimation ObjectAnimation(string name, Transform? parent, Action<ZPEObjectAnimation>? set = null)
    {
        var obj = new SceneObject(name, parent, active: false);
        var animation = obj.AddComponent<ZPEObjectAnimation>();
        animation.objects = Enumerable.Range(0, 3).Select(i => new SceneObject($"{name}{i}", obj.Transform)).ToArray();
        animation.frameSpeed = StepSeconds;
        set?.Invoke(animation);
        obj.SetActive(true);
        return animation;
    }

    /// <summary>
    /// Shared by the tests of this class and told apart by reference: Picture looks up the shown
    /// sprite in this array and gives -1 for one that is not in it.
    /// </summary>
    static readonly Sprite[] Pictures = Enumerable.Range(0, 3)
        .Select(i => { var s = InteractionScene.SquareSprite(Vector2.One); s.Name = "p" + i; return s; }).ToArray();

    static ZPESpriteAnimation SpriteAnimation(float frameSpeed)
    {
        var obj = new SceneObject("Hearts", active: false);
        var animation = obj.AddComponent<ZPESpriteAnimation>();
        animation.spriteRenderer = obj.AddComponent<SpriteRenderer>();
        animation.sprites = Pictures;
        animation.frameSpeed = frameSpeed;
        animation.loop = true;
        animation.circularPlay = true;
        obj.SetActive(true);
        return animation;
    }

    static int Picture(ZPESpriteAnimation animation) => Array.IndexOf(Pictures, animation.spriteRenderer!.Sprite);

    [Fact]
    public void A_reset_shows_frame_0_and_leaves_the_counter_so_the_next_play_goes_on_after_the_frame_shown_before()
    {
        using var f = new GameFixture();
        var twin = Animation("Propeller", id: 21);
        var animation = ObjectAnimation("Helicopter", null, a => a.twins = [(RComponent)twin]);
        f.Host.Step();
        int twinResets = 0;
        // Counts the resets that reach the twin, to prove below that one ResetAnimation(true)
        // passes on exactly one.
        twin.onResetAnim += _ => twinResets++;

        animation.PlayAnimation(true);
        // The first step shows frame 0 and the second frame 1.
        f.Host.Step(2);
        Assert.Equal((1, true, true), (Frames.Shown(animation.objects!), animation.IsPlaying, twin.isPlaying));
        animation.StopAnimation(true);
        Assert.False(twin.isPlaying);

        // Reset with true reaches the twin as well, whose index returns to 0. For the animation
        // itself only the visible frame changes.
        animation.ResetAnimation(true);
        Assert.Equal((0, 0, 1), (Frames.Shown(animation.objects!), twin.index, twinResets));

        animation.PlayAnimation(false);
        f.Host.Step();
        // Frame 1 was the last one played, so the next play shows 2. Had the reset cleared the
        // counter, this would be 0.
        Assert.Equal(2, Frames.Shown(animation.objects!));
    }

    [Fact]
    public void Their_stepping_is_not_saved_a_loaded_one_starts_over_at_frame_0_and_plays_only_from_start()
    {
        using var room = new BlockRoom();
        var still = ObjectAnimation("Car", room.Content.Transform);
        var playing = ObjectAnimation("Fan", room.Content.Transform, a => { a.playFromStart = true; a.loop = true; });
        // With activeFirst off, loading does not put frame 0 back: the flag still shows frame 1,
        // as it did when saved, though it no longer plays.
        var hidden = ObjectAnimation("Flag", room.Content.Transform, a => a.activeFirst = false);
        room.Host.Step();
        still.PlayAnimation(false);
        hidden.PlayAnimation(false);
        room.Host.Step(2);
        Assert.Equal((1, 1), (Frames.Shown(still.objects!), Frames.Shown(hidden.objects!)));

        var content = room.SaveAndLoad();
        room.Host.Step();

        var car = content.Transform.Find("Car")!.SceneObject.GetComponent<ZPEObjectAnimation>()!;
        var fan = content.Transform.Find("Fan")!.SceneObject.GetComponent<ZPEObjectAnimation>()!;
        var flag = content.Transform.Find("Flag")!.SceneObject.GetComponent<ZPEObjectAnimation>()!;
        Assert.Equal((0, false), (Frames.Shown(car.objects!), car.IsPlaying));
        Assert.True(fan.IsPlaying);
        Assert.Equal((1, false), (Frames.Shown(flag.objects!), flag.IsPlaying));
        car.PlayAnimation(false);
        room.Host.Step(2);
        // Two steps from a fresh counter give frames 0 and 1. A counter carried over from before
        // the save would have given 2 and then 0.
        Assert.Equal(1, Frames.Shown(car.objects!));
    }

    [Fact]
    public void A_second_play_of_a_playing_sprite_animation_starts_a_second_chain_of_steps()
    {
        using var f = new GameFixture();
        var animation = SpriteAnimation(StepSeconds);
        f.Host.Step();
        animation.PlayAnimation();
        f.Host.Step();
        Assert.Equal(0, Picture(animation));

        // Nothing guards against a second call, so both chains advance the same counter and one
        // host step moves two sprites on.
        animation.PlayAnimation();
        f.Host.Step();                      // two steps in this frame: sprites 1 and 2
        Assert.Equal(2, Picture(animation));

        animation.StopAnimation();
        // One stop ends both chains: three more steps leave sprite 2 in place.
        f.Host.Step(3);
        Assert.Equal((2, false), (Picture(animation), animation.IsPlaying));
        animation.ResetAnimation();
        Assert.Equal(0, Picture(animation));
    }

    [Fact]
    public void StopLooping_at_the_last_sprite_waits_two_steps_elsewhere_it_ends_the_loop_at_once()
    {
        using var f = new GameFixture();
        // The step time is shorter than a host frame, so each host step shows one new sprite.
        var animation = SpriteAnimation(0.04f);
        f.Host.Step();
        animation.PlayAnimation();
        f.Host.Step(2);                     // sprites 0 and 1: the last comes next

        animation.StopLooping();
        // The next sprite is the last one, so the flag is not cleared in the call itself but after
        // a wait of two step times, 0.08 s, which one host frame covers.
        Assert.True(animation.loop);
        f.Host.Step();                      // 0.1 s: past 2 × 0.04
        Assert.False(animation.loop);

        // The animation has moved past that point by now, so the same call clears the flag without
        // a wait.
        animation.loop = true;
        animation.StopLooping();
        Assert.False(animation.loop);
    }
}
