using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A boiler whose two levers move its temperature from frozen through calm to steaming. Only its saved settings so
/// far.
/// </summary>
public class ZPCGrandparentsBoiler : ZPBehaviour
{
    public Transform? sensorArrowRotateThis;
    public Animator? frost;
    public ParticleSystem? steam;
    public SpriteRenderer? indicator;
    public ZPClickableObject? redLever;
    public ZPClickableObject? blueLever;
    public Color blue;
    public Color red;
    public Color green;
    public Transform? min;
    public Transform? max;
    public Transform? arrow;
    public int places;
    public AudioClip? iceSound;
    public AudioClip? steamSound;
    public float maximumAngle;
}
