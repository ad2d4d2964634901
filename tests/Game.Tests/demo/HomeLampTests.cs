/*
 * Taps one bedroom lamp on, saves, starts the home a second time and checks the animator state and
 * the glow at each stage. Find runs again after the second start, so the checks there read the
 * reloaded objects and not the pair taken from the first run. Whether the glow pulses is judged by
 * stepping the game frame by frame and counting different alpha values.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// The bedroom lamp plays its controller's states from a content file when tapped, and a saved and
// reloaded home brings it back lit and still pulsing.
public class HomeLampTests
{
    const string LampPath = "Home/HomeContent/HomeFurniture/Bedroom/Lamp";

    static (SceneObject Lamp, SceneObject Glow) Find()
    {
        var lamp = SceneObject.Find(LampPath)!;
        // The glow is reached through its parent's transform and must be found while inactive, as
        // it is before the first tap.
        return (lamp, lamp.Transform.Find("Glow")!.SceneObject);
    }

    /// <summary>
    /// Steps the game itself, one frame per sample, so a call also moves the game on by that many
    /// frames.
    /// </summary>
    static float[] Alphas(DemoGame demo, SceneObject glow, int frames)
    {
        var alphas = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            demo.Host.Step();
            alphas[i] = glow.GetComponent<SpriteRenderer>()!.Color.A;
        }
        return alphas;
    }

    [Fact]
    public void A_tap_lights_the_lamp_and_a_reloaded_home_keeps_it_lit_and_pulsing()
    {
        using var run = new StartedDemo();
        var first = run.Demo;
        var (lamp, glow) = Find();
        first.LookAt(lamp.Transform.Position.X);
        Assert.False(glow.ActiveSelf);
        Assert.Equal("default", lamp.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("games/home/animation/lamp.controller.json", lamp.GetComponent<Animator>()!.RuntimeAnimatorController!.AssetPath);

        first.Tap(glow.Transform.Position);
        Assert.True(glow.ActiveSelf, "the tap did not light the lamp");
        Assert.Equal("On", lamp.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        // A steady glow would give one distinct alpha; 30 samples must give at least 11.
        Assert.True(Alphas(first, glow, 30).Distinct().Count() > 10, "the glow does not pulse");

        run.PauseToSave();
        // The first run's problems are read before the second start.
        Assert.Empty(first.Problems());
        var second = run.StartAgain();
        var (again, glowAgain) = Find();
        Assert.Equal("On", again.GetComponent<ZPCHomeOnClickAnim>()!.currentStateName);
        Assert.Equal("On", again.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.True(glowAgain.ActiveSelf);
        Assert.True(Alphas(second, glowAgain, 30).Distinct().Count() > 10, "the reloaded glow does not pulse");
        Assert.Empty(second.Problems());

        // The next tap puts it out.
        second.LookAt(again.Transform.Position.X);
        second.Host.Step(15);
        second.Tap(glowAgain.Transform.Position);
        Assert.False(glowAgain.ActiveSelf);
    }
}
