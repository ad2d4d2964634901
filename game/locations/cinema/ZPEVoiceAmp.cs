using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A microphone that, put into a character's hand, makes the character speak with a voice of its gender. Only its
/// saved settings so far.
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
}
