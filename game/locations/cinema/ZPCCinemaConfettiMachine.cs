using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>A confetti cannon that fires a copy of its effect when pressed. Only its saved settings so far.</summary>
public class ZPCCinemaConfettiMachine : ZPInteractive
{
    public AudioClip? confettiSound;
    public Transform? hereToInstantiateThePS;
    public SceneObject? particleTemplate;
    public bool rotateLeft;
    // Local rotation of the effect, Euler angles in degrees.
    public Vector3 startRotation;
}
