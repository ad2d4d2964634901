using System.Collections;
using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A ring of sounds that all run from the start, silent; each tap makes the next one audible (an empty slot is a
/// silent step). A particle spawner plays while a sound is audible. The audible index is saved.
/// </summary>
public class ZPCHomeOnClickAudios : ZPBehaviour
{
    public AudioClip?[]? audios;
    public int currentSound;
    public bool loop = true;
    public bool playOnStart = true;
    public float volume = 1f;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public ZPEInstantiateParticleSystem? ps;

    ZPAudioController?[] sounds = Array.Empty<ZPAudioController?>();
    ZPClickableObject? clickable;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        // The first selection steps onto the stored index.
        currentSound--;
        InitSounds();
        clickable = GetComponent<ZPClickableObject>();
        if (clickable != null) clickable.OnPointerDown += HandlePointerDown;
        if (playOnStart) HandlePointerDown(this, WorldPosition);
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (clickable != null) clickable.OnPointerDown -= HandlePointerDown;
    }

    /// <summary>One locked controller per clip under this object, following the camera's depth, playing at volume 0.</summary>
    public void InitSounds() => sounds = OwnSounds.OnePerClip(audios, Transform, loop, controller =>
    {
        controller.Play();
        controller.Volume = 0f;
        controller.Distance = minDistance;
        controller.MaxDistance = maxDistance;
    });

    public void HandlePointerDown(object sender, Vector2 position)
    {
        int count = audios?.Length ?? 0;
        if (count == 0) return;
        if (currentSound >= 0 && currentSound < sounds.Length && sounds[currentSound] is { } audible) audible.Volume = 0f;
        currentSound++;
        // A stored index past the end (a ring shortened since the save) or below −1 starts the ring again.
        if (currentSound >= count || currentSound < 0) currentSound = 0;
        if (currentSound >= sounds.Length || sounds[currentSound] is not { } next)
        {
            StopParticleSystem();
            return;
        }
        next.Volume = volume;
        PlayParticleSystem();
    }

    public void PlayParticleSystem()
    {
        if (ps != null && ps.ParticleSystem is { IsPlaying: false } system) system.Play();
    }

    public void StopParticleSystem()
    {
        if (ps != null && ps.ParticleSystem is { IsPlaying: true } system) system.Stop();
    }
}
