/*
 * Plays a looping breathing clip through a controller allocated in Start, which the drop, removal
 * and save handlers then share. A qualifying drop starts the clip and a timer that stops it.
 * Removal and the save event both go through HandleBeforeSave, which clears that timer as well as
 * the sound.
 */
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A gas mask: put on a character's face it breathes for 3 s; taking it off or a save cuts that short.</summary>
public class ZPEGasMaskSound : ZPInteractive
{
    public const string MaskTag = "Default\\CharMask";
    public const float BreathSeconds = 3f;

    public AudioClip? breathingSound;
    public ZPAudioController? ac;

    protected internal override void Start()
    {
        ac = ZPSoundManager.Instance?.AllocForCustomUse(breathingSound, false, true, Transform);
        if (ac != null)
        {
            ac.Loop = true;
            ac.LockZToCamera = true;
        }
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (!AccessoryTags.Named(socket, MaskTag) || AccessoryTags.Character(socket) == null) return;
        ac?.Play();
        Invoke(nameof(DisableSound), BreathSeconds);
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        base.OnRemovedFromSocket(sender, socket);
        HandleBeforeSave();
    }

    public void DisableSound() => ac?.Stop();

    public void HandleBeforeSave()
    {
        // Without this, a mask worn at 0 s, removed at 1 s and worn again at 2 s would fall silent
        // at 3 s, on the old timer, instead of 5 s.
        CancelInvoke();
        ac?.Stop();
    }
}
