/*
 * Runs an Animator under a headless host whose frames last exactly 0.1 s, so play time follows
 * from the number of steps. Make builds a door with a lid child, a Listener and the controller
 * from Controller; each test then calls Play or Step and reads the state info, the transform or
 * the listener. The timing rule behind the expected numbers is that the default state is entered
 * at 0 by the first frame, whereas a state started with Play already advances on the next one.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Host;
using Engine.Scene;
using Engine.Time;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly HeadlessHost _host = new(deltaSeconds: 0.1f);
    public void Dispose() => _host.Dispose();

    sealed class Listener : ScriptBehaviour
    {
        /// <summary>
        /// Clip events reach the private methods below by name, and the frame number in the entry
        /// shows when the event fired.
        /// </summary>
        public readonly List<string> Calls = new();
        public float Value = 0f;
        void Ding() => Calls.Add($"ding {GameTime.FrameCount}");
        void Say(string word) => Calls.Add(word);
    }

    static AnimatorController Controller()
    {
        // No wrap mode is set here, and the tests rely on the clip then holding its last pose.
        var open = new AnimationClip { Name = "open", LengthSeconds = 0.5f };
        open.AddCurve("", ClipProperty.PositionX, AnimationCurve.Linear(0, 0, 0.5f, 5));
        open.AddCurve("lid", ClipProperty.Active, AnimationCurve.Constant(0, 0.5f, 0));
        var idle = new AnimationClip { Name = "idle", LengthSeconds = 1f, WrapMode = AnimationWrapMode.Loop };
        idle.AddCurve("", ClipProperty.ScaleY, AnimationCurve.Linear(0, 1, 1, 2));
        // A Member curve finds its target by component and member name, so it writes the public
        // Value field of the Listener on the same object.
        idle.AddCurve("", ClipProperty.Member, AnimationCurve.Linear(0, 0, 1, 10), nameof(Listener), nameof(Listener.Value));
        idle.AddEvent(0.25f, "Ding");
        idle.Events.Add(new AnimationEvent { Time = 0.5f, FunctionName = "Say", StringParameter = "hello" });
        var controller = new AnimatorController();
        controller.AddState("Default", idle);
        controller.AddState("open1", open);
        // This state exists on layer 1 only, which lets a test ask for it on the wrong layer.
        controller.AddState("overlay", new AnimationClip { Name = "blink", LengthSeconds = 0.2f }, layer: 1);
        return controller;
    }

    (Animator, Listener) Make()
    {
        var obj = new SceneObject("door");
        // The child's name must match the "lid" path of the Active curve in the open clip.
        new SceneObject("lid", obj.Transform);
        var listener = obj.AddComponent<Listener>();
        var animator = obj.AddComponent<Animator>();
        animator.RuntimeAnimatorController = Controller();
        return (animator, listener);
    }

    // Frames of 0.1 s; "open1" is 0.5 s long and clamps, "Default" is 1 s and loops.
    [Theory]
    [InlineData(0, "", 0, "Default", 0.0f)]
    [InlineData(3, "", 0, "Default", 0.3f)]   // the first frame entered the state at 0
    [InlineData(13, "", 0, "Default", 1.3f)]  // keeps counting plays while looping
    [InlineData(0, "open1", 0, "open1", 0.0f)]
    [InlineData(1, "open1", 0, "open1", 0.2f)]
    [InlineData(4, "open1", 0, "open1", 0.8f)]
    [InlineData(9, "open1", 0, "open1", 1.8f)] // past the end: held pose, time grows on
    [InlineData(3, "open1", 0.5f, "open1", 1.1f)]
    public void State_and_normalised_time_after_frames(int frames, string play, float from, string expectedState, float expectedTime)
    {
        var (animator, _) = Make();
        // This step enters "Default" at 0 before any Play. For "open1" started at 0.5, three
        // frames then add 0.3 / 0.5 = 0.6, giving 1.1.
        _host.Step();
        if (play.Length > 0) animator.Play(play, 0, from);
        _host.Step(frames);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(expectedState, info.Name);
        Assert.Equal(expectedTime, info.NormalizedTime, 3);
    }

    [Fact]
    public void Clamped_clip_holds_its_last_pose_and_drives_child_active_flags()
    {
        var (animator, _) = Make();
        animator.Play("open1");
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).Length);
        // No frame has run yet, so the pose at time 0 must have been applied by Play itself.
        Assert.False(animator.Transform.Find("lid")!.SceneObject.ActiveSelf);
        _host.Step(3);
        Assert.Equal(3f, animator.Transform.LocalPosition.X, 3);
        _host.Step(10);
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Playing_the_current_state_again_goes_on_and_speed_scales_time()
    {
        var (animator, _) = Make();
        animator.Play("open1");
        _host.Step(2);
        // A restart would put the time back to 0; instead it stays at 0.2 / 0.5 = 0.4. At speed 2
        // the next frame adds 0.2 s, another 0.4.
        animator.Play("open1");
        Assert.Equal(0.4f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        animator.Speed = 2f;
        _host.Step();
        Assert.Equal(0.8f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Looping_clip_calls_events_each_play_and_animates_numeric_fields()
    {
        var (animator, listener) = Make();
        _host.Step(25); // 2.4 s of play
        // Frame 1 is at 0 s, so the event at 0.25 s is first passed in frame 4, at 0.3 s, and then
        // every ten frames. At 2.4 s the clip is 0.4 into its third play, hence 4 and 1.4 below.
        Assert.Equal(new[] { "ding 4", "hello", "ding 14", "hello", "ding 24" }, listener.Calls);
        Assert.Equal(4f, listener.Value, 3);
        Assert.Equal(1.4f, animator.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void Unscaled_animator_moves_while_time_is_stopped()
    {
        var (animator, _) = Make();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        GameTime.Scale = 0f;
        animator.Play("open1");
        _host.Step(3);
        Assert.Equal(0.6f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Unknown_state_is_logged_and_ignored()
    {
        var (animator, _) = Make();
        animator.Play("open1");
        using var _ = CapturingLogSink.Install(out var log);
        animator.Play("nope");
        // The state is known to the controller but not to layer 0, so this is the second of the
        // two logged misses.
        animator.Play("overlay", layer: 0);
        Assert.Equal("open1", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(2, log.Count("not found"));
        animator.Play("overlay", layer: 1);
        Assert.Equal("overlay", animator.GetCurrentAnimatorStateInfo(1).Name);
        // An animator without a controller answers with the default info instead of throwing.
        Assert.Equal(default, new SceneObject("bare").AddComponent<Animator>().GetCurrentAnimatorStateInfo(0));
    }
}
