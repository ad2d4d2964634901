using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Two toy horses with riders that charge at each other when the button is pressed. Only its saved settings so far.</summary>
public class ZPEJoust : ZPBehaviour
{
    public AudioClip? horseWhining;
    public AudioClip? horseRun;
    public AudioClip? horseImpact;
    public Transform? leftHorse;
    public Transform? leftImpactPlace;
    public ZPSocket? leftHorseSocket;
    public Transform? rightHorse;
    public Transform? rightImpactPlace;
    public ZPSocket? rightHorseSocket;
    public ZPClickableObject? joust;
    public Vector3 endLeftGlobal;
    public Vector3 endRightGlobal;
}
