using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The item rocks, with a looping sound, while it sits in one of some sockets.</summary>
public class ZPEOnReceiveRotation : ZPInteractive
{
    public List<ZPTagsDefinitions.SensitiveType>? mySockets = new();
    public float myAngle = 30f;
    public float myDuration = 1f;
    public float myStartDelay;
    public float myEndDelay;
    public bool rotateOnHold;
    public AudioClip? mySound;
    public float myVolume = 1f;
    public float myPitch = 1f;
    public ZPAudioController? mySoundController;
}
