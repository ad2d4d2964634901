/*
 * Checks the action that obtains a sound controller for a clip and leaves it in a state machine
 * variable. A test builds the action with Action, changes single fields where needed, and passes
 * it to Run, which puts it in a new machine and steps the host so that entering the start state
 * executes it. The outcome is then read from action.controller. WithSoundManager has to be called
 * before Run wherever a controller is expected, because without a sound manager the action only
 * logs a warning.
 */
using Engine;
using Engine.Audio;
using Engine.Scene;
using Engine.StateMachine;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Core.Services.Actions;

public sealed class AudioControllerAllocationTests : IDisposable
{
    readonly GameFixture _f = new();
    readonly AudioClip _hum = new("hum", 1, 100, new float[100]);

    public void Dispose() => _f.Dispose();

    ZPSoundManager WithSoundManager()
    {
        var sounds = new ZPSoundManager();
        _f.CreateGameManager(managers: sounds);
        return sounds;
    }

    // The machine enters "active" with the action at its first frame; "again" re-enters it.
    StateMachine Run(AudioControllerAllocation action, string owner = "radio")
    {
        var fsm = new SceneObject(owner).AddComponent<StateMachine>();
        fsm.AddState("active").Add(action).On("leave", "idle");
        fsm.AddState("idle").On("again", "active");
        fsm.StartState = "active";
        _f.Host.Step();
        return fsm;
    }

    /// <summary>
    /// A null playOnCreated becomes a variable with IsNone set, not one holding false, so the
    /// theory can tell an unset flag from a false one.
    /// </summary>
    AudioControllerAllocation Action(bool locked = false, bool threeD = false, bool? playOnCreated = null) => new()
    {
        clip = new FsmObject { ObjectType = typeof(AudioClip), Value = _hum },
        lockController = new FsmBool { Value = locked },
        is3D = new FsmBool { Value = threeD },
        playOnCreated = playOnCreated is { } p ? new FsmBool { Value = p } : new FsmBool { IsNone = true },
    };

    [Theory]
    [InlineData(false, false, null, false)]   // a flag not given reads false
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, false)]
    public void Entering_the_state_hands_the_machine_a_controller_of_the_clip(bool locked, bool threeD, bool? playOnCreated, bool playsOnCreation)
    {
        var sounds = WithSoundManager();
        var action = Action(locked, threeD, playOnCreated);
        var fsm = Run(action);

        var controller = Assert.IsType<ZPAudioController>(action.controller.Value);
        Assert.Same(_hum, controller.Source!.Clip);
        // The controller is handed over silent, even in the row where PlayOnAwake is true.
        Assert.False(controller.IsPlaying);
        Assert.Equal(playsOnCreation, controller.Source.PlayOnAwake);
        Assert.Equal(threeD, controller.is3D);
        // A 3D controller follows the machine's owner; a plain one stays with the game manager.
        Assert.Same(threeD ? fsm.Transform : ZPGameManager.Instance!.Transform, controller.Transform.Parent);
        // A locked controller has left the pool: the next playback of the clip gets another one.
        Assert.Equal(!locked, ReferenceEquals(controller, sounds.Play(_hum)));
    }

    [Fact]
    public void A_given_object_takes_the_place_of_the_owner()
    {
        WithSoundManager();
        var speaker = new SceneObject("speaker");
        var action = Action(threeD: true);
        // The target only matters for a 3D controller, hence threeD above; a plain one would be
        // parented to the game manager whatever object is given.
        action.sceneObject = new FsmOwnerDefault { UseOwner = false, GameObject = speaker };
        Run(action);
        Assert.Same(speaker.Transform, ((ZPAudioController)action.controller.Value!).Transform.Parent);
    }

    [Fact]
    public void Missing_pieces_warn_or_do_nothing_and_hand_out_no_controller()
    {
        using var scope = CapturingLogSink.Install(out var log);
        var noClip = Action();
        noClip.clip = new FsmObject { ObjectType = typeof(AudioClip) };
        var noManager = Action();
        var noTarget = Action();
        noTarget.sceneObject = new FsmOwnerDefault { UseOwner = false };
        var noVariable = Action();
        // The clip is missing here as well, so that the message count below shows which check
        // comes first.
        noVariable.clip = new FsmObject { ObjectType = typeof(AudioClip) };
        noVariable.controller = new FsmObject { ObjectType = typeof(ZPAudioController), IsNone = true };

        // This run must come before WithSoundManager, or the missing manager could not be
        // observed.
        Run(noManager);
        Assert.Equal(1, log.Count("ZPSoundManager not initialised!"));
        Assert.Equal(LogLevel.Warn, log.Lines.Single(l => l.Message.Contains("not initialised")).Level);

        WithSoundManager();
        Run(noClip);
        Run(noTarget);
        Run(noVariable);
        // Both noClip and noVariable lack a clip, yet the message appears once: an action with no
        // variable for its result stops before it looks at the clip.
        Assert.Equal(1, log.Count("Missing Audio Clip!"));
        Assert.All(new[] { noClip, noManager, noTarget, noVariable }, a => Assert.Null(a.controller.Value));
    }
}
