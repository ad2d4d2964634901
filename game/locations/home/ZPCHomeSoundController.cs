using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A held sound that taps, receipts and its own clickable switch on and off; other reactions share it and read
/// <see cref="isPlaying"/>, which is saved, so a restored room starts the sound again.
/// </summary>
public class ZPCHomeSoundController : ZPBehaviour
{
    public AudioClip? sound;
    public bool loopSound;
    public bool is3D;
    public bool isPlaying;
    public ZPClickableObject? clickable;

    ZPAudioController? soundController;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (sound != null && ZPSoundManager.Instance is { } manager)
        {
            soundController = manager.AllocForCustomUse(sound, lockController: true);
            if (soundController != null)
            {
                soundController.Loop = loopSound;
                if (is3D) OwnSounds.PlaceUnder(soundController, Transform);
            }
            if (clickable != null) clickable.OnPointerDown += Clickable_OnPointerDown;
        }
        HandleSound(isPlaying);
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (clickable != null) clickable.OnPointerDown -= Clickable_OnPointerDown;
        // A flat controller lives under the game manager, not under this object: left there, every room
        // restored after a save would add one more loop beside the one it takes.
        if (soundController.IsAlive() && !soundController!.Transform.IsChildOf(Transform))
            ZPSoundManager.Instance?.GiveBack(soundController);
        soundController = null;
    }

    /// <summary>Starts or stops the sound; <see cref="isPlaying"/> changes only when the controller's state does.</summary>
    public void HandleSound(bool playSound)
    {
        if (!soundController.IsAlive()) return;
        bool playing = soundController!.IsPlaying;
        if (!playing && playSound)
        {
            soundController.Play();
            isPlaying = true;
        }
        else if (playing && !playSound)
        {
            soundController.Stop();
            isPlaying = false;
        }
    }

    public void Clickable_OnPointerDown(object sender, Vector2 position)
    {
        if (soundController.IsAlive()) HandleSound(!soundController!.IsPlaying);
    }
}
