using Engine.Audio;
using Engine.Scene;
using Engine.StateMachine;

namespace Zeparo.Core;

/// <summary>
/// Gives a state machine a sound controller of the sound service for its own use: the controller lands in
/// <see cref="controller"/>, attached to the owner or a given object when 3D; it plays nothing itself, the
/// machine's later actions do.
/// </summary>
public class AudioControllerAllocation : FsmAction
{
    public FsmObject clip = new() { ObjectType = typeof(AudioClip) };
    public FsmOwnerDefault sceneObject = new();
    public FsmBool lockController = new();
    public FsmBool is3D = new();
    public FsmBool playOnCreated = new();
    public FsmObject controller = new() { ObjectType = typeof(ZPAudioController) };

    public override void Reset()
    {
        clip = new FsmObject { ObjectType = typeof(AudioClip) };
        sceneObject = new FsmOwnerDefault();
    }

    public override void OnEnter()
    {
        DoPlaySound();
        Finish();
    }

    // A flag that is not given reads false.
    static bool IsSet(FsmBool? flag) => flag is { IsNone: false, Value: true };

    public void DoPlaySound()
    {
        if (controller == null || controller.IsNone) return;
        if (clip?.Value is not AudioClip audio)
        {
            LogWarning("Missing Audio Clip!");
            return;
        }
        var sounds = ZPSoundManager.Instance;
        if (sounds == null)
        {
            LogWarning("ZPSoundManager not initialised!");
            return;
        }
        var target = sceneObject?.Resolve(Fsm);
        if (!target.IsAlive()) return;
        var allocated = sounds.AllocForCustomUse(audio, IsSet(lockController), IsSet(is3D), target.Transform);
        controller.Value = allocated;
        if (allocated?.Source is { } source) source.PlayOnAwake = IsSet(playOnCreated);
    }
}
