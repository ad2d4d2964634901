using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A popcorn machine whose three colour buttons fill the box in its socket with popcorn of that colour. Only its
/// saved settings so far.
/// </summary>
public class ZPCCinemaPopcornMachine : ZPBehaviour
{
    public ZPClickableObject? redButton;
    public ZPClickableObject? yellowButton;
    public ZPClickableObject? blueButton;
    public Sprite? yellowSprite;
    public Sprite? redSprite;
    public Sprite? blueSprite;
    public ZPDraggableObject? yellowPopcorn;
    public ZPDraggableObject? redPopcorn;
    public ZPDraggableObject? bluePopcorn;
    public ZPSocket? popcornSocket;
    public ParticleSystem? yellowParticleSystem;
    public ParticleSystem? redParticleSystem;
    public ParticleSystem? blueParticleSystem;
    public ZPEInstantiateParticleSystem? yellowInst;
    public ZPEInstantiateParticleSystem? redInst;
    public ZPEInstantiateParticleSystem? blueInst;
    public ParticleSystem? selectedParticle;
    public Sprite? selectedFillPopcorn;
    public ZPDraggableObject? selectedPopcorn;
    public bool isPlaying;
    public ZPEPopcornBox? popcornBox;
    public Animator? anim;
    public ZPEToggleAnimation? toggleAnim;
    public AudioClip? loopSound;
}
