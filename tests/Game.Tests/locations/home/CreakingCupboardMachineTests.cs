/*
 * Plays the started demo and taps one kitchen cupboard open and shut, checking the door and its
 * creak. OpenAndClose does one full round and leaves the door closed, so it can be called again
 * straight away.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Engine.StateMachine;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Locations.Home;

// The kitchen counter's slow cupboard: its machine takes a sound controller of its own under the open door, which
// creaks each time the door swings open, and again after a restart.
public sealed class CreakingCupboardMachineTests
{
    const string Kitchen = "Home/HomeContent/HomeFurniture/Kitchen/";

    static SceneObject Find(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// Null means that no controller, or no source, exists yet. SingleOrDefault throws on a second
    /// controller, so a machine that added one per opening would fail here.
    /// </summary>
    static AudioSource? Creak(SceneObject opened) =>
        opened.GetComponentsInChildren<ZPAudioController>(includeInactive: true).SingleOrDefault()?.Source;

    static void OpenAndClose(DemoGame demo, SceneObject cupboard, SceneObject opened)
    {
        demo.LookAt(cupboard.Transform.Position.X);
        var panel = cupboard.Transform.Position + new Vector3(1.59f, 0.83f, 0);
        demo.Tap(panel);
        Assert.True(demo.Host.StepUntil(() => opened.ActiveSelf, 60), "the cupboard did not open");
        var creak = Creak(opened);
        Assert.True(creak is { IsPlaying: true }, "no creak as the door opened");
        Assert.Equal("door_creak", creak!.Clip?.Name);
        // The same spot closes the door. Waiting for that matters, since the next round's wait for
        // an open door would otherwise succeed at once.
        demo.Tap(panel);
        Assert.True(demo.Host.StepUntil(() => !opened.ActiveSelf, 120), "the cupboard did not close");
    }

    [Fact]
    public void The_cupboard_creaks_each_time_it_opens_also_after_a_restart()
    {
        using var run = new StartedDemo();
        var cupboard = Find(Kitchen + "CounterCupboard");
        var opened = cupboard.Transform.Find("Open")!.SceneObject;
        Assert.False(Creak(opened)?.IsPlaying ?? false);
        OpenAndClose(run.Demo, cupboard, opened);
        OpenAndClose(run.Demo, cupboard, opened);

        var again = run.Restart();
        // The restart builds new scene objects, so both references have to be looked up again.
        cupboard = Find(Kitchen + "CounterCupboard");
        opened = cupboard.Transform.Find("Open")!.SceneObject;
        again.Host.Step(2);
        Assert.Equal("Ready", cupboard.GetComponent<StateMachine>()!.ActiveState?.Name);
        OpenAndClose(again, cupboard, opened);
        Assert.Empty(again.Problems());
    }
}
