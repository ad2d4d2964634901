using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A safe that opens after a number of presses. Only its saved settings so far.</summary>
public class ZPCCinemaSafe : ZPInteractive
{
    public int clickNr;
    public Animator? anim;
    public BoxCollider2D? doorBoxCollider;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public bool isOpen;
}
