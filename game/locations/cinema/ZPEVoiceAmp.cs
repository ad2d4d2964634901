using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A microphone that, put into a character's hand, makes the character speak with a random voice of its gender and
/// shows sound waves; taken away, the voice stops at once. No voice outlives a save or the microphone.
/// </summary>
public class ZPEVoiceAmp : ZPInteractive
{
    public List<AudioClip> maleVoices = new();
    public List<AudioClip> femaleVoices = new();
    public bool loopSound;
    public bool is3D;
    public ParticleSystem? ps;
    public ZPEInstantiateParticleSystem? instPart;
    public ZPAudioController? acMale;
    public ZPAudioController? acFemale;
    public ZPDraggableObject? tempDraggable;
    public ZPECharacterController? character;
    public bool voiceIsPlaying;

    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        ps = CinemaParts.Effect(instPart, null);
        CinemaParts.Stop(ps);
        beforeSave.Listen(HandleBeforeSave);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
        // A flat voice plays under the sound service and would go on without the microphone.
        StopVoices();
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        tempDraggable = GetObject<ZPDraggableObject>();
        var holder = GetComponentInParent<ZPECharacterController>();
        if (holder == null) return;
        character = holder;
        CinemaParts.Play(ps);
        PlayMySound();
    }

    public void PlayMySound()
    {
        if (!character.IsAlive()) return;
        bool female = character!.gender == CharacterGender.Female;
        var voice = Voice(female ? femaleVoices : maleVoices);
        if (female)
        {
            acFemale = voice;
            acMale = null;
        }
        else
        {
            acMale = voice;
            acFemale = null;
        }
        voiceIsPlaying = true;
    }

    // An empty list has no voice to draw.
    ZPAudioController? Voice(List<AudioClip> voices)
    {
        if (voices.Count == 0 || ZPSoundManager.Instance is not { } sound) return null;
        var clip = voices[Rand.Range(0, voices.Count)];
        var controller = sound.Play(clip, 1f, 0f, loopSound, is3D, Transform, false, false, 1f);
        if (controller != null && is3D && !sound.lockZToCamera.Contains(controller)) sound.lockZToCamera.Add(controller);
        return controller;
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        base.OnRemovedFromSocket(sender, socket);
        character = null;
        StopVoices();
        CinemaParts.Stop(ps);
        voiceIsPlaying = false;
    }

    void StopVoices()
    {
        CinemaParts.Stop(acMale);
        CinemaParts.Stop(acFemale);
    }

    public void HandleBeforeSave()
    {
        if (CinemaParts.Exists(ps))
        {
            ps!.Stop();
            ps.Clear();
        }
        StopVoices();
        voiceIsPlaying = false;
    }
}
